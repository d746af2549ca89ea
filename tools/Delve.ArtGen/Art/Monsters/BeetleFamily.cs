/*
 * Draws a beetle, or a crab when Variant is 2, from back to front: far legs, shell, spikes, head
 * with its weapons, eye, near legs. Shell half-width and height come from the traits, and the
 * head, spikes and gloss are placed relative to them, so a change to the shell size moves them
 * too.
 */
using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.Monsters;

/// <summary>Beetles and crabs: a glossy shell dome, mandibles or pincers, thin legs.</summary>
internal sealed class BeetleFamily : FamilyBase
{
    public override string Name => "beetle";

    protected override Anchors Draw(MonsterTraits m, Pose p)
    {
        float l = p.Lean * 0.6f, b = p.Bob * 0.4f;
        bool crab = m.Variant == 2;
        float sw = 7.6f * (0.9f + 0.2f * m.Width), sh = 5.6f * (0.85f + 0.3f * m.Height);
        float cx = 17.5f - l, cy = 24.2f + b;
        // Far legs.
        for (int i = 0; i < 3; i++)
        {
            float ax = cx - 2.5f + i * 3.6f, kx = ax + 1.8f, fx = ax + 3;
            // Neighbouring legs lift in opposite directions, and the near legs use the reverse
            // sign of the far ones. Only the knees move; the feet stay at y 29.6 even when Bob
            // shifts the body.
            float lift = (i % 2 == 0 ? p.Flap : -p.Flap) * 0.6f;
            Paint(Cap(ax, cy, kx, cy + 2.4f + lift, 1.1f).Union(Cap(kx, cy + 2.4f + lift, fx, 29.6f, 1.1f)), m.Extra.Darker());
        }
        // Cutting the ellipse 2.2 below its centre gives the dome a flat underside.
        var shell = Ell(cx, cy, sw, sh).Intersect(Box(0, 0, 32, cy + 2.2f));
        Paint(shell, m.Body, 0.55f, 0.5f, 0.32f);
        // Seam and gloss.
        if (!crab) PixelLine(cx + 0.5f, cy - sh + 0.8f, cx + sw * 0.6f, cy + 1.6f, m.Body.Darkest, true);
        PixelLine(cx - sw * 0.55f, cy - sh * 0.35f, cx - sw * 0.1f, cy - sh * 0.8f, m.Body.Lightest, true);
        if (m.Spikes)
            for (int i = 0; i < 3; i++)
            {
                // The middle spike stands higher to follow the dome: the factors are 0.74, 0.92
                // and 0.74.
                float sx = cx - sw * 0.4f + i * sw * 0.45f, sy = cy - sh * (0.92f - Math.Abs(i - 1) * 0.18f);
                Paint(Poly((sx - 1.1f, sy + 1.4f), (sx + 0.3f, sy - 2.4f), (sx + 1.3f, sy + 1.2f)), m.Accent);
            }
        // Head and mandibles / horn.
        float hx = cx - sw + 1.2f, hy = cy + 0.5f;
        var head = Ell(hx, hy, 3.0f, 2.6f);
        Paint(head, m.Extra, 0.5f);
        if (crab)
        {
            float raise = p.Reach * 3;
            Paint(Cap(hx, hy + 1, hx - 3, hy - 2 - raise, 1.3f), m.Body.Darker());
            // The wedge cut from the claw is 1.6 units tall at its mouth when Open is 0 and 2.6
            // when Open is 1. Each point carries the raise, so the gap travels with the claw.
            var claw = Ell(hx - 3.6f, hy - 4.2f - raise, 2.6f, 2.2f).Subtract(Poly((hx - 6.5f, hy - 4.6f - raise), (hx - 3.6f, hy - 4.0f - raise), (hx - 6.5f, hy - 3.0f - raise - p.Open)));
            Paint(claw, m.Body);
        }
        else
        {
            float open = p.Open * 1.4f;
            Paint(Cap(hx - 2, hy - 0.2f, hx - 5, hy - 1.6f - open, 1.1f), m.Accent);
            Paint(Cap(hx - 2, hy + 1.4f, hx - 5, hy + 2.6f + open, 1.1f), m.Accent);
            if (m.Horns) Paint(Poly((hx - 0.5f, hy - 2.2f), (hx - 3.5f, hy - 8.2f), (hx + 1.5f, hy - 2.8f)), m.Accent);
        }
        if (p.Flash) Dot(hx - 1.2f, hy - 0.6f, Palette.Outline, 1.5f, 1);
        else Eye(m, hx - 1.4f, hy - 1.1f, 1.2f, 1.2f);
        // Near legs.
        for (int i = 0; i < 3; i++)
        {
            float ax = cx - 4 + i * 3.8f, kx = ax - 1.8f, fx = ax - 2.8f;
            float lift = (i % 2 == 0 ? -p.Flap : p.Flap) * 0.6f;
            Paint(Cap(ax, cy + 1.5f, kx, cy + 3.2f + lift, 1.2f).Union(Cap(kx, cy + 3.2f + lift, fx, 29.6f, 1.2f)), m.Extra);
        }
        // The anchor is the top of the shell at its centre, not the small head at the left.
        return new Anchors(cx * S, (cy - sh) * S, sw * 1.2f * S);
    }
}
