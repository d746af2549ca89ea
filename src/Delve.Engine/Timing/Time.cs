namespace Delve.Engine;

/// <summary>
/// The clocks of the running scene. Scaled time follows <see cref="TimeScale"/>; unscaled time is the
/// real time of the host (with --headless exactly 1/60 s a frame). Written only by <see cref="Scene"/>.
/// </summary>
/// <remarks>
/// Each thread that runs frames has a clock of its own: entering an <see cref="EngineContext"/> puts the
/// thread's clock aside and starts a fresh one, and leaving brings it back (<see cref="Save"/>,
/// <see cref="Restore"/>). Every behaviour reads the clock every frame, and a thread-static read is a call
/// into the runtime (a frame of 10,000 trivial behaviours took a third longer), so while only one thread has
/// ever written a clock (the game: its frame thread) every thread reads a plain copy of that one, as
/// threads of their own (a save writer, a socket) always did. Once a second thread writes one (tests side
/// by side), each thread reads its own, and a thread that runs no frames reads a clock that never moves.
/// </remarks>
public static class Time
{
    /// <summary>The physics step: fixed, 0.02 s of scaled time.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The longest frame the clocks accept; a stall beyond it is not caught up.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    [ThreadStatic] private static Clock t_clock;
    // the one writer's clock, field by field (plain statics: the cheapest read there is)
    private static int s_timeScaleBits;
    private static float s_deltaTime, s_unscaledDeltaTime;
    private static double s_timeSinceStart, s_unscaledTimeSinceStart;
    private static int s_frameCount;
    private static bool s_inFixedStep;
    private static bool s_perThread;
    private static int s_writer;

    public static float TimeScale
    {
        get => s_perThread ? t_clock.TimeScale : Clock.Scale(s_timeScaleBits);
        set
        {
            t_clock.TimeScale = value;
            Publish();
        }
    }

    /// <summary>Scaled seconds of this frame (the fixed step inside the physics step).</summary>
    public static float DeltaTime
    {
        get => s_perThread ? t_clock.DeltaTime : s_deltaTime;
        internal set
        {
            t_clock.DeltaTime = value;
            Publish();
        }
    }

    public static float UnscaledDeltaTime => s_perThread ? t_clock.UnscaledDeltaTime : s_unscaledDeltaTime;

    /// <summary>Scaled seconds since the scene started.</summary>
    public static double TimeSinceStart
    {
        get => s_perThread ? t_clock.TimeSinceStart : s_timeSinceStart;
        internal set
        {
            t_clock.TimeSinceStart = value;
            Publish();
        }
    }

    public static double UnscaledTimeSinceStart => s_perThread ? t_clock.UnscaledTimeSinceStart : s_unscaledTimeSinceStart;

    /// <summary>Scaled time as a float, the form most game code wants.</summary>
    public static float Now => (float)(s_perThread ? t_clock.TimeSinceStart : s_timeSinceStart);

    public static float UnscaledNow => (float)(s_perThread ? t_clock.UnscaledTimeSinceStart : s_unscaledTimeSinceStart);

    public static int FrameCount => s_perThread ? t_clock.FrameCount : s_frameCount;

    /// <summary>True while the physics step runs.</summary>
    public static bool InFixedStep
    {
        get => s_perThread ? t_clock.InFixedStep : s_inFixedStep;
        internal set
        {
            t_clock.InFixedStep = value;
            Publish();
        }
    }

    /// <summary>A new frame of <paramref name="unscaledDelta"/> real seconds begins on this thread's clock.</summary>
    internal static void BeginFrame(float unscaledDelta)
    {
        t_clock.FrameCount++;
        t_clock.UnscaledDeltaTime = unscaledDelta;
        t_clock.UnscaledTimeSinceStart += unscaledDelta;
        Publish();
    }

    /// <summary>This thread's clock back to the start: nothing elapsed, scale 1.</summary>
    internal static void Reset() => Restore(default);

    /// <summary>This thread's clock as it stands, to be put back with <see cref="Restore"/>.</summary>
    internal static Clock Save() => t_clock;

    internal static void Restore(in Clock clock)
    {
        t_clock = clock;
        Publish();
    }

    /// <summary>This thread stops being the one whose clock everybody reads (its run goes on on another thread).</summary>
    internal static void HandOver() => Interlocked.CompareExchange(ref s_writer, 0, Environment.CurrentManagedThreadId);

    // The first thread to write a clock is the one everybody reads, until another writes one of its own.
    private static void Publish()
    {
        if (Volatile.Read(ref s_perThread)) return;
        int me = Environment.CurrentManagedThreadId;
        int writer = Interlocked.CompareExchange(ref s_writer, me, 0);
        if (writer == 0 || writer == me)
        {
            ref Clock c = ref t_clock;
            s_timeScaleBits = c.TimeScaleBits;
            (s_deltaTime, s_unscaledDeltaTime) = (c.DeltaTime, c.UnscaledDeltaTime);
            (s_timeSinceStart, s_unscaledTimeSinceStart) = (c.TimeSinceStart, c.UnscaledTimeSinceStart);
            (s_frameCount, s_inFixedStep) = (c.FrameCount, c.InFixedStep);
        }
        else Volatile.Write(ref s_perThread, true);
    }

    /// <summary>One clock; the default one is a clock at the start.</summary>
    internal struct Clock
    {
        // Zero must mean the default scale, 1, on every thread (a thread-static starts at zero everywhere; an
        // initialiser would run on the first thread only): the scale is kept as its bits XOR those of 1f.
        private const int OneBits = 0x3F80_0000;
        public int TimeScaleBits;

        public float TimeScale
        {
            readonly get => Scale(TimeScaleBits);
            set => TimeScaleBits = BitConverter.SingleToInt32Bits(value < 0f ? 0f : value) ^ OneBits;
        }

        public static float Scale(int bits) => BitConverter.Int32BitsToSingle(bits ^ OneBits);

        public float DeltaTime;
        public float UnscaledDeltaTime;
        public double TimeSinceStart;
        public double UnscaledTimeSinceStart;
        public int FrameCount;
        public bool InFixedStep;
    }
}
