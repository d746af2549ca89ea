/*
 * Turns gems and enchantments into UnitAtt blocks that are added up with +. A gem takes two steps:
 * GetSparValue makes a number from kind and grade, and GetSparAtt puts that number into one stat
 * of a zero block. An enchantment goes from kind and level straight to its block in GetEncAtt,
 * which SumEnchantments calls for each entry of an item's list. These methods build new blocks and
 * leave the item as it was. The two checks at the end read live state instead: the worn row of the
 * bag and the hero's total attributes.
 */
namespace Delve.Game;

// How gems and enchantments turn into attribute blocks, and the soul-link set count.
public sealed partial class GameManager
{
    /// <summary>The bonus of one gem of a kind at a grade.</summary>
    public float GetSparValue(SparType _sparType, int _sparLevel) => _sparType switch
    {
        SparType.防御晶石 => 0.2f * _sparLevel + 0.5f,
        SparType.生命晶石 => 2f * _sparLevel + 5f,
        SparType.平衡晶石 or SparType.暴击晶石 or SparType.暴伤晶石 or SparType.闪避晶石 or SparType.命中晶石 => 0.1f * _sparLevel + 0.5f,
        SparType.攻速晶石 => 0.05f * _sparLevel + 0.1f,
        _ => _sparLevel / 2 + 1,
    };

    /// <summary>A zero block with <paramref name="value"/> in the gem kind's stat.</summary>
    public UnitAtt GetSparAtt(SparType _sparType, float value)
    {
        // A kind without a case below leaves the block at zero, so adding it to a sum changes
        // nothing.
        var a = new UnitAtt();
        switch (_sparType)
        {
            // The three main attributes are whole numbers, so the cast drops a fraction: 2.9 would
            // count as 2. GetSparValue already gives whole numbers for these kinds, as its last
            // arm divides integers: grade 3 gives 3 / 2 + 1 = 2.
            case SparType.力量晶石: a.strength = (int)value; break;
            case SparType.敏捷晶石: a.agile = (int)value; break;
            case SparType.智力晶石: a.intellect = (int)value; break;
            case SparType.攻击晶石: a.damage = value; break;
            case SparType.防御晶石: a.armor = value; break;
            case SparType.生命晶石: a.hpMax = value; break;
            case SparType.平衡晶石: a.damageMinPercentage = value; break;
            case SparType.攻速晶石: a.attackSpeed = value; break;
            case SparType.暴击晶石: a.crit = value; break;
            case SparType.暴伤晶石: a.critDamage = value; break;
            case SparType.闪避晶石: a.dodge = value; break;
            case SparType.命中晶石: a.hit = value; break;
        }
        return a;
    }

    /// <summary>The block one more gem of the widget's kind adds at that grade.</summary>
    public UnitAtt AddSparAtt(UIItem _uiitme, int _sparLevel) =>
        GetSparAtt(_uiitme.itemAtt.sparType, GetSparValue(_uiitme.itemAtt.sparType, _sparLevel));

    public UnitAtt GetSparAllAtt(UIItem _uiitme) => GetSparAllAtt(_uiitme.itemAtt);

    public UnitAtt GetSparAllAtt(ItemAtt _uiitme)
    {
        var sum = new UnitAtt();
        // The bonus comes from the value held in the slot, not from GetSparValue, so changing that
        // formula does not by itself change this sum. An item with no slots gives a zero block.
        foreach (var slot in _uiitme.sparList) sum += GetSparAtt(slot.sparType, slot.value);
        return sum;
    }

    /// <summary>What an enchantment keeps in its value.</summary>
    public float GetEncValue(EnchantmentType _EnchantmentType, int _level)
    {
        float l = _level;
        // For most kinds this equals the number GetEncAtt puts into the block, but four differ.
        // Strength, agility and intellect give the bare level here and 15 times the level there;
        // move speed gives 0.05 per level here and 0.3 there. At level 4 that is 4 against 60, and
        // 0.2 against 1.2.
        return _EnchantmentType switch
        {
            EnchantmentType.力量 or EnchantmentType.敏捷 or EnchantmentType.智力 or EnchantmentType.防御 or EnchantmentType.暴击
                or EnchantmentType.命中 or EnchantmentType.幸运 or EnchantmentType.经验 or EnchantmentType.无视防御 => l,
            EnchantmentType.生命值 => 15 * l,
            EnchantmentType.攻击 => 5 * l,
            EnchantmentType.稳定 or EnchantmentType.闪避 or EnchantmentType.强化概率 => 0.5f * l,
            EnchantmentType.暴伤 or EnchantmentType.最终伤害 => 2 * l,
            EnchantmentType.攻速 => 0.1f * l,
            EnchantmentType.移速 => 0.05f * l,
            EnchantmentType.无视闪避 => 3 * l,
            _ => 0f,
        };
    }

