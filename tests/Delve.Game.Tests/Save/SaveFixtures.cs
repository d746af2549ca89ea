/*
 * Builds the items, records and temporary folders that the save tests work on. A SaveFolder owns a
 * directory and a running test game for as long as it lives, and its Write takes a record through
 * JSON and the save container to a file. SaveSamples makes new items on every call, turns them
 * into saved cells with Page and lays those cells out in a whole record. FullBag starts from
 * Record and swaps the pages, so changing a sample item also changes the records and the exact
 * values that tests expect of it.
 */
using Delve.Tests;

namespace Delve.Game.Tests;

/// <summary>A throw-away data folder, in a running game of its own (see <see cref="TestGame"/>) that captures the debug log.</summary>
public sealed class SaveFolder : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the game is already up when the
    /// folder is created.
    /// </summary>
    private readonly TestGame _game = new();

    /// <summary>
    /// Inside this class the property hides the framework's Path type, hence the full System.IO
    /// name. The new GUID gives each instance its own directory, so tests running side by side do
    /// not meet each other's files.
    /// </summary>
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "delve-save-" + Guid.NewGuid().ToString("N"));

    public SaveFolder() => Directory.CreateDirectory(Path);

    /// <summary>
    /// Builds the path through SaveFile.InFolder, the same call the lifecycle tests use for the
    /// game's own files, so a name such as SaveFile.path means the same file to both.
    /// </summary>
    public string File(string fileName) => SaveFile.InFolder(Path, fileName);

    /// <summary>
    /// Takes raw bytes and replaces an existing file, which lets a test plant damaged content that
    /// the encoder would not produce.
    /// </summary>
    public void Write(string fileName, byte[] bytes) => System.IO.File.WriteAllBytes(File(fileName), bytes);

    public void Write(string fileName, SavaData data) => Write(fileName, SaveContainer.Encode(SavaDataJson.ToJson(data)));

    /// <summary>Every file of the folder with its bytes, to prove that nothing was written.</summary>
    public Dictionary<string, byte[]> Snapshot() =>
        Directory.GetFiles(Path).ToDictionary(f => System.IO.Path.GetFileName(f), System.IO.File.ReadAllBytes);

    public void Dispose()
    {
        _game.Dispose();
        // A file that is still open raises an IOException; the folder is then left behind in the
        // temp directory instead of failing a finished test. Other exception types still come
        // through.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}

/// <summary>Records and items with a value in every field, so a field lost anywhere shows.</summary>
public static class SaveSamples
{
    /// <summary>
    /// The seed shifts some of the values, so that the attribute blocks of one record differ and a
    /// swap between them shows: Att(0) has strength 1, Att(10) has 11. The others probe number
    /// text: a negative, the largest and the smallest positive float, thirds that need all their
    /// digits, and an expMax of 123456789012.5 that only a double holds exactly.
    /// </summary>
    public static UnitAtt Att(int seed) => new()
    {
        strength = seed + 1, agile = seed + 2, intellect = -(seed + 3), hp = seed + 0.1f, hpMax = seed + 100.5f,
        mp = 1f / 3f, mpMax = 7, damage = 12.25f, damageMinPercentage = 40, armor = 3.4028235E+38f, crit = 5,
        critDamage = 150, hit = 1e-7f, dodge = 4, attackSpeed = 1.2f, tmpAttackSpeed = 0.37f, moveSpeed = 2.5f,
        moveSpeedMax = 4, exp = 1.0 / 3.0, expMax = 123456789012.5, level = seed + 9, addPow = 1, notMiss = 2,
        notArmor = 3, endDamage = 4, addExp = 5, luck = float.Epsilon,
    };

    /// <summary>A worn sword with two gem slots (one filled) and one enchantment.</summary>
    public static ItemAtt Sword()
    {
        // The attribute block sets the twenty values that a saved item carries. Its exp 0.5 and
        // expMax 2 are exact as floats, so they survive the narrowing in the item list and can be
        // compared for equality. SaveItemAttTests spells this sword out value by value, so a
        // change here must be made there too.
        var item = new ItemAtt
        {
            itemName = "长剑", itemID = 9017, itemCount = 1, itemQuality = 3, enum_UnitType = Enum_UnitType.装备,
            equiType = EquiType.武器, spriteId = 14, sparCount = 1, enhancement = 12, endurance = 10, enduranceMax = 10,
            goldSpend = 2500, goldBlueSpend = 3, needType = 1, needValue = 40, redMode = 2,
            unitAtt = new UnitAtt
            {
                agile = 3, armor = 1.5f, attackSpeed = 0.25f, crit = 2, critDamage = 10, damage = 88.5f,
                damageMinPercentage = 12, dodge = 1, exp = 0.5, expMax = 2, hit = 3, hp = 4, hpMax = 5, intellect = 6,
                level = 7, moveSpeed = 0.1f, moveSpeedMax = 0.2f, mp = 8, mpMax = 9, strength = 11,
            },
        };
        // Only the first three of the ten grades are non-zero, and they differ, so a shifted or
        // shortened run of grades is noticed.
        item.sparList.Add(new SparSlot { sparType = SparType.力量晶石, info = "力量", lv = 3, value = 4.5f, quas = [1, 2, 3, 0, 0, 0, 0, 0, 0, 0] });
        // The empty slot still takes a full triple and ten grades in the saved list, which is why
        // sparCount is 1 while the list holds two slots.
        item.sparList.Add(new SparSlot());
        item.enchantmentList.Add(new EnchantmentSlot { enchantmentType = EnchantmentType.暴击, lv = 2, value = 3.5f });
        return item;
    }

    public static ItemAtt Potion(int count = 7) => new()
    {
        itemID = 1004, itemCount = count, itemQuality = 1, enum_UnitType = Enum_UnitType.消耗品,
        otherType = OtherType.小型药剂, goldSpend = 20, unitAtt = new UnitAtt { hp = 20 },
    };

    public static ItemAtt Gem() => new()
    {
        itemID = 2304, itemCount = 5, itemQuality = 3, enum_UnitType = Enum_UnitType.晶石, sparType = SparType.攻击晶石, goldSpend = 300,
    };

    /// <summary>
    /// The level is held twice, in the identifier and in the attributes: level 33 gives itemID
    /// 20033.
    /// </summary>
    public static ItemAtt HardPass(int level = 33) => new()
    {
        itemID = 20000 + level, itemCount = 2, enum_UnitType = Enum_UnitType.其它物品, goldSpend = 100, unitAtt = new UnitAtt { level = level },
    };

    public static ItemAtt Egg() => new() { itemID = 100001, itemCount = 1, enum_UnitType = Enum_UnitType.宠物蛋, goldSpend = 1000 };

    public static ItemAtt ThunderCat() => new()
    {
        itemID = 201005, itemCount = 1, itemQuality = 1, enum_UnitType = Enum_UnitType.宠物,
        unitAtt = new UnitAtt { level = 12, exp = 40, expMax = 120, intellect = 30 },
    };

    /// <summary>
    /// A null becomes a cell of its own rather than being dropped, so the items after it keep their
    /// positions on the page.
    /// </summary>
    public static List<SaveItemAtt> Page(params ItemAtt?[] cells) => cells.Select(SaveItemAtt.Savelist).ToList();

    /// <summary>A played game: every one of the 59 fields away from its default.</summary>
    public static SavaData Record()
    {
        // The fractions are chosen to break if a number loses digits or is written with a comma;
        // SaveLoadTests checks three of them under such a culture.
        var d = new SavaData
        {
            gold = 123456, playerUnit = Att(0), playerMainAtt = Att(10), playerOhterAtt = Att(20), playerAtt = 4,
            totalLevel = 87, gameLevelMax = 31, gameLevel = 29, playerMoveControlMode = 1, extraPowSuccess = 0.1f,
            extraPowSuccessTime = 59.75f, gameRunTime = 4321, ZSCount = 2, isFastGame = 1,
            PlayerGUID = "q0Vd3+7lZkqY8m1Hc9x2Ww==", EXPDBTime = 1234.5678901234, EXPDB = 2, isKJ = true,
            bgmVolume = 0.35f, sourceVolume = 0.8f, autoTime = 7199.999, notAD = true, zstime = 20240607,
            reLifeCount = 3, saveVa = 23, reLifeRemov = true, reLifeCountDay = 2, toDayEcnCount = 5, toDayChildCount = 1,
            nowTaLevel = 12, maxTaLevel = 40, repEhc = true, hideChilds = true, fh = true, toDayEnchantmentCount = 9,
            toDayTaEquiCount = 4, rep032 = 2, rep038 = 3, rep043 = 1, skillap = 6, czskill = 5,
            lx = "2024/6/7 21:05:09", speedAdj = 1,
        };
        d.killNumbs.AddRange([new KillCount { nowCount = 15, maxCount = 20, getCount = 1 }, new KillCount { nowCount = 3 }]);
        d.killNumbsBoss.Add(new KillCount { nowCount = 1, maxCount = 5, getCount = 0 });
        // The last key holds quotes, a backslash and a line break, which JSON must escape, and the
        // second holds text outside ASCII.
        d.lockKey.AddRange(["VIP888", "新春快乐", "\"quoted\\path\"\n"]);
        d.equiSoltPages = Page(Sword(), null, null, null, null, null, null, null);
        d.bagEquipPages = Page(Sword(), null, Sword());
        d.bagSparPages = Page(Gem(), null);
        // The chest in the second cell is written as an empty cell, so this page holds a single
        // item once it is saved.
        d.bagDepletePages = Page(Potion(), new ItemAtt { itemID = SaveItemAtt.LostEquipmentChestID, enum_UnitType = Enum_UnitType.消耗品 });
        d.otherPages = Page(HardPass(), new ItemAtt { itemID = 10009, itemCount = 2, enum_UnitType = Enum_UnitType.其它物品 });
        d.warehousePages = Page(null, Sword());
        d.loPages = Page(Potion(3), null, null, null);
        d.warehousePages2 = Page(Gem());
        d.warehousePages3 = Page(HardPass(7));
        d.childPages = Page(Egg(), null);
        d.childSlots = Page(ThunderCat(), null, null);
        d.skillLevels.AddRange([1, 0, 3, 0, 0, 0, 0, 0, 0, 2]);
        d.skillLevelsMun.AddRange([1, 1, 1, 1, 1, 1, 1, 1, 1, 1]);
        d.skillLevelsUSEMun.AddRange([0, 0, 1, 0, 0, 0, 0, 0, 0, 0]);
        return d;
    }

    /// <summary>A full bag: every cell of every page holds an item.</summary>
    public static SavaData FullBag(int cellsPerPage = 60)
    {
        var d = Record();
        // Calls make once per cell with an index from 0, so cells do not share an item.
        List<SaveItemAtt> Fill(Func<int, ItemAtt> make) => Enumerable.Range(0, cellsPerPage).Select(i => SaveItemAtt.Savelist(make(i))).ToList();
        d.equiSoltPages = Page(Sword(), Sword(), Sword(), Sword(), Sword(), Sword(), Sword(), Sword());
        d.bagEquipPages = Fill(_ => Sword());
        d.bagSparPages = Fill(_ => Gem());
        // The index is raised by one because a saved count of 0 is refused on reading; with the
        // default page the counts run from 1 to 60.
        d.bagDepletePages = Fill(i => Potion(i + 1));
        d.otherPages = Fill(i => HardPass(i + 1));
        d.warehousePages = Fill(_ => Sword());
        d.warehousePages2 = Fill(_ => Sword());
        d.warehousePages3 = Fill(_ => Sword());
        d.loPages = Page(Potion(), Potion(), Potion(), Potion());
        d.childPages = Fill(_ => ThunderCat());
        d.childSlots = Page(ThunderCat(), ThunderCat(), ThunderCat());
        return d;
    }
}
