/*
 * Drives the tower entrance through its buttons. Panel builds the interface by hand on top of a
 * TowerWorld, Press clicks a button by name, and Dialog fetches the question that the reset opens.
 * The tests set the day's counter, the record and the gold on the shared game manager and hero,
 * and read the same objects back after the click. Counters have to be set before ShowPanel, which
 * writes them into the text.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The tower entrance: the floor text, the gold reset of today's floor and the way in.</summary>
public sealed class TowerPanelTests
{
    /// <summary>
    /// The object stays inactive until its label, tower and buttons are in place, so the panel
    /// finds them when it wakes. The step then lets it finish starting before a test presses
    /// anything.
    /// </summary>
    private static TaUI Panel(TowerWorld t)
    {
        var go = new GameObject("塔入口UI");
        go.SetActive(false);
        go.SetParent(t.Ui.GameObject);
        go.AddComponent<CanvasGroup>()._Hide();
        var panel = go.AddComponent<TaUI>();
        panel.tMP = ItemWorld.Child(go, "层数").AddComponent<Label>();
        panel.taInsMonster = t.Tower;
        // These names are the ones Press looks up, so the two must agree.
        foreach (var name in new[] { "CloseButton", "ResetButton", "GoButton" }) ItemWorld.Child(go, name).AddComponent<Button>();
        go.SetActive(true);
        t.W.Step();
        return panel;
    }

    private static void Press(TaUI panel, string name) =>
        panel.Transform.GetTransform(name)!.GameObject.GetComponent<Button>()!.OnPointerClick(new PointerEventData());

    /// <summary>
    /// Takes the last dialog in the tree, inactive ones included, so the one just opened is found
    /// even if others exist.
    /// </summary>
    private static TipsUI Dialog(TowerWorld t) => t.Ui.GameObject.GetComponentsInChildren<TipsUI>(includeInactive: true).Last();

    /// <summary>
    /// Three floors cost 30,000: 50,000 leaves 20,000, exactly 30,000 is enough, and 29,999 is one
    /// short.
    /// </summary>
    [Theory]
    [InlineData(3, 50000, 20000, 0)]
    [InlineData(3, 30000, 0, 0)]
    [InlineData(3, 29999, 29999, 3)]   // too little gold changes nothing
    [InlineData(0, 10, 10, 0)]         // at 0 the reset is free
    public void ResettingTodaysFloorCostsTenThousandAFloor(int today, int gold, int goldAfter, int todayAfter)
    {
        using var t = new TowerWorld();
        var panel = Panel(t);
        t.Gm.nowTaLevel = today;
        t.Gm.maxTaLevel = 12;
        t.Hero.Gold = gold;
        panel.ShowPanel();
        Assert.Equal($"今日第 {today} 层\n\n历史最高 12 层", panel.tMP!.Text);

        Press(panel, "ResetButton");
        var dialog = Dialog(t);
        Assert.Contains($"使用金币重置今日层数\n\n你将花费 {today * 10000} 金币重置", dialog.infoText!.Text);
        // The left button confirms; the price shown above is only charged here.
        dialog.leftButton!.OnPointerClick(new PointerEventData());

        Assert.Equal(goldAfter, t.Hero.Gold);
        Assert.Equal(todayAfter, t.Gm.nowTaLevel);
        Assert.Equal($"今日第 {todayAfter} 层\n\n历史最高 12 层", panel.tMP.Text);
        // The toast is due only when a counter above 0 stayed as it was, which is the row with
        // 29,999 gold.
        Assert.Equal(todayAfter != 0 && today != 0, t.W.Toasts().Contains(TaUI.NoGold));
    }

    [Fact]
    public void TheBackButtonOfTheResetChangesNothing()
    {
        using var t = new TowerWorld();
        var panel = Panel(t);
        t.Gm.nowTaLevel = 2;
        // Far more than the 20,000 needed, so only the button pressed can explain an unchanged
        // balance.
        t.Hero.Gold = 90000;
        Press(panel, "ResetButton");
        Dialog(t).rightButton!.OnPointerClick(new PointerEventData());
        Assert.Equal(2, t.Gm.nowTaLevel);
        Assert.Equal(90000, t.Hero.Gold);
    }

    [Fact]
    public void GoingInStartsOneFloorAboveTodaysCounter()
    {
        using var t = new TowerWorld();
        var panel = Panel(t);
        t.Gm.nowTaLevel = 4;
        // A mode other than 0, so that the reset to 0 on entering can be seen.
        t.Gm.gameMode = 2;
        panel.ShowPanel();
        Press(panel, "GoButton");

        Assert.Equal(0f, panel.m_CG!.Alpha);
        Assert.True(t.Gm.isTa);
        Assert.Equal(0, t.Gm.gameMode);
        Assert.Equal(TaUI.Arena, t.Hero.Transform.Position.XY());
        Assert.Equal(5, t.Tower.level);
        Assert.Equal("level 5", t.Tower.tmpLevel!.Text);
        Assert.True(t.Ui.QuitLevel!.GameObject.ActiveSelf);
        Assert.Equal(1f, t.Ui.TaNextLevelButton!.Alpha);
        // Entering sends no wave yet: the hero may still leave, and the action button waits with
        // the start text.
        Assert.Equal(TaInsMonster.StartText, t.ActionText.Text);

        t.PressAction();
        Assert.Equal(TaInsMonster.EarlyEndText, t.ActionText.Text);
        // Floor 5 brings 5 × 3 monsters.
        Assert.Equal(15, t.Tower.levelCountMax);
    }

    [Fact]
    public void ClosingGivesTheMainScreenBackAndHidesThePanel()
    {
        using var t = new TowerWorld();
        var panel = Panel(t);
        panel.ShowPanel();
        // Checked first because Panel builds the group hidden; without it the last check would
        // pass even if nothing had closed.
        Assert.Equal(1f, panel.m_CG!.Alpha);
        Press(panel, "CloseButton");
        Assert.Equal(0f, panel.m_CG.Alpha);
    }
}
