/*
 * Buys from a weapon shelf (BuyEqui) and a potion seller (BuyLotion) in a bag with two cells of
 * each kind used here, and checks that a refused purchase leaves the gold untouched. The
 * constructor builds the shelf, and Stock puts an offer on it. Shelf tests also go through Prefs,
 * where the offer is kept as JSON between sessions. Setting isFastGame to 1 before Init makes the
 * shelf read that stored offer back.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>Buying a weapon-shop offer and potions: the checks come before any gold is taken.</summary>
public sealed class ShopTests : IDisposable
{
    private readonly ItemWorld _w = new(cells: 2);
    private readonly BuyEqui _offer;

    public ShopTests()
    {
        var go = ItemWorld.Child(_w.Ui.GameObject, "货架0");
        go.AddComponent<RectTransform>();
        go.AddComponent<CanvasGroup>();
        ItemWorld.Child(go, "格子").AddComponent<Slot>();
        _offer = go.AddComponent<BuyEqui>();
        // The index forms the Prefs key, so this shelf's offer is stored under "bek4", the key
        // used by the tests below.
        _offer.index = 4;
        _w.Step();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The price is set twice: on the item and as the shelf's own gold. The offer is placed before
    /// the shelf's price is written, so the price given here is the one that stands when BuyButton
    /// runs.
    /// </summary>
    private UIItem Stock(ItemAtt item, int price)
    {
        item.goldSpend = price;
        var widget = _w.Put(_offer.buySlot!, item);
        _offer.gold = price;
        return widget;
    }

    [Theory]
    // gold held, free equipment cells → bought?, toast
    [InlineData(4999, 2, false, BuyEqui.NoGold)]
    [InlineData(5000, 0, false, BuyEqui.BagFull)]
    [InlineData(5000, 2, true, null)]
    public void AnOfferIsBoughtOnlyWithGoldAndRoom(int gold, int free, bool bought, string? toast)
    {
        // Fills 2 - free of the two equipment cells: with free = 0 both are taken, with free = 2
        // the loop does nothing.
        for (int i = 0; i < 2 - free; i++) _w.Put(_w.Bag.bagEquipPages[i], ItemWorld.Equipment(1, 1));
        _w.Hero.Gold = gold;
        var item = ItemWorld.Equipment(2, 5);
        Stock(item, 5000);
        _offer.BuyButton();
        _w.Step();
        Assert.Equal(bought ? 0 : gold, _w.Hero.Gold);
        if (toast is not null) Assert.Contains(toast, _w.Toasts());
        Assert.Equal(bought, _w.Bag.bagEquipPages.Any(c => ReferenceEquals(c.uIItem?.itemAtt, item)));
        if (!bought) return;
        // The very same ItemAtt moves into the bag, and its price drops from the 5000 paid to a
        // tenth, the resale value.
        Assert.Equal(500, item.goldSpend);
        Assert.Null(_offer.buySlot!.uIItem);
        Assert.Equal(0f, _offer.m_CG!.Alpha);
        // The sale is written to Prefs as an empty offer, which is what keeps the shelf bare after
        // a restart.
        Assert.Equal(-9, ShopRules.FromJson(Prefs.GetString("bek4"))!.itemID);
    }

    [Fact]
    public void ASoldOfferStaysHiddenAfterARestart()
    {
        Prefs.SetString("bek4", ShopRules.ToJson(new ItemAtt()));
        _w.Gm.isFastGame = 1;
        // Shows the shelf first, so the alpha of 0 checked below has to come from Init finding an
        // empty offer.
        _offer.ShowMe();
        _offer.Init();
        Assert.Null(_offer.buySlot!.uIItem);
        Assert.Equal(0f, _offer.m_CG!.Alpha);
    }

    [Fact]
    public void ARestoredOfferKeepsItsPrice()
    {
        var stored = ItemWorld.Equipment(3, 7);
        stored.goldSpend = 7777;
        Prefs.SetString("bek4", ShopRules.ToJson(stored));
        _w.Gm.isFastGame = 1;
        _offer.Init();
        // The shelf takes its price from the stored item's goldSpend instead of drawing a new one.
        Assert.Equal(7777, _offer.gold);
        Assert.Equal(9017, _offer.buySlot!.uIItem!.itemAtt.itemID);
        Assert.True(_offer.buySlot.uIItem.isNotMove);
    }

    /// <summary>
    /// An int product of 30,000 × 99,999 would wrap to -1,294,997,296, which 1000 gold would seem
    /// to cover. The second case holds exactly 3 × 30,000 = 90,000, so having just enough is
    /// accepted.
    /// </summary>
    [Theory]
    // held gold, count → paid
    [InlineData(1000, 99999, 0)]   // 30,000 × 99,999 does not wrap round into a gift
    [InlineData(90000, 3, 90000)]
    public void ABatchOfPotionsIsPaidInFullOrNotAtAll(int gold, int count, int paid)
    {
        var go = ItemWorld.Child(_w.Ui.GameObject, "药剂");
        var lotion = go.AddComponent<BuyLotion>();
        lotion.otherType = OtherType.小型药剂;
        lotion.gold = 30000;
        _w.Hero.Gold = gold;
        lotion.Pay(count);
        Assert.Equal(gold - paid, _w.Hero.Gold);
        Assert.Equal(paid > 0, _w.Bag.bagDepletePages.Any(c => c.uIItem?.itemAtt.itemCount == count));
    }

    [Fact]
    public void APotionIsNotPaidForWhenTheBagCannotTakeIt()
    {
        // Both cells hold another kind of potion, so there is neither a free cell nor a stack to
        // join.
        for (int i = 0; i < 2; i++) _w.Put(_w.Bag.bagDepletePages[i], ItemWorld.Potion(OtherType.大型药剂, 1));
        var lotion = ItemWorld.Child(_w.Ui.GameObject, "药剂").AddComponent<BuyLotion>();
        lotion.otherType = OtherType.小型药剂;
        lotion.gold = 50;
        _w.Hero.Gold = 100;
        lotion.BuyItem();
        _w.Step();
        Assert.Equal(100, _w.Hero.Gold);
        Assert.Contains(BuyLotion.BagFull, _w.Toasts());
    }

    [Theory]
    [InlineData("3", 3)]
    [InlineData("", 0)]
    public void ConfirmingATypedBatchBuysWhatWasTypedAndAnEmptyFieldBuysNothing(string typed, int bought)
    {
        _w.Factory.m_TipsCount = Assets.LoadTemplate("数量框");
        var lotion = ItemWorld.Child(_w.Ui.GameObject, "药剂").AddComponent<BuyLotion>();
        lotion.otherType = OtherType.小型药剂;
        lotion.gold = 50;
        _w.Hero.Gold = 1000;
        lotion.Buys();
        var dialog = _w.Ui.GameObject.GetComponentsInChildren<TipsCountUI>().Single(d => d.IsAlive);
        // Erases the starting count and then appends, as a player would. If the erased field were
        // refilled at once, "3" would land behind the old number.
        dialog.tMP_InputField!.Text = "";
        dialog.tMP_InputField.Text += typed;
        dialog.leftButton!.OnPointerClick(new PointerEventData());
        _w.Step();

        Assert.Equal(1000 - 50 * bought, _w.Hero.Gold);
        // Bought potions may lie in the bag page or in loSolt, so both are summed, skipping
        // widgets that are no longer alive.
        Assert.Equal(bought, _w.Bag.bagDepletePages.Concat(_w.Bag.loSolt).Sum(c => c.uIItem is { IsAlive: true } w ? w.itemAtt.itemCount : 0));
        if (bought == 0) Assert.Contains(TipsCountUI.NoCountText, _w.Toasts());
    }
}
