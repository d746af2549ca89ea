namespace Delve.Engine;

/// <summary>
/// The state of one running game behind the engine's statics: the input state (<see cref="Input"/>), the
/// random source (<see cref="Rand"/>), the preference store (<see cref="Prefs"/>), the screen (<see cref="Screen"/>),
/// the active scene (<see cref="Scene.Active"/>), the program's state (<see cref="Application"/>), sound
/// (<see cref="Audio"/>), text measures (<see cref="Fonts"/>), the log (<see cref="Log"/>), the files written
/// (<see cref="FileSystem"/>), the first damaged asset (<see cref="AssetFaults"/>), the assets folder and what
/// was loaded from it (<see cref="Assets"/>), the layers (<see cref="Layers"/>, <see cref="SortingLayers"/>),
/// the world's drawing order, the physics queries' switches and the game's singletons (<see cref="ContextSlot{T}"/>).
/// The statics stay the names code uses and read <see cref="Current"/>: the context entered on this thread,
/// else the one of the thread that started this work, else the process's own. <see cref="Enter"/> gives a
/// thread a context of its own, fresh as at start; disposing it brings back the one before, untouched, so
/// nothing needs to be reset by hand. The thread's clock (<see cref="Time"/>) goes the same way: fresh on
/// entering, the one before back on leaving.
/// Work started from a thread in a context (a thread, a task, a callback) sees that context too: a save
/// writer logs into its game's log and writes through its game's files. It does not see the clock, which is
/// the frame thread's own, and it must not change what the frame thread reads.
/// </summary>
public sealed class EngineContext : IDisposable
{
    // The clocks (Time) are not in here: read once or more by every behaviour every frame, a lookup of the
    // context each made the frame of 10,000 trivial behaviours 75 % slower (100 to 175 us). They are the
    // thread's own (see Time), put aside here while the context is entered (_outerClock). Input and the
    // rest are read a few times a frame, where the lookup does not show.
    [ThreadStatic] private static EngineContext? t_current;

    // What the entering thread starts (a save writer, a task, a thread pool callback) carries the context
    // with it: those threads have none entered, and find it here.
    private static readonly AsyncLocal<EngineContext?> Flowing = new();

    private static readonly EngineContext ProcessContext = new();

    /// <summary>The context the statics read on this thread.</summary>
    public static EngineContext Current => t_current ?? Flowing.Value ?? ProcessContext;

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

    // the game's singletons (see ContextSlot<T>): one cell per type, numbered as the types are first used
    private object?[] _slots = new object?[32];
    private static int s_slotCount;

    internal static int NewSlot() => Interlocked.Increment(ref s_slotCount) - 1;

    internal object? GetSlot(int index) => index < _slots.Length ? _slots[index] : null;

    internal void SetSlot(int index, object? value)
    {
        if (index >= _slots.Length) Array.Resize(ref _slots, Math.Max(index + 1, _slots.Length * 2));
        _slots[index] = value;
    }

    // the log, the files written, the first damaged asset, the assets, the layers
    internal Log.Sink LogSink = new();
    internal IFileSystem Files = DiskFileSystem.Instance;
    internal AssetException? FirstAssetFault;
    internal readonly Assets.Cache AssetCache = new();
    internal readonly LayerTable Layers = new();
    internal Dictionary<string, int> SortingOrder = SortingLayers.Default();
    internal IReadOnlyList<Sprite>? InlineAtlas;

    private bool _ownsLog = true;
    private EngineContext? _outer, _outerFlowing;
    private Time.Clock _outerClock;
    private Time.Clock _handedClock; // the run's clock between HandOver and Resume
    private Thread? _thread;

    /// <summary>Gives this thread a fresh context, and a fresh clock, until the returned one is disposed.</summary>
    public static EngineContext Enter()
    {
        var context = new EngineContext { _outer = t_current, _outerFlowing = Flowing.Value, _outerClock = Time.Save(), _thread = Thread.CurrentThread };
        t_current = context;
        Flowing.Value = context;
        Time.Reset();
        return context;
    }

    /// <summary>
    /// As <see cref="Enter"/> for a run of the game (<see cref="GameHost"/>), which still writes the log and
    /// the files of the context it starts in: the program's log file, or the lines a test captures and the
    /// disk it fakes. The rest is fresh.
    /// </summary>
    internal static EngineContext EnterRun()
    {
        var starter = Current;
        var context = Enter();
        context.LogSink = starter.LogSink;
        context._ownsLog = false;
        context.Files = starter.Files;
        return context;
    }

    /// <summary>
    /// Leaves this context, with its clock, for another thread to <see cref="Resume"/>: a run built on a worker
    /// while the window is made is played on the window's thread. The thread that leaves stops being the one
    /// whose clock every thread reads, so the thread that plays the frames becomes it.
    /// </summary>
    public void HandOver()
    {
        if (_thread != Thread.CurrentThread)
            throw new InvalidOperationException("an engine context is handed over by the thread that holds it");
        _handedClock = Time.Save();
        if (t_current == this)
        {
            t_current = _outer;
            Flowing.Value = _outerFlowing;
            Time.Restore(_outerClock);
        }
        _thread = null;
        Time.HandOver();
    }

    /// <summary>Enters a context that was handed over (<see cref="HandOver"/>) on the calling thread, clock and all. One thread holds it at a time.</summary>
    public void Resume()
    {
        if (_thread is not null) throw new InvalidOperationException("an engine context is resumed only once the thread that held it left it");
        _outer = t_current;
        _outerFlowing = Flowing.Value;
        _outerClock = Time.Save();
        _thread = Thread.CurrentThread;
        t_current = this;
        Flowing.Value = this;
        Time.Restore(_handedClock);
    }

    /// <summary>The context entered before this one comes back (only on the thread that entered it).</summary>
    public void Dispose()
    {
        if (_thread is null) return;
        if (_thread != Thread.CurrentThread)
            throw new InvalidOperationException("an engine context is left on the thread that entered it");
        if (t_current == this)
        {
            t_current = _outer;
            Flowing.Value = _outerFlowing;
            Time.Restore(_outerClock);
        }
        if (_ownsLog) Log.CloseFile(LogSink);
        _thread = null;
    }
}

/// <summary>
/// One value of type <typeparamref name="T"/> per running game, kept in <see cref="EngineContext.Current"/>: what the
/// game's <c>Instance</c> properties store, so a context entered for a test starts with none of them and
/// leaves none behind. A read is the context lookup plus one array cell.
/// </summary>
public static class ContextSlot<T> where T : class
{
    private static readonly int Index = EngineContext.NewSlot();

    public static T? Value
    {
        get => System.Runtime.CompilerServices.Unsafe.As<T?>(EngineContext.Current.GetSlot(Index));
        set => EngineContext.Current.SetSlot(Index, value);
    }
}
