namespace Delve.Game;

/// <summary>The tower entrance "塔入口UI", opened as a big panel. The floors to choose come with the tower work.</summary>
public sealed class TaUI : BasePanelUI
{
    public void ShowPanel() => ShowMe();

    /// <summary>Hides the panel and gives the main screen back.</summary>
    public void ClosePanel()
    {
        HideMe();
        UIManager.Instance?.RecoverMainPanelCG();
    }
}
