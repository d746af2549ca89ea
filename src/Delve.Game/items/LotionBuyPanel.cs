namespace Delve.Game;

/// <summary>The potion shop panel. Its goods come with the shops work.</summary>
public sealed class LotionBuyPanel : BasePanelUI
{
    /// <summary>Shows the shop's first page.</summary>
    public void ShowFirstPage() { }
}
