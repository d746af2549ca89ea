/*
 * Checks how the cave map finds connected regions, removes those below NiceMapCount and joins the
 * remaining caves. Most tests write a small grid with SetRows, set the size limit and call
 * ProcessMap, then read the grid, LastMapRooms and PassageCount. SetRows takes the top row first,
 * so the last string is y = 0. The final test runs fill, smoothing and clean-up on seeded grids
 * and checks properties that hold for any cave rather than exact cells.
 */
namespace Delve.Game.Tests;

public class CaveRegionTests
{
    [Fact]
    public void RegionsJoinBySidesOnlyAndAreVisitedBreadthFirst()
    {
        using var f = new CaveFixture();
        f.SetRows(
            "#####",
            "#..##",
            "#.#.#",
            "#####");
        // (1,2) (2,2) (1,1) touch by sides; (3,1) only touches (2,2) at a corner.
        var region = f.Map.GetRegionTiles(1, 2);
        // The list order is checked too: the start, then the cell below it, then the one to its
        // right.
        Assert.Equal([new Coord(1, 2), new Coord(1, 1), new Coord(2, 2)], region);
        var floors = f.Map.GetRegIons(0);
        Assert.Equal([3, 1], floors.Select(r => r.Count));
        Assert.Single(f.Map.GetRegIons(1)); // the walls all hang together
    }

    [Theory]
    [InlineData(4, 0, 0)] // a cave one cell short of the smallest kept is filled
    [InlineData(5, 5, 1)] // one of exactly that size stays and becomes a cave
    public void SmallCavesAreFilledAndTheRestBecomeCaves(int caveCells, int floorAfter, int caves)
    {
        using var f = new CaveFixture();
        var rows = new[] { "#########", "#.......#", "#########" };
        f.SetRows(rows);
        // Walls up the right end of the corridor: with 4 cave cells, x = 5 to 7 become wall and x
        // = 1 to 4 stay floor.
        for (int x = 1 + caveCells; x < 8; x++) f.Map.map[x, 1] = 1;
        f.Map.NiceMapCount = 5;

        f.Map.ProcessMap();

        Assert.Equal(floorAfter, f.Count(0));
        Assert.Equal(caves, f.Map.LastMapRooms.Count);
        // A single cave has nothing to be joined to, so no passage is made.
        Assert.Equal(0, f.Map.PassageCount);
    }

    [Fact]
    public void SmallWallIslandsBecomeFloor()
    {
        using var f = new CaveFixture();
        f.SetRows(
            "#########",
            "#.......#",
            "#..##...#",
            "#.......#",
            "#########");
        // The island has 2 cells, under the limit of 3, while the outer wall is far above it. The
        // same limit thus serves walls and floors.
        f.Map.NiceMapCount = 3;

        f.Map.ProcessMap();

        Assert.Equal(0, f.Map.map[3, 2]);
        Assert.Equal(0, f.Map.map[4, 2]);
        Assert.Single(f.Map.LastMapRooms);
        Assert.True(f.Map.LastMapRooms[0].isMainMapRoom);
    }

    /// <summary>
    /// Two caves of 12 cells each, in columns 1 to 4 and 11 to 14, with six columns of wall between
    /// them. Both are well above the limit of 4 the tests use, so the clean-up keeps them.
    /// </summary>
    private static readonly string[] TwoCaves =
    [
        "################",
        "#....######....#",
        "#....######....#",
        "#....######....#",
        "################",
    ];

    [Fact]
    public void TwoCavesGetExactlyOnePassageAlongTheShortestGap()
    {
        using var f = new CaveFixture();
        f.SetRows(TwoCaves);
        f.Map.NiceMapCount = 4;

        f.Map.ProcessMap();

        Assert.Equal(1, f.Map.PassageCount);
        // Read from the grid itself, so it proves that the carving joins the caves, which the
        // flags below can't show.
        Assert.Single(f.Map.GetRegIons(0));
        Assert.All(f.Map.LastMapRooms, r => Assert.True(r.isAccessbleFromMainRoom));
        Assert.All(f.Map.LastMapRooms, r => Assert.Single(r.connectedMapRooms));
        // The gap between columns 4 and 11 is carved; the outer walls at the far ends are not.
        for (int x = 5; x <= 10; x++) Assert.Equal(0, f.Map.map[x, 2]);
        Assert.Equal(1, f.Map.map[0, 2]);
        Assert.Equal(1, f.Map.map[15, 2]);
        // The passage's line shows for a while.
        var line = f.Map.MapTransfrom!.Find("通道调试线")?.GameObject.GetComponent<Delve.Engine.LineRenderer>();
        Assert.NotNull(line);
        Assert.Equal(2, line!.PositionCount);
    }

