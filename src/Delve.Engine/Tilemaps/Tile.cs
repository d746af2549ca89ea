namespace Delve.Engine;

/// <summary>A plain tile: one sprite, tinted.</summary>
public sealed class Tile : TileBase
{
    public Sprite? Sprite;
    public Color Tint = Color.White;

    public override Sprite? GetSprite(Tilemap map, Vector2Int cell) => Sprite;

    public override Color Color => Tint;
}
