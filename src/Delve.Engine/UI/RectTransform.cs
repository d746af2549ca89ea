using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// The rectangle of an interface element inside its parent's: anchors (normalised corners in the parent),
/// a pivot, the pivot's offset from the anchors and the size beyond the anchors. Units are canvas units;
/// y grows upwards. Scale and rotation come from the object's transform (about the pivot); the
/// transform's position is not used by interface elements: <see cref="LocalPosition"/> and
/// <see cref="Position"/> here are the element's placement.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (value != _anchorMin) { _anchorMin = value; Changed(); } }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (value != _anchorMax) { _anchorMax = value; Changed(); } }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { if (value != _pivot) { _pivot = value; Changed(); } }
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { if (value != _anchoredPosition) { _anchoredPosition = value; Changed(); } }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (value != _sizeDelta) { _sizeDelta = value; Changed(); } }
    }

    /// <summary>Moves on with every change of the anchors, pivot, position or size.</summary>
    [NonSerialized] internal int Version;

    private void Changed()
    {
        Version++;
        if (Owner?.Transform.Parent is { } parent) parent.ChildrenVersion++;
        InterfaceChanged();
    }

    // What the interface pass last worked this element out from (its own inputs and its parent's result)
    // and what came of it: while they hold, the element is not laid out again.
    // The parent's result is known by its mark, which changes whenever that result does.
    [NonSerialized] private int _laidVersion = -1;
    [NonSerialized] private int _laidParentMark;
    [NonSerialized] private Vector2 _laidScale;
    [NonSerialized] internal RectF LaidLocal;
    [NonSerialized] internal Frame LaidOwnFrame;
    [NonSerialized] internal int LaidMark;

    // The components the walk looks at on this object, found again when one is added or removed.
    [NonSerialized] private int _partsVersion = -1;
    [NonSerialized] internal LayoutGroup? Group;
    [NonSerialized] internal RectMask? Mask;
    [NonSerialized] internal bool HasCanvasGroup, HasGraphic;
    /// <summary>Times the pass worked this element's rectangle out afresh.</summary>
    [NonSerialized] internal int LayoutCount;

    // Resolve's answer, good while nothing in the scene's interface and the window's size has changed.
    [NonSerialized] private int _resolvedStamp = -1;
    [NonSerialized] private Scene? _resolvedScene;
    [NonSerialized] private int _resolvedWidth, _resolvedHeight;
    [NonSerialized] private RectF _resolvedLocal;
    [NonSerialized] private Frame _resolvedFrame;
    /// <summary>Times <see cref="Resolve"/> worked the rectangle out afresh.</summary>
    [NonSerialized] internal int ResolveCount;

    // Written by the interface pass each time it walks the tree (drawing and pointer events).
    [NonSerialized] internal RectF Laid;                 // canvas units, every scale applied
    [NonSerialized] internal float LaidAlpha = 1f;       // product of the opacity groups above
    [NonSerialized] internal bool LaidInteractable = true;
    [NonSerialized] internal bool LaidBlocksRaycasts = true;
    [NonSerialized] internal RectF LaidClip;             // screen pixels; Width 0 means none
    [NonSerialized] internal Canvas? LaidCanvas;
    [NonSerialized] internal int LaidFrame = -1;

    /// <summary>
    /// Maps points of an element's own frame (where its rectangle is laid out, before its scale) to canvas
    /// units: canvas = local * Scale + Offset. A child's frame is its parent's, scaled about the child's pivot.
    /// </summary>
    internal readonly record struct Frame(Vector2 Scale, Vector2 Offset)
    {
        public static readonly Frame Identity = new(Vector2.One, Vector2.Zero);

        public Vector2 Apply(Vector2 p) => p * Scale + Offset;

        public RectF Apply(RectF r) => new(r.X * Scale.X + Offset.X, r.Y * Scale.Y + Offset.Y, r.Width * Scale.X, r.Height * Scale.Y);

        /// <summary>This frame after a scale of <paramref name="s"/> about <paramref name="pivot"/> (a point of this frame).</summary>
        public Frame ScaledAbout(Vector2 pivot, Vector2 s) =>
            s == Vector2.One ? this : new Frame(s * Scale, pivot * (Vector2.One - s) * Scale + Offset);
    }

    private RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    internal bool IsCanvasRoot => ParentRect is null || (GetComponent<Canvas>() is { } c && c.IsRoot);

    /// <summary>This element's rectangle inside <paramref name="parent"/>, both in the parent's frame.</summary>
    public RectF LayoutRect(RectF parent)
    {
        Vector2 aMin = parent.Min + parent.Size * AnchorMin;
        Vector2 aMax = parent.Min + parent.Size * AnchorMax;
        Vector2 size = aMax - aMin + SizeDelta;
        Vector2 pivotPoint = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        Vector2 min = pivotPoint - size * Pivot;
        return new RectF(min.X, min.Y, size.X, size.Y);
    }

    internal Vector2 OwnScale
    {
        get
        {
            Vector3 s = Transform.LocalScale;
            return new Vector2(s.X, s.Y);
        }
    }

    /// <summary>
    /// Lays the element out inside its parent's result for the pass, into <see cref="LaidLocal"/> and
    /// <see cref="LaidOwnFrame"/>; nothing is worked out when neither the element nor its parent changed.
    /// </summary>
    internal void LayOut(RectF parentLocal, Frame parentFrame, int parentMark)
    {
        Vector2 scale = OwnScale;
        if (_laidVersion == Version && parentMark == _laidParentMark && scale == _laidScale) return;
        _laidVersion = Version;
        _laidScale = scale;
        _laidParentMark = parentMark;
        var local = LayoutRect(parentLocal);
        var frame = parentFrame.ScaledAbout(PivotPoint(local), scale);
        LayoutCount++;
        if (LaidMark != 0 && local == LaidLocal && frame == LaidOwnFrame) return; // what lies below stays as it is
        LaidLocal = local;
        LaidOwnFrame = frame;
        LaidMark = ++Owner!.Scene!.LayoutMarks;
    }

    /// <summary>Finds the components the interface's walk looks at, when the object's components changed.</summary>
    internal void FindParts()
    {
        var go = Owner!;
        if (_partsVersion == go.ComponentsVersion) return;
        _partsVersion = go.ComponentsVersion;
        Group = go.GetComponent<LayoutGroup>();
        Mask = go.GetComponent<RectMask>();
        HasCanvasGroup = go.GetComponent<CanvasGroup>() is not null;
        HasGraphic = go.GetComponent<Graphic>() is not null;
    }

    /// <summary>Works out the element's rectangle in its own frame and the frame's map to canvas units, walking up to the canvas.</summary>
    internal void Resolve(out RectF local, out Frame frame)
    {
        var scene = Owner?.Scene;
        int width = Screen.Width, height = Screen.Height;
        if (scene is not null && scene == _resolvedScene && scene.InterfaceStamp == _resolvedStamp && width == _resolvedWidth && height == _resolvedHeight)
        {
            local = _resolvedLocal;
            frame = _resolvedFrame;
            return;
        }
        ResolveCount++;
        if (IsCanvasRoot)
        {
            var canvas = GetComponent<Canvas>();
            Vector2 size = canvas?.Size ?? new Vector2(width, height);
            local = new RectF(0, 0, size.X, size.Y);
            frame = Frame.Identity;
        }
        else
        {
            ParentRect!.Resolve(out var parentLocal, out var parentFrame);
            local = LayoutRect(parentLocal);
            frame = parentFrame.ScaledAbout(PivotPoint(local), OwnScale);
        }
        _resolvedScene = scene;
        _resolvedStamp = scene?.InterfaceStamp ?? -1;
        _resolvedWidth = width;
        _resolvedHeight = height;
        _resolvedLocal = local;
        _resolvedFrame = frame;
    }

    /// <summary>The element's rectangle in its canvas's units, every scale applied about its pivot.</summary>
    public RectF CanvasRect
    {
        get
        {
            Resolve(out var local, out var frame);
            return frame.Apply(local);
        }
    }

    /// <summary>The size in the element's own units (before scales).</summary>
    public Vector2 Size
    {
        get
        {
            Resolve(out var local, out _);
            return local.Size;
        }
    }

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>Sets the size while keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSize(Vector2 size)
    {
        if (IsCanvasRoot) return;
        ParentRect!.Resolve(out var parentLocal, out _);
        SizeDelta = size - parentLocal.Size * (AnchorMax - AnchorMin);
    }

    public void SetWidth(float width) => SetSize(new Vector2(width, Size.Y));

    public void SetHeight(float height) => SetSize(new Vector2(Size.X, height));

    /// <summary>The pivot's offset from the parent's pivot, in the parent's units (what a local move of an element changes).</summary>
    public Vector2 LocalPosition
    {
        get
        {
            if (IsCanvasRoot) return Vector2.Zero;
            var parent = ParentRect!;
            parent.Resolve(out var parentLocal, out _);
            return PivotPoint(LayoutRect(parentLocal)) - parent.PivotPoint(parentLocal);
        }
        set => AnchoredPosition += value - LocalPosition;
    }

    /// <summary>The pivot on the screen: pixels from the bottom-left for a screen canvas, world units for a world canvas.</summary>
    public Vector2 Position
    {
        get
        {
            Resolve(out var local, out var frame);
            Vector2 p = frame.Apply(PivotPoint(local));
            var canvas = RootCanvas;
            return canvas is null ? p : canvas.CanvasToOutside(p);
        }
        set
        {
            if (IsCanvasRoot) return;
            ParentRect!.Resolve(out _, out var parentFrame);
            var canvas = RootCanvas;
            float per = canvas?.OutsideUnitsPerCanvasUnit ?? 1f;
            Vector2 k = parentFrame.Scale * per;
            if (k.X == 0f || k.Y == 0f) return;
            AnchoredPosition += (value - Position) / k;
        }
    }

    /// <summary>The element's rectangle in screen pixels (y up from the bottom-left).</summary>
    public RectF ScreenRect
    {
        get
        {
            var canvas = RootCanvas;
            var r = CanvasRect;
            return canvas is null ? r : canvas.CanvasToScreen(r);
        }
    }

    /// <summary>The outermost canvas above (or on) this element.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    internal Vector2 PivotPoint(RectF r) => r.Min + r.Size * Pivot;

    /// <summary>A screen point (pixels, y up) in this element's own units, relative to its pivot.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var canvas = RootCanvas;
        Vector2 c = canvas is null ? screen : canvas.ScreenToCanvas(screen);
        Resolve(out var local, out var frame);
        Vector2 inOwn = new((c.X - frame.Offset.X) / NonZero(frame.Scale.X), (c.Y - frame.Offset.Y) / NonZero(frame.Scale.Y));
        return inOwn - PivotPoint(local);
    }

    private static float NonZero(float v) => v == 0f ? 1f : v;
}
