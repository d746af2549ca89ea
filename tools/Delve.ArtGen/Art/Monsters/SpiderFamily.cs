/*
 * Paints a spider in three depths: far legs, then abdomen and head, then near legs over both. A
 * leg is two capsules sharing a knee point; hips and knees move with the pose while resting feet
 * stay at y 29.6. Variant picks the abdomen pattern, and Reach lifts the front two near legs in an
 * attack. The anchors follow the abdomen rather than the head.
 */
using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.Monsters;

/// <summary>Spiders: a patterned abdomen, a small head with a cluster of eyes and eight bent legs.</summary>
internal sealed class SpiderFamily : FamilyBase
{
    public override string Name => "spider";

    protected override Anchors Draw(MonsterTraits m, Pose p)
    {
        float l = p.Lean * 0.6f, b = p.Bob * 0.5f, raise = p.Reach;
        float ax = 20 - l * 0.5f, ay = 19 + b;
        float hx = 12.5f - l, hy = 21.5f + b;
        var leg = m.Body.Darker();
        // Far legs (right side).
        for (int i = 0; i < 4; i++)
        {
            // Neighbouring legs take opposite signs of Flap, and the near legs below use the
            // reverse signs, so the knees alternate along and across the body.
            float sx = 14.5f + i * 1.6f - l, kx = 20 + i * 2.6f, ky = 13 + i * 1.2f + (i % 2 == 0 ? p.Flap : -p.Flap) * 0.7f + b;
            float fx = 22 + i * 2.4f;
            Paint(Cap(sx, hy, kx, ky, 1.1f).Union(Cap(kx, ky, fx, 29.6f, 1.1f)), leg.Darker());
        }
        var abdomen = Ell(ax, ay, 6.6f * (0.85f + 0.25f * m.Width), 5.4f * (0.85f + 0.25f * m.Height));
        Paint(abdomen, m.Body, 0.5f, 0.5f, 0.3f);
        // Abdomen pattern.
        var acc = m.Accent;
        switch (m.Variant % 3)
        {
            case 0:
                // The marking is cut to the abdomen mask because it is filled directly onto the
                // canvas.
                Poly((ax - 1.2f, ay - 3), (ax + 1.4f, ay - 3), (ax + 0.2f, ay - 0.2f), (ax + 1.4f, ay + 2.6f), (ax - 1.2f, ay + 2.6f), (ax, ay - 0.2f)).Intersect(abdomen).Fill(C, acc[acc.Count - 2]);
                break;
            case 1:
                for (int i = 0; i < 3; i++) PixelLine(ax - 3 + i * 2.5f, ay - 4, ax - 1.5f + i * 2.5f, ay + 4, acc[acc.Count - 2], true);
                break;
            default:
                // The remainder picks the column and the integer division the row, making a two by
                // two grid: i = 3 lands at column 1, row 1. R shifts each dot sideways.
                for (int i = 0; i < 4; i++) DotOnBody(ax - 3 + (i % 2) * 4 + R(m, i), ay - 2.5f + (i / 2) * 3.5f, acc[acc.Count - 1], 1.2f, 1.2f);
                break;
        }
        if (m.Spikes)
            for (int i = 0; i < 4; i++)
                Paint(Poly((ax - 3 + i * 2.2f, ay - 4.5f + Math.Abs(i - 1.5f)), (ax - 2.2f + i * 2.2f, ay - 8 + Math.Abs(i - 1.5f)), (ax - 1.2f + i * 2.2f, ay - 4.2f + Math.Abs(i - 1.5f))), acc);
        var head = Ell(hx, hy, 3.8f, 3.0f);
        Paint(head, m.Body, 0.6f);
        // Eyes: a cluster on the front of the head.
        if (!p.Flash)
        {
            Dot(hx - 3, hy - 1.4f, m.EyeColour, 1, 1);
            Dot(hx - 1.5f, hy - 2.2f, m.EyeColour, 1, 1);
            Dot(hx - 1.8f, hy - 0.6f, m.EyeColour, 1, 1);
            if (m.EyeCount > 2) { Dot(hx - 0.2f, hy - 1.6f, m.EyeColour, 1, 1); Dot(hx - 3.4f, hy + 0.2f, m.EyeColour, 1, 1); }
        }
        // Fangs.
        Dot(hx - 3.2f, hy + 2 + p.Open * 0.6f, Palette.White, 1, 1.4f);
        Dot(hx - 1.6f, hy + 2.2f + p.Open * 0.6f, Palette.White, 1, 1.2f);
        // Near legs (left side), the front pair rises when it attacks.
        for (int i = 0; i < 4; i++)
        {
            // At full reach the first leg lifts by 5 and the second by 3; the rest stay down.
            float sx = 14 - i * 0.4f - l, lift = i < 2 ? raise * (5 - i * 2) : 0;
            float kx = 9 - i * 1.8f - l * 0.8f, ky = 14 + i * 1.0f - lift + (i % 2 == 0 ? -p.Flap : p.Flap) * 0.7f + b;
            // The lift also carries the foot forward: at full reach the first foot goes from (6,
            // 29.6) to (3, 23.6).
            float fx = 6 - i * 1.3f - lift * 0.6f, fy = 29.6f - lift * 1.2f;
            Paint(Cap(sx, hy + 0.5f, kx, ky, 1.2f).Union(Cap(kx, ky, fx, fy, 1.2f)), leg);
        }
        return new Anchors(ax * S, (ay - 5.5f) * S, 10 * S);
    }
}
