/*
 * Draws props from fixed coordinates and collects the pictures under their sprite names in one
 * set. Build calls the drawing methods, passing ramps or a state number where several sprites
 * share a design. Apart from the portal frames, a picture starts as shapes painted on a Sketch
 * from back to front, so a later call covers an earlier one, and Done turns the result into a
 * Canvas. Edits to single pixels follow on that Canvas. Rows count downward, and speckle patterns
 * come from arithmetic on x and y, not from a random source.
 */
using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.World;

/// <summary>
/// Things standing in rooms and at the base: doors (a horizontal wall's "door_h_*" and a
/// vertical wall's "door_v_*", open and closed), obstacles, the key monument, the chests (one per
/// chest kind 0..3, plus the tower chest), the base buildings and portals. Pivots on the ground.
/// </summary>
internal static class PropSet
{
    /// <summary>
    /// The last two numbers of an Add are the pivot as fractions of the picture. One divided by the
    /// canvas height is a single pixel, so a change of canvas height in a drawing method needs the
    /// matching change here.
    /// </summary>
    public static SpriteSet Build()
    {
        var set = new SpriteSet("world/props");
        set.Add("door_h_closed", Door(false, true)).Add("door_h_open", Door(true, true));
        set.Add("door_v_closed", Door(false, false)).Add("door_v_open", Door(true, false));
        set.Add("crate", Crate(), 0.5f, 1f / 16).Add("barrel", Barrel(), 0.5f, 1f / 16).Add("rock", Rock(), 0.5f, 1f / 16);
        set.Add("pillar", Pillar(), 0.5f, 1f / 32).Add("pot", Pot(), 0.5f, 1f / 16).Add("bones", Bones(), 0.5f, 1f / 16);
        set.Add("brazier", Brazier(), 0.5f, 1f / 32).Add("statue", Statue(), 0.5f, 1f / 32);
        set.Add("keyMonument_idle_0", Monument(0), 0.5f, 1f / 32).Add("keyMonument_idle_1", Monument(1), 0.5f, 1f / 32);
        set.Add("keyMonument_broken", Monument(2), 0.5f, 1f / 32);
        // The two arrays run in parallel, indexed by chest kind, so a new kind needs an entry in
        // both and a higher loop limit.
        Ramp[] chestWood = [Palette.WoodR, Palette.Leaf, Palette.PurpleR, Palette.RedR];
        Ramp[] chestBand = [Palette.Iron, Palette.GoldR, Palette.Ice, Palette.GoldR];
        // Only kind 3 gets the big shape here; the tower chest below shares it.
        for (int k = 0; k < 4; k++) set.Add("chest_" + k, Chest(chestWood[k], chestBand[k], k == 3), 0.5f, 1f / 16);
        set.Add("chestTower", Chest(Palette.Stone, Palette.Fire, true), 0.5f, 1f / 16);
        set.Add("trainingDummy", Dummy(), 0.5f, 1f / 32);
        set.Add("shopWeapon", Building(Palette.RedR, 0), 0.5f, 1f / 48).Add("shopPotion", Building(Palette.GreenR, 1), 0.5f, 1f / 48);
        set.Add("warehouse", Building(Palette.BlueR, 2), 0.5f, 1f / 48).Add("shopBuyBack", Building(Palette.GoldR, 3), 0.5f, 1f / 48);
        set.Add("shopRebirth", Building(Palette.PurpleR, 4), 0.5f, 1f / 48).Add("shopDecompose", Building(Palette.Stone, 5), 0.5f, 1f / 48);
        set.Add("enchantTable", EnchantTable(), 0.5f, 1f / 32);
        set.Add("dungeonEntrance", Entrance(Palette.PurpleR), 0.5f, 1f / 48).Add("towerPortal", Entrance(Palette.Fire), 0.5f, 1f / 48);
        set.Add("superBossPortal", Entrance(Palette.RedR), 0.5f, 1f / 48);
        // Portals and the teleport point lie flat, so they pivot on their centre instead of the
        // bottom edge.
        for (int i = 0; i < 4; i++) set.Add("portal_" + i, Portal(i), 0.5f, 0.5f);
        set.Add("teleportPoint", TeleportPoint(), 0.5f, 0.5f);
        set.Add("tree", Tree(), 0.5f, 1f / 32).Add("lamp", Lamp(), 0.5f, 1f / 32).Add("fence", Fence(), 0.5f, 1f / 16);
        return set;
    }

