using Delve.Engine;

namespace Delve.Game;

// The enchanting roll and the continuous mode's stop test, apart from the panel so they read as rules.
public sealed partial class EnchantmentPanel
{
    /// <summary>How many enchantments a roll gives, from the count draw u.</summary>
    public static int EncCount(float u) =>
        u < 0.8f ? 1 : u < 0.93f ? Rand.Range(1, 3) : u < 0.99f ? Rand.Range(1, 4) : Rand.Range(2, 6);

    /// <summary>The level of one enchantment, from its level draw w.</summary>
    public static int EncLevel(float w) => w < 0.9f ? 1 : w < 0.98f ? Rand.Range(1, 3) : Rand.Range(1, 4);

    /// <summary>
    /// Replaces the item's enchantments by a new roll, taking the old block out of its attributes and
    /// putting the new one in. The count comes from today's first table at the cursor (which stays), each
    /// level from the second (the cursor moves on, restarting after the last entry); without today's tables
    /// both come from the plain random source.
    /// </summary>
    public static void RollEnchantments(ItemAtt item, GameManager gm)
    {
        if (item.enchantmentList.Count > 0) item.unitAtt -= gm.GetEncAllAtt(item);
        item.enchantmentList.Clear();

        var counts = gm.enchantmentVals;
        float u = counts.Length > 0 && counts[0] > 0 ? counts[Wrap(gm.toDayEnchantmentCount, counts.Length)] : Rand.Value;
        int n = EncCount(u);
        for (int i = 0; i < n; i++)
        {
            var kind = (EnchantmentType)Rand.Range(1, 20);
            var levels = gm.enchantmentVals2;
            float w;
            if (levels.Length > 0 && levels[0] > 0)
            {
                w = levels[Wrap(gm.toDayEnchantmentCount, levels.Length)];
                gm.toDayEnchantmentCount++;
                if (gm.toDayEnchantmentCount > levels.Length - 1) gm.toDayEnchantmentCount = 0;
            }
            else w = Rand.Value;
            int lv = EncLevel(w);
            item.enchantmentList.Add(new EnchantmentSlot { enchantmentType = kind, lv = lv, value = gm.GetEncValue(kind, lv) });
        }
        item.unitAtt += gm.GetEncAllAtt(item);
    }

    // A cursor from an older save or a shorter table must not read past the end.
    private static int Wrap(int cursor, int length) => cursor >= 0 && cursor < length ? cursor : 0;

    /// <summary>
    /// Whether a roll holds the wanted enchantment: with kind 0 any enchantment of the level or more; with a
    /// kind, one of that kind of the level or more, or lower ones of that kind adding up to the level.
    /// </summary>
    public static bool IsTarget(List<EnchantmentSlot> list, int kind, int level)
    {
        int sum = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (kind == 0)
            {
                if (e.lv >= level) return true;
                continue;
            }
            if ((int)e.enchantmentType != kind) continue;
            if (e.lv >= level) return true;
            sum += e.lv;
            if (sum >= level) return true;
        }
        return false;
    }
}
