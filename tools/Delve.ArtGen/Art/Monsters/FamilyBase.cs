/*
 * Gives the monster families a shared canvas and drawing helpers that take design units and turn
 * them into pixels. Render sets the size, scale and a new canvas, then calls the family's Draw,
 * which paints through the helpers and returns the head position. The helpers read those fields,
 * so they only work properly inside a Render call, and one instance must not render two pictures
 * at the same time. Shapes are built as a Part and then painted, while Dot, HLine and PixelLine
 * write to the canvas directly.
 */
using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.Monsters;

/// <summary>
/// Base of the monster family renderers. Families draw in "units" of a 32 px canvas
/// (ground at y = 30, facing left); the helpers scale to the real canvas, so the same
/// design renders at 32 px for monsters and 48 px for bosses.
/// </summary>
internal abstract class FamilyBase
{
    protected Canvas C = new(1, 1);
    protected float S = 1f;
    protected int Size = 32;

    public abstract string Name { get; }

    /// <summary>Draws the monster's body (no outline) and tells where its head is.</summary>
    protected abstract Anchors Draw(MonsterTraits m, Pose p);

    /// <summary>
    /// The scale is 1 at 32 pixels and 1.5 at 48. Size, S and C must be set before Draw runs. The
    /// returned canvas is the one in C; the next call assigns a new canvas, so images handed out
    /// earlier are not drawn over.
    /// </summary>
    public (Canvas Image, Anchors Head) Render(MonsterTraits m, Pose p, int size)
    {
        Size = size;
        S = size / 32f;
        C = new Canvas(size, size);
        var a = Draw(m, p);
        return (C, a);
    }

    protected Part NewPart() => new(Size, Size);

    /// <summary>
    /// Radii have a floor of 0.6 pixels, so a tiny or negative radius still gives a small ellipse.
    /// </summary>
    protected Part Ell(float cx, float cy, float rx, float ry) => NewPart().Ellipse(cx * S, cy * S, Math.Max(0.6f, rx * S), Math.Max(0.6f, ry * S));

    protected Part Box(float x, float y, float w, float h)
    {
        // Both edges are rounded and the width is their difference, so boxes that share an edge
        // meet without a gap or an overlap. At scale 1.5, boxes of width 1 at x 0 and x 1 cover
        // pixels 0 to 1 and pixel 2. A width or height that rounds to nothing becomes one pixel.
        int px = (int)MathF.Round(x * S), py = (int)MathF.Round(y * S);
        int pw = Math.Max(1, (int)MathF.Round((x + w) * S) - px), ph = Math.Max(1, (int)MathF.Round((y + h) * S) - py);
        return NewPart().Rect(px, py, pw, ph);
    }

    protected Part RBox(float x, float y, float w, float h, int r = 1)
    {
        int px = (int)MathF.Round(x * S), py = (int)MathF.Round(y * S);
        int pw = Math.Max(1, (int)MathF.Round((x + w) * S) - px), ph = Math.Max(1, (int)MathF.Round((y + h) * S) - py);
        return NewPart().RoundRect(px, py, pw, ph, Math.Max(1, (int)MathF.Round(r * S)));
    }

    protected Part Cap(float x0, float y0, float x1, float y1, float th) =>
        NewPart().Line(x0 * S, y0 * S, x1 * S, y1 * S, Math.Max(1f, th * S));

    protected Part Poly(params (float X, float Y)[] pts) =>
        NewPart().Poly(pts.Select(q => (q.X * S, q.Y * S)).ToArray());

    protected void Paint(Part p, Ramp r, float light = 0.55f, float gradient = 0.45f, float bevel = 0.28f, bool inner = true) =>
        p.Paint(C, r, light, gradient, bevel, inner);

    /// <summary>A solid block of a colour (details: eyes, mouths, spots), scaled.</summary>
    protected void Dot(float x, float y, Rgba col, float w = 1, float h = 1)
    {
        // Position is floored and size is rounded on its own, unlike in Box, so equal dots keep
        // equal sizes wherever they stand. At scale 1.5 a 1 by 1 dot is always 2 by 2 pixels.
        int px = (int)MathF.Floor(x * S), py = (int)MathF.Floor(y * S);
        int pw = Math.Max(1, (int)MathF.Round(w * S)), ph = Math.Max(1, (int)MathF.Round(h * S));
        C.FillRect(px, py, pw, ph, col);
    }

