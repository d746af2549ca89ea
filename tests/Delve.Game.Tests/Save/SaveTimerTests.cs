/*
 * Steps a Save component through simulated time and checks which files appear in a temporary
 * folder. The constructor sets the data folder and the stored backup timer before adding the
 * component; each test then advances the world and calls WaitForWrites before looking at the disk,
 * because the writing is done elsewhere. Tests that expect a file first set isFastGame to 1, while
 * the first test leaves it as the world made it.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The save component's clocks on a small scene: main writes, the backup timer, minutes played, focus.</summary>
public sealed class SaveTimerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the GUID keeps one test's files out of
    /// another's checks.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "delve-timers-" + Guid.NewGuid().ToString("N"));
    private readonly GameWorld _world;
    private readonly Save _save;

    public SaveTimerTests()
    {
        Directory.CreateDirectory(_dir);
        _world = new GameWorld();
        Application.DataFolder = _dir;
        // Stored before the component is added, so it starts from this value: 1770 is seven
        // seconds short of the 1777 at which the backup is due.
        Prefs.SetFloat(Save.BackupTimerKey, 1770f);
        _save = new GameObject("Save").AddComponent<Save>();
        _world.Step();
    }

    public void Dispose()
    {
        // Lets pending writes finish before their folder is deleted.
        _save.WaitForWrites(TimeSpan.FromSeconds(5));
        _world.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private string File_(string name) => SaveFile.InFolder(_dir, name);

    [Fact]
    public void NothingIsWrittenBeforeAGameExists()
    {
        // Long enough for three main writes, had the clock been running.
        _world.StepSeconds(20f);
        _save.WaitForWrites(TimeSpan.FromSeconds(5));
        Assert.False(File.Exists(File_(SaveFile.path)));
        Assert.Equal(0, _world.Gm.gameRunTime);
    }

    [Fact]
    public void TheMainFileEverySixSecondsTheBackupFromItsStoredTimerAndTheMinutesPlayed()
    {
        _world.Gm.isFastGame = 1;
        _world.StepSeconds(5.9f);
        _save.WaitForWrites(TimeSpan.FromSeconds(5));
        Assert.False(File.Exists(File_(SaveFile.path)));
        // Brings the total to about 6.1 s, past the six-second mark, with the backup timer near
        // 1776 and so still short of its own.
        _world.StepSeconds(0.2f);
        _save.WaitForWrites(TimeSpan.FromSeconds(5));
        Assert.True(File.Exists(File_(SaveFile.path)));
        Assert.InRange(Prefs.GetFloat(Save.BackupTimerKey), 1775f, 1777f); // stored with the main write
        Assert.False(File.Exists(File_(SaveFile.path2)));
        _world.StepSeconds(1.5f);                                       // 1770 + 7.5 > 1777
        _save.WaitForWrites(TimeSpan.FromSeconds(5));
        Assert.True(File.Exists(File_(SaveFile.path2)));
        // About 67.6 s have now passed in all, which makes one whole minute.
        _world.StepSeconds(60f);
        Assert.Equal(1, _world.Gm.gameRunTime);
    }

    [Fact]
    public void SuspendedSavingWritesNothingAndLosingFocusWritesOnlyAfterSevenSeconds()
    {
        _world.Gm.isFastGame = 1;
        _save.isNotSave = true;
        _world.StepSeconds(12f);
        _world.Scene.NotifyFocus(false);
        _world.Step();
        _save.WaitForWrites(TimeSpan.FromSeconds(5));
        Assert.False(File.Exists(File_(SaveFile.path)));

        _save.isNotSave = false;
        // No frame runs between clearing the flag and this call, so it is the twelve seconds spent
        // suspended that satisfy the seven-second rule.
        _world.Scene.NotifyFocus(false);
        _world.Step();
        _save.WaitForWrites(TimeSpan.FromSeconds(5));
        Assert.True(File.Exists(File_(SaveFile.path)));
        Assert.InRange(_save.zb, 0f, 0.05f);
    }

    [Fact]
    public void TheWrittenRecordHoldsTheGameState()
    {
        var gm = _world.Gm;
        gm.isFastGame = 1;
        gm.PlayerGUID = "0101000000QWERT=00000000000000000000000000000000";
        gm.gameLevelMax = 12;
        _world.Hero.Gold = 4321;
        _world.Hero.totalLevel = 31;
        // Just past the first main write, which therefore already holds the values set above.
        _world.StepSeconds(6.1f);
        _save.WaitForWrites(TimeSpan.FromSeconds(5));
        var result = SaveFile.Load(_dir, 0, "_", 23f);
        Assert.Equal(SaveLoadOutcome.Loaded, result.Outcome);
        var d = result.Data!;
        Assert.Equal((4321, 31, 12, gm.PlayerGUID, 1), (d.gold, d.totalLevel, d.gameLevelMax, d.PlayerGUID, d.isFastGame));
    }
}
