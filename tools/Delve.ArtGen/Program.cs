using System.Globalization;
using Delve.ArtGen;

int seed = 1;
string outDir = "assets";
string? preview = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--seed": seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--out": outDir = args[++i]; break;
        case "--preview": preview = args[++i]; break;
    }
}
if (preview != null) { Preview.Run(preview); return; }
Console.WriteLine($"seed {seed} -> {outDir}");
