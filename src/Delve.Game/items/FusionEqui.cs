namespace Delve.Game;

/// <summary>The fusion panel. Fusing comes with the fusion work.</summary>
public sealed class FusionEqui : BasePanelUI
{
    /// <summary>Loads the panel's cells with the item (none: empty cells).</summary>
    public void LoadItems(UIItem? _uiItem) { }
}
