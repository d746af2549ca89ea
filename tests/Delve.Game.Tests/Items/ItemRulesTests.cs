/*
 * Pins down the number rules of items through the GameManager of a fresh ItemWorld: gem values,
 * the two enchantment tables, summed attribute blocks, set counts and wear requirements. Most
 * tests only call a GameManager method and compare the returned value or UnitAtt as a whole, so an
 * unexpected extra field fails too. The set count and the requirement read live state instead: the
 * equipment row of the bag and the attributes of the hero. The copy test stands apart and shows
 * which parts of an ItemAtt are shared after its copy constructor has run.
 */
namespace Delve.Game.Tests;

/// <summary>How gems and enchantments turn into attribute blocks, copies of records, set counts and requirements.</summary>
public sealed class ItemRulesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the bag or hero
    /// another one changed.
    /// </summary>
    private readonly ItemWorld _w = new();
    private GameManager Gm => _w.Gm;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Value is not linear in grade: grades 2 and 3 both give 2 here, grades 4 and 5 both give 3.
    /// The fractional kinds follow scales of their own, and SparType.无 still gets a number.
    /// </summary>
    [Theory]
    [InlineData(SparType.力量晶石, 0, 1f)]
    [InlineData(SparType.力量晶石, 3, 2f)]
    [InlineData(SparType.智力晶石, 5, 3f)]
    [InlineData(SparType.攻击晶石, 4, 3f)]
    [InlineData(SparType.无, 2, 2f)]
    [InlineData(SparType.生命晶石, 4, 13f)]
    [InlineData(SparType.防御晶石, 2, 0.9f)]
    [InlineData(SparType.攻速晶石, 2, 0.2f)]
    [InlineData(SparType.命中晶石, 3, 0.8f)]
    [InlineData(SparType.平衡晶石, 0, 0.5f)]
    public void GemValueByKindAndGrade(SparType kind, int grade, float value) =>
        Assert.Equal(value, Gm.GetSparValue(kind, grade), 5);

    [Fact]
    public void GemStatTruncatesTheMainAttributesAndNoKindGivesNothing()
    {
        // 2.9 becomes 2, so the cast drops the fraction and does not round. Crit damage below
        // keeps its 0.7.
        Assert.Equal(new UnitAtt { strength = 2 }, Gm.GetSparAtt(SparType.力量晶石, 2.9f));
        Assert.Equal(new UnitAtt { hpMax = 13 }, Gm.GetSparAtt(SparType.生命晶石, 13f));
        Assert.Equal(new UnitAtt { critDamage = 0.7f }, Gm.GetSparAtt(SparType.暴伤晶石, 0.7f));
        Assert.Equal(new UnitAtt(), Gm.GetSparAtt(SparType.无, 5f));
    }

    [Fact]
    public void AllGemsSumTheFilledSlotsEvenAfterAnEarlierOneWasEmptied()
    {
        var item = new ItemAtt();
        // A default slot stands for an emptied socket. It comes first on purpose: a sum that
        // stopped at the first empty slot would miss the two gems added after it.
        item.sparList.Add(new SparSlot());
        Assert.Equal(new UnitAtt(), Gm.GetSparAllAtt(item));
        item.sparList.Add(new SparSlot { sparType = SparType.攻击晶石, info = "攻击", lv = 2, value = 4f });
        item.sparList.Add(new SparSlot { sparType = SparType.敏捷晶石, info = "敏捷", lv = 1, value = 3f });
        // The sum takes the stored value of a slot, not its lv: the attack gem has lv 2 and value
        // 4 and gives damage 4.
        Assert.Equal(new UnitAtt { damage = 4, agile = 3 }, Gm.GetSparAllAtt(item));
    }

    /// <summary>
    /// This number is not what the enchantment applies. Strength at level 2 records 2 but applies
    /// 30 in the table below, and move speed at level 1 records 0.05 but applies 0.3.
    /// </summary>
    [Theory]
    [InlineData(EnchantmentType.力量, 2, 2f)]
    [InlineData(EnchantmentType.生命值, 2, 30f)]
    [InlineData(EnchantmentType.攻击, 3, 15f)]
    [InlineData(EnchantmentType.稳定, 3, 1.5f)]
    [InlineData(EnchantmentType.暴伤, 1, 2f)]
    [InlineData(EnchantmentType.攻速, 3, 0.3f)]
    [InlineData(EnchantmentType.移速, 1, 0.05f)]
    [InlineData(EnchantmentType.强化概率, 3, 1.5f)]
    [InlineData(EnchantmentType.最终伤害, 2, 4f)]
    [InlineData(EnchantmentType.无视闪避, 2, 6f)]
    [InlineData(EnchantmentType.无, 3, 0f)]
    [InlineData((EnchantmentType)20, 3, 0f)]
    public void RecordedEnchantmentValue(EnchantmentType kind, int level, float value) =>
        Assert.Equal(value, Gm.GetEncValue(kind, level), 5);

    /// <summary>
    /// UnitAtt values cannot be attribute arguments, so these cases come from a property. Strength
    /// gives 15 per level, so level 2 gives 30.
    /// </summary>
    public static TheoryData<EnchantmentType, int, UnitAtt> Applied => new()
    {
        { EnchantmentType.力量, 2, new UnitAtt { strength = 30 } },
        { EnchantmentType.智力, 1, new UnitAtt { intellect = 15 } },
        { EnchantmentType.生命值, 3, new UnitAtt { hpMax = 45 } },
        { EnchantmentType.闪避, 3, new UnitAtt { dodge = 1.5f } },
        { EnchantmentType.移速, 1, new UnitAtt { moveSpeed = 0.3f } },
        { EnchantmentType.经验, 3, new UnitAtt { addExp = 3 } },
        { EnchantmentType.无视防御, 2, new UnitAtt { notArmor = 2 } },
        { EnchantmentType.无视闪避, 1, new UnitAtt { notMiss = 3 } },
        { EnchantmentType.无, 3, new UnitAtt() },
    };

    [Theory, MemberData(nameof(Applied))]
    public void AppliedEnchantmentBlock(EnchantmentType kind, int level, UnitAtt block) =>
        Assert.Equal(block, Gm.GetEncAtt(kind, level));

    [Fact]
    public void LoadRestoreGivesBackOnlyTheSixFieldsTheSaveDoesNotKeep()
    {
        var item = new ItemAtt();
        foreach (var (kind, lv) in new[] { (EnchantmentType.力量, 3), (EnchantmentType.经验, 3), (EnchantmentType.无视闪避, 2), (EnchantmentType.暴击, 2), (EnchantmentType.强化概率, 1) })
            item.enchantmentList.Add(new EnchantmentSlot { enchantmentType = kind, lv = lv });
        // Strength and crit are missing because the save already holds them; adding them again on
        // load would count them twice.
        Assert.Equal(new UnitAtt { addExp = 3, notMiss = 6, addPow = 0.5f }, Gm.GetEncAllAtt补丁013(item));
        // The full sum of the same five slots: strength 3 × 15 = 45, notMiss 2 × 3 = 6.
        Assert.Equal(new UnitAtt { strength = 45, addExp = 3, notMiss = 6, crit = 2, addPow = 0.5f }, Gm.GetEncAllAtt(item));
    }

    [Fact]
    public void ACopyHasItsOwnListsButSharesTheSlotObjects()
    {
        var slot = new SparSlot { sparType = SparType.力量晶石, lv = 1, value = 1 };
        var source = new ItemAtt { redMode = 3, unitAtt = new UnitAtt { damage = 5 } };
        source.sparList.Add(slot);
        var copy = new ItemAtt(source);
        Assert.Equal(3, copy.redMode);

        copy.sparList[0].lv = 7;                 // the same slot object
        copy.sparList.Add(new SparSlot());       // but a list of its own
        copy.unitAtt.damage = 9;                 // and the block by value
        Assert.Equal(7, source.sparList[0].lv);
        Assert.Single(source.sparList);
        Assert.Equal(5, source.unitAtt.damage);

        // The copy constructor of a slot is shallow as well: the new slot refers to the same quas
        // object.
        var shared = new SparSlot(slot);
        Assert.Same(slot.quas, shared.quas);
    }

    [Fact]
    public void SetCountWalksTheEquipmentRowAndSetZeroCountsTheItemsWithoutASet()
    {
        Assert.Equal(0, Gm.RetRedModeCount(3));
        // Cells 0, 2 and 5 are filled with gaps between them, so the walk has to pass over empty
        // cells. For set 0 the count is 1, which shows that the five empty cells are not taken for
        // items without a set.
        _w.Put(_w.Bag.equiSoltPages[0], new ItemAtt { redMode = 3, enum_UnitType = Enum_UnitType.装备 });
        _w.Put(_w.Bag.equiSoltPages[2], new ItemAtt { redMode = 3, enum_UnitType = Enum_UnitType.装备 });
        _w.Put(_w.Bag.equiSoltPages[5], new ItemAtt { redMode = 0, enum_UnitType = Enum_UnitType.装备 });
        Assert.Equal(2, Gm.RetRedModeCount(3));
        Assert.Equal(1, Gm.RetRedModeCount(0));
        Assert.Equal(0, Gm.RetRedModeCount(1));
    }

    [Theory]
    [InlineData(0, 10, true)]
    [InlineData(0, 11, false)]
    [InlineData(1, 20, true)]
    [InlineData(1, 21, false)]
    [InlineData(7, 30, true)]
    [InlineData(2, 31, false)]
    public void RequirementNamesStrengthAgilityOrElseIntellect(int needType, int needValue, bool met)
    {
        // Three different values let each row tell which attribute was read. Types 2 and 7 both
        // fall through to intellect, and a requirement equal to the attribute is met.
        _w.Hero.unitAtt.strength = 10;
        _w.Hero.unitAtt.agile = 20;
        _w.Hero.unitAtt.intellect = 30;
        Assert.Equal(met, Gm.IsEquiNeed(new ItemAtt { needType = needType, needValue = needValue }));
    }
}
