using System.Numerics;

namespace Delve.Engine;

/// <summary>A sprite stretched over its rectangle, or nine-sliced by the sprite's borders.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;
    public bool Sliced;
    /// <summary>Pixels of the sprite per canvas unit for the slice borders.</summary>
    public float PixelsPerUnitMultiplier = 1f;

    public override void Draw(DrawList list, RectF rect, float scale, float alpha)
    {
        var color = Color.WithAlpha(Color.A * alpha);
        if (color.A <= 0f) return;
        if (Sprite is null)
        {
            list.AddQuad(rect, color);
            return;
        }
        if (Sliced && Sprite.HasBorder)
        {
            NineSlice.Draw(list, Sprite, rect, color, scale * PixelsPerUnitMultiplier);
            return;
        }
        ref var d = ref list.Add();
        d.Kind = DrawKind.Sprite;
        d.Sprite = Sprite;
        d.Position = rect.Min;
        d.Size = rect.Size;
        d.Pivot = Vector2.Zero;
        d.Color = color;
    }
}
