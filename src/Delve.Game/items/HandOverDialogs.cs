namespace Delve.Game;

/// <summary>
/// How an item dropped on the sale or discard cell is asked about: a warning first for purple or better
/// equipment, the count dialog for a stack, nothing for a single item. The dialogs do not block the bag, so
/// by the time one is confirmed the widget may be gone or smaller: only what is still there is handed over.
/// </summary>
public static class HandOverDialogs
{
    public static void Ask(UIItem widget, string highQualityWarning, string countQuestion, Action<UIItem> whole, Action<UIItem, int> part)
    {
        var ui = UIManager.Instance;
        var item = widget.itemAtt;
        if (item.enum_UnitType == Enum_UnitType.装备 && item.itemQuality >= 3)
        {
            ui?.WarnTips()?.Init(highQualityWarning, "确定", "返回").SetButtonOnClick(() => whole(widget), null);
            return;
        }
        if (item.itemCount < 2)
        {
            whole(widget);
            return;
        }
        var dialog = ui?.CountTips()?.Init(countQuestion, item.itemCount, item.itemCount, "确定", "返回");
        dialog?.SetButtonOnClick(dialog.ConfirmWith(typed =>
        {
            if (!widget.IsAlive || widget.itemAtt.itemCount <= 0) return;
            int n = Math.Clamp(typed, 1, widget.itemAtt.itemCount);
            if (n >= widget.itemAtt.itemCount)
            {
                whole(widget);
                return;
            }
            widget.UpdateCount(-n);
            part(widget, n);
        }), null);
    }
}
