/*
 * Checks how tilemaps choose sprites and how wall cells become collider boxes. The rule tests
 * paint a small Tilemap with the tile from WallTile and read the chosen sprite back by name. The
 * noise test compares whole painted grids as strings and then samples Perlin directly. The
 * collider test paints a room through WorldFixture and lets AssertCovers compare the boxes with
 * the cells.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Engine.Tests.World;

public sealed class TilemapTests
{
    /// <summary>
    /// The sprite is 16 pixels at 16 pixels per unit, so it fills one unit, pivoted at its centre.
    /// The tests tell sprites apart by the name alone.
    /// </summary>
    private static Sprite S(string name) => new("test", name, 0, 0, 16, 16, new Vector2(0.5f), 16);

    private static readonly Sprite Lone = S("lone"), Top = S("top"), Inner = S("inner"), Left = S("left");

    // Rule order: up-left, up, up-right, left, right, down-left, down, down-right.
    private static RuleTile WallTile() => new()
    {
        Name = "wall",
        DefaultSprite = Lone,
        Rules =
        {
            new TilingRule { Sprites = { Inner }, Neighbours = { NeighbourRule.Any, NeighbourRule.This, NeighbourRule.Any, NeighbourRule.This, NeighbourRule.This, NeighbourRule.Any, NeighbourRule.This } },
            new TilingRule { Sprites = { Top }, Neighbours = { NeighbourRule.Any, NeighbourRule.NotThis, NeighbourRule.Any, NeighbourRule.Any, NeighbourRule.Any, NeighbourRule.Any, NeighbourRule.This } },
            new TilingRule { Sprites = { Left }, Neighbours = { NeighbourRule.Any, NeighbourRule.Any, NeighbourRule.Any, NeighbourRule.NotThis, NeighbourRule.This } },
        },
    };

    /// <summary>
    /// Rows are written top first and the middle X is the cell asked about. In the fourth case
    /// inner fails for want of a cell above and top for want of one below; left holds, with nothing
    /// to the left and a wall to the right. The plus and the full block differ only in their
    /// corners, which the inner rule does not look at.
    /// </summary>
    public static TheoryData<string[], string> RuleCases => new()
    {
        { ["...", ".X.", "..."], "lone" },
        { ["...", ".X.", ".X."], "top" },
        { [".X.", "XXX", ".X."], "inner" },
        { ["...", ".XX", "..."], "left" },
        { [".X.", ".XX", "..."], "left" },   // the first rule that holds wins: not inner (no one below), not top (one above)
        { ["XXX", "XXX", "XXX"], "inner" },
    };

    [Theory]
    [MemberData(nameof(RuleCases))]
    public void A_rule_tile_picks_its_sprite_from_the_eight_neighbours(string[] rows, string expected)
    {
        using var w = new WorldFixture();
        var map = new GameObject("map").AddComponent<Tilemap>();
        var wall = WallTile();
        // y grows upwards while the text runs downwards, so row 0 is painted at y = 2.
        for (int r = 0; r < 3; r++)
            for (int x = 0; x < 3; x++)
                if (rows[r][x] == 'X') map.SetTile(new Vector2Int(x, 2 - r), wall);
        Assert.Equal(expected, map.GetSprite(new Vector2Int(1, 1))?.Name);
    }

    [Fact]
    public void Painting_a_neighbour_later_changes_the_cells_picture_and_removing_it_changes_it_back()
    {
        using var w = new WorldFixture();
        var map = new GameObject("map").AddComponent<Tilemap>();
        var wall = WallTile();
        map.SetTile(new Vector2Int(0, 0), wall);
        Assert.Equal("lone", map.GetSprite(new Vector2Int(0, 0))?.Name);
        // This is the cell below. The first cell is not painted again, so its sprite has to follow
        // from its neighbours as they are now: nothing above and a wall below gives top.
        map.SetTile(new Vector2Int(0, -1), wall);
        Assert.Equal("top", map.GetSprite(new Vector2Int(0, 0))?.Name);
        map.RemoveTile(new Vector2Int(0, -1));
        Assert.Equal("lone", map.GetSprite(new Vector2Int(0, 0))?.Name);
        Assert.Null(map.GetTile(new Vector2Int(0, -1)));
    }

    [Fact]
    public void Ground_variants_by_noise_are_the_same_every_time_form_patches_and_follow_the_scale()
    {
        var variants = new List<Sprite> { S("g0"), S("g1"), S("g2"), S("g3") };
        // Returns 400 digits, one per cell, taken from the second letter of the sprite names. Each
        // call has its own world, so equal strings cannot come from state kept in the map.
        string Paint(float scale)
        {
            using var w = new WorldFixture();
            var map = new GameObject("ground").AddComponent<Tilemap>();
            // The rule lists no neighbours, so it holds for each cell and the noise alone picks
            // the variant.
            var ground = new RuleTile { Rules = { new TilingRule { Sprites = variants, Output = RuleOutput.Noise, PerlinScale = scale } } };
            var sb = new System.Text.StringBuilder();
            for (int y = 0; y < 20; y++)
                for (int x = 0; x < 20; x++)
                    map.SetTile(new Vector2Int(x, y), ground);
            for (int y = 0; y < 20; y++)
                for (int x = 0; x < 20; x++)
                    sb.Append(map.GetSprite(new Vector2Int(x, y))!.Name[1]);
            return sb.ToString();
        }
        string a = Paint(0.3f);
        Assert.Equal(a, Paint(0.3f));
        Assert.NotEqual(a, Paint(0.8f));
        // Three of the four variants are enough, as the noise need not reach its outermost values
        // on a 20 × 20 field.
        Assert.True(a.Distinct().Count() >= 3, "the variants hardly mix: " + a);
        // The noise under the variants is smooth (a small step changes it little) yet covers a wide range.
        float lo = 1, hi = 0, jump = 0;
        for (int i = 0; i < 400; i++)
        {
            // The index is split into a 20 × 20 grid: i = 25 gives column 5 and row 1, so x = 1.85
            // and y = 0.41. The uneven spacing puts samples at varied places between whole
            // coordinates, where gradient noise would be flat in value.
            float x = i % 20 * 0.37f, y = i / 20 * 0.41f;
            float n = Perlin.Noise01(x, y);
            lo = MathF.Min(lo, n);
            hi = MathF.Max(hi, n);
            jump = MathF.Max(jump, MathF.Abs(Perlin.Noise01(x + 0.02f, y) - n));
        }
        Assert.True(hi - lo > 0.5f, $"noise spans only {lo}..{hi}");
        Assert.True(jump < 0.05f, $"noise jumps by {jump} over 0.02");
    }

    [Fact]
    public void The_wall_collider_covers_exactly_the_painted_cells_with_few_boxes_and_follows_a_removed_tile()
    {
        using var w = new WorldFixture();
        var (_, wall) = w.Room("room", Vector2.Zero,
            "########",
            "#......#",
            "#..##..#",
            "#......#",
            "########");
        var col = wall.GameObject.AddComponent<TilemapCollider>();
        w.Step();
        // The sizes are 8 + 4 + 4 + 6 + 2 = 24 cells, the number of # in the text. A change to how
        // cells are merged can alter this count while the coverage stays right.
        Assert.Equal(5, col.Boxes.Count); // bottom row, both sides up to the top, the rest of the top row, the block
        AssertCovers(wall, col);

        Vector2 doorCell = wall.CellToWorld(new Vector2Int(0, 2)).XY();
        Assert.NotNull(Physics.OverlapPoint(doorCell));
        wall.RemoveTile(new Vector2Int(0, 2)); // a door cut into the left wall
        // The step comes before the queries so the collider can take up the removed tile.
        w.Step();
        Assert.Null(Physics.OverlapPoint(doorCell));
        AssertCovers(wall, col);
    }

    /// <summary>
    /// Holds only when the boxes and the painted cells match one to one: a cell in two boxes fails
    /// in the loop, and a missed cell or a box over an empty one fails in the final set comparison.
    /// </summary>
    private static void AssertCovers(Tilemap map, TilemapCollider col)
    {
        var covered = new HashSet<Vector2Int>();
        // A box covers X up to but not including X + Width, and the same for y.
        foreach (var b in col.Boxes)
            for (int x = b.X; x < b.X + b.Width; x++)
                for (int y = b.Y; y < b.Y + b.Height; y++)
                    Assert.True(covered.Add(new Vector2Int(x, y)), $"cell {x},{y} is in two boxes");
        var cells = new List<Vector2Int>();
        map.GetCells(cells);
        Assert.Equal(cells.ToHashSet(), covered);
    }
}
