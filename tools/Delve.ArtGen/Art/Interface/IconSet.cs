/*
 * Draws the 16 × 16 button, tab and buff icons in code and gathers them by name in one sprite set.
 * Build is the way in: it calls a small drawing method for a picture, or borrows the coins, the
 * gem and the cat food from ItemIcons. A drawing method opens its own Sketch, paints shapes from
 * back to front, because a later Paint covers an earlier one, and returns the Canvas it gets from
 * Done. The calls share no state but the constant Glyphs table, from which Buff writes its labels.
 */
using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.Interface;

/// <summary>
/// 16 × 16 icons of the main buttons, the crafting tabs and the buffs ("ui/icons"); the buff icons
/// are "buff_1".."buff_3" for the buff types EXP1, EXP2 and the idle time.
/// </summary>
internal static class IconSet
{
    public static SpriteSet Build()
    {
        var set = new SpriteSet("ui/icons");
        set.Add("bag", Bag()).Add("status", Status()).Add("skills", Skills()).Add("settings", Gear());
        set.Add("achievements", Trophy()).Add("auto", Auto()).Add("leave", Leave()).Add("next", Next());
        // The cat food picture is found by its sprite name; First throws if no sprite in that set
        // is called "catFood", so a rename there stops this build.
        set.Add("interact", Hand()).Add("pets", Paw(Palette.GoldR)).Add("petFeed", Items.ItemIcons.Others().Sprites.First(e => e.Name == "catFood").Image);
        set.Add("petToggle", Paw(Palette.BlueR)).Add("tower", Tower()).Add("cloud", Cloud()).Add("gift", Gift());
        set.Add("shop", Items.ItemIcons.Coin(Palette.GoldR)).Add("home", Home()).Add("sort", Sort()).Add("sell", Items.ItemIcons.Coin(Palette.BlueR));
        // Sparkle and Arrow each serve several buttons that differ just in their ramp, so a change
        // to either shape reaches enchant and evolve, or enhance, rebirth and attributes,
        // together.
        set.Add("decompose", Hammer()).Add("enchant", Sparkle(Palette.PurpleR)).Add("enhance", Arrow(Palette.GoldR)).Add("fusion", Fusion());
        set.Add("gem", Items.ItemIcons.Gem(Palette.RedR, 0)).Add("evolve", Sparkle(Palette.Fire)).Add("storage", Chest()).Add("ad", Play());
        set.Add("group", Group()).Add("rebirth", Arrow(Palette.TealR)).Add("attributes", Arrow(Palette.Leaf)).Add("redeem", Gift());
        // Each character of a label needs an entry in Glyphs, or the lookup in Buff throws.
        set.Add("buff_1", Buff("1.5", Palette.Leaf)).Add("buff_2", Buff("2", Palette.GoldR)).Add("buff_3", Buff("z", Palette.BlueR));
        return set;
    }

    private static Canvas Bag()
    {
        var s = new Sketch(16, 16);
        // Cutting the box out of the bar leaves a handle with a hole; the body painted next starts
        // at y = 5 and hides the handle's lower part.
        s.Paint(s.Cap(6, 4, 10, 4, 2).Subtract(s.Box(7, 4, 2, 2)), Palette.WoodR);
        s.Paint(s.RBox(2, 5, 12, 10, 3), Palette.WoodR, 0.6f);
        s.Paint(s.Box(5, 8, 6, 3), Palette.Sand, 0.6f);
        return s.Done();
    }

    private static Canvas Status()
    {
        var s = new Sketch(16, 16);
        s.Paint(s.Ell(8, 5, 3.5f, 3.5f), Palette.SkinR, 0.65f);
        // The ellipse reaches from y = 9 to 19, beyond the canvas; the box cuts it at y = 15,
        // which turns it into shoulders with a flat base.
        s.Paint(s.Ell(8, 14, 6, 5).Intersect(s.Box(0, 0, 16, 15)), Palette.Cloth);
        return s.Done();
    }

