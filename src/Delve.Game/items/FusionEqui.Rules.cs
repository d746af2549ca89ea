/*
 * Turns two item records into the texts shown before a fusion and into the piece the fusion makes.
 * PredictionText words the outcome for the inputs chosen so far, while MakeResult calls Roll for
 * the actual draws, hands them to the factory and then adds what comes from the inputs. The
 * methods are static and hold no state, so the caller passes the records in, and their order
 * matters because the first one supplies the enchantments.
 */
using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

// The fusion panel's texts and the roll of the new piece.
public sealed partial class FusionEqui
{
    public const string NoMaterials = "材料不足！";
    public const int MaxLevelGap = 20;

    /// <summary>
    /// A null count means no usable stack and reads as a red 0. A number below the 2 needed is red
    /// too, and from 2 up it is plain.
    /// </summary>
    public static string NeedSpText(int? count) => count is not { } n ? "碎片\n2/<color=#FF0202>0</color>"
        : n >= 2 ? "碎片\n2/" + n.ToString(CultureInfo.InvariantCulture) : "碎片\n2/<color=#FF0202>" + n.ToString(CultureInfo.InvariantCulture) + "</color>";

    public static string NeedYhsText(int? count) => count is not { } n ? "浴火石\n1/<color=#FF0202>0</color>"
        : n >= 1 ? "浴火石\n1/" + n.ToString(CultureInfo.InvariantCulture) : "浴火石\n1/<color=#FF0202>" + n.ToString(CultureInfo.InvariantCulture) + "</color>";

    /// <summary>
    /// A gap of exactly 20 still passes: levels 10 and 30 can be fused, 10 and 31 cannot.
    /// </summary>
    public static bool LevelsTooFar(ItemAtt a, ItemAtt b) => Math.Abs(a.unitAtt.level - b.unitAtt.level) > MaxLevelGap;

    public static string QualityText(int q1, int q2)
    {
        // Only the distance between the qualities picks the row here, so the order of the inputs
        // does not matter.
        int d = Math.Abs(q1 - q2);
        if (d >= 2) return "<color=#629AFF>蓝色</color><color=#78EA82>65%</color>  <color=#E943E9>紫色</color><color=#78EA82>25%</color> <color=#FF9310>橙色</color><color=#78EA82>10%</color>";
        if (d == 1) return q1 == 4 || q2 == 4
            ? "<color=#E943E9>紫色</color><color=#78EA82>65%</color> <color=#FF9310>橙色</color><color=#FF9310>35%</color>"
            : "<color=#629AFF>蓝色</color><color=#78EA82>65%</color> <color=#E943E9>紫色</color><color=#78EA82>35%</color>";
        return q1 switch
        {
            2 => "<color=#629AFF>蓝色</color><color=#78EA82>100%</color>",
            3 => "<color=#78EA82>紫色</color><color=#78EA82>100%</color>",
            4 => "<color=#FF9310>橙色</color><color=#78EA82>100%</color>",
            _ => "",
        };
    }

    /// <summary>The prediction for the chosen inputs, in choosing order.</summary>
    public static string PredictionText(IReadOnlyList<ItemAtt> chosen)
    {
        // The level gap is tested before anything else, so a refused pair gets no odds. Only the
        // first two entries are read.
        if (chosen.Count >= 2 && LevelsTooFar(chosen[0], chosen[1])) return "\n\n\n\n\t两件装备等级差距大于20级，无法被重铸";
        if (chosen.Count == 0) return "请选择要重铸的装备";
        if (chosen.Count == 1) return "请继续选择第二个物品";
        var a = chosen[0];
        var b = chosen[1];
        int l1 = a.unitAtt.level, l2 = b.unitAtt.level;
        return string.Format(CultureInfo.InvariantCulture, "重铸后：\n部位:\t{0}<color=#78EA82>50%</color>  {1}<color=#78EA82>50%</color>", a.equiType, b.equiType)
               + "\n品质:\t"
               + QualityText(a.itemQuality, b.itemQuality)
               + string.Format(CultureInfo.InvariantCulture, "\n等级:\t{0}级<color=#78EA82>15%</color>  {1}级<color=#78EA82>15%</color>  {2}级<color=#78EA82>70%</color>", Math.Min(l1, l2), Math.Max(l1, l2), (l1 + l2) / 2)
               + "\n晶石槽:\t2~5个 均<color=#78EA82>25%</color><color=#F66AE2>\n\n\t外观完全随机\n\t镶嵌的晶石会被清除\n\t强化等级将继承最高的那件\n\t附魔属性将会保留第一件物品的附魔属性</color>";
    }

