using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// Fills the monster tables of the game state: normal row r is monster level r + 1 and looks like sprite
/// r + 21 of "mys"; boss row r is the boss of game level r, drawn from "montserrBoss" and, past its
/// 69 pictures, from the start of "mys" again.
/// </summary>
public static class MonsterDataLoad
{
    public const string NormalTable = "data/monsterData";
    public const string BossTable = "data/monsterDataBoss";
    public const string NormalSprites = "mys";
    public const string BossSprites = "montserrBoss";

    /// <summary>The first pictures of "mys" are the bosses' beyond "montserrBoss"; normal monsters start after them.</summary>
    public const int NormalSpriteOffset = 21;

    /// <summary>Bosses up to this row take their picture from "montserrBoss".</summary>
    public const int BossSpriteCount = 69;

    public static void GetMonsterDataUnitAtt(List<MonsterSpriteAndName> monsterSpriteAndName) =>
        FillNormal(monsterSpriteAndName, DataTableParser.ReadMonsterRows(NormalTable, CSVData.LoadTable(NormalTable)),
            Assets.LoadAll(NormalSprites));

    public static void GetMonsterDataUnitAttBoss(List<MonsterSpriteAndName> monsterSpriteAndNameBoss) =>
        FillBoss(monsterSpriteAndNameBoss, DataTableParser.ReadMonsterRows(BossTable, CSVData.LoadTable(BossTable)),
            Assets.LoadAll(NormalSprites), Assets.LoadAll(BossSprites));

    /// <summary>Rows the scene already supplies keep their name and picture; the level and numbers always come from the table.</summary>
    public static void FillNormal(List<MonsterSpriteAndName> list, IReadOnlyList<UnitAtt> rows, IReadOnlyList<Sprite> mys)
    {
        for (int r = 0; r < rows.Count; r++)
        {
            if (list.Count < r + 1)
                list.Add(new MonsterSpriteAndName { sprite = SpriteOf(mys, NormalSprites, r + NormalSpriteOffset, NormalTable, r) });
            var row = list[r];
            row.level = r + 1;
            row.unitAtt = rows[r];
        }
    }

    public static void FillBoss(List<MonsterSpriteAndName> list, IReadOnlyList<UnitAtt> rows,
        IReadOnlyList<Sprite> mys, IReadOnlyList<Sprite> montserrBoss)
    {
        for (int r = 0; r < rows.Count; r++)
        {
            if (list.Count < r + 1) list.Add(new MonsterSpriteAndName());
            var row = list[r];
            row.monsterName = string.Format(CultureInfo.InvariantCulture, "关卡 {0} boss", r);
            row.unitAtt = rows[r];
            row.level = rows[r].level;
            row.sprite = r < BossSpriteCount
                ? SpriteOf(montserrBoss, BossSprites, r, BossTable, r)
                : SpriteOf(mys, NormalSprites, r - BossSpriteCount, BossTable, r);
        }
    }

    // Row r stands on line r + 2 of its table (the header is line 1).
    private static Sprite SpriteOf(IReadOnlyList<Sprite> set, string setName, int index, string table, int r) =>
        index < set.Count
            ? set[index]
            : throw new DataTableException(table, r + 2, $"row {r} needs sprite {index} of \"{setName}\", which has {set.Count}");
}
