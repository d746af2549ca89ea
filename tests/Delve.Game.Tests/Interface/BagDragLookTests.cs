namespace Delve.Game.Tests;

/// <summary>What the bag view dims while an item is dragged, by the item's kind and the cell it left.</summary>
public sealed class BagDragLookTests
{
    private const CellLook U = CellLook.Unchanged, S = CellLook.Shown, D = CellLook.Dimmed, K = CellLook.ShownForKind, V = CellLook.VisibleInert;

    [Theory]
    //          kind                  from              worn potion pets page  equipment page by kind
    [InlineData(Enum_UnitType.其它物品, SoltType.背包栏, D, D, U, -1, false)]
    [InlineData(Enum_UnitType.消耗品, SoltType.背包栏, D, U, U, 2, false)]
    [InlineData(Enum_UnitType.消耗品, SoltType.药水栏, D, U, U, 2, false)]
    [InlineData(Enum_UnitType.装备, SoltType.背包栏, K, D, U, -1, false)]
    [InlineData(Enum_UnitType.装备, SoltType.装备栏, K, D, U, -1, true)]
    [InlineData(Enum_UnitType.晶石, SoltType.背包栏, D, D, U, -1, false)]
    [InlineData(Enum_UnitType.宠物, SoltType.宠物栏, D, D, S, -1, false)]
    [InlineData(Enum_UnitType.宠物蛋, SoltType.背包栏, D, D, V, -1, false)]
    // from the warehouse only the page of the item's kind is live
    [InlineData(Enum_UnitType.其它物品, SoltType.仓库栏, D, D, U, 3, false)]
    [InlineData(Enum_UnitType.消耗品, SoltType.仓库栏, D, D, U, 2, false)]
    [InlineData(Enum_UnitType.装备, SoltType.仓库栏, D, D, U, 0, false)]
    [InlineData(Enum_UnitType.晶石, SoltType.仓库栏, D, D, U, 1, false)]
    [InlineData(Enum_UnitType.宠物蛋, SoltType.仓库栏, D, D, U, 4, false)]
    public void EachKindDimsWhatCannotTakeIt(Enum_UnitType kind, SoltType from, CellLook worn, CellLook potions, CellLook pets, int page, bool byKind)
    {
        var look = BagDragLook.For(kind, from);
        Assert.Equal(new BagDragLook(worn, potions, pets, page, true, byKind), look);
    }

    [Fact]
    public void OtherKindsChangeNothingAndKeepThePageButtons() =>
        Assert.Equal(BagDragLook.Nothing, BagDragLook.For(Enum_UnitType.箱子, SoltType.背包栏));

    [Fact]
    public void AnUnknownKindFromTheWarehouseKeepsThePage() =>
        Assert.Equal(BagDragLook.KeepPage, BagDragLook.For(Enum_UnitType.箱子, SoltType.仓库栏).Page);
}
