/*
 * Checks enchanting at two levels: the static roll functions alone, and whole runs started from
 * the panel's button. Random draws are scripted through W.Script, so a test lists them in the
 * order the code takes them, and a Remaining of 0 proves that the listed draws were used. Panel
 * tests first call Open, which wears an item, stocks the bag, empties the day tables and drops the
 * item into the panel; the script follows, and then the button is pressed.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The enchanting roll, its day tables, the continuous mode's stop test and the panel's tries.</summary>
public sealed class EnchantTests : IDisposable
{
    private readonly PanelSceneWorld _p = new("附魔UI");
    private ItemWorld W => _p.W;
    private EnchantmentPanel Panel => _p.Get<EnchantmentPanel>();

    public void Dispose() => _p.Dispose();

    /// <summary>
    /// At 0.79 the count is 1 without a second draw, which a negative value stands for here. From
    /// 0.8 on, a second draw picks within a range set by the first: 0.99 gives 2 after 0.8, 3 after
    /// 0.93 and 5 after 0.99, where the lowest result is 2 instead of 1.
    /// </summary>
    [Theory]
    [InlineData(0.79f, -1f, 1)]
    [InlineData(0.8f, 0f, 1)]
    [InlineData(0.8f, 0.99f, 2)]
    [InlineData(0.93f, 0.99f, 3)]
    [InlineData(0.99f, 0f, 2)]
    [InlineData(0.99f, 0.99f, 5)]
    public void CountFromTheCountDraw(float u, float then, int count)
    {
        var s = W.Script(then < 0 ? [] : [then]);
        Assert.Equal(count, EnchantmentPanel.EncCount(u));
        Assert.Equal(0, s.Remaining);
    }

    /// <summary>
    /// Works like the count with later thresholds: 0.89 needs no second draw, 0.9 opens the levels
    /// 1 to 2 and 0.98 the levels 1 to 3. The upper end of R(1,4) is left out, so 0.99 gives 1 +
    /// floor(0.99 * 3) = 3.
    /// </summary>
    [Theory]
    [InlineData(0.89f, -1f, 1)]
    [InlineData(0.9f, 0.99f, 2)]
    [InlineData(0.98f, 0f, 1)]
    [InlineData(0.98f, 0.99f, 3)]
    public void LevelFromTheLevelDraw(float w, float then, int level)
    {
        var s = W.Script(then < 0 ? [] : [then]);
        Assert.Equal(level, EnchantmentPanel.EncLevel(w));
        Assert.Equal(0, s.Remaining);
    }

    [Fact]
    public void ARollReadsTheDayTablesAndReplacesTheOldBlockExactly()
    {
        var item = _p.Wear((EnchantmentType.攻击, 3), (EnchantmentType.力量, 2));
        // Attributes without the enchantment share. The asserts build on this, so they fail if the
        // old 攻击 and 力量 bonuses stay or are taken off twice.
        var bare = item.unitAtt - W.Gm.GetEncAllAtt(item);
        // With the cursor at 1, the count reads enchantmentVals[1] = 0.85 and the two levels read
        // enchantmentVals2[1] and [2]. The kinds and the follow-up draws come from the script.
        W.Gm.enchantmentVals = [0.5f, 0.85f, 0.5f];
        W.Gm.enchantmentVals2 = [0.5f, 0.95f, 0.99f];
        W.Gm.toDayEnchantmentCount = 1;
        // count 0.85 -> R(1,3) = 2; kind 4 生命值 at w 0.95 -> R(1,3) = 1; kind 8 暴击 at w 0.99 -> R(1,4) = 3
        var s = W.Script(0.99f, 0.2f, 0f, 0.37f, 0.99f);

        EnchantmentPanel.RollEnchantments(item, W.Gm);

        Assert.Equal(0, s.Remaining);
        Assert.Equal(["生命值 1 15", "暴击 3 3"], item.enchantmentList.Select(e => $"{e.enchantmentType} {e.lv} {e.value}"));
        Assert.Equal(0, W.Gm.toDayEnchantmentCount); // moved twice and restarted after the last entry
        Assert.Equal(bare.hpMax + 15, item.unitAtt.hpMax);
        Assert.Equal(bare.crit + 3, item.unitAtt.crit);
        Assert.Equal(bare.damage, item.unitAtt.damage);
        Assert.Equal(bare.strength, item.unitAtt.strength);
    }

    [Fact]
    public void WithoutTodaysTablesTheRollUsesThePlainSource()
    {
        var item = _p.Wear();
        // One empty table is enough to leave both: enchantmentVals2 is filled, yet the level draw
        // comes from the script and the cursor stays at 0.
        W.Gm.enchantmentVals = [];
        W.Gm.enchantmentVals2 = [0f, 0.99f];
        var s = W.Script(0.5f, 0f, 0.5f); // count, kind 力量, level draw
        EnchantmentPanel.RollEnchantments(item, W.Gm);
        Assert.Equal(0, s.Remaining);
        Assert.Equal(EnchantmentType.力量, Assert.Single(item.enchantmentList).enchantmentType);
        Assert.Equal(0, W.Gm.toDayEnchantmentCount);
    }

    /// <summary>
    /// With kind 0, one entry of whatever kind at or above the level is enough. With a kind given,
    /// its levels are summed: 暴击1 and 暴击2 reach 3, while 攻击3 beside 暴击1 counts for nothing.
    /// </summary>
    [Theory]
    [InlineData("攻击1", 0, 2, false)]
    [InlineData("攻击1 防御2", 0, 2, true)]
    [InlineData("暴击3", 0, 2, true)]
    [InlineData("暴击1 暴击2", 8, 3, true)]   // lower levels of the kind add up
    [InlineData("暴击1 攻击3", 8, 3, false)]
    [InlineData("暴击2", 8, 3, false)]
    [InlineData("攻击3", 8, 1, false)]
    [InlineData("暴击3", 8, 3, true)]
    public void TheContinuousTarget(string roll, int kind, int level, bool found)
    {
        var list = roll.Split(' ').Select(t => new EnchantmentSlot
        {
            enchantmentType = Enum.Parse<EnchantmentType>(t[..^1]),
            lv = t[^1] - '0',
        }).ToList();
        Assert.Equal(found, EnchantmentPanel.IsTarget(list, kind, level));
    }

    private ItemAtt Open(int scrolls, int powders, bool continuous = false)
    {
        var item = _p.Wear((EnchantmentType.攻击, 1));
        if (scrolls > 0) _p.Stack(EnchantmentPanel.ScrollID, scrolls, 0);
        if (powders > 0) _p.Stack(EnchantmentPanel.PowderID, powders, 1);
        // With both tables empty the rolls fall back to plain draws, which the test's script
        // supplies in order.
        W.Gm.enchantmentVals = [];
        W.Gm.enchantmentVals2 = [];
        Panel.ShowEnchantment();
        PanelSceneWorld.Drop(Panel.gos[0], Panel.equiEnchantmentSolt!);
        Panel.isConmEnc!.IsOn = continuous;
        W.Step();
        return item;
    }

    /// <summary>
    /// A cell can still refer to a destroyed widget, so IsAlive is tested before its stack is
    /// counted.
    /// </summary>
    private int Held(int id) => W.Bag.otherPages.Where(c => c.uIItem is { IsAlive: true } w && w.itemAtt.itemID == id).Sum(c => c.uIItem!.itemAtt.itemCount);

    /// <summary>
    /// The first draw is held against the 50% chance. A success goes on to count, kind and level:
    /// 0.5 gives one entry, 0 gives 力量, 0.5 gives level 1. A failure takes one more draw, which
    /// only picks the wording of the toast.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.1f, 0.5f, 0f, 0.5f }, "<color=#58DD55>附魔成功!</color>", true)]
    [InlineData(new[] { 0.7f, 0.2f }, "<color=#D94944>失败了</color>", false)]
    [InlineData(new[] { 0.7f, 0.6f }, "<color=#D94944>手滑了</color>", false)]
    public void ASingleTryUsesItsScrollWhateverComesOut(float[] draws, string toast, bool changed)
    {
        var item = Open(scrolls: 1, powders: 0);
        Assert.Contains("成功概率: <color=#7ED280>50%</color>", Panel.tips!.Text);
        Assert.Equal("附魔卷轴\n1/1", Panel.reelCount!.Text);
        var s = W.Script(draws);

        var figure = _p.Panel.GetComponentInChildren<EnchantFigure>()!;
        _p.Button("附魔按钮").OnClick.Invoke();
        Assert.False(Panel.canvasGroupss!.Interactable);
        W.Step(2);
        Assert.StartsWith("enchanter_work", figure.image!.Sprite!.Name);
        W.StepSeconds(1f);
        Assert.Equal(changed ? Enum_AnimatorMode.成功 : Enum_AnimatorMode.失败, W.Hero.enum_AnimatorMode);
        Assert.StartsWith(changed ? "enchanter_success" : "enchanter_fail", figure.image.Sprite!.Name);

        Assert.Equal(0, s.Remaining);
        Assert.Equal(0, Held(EnchantmentPanel.ScrollID));
        Assert.Contains(toast, W.Toasts());
        Assert.Equal(changed ? EnchantmentType.力量 : EnchantmentType.攻击, Assert.Single(item.enchantmentList).enchantmentType);
        Assert.True(Panel.canvasGroupss.Interactable);
        // The display copy shares the worn record, so the worn item is the one enchanted.
        Assert.Same(item, W.Bag.equiSoltPages[0].uIItem!.itemAtt);
    }

    /// <summary>
    /// One continuous try costs 2 scrolls, 2 powders and 999 gold. Each row is one unit short of a
    /// single one of these, and the refusal must come before anything is taken.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 999, "附魔卷轴数量不足")]
    [InlineData(2, 1, 999, "奇怪粉末数量不足")]
    [InlineData(2, 2, 998, "金币不足")]
    public void AContinuousRunNeedsItsMaterialsFirst(int scrolls, int powders, int gold, string toast)
    {
        Open(scrolls, powders, continuous: true);
        W.Hero.Gold = gold;
        _p.Button("附魔按钮").OnClick.Invoke();
        W.Step(3);
        Assert.Contains(toast, W.Toasts());
        Assert.Equal(scrolls, Held(EnchantmentPanel.ScrollID));
        Assert.Equal(gold, W.Hero.Gold);
    }

    [Fact]
    public void ExactlyOneTryOfMaterialsMakesOneTryThenReportsNoTarget()
    {
        Open(scrolls: 2, powders: 2, continuous: true);
        Assert.Equal("附魔卷轴\n2/2", Panel.reelCount!.Text);
        W.Hero.Gold = 999;
        // One draw is the whole try: a miss in continuous mode does not take the extra draw that a
        // single try spends on its wording.
        var s = W.Script(0.9f); // the try misses
        _p.Button("附魔按钮").OnClick.Invoke();
        W.StepSeconds(0.5f);
        Assert.Equal(0, s.Remaining);
        Assert.Equal(0, W.Hero.Gold);
        Assert.Equal(0, Held(EnchantmentPanel.ScrollID) + Held(EnchantmentPanel.PowderID));
        Assert.Contains("没有出现目标附魔", W.Toasts());
        Assert.True(Panel.canvasGroupss!.Interactable);
    }

    /// <summary>
    /// Six scrolls pay for exactly three tries and the third one hits. The target test therefore
    /// has to come before the test for more materials, or the run would report that no target
    /// appeared.
    /// </summary>
    [Fact]
    public void AContinuousRunStopsAtTheTargetAndKeepsTheRest()
    {
        var item = Open(scrolls: 6, powders: 6, continuous: true);
        W.Hero.Gold = 5000;
        Panel.dropdownEncType!.Value = (int)EnchantmentType.暴击;
        Panel.dropdownLevel!.Value = 1; // level 2
        // try 1: a miss; try 2: one 力量 1; try 3: one 暴击 at level draw 0.95 -> R(1,3) = 2
        var s = W.Script(0.9f, 0.1f, 0.5f, 0f, 0.5f, 0.1f, 0.5f, 0.4f, 0.95f, 0.99f);
        _p.Button("附魔按钮").OnClick.Invoke();
        W.StepSeconds(0.5f);
        Assert.Equal(0, s.Remaining);
        Assert.Equal((EnchantmentType.暴击, 2), (item.enchantmentList[0].enchantmentType, item.enchantmentList[0].lv));
        Assert.Equal(0, Held(EnchantmentPanel.ScrollID));
        Assert.Equal(5000 - 3 * 999, W.Hero.Gold);
        Assert.DoesNotContain("没有出现目标附魔", W.Toasts());
    }

    [Fact]
    public void TheStopButtonEndsARunBetweenTwoTries()
    {
        Open(scrolls: 20, powders: 20, continuous: true);
        W.Hero.Gold = 99999;
        // Every try misses, and 20 scrolls would last for ten tries, so a run that ends after
        // three or fewer was ended by the button.
        W.Script(Enumerable.Repeat(0.9f, 20).ToArray());
        _p.Button("附魔按钮").OnClick.Invoke();
        W.Step(3);
        var stop = _p.Button("停止按钮");
        Assert.True(stop.GameObject.ActiveSelf);
        stop.OnClick.Invoke();
        // Read right after the press and compared again five frames later, which shows that no
        // further try was paid for.
        int scrolls = Held(EnchantmentPanel.ScrollID);
        W.Step(5);
        int tries = (20 - scrolls) / 2;
        Assert.InRange(tries, 1, 3);
        Assert.Equal(scrolls, Held(EnchantmentPanel.ScrollID));
        Assert.Equal(scrolls, Held(EnchantmentPanel.PowderID));
        Assert.Equal(99999 - tries * 999, W.Hero.Gold);
        Assert.False(stop.GameObject.ActiveSelf);
        Assert.True(Panel.canvasGroupss!.Interactable);
    }
}
