/*
 * Checks which file SaveFile.Load picks and what it reports, working on a folder with no game
 * started from it. Put prepares each file as missing, good, damaged or newer and gives it its own
 * gold, so the gold in the result tells which file was read. Load takes the folder, a mode, a
 * cloud file name with "_" for none, and the version the game knows. A damaged or missing main
 * file leads to the backup, while a newer one stops the search, and a cloud copy never leads to
 * local files.
 */
using System.Globalization;
using Delve.Engine;

namespace Delve.Game.Tests;

public class SaveLoadTests
{
    /// <summary>
    /// The version given to Load as the current one. Put writes 23 for a good file and 24 for a
    /// newer one, so those numbers must move together with this.
    /// </summary>
    private const float SaveVaNow = 23;

    public enum Kept { Missing, Good, Garbage, Newer }

    private static void Put(SaveFolder folder, string fileName, Kept kept, int gold)
    {
        switch (kept)
        {
            case Kept.Good: folder.Write(fileName, new SavaData { gold = gold, saveVa = 23 }); break;
            case Kept.Newer: folder.Write(fileName, new SavaData { gold = gold, saveVa = 24 }); break;
            // The container is intact but the JSON inside breaks off after a comma, as in
            // {"gold":1, so the failure comes from parsing and not from decoding.
            case Kept.Garbage: folder.Write(fileName, [.. SaveContainer.Encode("{\"gold\":" + gold + ",")]); break;
        }
    }

