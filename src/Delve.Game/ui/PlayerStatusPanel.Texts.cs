using System.Globalization;

namespace Delve.Game;

// The texts of the hero's panel and of the bag's two attribute columns, built from the hero's totals.
public sealed partial class PlayerStatusPanel
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public const string BagLeftFormat =
        "生命: {0}/{1}\n攻击: {2}~{3}\n防御: {4}\n稳定: {5}\n攻速: {6}\n命中: {7}%\n闪避: {8}%\n暴击: {9}%\n暴伤: {10}%\n累计等级: {11}";

    /// <summary>Gold in full below 99950, then in thousands (" K"), from 999949 on in millions (" M").</summary>
    public static string GoldText(int g)
    {
        if (g < 99950) return g.ToString(Inv);
        if (g < 999949) return (g / 1000.0).ToString("0.0", Inv) + " K";
        return (g / 1000000.0).ToString("0.0", Inv) + " M";
    }

    /// <summary>The low end of the attack range: stability above 99 counts as 99.</summary>
    public static int MinDamage(in UnitAtt all) => (int)(MathF.Min(all.damageMinPercentage, 99f) / 100f * all.damage);

    public static string BagLeftText(in UnitAtt all, int totalLevel) => string.Format(Inv, BagLeftFormat,
        (int)all.hp, (int)all.hpMax, MinDamage(all), (int)all.damage,
        all.armor.ToString("0", Inv), all.damageMinPercentage.ToString("0.0", Inv), all.attackSpeed.ToString("0.00", Inv),
        all.hit.ToString("0.0", Inv), all.dodge.ToString("0.0", Inv), all.crit.ToString("0.0", Inv),
        all.critDamage.ToString("0.0", Inv), totalLevel);

    public static string BagRightText(in UnitAtt all, int unspentPoints) =>
        "<pos=10%>等级: " + all.level.ToString(Inv) + "</pos><pos=50%>"
        + (unspentPoints >= 1 ? string.Format(Inv, "[{0}]", unspentPoints) : "")
        + "</pos>\n<pos=10%>力量: " + all.strength.ToString(Inv)
        + "\n<pos=10%>敏捷: " + all.agile.ToString(Inv)
        + "\n<pos=10%>智力: " + all.intellect.ToString(Inv);

    /// <summary>The hero's own experience share and the level.</summary>
    public static string LevelText(in UnitAtt own, int level) =>
        string.Format(Inv, "<size=55>{0}%</size>\n\nLv {1}", (own.exp / own.expMax * 100).ToString("0.0", Inv), level);

    /// <summary>Whether the hit points call for the low-health warning (at 20 % of the maximum or less).</summary>
    public static bool IsLowHealth(in UnitAtt all) => all.hp <= 0.2f * all.hpMax;
}
