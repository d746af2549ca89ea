using Delve.Engine;
using Delve.Tests;

namespace Delve.Game.Tests;

/// <summary>
/// Whole headless runs on a disk that fills up or takes no writes (the failing file layer under the save,
/// the preferences and the log): the game plays on, the player is told once, and the last good save loads.
/// </summary>
public abstract class DiskTrouble : IDisposable
{
    // the run's own game first, so that the failing disk is that game's
    private protected readonly GameRun _game = new();
    private protected readonly FaultyFileSystem _disk = new();

    public void Dispose()
    {
        _disk.SpaceLeft = long.MaxValue;
        _disk.ReadOnly = false;
        _disk.Dispose();
        _game.Dispose();
    }

    private protected string MainFile => SaveFile.InFolder(_game.DataDir, SaveFile.path);

    private protected static Tips[] ShownToasts(string startingWith) => Scene.Active!.Roots
        .SelectMany(r => r.GetComponentsInChildren<Tips>(includeInactive: false))
        .Where(t => t.tmpInfo?.Text.StartsWith(startingWith, StringComparison.Ordinal) == true).ToArray();

    private protected static string[] Dialogs() => UIManager.Instance!.GameObject.GetComponentsInChildren<TipsUI>(includeInactive: false)
        .Select(d => d.infoText?.Text ?? "").ToArray();

    private protected static string[] Exceptions() => Log.CapturedLines().Where(l => l.Contains("exception", StringComparison.Ordinal)).ToArray();

    /// <summary>Steps <paramref name="seconds"/> and counts the toasts that appeared (a toast object newly showing the text).</summary>
    private protected int StepCountingToasts(double seconds, string startingWith)
    {
        var showing = new HashSet<Tips>();
        int appeared = 0;
        for (int i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            _game.Advance(1.0 / 60);
            var now = ShownToasts(startingWith).ToHashSet();
            appeared += now.Count(t => !showing.Contains(t));
            showing = now;
        }
        return appeared;
    }

    /// <summary>A new game's first save, copied as the backup too.</summary>
    private protected void SavedWithBackup()
    {
        _game.Run(9.5);
        Save.Instance!.WaitForWrites(TimeSpan.FromSeconds(5));
        File.Copy(MainFile, SaveFile.InFolder(_game.DataDir, SaveFile.path2));
    }
}

/// <summary>A disk that fills up while the game plays.</summary>
public sealed class DiskTroubleMidGameTests : DiskTrouble
{
    [Fact]
    public void ADiskThatFillsUpMidGameKeepsTheGameRunningTellsThePlayerOnceAndTheLastGoodSaveLoads()
    {
        _game.InBase();
        _game.Advance(1.5); // the first main save at about 9.1 s
        Assert.True(Save.Instance!.WaitForWrites(TimeSpan.FromSeconds(5)));
        byte[] good = File.ReadAllBytes(MainFile);
        var hero = GameManager.Instance.Player;
        int goodGold = hero.Gold;
        hero.Gold += 777;

        _disk.SpaceLeft = 300; // less than one save: the next write fails part-way, as a real full disk does
        int frames = Time.FrameCount;
        string toastStart = Save.SaveFailedToast[..5];
        int toasts = StepCountingToasts(25, toastStart); // four main saves, their preference writes and the log
        Save.Instance.WaitForWrites(TimeSpan.FromSeconds(5));

        Assert.Equal(frames + 25 * 60, Time.FrameCount);
        Assert.Empty(Exceptions());
        Assert.Equal(1, toasts);
        Assert.True(Log.CapturedLines().Count(l => l.Contains("存档出错了:No space left on device")) >= 3, "every save time tried again");
        Assert.Equal(good, File.ReadAllBytes(MainFile));
        Assert.DoesNotContain(Directory.GetFiles(_game.DataDir), f => f.EndsWith(".tmp", StringComparison.Ordinal));
        var stillThere = SaveFile.Load(_game.DataDir, 0, "_", 23f);
        Assert.Equal((SaveLoadOutcome.Loaded, goodGold), (stillThere.Outcome, stillThere.Data!.gold));

        // space comes back: the next save time writes the game as it is now, and the toast is not repeated
        _disk.SpaceLeft = long.MaxValue;
        Assert.Equal(0, StepCountingToasts(7, toastStart));
        Save.Instance.WaitForWrites(TimeSpan.FromSeconds(5));
        Assert.Equal(goodGold + 777, SaveFile.Load(_game.DataDir, 0, "_", 23f).Data!.gold);
        Assert.Empty(Exceptions());
    }

