using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading.RateLimiting;
using Delve.Server.Storage;
using Microsoft.Extensions.Logging;

namespace Delve.Server;

/// <summary>
/// The datagram redeem: "Key-" + code + "-" + player id in, "USE-" + reward lines or "Nokey-0" out. A
/// datagram of any other form gets no answer, so the port cannot be used to bounce traffic at others.
/// </summary>
internal sealed class UdpRedeem : IAsyncDisposable
{
    /// <summary>No real request comes near this: a code of at most 30 characters and a 48-character id.</summary>
    private const int MaxRequest = 256;

    private readonly UdpClient _socket;
    private readonly IServerStore _store;
    private readonly PartitionedRateLimiter<string> _limiter;
    private readonly TimeProvider _clock;
    private readonly ILogger _log;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    private UdpRedeem(UdpClient socket, IServerStore store, PartitionedRateLimiter<string> limiter, TimeProvider clock, ILogger log)
    {
        _socket = socket;
        _store = store;
        _limiter = limiter;
        _clock = clock;
        _log = log;
        Port = ((IPEndPoint)socket.Client.LocalEndPoint!).Port;
        _loop = Task.Run(LoopAsync);
    }

    public int Port { get; }

    public static UdpRedeem Start(IPAddress address, int port, IServerStore store, PartitionedRateLimiter<string> limiter, TimeProvider clock, ILogger log)
    {
        var socket = new UdpClient(new IPEndPoint(address, port));
        return new UdpRedeem(socket, store, limiter, clock, log);
    }

    /// <summary>The code and the player id of a request; false for anything that is not one.</summary>
    internal static bool TryParseRequest(ReadOnlySpan<byte> datagram, out string code, out string player)
    {
        code = player = "";
        if (datagram.Length > MaxRequest) return false;
        string text;
        try { text = new UTF8Encoding(false, true).GetString(datagram); }
        catch (DecoderFallbackException) { return false; }
        if (!text.StartsWith(ServerPaths.DatagramHead, StringComparison.Ordinal)) return false;
        // a player id holds no "-"; the code is everything between the head and the last "-"
        int last = text.LastIndexOf('-');
        if (last < ServerPaths.DatagramHead.Length) return false;
        code = text[ServerPaths.DatagramHead.Length..last];
        player = text[(last + 1)..];
        return player.Length > 0;
    }

    /// <summary>The reply to a granted code: "USE-" and the lines, which never hold a "-" (the operator commands see to it).</summary>
    internal static string Reply(RedeemCode code) => "USE-" + code.Reply;

    private async Task LoopAsync()
    {
        var ct = _stop.Token;
        while (!ct.IsCancellationRequested)
        {
            UdpReceiveResult got;
            try { got = await _socket.ReceiveAsync(ct).ConfigureAwait(false); }
            catch (OperationCanceledException) { return; }
            catch (ObjectDisposedException) { return; }
            catch (SocketException) { continue; } // a port-unreachable from an earlier reply; keep listening
            try
            {
                string? reply = await AnswerAsync(got, ct).ConfigureAwait(false);
                if (reply is null) continue;
                byte[] bytes = Encoding.UTF8.GetBytes(reply);
                if (bytes.Length > ServerPaths.MaxDatagramReply) bytes = Encoding.UTF8.GetBytes(ServerPaths.NoSuchCodeDatagram);
                await _socket.SendAsync(bytes, got.RemoteEndPoint, ct).ConfigureAwait(false);
            }
            catch (OperationCanceledException) { return; }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                _log.LogWarning("redeem datagram to {Peer} not sent: {Message}", got.RemoteEndPoint, e.Message);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // one bad request (the database away, say) must not end the redeem service
                _log.LogError(e, "redeem datagram from {Peer} failed", got.RemoteEndPoint);
            }
        }
    }

    private async Task<string?> AnswerAsync(UdpReceiveResult got, CancellationToken ct)
    {
        if (!TryParseRequest(got.Buffer, out string code, out string player)) return null;
        using var lease = _limiter.AttemptAcquire(got.RemoteEndPoint.Address.ToString());
        // past the limit the client hears nothing, as with a lost datagram
        if (!lease.IsAcquired) return null;
        if (!RedeemCodes.IsWellFormedCode(code)) return ServerPaths.NoSuchCodeDatagram;
        var (result, found) = await _store.RedeemAsync(code, player, _clock.GetUtcNow(), ct).ConfigureAwait(false);
        return result == RedeemResult.Granted ? Reply(found!) : ServerPaths.NoSuchCodeDatagram;
    }

    public async ValueTask DisposeAsync()
    {
        _stop.Cancel();
        _socket.Dispose();
        try { await _loop.ConfigureAwait(false); } catch (OperationCanceledException) { }
        _stop.Dispose();
    }
}
