/*
 * Paints a standing skeleton from back to front: cape, far limbs, torso, near leg, armour, skull,
 * helmet, then the arm with its weapon. Draw derives the hips, skull and hand from the pose's lean
 * and bob, while feet and cape hem stay at fixed points, so the limbs stretch between a moving
 * torso and a planted stance. The weapon arm comes last so that it lies over ribs and armour, and
 * its angle and hand position follow the pose's reach.
 */
using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.Monsters;

/// <summary>Skeletons: skull with dark sockets, ribcage, thin bones and a weapon.</summary>
internal sealed class SkeletonFamily : FamilyBase
{
    public override string Name => "skeleton";

    protected override Anchors Draw(MonsterTraits m, Pose p)
    {
        float lean = p.Lean * 0.5f, bob = p.Bob * 0.5f;
        var bone = m.Body;
        float hipY = 21.5f + bob;
        // Cape behind everything.
        if (m.Cape)
            Paint(Poly((18.5f + lean, 14 + bob), (22.5f + lean, 15 + bob), (24, 27), (22, 26), (20.5f, 28), (19, 26.5f), (17.5f, 27)), m.Accent, 0.45f);
        // Back arm and back leg are a shade darker.
        var dark = bone.Darker();
        Paint(Cap(18.8f + lean, 15 + bob, 20.5f + lean, 18.5f + bob, 1.2f).Union(Cap(20.5f + lean, 18.5f + bob, 20.5f + lean, 21.5f + bob, 1.2f)), dark);
        // The hip end moves with the pose, but knee and foot are constants, which keeps the foot
        // on the ground in each frame.
        Paint(Cap(18 + lean, hipY, 18.6f, 26, 1.3f).Union(Cap(18.6f, 26, 18.4f, 29.4f, 1.3f)).Union(Box(17, 29, 2.6f, 1.2f)), dark);
        // Spine, ribs, pelvis.
        Paint(Cap(16 + lean, 15.5f + bob, 16 + lean, hipY, 1.4f), bone);
        var ribs = Ell(16 + lean, 17.2f + bob, 3.6f, 2.8f);
        Paint(ribs, bone, 0.6f);
        HLine(13.8f + lean, 15.2f + lean, 16.8f + bob, bone.Darkest);
        HLine(16.8f + lean, 18.2f + lean, 16.8f + bob, bone.Darkest);
        HLine(14.2f + lean, 15.2f + lean, 18.6f + bob, bone.Darkest);
        HLine(16.8f + lean, 17.8f + lean, 18.6f + bob, bone.Darkest);
        Paint(RBox(13.6f + lean, hipY - 0.5f, 4.8f, 2f), bone);
        // Front leg.
        Paint(Cap(14.5f + lean, hipY + 0.8f, 13.6f, 26, 1.3f).Union(Cap(13.6f, 26, 13.8f, 29.4f, 1.3f)).Union(Box(12, 29, 2.8f, 1.2f)), bone);

        if (m.Armour)
        {
            Paint(RBox(12.5f + lean, 14.8f + bob, 7, 4.5f, 1), m.Extra, 0.55f);
            HLine(13 + lean, 19 + lean, 17 + bob, m.Extra.Darkest);
        }

        // Skull.
        float hx = 15.5f + lean * 1.4f, hy = 9.6f + bob;
        // Opening the mouth lengthens the jaw box downwards only; the mouth line below adds the
        // same 1.2 times Open and so keeps its distance from the chin.
        var skull = Ell(hx, hy, 4.6f, 4.3f).Union(RBox(hx - 3.4f, hy + 1.5f, 5.6f, 2.6f + p.Open * 1.2f, 1));
        Paint(skull, bone, 0.62f);
        if (p.Flash)
        {
            HLine(hx - 3.2f, hx - 1.6f, hy + 0.2f, Palette.Outline);
            HLine(hx - 0.4f, hx + 1.2f, hy + 0.2f, Palette.Outline);
        }
        else
        {
            Dot(hx - 3.4f, hy - 1, Palette.Ink, 2, 2.2f);
            Dot(hx - 0.4f, hy - 1, Palette.Ink, 2, 2.2f);
            // The eye dots must follow the ink sockets, which would otherwise cover them.
            Dot(hx - 2.9f, hy, m.EyeColour, 1, 1);
            Dot(hx + 0.1f, hy, m.EyeColour, 1, 1);
        }
        Dot(hx - 1.6f, hy + 1.6f, bone.Darkest, 1, 1);
        HLine(hx - 3f, hx + 1.6f, hy + 3f + p.Open * 1.2f, bone.Darkest);
        if (m.Horns || m.Armour)
        {
            // Cutting the ellipse at hy - 1.4 leaves a cap above the sockets' lower half. Either
            // trait brings the helmet, but only Horns adds the horns.
            var helm = Ell(hx, hy - 1.2f, 5.0f, 3.6f).Intersect(Box(0, 0, 32, hy - 1.4f));
            Paint(helm, m.Extra, 0.6f);
            if (m.Horns)
            {
                Paint(Poly((hx - 4.6f, hy - 2.4f), (hx - 7.2f, hy - 7.0f), (hx - 3.0f, hy - 4.2f)), Palette.BoneR);
                Paint(Poly((hx + 3.0f, hy - 4.2f), (hx + 6.6f, hy - 7.4f), (hx + 4.6f, hy - 2.4f)), Palette.BoneR);
            }
        }

        // Front arm with the weapon.
        float reach = p.Reach;
        // The swing first turns back by up to 45 degrees, then forward by 160; both branches give
        // -45 at reach 0.3, so there is no jump. A negative lean raises the base from 25 to 45.
        // The attack frames thus give 22.5, 60 and 140: for attack_1, 25 - 45 + 160 * 0.5.
        float angle = 25 - 20 * (p.Lean < 0 ? -1 : 0) + (reach < 0.3f ? -45 * (reach / 0.3f) : -45 + 160 * ((reach - 0.3f) / 0.7f));
        // The hand rises 4 units only in the middle of the swing, which among the fixed frames
        // means attack_1 with reach 0.65.
        float handX = 11.2f + lean - reach * 2.2f, handY = 20.5f + bob - (reach > 0.2f && reach < 0.8f ? 4 : 0);
        Paint(Cap(13.2f + lean, 15 + bob, 11.8f + lean, 18 + bob, 1.2f).Union(Cap(11.8f + lean, 18 + bob, handX, handY, 1.2f)), bone);
        if (m.Weapon) HeldWeapon(m.Variant % 7, handX, handY, angle, Palette.Steel, Palette.PurpleR);
        return new Anchors(hx * S, (hy - 4.5f) * S, 9 * S);
    }
}
