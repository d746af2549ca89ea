namespace Delve.Engine;

/// <summary>
/// A wait a step routine can yield; <c>yield return null</c> waits one frame. Waits hold no running
/// state, so one instance may be cached and yielded by many routines at once.
/// </summary>
public abstract class YieldInstruction
{
}

/// <summary>Waits the given seconds of scaled time.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits the given seconds of real time, also while the time scale is 0.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until the condition holds (checked once a frame, in the routines phase).</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    internal bool Done() => condition();
}

/// <summary>Waits while the condition holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    internal bool Done() => !condition();
}

/// <summary>Resumes at the end of this frame, after drawing.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    /// <summary>One shared instance: the wait has no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
