namespace Delve.Game;

/// <summary>A cell of the cave grid.</summary>
public readonly record struct Coord(int tileX, int tileY);
