/*
 * Checks how the target panel and the hero's own panel follow the units they show: when they
 * appear, how their bars and texts catch up, and when the low-health warning runs. The constructor
 * builds both object trees by name, adds the panels, then puts an enemy and a chest beside the
 * hero. Tests set Hero.TargetUnit or change a unit's values, step the world long enough for a fade
 * or refresh, and read the labels, bars and animator. No test calls a refresh itself, so the time
 * stepped is part of what is being checked.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The two status panels on a small interface of their own, beside the hero.</summary>
public sealed class StatusPanelTests : IDisposable
{
    private readonly GameWorld _w = new();
    private readonly EnemyStatusPanel _target;
    private readonly PlayerStatusPanel _hud;
    private readonly Dummy _enemy, _chest;

    /// <summary>
    /// Children are created before the panel component that uses them, and their names and nesting
    /// are what the panels search by. The level label hangs on the parent of the hero's panel, not
    /// on the panel itself.
    /// </summary>
    public StatusPanelTests()
    {
        var root = new GameObject("界面");
        root.AddComponent<RectTransform>();

        var t = GameWorld.Child(root, "目标状态UI");
        t.AddComponent<RectTransform>();
        t.AddComponent<CanvasGroup>();
        foreach (var path in new[] { "NameTmp", "HP/tmp", "Attack/tmp", "Armor/tmp", "AttackSpeed/tmp" }) Labelled(t, path);
        // Both bars start full, so the trailing test can measure how far each one falls from 1.
        foreach (var name in new[] { "t", "d" }) GameWorld.Child(t, name).AddComponent<Image>().FillAmount = 1;
        _target = t.AddComponent<EnemyStatusPanel>();
        // Measured in fill per second; the trailing test's expected range depends on this value.
        _target.speed = 0.5f;

        var hudParent = GameWorld.Child(root, "玩家状态UI");
        Labelled(hudParent, "LevelTmp");
        var hud = GameWorld.Child(hudParent, "玩家状态");
        foreach (var path in new[] { "HP/tmp", "Attack/tmp", "Armor/tmp", "AttackSpeed/tmp", "Gold/tmp" }) Labelled(hud, path);
        GameWorld.Child(hud, "AttackImageFill").AddComponent<CanvasGroup>();
        foreach (var bar in new[] { "AttackImageFill", "HPImageFill", "ExpImageFill" })
        {
            // AttackImageFill already exists with its canvas group, so it is reused; creating it
            // again would leave two children of the same name. The other two bars are made here.
            var holder = hud.Transform.Find(bar)?.GameObject ?? GameWorld.Child(hud, bar);
            GameWorld.Child(holder, "fill").AddComponent<Image>();
        }
        hud.Transform.Find("HPImageFill")!.GameObject.AddComponent<Animator>().Controller = WarningController();
        _hud = hud.AddComponent<PlayerStatusPanel>();

        _enemy = _w.AddUnit<Dummy>("史莱姆", new Vector2(3, 0));
        _enemy.unitName = "史莱姆";
        _enemy.enum_UnitType = Enum_UnitType.敌人;
        _enemy.unitAtt = new UnitAtt { hp = 80, hpMax = 80, level = 4, damage = 12, armor = 3, attackSpeed = 1 };
        // The chest is a unit of another type with hit points of its own, so tests can tell a
        // reaction to any target from a reaction to enemies.
        _chest = _w.AddUnit<Dummy>("箱子", new Vector2(-3, 0));
        _chest.enum_UnitType = Enum_UnitType.箱子;
        _chest.unitAtt = new UnitAtt { hp = 5, hpMax = 5 };
        // Gives the experience share a divisor, so that 10 experience shows up as 10 percent.
        _w.Hero.unitAtt.expMax = 100;
        // The hero would pick its own targets every frame; here the tests pick them.
        _w.Hero.Enabled = false;
        _w.Step();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Walks the path part by part, reusing what exists and creating what is missing, then puts the
    /// label on the last part. For "HP/tmp" that is a child tmp under HP.
    /// </summary>
    private static void Labelled(GameObject parent, string path)
    {
        var at = parent;
        foreach (var part in path.Split('/')) at = at.Transform.Find(part)?.GameObject ?? GameWorld.Child(at, part);
        at.AddComponent<Label>();
    }

    /// <summary>
    /// No transition joins the two states, so setting the flag does not by itself change the state
    /// here. The warning test therefore checks the flag and the current state separately.
    /// </summary>
    private static AnimatorController WarningController() => new()
    {
        Parameters = { new AnimatorParameter { Name = PlayerStatusPanel.WarnFlag, Type = AnimatorParameterType.Bool } },
        Layers =
        {
            new AnimatorLayer
            {
                DefaultState = PlayerStatusPanel.NoWarnState,
                States = { new AnimatorState { Name = PlayerStatusPanel.WarnState }, new AnimatorState { Name = PlayerStatusPanel.NoWarnState } },
            },
        },
    };

    /// <summary>
    /// A panel still fading counts as not shown, because the alpha must be exactly 1. That is why
    /// the tests step 0.3 seconds before asking.
    /// </summary>
    private bool TargetShown => _target.m_canvasGroup!.Alpha == 1f;
    private string TargetText(string path) => _target.Transform.Find(path)!.GameObject.GetComponent<Label>()!.Text;

    /// <summary>
    /// A chest cannot open the panel but can take over one that is already open, and the hit points
    /// then become the chest's. Clearing the target is what closes it. The order of the targets is
    /// therefore the point of the test.
    /// </summary>
    [Fact]
    public void TheTargetBarShowsEnemiesOnlyAndStaysWhenAChestReplacesOne()
    {
        _w.Hero.TargetUnit = _chest;
        _w.StepSeconds(0.3f);
        Assert.False(TargetShown);

        _w.Hero.TargetUnit = _enemy;
        _w.StepSeconds(0.3f);
        Assert.True(TargetShown);
        Assert.Equal("史莱姆  lv4", TargetText("NameTmp"));
        Assert.Equal("80 (100.0%)", TargetText("HP/tmp"));

        _w.Hero.TargetUnit = _chest;
        _w.StepSeconds(0.3f);
        Assert.True(TargetShown);
        Assert.Equal("5 (100.0%)", TargetText("HP/tmp"));

        _w.Hero.TargetUnit = null;
        _w.StepSeconds(0.3f);
        Assert.False(TargetShown);
    }

    /// <summary>
    /// The front bar jumps to 40 / 80 = 0.5 within one step while the trailing bar moves at its
    /// speed. After the further second it would have passed 0.5 if it did not stop at the front
    /// bar.
    /// </summary>
    [Fact]
    public void TheTrailingBarFallsBehindTheHitPoints()
    {
        _w.Hero.TargetUnit = _enemy;
        _w.StepSeconds(0.3f);
        _enemy.unitAtt.hp = 40;
        _w.Step();
        Assert.Equal(0.5f, _target.t!.FillAmount, 3);
        _w.StepSeconds(0.5f);
        // 0.5 of fill a second: a quarter gone after half a second, still above the hit points.
        Assert.InRange(_target.d!.FillAmount, 0.74f, 0.77f);
        _w.StepSeconds(1f);
        Assert.Equal(0.5f, _target.d!.FillAmount, 3);
    }

    [Fact]
    public void ASecondShakeWithinAShakeIsDropped()
    {
        _target.Shaken();
        _w.StepSeconds(0.2f);
        Assert.True(_target.shaking);
        // This call comes at 0.2 seconds and the check at 0.35, so a restarted shake of 0.3
        // seconds would last until 0.5 and be caught.
        _target.Shaken();
        _w.StepSeconds(0.15f);
        // The first shake ended at 0.3 s; a restarted one would still run.
        Assert.False(_target.shaking);
    }

    [Fact]
    public void TheHudsTextsWaitForTheirTenthOfASecondAndTheWarningFollowsTheHitPoints()
    {
        var hero = _w.Hero;
        hero.Gold = 123456;
        _w.StepSeconds(0.2f);
        var gold = _hud.m_GoldText!;
        Assert.Equal("123.5 K", gold.Text);
        Assert.Equal("1000 / 1000", _hud.m_hpText!.Text);

        hero.Gold = 7;
        hero.unitAtt.hp = 200;
        // Steps frame by frame until the new gold appears, which leaves the test just after a
        // refresh; the next two checks rely on that moment. The limit of ten steps keeps a panel
        // that never refreshes from hanging the test.
        for (int i = 0; i < 10 && gold.Text != "7"; i++) _w.Step();
        Assert.Equal("7", gold.Text);
        // Right after a refresh the next change waits for the next tenth of a second.
        hero.Gold = 8;
        _w.Step();
        Assert.Equal("7", gold.Text);
        _w.StepSeconds(0.12f);
        Assert.Equal("8", gold.Text);
        var animator = _hud.hpAnimator!;
        Assert.True(animator.GetBool(PlayerStatusPanel.WarnFlag));
        Assert.Equal(PlayerStatusPanel.WarnState, animator.GetCurrentAnimatorStateInfo(0).Name);

        // 200 of 1000 is exactly a fifth and still warns; one hit point more must end the warning.
        hero.unitAtt.hp = 201;
        _w.StepSeconds(0.12f);
        Assert.False(animator.GetBool(PlayerStatusPanel.WarnFlag));
        Assert.Equal(PlayerStatusPanel.NoWarnState, animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    // Each text is made again from what it shows alone: a change shows in its own text and leaves the others.
    [Theory]
    [InlineData("hero hp", "玩家状态/HP")]
    [InlineData("gold", "玩家状态/Gold")]
    [InlineData("exp", "玩家状态UI/LevelTmp")]
    [InlineData("hero damage", "玩家状态/Attack")]
    [InlineData("enemy hp", "目标状态UI/HP")]
    [InlineData("enemy level", "目标状态UI/NameTmp")]
    [InlineData("enemy armor", "目标状态UI/Armor")]
    public void EachChangeShowsInItsOwnTextAndNoOther(string change, string remade)
    {
        // The starting values leave room for small changes to be visible. Gold of 54321, for
        // example, is still written in full, so 5 more alters the text, which a shortened "K" form
        // could hide.
        var a = _w.Hero.unitAtt;
        (a.hp, a.hpMax, a.damage, a.armor, a.attackSpeed) = (9876, 9999, 1234, 567, 1.37f);
        _w.Hero.unitAtt = a;
        _w.Hero.Gold = 54321;
        _enemy.unitAtt = new UnitAtt { hp = 8000, hpMax = 8100, level = 44, damage = 1200, armor = 345, attackSpeed = 1.25f };
        _w.Hero.TargetUnit = _enemy;
        _w.StepSeconds(0.3f);
        var labels = _w.Scene.Find("界面")!.GetComponentsInChildren<Label>(includeInactive: true);
        // Many labels are just called tmp, so those are named by grandparent and parent, such as
        // 目标状态UI/HP. The keys must be unique, because ToDictionary throws on a duplicate.
        static string PathOf(Label l) => l.GameObject.Name == "tmp"
            ? l.Transform.Parent!.Parent!.GameObject.Name + "/" + l.Transform.Parent!.GameObject.Name
            : l.Transform.Parent!.GameObject.Name + "/" + l.GameObject.Name;
        var before = labels.ToDictionary(PathOf, l => l.Text);
        switch (change)
        {
            case "hero hp": _w.Hero.unitAtt.hp -= 37; break;
            case "gold": _w.Hero.Gold += 5; break;
            case "exp": _w.Hero.unitAtt.exp += 10; break;
            case "hero damage": _w.Hero.unitAtt.damage += 3; break;
            case "enemy hp": _enemy.unitAtt.hp -= 9; break;
            case "enemy level": _enemy.unitAtt.level += 1; break;
            case "enemy armor": _enemy.unitAtt.armor += 2; break;
        }
        // Long enough for the texts that refresh every tenth of a second, so an unchanged label
        // means it was left alone and not that it was still waiting.
        _w.StepSeconds(0.3f);
        foreach (var l in labels)
        {
            string path = PathOf(l);
            if (path == remade) Assert.NotEqual(before[path], l.Text);
            else Assert.Equal(before[path], l.Text);
        }
    }

    /// <summary>
    /// The timer bar is hidden without a target, appears for the enemy and goes again for the
    /// chest, so having a target is not enough. Two steps are allowed for each change.
    /// </summary>
    [Fact]
    public void TheAttackTimerBarShowsOnlyInAFightWithAnEnemy()
    {
        var group = _hud.m_canvasGroup!;
        Assert.Equal(0f, group.Alpha);
        _w.Hero.TargetUnit = _enemy;
        _w.Step(2);
        Assert.Equal(1f, group.Alpha);
        _w.Hero.TargetUnit = _chest;
        _w.Step(2);
        Assert.Equal(0f, group.Alpha);
    }
}
