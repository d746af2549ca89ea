using Delve.Engine;
using Delve.Game;

namespace Delve.Showcase;

/// <summary>
/// Opens the base's shops once the hero stands in the base, with gold to spend: the weapon shop first,
/// then the potion shop, then the decomposition shop with a few pieces in the bag (14 s; its "重铸按钮"
/// leads to fusion: click it by name), two of them fused into the keep-one-of-three window (21 s).
/// </summary>
internal sealed class TradeShowcase : Behaviour
{
    protected override void Start()
    {
        Invoke(Weapons, 8f);
        Invoke(Potions, 11f);
        Invoke(Fusion, 14f);
        Invoke(Fuse, 21f);
    }

    private static void Weapons()
    {
        if (GameManager.Instance?.Player is { } hero) hero.Gold += 50000;
        UIManager.Instance?.ShowWeaponShop();
    }

    private static void Potions()
    {
        UIManager.Instance?.weaponShop?.HideMe();
        UIManager.Instance?.ShowLotionBuyPanel();
    }

    private static void Fusion()
    {
        var ui = UIManager.Instance;
        ui?.GameObject.GetComponentInChildren<LotionBuyPanel>(includeInactive: true)?.HideMe();
        var bag = Bag.Instance;
        var factory = PrfManager.Instance;
        if (bag is null || factory is null || ui is null) return;
        bag.BagAddItem(factory.InsEqui(EquiType.头盔, 3, 12, 2, 3, 1, 1));
        bag.BagAddItem(factory.InsEqui(EquiType.武器, 4, 20, 3, 5, 2, 2));
        bag.BagAddItem(factory.InsEqui(EquiType.衣服, 2, 8, 1, 2, 2, 0));
        ui.ChangeBuyType(BuyType.分解店);
        ui.F_BuyOpen();
    }

    private static void Fuse()
    {
        var bag = Bag.Instance;
        var factory = PrfManager.Instance;
        if (bag is null || factory is null || UIManager.Instance?.FusionEqui is not { } fusion) return;
        bag.BagAddItem(factory.InsSP_Bag(0, 2));
        bag.BagAddItem(factory.InsYHS_Bag(1));
        fusion.LoadItems(null);
        if (fusion.uIitemImages.Count < 2) return;
        fusion.uIitemImages[0].GetButton()?.onOneClick.Invoke();
        fusion.uIitemImages[1].GetButton()?.onOneClick.Invoke();
        fusion.StartFusion();
    }
}
