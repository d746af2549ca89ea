/*
 * Checks the auto-play mode: its time budget, the toggle that starts and stops it, what happens
 * after the last room of a level, and the earnings text. The tests set up an IdleWorld, put values
 * straight into the player, the game manager and the settings, and let time pass with StepSeconds.
 * The waits matter, because a repeat and the return of the control mode come only after a delay,
 * so checks are placed just before and after it.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

public sealed class AutoPlayerRunTests
{
    [Fact]
    public void A_start_costs_15_s_a_second_press_stops_and_the_old_control_mode_returns_a_second_later()
    {
        using var w = new IdleWorld();
        w.Auto.autoTime = 100;
        w.W.Gm.PlayerMoveControlMode = 2;
        // A leftover amount from an earlier run, there to show that starting clears it.
        w.Auto.getGoldCount = 7;

        w.Auto.StartAI();
        Assert.True(w.Auto.startAi);
        Assert.Equal(85, w.Auto.autoTime);
        Assert.Equal(0, w.W.Gm.PlayerMoveControlMode);
        Assert.Equal(0, w.Auto.getGoldCount);

        w.W.Hero.Gold += 30;
        // The same call acts as a toggle: while the mode runs it stops it, and takes no further 15
        // s.
        w.Auto.StartAI();
        Assert.False(w.Auto.startAi);
        Assert.Empty(w.Auto.rooms);
        // the earnings stay until the next start
        Assert.Equal(30, w.Auto.getGoldCount);
        w.W.StepSeconds(0.9f);
        Assert.Equal(0, w.W.Gm.PlayerMoveControlMode);
        // Now 1.1 s after the stop, so the mode of 2 held before the start must be back; at 0.9 s
        // it was still 0.
        w.W.StepSeconds(0.2f);
        Assert.Equal(2, w.W.Gm.PlayerMoveControlMode);
    }

    [Fact]
    public void In_a_level_the_budget_runs_by_frame_time_and_a_spent_budget_stops_the_mode_within_a_second()
    {
        using var w = new IdleWorld();
        w.W.Gm.isDL = true;
        // The start takes 15 and leaves 0.5 s, which runs out during the 1.2 s below. The budget
        // is not held at zero but ends slightly negative.
        w.Auto.autoTime = 15.5;
        w.Auto.StartAI();
        Assert.Equal(0.5, w.Auto.autoTime, 3);
        w.W.StepSeconds(1.2f);
        Assert.True(w.Auto.autoTime < 0);
        Assert.False(w.Auto.startAi);
    }

    // bl_autoAi, autoNextLevel, level, highest level → running after the end, game level after it
    [Theory]
    [InlineData(false, false, 4, 6, false, 4)]
    [InlineData(false, true, 4, 6, false, 4)]
    [InlineData(true, false, 4, 6, true, 4)]
    [InlineData(true, true, 4, 6, true, 5)]
    [InlineData(true, true, 6, 6, true, 6)]
    public void At_the_last_room_of_the_path_the_level_is_repeated_moved_on_or_the_mode_stops(bool repeat, bool next, int level, int max, bool running, int levelAfter)
    {
        using var w = new IdleWorld();
        w.Settion.bl_autoAi!.IsOn = repeat;
        w.Settion.autoNextLevel!.IsOn = next;
        w.W.Gm.gameLevel = level;
        w.W.Gm.gameLevelMax = max;
        w.Auto.autoTime = 1000;
        w.Auto.StartAI();
        var first = w.Room("first");
        var boss = w.Room("boss", first, RoomType.boss房间);
        w.Auto.rooms = [first, boss];
        // The player stands in the last room of the path, so GetTarget has no further room to pick
        // and must decide how to go on.
        w.Auto.nowRoom = boss;

        w.W.Gm.isDL = true;
        w.Auto.GetTarget();

        Assert.Equal(running, w.Auto.startAi);
        Assert.Equal(running, w.Auto.isOneMoreTimeIng);
        Assert.Equal(level, w.W.Gm.gameLevel); // raised only when the next level is built
        // Longer than the 3 s wait before a repeat. Moving on works only together with repeating,
        // and at the highest level, 6 of 6, the same level is played again.
        w.W.StepSeconds(3.2f);
        Assert.Equal(levelAfter, w.W.Gm.gameLevel);
    }

    [Theory]
    [InlineData(1, 20000, 2, 1, 1)]
    [InlineData(2, 30000, 1, 2, 0)]
    [InlineData(1, 30000, 1, 0, 1)]
    [InlineData(0, 20000, 1, 0, 1)]
    public void A_repeat_keeps_a_hard_or_boss_run_by_using_one_pass_of_the_level_else_plays_normal(int mode, int passBase, int passes, int modeAfter, int passesAfter)
    {
        using var w = new IdleWorld();
        var cells = new Slot[3];
        for (int i = 0; i < cells.Length; i++) cells[i] = new GameObject("其它" + i).AddComponent<Slot>();
        w.W.Bag.otherPages = cells;
        // The pass id is the base plus the level, so 20007 is for a hard run of level 7 and 30007
        // for a boss run. It sits in the second of three cells, so the search has to get past an
        // empty one.
        var pass = GameWorld.Wear(cells[1], new ItemAtt { itemID = passBase + 7, itemCount = passes, enum_UnitType = Enum_UnitType.其它物品 });
        w.W.Gm.gameMode = mode;
        w.W.Gm.gameLevel = 7;
        w.Settion.bl_autoAi!.IsOn = true;
        w.Auto.autoTime = 1000;
        w.Auto.StartAI();

        w.W.Gm.isDL = true;
        // Starts the repeat directly, without going through GetTarget and its room path.
        w.Auto.StartRoutine(w.Auto.OneMoreTime());
        w.W.StepSeconds(3.2f);

        // A hard run with only a boss pass falls back to mode 0 and leaves that pass unspent,
        // while a normal run never uses one.
        Assert.Equal(modeAfter, w.W.Gm.gameMode);
        Assert.Equal(passesAfter, pass.itemAtt.itemCount);
    }

    // A hard run of level 7 (highest 9) with one hard pass of level 8 ends, moving on to the next level; then
    // the stop comes during the 3 s wait, or the way home just after the old level was torn down.
    [Theory]
    [InlineData(1.0f, false)]
    [InlineData(3.05f, true)]
    public void A_repeat_that_the_stop_overtakes_builds_no_level_and_spends_nothing(float stopAt, bool goesHome)
    {
        using var w = new IdleWorld();
        var map = new GameObject("Map").AddComponent<Map>();
        var first = w.Room("first");
        var boss = w.Room("boss", first, RoomType.boss房间);
        map.roomList.AddRange([first, boss]);
        var cells = new[] { new GameObject("其它0").AddComponent<Slot>() };
        w.W.Bag.otherPages = cells;
        // The pass is for level 8, the level the run would move on to, so a repeat that went
        // through would use it up.
        var pass = GameWorld.Wear(cells[0], new ItemAtt { itemID = 20008, itemCount = 1, enum_UnitType = Enum_UnitType.其它物品 });
        var gm = w.W.Gm;
        (gm.gameMode, gm.gameLevel, gm.gameLevelMax, gm.isDL) = (1, 7, 9, true);
        w.Settion.bl_autoAi!.IsOn = true;
        w.Settion.autoNextLevel!.IsOn = true;
        w.Auto.autoTime = 1000;
        w.Auto.StartAI();
        w.Auto.nowRoom = boss;
        w.Auto.GetTarget();
        Assert.True(w.Auto.isOneMoreTimeIng);

        w.W.StepSeconds(stopAt);
        // Imitates the way home, which leaves the level at 3.05 s, just after the 3 s wait has
        // ended.
        if (goesHome) gm.isDL = false;
        w.Auto.StopAI();
        // Long enough for a repeat that was still waiting to finish, so a routine that outlived
        // the stop would show in the checks.
        w.W.StepSeconds(3.5f);

        Assert.False(w.Auto.isOneMoreTimeIng);
        Assert.Equal((7, 1, 1), (gm.gameLevel, gm.gameMode, pass.itemAtt.itemCount));
        Assert.Equal(1000 - 15 - stopAt, w.Auto.autoTime, 0.1); // the start and the time it ran, no repeat
        // Checked only for the early stop; in the other case the old level has already been torn
        // down.
        if (!goesHome) Assert.Equal([first, boss], map.roomList);
    }

    [Fact]
    public void The_earnings_text_shows_the_settings_time_left_and_the_gains_by_quality()
    {
        using var w = new IdleWorld();
        // 61 s is shown as 2 minutes, so a started minute counts in full, while the experience of
        // 12.6 is rounded to 13.
        w.Auto.autoTime = 61;
        w.Auto.getExpCount = 12.6;
        w.Auto.getGoldCount = 40;
        w.Auto.GetItemEqui(new ItemAtt { enum_UnitType = Enum_UnitType.装备, itemQuality = 4 });
        w.Auto.GetItemEqui(new ItemAtt { enum_UnitType = Enum_UnitType.装备, itemQuality = 4 });
        // Quality 4 is the last of the five shown, so the two items before this one make the 2 in
        // the final column, and this item of quality 5 appears in none. The next one is not
        // equipment, so its quality of 0 must not raise the first column.
        w.Auto.GetItemEqui(new ItemAtt { enum_UnitType = Enum_UnitType.装备, itemQuality = 5 });
        w.Auto.GetItemEqui(new ItemAtt { enum_UnitType = Enum_UnitType.晶石, itemQuality = 0 });
        w.Auto.color1 = "<w>"; w.Auto.color2 = "<g>"; w.Auto.color3 = "<b>"; w.Auto.color4 = "<p>"; w.Auto.color5 = "<o>";
        string rule = new string('-', 57);
        string expected = "当前摆烂模式[自动重复:已开启,自动下一关:未开启]\n\n正在摆烂\n\n剩余时长约 <g>2</color> 分钟\n\n\n本次收益\n" + rule +
                          "\n\n经验: 13\n\n金币: 40\n\n<w>白装</color>:0\t<g>绿装</color>:0\t<b>蓝装</color>:0\t<p>紫装</color>:0\t<o>橙装</color>:2\n\n" + rule;
        Assert.Equal(expected, w.Auto.EarningsText(true, false));
    }
}
