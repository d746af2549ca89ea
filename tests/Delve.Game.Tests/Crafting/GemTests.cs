/*
 * Checks gems in three places: InlayPanel puts them into an item's slots, SparCXUI takes one slot
 * out, and SparUpLevel merges five into one of the next grade. The static methods are tested
 * directly on records, the button paths on two small panels built in the constructor. On those
 * paths the chosen widget shares its record with the bag cell, and the result lands after a wait
 * of about a second. The bag may change before the press or during that wait, so the panels must
 * check that it still holds that very record.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>Inlaying gems into worn items, taking them out again, and merging five into one of the next grade.</summary>
public sealed class GemTests : IDisposable
{
    private readonly ItemWorld _w = new();
    private readonly InlayPanel _inlay;
    private readonly SparUpLevel _merge;
    private readonly Slot _target;
    private readonly EquiSlot[] _row;

    public GemTests()
    {
        // Both panels are built while inactive, so their children and slots are in place when they
        // are switched on. sparSlot of the inlay panel is never set here although the tests use
        // it, so the panel finds it among these children.
        var go = new GameObject("镶嵌面板");
        go.SetActive(false);
        go.AddComponent<RectTransform>();
        ItemWorld.Child(go, "开始镶嵌").AddComponent<Button>();
        ItemWorld.Child(go, "开始拆卸").AddComponent<Button>();
        ItemWorld.Child(go, "镶嵌晶石格子点击").AddComponent<Button>();
        ItemWorld.Child(ItemWorld.Child(go, "镶嵌晶石格子"), "镶嵌晶石格子Slot").AddComponent<Slot>();
        _target = ItemWorld.Child(go, "镶嵌装备格子").AddComponent<Slot>();
        var picker = ItemWorld.Child(go, "选择晶石面板");
        ItemWorld.Child(picker, "晶石选择TMP").AddComponent<Label>();
        ItemWorld.Child(picker, "选择晶石面板Panel").AddComponent<RectTransform>();
        _row = [ItemWorld.Child(go, "装备格子0").AddComponent<EquiSlot>(), ItemWorld.Child(go, "装备格子1").AddComponent<EquiSlot>()];
        _inlay = go.AddComponent<InlayPanel>();
        _inlay.needAddItemSlot = _target;
        _inlay.equiUIslot = _row;

        var shop = new GameObject("药剂店UI");
        shop.SetActive(false);
        shop.AddComponent<CanvasGroup>();
        var mp = ItemWorld.Child(shop, "晶石合成面板");
        mp.AddComponent<RectTransform>();
        var cell = ItemWorld.Child(mp, "合成晶石格子").AddComponent<Slot>();
        _merge = mp.AddComponent<SparUpLevel>();
        _merge.sparSlot = cell;

        go.SetActive(true);
        shop.SetActive(true);
        _w.Step();
        // Drops what start-up logged, so that each test begins with an empty capture.
        Log.ClearCaptured();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Strength 7 gives the item a value of its own, so a test can tell its base from what gems
    /// add. The slots start empty, with kind 无.
    /// </summary>
    private static ItemAtt Sword(int slots)
    {
        var item = ItemWorld.Equipment(2, 10);
        item.unitAtt.strength = 7;
        for (int i = 0; i < slots; i++) item.sparList.Add(new SparSlot());
        return item;
    }

    /// <summary>
    /// lv counts the gems in a slot and quas keeps their grades in the order they went in, so two
    /// 力量 gems give lv 2 and grades 2, 3. sparCount counts filled slots, not gems: three gems in
    /// two slots make 2.
    /// </summary>
    [Fact]
    public void ASecondGemOfAKindRaisesItsSlotAndANewKindTakesTheFirstEmptySlot()
    {
        var gm = _w.Gm;
        var item = Sword(3);
        Assert.True(InlayPanel.Inlay(item, SparType.力量晶石, 2));
        Assert.True(InlayPanel.Inlay(item, SparType.力量晶石, 3));
        Assert.True(InlayPanel.Inlay(item, SparType.暴击晶石, 1));

        var str = item.sparList[0];
        Assert.Equal((SparType.力量晶石, "力量", 2), (str.sparType, str.info, str.lv));
        Assert.Equal(new[] { 2, 3, 0 }, str.quas[..3]);
        Assert.Equal(gm.GetSparValue(SparType.力量晶石, 2) + gm.GetSparValue(SparType.力量晶石, 3), str.value);
        Assert.Equal((SparType.暴击晶石, "暴击"), (item.sparList[1].sparType, item.sparList[1].info));
        Assert.Equal(SparType.无, item.sparList[2].sparType);
        Assert.Equal(2, item.sparCount);
        Assert.Equal(7 + 2 + 2, item.unitAtt.strength);
        Assert.Equal(gm.GetSparValue(SparType.暴击晶石, 1), item.unitAtt.crit, 4);
    }

    /// <summary>
    /// A slot holds ten gems of its kind: at 9 one more fits, at 10 the slot is full. Another kind
    /// needs an empty slot, and this item has only the one.
    /// </summary>
    [Theory]
    [InlineData(9, InlayFit.RaiseSlot)]
    [InlineData(10, InlayFit.SlotFull)]
    public void FitTellsWhetherAGemCanGoIn(int lv, InlayFit fit)
    {
        var item = Sword(1);
        item.sparList[0] = new SparSlot { sparType = SparType.攻击晶石, info = "攻击", lv = lv };
        item.sparCount = 1;
        Assert.Equal(fit, InlayPanel.FitOf(item, SparType.攻击晶石));
        Assert.Equal(InlayFit.NoSlot, InlayPanel.FitOf(item, SparType.生命晶石));
    }

    [Theory]
    [InlineData(2, 1, SparType.生命晶石, true)]  // a free slot: any gem
    [InlineData(1, 1, SparType.力量晶石, true)]  // all full: only kinds it holds
    [InlineData(1, 1, SparType.生命晶石, false)]
    public void TheListOffersGemsTheItemCanTake(int slots, int filled, SparType kind, bool offered)
    {
        var item = Sword(slots);
        for (int i = 0; i < filled; i++) InlayPanel.Inlay(item, SparType.力量晶石, 1);
        Assert.Equal(offered, InlayPanel.Offers(item, ItemWorld.Gem(kind, 1)));
    }

    /// <summary>
    /// The grades go in as 2, 0, 3, but only two draws are scripted: 0.5 returns the grade 2 gem
    /// and 0.69 loses the grade 3 one. The returned ID 2201 is 2000 + 100 * grade 2 + kind 1. The
    /// gem in the other slot has to stay.
    /// </summary>
    [Fact]
    public void RemovingASlotRollsOnlyGradedGemsAndRestoresTheItem()
    {
        var item = Sword(2);
        // UnitAtt is a value type, so this is a copy that later inlays do not change.
        var before = item.unitAtt;
        InlayPanel.Inlay(item, SparType.力量晶石, 2);
        InlayPanel.Inlay(item, SparType.力量晶石, 0);
        InlayPanel.Inlay(item, SparType.力量晶石, 3);
        InlayPanel.Inlay(item, SparType.命中晶石, 1);
        _w.Script(0.5f, 0.69f); // grade 2 comes back, grade 3 does not, grade 0 is never rolled

        string text = SparCXUI.RemoveSlot(item, 0);

        Assert.Equal($"\n获得 <color=#{PrfManager.QualityHex(2)}>力量晶石</color> * 1", text);
        Assert.Equal(new[] { "2201x1", "-", "-", "-", "-", "-" }, ItemWorld.Contents(_w.Bag.bagSparPages));
        Assert.Equal((SparType.无, 0, 0f, ""), (item.sparList[0].sparType, item.sparList[0].lv, item.sparList[0].value, item.sparList[0].info));
        Assert.Empty(item.sparList[0].quas);
        Assert.Equal(SparType.命中晶石, item.sparList[1].sparType);
        Assert.Equal(1, item.sparCount);
        Assert.Equal(before.strength, item.unitAtt.strength);
        // the emptied slot takes any kind again
        Assert.Equal(InlayFit.NewSlot, InlayPanel.FitOf(item, SparType.生命晶石));
    }

    [Fact]
    public void RemovingAllGemsClearsEverySlotAndGivesNothingBack()
    {
        var item = Sword(2);
        var before = item.unitAtt;
        InlayPanel.Inlay(item, SparType.防御晶石, 3);
        InlayPanel.Inlay(item, SparType.生命晶石, 1);
        InlayPanel.ClearAllGems(item);
        Assert.Equal(0, item.sparCount);
        // ClearAllGems leaves the text 无 and ten grade places, while RemoveSlot leaves an empty
        // text and no grades. Code that looks for a free slot should therefore go by sparType,
        // which is 无 in both.
        Assert.All(item.sparList, s => Assert.Equal((SparType.无, "无", 0, 10), (s.sparType, s.info, s.lv, s.quas.Length)));
        Assert.Equal(before.armor, item.unitAtt.armor, 4);
        Assert.Equal(before.hpMax, item.unitAtt.hpMax, 4);
        Assert.All(_w.Bag.bagSparPages, c => Assert.Null(c.uIItem));
    }

    /// <summary>
    /// The second row is short of gold, short of gems and at the top grade all at once, and the
    /// gold message wins. The last row meets each limit exactly: 50,000 gold, five gems and grade
    /// 3, the highest that can still be merged.
    /// </summary>
    [Theory]
    [InlineData(false, 100_000, 5, 1, "请先选择晶石")]
    [InlineData(true, 49_999, 2, 4, "金币不足")]
    [InlineData(true, 50_000, 4, 1, "该晶石数量不足5个")]
    [InlineData(true, 50_000, 5, 4, "已经是最高等级的晶石")]
    [InlineData(true, 50_000, 5, 3, null)]
    public void MergeChecksComeInOrder(bool chosen, int gold, int count, int quality, string? toast) =>
        Assert.Equal(toast, SparUpLevel.Refusal(chosen ? ItemWorld.Gem(SparType.力量晶石, quality, count) : null, gold));

    private UIItem Choose(ItemAtt gem)
    {
        _w.Put(_w.Bag.bagSparPages[0], gem);
        return _w.Put(_merge.sparSlot!, gem); // the chosen widget shares the bag's record
    }

    /// <summary>
    /// The 17 gems would allow three merges, but 120,000 gold pays for two at 50,000 each. The
    /// smaller number counts, so 10 gems and 100,000 gold go.
    /// </summary>
    [Fact]
    public void MergingAsOftenAsPossibleTakesGoldAndGemsForEveryMerge()
    {
        var gem = ItemWorld.Gem(SparType.暴击晶石, 1, 17);
        Choose(gem);
        _w.Hero.Gold = 120_000;
        _merge.UpButtonMax();
        Assert.Equal(120_000, _w.Hero.Gold); // paid after the wait
        _w.StepSeconds(1.2f);
        Assert.Equal(20_000, _w.Hero.Gold);
        Assert.Equal(7, gem.itemCount);
        var made = _w.Bag.bagSparPages[1].uIItem!.itemAtt;
        Assert.Equal((2000 + 200 + (int)SparType.暴击晶石, 2, 2), (made.itemID, made.itemQuality, made.itemCount));
    }

    [Fact]
    public void AMergeWithoutRoomForTheNewGemTakesNothing()
    {
        var gem = ItemWorld.Gem(SparType.暴击晶石, 1, 5);
        Choose(gem);
        // Fills the other cells with a different gem, so nothing can stack. The merge would use up
        // all five gems in cell 0, yet that cell does not count as room, because the test for room
        // comes before the gems are taken.
        for (int i = 1; i < _w.Bag.bagSparPages.Length; i++) _w.Put(_w.Bag.bagSparPages[i], ItemWorld.Gem(SparType.力量晶石, 0));
        _w.Hero.Gold = 60_000;
        _merge.UpButton();
        _w.StepSeconds(1.2f);
        Assert.Equal(60_000, _w.Hero.Gold);
        Assert.Equal(5, gem.itemCount);
        Assert.Contains("背包已满", _w.Toasts());
    }

    /// <summary>Ways a gem record leaves the bag after a panel has listed it.</summary>
    public enum GoneBy { Sorted, Sold, SoldDuringTheWait }

    private void TakeAway(GoneBy how)
    {
        // Sorting keeps the gems but replaces their records, so the chosen widget points to a
        // record the bag no longer holds. Selling removes the record itself.
        if (how == GoneBy.Sorted) _w.Bag.ItemSort(_w.Bag.bagSparPages, 2); // the page now holds copies
        else _w.Bag.RemoveItem(_w.Bag.bagSparPages[0].uIItem!);
    }

    /// <summary>
    /// The record is checked on the press and again after the wait; the third case passes the first
    /// check and has to be caught by the second. After a sort the six gems are still there but
    /// untouched, and in all cases the stale choice is cleared from the slot.
    /// </summary>
    [Theory]
    [InlineData(GoneBy.Sorted)]
    [InlineData(GoneBy.Sold)]
    [InlineData(GoneBy.SoldDuringTheWait)]
    public void AMergeActsOnlyOnGemsTheBagStillHolds(GoneBy how)
    {
        var gem = ItemWorld.Gem(SparType.暴击晶石, 1, 6);
        Choose(gem);
        _w.Hero.Gold = 60_000;
        if (how != GoneBy.SoldDuringTheWait) TakeAway(how);
        _merge.UpButton();
        if (how == GoneBy.SoldDuringTheWait) TakeAway(how);
        _w.StepSeconds(1.2f);

        Assert.Equal(60_000, _w.Hero.Gold);
        // Widgets already destroyed are left out, since a cell may still refer to one.
        var held = _w.Bag.bagSparPages.Select(c => c.uIItem).Where(w => w is not null && w.IsAlive).Select(w => w!.itemAtt).ToList();
        Assert.DoesNotContain(held, a => a.itemQuality == 2);
        Assert.Equal(how == GoneBy.Sorted ? 6 : 0, held.Sum(a => a.itemCount));
        Assert.Contains("请先选择晶石", _w.Toasts());
        Assert.Null(_merge.sparSlot!.uIItem);
    }

    /// <summary>
    /// Unlike a merge, an inlay is paid for on the press. When the gem goes during the wait, the
    /// 233 gold has to be given back and goldSpend returned to its starting 100.
    /// </summary>
    [Theory]
    [InlineData(GoneBy.Sorted)]
    [InlineData(GoneBy.Sold)]
    [InlineData(GoneBy.SoldDuringTheWait)]
    public void AnInlayActsOnlyOnAGemTheBagStillHolds(GoneBy how)
    {
        var (item, _) = ReadyToInlay(Sword(1), ItemWorld.Gem(SparType.攻击晶石, 2, 3));
        _w.Hero.Gold = 1000;
        if (how != GoneBy.SoldDuringTheWait) TakeAway(how);
        _inlay.StartInlay();
        if (how == GoneBy.SoldDuringTheWait) TakeAway(how);
        _w.StepSeconds(1.2f);

        Assert.Equal(0, item.sparCount);
        Assert.Equal(1000, _w.Hero.Gold);
        Assert.Equal(100, item.goldSpend);
        Assert.Contains("请先选择晶石", _w.Toasts());
        if (how == GoneBy.Sorted) Assert.Equal(3, _w.Bag.bagSparPages[0].uIItem!.itemAtt.itemCount);
    }

    private (ItemAtt item, UIItem gemWidget) ReadyToInlay(ItemAtt item, ItemAtt gem)
    {
        _w.Put(_target, item);
        _w.Put(_w.Bag.bagSparPages[0], gem);
        // The same record goes into the bag cell and the chosen slot, as in the game's own picker,
        // so using up a gem shows in both and the check for a held record can pass.
        var widget = _w.Put(_inlay.sparSlot!, gem);
        return (item, widget);
    }

    [Fact]
    public void AnInlayPaysThenPutsTheGemInAfterASecond()
    {
        var (item, _) = ReadyToInlay(Sword(1), ItemWorld.Gem(SparType.攻击晶石, 2, 1));
        _w.Hero.Gold = 1000;
        _inlay.StartInlay();
        Assert.Equal(1000 - 233, _w.Hero.Gold);
        // A tenth of the price is booked on the item, in whole numbers: 233 / 10 = 23 on top of
        // the 100 it starts with.
        Assert.Equal(100 + 23, item.goldSpend);
        Assert.Equal(0, item.sparCount);
        _w.StepSeconds(1.2f);
        Assert.Equal(1, item.sparCount);
        Assert.Null(_inlay.sparSlot!.uIItem); // the last gem of the stack is used up
        // A destroyed widget counts as an empty cell here, whether or not the cell still refers to
        // it.
        Assert.Null(_w.Bag.bagSparPages[0].uIItem is { } w && w.IsAlive ? w : null);
    }

    /// <summary>
    /// The first row has enough gold but a slot with ten gems. The second has room but 232 gold,
    /// one short of the price.
    /// </summary>
    [Theory]
    [InlineData(10, 1000, "该装备晶石等级已到达满级")]
    [InlineData(3, 232, "货币不足")]
    public void ARefusedInlayKeepsTheGold(int lv, int gold, string toast)
    {
        var sword = Sword(1);
        sword.sparList[0] = new SparSlot { sparType = SparType.攻击晶石, info = "攻击", lv = lv };
        sword.sparCount = 1;
        var (item, _) = ReadyToInlay(sword, ItemWorld.Gem(SparType.攻击晶石, 2, 1));
        _w.Hero.Gold = gold;
        _inlay.StartInlay();
        _w.StepSeconds(1.2f);
        Assert.Equal(gold, _w.Hero.Gold);
        Assert.Equal(lv, item.sparList[0].lv);
        Assert.Contains(toast, _w.Toasts());
    }

    /// <summary>
    /// The number format depends on the kind: 防御 is shown with two decimals, 力量 as a whole number.
    /// A slot of kind 无 shows only 空, without icon or value.
    /// </summary>
    [Theory]
    [InlineData(SparType.防御晶石, 1.3f, "<sprite=4> + 防御 1.30")]
    [InlineData(SparType.力量晶石, 6f, "<sprite=0> + 力量 6")]
    [InlineData(SparType.无, 0f, "空")]
    public void RemovalRowsShowTheKindAndItsBonus(SparType kind, float value, string text) =>
        Assert.Equal(text, SparCXUI.RowText(new SparSlot { sparType = kind, info = InlayPanel.KindInfo(kind), value = value }));

    /// <summary>
    /// The row's widgets point to the worn records themselves, so an inlay made through the row
    /// changes the worn item. An item without slots is still listed, but dimmed and fixed in place
    /// so it cannot be dragged to the target.
    /// </summary>
    [Fact]
    public void TheWornRowSharesTheRecordsAndDimsItemsWithoutSlots()
    {
        var withSlots = Sword(2);
        var without = Sword(0);
        _w.Put(_w.Bag.equiSoltPages[0], withSlots);
        _w.Put(_w.Bag.equiSoltPages[1], without);
        _inlay.ShowEquiItem();
        var a = _row[0].uIItem!;
        var b = _row[1].uIItem!;
        Assert.Same(withSlots, a.itemAtt);
        Assert.True(a.isNotExchange);
        Assert.False(a.isNotMove);
        Assert.Equal(0.2f, b.canvasGroup!.Alpha, 3);
        Assert.True(b.isNotMove);
        Assert.Equal(2, _inlay.gos.Count);
    }

    [Fact]
    public void TheGemListOffersOnlyWhatTheTargetCanTakeAndSaysSoWhenNothingFits()
    {
        // The only slot already holds 力量, so a gem of another kind has nowhere to go and the list
        // stays empty.
        var full = Sword(1);
        InlayPanel.Inlay(full, SparType.力量晶石, 1);
        _w.Put(_target, full);
        _w.Put(_w.Bag.bagSparPages[0], ItemWorld.Gem(SparType.生命晶石, 1));
        var label = _inlay.GetCom<Label>("晶石选择TMP")!;

        _inlay.SelectSpar();
        Assert.Empty(_inlay.gosps);
        Assert.Equal(InlayPanel.NoGemText, label.Text);

        _w.Put(_w.Bag.bagSparPages[1], ItemWorld.Gem(SparType.力量晶石, 2));
        _inlay.SelectSpar();
        // A second SelectSpar rebuilds the list and picks up the gem added since; the 生命 gem in
        // cell 0 is still left out.
        var listed = Assert.Single(_inlay.gosps).GetComponentInChildren<UIItem>()!;
        Assert.Same(_w.Bag.bagSparPages[1].uIItem!.itemAtt, listed.itemAtt);
        Assert.Equal("从下列晶石选择", label.Text);
        // Choosing a listed gem runs this callback, which moves the listed widget itself into the
        // gem slot instead of making another one.
        listed.showInfoCallBackAction!();
        Assert.Same(listed, _inlay.sparSlot!.uIItem);
    }
}
