using System.Diagnostics;
using System.Reflection;
using Delve.Engine;
using Delve.Server;
using Npgsql;
using Xunit.Sdk;

namespace Delve.Game.Tests;

/// <summary>A server clock the tests move; its time zone is UTC, so the server day turns at 00:00 of its time.</summary>
internal sealed class MovableClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;
    public override DateTimeOffset GetUtcNow() => Now;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}

/// <summary>
/// The game's real server on loopback with a database of its own: a SQLite file in a temporary folder, or a
/// schema of its own in the PostgreSQL database that DELVE_TEST_PG names. The game is linked to it the way
/// the desktop host links the embedded one.
/// </summary>
internal sealed class RealServer : IDisposable
{
    public const string PostgresVariable = "DELVE_TEST_PG";

    public static string? Postgres => Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } cs ? cs : null;

    private readonly string? _folder;
    private readonly string? _schema;

    public MovableClock Clock { get; } = new(new DateTimeOffset(2025, 6, 1, 12, 0, 0, TimeSpan.Zero));
    public DelveServerHost Host { get; }

    /// <summary>What --db takes for this server's database.</summary>
    public string Database { get; }

    public RealServer(string kind)
    {
        if (kind == "sqlite")
        {
            _folder = Path.Combine(Path.GetTempPath(), "delve-e2e-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(_folder);
            Database = Path.Combine(_folder, "server.db");
        }
        else
        {
            string cs = Postgres ?? throw new InvalidOperationException(PostgresVariable + " is not set");
            _schema = "e2e_" + Guid.NewGuid().ToString("N");
            using (var c = new NpgsqlConnection(cs))
            {
                c.Open();
                using var cmd = new NpgsqlCommand($"CREATE SCHEMA {_schema};", c);
                cmd.ExecuteNonQuery();
            }
            Database = "postgres:" + new NpgsqlConnectionStringBuilder(cs) { SearchPath = _schema }.ConnectionString;
        }
        Host = DelveServerHost.StartAsync(new ServerOptions { Database = Database, Clock = Clock, Quiet = true, UdpPort = 0 })
            .GetAwaiter().GetResult();
        GameServerLink.Connect(Task.FromResult<GameServerAddress?>(
            new GameServerAddress(Host.HttpBase, Host.HttpsBase, "127.0.0.1", Host.UdpPort, Host.Certificate.GetCertHashString())));
    }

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
        GameServerLink.Disconnect();
        OnlineHttp.Client = OnlineHttp.NewClient(null);
        NetTool.SeverTimer.Host = "";
        Host.DisposeAsync().AsTask().GetAwaiter().GetResult();
        if (_folder is not null)
        {
            try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
        }
        if (_schema is not null)
        {
            using var c = new NpgsqlConnection(Postgres);
            c.Open();
            using var cmd = new NpgsqlCommand($"DROP SCHEMA {_schema} CASCADE;", c);
            cmd.ExecuteNonQuery();
        }
    }
}

/// <summary>Runs a theory on SQLite and on PostgreSQL; the PostgreSQL case is skipped, saying why, when DELVE_TEST_PG is not set.</summary>
public sealed class OnSqliteAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [["sqlite"]];
}

/// <inheritdoc cref="OnSqliteAttribute"/>
public sealed class OnPostgresAttribute : DataAttribute
{
    public OnPostgresAttribute()
    {
        if (RealServer.Postgres is null)
            Skip = $"PostgreSQL: set {RealServer.PostgresVariable} to a connection string (.ci/run starts a throwaway server and sets it)";
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [["postgres"]];
}

/// <summary>The whole game headless against a real server: steps frames with real time between them, reads dialogs and toasts.</summary>
internal sealed class OnlineRun : IDisposable
{
    public readonly GameRun Game = new();
    public GameHost? Host;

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
        Time.TimeScale = 1f;
    }
}
