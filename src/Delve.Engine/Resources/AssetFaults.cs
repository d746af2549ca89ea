namespace Delve.Engine;

/// <summary>
/// The first damaged asset file met in this run. Every exception the engine catches passes through the log,
/// which hands asset faults here; the host stops the game once one is known, before anything more is saved.
/// </summary>
public static class AssetFaults
{
    private static AssetException? _first;

    public static AssetException? First => Volatile.Read(ref _first);

    /// <summary>Keeps <paramref name="e"/> (or the asset fault inside it) when it is the first one.</summary>
    public static void Notice(Exception e)
    {
        for (Exception? x = e; x is not null; x = x.InnerException)
        {
            if (x is AssetException a)
            {
                Interlocked.CompareExchange(ref _first, a, null);
                return;
            }
        }
    }

    public static void Clear() => Volatile.Write(ref _first, null);
}
