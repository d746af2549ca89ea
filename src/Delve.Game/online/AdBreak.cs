using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The desktop's advert: a short full-screen break over everything. It counts down and closes by itself,
/// and only then is the advert watched to the end; its close button ends it early and pays nothing.
/// The panel is scene data with its own canvas above the interface; it stays active while hidden so that
/// the service finds it at any time.
/// </summary>
public sealed class AdBreak : BasePanelUI
{
    public static AdBreak? Instance { get => ContextSlot<AdBreak>.Value; private set => ContextSlot<AdBreak>.Value = value; }

    public Label? countdown;
    public Button? closeButton;
    /// <summary>How long the break lasts, in seconds of real time (a paused game still counts down).</summary>
    public float seconds = 3f;
    /// <summary>The countdown's text; {0} is the whole seconds left, rounded up.</summary>
    public string countdownFormat = "{0}";

    [NonSerialized] private float _left;
    [NonSerialized] private int _shown = -1;
    [NonSerialized] private string? _placement;
    [NonSerialized] private Action<string>? _watched, _closed;

    /// <summary>A break is under way.</summary>
    public bool IsPlaying => _placement is not null;

    public float Left => _left;

    protected override void Awake()
    {
        Instance = this;
        HideMe();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start() => closeButton?.OnClick.AddListener(Close);

    /// <summary>
    /// Opens the break for a placement; <paramref name="watched"/> runs when the countdown ends,
    /// <paramref name="closed"/> when the player closes it first. False when a break is already showing.
    /// </summary>
    public bool Play(string placement, Action<string> watched, Action<string> closed)
    {
        if (IsPlaying) return false;
        _placement = placement;
        _watched = watched;
        _closed = closed;
        _left = seconds;
        _shown = -1;
        ShowCountdown();
        ShowMe();
        return true;
    }

    /// <summary>The close button: the break ends without its reward.</summary>
    public void Close()
    {
        if (End() is { } placement) _closed?.Invoke(placement);
    }

    // After every update of the frame, so that the reward reported here is paid in the next one, whatever the
    // order of the updates.
    protected override void LateUpdate()
    {
        if (!IsPlaying) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left > 0f)
        {
            ShowCountdown();
            return;
        }
        var watched = _watched;
        if (End() is { } placement) watched?.Invoke(placement);
    }

    // Hides the break and forgets it; the placement it showed, or null when none was showing.
    private string? End()
    {
        var placement = _placement;
        if (placement is null) return null;
        _placement = null;
        HideMe();
        return placement;
    }

    private void ShowCountdown()
    {
        int whole = Math.Max(0, (int)MathF.Ceiling(_left));
        if (whole == _shown || countdown is null) return;
        _shown = whole;
        countdown.Text = string.Format(CultureInfo.InvariantCulture, countdownFormat, whole);
    }
}