    /// <summary>What the roll decided, before the factory makes the piece.</summary>
    public readonly record struct FusionRoll(EquiType equiType, int quality, int level, int sparCount, int strength, int agile, int intellect);

    /// <summary>The roll, draw by draw in the game's order.</summary>
    public static FusionRoll Roll(ItemAtt a, ItemAtt b)
    {
        // One draw picks the slot type, 0 for the second input and 1 for the first.
        var type = Rand.Range(0, 2) == 0 ? b.equiType : a.equiType;
        int q1 = a.itemQuality, q2 = b.itemQuality, d = Math.Abs(q1 - q2);
        // The result stays within 2 to 4: even two inputs of quality 5 give 4. Equal qualities
        // take no draw at all, so the number of random values used varies with the inputs.
        int q;
        if (d >= 2)
        {
            int r = Rand.Range(0, 100);
            q = r < 66 ? 2 : r < 91 ? 3 : 4;
        }
        else if (d == 1) q = q1 >= 4 || q2 >= 4 ? (Rand.Range(0, 100) < 66 ? 3 : 4) : (Rand.Range(0, 100) < 66 ? 2 : 3);
        else q = q1 == 2 ? 2 : q1 == 3 ? 3 : 4;
        int lo = Math.Min(a.unitAtt.level, b.unitAtt.level), hi = Math.Max(a.unitAtt.level, b.unitAtt.level);
        int level = Rand.Range(0, 100) < 16 ? lo : hi;
        // The upper bound is exclusive, which gives the 2 to 5 gem slots named in the prediction.
        int slots = Rand.Range(2, 6);
        float u = Rand.Value;
        // The number of bonus rolls depends on quality. For q = 4, u below 0.05 gives 2 to 4
        // rolls, below 0.3 gives 1 to 3, otherwise 0 to 3. These ranges need q to be at least 2,
        // which the choice above ensures.
        int k = u < 0.05f ? Rand.Range(2, q + 1) : u < 0.3f ? Rand.Range(1, q) : Rand.Range(0, q);
        int str = 0, agi = 0, intel = 0;
        // Integer division throughout. Quality 4 at level 60 gives big = 4 + 60 / 5 = 16 and small
        // = 61 / 2 = 30, so one roll adds between 2 and 44 points; qualities 2 and 3 divide the
        // level by 6 instead.
        int big = q + level / (7 - q / 2), small = (level + 1) / 2;
        for (int i = 0; i < k; i++)
        {
            // The whole sum of a roll goes to one attribute: strength at 20%, agility and
            // intellect at 40% each. Several rolls may land on the same one and add up.
            float v = Rand.Value;
            int e = Rand.Range(1, big), f = Rand.Range(1, small);
            if (v < 0.2f) str += e + f;
            else if (v < 0.6f) agi += e + f;
            else intel += e + f;
        }
        return new FusionRoll(type, q, level, slots, str, agi, intel);
    }

    /// <summary>
    /// The new piece: the roll made by the factory, the higher enhancement, the first input's enchantments.
    /// The enchantments' block goes into the piece's attributes with them, as everywhere else, so they count
    /// and a later enchanting takes out only what they gave.
    /// </summary>
    public static ItemAtt MakeResult(PrfManager factory, ItemAtt a, ItemAtt b)
    {
        var r = Roll(a, b);
        var item = factory.InsEquiFusion(r.equiType, r.quality, r.level, r.sparCount, r.strength, r.agile, r.intellect);
        EnhancementPanel.ValuaFusion(item, Math.Max(a.enhancement, b.enhancement));
        // A new list, so adding or removing entries on the piece leaves the first input's list as
        // it is. It is set before the next line because the block is worked out from the item
        // itself.
        item.enchantmentList = new List<EnchantmentSlot>(a.enchantmentList);
        if (item.enchantmentList.Count > 0 && GameManager.Instance is { } gm) item.unitAtt += gm.GetEncAllAtt(item);
        return item;
    }
}
