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

        using (EngineContext.Enter())
        {
            Assert.Equal((1280, false), (Screen.Width, Input.PointerOverUI));
            Assert.Null(Scene.Active);
            Assert.Equal((Application.DefaultDataFolder(), 1f), (Application.DataFolder, Audio.MasterVolume));
            Assert.NotSame(prefs, Prefs.Store);
            Assert.NotSame(input, Input.State);
            Assert.NotSame(random, Rand.Source);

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
