using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using System.Threading.RateLimiting;
using Delve.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Delve.Server;

/// <summary>
/// The game's server, running: the web endpoints on Kestrel, the datagram redeem on its UDP port, and the
/// store behind both. Start it with <see cref="StartAsync"/>; disposing stops everything and closes the store.
/// </summary>
public sealed class DelveServerHost : IAsyncDisposable
{
    /// <summary>The paths of the game's addresses (see <see cref="ServerPaths"/> for what each answers).</summary>
    public const string UploadPath = ServerPaths.Upload;
    public const string FilesPath = ServerPaths.Files;
    public const string DayPath = ServerPaths.Day;
    public const string TimePath = ServerPaths.Time;
    public const string KeysPath = ServerPaths.Keys;

    private readonly WebApplication _app;
    private readonly UdpRedeem _udp;
    private readonly IServerStore _store;
    private readonly PartitionedRateLimiter<string> _redeemLimiter;
    private readonly bool _ownsCertificate;
    private int _disposed;

    private DelveServerHost(WebApplication app, UdpRedeem udp, IServerStore store, PartitionedRateLimiter<string> redeemLimiter,
        X509Certificate2 certificate, bool ownsCertificate)
    {
        _app = app;
        _udp = udp;
        _store = store;
        _redeemLimiter = redeemLimiter;
        Certificate = certificate;
        _ownsCertificate = ownsCertificate;
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses;
        HttpBase = addresses.FirstOrDefault(a => a.StartsWith("http://", StringComparison.OrdinalIgnoreCase))?.TrimEnd('/') ?? "";
        HttpsBase = addresses.FirstOrDefault(a => a.StartsWith("https://", StringComparison.OrdinalIgnoreCase))?.TrimEnd('/') ?? "";
    }

    /// <summary>"http://host:port" of the first plain listener ("" when there is none).</summary>
    public string HttpBase { get; }

    /// <summary>"https://host:port" of the first https listener, the time service's host ("" when there is none).</summary>
    public string HttpsBase { get; }

    /// <summary>The port the datagram redeem listens on.</summary>
    public int UdpPort => _udp.Port;

    /// <summary>The https certificate: self-signed for loopback unless the options named one. Clients pin its thumbprint.</summary>
    public X509Certificate2 Certificate { get; }

    /// <summary>Where a damaged database file was moved before a new one was made (<see cref="ServerOptions.ReplaceDamagedDatabase"/>); null when none was.</summary>
    public string? DamagedDatabaseKeptAs { get; private init; }

    /// <summary>Fires when the process is told to stop (Ctrl+C, SIGTERM).</summary>
    internal CancellationToken Stopping => _app.Lifetime.ApplicationStopping;

    /// <summary>The store; operator commands and tests reach the data through it.</summary>
    public IServerStore Store => _store;

    /// <summary>The addresses the game's scene values take to reach this server.</summary>
    public string UrlUp => HttpBase + UploadPath;
    public string UrlDown => HttpBase + FilesPath;
    public string DayUrl => HttpBase + DayPath;
    public string KeysUrl => HttpBase + KeysPath;
    public string TimeUrl => HttpsBase + TimePath;

    public static async Task<DelveServerHost> StartAsync(ServerOptions options, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        bool ownsCertificate = options.CertificatePath is null;
        var certificate = ownsCertificate
            ? LocalCertificate.Create()
            : X509CertificateLoader.LoadPkcs12FromFile(options.CertificatePath!, options.CertificatePassword);
        IServerStore? store = null;
        WebApplication? app = null;
        PartitionedRateLimiter<string>? redeemLimiter = null;
        try
        {
            (store, string? keptAside) = await OpenStoreAsync(options, ct).ConfigureAwait(false);
            redeemLimiter = PerClient(options.RedeemsPerMinute);
            app = Build(options, store, redeemLimiter, certificate);
            await app.StartAsync(ct).ConfigureAwait(false);
            var udp = UdpRedeem.Start(UdpAddress(options.Urls), options.UdpPort, store, redeemLimiter, options.Clock,
                app.Services.GetRequiredService<ILoggerFactory>().CreateLogger<UdpRedeem>());
            return new DelveServerHost(app, udp, store, redeemLimiter, certificate, ownsCertificate) { DamagedDatabaseKeptAs = keptAside };
        }
        catch
        {
            if (app is not null) await app.DisposeAsync().ConfigureAwait(false);
            redeemLimiter?.Dispose();
            if (store is not null) await store.DisposeAsync().ConfigureAwait(false);
            if (ownsCertificate) certificate.Dispose();
            throw;
        }
    }

