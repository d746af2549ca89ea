namespace Delve.Engine;

/// <summary>An interface element that draws into its rectangle and may catch the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    /// <summary>Adds the element's items to the interface list; <paramref name="rect"/> is in screen pixels, y up.</summary>
    public abstract void Draw(DrawList list, RectF rect, float scale, float alpha);
}
