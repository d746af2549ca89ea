/*
 * Checks what happens after the hero dies: reviving with a stone, paying to go home, and the
 * penalty for being found dead shortly after the start. DeathPanelTests builds a small panel tree,
 * lets the start-up check pass, then kills the hero, calls DesShow and waits for the buttons
 * before pressing one. The charge itself is also tested alone through PlayerDes.ChargeDeath.
 * DeathAtStartTests sets up its own world, because it needs the hero to die inside the start-up
 * window that the other constructor skips.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

public sealed class DeathPanelTests : IDisposable
{
    private readonly GameWorld _w = new();

    private readonly PlayerDes _panel;
    private readonly Slot[] _other;

    /// <summary>
    /// The children are in place before PlayerDes is added, and no reference is handed to it, so
    /// the names used here must match those it looks up. A renamed child would leave a button or
    /// text unfound.
    /// </summary>
    public DeathPanelTests()
    {
        _w.AddInterface();
        var root = new GameObject("死亡面板UI");
        root.AddComponent<RectTransform>();
        root.AddComponent<CanvasGroup>();
        foreach (var name in new[] { "复活按钮", "回城按钮", "满血复活按钮" }) GameWorld.Child(root, name).AddComponent<Button>();
        GameWorld.Child(root.Transform.Find("复活按钮")!.GameObject, "复活按钮文本").AddComponent<Label>();
        GameWorld.Child(root, "死亡信息").AddComponent<Label>();
        _panel = root.AddComponent<PlayerDes>();
        _other = new Slot[3];
        // Three loose slots serve as a bag page, so a test decides exactly which cell holds what.
        for (int i = 0; i < _other.Length; i++) _other[i] = new GameObject("其它格" + i).AddComponent<Slot>();
        // Past the start-up check, which would stand up a hero that died within its first 1.1 s.
        _w.StepSeconds(1.2f);
        _w.Bag.otherPages = _other;
    }

    /// <summary>
    /// The stack is recognised by ReviveStoneID; the returned item lets a test read its remaining
    /// count later.
    /// </summary>
    private UIItem Stones(int cell, int count) =>
        GameWorld.Wear(_other[cell], new ItemAtt { itemID = PlayerDes.ReviveStoneID, itemCount = count, itemName = "复活石", enum_UnitType = Enum_UnitType.其它物品 });

    private Button Child(string name) => _panel.Transform.GetTransform(name)!.GameObject.GetComponent<Button>()!;

    /// <summary>
    /// The pass in cell 0 must be skipped, and the caption shows the 2 stones of the first matching
    /// stack, not all 7. One press takes one stone from that stack. The 600 hit points are 30
    /// percent of 2000, the hero's 1000 plus the armour's 1000, so worn gear counts.
    /// </summary>
    [Fact]
    public void TheStoneComesFromTheFirstStackAndGivesBackAThirdOfTheTotalHitPoints()
    {
        GameWorld.Wear(_other[0], new ItemAtt { itemID = 20001, itemName = "困难通行证" });
        var first = Stones(1, 2);
        var second = Stones(2, 5);
        var row = _w.EquipmentRow(1);
        GameWorld.Wear(row[0], new ItemAtt { itemName = "盔甲", unitAtt = new UnitAtt { hpMax = 1000 } });
        Hero.Death();
        Assert.True(Hero.IsDie);
        Assert.False(Hero.col2d!.Enabled);

        _panel.DesShow();
        var stone = Child("复活按钮");
        Assert.False(stone.GameObject.ActiveSelf);
        // The buttons appear about three seconds after DesShow; pressing or checking them earlier
        // would meet a hidden object.
        _w.StepSeconds(3.1f);
        Assert.True(stone.GameObject.ActiveSelf);
        Assert.True(stone.Interactable);
        Assert.Equal("使用复活石 (2)", _panel.Transform.GetTransform("复活按钮文本")!.GameObject.GetComponent<Label>()!.Text);
        Assert.Equal(PlayerDes.DeathText, _panel.tMP_Text!.Text);

        stone.OnClick.Invoke();
        Assert.Equal((1, 5), (first.itemAtt.itemCount, second.itemAtt.itemCount));
        Assert.False(Hero.IsDie);
        Assert.True(Hero.col2d.Enabled);
        Assert.Equal(600f, Hero.unitAtt.hp, 1);
        Assert.Equal(0f, _panel.m_CG!.Alpha);
        // Attacks stay suspended for a moment after the revival and are released again within 1.6
        // seconds.
        Assert.True(_w.Gm.isStopAttack);
        _w.StepSeconds(1.6f);
        Assert.False(_w.Gm.isStopAttack);
    }

    /// <summary>
    /// With no stone the button still appears after the delay, but disabled and with a count of 0,
    /// so visibility alone does not mean it can be used.
    /// </summary>
    [Fact]
    public void WithoutAStoneTheStoneButtonCannotBePressed()
    {
        Hero.Death();
        _panel.DesShow();
        _w.StepSeconds(3.1f);
        var stone = Child("复活按钮");
        Assert.True(stone.GameObject.ActiveSelf);
        Assert.False(stone.Interactable);
        Assert.Equal("使用复活石 (0)", _panel.Transform.GetTransform("复活按钮文本")!.GameObject.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// The press on the way-home button only asks; the charge, the revival and the move follow the
    /// dialog's confirmation. 700 - 1000 gives -300 gold, and 10 experience minus 30 stops at 0.
    /// The hero stands up with 1 hit point.
    /// </summary>
    [Fact]
    public void TheWayHomeAsksThenChargesAndTakesTheHeroToTheBase()
    {
        Hero.Gold = 700;
        Hero.unitAtt.exp = 10;
        Hero.unitAtt.expMax = 100;
        _w.Gm.isDL = true;
        _w.Gm.gameLevel = 5;
        _w.Gm.gameMode = 1;
        Hero.Death();
        _panel.DesShow();
        _w.StepSeconds(3.1f);
        Child("回城按钮").OnClick.Invoke();
        var dialog = Assert.Single(_w.Ui!.GameObject.GetComponentsInChildren<TipsUI>(includeInactive: false));
        Assert.Contains("扣除治疗费用 1000 金币", dialog.infoText!.Text);
        dialog.leftButton!.OnClick.Invoke();

        Assert.Equal((-300, 0.0, 1f), (Hero.Gold, Hero.unitAtt.exp, Hero.unitAtt.hp));
        Assert.False(Hero.IsDie);
        Assert.False(_w.Gm.isDL);
        // out of the level as the leave button takes the hero out: no level left behind it
        Assert.Equal((0, 0), (_w.Gm.gameLevel, _w.Gm.gameMode));
        Assert.Equal(new System.Numerics.Vector2(-993, -3), new System.Numerics.Vector2(Hero.Transform.Position.X, Hero.Transform.Position.Y));
        Assert.Contains(Toasts(), t => t.Contains("你在据点赊账 300 金币"));
    }

    public void Dispose() => _w.Dispose();

    private Player Hero => _w.Hero;

    /// <summary>
    /// Toasts are gathered from every root of the pool manager's scene, so their parent does not
    /// matter. One without a text object counts as an empty string instead of failing the search.
    /// </summary>
    private string[] Toasts() => PoolManager.instance!.GameObject.Scene!.Roots
        .SelectMany(r => r.GetComponentsInChildren<Tips>(includeInactive: false))
        .Select(t => t.tmpInfo?.Text ?? "").ToArray();

    /// <summary>
    /// The fee is 1000 and gold stops at -10000. The toast names the debt before that limit
    /// applies: -9500 - 1000 is reported as 10500 although only -10000 is stored. Landing exactly
    /// on 0 is no debt, so no toast appears.
    /// </summary>
    [Theory]
    [InlineData(700, -300, "你在据点赊账 300 金币")]
    [InlineData(-9500, -10000, "你在据点赊账 10500 金币")]
    [InlineData(1000, 0, null)]
    public void GoingHomeCostsGoldDownToADebtOfTenThousand(int gold, int after, string? toast)
    {
        Hero.Gold = gold;
        PlayerDes.ChargeDeath(Hero, withToast: true);
        Assert.Equal(after, Hero.Gold);
        var shown = Toasts();
        if (toast is null) Assert.Empty(shown);
        else Assert.Contains(toast, Assert.Single(shown));
    }

    /// <summary>
    /// The loss is 30 percent of expMax, not of the experience held: 50 - 30 = 20, while 10 - 30 is
    /// held at 0.
    /// </summary>
    [Theory]
    [InlineData(10, 100, 0)]
    [InlineData(50, 100, 20)]
    public void AndThirtyPercentOfTheNextLevelsExperienceButNeverBelowZero(double exp, double expMax, double after)
    {
        Hero.unitAtt.exp = exp;
        Hero.unitAtt.expMax = expMax;
        PlayerDes.ChargeDeath(Hero, withToast: false);
        Assert.Equal(after, Hero.unitAtt.exp, 5);
    }
}

public sealed class DeathAtStartTests : IDisposable
{
    private readonly GameWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The hero dies after one step, before the start-up check has run, and 1.2 seconds carry the
    /// world past it. The check charges the usual 1000 gold, leaves 1 hit point and explains itself
    /// in a dialog, without any button being pressed.
    /// </summary>
    [Fact]
    public void AHeroFoundDeadJustAfterTheStartPaysAndStandsUp()
    {
        w.AddInterface();
        w.Hero.Gold = 5000;
        new GameObject("死亡面板UI").AddComponent<PlayerDes>();
        w.Step();
        w.Hero.Death();
        w.StepSeconds(1.2f);
        Assert.False(w.Hero.IsDie);
        Assert.Equal((4000, 1f), (w.Hero.Gold, w.Hero.unitAtt.hp));
        var dialog = Assert.Single(w.Ui!.GameObject.GetComponentsInChildren<TipsUI>(includeInactive: false));
        Assert.Contains("退出游戏前你倒在了地牢中", dialog.infoText!.Text);
    }
}
