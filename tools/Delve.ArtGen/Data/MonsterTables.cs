namespace Delve.ArtGen.Data;

/// <summary>
/// The normal monster table (row r is monster level r + 1) and the boss table (row L is the boss
/// of game level L). Cells: hp, hpMax, damage, stability %, armour, crit %, crit damage %,
/// hit %, dodge %, attack speed, experience, level.
/// </summary>
internal static class MonsterTables
{
    public const string Header = "hp,hpMax,damage,damageMinPercentage,armor,crit,critDamage,hit,dodge,attackSpeed,exp,level";

    public readonly record struct Row(double Hp, double Damage, double Stability, double Armor, double Crit,
        double CritDamage, double Hit, double Dodge, double AttackSpeed, double Exp, int Level);

    public static Row Normal(int n)
    {
        double g = Progression.Growth(Progression.GearLevelFor(n));
        return new Row(
            Hp: Math.Round(40 * Math.Pow(g, 1.3) * (1 + n / 150.0)),
            Damage: Math.Round(6 * Math.Pow(g, 1.25) * (1 + n / 300.0), 1),
            Stability: Math.Min(80, 50 + 0.2 * n),
            Armor: Math.Round(1.5 * g * (1 + n / 200.0), 1),
            Crit: Math.Round(3 + 0.08 * n, 1),
            CritDamage: Math.Round(150 + 0.5 * n),
            Hit: Math.Round(0.05 * n, 1),
            Dodge: Math.Round(2 + 0.06 * n, 1),
            AttackSpeed: Math.Round(0.8 + 0.004 * n, 3),
            Exp: Math.Round(6 * Math.Pow(g, 1.2) * (1 + n / 100.0)),
            Level: n);
    }

    /// <summary>The boss of game level L: a monster of the band's top level, made a real step up.</summary>
    public static Row Boss(int level)
    {
        var m = Normal(level + 2);
        double k = 10 + 0.1 * level;
        return m with
        {
            Hp = Math.Round(m.Hp * k),
            Damage = Math.Round(m.Damage * 1.8, 1),
            Armor = Math.Round(m.Armor * 2, 1),
            Crit = m.Crit + 5,
            CritDamage = m.CritDamage + 30,
            Dodge = m.Dodge + 2,
            AttackSpeed = Math.Round(m.AttackSpeed * 1.1, 3),
            Exp = Math.Round(m.Exp * 15),
            Level = level + 1,
        };
    }

    public static IEnumerable<(string Path, byte[] Bytes)> Files()
    {
        yield return ("data/monsterData.csv", TableWriter.Write(Header, Enumerable.Range(1, Progression.NormalRows).Select(n => Cells(Normal(n)))));
        yield return ("data/monsterDataBoss.csv", TableWriter.Write(Header, Enumerable.Range(0, Progression.BossRows).Select(l => Cells(Boss(l)))));
    }

    private static IEnumerable<string> Cells(Row r) =>
    [
        TableWriter.Num(r.Hp, 0), TableWriter.Num(r.Hp, 0), TableWriter.Num(r.Damage, 1), TableWriter.Num(r.Stability, 1),
        TableWriter.Num(r.Armor, 1), TableWriter.Num(r.Crit, 1), TableWriter.Num(r.CritDamage, 0), TableWriter.Num(r.Hit, 1),
        TableWriter.Num(r.Dodge, 1), TableWriter.Num(r.AttackSpeed, 3), TableWriter.Num(r.Exp, 0), TableWriter.Int(r.Level),
    ];
}
