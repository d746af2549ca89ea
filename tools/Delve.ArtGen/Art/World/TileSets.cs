using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.World;

/// <summary>
/// Floors and walls, 16 × 16, one set per dungeon look ("tiles/stone", ...) plus the base's
/// ground. Floors: "floor_0".."floor_5" variants. Walls are rule tiles: "wall_&lt;mask&gt;" for
/// each of the 47 distinct 8-neighbour masks (bit set = that neighbour is wall; N 1, NE 2, E 4,
/// SE 8, S 16, SW 32, W 64, NW 128; a corner bit only counts when both its sides are set, see
/// <see cref="Canonical"/>). A wall with open floor below shows its brick face.
/// </summary>
internal static class TileSets
{
    private sealed record Theme(string Name, Ramp Floor, Ramp Top, Ramp Face, Rgba Speck);

    private static readonly Theme[] Themes =
    [
        new("stone", Palette.Stone, Palette.Shadow, Palette.Stone, Palette.Slate3),
        new("moss", Palette.Moss, Palette.Shadow, Palette.Moss, Palette.Green3),
        new("crypt", Palette.PurpleR, Palette.Night, Palette.PurpleR, Palette.Pink),
        new("ember", Palette.Ember, Palette.Night, Palette.RedR, Palette.Gold),
    ];

    public const int N = 1, NE = 2, E = 4, SE = 8, S = 16, SW = 32, W = 64, NW = 128;

    /// <summary>Drops the corner bits whose two sides are not both wall.</summary>
    public static int Canonical(int m)
    {
        if ((m & N) == 0 || (m & E) == 0) m &= ~NE;
        if ((m & S) == 0 || (m & E) == 0) m &= ~SE;
        if ((m & S) == 0 || (m & W) == 0) m &= ~SW;
        if ((m & N) == 0 || (m & W) == 0) m &= ~NW;
        return m;
    }

    public static int[] Masks() => Enumerable.Range(0, 256).Select(Canonical).Distinct().Order().ToArray();

    public static IEnumerable<SpriteSet> Build(int seed)
    {
        foreach (var t in Themes)
        {
            var set = new SpriteSet("tiles/" + t.Name, extrude: true);
            var rng = Rng.For(seed, "tiles/" + t.Name);
            for (int v = 0; v < 6; v++) set.Add("floor_" + v, Floor(t.Floor, t.Speck, v, rng.Fork("f" + v)));
            foreach (int m in Masks()) set.Add("wall_" + m, Wall(t, m, rng.Fork("w" + m)));
            yield return set;
        }
        var baseSet = new SpriteSet("tiles/base", extrude: true);
        var br = Rng.For(seed, "tiles/base");
        for (int v = 0; v < 6; v++) baseSet.Add("grass_" + v, Grass(v, br.Fork("g" + v)));
        for (int v = 0; v < 3; v++) baseSet.Add("path_" + v, Floor(Palette.Sand, Palette.Bone, v + 3, br.Fork("p" + v)));
        baseSet.Add("water_0", Water(0)).Add("water_1", Water(1));
        yield return baseSet;
    }

    private static Canvas Floor(Ramp r, Rgba speck, int v, Rng rng)
    {
        var c = new Canvas(16, 16);
        c.FillRect(0, 0, 16, 16, r[1]);
        // One big flagstone per tile (two on some variants): a dark seam on the bottom and right
        // edges and a lit top-left rim, so a floor reads as slabs, not as a brick wall.
        bool split = v % 3 == 1;
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                int sx = x, sy = split ? y % 8 : y;
                if (sx == 15 || sy == (split ? 7 : 15)) c.Set(x, y, r[0]);
                else if ((sx == 0 || sy == 0) && (x + y) % 3 != 0) c.Set(x, y, r[2]);
            }
        for (int i = 0; i < 2 + v / 2; i++) c.Set(rng.Int(1, 15), rng.Int(1, 15), rng.Chance(0.5) ? r[0] : speck.WithAlpha(110));
        if (v == 5) { c.Line(3, 3, 6, 5, r[0]); c.Line(6, 5, 7, 8, r[0]); }            // a cracked slab
        return c;
    }

    private static Canvas Wall(Theme t, int m, Rng rng)
    {
        var c = new Canvas(16, 16);
        c.FillRect(0, 0, 16, 16, t.Top[2]);
        for (int i = 0; i < 5; i++) c.Set(rng.Int(1, 15), rng.Int(1, 15), t.Top[3]);
        bool open(int bit) => (m & bit) == 0;
        // Rims toward open floor: a lit ledge.
        if (open(N)) c.FillRect(0, 0, 16, 2, t.Face[2]);
        if (open(W)) c.FillRect(0, 0, 2, 16, t.Face[2]);
        if (open(E)) c.FillRect(14, 0, 2, 16, t.Face[1]);
        if (!open(N) && !open(W) && open(NW)) c.FillRect(0, 0, 2, 2, t.Face[2]);
        if (!open(N) && !open(E) && open(NE)) c.FillRect(14, 0, 2, 2, t.Face[1]);
        if (!open(S) && !open(W) && open(SW)) c.FillRect(0, 14, 2, 2, t.Face[2]);
        if (!open(S) && !open(E) && open(SE)) c.FillRect(14, 14, 2, 2, t.Face[1]);
        if (open(S))
        {
            // The brick face seen from above-front: the lower half of the tile.
            c.FillRect(0, 8, 16, 8, t.Face[1]);
            for (int y = 8; y < 16; y++)
                for (int x = 0; x < 16; x++)
                {
                    int row = (y - 8) / 4, bx = (x + row * 4) % 8;
                    if ((y - 8) % 4 == 3 || bx == 7) c.Set(x, y, t.Face[0]);
                    else if ((y - 8) % 4 == 0) c.Set(x, y, t.Face[2]);
                }
            c.FillRect(0, 7, 16, 1, t.Face[3]);
            c.FillRect(0, 15, 16, 1, Palette.Outline);
        }
        return c;
    }

    private static Canvas Grass(int v, Rng rng)
    {
        var c = new Canvas(16, 16);
        c.FillRect(0, 0, 16, 16, Palette.Green1);
        for (int i = 0; i < 14; i++)
        {
            int x = rng.Int(0, 16), y = rng.Int(1, 16);
            c.Set(x, y, Palette.Green2);
            c.Set(x, y - 1, Palette.Green2);
        }
        for (int i = 0; i < 4; i++) c.Set(rng.Int(0, 16), rng.Int(0, 16), Palette.Green0);
        if (v == 4) { c.Set(5, 6, Palette.Yellow); c.Set(11, 11, Palette.White); }
        if (v == 5) { c.Set(9, 4, Palette.Pink); c.Set(3, 12, Palette.Green3); }
        return c;
    }

    private static Canvas Water(int phase)
    {
        var c = new Canvas(16, 16);
        c.FillRect(0, 0, 16, 16, Palette.Blue1);
        for (int y = 2; y < 16; y += 5)
            for (int x = 0; x < 16; x++)
                if ((x + phase * 3 + y) % 8 < 3) c.Set(x, y, Palette.Blue2);
        c.Set((5 + phase * 4) % 16, 8, Palette.Blue3);
        return c;
    }
}
