using Delve.ArtGen.Core;
using Delve.ArtGen.Data;

namespace Delve.ArtGen.Art.Monsters;

/// <summary>
/// Every monster design of the game, in the order of the sprite sets. Normal monster r (level
/// r + 1) gets its family from a fixed rotation, its colours from the band it lives in and
/// more features (horns, spikes, armour, glowing eyes) the deeper it lives. Bosses are drawn at
/// 48 px with crowns, auras, capes and armour.
/// </summary>
internal static class MonsterCatalog
{
    public const int NormalSize = 32;
    public const int BossSize = 48;

    /// <summary>Bosses drawn into "mys" ahead of the normal monsters (levels 69 and up use them).</summary>
    public const int BossesInMys = 21;

    /// <summary>Bosses of the boss set proper (levels 0..68).</summary>
    public const int BossesInBossSet = 69;

    public static readonly FamilyBase[] Families =
    [
        new SlimeFamily(), new RatFamily(), new BatFamily(), new MushroomFamily(), new SnakeFamily(), new PlantFamily(),
        new GoblinFamily(), new SpiderFamily(), new BeetleFamily(), new WolfFamily(), new SkeletonFamily(), new ImpFamily(),
        new GhostFamily(), new EyeFamily(), new WispFamily(), new OrcFamily(), new GolemFamily(), new MimicFamily(),
    ];

    // Colours that suit each family (by family name), dark to light ramps of the one palette.
    private static Ramp[] BodyRamps(string family) => family switch
    {
        "slime" => [Palette.GreenR, Palette.BlueR, Palette.PurpleR, Palette.RedR, Palette.TealR, Palette.GoldR, Palette.PinkR, Palette.Ember],
        "rat" or "wolf" => [Palette.Shadow, Palette.WoodR, Palette.Sand, Palette.Stone, Palette.Night, Palette.Ice, Palette.Ember, Palette.RedR],
        "bat" => [Palette.Night, Palette.PurpleR, Palette.WoodR, Palette.RedR, Palette.Shadow, Palette.BlueR, Palette.Ember, Palette.TealR],
        "mushroom" or "plant" => [Palette.RedR, Palette.Leaf, Palette.PurpleR, Palette.GoldR, Palette.BlueR, Palette.Moss, Palette.PinkR, Palette.Ember],
        "skeleton" => [Palette.BoneR, Palette.Sand, Palette.Ghost, Palette.Stone, Palette.Iron, Palette.Ice, Palette.Shadow, Palette.Ember],
        "ghost" or "wisp" => [Palette.Ghost, Palette.TealR, Palette.PurpleR, Palette.Ice, Palette.Fire, Palette.PinkR, Palette.BlueR, Palette.Ember],
        "golem" => [Palette.Stone, Palette.Sand, Palette.Moss, Palette.Ice, Palette.Ember, Palette.Iron, Palette.PurpleR, Palette.GoldR],
        "mimic" => [Palette.WoodR, Palette.Stone, Palette.GoldR, Palette.RedR, Palette.PurpleR, Palette.Night, Palette.Ice, Palette.Iron],
        "goblin" or "orc" or "imp" => [Palette.GreenR, Palette.Moss, Palette.RedR, Palette.BlueR, Palette.PurpleR, Palette.Sand, Palette.Ember, Palette.Stone],
        _ => [Palette.GreenR, Palette.BlueR, Palette.PurpleR, Palette.RedR, Palette.GoldR, Palette.TealR, Palette.Stone, Palette.Ember],
    };

    private static readonly Ramp[] Accents = [Palette.GoldR, Palette.RedR, Palette.BlueR, Palette.BoneR, Palette.PurpleR, Palette.Fire, Palette.Ice, Palette.Leaf];
    private static readonly Ramp[] Metals = [Palette.Iron, Palette.Steel, Palette.GoldR, Palette.Iron, Palette.Stone];
    private static readonly Rgba[] AuraColours = [Palette.Purple2, Palette.Red2, Palette.Blue2, Palette.Gold, Palette.Teal, Palette.Orange, Palette.Pink];

