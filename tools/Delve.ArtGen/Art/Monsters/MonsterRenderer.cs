/*
 * Finishes a monster frame on top of what its family draws. Frame asks the family for a canvas and
 * head anchors, then adds crown, hit flash, outline and aura in that order. The order matters: the
 * crown gets flashed and outlined with the body, the outline stays dark on a flash, and the aura
 * is measured from the outlined silhouette.
 */
using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.Monsters;

/// <summary>
/// Turns a monster design into finished frames: the family's body, the boss trimmings
/// (crown, aura), the dark outline and, for the hit frame, the white flash.
/// </summary>
internal static class MonsterRenderer
{
    public static Canvas Frame(FamilyBase family, MonsterTraits m, Pose p, int size)
    {
        var (body, head) = family.Render(m, p, size);
        if (m.Crown) DrawCrown(body, head, m);
        // Pixels below half alpha are left as they are; the others move 85% of the way to white.
        if (p.Flash) body = body.Map(c => c.A < 128 ? c : Rgba.Lerp(c, Palette.White, 0.85f));
        body.Outline(Palette.Outline);
        if (m.Aura && !p.Flash)
        {
            var aura = AuraFor(body, m.AuraColour, PhaseOf(p));
            // The body is drawn onto the aura's canvas, which puts the glow behind it, and that
            // canvas becomes the result.
            aura.Draw(body, 0, 0);
            return aura;
        }
        return body;
    }

    private static int PhaseOf(Pose p) => p.Name switch { "idle_1" => 1, "attack_1" => 1, _ => 0 };

    /// <summary>A spiked crown sitting on the head anchor.</summary>
    private static void DrawCrown(Canvas c, Anchors a, MonsterTraits m)
    {
        float s = c.Width / 32f;
        int w = Math.Max(5, (int)MathF.Round(a.HeadWidth * 0.55f));
        // An odd width puts a tooth on both ends and leaves a true middle pixel for the gem.
        if (w % 2 == 0) w++;
        // Height follows canvas size: 32 px gives 3 rows, 48 px gives round(4.8) = 5.
        int h = Math.Max(3, (int)MathF.Round(3.2f * s));
        int x0 = (int)MathF.Round(a.HeadX - w / 2f), y1 = (int)MathF.Round(a.HeadTop) + 1;
        var part = new Part(c.Width, c.Height);
        part.Rect(x0, y1 - h + 1, w, h - 1);
        for (int i = 0; i < w; i += 2) part.Put(x0 + i, y1 - h);
        for (int i = 0; i < w; i += 4) { part.Put(x0 + i, y1 - h - 1); }
        part.Paint(c, Palette.GoldR, 0.6f, 0.3f, 0.3f, false);
        Rgba gem = m.Accent[Math.Min(2, m.Accent.Count - 1)];
        // A gold gem would vanish against the gold band, so it turns red.
        c.Set(x0 + w / 2, y1 - h / 2, gem == Palette.Gold ? Palette.Red2 : gem);
        // Below a width of 9 the side gems would touch the middle one.
        if (w >= 9) { c.Set(x0 + 2, y1 - h / 2, Palette.Blue2); c.Set(x0 + w - 3, y1 - h / 2, Palette.Blue2); }
    }

    /// <summary>A soft, banded glow around the silhouette (behind it).</summary>
    private static Canvas AuraFor(Canvas body, Rgba colour, int phase)
    {
        int w = body.Width, h = body.Height;
        var dist = new int[w * h];
        Array.Fill(dist, 99);
        var q = new Queue<(int, int)>();
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (body.Get(x, y).A >= 128) { dist[y * w + x] = 0; q.Enqueue((x, y)); }
        // Breadth-first search from all solid pixels at once, so each pixel gets its smallest
        // four-way step count to the body. Spreading stops at 4, and 99 marks pixels not reached.
        while (q.Count > 0)
        {
            var (x, y) = q.Dequeue();
            int d = dist[y * w + x];
            if (d >= 4) continue;
            foreach (var (ox, oy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                int nx = x + ox, ny = y + oy;
                if (nx < 0 || ny < 0 || nx >= w || ny >= h || dist[ny * w + nx] <= d + 1) continue;
                dist[ny * w + nx] = d + 1;
                q.Enqueue((nx, ny));
            }
        }
        var a = new Canvas(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int d = dist[y * w + x];
                if (d == 0 || d > 3) continue;
                // Bands rather than a smooth fade: the aura stays pixel art.
                int alpha = d == 1 ? 150 : d == 2 ? 90 : ((x + y + phase) % 2 == 0 ? 50 : 0);
                if (alpha > 0) a.Set(x, y, colour.WithAlpha(alpha));
            }
        return a;
    }
}
