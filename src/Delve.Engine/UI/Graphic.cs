namespace Delve.Engine;

/// <summary>An interface element that draws into its rectangle and may catch the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    private bool _raycastTarget = true;

    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (value == _raycastTarget) return;
            _raycastTarget = value;
            InterfaceChanged();
        }
    }

    /// <summary>The colour transition of a widget that uses this graphic (multiplied in; white when none).</summary>
    [NonSerialized] internal Color Tint = Color.White;

    /// <summary>The colour to draw with: own colour, the widget's tint and the opacity of the groups above.</summary>
    protected Color DrawColor(float alpha)
    {
        var c = Color * Tint;
        return c.WithAlpha(c.A * alpha);
    }

    /// <summary>
    /// Adds the element's items to the interface list. <paramref name="rect"/> is in screen pixels, y up;
    /// <paramref name="scale"/> is screen pixels per unit of the element (for font sizes and borders);
    /// <paramref name="alpha"/> is the product of the opacity groups above.
    /// </summary>
    public abstract void Draw(DrawList list, RectF rect, float scale, float alpha);
}
