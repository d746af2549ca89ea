/*
 * Turns an item record into the rich text shown to the player, choosing the wording by unit type
 * and then by identifier. The gem and potion methods also write the description part into the
 * record's itemInfo, while OhterInfo only returns its text and leaves storing it to the caller.
 * Every text is a snapshot, so a record whose level, quality or price changes needs its text built
 * again. Gem and thunder cat texts read GameManager.Instance, which must exist by then.
 */
using System.Text;

namespace Delve.Game;

// The information texts of gems, potions and every other item.
public sealed partial class PrfManager
{
    private const string LostChestText =
        "<color=#FF8D00><size=79>遗落装备宝箱</size></color>\n\n- 开启获得3件随机等级的装备\n\n- 概率:<color=#5A7BE5>蓝色70%</color> <color=#E559E5>紫色25%</color> <color=#FF8D00>橙色5%</color>\n";

    /// <summary>
    /// Covers consumables, equipment and gems; every other type gets an empty string here and has
    /// its text made by OhterInfo.
    /// </summary>
    public static string ItemRetInfo(ItemAtt _itemAtt) => _itemAtt.enum_UnitType switch
    {
        Enum_UnitType.消耗品 => LotionInfo(_itemAtt),
        Enum_UnitType.装备 => EquiInfo(_itemAtt),
        Enum_UnitType.晶石 => SparInfo(_itemAtt),
        _ => "",
    };

    /// <summary>
    /// A price of zero or below leaves its line out, so a record without prices adds nothing.
    /// </summary>
    private static string Prices(ItemAtt item)
    {
        var sb = new StringBuilder();
        if (item.goldSpend > 0) sb.Append("\n\n<line-height=66%><sprite=12> ").Append(I(item.goldSpend));
        if (item.goldBlueSpend > 0) sb.Append("\n<sprite=13> ").Append(I(item.goldBlueSpend));
        return sb.ToString();
    }

    /// <summary>The gem text; sets the record's description on the way.</summary>
    public static string SparInfo(ItemAtt _itemAtt)
    {
        string name = _itemAtt.sparType.ToString();
        // The stat name is the enum member's name up to 晶, so 攻击晶石 shows 攻击; a name without that
        // character is used whole. Renaming a member therefore changes the displayed text.
        int cut = name.IndexOf('晶');
        string stat = cut >= 0 ? name[..cut] : name;
        float v = GameManager.Instance.GetSparValue(_itemAtt.sparType, _itemAtt.itemQuality);
        _itemAtt.itemInfo = "\n镶嵌在装备上获得<color=#9DEC97>" + stat + "</color>提升<color=#9DEC97>" + F(v, "f2") + "</color>\n镶嵌后无法回收";
        return "<size=79><color=#63B0C3>" + name + "</color> <sprite=" + I((int)_itemAtt.sparType - 1) + "></size>\n " + _itemAtt.itemInfo + Prices(_itemAtt);
    }

    /// <summary>The potion text. It names the bag potion's amount whatever the record heals.</summary>
    public static string LotionInfo(ItemAtt _itemAtt)
    {
        // The chest has to be caught before the potion formula, which would describe it as a
        // healing item. Its text carries no price.
        if (_itemAtt.itemID == 99999)
        {
            _itemAtt.itemInfo = LostChestText;
            return LostChestText;
        }
        // Size 4 shows 20 * 3 * 3 = 180.
        int t = (int)_itemAtt.otherType;
        _itemAtt.itemInfo = "\n使用后恢复生命值<color=#9DEC97>" + I(20 * (t - 1) * (t - 1)) + "</color>\n可拖拽至药剂栏快捷使用";
        return "<size=79><color=#63B0C3>" + _itemAtt.otherType.ToString() + "</color></size>\n " + _itemAtt.itemInfo + Prices(_itemAtt);
    }

    /// <summary>The text of other items, eggs and companions.</summary>
    public static string OhterInfo(ItemAtt _itemAtt)
    {
        string body = OtherBody(_itemAtt);
        if (_itemAtt.goldSpend > 0) body += "\n\n<line-height=66%><sprite=12> " + I(_itemAtt.goldSpend);
        return body;
    }

