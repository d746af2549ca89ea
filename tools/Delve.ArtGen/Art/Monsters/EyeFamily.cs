/*
 * Draws a floating eyeball from back to front: wings or tentacles, ball, veins, iris and pupil,
 * lid, then stalks. The lid comes after the iris because it has to cover it when the eye shuts.
 * Most offsets are fractions of the radius r, so the parts keep their proportions as Width
 * changes.
 */
using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.Monsters;

/// <summary>Floating eyes: a veined eyeball with a lid, an iris looking left and tentacles below.</summary>
internal sealed class EyeFamily : FamilyBase
{
    public override string Name => "eye";

    protected override Anchors Draw(MonsterTraits m, Pose p)
    {
        float l = p.Lean * 0.6f, b = p.Bob;
        float cx = 16 - l, cy = 14.5f + b;
        float r = 6.2f * (0.85f + 0.25f * m.Width);
        // Tentacles or wings behind.
        if (m.Variant == 1)
        {
            Paint(Poly((cx + 2, cy - 1), (cx + r + 6, cy - 6 - p.Flap * 2), (cx + r + 4, cy + 2), (cx + r + 1, cy + 1)), m.Extra, 0.5f);
            Paint(Poly((cx - 2, cy - 1), (cx - r - 6, cy - 6 - p.Flap * 2), (cx - r - 4, cy + 2), (cx - r - 1, cy + 1)), m.Extra, 0.55f);
        }
        else
        {
            int n = 3 + m.Variant % 2;
            for (int i = 0; i < n; i++)
            {
                // Spreads the tentacles evenly from -0.6r to +0.6r. Variant 1 has wings instead,
                // so an even variant gets three tentacles and variant 3 gets four.
                float tx = cx - r * 0.6f + i * (r * 1.2f / (n - 1));
                float wob = (i % 2 == 0 ? p.Flap : -p.Flap) * 1.2f;
                Paint(Cap(tx, cy + r - 1, tx + wob, cy + r + 4, 1.5f).Union(Cap(tx + wob, cy + r + 4, tx - wob * 0.5f + 1, cy + r + 8, 1.2f)), m.Extra);
            }
        }
        var ball = Ell(cx, cy, r, r * 0.95f);
        Paint(ball, Palette.BoneR, 0.66f, 0.5f, 0.3f);
        // Veins.
        PixelLine(cx + r - 1, cy - 1, cx + r * 0.4f, cy + 1, Palette.Red1, true);
        PixelLine(cx + r * 0.2f, cy + r - 1, cx + r * 0.45f, cy + r * 0.45f, Palette.Red1, true);
        // Iris and pupil.
        float look = p.Reach * 1.2f;
        float ix = cx - r * 0.35f - look, iy = cy + 0.3f;
        // Clipping to the ball keeps the iris inside the eye when Reach pushes it to the left.
        var iris = Ell(ix, iy, r * 0.48f, r * 0.5f).Intersect(ball);
        Paint(iris, m.Accent, 0.55f, 0.4f, 0.2f, false);
        Dot(ix - 0.6f, iy - r * 0.3f, Palette.Outline, 1.4f, r * 0.6f);
        Dot(ix - r * 0.3f, iy - r * 0.32f, Palette.White, 1, 1);
        // Eyelid: the body colour covering the top; it closes on the hit frame.
        float lid = p.Flash ? 0.95f : 0.22f + 0.1f * p.Squash;
        // The ball is 1.9r tall, so lid is the fraction of it that is covered: 0.22 at rest, 0.95
        // on a flash. Copy keeps the clipping from altering ball itself.
        var lidPart = ball.Copy().Intersect(Box(0, 0, 32, cy - r * 0.95f + lid * r * 1.9f));
        Paint(lidPart, m.Body, 0.55f);
        if (m.Spikes || m.Horns)
            for (int i = 0; i < 3; i++)
            {
                // Angles are in radians around straight up, 0.6 apart. Spikes or Horns alone
                // brings out the stalks, but the bone knobs need Horns.
                float a = -MathF.PI / 2 + (i - 1) * 0.6f;
                float sx = cx + MathF.Cos(a) * r, sy = cy + MathF.Sin(a) * r;
                Paint(Cap(sx, sy + 1, sx + MathF.Cos(a) * 3.5f, sy + MathF.Sin(a) * 3.5f, 1.3f), m.Accent);
                if (m.Horns) Paint(Ell(sx + MathF.Cos(a) * 4, sy + MathF.Sin(a) * 4, 1.2f, 1.2f), Palette.BoneR);
            }
        return new Anchors(cx * S, (cy - r) * S, r * 1.5f * S);
    }
}
