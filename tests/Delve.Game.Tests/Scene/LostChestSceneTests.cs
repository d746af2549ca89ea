/*
 * Uses a lost-equipment chest from its item card and follows what happens to the bag.
 * StartWithChests puts a stack into the bag and finds its widget, UseFromItsCard opens the card
 * and invokes its button, and Equipment counts the filled equipment cells. One test has room for
 * the three pieces, the other leaves two cells free and expects a refusal.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The lost-equipment chest used from the bag of the real scene.</summary>
public sealed class LostChestSceneTests : IDisposable
{
    private readonly GameRun _game = new();

    public void Dispose() => _game.Dispose();

    private GameHost StartWithChests(int count, out UIItem chest)
    {
        var host = _game.InBase();
        // The count is set on a new record built from the template's record, so the template keeps
        // its own.
        var record = new ItemAtt(PrfManager.Instance!.m_LastBox!.GetComponent<Item>()!.itemAtt) { itemCount = count };
        Assert.True(Bag.Instance!.BagAddItem(record));
        // Single throws when there is no chest or more than one, so the stack must lie in one
        // cell.
        chest = Bag.Instance.bagDepletePages.Select(c => c.uIItem).Single(w => w is not null && w.itemAtt.itemID == UIItem.LostChest)!;
        return host;
    }

    private static void UseFromItsCard(GameHost host, UIItem widget)
    {
        widget.ClickFuns();
        var use = host.Scene.Find("ItemIfon1")!.GetComponent<ItemInfo>()!.button!;
        // The card's button has to be active, as Invoke alone would not show that a player could
        // reach it.
        Assert.True(use.GameObject.ActiveSelf);
        use.OnClick.Invoke();
    }

    private static int Equipment() => Bag.Instance!.bagEquipPages.Count(c => c.uIItem is not null);

    [Fact]
    public void AChestOpensItsPanelAndHandsOutThreePiecesOneByOneThenItsCloseButton()
    {
        var host = StartWithChests(2, out var chest);
        int before = Equipment();
        UseFromItsCard(host, chest);
        _game.Advance(0.1);

        var panels = new List<LastBoxOpen>();
        host.Scene.FindAll(panels);
        var panel = Assert.Single(panels);
        // One chest of the two is spent as the panel opens, before a piece is handed out; the
        // second keeps the widget there to be read.
        Assert.Equal(1, chest.itemAtt.itemCount);
        var close = panel.Transform.Find(LastBoxOpen.CloseButton)!.GameObject;
        Assert.False(close.ActiveSelf);
        Assert.Equal(3, panel.slots.Length);

        // The pieces come over time: one after about 0.6 seconds, all three by about 2.1 seconds,
        // and the close button only after the last.
        _game.Advance(0.5); // the first piece is out
        Assert.Equal(before + 1, Equipment());
        Assert.False(close.ActiveSelf);
        _game.Advance(1.5);
        Assert.Equal(before + 3, Equipment());
        Assert.True(close.ActiveSelf);
        foreach (var slot in panel.slots)
        {
            var shown = slot.GetComponentInChildren<UIItem>()!;
            Assert.True(shown.isNotMove);
            Assert.InRange(shown.itemAtt.itemQuality, 2, 4);
            Assert.InRange(shown.itemAtt.unitAtt.level, 0, 29);
            // The bag holds a piece of the same name but with a different record, so the picture
            // in the panel does not share its data with the item owned.
            Assert.Contains(Bag.Instance!.bagEquipPages, c => c.uIItem is { } w && w.itemAtt.itemName == shown.itemAtt.itemName && !ReferenceEquals(w.itemAtt, shown.itemAtt));
        }

        close.GetComponent<Button>()!.OnClick.Invoke();
        _game.Advance(0.1);
        Assert.False(panel.IsAlive);
        Assert.Empty(GameRun.Problems());
    }

    [Fact]
    public void WithoutRoomForThreePiecesTheChestStaysAndThePlayerIsTold()
    {
        var host = StartWithChests(1, out var chest);
        var equipment = Bag.Instance!.bagEquipPages;
        // Fills empty cells from the front until two are left, one short of the three needed: with
        // ten free cells, eight rings are added. Cells already filled are passed over and do not
        // lower the count.
        for (int i = 0, free = equipment.Count(c => c.uIItem is null); free > 2; i++)
            if (equipment[i].uIItem is null)
            {
                Bag.Instance.BagAddItem(PrfManager.Instance!.InsEqui(EquiType.戒指, 0, 0, 0, 0, 0, 0), i);
                free--;
            }
        UseFromItsCard(host, chest);
        _game.Advance(2.0);

        var panels = new List<LastBoxOpen>();
        host.Scene.FindAll(panels);
        Assert.Empty(panels);
        Assert.True(chest.IsAlive);
        // The refusal costs nothing: the chest is still alive and its count unchanged.
        Assert.Equal(1, chest.itemAtt.itemCount);
        var dialogs = new List<TipsUI>();
        host.Scene.FindAll(dialogs);
        Assert.Contains(dialogs, t => t.GameObject.GetComponentsInChildren<Label>().Any(l => l.Text.Contains("请预留背包空间至少3格", StringComparison.Ordinal)));
    }
}
