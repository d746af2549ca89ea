using Delve.Engine;

namespace Delve.Game;

// Reading the save at start and turning the record into the game state, with the repairs of older saves.
public sealed partial class Save
{
    /// <summary>The text shown once when no save file could be used; the files stay untouched.</summary>
    public const string UnreadableDialog = "存档读取失败\n\n本次游戏不会保存进度, 存档文件保持原样";

    /// <summary>The `czskill` of a save whose skills need no reset.</summary>
    public const int SkillsMarker = 5;
    /// <summary>The `saveVa` from which gems carry the present identifier scheme.</summary>
    public const float GemSchemeVersion = 23f;

    /// <summary>
    /// Reads a save file and applies it. False when the start-up must stop there: a save that could not be
    /// used (unreadable, or newer than this game), which also turns saving off for the run.
    /// </summary>
    public bool LoadGame(int mode, string name)
    {
        var gm = GameManager.Instance;
        string folder = string.IsNullOrEmpty(mainPath) ? Application.DataFolder : mainPath;
        var result = SaveFile.Load(folder, mode, name, gm.saveVaNow);
        switch (result.Outcome)
        {
            case SaveLoadOutcome.NoFile:
                return true;
            case SaveLoadOutcome.NewerVersion:
                _writer?.TurnOff("the save was written by a newer version");
                UIManager.Instance?.WarnTips()?.Init(SaveLoadResult.NewerVersionDialog, SaveLoadResult.NewerVersionOk, SaveLoadResult.NewerVersionBack).SetButtonOnClick(null, null);
                return false;
            case SaveLoadOutcome.Unreadable:
                if (result.SavingAllowed) return false;
                _writer?.TurnOff("no save file could be read: " + result.Error);
                UIManager.Instance?.WarnTips()?.Init(UnreadableDialog, "确定", "返回").SetButtonOnClick(null, null);
                return false;
        }
        if (result.UsedBackup)
        {
            // the main file it stood in for is kept, not overwritten by the next save
            if (result.MainDamaged)
            {
                if (KeepAside(folder, SaveFile.path, out string? keptAs)) Log.Warn($"the unreadable main file is kept as {keptAs}");
                else _writer?.TurnOff("the unreadable main file could not be kept aside");
            }
            UIManager.Instance?.F_ShowTips(SaveLoadResult.BackupToast, 1.5f);
        }
        loadSavedata = result.Data!;
        try
        {
            Apply(loadSavedata);
            return true;
        }
        catch (Exception e)
        {
            // A half-applied save must not be written over the whole one.
            Log.Error("读档出错了:" + e);
            _writer?.TurnOff("the save could not be applied");
            UIManager.Instance?.WarnTips()?.Init(UnreadableDialog, "确定", "返回").SetButtonOnClick(null, null);
            return false;
        }
    }

