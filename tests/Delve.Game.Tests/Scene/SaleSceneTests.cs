/*
 * Sells swords in the opened sale area and reads the labels and floating tips that result. The
 * helpers build on each other: Sword makes an item with a known price, Widget puts it in the bag
 * and returns its interface item, and Gain and AssertInView find and place the tip. The tests set
 * prices such as 777 or 40, so the expected text is known exactly.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The buying shop's sale area of the real scene: what its labels and the gain of a sale show.</summary>
public sealed class SaleSceneTests : IDisposable
{
    private readonly GameRun _game = new();

    public void Dispose() => _game.Dispose();

    private static ItemAtt Sword(int goldSpend)
    {
        var sword = PrfManager.Instance!.InsEqui(EquiType.武器, 1, 5, 0, 1, 1, 1);
        sword.goldSpend = goldSpend;
        return sword;
    }

    /// <summary>
    /// Gets the interface item by way of the bag, since the sale calls take a UIItem and not the
    /// bare ItemAtt. Fails if the bag refuses the item.
    /// </summary>
    private static UIItem Widget(ItemAtt item)
    {
        Assert.True(Bag.Instance!.BagAddItem(item));
        return Bag.Instance.bagEquipPages.First(c => c.uIItem?.itemAtt == item).uIItem!;
    }

    private static SmallTips Gain(GameHost host, string text)
    {
        var tips = new List<SmallTips>();
        host.Scene.FindAll(tips);
        // Reads info first and falls back to farme when info or its text is null. A tip with
        // neither text compares as null == true, which is false, so it is skipped.
        return Assert.Single(tips, t => t.GameObject.ActiveSelf && (t.info?.Text ?? t.farme?.Text)?.Contains(text) == true);
    }

    private static void AssertInView(SmallTips tip, string when)
    {
        var shown = tip.m_Rect!.ScreenRect;
        Assert.True(shown.Y >= 0f && shown.YMax <= Screen.Height, $"{when}: {shown} leaves the {Screen.Height}-high view");
    }

    [Theory]
    [InlineData("batch")]
    [InlineData("sale cell")]
    public void TheGoldGainedRisesInsideTheView(string how)
    {
        var host = _game.InBase();
        var ui = UIManager.Instance!;
        ui.ShowSale();
        _game.Advance(0.2);
        var sword = Widget(Sword(777));
        // Two routes to the same sale: the batch needs choosing mode switched on, then an item,
        // then applying, while the cell sells the one item it is handed.
        if (how == "batch")
        {
            ui.SaleAll!.BatchChoose();
            ui.SaleAll.ChooseItem(sword);
            ui.SaleAll.ApplySaleAllItems();
        }
        else host.Scene.Find("售卖格子")!.GetComponent<SaleSlot>()!.SetUIItemCallBack(sword);
        _game.Advance(0.1);
        var gain = Gain(host, "+777");
        AssertInView(gain, "at the start");
        // Brings the time to 1.9 s after the sale, when the tip has climbed furthest of the two
        // checks.
        _game.Advance(1.8);
        AssertInView(gain, "near the end of its rise");
        Assert.Empty(GameRun.Problems());
    }

    [Fact]
    public void TheBatchTotalStandsWithoutTheUnitPriceCaptionAndDraggingShowsBoth()
    {
        var host = _game.InBase();
        var ui = UIManager.Instance!;
        ui.ShowSale();
        _game.Advance(0.2);
        var cell = host.Scene.Find("售卖格子")!.GetComponent<SaleSlot>()!;
        var price = cell.goldText!.GameObject;
        var caption = cell.silgText!.GameObject;
        Assert.False(caption.ActiveInHierarchy, "a caption under an empty cell with no price");

        var sword = Widget(Sword(40));
        ui.SaleAll!.BatchChoose();
        ui.SaleAll.ChooseItem(sword);
        _game.Advance(0.1);
        Assert.Equal("共 <sprite=12> 40", cell.goldText.Text);
        Assert.True(price.ActiveInHierarchy);
        Assert.False(caption.ActiveInHierarchy, "the total is no unit price");

        // Empties the batch first, so the price read below comes from the dragged item and not
        // from the earlier choice.
        ui.SaleAll.PurgeAllItem();
        _game.Advance(0.1);
        // Dragging is imitated by setting the shared flag and item by hand. The cell picks them up
        // while the game advances, so each change needs an Advance before the labels are read.
        ui.IsDragItemIng = true;
        ui.DragItemIng = sword;
        _game.Advance(0.1);
        Assert.Equal("<sprite=12> 40", cell.goldText.Text);
        Assert.True(price.ActiveInHierarchy && caption.ActiveInHierarchy);
        ui.IsDragItemIng = false;
        ui.DragItemIng = null;
        _game.Advance(0.1);
        Assert.False(price.ActiveInHierarchy || caption.ActiveInHierarchy);
    }
}
