using Delve.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using EKey = Delve.Engine.Key;

namespace Delve.Desktop;

/// <summary>The window: a resizable 1280×720 "Delve", fullscreen on F11 and Alt+Enter, drawing the host's lists.</summary>
internal sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    private readonly GameHost _host;
    private readonly Task<Fonts> _fonts;
    private readonly GraphicsDeviceManager _graphics;
    private DrawBackend _draw = null!;
    private LightingPass _lighting = null!;
    private PassTimer _passes = null!;
    private readonly List<string> _shots = new();
    private KeyboardState _prevKeys;
    private MouseState _prevMouse;
    private bool _shutDown;
    private bool _loaded;

    /// <summary>
    /// Starts the run on a worker thread (the fonts on another) and makes the window meanwhile: the scene is
    /// built while the window and its GL context are made, and the first frame waits only for what is left.
    /// </summary>
    public static DesktopGame Launch(GameHost host)
    {
        // The fonts come from the assets folder, so --assets must hold before they load.
        if (host.Options.AssetsDir is { } assets) Assets.Root = assets;
        string fontsDir = Path.Combine(Assets.CheckRoot(), "fonts");
        var fonts = Task.Run(() => new Fonts(fontsDir));
        host.SetUpServices = () =>
        {
            // text is laid out as it is drawn, and heard and copied through the window's library
            Engine.Fonts.Metrics = new FontStashMetrics(fonts.GetAwaiter().GetResult());
            Application.Platform = new SdlPlatformServices();
            Audio.Backend = new DesktopAudio();
        };
        host.BeginStart();
        return new DesktopGame(host, fonts);
    }

    private DesktopGame(GameHost host, Task<Fonts> fonts)
    {
        _host = host;
        _fonts = fonts;
        var (width, height) = WithinScreen(host.Options.Width, host.Options.Height);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Delve";
        host.ScreenshotRequested += file => _shots.Add(file);
    }

    // A window larger than the screen (--size 99999x99999) is refused by the display server; keep it on screen.
    private static (int Width, int Height) WithinScreen(int width, int height)
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        if (mode is null || mode.Width <= 0 || mode.Height <= 0 || (width <= mode.Width && height <= mode.Height)) return (width, height);
        int w = Math.Min(width, mode.Width), h = Math.Min(height, mode.Height);
        Log.Warn($"--size {width}x{height} is larger than the screen ({mode.Width}x{mode.Height}); the window is {w}x{h}");
        return (w, h);
    }

    protected override void Initialize()
    {
        base.Initialize();
        Window.TextInput += (_, e) =>
        {
            if (!char.IsControl(e.Character)) Input.State.Type(e.Character);
        };
        Window.ClientSizeChanged += (_, _) => SyncSize();
        Activated += (_, _) => { Application.IsFocused = true; _host.Scene?.NotifyFocus(true); };
        Deactivated += (_, _) => { Application.IsFocused = false; _host.Scene?.NotifyFocus(false); };
        Exiting += (_, _) => ShutDown();
    }

    protected override void LoadContent()
    {
        _draw = new DrawBackend(GraphicsDevice, _fonts.GetAwaiter().GetResult());
        // the run started on its worker in Launch; from here its frames are played on this thread
        _host.EndStart();
        _passes = new PassTimer(_host.Stats, _host.Options.PassTimes);
        _lighting = new LightingPass(GraphicsDevice, _passes);
        SyncSize();
        _loaded = true;
    }

    private void SyncSize()
    {
        var pp = GraphicsDevice.PresentationParameters;
        Screen.Width = Math.Max(1, pp.BackBufferWidth);
        Screen.Height = Math.Max(1, pp.BackBufferHeight);
        // The frame is drawn straight into the window, with the lighting's small targets bound in between:
        // the framework would clear the window on every return to it (and anew after a resize) otherwise.
        pp.RenderTargetUsage = RenderTargetUsage.PreserveContents;
    }

    protected override void Update(GameTime gameTime)
    {
        _host.Stats?.BeginUpdate();
        var keys = Keyboard.GetState();
        bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        if (Pressed(keys, Keys.F11) || (alt && Pressed(keys, Keys.Enter))) ToggleFullScreen();
        FeedInput(keys, Mouse.GetState());
        if (Screen.FullScreen != _graphics.IsFullScreen) ToggleFullScreen();
        _host.BeginFrame((float)gameTime.ElapsedGameTime.TotalSeconds);
        if (_host.ShouldQuit) Exit();
        if (Application.TargetFrameRate != _frameRate) ApplyFrameRate(Application.TargetFrameRate);
        base.Update(gameTime);
        _host.Stats?.EndUpdate();
    }

    // 60 is the display's own pace; a lower rate (the settings' 30 frames) is kept by a fixed step
    private int _frameRate = 60;

    private void ApplyFrameRate(int rate)
    {
        _frameRate = rate;
        IsFixedTimeStep = rate is > 0 and < 60;
        if (IsFixedTimeStep) TargetElapsedTime = TimeSpan.FromSeconds(1.0 / rate);
    }

    private bool Pressed(KeyboardState keys, Keys k) => keys.IsKeyDown(k) && !_prevKeys.IsKeyDown(k);

    private void ToggleFullScreen()
    {
        _graphics.ToggleFullScreen();
        Screen.FullScreen = _graphics.IsFullScreen;
        SyncSize();
    }

    // Only changes go into the shared input state, so an input script and the devices can both drive it.
    private void FeedInput(KeyboardState keys, MouseState mouse)
    {
        var s = Input.State;
        foreach (var k in keys.GetPressedKeys())
            if (!_prevKeys.IsKeyDown(k) && Enum.IsDefined((EKey)(int)k)) s.SetKey((EKey)(int)k, true);
        foreach (var k in _prevKeys.GetPressedKeys())
            if (!keys.IsKeyDown(k) && Enum.IsDefined((EKey)(int)k)) s.SetKey((EKey)(int)k, false);
        if (mouse.X != _prevMouse.X || mouse.Y != _prevMouse.Y) s.MousePosition = new System.Numerics.Vector2(mouse.X, mouse.Y);
        if (mouse.LeftButton != _prevMouse.LeftButton) s.SetButton(0, mouse.LeftButton == ButtonState.Pressed);
        if (mouse.RightButton != _prevMouse.RightButton) s.SetButton(1, mouse.RightButton == ButtonState.Pressed);
        if (mouse.MiddleButton != _prevMouse.MiddleButton) s.SetButton(2, mouse.MiddleButton == ButtonState.Pressed);
        if (mouse.ScrollWheelValue != _prevMouse.ScrollWheelValue) s.Scroll = (mouse.ScrollWheelValue - _prevMouse.ScrollWheelValue) / 120f;
        _prevKeys = keys;
        _prevMouse = mouse;
    }

    protected override void Draw(GameTime gameTime)
    {
        _host.Stats?.BeginDraw();
        DrawFrame();
        foreach (var file in _shots) SaveShot(file);
        _shots.Clear();
        base.Draw(gameTime);
        _host.EndFrame();
        foreach (var file in _shots) SaveShot(file); // asked for at the end of the frame (shots every N frames)
        _shots.Clear();
        if (_host.ShouldQuit) Exit();
    }

    // World, glow and interface straight into the window's back buffer, left there unpresented.
    private void DrawFrame()
    {
        SyncSize();
        _passes.Begin();
        _host.CollectDrawing();
        _passes.End(PassTimer.Pass.Collect);
        var camera = Camera.Main;
        // The world goes through the lighting pass when the scene has lights or post-processing.
        bool lit = camera is not null && _lighting.Begin(_host.Scene, camera, Screen.Width, Screen.Height);
        if (!lit) GraphicsDevice.SetRenderTarget(null);
        var bg = camera?.BackgroundColor ?? Engine.Color.Black;
        GraphicsDevice.Clear(new Microsoft.Xna.Framework.Color(bg.R, bg.G, bg.B, 1f));
        _passes.End(PassTimer.Pass.Clear);
        if (camera is not null) _draw.Draw(_host.WorldList, camera, Screen.Width, Screen.Height);
        _passes.End(PassTimer.Pass.World);
        if (lit) _lighting.End(Screen.Width, Screen.Height);
        _draw.Draw(_host.InterfaceList, null, Screen.Width, Screen.Height);
        _passes.End(PassTimer.Pass.Interface);
    }

    // The frame's draw ends once it is presented: under software GL the drawing itself happens there.
    protected override void EndDraw()
    {
        _passes.Begin(finish: false);
        base.EndDraw();
        _passes.End(PassTimer.Pass.Present);
        _host.Stats?.EndDraw();
        StartUpCollector.Release();
    }

    // Read from the window before it is presented, while it holds the whole frame.
    private void SaveShot(string file)
    {
        try
        {
            string full = Path.GetFullPath(file);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // The window shows the colours only; its alpha is whatever the blending left there, so the
            // picture is made opaque, as it looks on screen.
            var pp = GraphicsDevice.PresentationParameters;
            int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
            var pixels = new Microsoft.Xna.Framework.Color[w * h];
            GraphicsDevice.GetBackBufferData(pixels);
            for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
            using var opaque = new Texture2D(GraphicsDevice, w, h);
            opaque.SetData(pixels);
            using var fs = File.Create(full);
            opaque.SaveAsPng(fs, w, h);
            Log.Info($"screenshot {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot '{file}' failed: {e.Message}");
        }
    }

    private void ShutDown()
    {
        if (_shutDown) return;
        _shutDown = true;
        _host.Shutdown();
        if (_shots.Count == 0 || !_loaded) return;
        // The last frame has been presented, and what a back buffer holds after that is up to the driver:
        // the same scene is drawn once more for the pictures asked for at the close.
        DrawFrame();
        foreach (var file in _shots) SaveShot(file);
        _shots.Clear();
    }

    protected override void Dispose(bool disposing)
    {
        ShutDown();
        base.Dispose(disposing);
    }
}
