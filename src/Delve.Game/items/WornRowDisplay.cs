using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The worn items laid out in a crafting panel's own cells: display widgets that hold the worn records
/// themselves, so crafting them changes what the hero wears. They refuse drops; with
/// <c>dimWithoutGemSlots</c> an item without gem slots is faded and cannot be picked up.
/// </summary>
public static class WornRowDisplay
{
    public static void Fill(Slot?[] cells, List<GameObject> shown, bool dimWithoutGemSlots = false)
    {
        var template = PrfManager.Instance?.m_UIItem;
        var row = Bag.Instance?.equiSoltPages ?? [];
        if (template is null) return;
        for (int i = 0; i < row.Length && i < cells.Length; i++)
        {
            if (row[i]?.uIItem is not { } worn || !worn.IsAlive || cells[i] is not { } cell) continue;
            var widget = GameObject.Instantiate(template, cell.Transform).GetComponent<UIItem>()!;
            widget.itemAtt = worn.itemAtt;
            widget.itemAtt.itemCount = 1;
            widget.isNotExchange = true;
            widget.Init();
            widget.GameObject.Name = Bag.WidgetName(widget.itemAtt);
            if (dimWithoutGemSlots && widget.itemAtt.sparList.Count == 0)
            {
                if (widget.canvasGroup is not null) widget.canvasGroup.Alpha = 0.2f;
                widget.isNotMove = true;
            }
            shown.Add(widget.GameObject);
        }
    }
}
