using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The registry of object templates and the factory of items. The templates are loaded by name at creation
/// or given by the scene; a template that cannot be found is written to the debug log.
/// </summary>
public sealed partial class PrfManager : Behaviour
{
    public static PrfManager? Instance { get; private set; }

    [NonSerialized] public GameObject? m_UIItem;
    public GameObject? m_Tips;
    public GameObject? m_TipsCount;
    [NonSerialized] public GameObject? m_ProgressBar;
    [NonSerialized] public GameObject? m_buff;
    [NonSerialized] public GameObject? m_复活石;
    public GameObject? m_宠物蛋_拾取喵;

    protected override void Awake()
    {
        if (Instance is not null && Instance.IsAlive && !ReferenceEquals(Instance, this))
        {
            Destroy(this);
            return;
        }
        Instance = this;
        m_UIItem = Load("背包物品");
        m_ProgressBar = Load("进度条");
        m_buff = Load("Buff");
        m_复活石 = Load("item/复活石");
    }

    private static GameObject? Load(string name)
    {
        var t = Assets.LoadTemplate(name);
        if (t is null) Log.Error($"template '{name}' not found");
        return t;
    }

    /// <summary>A copy of a template's record.</summary>
    private static ItemAtt CopyOf(GameObject? template) =>
        template?.GetComponent<Item>()?.itemAtt is { } r ? new ItemAtt(r) : new ItemAtt();

    /// <summary>A fixed piece of equipment: the table block × 1.01 with the given main attributes and empty gem slots.</summary>
    public ItemAtt InsEqui(EquiType type, int _qua, int _level, int _sparCount, int _strength, int _agile, int _intellect)
    {
        var item = NewEquipment(type, _qua, _level);
        item.unitAtt = TableBlock(type, _qua, _level) * 1.01f;
        item.unitAtt.level = _level;
        item.unitAtt.strength = _strength;
        item.unitAtt.agile = _agile;
        item.unitAtt.intellect = _intellect;
        for (int i = 0; i < _sparCount; i++) item.sparList.Add(new SparSlot());
        PickEquipmentSprite(item);
        item.goldSpend = (Rand.Range(50, 66) + 2 * _level) * (_qua + 1);
        return item;
    }

    private static ItemAtt NewEquipment(EquiType type, int quality, int level) => new()
    {
        itemName = type.ToString(),
        itemID = 9000 + 10 * (int)type + level,
        itemQuality = quality,
        enum_UnitType = Enum_UnitType.装备,
        equiType = type,
        endurance = 10,
        enduranceMax = 10,
    };

    /// <summary>The stat block of a kind, quality and level from the equipment tables.</summary>
    public static UnitAtt TableBlock(EquiType type, int quality, int level)
    {
        var tables = CSVData.Instance?.dataList;
        int kind = (int)type - 1;
        if (tables is null || kind < 0 || kind >= tables.Count) return default;
        var levels = tables[kind].levels;
        if (level < 0 || level >= levels.Count) return default;
        var tiers = levels[level].dataLevels;
        return quality >= 0 && quality < tiers.Count ? tiers[quality] : default;
    }

    private static void PickEquipmentSprite(ItemAtt item)
    {
        var sets = SpriteManager.Instance?.equiSpiteLists;
        int kind = (int)item.equiType - 1;
        if (sets is null || kind < 0 || kind >= sets.Length || sets[kind].equiSprites.Length == 0) return;
        var looks = sets[kind].equiSprites;
        item.spriteId = Rand.Range(0, looks.Length);
        item.spriteIndex = looks[item.spriteId];
    }

    /// <summary>Bag potions of one size and count.</summary>
    public ItemAtt InsPrf_LotionPickItem(OtherType t, int _count)
    {
        int size = (int)t;
        var item = new ItemAtt
        {
            itemName = t.ToString(),
            itemID = 1000 + size,
            itemCount = _count,
            enum_UnitType = Enum_UnitType.消耗品,
            otherType = t,
            goldSpend = 3 * size - 6,
        };
        item.unitAtt.hp = 20 * (size - 1) * (size - 1);
        var sprites = SpriteManager.Instance?.consumablesSprites;
        if (sprites is not null && size - 1 < sprites.Length) item.spriteIndex = sprites[size - 1];
        return item;
    }

    /// <summary>Revive stones: a copy of the template's record with the count.</summary>
    public ItemAtt InsReLife(int count)
    {
        var item = CopyOf(m_复活石);
        item.itemID = 10009;
        item.itemCount = count;
        return item;
    }

    /// <summary>A pick-up-cat egg lying at the position.</summary>
    public GameObject? InsChildEgg_GetCat(Vector3 position, Transform? parent = null)
    {
        if (m_宠物蛋_拾取喵 is null) return null;
        return Instantiate(m_宠物蛋_拾取喵, new Vector3(position.X, position.Y, 0f), parent);
    }
}
