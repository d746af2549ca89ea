/*
 * Feeds table text straight to DataTableParser, without files. ReadEquipment turns a table into
 * five tiers, each with one stat block per item level; AddHealth then writes hpMax into that same
 * list, and ReadMonsterRows gives one block per line. Broken text must end in a DataTableException
 * that carries the table's name and the line, counted from 1 with the header included.
 */
using System.Globalization;

namespace Delve.Game.Tests;

public class DataTableParserTests
{
    private const string TwoLevels = "等级,D,C,B,A,S\r\n0,1,2,3,4,5\r\n1,2,3,4,5,6\r\n";

    [Theory]
    [InlineData("武器", nameof(UnitAtt.damage))]
    [InlineData("盾", nameof(UnitAtt.armor))]
    [InlineData("头盔", nameof(UnitAtt.hit))]
    [InlineData("衣服", nameof(UnitAtt.dodge))]
    [InlineData("手套", nameof(UnitAtt.attackSpeed))]
    [InlineData("鞋子", nameof(UnitAtt.damageMinPercentage))]
    [InlineData("戒指", nameof(UnitAtt.crit))]
    [InlineData("项链", nameof(UnitAtt.critDamage))]
    public void EachKindPutsItsCellsIntoItsOwnStatAndNothingElse(string listName, string stat)
    {
        // The kind's name alone decides which stat is filled; the table path serves for error
        // messages, so a made-up one will do.
        var list = DataTableParser.ReadEquipment(listName, "data/t", TwoLevels);

        Assert.Equal(listName, list.listName);
        Assert.Equal(["D", "C", "B", "A", "S"], list.levels.Select(l => l.levelName));
        Assert.All(list.levels, tier => Assert.Equal(2, tier.dataLevels.Count));
        // tier C of item level 1 is cell 2 of the second data line
        var block = list.levels[1].dataLevels[1];
        // Kept as object because a value type handed to SetValue would be boxed into a copy and
        // the change lost.
        object expected = new UnitAtt();
        typeof(UnitAtt).GetField(stat)!.SetValue(expected, 3f);
        Assert.Equal((UnitAtt)expected, block);
        // The first cell of a line, the item level, is not copied into the block.
        Assert.Equal(0, block.level);
    }

    [Fact]
    public void HealthAddsItsWholeNumbersToEveryTierOfItsLevel()
    {
        var list = DataTableParser.ReadEquipment("盾", "data/盾csv", TwoLevels);
        // The same text serves as stat and health table, so armour and health must come out equal
        // in each tier.
        DataTableParser.AddHealth(list, "data/HPdata", TwoLevels);

        for (int tier = 0; tier < 5; tier++)
        {
            Assert.Equal(new UnitAtt { armor = tier + 1, hpMax = tier + 1 }, list.levels[tier].dataLevels[0]);
            Assert.Equal(new UnitAtt { armor = tier + 2, hpMax = tier + 2 }, list.levels[tier].dataLevels[1]);
        }
    }

    /// <summary>
    /// Health is matched to item levels by line: its single line gives tier C 20 at level 0, and
    /// level 1 keeps an hpMax of 0.
    /// </summary>
    [Fact]
    public void AShorterHealthTableLeavesTheLaterLevelsAlone()
    {
        var list = DataTableParser.ReadEquipment("戒指", "data/戒指csv", TwoLevels);
        DataTableParser.AddHealth(list, "data/HPdata", "h\r\n0,10,20,30,40,50\r\n");

        Assert.Equal(new UnitAtt { crit = 2, hpMax = 20 }, list.levels[1].dataLevels[0]);
        Assert.Equal(new UnitAtt { crit = 3 }, list.levels[1].dataLevels[1]);
    }

    /// <summary>
    /// The header is not checked against the kind of table: the monster reader accepts this
    /// equipment header too.
    /// </summary>
    [Fact]
    public void AHeaderAloneGivesNoLevelsAndNoRows()
    {
        const string text = "等级,D,C,B,A,S\r\n";
        var list = DataTableParser.ReadEquipment("武器", "data/剑csv", text);
        Assert.Equal(5, list.levels.Count);
        Assert.All(list.levels, tier => Assert.Empty(tier.dataLevels));
        Assert.Empty(DataTableParser.ReadMonsterRows("data/monsterData", text));
    }

    public static TheoryData<string, int, string> BrokenEquipmentTables => new()
    {
        { "", 1, "empty" },
        { "h\n0,1,2,3,4,5\n", 1, "line feed without a carriage return" },
        { "h\r\n0,1,2,3,4,5\n1,2,3,4,5,6\r\n", 2, "line feed without a carriage return" },
        { "h\r\n0,1,2,3,4,5\r1,2,3,4,5,6\r\n", 2, "carriage return without a line feed" },
        { "h\r\n0,1,2,3,4,5\r\n1,2,3,4,5,6", 3, "does not end with CRLF" },
        { "h\r\n0,1,2,3,4,5\r\n1,2,3\r\n", 3, "3 cells where 6 are needed" },
        { "h\r\n0,1,2,3,4,5\r\n\r\n1,2,3,4,5,6\r\n", 3, "1 cells where 6 are needed" },
        { "h\r\n0,1,2,3,4,5,6\r\n", 2, "7 cells where at most 6" },
        { "h\r\n0,1,2,x,4,5\r\n", 2, "cell 3 \"x\" is not a number" },
        { "h\r\n0,1,2,,4,5\r\n", 2, "cell 3 \"\" is not a number" },
        { "h\r\n0,1,2,NaN,4,5\r\n", 2, "cell 3 \"NaN\" is not a number" },
    };