    /// <summary>
    /// Both directions share one drawing made for a horizontal wall; the vertical door is that
    /// picture turned, so an edit here changes all four sprites.
    /// </summary>
    private static Canvas Door(bool open, bool horizontal)
    {
        var s = new Sketch(16, 16);
        if (open)
        {
            // Only the two jambs and a dark sill are painted; the ten columns between them stay
            // empty above row 12, so the floor can show through.
            s.Paint(s.Box(0, 0, 3, 16), Palette.Stone, 0.55f).Paint(s.Box(13, 0, 3, 16), Palette.Stone, 0.55f);
            s.Flat(s.Box(3, 12, 10, 4), Palette.Ink);
        }
        else
        {
            s.Paint(s.Box(0, 0, 16, 16), Palette.WoodR, 0.5f);
            // Plank seams fall at x 4, 8 and 12. The iron bands come afterwards so that they cross
            // over the seams.
            for (int x = 4; x < 16; x += 4) s.Dot(x, 1, Palette.Wood0, 1, 14);
            s.Paint(s.Box(0, 3, 16, 2), Palette.Iron, 0.55f).Paint(s.Box(0, 11, 16, 2), Palette.Iron, 0.55f);
            s.Paint(s.Ell(8, 8, 1.6f, 1.6f), Palette.GoldR, 0.7f);
        }
        var c = s.Done();
        return horizontal ? c : c.RotateCw();
    }

    private static Canvas Crate()
    {
        var s = new Sketch(16, 16);
        s.Paint(s.Box(2, 3, 12, 12), Palette.WoodR);
        s.Line(3, 4, 12, 13, Palette.Wood1).Line(12, 4, 3, 13, Palette.Wood1);
        // The lid strip goes on last and hides the upper ends of the crossed braces.
        s.Paint(s.Box(2, 3, 12, 2), Palette.WoodR, 0.7f);
        return s.Done();
    }

    private static Canvas Barrel()
    {
        var s = new Sketch(16, 16);
        s.Paint(s.RBox(3, 2, 10, 13, 3), Palette.WoodR);
        s.Paint(s.Box(3, 5, 10, 1), Palette.Iron, 0.5f).Paint(s.Box(3, 11, 10, 1), Palette.Iron, 0.5f);
        s.Paint(s.Ell(8, 3, 4, 1.4f), Palette.WoodR, 0.75f);
        return s.Done();
    }

    private static Canvas Rock()
    {
        var s = new Sketch(16, 16);
        // The two ellipses are merged before painting, so they are shaded as one lump instead of
        // two overlapping stones.
        s.Paint(s.Ell(8, 10.5f, 6.5f, 4.5f).Union(s.Ell(6, 8, 4, 4)), Palette.Stone, 0.6f, 0.6f);
        s.Dot(5, 6, Palette.Slate3).Dot(10, 11, Palette.Slate0);
        return s.Done();
    }

    private static Canvas Pillar()
    {
        var s = new Sketch(16, 32);
        // The shaft spans rows 6 to 27, overlapping the capital and the base by one row each,
        // which leaves no gap at the joints.
        s.Paint(s.Box(4, 6, 8, 22), Palette.Stone, 0.55f, 0.3f);
        s.Paint(s.Box(2, 3, 12, 4), Palette.Stone, 0.7f).Paint(s.Box(2, 27, 12, 4), Palette.Stone, 0.5f);
        s.Dot(6, 8, Palette.Slate3, 1, 18);
        return s.Done();
    }

    private static Canvas Pot()
    {
        var s = new Sketch(16, 16);
        s.Paint(s.Ell(8, 10, 5, 4.8f), Palette.Sand, 0.55f);
        s.Paint(s.Box(6, 3, 4, 3), Palette.Sand, 0.6f);
        s.Dot(4, 10, Palette.Wood1, 8, 1);
        return s.Done();
    }

    private static Canvas Bones()
    {
        var s = new Sketch(16, 16);
        s.Paint(s.Cap(3, 13, 12, 10, 1.6f), Palette.BoneR, 0.7f).Paint(s.Cap(5, 9, 11, 14, 1.6f), Palette.BoneR, 0.6f);
        s.Paint(s.Ell(10, 7, 3, 2.6f), Palette.BoneR, 0.7f);
        s.Dot(9, 7, Palette.Ink).Dot(11, 7, Palette.Ink);
        return s.Done();
    }

    private static Canvas Brazier()
    {
        var s = new Sketch(16, 32);
        s.Paint(s.Box(7, 16, 2, 14), Palette.Iron).Paint(s.Box(4, 28, 8, 2), Palette.Iron);
        // Cutting the ellipse at row 14 gives the bowl a flat rim, and the flame's lowest points
        // sit on that same row.
        s.Paint(s.Ell(8, 15, 5, 2.5f).Intersect(s.Box(0, 14, 16, 4)), Palette.Iron, 0.6f);
        s.Paint(s.Poly((4, 14), (6, 6), (8, 10), (10, 3), (12, 14)), Palette.Fire, 0.7f);
        s.Dot(7, 11, Palette.Yellow, 2, 3);
        return s.Done();
    }

