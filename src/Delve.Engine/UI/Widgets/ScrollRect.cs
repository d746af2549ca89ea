/*
 * Scrolls a content rectangle within a viewport by changing its AnchoredPosition. Bounds measures
 * both rectangles in the same frame, and OffsetToFit turns them into the correction that dragging,
 * the wheel, the glide and the spring use at the edges. Drag handlers only place the content;
 * LateUpdate then derives the speed from its movement, runs the glide or spring once the drag is
 * over, refreshes the bars and reports the change. Bars call back into the normalised position
 * setters, so they are refreshed without notifying.
 */
using System.Numerics;

namespace Delve.Engine;

public enum ScrollMovement : byte { Unrestricted, Elastic, Clamped }

/// <summary>
/// A scroll view: the content (a child of the viewport, which should carry a <see cref="RectMask"/>) moves
/// by dragging and by the wheel, is held inside the viewport (elastic: it springs back), glides on when
/// let go, and keeps its scroll bars' values and handle sizes in step. Positions are normalised as usual:
/// vertical 1 at the top, horizontal 0 at the left. Runs on real time, so a panel open at time scale 0 scrolls.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? Content;
    /// <summary>The visible window; empty means this element's own rectangle.</summary>
    public RectTransform? Viewport;
    public bool Horizontal = true;
    public bool Vertical = true;
    public ScrollMovement MovementType = ScrollMovement.Elastic;
    /// <summary>Seconds the content takes to spring back.</summary>
    public float Elasticity = 0.1f;
    public bool Inertia = true;
    /// <summary>Share of the glide speed left after one second.</summary>
    public float DecelerationRate = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity = 40f;
    public Scrollbar? HorizontalScrollbar;
    public Scrollbar? VerticalScrollbar;
    public UiEvent<Vector2> OnValueChanged = new();

    /// <summary>
    /// In canvas units per second, estimated during a drag and used up by the glide or the spring
    /// after it.
    /// </summary>
    [NonSerialized] private Vector2 _velocity;
    [NonSerialized] private bool _dragging;
    [NonSerialized] private Vector2 _pointerStart, _contentStart, _previous;
    /// <summary>
    /// False until the first LateUpdate has stored a position; without it the first frame would
    /// measure a jump from zero and report a change.
    /// </summary>
    [NonSerialized] private bool _hasPrevious;

    private RectTransform? View => Viewport ?? GetComponent<RectTransform>();

    public Vector2 Velocity => _velocity;

    protected override void Awake()
    {
        // The bars are hooked up only here, so a bar must be assigned before this runs for its
        // movement to scroll the content.
        HorizontalScrollbar?.OnValueChanged.AddListener(SetHorizontalFromBar);
        VerticalScrollbar?.OnValueChanged.AddListener(SetVerticalFromBar);
    }

    private void SetHorizontalFromBar(float v) => HorizontalNormalizedPosition = v;

    private void SetVerticalFromBar(float v) => VerticalNormalizedPosition = v;

    // The viewport's rectangle and the content's, both in the viewport's own frame.
    private bool Bounds(out RectF view, out RectF content)
    {
        // Both rectangles stay empty when the result is false, so callers must test it before
        // using them.
        view = content = default;
        var v = View;
        if (Content is null || v is null) return false;
        v.Resolve(out view, out _);
        content = Content.LayoutRect(view);
        return true;
    }

    /// <summary>How far the content must move to sit inside the viewport, after it moved by <paramref name="delta"/>.</summary>
    private Vector2 OffsetToFit(Vector2 delta)
    {
        // Y grows upwards here, so YMax is the top edge. With a view spanning 0 to 100 and content
        // 300 wide, content at X 20 needs -20, and content at X -250, whose right edge is at 50,
        // needs +50.
        if (MovementType == ScrollMovement.Unrestricted || !Bounds(out var view, out var content)) return Vector2.Zero;
        content = new RectF(content.X + delta.X, content.Y + delta.Y, content.Width, content.Height);
        Vector2 o = Vector2.Zero;
        if (Horizontal)
        {
            // Content that fits has nowhere to scroll and is held at the left edge; below, content
            // that fits in height is held at the top.
            if (content.Width <= view.Width) o.X = view.X - content.X;
            else if (content.X > view.X) o.X = view.X - content.X;
            else if (content.XMax < view.XMax) o.X = view.XMax - content.XMax;
        }
        if (Vertical)
        {
            if (content.Height <= view.Height) o.Y = view.YMax - content.YMax;
            else if (content.YMax < view.YMax) o.Y = view.YMax - content.YMax;
            else if (content.Y > view.Y) o.Y = view.Y - content.Y;
        }
        return o;
    }

    public float VerticalNormalizedPosition
    {
        get
        {
            // Content that fits reads as being at the top. Otherwise, with a view 100 high and
            // content 300 high whose bottom is 50 below the view's, the result is 50 / 200 = 0.25.
            // It can leave 0..1 while the content is pulled past an edge.
            if (!Bounds(out var view, out var content) || content.Height <= view.Height) return 1f;
            return (view.Y - content.Y) / (content.Height - view.Height);
        }
        set
        {
            if (!Bounds(out var view, out var content) || content.Height <= view.Height || Content is null) return;
            float y = view.Y - MathUtil.Clamp01(value) * (content.Height - view.Height);
            // Moves by the difference, because y is in the viewport's frame while AnchoredPosition
            // is measured from the content's anchors.
            Content.AnchoredPosition += new Vector2(0f, y - content.Y);
            // Ends the glide on this axis, which would otherwise carry the content away from the
            // position just set.
            _velocity.Y = 0f;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!Bounds(out var view, out var content) || content.Width <= view.Width) return 0f;
            return (view.X - content.X) / (content.Width - view.Width);
        }
        set
        {
            if (!Bounds(out var view, out var content) || content.Width <= view.Width || Content is null) return;
            float x = view.X - MathUtil.Clamp01(value) * (content.Width - view.Width);
            Content.AnchoredPosition += new Vector2(x - content.X, 0f);
            _velocity.X = 0f;
        }
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null || View is null) return;
        _dragging = true;
        // From where the press began, so the content keeps under the finger past the drag threshold.
        _pointerStart = View.ScreenToLocal(eventData.PressPosition);
        _contentStart = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null || View is null) return;
        Vector2 moved = View.ScreenToLocal(eventData.Position) - _pointerStart;
        // Worked out from the start of the drag rather than from the last frame, so the resistance
        // at the edge is applied to the full pull and does not build up from step to step.
        Vector2 target = _contentStart + new Vector2(Horizontal ? moved.X : 0f, Vertical ? moved.Y : 0f);
        // OffsetToFit measures the content where it is now, so it needs the step from there to the
        // target.
        Vector2 offset = OffsetToFit(target - Content.AnchoredPosition);
        if (MovementType == ScrollMovement.Clamped) target += offset;
        else if (MovementType == ScrollMovement.Elastic && offset != Vector2.Zero && Bounds(out var view, out _))
        {
            // Beyond the edge the content follows ever more reluctantly.
            if (offset.X != 0f) target.X += offset.X - Rubber(offset.X, view.Width);
            if (offset.Y != 0f) target.Y += offset.Y - Rubber(offset.Y, view.Height);
        }
        Content.AnchoredPosition = target;
    }

    /// <summary>
    /// Turns a pull past the edge into a smaller shift with the same sign, approaching viewSize but
    /// not reaching it. For a pull of 100 in a view of 200 it is (1 - 1 / 1.275) * 200, about 43.
    /// </summary>
    private static float Rubber(float over, float viewSize) =>
        (1f - 1f / (MathF.Abs(over) * 0.55f / MathF.Max(viewSize, 1f) + 1f)) * viewSize * MathF.Sign(over);

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null) return;
        float d = eventData.ScrollDelta * ScrollSensitivity;
        Vector2 pos = Content.AnchoredPosition;
        // The wheel moves one axis, and vertical wins when both are on. A positive delta lowers
        // the content and so shows what is nearer its top.
        if (Vertical) pos.Y -= d;
        else if (Horizontal) pos.X += d;
        Content.AnchoredPosition = pos;
        // The move is written first because the correction is measured from the current position.
        // Elastic views are held at the edge here too, so the wheel does not overshoot.
        if (MovementType != ScrollMovement.Unrestricted) Content.AnchoredPosition += OffsetToFit(Vector2.Zero);
        _velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (Content is null) return;
        float dt = Time.UnscaledDeltaTime;
        Vector2 pos = Content.AnchoredPosition;
        if (!_dragging && dt > 0f)
        {
            Vector2 offset = OffsetToFit(Vector2.Zero);
            // Each axis is handled alone, so one can spring back while the other still glides.
            for (int axis = 0; axis < 2; axis++)
            {
                float o = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? _velocity.X : _velocity.Y;
                float p = axis == 0 ? pos.X : pos.Y;
                if (MovementType == ScrollMovement.Elastic && o != 0f)
                {
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (Inertia)
                {
                    // The power of dt makes the slowing independent of frame rate: at 0.135, a
                    // speed of 1000 falls to about 367 after half a second and 135 after a whole
                    // one. Below 1 unit a second it stops.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                if (axis == 0) { pos.X = p; _velocity.X = v; } else { pos.Y = p; _velocity.Y = v; }
            }
            Content.AnchoredPosition = pos;
            if (MovementType == ScrollMovement.Clamped) Content.AnchoredPosition += OffsetToFit(Vector2.Zero);
        }
        // Read again, since the clamping above may have moved the content after pos was written.
        pos = Content.AnchoredPosition;
        // Blends towards the latest speed, by a fifth at a dt of 0.02, so one uneven frame does
        // not set the glide and a finger held still before release lets the speed die away.
        if (_dragging && Inertia && dt > 0f && _hasPrevious)
            _velocity = Vector2.Lerp(_velocity, (pos - _previous) / dt, MathUtil.Clamp01(dt * 10f));
        UpdateScrollbars();
        // Raised at most once a frame, whatever moved the content, and after the bars are up to
        // date. A move made by a listener is reported on the next frame, because _previous takes
        // the position read before the event.
        if (_hasPrevious && pos != _previous) OnValueChanged.Invoke(NormalizedPosition);
        _previous = pos;
        _hasPrevious = true;
    }

    private void UpdateScrollbars()
    {
        if (!Bounds(out var view, out var content)) return;
        if (HorizontalScrollbar is not null)
        {
            HorizontalScrollbar.Size = content.Width > 0 ? MathUtil.Clamp01(view.Width / content.Width) : 1f;
            // A notifying set would come back through SetHorizontalFromBar, which clamps the
            // position and clears the speed, cutting short a glide or a spring.
            HorizontalScrollbar.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
        if (VerticalScrollbar is not null)
        {
            VerticalScrollbar.Size = content.Height > 0 ? MathUtil.Clamp01(view.Height / content.Height) : 1f;
            VerticalScrollbar.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
    }

    /// <summary>
    /// One step of a critically damped spring, which approaches the target without swinging about
    /// it. The velocity is carried between calls by the caller.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // Keeps an Elasticity of 0 from dividing by zero; the content then returns almost at once.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // A polynomial approximation of e to the power -x, which stays stable for long frames.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // True when the step has passed the target: going from 0 to 10, a result of 10.2 makes
        // both sides true. The value then lands on the target and the spring stops.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
