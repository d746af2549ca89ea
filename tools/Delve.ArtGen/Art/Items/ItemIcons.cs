/*
 * Paints the 16 by 16 item pictures and gathers them into three sprite sets. Consumables, GemSet
 * and Others each open a SpriteSet and add one name and one finished canvas per item. The drawing
 * methods each start a fresh Sketch, so no picture depends on another. Within a picture the order
 * of calls matters, because later shapes cover earlier ones: large forms come first, then trim,
 * then small highlights. Passing in the colour ramp lets one drawing serve several items.
 */
using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.Items;

/// <summary>
/// 16 × 16 item pictures: coins and potions (the consumable order of the game), the twelve gem
/// kinds, and the other items (scrolls, tickets, passes, stones, powder, fragments, eggs,
/// chests, the gold heap, cat food).
/// </summary>
internal static class ItemIcons
{
    /// <summary>Gem kinds 1..12: strength, agility, intellect, attack, defence, life, balance, attack speed, crit, crit damage, dodge, hit.</summary>
    public static readonly (string Name, Ramp Ramp, int Cut)[] Gems =
    [
        ("strength", Palette.RedR, 0), ("agility", Palette.GreenR, 1), ("intellect", Palette.BlueR, 2),
        ("attack", Palette.Ember, 3), ("defence", Palette.Stone, 4), ("life", Palette.PinkR, 0),
        ("balance", Palette.TealR, 5), ("attackSpeed", Palette.GoldR, 1), ("crit", Palette.Fire, 2),
        ("critDamage", Palette.PurpleR, 3), ("dodge", Palette.Ice, 4), ("hit", Palette.Leaf, 5),
    ];

    public static SpriteSet Consumables()
    {
        var set = new SpriteSet("items/consumables");
        set.Add("gold", Coin(Palette.GoldR));
        set.Add("blueCoin", Coin(Palette.BlueR));
        // The position in this array is the size handed to Potion, so the names must run from
        // smallest to largest. Potion holds five liquids, one per name; a sixth name would index
        // past them and throw.
        string[] names = ["potionTiny", "potionSmall", "potionMedium", "potionLarge", "potionHuge"];
        for (int i = 0; i < names.Length; i++) set.Add(names[i], Potion(i));
        return set;
    }

    public static SpriteSet GemSet()
    {
        var set = new SpriteSet("items/gems");
        // Twelve kinds share six cuts, so each cut occurs twice and only the ramp tells the pair
        // apart: strength and life both use cut 0, one in red and one in pink.
        foreach (var (name, ramp, cut) in Gems) set.Add(name, Gem(ramp, cut));
        return set;
    }

    public static SpriteSet Others()
    {
        var set = new SpriteSet("items/other");
        set.Add("scroll", Scroll(Palette.PurpleR));
        set.Add("ticketWarehouse", Ticket(Palette.BlueR, 0));
        set.Add("ticketBuyBack", Ticket(Palette.GoldR, 1));
        set.Add("ticketWeaponShop", Ticket(Palette.RedR, 2));
        set.Add("ticketPotionShop", Ticket(Palette.GreenR, 3));
        set.Add("passHard", Pass(Palette.Sand, Palette.Orange));
        set.Add("passBoss", Pass(Palette.RedR, Palette.Gold));
        set.Add("reviveStone", Stone(Palette.Ice, false));
        set.Add("phoenixStone", Stone(Palette.Fire, true));
        set.Add("strangePowder", Powder());
        // The loop follows the length of the backdrop table, so a quality added there gets its
        // fragment with no change here. The invariant culture keeps the number in the name
        // independent of the machine's locale.
        for (int q = 0; q < QualityColours.Backdrop.Length; q++)
            set.Add("fragment_" + q.ToString(System.Globalization.CultureInfo.InvariantCulture), Fragment(QualityColours.Backdrop[q], q));
        set.Add("eggPickCat", Egg(Palette.Sand, Palette.Orange));
        set.Add("eggThunderCat", Egg(Palette.Ice, Palette.Blue1));
        set.Add("lostChest", LostChest());
        // Same drawing and ramp as "gold" in Consumables, so a change to Coin alters both sets.
        set.Add("goldCoin", Coin(Palette.GoldR));
        set.Add("goldHeap", GoldHeap());
        set.Add("catFood", CatFood());
        return set;
    }

    public static Canvas Coin(Ramp r)
    {
        var s = new Sketch(16, 16);
        s.Paint(s.Ell(8, 8, 5.5f, 6), r, 0.6f, 0.5f, 0.3f);
        // The inner disc is 2.5 pixels smaller on each radius, which leaves the rim showing around
        // it.
        s.Paint(s.Ell(8, 8, 3, 3.5f), r, 0.45f, 0.3f, -0.25f, false);
        s.Dot(7, 5, r.Lightest, 1, 6);
        s.Dot(4, 5, Palette.White);
        return s.Done();
    }