    [Fact]
    public void TheFailureToastNamesTheReasonAsPlainText()
    {
        Assert.Equal("磁盘空间已满 (No space left on device)", Save.Reason(new IOException("No space left on device : '/data/.SaveData_.sav.1a2b3c4d.tmp'", 28)));
        Assert.Equal("数据文件夹不可写入 (Access to the path is denied)", Save.Reason(new UnauthorizedAccessException("Access to the path is denied")));
        Assert.Equal("写入出错 (‹size=200›big)", Save.Reason(new IOException("<size=200>big")));
    }
}

/// <summary>A data folder that takes no writes at start.</summary>
public sealed class DiskTroubleAtStartTests : DiskTrouble
{
    [Theory]
    [InlineData(true, "数据文件夹不可写入")]
    [InlineData(false, "磁盘空间已满")]
    public void AFolderThatTakesNoWritesAtStartStillPlaysAndTheDialogSaysWhyNothingWillBeSaved(bool readOnly, string reason)
    {
        Directory.CreateDirectory(_game.DataDir);
        if (readOnly) _disk.ReadOnly = true;
        else _disk.SpaceLeft = 0;

        _game.Begin("0.5 click 640 400", "4.5 click 640 400");
        // the title, the walk home and two save times, with the preference writes between them
        int toasts = StepCountingToasts(17, Save.SaveFailedToast[..5]);

        Assert.Empty(Exceptions());
        Assert.Equal(1, GameManager.Instance.isFastGame);
        Assert.Single(Dialogs(), d => d.Contains("存档无法写入: " + reason) && d.Contains("本次游戏不会保存进度"));
        Assert.Equal(0, toasts); // told once, by the dialog
        Assert.False(File.Exists(MainFile));
    }
}

/// <summary>An unreadable main file at start.</summary>
public sealed class DiskTroubleUnreadableTests : DiskTrouble
{
    [Fact]
    public void AnUnreadableMainFileIsKeptAsideWhenTheBackupStandsInAndNotWrittenOver()
    {
        SavedWithBackup();

        foreach (var (damaged, keptAs) in new[] { (new byte[] { 1, 2, 3 }, ".bad"), (new byte[] { 4, 5 }, ".bad2") })
        {
            File.WriteAllBytes(MainFile, damaged);
            _game.Begin();
            _game.Advance(10); // the load at 3 s, the next main save 6 s after it
            Save.Instance!.WaitForWrites(TimeSpan.FromSeconds(5));
            Assert.Equal(damaged, File.ReadAllBytes(MainFile + keptAs));
            Assert.Equal(SaveLoadOutcome.Loaded, SaveFile.Load(_game.DataDir, 0, "_", 23f).Outcome);
            Assert.False(SaveFile.Load(_game.DataDir, 0, "_", 23f).UsedBackup);
        }
    }

    [Fact]
    public void AnUnreadableMainFileThatCannotBeMovedAsideTurnsSavingOffRatherThanBeWrittenOver()
    {
        SavedWithBackup();
        File.WriteAllBytes(MainFile, [1, 2, 3]);

        _disk.ReadOnly = true;
        _game.Begin();
        _game.Advance(4);
        _disk.ReadOnly = false; // the disk takes writes again, but this run must not write over the damaged file
        _game.Advance(8);
        Save.Instance!.WaitForWrites(TimeSpan.FromSeconds(5));
        Assert.True(Save.Instance.SavingOff);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(MainFile));
    }
}
