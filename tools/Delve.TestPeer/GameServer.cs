using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using System.Text.Json;
using Delve.Server;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Delve.TestPeer;

/// <summary>
/// The game's servers on the loopback address: the cloud store (upload by multipart form, download by
/// name), the server day, the HTTPS server time, the web redeem and the datagram redeem. Everything it
/// answers can be set while it runs, so a test can script a clock, failures and rewards.
/// </summary>
public sealed class GameServer : IAsyncDisposable
{
    // the real server's wire, so that what the peer answers is what the game meets in play
    public const string UploadPath = ServerPaths.Upload;
    public const string FilesPath = ServerPaths.Files;
    public const string DayPath = ServerPaths.Day;
    public const string TimePath = ServerPaths.Time;
    public const string KeysPath = ServerPaths.Keys;
    public const string TimeFormat = ServerClock.TimeFormat;

    private WebApplication? _app;
    private UdpClient? _udp;
    private CancellationTokenSource? _stop;
    private Task? _udpLoop;

    /// <summary>Stored cloud saves by file name.</summary>
    public ConcurrentDictionary<string, byte[]> Files { get; } = new();

    /// <summary>Web redeem replies by code; a code that is absent is answered "错误".</summary>
    public ConcurrentDictionary<string, string> Keys { get; } = new();

    /// <summary>Datagram redeem replies by code; a code that is absent is answered "Nokey-0", one mapped to null not at all.</summary>
    public ConcurrentDictionary<string, string?> Datagrams { get; } = new();

    /// <summary>The day the server-day address gives.</summary>
    public int Day { get; set; } = 20454;

    /// <summary>The server clock.</summary>
    public DateTime Now { get; set; } = new(2025, 6, 1, 12, 0, 0);

    /// <summary>How many of the next time requests fail with 500.</summary>
    public int TimeFailures { get; set; }

    /// <summary>The status of the next uploads and of the server day (200 for normal service).</summary>
    public int UploadStatus { get; set; } = 200;
    public int DayStatus { get; set; } = 200;

    public int TimeRequests => _timeRequests;
    private int _timeRequests;

    /// <summary>While set, uploads wait for it before they are read (a server that hangs); release it with TrySetResult.</summary>
    public TaskCompletionSource? UploadGate { get; set; }

    /// <summary>
    /// Scripted answers by path ("/day", "/api/time/timer/", …): such a request gets exactly what the
    /// script writes (hostile replies: endless bodies, redirects, markup in the reason phrase, …).
    /// </summary>
    public ConcurrentDictionary<string, Func<HttpContext, Task>> Scripted { get; } = new();

    /// <summary>What the last upload carried: form field, file name, content type.</summary>
    public (string Field, string FileName, string ContentType)? LastUpload { get; private set; }

    /// <summary>The datagrams received, as text.</summary>
    public ConcurrentQueue<string> ReceivedDatagrams { get; } = new();

    public X509Certificate2 Certificate { get; } = LocalCertificate.Create();
    public string HttpBase { get; private set; } = "";
    public string HttpsBase { get; private set; } = "";
    public int UdpPort { get; private set; }

