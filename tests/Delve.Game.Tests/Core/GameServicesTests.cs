/*
 * Checks three services of the game manager against a simulated world: pausing attacks, timed
 * experience multipliers and reward bursts. A test builds a GameWorld, calls the manager, advances
 * game time with Step or StepSeconds, and then reads the manager's fields, the buff bar or the
 * captured log. Time moves only through those steps, so values read between two steps belong to
 * the same instant. The multiplier tests run without a hero but must add the interface first,
 * because Icons and Icon read its buff panel.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

public class GameServicesTests
{
    private const float Frame = GameWorld.Frame;

    [Fact]
    public void StopAttackRunsTheFirstActionAtOnceAndTheSecondAfterTheWaitAndTwoFrames()
    {
        using var w = new GameWorld();
        var enemy = w.AddUnit<Dummy>("enemy", new Vector2(0.5f, 0f));
        w.Hero.unitAtt.attackSpeed = 1f;
        w.Step(10); // engaged, the attack timer filling
        double start = Time.TimeSinceStart;
        double? first = null, second = null;
        bool pausedWhenSecondRan = true;

        w.Gm.StopAttack(1.5f, () => first = Time.TimeSinceStart, () =>
        {
            second = Time.TimeSinceStart;
            pausedWhenSecondRan = w.Gm.isStopAttack;
        });

        // No step has run since start was read, so equal times prove that the first action ran
        // inside the StopAttack call itself.
        Assert.Equal(start, first);
        Assert.True(w.Gm.isStopAttack);
        float timer = w.Hero.unitAtt.tmpAttackSpeed;
        // The limit of 3 seconds of game time ends the loop if the second action never comes; the
        // null check after it then fails instead of the test hanging.
        while (second is null && Time.TimeSinceStart - start < 3)
        {
            w.Step();
            // The timer is compared only while the pause still holds, since the step that lifts it
            // may already let the timer move.
            if (w.Gm.isStopAttack) Assert.Equal(timer, w.Hero.unitAtt.tmpAttackSpeed); // attacks wait meanwhile
        }

        Assert.NotNull(second);
        // The wait ends on a whole frame, so up to one frame may be added to the 1.5 seconds and
        // the two frames after it; 1e-4 absorbs rounding.
        Assert.InRange(second!.Value - start, 1.5 + 2 * Frame - 1e-4, 1.5 + 3 * Frame + 1e-4);
        Assert.False(pausedWhenSecondRan);
        Assert.Empty(enemy.HitTimes);
        var lines = Log.CapturedLines();
        Assert.Contains(lines, l => l.EndsWith("info: 1", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith("info: 2", StringComparison.Ordinal));
        w.Step(5);
        Assert.True(w.Hero.unitAtt.tmpAttackSpeed > timer); // and go on afterwards
    }

    /// <summary>
    /// Walks the children of the buff bar and keeps the live Buff components, so an icon that has
    /// been destroyed does not count.
    /// </summary>
    private static List<Buff> Icons(GameWorld w)
    {
        var list = new List<Buff>();
        var bar = w.Ui!.BuffPanel!;
        for (int i = 0; i < bar.ChildCount; i++)
            if (bar.GetChild(i).GameObject.GetComponent<Buff>() is { } b && b.IsAlive) list.Add(b);
        return list;
    }

    /// <summary>
    /// Fails on a missing icon as well as on a duplicate, so a call whose result is dropped still
    /// asserts that exactly one is shown.
    /// </summary>
    private static Buff Icon(GameWorld w, BuffType type) => Assert.Single(Icons(w), b => b.buffType == type);

    [Fact]
    public void ALowerMultiplierStartedDuringAHigherOneChangesNothing()
    {
        using var w = new GameWorld(withHero: false);
        w.AddInterface();
        w.Step();
        w.Gm.StartDBEXP(2f, 60);
        w.StepSeconds(1);

        w.Gm.StartDBEXP(1.5f, 60);
        w.Step();

        Assert.Equal(2f, w.Gm.EXPDB);
        // One second and one more frame have passed, which leaves about 59 seconds less a frame.
        // Had the lower multiplier restarted or extended the time, it would be near 60 or 119.
        Assert.InRange(w.Gm.EXPDBTime, 60 - 1 - 3 * Frame, 60 - 1);
        Assert.Equal("2倍经验", Icon(w, BuffType.EXP2).buffName);
        Assert.DoesNotContain(Icons(w), b => b.buffType == BuffType.EXP1);
    }

    [Fact]
    public void AHigherMultiplierRestartsTheTimeAndAnEqualOneAddsToIt()
    {
        using var w = new GameWorld(withHero: false);
        w.AddInterface();
        w.Step();
        w.Gm.StartDBEXP(1.5f, 100);
        w.StepSeconds(2);
        Assert.Equal("1.5倍经验", Icon(w, BuffType.EXP1).buffName);

        w.Gm.StartDBEXP(2f, 60);

        // The roughly 98 seconds left at 1.5 are dropped, not added: the time is exactly 60.
        Assert.Equal((2f, 60.0), (w.Gm.EXPDB, w.Gm.EXPDBTime));
        Assert.Equal(1.0, Icon(w, BuffType.EXP1).runTime); // lapses within a second
        Assert.Equal(60.0, Icon(w, BuffType.EXP2).runTime);
        w.StepSeconds(1.1f);
        Assert.DoesNotContain(Icons(w), b => b.buffType == BuffType.EXP1);

        double left = w.Gm.EXPDBTime;
        w.Gm.StartDBEXP(2f, 30);

        // About 58.9 seconds are left here, so the sum is about 88.9, and the icon must show the
        // same time as the manager.
        Assert.Equal(left + 30, w.Gm.EXPDBTime, 6);
        Assert.Equal(w.Gm.EXPDBTime, Icon(w, BuffType.EXP2).runTime, 6);
        Assert.True(w.Gm.isEXPING);
        w.AssertNoExceptions();
    }

    /// <summary>
    /// The multiplier 3 has no icon of its own, yet it must still apply and run out like the
    /// others.
    /// </summary>
    [Theory]
    [InlineData(1.5f, BuffType.EXP1)]
    [InlineData(2f, BuffType.EXP2)]
    [InlineData(3f, BuffType.无)]
    public void WhenTheTimeRunsOutTheMultiplierReturnsToOneAndItsIconGoes(float multiplier, BuffType icon)
    {
        using var w = new GameWorld(withHero: false);
        w.AddInterface();
        w.Step();
        w.Gm.StartDBEXP(multiplier, 1);
        if (icon == BuffType.无) Assert.Empty(Icons(w));
        else Icon(w, icon);

        // The two steps bracket the end of the one second: at 0.9 the multiplier still holds, at
        // 1.1 it is gone.
        w.StepSeconds(0.9f);
        Assert.Equal(multiplier, w.Gm.EXPDB);
        w.StepSeconds(0.2f);

        Assert.Equal((1f, 0.0, false), (w.Gm.EXPDB, w.Gm.EXPDBTime, w.Gm.isEXPING));
        Assert.Empty(Icons(w));
    }

    [Theory]
    [InlineData(0, true, true)]
    [InlineData(1, true, true)]
    [InlineData(2, true, true)]
    [InlineData(3, true, false)]    // no pool for this mode
    [InlineData(-1, true, false)]
    [InlineData(1, false, false)]   // the mode's pool is missing from the scene
    public void ARewardBurstComesFromItsModesPoolOrIsReportedAndNotShown(int mode, bool allPools, bool shown)
    {
        using var w = new GameWorld();
        // A high limit keeps the 30 points from filling the experience bar, so exp can be compared
        // directly.
        w.Hero.unitAtt.expMax = 1e6;
        static GameObject Burst() { var t = GameObject.CreateDetached("burst"); t.AddComponent<DiyParticle>(); return t; }
        var pm = allPools
            ? w.AddPools(("expEff", Burst(), 1), ("goldEff", Burst(), 1), ("goldBlueEff", Burst(), 1))
            : w.AddPools(("expEff", Burst(), 1));

        w.Gm.GM_CallEff(w.Hero.Transform, 5, mode, 30);

        // A burst pays its experience as it starts.
        Assert.Equal(shown ? 30.0 : 0.0, w.Hero.unitAtt.exp);
        // Each pool holds a single copy, so peeking at the queue sees all of it, and the count of
        // active copies is the number of bursts shown.
        Assert.Equal(shown ? 1 : 0, pm.poolDictionary.Values.Count(q => q.Peek().ActiveSelf));
        if (!shown) Assert.Contains(Log.CapturedLines(), l => l.Contains("warn: reward burst", StringComparison.Ordinal));
        w.AssertNoExceptions();
    }
}
