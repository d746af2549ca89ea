using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// Runs the game for a window or headless: sets up the data folder, log, preferences and random source,
/// builds the scene, plays the input script and the frame limit, and asks the window for screenshots.
/// The window calls <see cref="BeginFrame"/>, draws, then <see cref="EndFrame"/>.
/// The run owns an <see cref="EngineContext"/>: <see cref="Start"/> enters it on the thread that runs the frames,
/// and <see cref="Dispose"/> leaves it, so what the run set behind the engine's statics goes with it.
/// </summary>
public sealed class GameHost : IDisposable
{
    private EngineContext? _context;
    private readonly Action<Scene> _buildScene;
    private InputScript? _script;
    private int _scriptIndex;
    private readonly List<(Key Key, int Frame)> _pendingKeyUps = new();
    private int _pendingClickUpFrame = -1;
    private bool _sceneMade;
    // a start running on a worker (BeginStart), and whether the run is on the thread that plays its frames
    private Task? _starting;
    private bool _playing;

    public GameHost(GameOptions options, Action<Scene> buildScene)
    {
        Options = options;
        _buildScene = buildScene;
    }

    public GameOptions Options { get; }

    public Scene Scene { get; private set; } = null!;

    public WorldRenderer World { get; } = new();

    public InterfaceRenderer Interface { get; } = new();

    public DrawList WorldList { get; } = new();

    public DrawList InterfaceList { get; } = new();

    /// <summary>The window takes a screenshot into this file after drawing the current frame.</summary>
    public event Action<string>? ScreenshotRequested;

    public bool ShouldQuit { get; private set; }

    // asked from outside the frame thread (a stop signal); the frame thread turns it into ShouldQuit
    private volatile string? _quitAsked;
    private volatile bool _closing;

    /// <summary>Asks the run to end at its next frame, as closing the window does; the frame thread logs why. Safe from any thread.</summary>
    public void RequestQuit(string why) => _quitAsked = why;

    /// <summary>True once <see cref="Shutdown"/> has begun (the quit hooks, the closing save); readable from any thread.</summary>
    public bool Closing => _closing;

    /// <summary>Why the run was stopped (a damaged asset file): one line for the player; null for a run that ended normally.</summary>
    public string? Fatal { get; private set; }

    /// <summary>Exit codes of the program: bad options or input script, a data folder that cannot be used, damaged assets.</summary>
    public const int ExitBadOptions = 2, ExitDataFolder = 3, ExitDamagedAssets = 4;

    /// <summary>The frame statistics of --frame-stats, from <see cref="Start"/> to <see cref="Shutdown"/>; the window stamps its frames into them.</summary>
    public FrameStats? Stats { get; private set; }

    /// <summary>
    /// What the window puts into the run's context before the scene is built, inside that context: its text
    /// measures, platform services and sound (set outside, they would be the process's, not the run's).
    /// </summary>
    public Action? SetUpServices { get; set; }

    /// <summary>The time of every headless frame.</summary>
    public const float HeadlessDelta = 1f / 60f;

    /// <summary>
    /// Sets up the run and builds the scene. A data folder that cannot exist or an input script that cannot be
    /// read is a <see cref="StartUpException"/>; a data folder that exists but takes no writes is noted in
    /// <see cref="Application.DataFolderProblem"/> and the game plays without saving; a damaged asset stops the run
    /// (<see cref="Fatal"/>) before its first frame.
    /// </summary>
    public void Start()
    {
        StartHere();
        _playing = true;
    }

