using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// Runs the game for a window or headless: sets up the data folder, log, preferences and random source,
/// builds the scene, plays the input script and the frame limit, and asks the window for screenshots.
/// The window calls <see cref="BeginFrame"/>, draws, then <see cref="EndFrame"/>.
/// </summary>
public sealed class GameHost
{
    private readonly Action<Scene> _buildScene;
    private InputScript? _script;
    private int _scriptIndex;
    private readonly List<(Key Key, int Frame)> _pendingKeyUps = new();
    private int _pendingClickUpFrame = -1;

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

    /// <summary>The time of every headless frame.</summary>
    public const float HeadlessDelta = 1f / 60f;

    public void Start()
    {
        string dataDir = Options.DataDir is { } d ? Path.GetFullPath(d) : Application.DefaultDataFolder();
        Application.DataFolder = dataDir;
        Directory.CreateDirectory(dataDir);
        Log.OpenFile(Path.Combine(dataDir, "game.log"));
        Log.Info($"data folder: {dataDir}");
        if (Options.AssetsDir is { } a) Assets.Root = a;
        Prefs.Store = PreferenceStore.Load(Path.Combine(dataDir, "prefs.json"));
        if (Options.Seed is { } seed) Rand.Source = new SeededRandomSource(seed);
        if (Options.InputFile is { } input) _script = InputScript.Load(input);
        Application.ResetQuit();
        Application.ScreenCapture = file => ScreenshotRequested?.Invoke(file);
        Screen.Width = Options.Width;
        Screen.Height = Options.Height;
        Scene = new Scene("main");
        Scene.MakeActive();
        _buildScene(Scene);
    }

    /// <summary>Input for the frame, then the scene's update phases. False once the game should end.</summary>
    public void BeginFrame(float delta)
    {
        int frame = Time.FrameCount + 1;
        double frameTime = Time.UnscaledTimeSinceStart + Math.Min(Math.Max(delta, 0f), Time.MaximumDeltaTime);
        Input.State.NewFrame();
        ReleasePending(frame);
        PlayScript(frameTime, frame);
        Scene.BeginFrame(delta);
        if (Application.QuitRequested) ShouldQuit = true;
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
    }

    /// <summary>Quit hooks, the preference store and the log, once.</summary>
    public void Shutdown()
    {
        if (Options.Screenshot is { } shot) ScreenshotRequested?.Invoke(shot);
        Scene.NotifyQuit();
        try { Prefs.Save(); }
        catch (IOException e) { Log.Error("preferences not saved: " + e.Message); }
        Log.Info($"quit after {Time.FrameCount} frames");
        Log.CloseFile();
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
            BeginFrame(HeadlessDelta);
            CollectDrawing();
            EndFrame();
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
                case InputScript.Action.Screenshot: ScreenshotRequested?.Invoke(e.Text!); break;
                case InputScript.Action.Quit: ShouldQuit = true; break;
            }
        }
        if (_scriptIndex >= events.Count && Options.Frames is null && _pendingKeyUps.Count == 0 && _pendingClickUpFrame < 0 && Options.Headless)
            ShouldQuit = true;
    }

    private static Vector2 Scaled(float x, float y) => new(x * Screen.Width / 1280f, y * Screen.Height / 720f);
}
