/*
 * Draws an icon for every equipment kind at every item level, one sprite set per kind. Build walks
 * the kinds and levels, and Draw splits a level into a band (the tens), which picks the material
 * and trim, and a variant v from 0 to 9 (the units), which picks shape and details. Draw then
 * hands a fresh Sketch to the method for that kind, which paints onto it from back to front and
 * returns nothing. Weapons are laid out with A along a slanted axis and get a pivot at the grip;
 * the other kinds are pivoted at the centre. The same level gives the same picture each time, as
 * nothing random or stored goes in.
 */
using Delve.ArtGen.Core;
using Delve.ArtGen.Data;

namespace Delve.ArtGen.Art.Items;

/// <summary>
/// The looks of the eight equipment kinds, one per item level: every ten levels the material
/// steps up (wood and bronze, iron, steel, gold, jade, frost crystal, ember), and within a band
/// the shape changes with the level. 16 × 16, the weapon pointing up-right with its pivot on
/// the grip so the hand can hold it; helmets and shields centred for the head and the arm.
/// </summary>
internal static class EquipmentIcons
{
    /// <summary>
    /// The position in this array is the kind number that Draw switches on, and the text goes into
    /// set and sprite names; reorder it together with those cases.
    /// </summary>
    public static readonly string[] Kinds = ["weapon", "shield", "helmet", "clothes", "gloves", "shoes", "ring", "necklace"];

    /// <summary>
    /// Indexed by band, and its length sets the highest band. Trims, and Cloths in Helmet, are
    /// indexed by the same band without a wrap, so they need at least as many entries.
    /// </summary>
    private static readonly Ramp[] Materials = [Palette.WoodR, Palette.Iron, Palette.Steel, Palette.GoldR, Palette.TealR, Palette.Ice, Palette.Ember];
    private static readonly Ramp[] Trims = [Palette.GoldR, Palette.WoodR, Palette.GoldR, Palette.RedR, Palette.GoldR, Palette.BlueR, Palette.Night];
    private static readonly Rgba[] Gems = [Palette.Red2, Palette.Blue2, Palette.Green3, Palette.Purple2, Palette.Gold, Palette.Pink, Palette.Yellow];
    private static readonly Ramp[] Cloths = [Palette.WoodR, Palette.Cloth, Palette.RedR, Palette.PurpleR, Palette.GreenR, Palette.Ice, Palette.Night];

    /// <summary>
    /// Lazy: the sprites of a kind are drawn when the caller reaches its set.
    /// </summary>
    public static IEnumerable<SpriteSet> Build()
    {
        for (int k = 0; k < Kinds.Length; k++)
        {
            var set = new SpriteSet("equip/" + Kinds[k]);
            // Levels count from 0, so the first weapon is "weapon_0".
            for (int lv = 0; lv < Progression.ItemLevels; lv++)
            {
                var (img, px, py) = Draw(k, lv);
                set.Add(Kinds[k] + "_" + lv.ToString(System.Globalization.CultureInfo.InvariantCulture), img, px, py);
            }
            yield return set;
        }
    }

    private static (Canvas, float, float) Draw(int kind, int level)
    {
        // Level 37 gives band 3 (gold) and v = 7. The band stops at the last material, so level 75
        // would give band 6 and v = 5, the same picture as level 65.
        int band = Math.Min(Materials.Length - 1, level / 10), v = level % 10;
        var s = new Sketch(16, 16);
        var mat = Materials[band];
        var trim = Trims[band];
        // The gem moves on with both numbers and wraps round: level 37 gives (3 + 7) % 7 = 3,
        // Purple2.
        var gem = Gems[(band + v) % Gems.Length];
        switch (kind)
        {
            // The pivot is a fraction of the picture with y counted from the bottom: 4 pixels
            // across and 3 up, close to the grip at (3.5, 12.5), where y runs down.
            case 0: Weapon(s, v, band, mat, trim, gem); return (s.Done(), 4f / 16, 3f / 16);
            case 1: Shield(s, v, mat, trim, gem, band); break;
            case 2: Helmet(s, v, mat, trim, gem, band); break;
            case 3: Clothes(s, v, band, mat, trim); break;
            case 4: Gloves(s, v, mat, trim, band); break;
            case 5: Shoes(s, v, mat, trim, band); break;
            case 6: Ring(s, v, band, gem); break;
            default: Necklace(s, v, band, gem); break;
        }
        return (s.Done(), 0.5f, 0.5f);
    }

