/*
 * Draws a bat from back to front: far wing, horns, body, near wing, then feet and face. Draw turns
 * the pose into a body centre and a wing lift, and calls Wing once per side. The order creates the
 * depth, since the body hides the root of the far wing while the near wing covers the body.
 */
using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.Monsters;

/// <summary>Bats: a round furry body with ears and two scalloped wings that flap.</summary>
internal sealed class BatFamily : FamilyBase
{
    public override string Name => "bat";

    protected override Anchors Draw(MonsterTraits m, Pose p)
    {
        float cx = 16 - p.Lean, cy = 15 + p.Bob + p.Reach * 4;
        float span = 9f + 2f * m.Width;
        // Negative y is up, so a positive Flap raises the wing tips and a negative one lowers them
        // by a smaller amount: Flap 1 gives -4.5, Flap -1 gives +3.5.
        float up = p.Flap > 0 ? -4.5f * p.Flap : -3.5f * p.Flap;

        Wing(m, cx + 2, cy, span * 0.8f, up * 0.8f, +1);
        var body = Ell(cx, cy, 4.6f + 0.6f * m.Width, 4.4f + 0.5f * m.Height);
        if (m.Horns)
        {
            Paint(Poly((cx - 3.2f, cy - 2.2f), (cx - 4.6f, cy - 7.5f), (cx - 1.2f, cy - 3.8f)), m.Accent);
            Paint(Poly((cx + 1.2f, cy - 3.8f), (cx + 3.6f, cy - 7.8f), (cx + 3.4f, cy - 2.4f)), m.Accent);
        }
        else
        {
            float ear = 3.6f + 1.6f * R(m, 1);
            // The result of Union is dropped, so this relies on Union changing body in place. Ears
            // and tail must be added before body is painted below; the horns are painted
            // separately, and the body then covers their roots.
            body.Union(Poly((cx - 3.6f, cy - 1.5f), (cx - 3.4f, cy - 3.8f - ear), (cx - 0.8f, cy - 3.4f)));
            body.Union(Poly((cx + 0.6f, cy - 3.6f), (cx + 2.6f, cy - 3.6f - ear), (cx + 3.6f, cy - 1.2f)));
        }
        if (m.Variant == 2) body.Union(Cap(cx + 3, cy + 3, cx + 6.5f, cy + 7, 1.2f));
        Paint(body, m.Body);
        // Belly fur, a lighter patch.
        Paint(Ell(cx - 0.5f, cy + 1.6f, 2.2f, 2f), m.Body.Lighter(), 0.6f, 0.2f, 0.1f, false);
        Wing(m, cx - 2, cy, span, up, -1);

        // Feet.
        Dot(cx - 1.5f, cy + 4.2f, m.Body.Darkest, 1, 1.2f);
        Dot(cx + 1f, cy + 4.2f, m.Body.Darkest, 1, 1.2f);

        float ey = cy - 1.5f;
        if (p.Flash) { HLine(cx - 3, cx - 2, ey + 1, Palette.Outline); HLine(cx - 0.5f, cx + 0.5f, ey + 1, Palette.Outline); }
        else
        {
            Eye(m, cx - 3.2f, ey, 1.6f, 1.6f, m.Tier >= 3);
            Eye(m, cx - 0.6f, ey, 1.6f, 1.6f, m.Tier >= 3);
            if (m.EyeCount > 2) Eye(m, cx - 1.9f, ey - 2.2f, 1.2f, 1.2f);
        }
        float my = cy + 1;
        if (p.Open > 0.5f)
        {
            Dot(cx - 2.5f, my, Palette.Outline, 2.5f, 1.6f);
            Dot(cx - 2.5f, my, Palette.White, 1, 1);
            Dot(cx - 0.9f, my, Palette.White, 1, 1);
        }
        else
        {
            Dot(cx - 2.4f, my, Palette.White, 1, 1);
            Dot(cx - 1.0f, my, Palette.White, 1, 1);
        }
        // The anchor leaves the method in canvas pixels, hence the factor S on each value.
        return new Anchors(cx * S, (cy - 5) * S, 8 * S);
    }

    /// <summary>One wing from the shoulder; dir -1 spreads to the left (front), +1 to the right.</summary>
    private void Wing(MonsterTraits m, float sx, float sy, float span, float up, int dir)
    {
        float tipX = sx + dir * span, tipY = sy - 3 + up;
        var pts = new List<(float, float)> { (sx, sy - 1.5f), (sx + dir * span * 0.45f, sy - 3.2f + up * 0.6f), (tipX, tipY) };
        int scallops = 3;
        // Walks the lower edge back from tip to shoulder, adding a high point and then a low one
        // per scallop. With shoulder (14, 15), span 11, up 0 and dir -1 the tip is (3, 12), and
        // the first pair is about (4.8, 15.2) and (6.7, 17.4).
        for (int i = 1; i <= scallops; i++)
        {
            float t = i / (float)scallops;
            float bx = tipX + (sx - tipX) * t, by = tipY + (sy + 2.5f - tipY) * t + 3.6f;
            float mx = tipX + (sx - tipX) * (t - 0.5f / scallops), my = tipY + (sy + 1.5f - tipY) * (t - 0.5f / scallops) + 0.4f;
            pts.Add((mx, my + 2.0f));
            pts.Add((bx, by));
        }
        pts.Add((sx, sy + 2));
        var wing = Poly(pts.ToArray());
        Paint(wing, m.Accent, 0.5f, 0.4f, 0.22f);
        // Finger bones.
        for (int i = 1; i <= 2; i++)
        {
            // The bones end at one third and two thirds of the way from the tip, the same x as the
            // first two low points.
            float t = i / 3f;
            float bx = tipX + (sx - tipX) * t, by = tipY + (sy + 1.5f - tipY) * t + 2f;
            PixelLine(sx + dir * 1.5f, sy - 1.5f, bx, by - 0.8f, m.Accent.Darkest, true);
        }
        PixelLine(sx, sy - 1.6f, tipX - dir * 0.5f, tipY + 0.4f, m.Accent[m.Accent.Count - 1], true);
    }
}
