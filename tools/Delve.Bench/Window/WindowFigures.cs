using System.Diagnostics;
using System.Globalization;

namespace Delve.Bench;

/// <summary>
/// The figures that need the real window, measured with the game's own frame statistics: the base, the bag
/// open on a full equipment page, and 40 monsters fighting at level 30 (the mean update and draw of each
/// second in a steady stretch, the median of those seconds, then the median of the runs, the scenarios
/// taking turns so a busy machine weighs on all alike); and the start-up, from launch to the first frame
/// presented (the title is on it), as shipped and with --server naming a shared server instead of the
/// game's own (startup.title_ms_with_server_option; an address nobody serves, so only the start counts).
/// They need an X display (DISPLAY, for example Xvfb :N); without one they print that and are skipped.
/// DELVE_BENCH_RUNS sets the runs of each (3 by default).
/// </summary>
public sealed class WindowFigures : IFigure
{
    public int Order => 200;

    // scenario, seconds measured (from, to) on the statistics' clock, figure name
    private static readonly (string Scenario, double From, double To, string Figure)[] Scenarios =
    [
        ("base", 10, 16, "frame.base"),
        ("bag", 10, 16, "frame.bag_open"),
        ("fight", 12, 18, "frame.fight_40"),
    ];

    public void Run(Action<string, double, string> report)
    {
        if (!BenchArgs.WantsAny("frame.", "startup.")) return;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("frame.* and startup.title_ms need an X display: start Xvfb :N and set DISPLAY=:N");
            return;
        }
        int runs = int.TryParse(Environment.GetEnvironmentVariable("DELVE_BENCH_RUNS"), CultureInfo.InvariantCulture, out int r) && r > 0 ? r : 3;
        if (BenchArgs.WantsAny("frame."))
        {
            var results = Scenarios.Select(_ => new List<Second>()).ToArray();
            for (int run = 0; run < runs; run++)
                for (int i = 0; i < Scenarios.Length; i++)
                    if (BenchArgs.WantsAny(Scenarios[i].Figure)) results[i].Add(Scenario(Scenarios[i]));
            for (int i = 0; i < Scenarios.Length; i++)
            {
                var all = results[i];
                if (all.Count == 0) continue;
                string f = Scenarios[i].Figure;
                report(f + "_ms", Median(all.Select(s => s.Update + s.Draw)), "ms");
                report(f + "_update_ms", Median(all.Select(s => s.Update)), "ms");
                report(f + "_draw_ms", Median(all.Select(s => s.Draw)), "ms");
                report(f + "_p99_draw_ms", Median(all.Select(s => s.DrawP99)), "ms");
                report(f + "_alloc_bytes_per_frame", Median(all.Select(s => s.AllocPerFrame)), "B");
                report(f + "_frame_thread_alloc_bytes_per_frame", Median(all.Select(s => s.FrameThreadAllocPerFrame)), "B");
                report(f + "_cpu_ms", Median(all.Select(s => s.CpuPerFrame)), "ms");
            }
        }
        if (BenchArgs.WantsAny("startup."))
        {
            // the game as shipped, and pointed at a shared server (an address nobody serves, so nothing
            // answers): side by side, taking turns
            var title = new List<double>();
            var shared = new List<double>();
            for (int run = 0; run < Math.Max(runs, 5); run++)
            {
                title.Add(FirstFrame([]));
                shared.Add(FirstFrame(["--server", "http://127.0.0.1:9"]));
            }
            report("startup.title_ms", Median(title), "ms");
            report("startup.title_ms_with_server_option", Median(shared), "ms");
        }
    }

    private readonly record struct Second(double Update, double Draw, double DrawP99, double AllocPerFrame, double FrameThreadAllocPerFrame, double CpuPerFrame);

    private static Second Scenario((string Scenario, double From, double To, string Figure) s)
    {
        string dir = Path.Combine(Path.GetTempPath(), "delve-bench-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string script = Path.Combine(dir, "input.txt");
            File.WriteAllLines(script, ["4 click 640 360", string.Create(CultureInfo.InvariantCulture, $"{s.To + 1.5} quit")]);
            string stats = Path.Combine(dir, "frames.txt");
            var (file, prefix) = Self();
            Launch(file, [.. prefix, "--window", s.Scenario, "--data-dir", Path.Combine(dir, "data"), "--seed", "1", "--input", script, "--frame-stats", stats]);
            var seconds = Lines(stats).Where(l => l.ContainsKey("t") && l["t"] > s.From && l["t"] <= s.To).ToList();
            if (seconds.Count == 0) throw new InvalidOperationException($"{s.Scenario}: no frame statistics between {s.From} and {s.To} s");
            return new Second(Median(seconds.Select(l => l["update_mean_ms"])), Median(seconds.Select(l => l["draw_mean_ms"])),
                Median(seconds.Select(l => l["draw_p99_ms"])), seconds.Sum(l => l["alloc_bytes"]) / seconds.Sum(l => l["frames"]),
                seconds.Sum(l => l["frame_alloc_bytes"]) / seconds.Sum(l => l["frames"]),
                Median(seconds.Select(l => l["cpu_ms_per_frame"])));
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    // Launch of the desktop program itself (not the bench) on a fresh data folder, to its first frame.
    private static double FirstFrame(string[] extra)
    {
        string dir = Path.Combine(Path.GetTempPath(), "delve-bench-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string stats = Path.Combine(dir, "frames.txt");
            Launch("dotnet", [ShippedGame(), "--data-dir", Path.Combine(dir, "data"), "--frames", "2", "--frame-stats", stats, .. extra]);
            return Lines(stats).First(l => l.ContainsKey("first_frame_ms"))["first_frame_ms"];
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    // The desktop program's own build of this configuration (precompiled in Release, as it ships; the bench
    // itself is not, so that its in-process figures time the runtime's optimised code as before), else the
    // copy beside the bench.
    private static string ShippedGame()
    {
        string here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        string tail = Path.Combine(Path.GetFileName(Path.GetDirectoryName(here)!), Path.GetFileName(here)); // Release/net10.0
        for (var dir = new DirectoryInfo(here); dir is not null; dir = dir.Parent)
        {
            string game = Path.Combine(dir.FullName, "src", "Delve.Desktop", "bin", tail, "Delve.dll");
            if (File.Exists(game)) return game;
        }
        return Path.Combine(AppContext.BaseDirectory, "Delve.dll");
    }

    private static (string File, string[] Prefix) Self()
    {
        string process = Environment.ProcessPath!;
        return Path.GetFileNameWithoutExtension(process) == "dotnet" ? (process, [typeof(WindowRun).Assembly.Location]) : (process, []);
    }

    private static void Launch(string file, string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not finish in two minutes");
        }
    }

    private static List<Dictionary<string, double>> Lines(string file) =>
        File.ReadAllLines(file).Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split('=')).Where(kv => kv.Length == 2)
            .ToDictionary(kv => kv[0], kv => double.Parse(kv[1], CultureInfo.InvariantCulture))).ToList();

    private static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }
}