    private static Canvas Skills()
    {
        var s = new Sketch(16, 16);
        s.Paint(s.RBox(2, 1, 12, 14, 1), Palette.PurpleR, 0.55f);
        // The ten points go round the star, tip and notch in turn: (8, 3) is a tip, (9.5, 7) the
        // notch after it.
        s.Paint(s.Poly((8, 3), (9.5f, 7), (13, 7.5f), (10, 10), (11, 13.5f), (8, 11.5f), (5, 13.5f), (6, 10), (3, 7.5f), (6.5f, 7)), Palette.GoldR, 0.7f);
        return s.Done();
    }

    private static Canvas Gear()
    {
        var s = new Sketch(16, 16);
        var g = s.Ell(8, 8, 5, 5);
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4;
            // The result is not assigned because Union changes g itself. Each tooth is a bar from
            // the centre to 6.5 pixels out, at steps of 45°: k = 1 ends near (12.6, 12.6). The hub
            // hole is cut after the loop, as the bars would fill it again.
            g.Union(s.Cap(8, 8, 8 + MathF.Cos(a) * 6.5f, 8 + MathF.Sin(a) * 6.5f, 2.6f));
        }
        s.Paint(g.Subtract(s.Ell(8, 8, 2, 2)), Palette.Steel, 0.55f);
        return s.Done();
    }

    private static Canvas Trophy()
    {
        var s = new Sketch(16, 16);
        s.Paint(s.Ell(8, 5, 5, 4).Union(s.Box(3, 1, 10, 4)), Palette.GoldR, 0.65f);
        s.Paint(s.Box(7, 8, 2, 4), Palette.GoldR, 0.5f).Paint(s.Box(4, 12, 8, 3), Palette.WoodR);
        // Each handle is an ellipse of radius 2 less one of radius 1; the centres 2.5 and 13.5
        // mirror each other about x = 8.
        s.Paint(s.Ell(2.5f, 4, 2, 2).Subtract(s.Ell(2.5f, 4, 1, 1)), Palette.GoldR).Paint(s.Ell(13.5f, 4, 2, 2).Subtract(s.Ell(13.5f, 4, 1, 1)), Palette.GoldR);
        return s.Done();
    }

    private static Canvas Auto()
    {
        var s = new Sketch(16, 16);
        s.Paint(s.RBox(3, 4, 10, 9, 2), Palette.Steel, 0.6f);
        s.Paint(s.Box(7, 1, 2, 3), Palette.Steel, 0.5f);
        s.Dot(5, 7, Palette.Blue2, 2, 2).Dot(9, 7, Palette.Blue2, 2, 2).Dot(6, 11, Palette.Slate0, 4, 1);
        return s.Done();
    }

    private static Canvas Leave()
    {
        var s = new Sketch(16, 16);
        s.Paint(s.RBox(2, 1, 8, 14, 1), Palette.WoodR, 0.5f);
        s.Paint(s.Poly((7, 8), (11, 4), (11, 6), (15, 6), (15, 10), (11, 10), (11, 12)), Palette.RedR, 0.65f);
        return s.Done();
    }

    private static Canvas Next() => Arrow(Palette.Leaf, true);

    private static Canvas Arrow(Ramp r, bool right = false)
    {
        var s = new Sketch(16, 16);
        // Both outlines have seven points, a head and a shaft; the right-pointing one has its tip
        // at (15, 8), the upward one at (8, 1).
        var p = right ? s.Poly((1, 6), (8, 6), (8, 2), (15, 8), (8, 14), (8, 10), (1, 10)) : s.Poly((8, 1), (14, 8), (10, 8), (10, 15), (6, 15), (6, 8), (2, 8));
        s.Paint(p, r, 0.62f);
        return s.Done();
    }

    private static Canvas Hand()
    {
        var s = new Sketch(16, 16);
        // Palm, fingers and thumb are joined before the one Paint call, so the hand is painted as
        // a single shape and no finger lies over another.
        s.Paint(s.RBox(4, 7, 9, 8, 2).Union(s.Box(5, 2, 2, 7)).Union(s.Box(8, 3, 2, 6)).Union(s.Box(11, 4, 2, 5)).Union(s.Cap(4, 10, 2, 7, 2)), Palette.SkinR, 0.65f);
        return s.Done();
    }

    private static Canvas Paw(Ramp r)
    {
        var s = new Sketch(16, 16);
        s.Paint(s.Ell(8, 10.5f, 4, 3.5f), r, 0.6f);
        foreach (var (x, y) in new[] { (3.5f, 6), (6.5f, 3.5f), (9.5f, 3.5f), (12.5f, 6) }) s.Paint(s.Ell(x, y, 1.7f, 1.9f), r, 0.65f);
        return s.Done();
    }

    private static Canvas Tower()
    {
        var s = new Sketch(16, 16);
        s.Paint(s.Box(4, 4, 8, 11), Palette.Stone, 0.55f);
        // The two notches, at x = 5 and x = 9, split the ten-pixel top into three battlements of
        // two pixels, at x = 3, 7 and 11.
        s.Paint(s.Box(3, 2, 10, 3).Subtract(s.Box(5, 2, 2, 1)).Subtract(s.Box(9, 2, 2, 1)), Palette.Stone, 0.65f);
        s.Dot(7, 8, Palette.Fire[2], 2, 3);
        return s.Done();
    }

    private static Canvas Cloud()
    {
        var s = new Sketch(16, 16);
        s.Paint(s.Ell(5, 10, 4, 3).Union(s.Ell(9, 7, 4.5f, 4.5f)).Union(s.Ell(12, 10, 3.5f, 3)).Union(s.Box(4, 9, 9, 4)), Palette.Ghost, 0.65f);
        return s.Done();
    }

    private static Canvas Gift()
    {
        var s = new Sketch(16, 16);
        s.Paint(s.Box(2, 6, 12, 9), Palette.RedR).Paint(s.Box(1, 4, 14, 3), Palette.RedR, 0.7f);
        s.Paint(s.Box(7, 4, 2, 11), Palette.GoldR, 0.7f);
        s.Paint(s.Ell(5.5f, 2.5f, 2.5f, 1.8f).Union(s.Ell(10.5f, 2.5f, 2.5f, 1.8f)), Palette.GoldR, 0.7f);
        return s.Done();
    }

    private static Canvas Home()
    {
        var s = new Sketch(16, 16);
        s.Paint(s.Box(3, 8, 10, 7), Palette.Sand, 0.6f);
        // Painted after the walls, so the eaves at y = 8 to 9 cover their top edge.
        s.Paint(s.Poly((1, 9), (8, 2), (15, 9)), Palette.RedR, 0.6f);
        s.Paint(s.Box(7, 10, 3, 5), Palette.WoodR, 0.4f);
        return s.Done();
    }

    private static Canvas Sort()
    {
        var s = new Sketch(16, 16);
        // Three bars that shrink downwards: y = 3, 7, 11 with widths 12, 9, 6.
        for (int i = 0; i < 3; i++) s.Paint(s.Box(2, 3 + i * 4, 12 - i * 3, 2), Palette.Steel, 0.65f);
        return s.Done();
    }

    private static Canvas Hammer()
    {
        var s = new Sketch(16, 16);
        // The handle comes first so that the head covers its upper end.
        s.Paint(s.Cap(4, 13, 10, 6, 1.8f), Palette.WoodR);
        s.Paint(s.Poly((7, 3), (11, 1), (15, 6), (12, 8)), Palette.Iron, 0.6f);
        return s.Done();
    }

    private static Canvas Sparkle(Ramp r)
    {
        var s = new Sketch(16, 16);
        s.Paint(s.Poly((8, 1), (9.5f, 6.5f), (15, 8), (9.5f, 9.5f), (8, 15), (6.5f, 9.5f), (1, 8), (6.5f, 6.5f)), r, 0.65f);
        s.Dot(7, 7, Palette.White, 2, 2);
        return s.Done();
    }

    private static Canvas Fusion()
    {
        var s = new Sketch(16, 16);
        s.Paint(s.Ell(5.5f, 8, 4, 4), Palette.BlueR, 0.6f).Paint(s.Ell(10.5f, 8, 4, 4), Palette.RedR, 0.6f);
        // The circles overlap between x = 6.5 and 9.5, where red lies over blue; this 2 × 4 block
        // sits inside that overlap and stands for the mixed colour.
        s.Dot(7, 6, Palette.Purple2, 2, 4);
        return s.Done();
    }

    private static Canvas Chest()
    {
        var s = new Sketch(16, 16);
        // The lid is the part of the ellipse above y = 7, one row lower than the top of the body,
        // so no gap shows between them.
        s.Paint(s.RBox(1, 6, 14, 8, 1), Palette.WoodR).Paint(s.Ell(8, 6, 7, 3.5f).Intersect(s.Box(0, 0, 16, 7)), Palette.WoodR, 0.65f);
        s.Paint(s.Box(7, 6, 2, 3), Palette.GoldR, 0.7f);
        return s.Done();
    }

    private static Canvas Play()
    {
        var s = new Sketch(16, 16);
        s.Paint(s.RBox(1, 3, 14, 10, 2), Palette.RedR, 0.55f);
        s.Flat(s.Poly((6, 5), (11, 8), (6, 11)), Palette.White);
        return s.Done();
    }

    private static Canvas Group()
    {
        var s = new Sketch(16, 16);
        s.Paint(s.Ell(5, 5, 2.5f, 2.5f), Palette.SkinR, 0.6f).Paint(s.Ell(11, 5, 2.5f, 2.5f), Palette.SkinR, 0.6f);
        // Both bodies are cut flat at y = 15 as in Status; the right one is painted last and
        // covers the left one where they meet, between x = 7 and 9.
        s.Paint(s.Ell(5, 13, 4, 4).Intersect(s.Box(0, 0, 16, 15)), Palette.GreenR).Paint(s.Ell(11, 13, 4, 4).Intersect(s.Box(0, 0, 16, 15)), Palette.BlueR);
        return s.Done();
    }

    // Tiny 3×5 digits and marks for the buff icons.
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['1'] = "010110010010111", ['2'] = "111001111100111", ['5'] = "111100111001111", ['.'] = "000000000000010", ['z'] = "000111001010111",
    };

    /// <summary>
    /// The plate is finished first and the label is then set pixel by pixel on the finished canvas,
    /// so the sketch's own painting does not touch the letters.
    /// </summary>
    private static Canvas Buff(string label, Ramp r)
    {
        var s = new Sketch(16, 16);
        s.Paint(s.RBox(0, 0, 16, 16, 2), r, 0.55f);
        var c = s.Done(false);
        // A glyph takes 3 columns and a gap of 1, and the last gap is not counted, hence the + 1.
        // "1.5" gives (16 - 12 + 1) / 2 = 2 and covers x = 2 to 12; one character gives 13 / 2 =
        // 6.
        int x = (16 - label.Length * 4 + 1) / 2;
        foreach (char ch in label)
        {
            string g = Glyphs[ch];
            // The 15 marks run row by row, so i = 7 is column 1 of row 2. The shadow falls one
            // pixel right and down, the place of a later mark (i + 4), so a lit mark there
            // overwrites it with white.
            for (int i = 0; i < 15; i++)
                if (g[i] == '1') { c.Set(x + i % 3, 4 + i / 3, Palette.White); c.Set(x + i % 3 + 1, 5 + i / 3, Palette.Outline.WithAlpha(180)); }
            x += 4;
        }
        c.FillRect(2, 11, 12, 2, Palette.Outline.WithAlpha(120));
        c.Set(2, 2, Palette.White);
        return c;
    }
}
