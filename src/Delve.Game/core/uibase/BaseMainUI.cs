/*
 * Gathers the panels below a screen into one list when it wakes, then shows, hides, activates or
 * deactivates one of them by object name or by reference. The public calls all go through Apply,
 * which searches that list and not the scene, so a call made before CreationStep has run finds
 * nothing.
 */
using Delve.Engine;

namespace Delve.Game;

/// <summary>A screen that owns panels: it gathers every panel below it once, at creation.</summary>
public class BaseMainUI : BaseUI
{
    [NonSerialized] public List<BasePanelUI> basePanelUIs = new();

    protected override void Awake() => CreationStep();

    protected virtual void CreationStep()
    {
        basePanelUIs.Clear();
        // Inactive panels must be included, or ActivateBasePanel could not find a panel that
        // starts switched off.
        GameObject.GetComponentsInChildren(basePanelUIs, includeInactive: true);
    }

    /// <summary>
    /// Acts on the first match only: with two panels of one name, the second is never reached. No
    /// match does nothing and logs nothing; the screen is returned either way, so calls can be
    /// chained.
    /// </summary>
    private BaseMainUI Apply(Func<BasePanelUI, bool> match, Action<BasePanelUI> act)
    {
        foreach (var p in basePanelUIs)
        {
            if (p == null || !match(p)) continue;
            act(p);
            break;
        }
        return this;
    }

    public BaseMainUI ShowBasePanel(string _panelName) => Apply(p => p.GameObject.Name == _panelName, p => p.ShowMe());
    public BaseMainUI HideBasePanel(string _panelName) => Apply(p => p.GameObject.Name == _panelName, p => p.HideMe());
    public BaseMainUI ActivateBasePanel(string _panelName) => Apply(p => p.GameObject.Name == _panelName, p => p.ActivateMe());
    public BaseMainUI DeactivateBasePanel(string _panelName) => Apply(p => p.GameObject.Name == _panelName, p => p.DeactivateMe());
    /// <summary>
    /// Matches by identity, so a panel outside the gathered list, or null, is ignored.
    /// </summary>
    public BaseMainUI ShowBasePanel(BasePanelUI _BasePanelUI) => Apply(p => ReferenceEquals(p, _BasePanelUI), p => p.ShowMe());
    public BaseMainUI HideBasePanel(BasePanelUI _BasePanelUI) => Apply(p => ReferenceEquals(p, _BasePanelUI), p => p.HideMe());
    public BaseMainUI ActivateBasePanel(BasePanelUI _BasePanelUI) => Apply(p => ReferenceEquals(p, _BasePanelUI), p => p.ActivateMe());
    public BaseMainUI DeactivateBasePanel(BasePanelUI _BasePanelUI) => Apply(p => ReferenceEquals(p, _BasePanelUI), p => p.DeactivateMe());
}
