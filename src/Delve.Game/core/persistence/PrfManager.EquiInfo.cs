/*
 * Builds the rich-text description of one equipment item by appending to a single StringBuilder
 * from heading down to price. EquiInfo works on a copy, from which it takes the gem and
 * enchantment bonuses so that the stat lines show the piece alone; gems and enchantments then get
 * sections of their own. The makers in this class store the result in itemAllInfo, so they call it
 * last, once stats, slots and price are set.
 */
using System.Globalization;
using System.Text;

namespace Delve.Game;

// The information text of an equipment item: head, own stats, gem slots, enchantments, set lines, price.
public sealed partial class PrfManager
{
    private static readonly string[] SetNames = ["火魂链接", "水魂链接", "风魂链接", "雷魂链接", "混沌链接"];

    /// <summary>
    /// Each entry starts with "&gt;" because EquiInfo writes "&lt;color=#" and the hex digits in
    /// front of it; rows match SetNames, both indexed by redMode − 1.
    /// </summary>
    private static readonly (string two, string four)[] SetLines =
    [
        (">(2)攻击增加10%</color>\n", ">(4)暴击伤害20</color>\n"),
        (">(2)防御增加10%</color>\n", ">(4)经验增加15%</color>\n"),
        (">(2)攻击速度5%</color>\n", ">(4)攻击速度10%</color>\n"),
        (">(2)无视闪避10</color>\n", ">(4)无视防御20</color>\n"),
        (">(2)最终伤害10</color>\n", ">(4)最终伤害20</color>\n"),
    ];

    private static string F(float v, string format) => v.ToString(format, CultureInfo.InvariantCulture);
    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The rich text shown for an equipment item; its lines show the item's own stats, without gems and enchantments.</summary>
    public static string EquiInfo(ItemAtt _itemAtt)
    {
        var gm = GameManager.Instance;
        var copy = new ItemAtt(_itemAtt);
        if (copy.sparCount > 0) copy.unitAtt -= gm.GetSparAllAtt(_itemAtt);
        bool enchanted = copy.enchantmentList.Count > 0;
        if (enchanted) copy.unitAtt -= gm.GetEncAllAtt(copy);
        var u = copy.unitAtt;

        string c = QualityHex(copy.itemQuality);
        string t = copy.enhancement >= 1 ? "[<color=#CF63AE>" + I(copy.enhancement) + "</color>]" : "";
        var sb = new StringBuilder(256);
        // Only 1 to 5 index SetNames and SetLines; any other redMode gets the plain heading. Both
        // branches leave a colour tag open, which the main attributes close even when none is
        // printed.
        if (copy.redMode is >= 1 and <= 5)
            sb.Append("<color=#").Append(c).Append('>').Append(SetNames[copy.redMode - 1]).Append(" · ").Append(copy.equiType.ToString())
              .Append("</color>\n").Append(t).Append("  Lv").Append(I(u.level)).Append("\n\n<color=#8ECFB6>");
        else
            sb.Append("<color=#").Append(c).Append('>').Append(copy.equiType.ToString()).Append("</color>").Append(t)
              .Append("  Lv").Append(I(u.level)).Append("\n\n<color=#8ECFB6>");

        bool main = false;
        if (u.strength > 0) { sb.Append("力量  ").Append(I(u.strength)).Append('\n'); main = true; }
        if (u.agile > 0) { sb.Append("敏捷  ").Append(I(u.agile)).Append('\n'); main = true; }
        if (u.intellect > 0) { sb.Append("智力  ").Append(I(u.intellect)).Append('\n'); main = true; }
        sb.Append("</color>");
        if (main) sb.Append('\n');

        // Zero and negative values are dropped before rounding, so 0.04 under "f1" still prints as
        // 0.0.
        void Stat(bool shown, string label, float v, string format)
        {
            if (shown && v > 0) sb.Append(label).Append(F(v, format)).Append('\n');
        }
        var k = copy.equiType;
        Stat(k == EquiType.武器, "攻击  ", u.damage, "0");
        // The weapon is the one kind whose table gets no health added, hence the exclusion.
        Stat(k != EquiType.武器, "生命  ", u.hpMax, "0");
        Stat(true, "魔力  ", u.mpMax, "0");
        Stat(k == EquiType.盾牌, "防御  ", u.armor, "0");
        Stat(k == EquiType.鞋子, "稳定  ", u.damageMinPercentage, "f1");
        Stat(k == EquiType.戒指, "暴击  ", u.crit, "f1");
        Stat(k == EquiType.项链, "暴伤  ", u.critDamage, "f1");
        Stat(k == EquiType.头盔, "命中  ", u.hit, "f1");
        Stat(k == EquiType.衣服, "闪避  ", u.dodge, "f1");
        Stat(k == EquiType.手套, "攻速  ", u.attackSpeed, "f2");

        if (copy.sparList.Count > 0)
        {
            sb.Append("<color=#63B0C3>\n晶石槽<cspace=0.05em>[").Append(I(copy.sparCount)).Append('/').Append(I(copy.sparList.Count)).Append("]</cspace>\n");
            foreach (var slot in copy.sparList)
            {
                // A slot without a positive value gets no line, though it still counts in the
                // total after the slash.
                if (slot.value <= 0) continue;
                bool whole = slot.sparType is SparType.力量晶石 or SparType.敏捷晶石 or SparType.智力晶石 or SparType.攻击晶石 or SparType.生命晶石;
                // The icon is the gem type's number minus 1, so reordering SparType changes the
                // pictures.
                sb.Append("<sprite=").Append(I((int)slot.sparType - 1)).Append(">  ").Append(slot.info).Append('+')
                  .Append(F(slot.value, whole ? "0" : "f2")).Append('\n');
            }
            sb.Append("</color>");
        }

        if (enchanted)
        {
            // This colour stays open across the set lines, which nest their own, until the same
            // flag closes it below.
            sb.Append("\n<color=#93439F>附魔:\n");
            foreach (var e in copy.enchantmentList)
                if (e.value > 0) sb.Append(e.enchantmentType.ToString()).Append('\t').Append(I(e.lv)).Append("级\n");
        }

        if (copy.itemQuality > 4) sb.Append('\n');

        if (copy.redMode is >= 1 and <= 5)
        {
            // Read when the text is built, so a stored description keeps its old colours until
            // rebuilt. With 4 worn, the (2) and (4) lines light up and (6) stays grey.
            int worn = gm.RetRedModeCount(copy.redMode);
            var (two, four) = SetLines[copy.redMode - 1];
            sb.Append("<color=#").Append(worn < 2 ? "797979" : "6CEC77").Append(two);
            sb.Append("<color=#").Append(worn < 4 ? "797979" : "6CEC77").Append(four);
            sb.Append("<color=#").Append(worn < 6 ? "797979" : "6CEC77").Append(">(6)套装属性x2</color>\n");
        }

        if (enchanted) sb.Append("</color>");
        if (copy.itemInfo.Length > 1) sb.Append('\n').Append(copy.itemInfo);
        if (copy.goldSpend >= 1) sb.Append("\n<line-height=66%><sprite=12> ").Append(I(copy.goldSpend));
        return sb.ToString();
    }
}
