using System.Numerics;

namespace Delve.Engine;

/// <summary>Draws one sprite at its object, tinted, flipped by a negative scale or the flip flags.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;
    public BlendMode Blend = BlendMode.Alpha;

    public override void Draw(DrawList list)
    {
        if (Sprite is null || Color.A <= 0f) return;
        var t = Transform;
        Vector2 scale = t.LossyScale;
        if (scale.X == 0f || scale.Y == 0f) return;
        Vector3 p = t.Position;
        ref var d = ref list.Add();
        d.Kind = DrawKind.Sprite;
        d.Blend = Blend;
        d.Sprite = Sprite;
        d.Position = new Vector2(p.X, p.Y);
        Vector2 size = Sprite.Size;
        d.Size = new Vector2(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y));
        // A negative scale mirrors the picture about its pivot.
        bool fx = FlipX ^ (scale.X < 0f), fy = FlipY ^ (scale.Y < 0f);
        d.Pivot = new Vector2(fx ? 1f - Sprite.Pivot.X : Sprite.Pivot.X, fy ? 1f - Sprite.Pivot.Y : Sprite.Pivot.Y);
        d.FlipX = fx;
        d.FlipY = fy;
        d.Rotation = t.Rotation;
        d.Color = Color;
    }
}
