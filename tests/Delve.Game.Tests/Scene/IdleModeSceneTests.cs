using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>
/// The idle mode as a new player reaches it: idle time bought at the mall for the break, a level entered,
/// "挂机按钮" offered, and the automatic player clearing the first level, its boss, and playing it again with
/// "全自动摆烂", its earnings beside the level's buttons.
/// </summary>
public sealed class IdleModeSceneTests : IDisposable
{
    private readonly GameRun _game = new();

    public void Dispose() => _game.Dispose();

    private static void Press(Button b) => GameRun.Press(b);

    // What a new player does first: the weapon and the shield of the starting kit into their cells, the
    // potions into the potion bar.
    private static void WearStartingKit()
    {
        var bag = Bag.Instance!;
        foreach (var cell in bag.bagEquipPages)
        {
            if (cell.uIItem is not { } w) continue;
            var target = bag.equiSoltPages.First(c => c.uIItem is null && DropRules.CanHold(c, w.itemAtt, bag));
            w.Drop(target.GameObject);
        }
        foreach (var cell in bag.bagDepletePages)
            if (cell.uIItem is { } w && w.itemAtt.otherType > OtherType.金币) w.Drop(bag.loSolt[0].GameObject);
        Assert.Equal(2, bag.equiSoltPages.Count(c => c.uIItem is not null));
        Assert.NotNull(bag.loSolt[0].uIItem);
    }

    private static int Kills(GameManager gm) => gm.killNumbs.Sum(k => k.nowCount) + gm.killNumbsBoss.Sum(k => k.nowCount);

    [Fact]
    public void ANewGameBuysIdleTimeAtTheMallAndTheIdleModeClearsTheFirstLevelAndItsBossAndPlaysItAgain()
    {
        var host = _game.InBase();
        var gm = GameManager.Instance;
        var auto = gm.Player.autoPlayer!;
        Assert.True(auto.autoTime <= 0);
        var mall = host.Scene.Find("商城UI")!.GetComponent<ShoppingCentre>()!;
        mall.Show();
        Press(mall.b4!);
        _game.Advance(3.5); // the break
        Assert.Equal(1500, auto.autoTime, 1.0);
        mall.HideMe();

        WearStartingKit();
        var settings = UIManager.Instance!.Settion!;
        settings.BindIdleControls();
        settings.bl_autoAi!.IsOn = true; // "全自动摆烂"
        var select = host.Scene.Find("关卡选择UI")!.GetComponent<SelectLevelUI>()!;
        select.ShowPanel();
        Press(select.SelectLevelButtonList[0].button!); // the one level a new game offers
        Press(select.defButton!);
        _game.Advance(2);
        Assert.True(gm.isDL);
        var hangUp = UIManager.Instance!.HangUpButton!;
        Assert.Equal(1f, hangUp.m_CG!.Alpha);
        Assert.Equal(AutoPlayer.OfferCaption, hangUp.tMP_Text!.Text);

        Press(hangUp.button!);
        _game.Advance(1);
        Assert.True(auto.startAi);
        var earnings = auto.getTmp!.Transform.Parent!.GameObject;
        Assert.True(earnings.ActiveInHierarchy);
        var panel = InterfaceGeometry.ScreenRect(earnings.GetComponent<RectTransform>()!)!.Value;
        foreach (var name in new[] { "离开关卡按钮", "宠物显示隐藏按钮" })
        {
            var button = InterfaceGeometry.FindActiveElement(host.Scene, name)!;
            var rect = InterfaceGeometry.ScreenRect(button)!.Value;
            Assert.False(panel.Overlaps(rect), name + " lies under the earnings panel");
        }

        int kills = Kills(gm);
        bool repeated = false;
        for (int s = 0; s < 150 && !(repeated && !auto.isOneMoreTimeIng); s++)
        {
            _game.Advance(1);
            repeated |= auto.isOneMoreTimeIng;
        }
        Assert.True(gm.killNumbsBoss.Sum(k => k.nowCount) >= 1, "the boss of the first level still stands");
        Assert.True(repeated, "the finished level was not played again");
        Assert.Equal(1, gm.gameLevelMax); // the boss kill opened the next level
        Assert.Equal(0, gm.gameLevel);    // "自动下一关" is off: the same level again
        Assert.True(auto.startAi);
        Assert.True(Kills(gm) > kills + 1);
        Assert.True(auto.getExpCount > 0);
        Assert.Empty(GameRun.Problems());
    }
}
