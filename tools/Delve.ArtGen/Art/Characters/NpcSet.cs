/*
 * Draws the people of the base from one table: each row gives robe, hat, tool and hat style, and
 * Build turns it into named frames by calling Person with a bob, a working phase and a mood.
 * Person paints from back to front (robe, head, hat, arm, tool), so later shapes cover earlier
 * ones. The hand position worked out from the phase carries the tool, and the enchanter's sparkles
 * go on last, over the finished canvas.
 */
using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.Characters;

/// <summary>
/// The people of the base, 32 × 32 facing left with the pivot on the ground: each has an idle
/// pair and a working loop; the enchanter also has success and failure frames for the
/// enchanting table.
/// </summary>
internal static class NpcSet
{
    /// <summary>
    /// Picks what is held and its working effect; Staff and Book also bring a beard, and Book the
    /// success and failure frames.
    /// </summary>
    private enum Tool { Hammer, Flask, Crate, Coins, Staff, Book }

    private static readonly (string Name, Ramp Robe, Ramp Hat, Tool Tool, int HatStyle)[] People =
    [
        ("smith", Palette.WoodR, Palette.Shadow, Tool.Hammer, 0),
        ("alchemist", Palette.GreenR, Palette.PurpleR, Tool.Flask, 1),
        ("keeper", Palette.Sand, Palette.WoodR, Tool.Crate, 2),
        ("merchant", Palette.RedR, Palette.GoldR, Tool.Coins, 3),
        ("portalKeeper", Palette.PurpleR, Palette.Night, Tool.Staff, 1),
        ("enchanter", Palette.BlueR, Palette.BlueR, Tool.Book, 1),
        ("elder", Palette.Stone, Palette.Ghost, Tool.Staff, 2),
    ];

    public static SpriteSet Build()
    {
        var set = new SpriteSet("npcs");
        foreach (var (name, robe, hat, tool, style) in People)
        {
            // Pivot height 2/32 is y = 30, the lower edge of the hem, which fills rows 28 and 29.
            for (int i = 0; i < 2; i++) set.Add(name + "_idle_" + i, Person(robe, hat, tool, style, i * 0.5f, 0, 0), 0.5f, 2f / 32);
            // Phases start at 1 because 0 means resting, which leaves the arm down and the effects
            // off.
            for (int i = 0; i < 4; i++) set.Add(name + "_work_" + i, Person(robe, hat, tool, style, i % 2 * 0.5f, i + 1, 0), 0.5f, 2f / 32);
            if (tool == Tool.Book)
            {
                // Both moods hold phase 2, the highest arm position; the sparkles need a phase
                // above 0. The second success frame lifts the figure one pixel.
                for (int i = 0; i < 2; i++) set.Add(name + "_success_" + i, Person(robe, hat, tool, style, -i, 2, 1), 0.5f, 2f / 32);
                for (int i = 0; i < 2; i++) set.Add(name + "_fail_" + i, Person(robe, hat, tool, style, 1, 2, 2 + i), 0.5f, 2f / 32);
            }
        }
        return set;
    }

