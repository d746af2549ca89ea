/*
 * Tests rewarded adverts with two services: a scripted fake whose readiness and rewards the test
 * controls, and the desktop break that counts down on a panel. A request goes through showAutoAd,
 * the callback is registered afterwards with OnSetAction, and the reward is paid in a later frame.
 * The service is static and must be set before a TPSKD component is created, because the component
 * listens to the one it finds. The last test covers the sign-in component on another platform.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>Rewarded adverts with a scripted service, and the sign-in on a build that is not the platform's.</summary>
public sealed class AdvertAndSignInTests : IDisposable
{
    /// <summary>
    /// Records the placements shown and raises Rewarded only when a test asks for it; showing an
    /// advert never rewards by itself here.
    /// </summary>
    private sealed class FakeAds : IRewardedVideoService
    {
        public bool Ready = true;
        public readonly List<string> Shown = new();
        public void Init(string appId, string appKey) { }
        public void SetAutoLoad(params string[] placementIds) { }
        public bool IsReady(string placementId) => Ready;
        public void Show(string placementId) => Shown.Add(placementId);
        /// <summary>
        /// Wait returns only after the handlers have run on the pool thread, so the test can then
        /// check that nothing was paid outside a frame.
        /// </summary>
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

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The kind is stored even when it has no placement. Joining the list also checks the count: a
    /// placement shown twice would read "shop,shop".
    /// </summary>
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
        // The second registration replaces the first, so only this callback may run.
        _tpskd.OnSetAction(() => second++);
        _ads.RewardFromAnotherThread();
        _ads.RewardFromAnotherThread();
        // Both reports have arrived, yet nothing runs until the game's own frame handles them, and
        // two reports still make one payment.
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

    // The desktop's break on a bare panel: a countdown label and a close button.
    private AdBreak BreakPanel()
    {
        // The service is replaced first and a new TPSKD created after it, because the one from the
        // constructor listens to the fake. Tests must then use TPSKD.instance and not _tpskd.
        TPSKD.Service = new AdBreakService();
        var go = new GameObject("广告面板UI");
        go.AddComponent<CanvasGroup>();
        var panel = go.AddComponent<AdBreak>();
        panel.countdown = GameWorld.Child(go, "倒计时").AddComponent<Label>();
        panel.closeButton = GameWorld.Child(go, "广告关闭按钮").AddComponent<Button>();
        _ = new GameObject("TPSKD").AddComponent<TPSKD>(); // one that listens to this service
        _w.Step();
        return panel;
    }

    [Fact]
    public void TheDesktopBreakCountsDownThreeSecondsAndPaysOnceInTheFrameAfterItEnds()
    {
        var panel = BreakPanel();
        var ads = TPSKD.instance!;
        int paid = 0;
        Assert.True(TPSKD.Service.IsReady("any"));
        ads.showAutoAd(TPSKDTYPE.自动刷);
        ads.OnSetAction(() => paid++);
        Assert.Equal((1f, "3"), (panel.m_CG!.Alpha, panel.countdown!.Text));
        ads.showAutoAd(TPSKDTYPE.复活); // a second request while one shows is refused
        // The refused request must not restart the countdown, so the full three seconds of the
        // first still stand.
        Assert.Equal(3f, panel.Left);

        // Nothing may be paid while the break plays, nor in the frame that ends it; the payment
        // comes one frame later.
        while (panel.IsPlaying)
        {
            Assert.Equal(0, paid);
            _w.Step();
        }
        Assert.Equal((0f, 0), (panel.m_CG.Alpha, paid));
        _w.Step();
        Assert.Equal(1, paid);
        Assert.Equal(TPSKDTYPE.无, ads.tPSKDTYPE);
        _w.Step(60);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void ClosingTheDesktopBreakPaysNothingAndTheNextBreakPaysOnlyItsOwnReward()
    {
        var panel = BreakPanel();
        var ads = TPSKD.instance!;
        int first = 0, second = 0;
        ads.showAutoAd(TPSKDTYPE.商店金币);
        ads.OnSetAction(() => first++);
        // Sixty frames are one second, so the countdown goes from 3 to 2.
        _w.Step(60);
        Assert.Equal("2", panel.countdown!.Text);
        panel.closeButton!.OnClick.Invoke();
        Assert.False(panel.IsPlaying);
        // Five seconds would outlast the whole break, so a reward that was merely delayed by the
        // close would show up here.
        _w.Step(300);
        Assert.Equal(0, first);

        ads.showAutoAd(TPSKDTYPE.商店金币);
        ads.OnSetAction(() => second++);
        // The extra 0.2 seconds leave room for the payment frame after the three-second countdown.
        _w.StepSeconds(3.2f);
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void OnTheDesktopBuildTheSignInSwitchesItselfOff()
    {
        _w.Gm._游戏平台 = 游戏平台.其它;
        var go = new GameObject("PlatformFCM");
        go.AddComponent<PlatformFCM>();
        // No frame is stepped: the object is already inactive when AddComponent returns.
        Assert.False(go.ActiveSelf);
        Assert.Null(PlatformFCM.instance);
    }
}
