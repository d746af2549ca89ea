using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The link to the game's server: exchanges made while it starts wait for it; its certificate is trusted by pin only.</summary>
public sealed class ServerLinkTests : IDisposable
{
    private readonly OnlineWorld _o = new();

    public void Dispose() => _o.Dispose();

    private GameServerAddress Address(string? pin) =>
        new(_o.Server.HttpBase, _o.Server.HttpsBase, "127.0.0.1", _o.Server.UdpPort, pin);

    [Fact]
    public void AnExchangeMadeWhileTheServerStartsWaitsForItAndThenGoesThere()
    {
        var starting = new TaskCompletionSource<GameServerAddress?>();
        GameServerLink.Connect(starting.Task);
        OnlineHttp.Client = new HttpClient(); // trusts no self-made certificate: the link must bring the pinned one
        _o.Up.timeAndggGetUrl = "/day";
        _o.W.Gm.zstime = 1;
        _o.Up.GetSeverTime();
        bool paid = false;
        NetTool.SeverTimer.GetSeverTime("", () => paid = true, null);
        // nothing can go out before the start ends, however long that takes: frames show it, with no wait
        _o.W.Step(30);
        Assert.Equal(1, _o.W.Gm.zstime);
        Assert.False(paid);
        Assert.DoesNotContain(Log.CapturedLines(), l => l.Contains("Download Error") || l.Contains("获取服务器时间出错"));

        starting.SetResult(Address(_o.Server.Certificate.GetCertHashString()));
        _o.StepUntil(() => _o.W.Gm.zstime == _o.Server.Day && paid);
        Assert.Equal(_o.Server.HttpsBase, NetTool.SeverTimer.Host);
    }

    [Fact]
    public void AServerThatDidNotStartFailsTheExchangesQuietly()
    {
        GameServerLink.Connect(Task.FromException<GameServerAddress?>(new IOException("the port is taken")));
        _o.Up.timeAndggGetUrl = "/day";
        _o.W.Gm.zstime = 1;
        _o.Up.GetSeverTime();
        _o.StepUntil(() => Log.CapturedLines().Any(l => l.Contains("Download Error:")));
        Assert.Equal(1, _o.W.Gm.zstime);
        Assert.Contains(Log.CapturedLines(), l => l.Contains("the game's server did not start") && l.Contains("the port is taken"));
        Assert.Empty(_o.Dialogs());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyThePinnedCertificateIsTrusted(bool rightPin)
    {
        using var client = OnlineHttp.NewClient(rightPin ? _o.Server.Certificate.GetCertHashString() : new string('A', 40));
        string url = _o.Server.HttpsBase + NetTool.SeverTimer.TimerPath;
        // waited for on the test's thread: the world's engine context is entered there, not on the thread an await resumes on
#pragma warning disable xUnit1031
        if (rightPin) Assert.True(client.GetAsync(url).GetAwaiter().GetResult().IsSuccessStatusCode);
        else Assert.ThrowsAny<HttpRequestException>(() => client.GetAsync(url).GetAwaiter().GetResult());
#pragma warning restore xUnit1031
    }
}
