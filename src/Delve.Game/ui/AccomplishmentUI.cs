namespace Delve.Game;

/// <summary>The kill-count achievements panel "成就面板UI". Its rows come with the achievements work.</summary>
public sealed class AccomplishmentUI : BasePanelUI
{
    public void Init() { }

    public void Sum() { }

    /// <summary>Deactivates the panel and gives the main screen back.</summary>
    public void Close()
    {
        DeactivateMe();
        UIManager.Instance?.RecoverMainPanelCG();
    }
}
