/*
 * Plays whole stretches of a tower run through the controller. NextMonster opens a floor, one wave
 * monster comes out per step, and three bosses follow once the wave is out and three or fewer are
 * alive. A boss's death clears the floor, raises the level, fills the chest and starts a
 * three-second countdown that ends in a buff and the next wave. Exit, the confirmed dialog or the
 * hero's death ends the run and puts the start text back on the button. Time moves only through
 * the world's step calls, so frame counts matter.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>A run through the tower: waves and bosses, clearing floors, the countdown and the end of a run.</summary>
public sealed class TowerFloorTests
{
    /// <summary>
    /// Opens the given floor without stepping, so no monster is out yet when a test gets the world.
    /// </summary>
    private static TowerWorld Start(int floor)
    {
        var t = new TowerWorld();
        t.Tower.level = floor;
        t.Tower.NextMonster();
        return t;
    }

    [Fact]
    public void FloorOneSendsThreeMonstersThenThreeBosses()
    {
        using var t = Start(1);
        Assert.Equal(3, t.Tower.levelCountMax);
        Assert.Equal(TaInsMonster.EarlyEndText, t.ActionText.Text);
        Assert.False(t.Ui.QuitLevel!.GameObject.ActiveSelf);
        // The run sets the reach to 1.1; Exit puts it back to 0.83.
        Assert.Equal(1.1f, t.Hero.attackDis);
        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            t.W.Step();
            seen.Add(t.Tower.msts.Count);
        }
        // Steps 1 to 3 bring the wave; at step 4 three are alive, which is within the limit, so
        // the three bosses arrive together.
        Assert.Equal([1, 2, 3, 6], seen);
        Assert.Equal(3, t.Bosses);
        Assert.All(t.Tower.msts, m => Assert.True(m.isStartAi));
        Assert.All(t.Tower.msts.Where(m => m.isLastMonster), m => Assert.Equal(TaInsMonster.Stats(t.Tower.taMonsterUnitBoss, 1, true), m.unitAtt));
        Assert.All(t.Tower.msts.Where(m => !m.isLastMonster), m => Assert.Equal(TaInsMonster.Stats(t.Tower.taMonsterUnit, 1, false), m.unitAtt));
    }

    [Fact]
    public void TheBossesWaitUntilThreeOrFewerAreAlive()
    {
        using var t = Start(20);   // a wave of 30
        t.W.Step(30);
        Assert.Equal(30, t.Tower.msts.Count);
        Assert.Equal(0, t.Bosses);

        // Death takes a monster off msts at once; otherwise First would pick the same one 26
        // times. 30 - 26 leaves 4, one above the limit.
        for (int i = 0; i < 26; i++) t.Tower.msts.First(m => !m.isLastMonster).Death();
        t.W.Step(3);
        Assert.Equal(0, t.Bosses);   // four still alive
        t.Tower.msts.First(m => !m.isLastMonster).Death();
        t.W.Step(2);
        Assert.Equal(3, t.Bosses);
    }

    [Fact]
    public void AFullArenaHoldsTheWaveBack()
    {
        using var t = Start(20);
        // One step brings out one of the 30, so the 36 added below make 37 alive and 29 still to
        // come.
        t.W.Step(1);
        // 36 live monsters from elsewhere fill the arena
        var filler = t.Tower.taMonster[0];
        for (int i = 0; i < 36; i++)
        {
            // Each filler is tied to this controller before AddList, so that it counts towards the
            // living.
            var m = GameObject.Instantiate(filler, t.Tower.Transform).GetComponent<TaMonster>()!;
            m.taInsMonster = t.Tower;
            m.AddList();
        }
        int before = t.Tower.levelCount;
        t.W.Step(5);
        Assert.Equal(before, t.Tower.levelCount);
        t.Tower.msts[0].Death();
        t.W.Step(3);
        Assert.Equal(before, t.Tower.levelCount);   // 36 alive still hold it
        t.Tower.msts[0].Death();
        t.W.Step(1);
        // With 35 alive there is room again, and one step lets out exactly one monster.
        Assert.Equal(before - 1, t.Tower.levelCount);
    }

    [Fact]
    public void KillingOneBossClearsTheFloorAndTheChestGrows()
    {
        using var t = Start(1);
        t.Gm.nowTaLevel = 0;
        t.Gm.maxTaLevel = 0;
        int[] counts = new int[3];
        for (int floor = 0; floor < 3; floor++)
        {
            // Needed on each pass: from floor 2 the wave is larger than three, so it has to be
            // felled before the bosses come.
            t.StepUntilBosses();
            t.KillBoss();
            Assert.Empty(t.Tower.msts);
            counts[floor] = t.Box.itemCount;
            t.W.StepSeconds(3.2f);   // the countdown, then the next wave
        }
        // The steps follow TaBox.NextItemCount: 0 + 2 at chest level 1, 2 + 2 at level 2, 4 + 3 at
        // level 3.
        Assert.Equal([2, 4, 7], counts);
        Assert.Equal(4, t.Tower.level);
        // today's counter holds the floors cleared: the next entry (one above it) starts at floor 4
        Assert.Equal(3, t.Gm.nowTaLevel);
        Assert.Equal(3, t.Gm.maxTaLevel);
        Assert.Equal(3, t.Box.level);
        Assert.Equal(1 + 3 * TaBox.GrowStep, t.Box.Transform.LocalScale.X, 5);
        Assert.Equal("level 4", t.Tower.tmpLevel!.Text);
    }

    [Fact]
    public void TwoBossesFallingInOneFrameClearOnlyOneFloor()
    {
        using var t = Start(5);
        t.StepUntilBosses();
        // Copied first, since the first death changes msts before the second boss is struck.
        var bosses = t.Tower.msts.Where(m => m.isLastMonster).ToArray();
        bosses[0].Death();
        bosses[1].Death();   // same frame: its object is not gone yet
        t.W.Step();
        Assert.Equal(6, t.Tower.level);
        // A chest level of 1 shows that the reward, too, was counted once.
        Assert.Equal(1, t.Box.level);
    }

    [Fact]
    public void TheCountdownGivesABuffAndStartsTheNextWaveOnce()
    {
        using var t = Start(1);
        t.StepUntilBosses();
        t.Hero.attackDis = 1.1f;
        t.KillBoss();
        Assert.True(t.Tower.isbuffing);
        Assert.Contains(TaInsMonster.NextFloorTips, t.W.Toasts());
        Assert.Equal("3", t.Tower.tmpLevelDJS!.Text);
        // isbuffing is what turns it away. Two countdowns side by side would hand out two buffs
        // and start two waves.
        t.Tower.StartRoutine(t.Tower.Rep());   // a second countdown is refused
        t.W.StepSeconds(2f);
        Assert.Equal("1", t.Tower.tmpLevelDJS.Text);
        Assert.Empty(t.Tower.msts);
        // Scripted this late, with the countdown at 1, so that the 0.5 is the next draw taken and
        // lands on the buff.
        t.W.Script([0.5f, .. new float[200]]);   // the buff: R(0, 6) = 3, more reach; then the spawn points
        t.W.StepSeconds(1.2f);
        Assert.False(t.Tower.isbuffing);
        Assert.Equal("", t.Tower.tmpLevelDJS.Text);
        Assert.Equal(1.15f, t.Hero.attackDis, 4);
        Assert.Equal(6, t.Tower.levelCountMax);
        // The 0.2 seconds left after the countdown are enough for floor 2's wave of 6, and 6 alive
        // is above the boss limit of three.
        Assert.Equal(6, t.Tower.msts.Count);   // the bosses wait for the wave to thin out
    }

    [Fact]
    public void EndingTheRunKeepsTheFloorAndTheButtonOffersItAgain()
    {
        using var t = Start(1);
        t.StepUntilBosses();
        t.KillBoss();
        t.Seed(5);
        // Called during the countdown, when the boss's death has already raised the level to 2.
        t.Tower.Exit();
        t.W.Step();
        Assert.Empty(t.Tower.msts);
        Assert.Equal(2, t.Tower.level);
        Assert.Equal(TaInsMonster.StartText, t.ActionText.Text);
        Assert.True(t.Ui.QuitLevel!.GameObject.ActiveSelf);
        Assert.Equal(1f, t.Ui.TaNextLevelButton!.Alpha);
        Assert.Equal(0.83f, t.Hero.attackDis);
        Assert.Equal("0", t.Tower.tmpLevelDJSBoxCount!.Text);
        Assert.True(t.Box.isIng);   // the chest spills its two rolls

        // the button now starts the same floor with a fresh wave
        t.PressAction();
        Assert.Equal(2, t.Tower.level);
        // No step has run since the press, so the whole wave of 2 × 3 is still to come.
        Assert.Equal(6, t.Tower.levelCount);
    }

    [Fact]
    public void AnEarlyEndDuringTheCountdownDoesNotStallTheNextRun()
    {
        using var t = Start(1);
        t.StepUntilBosses();
        t.KillBoss();
        t.Tower.Exit();
        // Exit must clear this flag. Left set, it would refuse the countdown after the next boss,
        // and no further floor would follow.
        Assert.False(t.Tower.isbuffing);
        t.PressAction();
        t.StepUntilBosses();
        t.KillBoss();
        t.Seed(2);
        t.W.StepSeconds(3.2f);
        // The first boss took the level to 2, the second to 3.
        Assert.Equal(3, t.Tower.level);
        Assert.NotEmpty(t.Tower.msts);   // the floor after it came
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheEarlyEndAsksWithTheGameStopped(bool confirm)
    {
        using var t = Start(3);
        t.W.Step(3);
        // During a run the action button opens a question instead of ending the run at once.
        t.PressAction();
        var dialog = t.Ui.GameObject.GetComponentsInChildren<TipsUI>(includeInactive: true).Single();
        Assert.Contains(TaInsMonster.EarlyEndTips, dialog.infoText!.Text);
        Assert.Equal(0f, Time.TimeScale);
        (confirm ? dialog.leftButton : dialog.rightButton)!.OnPointerClick(new PointerEventData());
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(confirm ? TaInsMonster.StartText : TaInsMonster.EarlyEndText, t.ActionText.Text);
        // Declining leaves the three monsters of the first three steps in place.
        Assert.Equal(confirm, t.Tower.msts.Count == 0);
    }

    [Fact]
    public void TheHerosDeathEndsTheRunOnce()
    {
        using var t = Start(2);
        // Set by hand because these tests skip the entrance panel, which normally sets it.
        t.Gm.isTa = true;
        t.W.Step(4);
        t.Hero.unitAtt.hp = 0;
        t.W.Step();
        Assert.Empty(t.Tower.msts);
        Assert.Equal(TaInsMonster.StartText, t.ActionText.Text);
        // still down: "开始进攻" starts no floor, which nothing would ever end
        t.Tower.NextMonster();
        t.W.Step(3);
        Assert.Empty(t.Tower.msts);
        Assert.Equal(TaInsMonster.StartText, t.ActionText.Text);
        // No spawning routine was left behind by the refused start.
        Assert.Null(t.Tower.ite);
        // back on its feet, the hero starts the floor again
        t.Hero.unitAtt.hp = 50;
        // A frame passes with health above zero before the floor is started again.
        t.W.Step();
        t.Tower.NextMonster();
        t.W.Step(3);
        Assert.NotEmpty(t.Tower.msts);
        Assert.Equal(TaInsMonster.EarlyEndText, t.ActionText.Text);
    }
}
