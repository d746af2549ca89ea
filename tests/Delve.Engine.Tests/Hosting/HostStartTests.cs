/*
 * Runs the engine's start-up path against inputs that should stop it, or leave it running with a
 * known problem. The constructor builds a private assets folder from copies of real files, a test
 * then spoils one input, and a headless GameHost made by the Host helper is started or run over
 * it. A refusal before the run shows up as an exception with an exit code and a message, while a
 * failure during loading or scene building ends up in the host's Fatal text. Hosts made through
 * the helper are collected and disposed after the test, before the folder they used is deleted.
 * The window size cases stop at option parsing and need no host.
 */
using Delve.Tests;

namespace Delve.Engine.Tests;

/// <summary>
/// Starting with a data folder that cannot be used, an input script with a bad line, a window too big for
/// any screen, or a damaged file in a small assets folder of one sprite set and one sound.
/// </summary>
public sealed class HostStartTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the Guid gives each case its
    /// own folder and parallel runs cannot meet in it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "delve-host-" + Guid.NewGuid().ToString("N"));
    private readonly TestGame _game = new();
    /// <summary>
    /// Read while the fields are set up, before a host has been given its own --assets folder, so
    /// the constructor copies from the root that was in force beforehand.
    /// </summary>
    private readonly string _realAssets = Assets.Root;
    /// <summary>
    /// The constructor does not make this path. Whether it is a file, a folder or absent is part of
    /// what a test sets up.
    /// </summary>
    private string Data => Path.Combine(_dir, "data");
    private string AssetsDir => Path.Combine(_dir, "assets");
    private readonly List<GameHost> _hosts = new();

    public HostStartTests()
    {
        Directory.CreateDirectory(Path.Combine(AssetsDir, "scene"));
        Directory.CreateDirectory(Path.Combine(AssetsDir, "sprites"));
        Directory.CreateDirectory(Path.Combine(AssetsDir, "audio"));
        // The picture and its manifest are copied as a pair under one base name, egg, which is the
        // name the expected messages carry.
        foreach (string ext in new[] { ".png", ".json" })
            File.Copy(Path.Combine(_realAssets, "sprites", "miaoEgg" + ext), Path.Combine(AssetsDir, "sprites", "egg" + ext));
        File.Copy(Path.Combine(_realAssets, "audio", "sfx", "6_click.wav"), Path.Combine(AssetsDir, "audio", "click.wav"));
        Log.ToStandardError = false;
    }

    /// <summary>
    /// Hosts go before the game they ran in, and the folder goes last, when they have had the
    /// chance to let go of their files. An IOException from the delete is swallowed so that a
    /// leftover temporary folder does not fail a test that passed.
    /// </summary>
    public void Dispose()
    {
        foreach (var host in _hosts) host.Dispose(); // what the runs set goes with their contexts
        _game.Dispose();
        Log.ToStandardError = true;
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private sealed class QuitWatcher : Behaviour
    {
        /// <summary>
        /// Nothing resets the count, and one thread may run several tests in turn, so a test must
        /// compare against a reading taken before its own run instead of expecting zero.
        /// </summary>
        [ThreadStatic] public static int Quits; // the runs of this thread's test
        protected override void OnApplicationQuit() => Quits++;
    }

    private sealed class TableReader : Behaviour
    {
        protected override void Awake() => throw new AssetException("data/t.csv", 5, "cell 1 \"x\" is not a number");
    }

    /// <summary>
    /// Makes a host without starting it and records it for Dispose. With no build given, the scene
    /// holds only a QuitWatcher. The extra options follow the standard ones on the command line.
    /// </summary>
    private GameHost Host(Action<Scene>? build = null, params string[] extra)
    {
        // The limit of three frames lets RunHeadless return by itself, and it is the 3 that a test
        // compares with Time.FrameCount.
        var host = new GameHost(GameOptions.Parse(["--headless", "--frames", "3", "--data-dir", Data, "--assets", AssetsDir, .. extra]),
            build ?? (scene => new GameObject("watcher").AddComponent<QuitWatcher>()));
        _hosts.Add(host);
        return host;
    }

    [Fact]
    public void ADataFolderThatIsAFileOrCannotBeMadeStopsTheStartWithOneLineNamingIt()
    {
        Directory.CreateDirectory(_dir);
        // A plain file now sits where the data folder should be, so the path exists but cannot
        // serve as a folder. The second half of the test reuses it as a parent, under which no
        // folder can be made.
        File.WriteAllText(Data, "not a folder");
        var host = Host();
        var e = Assert.Throws<StartUpException>(host.Start);
        host.Shutdown(); // the window shuts its host down as it closes, started or not
        Assert.Equal(GameHost.ExitDataFolder, e.ExitCode);
        Assert.Contains(Data + " is a file", e.Message);
        Assert.DoesNotContain('\n', e.Message);

        var below = new GameHost(GameOptions.Parse(["--headless", "--data-dir", Path.Combine(Data, "sub")]), _ => { });
        var e2 = Assert.Throws<StartUpException>(below.Start);
        Assert.Contains(Path.Combine(Data, "sub") + " cannot be made", e2.Message);
    }

    /// <summary>
    /// A data folder without writes is a lesser problem than one that does not exist: the run goes
    /// through its three frames with Fatal null, and the cause is kept in
    /// Application.DataFolderProblem and logged.
    /// </summary>
    [Theory]
    [InlineData(false, "No space left")]
    [InlineData(true, "Read-only")]
    public void AFullOrReadOnlyDataFolderStillStartsAndSaysWhy(bool readOnly, string reason)
    {
        // The folder is made before the faulty disk is in place, so the only trouble the host
        // meets is with writing into it.
        Directory.CreateDirectory(Data);
        using var disk = new FaultyFileSystem();
        if (readOnly) disk.ReadOnly = true;
        else disk.SpaceLeft = 100;
        var host = Host();
        host.RunHeadless();
        Assert.Null(host.Fatal);
        Assert.Equal(3, Time.FrameCount);
        Assert.Contains(reason, Application.DataFolderProblem!.Message);
        Assert.Contains(Log.CapturedLines(), l => l.Contains("takes no writes") && l.Contains(Data));
        // A file whose name ends in game.log may exist, since the log can be opened before its
        // writes fail. Anything else left in the folder fails the test.
        Assert.DoesNotContain(Directory.GetFiles(Data), f => !f.EndsWith("game.log", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("1 key W tap\n2 jump\n", "line 2: unknown action 'jump'")]
    [InlineData("0.5 click 10\n", "line 1: 'click' takes 2 argument(s)")]
    [InlineData("soon quit\n", "line 1: 'soon' is not a time")]
    public void AnInputScriptWithABadLineIsRefusedNamingTheLine(string script, string says)
    {
        Directory.CreateDirectory(_dir);
        string file = Path.Combine(_dir, "input.txt");
        File.WriteAllText(file, script);
        // The script is read by Start, not by option parsing, so the error is a StartUpException.
        // It still carries the exit code for bad options, because the file was named by one.
        var e = Assert.Throws<StartUpException>(() => Host(null, "--input", file).Start());
        Assert.Equal(GameHost.ExitBadOptions, e.ExitCode);
        Assert.Contains(file, e.Message);
        Assert.Contains(says, e.Message);
    }

    /// <summary>
    /// One case is far too large both ways, one has a height of zero, and 16385x720 goes over by
    /// its width alone, which puts the largest width allowed at 16384 or below.
    /// </summary>
    [Theory]
    [InlineData("99999x99999")]
    [InlineData("1280x0")]
    [InlineData("16385x720")]
    public void AWindowSizeOutOfRangeIsRefused(string size)
    {
        var e = Assert.Throws<FormatException>(() => GameOptions.Parse(["--size", size]));
        Assert.Contains("out of range", e.Message);
    }

    /// <summary>
    /// The first string picks the damage in the test's switch and the second is text that must
    /// appear in Fatal. Byte 33 is where a PNG's second chunk begins: 8 bytes of signature, then 25
    /// for IHDR (length 4, type 4, data 13, checksum 4).
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "manifest cut", "sprites/egg.json line 4: not a sprite manifest" },
        { "picture bit", "sprites/egg.png: chunk IDAT" },
        { "picture cut", "sprites/egg.png: a chunk at byte 33 runs past the end of the file" },
        { "sound cut", "audio/click.wav: not a readable WAV file" },
        { "no assets", "the assets folder is missing" },
        { "table line", "data/t.csv line 5: cell 1 \"x\" is not a number" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedAssetStopsTheRunBeforeItsFirstFrameNamingTheFileAndWritesNothing(string damage, string says)
    {
        string sprites = Path.Combine(AssetsDir, "sprites");
        Action<Scene>? build = null;
        switch (damage)
        {
            case "manifest cut":
                string json = File.ReadAllText(Path.Combine(sprites, "egg.json"));
                // Keeps only the text before the first "eggThunderCat", so the JSON ends in the
                // middle of its structure.
                File.WriteAllText(Path.Combine(sprites, "egg.json"), json[..json.IndexOf("eggThunderCat", StringComparison.Ordinal)]);
                break;
            case "picture bit":
                byte[] png = File.ReadAllBytes(Path.Combine(sprites, "egg.png"));
                // Flips one bit in the middle byte and leaves the file's length alone. PNG stores
                // a checksum with each chunk, so a single changed bit in the picture data can be
                // noticed, and the message is expected to name the IDAT chunk.
                png[png.Length / 2] ^= 0x10;
                File.WriteAllBytes(Path.Combine(sprites, "egg.png"), png);
                break;
            case "picture cut":
                // The first 100 bytes keep the signature and the whole IHDR chunk, but the chunk
                // that starts at byte 33 declares more data than is left.
                File.WriteAllBytes(Path.Combine(sprites, "egg.png"), File.ReadAllBytes(Path.Combine(sprites, "egg.png"))[..100]);
                break;
            case "sound cut":
                // Thirty bytes is less than the 44 of a plain PCM WAV header, so no samples
                // survive.
                File.WriteAllBytes(Path.Combine(AssetsDir, "audio", "click.wav"), File.ReadAllBytes(Path.Combine(AssetsDir, "audio", "click.wav"))[..30]);
                break;
            case "no assets":
                Directory.Delete(AssetsDir, recursive: true);
                break;
            default:
                // a component that reads a table at its creation and meets a bad line; the engine's handler catches it
                build = scene =>
                {
                    // The watcher is added before the component that throws, so it is already in
                    // the scene when the build fails and would count a quit hook if one were
                    // called.
                    new GameObject("watcher").AddComponent<QuitWatcher>();
                    new GameObject("tables").AddComponent<TableReader>();
                };
                break;
        }
        // The baseline for the comparison after the run, as the counter may hold quits from
        // earlier tests on this thread.
        int quits = QuitWatcher.Quits;
        var host = Host(build);
        host.RunHeadless();

        Assert.NotNull(host.Fatal);
        Assert.True(host.Fatal.Contains(says, StringComparison.Ordinal), host.Fatal);
        Assert.DoesNotContain('\n', host.Fatal);
        // Still zero, so the failure came before a first frame was counted, although the host was
        // allowed three.
        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(quits, QuitWatcher.Quits); // no quit hooks: the closing save never runs
        Assert.False(File.Exists(Path.Combine(Data, "prefs.json")));
    }
}