    /// <summary>What an enchantment adds to its item.</summary>
    public UnitAtt GetEncAtt(EnchantmentType _EnchantmentType, int _level)
    {
        var a = new UnitAtt();
        float l = _level;
        switch (_EnchantmentType)
        {
            // Integer multiplication keeps the three main attributes whole without a cast; the
            // other stats use the level as a float.
            case EnchantmentType.力量: a.strength = 15 * _level; break;
            case EnchantmentType.敏捷: a.agile = 15 * _level; break;
            case EnchantmentType.智力: a.intellect = 15 * _level; break;
            case EnchantmentType.生命值: a.hpMax = 15 * l; break;
            case EnchantmentType.攻击: a.damage = 5 * l; break;
            case EnchantmentType.防御: a.armor = l; break;
            case EnchantmentType.稳定: a.damageMinPercentage = 0.5f * l; break;
            case EnchantmentType.暴击: a.crit = l; break;
            case EnchantmentType.暴伤: a.critDamage = 2 * l; break;
            case EnchantmentType.命中: a.hit = l; break;
            case EnchantmentType.闪避: a.dodge = 0.5f * l; break;
            case EnchantmentType.攻速: a.attackSpeed = 0.1f * l; break;
            case EnchantmentType.移速: a.moveSpeed = 0.3f * l; break;
            case EnchantmentType.幸运: a.luck = l; break;
            case EnchantmentType.经验: a.addExp = l; break;
            case EnchantmentType.强化概率: a.addPow = 0.5f * l; break;
            case EnchantmentType.最终伤害: a.endDamage = 2 * l; break;
            case EnchantmentType.无视防御: a.notArmor = l; break;
            case EnchantmentType.无视闪避: a.notMiss = 3 * l; break;
        }
        return a;
    }

    public UnitAtt GetEncAllAtt(UIItem _uiitme) => GetEncAllAtt(_uiitme.itemAtt);

    public UnitAtt GetEncAllAtt(ItemAtt _uiitme) => SumEnchantments(_uiitme, GetEncAtt);

    /// <summary>
    /// The shared walk over an item's enchantments. The caller's function decides what each entry
    /// is worth, and returns a zero block for a kind it wants left out.
    /// </summary>
    private static UnitAtt SumEnchantments(ItemAtt item, Func<EnchantmentType, int, UnitAtt> block)
    {
        var sum = new UnitAtt();
        foreach (var e in item.enchantmentList) sum += block(e.enchantmentType, e.lv);
        return sum;
    }

    /// <summary>The part of an enchantment's block that the save record does not keep: the blocks of the kinds it leaves out.</summary>
    public UnitAtt GetEncAtt补丁013(EnchantmentType _EnchantmentType, int _level) =>
        _EnchantmentType is EnchantmentType.幸运 or EnchantmentType.经验 or EnchantmentType.强化概率
            or EnchantmentType.最终伤害 or EnchantmentType.无视防御 or EnchantmentType.无视闪避
            ? GetEncAtt(_EnchantmentType, _level)
            : new UnitAtt();

    /// <summary>
    /// The same walk with the filtered block function. An item with 力量 at level 2 and 幸运 at level 3
    /// gives luck 3 here, while GetEncAllAtt gives strength 30 and luck 3.
    /// </summary>
    public UnitAtt GetEncAllAtt补丁013(ItemAtt _uiitme) => SumEnchantments(_uiitme, GetEncAtt补丁013);

    /// <summary>Worn items of the soul-link set <paramref name="_mode"/> (0: worn items without a set).</summary>
    public int RetRedModeCount(int _mode)
    {
        var row = Bag.Instance?.equiSoltPages;
        if (row is null) return 0;
        int n = 0;
        // Missing cells and cells without an item are skipped, so mode 0 does not count empty
        // places.
        foreach (var cell in row)
            if (cell?.uIItem is { } w && w.itemAtt.redMode == _mode) n++;
        return n;
    }

    /// <summary>
    /// Tells whether the hero's total in the required attribute reaches the item's need; an exact
    /// match passes.
    /// </summary>
    public bool IsEquiNeed(ItemAtt _itemAtt)
    {
        var all = Player.UnitAttAll;
        // Type 0 asks for strength and 1 for agility; any other number is treated as intellect.
        int have = _itemAtt.needType switch { 0 => all.strength, 1 => all.agile, _ => all.intellect };
        return have >= _itemAtt.needValue;
    }
}
