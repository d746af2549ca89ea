using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

// The equipment makers. Every roll is drawn in a fixed order (the odds depend on it): the quality draws u1,
// u2 (the level draw) and u3 first, u4 only when the rare branch asks, then the kind, the stat factor, the
// gem slots, the bonuses, the requirement, the price and the picture.
public sealed partial class PrfManager
{
    /// <summary>The three draws every random quality roll starts with; u2 is kept for the level.</summary>
    private readonly struct QualityDraws
    {
        public readonly float u1, u2, u3;
        private QualityDraws(float a, float b, float c) { u1 = a; u2 = b; u3 = c; }
        public static QualityDraws Take() { float a = Rand.Value, b = Rand.Value, c = Rand.Value; return new QualityDraws(a, b, c); }
    }

    /// <summary>a = ⌊gameLevel / 1.4⌋, the level most drops are made at.</summary>
    public static int DropLevelBase(int gameLevel) => (int)(gameLevel / 1.4f);

    /// <summary>The tower's a = ⌊gameLevel / 1.5⌋.</summary>
    public static int TowerLevelBase(int gameLevel) => (int)(gameLevel / 1.5f);

    /// <summary>The mode term of a room's drop: the harder the mode and the higher the level, the better.</summary>
    public static float RoomModeTerm(int gameMode, int gameLevel)
    {
        int b;
        if (gameMode == 1) b = (gameLevel <= 60 ? 150 : 360) - (69 - gameLevel);
        else if (gameMode == 2) b = (gameLevel <= 60 ? 100 : 250) - (69 - gameLevel);
        else return 0f;
        return (float)gameMode / Math.Min(b, 1000);
    }

    /// <summary>Quality of a drop (rooms, chests, offline earnings).</summary>
    internal static int DropQuality(float u1, float u3, int a, float d)
    {
        float e = a / 50000f;
        if (u1 < e + 0.002f + d)
        {
            int q = u3 < e + 0.5f + d ? 3 : 2;
            if (Rand.Value < d + 0.02f) q = 4;
            return q;
        }
        if (u1 < e + 0.1f + d) return 2;
        if ((double)u1 < (double)e + 0.43 + d) return 1;
        return 0;
    }

    /// <summary>Quality of a shop offer.</summary>
    internal static int BuyQuality(float u1, float u3, int a)
    {
        float c = a / 100000f;
        if (u1 < c + 0.0015f)
        {
            int q = u3 < 0.1f ? 3 : 2;
            if (Rand.Value < 0.01f) q = 4;
            return q;
        }
        if (u1 < c + 0.05f) return 2;
        if ((double)u1 < (double)c + 0.43) return 1;
        return 0;
    }

    /// <summary>Quality of a tower drop; u3 and u4 come from today's tables while they hold values.</summary>
    internal static int TowerQuality(int floor, float u1, float u3, float u4, int gameLevel)
    {
        int b = floor < 11 ? 600 : Math.Max(233 - floor, 100);
        float d = 1.69f / Math.Min(b, 1000);
        float c = TowerLevelBase(gameLevel) / 50000f;
        int q;
        if (u1 < c + 0.002f + d) q = u4 < d + 0.02f ? 4 : u3 < c + 0.5f + d ? 3 : 2;
        else if (u1 < c + 0.1f + d) q = 2;
        else if ((double)u1 < (double)c + 0.43 + d) q = 1;
        else q = 0;
        if (floor > 50 && q < 2) q = 2;
        else if (floor >= 31 && floor <= 50 && q == 0) q = 1;
        return q;
    }

    /// <summary>The number of looks of an equipment kind (its sprite count).</summary>
    public static int LookCount(EquiType type)
    {
        var sets = SpriteManager.Instance?.equiSpiteLists;
        int k = (int)type - 1;
        return sets is not null && k >= 0 && k < sets.Length ? sets[k].equiSprites.Length : 0;
    }

    /// <summary>
    /// The level of a drop from the level draw u2. Never below 0 (a kind with one look at a = 0 would
    /// otherwise give −1) and never past the last look.
    /// </summary>
    public static int LevelRoll(float u2, int a, int looks)
    {
        int level;
        if (u2 < 0.15f) level = Math.Max(a - 2, 0);
        else if ((double)u2 < 0.3) level = Math.Max(a - 1, 0);
        else if ((double)u2 < 0.9) level = a;
        else level = a + 1 < looks ? a + 1 : Math.Max(a - 1, 0);
        return CapLevel(level, looks);
    }

    private static int CapLevel(int level, int looks) => looks > 0 ? Math.Min(level, looks - 1) : level;

    private static int GemSlotCount(int quality) => quality switch
    {
        0 => Rand.Range(0, 0),
        1 => Rand.Range(0, 2),
        _ => Rand.Range(0, quality + 2),
    };

