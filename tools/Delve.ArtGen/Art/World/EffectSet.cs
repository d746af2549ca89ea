/*
 * Draws the small effect sprites pixel by pixel on fresh canvases and collects them under fixed
 * names. Build calls one helper per kind of effect, passing colours or a frame number. Only the
 * lightning uses random numbers, taken from a generator derived from the seed; the other sprites
 * depend on their arguments alone.
 */
using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.World;

/// <summary>
/// Effects, centred pivots: light glows (soft banded discs, meant for additive drawing), the
/// lightning bolt frames, the hit flash, the reward particles (experience, gold, blue coin,
/// potion), the selection ring under a target and the move marker.
/// </summary>
internal static class EffectSet
{
    public static SpriteSet Build(int seed)
    {
        var set = new SpriteSet("world/effects");
        set.Add("glow_small", Glow(16, Palette.Yellow)).Add("glow_large", Glow(48, Palette.Yellow));
        set.Add("glow_warm", Glow(32, Palette.Orange)).Add("glow_cold", Glow(32, Palette.Blue3)).Add("glow_magic", Glow(32, Palette.Pink));
        var rng = Rng.For(seed, "lightning");
        // Each frame gets its own fork, named by its index, and these frames pass an explicit
        // pivot.
        for (int i = 0; i < 4; i++) set.Add("lightning_" + i, Lightning(rng.Fork("l" + i), i), 0.5f, 0f);
        for (int i = 0; i < 3; i++) set.Add("hitFlash_" + i, HitFlash(i));
        set.Add("particleExp", Spark(Palette.Green3, Palette.White)).Add("particleGold", Spark(Palette.Gold, Palette.Yellow));
        set.Add("particleBlue", Spark(Palette.Blue2, Palette.Blue3)).Add("particlePotion", Spark(Palette.Red2, Palette.Pink));
        set.Add("selectRing_0", Ring(0)).Add("selectRing_1", Ring(1));
        set.Add("moveMarker", MoveMarker());
        return set;
    }

    private static Canvas Glow(int size, Rgba col)
    {
        var c = new Canvas(size, size);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance from pixel centre to canvas centre, as a share of the radius; the half
                // offsets keep the disc symmetric on an even size.
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                // Skipping 1 and above also keeps the band index within 0 to 3. For size 16, pixel
                // (15, 8) has d of about 0.94, band 3, alpha 25.
                if (d >= 1) continue;
                int band = (int)(d * 4);               // four hard-edged rings, pixel-art style
                c.Set(x, y, col.WithAlpha(new[] { 150, 100, 60, 25 }[band]));
            }
        return c;
    }

    private static Canvas Lightning(Rng rng, int frame)
    {
        var c = new Canvas(16, 64);
        float x = 8;
        int prevX = 8, prevY = 0;
        for (int y = 4; y <= 64; y += 4)
        {
            // The clamp keeps the bolt and its second line, one pixel to the right, within columns
            // 2 to 14, leaving room for the outline.
            x = Math.Clamp(x + rng.Range(-3, 3), 2, 13);
            c.Line(prevX, prevY, (int)x, y - 1, Palette.White);
            c.Line(prevX + 1, prevY, (int)x + 1, y - 1, frame == 3 ? Palette.Blue2 : Palette.Yellow);
            prevX = (int)x; prevY = y - 1;
        }
        if (frame < 3) c.Outline(Palette.Blue2.WithAlpha(180));
        return c;
    }

    private static Canvas HitFlash(int frame)
    {
        var c = new Canvas(16, 16);
        int len = 3 + frame * 2;
        foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (-1, -1), (1, -1), (-1, 1) })
        {
            // Diagonal steps cover more distance, so those rays are shortened: lengths 3, 5, 7
            // become 2, 3, 4 in integer division.
            int l = dx != 0 && dy != 0 ? len * 2 / 3 : len;
            // Starting at k = frame opens a growing gap in the middle. In frame 2 the straight
            // rays reach pixel 15, the last of the canvas.
            for (int k = frame; k <= l; k++) c.Set(8 + dx * k, 8 + dy * k, k > l - 2 ? Palette.Gold : Palette.White);
        }
        if (frame == 0) c.FillRect(6, 6, 4, 4, Palette.White);
        return c;
    }

    private static Canvas Spark(Rgba col, Rgba hi)
    {
        var c = new Canvas(8, 8);
        // The cross spans pixels 1 to 6, which leaves a one-pixel border for the outline.
        c.FillRect(3, 1, 2, 6, col);
        c.FillRect(1, 3, 6, 2, col);
        c.FillRect(3, 3, 2, 2, hi);
        c.Outline(Palette.Outline);
        return c;
    }

    private static Canvas Ring(int phase)
    {
        var c = new Canvas(24, 12);
        for (int y = 0; y < 12; y++)
            for (int x = 0; x < 24; x++)
            {
                float dx = (x + 0.5f - 12) / 11, dy = (y + 0.5f - 6) / 5.5f, d = dx * dx + dy * dy;
                // d is a squared distance, so 0.6 puts the inner edge at about 0.77 of the radius.
                // A phase other than 0 drops every third diagonal, which breaks the ring into
                // dashes.
                if (d <= 1 && d >= 0.6f && (phase == 0 || (x + y) % 3 != 0)) c.Set(x, y, Palette.Red2);
            }
        return c;
    }

    private static Canvas MoveMarker()
    {
        var c = new Canvas(16, 16);
        foreach (var (x, y) in new[] { (4, 4), (11, 4), (4, 11), (11, 11) })
        {
            c.FillRect(x - 1, y - 1, 2, 2, Palette.Blue3);
        }
        c.Line(5, 5, 10, 10, Palette.Blue2);
        c.Line(10, 5, 5, 10, Palette.Blue2);
        return c;
    }
}
