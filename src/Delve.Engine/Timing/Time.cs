namespace Delve.Engine;

/// <summary>
/// The clocks of the running scene. Scaled time follows <see cref="TimeScale"/>; unscaled time is the
/// real time of the host (with --headless exactly 1/60 s a frame). Written only by <see cref="Scene"/>.
/// </summary>
public static class Time
{
    /// <summary>The physics step: fixed, 0.02 s of scaled time.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The longest frame the clocks accept; a stall beyond it is not caught up.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private static float _timeScale = 1f;

    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Scaled seconds of this frame (the fixed step inside the physics step).</summary>
    public static float DeltaTime { get; internal set; }

    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the scene started.</summary>
    public static double TimeSinceStart { get; internal set; }

    public static double UnscaledTimeSinceStart { get; internal set; }

    /// <summary>Scaled time as a float, the form most game code wants.</summary>
    public static float Now => (float)TimeSinceStart;

    public static float UnscaledNow => (float)UnscaledTimeSinceStart;

    public static int FrameCount { get; internal set; }

    /// <summary>True while the physics step runs.</summary>
    public static bool InFixedStep { get; internal set; }

    internal static void Reset()
    {
        _timeScale = 1f;
        DeltaTime = UnscaledDeltaTime = 0f;
        TimeSinceStart = UnscaledTimeSinceStart = 0;
        FrameCount = 0;
        InFixedStep = false;
    }
}
