/*
 * Draws a goblin for one pose from back to front: far ear and limbs, tunic, near leg, head with
 * headgear and face, and last the weapon arm. Torso and head follow half of the pose's lean and
 * bob, while the feet stay put, so the body sways over planted legs. Reach drives the attack by
 * moving the hand and turning the weapon. The anchors returned describe the head for the crown.
 */
using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.Monsters;

/// <summary>Goblins: a big head with long ears and a hooked nose on a small body.</summary>
internal sealed class GoblinFamily : FamilyBase
{
    public override string Name => "goblin";

    protected override Anchors Draw(MonsterTraits m, Pose p)
    {
        float l = p.Lean * 0.5f, b = p.Bob * 0.5f;
        var skin = m.Body;
        var cloth = m.Extra;
        // Back ear, back arm, back leg.
        float hx = 15 - l * 1.4f, hy = 12.5f + b;
        // Ears lengthen with body width: a Width of 1 gives 7.5 units. Both ears share this
        // length.
        float earLen = 5 + 2.5f * m.Width;
        Paint(Poly((hx + 3.5f, hy - 1.5f), (hx + 3.5f + earLen, hy - 4 - R(m, 1) * 2), (hx + 3.8f, hy + 1.5f)), skin.Darker());
        Paint(Cap(18.8f - l, 18.5f + b, 20.5f - l, 22.5f + b, 1.6f), skin.Darker());
        // The leg takes a little lean but the foot takes none, and neither takes the bob, which
        // keeps the goblin on the ground line.
        Paint(Box(16.6f - l * 0.3f, 24, 2.2f, 5.6f).Union(Box(16.6f, 29, 3, 1.2f)), skin.Darker());
        // Torso: a rough tunic with a belt.
        var torso = RBox(12.2f - l, 17 + b, 7.4f, 7.2f, 2);
        Paint(torso, cloth, 0.52f);
        HLine(12.4f - l, 19.4f - l, 22 + b, Palette.Wood0);
        Dot(14.8f - l, 22 + b, Palette.Gold, 1, 1);
        // Front leg.
        Paint(Box(13.2f - l * 0.3f, 24, 2.2f, 5.6f).Union(Box(12.2f, 29, 3.2f, 1.2f)), skin);
        // Head.
        var head = Ell(hx, hy, 5 * (0.9f + 0.15f * m.Height), 4.4f);
        head.Union(Poly((hx - 3.5f, hy - 0.5f), (hx - 3.5f - earLen, hy - 3.5f - R(m, 2) * 2), (hx - 3.2f, hy + 1.8f)));
        Paint(head, skin, 0.6f);
        // Nose.
        Paint(Poly((hx - 3.4f, hy + 0.2f), (hx - 6.4f, hy + 2.6f), (hx - 3.0f, hy + 2.6f)), skin, 0.62f);
        // Horns bring the iron helmet with them even without armour, and either one rules out the
        // variant 3 hood.
        if (m.Armour || m.Horns)
        {
            // The box cuts the ellipse off at hy - 1.2, leaving a dome that keeps the face free.
            var helm = Ell(hx + 0.3f, hy - 1.2f, 5.3f, 3.6f).Intersect(Box(0, 0, 32, hy - 1.2f));
            Paint(helm, Palette.Iron, 0.6f);
            if (m.Horns)
            {
                Paint(Poly((hx - 2.8f, hy - 3.5f), (hx - 4.6f, hy - 8.4f), (hx - 0.8f, hy - 4.4f)), Palette.BoneR);
                Paint(Poly((hx + 2.0f, hy - 4.4f), (hx + 5.2f, hy - 8.2f), (hx + 4.2f, hy - 3.2f)), Palette.BoneR);
            }
        }
        else if (m.Variant == 3)
        {
            var hood = Ell(hx + 0.5f, hy - 0.5f, 5.6f, 4.8f).Subtract(Ell(hx - 2, hy + 1.2f, 3.6f, 3.2f)).Intersect(Box(0, 0, 32, hy + 3));
            Paint(hood, m.Accent, 0.5f);
        }
        if (p.Flash) { HLine(hx - 3.2f, hx - 2.2f, hy, Palette.Outline); HLine(hx - 0.8f, hx + 0.2f, hy, Palette.Outline); }
        else { Eye(m, hx - 3.4f, hy - 1, 1.5f, 1.5f, true); Eye(m, hx - 0.9f, hy - 1, 1.5f, 1.5f, true); }
        // Grin with teeth.
        HLine(hx - 2.6f, hx + 0.6f, hy + 3.2f + p.Open * 0.6f, Palette.Outline);
        Dot(hx - 2.2f, hy + 2.4f + p.Open * 0.6f, Palette.White, 1, 1);
        Dot(hx - 0.2f, hy + 2.4f + p.Open * 0.6f, Palette.White, 1, 1);
        // Front arm with the weapon.
        float reach = p.Reach;
        // Two joined ramps: wind-up to -30 degrees at reach 0.3, then a swing to 120 at reach 1.
        // Reach 0.65 gives -30 + 150 * 0.5 = 45. Both formulas give -30 at 0.3, so the weapon
        // doesn't jump.
        float angle = reach < 0.3f ? -30 * reach / 0.3f : -30 + 150 * (reach - 0.3f) / 0.7f;
        // The hand is raised 3.5 units in mid-swing only, for reach between 0.2 and 0.8.
        float handX = 10.8f - l - reach * 2, handY = 21.5f + b - (reach > 0.2f && reach < 0.8f ? 3.5f : 0);
        Paint(Cap(12.6f - l, 18.4f + b, handX, handY, 1.6f), skin);
        // Variant chooses the weapon code from the table, so variant 0 holds code 3 and variant 3
        // holds code 1.
        if (m.Weapon) HeldWeapon(new[] { 3, 5, 2, 1 }[m.Variant % 4], handX, handY, angle + 15, Palette.Iron, Palette.Fire, 0.85f);
        return new Anchors(hx * S, (hy - 4.6f) * S, 9 * S);
    }
}
