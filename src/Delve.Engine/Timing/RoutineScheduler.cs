/*
 * Steps iterator-based routines and keeps on each Routine what it is waiting for. Start, RunFrame
 * and RunEndOfFrame all lead to Advance, which runs the innermost iterator until a yield records a
 * wait or no iterator is left. RunFrame tests the recorded waits through WaitOver, while
 * end-of-frame waits are left to RunEndOfFrame. Stopping only clears IsRunning; the entry stays
 * listed until the removal that closes either phase, so indexes hold while routine code starts or
 * stops others.
 */
using System.Collections;

namespace Delve.Engine;

/// <summary>Runs the scene's step routines: synchronously up to the first wait, then in the routines phase of later frames.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> _running = new();
    /// <summary>
    /// Scratch snapshot, refilled by RunEndOfFrame and kept as a field so that its storage is
    /// reused.
    /// </summary>
    private readonly List<Routine> _endOfFrame = new();

    public RoutineScheduler(Scene scene) => _ = scene;

    /// <summary>
    /// Includes routines that have ended but are not yet swept out.
    /// </summary>
    public int Count => _running.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        // The routine handed back has already ended, so a routine that yields it carries on
        // without waiting.
        if (owner.Owner is not { ActiveInHierarchy: true })
        {
            Log.Warn($"routine not started: '{owner.Owner?.Path}' is inactive");
            r.IsRunning = false;
            return r;
        }
        // Listed before its first step, so a StopAll called from inside that step finds it.
        _running.Add(r);
        Advance(r);
        return r;
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _running.Count; i++)
            if (ReferenceEquals(_running[i].Owner, owner)) _running[i].IsRunning = false;
    }

    /// <summary>The routines phase: resume every routine whose wait is over.</summary>
    public void RunFrame()
    {
        int frame = Time.FrameCount;
        // Only the routines there at entry; one started now has already run to its first wait.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (!r.IsRunning) continue;
            if (!r.Owner.IsAlive) { r.IsRunning = false; continue; }
            // The frame test comes first, so a condition is not evaluated in the frame that
            // yielded it.
            if (r.ResumeFrame > frame || !WaitOver(r)) continue;
            Advance(r);
        }
        _running.RemoveAll(static r => !r.IsRunning);
    }

    public void RunEndOfFrame()
    {
        _endOfFrame.Clear();
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsRunning && r.Kind == Routine.WaitKind.EndOfFrame) _endOfFrame.Add(r);
        }
        // ResumeFrame is not consulted here: a wait yielded in frame 10 ends in frame 10's own end
        // phase. Working from the snapshot makes a routine that yields the same wait again stay
        // until the next such phase.
        for (int i = 0; i < _endOfFrame.Count; i++)
        {
            var r = _endOfFrame[i];
            if (r.IsRunning && r.Owner.IsAlive) Advance(r);
        }
        _running.RemoveAll(static r => !r.IsRunning);
    }

    private static bool WaitOver(Routine r)
    {
        try
        {
            // The tolerance absorbs rounding in the summed frame times: with Until at 0.5, a clock
            // at 0.4999995 counts as arrived.
            return r.Kind switch
            {
                Routine.WaitKind.Frame or Routine.WaitKind.Other => true,
                Routine.WaitKind.ScaledUntil => Time.TimeSinceStart >= r.Until - 1e-6,
                Routine.WaitKind.RealUntil => Time.UnscaledTimeSinceStart >= r.Until - 1e-6,
                Routine.WaitKind.Condition => r.Condition switch
                {
                    WaitUntil u => u.Done(),
                    WaitWhile w => w.Done(),
                    Routine other => !other.IsRunning,
                    _ => true,
                },
                _ => false, // end of frame resumes in its own phase
            };
        }
        catch (Exception e)
        {
            Log.Exception(e, $"a wait condition of a routine on {r.Owner.Owner?.Path}");
            // Conditions are caller code; one that throws ends its own routine and the others
            // still run.
            r.IsRunning = false;
            return false;
        }
    }

    // Runs the routine until it waits or ends. A yielded IEnumerator runs nested, at once.
    private static void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            if (r.Frames.Count == 0) { r.IsRunning = false; return; }
            var top = r.Frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"a routine of {r.Owner.GetType().Name} on {r.Owner.Owner?.Path}");
                r.IsRunning = false;
                return;
            }
            if (!r.IsRunning) return; // stopped from inside
            if (!moved)
            {
                r.Frames.Pop();
                continue; // the caller resumes at once, as after a method call
            }
            object? current = top.Current;
            if (current is IEnumerator nested)
            {
                r.Frames.Push(nested);
                continue;
            }
            // A routine that has already ended costs no frame; the loop steps on at once.
            if (current is Routine { IsRunning: false }) continue;
            // Every wait, even a zero one, resumes in a later frame at the soonest.
            r.ResumeFrame = Time.FrameCount + 1;
            r.Condition = null;
            switch (current)
            {
                case null:
                    r.Kind = Routine.WaitKind.Frame;
                    break;
                case WaitForSeconds s:
                    r.Kind = Routine.WaitKind.ScaledUntil;
                    // The deadline lives on the routine: 0.5 s yielded at 2.0 gives 2.5.
                    r.Until = Time.TimeSinceStart + s.Seconds;
                    break;
                case WaitForSecondsRealtime s:
                    r.Kind = Routine.WaitKind.RealUntil;
                    r.Until = Time.UnscaledTimeSinceStart + s.Seconds;
                    break;
                case WaitUntil or WaitWhile or Routine:
                    r.Kind = Routine.WaitKind.Condition;
                    r.Condition = (YieldInstruction)current;
                    break;
                case WaitForEndOfFrame:
                    r.Kind = Routine.WaitKind.EndOfFrame;
                    break;
                default:
                    // An unrecognised value waits one frame, just as null does.
                    r.Kind = Routine.WaitKind.Other;
                    break;
            }
            return;
        }
    }
}
