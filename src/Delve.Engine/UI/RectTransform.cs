using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// The rectangle of an interface element inside its parent's: anchors (normalised corners in the parent),
/// a pivot, the pivot's offset from the anchors and the size beyond the anchors. Units are canvas units;
/// y grows upwards. Scale comes from the object's transform scale.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100, 100);

    /// <summary>The parent's rectangle, or the canvas's own when this is a canvas root.</summary>
    public RectF ParentRect
    {
        get
        {
            var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
            if (parent is not null) return parent.CanvasRect;
            var canvas = GetComponent<Canvas>();
            Vector2 size = canvas?.Size ?? new Vector2(Screen.Width, Screen.Height);
            return new RectF(0, 0, size.X, size.Y);
        }
    }

    /// <summary>This element's rectangle in canvas units (unscaled by its own scale; see <see cref="CanvasRect"/>).</summary>
    public RectF LayoutRect(RectF parent)
    {
        if (GetComponent<Canvas>() is not null && Transform.Parent?.GameObject.GetComponent<RectTransform>() is null) return parent;
        Vector2 aMin = parent.Min + parent.Size * AnchorMin;
        Vector2 aMax = parent.Min + parent.Size * AnchorMax;
        Vector2 size = aMax - aMin + SizeDelta;
        Vector2 pivotPoint = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        Vector2 min = pivotPoint - size * Pivot;
        return new RectF(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The element's rectangle in canvas units, its own and its parents' scales applied about their pivots.</summary>
    public RectF CanvasRect
    {
        get
        {
            var parentRt = Transform.Parent?.GameObject.GetComponent<RectTransform>();
            RectF parentRect = parentRt?.CanvasRect ?? ParentRect;
            RectF r = LayoutRect(parentRect);
            Vector3 s = Transform.LocalScale;
            if (s.X != 1f || s.Y != 1f)
            {
                Vector2 pivot = r.Min + r.Size * Pivot;
                Vector2 size = r.Size * new Vector2(s.X, s.Y);
                Vector2 min = pivot - size * Pivot;
                r = new RectF(min.X, min.Y, size.X, size.Y);
            }
            return r;
        }
    }

    public Vector2 Size => LayoutRect(ParentRect).Size;

    public void SetSize(Vector2 size)
    {
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>()?.CanvasRect ?? ParentRect;
        SizeDelta = size - parent.Size * (AnchorMax - AnchorMin);
    }
}