    public sealed record Design(string Name, FamilyBase Family, MonsterTraits Traits, int Size);

    /// <summary>The pictures of "mys" in order: 21 deep bosses, then one normal monster per table row.</summary>
    public static List<Design> Mys(int seed)
    {
        var list = new List<Design>();
        for (int i = 0; i < BossesInMys; i++) list.Add(Boss(seed, BossesInBossSet + i));
        for (int r = 0; r < Progression.NormalRows; r++) list.Add(Normal(seed, r));
        return list;
    }

    public static List<Design> BossSet(int seed) => Enumerable.Range(0, BossesInBossSet).Select(l => Boss(seed, l)).ToList();

    private static Design Normal(int seed, int r)
    {
        int band = r / 15;                                     // 10 bands of 15 levels
        var family = Families[FamilyOf(r)];
        var rng = Rng.For(seed, "monster/" + r);
        var bodies = BodyRamps(family.Name);
        // each return of a family comes in its next colour, so no two rows look alike
        int returns = Enumerable.Range(0, r).Count(q => FamilyOf(q) == FamilyOf(r));
        int variant = (r / Families.Length + band) % 4;
        var traits = new MonsterTraits
        {
            Family = family.Name, Index = r, Tier = Math.Min(9, band), Boss = false,
            Body = bodies[returns % bodies.Length],
            Accent = Accents[(r + band) % Accents.Length],
            Extra = Metals[band % Metals.Length],
            EyeColour = band >= 5 ? Palette.Red2 : band >= 3 ? Palette.Gold : Palette.Outline,
            GlowEyes = band >= 3,
            Width = 0.6f + 0.5f * rng.NextFloat(), Height = 0.6f + 0.5f * rng.NextFloat(),
            Variant = variant,
            EyeCount = band >= 6 && rng.Chance(0.4) ? 3 : 2,
            Horns = band >= 2 && rng.Chance(0.45),
            Spikes = band >= 4 && rng.Chance(0.4),
            Armour = band >= 5 && rng.Chance(0.5),
            Cape = band >= 7 && rng.Chance(0.3),
            Aura = band >= 8,
            AuraColour = AuraColours[r % AuraColours.Length],
            R = Enumerable.Range(0, 8).Select(_ => rng.NextFloat()).ToArray(),
        };
        return new Design("m" + r.ToString("000", System.Globalization.CultureInfo.InvariantCulture), family, traits, NormalSize);
    }

    private static int FamilyOf(int r) => (r * 7 + r / 15 * 5) % Families.Length;

    private static Design Boss(int seed, int level)
    {
        var family = Families[(level * 5 + 3) % Families.Length];
        var rng = Rng.For(seed, "boss/" + level);
        var bodies = BodyRamps(family.Name);
        int tier = Math.Min(9, level / 9);
        var traits = new MonsterTraits
        {
            Family = family.Name, Index = level, Tier = Math.Max(4, tier), Boss = true,
            Body = bodies[(level / Families.Length + level) % bodies.Length],
            Accent = Accents[(level * 3) % Accents.Length],
            Extra = Metals[(level + 1) % Metals.Length],
            EyeColour = AuraColours[(level + 1) % AuraColours.Length], GlowEyes = true,
            Width = 0.8f + 0.4f * rng.NextFloat(), Height = 0.8f + 0.3f * rng.NextFloat(),
            Variant = (level / Families.Length) % 4,
            EyeCount = level % 3 == 2 ? 3 : 2,
            Horns = level % 2 == 0 || tier >= 5,
            Spikes = level % 3 == 1 || tier >= 6,
            Armour = level % 4 != 3,
            Cape = level % 3 == 0,
            Crown = true,
            Aura = true,
            AuraColour = AuraColours[level % AuraColours.Length],
            R = Enumerable.Range(0, 8).Select(_ => rng.NextFloat()).ToArray(),
        };
        return new Design("b" + level.ToString("00", System.Globalization.CultureInfo.InvariantCulture), family, traits, BossSize);
    }
}
