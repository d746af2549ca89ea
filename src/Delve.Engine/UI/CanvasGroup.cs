namespace Delve.Engine;

/// <summary>
/// An opacity group: its alpha multiplies everything drawn below it (groups multiply through the
/// hierarchy); when not interactable the widgets below ignore the pointer, and when it does not block
/// raycasts the pointer passes through to whatever lies beneath. Hiding a panel this way keeps its
/// object active, so its scripts and routines go on.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    public float Alpha
    {
        get => _alpha;
        set
        {
            value = MathUtil.Clamp01(value);
            if (value == _alpha) return;
            _alpha = value;
            InterfaceChanged();
        }
    }

    public bool Interactable
    {
        get => _interactable;
        set { if (value != _interactable) { _interactable = value; InterfaceChanged(); } }
    }

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set { if (value != _blocksRaycasts) { _blocksRaycasts = value; InterfaceChanged(); } }
    }

    /// <summary>Start afresh here: the groups above do not count.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set { if (value != _ignoreParentGroups) { _ignoreParentGroups = value; InterfaceChanged(); } }
    }
}
