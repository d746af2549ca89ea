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
    public bool Interactable = true;
    public bool BlocksRaycasts = true;
    /// <summary>Start afresh here: the groups above do not count.</summary>
    public bool IgnoreParentGroups;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = MathUtil.Clamp01(value);
    }
}
