/*
 * Reads the options, runs the generator once and prints the time taken. An unknown option returns
 * 2 before anything is generated; a completed run returns 0.
 */
using System.Diagnostics;
using System.Globalization;
using Delve.ArtGen;

// dotnet run --project tools/Delve.ArtGen -- --seed 1 --out assets [--contact docs/art/contact-sheet.png]
int seed = 1;
string outDir = "assets";
string? contact = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--seed": seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--out": outDir = args[++i]; break;
        case "--contact": contact = args[++i]; break;
        default:
            Console.Error.WriteLine($"unknown option '{args[i]}' (use --seed N --out DIR --contact FILE)");
            return 2;
    }
}
// Resolved after the loop, so option order does not matter. The full path is needed because
// "assets" alone has no parent name.
contact ??= Path.Combine(Path.GetDirectoryName(Path.GetFullPath(outDir))!, "docs", "art", "contact-sheet.png");
var clock = Stopwatch.StartNew();
ArtGenerator.Generate(outDir, seed, contact);
Console.WriteLine($"seed {seed} -> {outDir} and {contact} in {clock.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s");
return 0;
