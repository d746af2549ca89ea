using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>
/// A gem in the pickers of the inlay and merging panels is chosen as a player does it: a tap on it opens the
/// item card with its use button, and the use button puts the gem into the panel's gem cell.
/// </summary>
public sealed class GemListTapSceneTests : IDisposable
{
    private readonly GameRun _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("inlay")]
    [InlineData("merge")]
    public void TappingAListedGemOffersItsUseButtonWhichChoosesIt(string panelName)
    {
        // the inlay tab, the shield dragged into its target cell and the picker opened, by the pointer
        var host = panelName == "inlay"
            ? _game.Begin("0.5 click 640 400", "4.5 click 640 400", "9.5 click 580 152",
                "10 down 400 240", "10.15 move 410 260", "10.3 move 340 468", "10.5 up 340 468", "11 click 500 551")
            : _game.Begin("0.5 click 640 400", "4.5 click 640 400");
        _game.Advance(9.0);
        var bag = Bag.Instance!;
        bag.equiSoltPages[1].uIItem!.itemAtt.sparList = [new SparSlot(), new SparSlot()];
        var gems = PrfManager.Instance!.InsPrf_SparPickAttItem(SparType.力量晶石, 1);
        gems.itemCount = 5; // enough to merge
        bag.BagAddItem(gems);
        var ui = UIManager.Instance!;
        Slot gemCell;
        List<GameObject> listed;
        if (panelName == "inlay")
        {
            ui.ShowWeaponShop();
            _game.Advance(2.5);
            var inlay = host.Scene.Find("镶嵌面板")!.GetComponent<InlayPanel>()!;
            Assert.NotNull(inlay.needAddItemSlot!.uIItem);
            (gemCell, listed) = (inlay.sparSlot!, inlay.gosps);
        }
        else
        {
            ui.ShowLotionBuyPanel();
            _game.Advance(0.1);
            host.Scene.Find("标题面板药剂店")!.GetComponent<PagesChange>()!.pagesAndButtons[1].button!.OnClick.Invoke();
            _game.Advance(0.1);
            var merging = host.Scene.Find("晶石合成面板")!.GetComponent<SparUpLevel>()!;
            merging.SelectSpar();
            (gemCell, listed) = (merging.sparSlot!, merging.gos);
        }
        _game.Advance(0.1);
        var gem = Assert.Single(listed).GetComponentInChildren<UIItem>()!;

        GameRun.Press(gem.button!); // the tap
        _game.Advance(0.1);
        var popup = host.Scene.Find("ItemInfoPanel")!.GetComponent<ItemInfoPanel>()!;
        Assert.True(popup.IsShown, "the tap opens the item card");
        var card = popup.itemInfos[0];
        Assert.Contains("力量", card.tmpInfo!.Text);
        GameRun.Press(card.button!);
        _game.Advance(0.1);

        Assert.Same(gem, gemCell.uIItem);
        Assert.False(popup.IsShown);
        Assert.Empty(GameRun.Problems());
    }
}
