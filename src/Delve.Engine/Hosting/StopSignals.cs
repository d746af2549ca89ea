using System.Runtime.InteropServices;

namespace Delve.Engine;

/// <summary>
/// Ends a run on a stop signal the way closing its window does: a terminal's Ctrl+C (SIGINT), SIGTERM (kill,
/// a logout, a service manager) and SIGHUP (the terminal was closed) ask the frame thread to quit, so the
/// closing save, the preferences and the log are written as usual and the program exits with 0. Left to the
/// runtime, the signal ends the process at once and loses the play since the last periodic save.
/// A second signal ends the process at once. When the frames are stuck and the closing does not begin, or
/// does not end, within a bounded time, the process ends anyway and the log says why.
/// </summary>
public sealed class StopSignals : IDisposable
{
    /// <summary>How long after a signal the frame thread has to begin closing before it is taken as stuck.</summary>
    public static readonly TimeSpan BeginWithin = TimeSpan.FromSeconds(5);

    /// <summary>How long the closing itself may take: the closing save waits up to 10 s for a write still running.</summary>
    public static readonly TimeSpan CloseWithin = TimeSpan.FromSeconds(20);

    // a line about a stuck game is not worth waiting for: the frame thread may be stuck inside the log itself
    private static readonly TimeSpan LogWait = TimeSpan.FromSeconds(1);

    private readonly GameHost _host;
    private readonly Action<int> _exit;
    private readonly TimeSpan _beginWithin, _closeWithin;
    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly ManualResetEventSlim _ended = new();
    private int _received;

    /// <param name="exit">ends the process with an exit code (tests pass their own)</param>
    internal StopSignals(GameHost host, Action<int> exit, TimeSpan beginWithin, TimeSpan closeWithin)
    {
        _host = host;
        _exit = exit;
        _beginWithin = beginWithin;
        _closeWithin = closeWithin;
    }

    /// <summary>Takes the stop signals for <paramref name="host"/> until disposed, which is when its run is over.</summary>
    public static StopSignals Listen(GameHost host)
    {
        var signals = new StopSignals(host, Environment.Exit, BeginWithin, CloseWithin);
        foreach (var signal in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP])
        {
            try { signals._registrations.Add(PosixSignalRegistration.Create(signal, c => c.Cancel = signals.Receive(c.Signal))); }
            catch (PlatformNotSupportedException) { } // a platform without this signal cannot send it either
        }
        return signals;
    }

    /// <summary>One signal, on the runtime's signal thread: true when the default termination is cancelled.</summary>
    internal bool Receive(PosixSignal signal)
    {
        if (Interlocked.Increment(ref _received) > 1)
        {
            Say(() => Log.Warn($"{signal} again: the game ends at once"));
            return false;
        }
        _host.RequestQuit($"{signal}: the game closes as when its window is closed");
        // the waiting happens off the signal thread, which must stay free for a second signal
        new Thread(() => Watch(signal)) { IsBackground = true, Name = "stop signal" }.Start();
        return true;
    }

    private void Watch(PosixSignal signal)
    {
        var begin = System.Diagnostics.Stopwatch.StartNew();
        while (!_host.Closing && !_ended.IsSet)
        {
            if (begin.Elapsed >= _beginWithin)
            {
                Say(() => Log.Error($"the game did not begin to close within {_beginWithin.TotalSeconds:0.#} s of {signal}: its frames are stuck; it ends without its closing save"));
                _exit(ExitCode(signal));
                return;
            }
            _ended.Wait(20);
        }
        if (_ended.Wait(_closeWithin)) return;
        Say(() => Log.Error($"the game did not finish closing within {_closeWithin.TotalSeconds:0.#} s of beginning after {signal}; it ends now"));
        _exit(ExitCode(signal));
    }

    private static void Say(Action line) => Task.Run(line).Wait(LogWait);

    /// <summary>What a shell expects of a process that a signal ended: 128 and the signal's number.</summary>
    internal static int ExitCode(PosixSignal signal) => 128 + signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        PosixSignal.SIGTERM => 15,
        _ => 0,
    };

    /// <summary>The run is over: signals from now on take their default course, and a watch still waiting stops.</summary>
    public void Dispose()
    {
        _ended.Set();
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
