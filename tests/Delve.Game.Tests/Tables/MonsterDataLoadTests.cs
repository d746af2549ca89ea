/*
 * Checks how MonsterDataLoad joins parsed table rows with sprites into a list of monsters or
 * bosses. FillNormal and FillBoss take the list, rows and sprite sets as arguments, so most tests
 * build these in memory; the last one goes through a loader that reads the assets folder. The list
 * may already hold entries from the scene, and the two methods treat those differently: normal
 * monsters keep their name and picture, bosses get new ones.
 */
using System.Numerics;
using System.Text;
using Delve.Engine;

namespace Delve.Game.Tests;

public class MonsterDataLoadTests
{
    /// <summary>
    /// Each sprite is named after its sheet and index, so a name such as mys22 shows which one was
    /// picked.
    /// </summary>
    private static Sprite[] Set(string sheet, int count) =>
        Enumerable.Range(0, count).Select(i => new Sprite(sheet, sheet + i, 0, 0, 1, 1, new Vector2(0.5f), 16)).ToArray();

    // Row r: hp = 10 r, level cell = 100 + r, so a row's origin shows in both.
    private static string Table(int rows)
    {
        var sb = new StringBuilder("hp,hpMax,damage,damageMinPercentage,armor,crit,critDamage,hit,dodge,attackSpeed,exp,level\r\n");
        for (int r = 0; r < rows; r++) sb.Append($"{10 * r},{10 * r},1,50,1,5,150,0,0,1,3,{100 + r}\r\n");
        return sb.ToString();
    }

    [Fact]
    public void A150RowTableGivesLevels1To150AndTakesMysFrom21On()
    {
        var rows = DataTableParser.ReadMonsterRows(MonsterDataLoad.NormalTable, Table(150));
        // Row r takes sprite r + 21, so the last row, 149, needs sprite 170 and the set must hold
        // 171.
        var mys = Set("mys", 171);
        var list = new List<MonsterSpriteAndName>();

        MonsterDataLoad.FillNormal(list, rows, mys);

        Assert.Equal(150, list.Count);
        for (int r = 0; r < 150; r++)
        {
            // The entry's level comes from the row's position, while the table's own level cell
            // stays in unitAtt.level.
            Assert.Equal(r + 1, list[r].level);
            Assert.Equal(10f * r, list[r].unitAtt.hp);
            Assert.Equal(100 + r, list[r].unitAtt.level);
            Assert.Same(mys[r + 21], list[r].sprite);
            Assert.Equal("", list[r].monsterName);
        }
    }

    [Fact]
    public void TooFewMysSpritesIsADataErrorOfTheRowThatNeedsOne()
    {
        var rows = DataTableParser.ReadMonsterRows(MonsterDataLoad.NormalTable, Table(150));
        var e = Assert.Throws<DataTableException>(() => MonsterDataLoad.FillNormal(new(), rows, Set("mys", 170)));
        Assert.Equal(MonsterDataLoad.NormalTable, e.Table);
        // Row r stands on line r + 2, as lines count from 1 and the header is the first: 149 + 2 =
        // 151.
        Assert.Equal(151, e.Line);      // row 149, below the header
        Assert.Contains("sprite 170 of \"mys\", which has 170", e.Message);
    }

    [Fact]
    public void RowsTheSceneSuppliesKeepTheirNameAndPictureButTakeTheTable()
    {
        var own = Set("scene", 1)[0];
        var list = new List<MonsterSpriteAndName> { new() { monsterName = "史莱姆", sprite = own, level = 99 } };

        // Row 0 is matched with the scene's entry and uses no sprite; row 1 is new and takes
        // sprite 22, the last of the 23.
        MonsterDataLoad.FillNormal(list, DataTableParser.ReadMonsterRows(MonsterDataLoad.NormalTable, Table(2)), Set("mys", 23));

        Assert.Equal(2, list.Count);
        Assert.Equal("史莱姆", list[0].monsterName);
        Assert.Same(own, list[0].sprite);
        Assert.Equal(1, list[0].level);
        Assert.Equal(100, list[0].unitAtt.level);
        Assert.Equal("mys22", list[1].sprite!.Name);
    }

    /// <summary>
    /// The 69 boss sprites serve rows 0 to 68. After that the index starts again at 0 in the other
    /// set: row 72 takes 72 − 69 = 3.
    /// </summary>
    [Theory]
    [InlineData(0, "montserrBoss0")]
    [InlineData(68, "montserrBoss68")]
    [InlineData(69, "mys0")]
    [InlineData(72, "mys3")]
    public void BossesTakeMontserrBossUpToRow68ThenMysFromItsStart(int row, string sprite)
    {
        var list = new List<MonsterSpriteAndName>();
        MonsterDataLoad.FillBoss(list, DataTableParser.ReadMonsterRows(MonsterDataLoad.BossTable, Table(73)),
            Set("mys", 4), Set("montserrBoss", 69));

        Assert.Equal(73, list.Count);
        Assert.Equal(sprite, list[row].sprite!.Name);
        Assert.Equal($"关卡 {row} boss", list[row].monsterName);
        // Unlike a normal monster, a boss takes its level from the table cell.
        Assert.Equal(100 + row, list[row].level);
        Assert.Equal(10f * row, list[row].unitAtt.hp);
    }

    [Fact]
    public void BossRowsTheSceneSuppliesAreRenamedAndRedrawn()
    {
        var list = new List<MonsterSpriteAndName> { new() { monsterName = "旧名字", sprite = Set("scene", 1)[0] } };
        // The empty set does no harm, because row 0 finds its picture among the boss sprites.
        MonsterDataLoad.FillBoss(list, DataTableParser.ReadMonsterRows(MonsterDataLoad.BossTable, Table(1)),
            Set("mys", 0), Set("montserrBoss", 69));

        Assert.Single(list);
        Assert.Equal("关卡 0 boss", list[0].monsterName);
        Assert.Equal("montserrBoss0", list[0].sprite!.Name);
    }

    [Fact]
    public void TheLoadersReadTheTablesFromTheAssets()
    {
        using var assets = new TableAssets();
        assets.Write("monsterData", Table(3));
        assets.Write("monsterDataBoss", Table(2));
        var normal = new List<MonsterSpriteAndName>();

        // no sprite sets in this folder: the first row already needs sprite 21 of "mys"
        var e = Assert.Throws<DataTableException>(() => MonsterDataLoad.GetMonsterDataUnitAtt(normal));
        Assert.Equal(2, e.Line);

        // with the rows supplied by the scene, no picture is needed and the table still arrives
        var supplied = Enumerable.Range(0, 3).Select(_ => new MonsterSpriteAndName()).ToList();
        MonsterDataLoad.GetMonsterDataUnitAtt(supplied);
        Assert.Equal([100, 101, 102], supplied.Select(m => m.unitAtt.level));
    }
}