    /// <summary>
    /// <see cref="Start"/> on a worker thread, so that the window can make its GL context meanwhile;
    /// <see cref="EndStart"/> waits for it and brings the run onto the thread that will play its frames.
    /// </summary>
    public void BeginStart()
    {
        if (_starting is not null || _context is not null) throw new InvalidOperationException("the run is started already");
        _starting = Task.Factory.StartNew(() =>
        {
            StartHere();
            _context!.HandOver(); // the worker leaves the run's context; EndStart resumes it
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Waits for <see cref="BeginStart"/>'s start; what stopped it is thrown here, as <see cref="Start"/> throws it.</summary>
    public void EndStart()
    {
        var starting = _starting ?? throw new InvalidOperationException("EndStart without BeginStart");
        _starting = null;
        starting.GetAwaiter().GetResult();
        _context!.Resume();
        _playing = true;
    }

    private void StartHere()
    {
        _context ??= EngineContext.EnterRun();
        try { StartInContext(); }
        catch
        {
            // nothing of a start that could not begin outlives it
            _context?.Dispose();
            _context = null;
            throw;
        }
    }

    // A start still running on its worker ends before the run is shut down or left (its faults are the start's).
    private void WaitForStart()
    {
        if (_starting is not { } starting) return;
        _starting = null;
        try { starting.Wait(); }
        catch (AggregateException) { }
    }

    /// <summary>Leaves the run's context on the thread that entered it (after <see cref="Shutdown"/>, or instead of it).</summary>
    public void Dispose()
    {
        WaitForStart();
        _context?.Dispose();
        _context = null;
    }

    private void StartInContext()
    {
        if (Options.FrameStatsFile is { } stats) Stats = FrameStats.ToFile(stats);
        string dataDir = Options.DataDir is { } d ? Path.GetFullPath(d) : Application.DefaultDataFolder();
        PrepareDataFolder(dataDir);
        Application.DataFolder = dataDir;
        Log.OpenFile(Path.Combine(dataDir, "game.log"));
        Log.Info($"data folder: {dataDir}");
        Application.DataFolderProblem = WriteCheck(dataDir);
        if (Application.DataFolderProblem is { } problem) Log.Error($"the data folder {dataDir} takes no writes ({problem.Message}); nothing will be saved");
        if (Options.InputFile is { } input) _script = LoadScript(input);
        AssetFaults.Clear();
        if (Options.AssetsDir is { } a) Assets.Root = a;
        Prefs.Store = PreferenceStore.Load(Path.Combine(dataDir, "prefs.json"));
        if (Options.Seed is { } seed) Rand.Source = new SeededRandomSource(seed);
        Application.ResetQuit();
        Application.ScreenCapture = file => ScreenshotRequested?.Invoke(file);
        Screen.Width = Options.Width;
        Screen.Height = Options.Height;
        SetUpServices?.Invoke();
        Scene = new Scene("main");
        _sceneMade = true;
        Scene.MakeActive();
        try
        {
            Assets.CheckRoot();
            _buildScene(Scene);
            // what the game loads by name later is checked now, so a damaged file stops the run before play
            Assets.VerifyAll();
        }
        catch (AssetException e) { AssetFaults.Notice(e); }
        CheckAssets();
    }

    // The folder must exist as a folder; one that exists but is read-only or full is the game's to report.
    private static void PrepareDataFolder(string dataDir)
    {
        if (File.Exists(dataDir))
            throw new StartUpException($"delve: the data folder {dataDir} is a file, not a folder; saves, preferences and the log cannot live there", ExitDataFolder);
        try { FileSystem.Current.CreateDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new StartUpException($"delve: the data folder {dataDir} cannot be made ({e.Message})", ExitDataFolder);
        }
    }

    /// <summary>Writes and removes a small file in the folder; the error when that fails (full disk, read-only), else null.</summary>
    public static Exception? WriteCheck(string folder)
    {
        string probe = Path.Combine(folder, "write-check");
        try
        {
            // a run killed during its check leaves the check's temporary behind: clear those first
            foreach (string left in Directory.EnumerateFiles(folder, ".write-check.*.tmp")) FileSystem.Current.Delete(left);
            AtomicFile.WriteAllBytes(probe, new byte[4096]);
            FileSystem.Current.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return e; }
    }

    private static InputScript LoadScript(string file)
    {
        try { return InputScript.Load(file); }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            throw new StartUpException($"delve: --input {file}: {e.Message}", ExitBadOptions);
        }
    }

    // A damaged asset met anywhere (the engine's handlers hand them over) ends the run at this frame.
    private void CheckAssets()
    {
        if (Fatal is not null || AssetFaults.First is not { } fault) return;
        Fatal = $"delve: a game file is damaged or missing: {fault.Message.TrimEnd('.')}; the game stops here and nothing more is saved";
        Log.Error(Fatal);
        ShouldQuit = true;
    }

    /// <summary>Input for the frame, then the scene's update phases. False once the game should end.</summary>
    public void BeginFrame(float delta)
    {
        if (Fatal is not null) return;
        int frame = Time.FrameCount + 1;
        double frameTime = Time.UnscaledTimeSinceStart + Math.Min(Math.Max(delta, 0f), Time.MaximumDeltaTime);
        Input.State.NewFrame();
        ReleasePending(frame);
        PlayScript(frameTime, frame);
        Scene.BeginFrame(delta);
        if (Application.QuitRequested) ShouldQuit = true;
        if (_quitAsked is { } why)
        {
            _quitAsked = null;
            Log.Info(why);
            ShouldQuit = true;
        }
        CheckAssets();
    }

    /// <summary>Gathers what to draw (world and interface) for the window.</summary>
    public void CollectDrawing()
    {
        Scene.SetDrawing(true);
        try
        {
            World.Collect(Scene, WorldList);
            Interface.Collect(Scene, InterfaceList);
        }
        finally
        {
            Scene.SetDrawing(false);
        }
    }

    public void EndFrame()
    {
        Scene.EndFrame();
        int frame = Time.FrameCount;
        if (Options.ShotsDir is { } dir && Options.ShotEvery > 0 && frame % Options.ShotEvery == 0)
            ScreenshotRequested?.Invoke(Path.Combine(dir, $"frame_{frame:D6}.png"));
        if (Options.Frames is { } limit && frame >= limit) ShouldQuit = true;
        CheckAssets();
    }

    /// <summary>Quit hooks, the preference store and the log, once.</summary>
    public void Shutdown()
    {
        _closing = true;
        // a start that failed before the scene (a window closing after it), or a run whose window never came
        // to play it, has nothing to shut down
        WaitForStart();
        if (!_sceneMade || !_playing)
        {
            Log.CloseFile();
            return;
        }
        if (Options.Screenshot is { } shot) ScreenshotRequested?.Invoke(shot);
        // after a damaged asset nothing is written: the quit hooks would save a game that never fully started
        if (Fatal is null)
        {
            Scene.NotifyQuit();
            Prefs.Save();
        }
        Log.Info($"quit after {Time.FrameCount} frames");
        Log.CloseFile();
        Stats?.Dispose();
        Stats = null;
    }

    /// <summary>True when the options or the input script ask for pictures (known after <see cref="Start"/>).</summary>
    public bool WantsPictures =>
        Options.Screenshot is not null || Options.ShotsDir is not null ||
        (_script?.Events.Any(e => e.Kind == InputScript.Action.Screenshot) ?? false);

    /// <summary>Runs without a window until the frame limit, the script or the game ends it.</summary>
    public void RunHeadless()
    {
        Start();
        if (WantsPictures) Console.Error.WriteLine("--headless: no window, so no screenshot will be taken");
        while (!ShouldQuit)
        {
            Stats?.BeginUpdate();
            BeginFrame(HeadlessDelta);
            Stats?.EndUpdate();
            Stats?.BeginDraw();
            CollectDrawing();
            EndFrame();
            Stats?.EndDraw();
            StartUpCollector.Release();
            if (Options.Frames is null && _script is null) break; // nothing would ever stop it
        }
        Shutdown();
    }

    private void ReleasePending(int frame)
    {
        for (int i = _pendingKeyUps.Count - 1; i >= 0; i--)
        {
            if (_pendingKeyUps[i].Frame > frame) continue;
            Input.State.SetKey(_pendingKeyUps[i].Key, false);
            _pendingKeyUps.RemoveAt(i);
        }
        if (_pendingClickUpFrame >= 0 && _pendingClickUpFrame <= frame)
        {
            Input.State.SetButton(0, false);
            _pendingClickUpFrame = -1;
        }
    }

    private void PlayScript(double now, int frame)
    {
        if (_script is null) return;
        var events = _script.Events;
        while (_scriptIndex < events.Count && events[_scriptIndex].Time <= now + 1e-9)
        {
            var e = events[_scriptIndex++];
            var s = Input.State;
            switch (e.Kind)
            {
                case InputScript.Action.KeyDown: s.SetKey(e.Key, true); break;
                case InputScript.Action.KeyUp: s.SetKey(e.Key, false); break;
                case InputScript.Action.KeyTap:
                    s.SetKey(e.Key, true);
                    _pendingKeyUps.Add((e.Key, frame + 1));
                    break;
                case InputScript.Action.Move: s.MousePosition = Scaled(e.X, e.Y); break;
                case InputScript.Action.Down: s.MousePosition = Scaled(e.X, e.Y); s.SetButton(0, true); break;
                case InputScript.Action.Up: s.MousePosition = Scaled(e.X, e.Y); s.SetButton(0, false); break;
                case InputScript.Action.Click:
                    s.MousePosition = Scaled(e.X, e.Y);
                    s.SetButton(0, true);
                    _pendingClickUpFrame = frame + 1;
                    break;
                case InputScript.Action.ClickName:
                    var rt = InterfaceGeometry.FindActiveElement(Scene, e.Text!);
                    var centre = rt is null ? null : InterfaceGeometry.ScreenCenterTopDown(rt);
                    if (centre is null)
                    {
                        Log.Error($"input script line {e.Line}: no active interface element named '{e.Text}'");
                        break;
                    }
                    s.MousePosition = centre.Value;
                    s.SetButton(0, true);
                    _pendingClickUpFrame = frame + 1;
                    break;
                case InputScript.Action.Type: s.Type(e.Text!); break;
                case InputScript.Action.Screenshot: ScreenshotRequested?.Invoke(e.Text!); break;
                case InputScript.Action.Quit: ShouldQuit = true; break;
            }
        }
        if (_scriptIndex >= events.Count && Options.Frames is null && _pendingKeyUps.Count == 0 && _pendingClickUpFrame < 0 && Options.Headless)
            ShouldQuit = true;
    }

    private static Vector2 Scaled(float x, float y) => new(x * Screen.Width / 1280f, y * Screen.Height / 720f);
}
