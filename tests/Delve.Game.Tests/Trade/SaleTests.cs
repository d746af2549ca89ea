/*
 * Drives the sale cell, the discard cell and the two batch choosers, SaleAll and FoodIns, against
 * a small bag and checks gold, stack counts and dialogs. xUnit builds a new instance for each
 * case, so the constructor sets up a fresh ItemWorld and Dispose ends it. A test puts a widget in
 * a bag cell, hands it to a cell or chooser, then confirms what Dialogs() collects. Gold is paid
 * within the call or the confirmation itself, while emptied cells are checked after a _w.Step().
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>Selling on the sale cell, batch selling and throwing items on the floor, double confirmations included.</summary>
public sealed class SaleTests : IDisposable
{
    private readonly ItemWorld _w = new(cells: 4);
    private readonly SaleSlot _sale;
    private readonly DesSlot _discard;

    public SaleTests()
    {
        // Count dialogs are built from this template, so it has to be in place before a test sells
        // or discards from a stack.
        _w.Factory.m_TipsCount = Assets.LoadTemplate("数量框");
        _sale = ItemWorld.Child(_w.Ui.GameObject, "售卖格子").AddComponent<SaleSlot>();
        _discard = ItemWorld.Child(_w.Ui.GameObject, "丢弃格子").AddComponent<DesSlot>();
        _w.Step();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The result is an array snapshot, so a test can still confirm the second dialog after the
    /// first has closed and a frame has passed. TipsUI and TipsCountUI are both found through their
    /// shared base type.
    /// </summary>
    private TwoButtonDialog[] Dialogs() => _w.Ui.GameObject.GetComponentsInChildren<TwoButtonDialog>(includeInactive: true).Where(d => d.IsAlive).ToArray();

    /// <summary>
    /// Runs the left button's listeners directly, with no pointer event and no frame step, so their
    /// effects can be checked at once.
    /// </summary>
    private static void Confirm(TwoButtonDialog d) => d.leftButton!.OnClick.Invoke();

    [Theory]
    // quality, count → dialog that opens (none, warn, count)
    [InlineData(2, 1, "none")]
    [InlineData(3, 1, "warn")]
    [InlineData(1, 1, "none")]
    public void EquipmentAsksOnlyFromPurpleUp(int quality, int count, string dialog)
    {
        var item = ItemWorld.Equipment(quality, 5);
        item.itemCount = count;
        var widget = _w.Put(_w.Bag.bagEquipPages[0], item);
        _sale.SetUIItemCallBack(widget);
        var open = Dialogs();
        Assert.Equal(dialog == "none" ? 0 : 1, open.Length);
        if (dialog == "warn") Assert.IsType<TipsUI>(open[0]);
        if (dialog == "none") Assert.Equal(100, _w.Hero.Gold);
        // An unasked sale has already paid its 100 here, but the cell is looked at after a frame,
        // when the sold widget has left it.
        _w.Step();
        Assert.Equal(dialog == "none", _w.Bag.bagEquipPages[0].uIItem is null);
    }

    [Fact]
    public void PartOfAStackIsSoldThroughTheCountDialog()
    {
        var potion = ItemWorld.Potion(OtherType.小型药剂, 7);
        potion.goldSpend = 20;
        var widget = _w.Put(_w.Bag.bagDepletePages[0], potion);
        _sale.SetUIItemCallBack(widget);
        var dialog = Assert.IsType<TipsCountUI>(Assert.Single(Dialogs()));
        Assert.Equal(7, dialog.count);
        dialog.tMP_InputField!.Text = "3";
        Confirm(dialog);
        // Selling 3 of the 7 potions at 20 each pays 60, and the same widget stays in the bag with
        // the other 4.
        Assert.Equal(60, _w.Hero.Gold);
        Assert.Equal(4, widget.itemAtt.itemCount);
    }

    [Fact]
    public void ConfirmingTwoWarningsForOnePieceSellsItOnce()
    {
        var widget = _w.Put(_w.Bag.bagEquipPages[0], ItemWorld.Equipment(4, 5));
        _sale.SetUIItemCallBack(widget);
        _sale.SetUIItemCallBack(widget);
        var both = Dialogs();
        Assert.Equal(2, both.Length);
        Confirm(both[0]);
        // The frame lets the first sale take the widget away. The second confirmation then acts on
        // a piece that is gone and must leave the gold at 100, not 200.
        _w.Step();
        Confirm(both[1]);
        Assert.Equal(100, _w.Hero.Gold);
    }

    [Fact]
    public void ConfirmingTwoDiscardsOfOneStackDropsItOnce()
    {
        var widget = _w.Put(_w.Bag.bagSparPages[0], ItemWorld.Gem(SparType.力量晶石, 0, count: 5));
        _discard.SetUIItemCallBack(widget);
        _discard.SetUIItemCallBack(widget);
        var both = Dialogs();
        // Both dialogs ask for the whole stack, so a second drop would show up as another five
        // gems on the floor.
        foreach (var d in both) ((TipsCountUI)d).tMP_InputField!.Text = "5";
        Confirm(both[0]);
        _w.Step();
        Confirm(both[1]);
        _w.Step();
        var picks = new List<PickItem>();
        _w.Scene.FindAll(picks, includeInactive: true);
        var pick = Assert.Single(picks, p => p.IsAlive);
        Assert.Equal(5, pick.itemAtt.itemCount);
        Assert.Equal(1, pick.trrgetIntCountPick);
    }

    [Fact]
    public void TheBatchPaysForMarkedStacksAsTheyAreWhenSold()
    {
        var batch = ItemWorld.Child(_w.Ui.GameObject, "批量").AddComponent<SaleAll>();
        _w.Step();
        var a = ItemWorld.Potion(OtherType.小型药剂, 3);
        a.goldSpend = 10;
        var wa = _w.Put(_w.Bag.bagDepletePages[0], a);
        var wb = _w.Put(_w.Bag.bagEquipPages[0], ItemWorld.Equipment(5, 5)); // red: sold without asking
        batch.BatchChoose();
        batch.ChooseItem(wa);
        batch.ChooseItem(wb);
        // Three potions at 10 plus 100 for the equipment make 130.
        Assert.Equal(130, batch.goldCount);
        wa.UpdateCount(-2); // drunk from the potion bar meanwhile
        // One potion is left, so the sale pays 1 × 10 + 100 = 110. Paying the 130 counted while
        // marking would give gold for two potions already drunk.
        batch.ApplySaleAllItems();
        Assert.Empty(Dialogs());
        Assert.Equal(110, _w.Hero.Gold);
        Assert.Equal(0, batch.goldCount);
        Assert.True(SaleAll.isChoose);
    }

    [Fact]
    public void ThePageButtonTwiceLeavesThePageUnmarkedAndPurpleAsksFirst()
    {
        var batch = ItemWorld.Child(_w.Ui.GameObject, "批量").AddComponent<SaleAll>();
        _w.Step();
        var purple = _w.Put(_w.Bag.bagEquipPages[0], ItemWorld.Equipment(3, 5));
        _w.Put(_w.Bag.bagEquipPages[1], ItemWorld.Equipment(1, 5));
        batch.BatchChoose();
        batch.ChooseNowPageAllItem();
        Assert.Equal(2, batch.saleItems.Count);
        Assert.True(SaleAll.IsMarked(purple));
        batch.ChooseNowPageAllItem();
        Assert.Empty(batch.saleItems);
        Assert.Equal(0, batch.goldCount);
        Assert.False(SaleAll.IsMarked(purple));
        // The second press cleared both marks, so a third is needed to have something to sell. One
        // purple piece in the batch holds back the whole payment until its dialog is confirmed.
        batch.ChooseNowPageAllItem();
        batch.ApplySaleAllItems();
        Assert.IsType<TipsUI>(Assert.Single(Dialogs()));
        Assert.Equal(0, _w.Hero.Gold);
    }

    [Fact]
    public void ThePetFoodChooserTalksOfFoodButSellsForGoldAndLetsGoWhenTheBagCloses()
    {
        var area = ItemWorld.Child(_w.Ui.GameObject, "口粮合成");
        var hint = ItemWorld.Child(area, "提示信息").AddComponent<Label>();
        var food = area.AddComponent<FoodIns>();
        _w.Step();
        var sword = _w.Put(_w.Bag.bagEquipPages[0], ItemWorld.Equipment(1, 5));
        var helmet = _w.Put(_w.Bag.bagEquipPages[1], ItemWorld.Equipment(2, 5));

        food.BatchChoose();
        Assert.True(food.isChoose);
        Assert.False(SaleAll.isChoose); // taps on items stay with the shop's batch sale
        Assert.True(sword.isNotMove);
        Assert.Equal("选择要出售的物品", hint.Text);

        food.ChooseNowPageAllItem();
        Assert.Equal("选择用于合成宠物口粮的物品\n 已选择 2 件物品 \n合成约 1 个宠物口粮", hint.Text);
        // Choosing a marked item again unmarks it, so the sword alone is sold, for 100 rather than
        // 200.
        food.ChooseItem(helmet);
        food.ApplySaleAllItems();
        Assert.Equal(100, _w.Hero.Gold);
        Assert.Equal("选择要出售的物品", hint.Text);
        _w.Step();
        Assert.Null(_w.Bag.bagEquipPages[0].uIItem);

        // Marks the helmet again, so that closing the bag has a mark and a movement lock to
        // release.
        food.ChooseItem(helmet);
        _w.Ui.F_CloseOrShowBag(false);
        Assert.False(food.isChoose);
        Assert.False(SaleAll.IsMarked(helmet));
        Assert.False(helmet.isNotMove);
        Assert.Equal("", hint.Text);
    }
}
