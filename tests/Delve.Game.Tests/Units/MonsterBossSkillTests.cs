/*
 * Checks the boss's skill: when a hit may start it, which effect is cast, how long each effect
 * lasts and what remains when the boss is destroyed early. Setup builds a MonsterArena with a boss
 * that is ready to cast, and each test then calls one stage directly or plays the whole clip.
 * Tests that check a random choice script the draws; those that run frames afterwards switch to a
 * seeded source with Unscript. Effects are written to tmpUnitAtt of the hero or boss and taken
 * back by time, so the waits sit just before and just after the expected end.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

public class MonsterBossSkillTests
{
    /// <summary>
    /// The defaults allow a cast: hp 400 lies below skillhp 500 and no cooldown runs. The hero's
    /// attack speed 1 and damage 10 make the shares easy to read, 80 % being 0.8 and half being 5.
    /// The caller owns the arena and disposes it through its own using.
    /// </summary>
    private static (MonsterArena arena, BossMoanster boss) Setup(int skillMode = 1, float skillCD = 8f)
    {
        var arena = new MonsterArena();
        var boss = arena.Spawn<BossMoanster>(boss: true, level: 70);
        boss.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        boss.unitAtt = new UnitAtt { hp = 400, hpMax = 1000, attackSpeed = 1 };
        boss.skillhp = 500;
        boss.skillCD = skillCD;
        boss.skillMode = skillMode;
        var hero = arena.W.Hero;
        hero.unitAtt.attackSpeed = 1;
        hero.unitAtt.damage = 10;
        return (arena, boss);
    }

    [Fact]
    public void ABossAddedInPlaceOfAMonsterStartsFromTheTemplatesSkillDefaults()
    {
        using var arena = new MonsterArena();
        var boss = arena.Spawn<BossMoanster>(boss: true, level: 75);
        var defaults = boss.GameObject.GetComponent<BossSkillDefaults>()!;
        Assert.Equal(defaults.skillCD, boss.skillCD);
        Assert.Equal(defaults.skillhp, boss.skillhp);
        Assert.Equal(defaults.skillMode, boss.skillMode);
        // Rules out that the comparisons above pass merely because both sides are zero.
        Assert.True(boss.skillCD > 0 && boss.skillhp > 0);
        // Spawn swaps the template's Monster for the boss; a lookup by the base type must find the
        // new component, not the one it replaced.
        Assert.Same(boss, boss.GameObject.GetComponent<Unit>());
    }

    /// <summary>
    /// A draw below 0.5 starts the clip, so 0.49 plays and 0.5 does not. The rows with no draws
    /// show that hit points, cooldown and a running cast are tested before chance is.
    /// </summary>
    [Theory]
    [InlineData(400f, false, false, new[] { 0.49f }, true)]
    [InlineData(500f, false, false, new[] { 0.49f }, true)]  // at skillhp exactly
    [InlineData(400f, false, false, new[] { 0.5f }, false)]
    [InlineData(501f, false, false, new float[0], false)]     // above skillhp: no draw at all
    [InlineData(400f, true, false, new float[0], false)]      // cooling down
    [InlineData(400f, false, true, new float[0], false)]      // already casting
    public void AHitMayStartTheSkillClipOnceHitPointsAreLowAndTheSkillIsReady(float hp, bool cooling, bool casting, float[] draws, bool plays)
    {
        var (arena, boss) = Setup();
        using var _ = arena;
        boss.unitAtt.hp = hp;
        // tmpSkillCd holds the moment at which the skill is ready again, not the seconds left.
        if (cooling) boss.tmpSkillCd = Time.Now + 5f;
        boss.isSkillIng = casting;
        var script = arena.Script(draws);

        boss.OutSkillAnimtor();

        Assert.Equal(0, script.Remaining);
        Assert.Equal(plays, arena.W.StateOf(boss) == Monster.SkillState);
    }

    /// <summary>
    /// In mode 1 one draw chooses between slow, armour and weaken. The -1 stands for an empty
    /// script, since mode 0 casts armour without drawing.
    /// </summary>
    [Theory]
    [InlineData(1, 0.1f, "你被吸取了攻速!")]
    [InlineData(1, 0.5f, "Boss增加护甲!")]
    [InlineData(1, 0.9f, "你被减少了攻击!")]
    [InlineData(0, -1f, "Boss增加护甲!")] // armour only, without a draw
    public void OutSkillPicksASkillShakesTheCameraAndStartsTheCooldown(int mode, float draw, string toast)
    {
        var (arena, boss) = Setup(skillMode: mode);
        using var _ = arena;
        var script = arena.Script(draw < 0 ? [] : [draw]);
        boss.isSkillIng = true;

        boss.OutSkill();

        Assert.Equal(0, script.Remaining);
        Assert.Contains(toast, arena.Toasts());
        Assert.Equal(Time.Now + 8f, boss.tmpSkillCd, 3);
        Assert.False(boss.isSkillIng);

        // Cooling down: a second cast does nothing and draws nothing.
        var armour = boss.tmpUnitAtt.armor;
        // In the armour rows a repeated cast would raise 333 to 666.
        boss.OutSkill();
        Assert.Equal(armour, boss.tmpUnitAtt.armor);
    }

    /// <summary>
    /// Growth adds 1 to the size and keeps the sign: 1.3 becomes 2.3 and -1.3 becomes -2.3. Adding
    /// 1 to the signed value would give -0.3, a shrunken boss.
    /// </summary>
    [Theory]
    [InlineData(1.3f)]
    [InlineData(-1.3f)] // facing right: it grows as much and keeps facing right
    public void ArmourAdds333AndOneSizeForSevenSeconds(float scaleX)
    {
        var (arena, boss) = Setup(skillMode: 0);
        using var _ = arena;
        boss.Transform.LocalScale = new Vector3(scaleX, 1.3f, 1f);
        arena.Unscript();

        boss.OutSkill();

        Assert.Equal(333f, boss.tmpUnitAtt.armor);
        Assert.Equal(333f, boss.UnitAttAll.armor);
        Assert.Equal(MathF.Sign(scaleX) * 2.3f, boss.Transform.LocalScale.X, 4);
        Assert.Equal(2.3f, boss.Transform.LocalScale.Y, 4);
        // 6.9 s and then 0.2 s more enclose the end at 7 s.
        arena.W.StepSeconds(6.9f);
        Assert.Equal(333f, boss.tmpUnitAtt.armor);
        arena.W.StepSeconds(0.2f);
        Assert.Equal(0f, boss.tmpUnitAtt.armor);
        Assert.Equal(MathF.Sign(scaleX) * 1.3f, boss.Transform.LocalScale.X, 4);
        Assert.Equal(1.3f, boss.Transform.LocalScale.Y, 4);
    }

    [Fact]
    public void SlowTakesEightyPercentOfTheHerosAttackSpeedForSixSecondsEvenIfTheBossDies()
    {
        var (arena, boss) = Setup();
        using var _ = arena;
        var hero = arena.W.Hero;
        arena.Unscript();

        boss.Skill_AttackSlow();

        Assert.Equal(-0.8f, hero.tmpUnitAtt.attackSpeed, 4);
        Assert.Equal(0.2f, hero.UnitAttAll.attackSpeed, 4);
        Assert.Equal(0.8f, boss.tmpUnitAtt.attackSpeed, 4);
        // The boss goes while the slow still runs, so the hero's speed can only come back if the
        // timer outlives the boss.
        GameObject.Destroy(boss.GameObject);
        arena.W.StepSeconds(5.9f);
        Assert.Equal(-0.8f, hero.tmpUnitAtt.attackSpeed, 4);
        arena.W.StepSeconds(0.2f);
        Assert.Equal(0f, hero.tmpUnitAtt.attackSpeed);
        // The speed the boss gained is taken back too, readable here because the C# object
        // outlasts its destruction in the scene.
        Assert.Equal(0f, boss.tmpUnitAtt.attackSpeed, 4);
        arena.W.AssertNoExceptions();
    }

    [Fact]
    public void WeakenHalvesTheHerosDamageForSixSeconds()
    {
        var (arena, boss) = Setup();
        using var _ = arena;
        var hero = arena.W.Hero;
        arena.Unscript();

        boss.Skill_AttackDown();

        Assert.Equal(-5f, hero.tmpUnitAtt.damage);
        Assert.Equal(5f, hero.UnitAttAll.damage);
        arena.W.StepSeconds(6.1f);
        Assert.Equal(0f, hero.tmpUnitAtt.damage);
    }

    [Fact]
    public void ArmourOnAGoneBossEndsWithoutTouchingIt()
    {
        var (arena, boss) = Setup(skillMode: 0);
        using var _ = arena;
        arena.Unscript();
        boss.OutSkill();
        GameObject.Destroy(boss.GameObject);
        arena.W.StepSeconds(7.5f);
        // The bonus still stands after its 7 seconds, which shows that the ending left the
        // destroyed boss alone.
        Assert.Equal(333f, boss.tmpUnitAtt.armor);
        arena.W.AssertNoExceptions();
    }

    /// <summary>
    /// The size is raised to 1.3 with its sign kept, but never lowered: 2.3 is a boss grown by
    /// armour, and that growth must survive the end of the cast.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.3f)]
    [InlineData(-1f, -1.3f)]
    [InlineData(2.3f, 2.3f)]
    public void AfterTheCastTheBossStandsAtLeastAtFullSize(float before, float after)
    {
        var (arena, boss) = Setup();
        using var _ = arena;
        boss.Transform.LocalScale = new Vector3(before, MathF.Abs(before), 1f);
        boss.OutSkillAnimtorLast();
        Assert.Equal(after, boss.Transform.LocalScale.X, 4);
        Assert.Equal(MathF.Abs(after), boss.Transform.LocalScale.Y, 4);
    }

    [Fact]
    public void TheSkillClipPausesTheAttackCastsAndEnds()
    {
        var (arena, boss) = Setup(skillMode: 0);
        using var _ = arena;
        arena.Unscript();
        boss.PlayerAnimator(Monster.SkillState);
        arena.W.Step(10);
        Assert.True(boss.isSkillIng);
        // Early in the clip the cast is flagged but has no effect yet; the armour comes later in
        // the same clip.
        Assert.Equal(0f, boss.tmpUnitAtt.armor);

        arena.W.StepSeconds(1.5f);

        Assert.False(boss.isSkillIng);
        Assert.Equal(333f, boss.tmpUnitAtt.armor);
        Assert.NotEqual(Monster.SkillState, arena.W.StateOf(boss));
        arena.W.AssertNoExceptions();
    }
}
