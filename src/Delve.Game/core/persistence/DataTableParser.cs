using System.Globalization;

namespace Delve.Game;

/// <summary>
/// Reads the game's text tables: UTF-8 lines ended by CRLF, a header line that is skipped, cells split
/// at ",", numbers with "." as the decimal point whatever the machine's culture. Every line, the last
/// included, ends with CRLF, so the text ends in one empty line.
/// A table that does not hold to this is refused with its name and line rather than read shifted:
/// a short row would move every later level of its tiers, a file saved with lone LF ends would read
/// as a single line, and a missing last CRLF would drop the last level without a word.
/// </summary>
public static class DataTableParser
{
    public const int TierCount = 5;

    /// <summary>A label and the five tiers D to S.</summary>
    public const int EquipmentCells = 1 + TierCount;

    public const int MonsterCells = 12;

    public static readonly string[] TierNames = ["D", "C", "B", "A", "S"];

    /// <summary>The lines between CRLF ends; the last entry is the empty rest after the final CRLF.</summary>
    public static string[] SplitLines(string table, string text)
    {
        if (text.Length == 0) throw new DataTableException(table, 1, "the table is empty; it needs at least a header line");
        int line = 1;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\r')
            {
                if (i + 1 >= text.Length || text[i + 1] != '\n')
                    throw new DataTableException(table, line, "a carriage return without a line feed; lines must end with CRLF");
                i++;
                line++;
            }
            else if (c == '\n')
            {
                throw new DataTableException(table, line, "a line feed without a carriage return; lines must end with CRLF");
            }
        }
        if (text[^1] != '\n')
            throw new DataTableException(table, line, "the last line does not end with CRLF");
        return text.Split("\r\n");
    }

    /// <summary>An equipment table: data line k is item level k − 1, its cells 1 to 5 the kind's stat in tiers D to S.</summary>
    public static DataList ReadEquipment(string listName, string table, string text)
    {
        var list = NewDataList(listName);
        string[] lines = SplitLines(table, text);
        // the final entry is the empty rest after the last CRLF
        for (int k = 1; k < lines.Length - 1; k++)
        {
            string[] cells = RowCells(table, lines, k, EquipmentCells, exact: true);
            for (int j = 1; j < cells.Length; j++)
                list.levels[j - 1].dataLevels.Add(StatBlock(listName, Decimal(table, k, j, cells[j])));
        }
        return list;
    }

    /// <summary>Adds the health table to every tier: data line k gives hpMax of item level k − 1.</summary>
    public static void AddHealth(DataList list, string table, string text)
    {
        string[] lines = SplitLines(table, text);
        for (int k = 1; k < lines.Length - 1; k++)
        {
            string[] cells = RowCells(table, lines, k, EquipmentCells, exact: true);
            for (int j = 1; j < cells.Length; j++)
            {
                var tier = list.levels[j - 1];
                if (k - 1 >= tier.dataLevels.Count)
                    throw new DataTableException(table, k + 1,
                        $"health for item level {k - 1}, but tier {tier.levelName} of {list.listName} has only {tier.dataLevels.Count} levels");
                tier.dataLevels[k - 1] += new UnitAtt { hpMax = Whole(table, k, j, cells[j]) };
            }
        }
    }

    /// <summary>A monster table: data line k is row k − 1, twelve cells from hp to level.</summary>
    public static List<UnitAtt> ReadMonsterRows(string table, string text)
    {
        string[] lines = SplitLines(table, text);
        var rows = new List<UnitAtt>(Math.Max(0, lines.Length - 2));
        for (int k = 1; k < lines.Length - 1; k++)
        {
            string[] c = RowCells(table, lines, k, MonsterCells, exact: false);
            rows.Add(new UnitAtt
            {
                hp = Decimal(table, k, 0, c[0]),
                hpMax = Decimal(table, k, 1, c[1]),
                damage = Decimal(table, k, 2, c[2]),
                damageMinPercentage = Decimal(table, k, 3, c[3]),
                armor = Decimal(table, k, 4, c[4]),
                crit = Decimal(table, k, 5, c[5]),
                critDamage = Decimal(table, k, 6, c[6]),
                hit = Decimal(table, k, 7, c[7]),
                dodge = Decimal(table, k, 8, c[8]),
                attackSpeed = Decimal(table, k, 9, c[9]),
                exp = Decimal(table, k, 10, c[10]),
                level = Whole(table, k, 11, c[11]),
            });
        }
        return rows;
    }

    /// <summary>A block holding only the stat that an equipment kind's table gives.</summary>
    public static UnitAtt StatBlock(string listName, float value) => listName switch
    {
        "武器" => new UnitAtt { damage = value },
        "盾" => new UnitAtt { armor = value },
        "头盔" => new UnitAtt { hit = value },
        "衣服" => new UnitAtt { dodge = value },
        "手套" => new UnitAtt { attackSpeed = value },
        "鞋子" => new UnitAtt { damageMinPercentage = value },
        "戒指" => new UnitAtt { crit = value },
        "项链" => new UnitAtt { critDamage = value },
        _ => throw new ArgumentException($"no equipment kind is called '{listName}'", nameof(listName)),
    };

    private static DataList NewDataList(string listName)
    {
        var list = new DataList { listName = listName };
        foreach (string tier in TierNames) list.levels.Add(new DataLevel { levelName = tier });
        return list;
    }

    // Equipment and health rows need every tier (a short row would shift the levels after it) and no more;
    // monster rows need their twelve cells and may carry notes after them.
    private static string[] RowCells(string table, string[] lines, int k, int cells, bool exact)
    {
        string[] row = lines[k].Split(',');
        if (row.Length < cells)
            throw new DataTableException(table, k + 1, $"{row.Length} cells where {cells} are needed");
        if (exact && row.Length > cells)
            throw new DataTableException(table, k + 1, $"{row.Length} cells where at most {cells} are allowed");
        return row;
    }

    private static float Decimal(string table, int k, int j, string cell)
    {
        if (float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)) return v;
        throw new DataTableException(table, k + 1, $"cell {j} \"{cell}\" is not a number");
    }

    private static int Whole(string table, int k, int j, string cell)
    {
        if (int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        throw new DataTableException(table, k + 1, $"cell {j} \"{cell}\" is not a whole number");
    }
}
