namespace Delve.Game;

/// <summary>How a group of cells looks while an item is dragged.</summary>
public enum CellLook
{
    Unchanged,
    /// <summary>Alpha 1, interactable, catches input.</summary>
    Shown,
    /// <summary>Alpha 0.1, inert, catches no input: it cannot take the drop.</summary>
    Dimmed,
    /// <summary>Worn cells: only the cell of the dragged item's equipment kind is shown, the others dimmed.</summary>
    ShownForKind,
    /// <summary>Alpha 1 but inert: visible, yet it takes no drop.</summary>
    VisibleInert,
}

/// <summary>The bag view while one item is dragged: which cells stay live, and which page is on view.</summary>
public readonly record struct BagDragLook(
    CellLook Worn, CellLook PotionBar, CellLook PetCells, int Page, bool HideButtonsShowDiscard, bool BagEquipmentByKind)
{
    public const int KeepPage = -1;

    public static readonly BagDragLook Nothing = new(CellLook.Unchanged, CellLook.Unchanged, CellLook.Unchanged, KeepPage, false, false);

    /// <summary>The page of a kind: 0 equipment, 1 gems, 2 consumables, 3 other, 4 pets and eggs.</summary>
    public static int PageOf(Enum_UnitType kind) => kind switch
    {
        Enum_UnitType.装备 => 0,
        Enum_UnitType.晶石 => 1,
        Enum_UnitType.消耗品 => 2,
        Enum_UnitType.其它物品 => 3,
        Enum_UnitType.宠物 or Enum_UnitType.宠物蛋 => 4,
        _ => KeepPage,
    };

    /// <summary>The look for an item of <paramref name="kind"/> taken from a cell of <paramref name="from"/>.</summary>
    public static BagDragLook For(Enum_UnitType kind, SoltType from)
    {
        // From the warehouse only the bag page of the item's kind can take it.
        if (from == SoltType.仓库栏)
            return new(CellLook.Dimmed, CellLook.Dimmed, CellLook.Unchanged, PageOf(kind), true, false);
        return kind switch
        {
            Enum_UnitType.其它物品 or Enum_UnitType.晶石 => new(CellLook.Dimmed, CellLook.Dimmed, CellLook.Unchanged, KeepPage, true, false),
            Enum_UnitType.消耗品 => new(CellLook.Dimmed, CellLook.Unchanged, CellLook.Unchanged, 2, true, false),
            Enum_UnitType.装备 => new(CellLook.ShownForKind, CellLook.Dimmed, CellLook.Unchanged, KeepPage, true, from == SoltType.装备栏),
            Enum_UnitType.宠物 => new(CellLook.Dimmed, CellLook.Dimmed, CellLook.Shown, KeepPage, true, false),
            Enum_UnitType.宠物蛋 => new(CellLook.Dimmed, CellLook.Dimmed, CellLook.VisibleInert, KeepPage, true, false),
            _ => Nothing,
        };
    }
}
