/*
 * Builds records and world objects for the non-equipment items. World versions instantiate a
 * template and give null when it is missing; bag versions start from a copy of the template's
 * record or, for gems and potions, from a blank one. A maker sets identifier, quality, level and
 * price before it builds any text, because the text methods read those fields. The identifiers
 * must stay within the ranges OtherRetItemAtt knows, or a saved item is dropped on loading.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

// The makers of everything that is not equipment: fragments, stones, powder, tickets, passes, eggs, gems
// and potions. A "copy" is a new record from a template's record; a "pick-up" a new object from the template.
public sealed partial class PrfManager
{
    /// <summary>
    /// Hands back the new object's own Item, which callers then edit in place. The result is also
    /// null when the object carries no Item component, so callers test it before touching itemAtt.
    /// </summary>
    private Item? PickUpOf(GameObject? template)
    {
        if (template is null)
        {
            Log.Error("a pick-up template is missing from the item factory");
            return null;
        }
        return Instantiate(template).GetComponent<Item>();
    }

    /// <summary>
    /// Has to be the last step of a maker, since OhterInfo reads identifier, quality, level and
    /// price as they stand now. Returns the same record, not a copy.
    /// </summary>
    private static ItemAtt WithOtherTexts(ItemAtt item)
    {
        item.itemInfo = item.itemAllInfo = OhterInfo(item);
        return item;
    }

    /// <summary>A fragment of quality <paramref name="_qua"/> lying in the world.</summary>
    public Item? InsSP(int _qua)
    {
        var pick = PickUpOf(m_碎片);
        if (pick is null) return null;
        pick.itemAtt.itemQuality = _qua;
        // The quality is added to the template's identifier. The save rebuild accepts fragments
        // only from 50000 to 50004, which leaves room for qualities 0 to 4.
        pick.itemAtt.itemID += _qua;
        return pick;
    }

    public ItemAtt InsSP_Bag(int _qua, int _count)
    {
        var item = CopyOf(m_碎片);
        // Quality 0 costs 30 and quality 2 costs 90; OtherRetItemAtt repeats this formula for
        // saved fragments.
        item.goldSpend = 30 * _qua + 30;
        item.itemCount = _count;
        item.itemQuality = _qua;
        item.itemID += _qua;
        return WithOtherTexts(item);
    }

    public Item? InsYHS() => PickUpOf(m_浴火石);

    public Item? InsQGFM() => PickUpOf(m_奇怪粉末);

    public ItemAtt InsYHS_Bag(int _count)
    {
        var item = CopyOf(m_浴火石);
        item.itemCount = _count;
        return WithOtherTexts(item);
    }

    public ItemAtt InsQGFM_Bag(int _count)
    {
        var item = CopyOf(m_奇怪粉末);
        item.itemCount = _count;
        return WithOtherTexts(item);
    }

    /// <summary>A remote-shop ticket: 0 warehouse, 1 buy-back shop, 2 weapon shop, 3 potion shop.</summary>
    public ItemAtt InsRemotelyReel(int _index, bool _isRandom)
    {
        if (_isRandom) _index = Rand.Range(0, 4);
        var (template, id) = _index switch
        {
            0 => (m_远程仓库, 10001),
            1 => (m_远程收购店, 10002),
            2 => (m_远程武器店, 10003),
            3 => (m_远程药剂店, 10004),
            _ => (null, -9),
        };
        // Only an index outside 0 to 3 arrives here with a negative identifier.
        if (id < 0) return new ItemAtt();
        var item = CopyOf(template);
        item.itemID = id;
        return item;
    }

    public ItemAtt InsReLife(int count)
    {
        var item = CopyOf(m_复活石);
        item.itemID = 10009;
        item.itemCount = count;
        return item;
    }

    /// <summary>A pass of the current level lying at the position: mode 0 hard, 1 boss.</summary>
    public Item? InsPass(Vector2 _pos, int _mode)
    {
        // Modes 0 and 1 here match difficulties 1 and 2 of the other overload, which answers a
        // wrong value with an empty record instead of throwing.
        if (_mode is not (0 or 1)) throw new ArgumentOutOfRangeException(nameof(_mode), _mode, "a pass is hard (0) or boss (1)");
        var pick = PickUpOf(_mode == 0 ? m_pass : m_passBoss);
        if (pick is null) return null;
        var item = pick.itemAtt;
        item.goldSpend = _mode == 0 ? 100 : 1000;
        // The level goes in first because identifier and text both use it. With a template
        // identifier of 20000, level 37 gives 20037; the rebuild tells hard passes (20000 to
        // 29999) from boss passes (30000 to 39999) by that number.
        item.unitAtt.level = GameManager.Instance.gameLevel;
        item.itemID += item.unitAtt.level;
        WithOtherTexts(item);
        pick.Transform.Position = Flat(_pos);
        return pick;
    }

    /// <summary>A pass record of a level: difficulty 1 hard, 2 boss; any other an empty record.</summary>
    public ItemAtt InsPass(int _difficulty, int _gameLevel)
    {
        if (_difficulty is not (1 or 2)) return new ItemAtt();
        var item = CopyOf(_difficulty == 1 ? m_pass : m_passBoss);
        item.goldSpend = _difficulty == 1 ? 100 : 1000;
        item.unitAtt.level = _gameLevel;
        item.itemID += _gameLevel;
        return item;
    }

    public GameObject? InsChildEgg_GetCat(Vector3 position, Transform? parent = null) => Egg(m_宠物蛋_拾取喵, position, parent);

    public GameObject? InsChildEgg_ThunderCat(Vector3 position, Transform? parent = null) => Egg(m_宠物蛋_雷电喵, position, parent);

    private static GameObject? Egg(GameObject? template, Vector3 position, Transform? parent)
    {
        if (template is null)
        {
            Log.Error("the egg template is missing from the item factory");
            return null;
        }
        var egg = Instantiate(template, parent);
        egg.Transform.Position = new Vector3(position.X, position.Y, 0f);
        return egg;
    }

    // ---- gems ----

    private static readonly SparType[] CommonGems =
        [SparType.攻击晶石, SparType.防御晶石, SparType.生命晶石, SparType.平衡晶石, SparType.闪避晶石, SparType.命中晶石];

    /// <summary>A random gem kind: six in ten over all twelve, otherwise over the six fighting kinds.</summary>
    public SparType RandomSparIndex() =>
        Rand.Value < 0.6f ? (SparType)Rand.Range(1, 13) : CommonGems[Rand.Range(0, CommonGems.Length)];

    /// <summary>
    /// Kind 5 at quality 2 gives 2000 + 200 + 5 = 2205. Kinds stay below 100, so grades cannot
    /// collide. RenumberGems in Save writes the same formula out, so both must change together.
    /// </summary>
    public static int GemId(SparType kind, int quality) => 2000 + 100 * quality + (int)kind;

    private static void FillGem(ItemAtt item, SparType kind, int quality)
    {
        item.enum_UnitType = Enum_UnitType.晶石;
        item.equiType = EquiType.无;
        item.otherType = OtherType.无;
        item.sparType = kind;
        item.itemQuality = quality;
        item.itemName = kind.ToString();
        item.goldSpend = 123;
        item.itemID = GemId(kind, quality);
        // Comes last because SparInfo reads kind, quality and price; it also fills itemInfo.
        item.itemAllInfo = SparInfo(item);
    }

    /// <summary>A gem of the kind lying in the world; its grade is rare above 0.</summary>
    public PickItem? InsPrf_SparPickItem(SparType _sparType)
    {
        var pick = PickUpOf(m_other) as PickItem;
        if (pick is null) return null;
        float u = Rand.Value;
        // One roll, tested from the rarest grade up: 0.1% give 3, 0.9% give 2, 9% give 1 and the
        // remaining 90% give 0. A roll of 0.05 gives 1.
        int quality = u < 0.001f ? 3 : u < 0.01f ? 2 : u < 0.1f ? 1 : 0;
        FillGem(pick.itemAtt, _sparType, quality);
        pick.InitSprite(0);
        return pick;
    }

    public ItemAtt InsPrf_SparPickItem() => InsPrf_SparPickAttItem(RandomSparIndex(), 0);

    public ItemAtt InsPrf_SparPickAttItem(SparType _sparType, int _qua)
    {
        var item = new ItemAtt();
        FillGem(item, _sparType, _qua);
        // Kinds count from 1 but sprites from 0; a missing or short sprite set leaves the picture
        // null.
        item.spriteIndex = SpriteAt(SpriteManager.Instance?.sparSprites, (int)_sparType - 1);
        return item;
    }

    public ItemAtt InsPrf_SparPickAttItem22(int _qua) => InsPrf_SparPickAttItem(RandomSparIndex(), _qua);

    // ---- potions ----

    private static void FillPotion(ItemAtt item, OtherType t)
    {
        item.enum_UnitType = Enum_UnitType.消耗品;
        item.equiType = EquiType.无;
        item.sparType = SparType.无;
        item.otherType = t;
        item.itemID = 1000 + (int)t;
        item.itemName = t.ToString();
    }

    /// <summary>A potion lying in the world; it heals more than the bag's potion of its size.</summary>
    public PickItem? InsPrf_LotionPickItem(OtherType _otherType)
    {
        var pick = PickUpOf(m_other) as PickItem;
        if (pick is null) return null;
        int t = (int)_otherType;
        var item = pick.itemAtt;
        FillPotion(item, _otherType);
        // Size 3 heals 4 * 22 = 88 against 80 for the bag potion, and size 7 heals 936 against
        // 720.
        item.unitAtt.hp = (t - 1) * (t - 1) * (t + 19);
        item.goldSpend = 5 * t - 10;
        item.itemAllInfo = LotionInfo(item);
        pick.InitSprite(0);
        return pick;
    }

    public ItemAtt InsPrf_LotionPickItem() => InsPrf_LotionPickItem((OtherType)Rand.Range(3, 8), 1);

    public ItemAtt InsPrf_LotionPickItem(OtherType t, int _count)
    {
        int size = (int)t;
        var item = new ItemAtt();
        FillPotion(item, t);
        item.itemCount = _count;
        // LotionInfo works out the displayed amount with this same formula instead of reading hp,
        // so the two must change together.
        item.unitAtt.hp = 20 * (size - 1) * (size - 1);
        item.goldSpend = 3 * size - 6;
        item.spriteIndex = SpriteAt(SpriteManager.Instance?.consumablesSprites, size - 1);
        item.itemAllInfo = LotionInfo(item);
        return item;
    }

    /// <summary>What a thunder cat of quality q and level L does with the hero's intellect I.</summary>
    public readonly record struct ThunderCatStats(float damage, int thunderCount, int targetCount, float skillCD)
    {
        /// <summary>
        /// Level and intellect are divided as integers for damage and counts, so these rise in
        /// steps, while the cooldown divides by 50f and falls smoothly. Quality 4 has its own scale
        /// for both counts. At quality 4, level 120 and intellect 130, damage is 7.5 * (2 + 2 + 1)
        /// = 37.5, strikes 1 + 3 = 4, targets 2 + 6 = 8 and cooldown 15 - 4 - 2.4 = 8.6.
        /// </summary>
        public static ThunderCatStats Of(int q, int level, int intellect) => new(
            (q + 1) * 1.5f * (intellect / 50 + level / 50 + 1),
            q == 4 ? Math.Min(level / 100 + 3, 9) : Math.Min(level / 150 + q / 2 + 1, 9),
            q == 4 ? Math.Min(level / 50 + 6, 30) : Math.Min(level / 50 + q + 1, 30),
            Math.Max(15f - q - level / 50f, 3f));
    }
}
