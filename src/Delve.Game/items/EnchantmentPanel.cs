namespace Delve.Game;

/// <summary>The enchanting area "附魔UI"; it is shown without the bag panel. The enchanting comes with the enchanting work.</summary>
public sealed class EnchantmentPanel : BasePanelUI
{
    /// <summary>Shows the area.</summary>
    public void ShowEnchantment() => ShowMe();
}