    private static Canvas Potion(int size)
    {
        var s = new Sketch(16, 16);
        Ramp[] liquids = [Palette.RedR, Palette.RedR, Palette.PinkR, Palette.Ember, Palette.Fire];
        // The radius grows from 3.2 for size 0 to 5.6 for size 4. The flask's centre is at 14.5 -
        // r, so its bottom stays at 14.5 and only the top rises with size.
        float r = 3.2f + size * 0.6f;
        s.Paint(s.Box(6, 1, 4, 2), Palette.WoodR, 0.6f);
        s.Paint(s.Box(6, 3, 4, 3), Palette.Ghost, 0.7f);
        s.Paint(s.Ell(8, 15 - r - 0.5f, r, r), Palette.Ghost, 0.8f);
        // The liquid is an ellipse 0.6 smaller than the glass, cut off above a level that rises
        // with r: 15 - 3.2 * 1.4 = 10.52 gives row 10 for size 0, and 7.16 gives row 7 for size 4.
        // The box runs past the bottom of the canvas, so only its top edge shapes the liquid.
        s.Paint(s.Ell(8, 15 - r - 0.5f, r - 0.6f, r - 0.6f).Intersect(s.Box(0, (int)(15 - r * 1.4f), 16, 16)), liquids[size], 0.55f, 0.4f, 0.2f, false);
        s.Dot((int)(8 - r + 1.5f), (int)(15 - r - 1.5f), Palette.White);
        return s.Done();
    }

    public static Canvas Gem(Ramp r, int cut)
    {
        var s = new Sketch(16, 16);
        // The last arm takes 5 and any other number, so an unknown cut yields the four-pointed
        // star and not an exception.
        Part shape = cut switch
        {
            0 => s.Poly((8, 2), (14, 7), (8, 14), (2, 7)),
            1 => s.Poly((5, 2), (11, 2), (14, 6), (8, 14), (2, 6)),
            2 => s.Ell(8, 8, 5.5f, 5.5f),
            3 => s.Poly((8, 1), (13, 4), (13, 11), (8, 14), (3, 11), (3, 4)),
            4 => s.RBox(3, 3, 10, 10, 2),
            _ => s.Poly((8, 1), (10, 6), (15, 8), (10, 10), (8, 15), (6, 10), (1, 8), (6, 6)),
        };
        s.Paint(shape, r, 0.55f, 0.6f, 0.3f);
        // Both facet lines have fixed ends although the outlines differ: the star is 4 pixels wide
        // at y 6, while this line runs from 5 to 11.
        s.OnBody(5, 6, 11, 6, r.Lightest);
        s.OnBody(8, 3, 8, 12, r[1]);
        s.Dot(5, 4, Palette.White);
        return s.Done();
    }

    private static Canvas Scroll(Ramp seal)
    {
        var s = new Sketch(16, 16);
        s.Paint(s.Box(3, 3, 10, 10), Palette.Sand, 0.65f);
        s.Paint(s.Cap(2.5f, 3, 13.5f, 3, 3), Palette.WoodR, 0.6f);
        s.Paint(s.Cap(2.5f, 13, 13.5f, 13, 3), Palette.WoodR, 0.6f);
        for (int y = 6; y <= 10; y += 2) s.Dot(5, y, Palette.Wood1, 6, 1);
        // The seal follows the text lines because it overlaps the end of the lowest one, which
        // covers x 5 to 10 at y 10.
        s.Paint(s.Ell(11, 10, 2, 2), seal, 0.6f);
        return s.Done();
    }

    private static Canvas Ticket(Ramp r, int mark)
    {
        var s = new Sketch(16, 16);
        // The two notches sit at y 8.5, halfway down a box that runs from 4 to 13.
        var t = s.Box(1, 4, 14, 9).Subtract(s.Ell(1, 8.5f, 1.6f, 1.6f)).Subtract(s.Ell(15, 8.5f, 1.6f, 1.6f));
        s.Paint(t, r, 0.6f);
        for (int y = 5; y < 12; y += 2) s.Dot(10, y, r.Darkest);
        // The marks stay between x 3 and 7, clear of the perforation at x 10.
        switch (mark)
        {
            case 0: s.Dot(4, 7, Palette.White, 4, 3).Dot(4, 6, Palette.White, 4, 1); break;        // a box
            case 1: s.Dot(5, 6, Palette.Yellow, 2, 4).Dot(4, 7, Palette.Yellow, 4, 2); break;       // a coin mark
            case 2: s.Line(3, 10, 7, 6, Palette.White).Dot(3, 8, Palette.White); break;           // a blade
            default: s.Dot(5, 6, Palette.White, 2, 1).Dot(4, 7, Palette.White, 4, 3); break;       // a flask
        }
        return s.Done();
    }

