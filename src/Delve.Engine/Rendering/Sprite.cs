using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// A picture: a rectangle of a sheet (pixels, y from the top of the sheet), its pivot (normalised,
/// y from the bottom of the picture), pixels per world unit and nine-slice borders (left, top, right, bottom).
/// </summary>
public sealed class Sprite
{
    public Sprite(string sheet, string name, int x, int y, int width, int height, Vector2 pivot, float pixelsPerUnit, Vector4 border = default)
    {
        Sheet = sheet;
        Name = name;
        X = x; Y = y; Width = width; Height = height;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 16 : pixelsPerUnit;
        Border = border;
    }

    /// <summary>The sheet's resource name ("mys", "ui/panels"); the host loads its texture by it.</summary>
    public string Sheet { get; }

    public string Name { get; }

    /// <summary>"sheet:name", the way data refers to a sprite.</summary>
    public string FullName => Sheet + ":" + Name;

    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => FullName;
}
