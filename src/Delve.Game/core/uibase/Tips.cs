using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The rising toast: it climbs 100 units over its time, fades over one second and goes back to its pool.
/// Toasts shown while others are still on screen start below them (as far as the screen allows), at a spot
/// from which their whole rise and fade stays clear of every toast still showing.
/// </summary>
public sealed class Tips : Behaviour
{
    public const float Rise = 100f, FadeSeconds = 1f;
    private const Ease RiseEase = Ease.OutQuad;
    // Points of a toast's life at which it is checked against the others (their rises end between them too).
    private const int Samples = 48;

    [NonSerialized] public Label? tmpFarme;
    [NonSerialized] public Label? tmpInfo;
    [NonSerialized] public RectTransform? rect;
    [NonSerialized] public CanvasGroup? canvasGroup;
    // The running rise: where it started, when (game time), over how long, and the height the toast is drawn.
    [NonSerialized] private float _startY, _startTime, _runtime, _height;
    [NonSerialized] private bool _showing;

    public void Init(string _str, float _runtime)
    {
        tmpFarme ??= GameObject.GetComponent<Label>();
        tmpInfo ??= Transform.Find("Text (TMP)")?.GameObject.GetComponent<Label>();
        rect ??= GameObject.GetComponent<RectTransform>();
        canvasGroup ??= GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        if (tmpFarme is not null) tmpFarme.Text = _str;
        if (tmpInfo is not null) tmpInfo.Text = _str;
        if (rect is not null) Tweens.Kill(rect);
        Tweens.Kill(canvasGroup);
        canvasGroup.Alpha = 1;
        _showing = false; // a toast taken over mid-flight no longer holds its old place
        Transform.LocalScale = Vector3.One;
        var group = canvasGroup;
        if (rect is null) return;
        rect.AnchoredPosition = Vector2.Zero;
        this._runtime = MathF.Max(0f, _runtime);
        _startTime = Time.Now;
        _height = DrawnHeight();
        _startY = FreeStartY();
        rect.AnchoredPosition = new Vector2(0f, _startY);
        _showing = true;
        rect.TweenAnchorPosY(_startY + Rise, this._runtime).SetEase(RiseEase).OnComplete(() =>
            group.TweenFade(0f, FadeSeconds).OnComplete(() =>
            {
                group.Alpha = 0;
                _showing = false;
                if (PoolManager.instance is { } pools) Transform.SetParent(pools.Transform);
                GameObject.SetActive(false);
            }));
    }

    /// <summary>The height the toast takes on screen: its box, or its text where that is taller (a large-print line).</summary>
    private float DrawnHeight() => MathF.Max(rect!.Size.Y, tmpInfo?.PreferredHeight ?? 0f);

    /// <summary>Its vertical place (local units) a given time from now, and whether it still shows then.</summary>
    private bool YAt(float when, out float y)
    {
        float age = when - _startTime;
        y = _startY + Risen(age, _runtime);
        return _showing && age <= _runtime + FadeSeconds;
    }

    /// <summary>
    /// The highest start at or below the usual spot (0) from which this toast, rising as it will, never comes
    /// nearer than the two half-heights to a toast still showing beside it. Candidates are the usual spot and,
    /// for each other toast, the place just below it all the way; the lowest kept on the screen wins when none fits.
    /// </summary>
    private float FreeStartY()
    {
        var parent = Transform.Parent;
        if (parent is null) return 0f;
        float floor = ScreenFloor();
        float best = float.NegativeInfinity;
        for (int i = -1; i < parent.ChildCount; i++)
        {
            float candidate = 0f;
            if (i >= 0)
            {
                if (Other(parent, i) is not { } other) continue;
                candidate = BelowAllTheWay(other);
            }
            if (candidate > 0f || candidate <= best || candidate < floor) continue;
            if (ClearOfAll(parent, candidate)) best = candidate;
        }
        return best == float.NegativeInfinity ? MathF.Min(0f, floor) : best;
    }

    private Tips? Other(Transform parent, int i)
    {
        var t = parent.GetChild(i).GameObject.GetComponent<Tips>();
        return t is null || ReferenceEquals(t, this) || !t._showing || !t.GameObject.ActiveSelf ? null : t;
    }

    /// <summary>Times from now at which two rises are compared: even steps over this toast's life, and the moment each rise ends.</summary>
    private float CheckTime(Tips other, int k) => k <= Samples ? (_runtime + FadeSeconds) * k / Samples
        : k == Samples + 1 ? _runtime
        : MathF.Max(0f, other._startTime + other._runtime - _startTime);

    /// <summary>How far a rise of this length has come at this age.</summary>
    private static float Risen(float age, float runtime) =>
        Rise * (runtime <= 0f || age >= runtime ? 1f : Easing.Evaluate(RiseEase, MathF.Max(0f, age) / runtime));

    // Two half-heights and a little air (a rise started this frame may already have taken its first step).
    private float Gap(Tips other) => 0.5f * (_height + other._height) + 4f;

    /// <summary>The highest start from which this toast stays below the other for as long as both show.</summary>
    private float BelowAllTheWay(Tips other)
    {
        float lowest = float.PositiveInfinity;
        for (int k = 0; k <= Samples + 2; k++)
        {
            float t = CheckTime(other, k);
            if (!other.YAt(_startTime + t, out float y)) continue;
            lowest = MathF.Min(lowest, y - Risen(t, _runtime));
        }
        return lowest == float.PositiveInfinity ? 0f : lowest - Gap(other);
    }

    /// <summary>Whether a start keeps this toast wholly above or wholly below every other toast that shows with it.</summary>
    private bool ClearOfAll(Transform parent, float start)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (Other(parent, i) is not { } other) continue;
            float gap = Gap(other) - 0.5f; // the candidates sit exactly a gap away
            bool above = true, below = true;
            for (int k = 0; k <= Samples + 2 && (above || below); k++)
            {
                float t = CheckTime(other, k);
                if (!other.YAt(_startTime + t, out float y)) continue;
                float d = start + Risen(t, _runtime) - y;
                above &= d >= gap;
                below &= d <= -gap;
            }
            if (!above && !below) return false;
        }
        return true;
    }

    /// <summary>The lowest start (local units) that keeps the toast's bottom edge on its canvas.</summary>
    private float ScreenFloor()
    {
        var root = rect!.RootCanvas?.GetComponent<RectTransform>();
        if (root is null) return float.NegativeInfinity;
        var here = rect.CanvasRect; // at the usual spot
        float centre = here.Y + 0.5f * here.Height;
        return root.CanvasRect.Y + 0.5f * _height - centre;
    }
}
