using System.Globalization;
using System.Text;
using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.Hero;

/// <summary>
/// The hero, drawn as layers: body frames (head, face, arms and legs, no hair, gear or weapon)
/// in "hero", hair styles beside them, and the worn weapon, shield and helmet taken from the
/// equipment looks. 32 × 32 frames facing left, pivot on the ground line. Where each layer goes
/// in every frame (head, hand and its angle, shield arm) is written to heroAnchors.json.
/// </summary>
internal static class HeroSet
{
    private const int Size = 32;
    private const float Ground = 30;

    /// <summary>One frame's pose numbers: bob (px, + down), leg swing -1..1, front arm angle (deg, 0 = down, + forward), lean (px forward), flash, fallen (0 up, 1 lying on the back, 2 face down).</summary>
    private readonly record struct Pose(string Name, float Bob, float Legs, float Arm, float Lean, bool Flash, int Fallen = 0, float Tilt = 0, bool Guard = false);

    private static readonly Pose[] Poses =
    [
        new("idle_0", 0, 0, 10, 0, false), new("idle_1", 0.5f, 0, 12, 0, false), new("idle_2", 1, 0, 14, 0, false), new("idle_3", 0.5f, 0, 12, 0, false),
        new("move_0", 0, 1, 35, 1, false), new("move_1", -1, 0.4f, 20, 1, false), new("move_2", 0, -0.4f, -5, 1, false),
        new("move_3", 0, -1, -15, 1, false), new("move_4", -1, -0.4f, 0, 1, false), new("move_5", 0, 0.4f, 20, 1, false),
        new("attack_0", 0.5f, 0.3f, -60, -1, false), new("attack_1", 0, 0.5f, 150, 1.5f, false), new("attack_2", 0.5f, 0.6f, 100, 2, false), new("attack_3", 0.5f, 0.2f, 40, 0.5f, false),
        new("block_0", 1, -0.3f, 70, -0.5f, false, Guard: true), new("block_1", 1.5f, -0.3f, 75, -1, false, Guard: true),
        new("hit_0", 0, -0.2f, -20, -2, true), new("hit_1", 0.5f, -0.1f, -10, -1, false),
        new("death_0", 0.5f, -0.2f, -30, -2, false, Tilt: 0.3f), new("death_1", 1, 0, -40, -3, false, Tilt: 0.6f),
        new("death_2", 0, 0, -40, 0, false, Fallen: 1), new("death_3", 0, 0, -60, 0, false, Fallen: 1),
        new("crawl_0", 0, 1, 120, 0, false, Fallen: 2), new("crawl_1", 0, 0.3f, 150, 0, false, Fallen: 2),
        new("crawl_2", 0, -1, 170, 0, false, Fallen: 2), new("crawl_3", 0, -0.3f, 140, 0, false, Fallen: 2),
    ];

    private static readonly (string Name, Ramp Ramp, int Style)[] Hair =
    [
        ("hair_0", Palette.WoodR, 0), ("hair_1", Palette.GoldR, 1), ("hair_2", Palette.Shadow, 2), ("hair_3", Palette.RedR, 3),
    ];

    public static SpriteSet Build()
    {
        var set = new SpriteSet("hero");
        foreach (var p in Poses) set.Add(p.Name, Body(p), 0.5f, (Size - Ground) / Size);
        foreach (var (name, ramp, style) in Hair) set.Add(name, HairPiece(ramp, style), 0.5f, 0.5f);
        return set;
    }

    private static (float Hx, float Hy, float HandX, float HandY, float Sx, float Sy) Joints(Pose p)
    {
        float bob = p.Bob, lean = p.Lean;
        float hx = 15.5f - lean * 0.6f, hy = 11 + bob;
        float sx = 15 - lean * 0.4f, sy = 17 + bob;            // front shoulder
        float a = p.Arm * MathF.PI / 180f;
        float handX = sx - MathF.Sin(a) * 5.5f, handY = sy + MathF.Cos(a) * 5.5f;
        return (hx, hy, handX, handY, 19 - lean * 0.4f, 20 + bob);
    }