    private static Canvas Statue()
    {
        var s = new Sketch(16, 32);
        s.Paint(s.Box(2, 24, 12, 6), Palette.Stone, 0.5f);
        s.Paint(s.Poly((4, 24), (6, 12), (10, 12), (12, 24)), Palette.Stone, 0.6f);
        s.Paint(s.Ell(8, 9, 3.5f, 3.5f), Palette.Stone, 0.65f);
        s.Paint(s.Cap(11, 14, 13, 4, 1.2f), Palette.Stone, 0.6f);
        return s.Done();
    }

    /// <summary>
    /// States 0 and 1 are the idle frames and differ only in glow; state 2 is the broken stump and
    /// returns early, without rune or halo.
    /// </summary>
    private static Canvas Monument(int state)
    {
        var s = new Sketch(16, 32);
        s.Paint(s.Box(2, 26, 12, 4), Palette.Stone, 0.5f);
        if (state == 2)
        {
            s.Paint(s.Poly((4, 26), (5, 16), (8, 19), (11, 14), (12, 26)), Palette.Stone, 0.45f);
            s.Paint(s.Box(11, 23, 3, 3), Palette.Stone, 0.5f);
            return s.Done();
        }
        s.Paint(s.Poly((4, 26), (4, 8), (8, 3), (12, 8), (12, 26)), Palette.Stone, 0.55f);
        // The key rune glows and pulses between the two frames.
        Rgba glow = state == 0 ? Palette.Blue2 : Palette.Blue3;
        s.Dot(7, 10, glow, 2, 6).Dot(6, 10, glow, 4, 2).Dot(7, 18, glow, 2, 2).Dot(9, 14, glow, 2, 1);
        var c = s.Done();
        // A faint halo fills only pixels that are still transparent, so it has to run after Done.
        // Adding state moves the diagonals by one pixel between frames: the sum 2 + 8 matches in
        // state 0, while in state 1 the match in column 2 moves up to row 7.
        for (int y = 6; y < 22; y++)
            for (int x = 2; x < 14; x++)
                if (c.Get(x, y).A == 0 && ((x + y + state) % 5 == 0)) c.Set(x, y, Palette.Blue3.WithAlpha(70));
        return c;
    }

    /// <summary>
    /// Every part is placed relative to top, so the big chest grows upward while its bottom stays
    /// at row 15. With top 3 the body is 8 rows high, with top 5 it is 6.
    /// </summary>
    private static Canvas Chest(Ramp wood, Ramp band, bool big)
    {
        var s = new Sketch(16, 16);
        int top = big ? 3 : 5;
        s.Paint(s.RBox(1, top + 4, 14, 15 - top - 4, 1), wood);
        // The box keeps the upper half of the ellipse plus one row, which makes a domed lid that
        // meets the body under the band.
        s.Paint(s.Ell(8, top + 4, 7, 4).Intersect(s.Box(0, 0, 16, top + 5)), wood, 0.68f);
        s.Paint(s.Box(1, top + 4, 14, 2), band, 0.55f);
        s.Paint(s.Box(3, top, 2, 15 - top), band, 0.5f).Paint(s.Box(11, top, 2, 15 - top), band, 0.5f);
        s.Paint(s.Box(7, top + 5, 2, 3), Palette.GoldR, 0.75f);
        if (big) s.Dot(7, top + 1, Palette.Red2, 2, 2);
        return s.Done();
    }

    private static Canvas Dummy()
    {
        var s = new Sketch(16, 32);
        s.Paint(s.Box(7, 14, 2, 16), Palette.WoodR).Paint(s.Box(2, 15, 12, 2), Palette.WoodR, 0.6f);
        // The sack covers the middle of the post and crossbar, leaving only the arms and the foot
        // visible.
        s.Paint(s.RBox(4, 14, 8, 10, 2), Palette.Sand, 0.6f);
        s.Paint(s.Ell(8, 10, 3.5f, 3.5f), Palette.Sand, 0.65f);
        s.Dot(6, 17, Palette.Red1, 4, 4).Dot(7, 18, Palette.White, 2, 2);
        return s.Done();
    }

