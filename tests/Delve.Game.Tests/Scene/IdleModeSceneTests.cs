using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>
/// The idle mode as a new player reaches it: idle time bought at the mall for the break, a level entered,
/// "挂机按钮" offered, and the automatic player at work with its earnings beside the level's buttons.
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
    public void ANewGameBuysIdleTimeAtTheMallAndTheIdleModeClearsALevelBesideTheLevelsButtons()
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
        var select = host.Scene.Find("关卡选择UI")!.GetComponent<SelectLevelUI>()!;
        select.ShowPanel();
        gm.gameLevel = 1;
        select.ShowDifficultyPanel();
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
        _game.Advance(60);
        Assert.True(auto.startAi);
        Assert.True(Kills(gm) > kills, "the automatic player killed nothing in a minute");
        Assert.True(auto.getExpCount > 0);
        Assert.Empty(GameRun.Problems());
    }
}
