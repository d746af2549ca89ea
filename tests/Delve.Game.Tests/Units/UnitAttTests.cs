/*
 * Checks the arithmetic and comparison of the UnitAtt value type, on which the stat calculations
 * rest. Sample supplies a filled value, and the tests look at the fields that do not follow the
 * plain rule: level, the move speeds, experience and the attack timer.
 */
namespace Delve.Game.Tests;

public class UnitAttTests
{
    /// <summary>
    /// The listed fields are nonzero, so one that an operator forgets shows up, and agile is
    /// negative to reveal the direction of rounding.
    /// </summary>
    private static UnitAtt Sample(int level = 5) => new()
    {
        strength = 7, agile = -3, intellect = 10, hp = 50, hpMax = 100, mp = 1, mpMax = 2, damage = 20,
        damageMinPercentage = 40, armor = 8, crit = 5, critDamage = 150, hit = 3, dodge = 4, attackSpeed = 1.2f,
        tmpAttackSpeed = 0.3f, moveSpeed = 2, moveSpeedMax = 4, exp = 11, expMax = 90, level = level,
        addPow = 1, notMiss = 2, notArmor = 3, endDamage = 4, addExp = 5, luck = 6,
    };

    [Fact]
    public void SumsAndDifferencesWorkFieldByFieldAndKeepTheLeftLevel()
    {
        var a = Sample(level: 5);
        var b = Sample(level: 9);
        var sum = a + b;
        Assert.Equal((14, -6, 20, 100f, 0.6f, 8f, 22.0, 180.0, 5, 12f), (sum.strength, sum.agile, sum.intellect, sum.hp, sum.tmpAttackSpeed, sum.moveSpeedMax, sum.exp, sum.expMax, sum.level, sum.luck));
        var diff = b - a;
        Assert.Equal(9, diff.level);
        Assert.Equal(0f, diff.damage);
        // Equal samples cancel out, so anything but the level left over points to a field missing
        // from the subtraction.
        Assert.Equal(default(UnitAtt) with { level = 9 }, diff);
    }

    [Fact]
    public void ScalingTruncatesIntegersKeepsLevelAndClearsTheMoveSpeedsAndExperienceNeeded()
    {
        var half = Sample() * 0.5f;
        // Truncation goes toward zero: 3.5 becomes 3 and −1.5 becomes −1, not −2.
        Assert.Equal((3, -1, 5), (half.strength, half.agile, half.intellect));
        Assert.Equal(5, half.level);
        Assert.Equal(5.5, half.exp);
        Assert.Equal((0f, 0f, 0.0), (half.moveSpeed, half.moveSpeedMax, half.expMax));
        Assert.Equal((25f, 10f, 0.15f, 0.6f), (half.hp, half.damage, half.tmpAttackSpeed, half.attackSpeed));

        var third = Sample() / 3f;
        Assert.Equal((2, -1, 3), (third.strength, third.agile, third.intellect));
        // Division also clears the experience, which multiplication keeps and scales.
        Assert.Equal((0.0, 0.0, 0f), (third.exp, third.expMax, third.moveSpeed));
        Assert.Equal(100f / 3f, third.hpMax);
        Assert.Equal(5, third.level);
    }

    [Fact]
    public void EqualityIgnoresOnlyTheAttackTimer()
    {
        var a = Sample();
        var b = a;
        b.tmpAttackSpeed = 99;
        Assert.True(a == b);
        Assert.False(a != b);
        Assert.False(a.Equals(b));       // the record's own equality sees every field
        // The comparison has no tolerance: a luck changed by 0.001 already counts as different.
        b.luck += 0.001f;
        Assert.True(a != b);
        var c = a;
        // Level takes part in ==, although sums and scaling only carry it along.
        c.level = 6;
        Assert.False(a == c);
    }

    [Fact]
    public void AssignmentCopies()
    {
        var a = Sample();
        var b = a;
        b.hp = 1;
        Assert.Equal(50f, a.hp);
    }
}
