/*
 * Checks that CSVData fills its dataList from the table files as soon as the component is added,
 * and that the first copy stays the Instance. Because loading happens inside AddComponent, the
 * temporary assets folder must be created and filled first.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

public class CSVDataTests
{
    /// <summary>
    /// The cells rise by one along both rows and columns, so a value points to its place: item
    /// level 1 in tier C is 3.
    /// </summary>
    private const string TwoLevels = "等级,D,C,B,A,S\r\n0,1,2,3,4,5\r\n1,2,3,4,5,6\r\n";
    private const string Health = "等级,D,C,B,A,S\r\n0,10,10,10,10,10\r\n1,20,20,20,20,20\r\n";

    /// <summary>
    /// Every kind gets the same text, so the loaded lists differ only in the stat filled and in
    /// health.
    /// </summary>
    private static void WriteAll(TableAssets assets)
    {
        foreach (var (_, dataName, _) in CSVData.Kinds) assets.Write(dataName, TwoLevels);
        assets.Write("HPdata", Health);
    }

    [Fact]
    public void CreationReadsTheEightKindsInEquipmentOrderAndOnlyTheWeaponGoesWithoutHealth()
    {
        using var assets = new TableAssets();
        WriteAll(assets);

        var data = new GameObject("CSVData").AddComponent<CSVData>();

        Assert.Same(data, CSVData.Instance);
        Assert.Equal(["武器", "盾", "头盔", "衣服", "手套", "鞋子", "戒指", "项链"], data.dataList.Select(d => d.listName));
        Assert.Equal(new UnitAtt { damage = 3 }, data.dataList[0].levels[1].dataLevels[1]);
        Assert.Equal(new UnitAtt { armor = 3, hpMax = 20 }, data.dataList[1].levels[1].dataLevels[1]);
        Assert.Equal(new UnitAtt { critDamage = 1, hpMax = 10 }, data.dataList[7].levels[0].dataLevels[0]);
    }

    [Fact]
    public void ASecondCopyRemovesOnlyItselfAndKeepsTheFirst()
    {
        using var assets = new TableAssets();
        WriteAll(assets);
        var first = new GameObject("CSVData").AddComponent<CSVData>();
        var holder = new GameObject("another");
        var second = holder.AddComponent<CSVData>();
        // The frame lets the removal of the second copy take effect before it is checked.
        assets.Scene.Step(0.02f);

        Assert.Same(first, CSVData.Instance);
        Assert.False(second.IsAlive);
        Assert.True(holder.IsAlive);
        Assert.Empty(second.dataList);
    }

    [Fact]
    public void AMissingTableStopsLoadingWithItsName()
    {
        using var assets = new TableAssets();
        WriteAll(assets);
        // Deleted after all were written, so this is the only table that can be reported.
        File.Delete(Path.Combine(Assets.Root, "data", "项链csv.csv"));

        var e = Assert.Throws<DataTableException>(() => CSVData.InitData("项链", "项链csv", true));
        Assert.Equal("data/项链csv", e.Table);
        Assert.Contains("missing", e.Message);
    }
}
