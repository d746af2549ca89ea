using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The desktop's rewarded-video service: every placement is always ready, and showing one opens the
/// in-game break (<see cref="AdBreak"/>). A break that runs to its end reports the video's end, the reward
/// and the close, in this order; a break closed early reports only the close, so nothing is paid.
/// </summary>
public sealed class AdBreakService : IRewardedVideoService
{
    public void Init(string appId, string appKey) { }

    // The break needs no download: every placement asked for is loaded at once.
    public void SetAutoLoad(params string[] placementIds)
    {
        foreach (var id in placementIds) AdLoaded?.Invoke(this, new AdEventInfo(id));
    }

    public bool IsReady(string placementId) => true;

    public void Show(string placementId)
    {
        var info = new AdEventInfo(placementId);
        if (AdBreak.Instance is not { IsAlive: true } panel)
        {
            Log.Error("the advert break panel is missing from the scene");
            PlayFailed?.Invoke(this, info);
            return;
        }
        if (!panel.Play(placementId, OnWatched, OnClosed))
        {
            PlayFailed?.Invoke(this, new AdEventInfo(placementId, "a break is already showing"));
            return;
        }
        VideoStarted?.Invoke(this, info);
    }

    private void OnWatched(string placementId)
    {
        var info = new AdEventInfo(placementId);
        VideoEnded?.Invoke(this, info);
        Rewarded?.Invoke(this, info);
        Closed?.Invoke(this, info);
    }

    private void OnClosed(string placementId) => Closed?.Invoke(this, new AdEventInfo(placementId));

#pragma warning disable CS0067 // no download fails, and nobody clicks the break
    public event Action<object, AdEventInfo>? AdLoadFailed;
    public event Action<object, AdEventInfo>? Clicked;
#pragma warning restore CS0067
    public event Action<object, AdEventInfo>? AdLoaded;
    public event Action<object, AdEventInfo>? VideoStarted;
    public event Action<object, AdEventInfo>? VideoEnded;
    public event Action<object, AdEventInfo>? PlayFailed;
    public event Action<object, AdEventInfo>? Rewarded;
    public event Action<object, AdEventInfo>? Closed;
}
