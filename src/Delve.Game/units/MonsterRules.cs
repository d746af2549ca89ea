using Delve.Engine;

namespace Delve.Game;

/// <summary>What a dead room monster leaves behind, by the one loot draw.</summary>
public enum MonsterDrop { 无, 装备, 晶石, 金币, 药剂, 附魔卷轴, 奇怪粉末 }

/// <summary>
/// The monster numbers that need no scene: which table rows a level draws from, how the mode scales a
/// row, what the loot draw gives and how big a dropped potion is.
/// </summary>
public static class MonsterRules
{
    /// <summary>Hard mode is half again as strong, boss mode twice.</summary>
    public static float ModeFactor(int gameMode) => gameMode switch { 1 => 1.5f, 2 => 2f, _ => 1f };

    /// <summary>
    /// The rows a normal monster of level L draws from, both bounds included: L − 2 to L + 2, or to L alone
    /// near the end of the table. A level outside the table is pulled inside it first, so a bad level
    /// never indexes past either end (the caller logs it).
    /// </summary>
    public static (int Low, int High) RowRange(int level, int tableLength)
    {
        int l = Math.Clamp(level, 0, Math.Max(tableLength - 1, 0));
        int high = l + 2 < tableLength ? l + 2 : l;
        return (Math.Max(l - 2, 0), high);
    }

    /// <summary>
    /// A boss row scaled by the mode: everything × the mode factor, except that in hard and boss mode
    /// armour, crit damage, dodge and attack speed take their own factors of the unscaled row.
    /// </summary>
    public static UnitAtt BossStats(in UnitAtt row, int gameMode)
    {
        var a = row * ModeFactor(gameMode);
        switch (gameMode)
        {
            case 1:
                a.armor = row.armor * 1.25f;
                a.critDamage = row.critDamage * 1.2f;
                a.dodge = row.dodge * 1.25f;
                a.attackSpeed = row.attackSpeed * 1.2f;
                break;
            case 2:
                a.armor = row.armor * 1.5f;
                a.critDamage = row.critDamage * 1.3f;
                a.dodge = row.dodge * 1.4f;
                a.attackSpeed = row.attackSpeed * 1.5f;
                break;
        }
        return a;
    }

    /// <summary>
    /// The loot of one draw v in game mode m (c = m / 50). The bands have gaps where nothing drops;
    /// v exactly at c + 0.08 falls between equipment and gem and gives nothing.
    /// </summary>
    public static MonsterDrop Loot(float v, int gameMode)
    {
        float c = gameMode / 50f;
        if (v < c + 0.08f) return MonsterDrop.装备;
        if (c + 0.08f < v && v < c + 0.13f) return MonsterDrop.晶石;
        if (0.2f <= v && v < 0.8f) return MonsterDrop.金币;
        if (0.8f <= v && v < 0.85f) return MonsterDrop.药剂;
        if (0.86f <= v && v < 0.89f) return MonsterDrop.附魔卷轴;
        if (0.9f <= v && v < 0.93f) return MonsterDrop.奇怪粉末;
        return MonsterDrop.无;
    }

    /// <summary>
    /// The size of a dropped potion: one draw w against the level term e = level / 100, then a uniform
    /// size from 微型药剂 up to the largest the band allows (a second draw, except for the smallest band).
    /// </summary>
    public static OtherType PotionSize(int gameLevel)
    {
        float w = Rand.Value;
        float e = gameLevel / 100f;
        int top;
        if (w < e + 0.02f) top = 8;
        else if (w < e + 0.09f) top = 7;
        else if (w < e + 0.35f) top = 6;
        else if (w < e + 0.65f) top = 5;
        else return OtherType.微型药剂;
        return (OtherType)Rand.Range((int)OtherType.微型药剂, top);
    }

    /// <summary>The lowest roll as a share of the damage: stability above 99 counts as 99 %.</summary>
    public static float LowRollShare(float damageMinPercentage) =>
        damageMinPercentage > 99 ? 0.99f : damageMinPercentage / 100f;

    /// <summary>Armour halves, is taken off whole, and scales what is left; a hit no stronger than it does 0 or 1.</summary>
    public static float ThroughArmour(float r, float armor)
    {
        float h = armor * 0.5f;
        float r1 = h < r ? r - (int)h : Rand.Range(0, 2);
        return r1 - (int)(h / (h + 100f) * r1);
    }

    /// <summary>
    /// A hit from <paramref name="a"/> on a monster with <paramref name="d"/>, in the order of its draws: the
    /// roll, armour (unless ignored), dodge (unless ignored), critical, final damage. A dodged hit shows its
    /// "miss" at <paramref name="at"/> and gives false.
    /// </summary>
    public static bool RollHit(in UnitAtt a, in UnitAtt d, Transform at, out int shown, out int dealt, out bool critical)
    {
        float p = LowRollShare(a.damageMinPercentage);
        int r = Rand.Range((int)(a.damage * p), (int)a.damage + 1);
        if (Rand.Value > a.notArmor / 100f) r = (int)ThroughArmour(r, d.armor);
        shown = dealt = 0;
        critical = false;
        if (Rand.Value > a.notMiss / 100f && Rand.Value < d.dodge / 100f - a.hit / 100f)
        {
            AudioManager.Instance?.PlayAudio(7);
            GameManager.Instance.GM_CallDamageText(at, "miss", 1, 0.25f);
            return false;
        }
        if (r >= 1 && Rand.Value < (a.crit > 99 ? 0.99f : a.crit / 100f))
        {
            r = (int)MathF.Ceiling(a.critDamage / 100f * r);
            critical = true;
        }
        shown = r;
        dealt = a.endDamage > 0 ? r + (int)MathF.Ceiling(a.endDamage / 100f * r) : r;
        return true;
    }
}
