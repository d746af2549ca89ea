/*
 * Holds one rolled enchantment of an item, its value worked out from kind and level by the roll.
 */
namespace Delve.Game;

[Serializable]
public sealed class EnchantmentSlot
{
    public EnchantmentType enchantmentType;
    public string info = "";
    public int lv;
    public float value;

    public EnchantmentSlot() { }

    /// <summary>
    /// Copies each field, so later changes to one slot leave the other alone; null throws.
    /// </summary>
    public EnchantmentSlot(EnchantmentSlot _EnchantmentSlot)
    {
        enchantmentType = _EnchantmentSlot.enchantmentType;
        info = _EnchantmentSlot.info;
        lv = _EnchantmentSlot.lv;
        value = _EnchantmentSlot.value;
    }
}
