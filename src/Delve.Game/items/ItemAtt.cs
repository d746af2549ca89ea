/*
 * Holds the state of one item as plain public fields, which the shop and sale code read and write
 * directly. ShopRules stores it as JSON keyed by field name, so renaming a field makes stored
 * offers lose that value. A new field also needs a line in the copy constructor, or copies fall
 * back to its default.
 */
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// One item, wherever it lies. An equipment item's <see cref="unitAtt"/> is always the sum of its rolled
/// attributes, its enhancement steps, its gems and its enchantments.
/// </summary>
[Serializable]
public sealed class ItemAtt
{
    public string itemName = "";
    public int itemID = -9;
    public int itemCount = 1;
    public int itemQuality;
    public Enum_UnitType enum_UnitType = Enum_UnitType.NULL;
    public EquiType equiType;
    public SparType sparType;
    public OtherType otherType;
    /// <summary>
    /// Written to JSON as null by ShopRules and still null after reading, whereas spriteId survives
    /// the round trip.
    /// </summary>
    public Sprite? spriteIndex;
    public int spriteId;
    public UnitAtt unitAtt;
    public int sparCount;
    public int enhancement;
    public float endurance;
    public float enduranceMax = 100;
    /// <summary>
    /// Paid per piece on a sale: SaleSlot multiplies it by the count, so 3 pieces at 123 bring 369.
    /// </summary>
    public int goldSpend;
    public int goldBlueSpend;
    public List<SparSlot> sparList = new();
    public List<EnchantmentSlot> enchantmentList = new();
    public int needType;
    public int needValue;
    public string itemInfo = "";
    public string itemAllInfo = "";
    public int redMode;

    public ItemAtt() { }

    /// <summary>A copy with its own lists that hold the source's slot objects.</summary>
    public ItemAtt(ItemAtt _itemAtt)
    {
        itemName = _itemAtt.itemName;
        itemID = _itemAtt.itemID;
        itemCount = _itemAtt.itemCount;
        itemQuality = _itemAtt.itemQuality;
        enum_UnitType = _itemAtt.enum_UnitType;
        equiType = _itemAtt.equiType;
        sparType = _itemAtt.sparType;
        otherType = _itemAtt.otherType;
        spriteIndex = _itemAtt.spriteIndex;
        spriteId = _itemAtt.spriteId;
        unitAtt = _itemAtt.unitAtt;
        sparCount = _itemAtt.sparCount;
        enhancement = _itemAtt.enhancement;
        endurance = _itemAtt.endurance;
        enduranceMax = _itemAtt.enduranceMax;
        goldSpend = _itemAtt.goldSpend;
        goldBlueSpend = _itemAtt.goldBlueSpend;
        // A new list lets the copy gain or lose entries without touching the source; a null source
        // list would throw here.
        sparList = new List<SparSlot>(_itemAtt.sparList);
        enchantmentList = new List<EnchantmentSlot>(_itemAtt.enchantmentList);
        needType = _itemAtt.needType;
        needValue = _itemAtt.needValue;
        itemInfo = _itemAtt.itemInfo;
        itemAllInfo = _itemAtt.itemAllInfo;
        redMode = _itemAtt.redMode;
    }
}
