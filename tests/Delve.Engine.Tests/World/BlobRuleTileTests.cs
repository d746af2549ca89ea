using System.Numerics;
using Delve.Engine;

namespace Delve.Engine.Tests.World;

/// <summary>A wall authored as a blob set: one sprite per compass mask, chosen by the eight neighbours.</summary>
public sealed class BlobRuleTileTests
{
    private static Sprite S(string name) => new("test", name, 0, 0, 16, 16, new Vector2(0.5f), 16);

    // Only a few masks are drawn; the rest fall back to the rules or the default sprite.
    private static RuleTile Blob() => new()
    {
        DefaultSprite = S("fallback"),
        MaskPrefix = "wall_",
        MaskSprites = [S("floor_0"), S("wall_0"), S("wall_16"), S("wall_17"), S("wall_31"), S("wall_255"), S("wall_x")],
    };

    public static TheoryData<string[], string> Cases => new()
    {
        { ["...", ".X.", "..."], "wall_0" },
        { ["...", ".X.", ".X."], "wall_16" },      // south only
        { [".X.", ".X.", ".X."], "wall_17" },      // north and south
        { ["XX.", ".X.", ".X."], "wall_17" },      // a corner without both its sides does not count
        { [".XX", ".XX", ".XX"], "wall_31" },      // N, NE, E, SE, S
        { ["XXX", "XXX", "XXX"], "wall_255" },
        { ["X.X", "XXX", "X.X"], "fallback" },     // W and E only (68) has no sprite here: the default
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_sprite_of_a_cells_compass_mask_is_chosen(string[] rows, string expected)
    {
        using var w = new WorldFixture();
        var map = new GameObject("map").AddComponent<Tilemap>();
        var wall = Blob();
        for (int r = 0; r < 3; r++)
            for (int x = 0; x < 3; x++)
                if (rows[r][x] == 'X') map.SetTile(new Vector2Int(x, 2 - r), wall);
        Assert.Equal(expected, map.GetSprite(new Vector2Int(1, 1))?.Name);
    }

    [Fact]
    public void Every_one_of_the_256_neighbourhoods_folds_into_47_masks()
    {
        var masks = Enumerable.Range(0, 256).Select(RuleTile.Canonical).Distinct().ToArray();
        Assert.Equal(47, masks.Length);
    }
}
