namespace Delve.Engine;

/// <summary>
/// An on/off switch: a click flips it, the check mark shows when on, and every change of state (by the
/// player or by code) runs <see cref="OnValueChanged"/>; setting the state it already has does nothing.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    public Graphic? Checkmark;
    public ToggleGroup? Group;
    public UiEvent<bool> OnValueChanged = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // A group set by code after the toggle woke learns of it here (registering twice is harmless).
        if (Group is not null && Awakened) Group.Register(this);
        // The last toggle on in a group that must keep one stays on.
        if (!value && Group is not null && !Group.AllowSwitchOff && Awakened && IsActiveAndEnabled && !Group.AnyOtherOn(this)) return;
        _isOn = value;
        ShowCheckmark();
        if (value && Group is not null && Awakened) Group.TurnedOn(this);
        if (notify && Awakened) OnValueChanged.Invoke(value);
    }

    // The group's own correction: off without events and without asking the group again.
    internal void ClearQuietly()
    {
        _isOn = false;
        ShowCheckmark();
    }

    private void ShowCheckmark()
    {
        if (Checkmark is not null) Checkmark.Enabled = _isOn;
    }

    protected override void OnEnable()
    {
        Group?.Register(this);
        ShowCheckmark();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Group?.Unregister(this);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }
}
