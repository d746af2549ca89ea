/*
 * Maps a value of 0..1 to the place of a handle on a track, and a pointer position back to a
 * value. Presses and drags go through MoveTo into Value, and Set clamps and snaps it, redraws the
 * handle and raises the event. The handle is drawn by its anchors, as shares of the track, so its
 * size and place need no pixel lengths.
 */
using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// A scroll bar: <see cref="Value"/> 0..1 along the track, a handle <see cref="Size"/> long (a share of the
/// track). Dragging the handle or pressing the track moves it; every change runs <see cref="OnValueChanged"/>.
/// </summary>
public sealed class Scrollbar : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public SliderDirection Direction = SliderDirection.BottomToTop;
    public RectTransform? HandleRect;
    /// <summary>Snaps the value to this many steps when 2 or more.</summary>
    public int NumberOfSteps;
    public UiEvent<float> OnValueChanged = new();
    private float _value;
    private float _size = 0.2f;

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float Size
    {
        get => _size;
        // Only the handle is redrawn; the value stays and no event runs.
        set
        {
            _size = MathUtil.Clamp01(value);
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        value = MathUtil.Clamp01(value);
        // With 5 steps the stops are 0, 0.25, 0.5, 0.75 and 1, so 0.6 becomes round(2.4) / 4 =
        // 0.5.
        if (NumberOfSteps > 1) value = MathF.Round(value * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
        if (value == _value) return;
        _value = value;
        UpdateVisuals();
        if (notify && Awakened) OnValueChanged.Invoke(value);
    }

    protected override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        if (HandleRect is null) return;
        // The handle's start can travel only the part of the track it does not cover. At value 0.5
        // and size 0.2 it spans 0.4 to 0.6.
        float start = _value * (1f - _size);
        if (Reversed) start = 1f - start - _size;
        Vector2 min = HandleRect.AnchorMin, max = HandleRect.AnchorMax;
        if (Vertical) { min.Y = start; max.Y = start + _size; }
        else { min.X = start; max.X = start + _size; }
        HandleRect.AnchorMin = min;
        HandleRect.AnchorMax = max;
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

    // The handle's middle goes to the pointer.
    private void MoveTo(Vector2 screen)
    {
        var rt = Rect;
        if (rt is null) return;
        float along = InterfaceGeometry.FractionAlong(rt.ScreenRect, screen, Vertical, Reversed);
        float free = 1f - _size;
        // Undoes the placing in UpdateVisuals: with size 0.2, a pointer at 0.3 gives (0.3 - 0.1) /
        // 0.8 = 0.25. A handle that fills the track leaves no travel, so the value is 0 rather
        // than a division by zero. Results outside 0..1 are clamped by Set.
        Value = free <= 0f ? 0f : (along - _size / 2f) / free;
    }
}
