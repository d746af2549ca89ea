/*
 * Draws both cats from shapes and hands them out as three sprite sets: world frames, bag pictures
 * and eggs. Build calls Cat for each frame, varying bob, leg step, tail and sparks, so the poses
 * share one drawing; the eggs are picked from the item icons by name. Build is an iterator, so
 * drawing happens only as the caller enumerates it.
 */
using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.Characters;

/// <summary>
/// The companions: the pick-up cat (ginger) and the thunder cat (storm blue, with sparks), 16 × 16
/// frames facing left, pivot on the ground; plus the bag pictures `miaos` (entry 0 pick-up cat,
/// entry 1 thunder cat) and the two eggs.
/// </summary>
internal static class CatSet
{
    /// <summary>
    /// Row order becomes the entry order of miaos, and Name starts the frame names.
    /// </summary>
    private static readonly (string Name, Ramp Fur, Rgba Stripe, bool Thunder)[] Cats =
    [
        ("pickCat", Palette.GoldR, Palette.Wood1, false),
        ("thunderCat", Palette.BlueR, Palette.Yellow, true),
    ];

    public static IEnumerable<SpriteSet> Build()
    {
        var world = new SpriteSet("cats");
        var icons = new SpriteSet("miaos");
        foreach (var (name, fur, stripe, thunder) in Cats)
        {
            // Pivot height 1/16 is y = 15, just below the legs' last row, 14.
            for (int i = 0; i < 2; i++) world.Add(name + "_idle_" + i, Cat(fur, stripe, thunder, i * 0.5f, 0, i == 1, false), 0.5f, 1f / 16);
            for (int i = 0; i < 4; i++) world.Add(name + "_move_" + i, Cat(fur, stripe, thunder, i % 2 == 0 ? 0 : -1, i - 1.5f, false, false), 0.5f, 1f / 16);
            if (thunder)
                for (int i = 0; i < 2; i++) world.Add(name + "_attack_" + i, Cat(fur, stripe, true, -1, 0, false, true, i), 0.5f, 1f / 16);
            icons.Add(name, Cat(fur, stripe, thunder, 0, 0, false, false));
        }
        yield return world;
        yield return icons;
        var eggs = new SpriteSet("miaoEgg");
        var other = Items.ItemIcons.Others();
        foreach (var e in other.Sprites.Where(e => e.Name.StartsWith("egg", StringComparison.Ordinal))) eggs.Add(e.Name, e.Image);
        yield return eggs;
    }

    private static Canvas Cat(Ramp fur, Rgba stripe, bool thunder, float bob, float step, bool tailUp, bool spark, int sparkPhase = 0)
    {
        var s = new Sketch(16, 16);
        // The cast cuts towards zero: -1 lifts the body a pixel, 0.5 gives 0, so the idle frames
        // differ by the tail.
        int b = (int)bob;
        // Tail curling up behind.
        s.Paint(s.Cap(12.5f, 11 + b, 14.5f, tailUp ? 4 : 6, 1.6f), fur.Darker());
        // Legs.
        float st = step * 0.7f;
        // Legs ignore the bob, keeping the feet on the ground. Steps -1.5 to 1.5 put this pair at
        // x = 2, 3, 4, 5 and 11, 10, 9, 8.
        s.Paint(s.Box((int)(4 + st), 12, 2, 3), fur.Darker()).Paint(s.Box((int)(10 - st), 12, 2, 3), fur.Darker());
        s.Paint(s.Box((int)(6 - st), 12, 2, 3), fur).Paint(s.Box((int)(12 + st), 12, 1, 3), fur);
        // Body and head.
        s.Paint(s.Ell(8.5f, 11 + b, 5, 2.8f), fur);
        s.Paint(s.Ell(5, 7.5f + b, 3.6f, 3.2f), fur, 0.62f);
        s.Paint(s.Poly((1.8f, 6 + b), (2.5f, 2 + b), (4.5f, 4.8f + b)), fur, 0.6f);
        s.Paint(s.Poly((5.5f, 4.5f + b), (7.5f, 2 + b), (8, 6 + b)), fur, 0.6f);
        s.OnBody(8, 9 + b, 8, 12 + b, stripe).OnBody(10, 9 + b, 10, 12 + b, stripe);
        s.Dot(3, 7 + b, thunder ? Palette.Yellow : Palette.Outline).Dot(6, 7 + b, thunder ? Palette.Yellow : Palette.Outline);
        s.Dot(4, 9 + b, Palette.Pink);
        var c = s.Done();
        if (spark)
        {
            // Set on the finished canvas, at fixed pixels that do not follow the bob.
            var bolt = sparkPhase == 0 ? new[] { (9, 1), (8, 2), (9, 3), (8, 4) } : new[] { (12, 2), (13, 3), (12, 4), (14, 5) };
            foreach (var (x, y) in bolt) c.Set(x, y, Palette.Yellow);
            c.Set(bolt[0].Item1 + 1, bolt[0].Item2, Palette.White);
        }
        return c;
    }
}
