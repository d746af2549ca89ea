using System.Numerics;

namespace Delve.Engine;

// Moves, scales, turns, shakes and paths of objects. On an interface element a move acts on its
// rectangle (Position in screen pixels, LocalPosition in its parent's units) and a shake on its anchored position.
public static partial class Tweens
{
    private const int X = 1, Y = 2, Z = 4, All = 7;

    private static RectTransform? Rect(Transform t) => t.GameObject.GetComponent<RectTransform>();

    public static Tween TweenMove(this Transform t, Vector3 to, float duration) => Move(t, to, duration, All);
    public static Tween TweenMoveX(this Transform t, float x, float duration) => Move(t, new Vector3(x, 0, 0), duration, X);
    public static Tween TweenMoveY(this Transform t, float y, float duration) => Move(t, new Vector3(0, y, 0), duration, Y);

    private static Tween Move(Transform t, Vector3 to, float duration, int axes) => Rect(t) is { } rt
        ? Make(TweenKind.RectPosition, rt, t.GameObject, new Vector4(to, 0), duration).Axes(axes & (X | Y))
        : Make(TweenKind.Position, t, t.GameObject, new Vector4(to, 0), duration).Axes(axes);

    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) => LocalMove(t, to, duration, All);
    public static Tween TweenLocalMoveX(this Transform t, float x, float duration) => LocalMove(t, new Vector3(x, 0, 0), duration, X);
    public static Tween TweenLocalMoveY(this Transform t, float y, float duration) => LocalMove(t, new Vector3(0, y, 0), duration, Y);

    private static Tween LocalMove(Transform t, Vector3 to, float duration, int axes) => Rect(t) is { } rt
        ? Make(TweenKind.RectLocalPosition, rt, t.GameObject, new Vector4(to, 0), duration).Axes(axes & (X | Y))
        : Make(TweenKind.LocalPosition, t, t.GameObject, new Vector4(to, 0), duration).Axes(axes);

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) =>
        Make(TweenKind.Scale, t, t.GameObject, new Vector4(to, 0), duration);

    public static Tween TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to, to, to), duration);

    /// <summary>Turns to <paramref name="degrees"/> about z (counter-clockwise), the long way round if that is what the numbers say.</summary>
    public static Tween TweenRotate(this Transform t, float degrees, float duration) =>
        Make(TweenKind.Rotation, t, t.GameObject, new Vector4(degrees, 0, 0, 0), duration);

    /// <summary>Shakes the position about where it is: <paramref name="vibrato"/> jolts a second, turning by up to <paramref name="randomness"/> degrees; ends where it began.</summary>
    public static Tween TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.TweenShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut);

    public static Tween TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var tween = Rect(t) is { } rt
            ? Make(TweenKind.ShakeRect, rt, t.GameObject, default, duration)
            : Make(TweenKind.ShakePosition, t, t.GameObject, default, duration);
        return ShakeSettings(tween, strength, vibrato, randomness, fadeOut);
    }

    public static Tween TweenShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakeSettings(Make(TweenKind.ShakeScale, t, t.GameObject, default, duration), new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut);

    private static Tween ShakeSettings(Tween tween, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var c = tween.Core!;
        c.Strength = strength;
        c.Vibrato = Math.Max(1, vibrato);
        c.Randomness = Math.Clamp(randomness, 0f, 180f);
        c.FadeOut = fadeOut;
        c.Ease = Ease.Linear;
        return tween;
    }

    /// <summary>Moves through <paramref name="waypoints"/> from where it is, on a Catmull-Rom curve measured <paramref name="resolution"/> steps a segment, at an even speed.</summary>
    public static Tween TweenPath(this Transform t, ReadOnlySpan<Vector3> waypoints, float duration, int resolution = 10)
    {
        var tween = Rect(t) is { } rt
            ? Make(TweenKind.RectPath, rt, t.GameObject, default, duration)
            : Make(TweenKind.Path, t, t.GameObject, default, duration);
        var c = tween.Core!;
        c.EnsurePoints(waypoints.Length + 1);
        waypoints.CopyTo(c.Points.AsSpan(1));
        c.PointCount = waypoints.Length + 1;
        c.Resolution = Math.Max(1, resolution);
        return tween;
    }
}
