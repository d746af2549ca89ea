/*
 * Tests routines and delayed calls: when they first run, in which frame a wait ends, and what
 * stops them. Many tests start Script, which logs "start" and then one line per finished wait, so
 * the number and frame stamps of the lines show how far it got. Time passes only through w.Step,
 * at 0.02 s a frame, which turns every duration into a frame count: 0.1 s is 5 frames.
 */
using System.Collections;

namespace Delve.Engine.Tests;

public class RoutineTests
{
    /// <summary>
    /// Each item is yielded as one wait, and null waits a frame. Pass at least two items or a
    /// non-null one: a single literal null would be taken as the array itself and fail on Length.
    /// </summary>
    private static IEnumerator Script(List<string> log, params object?[] waits)
    {
        log.Add("start");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            log.Add($"after {i} @{Time.FrameCount}");
        }
    }

    [Fact]
    public void RunsSynchronouslyToTheFirstWaitThenOncePerFrameAfterUpdate()
    {
        using var w = new TestWorld();
        var r = w.Add("r");
        var log = new List<string>();
        // Uses up frame 1, so the two waits below end in frames 2 and 3.
        w.Step();
        r.StartRoutine(Script(log, null, null));
        Assert.Equal(["start"], log);

        r.OnUpdate = () => log.Add("update");
        w.Step();
        w.Step();
        Assert.Equal(["start", "update", "after 0 @2", "update", "after 1 @3"], log);
    }

    [Theory]
    [InlineData(1f, false, 1.0f, 50)]   // one second of scaled time at 0.02 s a frame
    [InlineData(0.5f, false, 1.0f, 100)] // half speed: twice the frames
    [InlineData(0.5f, true, 1.0f, 50)]   // real seconds ignore the scale
    [InlineData(0f, true, 0.4f, 20)]     // paused: only real time moves
    public void SecondsWaitInScaledOrRealTime(float scale, bool realtime, float seconds, int frames)
    {
        using var w = new TestWorld();
        var r = w.Add("r");
        var log = new List<string>();
        Time.TimeScale = scale;
        object wait = realtime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
        r.StartRoutine(Script(log, wait));
        // Stopping one frame short and then stepping once pins the exact frame: 1 s at 0.02 s is
        // 50 frames, so the log must still hold only "start" after 49.
        w.Step(frames - 1);
        Assert.Single(log);
        w.Step();
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void ConditionsEndOfFrameAndNestedRoutines()
    {
        using var w = new TestWorld();
        var r = w.Add("r");
        var log = new List<string>();
        bool open = false;

        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner done");
        }
        IEnumerator Outer()
        {
            yield return new WaitUntil(() => open);
            log.Add("opened");
            // Yields the enumerator itself, without StartRoutine; the outer routine goes on once
            // the inner one has finished.
            yield return Inner();
            log.Add("outer after inner");
            yield return WaitForEndOfFrame.Instance;
            log.Add("end of frame");
        }

        r.StartRoutine(Outer());
        r.OnUpdate = () => log.Add("update");
        w.Step(3);
        Assert.Equal(["update", "update", "update"], log);
        log.Clear();
        open = true;
        w.Step();
        w.Step();
        // First frame: the condition holds, and Inner runs at once to its own wait. Second frame:
        // Inner ends, Outer continues in the same frame, and its end-of-frame wait is also over
        // before that frame closes.
        Assert.Equal(["update", "opened", "inner", "update", "inner done", "outer after inner", "end of frame"], log);
    }

    [Fact]
    public void WaitingForAnotherRoutineResumesWhenItEnds()
    {
        using var w = new TestWorld();
        var r = w.Add("r");
        var log = new List<string>();
        var child = r.StartRoutine(Script(log, new WaitForSeconds(0.1f)));
        IEnumerator Parent()
        {
            yield return child;
            log.Add("parent @" + Time.FrameCount);
        }
        r.StartRoutine(Parent());
        w.Step(6);
        Assert.Contains("after 0 @5", log);
        // The child ends in frame 5; the parent may notice in that frame or the next, and both are
        // accepted. Hence six steps above.
        Assert.Contains(log, l => l.StartsWith("parent @5") || l.StartsWith("parent @6"));
    }

    public static TheoryData<string> Stoppers => new() { "stop one", "stop all", "deactivate", "destroy", "disable component", "hide" };

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void RoutinesStopWithTheirOwner(string how)
    {
        using var w = new TestWorld();
        var r = w.Add("r");
        var log = new List<string>();
        // Three waits give four lines if it runs to the end. After the step below there are two,
        // which is the count expected when the routine is stopped at once.
        var routine = r.StartRoutine(Script(log, null, null, null));
        w.Step();
        switch (how)
        {
            case "stop one": r.StopRoutine(routine); break;
            case "stop all": r.StopAllRoutines(); break;
            // Switched back on straight away to show that reactivation doesn't revive the routine.
            case "deactivate": r.GameObject.SetActive(false); r.GameObject.SetActive(true); break;
            case "destroy": GameObject.Destroy(r.GameObject); break;
            case "disable component": r.Enabled = false; r.Enabled = true; break;
            case "hide": r.GameObject.AddComponent<CanvasGroup>().Alpha = 0f; break;
        }
        w.Step(4);
        // A disabled component keeps its routines, as its object is still active, and so does a panel
        // that is merely hidden; a destroyed object lives (and steps) until the end of its frame.
        int expected = how switch { "disable component" or "hide" => 4, "destroy" => 3, _ => 2 };
        Assert.Equal(expected, log.Count);
        // Holds in every case: the routine was either stopped or, with four more steps for two
        // remaining waits, has run out.
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void DelayedCallsFireOnceOrRepeatAndCanBeCancelled()
    {
        using var w = new TestWorld();
        var r = w.Add("r");
        int once = 0, repeated = 0;
        r.Invoke(() => once++, 0.1f);
        // Kept in a variable because IsInvoking and CancelInvoke are given the same delegate to
        // identify the call.
        Action tick = () => repeated++;
        r.InvokeRepeating(tick, 0.1f, 0.2f);
        w.Step(4);
        Assert.Equal(0, once);
        w.Step();            // 0.1 s
        Assert.Equal(1, once);
        Assert.Equal(1, repeated);
        w.Step(20);          // 0.5 s: repeats at 0.3 and 0.5
        Assert.Equal(1, once);
        Assert.Equal(3, repeated);
        Assert.True(r.IsInvoking(tick));
        r.CancelInvoke(tick);
        w.Step(20);
        Assert.Equal(3, repeated);
        // Without an argument it asks about any pending call: the single one has fired and the
        // repeating one is cancelled.
        Assert.False(r.IsInvoking());
    }

    [Fact]
    public void DelayedCallsDieWithTheirOwner()
    {
        using var w = new TestWorld();
        var r = w.Add("r");
        int fired = 0;
        r.Invoke(() => fired++, 0.05f);
        // The object goes at the end of the first frame, at 0.02 s, before the call is due at 0.05
        // s; ten frames run well past that time.
        GameObject.Destroy(r.GameObject);
        w.Step(10);
        Assert.Equal(0, fired);
    }
}