    /// <summary>Starts the servers; a port of 0 takes a free one.</summary>
    public async Task StartAsync(int httpPort = 0, int httpsPort = 0, int udpPort = 0)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Listen(IPAddress.Loopback, httpPort);
            k.Listen(IPAddress.Loopback, httpsPort, o => o.UseHttps(Certificate));
            k.Limits.MaxRequestBodySize = 64 << 20;
        });
        var app = builder.Build();
        Map(app);
        await app.StartAsync().ConfigureAwait(false);
        _app = app;
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses;
        HttpBase = addresses.First(a => a.StartsWith("http://", StringComparison.Ordinal)).TrimEnd('/');
        HttpsBase = addresses.First(a => a.StartsWith("https://", StringComparison.Ordinal)).TrimEnd('/');

        _udp = new UdpClient(new IPEndPoint(IPAddress.Loopback, udpPort));
        UdpPort = ((IPEndPoint)_udp.Client.LocalEndPoint!).Port;
        _stop = new CancellationTokenSource();
        _udpLoop = Task.Run(() => AnswerDatagrams(_udp, _stop.Token));
    }

    /// <summary>The scene values that point the game at this server.</summary>
    public string UrlUp => HttpBase + UploadPath;
    public string UrlDown => HttpBase + FilesPath;
    public string DayUrl => HttpBase + DayPath;
    public string KeysUrl => HttpBase + KeysPath;

    private void Map(WebApplication app)
    {
        app.Use(async (HttpContext context, Func<Task> next) =>
        {
            if (Scripted.TryGetValue(context.Request.Path.Value ?? "", out var script)) await script(context).ConfigureAwait(false);
            else await next().ConfigureAwait(false);
        });
        app.MapPost(UploadPath, async (HttpRequest request) =>
        {
            if (UploadGate is { } gate)
            {
                await gate.Task.WaitAsync(TimeSpan.FromSeconds(30)).ConfigureAwait(false);
                // released by a reset: the request belongs to a test that is over
                if (!ReferenceEquals(gate, UploadGate)) return Results.StatusCode(503);
            }
            if (UploadStatus != 200) return Results.StatusCode(UploadStatus);
            if (!request.HasFormContentType) return Results.BadRequest("not a form");
            var form = await request.ReadFormAsync().ConfigureAwait(false);
            var file = form.Files.GetFile("file");
            if (file is null) return Results.BadRequest("no file field");
            // the name comes from the client: it may only name a file of the store, never a path
            string name = file.FileName;
            if (!IsPlainName(name)) return Results.BadRequest("not a file name");
            using var body = new MemoryStream();
            await file.CopyToAsync(body).ConfigureAwait(false);
            Files[name] = body.ToArray();
            LastUpload = (file.Name, name, file.ContentType);
            return Results.Text("ok");
        });
        app.MapGet(FilesPath + "{name}", (string name) =>
            IsPlainName(name) && Files.TryGetValue(name, out var bytes)
                ? Results.Bytes(bytes, "application/octet-stream")
                : Results.NotFound());
        app.MapGet(DayPath, () =>
            DayStatus != 200 ? Results.StatusCode(DayStatus) : Results.Text("d" + Day.ToString(System.Globalization.CultureInfo.InvariantCulture) + "=ok"));
        app.MapGet(TimePath, () =>
        {
            Interlocked.Increment(ref _timeRequests);
            if (TimeFailures > 0)
            {
                TimeFailures--;
                return Results.StatusCode(500);
            }
            string json = JsonSerializer.Serialize(new Dictionary<string, string>
            {
                ["day"] = Day.ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["nowtime"] = Now.ToString(TimeFormat, System.Globalization.CultureInfo.InvariantCulture),
            });
            return Results.Text(json, "application/json");
        });
        app.MapGet(KeysPath + "{file}", (string file) =>
        {
            if (!file.EndsWith(".php", StringComparison.Ordinal)) return Results.NotFound();
            string code = file[..^4];
            return Results.Text(Keys.TryGetValue(code, out var reply) ? reply : "错误", "text/plain; charset=utf-8");
        });
    }

    public static bool IsPlainName(string name) => ServerPaths.IsPlainName(name);

    private async Task AnswerDatagrams(UdpClient udp, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            UdpReceiveResult got;
            try { got = await udp.ReceiveAsync(stop).ConfigureAwait(false); }
            catch (OperationCanceledException) { return; }
            catch (SocketException) { continue; }
            string text = Encoding.UTF8.GetString(got.Buffer);
            ReceivedDatagrams.Enqueue(text);
            // "Key-" + code + "-" + player id; the code is what lies between the first two "-"
            var f = text.Split('-');
            string code = f.Length >= 3 && f[0] == "Key" ? f[1] : "";
            string? reply = Datagrams.TryGetValue(code, out var r) ? r : "Nokey-0";
            if (reply is null) continue;
            byte[] bytes = Encoding.UTF8.GetBytes(reply);
            try { await udp.SendAsync(bytes, got.RemoteEndPoint, stop).ConfigureAwait(false); }
            catch (Exception e) when (e is SocketException or OperationCanceledException) { }
        }
    }

    public async ValueTask DisposeAsync()
    {
        _stop?.Cancel();
        _udp?.Dispose();
        if (_udpLoop is not null) { try { await _udpLoop.ConfigureAwait(false); } catch { } }
        if (_app is not null) await _app.DisposeAsync().ConfigureAwait(false);
        Certificate.Dispose();
        _stop?.Dispose();
    }
}
