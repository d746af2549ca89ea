using System.Diagnostics;

namespace Delve.Bench;

/// <summary>Timing helpers shared by the figures: warm up, then the median of several runs.</summary>
public static class Measure
{
    /// <summary>Median microseconds of one call of <paramref name="action"/> over <paramref name="runs"/> timed runs.</summary>
    public static double MedianMicroseconds(Action action, int warmup = 50, int runs = 200)
    {
        for (int i = 0; i < warmup; i++) action();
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
