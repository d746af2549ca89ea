/*
 * Runs the real loaders over the shipped data, so an edit that they refuse, or that leaves the
 * equipment tables uneven, fails here.
 */
namespace Delve.Game.Tests;

/// <summary>The tables and sprite sets in assets/ as the game ships them.</summary>
public class ShippedTablesTests
{
    [Fact]
    public void TheShippedTablesAndSpriteSetsLoadWhole()
    {
        var lists = CSVData.Kinds.Select(k => CSVData.InitData(k.listName, k.dataName, k.isAddHp)).ToList();
        // The first tier of the first kind sets the level count that every other tier must match.
        int levels = lists[0].levels[0].dataLevels.Count;
        Assert.True(levels > 0);
        Assert.All(lists, l => Assert.All(l.levels, tier => Assert.Equal(levels, tier.dataLevels.Count)));

        var normal = new List<MonsterSpriteAndName>();
        var boss = new List<MonsterSpriteAndName>();
        MonsterDataLoad.GetMonsterDataUnitAtt(normal);
        MonsterDataLoad.GetMonsterDataUnitAttBoss(boss);
        Assert.NotEmpty(normal);
        Assert.NotEmpty(boss);
        Assert.All(normal.Concat(boss), m => Assert.NotNull(m.sprite));
    }
}