    // Axis from the grip (3.5, 12.5) toward the top-right corner.
    private static (float, float) A(float t, float o = 0) => (3.5f + 0.707f * (t + o), 12.5f - 0.707f * (t - o));

    /// <summary>
    /// The variant picks the weapon type and the band its material, so a type comes back every ten
    /// levels in a better one. Shafts are painted before heads, which cover their ends.
    /// </summary>
    private static void Weapon(Sketch s, int v, int band, Ramp mat, Ramp trim, Rgba gem)
    {
        // In the wood band the blade is iron, so that it stands out from the wooden grip.
        var blade = band == 0 ? Palette.Iron : mat;
        // A turns a distance along the weapon, and an optional sideways offset, into canvas
        // coordinates; 0.707 is the cosine of 45°. Negative distances lie behind the grip: A(-2.2)
        // is about (1.9, 14.1), A(1.4) about (4.5, 11.5). A positive offset goes right and down, a
        // negative one left and up.
        var (g0x, g0y) = A(-2.2f);
        var (g1x, g1y) = A(1.4f);
        switch (v)
        {
            case 0: case 1: case 2: case 9:
            {
                // Blade lengths are 9.5, 10.1 and 10.7 for v = 0 to 2, the last one also thicker,
                // and 11.5 for v = 9, which gets a gem on its guard too.
                float len = 9.5f + (v == 9 ? 2 : v * 0.6f), th = v == 2 ? 2.6f : 2f;
                var (tx, ty) = A(len);
                s.Paint(s.Cap(g0x, g0y, g1x, g1y, 1.3f), Palette.WoodR);
                s.Paint(s.Cap(g1x, g1y, tx, ty, th), blade, 0.62f, 0.3f, 0.3f);
                var (l0x, l0y) = A(1.5f, -2.6f); var (l1x, l1y) = A(1.5f, 2.6f);
                // The guard lies across the axis and is painted after grip and blade, to cover the
                // joint between them.
                s.Paint(s.Cap(l0x, l0y, l1x, l1y, 1.3f), trim, 0.6f);
                var (fx, fy) = A(len * 0.55f);
                s.OnBody((int)g1x + 1, (int)g1y - 1, (int)fx, (int)fy, blade.Lightest);
                if (v == 9) s.Dot((int)l0x + 1, (int)l0y - 1, gem);
                break;
            }
            case 3: case 4:
            {
                var (tx, ty) = A(11.5f);
                s.Paint(s.Cap(g0x, g0y, tx, ty, 1.3f), Palette.WoodR);
                var (h0x, h0y) = A(8.5f, 0.5f); var (h1x, h1y) = A(11.8f, 4.5f); var (h2x, h2y) = A(6.5f, 4.8f);
                s.Paint(s.Poly((h0x, h0y), (h1x, h1y), (h2x, h2y)), blade, 0.6f);
                // A second blade on the other side of the shaft makes the axe double-headed.
                if (v == 4) { var (b0x, b0y) = A(7.5f, -1); var (b1x, b1y) = A(10.5f, -4.2f); var (b2x, b2y) = A(5.5f, -4f); s.Paint(s.Poly((b0x, b0y), (b1x, b1y), (b2x, b2y)), blade, 0.6f); }
                break;
            }
            case 5:
            {
                var (tx, ty) = A(9);
                s.Paint(s.Cap(g0x, g0y, tx, ty, 1.4f), Palette.WoodR);
                var (hx, hy) = A(10.2f);
                s.Paint(s.Ell(hx, hy, 2.8f, 2.8f), blade, 0.6f);
                // The casts cut the head's centre (10.7, 5.3) down to pixel (10, 5), which puts
                // the highlight at (9, 4), up and left of the gem that bands from 3 on get.
                s.Dot((int)hx - 1, (int)hy - 1, blade.Lightest);
                if (band >= 3) s.Dot((int)hx, (int)hy, gem);
                break;
            }
            case 6: case 7:
            {
                // The shaft starts well behind the grip, near (1, 15), so the hand holds the spear
                // partway along it.
                var (bx, by) = A(-3.5f); var (tx, ty) = A(11.5f);
                s.Paint(s.Cap(bx, by, tx, ty, 1.2f), Palette.WoodR);
                var (p0x, p0y) = A(10.5f, -1.8f); var (p1x, p1y) = A(15, 0); var (p2x, p2y) = A(10.5f, 1.8f);
                s.Paint(s.Poly((p0x, p0y), (p1x, p1y), (p2x, p2y)), blade, 0.62f);
                if (v == 7) { var (q0x, q0y) = A(9.5f, -3); var (q1x, q1y) = A(9.5f, 3); s.Paint(s.Cap(q0x, q0y, q1x, q1y, 1.2f), trim); }
                break;
            }
            // Reached by v = 8 alone: a staff, whose orb is purple up to band 3 and takes the
            // band's material from band 4.
            default:
            {
                var (bx, by) = A(-3); var (tx, ty) = A(10);
                s.Paint(s.Cap(bx, by, tx, ty, 1.3f), Palette.WoodR);
                var (ox, oy) = A(11.5f);
                s.Paint(s.Ell(ox, oy, 2.4f, 2.4f), band >= 4 ? mat : Palette.PurpleR, 0.7f);
                s.Dot((int)ox - 1, (int)oy - 1, Palette.White);
                var (c0x, c0y) = A(9.6f, -2.2f); var (c1x, c1y) = A(9.6f, 2.2f);
                s.Paint(s.Cap(c0x, c0y, c1x, c1y, 1.1f), trim);
                break;
            }
        }
    }

