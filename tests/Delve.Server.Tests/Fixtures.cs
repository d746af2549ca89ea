/*
 * Supplies what the server tests share: a clock set by hand, sample save files with the form that
 * uploads them, and a running server with its clients. RunningServer.StartAsync makes the database
 * first, then the host on it, then the clients from the addresses the host reports; disposal goes
 * the other way. The host gets the same ManualClock object that the test holds, so a change to Now
 * or Zone shows at the server's next look at the time.
 */
using System.Net.Http.Headers;
using Delve.Game;

namespace Delve.Server.Tests;

/// <summary>A clock the tests move; its local time zone is UTC unless a test sets another.</summary>
public sealed class ManualClock(DateTimeOffset now) : TimeProvider
{
    /// <summary>
    /// Moves only when set. Timers and timestamps are not overridden, so those taken from this
    /// provider still run in real time.
    /// </summary>
    public DateTimeOffset Now { get; set; } = now;
    public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Utc;
    public override DateTimeOffset GetUtcNow() => Now;
    public override TimeZoneInfo LocalTimeZone => Zone;
}

public static class Saves
{
    /// <summary>A whole save file of a small record.</summary>
    public static byte[] Valid(int gold = 1234, string lx = "")
    {
        var record = new SavaData { gold = gold, totalLevel = 7, PlayerGUID = "0101120000ABCDE=0123456789abcdef0123456789abcdef", lx = lx, saveVa = 23 };
        // One page with one empty item, so the record carries a nested list as well as plain
        // fields.
        record.bagEquipPages.Add(new SaveItemAtt { itemList = [SaveItemAtt.EmptyID] });
        return SaveContainer.Encode(SavaDataJson.ToUtf8(record));
    }

    /// <summary>
    /// The field name can be changed so that a test can send the save under the wrong one.
    /// </summary>
    public static MultipartFormDataContent Form(byte[] bytes, string fileName, string field = "file")
    {
        var content = new ByteArrayContent(bytes);
        content.Headers.ContentType = new MediaTypeHeaderValue("s/sav");
        return new MultipartFormDataContent { { content, field, fileName } };
    }
}

/// <summary>A running server on loopback with a fresh database, and clients for it.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private TestDatabase _db = null!;

    public DelveServerHost Host { get; private set; } = null!;
    public ManualClock Clock { get; } = new(new DateTimeOffset(2025, 6, 1, 12, 0, 0, TimeSpan.Zero));
    public HttpClient Http { get; private set; } = null!;

    /// <summary>Trusts exactly this server's certificate, as the game does.</summary>
    public HttpClient Https { get; private set; } = null!;

    public static async Task<RunningServer> StartAsync(string kind, Action<ServerOptions>? configure = null)
    {
        var s = new RunningServer { _db = await TestDatabase.CreateAsync(kind) };
        var options = new ServerOptions { Database = s._db.Setting, Clock = s.Clock, Quiet = true, UdpPort = 0 };
        // Runs after the defaults are set and before the host starts, so a test can override any
        // of them.
        configure?.Invoke(options);
        s.Host = await DelveServerHost.StartAsync(options);
        s.Http = new HttpClient { BaseAddress = new Uri(s.Host.HttpBase), Timeout = TimeSpan.FromSeconds(20) };
        string thumbprint = s.Host.Certificate.Thumbprint;
        // The thumbprint alone decides; chain and name errors are not looked at.
        s.Https = new HttpClient(new HttpClientHandler
        {
            ServerCertificateCustomValidationCallback = (_, cert, _, _) => cert?.Thumbprint == thumbprint,
        }) { BaseAddress = new Uri(s.Host.HttpsBase), Timeout = TimeSpan.FromSeconds(20) };
        return s;
    }

    public async ValueTask DisposeAsync()
    {
        // The clients and the host are null until StartAsync sets them, hence the checks. The
        // database goes last because the host uses it until it stops.
        Http?.Dispose();
        Https?.Dispose();
        if (Host is not null) await Host.DisposeAsync();
        await _db.DisposeAsync();
    }
}
