namespace Delve.ArtGen.Core;

/// <summary>One sprite of a set: its picture, its pivot (y from the bottom) and nine-slice insets.</summary>
internal sealed record SpriteEntry(string Name, Canvas Image, float PivotX, float PivotY, int[]? Border = null);
