namespace Delve.ArtGen.Data;

/// <summary>The eight equipment stat tables and the health table, one row per item level, tiers D..S.</summary>
internal static class EquipmentTables
{
    /// <summary>File name (after "data/"), and the stat of item level i at tier multiplier q.</summary>
    public static readonly (string File, Func<int, double, double> Stat, int Digits)[] Kinds =
    [
        ("剑csv", (i, q) => 8 * Progression.Growth(i) * q, 1),            // damage
        ("盾csv", (i, q) => 4 * Progression.Growth(i) * q, 1),            // armour
        ("头盔csv", (i, q) => (1 + 0.08 * i) * q, 1),                     // hit %
        ("衣服csv", (i, q) => (1 + 0.06 * i) * q, 1),                     // dodge %
        ("手套csv", (i, q) => (0.03 + 0.004 * i) * q, 3),                 // attack speed
        ("鞋子csv", (i, q) => (2 + 0.35 * i) * q, 1),                     // stability %
        ("戒指csv", (i, q) => (1 + 0.1 * i) * q, 1),                      // crit %
        ("项链csv", (i, q) => (5 + 1.2 * i) * q, 1),                      // crit damage %
    ];

    public static long Health(int level, double q) => (long)Math.Floor(10 * Progression.Growth(level) * q);

    public static IEnumerable<(string Path, byte[] Bytes)> Files()
    {
        foreach (var (file, stat, digits) in Kinds)
            yield return ("data/" + file + ".csv", TableWriter.Write("等级,D,C,B,A,S", Rows(i => Progression.Tier.Select(q => TableWriter.Num(stat(i, q), digits)))));
        yield return ("data/HPdata.csv", TableWriter.Write("等级,D,C,B,A,S", Rows(i => Progression.Tier.Select(q => TableWriter.Int(Health(i, q))))));
    }

    private static IEnumerable<IEnumerable<string>> Rows(Func<int, IEnumerable<string>> cells)
    {
        for (int i = 0; i < Progression.ItemLevels; i++)
            yield return new[] { "Lv" + TableWriter.Int(i) }.Concat(cells(i));
    }
}
