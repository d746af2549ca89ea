using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// Making tweens. Each call starts one on the active scene's <see cref="TweenSystem"/> and returns its
/// handle; the default easing is <see cref="Ease.OutQuad"/>. Tweens on interface elements move their
/// rectangles; those on other objects move their transforms.
/// </summary>
public static partial class Tweens
{
    private static TweenSystem System => (Scene.Active ?? throw new InvalidOperationException("no active scene for a tween")).GetSystem<TweenSystem>();

    internal static Tween Make(TweenKind kind, object? target, GameObject? owner, Vector4 to, float duration)
    {
        var system = System;
        var core = system.Take();
        core.Kind = kind;
        core.Target = target;
        core.Owner = owner;
        core.To = to;
        core.Duration = MathF.Max(0f, duration);
        return new Tween(core, system);
    }

    private static Tween Axes(this Tween t, int axes)
    {
        if (t.Core is { } c) c.Axes = axes;
        return t;
    }

    /// <summary>Kills every tween made on <paramref name="target"/> or linked to it; the count of none is harmless.</summary>
    public static bool Kill(object target, bool complete = false) =>
        Scene.Active?.FindSystem<TweenSystem>()?.KillTarget(target, complete) ?? false;

    public static bool IsTweening(object target) => Scene.Active?.FindSystem<TweenSystem>()?.IsTweening(target) ?? false;

    /// <summary>Kills the tweens of this object's transform, rectangle and components.</summary>
    public static void KillTweens(this GameObject go, bool complete = false)
    {
        Kill(go, complete);
        Kill(go.Transform, complete);
        foreach (var c in go.ComponentList) Kill(c, complete);
    }

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        var t = Make(TweenKind.Float, null, null, new Vector4(end, 0, 0, 0), duration);
        t.Core!.GetFloat = getter;
        t.Core.SetFloat = setter;
        return t;
    }

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    {
        var t = Make(TweenKind.Vector2, null, null, new Vector4(end, 0, 0), duration);
        t.Core!.GetVector2 = getter;
        t.Core.SetVector2 = setter;
        return t;
    }

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    {
        var t = Make(TweenKind.Vector3, null, null, new Vector4(end, 0), duration);
        t.Core!.GetVector3 = getter;
        t.Core.SetVector3 = setter;
        return t;
    }

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration)
    {
        var t = Make(TweenKind.Color, null, null, new Vector4(end.R, end.G, end.B, end.A), duration);
        t.Core!.GetColor = getter;
        t.Core.SetColor = setter;
        return t;
    }

    /// <summary>A number from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> each frame.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onValue)
    {
        var t = Make(TweenKind.Float, null, null, new Vector4(to, 0, 0, 0), duration);
        t.Core!.SetFloat = onValue;
        t.Core.GetFloat = () => from;
        return t;
    }

    /// <summary>A tween of nothing: a timer that calls its completion after <paramref name="seconds"/>.</summary>
    public static Tween Delay(float seconds, Action onComplete, bool unscaled = false) =>
        Value(0f, 1f, seconds, static _ => { }).SetUnscaled(unscaled).OnComplete(onComplete);
}
