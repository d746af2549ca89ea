using System.Numerics;

namespace Delve.Engine;

public enum LayoutKind : byte { Vertical, Horizontal, Grid }

/// <summary>
/// Places the active children in a column, a row or a grid of cells from the top-left, in child order
/// (the bag's cells, a list of level buttons). With <see cref="FitContent"/> the element grows or shrinks
/// along the flow to hold them, which is what a scroll view's content wants.
/// </summary>
public sealed class LayoutGroup : Component
{
    public LayoutKind Kind = LayoutKind.Vertical;
    /// <summary>Left, top, right, bottom.</summary>
    public Vector4 Padding;
    public Vector2 Spacing;
    /// <summary>The size of every cell of a grid.</summary>
    public Vector2 CellSize = new(100, 100);
    /// <summary>Columns of a grid; 0 fits as many as the width holds.</summary>
    public int Columns;
    /// <summary>Stretch each child across the group (the width of a column, the height of a row).</summary>
    public bool StretchAcross;
    public bool FitContent;

    /// <summary>Lays the children out inside <paramref name="rect"/> (this element's own units); true when it changed its own size.</summary>
    internal bool Arrange(RectF rect)
    {
        var children = Transform.ChildList;
        float innerW = rect.Width - Padding.X - Padding.Z;
        float innerH = rect.Height - Padding.Y - Padding.W;
        int columns = Columns > 0 ? Columns : Math.Max(1, (int)((innerW + Spacing.X) / MathF.Max(1f, CellSize.X + Spacing.X)));
        float x = Padding.X, y = Padding.Y; // y downwards from the top
        int index = 0;
        float extentX = 0f, extentY = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt is null) continue;
            Vector2 size = rt.SizeDelta;
            if (Kind == LayoutKind.Grid) size = CellSize;
            else if (StretchAcross)
            {
                if (Kind == LayoutKind.Vertical) size.X = innerW;
                else size.Y = innerH;
            }
            Vector2 topLeft;
            if (Kind == LayoutKind.Grid)
            {
                int col = index % columns, row = index / columns;
                topLeft = new Vector2(Padding.X + col * (CellSize.X + Spacing.X), Padding.Y + row * (CellSize.Y + Spacing.Y));
            }
            else
            {
                topLeft = new Vector2(x, y);
                if (Kind == LayoutKind.Vertical) y += size.Y + Spacing.Y;
                else x += size.X + Spacing.X;
            }
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
            rt.SizeDelta = size;
            rt.AnchoredPosition = new Vector2(topLeft.X + size.X * rt.Pivot.X, -topLeft.Y - size.Y * (1f - rt.Pivot.Y));
            extentX = MathF.Max(extentX, topLeft.X + size.X);
            extentY = MathF.Max(extentY, topLeft.Y + size.Y);
            index++;
        }
        if (!FitContent) return false;
        var own = GetComponent<RectTransform>();
        if (own is null) return false;
        Vector2 fitted = own.SizeDelta;
        if (Kind == LayoutKind.Horizontal) fitted.X += extentX + Padding.Z - rect.Width;
        else fitted.Y += extentY + Padding.W - rect.Height;
        if (fitted == own.SizeDelta) return false;
        own.SizeDelta = fitted;
        return true;
    }
}
