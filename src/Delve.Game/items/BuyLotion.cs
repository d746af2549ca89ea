/*
 * Fills the shop cell with a display widget at start and sells potions of the same type from it. A
 * tap runs BuyItem for one piece, while Buys opens a dialog whose confirmation leads to Pay with
 * the chosen count. Both purchases ask the factory for a record, check gold and room, take the
 * gold and then pass that record to the bag, so the widget on show stays in its cell.
 */
using System.Globalization;
using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>One potion offer of the potion shop: one piece at a tap, or any number through the quantity dialog.</summary>
public sealed class BuyLotion : BasePanelUI
{
    public const string NoMoney = "货币不足";
    public const string BagFull = "背包容量不足";
    public const int MaxBatch = 99999;

    public OtherType otherType;
    public int gold;

    protected override void Start()
    {
        GetTransform(Transform, "goldPanel")?.GameObject.SetActive(gold > 0);
        if (GetCom<Label>("gold") is { } label) label.Text = gold.ToString(CultureInfo.InvariantCulture);
        var cell = GetCom<Slot>();
        if (cell is null || PrfManager.Instance is not { } factory || Bag.Instance is not { } bag) return;
        var widget = bag.AddItem(cell, factory.InsPrf_LotionPickItem(otherType, 1), 1, false);
        if (widget is null) return;
        widget.isNotExchange = true;
        widget.isNotMove = true;
    }

    // The potions must have somewhere to go before the gold is taken.
    private static bool Fits(ItemAtt potion) =>
        Bag.Instance is { } bag && (bag.RetNullBagCount(potion) > 0 || HasStack(bag.bagDepletePages, potion.itemID) || HasStack(bag.loSolt, potion.itemID));

    /// <summary>
    /// Lets a full consumables page still accept a potion whose id is already stacked there or in
    /// the potion bar, because BagAddItem joins such a stack before it looks for a free cell.
    /// </summary>
    private static bool HasStack(Slot[] page, int id)
    {
        foreach (var c in page)
            if (c?.uIItem is { } w && w.IsAlive && w.itemAtt.itemID == id) return true;
        return false;
    }

    public void BuyItem()
    {
        if (GameManager.Instance?.Player is not { } hero || PrfManager.Instance is not { } factory) return;
        // Spending down to exactly 0 is allowed: at a price of 50, 50 gold passes and 49 is
        // refused.
        if (hero.Gold - gold < 0)
        {
            UIManager.Instance?.F_ShowTips(NoMoney, 1.5f);
            return;
        }
        var potion = factory.InsPrf_LotionPickItem(otherType, 1);
        if (!Fits(potion))
        {
            UIManager.Instance?.F_ShowTips(BagFull, 1.5f);
            return;
        }
        hero.Gold -= gold;
        if (UIManager.Instance is { } ui)
            ui.ShowSmallTips()?.Init("+1", new Vector2(0f, 100f), new Vector2(0f, 500f), 1f, ui.Transform, null);
        Bag.Instance?.BagAddItem(potion);
    }

    /// <summary>
    /// Checks neither gold nor room itself; Pay does both on confirmation.
    /// </summary>
    public void Buys()
    {
        var dialog = UIManager.Instance?.CountTips()?.Init(ShopRules.BatchFirstText(gold), MaxBatch, 1, "确定", "返回");
        if (dialog is null) return;
        void Rewrite() => dialog.SetInfoText(ShopRules.BatchText(gold, dialog.count));
        dialog.SetSubAndPlustractButton(Rewrite, Rewrite);
        dialog.SetInputClick(true, InputContentType.IntegerNumber, () =>
        {
            // Rewrite takes its number from dialog.count, so the typed text is read first.
            dialog.ReadTypedCount();
            Rewrite();
        });
        dialog.SetButtonOnClick(dialog.ConfirmWith(Pay), null);
    }

    /// <summary>Buys a stack of that many; the price is summed in 64 bits so a large order cannot wrap round.</summary>
    public void Pay(int count)
    {
        if (count < 1 || GameManager.Instance?.Player is not { } hero || PrfManager.Instance is not { } factory) return;
        // For example, 99999 pieces at 30000 cost 2,999,970,000, beyond the int limit of
        // 2,147,483,647.
        long cost = (long)count * gold;
        if (hero.Gold < cost) return;
        var potions = factory.InsPrf_LotionPickItem(otherType, count);
        if (!Fits(potions))
        {
            UIManager.Instance?.F_ShowTips(BagFull, 1.5f);
            return;
        }
        // The cast comes after the gold check, so cost is at most hero.Gold here.
        hero.Gold -= (int)cost;
        Bag.Instance?.BagAddItem(potions);
    }
}
