using System.Numerics;

namespace Delve.Engine;

public enum DrawKind : byte
{
    /// <summary>A sprite, or a part of its sheet when <see cref="DrawItem.Source"/> is set.</summary>
    Sprite,
    /// <summary>A run of text on one line.</summary>
    Text,
    /// <summary>A solid rectangle.</summary>
    Quad,
}

/// <summary>How a draw item mixes with what is below it.</summary>
public enum BlendMode : byte { Alpha, Additive, Multiply }

/// <summary>
/// One thing to draw, in a y-up space (world units for the world list, pixels from the bottom-left of the
/// screen for the interface list). <see cref="Position"/> is where the pivot lands; the rectangle of
/// <see cref="Size"/> is laid around it by <see cref="Pivot"/> (0,0 bottom-left, 1,1 top-right) and
/// turned by <see cref="Rotation"/> degrees counter-clockwise about it.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public BlendMode Blend;
    public Sprite? Sprite;
    /// <summary>Part of the sheet in pixels (y from the top); Width 0 means the sprite's own rectangle.</summary>
    public RectI Source;
    public Vector2 Position;
    /// <summary>For text: the run's advance and line height where the one who laid it out knows them (0 when not).</summary>
    public Vector2 Size;
    public Vector2 Pivot;
    public float Rotation;
    public Color Color;
    public bool FlipX;
    public bool FlipY;
    /// <summary>For text: the characters, drawn from the top-left corner of the run (Pivot is ignored).</summary>
    public string? Text;
    public int TextStart;
    public int TextLength;
    public float FontSize;
    public bool Bold;
    public bool Italic;
    /// <summary>Clip rectangle in the list's space; Width 0 means none.</summary>
    public RectF Clip;
}
