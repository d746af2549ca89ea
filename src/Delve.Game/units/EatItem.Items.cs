/*
 * Fills the feeding panel from the bag and turns taps on its cells into thrown food. InsItems
 * builds the cat row, then adds a cell for each fitting bag item; a tap runs FeedAction, which may
 * ask for a count before InsFood throws. The panel's widgets share their item records with the
 * bag, so both see the same counts. The gos list holds the food cells and decides the panel
 * height, so it must change together with them.
 */
using Delve.Engine;

namespace Delve.Game;

/// <summary>The cat row and the food cells of the feeding panel, and the throw.</summary>
public sealed partial class EatItem
{
    public void InsCats()
    {
        DestroyCats();
        var bag = Bag.Instance;
        var template = PrfManager.Instance?.m_UIItem;
        if (bag is null || template is null) return;
        for (int i = 0; i < bag.equiChildPages.Length && i < childSlots.Length; i++)
        {
            // An empty pet cell or a destroyed widget gives null, which leaves this place in the
            // row empty without shifting the cats after it.
            var record = bag.equiChildPages[i]?.uIItem is { IsAlive: true } w ? w.itemAtt : null;
            var cell = childSlots[i];
            if (record is null || cell is null) continue;
            var go = GameObject.Instantiate(template, cell.Transform);
            var widget = go.GetComponent<UIItem>();
            if (widget is null) continue;
            widget.itemAtt = record;
            widget.isNotMove = true;
            widget.isNotExchange = true;
            widget.Init();
            cats.Add(widget);
            // The tap passes this index on to ChangeImageFarme, which uses it for the buttons, the
            // pet cells and the hero's cat list alike, so all of them must keep the same order.
            int index = cell.childIndex;
            widget.onCilkAction = () => ChangeImageFarme(index);
        }
    }

    /// <summary>What may be fed, in order: fragments, equipment from blue up, gems, then pets and eggs.</summary>
    public void InsItems()
    {
        // Clearing only forgets the food cells; ClosePanel is what destroys them.
        gos.Clear();
        InsCats();
        var bag = Bag.Instance;
        if (bag is null) return;
        AddCells(bag.otherPages, a => a.itemID is >= 50000 and <= 50005);
        AddCells(bag.bagEquipPages, a => a.enum_UnitType == Enum_UnitType.装备 && a.itemQuality > 1);
        AddCells(bag.bagSparPages, a => a.enum_UnitType == Enum_UnitType.晶石);
        // the pick-up cat cannot be had a second time, so it is never offered as food
        AddCells(bag.childPages, a => (a.enum_UnitType == Enum_UnitType.宠物 && a.itemID != PickUpCatId) || a.enum_UnitType == Enum_UnitType.宠物蛋);
        ChangeHeight();
    }

    private void AddCells(Slot[] page, Func<ItemAtt, bool> fits)
    {
        for (int i = 0; i < page.Length; i++)
            if (page[i]?.uIItem is { IsAlive: true } w && fits(w.itemAtt)) AddCell(w.itemAtt);
    }

    private void AddCell(ItemAtt record)
    {
        var f = PrfManager.Instance;
        if (f?.m_SelectSparLattice is not { } cellTemplate || f.m_UIItem is not { } widgetTemplate || itemsPanel is null) return;
        var cell = GameObject.Instantiate(cellTemplate, itemsPanel);
        cell.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        var widget = GameObject.Instantiate(widgetTemplate, cell.Transform).GetComponent<UIItem>();
        // Listed before the widget check, so a cell without a widget still counts for the height
        // and is destroyed on closing.
        gos.Add(cell);
        if (widget is null) return;
        widget.itemAtt = record;
        widget.isNotMove = true;
        widget.isUse = true;
        widget.isNotExchange = true;
        widget.Init();
        widget.foodOnCilk = () => FeedAction(widget, cell);
        ChangeHeight();
    }

    /// <summary>One row height per seven cells, rounded up: a part row still needs its height.</summary>
    public void ChangeHeight()
    {
        if (itemsPanelRect is null) return;
        // With 7 per row, 14 cells give 20 / 7 = 2 rows, 15 give 21 / 7 = 3, and none gives 0.
        int rows = (gos.Count + CellsPerRow - 1) / CellsPerRow;
        itemsPanelRect.SizeDelta = new System.Numerics.Vector2(itemsPanelRect.SizeDelta.X, rows * rowHeight);
    }

    private void FeedAction(UIItem widget, GameObject cell)
    {
        if (!widget.IsAlive) return;
        var item = widget.itemAtt;
        // Equipment and single items skip the count dialog and go one per tap.
        if (item.enum_UnitType == Enum_UnitType.装备 || item.itemCount < 2)
        {
            InsFood(widget, 1, cell);
            return;
        }
        var dialog = UIManager.Instance?.CountTips()?.Init(CountText, item.itemCount, 1, "确定", "返回");
        dialog?.SetButtonOnClick(dialog.ConfirmWith(typed =>
        {
            // The item may have gone or shrunk while the dialog was open, so it is checked again
            // and the typed number is fitted to what is left: with 5 in stock, 9 becomes 5 and 0
            // becomes 1.
            if (!widget.IsAlive || widget.itemAtt.itemCount <= 0) return;
            InsFood(widget, Math.Clamp(typed, 1, widget.itemAtt.itemCount), cell);
        }), null);
    }

    /// <summary>Throws <paramref name="count"/> of the widget's item to the chosen cat.</summary>
    public void InsFood(UIItem widget, int count) => InsFood(widget, count, null);

    private void InsFood(UIItem widget, int count, GameObject? cell)
    {
        var ui = UIManager.Instance;
        if (nowCatIndex == -1)
        {
            ui?.WarnTips()?.Init(ChooseFirstText, "确定", "返回").SetButtonOnClick(null, null);
            return;
        }
        var cat = CatOf(nowCatIndex);
        // a cat that is gone (respawned meanwhile) would never eat the food, and the items would be lost
        if (cat is null || !widget.IsAlive || count <= 0 || count > widget.itemAtt.itemCount) return;
        ui?.F_CloseItemInfos();
        var hero = GameManager.Instance?.Player;
        if (PrfManager.Instance?.m_喵粮 is not { } foodTemplate || hero is null) return;
        var food = GameObject.Instantiate(foodTemplate).GetComponent<ChildFood>();
        // The food takes its own copy of the item with the thrown count, so lowering the bag's
        // count below does not change what the cat gains.
        food?.SetItemAtt(widget.itemAtt, count, hero.Transform, cat);
        // Worked out before UpdateCount changes the item: throwing 2 of 5 leaves 3 and keeps the
        // cell, throwing all 5 leaves 0 and removes it.
        int left = widget.itemAtt.itemCount - count;
        widget.UpdateCount(-count);
        Bag.Instance?.UpdateBags();
        if (left <= 0)
        {
            // Without a given cell, as from the public overload, the widget's parent is taken as
            // the cell.
            var owner = cell ?? widget.Transform.Parent?.GameObject;
            if (owner is { IsAlive: true })
            {
                // Leaves the list before the height is set again, so going from 8 cells to 7 drops
                // a row.
                gos.Remove(owner);
                Destroy(owner);
            }
            ChangeHeight();
        }
    }
}
