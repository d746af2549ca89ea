using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>
/// Every advert of the real scene is the desktop's break: watched to its end it pays its caller once,
/// closed early it pays nothing and the offer or the panel waits as before.
/// </summary>
public abstract class AdvertBreakScene : IDisposable
{
    private protected readonly GameRun _game = new();
    private protected GameHost _host = null!;

    public void Dispose() => _game.Dispose();

    private protected GameObject Find(string name) => _host.Scene.Find(name) ?? throw new InvalidOperationException(name + " is not in the scene");

    private protected CanvasGroup Break => Find("广告面板UI").GetComponent<CanvasGroup>()!;

    private protected string Countdown => AdBreak.Instance!.countdown!.Text;

    private protected static void Press(Button b) => GameRun.Press(b);

    private protected void Press(string name) => Press(Find(name).GetComponent<Button>()!);

    // The left button of the dialog that opened last, after checking its caption.
    private protected void PressDialogLeft(string caption)
    {
        _game.Advance(0.1);
        var dialogs = new List<TwoButtonDialog>();
        _host.Scene.FindAll(dialogs);
        var dialog = dialogs.Last(d => d.IsAlive);
        Assert.Equal(caption, dialog.leftButtonTmp!.Text);
        Press(dialog.leftButton!);
    }

    // The break is up and counting; after its 3 s it has closed and paid (in the frame after the reward).
    private protected void WatchToTheEnd()
    {
        _game.Advance(0.1);
        Assert.Equal(1f, Break.Alpha);
        Assert.Equal("3", Countdown);
        _game.Advance(1.5);
        Assert.Equal("2", Countdown);
        _game.Advance(1.6);
        Assert.Equal(0f, Break.Alpha);
    }

    private protected static int CountWidgets(Slot[] cells)
    {
        int n = 0;
        foreach (var c in cells) if (c.uIItem is { } w) n += w.itemAtt.itemCount;
        return n;
    }
}

/// <summary>The mall's offers paid after the break, and a break closed early.</summary>
public sealed class AdvertBreakMallSceneTests : AdvertBreakScene
{
    [Fact]
    public void EachOfTheMallsFourOffersPaysOnceAfterTheBreakAndThenCoolsDown()
    {
        _host = _game.InBase();
        var gm = GameManager.Instance;
        var hero = gm.Player;
        var auto = hero.autoPlayer!;
        var mall = Find("商城UI").GetComponent<ShoppingCentre>()!;
        Press("商城按钮");
        _game.Advance(0.1);
        int gold = hero.Gold;
        double idle = auto.autoTime;
        int gems = CountWidgets(Bag.Instance!.bagSparPages);

        Press(mall.b1!);
        WatchToTheEnd();
        Assert.Equal(1.5f, gm.EXPDB);
        Press(mall.b2!);
        WatchToTheEnd();
        Assert.Equal(gold + 2000, hero.Gold);
        Press(mall.b3!);
        WatchToTheEnd();
        Assert.True(CountWidgets(Bag.Instance.bagSparPages) > gems);
        Press(mall.b4!);
        WatchToTheEnd();

        _game.Advance(5); // nothing pays twice
        Assert.Equal(gold + 2000, hero.Gold);
        Assert.InRange(auto.autoTime, idle + 1500 - 9, idle + 1500);
        Assert.InRange(gm.EXPDBTime, 1500 - 20, 1500);
        foreach (var (button, caption) in new[] { (mall.b1!, mall.tmp1!), (mall.b2!, mall.tmp2!), (mall.b3!, mall.tmp3!), (mall.b4!, mall.tmp4!) })
        {
            Assert.False(button.Interactable);
            Assert.StartsWith("剩余<color=#F1F1F1F1>", caption.Text);
        }
        Assert.Empty(GameRun.Problems());
    }

