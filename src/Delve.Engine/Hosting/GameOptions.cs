using System.Globalization;

namespace Delve.Engine;

/// <summary>The program's command-line options, for play and for automation.</summary>
public sealed class GameOptions
{
    public string? DataDir;
    public int? Seed;
    /// <summary>Quit after this many frames.</summary>
    public int? Frames;
    /// <summary>A screenshot written at exit.</summary>
    public string? Screenshot;
    public string? ShotsDir;
    public int ShotEvery;
    public string? InputFile;
    /// <summary>No window; every frame is exactly 1/60 s, run as fast as it goes.</summary>
    public bool Headless;
    public string? AssetsDir;
    /// <summary>A scene file to load instead of the main scene (tools such as the interface gallery).</summary>
    public string? SceneFile;
    /// <summary>A shared game server (http or https) instead of the one the desktop game runs itself.</summary>
    public string? Server;
    /// <summary>Frame statistics, one line a second, into this file.</summary>
    public string? FrameStatsFile;
    /// <summary>With the frame statistics: wait for the graphics after each drawing pass and time each one (slows the frame; for profiling).</summary>
    public bool PassTimes;
    public int Width = 1280;
    public int Height = 720;

    /// <summary>The sides a window may ask for (the window itself is kept within the screen).</summary>
    public const int MinSize = 64, MaxSize = 16384;

    public const string Usage =
        "options: --data-dir DIR  --seed N  --frames N  --screenshot FILE  --shots DIR --shot-every N\n" +
        "         --input FILE  --headless  --assets DIR  --size WxH  --scene FILE  --server URL  --frame-stats FILE [--pass-times]";

    /// <summary>Reads the options; an unknown option or a bad value is a <see cref="FormatException"/>.</summary>
    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        var o = new GameOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Next() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{a} needs a value");
            int NextInt()
            {
                string v = Next();
                return int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : throw new FormatException($"{a}: '{v}' is not a whole number");
            }
            switch (a)
            {
                case "--data-dir": o.DataDir = Next(); break;
                case "--seed": o.Seed = NextInt(); break;
                case "--frames": o.Frames = NextInt(); break;
                case "--screenshot": o.Screenshot = Next(); break;
                case "--shots": o.ShotsDir = Next(); break;
                case "--shot-every": o.ShotEvery = NextInt(); break;
                case "--input": o.InputFile = Next(); break;
                case "--headless": o.Headless = true; break;
                case "--assets": o.AssetsDir = Next(); break;
                case "--scene": o.SceneFile = Next(); break;
                case "--server":
                    string url = Next();
                    if (!Uri.TryCreate(url, UriKind.Absolute, out var server) || server.Scheme is not ("http" or "https"))
                        throw new FormatException($"--server: '{url}' is not an http:// or https:// address");
                    o.Server = url;
                    break;
                case "--frame-stats": o.FrameStatsFile = Next(); break;
                case "--pass-times": o.PassTimes = true; break;
                case "--size":
                    string s = Next();
                    int x = s.IndexOf('x');
                    if (x <= 0 || !int.TryParse(s[..x], CultureInfo.InvariantCulture, out o.Width) || !int.TryParse(s[(x + 1)..], CultureInfo.InvariantCulture, out o.Height))
                        throw new FormatException($"--size: '{s}' is not WIDTHxHEIGHT");
                    if (o.Width is < MinSize or > MaxSize || o.Height is < MinSize or > MaxSize)
                        throw new FormatException($"--size: {s} is out of range; each side must be from {MinSize} to {MaxSize} pixels");
                    break;
                default: throw new FormatException($"unknown option '{a}'");
            }
        }
        if (o.ShotsDir is not null && o.ShotEvery <= 0) throw new FormatException("--shots needs --shot-every N");
        if (o.PassTimes && o.FrameStatsFile is null) throw new FormatException("--pass-times needs --frame-stats FILE");
        if (o.Frames is <= 0) throw new FormatException("--frames must be positive");
        return o;
    }
}
