using System.Collections;
using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// One offer of the weapon shop: a random piece of equipment or, now and then, gems, kept in the
/// preference store under "bek" + its number so it survives a restart; a bought offer stays hidden.
/// </summary>
public sealed class BuyEqui : BasePanelUI
{
    public const string NoGold = "金币不足!";
    public const string BagFull = "背包容量不足";

    [NonSerialized] public Slot? buySlot;
    public int gold;
    public int goldBlue;
    [NonSerialized] public Label? tmpgold;
    [NonSerialized] public Button? buyButton;
    public int index;

    protected override void Start()
    {
        buySlot = GetCom<Slot>();
        tmpgold = GetCom<Label>("gold");
        buyButton = GetCom<Button>("Button");
        buyButton?.OnClick.AddListener(BuyButton);
        StartRoutine(InitWhenStarted());
    }

    // The save is read a few seconds after start, later than the offers' own 1.5 s; waiting for the game to
    // be under way keeps a stored offer from being rolled over before it could be restored.
    private IEnumerator InitWhenStarted()
    {
        yield return new WaitForSeconds(1.5f);
        yield return new WaitUntil(() => GameManager.Instance is not { } gm || gm.isFastGame != 0);
        Init();
    }

    /// <summary>Restores the stored offer while a game is under way, else rolls a new one.</summary>
    public void Init()
    {
        if (GameManager.Instance is { isFastGame: not 0 } && Prefs.HasKey(ShopRules.OfferKey(index))) LoadItem();
        else UpdateBuyItem();
    }

    /// <summary>Rolls a new offer into the cell and stores it.</summary>
    public void UpdateBuyItem()
    {
        if (buySlot?.uIItem is { } old)
        {
            buySlot.UIItem = null;
            Destroy(old.GameObject);
        }
        var factory = PrfManager.Instance;
        if (factory is null || buySlot is null) return;
        var item = ShopRules.RollOffer(factory, GameManager.Instance?.gameLevelMax ?? 0);
        var widget = Bag.Instance?.AddItem(buySlot, item, item.itemCount, false);
        if (widget is not null)
        {
            widget.GameObject.Name = string.Format(CultureInfo.InvariantCulture, "{0} ID:{1} 数量:{2}", item.itemName, item.itemID, item.itemCount);
            widget.isNotMove = true;
            widget.isNotExchange = true;
        }
        gold = item.goldSpend;
        ShowPrice();
        Prefs.SetString(ShopRules.OfferKey(index), ShopRules.ToJson(item));
    }

    private void ShowPrice()
    {
        if (tmpgold is null) return;
        tmpgold.Text = gold.ToString("0", CultureInfo.InvariantCulture);
        tmpgold.Transform.Parent?.GameObject.SetActive(gold > 0);
    }

    /// <summary>Puts the stored offer back; a sold one hides the offer.</summary>
    public void LoadItem()
    {
        string key = ShopRules.OfferKey(index);
        if (!Prefs.HasKey(key)) return;
        var item = ShopRules.FromJson(Prefs.GetString(key));
        if (item is null) return;
        if (item.itemID == -9)
        {
            HideMe();
            return;
        }
        PrfManager.Instance?.SetItemAttSprite(item);
        if (buySlot is null) return;
        var widget = Bag.Instance?.AddItem(buySlot, item, item.itemCount, false);
        gold = item.goldSpend;
        if (widget is not null)
        {
            widget.isNotMove = true;
            widget.isNotExchange = true;
        }
        ShowPrice();
        Invoke(ItemInit, 0.5f);
    }

    public void ItemInit()
    {
        if (buySlot?.uIItem is { } w && w.IsAlive) w.Init();
    }

    /// <summary>Buys the offer: gold first, then room in the bag; a sold offer is stored as an empty record.</summary>
    public void BuyButton()
    {
        if (buySlot?.uIItem is not { } widget || !widget.IsAlive) return;
        var hero = GameManager.Instance?.Player;
        var bag = Bag.Instance;
        if (hero is null || bag is null) return;
        if (hero.Gold - gold < 0)
        {
            UIManager.Instance?.F_ShowTips(NoGold, 1.5f);
            return;
        }
        var item = widget.itemAtt;
        if (bag.RetNullBagCount(item) <= 0)
        {
            UIManager.Instance?.F_ShowTips(BagFull, 1.5f);
            return;
        }
        hero.Gold -= gold;
        widget.isNotMove = false;
        item.goldSpend = ShopRules.ResalePrice(item, gold);
        buySlot.UIItem = null; // the record now belongs to the bag
        bag.BagAddItem(item);
        Destroy(widget.GameObject);
        Prefs.SetString(ShopRules.OfferKey(index), ShopRules.ToJson(new ItemAtt()));
        HideMe();
    }
}
