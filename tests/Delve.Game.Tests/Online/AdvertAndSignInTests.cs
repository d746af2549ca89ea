using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>Rewarded adverts with a scripted service, and the sign-in on a build that is not the platform's.</summary>
public sealed class AdvertAndSignInTests : IDisposable
{
    private sealed class FakeAds : IRewardedVideoService
    {
        public bool Ready = true;
        public readonly List<string> Shown = new();
        public void Init(string appId, string appKey) { }
        public void SetAutoLoad(params string[] placementIds) { }
        public bool IsReady(string placementId) => Ready;
        public void Show(string placementId) => Shown.Add(placementId);
        public void RewardFromAnotherThread() => Task.Run(() => Rewarded?.Invoke(this, new AdEventInfo("p"))).Wait();
        public event Action<object, AdEventInfo>? AdLoaded, AdLoadFailed, VideoStarted, VideoEnded, PlayFailed, Clicked, Rewarded, Closed;
        private void Unused() { AdLoaded?.Invoke(this, null!); AdLoadFailed?.Invoke(this, null!); VideoStarted?.Invoke(this, null!); VideoEnded?.Invoke(this, null!); PlayFailed?.Invoke(this, null!); Clicked?.Invoke(this, null!); Closed?.Invoke(this, null!); }
    }

    private readonly GameWorld _w = new(withHero: false);
    private readonly FakeAds _ads = new();
    private readonly TPSKD _tpskd;

    public AdvertAndSignInTests()
    {
        TPSKD.Service = _ads;
        _tpskd = new GameObject("TPSKD").AddComponent<TPSKD>();
        _tpskd.plk1 = "revive";
        _tpskd.plk2 = "shop";
        _w.Step();
    }

    public void Dispose()
    {
        TPSKD.Service = new AdBreakService();
        _w.Dispose();
    }

    [Theory]
    [InlineData(TPSKDTYPE.无, "")]
    [InlineData(TPSKDTYPE.复活, "revive")]
    [InlineData(TPSKDTYPE.双倍获取成就, "revive")]
    [InlineData(TPSKDTYPE.商店经验, "shop")]
    [InlineData(TPSKDTYPE.自动刷, "shop")]
    public void EachKindShowsItsPlacementAndIsStored(TPSKDTYPE kind, string placement)
    {
        _tpskd.showAutoAd(kind);
        Assert.Equal(kind, _tpskd.tPSKDTYPE);
        Assert.Equal(placement, string.Join(",", _ads.Shown));
    }

    [Fact]
    public void ARewardReportedTwiceFromAnotherThreadRunsTheLatestCallbackOnceInTheNextFrame()
    {
        int first = 0, second = 0;
        _tpskd.showAutoAd(TPSKDTYPE.商店金币);
        _tpskd.OnSetAction(() => first++);
        _tpskd.OnSetAction(() => second++);
        _ads.RewardFromAnotherThread();
        _ads.RewardFromAnotherThread();
        Assert.Equal(0, second);
        _w.Step();
        _w.Step();
        Assert.Equal((0, 1), (first, second));
        Assert.Equal(TPSKDTYPE.无, _tpskd.tPSKDTYPE);
    }

    [Fact]
    public void WithNoAdvertReadyNothingIsShown()
    {
        _ads.Ready = false;
        _tpskd.showAutoAd(TPSKDTYPE.复活);
        Assert.Empty(_ads.Shown);
    }

    [Fact]
    public void OnTheDesktopBuildTheSignInSwitchesItselfOff()
    {
        _w.Gm._游戏平台 = 游戏平台.其它;
        var go = new GameObject("PlatformFCM");
        go.AddComponent<PlatformFCM>();
        Assert.False(go.ActiveSelf);
        Assert.Null(PlatformFCM.instance);
    }
}