    /// <summary>
    /// The file named is the one that decided the result. When both are damaged that is the backup,
    /// but when the main file is damaged and the backup is missing it stays the main file. Saving
    /// stays allowed only after a load or when there was no file at all, so files that could not be
    /// used are not written over.
    /// </summary>
    public static TheoryData<Kept, Kept, SaveLoadOutcome, string, bool, bool> Cases() => new()
    {
        // main, backup → outcome, file used, backup toast, saving allowed
        { Kept.Good, Kept.Good, SaveLoadOutcome.Loaded, SaveFile.path, false, true },
        { Kept.Good, Kept.Garbage, SaveLoadOutcome.Loaded, SaveFile.path, false, true },
        { Kept.Missing, Kept.Missing, SaveLoadOutcome.NoFile, SaveFile.path, false, true },
        { Kept.Missing, Kept.Good, SaveLoadOutcome.Loaded, SaveFile.path2, true, true },
        { Kept.Garbage, Kept.Good, SaveLoadOutcome.Loaded, SaveFile.path2, true, true },
        { Kept.Garbage, Kept.Garbage, SaveLoadOutcome.Unreadable, SaveFile.path2, false, false },
        { Kept.Garbage, Kept.Missing, SaveLoadOutcome.Unreadable, SaveFile.path, false, false },
        { Kept.Missing, Kept.Garbage, SaveLoadOutcome.Unreadable, SaveFile.path2, false, false },
        { Kept.Newer, Kept.Good, SaveLoadOutcome.NewerVersion, SaveFile.path, false, false },
        { Kept.Garbage, Kept.Newer, SaveLoadOutcome.NewerVersion, SaveFile.path2, false, false },
        { Kept.Missing, Kept.Newer, SaveLoadOutcome.NewerVersion, SaveFile.path2, false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheMainFileFallsBackToTheBackupOnlyWhenItCannotBeUsedAndNothingIsWritten(
        Kept main, Kept backup, SaveLoadOutcome outcome, string fileName, bool usedBackup, bool savingAllowed)
    {
        using var folder = new SaveFolder();
        Put(folder, SaveFile.path, main, gold: 1);
        Put(folder, SaveFile.path2, backup, gold: 2);
        // Taken before the load and compared afterwards by name and by content, since loading must
        // not create, repair or rewrite a file.
        var before = folder.Snapshot();

        var result = SaveFile.Load(folder.Path, 0, "_", SaveVaNow);

        Assert.Equal((outcome, fileName, usedBackup, savingAllowed), (result.Outcome, result.FileName, result.UsedBackup, result.SavingAllowed));
        // Only two missing files make a new game; a damaged file must not, or its owner would be
        // started afresh.
        Assert.Equal(main == Kept.Missing && backup == Kept.Missing, result.NewGame);
        Assert.Equal(outcome == SaveLoadOutcome.Loaded, result.Data is not null);
        if (result.Data is not null) Assert.Equal(fileName == SaveFile.path ? 1 : 2, result.Data.gold);
        if (outcome == SaveLoadOutcome.NewerVersion) Assert.Equal(24, result.FileVersion);
        Assert.Equal(before.Keys.Order(), folder.Snapshot().Keys.Order());
        Assert.All(before, f => Assert.Equal(f.Value, folder.Snapshot()[f.Key]));

        var log = Log.CapturedLines();
        // A damaged backup behind a good main file leaves no error line, because the backup is not
        // read then.
        Assert.Equal(main == Kept.Garbage || (main == Kept.Missing && backup == Kept.Garbage), log.Any(l => l.Contains("读档出错了:")));
        Assert.Equal(main == Kept.Missing, log.Any(l => l.Contains("存档文件不存在 主存档")));
    }

    [Fact]
    public void EachLoadStartsFromAFreshRecordSoAnAbsentMemberIsNotCarriedOver()
    {
        using var folder = new SaveFolder();
        // Written as bare JSON so that members can be left out; even without a version the file
        // loads.
        folder.Write(SaveFile.path, SaveContainer.Encode("{\"gold\":5,\"totalLevel\":40}"));
        Assert.Equal(40, SaveFile.Load(folder.Path, 0, "_", SaveVaNow).Data!.totalLevel);
        folder.Write(SaveFile.path, SaveContainer.Encode("{\"gold\":6}"));

        var second = SaveFile.Load(folder.Path, 0, "_", SaveVaNow).Data!;

        // A totalLevel of 40 here would mean that the first load's record had been used again.
        Assert.Equal((6, 0), (second.gold, second.totalLevel));
    }

    [Fact]
    public void AFileWrittenAndReadUnderACommaCultureHoldsItsNumbers()
    {
        var before = CultureInfo.CurrentCulture;
        // German writes 0.1 as 0,1, which would break the JSON or change the value if writing or
        // reading followed the current culture.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            using var folder = new SaveFolder();
            var record = SaveSamples.Record();
            folder.Write(SaveFile.path, record);
            var back = SaveFile.Load(folder.Path, 0, "_", SaveVaNow).Data!;
            Assert.Equal((0.1f, 1234.5678901234, 0.35f), (back.extraPowSuccess, back.EXPDBTime, back.bgmVolume));
            // Comparing the two JSON texts covers every member the format writes, without a list
            // of them here.
            Assert.Equal(SavaDataJson.ToJson(record), SavaDataJson.ToJson(back));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Theory]
    [InlineData(1, SaveFile.path2, "存档文件不存在 备份存档")]
    [InlineData(2, SaveFile.path3, "存档文件不存在 临时存档")]
    public void TheOtherModesReadTheirOwnFile(int mode, string fileName, string missingLine)
    {
        using var folder = new SaveFolder();
        // The folder is still empty, so the first load shows which file the mode looks for, by the
        // line it logs.
        Assert.Equal(SaveLoadOutcome.NoFile, SaveFile.Load(folder.Path, mode, "_", SaveVaNow).Outcome);
        Assert.Contains(Log.CapturedLines(), l => l.Contains(missingLine));

        Put(folder, fileName, Kept.Good, gold: 9);
        // The main file holds 1 as a decoy; a result of 9 proves that the mode read its own file.
        Put(folder, SaveFile.path, Kept.Good, gold: 1);
        var result = SaveFile.Load(folder.Path, mode, "_", SaveVaNow);
        Assert.Equal((SaveLoadOutcome.Loaded, 9), (result.Outcome, result.Data!.gold));
    }

    [Theory]
    [InlineData(Kept.Good, SaveLoadOutcome.Loaded)]
    [InlineData(Kept.Missing, SaveLoadOutcome.NoFile)]
    [InlineData(Kept.Garbage, SaveLoadOutcome.Unreadable)]
    [InlineData(Kept.Newer, SaveLoadOutcome.NewerVersion)]
    public void TheCloudCopyNeverFallsBackToTheLocalBackupAndLeavesLocalSavingOn(Kept cloud, SaveLoadOutcome outcome)
    {
        using var folder = new SaveFolder();
        Put(folder, "/CloudSave12345.sav", cloud, gold: 3);
        Put(folder, SaveFile.path, Kept.Good, gold: 1);
        Put(folder, SaveFile.path2, Kept.Good, gold: 2);

        var result = SaveFile.Load(folder.Path, 0, "CloudSave12345.sav", SaveVaNow);

        // The name is passed without a slash and reported with one. Local saving stays on even for
        // a damaged or newer cloud copy, since the local files are not the ones at fault, and a
        // missing copy does not count as a new game.
        Assert.Equal((outcome, "/CloudSave12345.sav", true, false, true, false),
            (result.Outcome, result.FileName, result.IsCloudCopy, result.UsedBackup, result.SavingAllowed, result.NewGame));
        if (outcome == SaveLoadOutcome.Loaded) Assert.Equal(3, result.Data!.gold);
        if (cloud == Kept.Missing) Assert.Contains(Log.CapturedLines(), l => l.Contains("云存档文件不存在"));
    }

    [Theory]
    [InlineData("../SaveData_.sav")]
    [InlineData("sub/file.sav")]
    public void ACloudNameThatIsNotAPlainFileNameIsRefused(string name)
    {
        using var folder = new SaveFolder();
        var result = SaveFile.Load(folder.Path, 0, name, SaveVaNow);
        // The folder is empty, so a name that was merely looked up would give NoFile; Unreadable
        // shows that the name itself was turned down.
        Assert.Equal(SaveLoadOutcome.Unreadable, result.Outcome);
        Assert.Null(result.Data);
    }

    [Fact]
    public void AVersionThatIsNotANumberCountsAsNewer()
    {
        using var folder = new SaveFolder();
        // Comparisons with NaN are false, so a plain "greater than 23" test would let this version
        // through as a current one.
        folder.Write(SaveFile.path, new SavaData { saveVa = float.NaN });
        Assert.Equal(SaveLoadOutcome.NewerVersion, SaveFile.Load(folder.Path, 0, "_", SaveVaNow).Outcome);
    }

    [Fact]
    public void AFileFarTooLargeIsUnreadableWithoutBeingReadIn()
    {
        using var folder = new SaveFolder();
        // SetLength gives the file a size one byte over the limit without writing content. The
        // inner using closes it before Read opens it.
        using (var fs = File.Create(folder.File(SaveFile.path))) fs.SetLength(SaveContainer.MaxFileLength + 1L);
        // Read reports the failure through its state and error text instead of throwing.
        Assert.Equal(SaveFile.FileState.Unreadable, SaveFile.Read(folder.File(SaveFile.path), out _, out string? error));
        Assert.Contains("too large", error);
    }
}