    protected void DotOnBody(float x, float y, Rgba col, float w = 1, float h = 1)
    {
        int px = (int)MathF.Floor(x * S), py = (int)MathF.Floor(y * S);
        int pw = Math.Max(1, (int)MathF.Round(w * S)), ph = Math.Max(1, (int)MathF.Round(h * S));
        // Goes pixel by pixel because SetOnBody takes a single point, where Dot can fill the whole
        // block at once.
        for (int j = py; j < py + ph; j++)
            for (int i = px; i < px + pw; i++)
                C.SetOnBody(i, j, col);
    }

    /// <summary>
    /// An eye looking left: a sclera block with the pupil on its front side, or for glowing eyes
    /// a bright block with a white glint.
    /// </summary>
    protected void Eye(MonsterTraits m, float x, float y, float w = 2, float h = 2, bool angry = false)
    {
        if (m.GlowEyes)
        {
            Dot(x, y, m.EyeColour, w, h);
            Dot(x, y, Palette.White, 1, 1);
        }
        else
        {
            Dot(x, y, Palette.White, w, h);
            float pw = MathF.Max(1, w * 0.5f), ph = MathF.Max(1, h * 0.6f);
            // The pupil sits in the lower left corner of the white: a 2 by 2 eye gets a pupil 1
            // wide and 1.2 high, starting 0.8 down. An eye colour with zero alpha counts as not
            // set and falls back to the outline colour.
            Dot(x, y + h - ph, m.EyeColour.A == 0 ? Palette.Outline : m.EyeColour, pw, ph);
            if (w >= 3 && h >= 3) Dot(x, y + h - ph, Palette.Outline, 1, 1);
        }
        if (angry) Dot(x - 0.5f, y - 1, Palette.Outline, w + 1, 1);
    }

    /// <summary>A horizontal line of pixels (mouths, cracks), scaled.</summary>
    protected void HLine(float x0, float x1, float y, Rgba col)
    {
        // Only the ends are scaled; the line stays one pixel thick at any size. Both ends are
        // included, so x 3 to 4 at scale 1 gives two pixels, and nothing is drawn if x1 lies left
        // of x0.
        int a = (int)MathF.Floor(x0 * S), b = (int)MathF.Floor(x1 * S), yy = (int)MathF.Floor(y * S);
        for (int x = a; x <= b; x++) C.Set(x, yy, col);
    }

    protected void PixelLine(float x0, float y0, float x1, float y1, Rgba col, bool onBody = false)
    {
        int ax = (int)MathF.Floor(x0 * S), ay = (int)MathF.Floor(y0 * S), bx = (int)MathF.Floor(x1 * S), by = (int)MathF.Floor(y1 * S);
        if (!onBody) { C.Line(ax, ay, bx, by, col); return; }
        // The line is first drawn on an empty canvas, and the pixels it touched are then passed to
        // SetOnBody one at a time. This scans the whole canvas for each line, 2304 pixels at size
        // 48.
        var tmp = new Canvas(Size, Size);
        tmp.Line(ax, ay, bx, by, col);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (tmp.Get(x, y).A != 0) C.SetOnBody(x, y, col);
    }


