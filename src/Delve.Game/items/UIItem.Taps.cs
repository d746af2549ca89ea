using Delve.Engine;

namespace Delve.Game;

// A tap on a widget: its information card, with the use action of its kind and identifier.
public sealed partial class UIItem
{
    public const string TowerRefusal = "当前区域无法使用";
    public const string LostChestRoom = "背包空间不足\n\n请预留背包空间至少3格";
    public const string PetPageFull = "宠物背包已满,无法孵化";
    public const int PickCatEgg = 100000, ThunderCatEgg = 100001, LostChest = 99999;

    /// <summary>The tap: while batch selling chooses, it only marks; otherwise the information and the use action.</summary>
    public void ClickFuns()
    {
        if (SaleAll.isChoose)
        {
            UIManager.Instance?.SaleAll?.ChooseItem(this);
            return;
        }
        if (itemAtt.enum_UnitType == Enum_UnitType.消耗品 && itemAtt.itemID == LostChest) isUse = true;
        if (!UseActionOf(out var action)) return;
        UIManager.Instance?.GetItemAttTxt(this, action);
        onCilkAction?.Invoke();
    }

    /// <summary>The use action for this widget's item; false when the tap opens no card at all.</summary>
    public bool UseActionOf(out Action? action)
    {
        action = null;
        int id = itemAtt.itemID;
        switch (itemAtt.enum_UnitType)
        {
            case Enum_UnitType.其它物品:
                action = id switch
                {
                    10000 => Use(OpenEnchanting),
                    10001 => Use(() => Ticket(ui => ui.ShowWarehouse())),
                    10002 => Use(() => Ticket(ui => ui.ShowSale())),
                    10003 => Use(() => Ticket(ui => ui.ShowWeaponShop())),
                    10004 => Use(() => Ticket(ui => ui.ShowLotionBuyPanel())),
                    _ => Use(() => showInfoCallBackAction?.Invoke()),
                };
                return true;
            case Enum_UnitType.消耗品:
                action = itemAtt.otherType > OtherType.金币 && id != LostChest ? UsePotion
                    : id == LostChest ? Use(OpenLostChest)
                    : Use(() => showInfoCallBackAction?.Invoke());
                return true;
            case Enum_UnitType.装备:
            case Enum_UnitType.晶石:
                action = Use(() => showInfoCallBackAction?.Invoke());
                return true;
            case Enum_UnitType.宠物:
                // A companion is shown, never used up by a use button.
                return id >= 200000;
            case Enum_UnitType.宠物蛋 when id is PickCatEgg or ThunderCatEgg:
                action = Use(Hatch);
                return true;
            default:
                return false;
        }
    }

    // The feeding panel's food list puts its own action in place of every use.
    private Action Use(Action own) => () =>
    {
        if (foodOnCilk is not null) foodOnCilk();
        else own();
    };

    private void UsePotion()
    {
        if (GameManager.Instance.isTa)
        {
            UIManager.Instance?.F_ShowTips(TowerRefusal, 1.5f);
            return;
        }
        if (foodOnCilk is not null)
        {
            foodOnCilk();
            return;
        }
        GameManager.Instance.Player.AddHP(itemAtt.unitAtt);
        UIManager.Instance?.F_CloseItemInfos();
        UpdateCount(-1);
    }

    private void OpenEnchanting()
    {
        UIManager.Instance?.ShowEnchantment();
        UIManager.Instance?.F_CloseItemInfos();
    }

    private void Ticket(Action<UIManager> open)
    {
        if (UIManager.Instance is not { } ui) return;
        ui.F_CloseOrShowBag(false);
        open(ui);
        ui.F_CloseItemInfos();
        UpdateCount(-1);
    }

    // With room for its three pieces, one chest is used up and its panel opens over the interface.
    private void OpenLostChest()
    {
        var ui = UIManager.Instance;
        ui?.F_CloseItemInfos();
        if (Bag.Instance is not { } bag || ui is null) return;
        if (bag.RetNullBagCount(bag.bagEquipPages) <= 2)
        {
            ui.WarnTips()?.Init(LostChestRoom, "确定", "返回").SetButtonOnClick(null, null);
            return;
        }
        if (PrfManager.Instance?.m_lastBoxOpenUI is not { } panel) return;
        UpdateCount(-1);
        Instantiate(panel, ui.Transform).Transform.SetAsLastSibling();
    }

    /// <summary>
    /// Hatches the egg into the companion page. The page is checked for room first: with none the egg stays
    /// and a toast says why, rather than the companion being lost.
    /// </summary>
    public void Hatch()
    {
        var bag = Bag.Instance;
        var ui = UIManager.Instance;
        if (bag is null) return;
        if (bag.RetNullBagCount(bag.childPages) == 0)
        {
            ui?.F_ShowTips(PetPageFull, 1.5f);
            return;
        }
        var cat = itemAtt.itemID == PickCatEgg ? PickCat(itemAtt) : ThunderCat(itemAtt, NextThunderRoll());
        bag.BagAddItem(cat);
        ui?.F_CloseItemInfos();
        UpdateCount(-1);
    }

    private static Sprite? CatSprite(int eggId)
    {
        var cats = SpriteManager.Instance?.miaos;
        int i = eggId - PickCatEgg;
        return cats is not null && i >= 0 && i < cats.Length ? cats[i] : null;
    }

    public static ItemAtt PickCat(ItemAtt egg)
    {
        string info = PrfManager.OhterInfo(egg);
        return new ItemAtt
        {
            itemName = "拾取喵", itemCount = 1, enum_UnitType = Enum_UnitType.宠物, itemQuality = 4,
            itemID = egg.itemID + 100000, spriteIndex = CatSprite(egg.itemID), itemInfo = info, itemAllInfo = info,
        };
    }

    /// <summary>The day's next thunder-cat roll: the pre-rolled table while it holds the entry, else a fresh draw.</summary>
    public static float NextThunderRoll()
    {
        var gm = GameManager.Instance;
        if (gm.toDayChildCount >= 999) gm.toDayChildCount = 0;
        var table = gm.childVals;
        float v = table.Length > gm.toDayChildCount && table[0] > 0f ? table[gm.toDayChildCount] : Rand.Value;
        gm.toDayChildCount++;
        return v;
    }

    /// <summary>A thunder cat's quality from its roll: 4 up to 0.001, 3 up to 0.02, 2 up to 0.2, 1 up to 0.5, else 0.</summary>
    public static int ThunderQuality(float v) => v <= 0.001f ? 4 : v <= 0.02f ? 3 : v <= 0.2f ? 2 : v <= 0.5f ? 1 : 0;

    public static ItemAtt ThunderCat(ItemAtt egg, float roll)
    {
        int quality = ThunderQuality(roll);
        var cat = new ItemAtt
        {
            itemID = 101000 + egg.itemID + 1000 * quality, itemName = "雷击喵", itemCount = 1, enum_UnitType = Enum_UnitType.宠物,
            itemQuality = quality, spriteIndex = CatSprite(egg.itemID),
        };
        cat.unitAtt.exp = 0;
        cat.unitAtt.expMax = 100;
        cat.itemInfo = cat.itemAllInfo = PrfManager.OhterInfo(cat);
        return cat;
    }
}
