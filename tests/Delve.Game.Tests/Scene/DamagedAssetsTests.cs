/*
 * Runs the game on a private copy of its assets in which one file is damaged or deleted. The tests
 * copy the tree into the run's folder, spoil the file, pass the copy through ExtraOptions and only
 * then start the run, since the options are read at that moment. Damaged data has to end in a
 * fatal message before frame one, while a missing sound is only logged.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>A copy of the game's assets with one damaged file: the game stops before its title and the player's save is left alone.</summary>
public sealed class DamagedAssetsTests : IDisposable
{
    private readonly GameRun _game = new();
    /// <summary>
    /// Read before a run is pointed at the copy, so it names the undamaged source folder.
    /// </summary>
    private readonly string _oldRoot = Assets.Root;
    private string Copy => Path.Combine(_game.Dir, "assets");

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Folders are created first, because File.Copy does not create the folder it writes into.
    /// </summary>
    private static void CopyTree(string from, string to)
    {
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    [Theory]
    [InlineData("data/剑csv.csv", "data/剑csv.csv line 5: cell 1 \"notanumber\" is not a number")]
    [InlineData("scene/templates/Boxs.yaml", "scene/templates/Boxs.yaml line ")]
    [InlineData("sprites/mys.png", "sprites/mys.png: chunk")]
    public void ADamagedFileStopsTheGameBeforeItsFirstFrameNamingTheFileAndTheSaveIsNotTouched(string file, string says)
    {
        CopyTree(_oldRoot, Copy);
        string path = Path.Combine(Copy, file);
        if (file.EndsWith(".csv", StringComparison.Ordinal))
        {
            var lines = File.ReadAllText(path).Split("\r\n");
            // Index 4 is the fifth line, the one the expected message names. The search for a
            // comma starts past "Lv3,", so it finds the end of the second cell: "Lv3,20,30" would
            // become "Lv3,notanumber,30".
            lines[4] = "Lv3,notanumber" + lines[4][lines[4].IndexOf(',', 4)..];
            File.WriteAllText(path, string.Join("\r\n", lines));
        }
        else if (file.EndsWith(".yaml", StringComparison.Ordinal))
        {
            string text = File.ReadAllText(path);
            File.WriteAllText(path, text[..(text.Length / 2)] + "\n  - [unclosed: {\n");
        }
        else
        {
            byte[] png = File.ReadAllBytes(path);
            // Flips a single bit in the middle and keeps the file's length.
            png[png.Length / 2] ^= 0x40;
            File.WriteAllBytes(path, png);
        }
        Directory.CreateDirectory(_game.DataDir);
        string main = SaveFile.InFolder(_game.DataDir, SaveFile.path);
        byte[] save = SaveContainer.Encode(SavaDataJson.ToJson(new SavaData { gold = 4321, isFastGame = 1, saveVa = 23 }));
        File.WriteAllBytes(main, save);
        _game.ExtraOptions = ["--assets", Copy];

        var host = _game.Run(12.0, "4.5 click 640 400");

        Assert.True(host.Fatal?.Contains(says, StringComparison.Ordinal) == true, host.Fatal ?? "the run was not stopped");
        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(save, File.ReadAllBytes(main));
        // The exact list of files also rules out a backup or temporary file left beside the save.
        Assert.Equal(["SaveData_.sav", "game.log"], Directory.GetFiles(_game.DataDir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AMissingSoundIsNamedOnceAndTheGamePlaysOnWithoutIt()
    {
        CopyTree(_oldRoot, Copy);
        File.Delete(Path.Combine(Copy, "audio", "sfx", "6_click.wav"));
        _game.ExtraOptions = ["--assets", Copy];

        var host = _game.Run(10.0, "4.5 click 640 400");

        Assert.Null(host.Fatal);
        Assert.Equal(1, GameManager.Instance.isFastGame);
        Assert.Single(Log.CapturedLines(), l => l.Contains("sound 'sfx/6_click' is missing", StringComparison.Ordinal));
        Assert.True(File.Exists(SaveFile.InFolder(_game.DataDir, SaveFile.path)));
    }
}
