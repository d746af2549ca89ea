/*
 * Checks the static arithmetic behind the tower, with no world or hero built. Band gives a divisor
 * and a base for a floor; Stats turns them into a growth of base + floor / divisor, adds that many
 * times the block to itself, and then overrides several fields by floor. WaveSize and PictureIndex
 * depend on nothing but the numbers passed in.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The tower's numbers: floor bands, the scaled blocks with their overrides, wave sizes and pictures.</summary>
public sealed class TowerNumbersTests
{
    [Theory]
    [InlineData(1, 7f, 1.3f, 3f, 2f)]
    [InlineData(30, 7f, 1.3f, 3f, 2f)]
    [InlineData(31, 5f, 2f, 2.5f, 2.3f)]
    [InlineData(39, 5f, 2f, 2.5f, 2.3f)]
    [InlineData(40, 4.5f, 2.3f, 2f, 2.9f)]
    [InlineData(49, 4.5f, 2.3f, 2f, 2.9f)]
    [InlineData(50, 3f, 3f, 1.69f, 3.5f)]
    [InlineData(99, 3f, 3f, 1.69f, 3.5f)]
    [InlineData(100, 7f, 1.3f, 3f, 2f)]   // floor 100 falls back to the first band
    [InlineData(101, 2f, 5f, 1.35f, 5f)]
    [InlineData(400, 2f, 5f, 1.35f, 5f)]
    public void EachFloorUsesItsBand(int floor, float c, float b, float bossC, float bossB)
    {
        // The pair is the divisor first, then the base. Rows sit on both sides of the band edges,
        // since one floor up can change both numbers.
        Assert.Equal((c, b), TaInsMonster.Band(floor, boss: false));
        Assert.Equal((bossC, bossB), TaInsMonster.Band(floor, boss: true));
    }

    /// <summary>
    /// Shared by both tests and chosen to show the rules: dodge 60 runs into its cap, strength 3
    /// leaves a fraction to cut, and attackSpeed 9 shows that it is replaced, not scaled.
    /// </summary>
    private static readonly UnitAtt Base = new()
    {
        strength = 3, hp = 100, hpMax = 100, damage = 10, armor = 4, crit = 50, critDamage = 7, dodge = 60,
        attackSpeed = 9, moveSpeed = 2, exp = 1, level = 4,
    };

    [Fact]
    public void AWaveMonsterScalesItsBlockThenTakesTheTowerOverrides()
    {
        // floor 14: 1.3 + 14 / 7 = 3.3, so the block grows to 4.3 times
        var a = TaInsMonster.Stats(Base, 14, boss: false);
        Assert.Equal(100 * 4.3f * 1.5f, a.hp, 2);
        Assert.Equal(100 * 4.3f * 1.5f, a.hpMax, 2);
        Assert.Equal(10 * 4.3f * 1.2f, a.damage, 3);
        // Armor is scaled and then gains a floor part: 17.2 + 32.2 = 49.4.
        Assert.Equal(4 * 4.3f + 2.3f * 14, a.armor, 3);
        // The floor alone decides this one: 2.4, with nothing left of the 9.
        Assert.Equal(14 / 10f + 1, a.attackSpeed, 5);
        Assert.Equal(14 / 5f + 1, a.crit, 5);
        Assert.Equal(99f, a.dodge);                 // 60 × 4.3 is capped
        Assert.Equal(0.5f * 14 + 140, a.critDamage, 5);
        Assert.Equal(140.0, a.exp);
        Assert.Equal(3 + 9, a.strength);            // 3 × 3.3 = 9.9, truncated
        Assert.Equal(4, a.level);
        Assert.Equal(2f, a.moveSpeed);              // the scaled part carries no speed
    }

    [Fact]
    public void ABossScalesHarderAndKeepsItsDamage()
    {
        // floor 101 boss: 5 + 101 / 1.35
        float k = 1 + 5f + 101 / 1.35f;
        var a = TaInsMonster.Stats(Base, 101, boss: true);
        // Compared to whole numbers, as float rounding shows at this size: 100 × 80.81 × 6 is
        // about 48,489.
        Assert.Equal(100 * k * 6, a.hp, 0);
        // Bosses skip the 1.2 factor that wave monsters get on damage.
        Assert.Equal(10 * k, a.damage, 2);
        Assert.Equal(4 * k + 5 * 101, a.armor, 1);
        Assert.Equal(101 / 3f + 1, a.attackSpeed, 4);
        Assert.Equal(0.5f * 101 + 150, a.critDamage, 4);
        Assert.Equal(99f, a.dodge);
        Assert.Equal(1010.0, a.exp);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(9, 27)]
    [InlineData(10, 30)]
    [InlineData(250, 30)]
    public void WavesGrowByThreeUpToThirty(int floor, int size) => Assert.Equal(size, TaInsMonster.WaveSize(floor));

    /// <summary>
    /// A floor past the list has the list's length taken off once, then is held to the last index:
    /// with 5 pictures, floor 12 gives 12 - 5 = 7, held to 4.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0)]
    [InlineData(5, 4, 4)]
    [InlineData(5, 5, 0)]   // past the list it starts again
    [InlineData(5, 9, 4)]
    [InlineData(5, 12, 4)]  // and stays on the last once it runs out again
    [InlineData(1, 30, 0)]
    public void WavePicturesRepeatFromTheStart(int count, int floor, int index) =>
        Assert.Equal(index, TaInsMonster.PictureIndex(count, floor));
}