    [Fact]
    public void OnThePhoneCavesAreMarkedJoinedButNothingIsCarved()
    {
        using var f = new CaveFixture();
        f.SetRows(TwoCaves);
        f.Map.NiceMapCount = 4;
        // IsAndroid is static and the fixture's constructor sets it to false, so the override has
        // to come after the constructor; the next fixture resets it.
        CelluarMap.IsAndroid = () => true;
        var before = f.Rows();

        f.Map.ProcessMap();

        Assert.Equal(before, f.Rows());
        Assert.Equal(1, f.Map.PassageCount);
        // The flag records a join between caves, not a walkable way: it is set here although the
        // grid still holds two separate floors.
        Assert.All(f.Map.LastMapRooms, r => Assert.True(r.isAccessbleFromMainRoom));
        Assert.Null(f.Map.MapTransfrom!.Find("通道调试线"));
    }

    [Fact]
    public void AGridWithNoCaveBigEnoughIsFilledWithoutFailing()
    {
        using var f = new CaveFixture();
        f.SetRows("#####", "#..##", "#####");
        // The 2 floor cells fall below 10 but the 13 wall cells don't, so the grid ends as solid
        // wall and the joining step gets an empty list of caves.
        f.Map.NiceMapCount = 10;

        f.Map.ProcessMap();

        Assert.Equal(0, f.Count(0));
        Assert.Empty(f.Map.LastMapRooms);
    }

    [Fact]
    public void EdgeTilesCountOncePerWallSide()
    {
        using var f = new CaveFixture();
        f.SetRows("#####", "#...#", "#####");
        // The edge list keeps duplicates, so its length is not the number of edge cells: three
        // cells give eight entries here.
        var room = new MapRoom(f.Map.GetRegionTiles(1, 1), f.Map.map);
        // The end cells touch three walls, the middle one two.
        Assert.Equal(3 + 2 + 3, room.edgeTiles.Count);
        Assert.Equal(3, room.edgeTiles.Count(t => t == new Coord(1, 1)));
    }

    // Seeded caves: after the clean-up every floor cell lies in one region, every cave can be reached from
    // the largest, and the passages form a tree over the caves.
    [Theory]
    [InlineData("a", 48, 32, 50, 3, 10)]
    [InlineData("b", 60, 40, 48, 4, 20)]
    [InlineData("深处", 80, 45, 52, 5, 15)]
    [InlineData("7", 30, 60, 46, 2, 8)]
    [InlineData("x", 64, 36, 55, 5, 25)]
    public void EveryCaveIsReachableAfterTheCleanUp(string seed, int w, int h, int fill, int passes, int smallest)
    {
        using var f = new CaveFixture(w, h);
        f.Map.Seed = seed;
        f.Map.RandomFillPrecent = fill;
        f.Map.WallCounts = 1;
        f.Map.ForCount = passes;
        f.Map.NiceMapCount = smallest;
        // The steps are called one by one instead of through TestMap, so the grid has to be
        // allocated here first.
        f.Map.map = new int[w, h];

        f.Map.RandomFillMaps();
        for (int i = 0; i < passes; i++) f.Map.SmoothMaps();
        // Has to come last: smoothing after it could close a passage or split a cave again.
        f.Map.ProcessMap();

        var caves = f.Map.LastMapRooms;
        Assert.NotEmpty(caves);
        var floors = f.Map.GetRegIons(0);
        Assert.Single(floors);
        Assert.True(floors[0].Count >= smallest);
        // Joining n separate caves into one takes at least n - 1 passages, so together with the
        // single floor region this rules out any surplus passage.
        Assert.Equal(caves.Count - 1, f.Map.PassageCount);
        Assert.All(caves, c => Assert.True(c.isAccessbleFromMainRoom));
        Assert.Single(caves, c => c.isMainMapRoom);
        // Compares sizes rather than rooms, because two caves may tie for the largest.
        Assert.Equal(caves.Max(c => c.roomSize), caves.Single(c => c.isMainMapRoom).roomSize);
    }
}
