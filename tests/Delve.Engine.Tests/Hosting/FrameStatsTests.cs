using Delve.Tests;

using System.Globalization;

namespace Delve.Engine.Tests;

public class FrameStatsTests
{
    internal static Dictionary<string, double> Fields(string line) =>
        line.Split(' ').Select(p => p.Split('=')).ToDictionary(kv => kv[0], kv => double.Parse(kv[1], CultureInfo.InvariantCulture));

    [Fact]
    public void OneLineASecondWithMeanP99AndTheWorstFrame()
    {
        // A clock in milliseconds: frames of 1 ms update and 4 ms draw, one of them a 40 ms draw.
        long now = 0;
        var text = new StringWriter();
        var stats = new FrameStats(text, () => now, ticksPerSecond: 1000);
        for (int f = 0; f < 200; f++)
        {
            stats.BeginUpdate(); now += 1; stats.EndUpdate();
            stats.BeginDraw(); now += f == 50 ? 40 : 4; stats.EndDraw();
        }
        var lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.StartsWith("first_frame_ms=", lines[0]);
        Assert.Single(lines, l => l.StartsWith("t=", StringComparison.Ordinal));
        var s = Fields(lines[1]);
        // the second is full after 193 frames (193 × 5 ms + 36 ms = 1001 ms)
        Assert.Equal(193, s["frames"]);
        Assert.Equal(1.001, s["t"], 3);
        Assert.Equal(1.0, s["update_mean_ms"], 3);
        Assert.Equal((192 * 4 + 40) / 193.0, s["draw_mean_ms"], 3);
        Assert.Equal(4.0, s["draw_p99_ms"], 3); // one slow frame in 193 is beyond the 99th percentile
        Assert.Equal(41.0, s["worst_frame_ms"], 3);
        foreach (var key in new[] { "update_p99_ms", "gc0", "gc1", "gc2", "alloc_bytes", "rss_bytes" }) Assert.True(s.ContainsKey(key), key);
        Assert.True(s["rss_bytes"] > 0);
    }

    [Fact]
    public void TheNextSecondCountsOnlyItsOwnFrames()
    {
        long now = 0;
        var text = new StringWriter();
        var stats = new FrameStats(text, () => now, ticksPerSecond: 1000);
        void Frame(int update, int draw)
        {
            stats.BeginUpdate(); now += update; stats.EndUpdate();
            stats.BeginDraw(); now += draw; stats.EndDraw();
        }
        for (int f = 0; f < 10; f++) Frame(50, 50);  // one second of slow frames
        for (int f = 0; f < 500; f++) Frame(1, 1);   // then a second of fast ones, more than the first arrays hold
        var seconds = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("t=", StringComparison.Ordinal)).Select(Fields).ToList();
        Assert.Equal(2, seconds.Count);
        Assert.Equal((10, 50.0, 100.0), (seconds[0]["frames"], seconds[0]["draw_mean_ms"], seconds[0]["worst_frame_ms"]));
        Assert.Equal((500, 1.0, 2.0), (seconds[1]["frames"], seconds[1]["update_p99_ms"], seconds[1]["worst_frame_ms"]));
    }

    [Fact]
    public void PassTimesAreEachFramesMeanPerPassAndStartAfreshEachSecond()
    {
        long now = 0;
        var text = new StringWriter();
        var stats = new FrameStats(text, () => now, ticksPerSecond: 1000);
        stats.TimePasses("world", "interface");
        // 200 frames of 5 ms fill the first second exactly; then frames of 3 ms
        for (int f = 0; f < 600; f++)
        {
            stats.BeginUpdate(); stats.EndUpdate();
            stats.BeginDraw();
            stats.MarkPasses();
            now += f < 200 ? 3 : 1; stats.EndPass(0);
            now += 1; // between passes: counted in the next one
            now += 1; stats.EndPass(1);
            stats.EndPass(7); // a pass nobody named: ignored
            stats.EndDraw();
        }
        var seconds = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("t=", StringComparison.Ordinal)).Select(Fields).ToList();
        Assert.True(seconds.Count >= 2);
        Assert.Equal(3.0, seconds[0]["pass_world_ms"], 3);
        Assert.Equal(2.0, seconds[0]["pass_interface_ms"], 3);
        Assert.Equal((1.0, 2.0), (seconds[1]["pass_world_ms"], seconds[1]["pass_interface_ms"]));
        Assert.DoesNotContain(seconds[0].Keys, k => k.StartsWith("pass_", StringComparison.Ordinal) && k is not ("pass_world_ms" or "pass_interface_ms"));
    }

    [Fact]
    public void TheHeadlessHostWritesTheFileNamedByTheOption()
    {
        string dir = Path.Combine(Path.GetTempPath(), "delve-stats-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(dir, "stats", "frames.txt");
        string assets = Path.Combine(dir, "assets");
        // an assets folder with nothing in it: the host checks what it holds before the first frame
        foreach (string sub in new[] { "scene", "sprites", "audio" }) Directory.CreateDirectory(Path.Combine(assets, sub));
        try
        {
            using var game = new TestGame();
            var options = GameOptions.Parse(["--headless", "--frames", "30", "--data-dir", Path.Combine(dir, "data"), "--assets", assets, "--frame-stats", file]);
            Assert.Equal(file, options.FrameStatsFile);
            using var host = new GameHost(options, _ => { });
            host.RunHeadless();
            Assert.Null(host.Fatal);
            Assert.StartsWith("first_frame_ms=", File.ReadAllText(file));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

/// <summary>
/// Counts the bytes its own thread allocates, to the byte: with other tests running alongside, a frame now and
/// then counts a few kilobytes that no code of the frame made, so it has the process to itself.
/// </summary>
[Collection(AloneInTheProcess.Name)]
public class FrameStatsAllocationTests
{
    [Fact]
    public void TheFrameThreadsBytesAreCountedWithoutTheStatisticsOwnLine()
    {
        long now = 0;
        var text = new StringWriter();
        byte[]? kept = null;
        // a first second on statistics of their own, so the types' first use is not counted below
        var stats = new FrameStats(new StringWriter(), () => now, ticksPerSecond: 1000);
        for (int f = 0; f < 101; f++) Frame(0);
        stats = new FrameStats(text, () => now, ticksPerSecond: 1000);
        void Frame(int bytes)
        {
            stats.BeginUpdate(); now += 5; if (bytes > 0) kept = new byte[bytes]; stats.EndUpdate();
            stats.BeginDraw(); now += 5; stats.EndDraw();
        }
        for (int f = 0; f < 100; f++) Frame(1000); // a second that allocates a thousand bytes a frame
        for (int f = 0; f < 100; f++) Frame(0);    // then one that allocates nothing
        for (int f = 0; f < 100; f++) Frame(0);
        GC.KeepAlive(kept);
        var seconds = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("t=", StringComparison.Ordinal)).Select(FrameStatsTests.Fields).ToList();
        Assert.Equal(3, seconds.Count);
        Assert.InRange(seconds[0]["frame_alloc_bytes"], 100 * 1000, 100 * 1000 + 4096);
        // the line written at the end of the first second (and of the second) is not the frames' doing
        Assert.Equal(0, seconds[1]["frame_alloc_bytes"]);
        Assert.Equal(0, seconds[2]["frame_alloc_bytes"]);
        Assert.True(seconds[0]["alloc_bytes"] >= seconds[0]["frame_alloc_bytes"]);
    }
}
