/*
 * Checks that a card in the item popup, shown twice for the same potion, still uses a single
 * potion per press of its button. Build adds the popup to the interface, and the test then goes
 * through the widget's tap and the card's button as a player would.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The information popup's use button, reached through taps on a widget.</summary>
public sealed class ItemInfoCardTests
{
    private static void Build(GameObject root)
    {
        var panel = ItemWorld.Child(root, "ItemInfoPanel");
        panel.AddComponent<RectTransform>();
        panel.AddComponent<CanvasGroup>();
        panel.AddComponent<ItemInfoPanel>();
        // Both cards need these exact names and a child called Button, from which the card's
        // button is reached.
        foreach (var name in new[] { ItemInfo.LeftCardName, ItemInfo.RightCardName })
        {
            var card = ItemWorld.Child(panel, name);
            card.AddComponent<RectTransform>();
            card.AddComponent<CanvasGroup>();
            card.AddComponent<ItemInfo>();
            ItemWorld.Child(card, "Button").AddComponent<Button>();
        }
    }

    [Fact]
    public void ACardShownAgainStillUsesOneItemPerPress()
    {
        using var w = new ItemWorld(addToInterface: Build);
        var cell = w.Bag.bagDepletePages[0];
        cell.soltType = SoltType.背包栏;
        var potion = w.Put(cell, ItemWorld.Potion(OtherType.微型药剂, 3));
        potion.isUse = true;

        // the player taps the potion, closes nothing, and taps it again: the card is shown twice
        potion.ClickFuns();
        potion.ClickFuns();
        var use = w.Ui.ItemInfoPanel!.itemInfos[0].button!;
        Assert.True(use.GameObject.ActiveSelf);
        use.OnPointerClick(new PointerEventData());
        w.Step();

        // One press takes 3 down to 2; a handler added again by the second showing would take it
        // to 1.
        Assert.Equal(2, potion.itemAtt.itemCount);
    }
}
