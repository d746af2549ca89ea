/*
 * Checks how a generated grid is painted onto tile maps, decorated with random tiles and objects,
 * and cleared again. Layer registers entries in the map's InsOBJ list, InsMap generates the grid
 * and paints the entries, and Painted reads the cells back. Layers must be registered before
 * InsMap runs, and spawned objects are looked for under the fixture's "其它" holder.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

public class CavePaintTests
{
    /// <summary>
    /// The value is the cell kind the layer matches, 1 for wall and 0 for floor. With withTile
    /// false the entry keeps its tile map but has no tile to paint.
    /// </summary>
    private static (RuleTile tile, Tilemap map) Layer(CaveFixture f, string name, int value, GameObject? obj = null, bool withTile = true)
    {
        var go = new GameObject("Tilemap" + name);
        go.SetParent(f.Map.GameObject);
        var tilemap = go.AddComponent<Tilemap>();
        var tile = new RuleTile { Name = name };
        f.Map.InsOBJ.Add(new CelluarMapOBJType { names = name, obj = obj, RuleTile = withTile ? tile : null, Tilemap = tilemap, LifeOrDies = value });
        return (tile, tilemap);
    }

    private static List<(int, int)> Painted(Tilemap map)
    {
        var cells = new List<Vector2Int>();
        map.GetCells(cells);
        // Sorted by x, then y, so the comparisons don't depend on the order in which the tile map
        // lists its cells.
        return cells.Select(c => (c.X, c.Y)).OrderBy(c => c).ToList();
    }

    [Fact]
    public void WallsFloorsAndTheOuterBandArePaintedOnTheirOwnLayers()
    {
        using var f = new CaveFixture(6, 6);
        f.Map.WallCounts = 2;
        f.Map.RandomFillPrecent = 100; // walls only in the border: columns and rows 0, 1 and 5
        var (_, walls) = Layer(f, "墙体", 1);
        var (_, floor) = Layer(f, "底层阴影", 0);
        var (_, band) = Layer(f, "高层阴影", 1);
        var (_, skipped) = Layer(f, "墙体", 1, withTile: false);

        f.Map.InsMap();

        Assert.Equal(36 - 9, walls.TileCount);
        Assert.Equal([(2, 2), (2, 3), (2, 4), (3, 2), (3, 3), (3, 4), (4, 2), (4, 3), (4, 4)], Painted(floor));
        // x < 1, y < 0 (none), x > 5 (none), y > 5 (none): the band is column 0 only.
        Assert.Equal(Enumerable.Range(0, 6).Select(y => (0, y)).ToList(), Painted(band));
        // This entry differs from the first wall layer only in its missing tile, so that alone
        // keeps it empty.
        Assert.Equal(0, skipped.TileCount);
    }

    // A row of two floor cells: per cell the tile draw (only on a matching cell), then, when no tile was
    // painted, the object draw.
    [Theory]
    [InlineData(0, new[] { 0.05f, 0.5f, 0.005f }, new[] { 0 }, new[] { 1 })]
    [InlineData(0, new[] { 0.5f, 0.02f, 0.09f }, new[] { 1 }, new int[0])]
    [InlineData(1, new[] { 0.005f, 0.5f }, new int[0], new[] { 0 })]   // a wall layer on floor: only the object draw
    public void RandomDecorationPaintsAFewTilesAndSpawnsAFewObjects(int value, float[] draws, int[] tiles, int[] objects)
    {
        using var f = new CaveFixture();
        f.Map.Width = 2;
        f.Map.Height = 1;
        f.Map.RandomFillPrecent = 100;
        var decoration = new GameObject("装饰");
        var (_, map) = Layer(f, "随机装饰", value, decoration);
        // In the first case 0.05 paints cell 0, which skips its object draw; cell 1 then fails its
        // tile draw with 0.5 and spawns an object with 0.005. In the second, 0.02 is already too
        // high for an object while 0.09 still paints a tile.
        var script = new ScriptedRandomSource(draws);
        Rand.Source = script;

        f.Map.InsMap();
        f.Scene.Step(0.02f);

        // Nothing left over proves the number of draws, and so that a painted tile or a
        // non-matching cell really skips one.
        Assert.Equal(0, script.Remaining);
        Assert.Equal(tiles.Select(x => (x, 0)).ToList(), Painted(map));
        var spawned = Enumerable.Range(0, f.Other.Transform.ChildCount).Select(i => f.Other.Transform.GetChild(i)).ToList();
        // Objects stand at the plain cell coordinates, without the centring that CoordToWorldPoint
        // applies.
        Assert.Equal(objects.Select(x => new Vector3(x, 0, 0)).ToList(), spawned.Select(t => t.Position).ToList());
    }

    [Fact]
    public void ClearingEmptiesTheTileMapsAndRemovesSpawnedObjectsButNotTheTaggedOnes()
    {
        using var f = new CaveFixture(8, 8);
        f.Map.WallCounts = 1;
        f.Map.RandomFillPrecent = 60;
        f.Map.Seed = "清";
        var (_, walls) = Layer(f, "墙体", 1);
        var spawned = new GameObject("宝箱");
        spawned.SetParent(f.Other);
        // Same parent as the chest, so only the tag can save it.
        var kept = new GameObject("标记") { Tag = CelluarMap.KeepTag };
        kept.SetParent(f.Other);
        f.Map.InsMap();
        // Without this, an empty tile map after the clearing would prove nothing.
        Assert.True(walls.TileCount > 0);

        f.Map.RestTileMap();
        f.Scene.Step(0.02f);

        Assert.Equal(0, walls.TileCount);
        Assert.False(spawned.IsAlive);
        Assert.True(kept.IsAlive);
        Assert.True(f.Other.IsAlive);
    }
}
