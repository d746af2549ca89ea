namespace Delve.Engine;

/// <summary>Something drawn in the world, ordered by sorting layer, then order in layer.</summary>
public abstract class Renderer : Component
{
    public string SortingLayer = "Default";
    public int SortingOrder;

    /// <summary>Adds this renderer's items to the world list (y-up world units).</summary>
    public abstract void Draw(DrawList list);

    /// <summary>The point the y-sort uses; the object's position by default.</summary>
    public virtual float SortY => Transform.Position.Y;
}