    private static string OtherBody(ItemAtt a)
    {
        // QualityHex clamps the quality to the colour table and falls back to white when there is
        // no table, so the tags below get a valid colour.
        string q = QualityHex(a.itemQuality);
        int id = a.itemID;
        switch (a.enum_UnitType)
        {
            case Enum_UnitType.宠物蛋:
                return id switch
                {
                    100001 => "<color=#" + q + "><size=79>雷击喵宠物蛋</size></color>:\n\n- 使用获得一个雷击喵\n",
                    100000 => "<color=#" + q + "><size=79>拾取喵宠物蛋</size></color>:\n\n- 使用获得一个拾取喵\n",
                    _ => "",
                };
            case Enum_UnitType.宠物:
                if (id == 200000)
                    return "<color=#" + q + "><size=79>拾取喵</size></color>:\n\n- 装备起来喵,物品都会飞向你喵\n\n* 这只喵可以投喂,但是好像没用...?\n\n* 达到30级的赠送小宠物\n\n* 请勿出售丢弃!这个喵喵无法二次获得\n\n";
                // Any companion identifier above 200000 is described as a thunder cat; its quality
                // and level come from the record, not from the number.
                return id > 200000 ? ThunderCatText(a, q) : "";
            case Enum_UnitType.其它物品:
                string level = I(a.unitAtt.level);
                // The range matches the one used to rebuild saved passes. The level shown is read
                // from unitAtt, so it must be set before the text is built.
                if (id is >= 20000 and <= 29999)
                    return "<color=#D6997C>困难通行证</color>:\n\n第" + level + "关\n\n- 怪物属性增强50%\n\n- 怪物经验增加50%\n\n- 装备爆率略微提升\n\n- 选择关卡时可以使用";
                if (id is >= 30000 and <= 39999)
                    return "<color=#D4555C>Boss通行证</color>:\n\n第" + level + "关\n\n- 5个增强100%属性的Boss\n\n- 装备爆率提升\n\n- 选择关卡时可以使用";
                if (id is >= 50000 and <= 50004) return "<color=#" + q + "><size=79>碎片</size></color>\n\n- 物品分解后的碎片\n";
                // These items have fixed colours: the two materials always use quality colours 4
                // and 0, whatever quality the record holds.
                return id switch
                {
                    40000 => "<color=#" + QualityHex(4) + "><size=79>浴火石</size></color>\n\n- 好像可以让某些东西醒过来\n",
                    40100 => "<color=#" + QualityHex(0) + "><size=79>奇怪粉末</size></color>\n\n- 奇怪的粉末,是很好的融合剂\n",
                    10001 => "<color=#489AE5><size=79>远程仓库券</size></color>:\n\n- 可以直接打开仓库",
                    10002 => "<color=#489AE5><size=79>远程收购店券</size></color>:\n\n- 可以直接打开收购店",
                    10003 => "<color=#489AE5><size=79>远程武器店券</size></color>:\n\n- 可以直接打开武器店",
                    10004 => "<color=#489AE5><size=79>远程药剂店券</size></color>:\n\n- 可以直接打开药剂店",
                    10009 => "<color=#489AE5><size=79>复活石</size></color>:\n\n- 可以原地复活恢复30%生命值",
                    10000 => "<color=#489AE5><size=79>附魔卷轴</size></color>:\n\n- 让装备随机出现附魔效果\n\n- 已有附魔的装备会被覆盖",
                    _ => "",
                };
            default:
                return "";
        }
    }

    private static string ThunderCatText(ItemAtt a, string q)
    {
        string c1 = QualityHex(1), c3 = QualityHex(3);
        int quality = a.itemQuality, level = a.unitAtt.level;
        // Without a living player the intellect counts as 0, so the text still builds and shows
        // the damage from quality and level alone.
        int intellect = GameManager.Instance.Player is { } p && p.IsAlive ? p.UnitAttAll.intellect : 0;
        var s = ThunderCatStats.Of(quality, level, intellect);
        // a cat record without an experience scale (expMax 0) shows 0 %, not NaN
        double share = a.unitAtt.expMax > 0 ? a.unitAtt.exp / a.unitAtt.expMax * 100 : 0;
        // The factor in the formula line, (quality + 1) * 1.5, repeats the one inside
        // ThunderCatStats.Of and must change with it; quality 3 shows 6. The invariant culture
        // keeps a point as the decimal sign in the percentage.
        return "<color=#" + q + "><size=79>雷击喵</size></color>:\n\n- 偶然受到雷击,便拥有雷霆之力的喵喵\n\n  等级:<color=#" + c1 + ">" + I(level)
            + "</color> [" + share.ToString("f1", System.Globalization.CultureInfo.InvariantCulture) + "%]\n\n技能<color=#" + c3
            + ">雷击:</color>\n  在你进入战斗状态时对范围目标雷击\n  使目标麻痹1秒无法行动\n  紧接雷击造成伤害\n  雷击真实伤害<color=#" + c1 + ">"
            + F(s.damage, "f1") + "</color>\n  <color=#9F9F9F>[<color=#41873C>" + F((quality + 1) * 1.5f, "0.##")
            + "</color>*(智力/50+等级/50+1)]</color>\n  雷击次数<color=#" + c1 + ">" + I(s.thunderCount) + "</color>\n  最大目标数量<color=#" + c1 + ">"
            + I(s.targetCount) + "</color>\n  冷却时间<color=#" + c1 + ">" + F(s.skillCD, "f1") + "</color>\n\n";
    }
}
