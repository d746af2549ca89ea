using Delve.Engine;

namespace Delve.Tests;

/// <summary>
/// One test's running game: a fresh engine context entered on the test's thread (clocks, input, random
/// source, preferences, screen, active scene, program state, sound, the game's singletons) and the log
/// captured. Disposing it leaves all of that; only what is still one per process (the log's capture) is put
/// back by hand, here and nowhere else.
/// </summary>
public sealed class TestGame : IDisposable
{
    private readonly EngineContext _context = EngineContext.Enter();

    /// <param name="seed">the random source's seed; without one the draws differ from run to run</param>
    public TestGame(int? seed = null)
    {
        if (seed is { } s) Rand.Source = new SeededRandomSource(s);
        Log.Capture = true;
        Log.ClearCaptured();
    }

    public void Dispose()
    {
        Log.Capture = false;
        _context.Dispose();
    }
}
