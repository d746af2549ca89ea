namespace Delve.Engine;

/// <summary>
/// The first damaged asset file met in this run (one per running game). Every exception the engine catches
/// passes through the log, which hands asset faults here; the host stops the game once one is known, before
/// anything more is saved.
/// </summary>
public static class AssetFaults
{
    public static AssetException? First => Volatile.Read(ref EngineContext.Current.FirstAssetFault);

    /// <summary>Keeps <paramref name="e"/> (or the asset fault inside it) when it is the first one.</summary>
    public static void Notice(Exception e)
    {
        for (Exception? x = e; x is not null; x = x.InnerException)
        {
            if (x is AssetException a)
            {
                Interlocked.CompareExchange(ref EngineContext.Current.FirstAssetFault, a, null);
                return;
            }
        }
    }

    public static void Clear() => Volatile.Write(ref EngineContext.Current.FirstAssetFault, null);
}
