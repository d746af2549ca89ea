namespace Delve.Game;

/// <summary>The weapon shop panel "武器店UI". Its goods and tabs come with the shops work.</summary>
public sealed class WeaponShop : BasePanelUI
{
    /// <summary>Shows the shop's first tab.</summary>
    public void ShowFirstPage() { }
}
