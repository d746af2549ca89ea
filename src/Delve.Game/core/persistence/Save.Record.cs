namespace Delve.Game;

// Taking the save record from the game state (always on the main thread). The record is plain data that
// shares nothing with the game, so the save worker can turn it into text while the game goes on.
public sealed partial class Save
{
    /// <summary>The record's text, built here and now (tests and tools; the game's saves build it on the worker).</summary>
    public string GetSaveJson() => SavaDataJson.ToJson(TakeRecord());

    /// <summary>A new record of the game as it stands: values and copies of the lists, nothing the game goes on changing.</summary>
    public SavaData TakeRecord()
    {
        var gm = GameManager.Instance;
        var p = gm.Player;
        var d = new SavaData();
        d.gold = p.Gold;
        d.playerUnit = p.unitAtt;
        // The tower's crawl lies at 0 hit points until its end stands the hero up at 1: a game closed
        // during it comes back standing, not as a hero who died in the dungeon.
        if (gm.isTa && d.playerUnit.hp <= 0) d.playerUnit.hp = 1;
        d.playerMainAtt = p.attUnitAtt;
        d.playerOhterAtt = p.unitAttOther;
        d.playerAtt = p.Att;
        d.totalLevel = p.totalLevel;
        d.gameLevelMax = gm.gameLevelMax;
        d.gameLevel = gm.gameLevel;
        d.playerMoveControlMode = gm.heldMoveControlMode ?? gm.PlayerMoveControlMode;
        d.extraPowSuccess = gm.ExtraPowSuccess;
        d.extraPowSuccessTime = gm.extraPowSuccessTime;
        d.gameRunTime = gm.gameRunTime;
        d.ZSCount = gm.ZSCount;
        d.isFastGame = gm.isFastGame;
        d.killNumbs = Counts(gm.killNumbs);
        d.killNumbsBoss = Counts(gm.killNumbsBoss);
        d.PlayerGUID = gm.PlayerGUID;
        d.lockKey = new List<string>(gm.lockKey);
        d.EXPDBTime = gm.EXPDBTime;
        d.EXPDB = gm.EXPDB;
        d.isKJ = gm.isKJ;
        d.bgmVolume = AudioManager.Instance?.bgmVolume ?? 0;
        d.sourceVolume = AudioManager.Instance?.sourceVolume ?? 0;
        var b = Bag.Instance;
        SaveLists(b?.equiSoltPages, d.equiSoltPages);
        SaveLists(b?.bagEquipPages, d.bagEquipPages);
        SaveLists(b?.bagSparPages, d.bagSparPages);
        SaveLists(b?.bagDepletePages, d.bagDepletePages);
        SaveLists(b?.otherPages, d.otherPages);
        SaveLists(b?.warehousePages, d.warehousePages);
        SaveLists(b?.loSolt, d.loPages);
        d.autoTime = p.autoPlayer?.autoTime ?? 0;
        d.notAD = gm.notAD;
        d.zstime = gm.zstime;
        d.reLifeCount = p.reLifeCount;
        SaveLists(b?.warehousePages2, d.warehousePages2);
        SaveLists(b?.warehousePages3, d.warehousePages3);
        d.saveVa = gm.saveVa;
        d.reLifeRemov = gm.reLifeRemov;
        d.reLifeCountDay = gm.reLifeCountDay;
        SaveLists(b?.childPages, d.childPages);
        SaveLists(p.childSlots, d.childSlots);
        d.toDayEcnCount = gm.toDayEcnCount;
        d.toDayChildCount = gm.toDayChildCount;
        d.nowTaLevel = gm.nowTaLevel;
        d.maxTaLevel = gm.maxTaLevel;
        d.repEhc = gm.repEhc;
        d.hideChilds = gm.hideChilds;
        d.fh = gm.fh;
        d.toDayEnchantmentCount = gm.toDayEnchantmentCount;
        d.toDayTaEquiCount = gm.toDayTaEquiCount;
        d.rep032 = gm.rep032;
        d.rep038 = gm.rep038;
        d.rep043 = gm.rep043;
        d.skillLevels = new List<int>(gm.skillLevels);
        d.skillLevelsMun = new List<int>(gm.skillLevelsMun);
        d.skillLevelsUSEMun = new List<int>(gm.skillLevelsUSEMun);
        d.skillap = p.AttAP;
        d.czskill = gm.czskill;
        d.lx = gm.lx;
        d.speedAdj = gm.speedAdj;
        saveData = d;
        return d;
    }

    private static List<KillCount> Counts(List<KillCount> counts)
    {
        var copy = new List<KillCount>(counts.Count);
        foreach (var c in counts) copy.Add(c is null ? null! : new KillCount { nowCount = c.nowCount, maxCount = c.maxCount, getCount = c.getCount });
        return copy;
    }

    // Every empty cell of every record is this one empty record: the record is only read once taken, and the
    // hundreds of empty cells made anew every 6 s were most of what taking it allocated on the frame thread.
    private static readonly SaveItemAtt EmptyCell = SaveItemAtt.Savelist(null);

    /// <summary>One saved item per cell, in cell order; an empty cell is saved as an empty record (an item being dragged counts in the cell it left).</summary>
    public static void SaveLists(Slot[]? cells, List<SaveItemAtt> into)
    {
        into.Clear();
        if (cells is null) return;
        into.Capacity = Math.Max(into.Capacity, cells.Length);
        foreach (var cell in cells)
        {
            var item = UIItem.SavedRecordOf(cell);
            into.Add(SaveItemAtt.SavesAsEmpty(item) ? EmptyCell : SaveItemAtt.Savelist(item));
        }
    }
}