    /// <summary>
    /// All base buildings share this house; only the roof ramp and the sign icon tell them apart.
    /// </summary>
    private static Canvas Building(Ramp roof, int sign)
    {
        var s = new Sketch(48, 48);
        s.Paint(s.Box(5, 20, 38, 26), Palette.Sand, 0.6f, 0.3f);
        // Board lines run across the whole front, so the door and windows must be painted later to
        // cover them.
        for (int y = 24; y < 46; y += 5) s.Dot(6, y, Palette.Wood2, 36, 1);
        s.Paint(s.Poly((1, 22), (24, 4), (47, 22)), roof, 0.55f);
        s.Paint(s.Box(1, 21, 46, 3), roof, 0.4f);
        s.Paint(s.RBox(19, 31, 10, 15, 2), Palette.WoodR, 0.45f);
        s.Dot(26, 38, Palette.Gold);
        s.Paint(s.Box(8, 28, 8, 7), Palette.Ice, 0.65f).Paint(s.Box(32, 28, 8, 7), Palette.Ice, 0.65f);
        // A hanging sign shows what the shop deals in.
        s.Paint(s.RBox(17, 13, 14, 9, 1), Palette.WoodR, 0.65f);
        // Sign 5 has no case of its own: it reaches the hammer through the default, as would any
        // other unlisted number.
        var icon = sign switch
        {
            0 => Items.ItemIcons.Gem(Palette.Steel, 5),
            1 => Items.ItemIcons.Coin(Palette.RedR),
            2 => Items.ItemIcons.Gem(Palette.WoodR, 4),
            3 => Items.ItemIcons.Coin(Palette.GoldR),
            4 => RebirthSign(),
            _ => HammerSign(),
        };
        var c = s.Done();
        // The icon shrinks to 8 by 8 and covers x 20 to 27, centred on the board that spans 17 to
        // 30. It is a finished Canvas, so it is drawn after Done.
        c.Draw(icon.Resampled(8, 8), 20, 14);
        return c;
    }

    // A ring of flame around a rising arrow: where a hero starts again.
    private static Canvas RebirthSign()
    {
        // Drawn at 16 by 16 but shown at half that size on the sign, so details one pixel wide
        // would mostly blur away.
        var s = new Sketch(16, 16);
        s.Paint(s.Ell(8, 8, 7, 7).Subtract(s.Ell(8, 8, 4.5f, 4.5f)), Palette.Fire, 0.7f);
        s.Paint(s.Poly((8, 3), (12, 8), (4, 8)), Palette.GoldR, 0.8f);
        s.Paint(s.Box(7, 8, 2, 5), Palette.GoldR, 0.8f);
        return s.Done();
    }

    // A smith's hammer: where gear is broken down.
    private static Canvas HammerSign()
    {
        var s = new Sketch(16, 16);
        s.Paint(s.Box(7, 6, 2, 9), Palette.WoodR, 0.6f);
        s.Paint(s.Box(3, 2, 10, 5), Palette.Iron, 0.7f);
        return s.Done();
    }

    private static Canvas EnchantTable()
    {
        var s = new Sketch(32, 32);
        s.Paint(s.Box(4, 18, 24, 4), Palette.PurpleR, 0.6f);
        s.Paint(s.Box(6, 22, 3, 8), Palette.WoodR).Paint(s.Box(23, 22, 3, 8), Palette.WoodR);
        // The book ends at row 18, exactly where the table top begins, while the orb stops at row
        // 10 and so floats above it.
        s.Paint(s.RBox(10, 13, 12, 5, 1), Palette.RedR, 0.6f);
        s.Dot(11, 14, Palette.Bone, 10, 1);
        s.Paint(s.Ell(16, 7, 3, 3), Palette.Ice, 0.7f);
        return s.Done();
    }

    /// <summary>
    /// One gateway serves three sprites, and the ramp colours its filling, keystone and sparks.
    /// </summary>
    private static Canvas Entrance(Ramp glow)
    {
        var s = new Sketch(48, 48);
        s.Paint(s.Box(4, 40, 40, 6), Palette.Stone, 0.5f);
        var arch = s.Box(8, 14, 32, 27).Union(s.Ell(24, 14, 16, 12));
        // The opening is inset 6 pixels at the sides and 8 at the crown. The glow below repeats
        // this shape, so both must change together or a gap or overlap appears.
        var hole = s.Box(14, 18, 20, 23).Union(s.Ell(24, 18, 10, 8));
        s.Paint(arch.Subtract(hole), Palette.Stone, 0.6f, 0.4f);
        s.Paint(s.Box(14, 18, 20, 23).Union(s.Ell(24, 18, 10, 8)), glow, 0.45f, 0.8f, 0, false);
        s.Dot(23, 5, glow.Lightest, 3, 3);
        var c = s.Done();
        // Sparks repeat every 11 pixels along a row and step two to the right on the next: (24,
        // 12) gives 132 and (26, 13) gives 143, both multiples of 11. The loop bounds keep them
        // inside the opening.
        for (int y = 12; y < 40; y++)
            for (int x = 16; x < 32; x++)
                if ((x * 3 + y * 5) % 11 == 0) c.Set(x, y, glow.Lightest);
        return c;
    }