    private static async Task<(IServerStore Store, string? KeptAside)> OpenStoreAsync(ServerOptions options, CancellationToken ct)
    {
        try
        {
            return (await StoreFactory.OpenAsync(options.Database, ct).ConfigureAwait(false), null);
        }
        catch (Exception e) when (options.ReplaceDamagedDatabase && SqliteStore.IsDamaged(e)
                                  && !StoreFactory.IsPostgres(options.Database ?? ServerOptions.DefaultDatabasePath, out _))
        {
            string aside = SqliteStore.KeepAside(options.Database ?? ServerOptions.DefaultDatabasePath);
            return (await StoreFactory.OpenAsync(options.Database, ct).ConfigureAwait(false), aside);
        }
    }

    private static WebApplication Build(ServerOptions options, IServerStore store, PartitionedRateLimiter<string> redeemLimiter, X509Certificate2 certificate)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        if (!options.Quiet)
        {
            builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
            builder.Logging.SetMinimumLevel(LogLevel.Information);
            builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
            builder.Logging.AddFilter("Microsoft.Hosting.Lifetime", LogLevel.Information);
        }
        // a form carries one save and a little framing around it
        long bodyLimit = (long)options.MaxSaveBytes + Endpoints.FormFraming;
        builder.WebHost.UseKestrelHttpsConfiguration();
        builder.WebHost.UseUrls(options.Urls ?? ServerOptions.LoopbackUrls);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = bodyLimit;
            k.ConfigureHttpsDefaults(h => h.ServerCertificate = certificate);
        });
        // the console lifetime would take Ctrl+C and SIGTERM from the program the server runs in, stop only the
        // server and leave that program running without it
        if (options.InProcess) builder.Services.AddSingleton<IHostLifetime, InProcessLifetime>();
        builder.Services.Configure<FormOptions>(f =>
        {
            f.MultipartBodyLengthLimit = bodyLimit;
            f.MemoryBufferThreshold = (int)Math.Min(bodyLimit, 1 << 20);
            f.ValueCountLimit = 16;
        });
        builder.Services.AddRateLimiter(r =>
        {
            r.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            r.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(c =>
                RateLimitPartition.GetFixedWindowLimiter(ClientOf(c), _ => Window(options.RequestsPerMinute)));
        });
        var app = builder.Build();
        app.UseRateLimiter();
        var endpoints = new Endpoints(store, redeemLimiter, options);
        endpoints.Map(app);
        return app;
    }

    /// <summary>The client a request counts against: its remote address.</summary>
    internal static string ClientOf(HttpContext c) => c.Connection.RemoteIpAddress?.ToString() ?? "unknown";

    internal static PartitionedRateLimiter<string> PerClient(int perMinute) =>
        PartitionedRateLimiter.Create<string, string>(client => RateLimitPartition.GetFixedWindowLimiter(client, _ => Window(perMinute)));

    private static FixedWindowRateLimiterOptions Window(int perMinute) => new()
    {
        PermitLimit = Math.Max(1, perMinute),
        Window = TimeSpan.FromMinutes(1),
        QueueLimit = 0,
        AutoReplenishment = true,
    };

    /// <summary>The datagram redeem listens on the host of the first listener: loopback for loopback, every address otherwise.</summary>
    internal static IPAddress UdpAddress(string? urls)
    {
        string first = (urls ?? ServerOptions.LoopbackUrls).Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() ?? "";
        int scheme = first.IndexOf("://", StringComparison.Ordinal);
        string rest = scheme >= 0 ? first[(scheme + 3)..] : first;
        string host = rest.StartsWith('[') ? rest[1..rest.IndexOf(']')] : rest.Split(':', '/')[0];
        if (host.Equals("localhost", StringComparison.OrdinalIgnoreCase)) return IPAddress.Loopback;
        return IPAddress.TryParse(host, out var ip) ? ip : IPAddress.Any;
    }

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        await _udp.DisposeAsync().ConfigureAwait(false);
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
        _redeemLimiter.Dispose();
        await _store.DisposeAsync().ConfigureAwait(false);
        if (_ownsCertificate) Certificate.Dispose();
    }
}

/// <summary>A host lifetime that listens to no signal: the program around the server decides when it stops.</summary>
internal sealed class InProcessLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
