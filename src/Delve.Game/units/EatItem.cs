namespace Delve.Game;

/// <summary>The pet feeding panel "投喂UI". Feeding comes with the pet feeding work.</summary>
public sealed class EatItem : BasePanelUI
{
    /// <summary>The widget of the cat chosen for feeding; none while no cat is chosen.</summary>
    [NonSerialized] public UIItem? uIItemNowCat;

    /// <summary>The panel is open: item drags wait until it closes.</summary>
    public bool IsOpen => GameObject.ActiveInHierarchy && (m_CG is not { } g || (g.Alpha > 0f && g.BlocksRaycasts));
}
