/*
 * Paints a floating creature as one body mask, either a crystal polygon or an ellipse with flame
 * tongues, then a lighter core, a face and sparks around it. Everything hangs on the centre and
 * the two half-sizes computed first, and with no feet to plant the full bob applies. Flap drives
 * the flicker of the flames and the turning of the sparks.
 */
using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.Monsters;

/// <summary>Wisps and elementals: a flickering flame body with a bright core and a small face.</summary>
internal sealed class WispFamily : FamilyBase
{
    public override string Name => "wisp";

    protected override Anchors Draw(MonsterTraits m, Pose p)
    {
        float l = p.Lean, b = p.Bob;
        float cx = 16 - l, cy = 19 + b;
        float w = 5.8f * (0.85f + 0.3f * m.Width), h = 5.8f * (0.85f + 0.3f * m.Height);
        float f = p.Flap;
        Part body;
        if (m.Variant == 1)
        {
            // Crystal elemental: sharp shards instead of flames.
            body = Poly((cx - w, cy), (cx - w * 0.4f, cy - h * 1.6f), (cx, cy - h * 0.9f), (cx + w * 0.5f, cy - h * 1.9f), (cx + w, cy - h * 0.2f), (cx + w * 0.4f, cy + h), (cx, cy + h * 1.4f), (cx - w * 0.6f, cy + h * 0.8f));
        }
        else
        {
            body = Ell(cx, cy, w, h);
            // Flap moves only the tips of the tongues; their bases stay put, so the flames remain
            // attached to the ellipse.
            body.Union(Poly((cx - w, cy - 0.5f), (cx - w * 0.8f - f, cy - h * 1.5f), (cx - w * 0.3f, cy - h * 0.7f)));
            body.Union(Poly((cx - w * 0.45f, cy - h * 0.6f), (cx + f * 0.8f, cy - h * 2.05f), (cx + w * 0.45f, cy - h * 0.6f)));
            body.Union(Poly((cx + w * 0.3f, cy - h * 0.7f), (cx + w * 0.9f + f, cy - h * 1.45f), (cx + w, cy - 0.5f)));
            body.Union(Poly((cx - w * 0.4f, cy + h * 0.6f), (cx + 2.5f + f, cy + h * 1.75f), (cx + w * 0.7f, cy + h * 0.4f)));
        }
        Paint(body, m.Body, 0.6f, 0.5f, 0.25f);
        var core = Ell(cx - 0.5f, cy + 0.5f, w * 0.5f, h * 0.5f);
        Paint(core.Intersect(body), m.Body.Lighter(), 0.75f, 0.3f, 0.1f, false);
        if (p.Flash) { HLine(cx - 3, cx - 2, cy, Palette.Outline); HLine(cx, cx + 1, cy, Palette.Outline); }
        else
        {
            Dot(cx - 3, cy - 1, Palette.Outline, 1.4f, 2);
            Dot(cx + 0.2f, cy - 1, Palette.Outline, 1.4f, 2);
        }
        if (p.Open > 0.5f) Dot(cx - 1.8f, cy + 2, Palette.Outline, 1.6f, 1.4f);
        // Sparks orbiting the body.
        int sparks = 2 + m.Tier / 2;
        for (int i = 0; i < sparks; i++)
        {
            // Steps of 2.4 radians, about 137 degrees, spread the sparks around the body, and R
            // varies each one's angle. Flap going from 1 to -1 turns them by 1.2 radians.
            float a = i * 2.4f + f * 0.6f + R(m, i) * 2;
            Dot(cx + MathF.Cos(a) * (w + 2.8f), cy + MathF.Sin(a) * (h + 1.5f), m.Accent[m.Accent.Count - 1 - (i % 2)], 1, 1);
        }
        return new Anchors(cx * S, (cy - h * 1.6f) * S, w * 1.5f * S);
    }
}
