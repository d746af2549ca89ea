/*
 * Draws a stone golem for one pose, layering the back arm and legs, torso with its material
 * details, sunken head, shoulder and finally the front arm. Nearly everything is placed from the
 * torso's left edge x0, its width bw and its top, so a change to those moves the whole upper body.
 * Variant and the trait flags add moss, crystals, runes, horns or a belt independently, so several
 * can appear together. The anchors describe the head, which sits left of centre.
 */
using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.Monsters;

/// <summary>Golems: a blocky stone body, boulder shoulders, huge fists and glowing eyes or runes.</summary>
internal sealed class GolemFamily : FamilyBase
{
    public override string Name => "golem";

    protected override Anchors Draw(MonsterTraits m, Pose p)
    {
        float l = p.Lean * 0.5f, b = p.Bob * 0.5f;
        var rock = m.Body;
        float bw = 12.5f * (0.9f + 0.15f * m.Width);
        // Centres the torso on x = 16 before the lean. With Width 1, bw is 13.125 and x0 is about
        // 9.44.
        float x0 = 16 - bw / 2 - l, top = 11 + b;
        // Back arm.
        Paint(Cap(x0 + bw - 1, top + 2, x0 + bw + 1.2f, top + 9, 3.2f), rock.Darker());
        Paint(RBox(x0 + bw - 1.4f, top + 8.5f, 4.4f, 4.2f, 1), rock.Darker());
        // Legs.
        Paint(RBox(x0 + 1.8f, 23, 4.2f, 7, 1).Union(RBox(x0 + bw - 6, 23, 4.2f, 7, 1)), rock.Darker());
        // Torso.
        var torso = RBox(x0, top, bw, 13.2f, 2);
        Paint(torso, rock, 0.55f, 0.5f, 0.3f);
        // Cracks and moss / crystals / lava, by the golem's material.
        PixelLine(x0 + bw * 0.55f, top + 2, x0 + bw * 0.45f, top + 6, rock.Darkest, true);
        PixelLine(x0 + bw * 0.45f, top + 6, x0 + bw * 0.62f, top + 9, rock.Darkest, true);
        if (m.Variant == 1)
            for (int i = 0; i < 4; i++) DotOnBody(x0 + 1 + i * 3 + R(m, i) * 2, top + 0.2f, Palette.Green2, 2, 1.2f);
        // Spikes gives crystals to a golem of another variant too, so moss and crystals can share
        // one body.
        if (m.Variant == 2 || m.Spikes)
        {
            Paint(Poly((x0 + bw - 3, top + 0.5f), (x0 + bw - 1.5f, top - 4.5f), (x0 + bw + 0.2f, top + 1)), m.Accent, 0.65f);
            Paint(Poly((x0 + bw - 6, top + 0.8f), (x0 + bw - 5.2f, top - 2.6f), (x0 + bw - 3.6f, top + 0.8f)), m.Accent, 0.65f);
        }
        // MonsterCatalog sets GlowEyes for every boss, so a boss golem has runes whatever its
        // variant.
        if (m.Variant == 3 || m.GlowEyes)
        {
            // Runes on the chest.
            float rx = x0 + bw * 0.5f - 1, ry = top + 6;
            DotOnBody(rx, ry, m.EyeColour, 1, 3);
            DotOnBody(rx - 1, ry + 1, m.EyeColour, 3, 1);
        }
        // Head sunk between the shoulders.
        float hx = x0 + 2.2f - l * 0.5f, hy = top - 4.5f;
        Paint(RBox(hx, hy, 6.4f, 5.8f, 1), rock, 0.6f);
        if (m.Horns)
        {
            Paint(Poly((hx + 0.5f, hy + 1), (hx - 1.5f, hy - 3.5f), (hx + 2, hy)), m.Accent);
            Paint(Poly((hx + 4.5f, hy), (hx + 7.5f, hy - 3.5f), (hx + 6, hy + 1)), m.Accent);
        }
        if (!p.Flash)
        {
            Dot(hx + 1, hy + 2.2f, m.EyeColour, 1.5f, 1);
            Dot(hx + 3.6f, hy + 2.2f, m.EyeColour, 1.5f, 1);
        }
        HLine(hx + 1.2f, hx + 4.5f, hy + 4.3f, rock.Darkest);
        // Shoulders.
        Paint(Ell(x0 + 1, top + 1.6f, 3.6f, 3.0f), rock, 0.62f);
        // Front arm: hangs, rises overhead, then slams down in front.
        float reach = p.Reach;
        // The fist climbs from top + 10 at reach 0 to top + 6 at 0.25 and nearly top + 2 just
        // before 0.5. At 0.5 it drops at once to top + 12, so the slam has no in-between height.
        float fx = x0 - 1.5f - reach * 3, fy = reach < 0.5f ? top + 10 - reach * 16 : top + 12;
        Paint(Cap(x0 + 0.5f, top + 2.5f, fx + 1.5f, fy, 3.4f), rock);
        Paint(RBox(fx - 1.2f, fy - 0.5f, 5.2f, 4.6f, 1), rock, 0.6f);
        // Painted after the arm, so the belt covers the arm wherever the two overlap.
        if (m.Armour)
        {
            Paint(RBox(x0 + 2, top + 8, bw - 4, 3, 1), m.Extra, 0.6f);
            Dot(x0 + bw / 2, top + 9, Palette.Gold, 1, 1);
        }
        // 3.2 is half of the head box's width of 6.4, which puts the anchor on the middle of the
        // head.
        return new Anchors((hx + 3.2f) * S, hy * S, 8 * S);
    }
}