    [Theory]
    [MemberData(nameof(BrokenEquipmentTables))]
    public void BrokenEquipmentTablesAreRefusedWithTheirLine(string text, int line, string problem)
    {
        var e = Assert.Throws<DataTableException>(() => DataTableParser.ReadEquipment("武器", "data/剑csv", text));
        Assert.Equal("data/剑csv", e.Table);
        Assert.Equal(line, e.Line);
        // The message adds the .csv extension, which the Table property leaves out.
        Assert.Contains($"data/剑csv.csv line {line}", e.Message);
        Assert.Contains(problem, e.Message);
    }

    public static TheoryData<string, int, string> BrokenHealthTables => new()
    {
        // three levels of health for tables of two
        { "h\r\n0,1,1,1,1,1\r\n1,2,2,2,2,2\r\n2,3,3,3,3,3\r\n", 4, "tier D of 盾 has only 2 levels" },
        { "h\r\n0,1,1,1,1\r\n", 2, "5 cells where 6 are needed" },
        { "h\r\n0,1,1.5,1,1,1\r\n", 2, "cell 2 \"1.5\" is not a whole number" },
        { "h\r\n0,1,1,1,1,1", 2, "does not end with CRLF" },
    };

    [Theory]
    [MemberData(nameof(BrokenHealthTables))]
    public void BrokenHealthTablesAreRefusedWithTheirLine(string text, int line, string problem)
    {
        // Read anew for each case, since AddHealth changes the list it is given.
        var list = DataTableParser.ReadEquipment("盾", "data/盾csv", TwoLevels);
        var e = Assert.Throws<DataTableException>(() => DataTableParser.AddHealth(list, "data/HPdata", text));
        Assert.Equal("data/HPdata", e.Table);
        Assert.Equal(line, e.Line);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void MonsterCellsFillTheirFieldsInOrder()
    {
        // Twelve cells are used, and the thirteenth shows that extra text at the end of a monster
        // line is ignored, whereas an equipment line may not have extra cells.
        const string text = "h\r\n100,120,15.5,60,3.25,5,150,2,4,0.9,0.1,7,a note\r\n";
        var row = Assert.Single(DataTableParser.ReadMonsterRows("data/monsterData", text));

        Assert.Equal(new UnitAtt
        {
            hp = 100, hpMax = 120, damage = 15.5f, damageMinPercentage = 60, armor = 3.25f, crit = 5,
            critDamage = 150, hit = 2, dodge = 4, attackSpeed = 0.9f, exp = 0.1f, level = 7,
        }, row);
        // experience is read in single precision, then kept as a double
        Assert.Equal((double)0.1f, row.exp);
    }

    /// <summary>
    /// Cell 11, counted from 0, is the level and must be whole, while cells such as damage may have
    /// fractions.
    /// </summary>
    [Theory]
    [InlineData("h\r\n1,2,3,4,5,6,7,8,9,10,11\r\n", 2, "11 cells where 12 are needed")]
    [InlineData("h\r\n1,2,3,4,5,6,7,8,9,10,11,7.5\r\n", 2, "cell 11 \"7.5\" is not a whole number")]
    [InlineData("h\r\n1,2,3,4,5,6,7,8,9,10,11,1\r\n1,2,3,4,5,6,7,8,9,10,11,2", 3, "does not end with CRLF")]
    public void BrokenMonsterTablesAreRefusedWithTheirLine(string text, int line, string problem)
    {
        var e = Assert.Throws<DataTableException>(() => DataTableParser.ReadMonsterRows("data/monsterDataBoss", text));
        Assert.Equal(line, e.Line);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// With the point as group separator, a parser that followed the current culture would not read
    /// 1.5 as one and a half.
    /// </summary>
    [Fact]
    public void NumbersReadTheSameUnderACommaCulture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // InvariantCulture itself is read-only; its clone can be changed.
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            comma.NumberFormat.NumberGroupSeparator = ".";
            CultureInfo.CurrentCulture = comma;
            var list = DataTableParser.ReadEquipment("手套", "data/手套csv", "h\r\n0,0.035,1.5,2,3,4\r\n");
            Assert.Equal(0.035f, list.levels[0].dataLevels[0].attackSpeed);
            Assert.Equal(1.5f, list.levels[1].dataLevels[0].attackSpeed);
        }
        finally
        {
            // Restored even when an assertion fails, so the comma culture does not reach code that
            // runs later.
            CultureInfo.CurrentCulture = saved;
        }
    }
}
