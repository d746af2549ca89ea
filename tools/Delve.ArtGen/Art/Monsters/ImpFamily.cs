/*
 * Draws an imp for one pose, from the wing and tail behind the body to the front arm with its
 * trident or fireball. Torso, head and arms follow half of the pose's lean and bob, while the legs
 * and the tail's tip keep fixed coordinates. Flap lifts the wing, Open lowers the grin and Reach
 * carries the attack. The head position is returned as the anchor for a crown.
 */
using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.Monsters;

/// <summary>Imps and demons: horned head with a grin, small wings, an arrow-tipped tail and a trident.</summary>
internal sealed class ImpFamily : FamilyBase
{
    public override string Name => "imp";

    protected override Anchors Draw(MonsterTraits m, Pose p)
    {
        float l = p.Lean * 0.5f, b = p.Bob * 0.5f;
        var skin = m.Body;
        float hx = 15 - l * 1.3f, hy = 11.5f + b;
        // Wings behind.
        float up = p.Flap * 1.5f;
        // Only the wing's tip point uses up, so a flap stretches the wing from a steady root
        // rather than moving it whole.
        Paint(Poly((18 - l, 16 + b), (26, 9 + b - up), (27, 15 + b), (24.5f, 14 + b), (23.5f, 18 + b), (20.5f, 17 + b)), m.Accent, 0.45f);
        // Tail.
        Paint(Cap(18.5f - l, 22 + b, 24, 25.5f, 1.2f).Union(Cap(24, 25.5f, 27, 21.5f, 1.2f)), skin.Darker());
        Paint(Poly((26, 21.8f), (28.5f, 18.5f), (28.6f, 22.6f)), skin.Darker());
        // Back arm and leg.
        Paint(Cap(18.6f - l, 17.5f + b, 20 - l, 21 + b, 1.5f), skin.Darker());
        // No lean or bob here: the hooves must stay on the ground while the body moves above them.
        Paint(Cap(17.5f, 23, 18.8f, 26.5f, 1.8f).Union(Cap(18.8f, 26.5f, 17.8f, 29.4f, 1.6f)), skin.Darker());
        // Torso.
        Paint(RBox(12.6f - l, 16 + b, 6.8f, 7.6f, 2), skin, 0.55f);
        Paint(Box(12.8f - l, 22 + b, 6.4f, 2.2f), m.Extra, 0.5f);
        // Front leg (goat-like).
        Paint(Cap(14, 23, 12.8f, 26.5f, 1.9f).Union(Cap(12.8f, 26.5f, 13.8f, 29.4f, 1.7f)), skin);
        Dot(12.8f, 29.2f, Palette.Ink, 2.2f, 1);
        // Head, horns, ears.
        float horn = 3.5f + m.Tier * 0.5f + (m.Horns ? 2 : 0);
        // Horns go down before the head, so the head covers their bases.
        Paint(Poly((hx - 2.8f, hy - 2.8f), (hx - 4.6f, hy - 3.6f - horn), (hx - 1.0f, hy - 3.8f)), Palette.BoneR);
        Paint(Poly((hx + 1.2f, hy - 3.8f), (hx + 4.2f, hy - 3.2f - horn), (hx + 3.4f, hy - 2.2f)), Palette.BoneR.Darker());
        var head = Ell(hx, hy, 4.3f, 4.0f);
        head.Union(Poly((hx + 3.5f, hy - 1), (hx + 6.5f, hy - 2.6f), (hx + 3.6f, hy + 1.5f)));
        Paint(head, skin, 0.6f);
        if (p.Flash) { HLine(hx - 3, hx - 2, hy - 0.2f, Palette.Outline); HLine(hx - 0.6f, hx + 0.4f, hy - 0.2f, Palette.Outline); }
        else { Eye(m, hx - 3.2f, hy - 1.2f, 1.5f, 1.4f, true); Eye(m, hx - 0.8f, hy - 1.2f, 1.5f, 1.4f, true); }
        // Grin.
        HLine(hx - 3, hx + 0.8f, hy + 2.2f + p.Open * 0.5f, Palette.Outline);
        Dot(hx - 2.4f, hy + 1.4f + p.Open * 0.5f, Palette.White, 1, 1);
        Dot(hx - 0.4f, hy + 1.4f + p.Open * 0.5f, Palette.White, 1, 1);
        // Front arm with a trident or a fireball.
        float reach = p.Reach;
        float handX = 11 - l - reach * 2.5f, handY = 20 + b - reach * 2;
        Paint(Cap(12.8f - l, 17.5f + b, handX, handY, 1.6f), skin);
        // Even variants hold the trident, which turns from 10 to 70 degrees as reach goes from 0
        // to 1. Odd variants get the fireball.
        if (m.Variant % 2 == 0) HeldWeapon(6, handX, handY, 10 + reach * 60, Palette.Iron, Palette.Fire, 0.9f);
        else
        {
            // Radius and height grow by the same reach, so the fireball swells from 2.2 to 3.2
            // while its lower edge stays 0.3 above handY.
            Paint(Ell(handX - 1.5f, handY - 2.5f - reach, 2.2f + reach, 2.2f + reach), Palette.Fire, 0.7f, 0.4f, 0.2f);
            Dot(handX - 2.2f, handY - 3.2f - reach, Palette.Yellow, 1, 1);
        }
        return new Anchors(hx * S, (hy - 4.2f) * S, 8 * S);
    }
}
