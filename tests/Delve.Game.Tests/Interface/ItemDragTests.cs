/*
 * Drags item widgets between cells of a built bag, potion bar, worn row and warehouse, and checks
 * where each widget, stack and save entry ends up. The nested Cells class gives every cell its
 * kind, because the drop rules decide by cell kind, item kind and page. Most tests call
 * Cells.Drag, which lifts, drops and then steps one frame; the tests about the time during a drag
 * call BeginDrag and EndDragOver themselves to act in between. Results are compared by widget
 * identity where a swap matters, and by id and count where stacks merge.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>Dragging item widgets between real cells: moves, swaps, merges and the drops that go back.</summary>
public sealed class ItemDragTests
{
    /// <summary>
    /// Owns the item world and must be disposed; its constructor finishes the setup, so tests only
    /// place items.
    /// </summary>
    private sealed class Cells : IDisposable
    {
        public readonly ItemWorld W = new();
        public Bag Bag => W.Bag;

        public Cells()
        {
            foreach (var page in new[] { Bag.bagEquipPages, Bag.bagSparPages, Bag.bagDepletePages, Bag.otherPages, Bag.childPages })
                foreach (var c in page) c.soltType = SoltType.背包栏;
            for (int i = 0; i < Bag.equiSoltPages.Length; i++)
            {
                // Worn cell i takes equipment type i + 1, since 0 is the type for none: cell 0
                // holds the weapon and cell 2 the helmet, which the tests below rely on.
                Bag.equiSoltPages[i].soltType = SoltType.装备栏;
                Bag.equiSoltPages[i].equiType = (EquiType)(i + 1);
            }
            foreach (var c in Bag.loSolt) c.soltType = SoltType.药水栏;
            Bag.warehousePages = Page("仓库1", SoltType.仓库栏, 4);
        }

        public Slot[] Page(string name, SoltType kind, int n)
        {
            var page = ItemWorld.Child(W.Ui.GameObject, name);
            return Enumerable.Range(0, n).Select(i =>
            {
                var s = ItemWorld.Child(page, "格子" + i).AddComponent<Slot>();
                s.soltType = kind;
                // ToArray runs the creation once; a lazy sequence would add new cells each time it
                // was walked.
                return (Slot)s;
            }).ToArray();
        }

        public UIItem Put(Slot cell, ItemAtt item) => W.Put(cell, item);

        /// <summary>A whole drag: lift the widget, let it go over the object.</summary>
        public void Drag(UIItem widget, GameObject? over)
        {
            // The drop target is given as an object, so the same call covers a widget, an empty
            // cell, or null for nothing under the pointer.
            widget.BeginDrag();
            Assert.True(W.Ui.IsDragItemIng);
            widget.EndDragOver(over);
            Assert.False(W.Ui.IsDragItemIng);
            W.Step(); // destroyed widgets go at the end of the frame
        }

        public void Dispose() => W.Dispose();
    }

    private static ItemAtt Scroll(int id) => new() { itemName = "卷轴", itemID = id, enum_UnitType = Enum_UnitType.其它物品 };

    /// <summary>
    /// A saved item keeps its id as the first list entry; an empty list reads as the empty id, so
    /// both forms of an empty cell compare equal.
    /// </summary>
    private static int Id(SaveItemAtt s) => s.itemList.Count > 0 ? (int)s.itemList[0] : SaveItemAtt.EmptyID;

    /// <summary>
    /// The level shows in the id, which lets tests tell swords apart: level 6 is 9016 and level 7
    /// is 9017.
    /// </summary>
    private static ItemAtt Sword(int level) => ItemWorld.Equipment(2, level);

    [Fact]
    public void ASwordFromTheBagSwapsWithTheWornOne()
    {
        using var c = new Cells();
        var worn = c.Put(c.Bag.equiSoltPages[0], Sword(1));
        var better = c.Put(c.Bag.bagEquipPages[2], Sword(9));
        c.Drag(better, worn.GameObject);
        Assert.Same(better, c.Bag.equiSoltPages[0].uIItem);
        Assert.Same(worn, c.Bag.bagEquipPages[2].uIItem);
        // After the swap the sword still remembers the bag cell it was lifted from, not the one it
        // lies in now.
        Assert.Same(c.Bag.bagEquipPages[2], better.oldParentSlot);
        // A dropped widget must be opaque and catch the pointer again, or it could not be picked
        // up a second time.
        Assert.Equal(1f, better.canvasGroup!.Alpha);
        Assert.True(better.canvasGroup.BlocksRaycasts);
    }

    [Fact]
    public void AWornSwordLetGoOverAGemDoesNotSwapWithIt()
    {
        using var c = new Cells();
        var sword = c.Put(c.Bag.equiSoltPages[0], Sword(3));
        var gem = c.Put(c.Bag.bagSparPages[0], ItemWorld.Gem(SparType.力量晶石, 1));
        // The cell under the pointer is on the gem page and cannot hold a sword, so the drop goes
        // home before any swap is tried; swapping would also put a gem in the weapon cell.
        c.Drag(sword, gem.GameObject);
        Assert.Same(sword, c.Bag.equiSoltPages[0].uIItem);
        Assert.Same(gem, c.Bag.bagSparPages[0].uIItem);
    }

    [Fact]
    public void AHelmetDoesNotGoIntoTheWeaponCell()
    {
        using var c = new Cells();
        var helmet = c.Put(c.Bag.bagEquipPages[0], new ItemAtt { itemID = 9030, enum_UnitType = Enum_UnitType.装备, equiType = EquiType.头盔 });
        c.Drag(helmet, c.Bag.equiSoltPages[0].GameObject);
        Assert.Null(c.Bag.equiSoltPages[0].uIItem);
        Assert.Same(helmet, c.Bag.bagEquipPages[0].uIItem);
        // The same widget is dragged again after its refusal, which also shows that going home
        // left it usable.
        c.Drag(helmet, c.Bag.equiSoltPages[2].GameObject);
        Assert.Same(helmet, c.Bag.equiSoltPages[2].uIItem);
    }

    [Theory]
    [InlineData(1, "2101x5", "-")]     // the same gem: the stacks merge and the dragged one goes
    [InlineData(2, "2101x3", "2102x1")] // another gem: the two swap
    public void AGemOverAGem(int otherKind, string first, string second)
    {
        using var c = new Cells();
        // Cell 0 gets two gems of the same kind or one of another. With three dragged from cell 1,
        // the first case adds up to 2 + 3 = 5 and empties cell 1, while the second exchanges the
        // stacks unchanged.
        c.Put(c.Bag.bagSparPages[0], ItemWorld.Gem((SparType)otherKind, 1, otherKind == 1 ? 2 : 1));
        var dragged = c.Put(c.Bag.bagSparPages[1], ItemWorld.Gem(SparType.力量晶石, 1, 3));
        c.Drag(dragged, c.Bag.bagSparPages[0].uIItem!.GameObject);
        Assert.Equal([first, second], ItemWorld.Contents(c.Bag.bagSparPages)[..2]);
    }

    [Fact]
    public void AScrollOverAScrollSwapsBecauseOtherItemsNeverStackByDragging()
    {
        using var c = new Cells();
        c.Put(c.Bag.otherPages[0], Scroll(10000));
        var dragged = c.Put(c.Bag.otherPages[1], Scroll(10000));
        c.Drag(dragged, c.Bag.otherPages[0].uIItem!.GameObject);
        // Both scrolls have the same id and count, so the contents look alike before and after;
        // only the identity of the widget proves the swap.
        Assert.Same(dragged, c.Bag.otherPages[0].uIItem);
        Assert.Equal(["10000x1", "10000x1"], ItemWorld.Contents(c.Bag.otherPages)[..2]);
    }

    [Fact]
    public void APotionMovesOntoAnEmptyPotionBarCell()
    {
        using var c = new Cells();
        var potion = c.Put(c.Bag.bagDepletePages[0], ItemWorld.Potion(OtherType.小型药剂, 4));
        // An empty cell first tries to stack a consumable on its bag page; no other potion is
        // there, so the whole stack moves.
        c.Drag(potion, c.Bag.loSolt[1].GameObject);
        Assert.Same(potion, c.Bag.loSolt[1].uIItem);
        Assert.Null(c.Bag.bagDepletePages[0].uIItem);
    }

    [Fact]
    public void AWarehouseItemThatCannotStackWithABagItemGoesBack()
    {
        using var c = new Cells();
        var stored = c.Put(c.Bag.warehousePages[0], ItemWorld.Gem(SparType.力量晶石, 1));
        var bagGem = c.Put(c.Bag.bagSparPages[0], ItemWorld.Gem(SparType.敏捷晶石, 1));
        // Gems from the warehouse try to stack on the gem page, but the kinds differ; an item from
        // the warehouse never swaps with a bag widget, so both stay.
        c.Drag(stored, bagGem.GameObject);
        Assert.Same(stored, c.Bag.warehousePages[0].uIItem);
        Assert.Same(bagGem, c.Bag.bagSparPages[0].uIItem);
    }

    [Fact]
    public void ADisplayCopyRefusesTheDrop()
    {
        using var c = new Cells();
        var shown = c.Put(c.Bag.bagEquipPages[1], Sword(2));
        // Two swords on the equipment page would otherwise swap; this flag on the target alone
        // turns the drop into a return.
        shown.isNotExchange = true;
        var sword = c.Put(c.Bag.bagEquipPages[0], Sword(4));
        c.Drag(sword, shown.GameObject);
        Assert.Same(sword, c.Bag.bagEquipPages[0].uIItem);
        Assert.Same(shown, c.Bag.bagEquipPages[1].uIItem);
    }

    [Fact]
    public void ADraggedItemStaysInTheSaveUntilItIsDropped()
    {
        using var c = new Cells();
        var sword = c.Put(c.Bag.bagEquipPages[2], Sword(6));
        var saved = new List<SaveItemAtt>();
        sword.BeginDrag();
        // Lifting empties the cell at once, yet the save below must still list the sword at index
        // 2, or saving during a drag would lose it.
        Assert.Null(c.Bag.bagEquipPages[2].uIItem);
        Save.SaveLists(c.Bag.bagEquipPages, saved);
        Assert.Equal(sword.itemAtt.itemID, Id(saved[2]));
        sword.EndDragOver(c.Bag.bagEquipPages[4].GameObject);
        // Saving into the same list again must overwrite the old entries; otherwise the sword
        // would be recorded in both cells.
        Save.SaveLists(c.Bag.bagEquipPages, saved);
        Assert.Equal(SaveItemAtt.EmptyID, Id(saved[2]));
        Assert.Equal(sword.itemAtt.itemID, Id(saved[4]));
    }

    [Fact]
    public void AnItemPickedUpDuringADragDoesNotTakeTheCellTheDraggedItemLeft()
    {
        using var c = new Cells();
        var sword = c.Put(c.Bag.bagEquipPages[0], Sword(6));
        sword.BeginDrag();
        // Cell 0 looks empty while its sword is in the air, so the new item has to go to cell 1
        // for the dragged one to have a home.
        c.Bag.BagAddItem(Sword(7)); // a cat or the hero picks up equipment while the player drags
        sword.EndDragOver(null);    // let go over nothing: the sword goes home
        c.W.Step();

        var saved = new List<SaveItemAtt>();
        Save.SaveLists(c.Bag.bagEquipPages, saved);
        Assert.Equal(["9016x1", "9017x1", "-", "-", "-", "-"], ItemWorld.Contents(c.Bag.bagEquipPages));
        // The saved ids are checked besides the cells, so an item lost or written twice shows up
        // even if the page looks right.
        Assert.Equal([9016, 9017], saved.Select(Id).Where(id => id != SaveItemAtt.EmptyID));
    }

    [Fact]
    public void AStackLetGoOverTheDiscardCellLiesAtTheHerosFeet()
    {
        using var c = new Cells();
        var discard = ItemWorld.Child(c.W.Ui.GameObject, "丢弃").AddComponent<DesSlot>();
        discard.soltType = SoltType.丢弃栏;
        c.W.Hero.Transform.Position = new System.Numerics.Vector3(3, 4, 0);
        var gem = c.Put(c.Bag.bagSparPages[0], ItemWorld.Gem(SparType.力量晶石, 1));
        c.Drag(gem, discard.GameObject);
        Assert.Null(c.Bag.bagSparPages[0].uIItem);
        // The discard cell passes the item on and keeps nothing, so it is free for the next drop.
        Assert.Null(discard.uIItem);
        var pick = c.W.Scene.FindFirst<PickItem>()!;
        Assert.Equal(gem.itemAtt.itemID, pick.itemAtt.itemID);
        // The item on the ground has its own data object, so changing one does not change the
        // other.
        Assert.NotSame(gem.itemAtt, pick.itemAtt);
        Assert.Equal(new System.Numerics.Vector2(3, 4), pick.Transform.Position.XY());
        Assert.Equal(1, pick.trrgetIntCountPick);
    }
}
