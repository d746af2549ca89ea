/*
 * Checks that the engine's static state (Screen, Time, Scene.Active, Prefs and the rest) belongs
 * to the context entered on the running thread: entering shows fresh values, disposing brings the
 * earlier ones back. The tests go from nesting on one thread, to a GameHost with a context of its
 * own, to two threads side by side, to threads, tasks and awaits started inside a context, and end
 * with which thread may leave one. Values are set before a context is entered and compared after
 * it is left, so the order of statements in each test is part of what it checks.
 */
using Delve.Tests;

namespace Delve.Engine.Tests;

public class EngineContextTests
{
    [Fact]
    public void AnEnteredContextStartsFreshAndLeavingItBringsBackTheOneBeforeUntouched()
    {
        using var outer = EngineContext.Enter();
        var outerScene = new Scene("外");
        outerScene.MakeActive();
        Time.TimeScale = 0.5f;
        // One step of 0.1 at half speed leaves this clock at frame 1, 0.1 unscaled and 0.05
        // scaled, the figures compared again once the inner context is gone.
        outerScene.Step(0.1f);
        Screen.Width = 1024;
        Application.DataFolder = "/外";
        Audio.MasterVolume = 0.25f;
        // Kept by reference: the inner context must hold other objects, and the same ones must be
        // back after it.
        var (prefs, input, random) = (Prefs.Store, Input.State, Rand.Source);
        var marker = new Marker();
        ContextSlot<Marker>.Value = marker;
        Layers.SetName(5, "外层");
        Layers.SetCollision(5, 6, false);
        SortingLayers.Set(["Back", "Front"]);
        IReadOnlyList<Sprite> atlas = [];
        InlineSprites.Atlas = atlas;

        using (EngineContext.Enter())
        {
            Assert.Equal((1280, false), (Screen.Width, Input.PointerOverUI));
            Assert.Null(Scene.Active);
            Assert.Equal((Application.DefaultDataFolder(), 1f), (Application.DataFolder, Audio.MasterVolume));
            Assert.NotSame(prefs, Prefs.Store);
            Assert.NotSame(input, Input.State);
            Assert.NotSame(random, Rand.Source);
            Assert.Null(ContextSlot<Marker>.Value);
            Assert.Equal((1f, 0, 0.0, 0.0), (Time.TimeScale, Time.FrameCount, Time.TimeSinceStart, Time.UnscaledTimeSinceStart));
            // Outside, layer 5 is named, does not collide with 6, and "Front" has index 1; here
            // the name is empty, the pair collides, and a sorting layer nobody set gives 0.
            Assert.Equal(("", true, 0), (Layers.LayerToName(5), Layers.Collide(5, 6), SortingLayers.IndexOf("Front")));
            Assert.NotSame(atlas, InlineSprites.Atlas);
            // From here on the same statics get other values, so any state shared between the two
            // contexts would show in the checks after the block.
            Layers.SetName(5, "内层");
            Layers.SetCollision(5, 6, true);

            ContextSlot<Marker>.Value = new Marker();
            Time.TimeScale = 0f;
            Screen.Width = 640;
            Application.DataFolder = "/内";
            Audio.MasterVolume = 0f;
            Prefs.SetInt("k", 1);
            var inner = new Scene("内");
            inner.MakeActive();
            // On a shared clock this would make frame 2 and 0.3 unscaled; the outer clock must
            // still say 1 and 0.1.
            inner.Step(0.2f);
        }

        Assert.Equal(1024, Screen.Width);
        Assert.Same(outerScene, Scene.Active);
        Assert.Equal(("/外", 0.25f), (Application.DataFolder, Audio.MasterVolume));
        Assert.Same(prefs, Prefs.Store);
        Assert.False(Prefs.HasKey("k"));
        Assert.Same(input, Input.State);
        Assert.Same(random, Rand.Source);
        Assert.Same(marker, ContextSlot<Marker>.Value);
        Assert.Equal((0.5f, 1, 0.1f, 0.05f), (Time.TimeScale, Time.FrameCount, Time.UnscaledNow, Time.Now));
        Assert.Equal(("外层", false, 1), (Layers.LayerToName(5), Layers.Collide(5, 6), SortingLayers.IndexOf("Front")));
        Assert.Same(atlas, InlineSprites.Atlas);
    }

    /// <summary>
    /// Private to this class, so no other test can fill the slot ContextSlot keeps for it.
    /// </summary>
    private sealed class Marker;

