namespace Delve.Engine;

/// <summary>What a tile map cell is painted with; it chooses the picture for its cell (it may look at the neighbours).</summary>
public abstract class TileBase
{
    public string Name = "";

    /// <summary>The sprite for the cell at <paramref name="cell"/> of <paramref name="map"/>, or null for nothing drawn.</summary>
    public abstract Sprite? GetSprite(Tilemap map, Vector2Int cell);

    /// <summary>Whether the picture depends on the neighbours, so painting a cell must refresh the cells around it.</summary>
    public virtual bool DependsOnNeighbours => false;

    public virtual Color Color => Color.White;

    public override string ToString() => Name;
}
