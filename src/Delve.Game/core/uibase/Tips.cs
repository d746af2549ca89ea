using Delve.Engine;

namespace Delve.Game;

/// <summary>The rising toast: it climbs 100 units over its time, fades over one second and goes back to its pool.</summary>
public sealed class Tips : Behaviour
{
    [NonSerialized] public Label? tmpFarme;
    [NonSerialized] public Label? tmpInfo;
    [NonSerialized] public RectTransform? rect;
    [NonSerialized] public CanvasGroup? canvasGroup;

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
        if (rect is not null) rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        Transform.LocalScale = System.Numerics.Vector3.One;
        var group = canvasGroup;
        if (rect is null) return;
        rect.TweenAnchorPosY(100f, _runtime).OnComplete(() =>
            group.TweenFade(0f, 1f).OnComplete(() =>
            {
                group.Alpha = 0;
                if (PoolManager.instance is { } pools) Transform.SetParent(pools.Transform);
                GameObject.SetActive(false);
            }));
    }
}