    /// <summary>Extra strength, agility or intellect of quality 2 and up.</summary>
    private static void RollBonuses(ItemAtt item, bool shopForm)
    {
        int q = item.itemQuality, l = item.unitAtt.level;
        if (q < 2) return;
        float u5 = Rand.Value;
        int n = u5 < 0.05f ? Rand.Range(2, q + 1) : u5 < 0.3f ? Rand.Range(1, q) : Rand.Range(0, q);
        for (int i = 0; i < n; i++)
        {
            float m = Rand.Value;
            int add = shopForm
                ? Rand.Range(1, q + l / (7 - q))
                : Rand.Range(1, q + l / (7 - q / 2)) + Rand.Range(1, (l + 1) / 2);
            if (m < 0.2f) item.unitAtt.strength += add;
            else if ((double)m < 0.6) item.unitAtt.agile += add;
            else item.unitAtt.intellect += add;
        }
    }

    private static ItemAtt NewEquipment(EquiType type, int quality, int level) => new()
    {
        itemName = type.ToString(),
        itemID = EquipmentId(type, level),
        itemQuality = quality,
        enum_UnitType = Enum_UnitType.装备,
        equiType = type,
        endurance = 10,
        enduranceMax = 10,
    };

    public static int EquipmentId(EquiType type, int level) => 9000 + 10 * (int)type + level;

    /// <summary>The stat block of a kind, quality and level from the equipment tables.</summary>
    public static UnitAtt TableBlock(EquiType type, int quality, int level)
    {
        var tables = CSVData.Instance?.dataList;
        int kind = (int)type - 1;
        if (tables is null || kind < 0 || kind >= tables.Count)
            throw new InvalidOperationException($"no equipment table for kind {type}");
        var tiers = tables[kind].levels;
        // evolved items (quality 5) have no tier of their own; they keep the best one
        var tier = tiers[Math.Clamp(quality, 0, tiers.Count - 1)].dataLevels;
        if (level < 0 || level >= tier.Count)
            throw new InvalidOperationException($"the {type} table has no level {level} (it holds 0 to {tier.Count - 1})");
        return tier[level];
    }

    private static void AddEmptySlots(ItemAtt item, int count)
    {
        for (int i = 0; i < count; i++) item.sparList.Add(new SparSlot());
    }

    private static void RollPrice(ItemAtt item) =>
        item.goldSpend = (Rand.Range(50, 66) + 2 * item.unitAtt.level) * (item.itemQuality + 1);

    private static void RollLook(ItemAtt item)
    {
        var looks = EquipmentLooks(item.equiType);
        item.spriteId = Rand.Range(0, looks.Length);
        item.spriteIndex = SpriteAt(looks, item.spriteId);
    }

    private static Sprite[] EquipmentLooks(EquiType type)
    {
        var sets = SpriteManager.Instance?.equiSpiteLists;
        int k = (int)type - 1;
        return sets is not null && k >= 0 && k < sets.Length ? sets[k].equiSprites : [];
    }

    private static float StatFactor(int quality) => Rand.Range(0.7f + 0.025f * quality, 1.01f);

    /// <summary>
    /// A record of kind, quality and level with stats × factor. From level 140 on the level is drawn once
    /// more between the first level and ⌊gameLevelMax / 1.6⌋; the id and the stats follow the final level.
    /// </summary>
    private static ItemAtt RolledEquipment(EquiType type, int quality, int level, float factor, bool redraw, int looks)
    {
        if (redraw)
        {
            int top = (int)(GameManager.Instance.gameLevelMax / 1.6f);
            level = CapLevel(Rand.Range(level, Math.Max(level, top)), looks);
        }
        var item = NewEquipment(type, quality, level);
        item.unitAtt = TableBlock(type, quality, level) * factor;
        item.unitAtt.level = level;
        return item;
    }

    /// <summary>A random piece of equipment lying in a room, for monsters and chests.</summary>
    public PickItem? RandomEqui(Room _room)
    {
        var gm = GameManager.Instance;
        var pick = m_EquiPickItem is null ? null : InsPrf_PickItem(m_EquiPickItem);
        var draws = QualityDraws.Take();
        int a = DropLevelBase(gm.gameLevel);
        int quality = DropQuality(draws.u1, draws.u3, a, RoomModeTerm(gm.gameMode, gm.gameLevel));
        var item = RolledDrop(quality, draws.u2, a, redraw: gm.gameLevel >= 140);
        if (pick is null) return null;
        Dressed(pick, item);
        if (_room?.ohterOBJParent is { } holder) pick.Transform.SetParent(holder);
        return pick;
    }

