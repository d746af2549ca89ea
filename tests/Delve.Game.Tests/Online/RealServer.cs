using System.Diagnostics;
using Delve.Engine;
using Delve.Server;
using Delve.Server.Tests;

namespace Delve.Game.Tests;

/// <summary>A server clock the tests move; its time zone is UTC, so the server day turns at 00:00 of its time.</summary>
internal sealed class MovableClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;
    public override DateTimeOffset GetUtcNow() => Now;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}

/// <summary>
/// The game's real server on loopback with a database of its own (the server tests' <see cref="TestDatabase"/>:
/// a SQLite file in a temporary folder, or a schema of its own in the PostgreSQL database that DELVE_TEST_PG
/// names). A game is linked to it (<see cref="Link"/>) the way the desktop host links the embedded one.
/// </summary>
internal sealed class RealServer : IDisposable
{
    private readonly TestDatabase _db;

    public MovableClock Clock { get; } = new(new DateTimeOffset(2025, 6, 1, 12, 0, 0, TimeSpan.Zero));
    public DelveServerHost Host { get; }

    /// <summary>What --db takes for this server's database.</summary>
    public string Database => _db.Setting;

    public RealServer(string kind)
    {
        _db = TestDatabase.CreateAsync(kind).GetAwaiter().GetResult();
        Host = DelveServerHost.StartAsync(new ServerOptions { Database = Database, Clock = Clock, Quiet = true, UdpPort = 0 })
            .GetAwaiter().GetResult();
    }

    /// <summary>Links the running game to this server, as the desktop host links the embedded one.</summary>
    public void Link() => GameServerLink.Connect(Task.FromResult<GameServerAddress?>(
        new GameServerAddress(Host.HttpBase, Host.HttpsBase, "127.0.0.1", Host.UdpPort, Host.Certificate.GetCertHashString())));

    /// <summary>The operator command "keys add", on this server's database.</summary>
    public void AddKey(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = ServerCommands.RunAsync(["keys", "add", .. args, "--db", Database], output, error).GetAwaiter().GetResult();
        Assert.True(code == 0, "keys add failed: " + error);
    }

    public void Dispose()
    {
        Host.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _db.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}

/// <summary>The whole game headless against a real server: steps frames with real time between them, reads dialogs and toasts.</summary>
internal sealed class OnlineRun : IDisposable
{
    public readonly GameRun Game = new();
    public GameHost? Host;

    /// <summary>Each start of the game is linked to <paramref name="server"/>.</summary>
    public OnlineRun(RealServer server) => Game.BeforeBuild = server.Link;

    /// <summary>A game started with the title's two taps and stepped until the hero stands in the base.</summary>
    public GameHost Start()
    {
        Host = Game.Begin("0.5 click 640 400", "4.5 click 640 400");
        Game.Advance(9.0);
        return Host;
    }

    /// <summary>Quits as the window's close does (the closing save included).</summary>
    public void Quit()
    {
        Host?.Shutdown();
        Save.Instance?.WaitForWrites(TimeSpan.FromSeconds(5));
        Host = null;
    }

    public void StepUntil(Func<bool> done, double seconds = 20)
    {
        var sw = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(sw.Elapsed.TotalSeconds < seconds, "timed out waiting for the server; log:\n" + string.Join("\n", Log.CapturedLines().TakeLast(10)));
            Game.Advance(1 / 60.0);
            Thread.Sleep(2);
        }
    }

    public void Seconds(double s) => Game.Advance(s);

    public static string[] Dialogs() =>
        UIManager.Instance!.GameObject.GetComponentsInChildren<TipsUI>(includeInactive: false).Select(d => d.infoText?.Text ?? "").ToArray();

    public static string[] Toasts() =>
        PoolManager.instance!.poolDictionary["Tips"].Concat(UIManager.Instance!.infoPanel!.Children.Select(t => t.GameObject))
            .Distinct().Where(g => g.ActiveSelf).SelectMany(g => g.GetComponentsInChildren<Label>(includeInactive: true)).Select(l => l.Text)
            .Where(t => t.Length > 0).ToArray();

    /// <summary>Log lines that say a request failed.</summary>
    public static string[] FailedRequests() =>
        Log.CapturedLines().Where(l => l.Contains("Download Error") || l.Contains("获取服务器时间出错") || l.Contains("upload failed")
                                       || l.Contains("did not start") || l.Contains("datagram redeem:")).ToArray();

    public void Dispose()
    {
        if (Host is not null) Quit();
        Game.Dispose();
    }
}
