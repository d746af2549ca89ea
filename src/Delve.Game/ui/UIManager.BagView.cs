using Delve.Engine;

namespace Delve.Game;

// The bag view around a drag (dimming what cannot take the item, the discard area) and the choice of the
// texts of the item information popup.
public sealed partial class UIManager
{
    private const float DimAlpha = 0.1f;

    private static void Shown(CanvasGroup? g) => g?._Option(true, true, 1f);

    private static void Dimmed(CanvasGroup? g) => g?._Option(false, false, DimAlpha);

    private static void Apply(CanvasGroup? g, CellLook look)
    {
        switch (look)
        {
            case CellLook.Shown: Shown(g); break;
            case CellLook.Dimmed: Dimmed(g); break;
            case CellLook.VisibleInert: g?._Option(false, false, 1f); break;
        }
    }

    /// <summary>
    /// With false, as a drag of the widget's item begins: dims every cell that cannot take it, hides the page
    /// buttons and shows the discard area. With true, as it ends: everything back, the page left as it is.
    /// </summary>
    public void F_DragingCanvasGroup(UIItem? _itemAtt, bool _isShowOrClose)
    {
        if (_isShowOrClose)
        {
            EndDragLooks();
            return;
        }
        if (_itemAtt is null) return;
        var item = _itemAtt.itemAtt;
        var from = _itemAtt.parentSlot?.soltType ?? SoltType.无;
        var look = BagDragLook.For(item.enum_UnitType, from);
        if (!look.HideButtonsShowDiscard) return;
        _showChildButton?._Hide();
        _childbag?._Hide();
        _bagButtonSoltCanvasGroup?._Hide();
        _bagDesCanvasGroup?._Show();
        foreach (var g in _bagEquiSoltCanvasGroups)
        {
            if (look.Worn != CellLook.ShownForKind) Apply(g, look.Worn);
            else if (g.GameObject.GetComponent<Slot>() is { } cell && cell.equiType == item.equiType) Shown(g);
            else Dimmed(g);
        }
        foreach (var g in _bagLotionSoltCanvasGroups) Apply(g, look.PotionBar);
        Apply(_childSoltsPanel, look.PetCells);
        if (look.Page != BagDragLook.KeepPage) F_ScelceBagPage(look.Page);
        if (look.BagEquipmentByKind && Bag.Instance is { } bag)
            foreach (var cell in bag.bagEquipPages)
            {
                if (cell?.uIItem is not { } w) continue;
                if (w.itemAtt.equiType == item.equiType) cell.ShowMe();
                else Dimmed(cell.m_CG);
            }
    }

    private void EndDragLooks()
    {
        _bagButtonSoltCanvasGroup?._Show();
        _bagDesCanvasGroup?._Hide();
        foreach (var g in _bagEquiSoltCanvasGroups) Shown(g);
        foreach (var g in _bagLotionSoltCanvasGroups) Shown(g);
        Shown(_childSoltsPanel);
        _showChildButton?._Show();
        _childbag?._Show();
        if (Bag.Instance is not { } bag) return;
        foreach (var page in (Slot[][])[bag.bagDepletePages, bag.equiSoltPages, bag.bagEquipPages, bag.bagSparPages, bag.childPages])
            foreach (var cell in page)
                cell?.ShowMe();
    }

    /// <summary>The worn item of an equipment kind, or none.</summary>
    private static ItemAtt? WornOf(EquiType kind)
    {
        var row = Bag.Instance?.equiSoltPages;
        int i = (int)kind - 1;
        return row is not null && i >= 0 && i < row.Length ? row[i]?.uIItem?.itemAtt : null;
    }

    private static string TextOf(ItemText text, ItemAtt item) => text switch
    {
        ItemText.Other => PrfManager.OhterInfo(item),
        ItemText.Item => PrfManager.ItemRetInfo(item),
        ItemText.Worn => ItemTextChoice.WornPrefix + PrfManager.ItemRetInfo(item),
        _ => "",
    };

    /// <summary>Shows a widget's item in the information popup, beside the worn one of its kind for equipment, with the use button where it applies.</summary>
    public void GetItemAttTxt(UIItem _uIItem, Action? _action)
    {
        var item = _uIItem.itemAtt;
        var cell = _uIItem.parentSlot?.soltType ?? SoltType.无;
        var worn = item.enum_UnitType == Enum_UnitType.装备 ? WornOf(item.equiType) : null;
        var choice = ItemTextChoice.For(item.enum_UnitType, cell, worn is not null, _action is not null, _uIItem.isUse);
        if (choice.Compare)
            _itemInfoPanel?.ShowInfos(TextOf(choice.First, item), ItemTextChoice.WornPrefix + PrfManager.ItemRetInfo(worn!), true);
        else if (choice.First != ItemText.None)
            _itemInfoPanel?.ShowInfos(TextOf(choice.First, item), "", false);
        if (choice.UseButton) _itemInfoPanel?.ShowButton(_uIItem, _action!);
    }

    /// <summary>Shows a bare record (a reward list), beside the worn one of its kind for equipment.</summary>
    public void GetItemAttTxtItemAtt(ItemAtt itemAtt, Action? _action)
    {
        var worn = itemAtt.enum_UnitType == Enum_UnitType.装备 ? WornOf(itemAtt.equiType) : null;
        var choice = ItemTextChoice.ForRecord(itemAtt.enum_UnitType, worn is not null);
        if (choice.Compare)
            _itemInfoPanel?.ShowInfos(TextOf(choice.First, itemAtt), ItemTextChoice.WornPrefix + PrfManager.ItemRetInfo(worn!), true);
        else
            _itemInfoPanel?.ShowInfos(TextOf(choice.First, itemAtt), "", false);
    }

    public void F_CloseItemInfos() => _itemInfoPanel?.CloseInfos();
}
