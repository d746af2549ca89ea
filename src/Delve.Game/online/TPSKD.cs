using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// Rewarded adverts: a caller asks for one with the kind of reward and registers the reward; the reward
/// runs on the main thread in the first frame after the service says it was earned. The ad-free state is
/// the callers' business (they grant at once instead of asking).
/// </summary>
public sealed class TPSKD : Behaviour
{
    public static TPSKD? instance { get => ContextSlot<TPSKD>.Value; set => ContextSlot<TPSKD>.Value = value; }

    /// <summary>The advertising service of this build; on the desktop, the in-game break.</summary>
    public static IRewardedVideoService Service { get => RunState.Current.Adverts ??= new AdBreakService(); set => RunState.Current.Adverts = value; }

    public string apk = "";
    public string plk1 = "";
    public string plk2 = "";
    public string apid = "";
    [NonSerialized] public TPSKDTYPE tPSKDTYPE;
    // set by the service, maybe from its own thread; read once a frame
    [NonSerialized] private volatile bool _isEnd;
    [NonSerialized] public Action? action;

    public bool isEnd { get => _isEnd; set => _isEnd = value; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        var s = Service;
        s.AdLoaded -= onAdLoad;
        s.AdLoadFailed -= onAdLoadFail;
        s.VideoStarted -= onAdVideoStartEvent;
        s.VideoEnded -= onAdVideoEndEvent;
        s.PlayFailed -= onAdVideoPlayFail;
        s.Clicked -= onAdClick;
        s.Rewarded -= onReward;
        s.Closed -= onAdVideoClosedEvent;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start()
    {
        var s = Service;
        s.Init(apid, apk);
        s.AdLoaded += onAdLoad;
        s.AdLoadFailed += onAdLoadFail;
        s.VideoStarted += onAdVideoStartEvent;
        s.VideoEnded += onAdVideoEndEvent;
        s.PlayFailed += onAdVideoPlayFail;
        s.Clicked += onAdClick;
        s.Rewarded += onReward;
        s.Closed += onAdVideoClosedEvent;
        s.SetAutoLoad(plk1, plk2);
    }

    protected override void Update()
    {
        if (!_isEnd) return;
        _isEnd = false;
        action?.Invoke();
        tPSKDTYPE = TPSKDTYPE.无;
    }

    /// <summary>The placement of a kind; null for 无.</summary>
    public string? PlacementOf(TPSKDTYPE kind) => kind switch
    {
        TPSKDTYPE.无 => null,
        TPSKDTYPE.复活 or TPSKDTYPE.双倍获取成就 => plk1,
        _ => plk2,
    };

    /// <summary>Shows an advert for the kind when one is ready; when none is, nothing happens and nobody is told.</summary>
    public void showAutoAd(TPSKDTYPE _tpskdtype)
    {
        tPSKDTYPE = _tpskdtype;
        if (PlacementOf(_tpskdtype) is not { } placement) return;
        if (Service.IsReady(placement)) Service.Show(placement);
    }

    /// <summary>The reward of the latest request (it replaces the one before).</summary>
    public void OnSetAction(Action _action) => action = _action;

    public void onAdLoad(object sender, AdEventInfo info) => Log.Info("Developer callback onAdLoad :" + info.placementId);
    public void onAdLoadFail(object sender, AdEventInfo info) { }
    public void onAdVideoStartEvent(object sender, AdEventInfo info) { }
    public void onAdVideoEndEvent(object sender, AdEventInfo info) { }
    public void onAdVideoPlayFail(object sender, AdEventInfo info) { }
    public void onAdClick(object sender, AdEventInfo info) { }

    public void onReward(object sender, AdEventInfo info)
    {
        Log.Info("222");
        _isEnd = true;
    }

    public void onAdVideoClosedEvent(object sender, AdEventInfo info) { }
}
