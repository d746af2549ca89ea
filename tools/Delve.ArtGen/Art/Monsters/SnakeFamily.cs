/*
 * Paints a coiled snake with a raised neck, from back to front: hood, coil, neck, belly, head,
 * mouth and back spikes. The coil and the neck's root are fixed; the neck joint and head move with
 * bob and reach, so a strike bends the neck instead of sliding the animal. Draw does not read the
 * pose's lean or squash.
 */
using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.Monsters;

/// <summary>Serpents: a coiled body with a raised neck and a head that strikes forward.</summary>
internal sealed class SnakeFamily : FamilyBase
{
    public override string Name => "snake";

    protected override Anchors Draw(MonsterTraits m, Pose p)
    {
        float strike = p.Reach, b = p.Bob * 0.5f;
        float th = 3.2f * (0.85f + 0.25f * m.Width);
        // The coil on the ground.
        var coil = Ell(19, 26.5f, 8f * (0.9f + 0.15f * m.Width), 3.6f).Subtract(Ell(19.5f, 26.2f, 3.5f, 0.9f));
        coil.Union(Cap(26, 26, 29.5f, 22.5f, th * 0.55f));
        // Neck: from the coil up to the head, leaning forward when striking.
        float hx = 10.5f - strike * 4, hy = 13.5f + b + strike * 4;
        float nx = 14 - strike * 2, ny = 19 + b + strike * 2;
        var neck = Cap(15.5f, 25, nx, ny, th).Union(Cap(nx, ny, hx + 1.6f, hy + 1.2f, th * 0.9f));
        if (m.Variant == 1)
        {
            var hood = Ell(hx + 2.6f, hy + 3.2f, 3.8f, 4.8f);
            Paint(hood, m.Accent, 0.5f);
        }
        Paint(coil, m.Body, 0.55f);
        // Bands on the coil.
        for (int i = 0; i < 4; i++) PixelLine(13.5f + i * 3.5f, 24.2f, 14.5f + i * 3.5f, 29.2f, m.Body.Darkest, true);
        Paint(neck, m.Body, 0.58f);
        // Belly scales on the front of the neck.
        var belly = Cap(14.3f, 25.5f, nx - 1.2f, ny + 0.4f, th * 0.35f).Intersect(neck);
        belly.Fill(C, m.Extra[m.Extra.Count - 2]);
        // Head.
        var head = Ell(hx, hy, 3.8f, 2.7f).Union(Ell(hx - 2.5f, hy + 0.6f, 2.2f, 1.7f));
        if (m.Horns)
            Paint(Poly((hx + 1.4f, hy - 1.6f), (hx + 4.8f, hy - 4.4f), (hx + 3.2f, hy - 0.6f)), Palette.BoneR);
        Paint(head, m.Body, 0.62f);
        if (p.Flash) HLine(hx - 1.8f, hx - 0.6f, hy - 0.6f, Palette.Outline);
        else Eye(m, hx - 1.8f, hy - 1.4f, 1.4f, 1.4f, true);
        // The tongue needs more than 0.5, so attack_1 and attack_2 show it and the hit pose does
        // not.
        if (p.Open > 0.5f)
        {
            Dot(hx - 4.8f, hy + 1.4f, Palette.Outline, 3, 1);
            Dot(hx - 4.6f, hy + 2.3f, Palette.White, 1, 1);
            PixelLine(hx - 5, hy + 1.8f, hx - 8, hy + 2.6f, Palette.Red2);
            Dot(hx - 8.6f, hy + 2.2f, Palette.Red2, 1, 1);
            Dot(hx - 8.6f, hy + 3.2f, Palette.Red2, 1, 1);
        }
        if (m.Spikes)
            for (int i = 0; i < 3; i++)
                Paint(Poly((nx + 1 + i * 0.5f, ny - 2 + i * 2.5f), (nx + 3.6f + i * 0.5f, ny - 2.5f + i * 2.5f), (nx + 1.6f + i * 0.5f, ny + i * 2.5f)), m.Accent);
        return new Anchors(hx * S, (hy - 3) * S, 7 * S);
    }
}
