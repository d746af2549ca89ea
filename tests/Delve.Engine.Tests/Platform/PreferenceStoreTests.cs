/*
 * Checks the preference file from both sides: what a store writes, and what it makes of a file it
 * finds. Most tests fill a PreferenceStore, save it, and load a second store from the same path,
 * so that values are read back from disk and not from memory. TreeText builds the expected file
 * text independently through System.Text.Json, as the reference for the store's own writer. Each
 * test has its own folder, so a listing of it shows any extra file left behind.
 */
using Delve.Tests;

namespace Delve.Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "delve-prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// A member called File would hide System.IO.File inside this class, and the tests call that
    /// too.
    /// </summary>
    private string File_ => Path.Combine(_dir, "prefs.json");
    private readonly TestGame _game = new();

    public PreferenceStoreTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        _game.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void ValuesSurviveARoundTripWithTheirKinds()
    {
        // The file does not exist yet, and loading it gives an empty store, not an error.
        var store = PreferenceStore.Load(File_);
        store.SetInt("bk", 3);
        store.SetFloat("音量", 0.25f);
        store.SetString("name", "勇者 \"一号\"");
        store.SetInt("big", int.MinValue);
        store.Save();

        var again = PreferenceStore.Load(File_);
        Assert.Equal(3, again.GetInt("bk"));
        Assert.Equal(0.25f, again.GetFloat("音量"));
        Assert.Equal("勇者 \"一号\"", again.GetString("name"));
        Assert.Equal(int.MinValue, again.GetInt("big"));
        // The second argument is the fallback for a key that is absent. The next check shows that
        // a key of another kind gives the fallback too.
        Assert.Equal(9, again.GetInt("missing", 9));
        Assert.Equal(7, again.GetInt("音量", 7));      // a float is not read as an int
        Assert.False(again.HasKey("missing"));

        again.DeleteKey("bk");
        again.Save();
        Assert.False(PreferenceStore.Load(File_).HasKey("bk"));
    }

    // The file as it has always been written: a JSON tree, keys in ordinal order, indented, relaxed escaping.
    private static string TreeText(IEnumerable<(string Key, object Value)> values)
    {
        var root = new System.Text.Json.Nodes.JsonObject();
        // JsonObject writes its keys in the order they were added, so this sort decides the
        // layout. Ordinal order goes by character code: "", "BGM音量", "Z", "a", "f1", "t1", "zz",
        // "音量". A culture-aware sort could place them differently from one machine to the next.
        foreach (var (key, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            root[key] = v switch
            {
                long i => new System.Text.Json.Nodes.JsonObject { ["type"] = "int", ["value"] = i },
                float f => new System.Text.Json.Nodes.JsonObject { ["type"] = "float", ["value"] = f },
                _ => new System.Text.Json.Nodes.JsonObject { ["type"] = "string", ["value"] = (string)v },
            };
        return root.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    [Fact]
    public void TheFileIsByteForByteTheTreeItAlwaysWasAndWritingAgainAllocatesLittle()
    {
        var store = PreferenceStore.Load(File_);
        (string, object)[] values =
        [
            ("t1", "2026-12-31T17:00:00.1234567Z"), ("音量", 0.1f), ("BGM音量", -1e-7f), ("zz", (long)int.MinValue),
            ("Z", "引号\"、反斜杠\\、<b>&'\n换行\t"), ("f1", 3.4028235e38f), ("a", 0L), ("", "空的键"), ("gone", 1L),
        ];
        // Whole numbers are held as long in the table, which is the type TreeText matches on, and
        // are narrowed to int for the store. The values used all fit.
        foreach (var (key, v) in values)
            switch (v)
            {
                case long i: store.SetInt(key, (int)i); break;
                case float f: store.SetFloat(key, f); break;
                default: store.SetString(key, (string)v); break;
            }
        store.SetFloat("f1", 1.5f); // a key written over keeps one place
        store.DeleteKey("gone");
        // The expected content after the two changes above: "gone" is dropped and "f1" has its new
        // value. Appending f1 at the end does no harm, since TreeText sorts.
        var kept = values.Where(v => v.Item1 is not ("gone" or "f1")).Append(("f1", (object)1.5f)).ToList();
        Assert.True(store.Save());
        Assert.Equal(TreeText(kept), File.ReadAllText(File_));

        // Loading and saving again must leave the same text, so values such as 0.1f and -1e-7f may
        // not drift on the way through the file.
        var again = PreferenceStore.Load(File_);
        again.Save();
        Assert.Equal(TreeText(kept), File.ReadAllText(File_));

        // the text is made in reused buffers: what a write still costs is the file's own (handle, names)
        for (int i = 0; i < 3; i++) store.Save();
        // This counter covers the current thread only, so tests running on other threads do not
        // disturb it. The three saves before it let buffers grow to size first, and the measured
        // save may then allocate at most 1500 bytes.
        long before = GC.GetAllocatedBytesForCurrentThread();
        store.Save();
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1500);
    }

    [Fact]
    public void SavingLeavesOnlyTheFinishedFile()
    {
        var store = PreferenceStore.Load(File_);
        for (int i = 0; i < 5; i++)
        {
            store.SetInt("n", i);
            store.Save();
        }
        // Five saves leave one file, so no temporary from any of them stays in the folder.
        Assert.Equal(["prefs.json"], Directory.GetFiles(_dir).Select(Path.GetFileName));
        Assert.Equal(4, PreferenceStore.Load(File_).GetInt("n"));
    }

    /// <summary>
    /// Three depths of damage: text that is not JSON, valid JSON whose root is not an object, and
    /// an entry whose value does not match its declared type. In all three the load returns a
    /// usable store, and the bad text is kept word for word under ".bad".
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\": {\"type\": \"int\", \"value\": \"x\"}}")]
    public void ADamagedFileStartsFromDefaultsAndIsKeptAside(string text)
    {
        File.WriteAllText(File_, text);
        var store = PreferenceStore.Load(File_);
        Assert.False(store.HasKey("a"));
        Assert.Equal(text, File.ReadAllText(File_ + ".bad"));
        Assert.Contains(Log.CapturedLines(), l => l.Contains("could not be read"));
    }

    [Fact]
    public void AnAtomicWriteReplacesTheWholeFile()
    {
        string path = Path.Combine(_dir, "save.dat");
        // The old content is far longer than the new, so a write over it in place without
        // truncation would leave a tail of x's behind the new character.
        File.WriteAllText(path, new string('x', 10_000));
        AtomicFile.WriteAllText(path, "短");
        Assert.Equal("短", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(_dir));
    }
}
