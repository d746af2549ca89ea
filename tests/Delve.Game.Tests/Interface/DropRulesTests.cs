namespace Delve.Game.Tests;

/// <summary>The drop table of the bag's item widgets: what lies under the pointer, where the item came from and its kind.</summary>
public sealed class DropRulesTests
{
    private const Enum_UnitType Sword = Enum_UnitType.装备, Cat = Enum_UnitType.宠物, Gem = Enum_UnitType.晶石,
        Potion = Enum_UnitType.消耗品, Scroll = Enum_UnitType.其它物品, Egg = Enum_UnitType.宠物蛋;

    [Theory]
    // nothing under the pointer, a cell of kind 无, a display copy: back home, whatever the item
    [InlineData(DropTarget.Nothing, false, Sword, DropStack.None, DropOutcome.Return)]
    [InlineData(DropTarget.Nothing, true, Gem, DropStack.None, DropOutcome.Return)]
    [InlineData(DropTarget.NoneCell, false, Potion, DropStack.None, DropOutcome.Return)]
    [InlineData(DropTarget.NotExchangeWidget, false, Sword, DropStack.None, DropOutcome.Return)]
    [InlineData(DropTarget.NotExchangeWidget, false, Gem, DropStack.None, DropOutcome.Return)]
    // the sale and discard cells take it over, for every kind
    [InlineData(DropTarget.HandOffCell, false, Sword, DropStack.None, DropOutcome.HandToCell)]
    [InlineData(DropTarget.HandOffCell, true, Scroll, DropStack.None, DropOutcome.HandToCell)]
    // a warehouse widget: stackables merge into warehouse page 1, the rest go back
    [InlineData(DropTarget.WarehouseWidget, false, Sword, DropStack.None, DropOutcome.Return)]
    [InlineData(DropTarget.WarehouseWidget, false, Scroll, DropStack.WarehousePage1, DropOutcome.Return)]
    [InlineData(DropTarget.WarehouseWidget, true, Egg, DropStack.WarehousePage1, DropOutcome.Return)]
    // a bag widget, the item coming from the warehouse: gems and consumables try their page, nothing swaps
    [InlineData(DropTarget.OtherWidget, true, Sword, DropStack.None, DropOutcome.Return)]
    [InlineData(DropTarget.OtherWidget, true, Gem, DropStack.KindPage, DropOutcome.Return)]
    [InlineData(DropTarget.OtherWidget, true, Potion, DropStack.KindPage, DropOutcome.Return)]
    [InlineData(DropTarget.OtherWidget, true, Scroll, DropStack.None, DropOutcome.Return)]
    [InlineData(DropTarget.OtherWidget, true, Egg, DropStack.None, DropOutcome.Return)]
    // a bag widget, the item not from the warehouse: swap, after a stack try for gems and consumables
    [InlineData(DropTarget.OtherWidget, false, Sword, DropStack.None, DropOutcome.Swap)]
    [InlineData(DropTarget.OtherWidget, false, Cat, DropStack.None, DropOutcome.Swap)]
    [InlineData(DropTarget.OtherWidget, false, Gem, DropStack.KindPage, DropOutcome.Swap)]
    [InlineData(DropTarget.OtherWidget, false, Scroll, DropStack.None, DropOutcome.Swap)]
    // empty cells: the warehouse merges stackables into page 1, other cells try the kind's page
    [InlineData(DropTarget.EmptyWarehouseCell, false, Sword, DropStack.None, DropOutcome.Move)]
    [InlineData(DropTarget.EmptyWarehouseCell, false, Potion, DropStack.WarehousePage1, DropOutcome.Move)]
    [InlineData(DropTarget.OtherEmptyCell, false, Sword, DropStack.None, DropOutcome.Move)]
    [InlineData(DropTarget.OtherEmptyCell, false, Potion, DropStack.KindPage, DropOutcome.Move)]
    [InlineData(DropTarget.OtherEmptyCell, true, Egg, DropStack.None, DropOutcome.Move)]
    public void TheTableGivesTheStackTryAndTheOutcome(DropTarget target, bool fromWarehouse, Enum_UnitType kind, DropStack stack, DropOutcome outcome) =>
        Assert.Equal(new DropPlan(stack, outcome), DropRules.Resolve(target, fromWarehouse, kind, fits: true));

    [Theory]
    [InlineData(DropTarget.OtherWidget, Gem)]
    [InlineData(DropTarget.OtherWidget, Sword)]
    [InlineData(DropTarget.OtherEmptyCell, Potion)]
    public void ACellThatCannotHoldTheItemSendsItHomeWithoutAStackTry(DropTarget target, Enum_UnitType kind) =>
        Assert.Equal(new DropPlan(DropStack.None, DropOutcome.Return), DropRules.Resolve(target, false, kind, fits: false));

    [Fact]
    public void TheSaleAndDiscardCellsNeedNoFit() =>
        Assert.Equal(DropOutcome.HandToCell, DropRules.Resolve(DropTarget.HandOffCell, false, Sword, fits: false).Otherwise);

    public static TheoryData<SoltType, EquiType, Enum_UnitType, EquiType, bool> Holds => new()
    {
        { SoltType.装备栏, EquiType.武器, Sword, EquiType.武器, true },
        { SoltType.装备栏, EquiType.武器, Sword, EquiType.头盔, false },
        { SoltType.装备栏, EquiType.武器, Gem, EquiType.无, false },
        { SoltType.药水栏, EquiType.无, Potion, EquiType.无, true },
        { SoltType.药水栏, EquiType.无, Gem, EquiType.无, false },
        { SoltType.宠物栏, EquiType.无, Cat, EquiType.无, true },
        { SoltType.宠物栏, EquiType.无, Egg, EquiType.无, false },
        { SoltType.仓库栏, EquiType.无, Sword, EquiType.武器, true },
        { SoltType.丢弃栏, EquiType.无, Sword, EquiType.武器, false },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void WhatACellCanHold(SoltType cellKind, EquiType cellEqui, Enum_UnitType kind, EquiType equi, bool holds)
    {
        using var w = new ItemWorld();
        var cell = ItemWorld.Child(w.Ui.GameObject, "格子").AddComponent<Slot>();
        cell.soltType = cellKind;
        cell.equiType = cellEqui;
        Assert.Equal(holds, DropRules.CanHold(cell, new ItemAtt { enum_UnitType = kind, equiType = equi }, w.Bag));
    }

    [Fact]
    public void ABagCellHoldsOnlyTheKindsOfItsOwnPage()
    {
        using var w = new ItemWorld();
        var gemCell = w.Bag.bagSparPages[0];
        gemCell.soltType = SoltType.背包栏;
        Assert.True(DropRules.CanHold(gemCell, new ItemAtt { enum_UnitType = Gem }, w.Bag));
        Assert.False(DropRules.CanHold(gemCell, new ItemAtt { enum_UnitType = Sword, equiType = EquiType.武器 }, w.Bag));
    }
}
