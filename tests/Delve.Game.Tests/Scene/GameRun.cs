using System.Globalization;
using Delve.Engine;
using Delve.Tests;

namespace Delve.Game.Tests;

/// <summary>
/// Runs the whole game headless in its own data folder, with a script of timed input. The test's own game
/// (<see cref="TestGame"/>) is where each run starts: a run writes that one's log (captured, from the start
/// of each run) and its files (a faked disk set after this fixture exists).
/// </summary>
internal sealed class GameRun : IDisposable
{
    private readonly TestGame _test = new();
    public readonly string Dir = Path.Combine(Path.GetTempPath(), "delve-run-" + Guid.NewGuid().ToString("N"));
    public string DataDir => Path.Combine(Dir, "data");
    private GameHost? _host;

    /// <summary>Options added to every run (another assets folder, say).</summary>
    public string[] ExtraOptions { get; set; } = [];

    /// <summary>What each run does in its own context before the scene is built (links a server, say), as a host would.</summary>
    public Action? BeforeBuild { get; set; }

    public GameRun() => Directory.CreateDirectory(Dir);

    /// <summary>A whole run: start, the script, and the quit at <paramref name="seconds"/>.</summary>
    public GameHost Run(double seconds, params string[] script)
    {
        var host = Host(script.Append(seconds.ToString(CultureInfo.InvariantCulture) + " quit"));
        host.RunHeadless();
        return host;
    }

    /// <summary>A started run that the test steps itself (and that never quits unless asked).</summary>
    public GameHost Begin(params string[] script)
    {
        var host = Host(script);
        host.Start();
        return host;
    }

    /// <summary>A new game started with the title's tap, stepped until the hero stands in the base (9 s).</summary>
    public GameHost InBase()
    {
        var host = Begin("0.5 click 640 400", "4.5 click 640 400");
        Advance(9.0);
        return host;
    }

    public void Advance(double seconds)
    {
        for (int i = 0, n = (int)Math.Round(seconds / GameHost.HeadlessDelta); i < n; i++)
        {
            _host!.BeginFrame(GameHost.HeadlessDelta);
            _host.CollectDrawing();
            _host.EndFrame();
        }
    }

    private GameHost Host(IEnumerable<string> script)
    {
        // the managers of one run must not outlive it
        _host?.Scene.Unload();
        _host?.Dispose();
        string input = Path.Combine(Dir, "input.txt");
        File.WriteAllLines(input, script);
        var options = GameOptions.Parse(["--headless", "--data-dir", DataDir, "--seed", "5", "--input", input, .. ExtraOptions]);
        Log.ClearCaptured();
        var before = BeforeBuild;
        return _host = new GameHost(options, scene =>
        {
            before?.Invoke();
            DelveScene.Build(scene);
        });
    }

    /// <summary>A press on a button of the scene that a player could press: clickable and shown.</summary>
    public static void Press(Button b)
    {
        Assert.True(b.Interactable && b.GameObject.ActiveInHierarchy, b.GameObject.Path + " cannot be pressed");
        b.OnClick.Invoke();
    }

    /// <summary>Lines of the log that no clean run writes.</summary>
    public static string[] Problems() =>
        Log.CapturedLines().Where(l => l.Contains("error:") || l.Contains("exception") || l.Contains("这个物体好像不存在")).ToArray();

    public void Dispose()
    {
        Save.Instance?.WaitForWrites(TimeSpan.FromSeconds(5));
        _host?.Scene.Unload();
        _host?.Dispose();
        _test.Dispose();
        try { Directory.Delete(Dir, recursive: true); } catch (IOException) { }
    }
}
