namespace Delve.Engine;

public enum SelectableTransition : byte { None, ColorTint }

/// <summary>
/// Base of the widgets the player works: interactable (and so are all the opacity groups above it), with a
/// colour tint on its target graphic for normal, hovered, pressed and disabled.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    public bool Interactable = true;
    public SelectableTransition Transition = SelectableTransition.ColorTint;
    public Graphic? TargetGraphic;
    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    /// <summary>
    /// Shown, untinted, on the target image while this widget itself is switched off (not while a group above
    /// it is): a chosen tab, whose page is open, looks chosen rather than disabled.
    /// </summary>
    public Sprite? ChosenSprite;

    [NonSerialized] protected bool Hovered;
    [NonSerialized] protected bool Pressed;
    [NonSerialized] private RectTransform? _rect;
    [NonSerialized] private Sprite? _ownSprite;

    protected RectTransform? Rect => _rect ??= GetComponent<RectTransform>();

    /// <summary>Interactable here and in every opacity group above (as of the last layout).</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && (Rect?.LaidInteractable ?? true);

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnDisable()
    {
        Hovered = Pressed = false;
        if (TargetGraphic is not null) TargetGraphic.Tint = Color.White;
    }

    protected override void LateUpdate()
    {
        if (TargetGraphic is null || Transition == SelectableTransition.None) return;
        if (ChosenSprite is not null && TargetGraphic is Image image)
        {
            _ownSprite ??= image.Sprite;
            image.Sprite = Interactable ? _ownSprite : ChosenSprite;
            if (!Interactable)
            {
                TargetGraphic.Tint = NormalColor;
                return;
            }
        }
        TargetGraphic.Tint = !IsInteractable() ? DisabledColor : Pressed ? PressedColor : Hovered ? HighlightedColor : NormalColor;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => Hovered = true;

    public virtual void OnPointerExit(PointerEventData eventData) => Hovered = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        Pressed = true;
        EventSystem.Current?.SetSelected(GameObject);
    }

    public virtual void OnPointerUp(PointerEventData eventData) => Pressed = false;

    public virtual void OnSelect(PointerEventData eventData) { }

    public virtual void OnDeselect(PointerEventData eventData) { }
}
