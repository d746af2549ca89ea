using System.Diagnostics;

namespace Delve.Bench;

/// <summary>Timing helpers shared by the figures: warm up, then the median of several runs.</summary>
public static class Measure
{
    /// <summary>
    /// Median microseconds of one call of <paramref name="action"/> over <paramref name="runs"/> timed runs.
    /// With <paramref name="warmupMs"/>, the warm-up also lasts at least that long: the runtime compiles a
    /// method fully only after it has run a while (first quickly, then optimised in the background), so a
    /// figure of code the game runs every frame is taken once that has happened, not of the first quick code.
    /// </summary>
    public static double MedianMicroseconds(Action action, int warmup = 50, int runs = 200, double warmupMs = 0)
    {
        var warm = Stopwatch.StartNew();
        for (int i = 0; i < warmup || warm.Elapsed.TotalMilliseconds < warmupMs; i++) action();
        var samples = new double[runs];
        var sw = new Stopwatch();
        for (int i = 0; i < runs; i++)
        {
            sw.Restart();
            action();
            sw.Stop();
            samples[i] = sw.Elapsed.TotalMicroseconds;
        }
        Array.Sort(samples);
        return samples[runs / 2];
    }

    /// <summary>Bytes allocated on this thread by one call, averaged over <paramref name="runs"/> calls after a warm-up.</summary>
    public static double AllocatedBytes(Action action, int warmup = 50, int runs = 200)
    {
        for (int i = 0; i < warmup; i++) action();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++) action();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)runs;
    }
}