    // work 0 = resting, 1..4 = phases of the working loop; mood 1 = success, 2/3 = failure puffs.
    private static Canvas Person(Ramp robe, Ramp hat, Tool tool, int hatStyle, float bob, int work, int mood)
    {
        var s = new Sketch(32, 32);
        int b = (int)MathF.Round(bob);
        s.Paint(s.Poly((10, 29), (12, 16 + b), (20, 16 + b), (22, 29)), robe);
        s.Paint(s.Box(10, 28, 12, 2), robe.Darker(), 0.4f);
        s.Paint(s.Box(12, 22 + b, 8, 1), Palette.WoodR, 0.4f);
        float hx = 15.5f, hy = 11 + b;
        s.Paint(s.Ell(hx, hy, 5, 4.8f), Palette.SkinR, 0.66f, 0.35f, 0.2f);
        s.Dot((int)hx - 3, (int)hy, Palette.Outline).Dot((int)hx, (int)hy, Palette.Outline);
        if (tool is Tool.Staff or Tool.Book) s.Paint(s.Poly((hx - 3, hy + 2), (hx + 3, hy + 2), (hx, hy + 9)), Palette.Ghost, 0.7f); // beard
        switch (hatStyle)
        {
            // The box cuts the ellipse off above row 10 (at no bob), so the cap stays clear of the
            // eyes on row 11.
            case 0: s.Paint(s.Ell(hx, hy - 2.5f, 5.2f, 3).Intersect(s.Box(0, 0, 32, (int)hy - 1)), hat); break;
            case 1: s.Paint(s.Poly((hx - 6, hy - 2), (hx + 6, hy - 2), (hx + 2, hy - 11), (hx + 4, hy - 12)), hat); s.Paint(s.Box((int)hx - 7, (int)hy - 3, 14, 2), hat, 0.45f); break;
            case 2: s.Paint(s.Ell(hx, hy - 3, 5.5f, 2.5f), hat, 0.6f); break;
            default: s.Paint(s.RBox((int)hx - 5, (int)hy - 8, 10, 5, 1), hat); s.Paint(s.Box((int)hx - 6, (int)hy - 4, 12, 1), hat, 0.4f); break;
        }
        // Arm and tool, moved by the working phase.
        float ang = work == 0 ? 0 : new[] { 0f, 60, 120, 70, 20 }[work];
        float a = ang * MathF.PI / 180;
        // The angle runs from 0, hanging down, forward to the left. Phase 2 at 120 degrees puts
        // the hand near (8.7, 16), against (13, 22) at rest.
        float handX = 13 - MathF.Sin(a) * 5, handY = 18 + b + MathF.Cos(a) * 4;
        s.Paint(s.Cap(14, 17 + b, handX, handY, 2.2f), robe, 0.62f);
        switch (tool)
        {
            case Tool.Hammer:
                s.Paint(s.Cap(handX, handY, handX - MathF.Sin(a + 1.2f) * 5, handY - MathF.Cos(a + 1.2f) * 5, 1.2f), Palette.WoodR);
                // The head sits 1.2 radians ahead of the arm. In phase 3 (70 degrees) it lands
                // near (4.3, 23.9), on the anvil's top at y = 24, which is why the sparks belong
                // to that phase.
                s.Paint(s.Ell(handX - MathF.Sin(a + 1.2f) * 6, handY - MathF.Cos(a + 1.2f) * 6, 2, 2), Palette.Iron, 0.6f);
                s.Paint(s.RBox(2, 24, 8, 4, 1), Palette.Iron, 0.55f);                       // anvil
                if (work == 3) { s.Dot(4, 21, Palette.Yellow).Dot(8, 20, Palette.Orange).Dot(6, 19, Palette.Yellow); }
                break;
            case Tool.Flask:
                s.Paint(s.Ell(handX - 1, handY - 1, 2.2f, 2.5f), Palette.GreenR, 0.7f);
                // The bubbles trade heights: 5 and 7 pixels above the hand in even phases, both 6
                // in odd ones.
                if (work > 0) s.Dot((int)handX - 2, (int)handY - 5 - work % 2, Palette.Green3).Dot((int)handX, (int)handY - 7 + work % 2, Palette.Green3);
                break;
            case Tool.Crate:
                s.Paint(s.Box((int)handX - 4, (int)handY - 3, 6, 5), Palette.WoodR, 0.55f);
                break;
            case Tool.Coins:
                s.Paint(s.Ell(handX - 1, handY - 1, 1.8f, 1.8f), Palette.GoldR, 0.7f);
                // The tossed coin climbs a pixel per phase, from 4 to 7 above the hand.
                if (work > 0) s.Paint(s.Ell(handX - 2, handY - 3 - work, 1.4f, 1.4f), Palette.GoldR, 0.8f);
                break;
            case Tool.Staff:
                // The foot stays at y = 28 while the pole follows the hand sideways.
                s.Paint(s.Cap(handX, 28, handX, 8 + b, 1.3f), Palette.WoodR);
                s.Paint(s.Ell(handX, 7 + b, 2.2f, 2.2f), work > 0 ? Palette.PinkR : Palette.PurpleR, 0.7f);
                break;
            default:
                s.Paint(s.RBox((int)handX - 5, (int)handY - 2, 6, 4, 1), Palette.RedR, 0.55f);
                s.Dot((int)handX - 4, (int)handY - 1, Palette.Bone, 4, 1);
                break;
        }
        var c = s.Done();
        if (tool == Tool.Book && work > 0)
        {
            Rgba sparkle = mood >= 2 ? Palette.Slate2 : mood == 1 ? Palette.Gold : Palette.Blue3;
            // Mood shifts the pattern as well as the colour, so the two failure frames (k = 4 and
            // 5) differ although their phase is the same.
            int k = work + mood;
            // Points whose x + y + k divides by 3 are left out, which makes the sparkles twinkle:
            // k = 3 drops (4, 8) and (24, 6), k = 4 drops (26, 12) and (3, 14). Odd k also moves
            // the rest down a pixel.
            foreach (var (x, y) in new[] { (4, 8), (6, 4), (24, 6), (26, 12), (3, 14) })
                if ((x + y + k) % 3 != 0) { c.Set(x, y + (k % 2), sparkle); c.Set(x + 1, y + (k % 2), Rgba.Lerp(sparkle, Palette.White, 0.5f)); }
        }
        return c;
    }
}
