/*
 * Pins down the order in which a scene calls lifecycle hooks and the point in a frame where a
 * change takes effect. A test builds a TestWorld, whose constructor makes the scene active and
 * points Recorder.Sink at w.Events, so the world must exist before its recorders. Recorders added
 * through w.Add then write "name:Hook" lines into that shared list. Tests clear the list after the
 * set-up, so that the next comparison covers just the calls or the frame under test. A default
 * Step lasts one physics step, which is why one FixedUpdate per object is expected in it.
 */
namespace Delve.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void HooksRunInTheirFixedOrderOverAnObjectsLife()
    {
        using var w = new TestWorld();
        var a = w.Add("a");
        // Both hooks run inside AddComponent, before any frame; Start is held back until the next
        // Step.
        Assert.Equal(["a:Awake", "a:OnEnable"], w.Events);

        w.Events.Clear();
        w.Step();
        Assert.Equal(["a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate"], w.Events);

        w.Events.Clear();
        // Fetched while the object is alive, so that the reference itself can be compared with
        // null after destruction.
        var go = a.GameObject;
        GameObject.Destroy(go);
        Assert.True(a.IsAlive); // destruction waits for the end of the frame
        w.Step();
        Assert.Equal(["a:FixedUpdate", "a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy"], w.Events);
        Assert.False(a.IsAlive);
        // The variable still refers to an instance, as IsAlive was just read through it; the
        // engine's own == reports a destroyed object as equal to null.
        Assert.True(a == null);
        Assert.True(go == null);
    }

    /// <summary>
    /// Changes made by "a" in its per-frame call, in a frame where "a" and "b" have already started; what
    /// that one frame records.
    /// </summary>
    public static TheoryData<string, Action<Recorder, Recorder>, string[]> MidFrameChanges => new()
    {
        {
            "b destroyed: it finishes the frame, then goes",
            (a, b) => GameObject.Destroy(b.GameObject),
            ["a:FixedUpdate", "b:FixedUpdate", "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate", "b:OnDisable", "b:OnDestroy"]
        },
        {
            "b disabled: it stops at once",
            (a, b) => b.Enabled = false,
            ["a:FixedUpdate", "b:FixedUpdate", "a:Update", "b:OnDisable", "a:LateUpdate"]
        },
        {
            "c created and destroyed at once: it never starts",
            (a, b) => GameObject.Destroy(new GameObject("c").AddComponent<Recorder>().GameObject),
            ["a:FixedUpdate", "b:FixedUpdate", "a:Update", "c:Awake", "c:OnEnable", "b:Update", "a:LateUpdate", "b:LateUpdate", "c:OnDisable", "c:OnDestroy"]
        },
        {
            "c woken from an inactive parent: created now, started next frame",
            (a, b) => Scene.Active!.Find("sleeping parent")!.SetActive(true),
            ["a:FixedUpdate", "b:FixedUpdate", "a:Update", "c:Awake", "c:OnEnable", "b:Update", "a:LateUpdate", "b:LateUpdate"]
        },
        {
            "a routine started: runs at once to its first wait",
            (a, b) => a.StartRoutine(Ticks(a)),
            ["a:FixedUpdate", "b:FixedUpdate", "a:Update", "a:Routine", "b:Update", "a:LateUpdate", "b:LateUpdate"]
        },
    };

    /// <summary>
    /// Endless on purpose: it notes one line per resume and waits a frame, so the position of
    /// "a:Routine" in the list shows when routines are stepped.
    /// </summary>
    private static System.Collections.IEnumerator Ticks(Recorder owner)
    {
        while (true)
        {
            owner.Events!.Add(owner.Name + ":Routine");
            yield return null;
        }
    }

    [Theory]
    [MemberData(nameof(MidFrameChanges))]
    public void ChangesMadeDuringAFrameTakeEffectInTheirFixedPlace(string change, Action<Recorder, Recorder> make, string[] expected)
    {
        using var w = new TestWorld();
        var a = w.Add("a");
        var b = w.Add("b");
        var parent = new GameObject("sleeping parent");
        parent.SetActive(false);
        // Add sets the parent before it adds the component, so "c" is never active in the
        // hierarchy here and gets no Awake until a case wakes the parent.
        w.Add("c", parent: parent);
        // Gets the Start calls of "a" and "b" out of the way, so they don't appear in the recorded
        // frame.
        w.Step();
        w.Events.Clear();
        bool done = false;
        // Recorder.Update writes its note before it calls OnUpdate, so whatever the change
        // triggers is listed after "a:Update" and before "b:Update".
        a.OnUpdate = () => { if (!done) { done = true; make(a, b); } };

        w.Step();

        Assert.True(expected.SequenceEqual(w.Events), change + ": " + string.Join(", ", w.Events));
    }

    [Fact]
    public void RoutinesStepAfterEveryUpdateAndBeforeTheLateFrame()
    {
        using var w = new TestWorld();
        var a = w.Add("a");
        w.Add("b");
        w.Step();
        a.StartRoutine(Ticks(a));
        // StartRoutine has already written one "a:Routine" by running to the first wait; clearing
        // here leaves only the resumed run to be seen.
        w.Events.Clear();
        w.Step();
        Assert.Equal(["a:FixedUpdate", "b:FixedUpdate", "a:Update", "b:Update", "a:Routine", "a:LateUpdate", "b:LateUpdate"], w.Events);
    }

    [Fact]
    public void AnObjectCreatedInUpdateStartsOnTheNextFrameBeforeItsFirstUpdate()
    {
        using var w = new TestWorld();
        var spawner = w.Add("spawner");
        bool spawned = false;
        spawner.OnUpdate = () =>
        {
            if (spawned) return;
            spawned = true;
            w.Add("child");
        };
        w.Step();
        w.Events.Clear();
        w.Step();
        // The child's Start comes before the physics calls of the whole scene, even those of the
        // older spawner.
        Assert.Equal(
            ["child:Start", "spawner:FixedUpdate", "child:FixedUpdate", "spawner:Update", "child:Update", "spawner:LateUpdate", "child:LateUpdate"],
            w.Events);
    }

    [Fact]
    public void AnObjectThatStartsInactiveWakesWhenFirstActivated()
    {
        using var w = new TestWorld();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var c = w.Add("c", parent: parent);
        w.Step();
        Assert.Empty(w.Events);

        parent.SetActive(true);
        // SetActive calls the hooks itself; no Step is needed.
        Assert.Equal(["c:Awake", "c:OnEnable"], w.Events);
        w.Events.Clear();

        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(["c:OnDisable", "c:OnEnable"], w.Events); // created once only
        Assert.True(c.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void DestroyingANeverActivatedObjectCallsNoHooks()
    {
        using var w = new TestWorld();
        // The object is switched off before the recorder is added, so Awake never ran and
        // destruction has no OnDisable or OnDestroy to pair with it.
        var c = w.Add("sleeper", active: false);
        GameObject.Destroy(c.GameObject);
        w.Step();
        Assert.Empty(w.Events);
        Assert.False(c.IsAlive);
    }

    [Fact]
    public void DisablingAComponentStopsItsUpdatesButNotItsObjects()
    {
        using var w = new TestWorld();
        var a = w.Add("a");
        var b = a.GameObject.AddComponent<Recorder>();
        // Both recorders sit on one object and would write the same "a:" prefix, so the second
        // gets its own list to keep them apart.
        b.Events = new List<string>();
        w.Step();
        w.Events.Clear();
        a.Enabled = false;
        Assert.Equal(["a:OnDisable"], w.Events);
        w.Step();
        Assert.DoesNotContain("a:Update", w.Events);
        Assert.Contains("a:Update", b.Events);
    }

    [Fact]
    public void AnExceptionIsLoggedWithThePathAndTheFrameGoesOn()
    {
        using var w = new TestWorld();
        var root = new GameObject("房间");
        var bad = w.Add("怪物", parent: root);
        bad.OnUpdate = () => throw new InvalidOperationException("boom");
        w.Add("after");
        w.Step();
        Assert.Contains("after:Update", w.Events);
        Assert.Contains("after:LateUpdate", w.Events);
        // One log line must hold both the object's path from its root and the exception's message.
        Assert.Contains(Log.CapturedLines(), l => l.Contains("房间/怪物") && l.Contains("boom"));
    }

    [Fact]
    public void FocusAndQuitReachEveryActiveBehaviour()
    {
        using var w = new TestWorld();
        w.Add("a");
        w.Add("off", active: false);
        w.Step();
        w.Events.Clear();
        w.Scene.NotifyFocus(false);
        w.Step();
        // The focus note has to come ahead of the frame's other hooks; "off" was never woken and
        // must not appear.
        Assert.Equal("a:FocusFalse", w.Events[0]);
        w.Events.Clear();
        w.Scene.NotifyQuit();
        // No Step comes in between, so NotifyQuit has to call the hook directly.
        Assert.Equal(["a:Quit"], w.Events);
    }

    [Fact]
    public void PhysicsStepsFollowScaledTimeAtAFixedRate()
    {
        using var w = new TestWorld();
        w.Add("a");
        // A frame of 0.05 s holds two and a half physics steps of 0.02 s, so the remainder must
        // carry over between frames to reach 25.
        w.Step(frames: 10, delta: 0.05f);      // 0.5 s: 25 steps
        Assert.Equal(25, w.Events.Count(e => e == "a:FixedUpdate"));
        w.Events.Clear();
        Time.TimeScale = 0f;
        w.Step(frames: 5, delta: 0.05f);
        Assert.DoesNotContain("a:FixedUpdate", w.Events);
        Assert.Equal(5, w.Events.Count(e => e == "a:Update"));
    }

    [Fact]
    public void ChangingTheSceneWhileDrawingThrows()
    {
        using var w = new TestWorld();
        var a = w.Add("a");
        w.Scene.SetDrawing(true);
        try
        {
            Assert.Throws<InvalidOperationException>(() => new GameObject("late"));
            Assert.Throws<InvalidOperationException>(() => GameObject.Destroy(a.GameObject));
        }
        finally { w.Scene.SetDrawing(false); }
    }
}
