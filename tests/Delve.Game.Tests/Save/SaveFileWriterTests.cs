/*
 * Exercises SaveFileWriter, which writes saves in the background, and its Flush, the closing save.
 * Where timing matters, a HeldWriter takes the place of the normal file write and stops each main
 * write until Release is set. Those tests start a write, wait for MainStarted, try something while
 * it is held, then release it, wait, and read the file. The rest use real or failing writes to
 * check file names, switching off, recovery after an error, whole-file replacement and clean-up.
 */
using System.Collections.Concurrent;
using Delve.Engine;

namespace Delve.Game.Tests;

public class SaveFileWriterTests
{
    /// <summary>
    /// An upper limit, not a pause: the waits return as soon as they are satisfied, and a hang
    /// fails the test instead of blocking it.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    /// <summary>A file writer that holds each write of the main file until it is let go.</summary>
    private sealed class HeldWriter
    {
        /// <summary>
        /// Stays set once it is set, so main writes after the first release pass straight through.
        /// </summary>
        public readonly ManualResetEventSlim Release = new(false);
        public readonly ManualResetEventSlim MainStarted = new(false);
        /// <summary>
        /// Lists writes in the order they finished. It is a concurrent queue because main and
        /// backup writes can run at the same time.
        /// </summary>
        public readonly ConcurrentQueue<string> Order = new();

        public void Write(string path, byte[] bytes)
        {
            // The backup's name ends in SaveDataBackup_.sav, so it does not match and is never
            // held.
            if (path.EndsWith("SaveData_.sav", StringComparison.Ordinal))
            {
                // Signalled before blocking, so a test that has seen it knows the write is under
                // way and not yet on disk.
                MainStarted.Set();
                Assert.True(Release.Wait(Wait));
            }
            AtomicFile.WriteAllBytes(path, bytes);
            Order.Enqueue(Path.GetFileName(path) + " " + SaveContainer.DecodeText(bytes));
        }
    }

    private static string TextIn(SaveFolder folder, string fileName) => SaveContainer.DecodeText(File.ReadAllBytes(folder.File(fileName)));

    [Theory]
    [InlineData(0, SaveFile.path)]
    [InlineData(1, SaveFile.path2)]
    [InlineData(2, SaveFile.path3)]
    public void EachModeWritesTheExactBytesToItsOwnFileAndLeavesNoTemporaryFile(int mode, string fileName)
    {
        using var folder = new SaveFolder();
        var writer = new SaveFileWriter(folder.Path);
        string json = SavaDataJson.ToJson(SaveSamples.Record());

        Assert.True(writer.Write(mode, json));
        Assert.True(writer.WaitForWrites(Wait));

        Assert.Equal(SaveContainer.Encode(json), File.ReadAllBytes(folder.File(fileName)));
        // The constants begin with a slash and the snapshot keys do not. A leftover temporary file
        // would appear as a second key.
        Assert.Equal([fileName.TrimStart('/')], folder.Snapshot().Keys);
        Assert.False(writer.saveIng);
        // Only modes 0 to 2 have a file; any other number is refused.
        Assert.False(writer.Write(3, json));
    }

    [Fact]
    public void OneMainWriteRunsAtATimeEachWithTheTextItWasGivenWhileTheBackupGoesAlongside()
    {
        using var folder = new SaveFolder();
        var held = new HeldWriter();
        var writer = new SaveFileWriter(folder.Path, held.Write);

        Assert.True(writer.Write(0, "{\"gold\":1}"));
        Assert.True(held.MainStarted.Wait(Wait));
        Assert.True(writer.saveIng);
        Assert.False(writer.Write(0, "{\"gold\":2}"));          // refused, not queued
        Assert.True(writer.Write(1, "{\"gold\":3}"));
        // WaitForWrites would not do here, since it also waits for the held main write. The file
        // appearing now proves that the backup does not queue behind it.
        SpinWait.SpinUntil(() => File.Exists(folder.File(SaveFile.path2)), Wait);
        Assert.Equal("{\"gold\":3}", TextIn(folder, SaveFile.path2));
        Assert.False(File.Exists(folder.File(SaveFile.path)));

        held.Release.Set();
        Assert.True(writer.WaitForWrites(Wait));
        // Still the first text: the refused one with gold 2 was dropped, not kept for later.
        Assert.Equal("{\"gold\":1}", TextIn(folder, SaveFile.path));
        Assert.False(writer.saveIng);
        Assert.True(writer.Write(0, "{\"gold\":4}"));
        Assert.True(writer.WaitForWrites(Wait));
        Assert.Equal("{\"gold\":4}", TextIn(folder, SaveFile.path));
    }

    [Fact]
    public void TheClosingSaveWaitsForTheRunningWriteAndThenWritesOnTheCallingThread()
    {
        using var folder = new SaveFolder();
        var held = new HeldWriter();
        var writer = new SaveFileWriter(folder.Path, held.Write);
        Assert.True(writer.Write(0, "{\"gold\":1}"));
        Assert.True(held.MainStarted.Wait(Wait));

        bool flushed = false;
        // Flush blocks, so it needs its own thread while this one lets the held write go.
        var closing = new Thread(() => flushed = writer.Flush("{\"gold\":2}", Wait));
        closing.Start();
        // Still running after 200 ms, so Flush is waiting for the write in progress.
        Assert.False(closing.Join(200));
        held.Release.Set();

        Assert.True(closing.Join(Wait));
        Assert.True(flushed);
        // The closing text must land last; the other order would leave the older state on disk.
        Assert.Equal(["SaveData_.sav {\"gold\":1}", "SaveData_.sav {\"gold\":2}"], held.Order);
        Assert.Equal("{\"gold\":2}", TextIn(folder, SaveFile.path));
    }