    private static Canvas Body(Pose p)
    {
        var s = new Sketch(Size, Size);
        var (hx, hy, handX, handY, shX, shY) = Joints(p);
        float bob = p.Bob, lean = p.Lean;
        var skin = Palette.SkinR;
        var tunic = Palette.Cloth;
        float hipY = 23 + bob;
        // Back arm (behind everything, darker).
        s.Paint(s.Cap(18.5f - lean * 0.4f, 17 + bob, shX + 0.5f, shY + 2, 2.2f), tunic.Darker());
        // Legs, swung by the walk phase.
        float swing = p.Legs * 2.5f;
        s.Paint(s.Cap(17 - lean * 0.2f, hipY, 17 - swing, Ground - 1.5f, 2.6f), Palette.Shadow.Lighter());
        s.Paint(s.Box((int)(15.5f - swing), (int)Ground - 2, 4, 2), Palette.WoodR, 0.5f);
        s.Paint(s.Cap(14 - lean * 0.2f, hipY, 14 + swing, Ground - 1.5f, 2.6f), Palette.Shadow.Lighter(), 0.6f);
        s.Paint(s.Box((int)(12 + swing), (int)Ground - 2, 4, 2), Palette.WoodR, 0.6f);
        // Tunic with belt.
        s.Paint(s.RBox((int)(11.5f - lean * 0.4f), (int)(15.5f + bob), 9, 9, 2), tunic);
        s.Paint(s.Box((int)(11.5f - lean * 0.4f), (int)(21 + bob), 9, 1), Palette.WoodR, 0.4f);
        s.Dot((int)(15 - lean * 0.4f), (int)(21 + bob), Palette.Gold);
        // Head: a big round face looking left.
        s.Paint(s.Ell(hx, hy, 5.6f, 5.2f), skin, 0.66f, 0.35f, 0.2f);
        s.Dot((int)(hx + 4), (int)(hy), Palette.Wood2, 1, 2);                                     // ear
        if (p.Flash || p.Fallen == 1)
        {
            s.Dot((int)(hx - 4), (int)(hy + 0.5f), Palette.Outline, 2, 1).Dot((int)(hx - 1), (int)(hy + 0.5f), Palette.Outline, 2, 1);
        }
        else
        {
            s.Dot((int)(hx - 4), (int)(hy - 0.5f), Palette.Outline, 1, 2).Dot((int)(hx - 1), (int)(hy - 0.5f), Palette.Outline, 1, 2);
            s.Dot((int)(hx - 4.5f), (int)(hy + 2), Palette.Pink);
        }
        s.Dot((int)(hx - 3), (int)(hy + 3), Palette.Wood1, 2, 1);                                  // mouth
        // Front arm with the hand (the weapon layer sits on the hand).
        float fsx = 15 - lean * 0.4f, fsy = 17 + bob;
        if (p.Guard) s.Paint(s.Cap(fsx, fsy, handX, handY, 2.2f), tunic, 0.6f);
        else s.Paint(s.Cap(fsx, fsy, handX, handY, 2.2f), tunic, 0.62f);
        s.Paint(s.Ell(handX, handY, 1.5f, 1.5f), skin, 0.7f);
        var c = s.Done();
        if (p.Flash) c = c.Map(px => px == Palette.Outline ? px : Rgba.Lerp(px, Palette.White, 0.75f));
        if (p.Tilt > 0) c = Tilted(c, p.Tilt);
        if (p.Fallen == 1) c = Lying(c.RotateCw());
        if (p.Fallen == 2) c = Lying(c.RotateCcw());
        return c;
    }

    // A rough lean backwards: rows shift right the higher they are.
    private static Canvas Tilted(Canvas c, float amount)
    {
        var o = new Canvas(c.Width, c.Height);
        for (int y = 0; y < c.Height; y++)
        {
            int dx = (int)MathF.Round((Ground - y) * amount * 0.35f);
            for (int x = 0; x < c.Width; x++) o.Set(x + dx, y, c.Get(x, y));
        }
        return o;
    }

    // Moves a rotated figure down so it lies on the ground line.
    private static Canvas Lying(Canvas c)
    {
        var (_, _, _, maxY) = c.Bounds();
        return c.Shifted(0, (int)Ground - maxY);
    }

    private static Canvas HairPiece(Ramp r, int style)
    {
        // Drawn around the head centre (8, 8) of a 16 px square: the head is 11 × 10 px.
        var s = new Sketch(16, 16);
        var cap = s.Ell(8, 5, 6, 4).Intersect(s.Box(0, 0, 16, 5));
        switch (style)
        {
            case 0: cap.Union(s.Poly((3, 4), (6, 4), (3, 6))).Union(s.Box(11, 4, 3, 5)); break;               // short, a lock over the brow
            case 1: cap.Union(s.Box(10, 4, 4, 9)).Union(s.Poly((2, 4), (6, 4), (3, 6))); break;              // long at the back
            case 2: cap.Union(s.Poly((4, 2), (7, -1), (9, 2))).Union(s.Poly((9, 2), (12, -1), (13, 4))); break; // spiky
            default: cap.Union(s.Ell(13, 4, 2.5f, 2.5f)).Union(s.Box(11, 4, 3, 3)); break;                    // bun
        }
        s.Paint(cap, r, 0.6f, 0.5f);
        s.OnBody(5, 3, 9, 3, r.Lightest);
        return s.Done();
    }

    /// <summary>Where the layers go, per body frame, in world units from the frame's pivot (y up); hand angle in degrees.</summary>
    public static string AnchorsJson()
    {
        static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
        var sb = new StringBuilder("{ \"pixelsPerUnit\": 16,\n  \"frames\": [\n");
        for (int i = 0; i < Poses.Length; i++)
        {
            var p = Poses[i];
            var (hx, hy, handX, handY, sx, sy) = Joints(p);
            float U(float x) => (x - Size / 2f) / 16f;
            float V(float y) => (Ground - y) / 16f;
            bool upright = p.Fallen == 0;
            sb.Append("    { \"name\": \"").Append(p.Name).Append("\", \"visible\": ").Append(upright ? "true" : "false")
              .Append(", \"head\": [").Append(F(U(hx))).Append(", ").Append(F(V(hy))).Append(']')
              .Append(", \"hand\": [").Append(F(U(handX))).Append(", ").Append(F(V(handY))).Append(']')
              .Append(", \"handAngle\": ").Append(F(p.Arm))
              .Append(", \"shield\": [").Append(F(U(p.Guard ? handX - 1 : sx))).Append(", ").Append(F(V(p.Guard ? handY - 2 : sy))).Append("] }")
              .Append(i + 1 < Poses.Length ? ",\n" : "\n");
        }
        return sb.Append("  ] }\n").ToString();
    }
}
