using System.Numerics;

namespace Delve.Engine;

// Tweens of interface values and of sprite colours.
public static partial class Tweens
{
    public static Tween TweenAnchorPos(this RectTransform rt, Vector2 to, float duration) =>
        Make(TweenKind.AnchoredPosition, rt, rt.GameObject, new Vector4(to, 0, 0), duration);

    public static Tween TweenAnchorPosX(this RectTransform rt, float x, float duration) =>
        Make(TweenKind.AnchoredPosition, rt, rt.GameObject, new Vector4(x, 0, 0, 0), duration).Axes(X);

    public static Tween TweenAnchorPosY(this RectTransform rt, float y, float duration) =>
        Make(TweenKind.AnchoredPosition, rt, rt.GameObject, new Vector4(0, y, 0, 0), duration).Axes(Y);

    /// <summary>The opacity of a whole panel.</summary>
    public static Tween TweenFade(this CanvasGroup g, float to, float duration) =>
        Make(TweenKind.GroupAlpha, g, g.GameObject, new Vector4(to, 0, 0, 0), duration);

    public static Tween TweenColor(this Graphic g, Color to, float duration) =>
        Make(TweenKind.GraphicColor, g, g.GameObject, new Vector4(to.R, to.G, to.B, to.A), duration);

    public static Tween TweenFade(this Graphic g, float to, float duration) =>
        Make(TweenKind.GraphicAlpha, g, g.GameObject, new Vector4(to, 0, 0, 0), duration);

    public static Tween TweenFillAmount(this Image image, float to, float duration) =>
        Make(TweenKind.FillAmount, image, image.GameObject, new Vector4(to, 0, 0, 0), duration);

    public static Tween TweenColor(this SpriteRenderer s, Color to, float duration) =>
        Make(TweenKind.SpriteColor, s, s.GameObject, new Vector4(to.R, to.G, to.B, to.A), duration);

    public static Tween TweenFade(this SpriteRenderer s, float to, float duration) =>
        Make(TweenKind.SpriteAlpha, s, s.GameObject, new Vector4(to, 0, 0, 0), duration);

    /// <summary>
    /// Types <paramref name="text"/> into the label over the duration: the markup is in place from the
    /// start and only the shown characters grow, so colours and sprites appear as they are reached.
    /// </summary>
    public static Tween TweenText(this Label label, string text, float duration)
    {
        var t = Make(TweenKind.Text, label, label.GameObject, default, duration);
        t.Core!.Text = text ?? "";
        return t;
    }
}
