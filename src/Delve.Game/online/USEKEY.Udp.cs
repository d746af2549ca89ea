using System.Net;
using System.Net.Sockets;
using System.Text;
using Delve.Engine;

namespace Delve.Game;

// The datagram redeem: one request to the redeem server, one reply within 2 s, handled in the next frame.
public sealed partial class USEKEY
{
    public const int ReplyTimeoutMs = 2000;
    public const int ReplyBufferSize = 1024;

    /// <summary>How long the frame waits for the reply (<see cref="ReplyTimeoutMs"/>; tests wait less).</summary>
    [NonSerialized] public int replyTimeoutMs = ReplyTimeoutMs;

    /// <summary>Sends the box's text by datagram.</summary>
    public void UseKeys() => SendInfo(inputField?.Text ?? "");

    /// <summary>
    /// Sends "Key-" + code + "-" + player id and waits for one reply, at most 2 s (this is the one exchange that
    /// holds up the frame, and only that long). A reply is left for the next frame; a failure only reaches the log.
    /// </summary>
    public void SendInfo(string _key)
    {
        Socket? socket = null;
        try
        {
            // a literal address only: no name lookup that could hold the frame longer. With none in the
            // scene the redeem goes to the game's own server, once it is up.
            var link = GameServerLink.Current;
            var server = ipdz.Length > 0 ? new IPEndPoint(IPAddress.Parse(ipdz), udpPort)
                : link is not null ? new IPEndPoint(IPAddress.Parse(link.UdpAddress), link.UdpPort)
                : throw new ArgumentException("the game's server is not up (yet)");
            socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { ReceiveTimeout = replyTimeoutMs };
            // connected, so that only the redeem server's own datagrams are taken as its reply
            socket.Connect(server);
            socket.Send(Encoding.UTF8.GetBytes("Key-" + _key + "-" + (GameManager.Instance?.PlayerGUID ?? "")));
            var buffer = new byte[ReplyBufferSize];
            int length = socket.Receive(buffer);
            getInfoString = Encoding.UTF8.GetString(buffer, 0, length);
            getInfoIndex = 1;
        }
        catch (Exception e) when (e is SocketException or FormatException or ArgumentException or ObjectDisposedException)
        {
            Log.Warn("datagram redeem: " + e.Message);
        }
        finally
        {
            socket?.Dispose();
        }
    }

    protected override void Update()
    {
        if (getInfoIndex != 1) return;
        getInfoIndex = 0;
        HandleDatagramReply(getInfoString);
    }

    /// <summary>A reply of the datagram redeem: fields split at "-" (so reward lines carry no "-").</summary>
    public void HandleDatagramReply(string reply)
    {
        var f = reply.Split('-');
        if (f[0] == "Nokey")
        {
            UIManager.Instance?.F_ShowTips("好像出了什么问题??", 1.5f);
            return;
        }
        if (f.Length < 2)
        {
            Log.Warn("datagram redeem: a reply without fields: " + OnlineHttp.Excerpt(reply));
            return;
        }
        var text = new StringBuilder();
        if (f[0] == "USE")
        {
            GrantAndTell(f[1], RewardDialect.Udp, text);
            return;
        }
        if (!RedeemPackages.IsPackage(f[1])) return;
        var sink = RewardGrants.FromScene();
        if (sink is null) return;
        UIManager.Instance?.F_ShowTips("兑换成功!", 1.5f);
        string typed = inputField?.Text ?? "";
        if (inputField is not null) inputField.Text = "";
        text.Append(RedeemPackages.Grant(f[1], sink));
        if (f[1] == "def") GameManager.Instance?.lockKey.Add(typed);
        TellGranted(text);
    }
}