    /// <summary>The loaded record into the game, in a fixed order; a failing group ends itself and the rest goes on.</summary>
    private void Apply(SavaData L)
    {
        var gm = GameManager.Instance;
        var p = gm.Player;
        var b = Bag.Instance;

        p.Gold = L.gold;
        p.unitAtt = L.playerUnit;
        p.attUnitAtt = L.playerMainAtt;
        p.unitAttOther = L.playerOhterAtt;
        p.Att = L.playerAtt;
        p.totalLevel = L.totalLevel;

        gm.gameLevelMax = L.gameLevelMax;
        gm.gameLevel = L.gameLevel;
        gm.PlayerMoveControlMode = L.playerMoveControlMode;
        gm.ExtraPowSuccess = L.extraPowSuccess;
        gm.extraPowSuccessTime = L.extraPowSuccessTime;
        gm.gameRunTime = L.gameRunTime;
        gm.ZSCount = L.ZSCount;
        gm.isFastGame = L.isFastGame;
        gm.killNumbs = L.killNumbs;
        gm.killNumbsBoss = L.killNumbsBoss;
        gm.PlayerGUID = L.PlayerGUID;
        gm.lockKey = L.lockKey;
        gm.EXPDBTime = L.EXPDBTime;
        gm.EXPDB = L.EXPDB;
        gm.isKJ = L.isKJ;

        if (AudioManager.Instance is { } audio)
        {
            audio.bgmVolume = L.bgmVolume;
            audio.sourceVolume = L.sourceVolume;
        }

        if (b is not null)
        {
            LoadLists(b.equiSoltPages, L.equiSoltPages, nameof(L.equiSoltPages));
            LoadLists(b.bagEquipPages, L.bagEquipPages, nameof(L.bagEquipPages));
            LoadLists(b.bagSparPages, L.bagSparPages, nameof(L.bagSparPages));
            LoadLists(b.bagDepletePages, L.bagDepletePages, nameof(L.bagDepletePages));
            LoadLists(b.otherPages, L.otherPages, nameof(L.otherPages));
            LoadLists(b.warehousePages, L.warehousePages, nameof(L.warehousePages));
            LoadLists(b.loSolt, L.loPages, nameof(L.loPages));
        }
        p.ToggleSkin();

        double t = gm.EXPDBTime;
        gm.EXPDBTime = 0;
        gm.StartDBEXP(gm.EXPDB, t);

        Group("A", () =>
        {
            gm.StartBuffAutoTime(L.autoTime);
            gm.notAD = L.notAD;
            gm.zstime = L.zstime;
            p.reLifeCount = L.reLifeCount;
            if (b is null) return;
            LoadLists(b.warehousePages2, L.warehousePages2, nameof(L.warehousePages2));
            LoadLists(b.warehousePages3, L.warehousePages3, nameof(L.warehousePages3));
        });

        gm.reLifeRemov = L.reLifeRemov;
        gm.reLifeCountDay = L.reLifeCountDay;

        Group("B", () =>
        {
            if (b is not null) LoadLists(b.childPages, L.childPages, nameof(L.childPages));
            LoadLists(p.childSlots, L.childSlots, nameof(L.childSlots));
            // The cats come from the pet cells just filled.
            foreach (var slot in p.childSlots)
                if (slot != null && slot.uIItem != null) { slot.Init(); break; }
            if (L.saveVa < GemSchemeVersion && b is not null) RenumberGems(b);
            gm.saveVa = GemSchemeVersion;
        });

        Group("kill counters", () =>
        {
            gm.PadKillCounters();
            gm.toDayEcnCount = L.toDayEcnCount;
            gm.toDayChildCount = L.toDayChildCount;
            gm.nowTaLevel = L.nowTaLevel;
            gm.maxTaLevel = L.maxTaLevel;
        });

        gm.repEhc = L.repEhc;
        Invoke(RepEhcItem, 3f);
        p.attackDis = 0.83f;
        gm.HideChilds = L.hideChilds;

        Group("D", () =>
        {
            gm.fh = L.fh;
            gm.toDayEnchantmentCount = L.toDayEnchantmentCount;
            gm.toDayTaEquiCount = L.toDayTaEquiCount;
            gm.rep032 = L.rep032;
            if (gm.rep032 <= 1 && p.totalLevel > 200) gm.rep032 = 2;
            gm.rep038 = L.rep038;
            if (gm.rep038 <= 2 && p.totalLevel > 30) gm.rep038 = 3;
        });

        gm.rep043 = L.rep043;

        Group("E", () =>
        {
            gm.czskill = L.czskill;
            if (gm.czskill < SkillsMarker)
            {
                gm.czskill = SkillsMarker;
                gm.skillLevels = [.. Enumerable.Repeat(0, 10)];
                gm.skillLevelsMun = [.. Enumerable.Repeat(1, 10)];
                gm.skillLevelsUSEMun = [.. Enumerable.Repeat(0, 10)];
                p.AttAP = p.totalLevel;
                p.unitAtt.hpMax = 130 + 30 * p.reLifeCount;
            }
            else
            {
                gm.skillLevels = L.skillLevels;
                gm.skillLevelsMun = L.skillLevelsMun;
                gm.skillLevelsUSEMun = L.skillLevelsUSEMun;
                p.AttAP = L.skillap;
            }
        });

        gm.lx = L.lx;
        gm.speedAdj = L.speedAdj;
    }

    private static void Group(string name, Action body)
    {
        try { body(); }
        catch (Exception e) { Log.Error($"读档出错了: group {name}: {e.Message}"); }
    }

