using System.Numerics;

namespace Delve.Engine;

public enum LayoutKind : byte { Vertical, Horizontal, Grid }

/// <summary>
/// Places the active children in a column, a row or a grid of cells from the top-left, in child order
/// (the bag's cells, a list of level buttons). With <see cref="FitContent"/> the element grows or shrinks
/// along the flow to hold them, which is what a scroll view's content wants. The children are placed
/// again only when something they are placed from changed: the group's rectangle or settings, or its
/// children (which, in what order, which are active, their own rectangles).
/// </summary>
public sealed class LayoutGroup : Component
{
    private LayoutKind _kind = LayoutKind.Vertical;
    private Vector4 _padding;
    private Vector2 _spacing;
    private Vector2 _cellSize = new(100, 100);
    private int _columns;
    private bool _stretchAcross;
    private bool _fitContent;

    public LayoutKind Kind
    {
        get => _kind;
        set { if (value != _kind) { _kind = value; Changed(); } }
    }

    /// <summary>Left, top, right, bottom.</summary>
    public Vector4 Padding
    {
        get => _padding;
        set { if (value != _padding) { _padding = value; Changed(); } }
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set { if (value != _spacing) { _spacing = value; Changed(); } }
    }

    /// <summary>The size of every cell of a grid.</summary>
    public Vector2 CellSize
    {
        get => _cellSize;
        set { if (value != _cellSize) { _cellSize = value; Changed(); } }
    }

    /// <summary>Columns of a grid; 0 fits as many as the width holds.</summary>
    public int Columns
    {
        get => _columns;
        set { if (value != _columns) { _columns = value; Changed(); } }
    }

    /// <summary>Stretch each child across the group (the width of a column, the height of a row).</summary>
    public bool StretchAcross
    {
        get => _stretchAcross;
        set { if (value != _stretchAcross) { _stretchAcross = value; Changed(); } }
    }

    public bool FitContent
    {
        get => _fitContent;
        set { if (value != _fitContent) { _fitContent = value; Changed(); } }
    }

    // The settings, the rectangle's size (the places are relative to its top-left corner) and the children
    // (which, in what order, which are active, their rectangles) as they were when the children were last placed.
    [NonSerialized] private int _version;
    [NonSerialized] private int _arrangedVersion = -1;
    [NonSerialized] private Vector2 _arrangedSize;
    [NonSerialized] private int _arrangedChildren;
    /// <summary>Times the children were placed afresh.</summary>
    [NonSerialized] internal int ArrangeCount;

    private void Changed()
    {
        _version++;
        InterfaceChanged();
    }

    /// <summary>
    /// Lays the children out inside <paramref name="rect"/> (this element's own units) unless nothing they
    /// are placed from changed since the last time; true when it changed its own size.
    /// </summary>
    internal bool ArrangeIfChanged(RectF rect)
    {
        if (Unchanged(rect)) return false;
        bool resized = Arrange(rect);
        Remember(rect);
        return resized;
    }

    private bool Unchanged(RectF rect) =>
        _arrangedVersion == _version && rect.Size == _arrangedSize && Transform.ChildrenVersion == _arrangedChildren;

    // Read after placing: the places written into the children are part of what was placed.
    private void Remember(RectF rect)
    {
        _arrangedSize = rect.Size;
        _arrangedVersion = _version;
        _arrangedChildren = Transform.ChildrenVersion;
    }

    /// <summary>
    /// The group's rectangle after it fitted itself to its content: growing along the flow moves no child,
    /// so the places stand for this size as well.
    /// </summary>
    internal void Refitted(Vector2 size) => _arrangedSize = size;

    /// <summary>Lays the children out inside <paramref name="rect"/> (this element's own units); true when it changed its own size.</summary>
    internal bool Arrange(RectF rect)
    {
        ArrangeCount++;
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
