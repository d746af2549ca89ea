/*
 * Draws an orc or, for variant 2, a knight in one pose. Layers run from cape and back limbs
 * through torso and head to the shoulder plate and weapon arm. The knight shares the orc's body
 * but swaps skin for plate and gets a visor and plume instead of eyes, helmet and tusks. Torso,
 * head and arms follow half of the pose's lean and bob over fixed legs, and Reach drives the
 * swing.
 */
using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.Monsters;

/// <summary>Orcs and dark knights: a broad armoured brute with tusks or a visor and a heavy weapon.</summary>
internal sealed class OrcFamily : FamilyBase
{
    public override string Name => "orc";

    protected override Anchors Draw(MonsterTraits m, Pose p)
    {
        float l = p.Lean * 0.5f, b = p.Bob * 0.5f;
        var skin = m.Body;
        var plate = m.Extra;
        bool knight = m.Variant == 2;
        float hx = 15 - l * 1.3f, hy = 9.5f + b;
        // Painted first so the body hides its inner edge. The hem points ignore lean and bob, so
        // the cloth stretches as the shoulders move.
        if (m.Cape)
            Paint(Poly((17 - l, 13.5f + b), (22.5f - l, 14 + b), (24.5f, 27.5f), (21, 26.5f), (18.5f, 28)), m.Accent, 0.45f);
        // Back arm, legs.
        Paint(Cap(20.5f - l, 15 + b, 22 - l, 21.5f + b, 2.4f), knight ? plate.Darker() : skin.Darker());
        Paint(RBox(16.8f, 22.5f, 3.6f, 7.5f, 1), plate.Darker());
        Paint(RBox(12, 22.5f, 3.8f, 7.5f, 1), plate);
        Paint(Box(11, 28.6f, 5, 1.6f).Union(Box(16.2f, 28.6f, 4.6f, 1.6f)), Palette.Iron);
        // Torso with a breastplate.
        var torso = RBox(11.2f - l, 14 + b, 10, 9.5f, 2);
        Paint(torso, knight ? plate : skin, 0.55f);
        Paint(RBox(12.2f - l, 15 + b, 8, 6, 1), plate, 0.58f);
        HLine(12.5f - l, 19.8f - l, 22.5f + b, Palette.Wood0);
        Dot(15.6f - l, 22.5f + b, Palette.Gold, 1.2f, 1);
        // Head.
        var head = Ell(hx, hy, 4.3f, 4.0f);
        Paint(head, knight ? plate : skin, 0.6f);
        if (knight)
        {
            // The box trims the helmet at hy + 4, giving it a straight lower edge.
            Paint(Ell(hx, hy - 0.5f, 4.6f, 4.3f).Intersect(Box(0, 0, 32, hy + 4)), plate, 0.62f);
            HLine(hx - 4, hx + 0.5f, hy, Palette.Outline);
            // On the hit frame only the dark visor slit remains.
            if (!p.Flash) { Dot(hx - 3.2f, hy, m.EyeColour, 1, 1); Dot(hx - 1, hy, m.EyeColour, 1, 1); }
            Paint(Poly((hx + 1, hy - 4), (hx + 3, hy - 8 - R(m, 0) * 2), (hx + 4.5f, hy - 6), (hx + 3.2f, hy - 3.4f)), m.Accent, 0.6f);
        }
        else
        {
            // Either flag gives the iron cap, but horns need their own. A knight never gets here,
            // so Horns does not change its head.
            if (m.Horns || m.Armour)
            {
                Paint(Ell(hx + 0.3f, hy - 1.4f, 4.7f, 3.4f).Intersect(Box(0, 0, 32, hy - 1.2f)), Palette.Iron, 0.6f);
                if (m.Horns)
                {
                    Paint(Poly((hx - 3.2f, hy - 3), (hx - 6.2f, hy - 7.6f), (hx - 1.6f, hy - 4)), Palette.BoneR);
                    Paint(Poly((hx + 2.2f, hy - 4), (hx + 5.6f, hy - 7.8f), (hx + 4.2f, hy - 2.6f)), Palette.BoneR);
                }
            }
            if (p.Flash) { HLine(hx - 3, hx - 2, hy, Palette.Outline); HLine(hx - 0.5f, hx + 0.5f, hy, Palette.Outline); }
            else { Eye(m, hx - 3.2f, hy - 0.8f, 1.4f, 1.3f, true); Eye(m, hx - 0.8f, hy - 0.8f, 1.4f, 1.3f, true); }
            // Jaw with tusks.
            HLine(hx - 3, hx + 0.6f, hy + 2.6f + p.Open * 0.4f, Palette.Outline);
            // The tusks stay fixed while the mouth line above drops with Open, so the jaw seems to
            // move beneath them.
            Dot(hx - 3, hy + 1.6f, Palette.White, 1, 1);
            Dot(hx - 0.2f, hy + 1.6f, Palette.White, 1, 1);
        }
        // Shoulder plates.
        Paint(Ell(11.8f - l, 14.8f + b, 2.8f, 2.2f), plate, 0.65f);
        if (m.Spikes) Paint(Poly((10.5f - l, 13.5f + b), (9.5f - l, 10 + b), (12.4f - l, 12.8f + b)), Palette.Steel);
        // Front arm with a big weapon.
        float reach = p.Reach;
        // Winds up to -40 at reach 0.3, then swings through 45 at 0.65 to 130 at 1. The two halves
        // meet at -40, so the motion is continuous.
        float angle = reach < 0.3f ? -40 * reach / 0.3f : -40 + 170 * (reach - 0.3f) / 0.7f;
        // The hand moves left with reach and is lifted 4 units only between 0.2 and 0.8, the
        // overhead part of the blow.
        float handX = 10 - l - reach * 2, handY = 21 + b - (reach > 0.2f && reach < 0.8f ? 4 : 0);
        Paint(Cap(11.8f - l, 15.5f + b, handX, handY, 2.2f), knight ? plate : skin);
        // Variant selects the weapon code, so the knight, variant 2, holds code 3. The extra 20
        // tilts the weapon even at rest.
        HeldWeapon(new[] { 1, 0, 3, 2 }[m.Variant % 4], handX, handY, angle + 20, Palette.Steel, Palette.Fire, 1.1f);
        // The crown anchor uses the bare head's size, so it is the same for orc, helmet and visor.
        return new Anchors(hx * S, (hy - 4.2f) * S, 9 * S);
    }
}
