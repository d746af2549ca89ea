/*
 * Moves values between a tween's From and To vectors and the property or delegate its Kind
 * selects. TweenSystem calls CaptureStart once, when the delay is over, and then Apply for each
 * step with progress that is not yet eased. Numbers travel in X, 2D values in X and Y, and colours
 * as R, G, B, A, so one blend serves all the plain kinds; shakes and paths work from the Points
 * array instead. Target is cast by Kind without a test, so the two must agree before the tween
 * starts, and a new kind needs a case in both switches.
 */
using System.Numerics;

namespace Delve.Engine;

/// <summary>What each kind of tween reads at its start and writes at each step.</summary>
internal static class TweenApply
{
    private static Vector4 V(Vector3 v) => new(v, 0f);
    private static Vector4 V(Vector2 v) => new(v, 0f, 0f);
    private static Vector4 V(Color c) => new(c.R, c.G, c.B, c.A);
    private static Color C(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public static void CaptureStart(TweenCore t, TweenSystem system)
    {
        switch (t.Kind)
        {
            case TweenKind.Position: t.From = V(((Transform)t.Target!).Position); break;
            case TweenKind.LocalPosition: t.From = V(((Transform)t.Target!).LocalPosition); break;
            case TweenKind.Scale: t.From = V(((Transform)t.Target!).LocalScale); break;
            // An angle is blended as a plain number: from 350 to 10 it turns back through 180 and
            // does not cross 360.
            case TweenKind.Rotation: t.From = new Vector4(((Transform)t.Target!).LocalRotation, 0, 0, 0); break;
            case TweenKind.RectPosition: t.From = V(((RectTransform)t.Target!).Position); break;
            case TweenKind.RectLocalPosition: t.From = V(((RectTransform)t.Target!).LocalPosition); break;
            case TweenKind.AnchoredPosition: t.From = V(((RectTransform)t.Target!).AnchoredPosition); break;
            case TweenKind.GraphicColor: t.From = V(((Graphic)t.Target!).Color); break;
            // Single-number kinds set X alone; the other components are still zero from the core's
            // Reset.
            case TweenKind.GraphicAlpha: t.From.X = ((Graphic)t.Target!).Color.A; break;
            case TweenKind.GroupAlpha: t.From.X = ((CanvasGroup)t.Target!).Alpha; break;
            case TweenKind.SpriteColor: t.From = V(((SpriteRenderer)t.Target!).Color); break;
            case TweenKind.SpriteAlpha: t.From.X = ((SpriteRenderer)t.Target!).Color.A; break;
            case TweenKind.FillAmount: t.From.X = ((Image)t.Target!).FillAmount; break;
            // From keeps the resting position, and Build draws fresh random offsets around it.
            case TweenKind.ShakePosition: t.From = V(((Transform)t.Target!).LocalPosition); Shake.Build(t, system); break;
            case TweenKind.ShakeRect: t.From = V(((RectTransform)t.Target!).AnchoredPosition); Shake.Build(t, system); break;
            case TweenKind.ShakeScale: t.From = V(((Transform)t.Target!).LocalScale); Shake.Build(t, system); break;
            // Slot 0 is kept for the start position. The waypoints from slot 1 and PointCount must
            // be set by now, because Build measures the whole path here.
            case TweenKind.Path: t.Points[0] = ((Transform)t.Target!).Position; TweenPath.Build(t); break;
            case TweenKind.RectPath: t.Points[0] = new Vector3(((RectTransform)t.Target!).Position, 0f); TweenPath.Build(t); break;
            case TweenKind.Text:
                var label = (Label)t.Target!;
                label.Text = t.Text ?? "";
                label.MaxVisibleCharacters = 0;
                t.From.X = 0f;
                // Read after the new text is assigned, so the count belongs to this text and not
                // to the one it replaced.
                t.To.X = label.VisibleCharacterCount;
                break;
            case TweenKind.Float: t.From.X = t.GetFloat!(); break;
            case TweenKind.Vector2: t.From = V(t.GetVector2!()); break;
            case TweenKind.Vector3: t.From = V(t.GetVector3!()); break;
            case TweenKind.Color: t.From = V(t.GetColor!()); break;
        }
        // Turns a change into an end value: From.X 3 and To.X 2 give To.X 5. It must run just once
        // per tween, as a second pass would add From again; the Started flag in TweenSystem sees
        // to that.
        if (t.Relative) t.To += t.From;
    }

    public static void Apply(TweenCore t, float progress, TweenSystem system)
    {
        float e = Easing.Evaluate(t.Ease, progress);
        // The blend is not clamped, so an eased value of 1.1 between 0 and 10 gives 11.
        Vector4 v = t.From + (t.To - t.From) * e;
        switch (t.Kind)
        {
            // The present value is read again at each step, so axes outside the mask keep what
            // other code wrote, and an x tween and a y tween can share one target.
            case TweenKind.Position: { var tr = (Transform)t.Target!; tr.Position = Mask(tr.Position, v, t.Axes); break; }
            case TweenKind.LocalPosition: { var tr = (Transform)t.Target!; tr.LocalPosition = Mask(tr.LocalPosition, v, t.Axes); break; }
            case TweenKind.Scale: { var tr = (Transform)t.Target!; tr.LocalScale = Mask(tr.LocalScale, v, t.Axes); break; }
            case TweenKind.Rotation: ((Transform)t.Target!).LocalRotation = v.X; break;
            case TweenKind.RectPosition: { var rt = (RectTransform)t.Target!; rt.Position = Mask(rt.Position, v, t.Axes); break; }
            case TweenKind.RectLocalPosition: { var rt = (RectTransform)t.Target!; rt.LocalPosition = Mask(rt.LocalPosition, v, t.Axes); break; }
            case TweenKind.AnchoredPosition: { var rt = (RectTransform)t.Target!; rt.AnchoredPosition = Mask(rt.AnchoredPosition, v, t.Axes); break; }
            case TweenKind.GraphicColor: ((Graphic)t.Target!).Color = C(v); break;
            // Only alpha is replaced; red, green and blue stay as they are at this moment.
            case TweenKind.GraphicAlpha: { var g = (Graphic)t.Target!; g.Color = g.Color.WithAlpha(v.X); break; }
            case TweenKind.GroupAlpha: ((CanvasGroup)t.Target!).Alpha = v.X; break;
            case TweenKind.SpriteColor: ((SpriteRenderer)t.Target!).Color = C(v); break;
            case TweenKind.SpriteAlpha: { var s = (SpriteRenderer)t.Target!; s.Color = s.Color.WithAlpha(v.X); break; }
            case TweenKind.FillAmount: ((Image)t.Target!).FillAmount = v.X; break;
            // Offsets are added to the captured start and not to the current position, so jolts do
            // not pile up, and an eased progress of 1 lands exactly on From.
            case TweenKind.ShakePosition: ((Transform)t.Target!).LocalPosition = t.From.AsVector3() + Shake.Offset(t, e); break;
            case TweenKind.ShakeRect: ((RectTransform)t.Target!).AnchoredPosition = new Vector2(t.From.X, t.From.Y) + Shake.Offset(t, e).XY(); break;
            case TweenKind.ShakeScale: ((Transform)t.Target!).LocalScale = t.From.AsVector3() + Shake.Offset(t, e); break;
            case TweenKind.Path: ((Transform)t.Target!).Position = TweenPath.At(t, e); break;
            case TweenKind.RectPath: ((RectTransform)t.Target!).Position = TweenPath.At(t, e).XY(); break;
            case TweenKind.Text:
            {
                var label = (Label)t.Target!;
                // The end is judged by the raw progress, not the eased one. Before that the count
                // is cut to a whole number, and the small addition keeps a product such as 2.99999
                // from showing two characters where three are due.
                label.MaxVisibleCharacters = progress >= 1f ? -1 : (int)(v.X + 1e-4f);
                break;
            }
            case TweenKind.Float: t.SetFloat!(v.X); break;
            case TweenKind.Vector2: t.SetVector2!(new Vector2(v.X, v.Y)); break;
            case TweenKind.Vector3: t.SetVector3!(v.AsVector3()); break;
            case TweenKind.Color: t.SetColor!(C(v)); break;
        }
    }

    /// <summary>
    /// Picks each component by its bit: axes 5 takes x and z from the tween and leaves y as it is
    /// now.
    /// </summary>
    private static Vector3 Mask(Vector3 now, Vector4 v, int axes) =>
        new((axes & 1) != 0 ? v.X : now.X, (axes & 2) != 0 ? v.Y : now.Y, (axes & 4) != 0 ? v.Z : now.Z);

    /// <summary>
    /// The z bit has no effect here, so the default mask of 7 writes both components.
    /// </summary>
    private static Vector2 Mask(Vector2 now, Vector4 v, int axes) =>
        new((axes & 1) != 0 ? v.X : now.X, (axes & 2) != 0 ? v.Y : now.Y);
}
