/*
 * Draws a ghost or hooded wraith for one pose, painting the sheet first and then arms, props and
 * face so that later shapes cover earlier ones. The parts hang off one centre, cx and cy, which
 * takes the pose's full lean and bob, so the figure floats as a unit. Variant picks the look: 1 is
 * the wraith, 2 adds chains and 3 a lantern. The returned anchors tell MonsterRenderer where a
 * boss crown sits.
 */
using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.Monsters;

/// <summary>Ghosts and wraiths: a rounded sheet with a wavy tail, hollow eyes and little arms.</summary>
internal sealed class GhostFamily : FamilyBase
{
    public override string Name => "ghost";

    protected override Anchors Draw(MonsterTraits m, Pose p)
    {
        float l = p.Lean, b = p.Bob;
        float cx = 16 - l, cy = 12.5f + b;
        // Width only stretches the sheet gently: 0.6 gives a half-width of 6.2 and 1.0 gives 6.82.
        float w = 6.2f * (0.85f + 0.25f * m.Width);
        float wave = p.Flap;
        var body = Ell(cx, cy, w, w * 0.95f);
        // Neighbouring hem points take the wave with opposite signs, so the tail ripples instead
        // of sliding up and down.
        body.Union(Poly((cx - w, cy), (cx - w - 0.5f, cy + 9), (cx - w + 2, cy + 12 + wave), (cx - 1.5f, cy + 10.5f - wave), (cx + 1, cy + 13 + wave),
            (cx + 3.5f, cy + 11 - wave), (cx + 6, cy + 14.5f), (cx + 7.5f, cy + 10), (cx + w, cy)));
        bool wraith = m.Variant == 1;
        if (wraith)
        {
            // A hood: dark cloth with the face in shadow.
            Paint(body, m.Body, 0.45f);
            var face = Ell(cx - 1.6f, cy + 0.8f, w * 0.62f, w * 0.6f);
            face.Fill(C, Palette.Outline);
        }
        else
        {
            Paint(body, m.Body, 0.62f, 0.5f, 0.25f);
        }
        // Arms.
        float reach = p.Reach;
        Paint(Cap(cx - w + 1, cy + 4, cx - w - 1.8f - reach * 2, cy + 6 - reach * 3, 1.8f), m.Body.Darker());
        Paint(Cap(cx + w - 1, cy + 4, cx + w + 1.4f, cy + 6.5f, 1.6f), m.Body.Darker());
        if (m.Cape || m.Variant == 2)
        {
            // Chains hanging from the arms.
            for (int i = 0; i < 3; i++) Dot(cx + w + 1 + (i % 2) * 0.6f, cy + 7.5f + i * 1.6f, Palette.Slate2, 1, 1);
            Dot(cx + w + 0.5f, cy + 12, Palette.Slate1, 2, 1.5f);
        }
        if (m.Variant == 3)
        {
            // A lantern in the front hand.
            Paint(Box(cx - w - 3.5f - reach * 2, cy + 6 - reach * 3, 2.6f, 3.4f), Palette.Iron, 0.5f);
            Dot(cx - w - 3f - reach * 2, cy + 7 - reach * 3, Palette.Yellow, 1.4f, 1.6f);
        }
        if (p.Flash)
        {
            HLine(cx - 4, cx - 2.5f, cy, Palette.Outline);
            HLine(cx - 0.5f, cx + 1, cy, Palette.Outline);
        }
        else if (wraith)
        {
            Dot(cx - 3.5f, cy, m.EyeColour, 1.4f, 1.2f);
            Dot(cx - 0.6f, cy, m.EyeColour, 1.4f, 1.2f);
        }
        else
        {
            Dot(cx - 4, cy - 1, Palette.Outline, 1.8f, 2.6f);
            Dot(cx - 0.8f, cy - 1, Palette.Outline, 1.8f, 2.6f);
            if (m.GlowEyes) { Dot(cx - 3.6f, cy, m.EyeColour, 1, 1); Dot(cx - 0.4f, cy, m.EyeColour, 1, 1); }
            // The mouth grows as it opens: Open 0 gives height 1, Open 1 gives 2.2 and starts 0.4
            // higher.
            Dot(cx - 2.6f, cy + 3 - p.Open * 0.4f, Palette.Outline, 1.6f, 1 + p.Open * 1.2f);
        }
        return new Anchors(cx * S, (cy - w) * S, w * 1.5f * S);
    }
}
