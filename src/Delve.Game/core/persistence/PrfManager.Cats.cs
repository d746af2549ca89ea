using Delve.Engine;

namespace Delve.Game;

// The cat companions made for their bag items.
public sealed partial class PrfManager
{
    public const int PickCatID = 200000;

    /// <summary>
    /// The cat of a companion item, at the hero: the pick-up cat for 200000, a thunder cat above, its strike
    /// numbers from the item's quality and level and the hero's intellect, its level and experience the item's.
    /// </summary>
    public ChilUnit? InsCat(UIItem _uIItem)
    {
        var item = _uIItem.itemAtt;
        var hero = GameManager.Instance.Player;
        var at = hero.Transform.Position;
        ChilUnit? cat;
        if (item.itemID == PickCatID)
        {
            if (m_猫 is null) { Log.Error("no pick-up cat template (m_猫)"); return null; }
            cat = Instantiate(m_猫, at).GetComponent<ChilUnit>();
        }
        else if (item.itemID > PickCatID)
        {
            if (m_雷电喵 is null) { Log.Error("no thunder cat template (m_雷电喵)"); return null; }
            var thunder = Instantiate(m_雷电喵, at).GetComponent<ChilThunerCat>();
            if (thunder is not null)
            {
                var s = ThunderCatStats.Of(item.itemQuality, item.unitAtt.level, hero.UnitAttAll.intellect);
                thunder.damage = s.damage;
                thunder.thunderCount = s.thunderCount;
                thunder.targetCount = s.targetCount;
                thunder.skillCD = s.skillCD;
                thunder.unitAtt.exp = item.unitAtt.exp;
                thunder.unitAtt.expMax = item.unitAtt.expMax;
                thunder.unitAtt.level = item.unitAtt.level;
            }
            cat = thunder;
        }
        else
        {
            Log.Error("InsCat: item " + item.itemID.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is no companion");
            return null;
        }
        if (cat is not null) cat.uIItem = _uIItem;
        return cat;
    }
}
