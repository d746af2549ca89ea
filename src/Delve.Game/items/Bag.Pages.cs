using Delve.Engine;

namespace Delve.Game;

// Moving, stacking, counting, sorting and clearing the cells of the bag's pages.
public sealed partial class Bag
{
    /// <summary>Moves the widget of the first cell into the second; the first is then empty.</summary>
    public void SwitchEquipmentPosition(Slot _item1, Slot _item2)
    {
        var w = _item1.uIItem;
        if (w is null) return;
        w.Transform.SetParent(_item2.Transform);
        w.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        if (w.rect is not null) w.rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        w.parentSlot = w.oldParentSlot = _item2;
        _item2.UIItem = w;
        _item1.UIItem = null;
    }

    /// <summary>
    /// Merges a dragged widget into the first stack of its id among the cells; the cell it came from stays
    /// empty and the dragged widget goes. False when no cell holds that id.
    /// </summary>
    public bool StackItem(Slot[] _slots, UIItem _uiItem)
    {
        foreach (var c in _slots)
        {
            if (c?.uIItem is not { } w || ReferenceEquals(w, _uiItem) || w.itemAtt.itemID != _uiItem.itemAtt.itemID) continue;
            w.UpdateCount(_uiItem.itemAtt.itemCount);
            if (_uiItem.parentSlot is { } from && ReferenceEquals(from.uIItem, _uiItem)) from.UIItem = null;
            Destroy(_uiItem.GameObject);
            return true;
        }
        return false;
    }

    public int RetNullBagCount(Slot[] _baglist)
    {
        int n = 0;
        foreach (var c in _baglist) if (IsFree(c)) n++;
        return n;
    }

    /// <summary>Free cells of the page the record would go to; 0 for kinds other than consumables, gems and equipment.</summary>
    public int RetNullBagCount(ItemAtt _itemAtt) => _itemAtt.enum_UnitType switch
    {
        Enum_UnitType.消耗品 => RetNullBagCount(bagDepletePages),
        Enum_UnitType.晶石 => RetNullBagCount(bagSparPages),
        Enum_UnitType.装备 => RetNullBagCount(bagEquipPages),
        _ => 0,
    };

    public List<int> RetNullBagLattice(Slot[] _baglist)
    {
        var free = new List<int>();
        for (int i = 0; i < _baglist.Length; i++) if (IsFree(_baglist[i])) free.Add(i);
        return free;
    }

    /// <summary>Refreshes the count labels of the consumable, gem, other, equipment and companion pages.</summary>
    public void UpdateBags()
    {
        foreach (var page in (Slot[][])[bagDepletePages, bagSparPages, otherPages, bagEquipPages, childPages])
            foreach (var c in page)
                if (c?.uIItem is { } w && w.IsAlive) w.UpdateCount(0);
    }

    /// <summary>The pages a clear or sort index names: 1 equipment, 2 gems, 3 consumables, 4 other, 5 companions, 0 the first three.</summary>
    private Slot[][] PagesOf(int index) => index switch
    {
        0 => [bagEquipPages, bagSparPages, bagDepletePages],
        1 => [bagEquipPages],
        2 => [bagSparPages],
        3 => [bagDepletePages],
        4 => [otherPages],
        5 => [childPages],
        _ => [],
    };

    /// <summary>Destroys every widget of a group of pages and empties their cells.</summary>
    public void RemoveItem(int _removeMode)
    {
        foreach (var page in PagesOf(_removeMode))
            foreach (var c in page)
            {
                if (c?.uIItem is not { } w) continue;
                c.UIItem = null;
                Destroy(w.GameObject);
            }
    }

    /// <summary>Destroys the widget if it lies in the equipment, gem or consumable page.</summary>
    public void RemoveItem(UIItem _uiItem)
    {
        var cell = CellOf(_uiItem);
        if (cell is null) return;
        cell.UIItem = null;
        Destroy(_uiItem.GameObject);
    }

    /// <summary>Lowers the widget's count in the equipment, gem or consumable page; at 0 it goes (its label is left as it was).</summary>
    public void RemoveItem(int _removeCount, UIItem _uiItem)
    {
        var cell = CellOf(_uiItem);
        if (cell is null) return;
        _uiItem.itemAtt.itemCount -= _removeCount;
        if (_uiItem.itemAtt.itemCount > 0) return;
        cell.UIItem = null;
        Destroy(_uiItem.GameObject);
    }

    /// <summary>
    /// The gem page's widget that holds this very record, or null. A crafting panel's widget shares the
    /// bag's record only while the bag still holds it: sorting swaps records for copies, and selling or
    /// discarding takes them out.
    /// </summary>
    public UIItem? HeldGem(ItemAtt record)
    {
        foreach (var c in bagSparPages)
            if (c?.uIItem is { } w && w.IsAlive && ReferenceEquals(w.itemAtt, record) && record.itemCount > 0) return w;
        return null;
    }

    private Slot? CellOf(UIItem w)
    {
        foreach (var page in (Slot[][])[bagEquipPages, bagSparPages, bagDepletePages])
            foreach (var c in page)
                if (c is not null && ReferenceEquals(c.uIItem, w)) return c;
        return null;
    }

    /// <summary>
    /// Sorts one page: best quality first, then the higher level on the equipment page (index 1) or the
    /// bigger stack on the others, equal keys in cell order. Stacks of one kind merge on the way.
    /// </summary>
    public void ItemSort(Slot[] _slots, int _index)
    {
        if (SaleAll.isChoose) return;
        var copies = new List<ItemAtt>();
        foreach (var c in _slots) if (c?.uIItem is { } w && w.IsAlive) copies.Add(new ItemAtt(w.itemAtt));
        RemoveItem(_index);
        var order = _index == 1
            ? copies.OrderByDescending(a => a.itemQuality).ThenByDescending(a => a.unitAtt.level)
            : copies.OrderByDescending(a => a.itemQuality).ThenByDescending(a => a.itemCount);
        foreach (var item in order.ToList()) BagAddItem(item);
    }

    /// <summary>A developer aid that no game flow calls: every record of the equipment page added once more, as a copy.</summary>
    public void InsAllItem()
    {
        var records = new List<ItemAtt>();
        foreach (var c in bagEquipPages) if (c?.uIItem is { } w) records.Add(new ItemAtt(w.itemAtt));
        foreach (var r in records) BagAddItem(r);
    }

    /// <summary>Asks every widget of the equipment row and page to refresh its requirement mask.</summary>
    public void UpdateEquiMask()
    {
        foreach (var page in (Slot[][])[equiSoltPages, bagEquipPages])
            foreach (var c in page)
                c?.uIItem?.UpdateMask();
    }
}
