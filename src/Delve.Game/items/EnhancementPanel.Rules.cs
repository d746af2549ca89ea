namespace Delve.Game;

// The enhancement formulas: cost, chances and the attribute change of one step. They work on the record,
// so fusion and the shield repair of older saves use them without the panel's cell.
public sealed partial class EnhancementPanel
{
    public const int MaxEnhancement = 100;

    /// <summary>The gold one try costs at the item's level, quality and enhancement.</summary>
    public static int GetGolds(ItemAtt item)
    {
        int l = item.unitAtt.level, q = item.itemQuality, e = item.enhancement;
        int c = (l + 5) * (q + 5) + (e + 1) * (q + 1) * (l + 37);
        if (e >= 13) c = (int)(c * 1.5f);
        return c;
    }

    /// <summary>The base success chance in percent.</summary>
    public static float AddPowSuccess(ItemAtt item)
    {
        float s = 100f / ((item.itemQuality + 1) * 0.05f + item.enhancement * 0.085f);
        return Math.Clamp(s, 0.1f, 100f);
    }

    /// <summary>The day's bonus plus the hero's enhancement luck, in percent, at most 15.</summary>
    public static float ExtraPowSuccessOf(GameManager? gm)
    {
        if (gm is null) return 0f;
        float x = gm.ExtraPowSuccess + (gm.Player is { } p && p.IsAlive ? p.UnitAttAll.addPow : 0f);
        return MathF.Min(x, 15f);
    }

    /// <summary>The chance in percent that a failure also loses a level (without the level term), at most 25.</summary>
    public static float AddPowFail(ItemAtt item) => MathF.Min(item.enhancement * 0.2f + item.itemQuality * 1.2f, 25f);

    /// <summary>One step: the stat change at the current level, then the level moves by one.</summary>
    public static void AddPowFun(bool _mode, ItemAtt item)
    {
        if (item.equiType >= EquiType.武器 && item.equiType <= EquiType.项链) Valua(item, _mode);
        item.enhancement += _mode ? 1 : -1;
    }

    /// <summary>
    /// The attribute change of one step at the current level, with the gems' and enchantments' blocks lifted
    /// out first so the amounts are taken from the item's own values.
    /// </summary>
    public static void Valua(ItemAtt item, bool _mode)
    {
        var gm = GameManager.Instance;
        UnitAtt spar = default, enc = default;
        bool hasSpar = item.sparList.Count > 0 && gm is not null;
        bool hasEnc = item.enchantmentList.Count > 0 && gm is not null;
        if (hasSpar) { spar = gm!.GetSparAllAtt(item); item.unitAtt -= spar; }
        if (hasEnc) { enc = gm!.GetEncAllAtt(item); item.unitAtt -= enc; }
        Step(ref item.unitAtt, item.equiType, item.itemQuality, item.enhancement, _mode ? 1f : -1f);
        if (hasSpar) item.unitAtt += spar;
        if (hasEnc) item.unitAtt += enc;
    }

    /// <summary>Gives a freshly made item <paramref name="_enhCount"/> levels at once, each step taken at that level.</summary>
    public static ItemAtt ValuaFusion(ItemAtt _itemAtt, int _enhCount)
    {
        _itemAtt.enhancement = _enhCount;
        for (int i = 0; i < _enhCount; i++)
            Step(ref _itemAtt.unitAtt, _itemAtt.equiType, _itemAtt.itemQuality, _enhCount, 1f);
        return _itemAtt;
    }

    /// <summary>One armour-only step of the shield repair of older saves.</summary>
    public static void RepAddPowFun(ItemAtt item)
    {
        if (item.equiType >= EquiType.武器 && item.equiType <= EquiType.项链) RepValua(item, true);
        item.enhancement += 1;
    }

    public static void RepValua(ItemAtt item, bool _mode)
    {
        var gm = GameManager.Instance;
        UnitAtt spar = default, enc = default;
        bool hasSpar = item.sparList.Count > 0 && gm is not null;
        bool hasEnc = item.enchantmentList.Count > 0 && gm is not null;
        if (hasSpar) { spar = gm!.GetSparAllAtt(item); item.unitAtt -= spar; }
        if (hasEnc) { enc = gm!.GetEncAllAtt(item); item.unitAtt -= enc; }
        float e = item.enhancement;
        int q = item.itemQuality;
        item.unitAtt.armor *= 1f + (e + q / 2 + 1) / 110f * 1.2f;
        if (hasSpar) item.unitAtt += spar;
        if (hasEnc) item.unitAtt += enc;
    }

    // Adds (sign 1) or takes away (sign -1) the amounts of one step at enhancement e; the hit-point term
    // first, and each stat's amount from its value before the change.
    private static void Step(ref UnitAtt a, EquiType kind, int quality, int enhancement, float sign)
    {
        float e = enhancement;
        int q2 = quality / 2, q4 = quality / 4;
        if (kind is >= EquiType.盾牌 and <= EquiType.项链) a.hpMax += sign * (e / 10f + q2 + 2);
        switch (kind)
        {
            case EquiType.武器: a.damage += sign * (a.damage * (quality / 100f) / 9f + q4 + 0.5f + e / 50f); break;
            case EquiType.盾牌: a.armor += sign * ((e / 100f + q4 + a.armor / 200f) * 0.9f); break;
            case EquiType.头盔: a.hit += sign * ((e / 100f + q4 + a.hit / 100f) * 0.5f); break;
            case EquiType.衣服: a.dodge += sign * ((e / 100f + q4 + a.dodge / 100f) * 0.5f); break;
            case EquiType.手套: a.attackSpeed += sign * ((e / 100f + q4 + a.attackSpeed / 100f) * 0.12f); break;
            case EquiType.鞋子: a.damageMinPercentage += sign * ((e / 100f + q4 + a.damageMinPercentage / 100f) * 0.5f); break;
            case EquiType.戒指: a.crit += sign * ((e / 100f + q4 + a.crit / 100f) * 0.5f); break;
            case EquiType.项链: a.critDamage += sign * ((e / 100f + q4 + a.critDamage / 100f) * 0.5f); break;
        }
    }
}
