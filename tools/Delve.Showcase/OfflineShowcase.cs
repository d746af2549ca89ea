using System.Globalization;
using Delve.Engine;
using Delve.Game;
using Delve.TestPeer;

namespace Delve.Showcase;

/// <summary>
/// The offline-earnings payout as a returning player meets it: a local stand-in server is started and the
/// game pointed at it, and at 8 s the hero "comes back" 90 minutes after starting the earnings, so the
/// payout panel asks the server for the time and lays out what was earned.
/// </summary>
internal sealed class OfflineShowcase : Behaviour
{
    private GameServer? _server;

    protected override void Start()
    {
        _server = new GameServer();
        _server.StartAsync().GetAwaiter().GetResult();
        string thumb = _server.Certificate.Thumbprint;
        OnlineHttp.Client = new HttpClient(new HttpClientHandler
        {
            ServerCertificateCustomValidationCallback = (_, cert, _, errors) =>
                errors == System.Net.Security.SslPolicyErrors.None || cert?.Thumbprint == thumb,
        });
        NetTool.SeverTimer.Host = _server.HttpsBase;
        Invoke(ComeBack, 8f);
    }

    private void ComeBack()
    {
        if (_server is null || UpData.Instance is not { } up) return;
        GameManager.Instance.lx = _server.Now.AddMinutes(-90).ToString(GameServer.TimeFormat, CultureInfo.InvariantCulture);
        up.GetFH();
    }

    protected override void OnDestroy() => _server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
