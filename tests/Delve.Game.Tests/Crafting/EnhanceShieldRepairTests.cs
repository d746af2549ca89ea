/*
 * Checks Save.RepEhc, which recomputes the armour of enhanced shields from the CSV table and then
 * sets the repEhc flag. The shields mostly carry 999 armour as a marker, are put into worn or bag
 * cells, and are read again after the call, because the repair changes the records in place. The
 * bool argument says whether the repair was already made; with true the shields stay as they are.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The one-time rebuild of enhanced shields from older saves.</summary>
public sealed class EnhanceShieldRepairTests : IDisposable
{
    private readonly ItemWorld _w = new();
    private readonly Save _save;

    public EnhanceShieldRepairTests()
    {
        var go = new GameObject("Save");
        go.SetActive(false);
        _save = go.AddComponent<Save>();
    }

    public void Dispose() => _w.Dispose();

    private float TableArmor(int quality, int level) => CSVData.Instance!.dataList[1].levels[quality].dataLevels[level].armor;

    private static ItemAtt Shield(int quality, int level, int enhancement, float armor) => new()
    {
        itemName = "盾", itemID = 9020 + level, itemQuality = quality, enum_UnitType = Enum_UnitType.装备, equiType = EquiType.盾牌,
        enhancement = enhancement, unitAtt = new UnitAtt { level = level, armor = armor },
    };

    [Fact]
    public void EnhancedShieldsAreRebuiltFromTheTableWhereverTheyLie()
    {
        var worn = Shield(2, 5, 3, 999f);
        var stored = Shield(1, 4, 1, 999f);
        var plain = Shield(1, 4, 0, 999f);
        _w.Put(_w.Bag.equiSoltPages[1], worn);
        _w.Put(_w.Bag.bagEquipPages[0], stored);
        _w.Put(_w.Bag.bagEquipPages[1], plain);

        _save.RepEhc(false);

        // The steps compound, one factor per level. For quality 2 they are about 1.0218, 1.0327
        // and 1.0436, so three levels give about 1.1013 times the table armour.
        float a = TableArmor(2, 5);
        for (int e = 0; e < 3; e++) a *= 1f + (e + 1 + 1) / 110f * 1.2f;
        Assert.Equal(a, worn.unitAtt.armor, 3);
        Assert.Equal(3, worn.enhancement);
        Assert.Equal(TableArmor(1, 4) * (1f + 1f / 110f * 1.2f), stored.unitAtt.armor, 3);
        Assert.Equal(999f, plain.unitAtt.armor); // not enhanced: left alone
        Assert.True(_w.Gm.repEhc);
    }

    [Fact]
    public void AShieldWithoutATierKeepsItsEnhancementAndTheRestAreStillRepaired()
    {
        // The quality 5 shield lies in the first cell, so the repair has to skip it and go on to
        // reach the ordinary one behind it.
        var evolved = Shield(5, 5, 7, 123f);
        var ordinary = Shield(0, 3, 2, 999f);
        _w.Put(_w.Bag.bagEquipPages[0], evolved);
        _w.Put(_w.Bag.bagEquipPages[1], ordinary);

        _save.RepEhc(false);

        Assert.Equal(7, evolved.enhancement);
        Assert.Equal(123f, evolved.unitAtt.armor);
        Assert.Equal(2, ordinary.enhancement);
        Assert.NotEqual(999f, ordinary.unitAtt.armor);
        Assert.True(_w.Gm.repEhc);
    }

    [Fact]
    public void AGemsArmourSurvivesTheRepair()
    {
        var shield = Shield(2, 5, 1, 0f);
        // The shield's stored armour is 0, so the 50 in the result can only come from this gem
        // entry. It is added after the enhancement factor and is not multiplied by it.
        shield.sparList.Add(new SparSlot { sparType = SparType.防御晶石, info = "防御", lv = 1, value = 50f });
        shield.sparCount = 1;
        _w.Put(_w.Bag.bagEquipPages[0], shield);

        _save.RepEhc(false);

        Assert.Equal(TableArmor(2, 5) * (1f + (0 + 1 + 1) / 110f * 1.2f) + 50f, shield.unitAtt.armor, 3);
    }

    [Fact]
    public void ARepairAlreadyMadeChangesNothing()
    {
        var shield = Shield(2, 5, 3, 999f);
        _w.Put(_w.Bag.bagEquipPages[0], shield);
        _save.RepEhc(true);
        Assert.Equal(999f, shield.unitAtt.armor);
        Assert.Equal(3, shield.enhancement);
    }
}
