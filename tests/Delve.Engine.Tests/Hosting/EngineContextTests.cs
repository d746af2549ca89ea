namespace Delve.Engine.Tests;

public class EngineContextTests
{
    [Fact]
    public void AnEnteredContextStartsFreshAndLeavingItBringsBackTheOneBeforeUntouched()
    {
        using var outer = EngineContext.Enter();
        var outerScene = new Scene("外");
        outerScene.MakeActive();
        Screen.Width = 1024;
        Application.DataFolder = "/外";
        Audio.MasterVolume = 0.25f;
        var (prefs, input, random) = (Prefs.Store, Input.State, Rand.Source);
        var marker = new Marker();
        ContextSlot<Marker>.Value = marker;

        using (EngineContext.Enter())
        {
            Assert.Equal((1280, false), (Screen.Width, Input.PointerOverUI));
            Assert.Null(Scene.Active);
            Assert.Equal((Application.DefaultDataFolder(), 1f), (Application.DataFolder, Audio.MasterVolume));
            Assert.NotSame(prefs, Prefs.Store);
            Assert.NotSame(input, Input.State);
            Assert.NotSame(random, Rand.Source);
            Assert.Null(ContextSlot<Marker>.Value);

            ContextSlot<Marker>.Value = new Marker();
            Screen.Width = 640;
            Application.DataFolder = "/内";
            Audio.MasterVolume = 0f;
            Prefs.SetInt("k", 1);
            new Scene("内").MakeActive();
        }

        Assert.Equal(1024, Screen.Width);
        Assert.Same(outerScene, Scene.Active);
        Assert.Equal(("/外", 0.25f), (Application.DataFolder, Audio.MasterVolume));
        Assert.Same(prefs, Prefs.Store);
        Assert.False(Prefs.HasKey("k"));
        Assert.Same(input, Input.State);
        Assert.Same(random, Rand.Source);
        Assert.Same(marker, ContextSlot<Marker>.Value);
    }

    private sealed class Marker;

    [Fact]
    public void AHostRunsInAContextOfItsOwnThatItsDisposalLeaves()
    {
        string dir = Path.Combine(Path.GetTempPath(), "delve-ctx-" + Guid.NewGuid().ToString("N"));
        string assets = Path.Combine(dir, "assets"), oldRoot = Assets.Root;
        foreach (string sub in new[] { "scene", "sprites", "audio" }) Directory.CreateDirectory(Path.Combine(assets, sub));
        using var outer = EngineContext.Enter();
        var before = new Scene("before");
        before.MakeActive();
        var random = Rand.Source;
        try
        {
            using (var host = new GameHost(GameOptions.Parse(["--headless", "--frames", "2", "--data-dir", Path.Combine(dir, "data"), "--assets", assets, "--seed", "3"]), _ => { }))
            {
                host.RunHeadless();
                // what the run made can still be read after it ended, until the host goes
                Assert.Same(host.Scene, Scene.Active);
                Assert.NotSame(random, Rand.Source);
                Assert.Equal(Path.Combine(dir, "data"), Application.DataFolder);
            }
            Assert.Same(before, Scene.Active);
            Assert.Same(random, Rand.Source);
            Assert.Equal(Application.DefaultDataFolder(), Application.DataFolder);
        }
        finally
        {
            Assets.Root = oldRoot;
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void TwoThreadsInContextsOfTheirOwnNeverSeeEachOthersState()
    {
        using var mine = EngineContext.Enter();
        Screen.Width = 333;
        var bothIn = new Barrier(2);
        int theirs = 0, seenThere = 0;
        var other = new Thread(() =>
        {
            using var context = EngineContext.Enter();
            Screen.Width = 777;
            bothIn.SignalAndWait();
            bothIn.SignalAndWait();
            theirs = Screen.Width;
        });
        other.Start();
        bothIn.SignalAndWait();
        seenThere = Screen.Width;
        bothIn.SignalAndWait();
        other.Join();

        Assert.Equal((333, 777), (seenThere, theirs));
    }

    [Fact]
    public void AContextIsLeftOnTheThreadThatEnteredIt()
    {
        var context = EngineContext.Enter();
        Exception? error = null;
        var other = new Thread(() => error = Record.Exception(context.Dispose));
        other.Start();
        other.Join();
        context.Dispose();

        Assert.IsType<InvalidOperationException>(error);
    }
}
