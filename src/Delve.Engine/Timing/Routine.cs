using System.Collections;

namespace Delve.Engine;

/// <summary>A running step routine; yielding it from another routine waits for it to end. Stopping one that has ended is harmless.</summary>
public sealed class Routine : YieldInstruction
{
    internal enum WaitKind : byte { Frame, ScaledUntil, RealUntil, Condition, EndOfFrame, Other }

    internal readonly Stack<IEnumerator> Frames = new(2);
    internal readonly Behaviour Owner;
    internal WaitKind Kind;
    internal int ResumeFrame;       // nothing resumes before this frame
    internal double Until;
    internal YieldInstruction? Condition;
    internal Routine? Other;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}