    private static void Shield(Sketch s, int v, Ramp mat, Ramp trim, Rgba gem, int band)
    {
        // Five outlines over ten variants, so v and v + 5 share one; the emblem below goes by v %
        // 3, which differs between such a pair: 0 and 5 are both round, one with a cross, one with
        // a gem.
        Part face = (v % 5) switch
        {
            0 => s.Ell(8, 8, 6.2f, 6.2f),
            1 => s.Poly((2, 2), (14, 2), (14, 8), (8, 15), (2, 8)),
            2 => s.RBox(2, 1, 12, 14, 2),
            3 => s.Poly((3, 1.5f), (13, 1.5f), (13.5f, 9), (8, 15), (2.5f, 9)),
            _ => s.Poly((1.5f, 3), (8, 1), (14.5f, 3), (13, 11), (8, 15), (3, 11)),
        };
        // The upper five variants have a wooden face, and there the material shows in the cross or
        // boss if the variant has one.
        var wood = band == 0 || v >= 5 ? Palette.WoodR : mat;
        s.Paint(face, wood, 0.55f);
        var inner = face.Copy();
        var shrunk = face.Copy();
        // A pixel stays in shrunk if its four neighbours also lie in the face, which trims one
        // pixel all round. Intersect changes the part itself, hence the copies: the untouched face
        // is needed again in each turn.
        foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) }) shrunk.Intersect(face.Copy().Shift(dx, dy));
        // What is left in inner is the one-pixel rim: a row covering x = 2 to 13 keeps just x = 2
        // and x = 13.
        inner.Subtract(shrunk);
        s.Paint(inner, band == 0 ? Palette.Iron : trim, 0.6f, 0.3f, 0.2f, false);
        if (v % 3 == 0) { s.Paint(s.Box(7, 3, 2, 10), mat, 0.65f); s.Paint(s.Box(4, 6, 8, 2), mat, 0.65f); }
        else if (v % 3 == 1) s.Paint(s.Ell(8, 7.5f, 2.4f, 2.4f), mat.Lighter(), 0.7f);
        else { s.Dot(7, 6, gem, 2, 2); s.Dot(7, 6, Palette.White); }
        if (band >= 4) { s.Dot(4, 4, Palette.White); }
    }

    private static void Helmet(Sketch s, int v, Ramp mat, Ramp trim, Rgba gem, int band)
    {
        switch (v % 5)
        {
            case 0: // round cap with a nasal guard
                // The box cuts the ellipse off at y = 11 to make a dome; the trim band painted
                // next covers that cut edge.
                s.Paint(s.Ell(8, 9, 6, 6).Intersect(s.Box(0, 0, 16, 11)), mat);
                s.Paint(s.Box(2, 10, 12, 2), trim, 0.6f);
                s.Paint(s.Box(7, 11, 2, 3), mat, 0.6f);
                break;
            case 1: // full helm with a visor slit
                s.Paint(s.RBox(2, 2, 12, 12, 3), mat);
                s.Dot(4, 7, Palette.Outline, 8, 1).Dot(8, 8, Palette.Outline, 1, 3);
                s.Paint(s.Box(7, 1, 2, 2), trim, 0.6f);
                break;
            case 2: // horned helm
                // The horns go first so that the dome covers their inner roots.
                s.Paint(s.Poly((1, 1), (4, 7), (2, 7)), Palette.BoneR).Paint(s.Poly((15, 1), (12, 7), (14, 7)), Palette.BoneR);
                s.Paint(s.Ell(8, 9, 5.5f, 5.5f).Intersect(s.Box(0, 0, 16, 12)), mat);
                s.Paint(s.Box(3, 11, 10, 2), trim, 0.6f);
                break;
            case 3: // wide-brimmed kettle hat
                s.Paint(s.Ell(8, 8, 4.5f, 5f).Intersect(s.Box(0, 0, 16, 10)), mat);
                s.Paint(s.Ell(8, 10.5f, 7.2f, 2.2f), mat.Lighter(), 0.6f);
                s.Paint(s.Box(4, 8, 8, 1), trim, 0.6f);
                break;
            default: // hood or crest helm
                // The last shape depends on the band as well: even bands get a cloth hood with a
                // dark face opening, odd bands a metal helm with a red crest.
                if (band % 2 == 0)
                {
                    s.Paint(s.Poly((8, 1), (14, 8), (13, 15), (3, 15), (2, 8)), Cloths[band], 0.5f);
                    s.Paint(s.Ell(8, 10.5f, 3.5f, 3.5f), Palette.Shadow, 0.2f, 0.1f, 0.1f, false);
                }
                else
                {
                    s.Paint(s.Poly((6, 0.5f), (12, 2), (9, 5)), Palette.RedR);
                    s.Paint(s.RBox(3, 3, 10, 11, 3), mat);
                    s.Dot(5, 8, Palette.Outline, 6, 1);
                }
                break;
        }
        // v and v + 5 share a shape, and this gem tells them apart.
        if (v >= 5) { s.Dot(7, 4, gem, 2, 2); s.Dot(7, 4, Palette.White); }
    }

    private static void Clothes(Sketch s, int v, int band, Ramp mat, Ramp trim)
    {
        bool plate = v >= 5;
        // Plate takes the band's material; below v = 5 the cloth moves on with each level and
        // wraps round, so band 3 with v = 4 gives 7 % 7 = 0, the first cloth.
        var body = plate ? mat : Cloths[(band + v) % Cloths.Length];
        s.Paint(s.Poly((4, 2), (12, 2), (15, 5), (13, 7), (12, 6), (12, 14), (4, 14), (4, 6), (3, 7), (1, 5)), body);
        s.Paint(s.Poly((6, 2), (10, 2), (8, 5)), Palette.Shadow, 0.35f, 0, 0, false);
        s.Paint(s.Box(4, 10, 8, 2), plate ? trim : Palette.WoodR, 0.55f);
        s.Dot(7, 10, Palette.Gold, 2, 2);
        if (plate) s.OnBody(8, 5, 8, 9, body.Lightest);
        if (v % 2 == 1) { s.Dot(1, 4, trim.Lightest, 2, 1); s.Dot(13, 4, trim.Lightest, 2, 1); }
    }

    private static void Gloves(Sketch s, int v, Ramp mat, Ramp trim, int band)
    {
        // Leather-coloured gloves last through the lower half of bands 0 and 1: level 12 still has
        // WoodR, level 15 already has iron.
        var m = v >= 5 || band >= 2 ? mat : Palette.WoodR;
        s.Paint(s.RBox(5, 8, 6, 6, 1), trim, 0.5f);
        // The hand reaches down to y = 10 over the cuff painted before it, leaving the cuff's
        // lower four rows in view.
        s.Paint(s.RBox(4, 2, 8, 8, 2), m);
        s.Paint(s.RBox(1, 4, 4, 4, 1), m, 0.6f);
        s.OnBody(6, 4, 6, 7, m.Darkest).OnBody(8, 4, 8, 7, m.Darkest).OnBody(10, 4, 10, 7, m.Darkest);
        if (v % 3 == 2) s.Dot(7, 9, Palette.Gold, 2, 1);
    }

    private static void Shoes(Sketch s, int v, Ramp mat, Ramp trim, int band)
    {
        // The same rule as for gloves, but the plain look lasts one band longer: level 22 has
        // WoodR, level 25 steel.
        var m = v >= 5 || band >= 3 ? mat : Palette.WoodR;
        s.Paint(s.Poly((5, 1), (11, 1), (11, 10), (15, 11), (15, 14), (3, 14), (4, 9)), m);
        s.Paint(s.Box(3, 13, 13, 2), Palette.Shadow, 0.4f);
        s.Paint(s.Box(5, 2, 6, 2), trim, 0.6f);
        // Odd variants get a small wing at the ankle.
        if (v % 2 == 1) s.Paint(s.Poly((11, 3), (14, 1), (13, 5)), Palette.Ghost, 0.7f);
    }

    private static void Ring(Sketch s, int v, int band, Rgba gem)
    {
        var metal = band >= 3 ? Palette.GoldR : band >= 1 ? Palette.Steel : Palette.WoodR;
        var ring = s.Ell(8, 10, 5, 4.5f).Subtract(s.Ell(8, 10, 3, 2.6f));
        s.Paint(ring, metal, 0.6f);
        // The size runs 2, 3, 4 with v and is used both as the radius of the setting and as the
        // width of the gem.
        int size = 2 + v % 3;
        s.Paint(s.Ell(8, 5, size, size), v >= 5 ? Palette.Steel : metal, 0.6f);
        // Half the size, rounded down, centres the gem on (8, 5): size 3 starts at (7, 4) and is 3
        // × 2, size 4 starts at (6, 3) and is 4 × 3. The lower limit of 2 keeps the smallest gem
        // at 2 × 2 instead of one row.
        s.Dot(8 - size / 2, 5 - size / 2, gem, Math.Max(2, size), Math.Max(2, size - 1));
        s.Dot(8 - size / 2, 5 - size / 2, Palette.White);
    }

    private static void Necklace(Sketch s, int v, int band, Rgba gem)
    {
        var metal = band >= 3 ? Palette.GoldR : Palette.Steel;
        // An ellipse ring, cut off above y = 3 so that the chain is open at the neck; its lowest
        // point, y = 10, lies behind the top of the pendant painted after it.
        var chain = s.Ell(8, 5, 6, 5).Subtract(s.Ell(8, 5, 5, 4)).Intersect(s.Box(0, 3, 16, 13));
        s.Paint(chain, metal, 0.6f, 0.2f, 0.1f, false);
        Part pend = (v % 4) switch
        {
            0 => s.Ell(8, 12, 2.5f, 2.5f),
            1 => s.Poly((8, 9), (11, 12), (8, 15), (5, 12)),
            2 => s.Poly((5, 9), (11, 9), (8, 15)),
            _ => s.Ell(8, 12, 3, 2.2f),
        };
        s.Paint(pend, metal, 0.6f);
        s.Dot(7, 11, gem, 2, 2);
        s.Dot(7, 11, Palette.White);
        if (v >= 5) { s.Dot(3, 9, gem); s.Dot(12, 9, gem); }
    }
}
