namespace Delve.Game;

/// <summary>Which text an information card shows.</summary>
public enum ItemText
{
    None,
    /// <summary>The factory's text of other items, companions and eggs.</summary>
    Other,
    /// <summary>The factory's text of equipment, gems and consumables.</summary>
    Item,
    /// <summary>"[装备中]" and the item text: the item is worn.</summary>
    Worn,
}

/// <summary>What the information popup shows for a tapped item: its card, a comparison card, the use button.</summary>
public readonly record struct ItemTextChoice(ItemText First, bool Compare, bool UseButton)
{
    public const string WornPrefix = "<color=#5AC364>[装备中]</color>\n";

    /// <summary>
    /// Equipment outside the worn row is compared with the worn item of its kind; otherwise the cell decides.
    /// The use button shows for a usable widget with an action, never in the warehouse.
    /// </summary>
    public static ItemTextChoice For(Enum_UnitType kind, SoltType cell, bool wornOfKind, bool hasAction, bool isUse)
    {
        bool use = hasAction && isUse && cell != SoltType.仓库栏;
        if (kind == Enum_UnitType.装备 && cell != SoltType.装备栏 && wornOfKind) return new(ItemText.Item, true, use);
        var text = cell switch
        {
            SoltType.背包栏 or SoltType.药水栏 or SoltType.仓库栏 or SoltType.宠物栏 =>
                kind is Enum_UnitType.其它物品 or Enum_UnitType.宠物 or Enum_UnitType.宠物蛋 ? ItemText.Other : ItemText.Item,
            SoltType.装备栏 => ItemText.Worn,
            _ => ItemText.None,
        };
        return new(text, false, use);
    }

    /// <summary>A bare record (a reward list): equipment compares with the worn one of its kind when there is one.</summary>
    public static ItemTextChoice ForRecord(Enum_UnitType kind, bool wornOfKind) => kind switch
    {
        Enum_UnitType.装备 => new(ItemText.Item, wornOfKind, false),
        Enum_UnitType.其它物品 or Enum_UnitType.宠物 or Enum_UnitType.宠物蛋 => new(ItemText.Other, false, false),
        _ => new(ItemText.Item, false, false),
    };
}
