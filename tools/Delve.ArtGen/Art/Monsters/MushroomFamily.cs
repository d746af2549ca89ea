/*
 * Draws a walking mushroom for one pose: stem, arms and feet, then the cap with its spots over
 * them, and last the face and any spores. The cap's rim height capY carries the bob, and the stem,
 * arms and face are placed from it. Variant selects the cap: 1 is pointed, 2 wide and flat, and
 * the others are domes, with a small second mushroom on 3. The anchors returned follow the cap,
 * not the face, so a crown sits on top.
 */
using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.Monsters;

/// <summary>Mushroom folk: a spotted cap over a stubby stem with a face.</summary>
internal sealed class MushroomFamily : FamilyBase
{
    public override string Name => "mushroom";

    protected override Anchors Draw(MonsterTraits m, Pose p)
    {
        float l = p.Lean * 0.7f, b = p.Bob;
        // Squash widens the cap as it flattens it, so it seems to keep its bulk: 0.2 gives 1.1
        // times the width and 0.9 times the height.
        float capW = (7.5f + 2.2f * m.Width) * (1 + p.Squash * 0.5f), capH = (4.5f + 2f * m.Height) * (1 - p.Squash * 0.5f);
        float capY = 16.5f + b;
        // Stem with the face.
        var stem = RBox(11.8f - l * 0.4f, capY - 1, 8.4f, 30 - capY + 0.5f, 2);
        // The stem's height is computed from capY so that its bottom stays at 29.5 whatever the
        // bob; the stem stretches instead of leaving the ground.
        Paint(stem, m.Extra, 0.62f);
        // Arms.
        float reach = p.Reach;
        Paint(Cap(12.2f - l, capY + 4.5f, 9.5f - l - reach * 2, capY + 7 - reach * 3, 1.4f), m.Extra);
        Paint(Cap(19.6f - l * 0.4f, capY + 4.5f, 21.5f - l * 0.3f, capY + 7.5f, 1.4f), m.Extra.Darker());
        // Feet.
        Paint(Ell(13.5f - l * 0.3f, 29.6f, 2.2f, 1.2f).Union(Ell(18.5f - l * 0.2f, 29.6f, 2.2f, 1.2f)), m.Extra.Darker());

        // Cap.
        Part cap;
        if (m.Variant == 1)
            cap = Poly((16 - l - capW, capY + 0.5f), (16 - l - capW * 0.35f, capY - capH * 0.9f), (16 - l + 1, capY - capH * 1.7f), (16 - l + capW * 0.4f, capY - capH * 0.8f), (16 - l + capW, capY + 0.5f));
        else if (m.Variant == 2)
            cap = Ell(16 - l, capY, capW * 1.15f, capH * 0.8f).Intersect(Box(0, 0, 32, capY + 1.2f));
        else
            cap = Ell(16 - l, capY, capW, capH * 1.3f).Intersect(Box(0, 0, 32, capY + 1.2f));
        // The round caps were cut flat at capY + 1.2, and the darker strip painted next forms the
        // underside along that cut.
        Paint(cap, m.Body, 0.56f, 0.5f, 0.3f);
        Paint(Ell(16 - l, capY + 1.2f, capW * 0.85f, 1.1f).Intersect(Box(0, capY + 0.6f, 32, 3)), m.Body.Darker(), 0.4f, 0, 0, false);
        // Spots.
        int spots = 3 + (int)(R(m, 0) * 3);
        for (int i = 0; i < spots; i++)
        {
            float sx = 16 - l + (R(m, i + 1) - 0.5f) * capW * 1.4f, sy = capY - capH * (0.15f + 0.7f * R(m, i + 4));
            float r = 0.9f + R(m, i + 2) * 0.9f;
            // Clipping to the cap keeps a spot near the rim from spilling over the edge.
            var spot = Ell(sx, sy, r, r * 0.8f).Intersect(cap);
            spot.Fill(C, m.Accent[m.Accent.Count - 1]);
        }
        if (m.Variant == 3)
        {
            var small = Ell(19 - l, capY - capH * 1.2f, 2.8f, 2.2f).Union(Box(18.5f - l, capY - capH * 1.2f, 1.2f, 2.5f));
            Paint(small, m.Body);
        }
        if (m.Horns)
        {
            Paint(Poly((12 - l, capY - capH * 1.0f), (10 - l, capY - capH * 1.9f), (13.6f - l, capY - capH * 1.2f)), m.Accent);
            Paint(Poly((18.4f - l, capY - capH * 1.2f), (21.5f - l, capY - capH * 1.9f), (20 - l, capY - capH * 0.9f)), m.Accent);
        }

        float ey = capY + 2.6f;
        if (p.Flash) { HLine(13 - l, 14 - l, ey + 1, Palette.Outline); HLine(16 - l, 17 - l, ey + 1, Palette.Outline); }
        else { Eye(m, 12.8f - l, ey, 1.6f, 2f, m.Tier >= 3); Eye(m, 15.8f - l, ey, 1.6f, 2f, m.Tier >= 3); }
        // The mouth is a short line until Open passes 0.6, then a round hole.
        if (p.Open > 0.6f) Dot(14 - l, ey + 3.2f, Palette.Outline, 2, 1.6f);
        else HLine(14.2f - l, 15.2f - l, ey + 3.4f, m.Extra.Darkest);
        // Spores when attacking.
        if (p.Reach > 0.5f)
            for (int i = 0; i < 4; i++)
                Dot(6 - l - i * 1.3f + R(m, i) * 2, capY - 2 + i * 2.2f, m.Accent[1], 1, 1);
        // The anchor sits at 1.25 times capH, just under the dome's peak at 1.3, so a crown
        // overlaps the cap slightly.
        return new Anchors((16 - l) * S, (capY - capH * 1.25f) * S, capW * 1.6f * S);
    }
}
