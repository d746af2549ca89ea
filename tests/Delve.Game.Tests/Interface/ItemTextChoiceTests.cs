/*
 * Checks two decision functions as truth tables. ItemTextChoice.For gets the item kind, the cell
 * tapped, a worn flag and two flags for the action, while ForRecord gets only the kind and the
 * worn flag. Both return an ItemTextChoice that is compared as a whole, so the text, the
 * comparison and the button must be right together in each row.
 */
namespace Delve.Game.Tests;

/// <summary>Which information the popup shows for a tapped item, and when it offers the use button.</summary>
public sealed class ItemTextChoiceTests
{
    /// <summary>
    /// In these rows the button needs both action and isUse, and 仓库栏 withholds it even then.
    /// Comparison needs equipment, a worn counterpart and a cell other than 装备栏. Text and button
    /// are independent: a consumable in 售卖栏 gives ItemText.None yet keeps its button.
    /// </summary>
    [Theory]
    //          kind                  cell              worn   action use    first           compare button
    [InlineData(Enum_UnitType.装备, SoltType.背包栏, true, false, false, ItemText.Item, true, false)]
    [InlineData(Enum_UnitType.装备, SoltType.背包栏, false, false, false, ItemText.Item, false, false)]
    [InlineData(Enum_UnitType.装备, SoltType.仓库栏, true, true, true, ItemText.Item, true, false)]
    [InlineData(Enum_UnitType.装备, SoltType.装备栏, true, false, false, ItemText.Worn, false, false)]
    [InlineData(Enum_UnitType.其它物品, SoltType.背包栏, false, true, true, ItemText.Other, false, true)]
    [InlineData(Enum_UnitType.其它物品, SoltType.背包栏, false, true, false, ItemText.Other, false, false)]
    [InlineData(Enum_UnitType.其它物品, SoltType.背包栏, false, false, true, ItemText.Other, false, false)]
    [InlineData(Enum_UnitType.其它物品, SoltType.仓库栏, false, true, true, ItemText.Other, false, false)]
    [InlineData(Enum_UnitType.宠物, SoltType.宠物栏, false, false, false, ItemText.Other, false, false)]
    [InlineData(Enum_UnitType.宠物蛋, SoltType.背包栏, false, true, true, ItemText.Other, false, true)]
    [InlineData(Enum_UnitType.消耗品, SoltType.药水栏, false, true, true, ItemText.Item, false, true)]
    [InlineData(Enum_UnitType.晶石, SoltType.仓库栏, false, false, false, ItemText.Item, false, false)]
    [InlineData(Enum_UnitType.晶石, SoltType.丢弃栏, false, false, false, ItemText.None, false, false)]
    [InlineData(Enum_UnitType.消耗品, SoltType.售卖栏, false, true, true, ItemText.None, false, true)]
    public void TheCellAndTheWornItemDecide(Enum_UnitType kind, SoltType cell, bool worn, bool action, bool isUse, ItemText first, bool compare, bool button) =>
        Assert.Equal(new ItemTextChoice(first, compare, button), ItemTextChoice.For(kind, cell, worn, action, isUse));

    /// <summary>
    /// A record has no cell or action to pass in, so the expected button is the constant false.
    /// </summary>
    [Theory]
    [InlineData(Enum_UnitType.装备, true, ItemText.Item, true)]
    [InlineData(Enum_UnitType.装备, false, ItemText.Item, false)]
    [InlineData(Enum_UnitType.宠物蛋, false, ItemText.Other, false)]
    [InlineData(Enum_UnitType.晶石, false, ItemText.Item, false)]
    public void ABareRecordComparesOnlyEquipment(Enum_UnitType kind, bool worn, ItemText first, bool compare) =>
        Assert.Equal(new ItemTextChoice(first, compare, false), ItemTextChoice.ForRecord(kind, worn));
}
