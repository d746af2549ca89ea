namespace Delve.Game;

/// <summary>An event of the rewarded-video service, with the placement it concerns.</summary>
public sealed record AdEventInfo(string placementId, string message = "");

/// <summary>
/// The rewarded-video advertising service: automatic loading per placement, readiness, showing, and its
/// events. The service may raise its events on a thread of its own.
/// </summary>
public interface IRewardedVideoService
{
    void Init(string appId, string appKey);

    void SetAutoLoad(params string[] placementIds);

    bool IsReady(string placementId);

    void Show(string placementId);

    event Action<object, AdEventInfo>? AdLoaded;
    event Action<object, AdEventInfo>? AdLoadFailed;
    event Action<object, AdEventInfo>? VideoStarted;
    event Action<object, AdEventInfo>? VideoEnded;
    event Action<object, AdEventInfo>? PlayFailed;
    event Action<object, AdEventInfo>? Clicked;
    event Action<object, AdEventInfo>? Rewarded;
    event Action<object, AdEventInfo>? Closed;
}
