/*
 * Checks the sprite manifests in two ways. Each set found on disk is loaded through the engine and
 * its sprites' pivots, scale and borders are tested. Other tests read only the names and compare
 * them with what index or name lookups expect: fixed lengths, matching orders, animation frames
 * and wall masks. A sprite added, removed or moved within an indexed set can therefore fail a test
 * even if the sheet itself loads.
 */
using System.Text.Json;
using Delve.Engine;
using Delve.Tests;

namespace Delve.Game.Tests.Content;

/// <summary>Every sheet loads through the engine, every sprite lies inside it, and the indexed sets have their lengths.</summary>
public class SpriteSetTests
{
    public static TheoryData<string> Sets()
    {
        // The sets come from the folder itself, so a new manifest is tested without being listed
        // here.
        var data = new TheoryData<string>();
        foreach (var s in ContentFiles.SetNames()) data.Add(s);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void Sheet_loads_and_every_sprite_lies_inside_it(string set)
    {
        using var game = new TestGame();
        // The root is set after the TestGame is created and before the load, which looks sets up
        // below it.
        Assets.Root = ContentFiles.Root;
        // The engine's loader throws on a sprite outside its sheet and on a name used twice.
        var sheet = Assets.LoadSheet(set);
        Assert.NotNull(sheet);
        Assert.NotEmpty(sheet.Sprites);
        Assert.True(sheet.Width <= 2048 && sheet.Height <= 2048, $"{set} is {sheet.Width}x{sheet.Height}");
        foreach (var s in sheet.Sprites)
        {
            Assert.InRange(s.Pivot.X, 0f, 1f);
            Assert.InRange(s.Pivot.Y, 0f, 1f);
            Assert.Equal(16f, s.PixelsPerUnit);
            // X and Z are taken across the width, Y and W down the height. The strict comparison
            // leaves a middle between opposite borders: on a 16 pixel wide sprite, 8 + 7 passes
            // and 8 + 8 fails.
            Assert.True(s.Border.X + s.Border.Z < s.Width && s.Border.Y + s.Border.W < s.Height, $"{s.FullName} borders overlap");
        }
    }

    [Theory]
    [InlineData("items/gems", 12)]                 // sparSprites: gem kind - 1
    [InlineData("items/consumables", 7)]           // consumablesSprites: coin, blue coin, five potions
    [InlineData("ui/inline", 14)]                  // <sprite=N>: gems 0..11, coin 12, blue coin 13
    [InlineData("miaos", 2)]                       // pick-up cat, thunder cat
    public void Indexed_sets_have_their_lengths(string set, int count) =>
        Assert.Equal(count, ContentFiles.SpriteNames(set).Count);

    [Fact]
    public void Inline_atlas_follows_gem_order_then_coins()
    {
        var gems = ContentFiles.SpriteNames("items/gems");
        // The inline names are the plain numbers "0" to "13": 12 gems followed by 2 coins.
        // Changing the gem count would shift the coins, which is why the gem count is checked here
        // as well.
        Assert.Equal(Enumerable.Range(0, 14).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), ContentFiles.SpriteNames("ui/inline"));
        Assert.Equal(["gold", "blueCoin"], ContentFiles.SpriteNames("items/consumables")[..2]);
        Assert.Equal(12, gems.Count);
    }

    [Theory]
    [InlineData("mys", "mysFrames")]
    [InlineData("montserrBoss", "montserrBossFrames")]
    public void Every_monster_picture_has_idle_attack_and_hit_frames(string pictures, string frames)
    {
        // Both frame sets are pooled, so a picture may find its frames in either one.
        var all = ContentFiles.SpriteNames("mysFrames").Concat(ContentFiles.SpriteNames("montserrBossFrames")).ToHashSet();
        Assert.All(ContentFiles.SpriteNames(pictures), p =>
        {
            foreach (var f in new[] { "idle_0", "idle_1", "attack_0", "attack_1", "attack_2", "hit_0" })
                Assert.Contains(p + "_" + f, all);
        });
        Assert.NotEmpty(ContentFiles.SpriteNames(frames));
    }

    [Fact]
    public void Hero_has_every_state_and_an_anchor_per_body_frame()
    {
        var names = ContentFiles.SpriteNames("hero");
        foreach (var state in new[] { "idle", "move", "attack", "block", "hit", "death", "crawl" })
            Assert.Contains(state + "_0", names);
        using var doc = JsonDocument.Parse(ContentFiles.Text("sprites/heroAnchors.json"));
        var anchored = doc.RootElement.GetProperty("frames").EnumerateArray().Select(e => e.GetProperty("name").GetString()).ToList();
        // The sequences are compared in order, so a missing, extra or misplaced anchor fails. Hair
        // sprites are overlays by name only here and need no anchor.
        Assert.Equal(names.Where(n => !n.StartsWith("hair_", StringComparison.Ordinal)), anchored);
    }

    [Fact]
    public void Walls_cover_every_neighbour_mask_of_each_dungeon_look()
    {
        foreach (var look in new[] { "tiles/stone", "tiles/moss", "tiles/crypt", "tiles/ember" })
        {
            var names = ContentFiles.SpriteNames(look).ToHashSet();
            // Many masks share one sprite: the 256 combinations reduce to 47 names.
            for (int mask = 0; mask < 256; mask++)
                Assert.Contains("wall_" + Canonical(mask), names);
            Assert.Contains("floor_0", names);
        }
    }

    // The documented reduction: a corner counts only when both its sides are wall.
    private static int Canonical(int m)
    {
        // Bits 1, 4, 16 and 64 are sides and 2, 8, 32 and 128 the corners between them. Mask 3 has
        // a corner but lacks side 4, so it becomes 1, while mask 7 has both sides and stays 7.
        // Only corners are cleared and only sides are tested, so the order of these lines does not
        // matter.
        if ((m & 1) == 0 || (m & 4) == 0) m &= ~2;
        if ((m & 16) == 0 || (m & 4) == 0) m &= ~8;
        if ((m & 16) == 0 || (m & 64) == 0) m &= ~32;
        if ((m & 1) == 0 || (m & 64) == 0) m &= ~128;
        return m;
    }
}
