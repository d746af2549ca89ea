/*
 * Times the disk side of saving on a record built in memory, so no scene or running game is
 * needed. Run turns the record from FullBag into text, has the writer put that text into a
 * temporary folder many times, then measures and reads back the file left there, so the writes
 * must come first. FullBag takes its gear from Equipment, which the snapshot and server figures
 * also call, so a change there moves their numbers too.
 */
using Delve.Game;

namespace Delve.Bench;

/// <summary>
/// save.write_ms: the worker's part of one main save of a full bag, from the record's text to the file
/// replaced on the disk (UTF-8, framing, temporary file, flush, rename). save.load_ms: reading that file
/// back into a record (read, check of the framing, parse), the median of many; save.load_first_ms the
/// first of them in this process, as at the game's start.
/// </summary>
public sealed class SaveFigures : IFigure
{
    public int Order => 100;

    // a full bag: every cell of every page holds an item, most of them equipment with gems and enchantments
    private const int CellsPerPage = 60;

    public void Run(Action<string, double, string> report)
    {
        string folder = Path.Combine(Path.GetTempPath(), "delve-bench-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Converted once, ahead of the timing, so the cost of building the JSON stays out of
            // save.write_ms.
            string json = SavaDataJson.ToJson(FullBag());
            var writer = new SaveFileWriter(folder);
            double us = Measure.MedianMicroseconds(() => writer.Flush(json, TimeSpan.FromSeconds(10)), warmup: 5, runs: 41);
            report("save.write_ms", us / 1000.0, "ms");
            string file = SaveFile.InFolder(folder, SaveFile.path);
            report("save.file_kb", new FileInfo(file).Length / 1024.0, "KiB");
            void Read()
            {
                // A failed read throws, so the quick return of a missing or damaged file can't
                // pass for a load time.
                if (SaveFile.Read(file, out _, out string? error) != SaveFile.FileState.Read) throw new InvalidOperationException("full save not read: " + error);
            }
            // This has to stay ahead of the median below, whose warm-up calls would already have
            // compiled the read path.
            var first = System.Diagnostics.Stopwatch.StartNew();
            Read();
            report("save.load_first_ms", first.Elapsed.TotalMilliseconds, "ms");
            report("save.load_ms", Measure.MedianMicroseconds(Read, warmup: 5, runs: 41) / 1000.0, "ms");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static SavaData FullBag()
    {
        var d = new SavaData { gold = 987654, totalLevel = 250, saveVa = 23, PlayerGUID = "q0Vd3+7lZkqY8m1Hc9x2Ww==", lx = "2024/6/7 21:05:09" };
        for (int i = 0; i < 120; i++)
        {
            d.killNumbs.Add(new KillCount { nowCount = i * 7, maxCount = 100 });
            d.killNumbsBoss.Add(new KillCount { nowCount = i, maxCount = 10 });
        }
        for (int i = 0; i < 10; i++) { d.skillLevels.Add(i); d.skillLevelsMun.Add(1); d.skillLevelsUSEMun.Add(0); }
        for (int i = 0; i < 8; i++) d.equiSoltPages.Add(SaveItemAtt.Savelist(Equipment(i)));
        // Each of the four pages gets the same 60 items, Equipment(0) to Equipment(59), 240 in
        // all.
        foreach (var page in new[] { d.bagEquipPages, d.warehousePages, d.warehousePages2, d.warehousePages3 })
            for (int i = 0; i < CellsPerPage; i++) page.Add(SaveItemAtt.Savelist(Equipment(i)));
        for (int i = 0; i < CellsPerPage; i++)
        {
            // One remainder drives both id and type, keeping them in step: i = 13 gives id 2002
            // and spar type 2, and ids run from 2001 to 2012.
            d.bagSparPages.Add(SaveItemAtt.Savelist(new ItemAtt { itemID = 2001 + i % 12, itemCount = 5, enum_UnitType = Enum_UnitType.晶石, sparType = (SparType)(1 + i % 12) }));
            d.bagDepletePages.Add(SaveItemAtt.Savelist(new ItemAtt { itemID = 1003 + i % 5, itemCount = 20, enum_UnitType = Enum_UnitType.消耗品, otherType = (OtherType)(3 + i % 5) }));
            d.otherPages.Add(SaveItemAtt.Savelist(new ItemAtt { itemID = 20001 + i, enum_UnitType = Enum_UnitType.其它物品, unitAtt = new UnitAtt { level = i + 1 } }));
            d.childPages.Add(SaveItemAtt.Savelist(new ItemAtt { itemID = 201000 + i % 5, enum_UnitType = Enum_UnitType.宠物, unitAtt = new UnitAtt { level = i } }));
        }
        for (int i = 0; i < 4; i++) d.loPages.Add(SaveItemAtt.Savelist(new ItemAtt { itemID = 1005, itemCount = 99, enum_UnitType = Enum_UnitType.消耗品, otherType = OtherType.中型药剂 }));
        for (int i = 0; i < 3; i++) d.childSlots.Add(SaveItemAtt.Savelist(new ItemAtt { itemID = 201001, enum_UnitType = Enum_UnitType.宠物 }));
        return d;
    }

    /// <summary>
    /// Depends on the index alone, so every run saves the same data, and returns a new object each
    /// time. Type and the tens of the id both follow i % 8: i = 9 gives id 9010 + 10 + 9 = 9029 and
    /// type 2.
    /// </summary>
    internal static ItemAtt Equipment(int i)
    {
        var item = new ItemAtt
        {
            itemID = 9010 + 10 * (i % 8) + i % 10, itemQuality = i % 6, enum_UnitType = Enum_UnitType.装备, equiType = (EquiType)(1 + i % 8),
            spriteId = i, enhancement = i % 20, endurance = 10, enduranceMax = 10, goldSpend = 1234 + i, sparCount = 2,
            unitAtt = new UnitAtt { strength = 10 + i, agile = 5, damage = 123.45f + i, armor = 6.7f, crit = 3.3f, hpMax = 250.5f, level = i % 10 },
        };
        // Two slots hold a gem and the third is an empty one, matching sparCount = 2.
        for (int s = 0; s < 3; s++)
            item.sparList.Add(new SparSlot { sparType = s < 2 ? SparType.攻击晶石 : SparType.无, lv = s < 2 ? 4 : 0, value = s < 2 ? 12.5f : 0, quas = [1, 2, 3, 4, 0, 0, 0, 0, 0, 0] });
        for (int e = 0; e < 5; e++) item.enchantmentList.Add(new EnchantmentSlot { enchantmentType = (EnchantmentType)(1 + e), lv = 3, value = 7.5f });
        return item;
    }
}
