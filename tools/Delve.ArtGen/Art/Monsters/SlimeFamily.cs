/*
 * Paints a slime whose parts are placed as fractions of the body radii, so face, horns, spikes and
 * gloss keep their places as size and squash change. Draw first settles the radii and centre,
 * builds one body mask with the variant's lobes, then paints horns, body and details in that
 * order. Horns go first so that the body hides their roots.
 */
using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.Monsters;

/// <summary>Slimes: a flat-bottomed dome that squashes, with a glossy highlight and big eyes.</summary>
internal sealed class SlimeFamily : FamilyBase
{
    public override string Name => "slime";

    protected override Anchors Draw(MonsterTraits m, Pose p)
    {
        // Squash widens and flattens at once: 0.12 gives 1.12 times the width and 0.88 times the
        // height.
        float rx = (7.2f + 2.2f * m.Width) * (1 + p.Squash), ry = (5.6f + 2.4f * m.Height) * (1 - p.Squash);
        // The ellipse's lowest point lies 0.18 ry below the floor at 30.5, and the clip below cuts
        // it flat. With Height 1 and no squash, ry is 8, cy is 23.94 and the uncut bottom would be
        // 31.94.
        float cx = 16 - p.Lean, cy = 30.5f - ry * 0.82f;
        var body = Ell(cx, cy, rx, ry).Intersect(Box(0, 0, 32, 30.5f));
        if (m.Variant == 1) body.Union(Ell(cx + rx * 0.25f, cy - ry * 0.8f, rx * 0.32f, ry * 0.5f));
        // This lobe reaches 0.85 ry below the centre, just past the floor, so it needs its own
        // clip; the other two lobes end higher.
        if (m.Variant == 2) body.Union(Ell(cx + rx * 0.45f, cy + ry * 0.05f, rx * 0.62f, ry * 0.8f).Intersect(Box(0, 0, 32, 30.5f)));
        if (m.Variant == 3) body.Union(Ell(cx - rx * 0.05f, cy - ry * 0.35f, rx * 0.72f, ry * 0.9f));

        if (m.Horns)
        {
            float top = cy - ry * 0.85f;
            Paint(Poly((cx - rx * 0.55f, top + 2.2f), (cx - rx * 0.75f, top - 3.2f), (cx - rx * 0.2f, top + 0.8f)), m.Accent);
            Paint(Poly((cx + rx * 0.2f, top + 0.6f), (cx + rx * 0.5f, top - 3.6f), (cx + rx * 0.62f, top + 2.4f)), m.Accent);
        }
        Paint(body, m.Body, 0.56f, 0.5f, 0.3f);

        // Inner bubbles and the core: lighter rounds inside the jelly.
        DotOnBody(cx + rx * 0.35f, cy + ry * 0.15f, m.Body[m.Body.Count - 1], 1, 1);
        DotOnBody(cx + rx * 0.5f, cy - ry * 0.25f, m.Body[m.Body.Count - 1], 1, 1);
        if (m.Tier >= 3) Paint(Ell(cx + rx * 0.3f, cy + ry * 0.1f, 1.6f, 1.6f).Intersect(body), m.Accent, 0.7f, 0.2f, 0.2f, false);
        // Gloss on the top left.
        Dot(cx - rx * 0.6f, cy - ry * 0.45f, Palette.White, 2, 1);
        Dot(cx - rx * 0.72f, cy - ry * 0.2f, Palette.White, 1, 1);

        if (m.Spikes)
            for (int i = 0; i < 3; i++)
            {
                float sx = cx + rx * (0.15f + i * 0.28f), sy = cy - ry * (0.75f - i * 0.22f);
                Paint(Poly((sx - 1.2f, sy + 1.2f), (sx + 1.4f, sy - 1.6f), (sx + 1.3f, sy + 1.5f)), m.Accent);
            }

        // The mouth height derives from this value, so the half-unit drop on a hit moves the whole
        // face.
        float ey = cy - ry * 0.05f + (p.Flash ? 0.5f : 0);
        float e1 = cx - rx * 0.62f, e2 = cx - rx * 0.1f;
        if (p.Flash)
        {
            HLine(e1, e1 + 1.5f, ey + 1, Palette.Outline);
            HLine(e2, e2 + 1.5f, ey + 1, Palette.Outline);
        }
        else
        {
            Eye(m, e1, ey, 2, 2.4f, m.Tier >= 4);
            Eye(m, e2, ey, 2, 2.4f, m.Tier >= 4);
            if (m.EyeCount > 2) Eye(m, (e1 + e2) / 2 + 0.5f, ey - 3, 1.6f, 1.6f);
        }
        float my = ey + 3.2f;
        if (p.Open > 0.6f) Paint(Ell((e1 + e2) / 2 + 1, my + 0.8f, 1.6f, 1.2f + p.Open * 0.6f), Palette.Night, 0.2f, 0, 0, false);
        else HLine((e1 + e2) / 2, (e1 + e2) / 2 + 1.5f, my, m.Body.Darkest);
        return new Anchors((cx) * S, (cy - ry * 0.9f) * S, rx * 1.2f * S);
    }
}
