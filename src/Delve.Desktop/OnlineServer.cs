using System.Net;
using System.Net.Sockets;
using Delve.Engine;
using Delve.Game;
using Delve.Server;

namespace Delve.Desktop;

/// <summary>
/// The game's server for this run: a shared one named by <c>--server URL</c> or by the preference
/// <see cref="PreferenceKey"/>, otherwise the game's own server started inside this process on a free
/// loopback port, with its database in the data folder. Either way it is handed to the game as a task,
/// so the title never waits for it.
/// </summary>
internal sealed class OnlineServer : IAsyncDisposable
{
    /// <summary>A shared server's address, as the settings can carry it ("" or absent: the embedded server).</summary>
    public const string PreferenceKey = "gameServer";

    /// <summary>The embedded server's database, in the data folder.</summary>
    public const string DatabaseFile = "server.db";

    /// <summary>
    /// The title comes first: the embedded server starts this long after the scene is built. Nothing online is
    /// asked before the hero walks into the base, seconds later, and an exchange asked earlier waits for it.
    /// </summary>
    public static readonly TimeSpan EmbeddedStartDelay = TimeSpan.FromSeconds(1.5);

    private readonly Task<DelveServerHost>? _embedded;

    private OnlineServer(Task<GameServerAddress?> address, Task<DelveServerHost>? embedded)
    {
        Address = address;
        _embedded = embedded;
    }

    public Task<GameServerAddress?> Address { get; }

    /// <summary>Starts (off the main thread) or names the server and links the game to it.</summary>
    public static OnlineServer Link(string? serverOption, string dataFolder)
    {
        string? shared = serverOption;
        if (string.IsNullOrWhiteSpace(shared) && Prefs.HasKey(PreferenceKey)) shared = Prefs.GetString(PreferenceKey);
        OnlineServer server;
        if (!string.IsNullOrWhiteSpace(shared) && Uri.TryCreate(shared.Trim(), UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
        {
            Log.Info("game server: " + uri.GetLeftPart(UriPartial.Authority));
            server = new OnlineServer(Task.Run(() => SharedAddress(uri)), null);
        }
        else
        {
            if (!string.IsNullOrWhiteSpace(shared)) Log.Error("game server: '" + shared + "' is no http or https address; the embedded server is used");
            string database = Path.Combine(dataFolder, DatabaseFile);
            var start = Task.Run(async () =>
            {
                await Task.Delay(EmbeddedStartDelay).ConfigureAwait(false);
                return await DelveServerHost.StartAsync(new ServerOptions { Database = database, Quiet = true, InProcess = true, ReplaceDamagedDatabase = true }).ConfigureAwait(false);
            });
            server = new OnlineServer(start.ContinueWith(EmbeddedAddress, TaskScheduler.Default), start);
        }
        GameServerLink.Connect(server.Address);
        return server;
    }

    private static GameServerAddress? EmbeddedAddress(Task<DelveServerHost> start)
    {
        var host = start.GetAwaiter().GetResult(); // a failed start fails the link: the exchanges then fail quietly
        if (host.DamagedDatabaseKeptAs is { } aside)
            Log.Error("game server: its database was damaged; it is kept as " + aside + " and a new one was made");
        Log.Info("game server: embedded at " + host.HttpBase);
        return new GameServerAddress(host.HttpBase, host.HttpsBase, IPAddress.Loopback.ToString(), host.UdpPort,
            host.Certificate.GetCertHashString());
    }

    // A shared server is trusted as any web host is; its datagram redeem needs a literal address, looked up once here.
    private static async Task<GameServerAddress?> SharedAddress(Uri uri)
    {
        string udp = uri.Host;
        if (!IPAddress.TryParse(uri.Host, out _))
        {
            var found = await Dns.GetHostAddressesAsync(uri.Host).ConfigureAwait(false);
            udp = Array.Find(found, a => a.AddressFamily == AddressFamily.InterNetwork)?.ToString() ?? "";
        }
        string baseUrl = uri.GetLeftPart(UriPartial.Authority) + uri.AbsolutePath.TrimEnd('/');
        return new GameServerAddress(baseUrl, baseUrl, udp, ServerOptions.DefaultUdpPort);
    }

    /// <summary>Stops the embedded server (a shared one is not ours to stop).</summary>
    public async ValueTask DisposeAsync()
    {
        if (_embedded is null) return;
        try
        {
            var host = await _embedded.ConfigureAwait(false);
            await host.DisposeAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Log.Warn("game server: " + e.Message);
        }
    }
}
