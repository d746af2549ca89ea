/*
 * Builds one small scene from the shared samples, has Save write it once and compares the
 * resulting file with a stored fixture. Both tests go through SaveOfRichGame, which fills the
 * manager, hero and bag before it adds the Save component, runs a single frame, asks for the save,
 * runs an optional callback and then waits for the writer. The second test uses that callback to
 * alter live state after the request, so equality with the same fixture shows that the written
 * record no longer depended on the game's objects.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>
/// The main save of a live game with a value in every field is, byte for byte, the file the game wrote
/// before the record was taken on the main thread and turned into text on the save worker
/// (Fixtures/rich-save.bin, written by that earlier build from this same state).
/// </summary>
public class SaveSnapshotBytesTests
{
    /// <summary>
    /// Looked up under the test run's base directory, not the source tree, so the fixture has to be
    /// present there.
    /// </summary>
    private static readonly string Golden = Path.Combine(AppContext.BaseDirectory, "Fixtures", "rich-save.bin");

    [Fact]
    public void TheSavedFileIsByteForByteTheOneTheEarlierBuildWrote()
    {
        using var folder = new SaveFolder();
        // When DELVE_WRITE_GOLDEN_SAVE holds a path, these bytes are also written there before the
        // assertion, so even a failing run yields the file it produced.
        byte[] bytes = SaveOfRichGame(folder.Path);
        if (Environment.GetEnvironmentVariable("DELVE_WRITE_GOLDEN_SAVE") is { Length: > 0 } target)
            File.WriteAllBytes(target, bytes);
        Assert.Equal(File.ReadAllBytes(Golden), bytes);
    }

    [Fact]
    public void ChangingTheGameWhileTheWorkerWritesDoesNotReachTheFile()
    {
        using var folder = new SaveFolder();
        byte[] before = SaveOfRichGame(folder.Path, afterAsking: () =>
        {
            // straight after the save was asked for, before its worker has written
            var gm = GameManager.Instance;
            // The four edits reach state at different depths: a field of a list's element, the
            // length of a list, a value in a slot, and an item held by a bag widget. A record that
            // copied only the outer references would let such changes through.
            gm.killNumbs[0].nowCount = 999;
            gm.lockKey.Add("后来的");
            gm.skillLevels[0] = 77;
            Bag.Instance!.bagEquipPages[0].uIItem!.itemAtt!.enhancement = 99;
        });
        Assert.Equal(File.ReadAllBytes(Golden), before);
    }

    // A scene with the game's managers, a hero and a bag whose pages hold the samples' items, then one main save.
    private static byte[] SaveOfRichGame(string dataFolder, Action? afterAsking = null)
    {
        ComponentTypes.Register(typeof(GameManager).Assembly);
        var scene = new Scene("save bytes");
        scene.MakeActive();
        try
        {
            // Set before the Save component exists, because the file is read back from this same
            // folder at the end.
            Application.DataFolder = dataFolder;
            var r = SaveSamples.Record();
            var gm = new GameObject("GameManager").AddComponent<GameManager>();
            // the volumes come from the audio manager (a fresh one: another test's may linger)
            var audio = new GameObject("AudioManager").AddComponent<AudioManager>();
            (audio.bgmVolume, audio.sourceVolume) = (r.bgmVolume, r.sourceVolume);
            var bag = new GameObject("Bag").AddComponent<Bag>();
            var hero = new GameObject("英雄").AddComponent<Player>();
            gm.Player = hero;
            hero.Gold = r.gold;
            hero.unitAtt = r.playerUnit;
            hero.attUnitAtt = r.playerMainAtt;
            hero.unitAttOther = r.playerOhterAtt;
            hero.Att = r.playerAtt;
            hero.totalLevel = r.totalLevel;
            hero.reLifeCount = r.reLifeCount;
            hero.AttAP = r.skillap;
            (gm.gameLevelMax, gm.gameLevel, gm.PlayerMoveControlMode) = (r.gameLevelMax, r.gameLevel, r.playerMoveControlMode);
            (gm.ExtraPowSuccess, gm.extraPowSuccessTime, gm.gameRunTime, gm.ZSCount, gm.isFastGame) = (r.extraPowSuccess, r.extraPowSuccessTime, r.gameRunTime, r.ZSCount, r.isFastGame);
            (gm.PlayerGUID, gm.EXPDBTime, gm.EXPDB, gm.isKJ, gm.notAD, gm.zstime) = (r.PlayerGUID, r.EXPDBTime, float.NaN, r.isKJ, r.notAD, r.zstime);
            (gm.saveVa, gm.reLifeRemov, gm.reLifeCountDay, gm.toDayEcnCount, gm.toDayChildCount) = (r.saveVa, r.reLifeRemov, r.reLifeCountDay, r.toDayEcnCount, r.toDayChildCount);
            (gm.nowTaLevel, gm.maxTaLevel, gm.repEhc, gm.hideChilds, gm.fh) = (r.nowTaLevel, r.maxTaLevel, r.repEhc, r.hideChilds, r.fh);
            (gm.toDayEnchantmentCount, gm.toDayTaEquiCount, gm.rep032, gm.rep038, gm.rep043, gm.czskill, gm.lx) = (r.toDayEnchantmentCount, r.toDayTaEquiCount, r.rep032, r.rep038, r.rep043, r.czskill, r.lx);
            gm.speedAdj = 2;
            // The game gets the sample record's own list here, not a copy, so a change through gm
            // also shows in r.
            gm.killNumbs = r.killNumbs;
            gm.killNumbsBoss = r.killNumbsBoss;
            // A new collection with one key more than the record has. The emoji takes two UTF-16
            // units in a C# string, so the comparison also covers how surrogate pairs are written.
            gm.lockKey = [.. r.lockKey, "😀 beyond the basic plane"];
            gm.skillLevels = r.skillLevels;
            gm.skillLevelsMun = r.skillLevelsMun;
            gm.skillLevelsUSEMun = r.skillLevelsUSEMun;
            var chest = new ItemAtt { itemID = SaveItemAtt.LostEquipmentChestID, enum_UnitType = Enum_UnitType.消耗品 };
            // A null stands for an empty cell and still counts towards the page: this one has
            // eight cells with only the first filled.
            bag.equiSoltPages = Page<Slot>(SaveSamples.Sword(), null, null, null, null, null, null, null);
            bag.bagEquipPages = Page<Slot>(SaveSamples.Sword(), null, SaveSamples.Sword());
            bag.bagSparPages = Page<Slot>(SaveSamples.Gem(), null);
            bag.bagDepletePages = Page<Slot>(SaveSamples.Potion(), chest);
            bag.otherPages = Page<Slot>(SaveSamples.HardPass(), new ItemAtt { itemID = 10009, itemCount = 2, enum_UnitType = Enum_UnitType.其它物品 });
            bag.warehousePages = Page<Slot>(null, SaveSamples.Sword());
            bag.loSolt = Page<Slot>(SaveSamples.Potion(3), null, null, null);
            bag.warehousePages2 = Page<Slot>(SaveSamples.Gem());
            bag.warehousePages3 = Page<Slot>(SaveSamples.HardPass(7));
            bag.childPages = Page<Slot>(SaveSamples.Egg(), null);
            hero.childSlots = Page<ChildSlot>(SaveSamples.ThunderCat(), null, null);
            // Added after everything it saves is in place. The one frame that follows is far
            // shorter than the six seconds between timed main writes, so the explicit request
            // makes the write.
            var save = new GameObject("Save").AddComponent<Save>();
            scene.Step(1f / 60f);
            save.SaveGameData(0);
            // Runs after SaveGameData has returned and before the wait, so its changes can overlap
            // with the worker's writing.
            afterAsking?.Invoke();
            // The write finishes on another thread; reading without this wait could find no file
            // or an incomplete one.
            Assert.True(save.WaitForWrites(TimeSpan.FromSeconds(10)));
            return File.ReadAllBytes(SaveFile.InFolder(dataFolder, SaveFile.path));
        }
        finally
        {
            scene.Unload();
        }
    }

    /// <summary>
    /// Builds live cells from plain items, generic so that the hero's child slots get a ChildSlot
    /// array. Page&lt;Slot&gt;(gem, null) gives two cells, the first with a widget carrying the gem
    /// and the second with its uIItem left unset.
    /// </summary>
    private static T[] Page<T>(params ItemAtt?[] items) where T : Slot, new()
    {
        var page = new T[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            page[i] = new GameObject("格子" + i).AddComponent<T>();
            if (items[i] is null) continue;
            var widget = new GameObject("物品").AddComponent<UIItem>();
            widget.itemAtt = items[i]!;
            page[i].uIItem = widget;
        }
        return page;
    }
}
