/*
 * Checks how a monster takes its stats, name, picture and frames when it is set up, and when it
 * starts and stops fighting the hero. MonsterArena wraps a game world: Spawn creates the monster,
 * Gm holds the level, the mode and the row tables, and W moves time forward. The setup tests
 * compare the monster with its table row, which a normal monster draws at random and a boss takes
 * by level. The fight tests move the hero or change a room's record of him, then step the world so
 * that the monster can react. Each test builds its own arena and disposes it at the end.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

public class MonsterInitTests
{
    /// <summary>
    /// Columns are level, mode, random draw and expected row. Level 10 can take rows 8 to 12, so a
    /// draw of 0 gives 8, 0.5 the middle row 10 and 0.999 the last row 12.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, 0)]
    [InlineData(0, 0, 0.999f, 2)]     // level 0 draws rows 0 to 2
    [InlineData(10, 0, 0f, 8)]
    [InlineData(10, 0, 0.999f, 12)]
    [InlineData(148, 0, 0f, 146)]    // at the end of the table rows L − 2 to L only
    [InlineData(148, 0, 0.999f, 148)]
    [InlineData(-5, 0, 0.999f, 2)]   // a negative level fights level 0's rows
    [InlineData(10, 1, 0.5f, 10)]
    [InlineData(10, 2, 0.5f, 10)]
    public void ANormalMonsterTakesARowNearItsLevelScaledByTheMode(int level, int mode, float draw, int row)
    {
        using var arena = new MonsterArena();
        // The monster is spawned first, and only then are level, mode and script set, so the
        // single scripted draw is left for the explicit Init below.
        var m = arena.Spawn(level: 0);
        arena.Gm.gameLevel = level;
        arena.Gm.gameMode = mode;
        var script = arena.Script(draw);

        m.Init();

        // Init must use up exactly the one draw that picks the row; an extra or missing draw would
        // shift later random results.
        Assert.Equal(0, script.Remaining);
        var expected = arena.Gm.monsterSpriteAndName[row];
        // The factors are written out instead of taken from MonsterRules.ModeFactor, so a change
        // there shows up here. The row is read after Init, so it must still hold its unscaled
        // stats: scaling it in place would double the factor in the expectation.
        float f = mode switch { 1 => 1.5f, 2 => 2f, _ => 1f };
        Assert.Equal(row, m.killNumbIndex);
        Assert.Equal(expected.unitAtt.hpMax * f, m.unitAtt.hpMax, 3);
        Assert.Equal(expected.unitAtt.armor * f, m.unitAtt.armor, 3);
        Assert.Equal(expected.unitAtt.exp * f, m.unitAtt.exp, 3);
        Assert.Equal(expected.monsterName + "  ", m.unitName);
        Assert.Equal(Enum_UnitType.敌人, m.enum_UnitType);
        // Compared before the world steps again, because a running animator replaces this sprite
        // with its own frames.
        Assert.Same(expected.sprite, m.spriteRenderer!.Sprite);
        if (level < 0) Assert.Contains(Log.CapturedLines(), l => l.Contains("game level -5", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ABossTakesTheRowOfItsLevelAndAnElevenBlankName(int mode)
    {
        using var arena = new MonsterArena();
        var m = arena.Spawn(boss: true, level: 30, mode: mode);
        var row = arena.Gm.monsterSpriteAndNameBoss[30];
        Assert.Equal(row.monsterName + new string(' ', 11), m.unitName);
        // Pins the whole literal, so that a change of the table's name is noticed too, which the
        // comparison above would let through.
        Assert.Equal("关卡 30 boss           ", m.unitName);
        Assert.Equal(30, m.killNumbIndex);
        // Armour goes through BossStats because a boss's armour does not grow by the plain mode
        // factor, while its health does.
        Assert.Equal(MonsterRules.BossStats(row.unitAtt, mode).armor, m.unitAtt.armor, 3);
        Assert.Equal(row.unitAtt.hpMax * MonsterRules.ModeFactor(mode), m.unitAtt.hpMax, 3);
        // After its first frame the body shows the animator's frames of the row's picture.
        Assert.StartsWith(row.sprite!.Name + "_idle_", m.spriteRenderer!.Sprite!.Name);
    }

    [Theory]
    [InlineData(false, 40, "mysFrames")]
    [InlineData(true, 12, "montserrBossFrames")]
    [InlineData(true, 75, "montserrBossFrames")] // a boss drawn from "mys" still has its frames
    public void TheAnimatorPlaysTheFramesOfTheRowsPicture(bool boss, int level, string frameSet)
    {
        using var arena = new MonsterArena();
        var m = arena.Spawn(boss: boss, level: level);
        // A boss's row is its level, but a normal monster's row was drawn near its level, so it
        // has to be read back from killNumbIndex.
        string picture = (boss ? arena.Gm.monsterSpriteAndNameBoss[level] : arena.Gm.monsterSpriteAndName[m.killNumbIndex]).sprite!.Name;
        foreach (var state in m.animator!.Controller.Layers[0].States)
            foreach (var frame in state.Frames)
            {
                // The underscore ends the picture's name, so a picture ending in 1 does not accept
                // the frames of one ending in 12.
                Assert.StartsWith(picture + "_", frame.Name);
                Assert.Equal(frameSet, frame.Sheet);
            }
        arena.W.Step(3);
        Assert.StartsWith(picture + "_idle_", m.spriteRenderer!.Sprite!.Name);
    }

    [Fact]
    public void TheSelectionRingShowsWhileTheHeroTargetsTheMonster()
    {
        using var arena = new MonsterArena();
        var m = arena.Spawn();
        Assert.False(m.selectedObj!.ActiveSelf);
        // One assignment is enough to show the ring, and it is checked without a step, so the ring
        // must change inside the TargetUnit setter.
        arena.W.Hero.TargetUnit = m;
        Assert.True(m.selectedObj.ActiveSelf);
        arena.W.Hero.TargetUnit = null;
        Assert.False(m.selectedObj.ActiveSelf);
    }

    [Fact]
    public void TheHeroWalkingIntoTheTriggerStartsTheFightAndWalkingOutEndsIt()
    {
        using var arena = new MonsterArena();
        var hero = arena.W.Hero;
        // Health this high lets the hero survive the fight, yet a float of this size still shows a
        // loss of 5.
        hero.unitAtt.hp = hero.unitAtt.hpMax = 1e6f;
        var m = arena.Spawn(at: new Vector2(6f, 0f));
        // Minimum damage 100 % and crit 0 take the spread and the critical hits out of the
        // monster's damage.
        m.unitAtt = new UnitAtt { hp = 100, hpMax = 100, damage = 5, damageMinPercentage = 100, attackSpeed = 1, crit = 0 };
        arena.W.Step(5);
        Assert.False(m.IsFight);

        hero.Transform.Position = new Vector3(4f, 0f, 0f);
        // Three seconds leave time for the attack clip to reach its hit; noticing that the hero
        // has left takes only a few frames.
        arena.W.StepSeconds(3f);
        Assert.True(m.IsFight);
        Assert.Same(hero, m.TargetUnit);
        Assert.True(hero.unitAtt.hp < 1e6f, "the monster's attack clip lands its hits on the hero");

        hero.Transform.Position = new Vector3(-6f, 0f, 0f);
        arena.W.Step(3);
        Assert.False(m.IsFight);
        Assert.Null(m.TargetUnit);
        // The Attack flag has to fall together with the target, or the animator would go on
        // attacking nobody.
        Assert.False(m.animator!.GetBool("Attack"));
        arena.W.AssertNoExceptions();
    }

    [Fact]
    public void ARoomsMonsterFightsOnlyAHeroInsideItsRoom()
    {
        using var arena = new MonsterArena();
        var hero = arena.W.Hero;
        hero.unitAtt.hp = hero.unitAtt.hpMax = 1e6f;
        var room = new GameObject("房间").AddComponent<Room>(); // its trigger's record of the hero is set by hand below
        var m = arena.Spawn(at: new Vector2(6f, 0f));
        m.SetParentRoom(room);
        m.unitAtt = new UnitAtt { hp = 100, hpMax = 100, damage = 5, damageMinPercentage = 100, attackSpeed = 1, crit = 0 };
        arena.W.Step(5);

        // in reach, but in the dark room next door: through the wall or the doorway, no fight
        hero.Transform.Position = new Vector3(4f, 0f, 0f);
        // As long as the wait that brings a fight and damage in the trigger test, at the same
        // distance, so the missing fight comes from the room and not from too little time.
        arena.W.StepSeconds(3f);
        Assert.False(m.IsFight);
        Assert.Equal(1e6f, hero.unitAtt.hp);

        // The hero does not move here, so the monster must look at the room again while he stands
        // in its trigger, not only when he enters it.
        room.playerUnit = hero; // the hero steps into the monster's room
        arena.W.StepSeconds(3f);
        Assert.True(m.IsFight);
        Assert.Same(hero, m.TargetUnit);
        Assert.True(hero.unitAtt.hp < 1e6f);

        room.playerUnit = null; // and back out, still within the trigger
        arena.W.Step(2);
        Assert.False(m.IsFight);
        Assert.Null(m.TargetUnit);
        arena.W.AssertNoExceptions();
    }
}
