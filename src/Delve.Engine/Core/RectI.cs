namespace Delve.Engine;

/// <summary>An integer rectangle (pixels of a sheet: X, Y from the top-left).</summary>
public readonly record struct RectI(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}
