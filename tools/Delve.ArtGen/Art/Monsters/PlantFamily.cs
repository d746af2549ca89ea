using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.Monsters;

/// <summary>Man-eating plants: leaves at the root, a curved stem and a toothed bulb that snaps.</summary>
internal sealed class PlantFamily : FamilyBase
{
    public override string Name => "plant";

    protected override Anchors Draw(MonsterTraits m, Pose p)
    {
        float sway = p.Lean * 0.8f + p.Flap * 0.5f, snap = p.Reach;
        float hx = 12 - sway - snap * 2.5f, hy = 12.5f + p.Bob + snap * 3;
        // Stem from the root to the head.
        var stem = Cap(18, 29, 19.5f - sway * 0.3f, 21, 2.2f).Union(Cap(19.5f - sway * 0.3f, 21, hx + 3, hy + 3, 2f));
        Paint(stem, m.Extra, 0.55f);
        if (m.Spikes)
            for (int i = 0; i < 3; i++) Dot(20.2f - sway * 0.2f - i * 0.6f, 25 - i * 3, m.Accent.Lightest, 1, 1);
        // Leaves at the root.
        Paint(Poly((18, 28.5f), (9, 27 - p.Flap * 0.5f), (12, 30.2f)), m.Extra, 0.6f);
        Paint(Poly((18.5f, 28.5f), (27.5f, 26.5f + p.Flap * 0.5f), (24, 30.2f)), m.Extra, 0.5f);
        Paint(Ell(18.2f, 29.4f, 3.2f, 1.2f), m.Extra.Darker());
        // Petals behind the head.
        if (m.Variant == 1)
            for (int i = 0; i < 5; i++)
            {
                float a = i * MathF.PI * 2 / 5 + 0.3f;
                Paint(Ell(hx + MathF.Cos(a) * 5.2f, hy + MathF.Sin(a) * 5.2f, 2.4f, 2.4f), m.Accent, 0.6f);
            }
        // Bulb with a mouth opening to the left.
        float open = 1.2f + p.Open * 2.6f;
        var head = Ell(hx, hy, 5.4f * (0.9f + 0.15f * m.Width), 4.8f * (0.9f + 0.15f * m.Height));
        var mouth = Poly((hx - 6.5f, hy - open), (hx + 0.8f, hy + 0.2f), (hx - 6.5f, hy + open));
        head.Subtract(mouth);
        Paint(head, m.Body, 0.58f);
        // Lip spots.
        for (int i = 0; i < 3; i++) DotOnBody(hx + 0.5f + i * 1.3f - R(m, i), hy - 3 + R(m, i + 3) * 2, m.Accent.Lightest, 1, 1);
        // Teeth along the lips.
        for (int i = 0; i < 3; i++)
        {
            float t = i / 3f;
            float tx = hx - 4.8f + t * 4.2f;
            Dot(tx, hy - open * (1 - t) + 0.2f, Palette.White, 1, 1);
            Dot(tx, hy + open * (1 - t) - 1.1f, Palette.White, 1, 1);
        }
        Dot(hx - 1.4f, hy - 0.3f, Palette.Red1, 1, 1);
        if (!p.Flash) Eye(m, hx + 0.6f, hy - 3.2f, 1.4f, 1.4f, true);
        return new Anchors(hx * S, (hy - 5) * S, 9 * S);
    }
}
