using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// An on-screen stick that appears where the finger goes down inside its area: the handle follows the
/// finger within the background's radius and <see cref="Direction"/> (length up to 1) is where it points.
/// It reads zero inside the dead zone and when let go. The player's movement reads it each physics step.
/// </summary>
public sealed class FloatingJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RectTransform? Background;
    public RectTransform? Handle;
    /// <summary>How far the handle travels, as a share of the background's radius.</summary>
    public float HandleRange = 1f;
    /// <summary>Tilts shorter than this read as none.</summary>
    public float DeadZone;
    public bool HideWhenReleased = true;

    [NonSerialized] private Vector2 _direction;

    public Vector2 Direction => _direction;
    public float Horizontal => _direction.X;
    public float Vertical => _direction.Y;

    protected override void Start()
    {
        if (HideWhenReleased) Background?.GameObject.SetActive(false);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Background is null) return;
        Background.GameObject.SetActive(true);
        Background.Position = Outside(eventData.Position);
        OnDrag(eventData);
    }

    // The background's Position is in screen pixels for a screen canvas, world units for a world one.
    private Vector2 Outside(Vector2 screen)
    {
        var canvas = Background!.RootCanvas;
        return canvas is null ? screen : canvas.CanvasToOutside(canvas.ScreenToCanvas(screen));
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Background is null) return;
        var r = Background.ScreenRect;
        float radius = MathF.Max(1f, MathF.Min(r.Width, r.Height) / 2f);
        Vector2 d = (eventData.Position - r.Center) / radius;
        float len = d.Length();
        if (len > 1f) d /= len;
        _direction = len < DeadZone ? Vector2.Zero : d;
        if (Handle is not null) Handle.AnchoredPosition = d * (Background.Size.X / 2f) * HandleRange;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _direction = Vector2.Zero;
        if (Handle is not null) Handle.AnchoredPosition = Vector2.Zero;
        if (HideWhenReleased) Background?.GameObject.SetActive(false);
    }

    protected override void OnDisable() => _direction = Vector2.Zero;
}