    /// <summary>
    /// Computes one frame of the swirl pixel by pixel, as the colour depends on angle and distance,
    /// which flat shapes can't express.
    /// </summary>
    private static Canvas Portal(int phase)
    {
        var c = new Canvas(32, 32);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                // Distances are taken from pixel centres. Stretching dy by 1.25 flattens the disc
                // to about 14 pixels by 11.2 from its centre.
                float dx = x + 0.5f - 16, dy = (y + 0.5f - 16) * 1.25f, r = MathF.Sqrt(dx * dx + dy * dy);
                if (r > 14) continue;
                // Each phase turns the pattern by 22.5 degrees, and the term in r bends the
                // straight sectors into spiral arms.
                float ang = MathF.Atan2(dy, dx) + phase * MathF.PI / 8 + r * 0.25f;
                // A full turn spans 6 units, so three colours repeat twice and meet without a seam
                // where Atan2 jumps. Adding 60, a multiple of 3, keeps the remainder positive
                // without shifting colours. At (24, 16) in phase 0 r is about 8.5 and the value
                // 62.1, giving band 2; phase 3 adds 1.125 and gives band 0.
                int band = (int)((ang / (2 * MathF.PI) * 6 + 60) % 3);
                Rgba col = r > 12.5f ? Palette.Purple0 : band switch { 0 => Palette.Purple1, 1 => Palette.Purple2, _ => Palette.Blue2 };
                if (r < 4) col = Palette.Pink;
                c.Set(x, y, col.WithAlpha(r > 12.5f ? 255 : 230));
            }
        c.Outline(Palette.Outline);
        return c;
    }

    private static Canvas TeleportPoint()
    {
        var s = new Sketch(32, 32);
        s.Paint(s.Ell(16, 16, 13, 8).Subtract(s.Ell(16, 16, 10, 5.5f)), Palette.Stone, 0.6f);
        s.Paint(s.Ell(16, 16, 9, 5), Palette.TealR, 0.5f, 0.5f, 0.1f, false);
        // Subtracting one centres each 2 by 2 light on its point, and all four points lie on the
        // stone ring.
        foreach (var (x, y) in new[] { (4, 16), (28, 16), (16, 9), (16, 23) }) s.Dot(x - 1, y - 1, Palette.Blue3, 2, 2);
        return s.Done();
    }

    private static Canvas Tree()
    {
        var s = new Sketch(32, 32);
        s.Paint(s.Box(14, 20, 4, 10), Palette.WoodR);
        // The crown is one merged shape painted over the top of the trunk, so no edges show
        // between its three lobes.
        s.Paint(s.Ell(16, 12, 11, 9).Union(s.Ell(10, 17, 6, 5)).Union(s.Ell(22, 17, 6, 5)), Palette.Leaf, 0.5f, 0.6f);
        s.Dot(10, 9, Palette.Green3, 2, 1).Dot(18, 6, Palette.Green3, 2, 1).Dot(14, 13, Palette.Green1, 2, 1);
        return s.Done();
    }

    private static Canvas Lamp()
    {
        var s = new Sketch(16, 32);
        s.Paint(s.Box(7, 10, 2, 20), Palette.Iron).Paint(s.Box(5, 28, 6, 2), Palette.Iron);
        s.Paint(s.RBox(4, 3, 8, 8, 1), Palette.Iron, 0.5f);
        // Flat takes a single colour, not a ramp, so the light looks evenly bright against the
        // shaded housing.
        s.Flat(s.Box(6, 5, 4, 4), Palette.Yellow);
        return s.Done();
    }

    private static Canvas Fence()
    {
        var s = new Sketch(16, 16);
        // The rails run the full 16 pixels so that neighbouring fence pieces join up.
        s.Paint(s.Box(0, 6, 16, 2), Palette.WoodR, 0.65f).Paint(s.Box(0, 10, 16, 2), Palette.WoodR, 0.6f);
        s.Paint(s.Box(2, 3, 3, 12), Palette.WoodR).Paint(s.Box(11, 3, 3, 12), Palette.WoodR);
        return s.Done();
    }
}
