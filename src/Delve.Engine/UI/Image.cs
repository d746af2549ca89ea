using System.Numerics;

namespace Delve.Engine;

public enum ImageType : byte { Simple, Sliced, Filled }

public enum FillMethod : byte { Horizontal, Vertical, Radial360 }

/// <summary>
/// A sprite (or a plain colour without one) over its rectangle: stretched, nine-sliced by the sprite's
/// borders, or filled to <see cref="FillAmount"/> (bars and cooldown dials). A simple sprite image turns
/// with its object's rotation about its pivot.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    /// <summary>Pixels of the sprite per canvas unit for the slice borders.</summary>
    public float PixelsPerUnitMultiplier = 1f;
    public FillMethod FillMethod = FillMethod.Horizontal;
    /// <summary>Where the fill starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin;
    public bool FillClockwise = true;
    private float _fillAmount = 1f;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = MathUtil.Clamp01(value);
    }

    /// <summary>Sizes the rectangle to the sprite's pixels (one canvas unit a pixel).</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        GetComponent<RectTransform>()?.SetSize(new Vector2(Sprite.Width, Sprite.Height));
    }

    public override void Draw(DrawList list, RectF rect, float scale, float alpha)
    {
        var color = DrawColor(alpha);
        if (color.A <= 0f || rect.IsEmpty) return;
        switch (Type)
        {
            case ImageType.Sliced when Sprite is { HasBorder: true }:
                NineSlice.Draw(list, Sprite, rect, color, scale * PixelsPerUnitMultiplier);
                return;
            case ImageType.Filled:
                DrawFilled(list, rect, color);
                return;
        }
        if (Sprite is null)
        {
            list.AddQuad(rect, color);
            return;
        }
        var pivot = GetComponent<RectTransform>()?.Pivot ?? new Vector2(0.5f, 0.5f);
        ref var d = ref list.Add();
        d.Kind = DrawKind.Sprite;
        d.Sprite = Sprite;
        d.Position = rect.Min + rect.Size * pivot;
        d.Size = rect.Size;
        d.Pivot = pivot;
        d.Rotation = Transform.LocalRotation;
        d.Color = color;
    }

    private void DrawFilled(DrawList list, RectF rect, Color color)
    {
        float f = _fillAmount;
        if (f <= 0f) return;
        if (FillMethod == FillMethod.Radial360)
        {
            if (f >= 1f) DrawPart(list, rect, rect, color);
            else RadialFill.Draw(list, Sprite, rect, color, f, FillOrigin, FillClockwise);
            return;
        }
        // A bar: the whole picture, clipped to the filled share (smooth at any size, unlike cropping the pixels).
        RectF clip = FillMethod == FillMethod.Horizontal
            ? (FillOrigin == 1 ? new RectF(rect.XMax - rect.Width * f, rect.Y, rect.Width * f, rect.Height) : new RectF(rect.X, rect.Y, rect.Width * f, rect.Height))
            : (FillOrigin == 1 ? new RectF(rect.X, rect.YMax - rect.Height * f, rect.Width, rect.Height * f) : new RectF(rect.X, rect.Y, rect.Width, rect.Height * f));
        DrawPart(list, rect, clip, color);
    }

    private void DrawPart(DrawList list, RectF rect, RectF clip, Color color)
    {
        if (Sprite is null)
        {
            list.AddQuad(clip, color);
            return;
        }
        ref var d = ref list.Add();
        d.Kind = DrawKind.Sprite;
        d.Sprite = Sprite;
        d.Position = rect.Min;
        d.Size = rect.Size;
        d.Pivot = Vector2.Zero;
        d.Color = color;
        if (clip != rect) d.Clip = clip;
    }
}