    private static Canvas Pass(Ramp paper, Rgba mark)
    {
        var s = new Sketch(16, 16);
        s.Paint(s.RBox(2, 1, 12, 14, 1), paper, 0.6f);
        s.Paint(s.Poly((8, 4), (11, 7), (8, 11), (5, 7)), Palette.Night, 0.5f);
        s.Dot(7, 6, mark, 2, 2);
        s.Dot(4, 12, paper.Darkest, 8, 1);
        return s.Done();
    }

    private static Canvas Stone(Ramp r, bool flame)
    {
        var s = new Sketch(16, 16);
        // The flame goes down first so that the stone hides its foot: the flame reaches down to y
        // 9, while the stone begins at 10 - 4.8 = 5.2.
        if (flame) s.Paint(s.Poly((8, 0.5f), (12, 6), (10, 5), (8, 9), (6, 5), (4, 6)), Palette.Fire, 0.7f);
        s.Paint(s.Ell(8, 10, 5.5f, 4.8f), r, 0.55f, 0.6f);
        s.OnBody(5, 9, 10, 12, r.Lightest);
        s.Dot(5, 7, Palette.White);
        return s.Done();
    }

    private static Canvas Powder()
    {
        var s = new Sketch(16, 16);
        // Bag and neck are merged before painting so that they are shaded as one form.
        s.Paint(s.Ell(8, 10, 6, 5).Union(s.Box(6, 3, 4, 4)), Palette.Sand, 0.6f);
        s.Paint(s.Box(5, 4, 6, 1), Palette.PurpleR, 0.5f);
        s.Dot(6, 10, Palette.Pink).Dot(9, 12, Palette.Purple2).Dot(10, 9, Palette.Pink).Dot(7, 12, Palette.White);
        return s.Done();
    }

    private static Canvas Fragment(Ramp r, int q)
    {
        var s = new Sketch(16, 16);
        s.Paint(s.Poly((3, 4), (9, 2), (7, 8)), r.Lighter(), 0.6f);
        s.Paint(s.Poly((8, 7), (14, 6), (12, 13)), r.Lighter(), 0.6f);
        s.Paint(s.Poly((2, 10), (7, 9), (5, 14)), r.Lighter(), 0.6f);
        // Qualities 3 and up also get a glint on the right-hand shard, so rank shows by more than
        // colour.
        if (q >= 3) s.Dot(11, 8, Palette.White);
        return s.Done();
    }

    private static Canvas Egg(Ramp shell, Rgba spots)
    {
        var s = new Sketch(16, 16);
        s.Paint(s.Ell(8, 9, 5, 6.3f), shell, 0.62f, 0.6f);
        s.Dot(6, 7, spots, 2, 2).Dot(10, 10, spots, 2, 1).Dot(7, 12, spots);
        s.Dot(5, 5, Palette.White);
        return s.Done();
    }

    private static Canvas LostChest()
    {
        var s = new Sketch(16, 16);
        s.Paint(s.RBox(1, 6, 14, 8, 1), Palette.WoodR);
        // Only the part of the ellipse above y 7 is kept, as a domed lid. The steel band then
        // covers the seam between lid and body, and the lock goes over the band.
        s.Paint(s.Ell(8, 7, 7, 4).Intersect(s.Box(0, 0, 16, 7)), Palette.WoodR, 0.65f);
        s.Paint(s.Box(1, 6, 14, 2), Palette.Steel, 0.5f);
        s.Paint(s.Box(7, 7, 2, 3), Palette.GoldR, 0.7f);
        s.Dot(3, 10, Palette.Blue3).Dot(12, 11, Palette.Blue3);
        return s.Done();
    }

    private static Canvas GoldHeap()
    {
        var s = new Sketch(16, 16);
        s.Paint(s.Ell(8, 13, 7, 3.5f).Union(s.Ell(8, 10, 4.5f, 4)), Palette.GoldR, 0.6f, 0.5f);
        foreach (var (x, y) in new[] { (4, 12), (8, 9), (11, 12), (7, 13), (9, 6) }) s.Dot(x, y, Palette.Yellow, 2, 1);
        s.Dot(6, 7, Palette.White);
        return s.Done();
    }

    private static Canvas CatFood()
    {
        var s = new Sketch(16, 16);
        s.Paint(s.Ell(8, 11, 6.5f, 3.5f), Palette.RedR, 0.6f);
        s.Paint(s.Ell(8, 8.5f, 5.5f, 2), Palette.Sand, 0.6f);
        // Tail and body are merged into one fish, painted last so that it lies over the food.
        s.Paint(s.Ell(10, 6, 3, 1.5f).Union(s.Poly((5, 6), (7, 4), (7, 8))), Palette.Ice, 0.7f);
        return s.Done();
    }
}
