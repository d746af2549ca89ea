using System.Numerics;

namespace Delve.Engine;

public enum CanvasRenderMode : byte
{
    /// <summary>Over the world, in screen pixels through the scaler.</summary>
    ScreenSpace,
    /// <summary>In the world: the root rectangle's size in canvas units, the object's scale in world units per canvas unit, its position at the pivot.</summary>
    WorldSpace,
}

public enum CanvasScaleMode : byte
{
    /// <summary>The reference resolution is fitted to the window (see <see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    ScaleWithScreenSize,
    /// <summary>The reference resolution fits inside the window whatever its shape (the smaller of the two ratios).</summary>
    Expand,
    /// <summary>One canvas unit is <see cref="Canvas.ConstantScaleFactor"/> pixels whatever the window.</summary>
    ConstantPixelSize,
}

/// <summary>
/// The root of an interface tree. Its scaler maps the reference resolution onto the window: the scale
/// factor blends the width and height ratios by <see cref="MatchWidthOrHeight"/> (0 width, 1 height) in
/// log space. Screen canvases draw over the world in <see cref="SortingOrder"/>; world canvases (a speech
/// bubble over someone's head) draw before them, where the camera sees them.
/// </summary>
public sealed class Canvas : Component
{
    private CanvasRenderMode _renderMode = CanvasRenderMode.ScreenSpace;
    private CanvasScaleMode _scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 _referenceResolution = new(1280, 720);
    private float _matchWidthOrHeight = 0.5f;
    private float _constantScaleFactor = 1f;
    private int _sortingOrder;

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set { if (value != _renderMode) { _renderMode = value; InterfaceChanged(); } }
    }

    public CanvasScaleMode ScaleMode
    {
        get => _scaleMode;
        set { if (value != _scaleMode) { _scaleMode = value; InterfaceChanged(); } }
    }

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set { if (value != _referenceResolution) { _referenceResolution = value; InterfaceChanged(); } }
    }

    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set { if (value != _matchWidthOrHeight) { _matchWidthOrHeight = value; InterfaceChanged(); } }
    }

    public float ConstantScaleFactor
    {
        get => _constantScaleFactor;
        set { if (value != _constantScaleFactor) { _constantScaleFactor = value; InterfaceChanged(); } }
    }

    /// <summary>Canvases draw in this order, lowest first.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set { if (value != _sortingOrder) { _sortingOrder = value; InterfaceChanged(); } }
    }

    // Where the interface's last walk laid this canvas out and put it on the screen (a world canvas follows the camera).
    [NonSerialized] internal InterfacePass? SeenBy;
    [NonSerialized] internal float SeenPx;
    [NonSerialized] internal Vector2 SeenOffset;
    [NonSerialized] internal Vector2 SeenSize;
    // The canvas rectangle its tree was last laid out in, and that rectangle's mark.
    [NonSerialized] internal Vector2 LaidSize;
    [NonSerialized] internal int LaidMark;

    protected override void Awake()
    {
        // Every scene with an interface answers the pointer.
        GameObject.Scene?.GetSystem<EventSystem>();
    }

    public float ScaleFactor => ScaleFor(Screen.Width, Screen.Height);

    public float ScaleFor(float width, float height)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ConstantScaleFactor > 0f ? ConstantScaleFactor : 1f;
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        if (ScaleMode == CanvasScaleMode.Expand) return MathF.Min(width / ReferenceResolution.X, height / ReferenceResolution.Y);
        float lw = MathF.Log2(width / ReferenceResolution.X);
        float lh = MathF.Log2(height / ReferenceResolution.Y);
        return MathF.Pow(2f, MathUtil.LerpUnclamped(lw, lh, MathUtil.Clamp01(MatchWidthOrHeight)));
    }

    /// <summary>True when no canvas lies above this one (a nested canvas is drawn as part of its parent's tree).</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    /// <summary>The canvas rectangle in its own units: the window over the scale factor, or the root rectangle's size in the world.</summary>
    public Vector2 Size
    {
        get
        {
            if (RenderMode == CanvasRenderMode.WorldSpace)
                return GetComponent<RectTransform>()?.SizeDelta ?? new Vector2(100, 100);
            float s = ScaleFactor;
            return new Vector2(Screen.Width / s, Screen.Height / s);
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float PixelsPerCanvasUnit
    {
        get
        {
            if (RenderMode == CanvasRenderMode.ScreenSpace) return ScaleFactor;
            return WorldUnitsPerCanvasUnit * (Camera.Main?.PixelsPerUnit ?? 1f);
        }
    }

    /// <summary>World units per canvas unit of a world canvas (its object's x scale).</summary>
    public float WorldUnitsPerCanvasUnit => Transform.LossyScale.X;

    /// <summary>Units of <see cref="RectTransform.Position"/> per canvas unit: pixels, or world units for a world canvas.</summary>
    public float OutsideUnitsPerCanvasUnit => RenderMode == CanvasRenderMode.WorldSpace ? WorldUnitsPerCanvasUnit : ScaleFactor;

    // A world canvas is placed with the root rectangle's pivot on its object.
    private Vector2 WorldOrigin(out float unitsPer)
    {
        unitsPer = WorldUnitsPerCanvasUnit;
        Vector2 pivot = GetComponent<RectTransform>()?.Pivot ?? new Vector2(0.5f, 0.5f);
        return Transform.Position.XY() - Size * pivot * unitsPer;
    }

    /// <summary>The affine map from canvas units to screen pixels (y up): screen = canvas * scale + offset.</summary>
    public void ScreenMapping(out float scale, out Vector2 offset)
    {
        if (RenderMode == CanvasRenderMode.ScreenSpace)
        {
            scale = ScaleFactor;
            offset = Vector2.Zero;
            return;
        }
        Vector2 origin = WorldOrigin(out float unitsPer);
        var cam = Camera.Main;
        if (cam is null)
        {
            scale = unitsPer;
            offset = origin;
            return;
        }
        Vector2 s = cam.WorldToScreen(origin);
        scale = unitsPer * cam.PixelsPerUnit;
        offset = new Vector2(s.X, Screen.Height - s.Y);
    }

    public Vector2 CanvasToScreen(Vector2 p)
    {
        ScreenMapping(out float s, out Vector2 o);
        return p * s + o;
    }

    public RectF CanvasToScreen(RectF r)
    {
        ScreenMapping(out float s, out Vector2 o);
        return new RectF(r.X * s + o.X, r.Y * s + o.Y, r.Width * s, r.Height * s);
    }

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        ScreenMapping(out float s, out Vector2 o);
        return s == 0f ? Vector2.Zero : (screen - o) / s;
    }

    /// <summary>A canvas point in the units of <see cref="RectTransform.Position"/>: screen pixels, or world units.</summary>
    public Vector2 CanvasToOutside(Vector2 p)
    {
        if (RenderMode == CanvasRenderMode.ScreenSpace) return p * ScaleFactor;
        Vector2 origin = WorldOrigin(out float unitsPer);
        return origin + p * unitsPer;
    }
}
