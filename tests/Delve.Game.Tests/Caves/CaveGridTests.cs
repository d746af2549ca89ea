/*
 * Checks the grid side of the cave generator: border and fill, seed text, smoothing, line
 * stepping, disc carving and the mapping from cells to world points. Each run builds its own
 * CaveFixture, whose grid is indexed [x, y] with 1 for wall, 0 for floor and y growing upwards.
 * The tests of the fill set parameters and then call TestMap, which allocates and fills the grid;
 * the others call a single step, on cells written by hand where the step needs a grid.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

public class CaveGridTests
{
    [Theory]
    [InlineData(10, 10, 2)]
    [InlineData(12, 7, 1)]
    [InlineData(9, 11, 3)]
    public void TheBorderIsAlwaysWallAndOneCellNarrowerOnTheFarSides(int w, int h, int border)
    {
        using var f = new CaveFixture(w, h);
        f.Map.WallCounts = border;
        f.Map.RandomFillPrecent = 100; // every drawn cell comes out floor
        // No smoothing passes, so the cells compared below are the raw result of the fill.
        f.Map.ForCount = 0;

        f.Map.TestMap();

        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
            {
                // The far side uses > rather than >=, which costs it one column: 9 columns with a
                // border of 3 are wall at 0, 1, 2 and at 7, 8, while 12 columns with a border of 1
                // have no far wall at all, since no x exceeds 11.
                bool wall = x < border || x > w - border || y < border || y > h - border;
                Assert.True((wall ? 1 : 0) == f.Map.map[x, y], $"cell ({x}, {y})");
            }
        // On 10 × 10 with a border of 2, column 8 and row 8 are drawn, 9 is not.
        if (w == 10 && border == 2)
        {
            Assert.Equal(0, f.Map.map[8, 5]);
            Assert.Equal(0, f.Map.map[5, 8]);
            Assert.Equal(1, f.Map.map[9, 5]);
        }
    }

    [Theory]
    [InlineData("洞穴", "洞穴", true)]
    [InlineData("洞穴", "洞穴2", false)]
    [InlineData("", "", true)]
    public void TheSameSeedTextGivesTheSameGrid(string seedA, string seedB, bool same)
    {
        string[] Grid(string seed)
        {
            // A fixture per call, disposed before the next grid is made, leaves the seed text as
            // the only difference between the two runs.
            using var f = new CaveFixture(40, 30);
            f.Map.Seed = seed;
            f.Map.RandomFillPrecent = 52;
            f.Map.WallCounts = 1;
            f.Map.ForCount = 3;
            f.Map.IsNiceMap = true;
            f.Map.NiceMapCount = 12;
            f.Map.TestMap();
            return f.Rows();
        }

        var a = Grid(seedA);
        var b = Grid(seedB);
        // SequenceEqual compares the rows by content; comparing the arrays themselves would only
        // compare references.
        Assert.Equal(same, a.SequenceEqual(b));
    }

    [Fact]
    public void ANewSeedIsDrawnFromTheWholeIntegerRangeAndKeptAsText()
    {
        string[] drawn, replayed;
        string seed;
        using (var f = new CaveFixture(30, 20))
        {
            f.Map.UseRandomSedd = true;
            f.Map.RandomFillPrecent = 50;
            var source = new OneInteger(-123456789);
            // Replaced after the fixture is built and just before TestMap, so the one draw allowed
            // is the seed. The cells must then come from a generator started from the seed text,
            // because any further draw from this source throws or fails.
            Rand.Source = source;
            f.Map.TestMap();
            Assert.Equal((int.MinValue, int.MaxValue), source.AskedFor);
            seed = f.Map.Seed;
            drawn = f.Rows();
        }
        Assert.Equal("-123456789", seed);
        using (var f = new CaveFixture(30, 20))
        {
            // The replay gets only the kept text, not the random switch, so equal rows prove that
            // the text alone is enough to rebuild a cave.
            f.Map.Seed = seed;
            f.Map.RandomFillPrecent = 50;
            f.Map.TestMap();
            replayed = f.Rows();
        }
        Assert.Equal(drawn, replayed);
    }

    // Gives one whole number and remembers what range it was asked for; any other draw is an error.
    private sealed class OneInteger(int value) : IRandomSource
    {
        public (int, int) AskedFor;
        private bool _used;

        public int Range(int min, int max)
        {
            Assert.False(_used, "a second whole-number draw");
            _used = true;
            AskedFor = (min, max);
            return value;
        }

        public float Value() => throw new InvalidOperationException("no float draw expected");
        public float Range(float min, float max) => throw new InvalidOperationException("no float draw expected");
    }

    // The cell (0, 1) is smoothed right after the corner below it, which is wall whatever it was; with the
    // three cells outside the grid that makes four walls before the four cells not yet visited.
    [Theory]
    [InlineData(0, 0, 4, 4, 0)]   // 4 walls: floor
    [InlineData(1, 0, 4, 4, 0)]
    [InlineData(0, 1, 4, 4, 1)]   // 5 walls: wall
    [InlineData(1, 1, 4, 4, 1)]
    [InlineData(0, 1, 5, 3, 0)]   // between the thresholds the cell keeps its value
    [InlineData(1, 1, 5, 3, 1)]
    [InlineData(0, 2, 5, 3, 1)]   // 6 walls, above the upper threshold
    [InlineData(1, 0, 5, 4, 0)]
    public void SmoothingCountsWallNeighboursWithTheOutsideAsWall(int start, int extraWalls, int boxMax, int boxMin, int expected)
    {
        using var f = new CaveFixture();
        var rows = new[] { "....", "....", "#...", }; // rows y = 2, 1, 0: the corner (0, 0) is wall
        f.SetRows(rows);
        // Must follow SetRows, which allocates a new grid.
        f.Map.map[0, 1] = start;
        // The neighbours of (0, 1) that are smoothed after it, so they still hold these values
        // when it is judged. One extra wall sets (1, 1) and makes the count 5.
        int[][] unvisited = [[1, 1], [0, 2], [1, 0], [1, 2]];
        for (int i = 0; i < extraWalls; i++) f.Map.map[unvisited[i][0], unvisited[i][1]] = 1;
        f.Map.BoxMax = boxMax;
        f.Map.BoxMin = boxMin;
        // Checked before smoothing, so a wrong count is told apart from a wrong threshold.
        Assert.Equal(4 + extraWalls, f.Map.GetSurroundingLiveCells(0, 1));

        // More walls than BoxMax give wall, BoxMin or fewer give floor, and anything between keeps
        // the cell. With 4 and 4 nothing lies between, so a wall with 4 wall neighbours turns to
        // floor; with 5 and 3, a count of 5 changes nothing.
        f.Map.SmoothMaps();

        Assert.Equal(expected, f.Map.map[0, 1]);
    }

    [Fact]
    public void ZeroThresholdsMeanFour()
    {
        using var f = new CaveFixture();
        // The fixture already sets both to 4, so without these zeros the assertions would pass
        // whatever TestMap did.
        f.Map.BoxMax = 0;
        f.Map.BoxMin = 0;
        f.Map.TestMap();
        Assert.Equal(4, f.Map.BoxMax);
        Assert.Equal(4, f.Map.BoxMin);
    }

    /// <summary>
    /// A line has as many cells as the larger of the two differences: (0, 0) to (-1, 4) gives four,
    /// with x stepping once, at the third cell. Equal ends give an empty line.
    /// </summary>
    public static TheoryData<int, int, int, int, (int, int)[]> Lines => new()
    {
        { 0, 0, 4, 0, [(0, 0), (1, 0), (2, 0), (3, 0)] },
        { 0, 0, 3, 1, [(0, 0), (1, 0), (2, 1)] },
        { 0, 0, 3, 3, [(0, 0), (1, 1), (2, 2)] },
        { 5, 5, 5, 2, [(5, 5), (5, 4), (5, 3)] },
        { 0, 0, -1, 4, [(0, 0), (0, 1), (-1, 2), (-1, 3)] },
        { 2, 2, 2, 2, [] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void ALineStepsAlongTheLongerAxisAndLeavesOutItsEnd(int x0, int y0, int x1, int y1, (int, int)[] cells)
    {
        using var f = new CaveFixture();
        var line = f.Map.GetLine(new Coord(x0, y0), new Coord(x1, y1));
        Assert.Equal(cells, line.Select(c => (c.tileX, c.tileY)).ToArray());
    }

    [Theory]
    [InlineData(5, 5, 2, 13)]
    [InlineData(0, 0, 2, 6)]   // a quarter of the disc lies in the grid
    [InlineData(5, 5, 1, 5)]
    public void ADiscOfFloorIsCarvedInsideTheGridOnly(int x, int y, int r, int carved)
    {
        using var f = new CaveFixture();
        f.Map.map = new int[10, 10];
        for (int i = 0; i < 10; i++) for (int j = 0; j < 10; j++) f.Map.map[i, j] = 1;

        // The grid starts as solid wall, so the zeros counted below are the carved cells. Radius 2
        // takes offsets with dx² + dy² <= 4: the centre, 4 at distance 1, 4 diagonals and 4 at
        // distance 2, 13 in all.
        f.Map.DrawCircle(new Coord(x, y), r);

        Assert.Equal(carved, f.Count(0));
        Assert.Equal(0, f.Map.map[x, y]);
    }

    [Theory]
    [InlineData(10, 10, 0f, 0f, 0, 0, -4.5f, -4.5f)]
    [InlineData(11, 7, 0f, 0f, 0, 0, -4.5f, -2.5f)]   // halves in whole numbers
    [InlineData(11, 7, 3f, -1f, 4, 2, 2.5f, -1.5f)]
    public void CellsMapToWorldPointsAroundTheOffset(int w, int h, float ox, float oy, int x, int y, float wx, float wy)
    {
        using var f = new CaveFixture(w, h);
        f.Map.OffsetTest = new System.Numerics.Vector2(ox, oy);
        // Each axis is -(size / 2) + cell + 0.5 + offset with whole-number division. For width 11,
        // x = 4 and offset 3 that is -5 + 4 + 0.5 + 3 = 2.5. The depth is 2 in all cases.
        Assert.Equal(new System.Numerics.Vector3(wx, wy, 2f), f.Map.CoordToWorldPoint(new Coord(x, y)));
    }
}
