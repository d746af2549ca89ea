using Delve.Engine;

namespace Delve.Game;

/// <summary>A cell of the potion bar: a potion dropped in refreshes the quick-potion button.</summary>
public sealed class LotionSlot : Slot
{
    public override void SetUIItemCallBack(UIItem _uiItem)
    {
        Log.Info("更换了药水");
        var bar = Bag.Instance?.loSolt;
        if (bar is { Length: > 0 } && bar[0].uIItem is { itemAtt.enum_UnitType: Enum_UnitType.消耗品 })
            UIManager.Instance?.useLo?.UpdateSpriteAndText();
    }
}
