/*
 * Checks the room size and room count that MapLayout.Init chooses for a level. Scripted sources
 * supply the draws, so results are exact and the number of draws can be checked as well. The
 * levels in the table sit at the edges of the bands, so a boundary moved by one level fails a row.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

public class MapLayoutBandTests
{
    /// <summary>
    /// Level 0 is fixed and draws nothing, levels 1 to 6 draw only the count, and from level 7 on
    /// width, height and count take one draw each.
    /// </summary>
    [Theory]
    // level, draws, X, Y and count at the lowest and highest draws
    [InlineData(0, 0, 3, 3, 3, 3, 3, 3)]
    [InlineData(1, 1, 4, 4, 3, 3, 3, 4)]
    [InlineData(3, 1, 4, 4, 3, 3, 3, 4)]
    [InlineData(4, 1, 5, 5, 4, 4, 4, 6)]
    [InlineData(6, 1, 5, 5, 4, 4, 4, 6)]
    [InlineData(7, 3, 4, 5, 4, 5, 5, 7)]
    [InlineData(9, 3, 4, 5, 4, 5, 5, 7)]
    [InlineData(10, 3, 4, 6, 4, 6, 6, 8)]
    [InlineData(15, 3, 4, 6, 4, 6, 6, 8)]
    [InlineData(16, 3, 4, 6, 4, 6, 7, 10)]
    [InlineData(30, 3, 4, 6, 4, 6, 7, 10)]
    [InlineData(31, 3, 4, 6, 4, 6, 8, 11)]
    [InlineData(40, 3, 4, 6, 4, 6, 8, 11)]
    [InlineData(41, 3, 4, 6, 4, 6, 9, 12)]
    [InlineData(50, 3, 4, 6, 4, 6, 9, 12)]
    [InlineData(51, 3, 4, 6, 4, 6, 9, 14)]
    [InlineData(67, 3, 4, 6, 4, 6, 9, 14)]
    [InlineData(68, 3, 5, 6, 5, 6, 9, 14)]
    [InlineData(500, 3, 5, 6, 5, 6, 9, 14)]
    public void EachBandDrawsItsSizeAndCount(int level, int draws, int xMin, int xMax, int yMin, int yMax, int countMin, int countMax)
    {
        // One value serves all the draws of a run: 0 gives the lowest result of each range and
        // 0.9999, just under 1, the highest.
        foreach (var (u, x, y, count) in new[] { (0f, xMin, yMin, countMin), (0.9999f, xMax, yMax, countMax) })
        {
            // The script holds exactly the expected number of draws, so a value left over means
            // that Init drew too few.
            var rng = new ScriptedRandomSource(Enumerable.Repeat(u, draws).ToArray());
            var layout = new MapLayout(rng);

            layout.Init(level);

            Assert.Equal(new Vector2Int(x, y), layout.roomSize);
            Assert.Equal(count, layout.roomCount);
            Assert.Equal(0, rng.Remaining);
        }
    }

    [Fact]
    public void WidthIsDrawnBeforeHeightAndBothBeforeTheCount()
    {
        // At level 20 a draw of 0 gives width 4, 0.9999 gives height 6, and 0.5 over the four
        // counts 7 to 10 gives 9. Width and height drawn the other way round would give 6 × 4.
        var layout = new MapLayout(new ScriptedRandomSource(0f, 0.9999f, 0.5f));
        layout.Init(20);
        Assert.Equal(new Vector2Int(4, 6), layout.roomSize);
        Assert.Equal(9, layout.roomCount);
    }

    [Fact]
    public void ANegativeLevelKeepsThePreviousSizeAndCountAndDrawsNothing()
    {
        var rng = new ScriptedRandomSource(0.9999f, 0f, 0.9999f);
        var layout = new MapLayout(rng);
        // Level 70 uses up all three draws and gives 6 × 5 with 14 rooms. The script is then
        // empty, and the negative level must leave these values as they are.
        layout.Init(70);
        layout.Init(-1);
        Assert.Equal(new Vector2Int(6, 5), layout.roomSize);
        Assert.Equal(14, layout.roomCount);

        // a fresh map has the first level's rooms, never a room of no cells
        var fresh = new MapLayout(new ScriptedRandomSource());
        fresh.Init(-3);
        Assert.Equal(new Vector2Int(3, 3), fresh.roomSize);
        Assert.Equal(3, fresh.roomCount);
    }
}