    /// <summary>A random piece of equipment for the tower chest; the caller places it.</summary>
    public PickItem? RandomEquiTa(int _levle)
    {
        var gm = GameManager.Instance;
        var pick = m_EquiPickItem is null ? null : InsPrf_PickItem(m_EquiPickItem);
        float u1 = Rand.Value, u2 = Rand.Value;
        float u3 = gm.taEquiVals.Length > 0 && gm.taEquiVals[0] > 0f && gm.toDayTaEquiCount < gm.taEquiVals.Length
            ? gm.taEquiVals[gm.toDayTaEquiCount] : Rand.Value;
        float u4;
        if (gm.taEquiVals2.Length > 0 && gm.taEquiVals2[0] > 0f && gm.toDayTaEquiCount < gm.taEquiVals2.Length)
        {
            u4 = gm.taEquiVals2[gm.toDayTaEquiCount];
            gm.toDayTaEquiCount++;
            if (gm.toDayTaEquiCount > gm.taEquiVals2.Length - 1) gm.toDayTaEquiCount = 0;
        }
        else u4 = Rand.Value;
        int quality = TowerQuality(_levle, u1, u3, u4, gm.gameLevel);
        var item = RolledDrop(quality, u2, TowerLevelBase(gm.gameLevel), redraw: false);
        return pick is null ? null : Dressed(pick, item);
    }

    /// <summary>
    /// The roll a dropped piece goes through once its quality is known, in this order of draws: kind, level,
    /// stat factor, gem slots, bonuses, price, look.
    /// </summary>
    private static ItemAtt RolledDrop(int quality, float levelDraw, int levelBase, bool redraw)
    {
        var type = (EquiType)Rand.Range(1, 9);
        int looks = LookCount(type);
        int level = LevelRoll(levelDraw, levelBase, looks);
        float factor = StatFactor(quality);
        var item = RolledEquipment(type, quality, level, factor, redraw, looks);
        AddEmptySlots(item, GemSlotCount(quality));
        RollBonuses(item, shopForm: false);
        RollPrice(item);
        RollLook(item);
        return item;
    }

    // A pick-up shows the piece it holds, with its description written.
    private PickItem Dressed(PickItem pick, ItemAtt item)
    {
        pick.itemAtt = item;
        pick.InitSprite(item.spriteId);
        item.itemAllInfo = EquiInfo(item);
        return pick;
    }

    /// <summary>
    /// A random record for the weapon shop (quality 0, buy form), the lost-equipment chest (a quality and a
    /// level) and offline earnings (0, 0, drop form). Level 0 means "roll it".
    /// </summary>
    public ItemAtt RandomEqui(int _qua, int _level, bool _isBuy)
    {
        var gm = GameManager.Instance;
        var draws = QualityDraws.Take();
        int a = DropLevelBase(gm.gameLevel);
        int quality = _qua >= 1 ? _qua : _isBuy ? BuyQuality(draws.u1, draws.u3, a) : DropQuality(draws.u1, draws.u3, a, gm.gameMode / 1000f);
        var type = (EquiType)Rand.Range(1, 9);
        int looks = LookCount(type);
        int level = CapLevel(_level != 0 ? _level : LevelRoll(draws.u2, a, looks), looks);
        var item = RolledEquipment(type, quality, level, StatFactor(quality), redraw: false, looks);
        AddEmptySlots(item, GemSlotCount(quality));
        RollBonuses(item, shopForm: true);
        if (level > 2)
        {
            item.needType = Rand.Range(0, 3);
            item.needValue = Rand.Range(quality + level, level + level / 3 + 5);
        }
        RollPrice(item);
        RollLook(item);
        item.itemAllInfo = EquiInfo(item);
        return item;
    }

    /// <summary>A fixed piece: the table block × 1.01 with the given main attributes and empty gem slots.</summary>
    public ItemAtt InsEqui(EquiType type, int _qua, int _level, int _sparCount, int _strength, int _agile, int _intellect) =>
        FixedEquipment(type, _qua, _level, _sparCount, _strength, _agile, _intellect, 1.01f);

    /// <summary>The fusion result: as <see cref="InsEqui"/> with a rolled stat factor.</summary>
    public ItemAtt InsEquiFusion(EquiType type, int _qua, int _level, int _sparCount, int _strength, int _agile, int _intellect) =>
        FixedEquipment(type, _qua, _level, _sparCount, _strength, _agile, _intellect, StatFactor(_qua));

    private ItemAtt FixedEquipment(EquiType type, int q, int level, int slots, int strength, int agile, int intellect, float factor)
    {
        var item = NewEquipment(type, q, level);
        AddEmptySlots(item, slots);
        item.unitAtt = TableBlock(type, q, level) * factor;
        item.unitAtt.level = level;
        item.unitAtt.strength = strength;
        item.unitAtt.agile = agile;
        item.unitAtt.intellect = intellect;
        RollLook(item);
        RollPrice(item);
        item.itemAllInfo = EquiInfo(item);
        return item;
    }

    /// <summary>An item dropped from the bag, lying at the factory's origin until the caller places it.</summary>
    public PickItem? InsEquiOnly(ItemAtt _itemAtt)
    {
        if (m_EquiPickItem is null) return null;
        var pick = InsPrf_PickItem(m_EquiPickItem);
        if (pick is null) return null;
        pick.itemAtt = _itemAtt;
        pick.SetSprite(_itemAtt.spriteIndex);
        if (_itemAtt.enum_UnitType != Enum_UnitType.其它物品) _itemAtt.itemAllInfo = EquiInfo(_itemAtt);
        return pick;
    }

    internal static Vector3 Flat(Vector2 p) => new(p.X, p.Y, 0f);
}