    [Fact]
    public void AHostRunsInAContextOfItsOwnThatItsDisposalLeaves()
    {
        string dir = Path.Combine(Path.GetTempPath(), "delve-ctx-" + Guid.NewGuid().ToString("N"));
        string assets = Path.Combine(dir, "assets");
        // The host checks the assets folder before its first frame, so these three must exist,
        // even empty.
        foreach (string sub in new[] { "scene", "sprites", "audio" }) Directory.CreateDirectory(Path.Combine(assets, sub));
        using var outer = EngineContext.Enter();
        var before = new Scene("before");
        before.MakeActive();
        var random = Rand.Source;
        string realAssets = Assets.Root;
        try
        {
            // The block ends the host while the outer context is still entered, so the checks
            // after it read what the host's disposal brought back.
            using (var host = new GameHost(GameOptions.Parse(["--headless", "--frames", "2", "--data-dir", Path.Combine(dir, "data"), "--assets", assets, "--seed", "3"]), _ => { }))
            {
                host.RunHeadless();
                // what the run made can still be read after it ended, until the host goes
                Assert.Same(host.Scene, Scene.Active);
                Assert.NotSame(random, Rand.Source);
                Assert.Equal(Path.Combine(dir, "data"), Application.DataFolder);
                Assert.Equal(assets, Assets.Root);
            }
            Assert.Same(before, Scene.Active);
            Assert.Same(random, Rand.Source);
            Assert.Equal((Application.DefaultDataFolder(), realAssets), (Application.DataFolder, Assets.Root));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private sealed class StartWatcher : Behaviour
    {
        /// <summary>
        /// Stays 0 until Start runs.
        /// </summary>
        public int StartedOn;
        protected override void Start() => StartedOn = Environment.CurrentManagedThreadId;
    }

    [Fact]
    public void AHostStartedOnAWorkerIsPlayedOnTheThreadThatEndsItsStartWithTheServicesItWasGiven()
    {
        string dir = Path.Combine(Path.GetTempPath(), "delve-ctx-" + Guid.NewGuid().ToString("N"));
        string assets = Path.Combine(dir, "assets"), oldRoot = Assets.Root;
        foreach (string sub in new[] { "scene", "sprites", "audio" }) Directory.CreateDirectory(Path.Combine(assets, sub));
        using var outer = EngineContext.Enter();
        var before = new Scene("before");
        before.MakeActive();
        var (processMetrics, processSound) = (Fonts.Metrics, Audio.Backend);
        var (metrics, sound) = (new EstimatedFontMetrics(), new NullAudioBackend());
        try
        {
            int builtOn = 0;
            StartWatcher? watcher = null;
            var options = GameOptions.Parse(["--headless", "--frames", "2", "--data-dir", Path.Combine(dir, "data"), "--assets", assets]);
            // The callback that builds the scene runs during the start, not in this constructor,
            // which is why SetUpServices can still be set below.
            using (var host = new GameHost(options, _ =>
                   {
                       builtOn = Environment.CurrentManagedThreadId;
                       // what the window set up is there while the scene is built
                       Assert.Same(metrics, Fonts.Metrics);
                       watcher = new GameObject("watcher").AddComponent<StartWatcher>();
                   }))
            {
                // Has to be set before BeginStart: the build callback already expects these font
                // metrics.
                host.SetUpServices = () => (Fonts.Metrics, Audio.Backend) = (metrics, sound);
                // The start builds the scene on another thread; EndStart finishes it on this one,
                // and only then can frames be played. Here they are driven by hand, so one
                // BeginFrame and EndFrame pair gives a frame count of 1 although the options ask
                // for 2.
                host.BeginStart();
                host.EndStart();
                host.BeginFrame(GameHost.HeadlessDelta);
                host.EndFrame();

                Assert.NotEqual(Environment.CurrentManagedThreadId, builtOn);
                // The watcher is null unless the build callback ran, so this also shows that it
                // did.
                Assert.Equal(Environment.CurrentManagedThreadId, watcher!.StartedOn);
                Assert.Equal(1, Time.FrameCount);
                Assert.Same(host.Scene, Scene.Active);
                Assert.Same(metrics, Fonts.Metrics);
                Assert.Same(sound, Audio.Backend);
                // The block disposes the host right after this, so disposal must accept a host
                // already shut down.
                host.Shutdown();
            }
            Assert.Same(before, Scene.Active);
            Assert.Same(processMetrics, Fonts.Metrics);
            Assert.Same(processSound, Audio.Backend);

            // a start that cannot begin throws where it is ended, and leaves nothing behind
            File.WriteAllText(Path.Combine(dir, "file"), "");
            // The data folder's path is taken by a plain file, so it cannot be made a directory.
            // Neither the constructor nor BeginStart throws; the exit code tells this failure from
            // others.
            using var bad = new GameHost(GameOptions.Parse(["--headless", "--data-dir", Path.Combine(dir, "file")]), _ => { });
            bad.BeginStart();
            var e = Assert.Throws<StartUpException>(bad.EndStart);
            Assert.Equal(GameHost.ExitDataFolder, e.ExitCode);
            // Checked before the failed host is disposed: the failed start itself must have left
            // its context.
            Assert.Same(before, Scene.Active);
        }
        finally
        {
            Assets.Root = oldRoot;
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void TwoThreadsInContextsOfTheirOwnNeverSeeEachOthersStateOrClock()
    {
        using var mine = EngineContext.Enter();
        Screen.Width = 333;
        var scene = new Scene("mine");
        scene.MakeActive();
        Time.TimeScale = 0.25f;
        // The threads meet twice: once when both have set their width, and again when both have
        // stepped their scenes. Each thus reads its own values after the other has changed its
        // own.
        var bothIn = new Barrier(2);
        int theirs = 0, seenThere = 0, theirFrames = 0;
        float scaleOnANewThread = -1f, theirTime = 0f;
        // An exception escaping this thread would end the process, so it only stores results,
        // which are asserted after Join.
        var other = new Thread(() =>
        {
            using var context = EngineContext.Enter();
            // a new thread's clock has the default scale too
            scaleOnANewThread = Time.TimeScale;
            Screen.Width = 777;
            var there = new Scene("theirs");
            there.MakeActive();
            bothIn.SignalAndWait();
            for (int i = 0; i < 3; i++) there.Step(0.1f);
            bothIn.SignalAndWait();
            (theirs, theirFrames, theirTime) = (Screen.Width, Time.FrameCount, Time.Now);
        });
        other.Start();
        bothIn.SignalAndWait();
        seenThere = Screen.Width;
        scene.Step(0.1f);
        bothIn.SignalAndWait();
        other.Join();

        Assert.Equal((333, 777), (seenThere, theirs));
        Assert.Equal(1f, scaleOnANewThread);
        // Three steps of 0.1 at scale 1 make 0.3 there; one at 0.25 makes 0.025 here. Rounding to
        // five places absorbs the float error of the sums.
        Assert.Equal((3, 0.3f, 1, 0.025f), (theirFrames, MathF.Round(theirTime, 5), Time.FrameCount, MathF.Round(Time.Now, 5)));
    }

    [Fact]
    public void WorkStartedInAContextLogsAndWritesThroughItsGame()
    {
        using var game = new TestGame();
        var files = new NoFiles();
        FileSystem.Current = files;
        IFileSystem? onThread = null, inTask = null;
        // Neither this thread nor the task below enters a context: both must find the game of the
        // code that started them.
        var worker = new Thread(() =>
        {
            onThread = FileSystem.Current;
            Log.Warn("from the worker");
        });
        worker.Start();
        worker.Join();
        // RunHere blocks until the pool task has ended, so inTask is set when it is compared.
        TestGame.RunHere(() => Task.Run(() =>
        {
            inTask = FileSystem.Current;
            Log.Warn("from a task");
        }));

        Assert.Same(files, onThread);
        Assert.Same(files, inTask);
        // Matched by the end, so whatever the log puts before the message does not matter.
        Assert.Contains(Log.CapturedLines(), l => l.EndsWith("from the worker", StringComparison.Ordinal));
        Assert.Contains(Log.CapturedLines(), l => l.EndsWith("from a task", StringComparison.Ordinal));
        using (EngineContext.Enter())
        {
            // a game of its own sees none of it
            Assert.NotSame(files, FileSystem.Current);
            Assert.Empty(Log.CapturedLines());
        }
    }

    /// <summary>
    /// Serves only as an object to recognise; a call on it throws.
    /// </summary>
    private sealed class NoFiles : IFileSystem
    {
        public Stream OpenWrite(string path, FileMode mode, FileOptions options) => throw new NotSupportedException();
        public void Move(string source, string destination, bool overwrite) => throw new NotSupportedException();
        public void Delete(string path) => throw new NotSupportedException();
        public void CreateDirectory(string path) => throw new NotSupportedException();
    }

    [Fact]
    public void AnAwaitingTestGoesOnOnItsOwnThreadWithItsGameAndClock()
    {
        using var game = new TestGame();
        var scene = new Scene("awaits");
        scene.MakeActive();
        Screen.Width = 321;
        var thread = Thread.CurrentThread;
        var seen = TestGame.RunHere(async () =>
        {
            // A timer, pool work and a yield: three awaits that could go on on a pool thread, were
            // it not for the queue RunHere empties on this one. The step between them must count
            // on the test's own clock.
            await Task.Delay(20);
            await Task.Run(() => Thread.Sleep(5));
            scene.Step(0.1f);
            await Task.Yield();
            return (Thread.CurrentThread == thread, Screen.Width, Time.FrameCount, Scene.Active == scene);
        });

        Assert.Equal((true, 321, 1, true), seen);
        // The exception arrives as thrown, not wrapped in an AggregateException, because RunHere
        // takes the result through GetAwaiter().GetResult().
        var e = Assert.Throws<InvalidDataException>(() => TestGame.RunHere(async () =>
        {
            await Task.Delay(1);
            throw new InvalidDataException("inside");
        }));
        Assert.Equal("inside", e.Message);
    }

    [Fact]
    public void AContextIsLeftOnTheThreadThatEnteredIt()
    {
        var context = EngineContext.Enter();
        Exception? error = null;
        Exception? resumed = null;
        // Record.Exception catches both on the other thread, where they would otherwise end the
        // process; a call that did not throw leaves null and fails the type check.
        var other = new Thread(() => (error, resumed) = (Record.Exception(context.Dispose), Record.Exception(context.Resume)));
        other.Start();
        other.Join();
        // Must still work after the refused attempt, and comes before the asserts so that a
        // failing one does not leave the context entered.
        context.Dispose();

        // nor is it taken over by another thread while this one holds it
        Assert.IsType<InvalidOperationException>(error);
        Assert.IsType<InvalidOperationException>(resumed);
    }
}