    /// <summary>Puts the saved items of one page back into their cells; bad entries are skipped with a log line.</summary>
    public static void LoadLists(Slot[] cells, List<SaveItemAtt> saved, string page)
    {
        var bag = Bag.Instance;
        var factory = PrfManager.Instance;
        for (int i = 0; i < saved.Count; i++)
        {
            var item = SaveItemAtt.LoadList(saved[i], $"{page}[{i}]");
            if (item is null || item.itemID is SaveItemAtt.EmptyID or SaveItemAtt.LostEquipmentChestID) continue;
            switch (item.enum_UnitType)
            {
                case Enum_UnitType.其它物品 or Enum_UnitType.宠物蛋:
                    item = factory?.OtherRetItemAtt(item);
                    if (item is null) continue;
                    break;
                case Enum_UnitType.装备:
                    item.unitAtt += GameManager.Instance.GetEncAllAtt补丁013(item);
                    factory?.SetItemAttSprite(item);
                    break;
                default:
                    factory?.SetItemAttSprite(item);
                    break;
            }
            bool single = item.enum_UnitType is Enum_UnitType.装备 or Enum_UnitType.宠物;
            if (bag is null || !bag.AddItem(cells, item, single, i))
                Log.Warn($"{page}[{i}]: the saved item {item.itemID} found no cell");
        }
    }

    /// <summary>Gems saved before the gem numbering take the id of their kind and grade.</summary>
    private static void RenumberGems(Bag b)
    {
        foreach (var page in new[] { b.bagSparPages, b.warehousePages, b.warehousePages2, b.warehousePages3 })
            foreach (var cell in page)
                if (cell?.uIItem?.itemAtt is { enum_UnitType: Enum_UnitType.晶石 } gem)
                    gem.itemID = 2000 + 100 * gem.itemQuality + (int)gem.sparType;
    }

    public void RepEhcItem() => RepEhc(GameManager.Instance.repEhc);

    /// <summary>
    /// The shield repair of older saves: every enhanced shield, worn, in the bag or in a warehouse, has its
    /// armour reset from the shield table and its enhancement rebuilt step by step with the repair formula.
    /// A shield whose tier the table does not hold (a quality above the table's) keeps what it has.
    /// </summary>
    public void RepEhc(bool _bool)
    {
        if (_bool) return;
        var gm = GameManager.Instance;
        var b = bag ?? Bag.Instance;
        if (b is not null)
            foreach (var page in new[] { b.equiSoltPages, b.bagEquipPages, b.warehousePages, b.warehousePages2, b.warehousePages3 })
                foreach (var cell in page)
                    if (cell?.uIItem?.itemAtt is { equiType: EquiType.盾牌, enhancement: > 0 } shield) RepairShield(shield);
        gm.repEhc = true;
    }

    /// <summary>Rebuilds one shield; false (and the shield untouched) when the table has no value for it.</summary>
    public static bool RepairShield(ItemAtt shield)
    {
        if (!ShieldTableArmor(shield, out float armor))
        {
            Log.Warn($"shield repair: no table value for quality {shield.itemQuality} level {shield.unitAtt.level}; {shield.itemName} kept as it is");
            return false;
        }
        int e = shield.enhancement;
        shield.enhancement = 0;
        // the gems' and enchantments' armour stays on top of the table's, since each step lifts them out
        var gm = GameManager.Instance;
        float blocks = 0f;
        if (gm is not null)
        {
            if (shield.sparList.Count > 0) blocks += gm.GetSparAllAtt(shield).armor;
            if (shield.enchantmentList.Count > 0) blocks += gm.GetEncAllAtt(shield).armor;
        }
        shield.unitAtt.armor = armor + blocks;
        for (int i = 0; i < e; i++) EnhancementPanel.RepAddPowFun(shield);
        return true;
    }

    private static bool ShieldTableArmor(ItemAtt shield, out float armor)
    {
        armor = 0f;
        var tables = CSVData.Instance?.dataList;
        if (tables is null || tables.Count < 2) return false;
        var tiers = tables[1].levels;
        int q = shield.itemQuality, l = shield.unitAtt.level;
        if (q < 0 || q >= tiers.Count || l < 0 || l >= tiers[q].dataLevels.Count) return false;
        armor = tiers[q].dataLevels[l].armor;
        return true;
    }
}
