using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The discard cell of the bag view: a widget let go over it is put on the ground at the hero's feet, the
/// whole stack or part of it, asking first for high-quality equipment and for the count of a stack.
/// </summary>
public sealed class DesSlot : Slot
{
    public const string HighQualityWarning = "你正在<color=#E76565>丢弃</color>一件'高品质'物品\n确定吗?";
    public const string CountQuestion = "情选择要丢弃的数量";

    public override void SetUIItemCallBack(UIItem _uiItem)
    {
        if (_uiItem is null) return;
        HandOverDialogs.Ask(_uiItem, HighQualityWarning, CountQuestion, DiscardAll, (w, n) => DiscardItems(w, n, false));
    }

    // The dialogs do not block the bag, so a confirmation may come after the widget was already thrown
    // away through another one: only what is still there goes to the floor.
    private void DiscardAll(UIItem w)
    {
        if (!w.IsAlive || w.itemAtt.itemCount <= 0) return;
        DiscardItems(w, w.itemAtt.itemCount, true);
    }

    /// <summary>A copy of the widget's record lies at the hero's feet as a pick-up of that count; with <paramref name="_desItem"/> the widget goes.</summary>
    public void DiscardItems(UIItem _uiItem, int _discardCount, bool _desItem)
    {
        var record = new ItemAtt(_uiItem.itemAtt) { itemCount = _discardCount };
        var pick = PrfManager.Instance?.InsEquiOnly(record);
        var hero = GameManager.Instance?.Player;
        if (pick is not null && hero is not null)
        {
            pick.itemAtt.itemCount = _discardCount;
            pick.Transform.Position = hero.Transform.Position;
            if (hero.NowRoom?.ohterOBJParent is { } holder) pick.Transform.SetParent(holder, keepWorldPosition: true);
            pick.trrgetIntCountPick = 1;
            pick.EnbCol2D();
        }
        if (!_desItem) return;
        if (_uiItem.parentSlot is { } cell && ReferenceEquals(cell.uIItem, _uiItem)) cell.UIItem = null;
        if (_uiItem.oldParentSlot is { } before && ReferenceEquals(before.uIItem, _uiItem)) before.UIItem = null;
        Destroy(_uiItem.GameObject);
        hero?.ToggleSkin(); // a worn item may have gone
    }
}
