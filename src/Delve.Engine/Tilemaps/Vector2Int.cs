namespace Delve.Engine;

/// <summary>A cell of a grid: whole-number x and y.</summary>
public readonly record struct Vector2Int(int X, int Y)
{
    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);

    /// <summary>Both coordinates packed into one number, for dictionary keys.</summary>
    internal long Packed => ((long)X << 32) | (uint)Y;

    internal static Vector2Int Unpack(long key) => new((int)(key >> 32), (int)key);
}
