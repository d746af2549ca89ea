/*
 * Moves the hero into the shop zones of the base and checks what the interface offers there. The
 * shared base class owns one game run; each test starts it with InBase, sets the hero's position
 * to that of a zone, and then advances frames so that the scene can react. The first class checks
 * the interact button and its caption. The second goes on to invoke that button and follows the
 * panels behind it, down to a fusion of two weapons. The order matters throughout: a position or a
 * click shows its effect only after the next Advance.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>
/// Every kind of shop has its zone in the base of the real scene: standing in it shows the interact button
/// with the shop's name, and the button opens that shop.
/// </summary>
public abstract class BaseShopZonesScene : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of the class for each test case, so every case of
    /// the theory plays in its own run and data folder.
    /// </summary>
    private protected readonly GameRun _game = new();

    public void Dispose() => _game.Dispose();
}

/// <summary>Each shop's zone offers its button.</summary>
public sealed class BaseShopZonesSceneTests : BaseShopZonesScene
{
    [Theory]
    [InlineData(BuyType.仓库)]
    [InlineData(BuyType.武器店)]
    [InlineData(BuyType.药剂店)]
    [InlineData(BuyType.收购店)]
    [InlineData(BuyType.转生店)]
    [InlineData(BuyType.分解店)]
    public void StandingInAShopsZoneOffersItsButton(BuyType kind)
    {
        var host = _game.InBase();
        var zones = host.Scene.Find("基地")!.GetComponentsInChildren<CameraFollw>(includeInactive: true);
        // Fails when no zone has this kind, and also when two have it, so a doubled zone is caught
        // here too.
        var zone = Assert.Single(zones, z => z.buyType == kind);

        var hero = GameManager.Instance.Player;
        // The hero is put on the spot instead of walking, and it is the frames stepped next that
        // let the scene notice him.
        hero.Transform.Position = zone.Transform.Position;
        _game.Advance(0.3);

        var ui = UIManager.Instance!;
        Assert.Equal(kind, ui.NowBuyType);
        var button = ui.BuyButtonGo!;
        // Alpha 1 means fully shown; the caption is then compared with the enum member's own name,
        // so renaming a member changes the text expected here.
        Assert.Equal(1f, button.GameObject.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(kind.ToString(), button.Find("Text (TMP)")!.GameObject.GetComponent<Label>()!.Text);
        Assert.Empty(GameRun.Problems());
    }
}

/// <summary>The breaking-down shop's panels: decomposition, the rebirth offer and fusion.</summary>
public sealed class BreakingDownShopSceneTests : BaseShopZonesScene
{
    [Fact]
    public void TheBreakingDownShopOpensTheDecompositionPanelAndTheRebirthShopItsOffer()
    {
        var host = _game.InBase();
        var zones = host.Scene.Find("基地")!.GetComponentsInChildren<CameraFollw>(includeInactive: true);
        var hero = GameManager.Instance.Player;
        // One button serves both shops. It is fetched once, before a zone is entered, and what it
        // opens depends on where the hero stands when it is invoked.
        var press = UIManager.Instance!.BuyButtonGo!.GameObject.GetComponent<Button>()!;

        hero.Transform.Position = zones.Single(z => z.buyType == BuyType.分解店).Transform.Position;
        _game.Advance(0.3);
        press.OnClick.Invoke();
        _game.Advance(0.3);
        Assert.Equal(1f, host.Scene.Find("分解UI")!.GetComponent<CanvasGroup>()!.Alpha);

        hero.Transform.Position = new System.Numerics.Vector3(-993f, -3f, 0f); // out of the zone, as a walk would
        _game.Advance(0.3);
        hero.Transform.Position = zones.Single(z => z.buyType == BuyType.转生店).Transform.Position;
        _game.Advance(0.3);
        press.OnClick.Invoke();
        _game.Advance(2.0); // the dialog writes its text out
        // a new hero is far below the level of a rebirth, and is told so
        var dialogs = new List<TipsUI>();
        host.Scene.FindAll(dialogs);
        Assert.Contains(dialogs, t => t.GameObject.GetComponentsInChildren<Label>().Any(l => l.Text.Contains(UIManager.RebirthTooLowText, StringComparison.Ordinal)));
        Assert.Empty(GameRun.Problems());
    }

    [Fact]
    public void TheBreakingDownShopLeadsToFusionAndTwoPiecesFuseThere()
    {
        var host = _game.InBase();
        var bag = Bag.Instance!;
        // The ids come out as 9020 and 9022, so the two weapons differ in id as well as in level,
        // while name, kind and quality are the same.
        foreach (var level in new[] { 10, 12 })
            bag.BagAddItem(new ItemAtt { itemName = "剑", itemID = 9010 + level, itemQuality = 2, enum_UnitType = Enum_UnitType.装备, equiType = EquiType.武器, unitAtt = new UnitAtt { level = level } });
        bag.BagAddItem(new ItemAtt { itemName = "碎片", itemID = FusionEqui.FragmentId, itemCount = 2, enum_UnitType = Enum_UnitType.其它物品 });
        bag.BagAddItem(new ItemAtt { itemName = "浴火石", itemID = FusionEqui.PhoenixStoneId, itemCount = 1, enum_UnitType = Enum_UnitType.其它物品 });
        var zones = host.Scene.Find("基地")!.GetComponentsInChildren<CameraFollw>(includeInactive: true);
        GameManager.Instance.Player.Transform.Position = zones.Single(z => z.buyType == BuyType.分解店).Transform.Position;
        _game.Advance(0.3);
        UIManager.Instance!.BuyButtonGo!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        _game.Advance(0.3);

        var fusionGroup = host.Scene.Find("融合UI")!.GetComponent<CanvasGroup>()!;
        // The panel has to start hidden, or the check for alpha 1 after the click would prove
        // nothing.
        Assert.Equal(0f, fusionGroup.Alpha);
        host.Scene.Find("分解UI")!.GetComponent<BaseUI>()!.GetCom<Button>("重铸按钮")!.OnClick.Invoke();
        _game.Advance(0.3);
        Assert.Equal(1f, fusionGroup.Alpha);
        // Being visible is not enough: the group must also take the pointer, or its buttons could
        // not be clicked.
        Assert.True(fusionGroup.BlocksRaycasts);

        var fusion = UIManager.Instance.FusionEqui!;
        // Exactly the two weapons added above are listed, so the loop below selects both inputs
        // and nothing else.
        Assert.Equal(2, fusion.uIitemImages.Count);
        // Loops over a copy, because a click handler that changed the list would break an
        // enumeration of the list itself.
        foreach (var pic in fusion.uIitemImages.ToArray()) pic.GetButton()!.onOneClick.Invoke();
        fusion.fusionButton!.OnClick.Invoke();
        _game.Advance(0.3);
        var window = Assert.Single(UIManager.Instance.GameObject.GetComponentsInChildren<FusionSecle>(), s => s.IsAlive);
        window.but3!.OnClick.Invoke();
        _game.Advance(0.5);
        // Only cells with a living widget count. One left over means that both inputs are gone and
        // a single result took their place.
        var kept = Assert.Single(bag.bagEquipPages, c => c.uIItem is { } w && w.IsAlive).uIItem!.itemAtt;
        Assert.InRange(kept.sparList.Count, 2, 5); // the fused piece, not an input
        Assert.Equal(1f, fusionGroup.Alpha);
        Assert.Empty(GameRun.Problems());
    }
}
