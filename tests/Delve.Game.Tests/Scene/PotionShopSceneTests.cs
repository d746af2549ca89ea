/*
 * Exercises the potion shop through the same button handlers a player's clicks would run. The
 * abstract base holds the game and disposes it, and the two derived classes split the work into
 * gem merging on the second tab and buying on the first. Each test brings the game to the base,
 * opens the shop with ShowLotionBuyPanel and advances time so the interface settles before
 * anything is read.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The potion shop of the real scene: its two tabs and what closing it does to the merging page.</summary>
public abstract class PotionShopScene : IDisposable
{
    private protected readonly GameRun _game = new();

    public void Dispose() => _game.Dispose();
}

/// <summary>The second tab's gem merging.</summary>
public sealed class PotionShopGemSceneTests : PotionShopScene
{
    [Fact]
    public void TheSecondTabMergesGemsAndClosingTheShopPutsTheChosenGemBack()
    {
        var host = _game.InBase();
        var ui = UIManager.Instance!;
        var gem = PrfManager.Instance!.InsPrf_SparPickAttItem(SparType.攻击晶石, 1);
        gem.itemCount = 6;
        Bag.Instance!.BagAddItem(gem);

        ui.ShowLotionBuyPanel();
        _game.Advance(0.1);
        var shop = host.Scene.Find("药剂店UI")!.GetComponent<CanvasGroup>()!;
        var tabs = host.Scene.Find("标题面板药剂店")!.GetComponent<PagesChange>()!;
        var potions = host.Scene.Find("药剂列表")!;
        var merging = host.Scene.Find("晶石合成面板")!;
        Assert.Equal(1f, shop.Alpha);
        Assert.True(potions.ActiveSelf);
        Assert.False(merging.ActiveSelf);

        tabs.pagesAndButtons[1].button!.OnClick.Invoke();
        _game.Advance(0.1);
        Assert.False(potions.ActiveSelf);
        Assert.True(merging.ActiveInHierarchy);
        var panel = merging.GetComponent<SparUpLevel>()!;
        // SelectSpar fills panel.gos with the gems on offer. The bag holds one stack, so one entry
        // is expected, and invoking its callback puts that gem into sparSlot.
        panel.SelectSpar();
        var offered = Assert.Single(panel.gos).GetComponentInChildren<UIItem>()!;
        offered.showInfoCallBackAction!.Invoke();
        Assert.NotNull(panel.sparSlot!.uIItem);

        host.Scene.Find("关闭按钮药剂店")!.GetComponent<Button>()!.OnClick.Invoke();
        _game.Advance(0.1);
        Assert.Null(panel.sparSlot.uIItem);
        Assert.Empty(panel.gos); // a list shown before closing would hold records the bag may no longer hold
        Assert.Equal(0f, shop.Alpha);
        // Still 6 in the first gem cell: choosing and closing without a merge neither uses up nor
        // duplicates gems.
        Assert.Equal(6, Bag.Instance.bagSparPages[0].uIItem!.itemAtt.itemCount);
        Assert.Empty(GameRun.Problems());
    }
}

/// <summary>Buying a potion.</summary>
public sealed class PotionShopSceneTests : PotionShopScene
{
    [Fact]
    public void BuyingAPotionShowsPlusOneAboveTheButtonAndInsideTheView()
    {
        var host = _game.InBase();
        GameManager.Instance.Player.Gold = 50000;
        UIManager.Instance!.ShowLotionBuyPanel();
        _game.Advance(0.3);
        // Searched step by step below the potion list, so the button found belongs to this
        // potion's row.
        var buy = host.Scene.Find("药剂列表")!.Transform.Find("微型药剂")!.Find("购买一个")!.GameObject.GetComponent<RectTransform>()!;
        var at = buy.ScreenRect.Center;
        // Input.State is reached statically and not through _game, so the test keeps the old
        // pointer position and puts it back itself.
        var before = Input.State.MousePosition;
        Input.State.MousePosition = InterfaceGeometry.WindowToScreen(at); // the pointer on the button, in window pixels
        buy.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        _game.Advance(0.5);
        Input.State.MousePosition = before;

        var tips = new List<SmallTips>();
        host.Scene.FindAll(tips);
        // The && binds tighter than the ||, which is why the active check stands in both halves.
        // The text may sit in either info or farme.
        var plus = Assert.Single(tips, t => t.GameObject.ActiveSelf && t.info?.Text == "+1" || t.GameObject.ActiveSelf && t.farme?.Text == "+1");
        var shown = plus.m_Rect!.ScreenRect;
        Assert.Equal(at.X, shown.Center.X, 1);
        // Screen Y grows upwards here, so a larger Y is higher and YMax is the top edge.
        Assert.True(shown.Center.Y > at.Y, "above the button");
        Assert.True(shown.YMax <= Screen.Height && shown.Y >= 0f, "inside the view");
        Assert.Empty(GameRun.Problems());
    }
}
