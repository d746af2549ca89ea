/*
 * Checks the buffs for rolls 0 to 5 against hand-set hero numbers. Both paths are driven:
 * GiveBuff, which finds the hero itself, and ApplyBuff, which is handed one. A TowerWorld comes
 * first in each test, because it supplies the hero and the toasts that are read afterwards.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The six tower buffs on the hero's numbers, read from the whole of the hero at that moment.</summary>
public sealed class TowerBuffTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void EachBuffChangesOnlyItsOwnNumber(int roll)
    {
        using var t = new TowerWorld();
        var hero = t.Hero;
        hero.unitAtt = new UnitAtt { hp = 100, hpMax = 1000, damage = 80, armor = 30, critDamage = 150, level = 1 };
        hero.buffUnitAtt = new UnitAtt { damage = 10, armor = 5, critDamage = 20 };
        hero.attackDis = 1.1f;
        hero.taBuffInfos.Clear();
        // Taken before the buff, because the buff changes the blocks this total is built from.
        var total = hero.UnitAttAll;

        TaInsMonster.GiveBuff(roll);

        Assert.Equal(roll == 0 ? 100f + 0.05f * total.hpMax : 100f, hero.unitAtt.hp, 3);
        // The bonus already held is taken out before the 2%, so repeated buffs don't compound:
        // with a total of 90, 80 × 0.02 = 1.6 gives 11.6.
        Assert.Equal(roll == 1 ? 10f + 0.02f * (total.damage - 10f) : 10f, hero.buffUnitAtt.damage, 3);
        Assert.Equal(roll == 2 ? 5f + 0.02f * (total.armor - 5f) : 5f, hero.buffUnitAtt.armor, 3);
        Assert.Equal(roll == 3 ? 1.15f : 1.1f, hero.attackDis, 4);
        Assert.Equal(roll == 4 ? 0.001f : 0f, hero.taBuffInfos.Count > 0 ? hero.taBuffInfos[0].value : 0f, 5);
        Assert.Equal(roll == 5 ? 20f + 0.01f * (total.critDamage - 20f) : 20f, hero.buffUnitAtt.critDamage, 3);
        Assert.Contains(TaInsMonster.BuffTexts[roll], t.W.Toasts());
    }

    [Fact]
    public void HealingStopsAtTheWholeMaximum()
    {
        using var t = new TowerWorld();
        var hero = t.Hero;
        // 5% of 1000 is 50, and 990 + 50 would overshoot.
        hero.unitAtt = new UnitAtt { hp = 990, hpMax = 1000, level = 1 };
        TaInsMonster.ApplyBuff(hero, 0);
        Assert.Equal(hero.UnitAttAll.hpMax, hero.unitAtt.hp);
    }

    [Fact]
    public void SplashAddsToTheExistingEntry()
    {
        using var t = new TowerWorld();
        t.Hero.taBuffInfos.Clear();
        t.Hero.taBuffInfos.Add(new TaBuffInfo { BuffName = "溅射", value = 0.3f });
        TaInsMonster.ApplyBuff(t.Hero, 4);
        Assert.Single(t.Hero.taBuffInfos);
        Assert.Equal(0.301f, t.Hero.taBuffInfos[0].value, 5);
    }
}