    [Fact]
    public void TheClosingSaveGivesUpRatherThanRaceAWriteThatDoesNotFinish()
    {
        using var folder = new SaveFolder();
        var held = new HeldWriter();
        var writer = new SaveFileWriter(folder.Path, held.Write);
        Assert.True(writer.Write(0, "{\"gold\":1}"));
        Assert.True(held.MainStarted.Wait(Wait));

        // The held write outlasts the 100 ms limit, so Flush returns false and writes nothing. Two
        // writes of one file at once could end with the older text.
        Assert.False(writer.Flush("{\"gold\":2}", TimeSpan.FromMilliseconds(100)));

        held.Release.Set();
        Assert.True(writer.WaitForWrites(Wait));
        Assert.Equal("{\"gold\":1}", TextIn(folder, SaveFile.path));
    }

    [Fact]
    public void WhenSavingIsOffNothingIsWrittenAgainThisRun()
    {
        using var folder = new SaveFolder();
        folder.Write(SaveFile.path, [1, 2, 3]);
        folder.Write(SaveFile.path2, [4, 5, 6]);
        var before = folder.Snapshot();
        var writer = new SaveFileWriter(folder.Path);

        // Turning off twice is allowed, and the first reason is logged once.
        writer.TurnOff("main and backup unreadable");
        writer.TurnOff("twice");

        Assert.True(writer.IsOff);
        Assert.False(writer.Write(0, "{}"));
        Assert.False(writer.Write(1, "{}"));
        Assert.False(writer.Flush("{}", Wait));
        // True because nothing is running, even though every write was refused.
        Assert.True(writer.WaitForWrites(Wait));
        Assert.Equal(before, folder.Snapshot());
        Assert.Single(Log.CapturedLines(), l => l.Contains("main and backup unreadable"));
    }

    [Fact]
    public void AFailedWriteIsLoggedAndTheNextOneGoesThrough()
    {
        using var folder = new SaveFolder();
        int calls = 0;
        var writer = new SaveFileWriter(folder.Path, (p, b) =>
        {
            // Only the first call fails. The counter is interlocked because the write function
            // runs off the test thread.
            if (Interlocked.Increment(ref calls) == 1) throw new IOException("disk full");
            AtomicFile.WriteAllBytes(p, b);
        });

        Assert.True(writer.Write(0, "{\"gold\":1}"));
        // Reports that the writes have ended, not that they succeeded.
        Assert.True(writer.WaitForWrites(Wait));
        // The flag must drop after a failure too, or each later main write would be refused as
        // already running.
        Assert.False(writer.saveIng);
        Assert.Contains(Log.CapturedLines(), l => l.Contains("存档出错了:disk full"));

        Assert.True(writer.Write(0, "{\"gold\":2}"));
        Assert.True(writer.WaitForWrites(Wait));
        Assert.Equal("{\"gold\":2}", TextIn(folder, SaveFile.path));
    }

    [Fact]
    public void ReplacingAFileKeepsItWholeForAReaderAtEveryMoment()
    {
        using var folder = new SaveFolder();
        var writer = new SaveFileWriter(folder.Path);
        string small = SavaDataJson.ToJson(new SavaData { gold = 1 });
        string big = SavaDataJson.ToJson(SaveSamples.FullBag());
        // The file has to exist before the reader starts, or its first reads would count as
        // missing.
        Assert.True(writer.Flush(small, Wait));

        var stop = DateTime.UtcNow + TimeSpan.FromSeconds(1);
        int reads = 0;
        var failures = new ConcurrentQueue<string>();
        var reader = new Thread(() =>
        {
            while (DateTime.UtcNow < stop)
            {
                // A missing file counts as a failure too, so deleting the old file before moving
                // the new one in would be caught, not just a half-written one.
                if (SaveFile.Read(folder.File(SaveFile.path), out _, out string? error) != SaveFile.FileState.Read) failures.Enqueue(error ?? "missing");
                reads++;
            }
        });
        reader.Start();
        for (int i = 0; DateTime.UtcNow < stop; i++)
        {
            // Alternates a long and a short text so that a mixture of the two would not decode.
            // Waiting after each write keeps the next from being refused.
            writer.Write(0, i % 2 == 0 ? big : small);
            writer.WaitForWrites(Wait);
        }
        Assert.True(reader.Join(Wait));
        Assert.Empty(failures);
        // Without a single read, the empty failure list would mean nothing.
        Assert.True(reads > 0);
    }

    [Fact]
    public void TemporaryFilesLeftByACrashAreRemovedAndNothingElse()
    {
        using var folder = new SaveFolder();
        folder.Write(SaveFile.path, [1]);
        folder.Write(SaveFile.path2, [2]);
        // Temporary names are a dot, the save's file name, eight hex digits and .tmp.
        folder.Write("/.SaveData_.sav.1a2b3c4d.tmp", [3]);
        folder.Write("/.SaveDataBackup_.sav.00000000.tmp", [4]);
        folder.Write("/prefs.json", [5]);

        SaveFile.DeleteLeftoverTemporaryFiles(folder.Path);

        // Sorted by ordinal value so the result does not depend on the snapshot's order: B comes
        // before the underscore, and capitals before small letters.
        Assert.Equal(["SaveDataBackup_.sav", "SaveData_.sav", "prefs.json"], folder.Snapshot().Keys.Order(StringComparer.Ordinal));
    }
}
