/*
 * Plays scripted clicks on the weapon shop's tabs and reads which page shows by its CanvasGroup
 * alpha, 1 for shown and 0 for hidden. OpenShopAt9 schedules the clicks, runs the game to 9 s and
 * opens the shop. The tests then advance in steps that stop between or after the clicks.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>
/// The weapon shop of the real scene, clicked as a player clicks it: its tabs to the crafting pages, back to
/// the offers, and closing it. The shop is opened at 9 s as its interact button would.
/// </summary>
public sealed class WeaponShopSceneTests : IDisposable
{
    private static readonly string[] Title = ["0.5 click 640 400", "4.5 click 640 400"];
    private static readonly string[] CraftingPages = ["强化面板", "镶嵌面板", "升级面板"];
    private readonly GameRun _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Click times count from the start of the game, not from the opening, so those passed in must
    /// lie after 9 s to meet an open shop.
    /// </summary>
    private GameHost OpenShopAt9(params string[] clicks)
    {
        var host = _game.Begin([.. Title, .. clicks]);
        _game.Advance(9.0);
        UIManager.Instance!.ShowWeaponShop();
        return host;
    }

    private static float Alpha(GameHost host, string name) => host.Scene.Find(name)!.GetComponent<CanvasGroup>()!.Alpha;

    [Theory]
    [InlineData("装备强化", "强化面板")]
    [InlineData("晶石镶嵌", "镶嵌面板")]
    [InlineData("橙装进化", "升级面板")]
    public void ACraftingTabShowsTheWornItemsAndTheShopTabLeadsBackToTheOffers(string tab, string page)
    {
        var host = OpenShopAt9($"9.3 click-name {tab}", "9.8 click-name 商店按钮");
        var worn = Bag.Instance!.equiSoltPages[0].uIItem!;

        // Stops at 9.5 s, between the tab click at 9.3 and the return at 9.8. The next step ends
        // at 10.0, after both.
        _game.Advance(0.5);
        Assert.Equal(1f, Alpha(host, page));
        // The page has widgets of its own, so the underlying ItemAtt is compared by reference and
        // not the widget.
        Assert.Contains(host.Scene.Find(page)!.GetComponentsInChildren<UIItem>(), w => ReferenceEquals(w.itemAtt, worn.itemAtt));

        _game.Advance(0.5);
        Assert.Equal(0f, Alpha(host, page));
        // Hiding the page is not enough: its item widgets must be gone as well.
        Assert.Empty(host.Scene.Find(page)!.GetComponentsInChildren<UIItem>());
        Assert.True(host.Scene.Find("购买面板")!.ActiveInHierarchy);
        Assert.Empty(GameRun.Problems());
    }

    [Fact]
    public void OneCraftingPageAtATimeAndTheShopReopensOnItsOffers()
    {
        var host = OpenShopAt9("9.3 click-name 晶石镶嵌", "9.6 click-name 橙装进化");
        _game.Advance(0.8);
        Assert.Equal(0f, Alpha(host, "镶嵌面板"));
        Assert.Equal(1f, Alpha(host, "升级面板"));

        var close = host.Scene.FindByPath("UIManager/武器店UI/窗口/关闭按钮")!.GetComponent<Button>()!;
        // Invoke runs the handlers without a pointer, so whether a player could press the button
        // is checked separately.
        Assert.True(close.IsInteractable());
        close.OnClick.Invoke();
        _game.Advance(0.1);
        Assert.Equal(0f, Alpha(host, "武器店UI"));

        UIManager.Instance!.ShowWeaponShop();
        _game.Advance(0.1);
        Assert.Equal(1f, Alpha(host, "武器店UI"));
        // The upgrade page was open when the shop closed, so this shows that reopening does not
        // bring it back.
        foreach (var page in CraftingPages) Assert.Equal(0f, Alpha(host, page));
        Assert.True(host.Scene.Find("购买面板")!.ActiveInHierarchy);
        Assert.Empty(GameRun.Problems());
    }
}
