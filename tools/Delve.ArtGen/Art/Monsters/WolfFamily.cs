/*
 * Paints a wolf in side view from back to front: tail and far legs, body, near legs, head, jaw and
 * saddle. Draw computes the body centre and half-sizes first and hangs legs and tail on them,
 * while the head has its own position driven by lean, bob and lunge. Leg tops follow the body but
 * the feet stay at ground height, so bobbing bends or stretches the legs.
 */
using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.Monsters;

/// <summary>Wolves and hounds: side-on quadruped with a long snout, pointed ears and a bushy tail.</summary>
internal sealed class WolfFamily : FamilyBase
{
    public override string Name => "wolf";

    protected override Anchors Draw(MonsterTraits m, Pose p)
    {
        float l = p.Lean, b = p.Bob * 0.5f, lunge = p.Reach;
        var fur = m.Body;
        var far = fur.Darker();
        float bw = 7.2f * (0.9f + 0.2f * m.Width), bh = 4.2f * (0.9f + 0.2f * m.Height);
        float bx = 18.5f - l * 0.6f, by = 19.6f + b;
        // Tail and far legs.
        Paint(Cap(bx + bw - 1, by - 1.5f, 28.5f, by - 5.5f + p.Flap, 2.6f).Union(Cap(28.5f, by - 5.5f + p.Flap, 29.5f, by - 8.5f + p.Flap, 1.8f)), fur);
        Paint(Cap(bx + bw - 3.5f, by + 1.5f, bx + bw - 2, 25.5f, 1.7f).Union(Cap(bx + bw - 2, 25.5f, bx + bw - 3, 29.6f, 1.5f)), far);
        // In a lunge the foot travels further than the shoulder, 3.5 against 2, which slants the
        // leg forward.
        Paint(Cap(bx - bw + 3 - lunge * 2, by + 1.5f, bx - bw + 2.5f - lunge * 3.5f, 29.6f, 1.6f), far);
        // Body and chest.
        var body = Ell(bx, by, bw, bh).Union(Ell(bx - bw + 1.5f - l * 0.3f, by - 0.6f, 3.8f, 4.4f));
        if (m.Spikes)
            for (int i = 0; i < 4; i++)
            {
                float sx = bx - bw * 0.5f + i * 2.4f, sy = by - bh + 0.6f;
                // Joined to the body before it is painted, the spikes share its shading instead of
                // lying on top as separate shapes.
                body.Union(Poly((sx - 1, sy + 1), (sx + 0.6f, sy - 2.6f), (sx + 1.6f, sy + 1)));
            }
        Paint(body, fur, 0.56f);
        Paint(Ell(bx - 1, by + bh - 1.2f, bw * 0.7f, 1.4f).Intersect(body), fur.Lighter(), 0.6f, 0.1f, 0.1f, false);
        // Near legs.
        Paint(Cap(bx + bw - 5.5f, by + 2, bx + bw - 4, 25.5f, 1.8f).Union(Cap(bx + bw - 4, 25.5f, bx + bw - 5, 29.6f, 1.6f)).Union(Box(bx + bw - 6.5f, 29, 2.4f, 1.1f)), fur);
        // The paw box repeats the foot's shift of 2.5 times lunge; change both together or the paw
        // comes off the leg.
        Paint(Cap(bx - bw + 4.5f - lunge, by + 2, bx - bw + 4 - lunge * 2.5f, 29.6f, 1.8f).Union(Box(bx - bw + 2.5f - lunge * 2.5f, 29, 2.4f, 1.1f)), fur);
        // Head with snout and jaw.
        float hx = 9.6f - l - lunge * 1.5f, hy = 14.5f + b + lunge * 1.5f;
        var head = Ell(hx, hy, 3.6f, 3.2f);
        head.Union(Poly((hx - 6, hy + 0.2f), (hx - 6.2f, hy + 1.8f), (hx - 1, hy + 2.6f), (hx - 0.5f, hy - 1.2f)));
        head.Union(Poly((hx - 1.2f, hy - 2.2f), (hx - 0.6f, hy - 6.4f), (hx + 1.2f, hy - 2.6f)));
        head.Union(Poly((hx + 0.8f, hy - 2.6f), (hx + 2.0f, hy - 6.2f), (hx + 3.3f, hy - 1.6f)));
        Paint(head, fur, 0.6f);
        float jaw = p.Open * 2.2f;
        // Only the two front points drop with the jaw value, so the jaw swings from a fixed rear
        // edge by up to 2.2 units.
        Paint(Poly((hx - 5.8f, hy + 2 + jaw), (hx - 1, hy + 2.4f), (hx - 0.8f, hy + 3.6f), (hx - 4.5f, hy + 3.2f + jaw)), fur.Darker());
        Dot(hx - 6.4f, hy + 0.2f, Palette.Outline, 1.2f, 1.2f);
        // This limit is 0.4, so the hit pose with 0.5 shows teeth as well as the last two attack
        // frames.
        if (p.Open > 0.4f) { Dot(hx - 5, hy + 2.2f, Palette.White, 1, 1); Dot(hx - 3, hy + 2.2f, Palette.White, 1, 1); }
        if (p.Flash) HLine(hx - 2, hx - 1, hy - 0.6f, Palette.Outline);
        else Eye(m, hx - 2.2f, hy - 1.2f, 1.5f, 1.2f, true);
        if (m.Armour)
        {
            Paint(RBox(bx - bw * 0.4f, by - bh + 0.4f, bw * 0.9f, 3, 1), m.Extra, 0.6f);
            Dot(bx, by - bh + 1.2f, Palette.Gold, 1, 1);
        }
        return new Anchors(hx * S, (hy - 6) * S, 7 * S);
    }
}
