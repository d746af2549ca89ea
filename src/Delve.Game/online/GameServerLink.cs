using System.Collections;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// Where the game's server answers: its web base (the scene's addresses that start with "/" go after it),
/// the time service's base, the datagram redeem's literal address and port, and, for a server with a
/// certificate of its own making, the certificate hash the client pins.
/// </summary>
public sealed record GameServerAddress(string HttpBase, string TimeBase, string UdpAddress, int UdpPort, string? PinnedCertificate = null);

/// <summary>
/// The link from the scene's online addresses to the server the host chose: the one it runs inside the
/// game, or a shared one. The host hands the server over as a task, because the embedded one starts off
/// the main thread while the title shows; every exchange waits for it (or for its start to fail) before
/// it sends, so a request made early is late, not lost. Without a link the scene's addresses stand as
/// they are.
/// </summary>
public static class GameServerLink
{
    /// <summary>How long an exchange waits for a server that is still starting.</summary>
    public static readonly TimeSpan StartWait = TimeSpan.FromSeconds(30);

    // the running game's link (each game in the process has its own)
    private static Task<GameServerAddress?> Linked => RunState.Current.Server;

    /// <summary>The host's server, now or once it is up (null or a failed task: no server).</summary>
    public static void Connect(Task<GameServerAddress?> server)
    {
        var state = RunState.Current;
        state.Server = server;
        state.ServerApplied = false;
    }

    /// <summary>Back to no link: the scene's addresses as they stand.</summary>
    public static void Disconnect() => Connect(RunState.NoServer);

    /// <summary>The server, once it is up; null while it starts, when its start failed, or without a link.</summary>
    public static GameServerAddress? Current => Linked is { IsCompletedSuccessfully: true } s ? s.Result : null;

    /// <summary>The server is up, or its start has failed: waiting longer changes nothing.</summary>
    public static bool Settled => Linked.IsCompleted;

    /// <summary>
    /// Waits, a frame at a time, until the server is up or its start failed (at most <see cref="StartWait"/>
    /// of the wall clock: a server starts in real time, however fast a headless run steps its frames).
    /// </summary>
    public static IEnumerator WaitUntilUp()
    {
        if (Linked.IsCompleted)
        {
            Apply();
            yield break;
        }
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!Linked.IsCompleted && waited.Elapsed < StartWait) yield return null;
        Apply();
    }

    /// <summary>An address of the scene: one that starts with "/" is a path on the game's server; any other stands as it is.</summary>
    public static string Resolve(string address) =>
        address.StartsWith('/') && Current is { } server ? server.HttpBase.TrimEnd('/') + address : address;

    // Once the server is up, the client trusts its certificate and the time service is asked there.
    private static void Apply()
    {
        var state = RunState.Current;
        if (state.ServerApplied || !state.Server.IsCompleted) return;
        state.ServerApplied = true;
        if (state.Server.IsFaulted) Log.Error("the game's server did not start: " + OnlineHttp.ErrorText(state.Server));
        if (Current is not { } server) return;
        OnlineHttp.Client = OnlineHttp.NewClient(server.PinnedCertificate);
        NetTool.SeverTimer.Host = server.TimeBase;
    }
}
