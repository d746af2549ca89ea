namespace Delve.Engine;

/// <summary>
/// The state of one running game behind the engine's statics: the input state (<see cref="Input"/>), the
/// random source (<see cref="Rand"/>), the preference store (<see cref="Prefs"/>), the screen (<see cref="Screen"/>), the active scene (<see cref="Scene.Active"/>),
/// the program's state (<see cref="Application"/>), sound (<see cref="Audio"/>), text measures
/// (<see cref="Fonts"/>), the world's drawing order and the physics queries' switches.
/// The statics stay the names code uses and read <see cref="Current"/>: the context entered on this thread,
/// else the process's own. <see cref="Enter"/> gives a thread a context of its own, fresh as at start;
/// disposing it brings back the one before, untouched, so nothing needs to be reset by hand.
/// A thread of its own (a save writer, a socket) sees the process's context: hand it what it needs.
/// </summary>
public sealed class EngineContext : IDisposable
{
    // The clocks (Time) are not in here: read once or more by every behaviour every frame, a thread-static
    // read each made the frame of 10,000 trivial behaviours 75 % slower (100 to 175 us). Input and the
    // rest are read a few times a frame, where it does not show.
    [ThreadStatic] private static EngineContext? t_current;

    private static readonly EngineContext ProcessContext = new();

    /// <summary>The context the statics read on this thread.</summary>
    public static EngineContext Current => t_current ?? ProcessContext;

    // input
    internal InputState Input = new();
    internal bool PointerOverUI;

    // random draws
    internal IRandomSource RandomSource = new SeededRandomSource(Environment.TickCount);
    internal Func<Guid> NewGuid = Guid.NewGuid;

    // preferences and screen
    internal PreferenceStore Prefs = new(null);
    internal int ScreenWidth = 1280;
    internal int ScreenHeight = 720;
    internal bool FullScreen;

    internal Scene? ActiveScene;

    // the program
    internal string DataFolder = Application.DefaultDataFolder();
    internal Exception? DataFolderProblem;
    internal bool IsFocused = true;
    internal int TargetFrameRate = 60;
    internal bool QuitRequested;
    internal IPlatformServices Platform = new HeadlessPlatformServices();
    internal Func<DateTime> Clock = () => DateTime.Now;
    internal Action<string>? ScreenCapture;

    // sound, text measures, drawing order, physics queries
    internal IAudioBackend AudioBackend = new NullAudioBackend();
    internal float MasterVolume = 1f;
    internal IFontMetrics FontMetrics = new EstimatedFontMetrics();
    internal bool SortByY = true;
    internal bool QueriesStartInColliders = true;
    internal bool QueriesHitTriggers = true;

    private EngineContext? _outer;
    private Thread? _thread;

    /// <summary>Gives this thread a fresh context until the returned one is disposed.</summary>
    public static EngineContext Enter()
    {
        var context = new EngineContext { _outer = t_current, _thread = Thread.CurrentThread };
        t_current = context;
        return context;
    }

    /// <summary>The context entered before this one comes back (only on the thread that entered it).</summary>
    public void Dispose()
    {
        if (_thread is null) return;
        if (_thread != Thread.CurrentThread)
            throw new InvalidOperationException("an engine context is left on the thread that entered it");
        if (t_current == this) t_current = _outer;
        _thread = null;
    }
}
