using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// The root of an interface tree drawn over the world. Its scaler maps the reference resolution onto the
/// window: the scale factor blends the width and height ratios by <see cref="MatchWidthOrHeight"/>
/// (0 width, 1 height) in log space.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution = new(1280, 720);
    public float MatchWidthOrHeight = 0.5f;
    /// <summary>Canvases draw in this order, lowest first.</summary>
    public int SortingOrder;

    public float ScaleFactor => ScaleFor(Screen.Width, Screen.Height);

    public float ScaleFor(float width, float height)
    {
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        float lw = MathF.Log2(width / ReferenceResolution.X);
        float lh = MathF.Log2(height / ReferenceResolution.Y);
        return MathF.Pow(2f, MathUtil.LerpUnclamped(lw, lh, MathUtil.Clamp01(MatchWidthOrHeight)));
    }

    /// <summary>The canvas rectangle in its own units (screen pixels over the scale factor).</summary>
    public Vector2 Size
    {
        get
        {
            float s = ScaleFactor;
            return new Vector2(Screen.Width / s, Screen.Height / s);
        }
    }
}
