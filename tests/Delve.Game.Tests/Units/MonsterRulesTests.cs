/*
 * Checks the number rules behind monsters: which table rows a level may draw, how a boss's stats
 * grow with the mode, what a loot draw gives and how large a potion is. RowRange, BossStats and
 * Loot get everything through their arguments and are compared with fixed tables, mostly at the
 * edges of their ranges. PotionSize draws through Rand.Source, so its test needs a TestGame and a
 * scripted source.
 */
using Delve.Engine;
using Delve.Tests;

namespace Delve.Game.Tests;

public class MonsterRulesTests
{
    /// <summary>
    /// Columns are level, row count, lowest and highest row, both inclusive. With 150 rows, level
    /// 147 still reaches 149, the last row; for 148 the upper end would be 150, so it falls back to
    /// the level itself. Level 1 has its lower end raised from −1 to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 150, 0, 2)]
    [InlineData(1, 150, 0, 3)]
    [InlineData(5, 150, 3, 7)]
    [InlineData(147, 150, 145, 149)]
    [InlineData(148, 150, 146, 148)] // L + 2 reaches the end: rows L − 2 to L only
    [InlineData(149, 150, 147, 149)]
    [InlineData(-3, 150, 0, 2)]      // a negative level fights level 0
    [InlineData(400, 150, 147, 149)] // past the table: its last rows
    [InlineData(0, 1, 0, 0)]
    public void ANormalMonsterDrawsFromTwoRowsEitherSideOfItsLevel(int level, int rows, int low, int high) =>
        Assert.Equal((low, high), MonsterRules.RowRange(level, rows));

    /// <summary>
    /// In mode 1 health and damage grow by 1.5, but armour and dodge by 1.25 and crit damage and
    /// attack speed by 1.2. In mode 2 the factors are 2 for health and damage, 1.5 for armour and
    /// speed, 1.3 for crit damage and 1.4 for dodge.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 1000, 10, 200, 20, 1, 100, 1000, 10, 200, 20, 1)]
    [InlineData(1, 100, 1000, 10, 200, 20, 1, 125, 1500, 15, 240, 25, 1.2f)] // armour 125, not 187.5
    [InlineData(2, 100, 1000, 10, 200, 20, 1, 150, 2000, 20, 260, 28, 1.5f)]
    public void ABossRowIsScaledByItsModeWithFourStatsFromTheUnscaledRow(int mode,
        float armor, float hp, float damage, float critDamage, float dodge, float speed,
        float eArmor, float eHp, float eDamage, float eCritDamage, float eDodge, float eSpeed)
    {
        var row = new UnitAtt { armor = armor, hp = hp, hpMax = hp, damage = damage, critDamage = critDamage, dodge = dodge, attackSpeed = speed, exp = 7, level = 12 };
        var a = MonsterRules.BossStats(row, mode);
        Assert.Equal(eArmor, a.armor, 3);
        Assert.Equal(eHp, a.hp, 3);
        Assert.Equal(eHp, a.hpMax, 3);
        Assert.Equal(eDamage, a.damage, 3);
        Assert.Equal(eCritDamage, a.critDamage, 3);
        Assert.Equal(eDodge, a.dodge, 3);
        Assert.Equal(eSpeed, a.attackSpeed, 3);
        // Experience follows the plain mode factor, while the level is carried over unscaled.
        Assert.Equal(7 * MonsterRules.ModeFactor(mode), a.exp, 3);
        Assert.Equal(12, a.level);
    }

    /// <summary>
    /// The bands include their lower edge, except at 0.08, and the gaps between them give 无. The
    /// value c moves the upper edges of equipment and gems: in mode 1 from 0.08 to 0.10 and from
    /// 0.13 to 0.15, in mode 2 to 0.12 and 0.17. Gems therefore keep their width and move up, into
    /// the gap before gold at 0.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, MonsterDrop.装备)]
    [InlineData(0.0799f, 0, MonsterDrop.装备)]
    [InlineData(0.08f, 0, MonsterDrop.无)]      // exactly between equipment and gem
    [InlineData(0.0801f, 0, MonsterDrop.晶石)]
    [InlineData(0.1299f, 0, MonsterDrop.晶石)]
    [InlineData(0.13f, 0, MonsterDrop.无)]
    [InlineData(0.1999f, 0, MonsterDrop.无)]
    [InlineData(0.2f, 0, MonsterDrop.金币)]
    [InlineData(0.7999f, 0, MonsterDrop.金币)]
    [InlineData(0.8f, 0, MonsterDrop.药剂)]
    [InlineData(0.8499f, 0, MonsterDrop.药剂)]
    [InlineData(0.85f, 0, MonsterDrop.无)]
    [InlineData(0.86f, 0, MonsterDrop.附魔卷轴)]
    [InlineData(0.89f, 0, MonsterDrop.无)]
    [InlineData(0.9f, 0, MonsterDrop.奇怪粉末)]
    [InlineData(0.9299f, 0, MonsterDrop.奇怪粉末)]
    [InlineData(0.93f, 0, MonsterDrop.无)]
    [InlineData(1f, 0, MonsterDrop.无)]
    [InlineData(0.0999f, 1, MonsterDrop.装备)]  // hard mode: c = 0.02
    [InlineData(0.1499f, 1, MonsterDrop.晶石)]
    [InlineData(0.1501f, 1, MonsterDrop.无)]
    [InlineData(0.1199f, 2, MonsterDrop.装备)]  // boss mode: c = 0.04
    [InlineData(0.1699f, 2, MonsterDrop.晶石)]
    [InlineData(0.1701f, 2, MonsterDrop.无)]
    [InlineData(0.5f, 2, MonsterDrop.金币)]
    public void TheLootDrawFallsIntoItsBand(float v, int mode, MonsterDrop drop) =>
        Assert.Equal(drop, MonsterRules.Loot(v, mode));

    /// <summary>
    /// The first draw picks the band and the second decides whether that size is kept: 0.99 keeps
    /// it, 0 drops it to 微型药剂. At level 50 the edge of the largest size moves from 0.02 to 0.52, so
    /// 0.519 still gives it, and the edge of the medium size moves from 0.35 to 0.85.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0.0199f, 0.99f }, OtherType.巨型药剂)]
    [InlineData(0, new[] { 0.0199f, 0f }, OtherType.微型药剂)]
    [InlineData(0, new[] { 0.02f, 0.99f }, OtherType.大型药剂)]
    [InlineData(0, new[] { 0.3499f, 0.99f }, OtherType.中型药剂)]
    [InlineData(0, new[] { 0.6499f, 0.99f }, OtherType.小型药剂)]
    [InlineData(0, new[] { 0.65f }, OtherType.微型药剂)]     // the smallest band needs no second draw
    [InlineData(50, new[] { 0.519f, 0.99f }, OtherType.巨型药剂)] // e = 0.5 shifts every band
    [InlineData(50, new[] { 0.84f, 0.99f }, OtherType.中型药剂)]
    [InlineData(150, new[] { 1f, 0.99f }, OtherType.巨型药剂)]
    public void APotionsSizeGrowsWithTheLevel(int level, float[] draws, OtherType size)
    {
        using var game = new TestGame();
        var script = new ScriptedRandomSource(draws);
        Rand.Source = script;
        Assert.Equal(size, MonsterRules.PotionSize(level));
        // Shows that the cases with two values really take their second draw.
        Assert.Equal(0, script.Remaining);
    }
}
