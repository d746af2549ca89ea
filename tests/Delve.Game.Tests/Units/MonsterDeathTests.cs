/*
 * Checks what a monster's death sets off: experience, kill counts, loot, the next level and
 * removal from the scene. Setup gives a monster with 5 hit points and an attacker whose scripted
 * hit deals exactly 10, so a single TakeDamage kills. The scripted draws must follow the order in
 * which the code draws: the hit, the experience text's jitter, the loot draw if there is one, then
 * the damage number's jitter. An added, missing or moved draw shifts all later ones.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

public class MonsterDeathTests
{
    /// <summary>
    /// Jitter of one floating text. A kill uses it twice, for the experience text and for the
    /// damage number.
    /// </summary>
    private static readonly float[] J = [0.5f, 0.5f];

    // A hit of exactly 10 that nothing dodges, crits or executes: roll, armour, dodge ignore, dodge, crit, execute.
    private static readonly float[] Ten = [0.5f, 0.5f, 0.5f, 0.99f, 0.99f, 0.99f];

    /// <summary>
    /// damageMinPercentage 100 removes the spread, so the roll gives the full 10 whatever its draw.
    /// The level goes to Spawn because the arena sets it before it makes the monster.
    /// </summary>
    private static (MonsterArena arena, Monster m, Dummy attacker) Setup(bool boss = false, bool tower = false, int level = 0)
    {
        var arena = new MonsterArena();
        var m = arena.Spawn(boss: boss, level: level);
        m.isTaMonster = tower;
        m.unitAtt = new UnitAtt { hp = 5, hpMax = 100, exp = 10 };
        var attacker = arena.Attacker(new UnitAtt { damage = 10, damageMinPercentage = 100 });
        return (arena, m, attacker);
    }

    [Fact]
    public void ASecondHitInTheSameFrameShowsItsNumberButPaysDropsAndCountsNothing()
    {
        var (arena, m, attacker) = Setup();
        using var _ = arena;
        var hero = arena.W.Hero;
        hero.TargetUnit = m;
        // Given a value beforehand so that its reset to 0 by the kill can be seen.
        hero.unitAtt.tmpAttackSpeed = 0.4f;
        // First hit: the hit, the experience text, the loot draw (nothing), the number. Second: the hit and its number only.
        var script = arena.Script([.. Ten, .. J, 0.95f, .. J, .. Ten, .. J]);

        m.TakeDamage(attacker);
        m.TakeDamage(attacker);

        Assert.Equal(0, script.Remaining);
        Assert.True(m.IsDie);
        // Paying twice would give 20.
        Assert.Equal(10, hero.unitAtt.exp);
        Assert.Equal(1, arena.Gm.killNumbs[m.killNumbIndex].nowCount);
        Assert.Equal(0f, hero.unitAtt.tmpAttackSpeed);
        Assert.Null(hero.TargetUnit);
        Assert.Equal("10", arena.LastNumber(m)!.Text);

        arena.Unscript();
        // The dead monster stays in the scene until a frame has run, which is why a second hit can
        // still reach it.
        arena.W.Step();
        Assert.False(m.IsAlive);
        Assert.False(m.GameObject.IsAlive);
        arena.W.AssertNoExceptions();
    }

    /// <summary>
    /// addExp is a percentage and joins the multiplier as a sum. The second row pays 10 × (2 + 0.5
    /// + 0.1) = 26; multiplying the bonuses instead would give 10 × 2 × 1.5 × 1.1 = 33.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0, 10.0, "EXP+10")]
    [InlineData(2f, 50f, 5, 26.0, "EXP+26")]   // 2 + 0.5 + growth 5 × 2 × 0.01
    [InlineData(1.5f, 0f, 0, 15.0, "EXP+15")]
    public void ExperienceIsTheMonstersTimesTheMultiplierTheHerosBonusAndGrowth(float expdb, float addExp, int growth, double paid, string text)
    {
        var (arena, m, attacker) = Setup();
        using var _ = arena;
        arena.Gm.EXPDB = expdb;
        arena.W.Hero.unitAtt.addExp = addExp;
        arena.Gm.skillLevels[9] = growth;
        arena.Gm.skillValues[9] = new SkillValue { skillName = "成长", v = 2 };
        arena.Script([.. Ten, .. J, 0.95f, .. J]);

        m.TakeDamage(attacker);

        Assert.Equal(paid, arena.W.Hero.unitAtt.exp, 4);
        Assert.Contains("<color=#74D457>" + text + "</color>", arena.Texts());
    }

    [Theory]
    [InlineData(false, false, 1, 0)]
    [InlineData(true, false, 0, 1)]
    [InlineData(false, true, 0, 0)]   // a tower monster counts nothing here
    public void TheKillIsCountedUnderItsRowOrBossLevel(bool boss, bool tower, int normalCount, int bossCount)
    {
        var (arena, m, attacker) = Setup(boss: boss, tower: tower, level: 7);
        using var _ = arena;
        // Both lists are read at this one index, so a kill entered in the wrong list fails both
        // asserts.
        int index = m.killNumbIndex;
        // A boss or tower monster drops no loot, so it makes no loot draw.
        arena.Script(boss || tower ? [.. Ten, .. J, .. J] : [.. Ten, .. J, 0.95f, .. J]);

        m.TakeDamage(attacker);

        Assert.Equal(normalCount, arena.Gm.killNumbs[index].nowCount);
        Assert.Equal(bossCount, arena.Gm.killNumbsBoss[index].nowCount);
    }

    /// <summary>
    /// The maximum rises only if the beaten level equals it: 5 of 5 gives 6, while 3 of 5 stays at
    /// 5. The button depends on the mode, the repeat toggle and whether a further level exists, not
    /// on the maximum having risen.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 5, false, 6, true)]
    [InlineData(1, 5, 5, false, 6, true)]
    [InlineData(0, 3, 5, false, 5, true)]     // an earlier boss again: nothing raised, the next level is open anyway
    [InlineData(2, 5, 5, false, 5, false)]    // boss mode unlocks nothing
    [InlineData(0, 89, 89, false, 89, false)] // the last boss: capped at the table
    [InlineData(0, 5, 5, true, 6, false)]     // repeating levels: no next-level button
    public void AFallenBossOpensTheNextLevel(int mode, int level, int max, bool repeat, int newMax, bool button)
    {
        var (arena, m, attacker) = Setup(boss: true, level: level);
        using var _ = arena;
        arena.Gm.gameMode = mode;
        arena.Gm.gameLevelMax = max;
        var settings = new GameObject("设置面板UI").AddComponent<Settion>();
        settings.bl_autoAi = new GameObject("重复关卡").AddComponent<Toggle>();
        settings.bl_autoAi.IsOn = repeat;
        // Ninety rows make 89 the last valid level, the value that the capped case relies on.
        Assert.Equal(90, arena.Gm.monsterSpriteAndNameBoss.Count);
        arena.Script([.. Ten, .. J, .. J]);

        m.TakeDamage(attacker);

        Assert.Equal(newMax, arena.Gm.gameLevelMax);
        Assert.Equal(button ? 1f : 0f, arena.NextLevel.m_CG!.Alpha);
    }

    [Fact]
    public void AMonsterWithoutARoomStillDropsWhereItStood()
    {
        var (arena, m, attacker) = Setup();
        using var _ = arena;
        var factoryGo = new GameObject("PrfManager");
        factoryGo.SetActive(false);
        var factory = factoryGo.AddComponent<PrfManager>();
        factoryGo.SetActive(true);
        // Set after activation, so the drop is made from this object whatever activation put
        // there.
        factory.m_other = GameObject.CreateDetached("金币");
        m.Transform.LocalPosition = new System.Numerics.Vector3(3f, 4f, 0f);
        // The loot draw is 0.5 here, which drops something, where 0.95 in the other tests drops
        // nothing.
        arena.Script([.. Ten, .. J, 0.5f, .. J]);

        m.TakeDamage(attacker);

        var dropped = arena.W.Scene.Find("金币");
        Assert.NotNull(dropped);
        Assert.Equal(new System.Numerics.Vector3(3f, 4f, 0f), dropped!.Transform.Position);
        Assert.DoesNotContain(Log.CapturedLines(), l => l.Contains("exception in Monster", StringComparison.Ordinal));
    }
}