    /// <summary>
    /// A hand-held weapon. Angle 0 points up, positive tilts toward the facing side (left).
    /// Kinds: 0 sword, 1 axe, 2 spear, 3 club, 4 staff, 5 dagger, 6 trident.
    /// </summary>
    protected void HeldWeapon(int kind, float hx, float hy, float angleDeg, Ramp metal, Ramp glow, float scale = 1f)
    {
        float a = angleDeg * MathF.PI / 180f;
        // (dx, dy) points along the weapon and (px, py) across it. In At, t is the distance from
        // the hand and o the sideways offset, so at angle 0 a positive t goes up and a positive o
        // goes right; at 90 degrees they go left and up. The scale stretches these distances but
        // not the thicknesses passed to Cap.
        float dx = -MathF.Sin(a), dy = -MathF.Cos(a);
        float px = -dy, py = dx;
        (float, float) At(float t, float o = 0) => (hx + dx * t * scale + px * o * scale, hy + dy * t * scale + py * o * scale);
        switch (kind)
        {
            case 0:
            case 5:
            {
                // Sword and dagger differ only in blade length and thickness. The guard is painted
                // last, across the joint of grip and blade.
                float len = kind == 0 ? 10 : 5.5f;
                var (gx, gy) = At(-1.5f);
                var (b0x, b0y) = At(1.5f);
                var (tx, ty) = At(len);
                Paint(Cap(gx, gy, b0x, b0y, 1.2f), Palette.WoodR);
                Paint(Cap(b0x, b0y, tx, ty, kind == 0 ? 1.8f : 1.5f), metal, 0.62f, 0.3f, 0.3f);
                var (l0x, l0y) = At(1.4f, -2.2f);
                var (l1x, l1y) = At(1.4f, 2.2f);
                Paint(Cap(l0x, l0y, l1x, l1y, 1.1f), Palette.GoldR);
                break;
            }
            case 1:
            {
                var (bx, by) = At(-2);
                var (tx, ty) = At(9);
                Paint(Cap(bx, by, tx, ty, 1.3f), Palette.WoodR);
                var (c0x, c0y) = At(7.2f, 0.6f);
                var (e0x, e0y) = At(9.5f, 4.2f);
                var (e1x, e1y) = At(5.0f, 4.0f);
                var (e2x, e2y) = At(7.3f, 4.8f);
                Paint(Poly((c0x, c0y), (e0x, e0y), (e2x, e2y), (e1x, e1y)), metal, 0.6f, 0.3f, 0.3f);
                break;
            }
            case 2:
            case 6:
            {
                var (bx, by) = At(-3);
                var (tx, ty) = At(11);
                Paint(Cap(bx, by, tx, ty, 1.1f), Palette.WoodR);
                var (t0x, t0y) = At(10, -1.6f);
                var (t1x, t1y) = At(14.2f);
                var (t2x, t2y) = At(10, 1.6f);
                Paint(Poly((t0x, t0y), (t1x, t1y), (t2x, t2y)), metal, 0.62f, 0.3f, 0.3f);
                // The trident is the spear with a prong added 2.6 units to either side of the
                // point.
                if (kind == 6)
                {
                    var (s0x, s0y) = At(10, -2.6f); var (s1x, s1y) = At(12.6f, -2.6f);
                    var (s2x, s2y) = At(10, 2.6f); var (s3x, s3y) = At(12.6f, 2.6f);
                    Paint(Cap(s0x, s0y, s1x, s1y, 1), metal); Paint(Cap(s2x, s2y, s3x, s3y, 1), metal);
                }
                break;
            }
            case 3:
            {
                var (bx, by) = At(-1.5f);
                var (mx, my) = At(4);
                var (tx, ty) = At(8);
                Paint(Cap(bx, by, mx, my, 1.6f), Palette.WoodR);
                Paint(Cap(mx, my, tx, ty, 3.0f), Palette.WoodR, 0.6f);
                var (k1x, k1y) = At(6.5f, -1.8f);
                var (k2x, k2y) = At(7.8f, 1.6f);
                Dot(k1x / 1, k1y, metal[metal.Count - 1], 1, 1);
                Dot(k2x, k2y, metal[metal.Count - 1], 1, 1);
                break;
            }
            // Takes kind 4 and any number without a case of its own. This is the one branch that
            // uses glow.
            default:
            {
                var (bx, by) = At(-3);
                var (tx, ty) = At(10);
                Paint(Cap(bx, by, tx, ty, 1.1f), Palette.WoodR);
                var (ox, oy) = At(11.5f);
                Paint(Ell(ox, oy, 1.9f, 1.9f), glow, 0.7f, 0.4f, 0.3f);
                Dot(ox - 0.8f, oy - 0.8f, Palette.White, 1, 1);
                break;
            }
        }
    }

    /// <summary>
    /// Looks up a per-monster number by slot, so the same traits give the same value in each pose.
    /// The index wraps round, so slots that differ by the array's length share a value. An empty
    /// array throws on the remainder, and a negative slot can index out of range.
    /// </summary>
    protected float R(MonsterTraits m, int i) => m.R[i % m.R.Length];
}
