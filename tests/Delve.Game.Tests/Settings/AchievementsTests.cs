/*
 * Tests the kill achievements through AccomplishmentUI and its ActcenlPrf rows, with the kill
 * counts and thresholds held in the game manager's killNumbs list. Each test calls Panel first,
 * which fills that list, builds the matching object tree and runs one frame. Claims change the
 * hero's gold and the kind's maxCount together, so tests set gold to 0 before claiming. Rows can
 * be reordered among their siblings, so they are looked up by kind and not by position.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The kill-count achievements: claims, the one-time adjustment and the order of the rows.</summary>
public sealed class AchievementsTests : IDisposable
{
    private readonly ItemWorld _w = new();
    private AccomplishmentUI _panel = null!;

    public void Dispose() => _w.Dispose();

    /// <summary>The panel with one row per (now, max) pair, kinds 0, 1, 2 …, after its first frame.</summary>
    private AccomplishmentUI Panel(params (int now, int max)[] kinds)
    {
        // The children are found by name, so these names and their nesting must match what the
        // panel and the rows look up.
        var root = Child(_w.Ui.GameObject, "成就面板UI");
        root.AddComponent<CanvasGroup>()._Hide();
        var list = Child(Child(root, "击杀奖励面板"), "Panel");
        _w.Gm.killNumbs.Clear();
        _w.Gm.monsterSpriteAndName.Clear();
        for (int i = 0; i < kinds.Length; i++)
        {
            _w.Gm.killNumbs.Add(new KillCount { nowCount = kinds[i].now, maxCount = kinds[i].max });
            _w.Gm.monsterSpriteAndName.Add(new MonsterSpriteAndName { monsterName = "怪" + i });
            // The number in the row's name decides its kind: "(1)" is kind 0, so the name carries
            // i + 1 to line up with entry i of killNumbs.
            var row = Child(list, $"预制件 ({i + 1})");
            row.AddComponent<CanvasGroup>();
            foreach (var name in new[] { "fill", "怪物图片" }) Child(row, name).AddComponent<Image>();
            foreach (var name in new[] { "领取按钮", "领取按钮广告" }) Child(row, name).AddComponent<Button>();
            foreach (var name in new[] { "击杀数量tmp", "LVTMP" }) Child(row, name).AddComponent<Label>();
            Child(row, "领取");
            row.AddComponent<ActcenlPrf>();
        }
        var total = Child(root, "击杀总数").AddComponent<Label>();
        // The panel is added only after the rows and the kill list exist, and the step then lets
        // both run their first frame on complete data.
        _panel = root.AddComponent<AccomplishmentUI>();
        _panel.killSumCount = total;
        _w.Step();
        return _panel;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var c = new GameObject(name);
        c.SetParent(parent);
        return c;
    }

    /// <summary>
    /// Single also fails when two rows claim the same kind or none does.
    /// </summary>
    private ActcenlPrf Row(int kind) => _panel.actcenlPrves.Single(r => r.index == kind);

    /// <summary>
    /// The expected thresholds move in steps of 233, and each step pays 2500. From 767 to 1500 is
    /// 733 kills, or three steps and 34 left over, so the threshold becomes 767 + 699 = 1466. A
    /// claim with just those 34 still counts as one step and moves it to 1699. At or below the
    /// threshold nothing is paid or moved, and the multiplier scales the gold alone.
    /// </summary>
    [Theory]
    // one step past the threshold pays once; the row is claimable again but pays only after another kill
    [InlineData(1000, 767, 1, 2500, 1000)]
    // three whole steps at once
    [InlineData(1500, 767, 1, 7500, 1466)]
    // a part of a step still pays one
    [InlineData(1500, 1466, 1, 2500, 1699)]
    [InlineData(1000, 1000, 1, 0, 1000)]
    [InlineData(10, 300, 1, 0, 300)]
    [InlineData(1000, 767, 2, 5000, 1000)]
    public void AClaimPaysForEachStepPastTheThresholdAndMovesItOn(int now, int max, int multiplier, int gold, int newMax)
    {
        Panel((now, max));
        _w.Hero.gold = 0;
        Row(0).GetGold(multiplier);
        Assert.Equal(gold, _w.Hero.gold);
        Assert.Equal(newMax, _w.Gm.killNumbs[0].maxCount);
    }

    [Fact]
    public void AClaimTwiceInARowPaysOnlyWhatIsNewSinceTheFirst()
    {
        Panel((1000, 767));
        _w.Hero.gold = 0;
        Row(0).getButton!.OnClick.Invoke();
        // The first claim raised the threshold to 1000, equal to the kills, so this one pays
        // nothing. The kill added below makes it 1001 against 1000, which is worth a whole step
        // again.
        Row(0).getButton!.OnClick.Invoke();
        Assert.Equal(2500, _w.Hero.gold);
        _w.Gm.killNumbs[0].nowCount++;
        Row(0).getButton!.OnClick.Invoke();
        Assert.Equal(5000, _w.Hero.gold);
    }

    [Fact]
    public void TheAdvertClaimIsSwitchedOffAndWithoutAdvertsPaysDoubleAtOnce()
    {
        Panel((1000, 767));
        var ad = Row(0).adGetButton!;
        Assert.False(ad.GameObject.ActiveSelf);
        _w.Gm.notAD = true;
        _w.Hero.gold = 0;
        // The button's object is inactive, so the handler is invoked directly. With notAD set it
        // pays at once with a multiplier of 2.
        ad.OnClick.Invoke();
        Assert.Equal(5000, _w.Hero.gold);
    }

    [Fact]
    public void ARowShowsItsKillsAndItsBarFillsOverTheLastFiftyKills()
    {
        Panel((100, 300), (280, 300), (0, 10), (12, 12));
        _panel.Init();
        Assert.Equal("怪1 数量\n280 / 300", Row(1).killNumb!.Text);
        // The bar covers the last 50 kills before the threshold: 280 is 30 past 250, and 30 / 50 =
        // 0.6. Row 0 is 200 kills short, so its bar stays empty.
        Assert.Equal(0.6f, Row(1).fill!.FillAmount, 4);
        Assert.Equal(0f, Row(0).fill!.FillAmount);
        Assert.Equal("3", Row(3).GameObject.Transform.Find("LVTMP")!.GameObject.GetComponent<Label>()!.Text);
        // at the threshold the marker shows and the row is fully there; below it the row is dimmed
        Assert.True(Row(3).getTrans!.GameObject.ActiveSelf);
        Assert.Equal((1f, true), (Row(3).m_CG!.Alpha, Row(3).m_CG!.BlocksRaycasts));
        Assert.False(Row(1).getTrans!.GameObject.ActiveSelf);
        Assert.Equal((0.3f, false), (Row(1).m_CG!.Alpha, Row(1).m_CG!.BlocksRaycasts));
    }

    [Fact]
    public void OpeningPutsClaimableRowsFirstInReverseRefreshOrderAndTheOthersAfterInOrder()
    {
        Panel((0, 10), (20, 10), (0, 10), (30, 10), (0, 10));
        _panel.Init();
        var order = Enumerable.Range(0, 5).Select(i => _panel.actcenlPrves[0].Transform.Parent!.GetChild(i)).Select(t => t.GameObject.GetComponent<ActcenlPrf>()!.index).ToArray();
        // Kinds 1 and 3 have passed their thresholds. Each is moved to the front as it is
        // refreshed, so 3 lands ahead of 1, while 0, 2 and 4 keep their order behind them.
        Assert.Equal([3, 1, 0, 2, 4], order);

        // Solts puts the rows back in the order of their kinds, claimable or not.
        _panel.Solts();
        order = Enumerable.Range(0, 5).Select(i => _panel.actcenlPrves[0].Transform.Parent!.GetChild(i)).Select(t => t.GameObject.GetComponent<ActcenlPrf>()!.index).ToArray();
        Assert.Equal([0, 1, 2, 3, 4], order);
    }

    [Fact]
    public void TheTotalCountsEveryKind()
    {
        Panel((100, 300), (23, 10), (0, 10));
        // The sum is 100 + 23 + 0, whatever the thresholds are.
        _panel.Sum();
        Assert.Equal("击杀总数: 123", _panel.killSumCount!.Text);
    }

    [Fact]
    public void ThePanelSwitchesItselfOffAtOnceAndAdjustsFarThresholdsOnceAfterFiveSeconds()
    {
        Panel((100, 300), (100, 150), (100, 201));
        _w.StepSeconds(0.2f);
        Assert.False(_panel.GameObject.ActiveSelf);
        // The panel is off through its active flag, not through its alpha, which is already 1.
        Assert.Equal(1f, _panel.m_CG!.Alpha);

        Assert.Equal(300, _w.Gm.killNumbs[0].maxCount);
        // The adjustment arrives although the panel object is inactive by then. Thresholds 200 and
        // 101 kills ahead become the current count plus 233, so 333, while the one 50 ahead is
        // left alone.
        _w.StepSeconds(5f);
        Assert.Equal([333, 150, 333], _w.Gm.killNumbs.Select(k => k.maxCount).ToArray());
        Assert.Equal(1, Prefs.GetInt(AccomplishmentUI.ResetKey));

        // 900 is 800 kills ahead and would be adjusted, but the stored ResetKey makes CZ leave it
        // as it is.
        _w.Gm.killNumbs[1].maxCount = 900;
        _panel.CZ();
        Assert.Equal(900, _w.Gm.killNumbs[1].maxCount);
    }

    [Fact]
    public void ScrollingShowsTheRowsInsideTheListAndHidesTheOthersKeepingTheirDimming()
    {
        Panel((20, 10), (0, 10), (20, 10));
        _panel.Init();
        _panel.GameObject.AddComponent<RectTransform>();
        var view = _panel.Transform.Find("击杀奖励面板")!.GameObject.AddComponent<RectTransform>();
        view.Transform.Find("Panel")!.GameObject.AddComponent<RectTransform>();
        view.SizeDelta = new System.Numerics.Vector2(400, 300);
        float[] heights = [0f, -50f, -2000f];
        for (int i = 0; i < 3; i++)
        {
            // The rows had no RectTransform when they ran their first frame, so each gets its
            // reference by hand.
            var r = Row(i).GameObject.AddComponent<RectTransform>();
            r.SizeDelta = new System.Numerics.Vector2(300, 100);
            r.AnchoredPosition = new System.Numerics.Vector2(0, heights[i]);
            Row(i).rect = r;
        }
        // Offsets 0 and -50 lie within the 300-high view and -2000 far outside. Row 2 gets alpha 0
        // despite being claimable, and row 1 keeps its dimmed 0.3 instead of being raised to 1.
        _panel.OnScrillRect();
        Assert.Equal([1f, 0.3f, 0f], Enumerable.Range(0, 3).Select(i => Row(i).m_CG!.Alpha).ToArray());
        Assert.False(Row(1).m_CG!.BlocksRaycasts);
    }

    /// <summary>
    /// A name without a number gives -1, which is no valid kind.
    /// </summary>
    [Theory]
    [InlineData("预制件 (1)", 0)]
    [InlineData("预制件 (12)", 11)]
    [InlineData("预制件", -1)]
    public void ARowsKindIsTheNumberInItsNameLessOne(string name, int kind) => Assert.Equal(kind, ActcenlPrf.IndexOf(name));
}
