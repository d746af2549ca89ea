/*
 * Converts between a value in a range, its 0..1 fraction and the anchors of a fill and a handle. A
 * press or drag becomes a fraction in MoveTo, which NormalizedValue scales to the range and passes
 * on to Set. Set clamps and rounds the value, then redraws and notifies only if it changed. Before
 * waking, Set merely stores the value, and Awake brings it into range without raising an event.
 */
using System.Numerics;

namespace Delve.Engine;

public enum SliderDirection : byte { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (whole numbers when asked), set by
/// pressing or dragging along it. The fill rectangle stretches to the value and the handle sits at it;
/// every change of value runs <see cref="OnValueChanged"/>.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public float MinValue;
    public float MaxValue = 1f;
    public bool WholeNumbers;
    public SliderDirection Direction = SliderDirection.LeftToRight;
    public RectTransform? FillRect;
    public RectTransform? HandleRect;
    public UiEvent<float> OnValueChanged = new();
    private float _value;

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public float NormalizedValue
    {
        // An empty range reads as 0 instead of dividing by zero. The range may also run backwards:
        // from 10 to 0, a value of 7.5 gives -2.5 / -10 = 0.25.
        get => MaxValue == MinValue ? 0f : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MathUtil.LerpUnclamped(MinValue, MaxValue, MathUtil.Clamp01(value));
    }

    private float Clamp(float v)
    {
        // Math.Clamp throws when its lower bound is above the upper one, so the ends are put in
        // order first to allow a backwards range.
        float lo = MathF.Min(MinValue, MaxValue), hi = MathF.Max(MinValue, MaxValue);
        v = Math.Clamp(v, lo, hi);
        // MathF.Round takes halves to the even neighbour, so 2.5 becomes 2 and 3.5 becomes 4.
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float value, bool notify)
    {
        // Before it wakes the value is kept as written: the range may be set after it.
        if (!Awakened) { _value = value; return; }
        value = Clamp(value);
        if (value == _value) return;
        _value = value;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(value);
    }

    protected override void Awake()
    {
        base.Awake();
        _value = Clamp(_value);
        UpdateVisuals();
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        // The range fields can be changed without passing through Set, so the fraction is clamped
        // again to keep the graphics on the track.
        float n = MathUtil.Clamp01(NormalizedValue);
        int axis = Vertical ? 1 : 0;
        if (FillRect is not null)
        {
            Vector2 min = FillRect.AnchorMin, max = FillRect.AnchorMax;
            // A reversed slider fills from the far end: at 0.25 the fill spans 0.75 to 1 instead
            // of 0 to 0.25.
            if (Reversed) { SetAxis(ref min, axis, 1f - n); SetAxis(ref max, axis, 1f); }
            else { SetAxis(ref min, axis, 0f); SetAxis(ref max, axis, n); }
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect is not null)
        {
            float at = Reversed ? 1f - n : n;
            Vector2 min = HandleRect.AnchorMin, max = HandleRect.AnchorMax;
            // Both anchors take the same point, so the handle is placed along the axis and not
            // stretched; its anchors on the other axis are kept.
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    /// <summary>
    /// Axis 0 is X and any other number is Y.
    /// </summary>
    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) MoveTo(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) MoveTo(eventData.Position);
    }

    private void MoveTo(Vector2 screen)
    {
        var rt = Rect;
        if (rt is null) return;
        // Going through NormalizedValue gives pointer input the same clamping, rounding and event
        // as a value set by code. On a whole-number range of 0 to 10, a press at 0.37 gives 3.7,
        // which becomes 4, and the handle settles at 0.4.
        NormalizedValue = InterfaceGeometry.FractionAlong(rt.ScreenRect, screen, Vertical, Reversed);
    }
}
