/*
 * Exercises the bag and the quick-potion button against a small ItemWorld that supplies the bag,
 * hero, UI and game manager. Most tests put records straight into cells, call one Bag operation
 * and compare the cells as "id x count" strings, with "-" for an empty cell. xUnit builds a new
 * test object for each case, so each starts with its own world and disposes it afterwards. Where a
 * component has to react, the world is stepped before the result is read.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>Routing by kind, stacking, full pages, sorting, clearing and the quick-potion button.</summary>
public sealed class BagTests : IDisposable
{
    /// <summary>
    /// Four cells per page keep the expected arrays short and let four unstackable items fill a
    /// page.
    /// </summary>
    private readonly ItemWorld _w = new(cells: 4);
    private Bag B => _w.Bag;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Maps the names used in the theory rows to the bag's arrays. An unlisted name gives an empty
    /// array instead of an exception.
    /// </summary>
    private Slot[] Page(string name) => name switch
    {
        "other" => B.otherPages, "deplete" => B.bagDepletePages, "equip" => B.bagEquipPages,
        "spar" => B.bagSparPages, "child" => B.childPages, _ => [],
    };

    [Theory]
    [InlineData(Enum_UnitType.其它物品, "other", true)]
    [InlineData(Enum_UnitType.消耗品, "deplete", true)]
    [InlineData(Enum_UnitType.装备, "equip", false)]
    [InlineData(Enum_UnitType.晶石, "spar", true)]
    [InlineData(Enum_UnitType.宠物, "child", false)]
    [InlineData(Enum_UnitType.宠物蛋, "child", true)]
    public void EachKindGoesToItsPageAndStacksOrNot(Enum_UnitType kind, string page, bool stacks)
    {
        // Two separate records share one id. A stacking kind ends as 2 + 3 = 5 in the first cell,
        // while equipment and pets occupy two cells with their counts unchanged.
        Assert.True(B.BagAddItem(new ItemAtt { itemID = 777, itemCount = 2, enum_UnitType = kind }));
        Assert.True(B.BagAddItem(new ItemAtt { itemID = 777, itemCount = 3, enum_UnitType = kind }));
        Assert.Equal(stacks ? ["777x5", "-", "-", "-"] : new[] { "777x2", "777x3", "-", "-" }, ItemWorld.Contents(Page(page)));
    }

    /// <summary>
    /// The refusal is reported by the return value, so a caller has to check it to know whether the
    /// item was taken.
    /// </summary>
    [Theory]
    [InlineData(Enum_UnitType.NULL)]
    [InlineData(Enum_UnitType.玩家)]
    [InlineData(Enum_UnitType.技能)]
    public void AKindWithoutAPageIsRefused(Enum_UnitType kind) =>
        Assert.False(B.BagAddItem(new ItemAtt { itemID = 5, enum_UnitType = kind }));

    [Theory]
    // page stack, potion-bar stack → which grows
    [InlineData(5, 0, "1004x8", "-")]
    [InlineData(0, 5, "-", "1004x8")]
    [InlineData(5, 5, "1004x8", "1004x5")]
    [InlineData(0, 0, "1004x3", "-")]
    public void StacksGrowInThePageFirstThenInThePotionBar(int inPage, int inBar, string page0, string bar0)
    {
        // A zero leaves the cell empty. With 5 in both places the 3 new potions make the page
        // stack 8 and the bar stays at 5; with 5 in the bar alone the bar reaches 8 and no page
        // cell is used.
        if (inPage > 0) _w.Put(B.bagDepletePages[0], ItemWorld.Potion(OtherType.小型药剂, inPage));
        if (inBar > 0) _w.Put(B.loSolt[0], ItemWorld.Potion(OtherType.小型药剂, inBar));
        Assert.True(B.BagAddItem(ItemWorld.Potion(OtherType.小型药剂, 3)));
        Assert.Equal(page0, ItemWorld.Contents(B.bagDepletePages)[0]);
        Assert.Equal(bar0, ItemWorld.Contents(B.loSolt)[0]);
    }

    [Fact]
    public void ACountOfZeroAddsOneAndANewWidgetShowsOne()
    {
        // The correction is written into the caller's own record, which reads 1 afterwards. The
        // later count of -4 is also taken as one, so the stack becomes 1 + 1 = 2 and does not
        // shrink.
        var record = ItemWorld.Gem(SparType.力量晶石, 0, count: 0);
        Assert.True(B.BagAddItem(record));
        Assert.Equal(1, record.itemCount);
        Assert.True(B.BagAddItem(ItemWorld.Gem(SparType.力量晶石, 0, count: -4)));
        Assert.Equal("2001x2", ItemWorld.Contents(B.bagSparPages)[0]);
        // Stacking must also refresh the widget: its object name and its label both repeat the
        // count, so each would go stale if just the record changed.
        Assert.Equal("力量晶石 ID:2001 数量:2", B.bagSparPages[0].uIItem!.GameObject.Name);
        Assert.Equal("2", B.bagSparPages[0].uIItem!.tMP_Text!.Text);
    }

    [Fact]
    public void TheWidgetHoldsTheVeryRecordAndOffersUseByKind()
    {
        // The scroll and the pass have the same kind but differ in isUse, so the kind alone does
        // not settle whether use is offered.
        var scroll = new ItemAtt { itemID = 10000, enum_UnitType = Enum_UnitType.其它物品 };
        var pass = new ItemAtt { itemID = 20003, enum_UnitType = Enum_UnitType.其它物品 };
        var egg = new ItemAtt { itemID = 100001, enum_UnitType = Enum_UnitType.宠物蛋 };
        B.BagAddItem(scroll);
        B.BagAddItem(pass);
        B.BagAddItem(egg);
        // The bag keeps a reference and makes no copy, so a later change to the caller's record
        // also changes the bag's item.
        Assert.Same(scroll, B.otherPages[0].uIItem!.itemAtt);
        Assert.True(B.otherPages[0].uIItem!.isUse);
        Assert.False(B.otherPages[1].uIItem!.isUse);
        Assert.True(B.childPages[0].uIItem!.isUse);
        Assert.Same(B.otherPages[0], B.otherPages[0].uIItem!.parentSlot);
    }

    [Fact]
    public void AFullPageRefusesEvenWhenOtherPagesHaveRoom()
    {
        // Equipment does not stack, so four pieces take all four cells and the fifth is refused
        // although the gem page is empty.
        for (int i = 0; i < 4; i++) Assert.True(B.BagAddItem(ItemWorld.Equipment(0, i)));
        Assert.False(B.BagAddItem(ItemWorld.Equipment(0, 9)));
        Assert.Equal(0, B.RetNullBagCount(ItemWorld.Equipment(0, 9)));
        Assert.Equal(4, B.RetNullBagCount(ItemWorld.Gem(SparType.攻击晶石, 0)));
        // An egg reports 0 here although nothing was put in childPages, so this count does not
        // foretell what BagAddItem does with an egg.
        Assert.Equal(0, B.RetNullBagCount(new ItemAtt { enum_UnitType = Enum_UnitType.宠物蛋 }));

        // a full page still takes a stack of a kind it holds
        for (int i = 0; i < 4; i++) B.BagAddItem(ItemWorld.Gem((SparType)(i + 1), 0));
        // The loop filled the page with four different gem kinds. 力量晶石 is one of them and grows
        // its stack; 命中晶石 has none to join and would need a free cell.
        Assert.True(B.BagAddItem(ItemWorld.Gem(SparType.力量晶石, 0)));
        Assert.False(B.BagAddItem(ItemWorld.Gem(SparType.命中晶石, 0)));
    }

    [Theory]
    [InlineData(2, 2)]   // the saved cell, free
    [InlineData(1, 0)]   // taken: the first free cell
    [InlineData(9, 0)]   // past the page: the first free cell
    [InlineData(-1, 0)]
    public void ASavedCellIndexIsUsedOnlyWhenItExistsAndIsFree(int saved, int expectedCell)
    {
        // Occupies cell 1, which makes the saved index 1 a conflict. Cell 0 stays free and is
        // where the other invalid indexes fall back to.
        _w.Put(B.bagEquipPages[1], ItemWorld.Equipment(0, 1));
        var item = ItemWorld.Equipment(1, 5);
        Assert.True(B.AddItem(B.bagEquipPages, item, true, saved));
        Assert.Same(item, B.bagEquipPages[expectedCell].uIItem!.itemAtt);
        Assert.Equal(9011, B.bagEquipPages[1].uIItem!.itemAtt.itemID); // the old widget is untouched
    }

    [Fact]
    public void SortingEquipmentOrdersByQualityThenLevel()
    {
        _w.Put(B.bagEquipPages[0], ItemWorld.Equipment(1, 50));
        _w.Put(B.bagEquipPages[2], ItemWorld.Equipment(2, 12));
        _w.Put(B.bagEquipPages[3], ItemWorld.Equipment(2, 30));
        // Ids here are 9010 plus the level and do not show the quality. The two pieces of quality
        // 2 come first, level 30 (9040) before level 12 (9022), and level 50 of quality 1 (9060)
        // comes last. The gap at cell 1 is closed.
        B.ItemSort(B.bagEquipPages, 1);
        Assert.Equal(["9040x1", "9022x1", "9060x1", "-"], ItemWorld.Contents(B.bagEquipPages));
    }

    [Fact]
    public void SortingOtherPagesOrdersByQualityThenCountAndMergesSplitStacks()
    {
        _w.Put(B.bagSparPages[0], ItemWorld.Gem(SparType.攻击晶石, 0, 2));
        _w.Put(B.bagSparPages[1], ItemWorld.Gem(SparType.防御晶石, 0, 9));
        _w.Put(B.bagSparPages[2], ItemWorld.Gem(SparType.攻击晶石, 0, 3));
        _w.Put(B.bagSparPages[3], ItemWorld.Gem(SparType.攻击晶石, 1, 1));
        // Quality outranks count, so the single gem of quality 1 leads. The split stacks of 2 and
        // 3 become one of 5, which follows the 9 of equal quality.
        B.ItemSort(B.bagSparPages, 2);
        Assert.Equal(["2104x1", "2005x9", "2004x5", "-"], ItemWorld.Contents(B.bagSparPages));
    }

    [Fact]
    public void SortingConsumablesJoinsThePotionBarStackAndWaitsWhileBatchSelling()
    {
        _w.Put(B.bagDepletePages[1], ItemWorld.Potion(OtherType.微型药剂, 2));
        _w.Put(B.loSolt[0], ItemWorld.Potion(OtherType.微型药剂, 4));
        // This flag is static and so not part of the bag's own state. While it is true the sort
        // must leave the cells as they are, even the gap in front of the potion.
        SaleAll.isChoose = true;
        B.ItemSort(B.bagDepletePages, 3);
        Assert.Equal(["-", "1003x2", "-", "-"], ItemWorld.Contents(B.bagDepletePages));
        SaleAll.isChoose = false;
        // With the flag cleared, the page's 2 potions join the 4 in the bar to make 6, and the
        // page cell is emptied.
        B.ItemSort(B.bagDepletePages, 3);
        Assert.Equal(["-", "-", "-", "-"], ItemWorld.Contents(B.bagDepletePages));
        Assert.Equal("1003x6", ItemWorld.Contents(B.loSolt)[0]);
    }

    /// <summary>
    /// A dash marks a page that was emptied. Mode 0 clears equipment, gems and consumables but
    /// spares the other items, which need mode 4; an unknown mode such as 9 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, "-", "-", "-", "x")]
    [InlineData(1, "-", "g", "p", "x")]
    [InlineData(3, "e", "g", "-", "x")]
    [InlineData(4, "e", "g", "p", "-")]
    [InlineData(9, "e", "g", "p", "x")]
    public void ClearingAGroupOfPages(int mode, string equip, string gem, string potion, string other)
    {
        _w.Put(B.bagEquipPages[0], ItemWorld.Equipment(0, 0));
        _w.Put(B.bagSparPages[0], ItemWorld.Gem(SparType.力量晶石, 0));
        _w.Put(B.bagDepletePages[0], ItemWorld.Potion(OtherType.微型药剂, 1));
        _w.Put(B.otherPages[0], new ItemAtt { itemID = 10000, enum_UnitType = Enum_UnitType.其它物品 });
        // The overload with a lone integer reads it as a group of pages; with a widget as second
        // argument the integer is an amount to remove.
        B.RemoveItem(mode);
        string Mark(Slot s, string m) => s.uIItem is null ? "-" : m;
        Assert.Equal((equip, gem, potion, other),
            (Mark(B.bagEquipPages[0], "e"), Mark(B.bagSparPages[0], "g"), Mark(B.bagDepletePages[0], "p"), Mark(B.otherPages[0], "x")));
    }

    [Fact]
    public void RemovingCountsAndWidgetsOnlyInTheEquipmentGemAndConsumablePages()
    {
        var potions = _w.Put(B.bagDepletePages[0], ItemWorld.Potion(OtherType.微型药剂, 3));
        var scroll = _w.Put(B.otherPages[0], new ItemAtt { itemID = 10000, itemCount = 3, enum_UnitType = Enum_UnitType.其它物品 });
        // Taking 2 of 3 leaves 1, and taking that last one also removes the widget from its cell.
        B.RemoveItem(2, potions);
        Assert.Equal(1, potions.itemAtt.itemCount);
        B.RemoveItem(1, potions);
        Assert.Null(B.bagDepletePages[0].uIItem);
        // The scroll lies in otherPages, so both the counted and the whole-widget overload must
        // leave its count of 3 and its cell alone.
        B.RemoveItem(2, scroll);
        B.RemoveItem(scroll);
        Assert.Equal(3, scroll.itemAtt.itemCount);
        Assert.Same(scroll, B.otherPages[0].uIItem);
    }

    [Fact]
    public void StackingADraggedWidgetMergesItAndKeepsItsOldCellEmpty()
    {
        // The merge goes into the widget that stays in a cell: 2 + 3 = 5 on the target, not on the
        // dragged one.
        var target = _w.Put(B.bagSparPages[2], ItemWorld.Gem(SparType.攻击晶石, 0, 2));
        var dragged = _w.Put(B.bagSparPages[0], ItemWorld.Gem(SparType.攻击晶石, 0, 3));
        B.bagSparPages[0].UIItem = null; // a drag empties its cell when it begins
        Assert.True(B.StackItem(B.bagSparPages, dragged));
        Assert.Equal(5, target.itemAtt.itemCount);
        Assert.Null(B.bagSparPages[0].uIItem);
        // A gem finds no matching stack among the consumable pages, so StackItem reports false and
        // the caller still has the widget to place.
        var other = _w.Put(B.bagSparPages[1], ItemWorld.Gem(SparType.防御晶石, 0, 1));
        Assert.False(B.StackItem(B.bagDepletePages, other));
    }

    [Fact]
    public void TheEquipmentRowRefreshesOnChangesAndSwitchingMovesTheWidget()
    {
        // The two callbacks are read after a step, which gives the new component its turn to set
        // them.
        var cell = new GameObject("row").AddComponent<EquiItemSlot>();
        _w.Step();
        Assert.NotNull(cell.action);
        Assert.NotNull(cell.nullAction);

        var w = _w.Put(B.bagEquipPages[0], ItemWorld.Equipment(0, 0));
        // A move has to keep three links in agreement, the cell's widget, the widget's parentSlot
        // and the transform's parent, and must clear the source cell so that two cells do not
        // claim one widget.
        B.SwitchEquipmentPosition(B.bagEquipPages[0], B.equiSoltPages[0]);
        Assert.Same(w, B.equiSoltPages[0].uIItem);
        Assert.Same(B.equiSoltPages[0], w.parentSlot);
        Assert.Same(B.equiSoltPages[0].Transform, w.Transform.Parent);
        Assert.Null(B.bagEquipPages[0].uIItem);
    }
}

/// <summary>The quick-potion button drinks potions only.</summary>
public sealed class UseLoTests : IDisposable
{
    private readonly ItemWorld _w = new(cells: 4);
    private readonly UseLo _button;

    /// <summary>
    /// The two named children are created before UseLo is added, and the step follows, so they
    /// exist when the component starts up.
    /// </summary>
    public UseLoTests()
    {
        var go = new GameObject("药水");
        ItemWorld.Child(go, "up (1)").AddComponent<Image>();
        ItemWorld.Child(go, "数量").AddComponent<Label>();
        _button = go.AddComponent<UseLo>();
        _w.Step();
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void APotionHealsByItsOwnRecordAndIsUsedUp()
    {
        // The hero starts at 100 and this potion restores 80, hence 180 after the first use. The
        // second use takes the count to zero and empties the cell.
        var potion = _w.Put(_w.Bag.loSolt[0], ItemWorld.Potion(OtherType.微型药剂, 2));
        _w.Step();
        Assert.Equal("2", _button.tMP_Text!.Text);
        _button.UesLos();
        Assert.Equal(180, _w.Hero.unitAtt.hp);
        _button.UesLos();
        Assert.Null(_w.Bag.loSolt[0].uIItem);
        // The label is brought up to date by the step, so it is read after one and not straight
        // after the click.
        _w.Step();
        Assert.Equal("", _button.tMP_Text.Text);
    }

    [Fact]
    public void WithAnEmptyBarTheButtonOpensTheBag()
    {
        // Nothing is drunk, so health keeps its starting value of 100.
        _button.UesLos();
        Assert.True(_w.Ui.isBagShow);
        Assert.Equal(100, _w.Hero.unitAtt.hp);
    }

    [Theory]
    [InlineData(99999, OtherType.无)]   // the lost-equipment chest
    [InlineData(1001, OtherType.金币)]
    public void NothingButAPotionIsDrunk(int id, OtherType type)
    {
        // Both records carry 500 health and the consumable kind, so drinking either one would show
        // in the hero's health.
        var item = new ItemAtt { itemID = id, otherType = type, enum_UnitType = Enum_UnitType.消耗品, unitAtt = new UnitAtt { hp = 500 } };
        _w.Put(_w.Bag.loSolt[0], item);
        _button.UesLos();
        _button.UesLoAuto();
        Assert.Equal(100, _w.Hero.unitAtt.hp);
        Assert.Equal(1, item.itemCount);
    }

    [Fact]
    public void DuringTheTowerRunTheButtonOnlyShowsAToast()
    {
        _w.Put(_w.Bag.loSolt[0], ItemWorld.Potion(OtherType.微型药剂, 2));
        // The flag blocks the manual button alone: the first call leaves health at 100, and the
        // automatic one then heals 80 from the same stack.
        _w.Gm.isTa = true;
        _button.UesLos();
        Assert.Equal(100, _w.Hero.unitAtt.hp);
        Assert.Contains("当前区域无法使用", _w.Toasts());
        _button.UesLoAuto(); // the idle mode has no tower test
        Assert.Equal(180, _w.Hero.unitAtt.hp);
    }
}
