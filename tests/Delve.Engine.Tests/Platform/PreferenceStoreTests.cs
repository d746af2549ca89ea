using Delve.Tests;

namespace Delve.Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "delve-prefs-" + Guid.NewGuid().ToString("N"));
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
        Assert.Equal(9, again.GetInt("missing", 9));
        Assert.Equal(7, again.GetInt("音量", 7));      // a float is not read as an int
        Assert.False(again.HasKey("missing"));

        again.DeleteKey("bk");
        again.Save();
        Assert.False(PreferenceStore.Load(File_).HasKey("bk"));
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
        Assert.Equal(["prefs.json"], Directory.GetFiles(_dir).Select(Path.GetFileName));
        Assert.Equal(4, PreferenceStore.Load(File_).GetInt("n"));
    }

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
        File.WriteAllText(path, new string('x', 10_000));
        AtomicFile.WriteAllText(path, "短");
        Assert.Equal("短", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(_dir));
    }
}