    [Fact]
    public void ABreakClosedWithItsButtonPaysNothingAndTheOfferStaysReady()
    {
        // the mall from the bottom bar, the first offer, then the break's close button, all by pointer
        _host = _game.Begin("0.5 click 640 400", "4.5 click 640 400", "9.5 click-name 商城按钮", "10.0 click-name 领取按钮", "11.0 click-name 广告关闭按钮");
        _game.Advance(10.5);
        Assert.Equal(1f, Break.Alpha);
        _game.Advance(1.0);
        Assert.Equal(0f, Break.Alpha);
        _game.Advance(5);

        var gm = GameManager.Instance;
        var mall = Find("商城UI").GetComponent<ShoppingCentre>()!;
        Assert.Equal(1f, gm.EXPDB);
        Assert.True(mall.b1!.Interactable);
        Assert.Equal(ShoppingCentre.ReadyCaption, mall.tmp1!.Text);
        Assert.False(TPSKD.instance!.isEnd);
        Assert.Empty(GameRun.Problems());
    }
}

/// <summary>The skill and attribute resets paid after the break.</summary>
public sealed class AdvertBreakResetSceneTests : AdvertBreakScene
{
    [Fact]
    public void TheSkillResetAndTheAttributeResetPayBackEveryPointAfterTheBreak()
    {
        _host = _game.InBase();
        var gm = GameManager.Instance;
        var hero = gm.Player;
        hero.AttAP = 5;
        for (int i = 0; i < 4; i++) Assert.True(gm.BuySkill(0));
        Assert.Equal(0, hero.AttAP);
        hero.Att = 3;
        for (int i = 0; i < 3; i++) UIManager.Instance!.AddPlayerMainAtt(i, 1);

        gm.ResetSkill();
        PressDialogLeft("确定(广告)");
        Assert.Equal(4, gm.skillLevels[0]); // only the advert pays
        WatchToTheEnd();
        Assert.Equal((0, 5), (gm.skillLevels[0], hero.AttAP));

        Press("重置属性");
        PressDialogLeft("立刻重置\n(广告)");
        Assert.Equal(0, hero.Att);
        WatchToTheEnd();
        Assert.Equal(3, hero.Att);
        Assert.Equal(0, hero.attUnitAtt.strength + hero.attUnitAtt.agile + hero.attUnitAtt.intellect);

        _game.Advance(2);
        Assert.Equal((5, 3), (hero.AttAP, hero.Att));
        Assert.Empty(GameRun.Problems());
    }
}

/// <summary>The full revive after the break, and one whose break is closed.</summary>
public sealed class AdvertBreakReviveSceneTests : AdvertBreakScene
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFullReviveAsksForTheBreakEvenAdFreeAndRevivesOnceWithFullHealth(bool adFree)
    {
        _host = _game.InBase();
        var gm = GameManager.Instance;
        gm.notAD = adFree;
        var hero = gm.Player;
        hero.unitAtt.hp = 0;
        hero.Death();
        _game.Advance(3.5); // the death text is typed
        Press("满血复活按钮");
        Assert.True(hero.IsDie);
        WatchToTheEnd();
        Assert.False(hero.IsDie);
        Assert.Equal(hero.UnitAttAll.hpMax, hero.unitAtt.hp);
        Assert.Equal(0f, Find("死亡面板UI").GetComponent<CanvasGroup>()!.Alpha);
        Assert.Empty(GameRun.Problems());
    }

    [Fact]
    public void AFullReviveWhoseBreakIsClosedLeavesTheHeroDeadOnTheOpenPanel()
    {
        _host = _game.InBase();
        var hero = GameManager.Instance.Player;
        hero.unitAtt.hp = 0;
        hero.Death();
        _game.Advance(3.5);
        Press("满血复活按钮");
        _game.Advance(1);
        Press("广告关闭按钮");
        _game.Advance(4);
        Assert.True(hero.IsDie);
        Assert.Equal(1f, Find("死亡面板UI").GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(Find("满血复活按钮").GetComponent<Button>()!.Interactable);
        Assert.Empty(GameRun.Problems());
    }
}
