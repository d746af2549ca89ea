/*
 * Checks how a companion egg becomes a cat: a roll picks the quality, the roll comes from the
 * day's table or else from the random source, and hatching uses up one egg and puts the cat on the
 * pet page. The roll and quality functions are static and are tested directly, while the hatch
 * itself runs on a widget in a bag cell. The table and its counter live on the game manager, so
 * every test needs an ItemWorld even when it touches no cell.
 */
namespace Delve.Game.Tests;

/// <summary>Hatching companion eggs from the bag.</summary>
public sealed class HatchTests
{
    /// <summary>
    /// Low rolls are the rare ones. The limits belong to the better quality: 0.001 still gives 4
    /// and 0.0011 gives 3, 0.2 gives 2 and 0.2001 gives 1, 0.5 gives 1 and 0.5001 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 4)]
    [InlineData(0.001f, 4)]
    [InlineData(0.0011f, 3)]
    [InlineData(0.02f, 3)]
    [InlineData(0.2f, 2)]
    [InlineData(0.2001f, 1)]
    [InlineData(0.5f, 1)]
    [InlineData(0.5001f, 0)]
    [InlineData(1f, 0)]
    public void TheRollGivesTheThunderCatsQuality(float roll, int quality)
    {
        using var w = new ItemWorld(); // the cat's text reads the game's tables
        Assert.Equal(quality, UIItem.ThunderQuality(roll));
        var cat = UIItem.ThunderCat(new ItemAtt { itemID = UIItem.ThunderCatEgg }, roll);
        // The quality is the thousands step of the id: quality 0 gives 201001 and quality 4 gives
        // 205001.
        Assert.Equal(101000 + 100001 + 1000 * quality, cat.itemID);
        Assert.Equal(Enum_UnitType.宠物, cat.enum_UnitType);
        Assert.Equal(100, cat.unitAtt.expMax);
    }

    [Fact]
    public void TheDaysTableIsReadInTurnAndThe1000thHatchReadsEntry0Again()
    {
        using var w = new ItemWorld();
        // Entry i holds (i + 1) / 1000, so a roll tells which entry was read: counter 997 gives
        // 0.998, 998 gives 0.999, then 999 is past the end and wraps to entry 0, leaving the
        // counter at 1.
        w.Gm.childVals = Enumerable.Range(0, 999).Select(i => (i + 1) / 1000f).ToArray();
        w.Gm.toDayChildCount = 997;
        Assert.Equal(0.998f, UIItem.NextThunderRoll());
        Assert.Equal(0.999f, UIItem.NextThunderRoll());
        Assert.Equal(0.001f, UIItem.NextThunderRoll());
        Assert.Equal(1, w.Gm.toDayChildCount);
    }

    [Theory]
    [InlineData(0)]   // no table yet
    [InlineData(999)] // a table whose entry 0 is not above 0
    public void WithoutAUsableTableTheRandomSourceRolls(int entries)
    {
        using var w = new ItemWorld();
        w.Gm.childVals = new float[entries];
        w.Script(0.42f);
        Assert.Equal(0.42f, UIItem.NextThunderRoll());
        // A hatch is counted even when the roll did not come from the table.
        Assert.Equal(1, w.Gm.toDayChildCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEggHatchesOnlyWhenThePetPageHasRoom(bool full)
    {
        using var w = new ItemWorld(cells: 2);
        if (full)
            foreach (var cell in w.Bag.childPages) w.Put(cell, new ItemAtt { itemID = 200000, enum_UnitType = Enum_UnitType.宠物 });
        // A stack of two shows that a hatch takes one egg and not the whole stack, and that a
        // refused hatch takes none.
        var egg = w.Put(w.Bag.otherPages[0], new ItemAtt { itemName = "宠物蛋", itemID = UIItem.PickCatEgg, itemCount = 2, enum_UnitType = Enum_UnitType.宠物蛋 });
        egg.Hatch();
        w.Step();
        Assert.Equal(full ? 2 : 1, egg.itemAtt.itemCount);
        if (full) Assert.Contains(UIItem.PetPageFull, w.Toasts());
        else
        {
            var cat = w.Bag.childPages[0].uIItem!.itemAtt;
            Assert.Equal(200000, cat.itemID);
            Assert.Equal("拾取喵", cat.itemName);
            Assert.Equal(4, cat.itemQuality);
        }
    }

    [Fact]
    public void ACompanionTapOffersNoUse()
    {
        using var w = new ItemWorld();
        var cat = w.Put(w.Bag.childPages[0], new ItemAtt { itemID = 201001, enum_UnitType = Enum_UnitType.宠物 });
        cat.isUse = true;
        // The call succeeds but hands out no action, so a caller must check the action as well as
        // the result.
        Assert.True(cat.UseActionOf(out var action));
        Assert.Null(action);
    }
}
