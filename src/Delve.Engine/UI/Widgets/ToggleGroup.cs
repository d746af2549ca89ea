namespace Delve.Engine;

/// <summary>Toggles of one group: turning one on turns the others off; unless switching off is allowed, the one that is on stays on when clicked.</summary>
public sealed class ToggleGroup : Component
{
    public bool AllowSwitchOff;
    [NonSerialized] private readonly List<Toggle> _toggles = new();

    internal void Register(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
        // A group holds at most one toggle on; the first one on wins.
        if (t.IsOn && AnyOtherOn(t)) t.ClearQuietly();
    }

    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal void TurnedOn(Toggle t)
    {
        for (int i = 0; i < _toggles.Count; i++)
            if (_toggles[i] != t && _toggles[i].IsOn) _toggles[i].IsOn = false;
    }

    internal bool AnyOtherOn(Toggle t)
    {
        for (int i = 0; i < _toggles.Count; i++)
            if (_toggles[i] != t && _toggles[i].IsOn) return true;
        return false;
    }

    public bool AnyTogglesOn() => ActiveToggle is not null;

    public Toggle? ActiveToggle
    {
        get
        {
            for (int i = 0; i < _toggles.Count; i++)
                if (_toggles[i].IsOn) return _toggles[i];
            return null;
        }
    }

    public void SetAllTogglesOff()
    {
        bool allow = AllowSwitchOff;
        AllowSwitchOff = true;
        for (int i = 0; i < _toggles.Count; i++) _toggles[i].IsOn = false;
        AllowSwitchOff = allow;
    }
}
