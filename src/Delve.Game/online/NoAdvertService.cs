using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The desktop's advertising service: there is none, so no advert is ever ready and nothing is shown.
/// A request for an advert therefore never pays; the ad-free rewards are the desktop's way.
/// </summary>
public sealed class NoAdvertService : IRewardedVideoService
{
    public void Init(string appId, string appKey) { }

    public void SetAutoLoad(params string[] placementIds) { }

    public bool IsReady(string placementId)
    {
        Log.Info("no advert available (" + placementId + ")");
        return false;
    }

    public void Show(string placementId) { }

#pragma warning disable CS0067 // the desktop has no adverts, so these never fire
    public event Action<object, AdEventInfo>? AdLoaded;
    public event Action<object, AdEventInfo>? AdLoadFailed;
    public event Action<object, AdEventInfo>? VideoStarted;
    public event Action<object, AdEventInfo>? VideoEnded;
    public event Action<object, AdEventInfo>? PlayFailed;
    public event Action<object, AdEventInfo>? Clicked;
    public event Action<object, AdEventInfo>? Rewarded;
    public event Action<object, AdEventInfo>? Closed;
#pragma warning restore CS0067
}
