using System.Runtime;

namespace Delve.Engine;

/// <summary>
/// Holds the garbage collector off while the game starts. The start allocates about 100 MB (the scene files'
/// trees, the objects built from them, the fonts) and keeps little of it, but a collection in the middle of
/// it must walk everything still being built: eight of them cost some 160 ms before the title. The program
/// holds collections off from its first line until the first frame is shown, then clears the start's garbage
/// in one background collection (a few milliseconds' pause, while the title waits for its prompt) rather than
/// leaving it to a long pause somewhere in play, where little is allocated. Past the budget the runtime
/// collects anyway, which ends the hold by itself.
/// </summary>
public static class StartUpCollector
{
    private const long Budget = 256L * 1024 * 1024;
    private static int _held;

    public static void Hold()
    {
        if (Interlocked.Exchange(ref _held, 1) == 1) return;
        try
        {
            if (!GC.TryStartNoGCRegion(Budget)) Volatile.Write(ref _held, 0);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentOutOfRangeException)
        {
            // already inside such a region, or a runtime whose limit is lower: start with collections as usual
            Volatile.Write(ref _held, 0);
        }
    }

    /// <summary>Ends the hold (called after every frame; only the first call does anything).</summary>
    public static void Release()
    {
        if (Volatile.Read(ref _held) == 0 || Interlocked.Exchange(ref _held, 0) == 0) return;
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return; // the budget ran out and the runtime ended it
        try { GC.EndNoGCRegion(); }
        catch (InvalidOperationException) { return; } // ended by a collection in between
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }
}
