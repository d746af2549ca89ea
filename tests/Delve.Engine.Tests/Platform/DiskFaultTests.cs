/*
 * Puts a disk that can be made full or read-only under the engine's file writers and checks that
 * they lose no more than they must. A test usually writes something good first, then sets
 * SpaceLeft or ReadOnly on the shared _disk, writes again, and reads the real folder to see what
 * survived. Lifting the fault afterwards shows how the log and the preference store recover. The
 * log and the store must report the fault without throwing, while AtomicFile passes it to its
 * caller as an IOException.
 */
using Delve.Tests;

namespace Delve.Engine.Tests;

/// <summary>A disk that fills up or turns read-only under the log, the preference store and the atomic writer.</summary>
public sealed class DiskFaultTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "delve-disk-" + Guid.NewGuid().ToString("N"));
    private readonly TestGame _game = new();
    private readonly FaultyFileSystem _disk = new(); // the game's disk, gone with it

    public DiskFaultTests()
    {
        Directory.CreateDirectory(_dir);
        Log.ToStandardError = false;
    }

    public void Dispose()
    {
        _game.Dispose();
        Log.ToStandardError = true;
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private string PathOf(string name) => Path.Combine(_dir, name);

    /// <summary>
    /// The log still holds its file open for writing. File.ReadAllText shares for reading only and
    /// can be refused while a writer is open, so this stream allows both.
    /// </summary>
    private static string ReadShared(string file)
    {
        using var fs = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(fs).ReadToEnd();
    }

    [Fact]
    public void TheLogNeverThrowsOnAFullDiskCountsWhatItDropsAndSaysSoWhenTheDiskTakesLinesAgain()
    {
        Log.OpenFile(PathOf("game.log"));
        Log.Info("before");
        // The counter runs on across tests, so only the difference from this reading means
        // anything.
        long droppedBefore = Log.DroppedLines;
        _disk.SpaceLeft = 10; // the next line is cut off part-way

        Log.Error("lost 1");
        Log.Exception(new InvalidOperationException("boom"), "a component"); // the engine's handler itself
        Log.Warn("lost 3");
        Assert.Equal(3, Log.DroppedLines - droppedBefore);

        _disk.SpaceLeft = long.MaxValue;
        // The first line to get through also brings out the notice about the three lost ones. The
        // notice gives their count, not their text.
        Log.Info("after");
        string text = ReadShared(PathOf("game.log"));
        Assert.Contains("before", text);
        Assert.Contains("3 log line(s) were dropped", text);
        Assert.Contains("after", text);
        Assert.DoesNotContain("lost 3", text);
        // a line that failed is not written again later
        Assert.Single(text.Split('\n'), l => l.EndsWith("after", StringComparison.Ordinal));
    }

    [Fact]
    public void ALogThatCannotBeOpenedGoesOnWithoutItsFile()
    {
        // Set before the log is opened, so opening itself fails. The cause is kept in
        // Log.FileProblem and lines still reach the captured list.
        _disk.ReadOnly = true;
        Log.OpenFile(PathOf("game.log"));
        Assert.Contains("Read-only file system", Log.FileProblem);
        Log.Error("still logged");
        Assert.Contains(Log.CapturedLines(), l => l.EndsWith("still logged", StringComparison.Ordinal));
        Assert.False(File.Exists(PathOf("game.log")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailedPreferenceWriteIsReportedOnceKeepsTheLastFileAndIsRetriedAtTheNextSave(bool readOnly)
    {
        var store = PreferenceStore.Load(PathOf("prefs.json"));
        store.SetInt("n", 1);
        Assert.True(store.Save());
        string good = File.ReadAllText(PathOf("prefs.json"));

        if (readOnly) _disk.ReadOnly = true;
        else _disk.SpaceLeft = 5;
        // Saves for 2 to 99 make 98 failures in a row. Each is counted in FailedWrites, but the
        // log gets a single line for the whole streak, so a fault that lasts cannot flood it.
        for (int i = 2; i < 100; i++)
        {
            store.SetInt("n", i);
            Assert.False(store.Save()); // never a throw: callers save from per-frame code
        }
        Assert.Single(Log.CapturedLines(), l => l.Contains("preferences not saved"));
        Assert.Equal(98, store.FailedWrites);
        Assert.Contains(readOnly ? "Read-only" : "No space left", store.WriteProblem!.Message);
        Assert.Equal(good, File.ReadAllText(PathOf("prefs.json")));
        Assert.Equal(["prefs.json"], Directory.GetFiles(_dir).Select(Path.GetFileName)); // no temporary left behind

        _disk.ReadOnly = false;
        _disk.SpaceLeft = long.MaxValue;
        // No value is set between the last failure and this save, so the store must still know
        // that it has something unwritten. The 99 read back is the last value set while the disk
        // was failing.
        Assert.True(store.Save());
        Assert.Null(store.WriteProblem);
        Assert.Equal(99, PreferenceStore.Load(PathOf("prefs.json")).GetInt("n"));
    }

    [Fact]
    public void AnAtomicWriteThatRunsOutOfSpaceLeavesTheOldFileWhole()
    {
        AtomicFile.WriteAllText(PathOf("f"), "old and whole");
        // Three bytes cannot hold the 26-character text, so the write fails part-way. The old file
        // stays whole because the new text does not go straight into it, and the single name left
        // in the folder shows that the unfinished one was removed.
        _disk.SpaceLeft = 3;
        var e = Assert.Throws<IOException>(() => AtomicFile.WriteAllText(PathOf("f"), "new text that does not fit"));
        Assert.True(FileSystem.IsDiskFull(e));
        Assert.Equal("old and whole", File.ReadAllText(PathOf("f")));
        Assert.Equal(["f"], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }
}
