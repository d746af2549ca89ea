namespace Delve.Game;

/// <summary>What lies under the pointer when a dragged item widget is let go.</summary>
public enum DropTarget
{
    /// <summary>Nothing, or an object that is neither a cell nor a widget.</summary>
    Nothing,
    /// <summary>A cell of kind 无.</summary>
    NoneCell,
    /// <summary>The discard cell or the sale cell.</summary>
    HandOffCell,
    /// <summary>A widget that refuses drops (a display copy in a panel).</summary>
    NotExchangeWidget,
    WarehouseWidget,
    OtherWidget,
    EmptyWarehouseCell,
    OtherEmptyCell,
}

/// <summary>Where a stackable item first tries to merge.</summary>
public enum DropStack
{
    None,
    /// <summary>The first stack of its id in warehouse page 1.</summary>
    WarehousePage1,
    /// <summary>A gem in the gem page, a consumable in the consumable page; other kinds do not try.</summary>
    KindPage,
}

/// <summary>What happens when the stack attempt is absent or finds nothing.</summary>
public enum DropOutcome
{
    Return,
    /// <summary>Back to its own cell, then handed to the cell under the pointer.</summary>
    HandToCell,
    Move,
    Swap,
}

public readonly record struct DropPlan(DropStack Stack, DropOutcome Otherwise);

/// <summary>
/// The drop rules of the bag's item widgets, kept apart from the widgets so that the whole table can be
/// read (and tested) in one place.
/// </summary>
public static class DropRules
{
    /// <summary>Other items, consumables, gems and eggs stack; equipment and companions do not.</summary>
    public static bool Stackable(Enum_UnitType kind) =>
        kind is Enum_UnitType.其它物品 or Enum_UnitType.消耗品 or Enum_UnitType.晶石 or Enum_UnitType.宠物蛋;

    /// <summary>
    /// The plan for a drop. <paramref name="fits"/> says whether the cells involved can hold the items that
    /// would go into them (<see cref="CanHold"/>); a drop that needs a cell which cannot hold its item goes
    /// back, whatever the dimming showed.
    /// </summary>
    public static DropPlan Resolve(DropTarget target, bool fromWarehouse, Enum_UnitType kind, bool fits)
    {
        bool stacks = Stackable(kind);
        var kindPage = kind is Enum_UnitType.晶石 or Enum_UnitType.消耗品 ? DropStack.KindPage : DropStack.None;
        var plan = target switch
        {
            DropTarget.HandOffCell => new DropPlan(DropStack.None, DropOutcome.HandToCell),
            DropTarget.WarehouseWidget => new DropPlan(stacks ? DropStack.WarehousePage1 : DropStack.None, DropOutcome.Return),
            DropTarget.OtherWidget when fromWarehouse => new DropPlan(stacks ? kindPage : DropStack.None, DropOutcome.Return),
            DropTarget.OtherWidget => new DropPlan(stacks ? kindPage : DropStack.None, DropOutcome.Swap),
            DropTarget.EmptyWarehouseCell => new DropPlan(stacks ? DropStack.WarehousePage1 : DropStack.None, DropOutcome.Move),
            DropTarget.OtherEmptyCell => new DropPlan(stacks ? kindPage : DropStack.None, DropOutcome.Move),
            _ => new DropPlan(DropStack.None, DropOutcome.Return),
        };
        if (!fits && target is not DropTarget.HandOffCell) return new DropPlan(DropStack.None, DropOutcome.Return);
        return plan;
    }

    /// <summary>
    /// Whether a cell can hold an item: a worn cell only equipment of its kind, the potion bar only
    /// consumables, the pet row only companions, a bag page only the kinds of that page, the warehouse anything.
    /// </summary>
    public static bool CanHold(Slot cell, ItemAtt item, Bag? bag)
    {
        switch (cell.soltType)
        {
            case SoltType.装备栏: return item.enum_UnitType == Enum_UnitType.装备 && item.equiType == cell.equiType;
            case SoltType.药水栏: return item.enum_UnitType == Enum_UnitType.消耗品;
            case SoltType.宠物栏: return item.enum_UnitType == Enum_UnitType.宠物;
            case SoltType.仓库栏: return true;
            case SoltType.背包栏:
                if (bag is null) return true;
                var (page, _) = bag.PageOf(item.enum_UnitType);
                return page is not null && Array.IndexOf(page, cell) >= 0;
            default: return false;
        }
    }
}
