/*
 * Paints a rat in side view, one pose per call to Draw, by layering masks from back to front:
 * tail, back legs, body with head and snout, front legs, ear and face. Later paint covers earlier
 * paint, so the order of the calls decides what overlaps what. The feet end at y 30 whatever the
 * bob, while body and head move with it. The returned anchors derive from the same lean and bob,
 * so they follow the head.
 */
using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.Monsters;

/// <summary>Rats: low body, pointed snout, round ear and a long bare tail.</summary>
internal sealed class RatFamily : FamilyBase
{
    public override string Name => "rat";

    protected override Anchors Draw(MonsterTraits m, Pose p)
    {
        float l = p.Lean, b = p.Bob * 0.5f;
        float bw = 6.2f * (0.9f + 0.2f * m.Width), bh = 4.2f * (0.9f + 0.2f * m.Height);
        // Tail first, it sits behind.
        var tail = Cap(21 + bw * 0.4f, 25, 27, 25.5f, 1.1f).Union(Cap(27, 25.5f, 29.5f, 22, 1.1f)).Union(Cap(29.5f, 22, 28.8f, 18.5f + p.Flap, 1));
        Paint(tail, m.Accent, 0.6f);
        // Back legs.
        Paint(Box(21 + l * 0.3f, 26.5f, 2.2f, 3.5f).Union(Box(16 + l * 0.5f, 27, 2, 3)), m.Body.Darker());
        var body = Ell(18.5f - l * 0.5f, 24.5f + b, bw, bh).Union(Ell(12 - l, 23.5f + b, 3.8f, 3.3f));
        // Union changes the mask it is called on, so the snout and the optional spikes join the
        // body before the single Paint below.
        body.Union(Poly((9.5f - l, 21.5f + b), (5f - l * 1.3f, 24.6f + b), (9.5f - l, 26.5f + b)));
        if (m.Spikes)
            for (int i = 0; i < 4; i++)
            {
                // The absolute value gives 0.9, 0.3, 0.3, 0.9, so the two middle spikes sit
                // higher.
                float sx = 14 + i * 2.6f - l * 0.5f, sy = 20.6f + b + Math.Abs(i - 1.5f) * 0.6f;
                body.Union(Poly((sx - 1.2f, sy + 1.5f), (sx + 0.5f, sy - 2.2f), (sx + 1.3f, sy + 1.5f)));
            }
        Paint(body, m.Body, 0.56f);
        Paint(Ell(17.5f - l * 0.5f, 26.8f + b, bw * 0.7f, 1.6f).Intersect(body), m.Body.Lighter(), 0.62f, 0.1f, 0.1f, false);
        // Front legs.
        Paint(Box(10.5f - l, 27, 1.8f, 3).Union(Box(13.5f - l * 0.8f, 27, 1.8f, 3)), m.Body);
        // Ear.
        var ear = Ell(13.6f - l, 19.8f + b, 2.2f, 2.2f);
        Paint(ear, m.Body);
        Dot(13.2f - l, 19.6f + b, m.Accent[m.Accent.Count - 2], 1.2f, 1.2f);
        // Nose, teeth, eye.
        Dot(4.8f - l * 1.3f, 24f + b, m.Accent[m.Accent.Count - 2], 1, 1);
        Dot(6.8f - l * 1.2f, 25.6f + b + p.Open, Palette.White, 1, 1.2f);
        // Only attack_1 and attack_2 pass this test; the hit pose has exactly 0.5.
        if (p.Open > 0.5f) Dot(5.6f - l * 1.2f, 25.4f + b, Palette.Outline, 1.5f, 1);
        if (p.Flash) HLine(9.5f - l, 10.5f - l, 23 + b, Palette.Outline);
        else Eye(m, 9.4f - l, 22f + b, 1.3f, 1.3f, m.Tier >= 4);
        return new Anchors((13 - l) * S, (19 + b) * S, 7 * S);
    }
}
