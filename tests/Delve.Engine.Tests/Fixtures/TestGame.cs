using System.Collections.Concurrent;
using Delve.Engine;

namespace Delve.Tests;

/// <summary>
/// One test's running game: a fresh engine context entered on the test's thread (clocks, input, random
/// source, preferences, screen, active scene, program state, sound, the game's singletons, the log, the
/// files written, the assets, the layers) with the log captured. Disposing it leaves all of that, so nothing
/// is put back by hand and tests side by side never see each other's game.
/// </summary>
/// <remarks>
/// The context and the clock belong to the test's thread, and an <c>await</c> may go on on another one:
/// a test that awaits does so inside <see cref="RunHere(Func{Task})"/>.
/// </remarks>
public sealed class TestGame : IDisposable
{
    private readonly EngineContext _context = EngineContext.Enter();

    /// <param name="seed">the random source's seed; without one the draws differ from run to run</param>
    public TestGame(int? seed = null)
    {
        if (seed is { } s) Rand.Source = new SeededRandomSource(s);
        Log.Capture = true;
    }

    public void Dispose() => _context.Dispose();

    /// <summary>
    /// Runs <paramref name="work"/> to its end on this thread: each of its awaits goes on here (where the
    /// test's context and clock are), not on a thread of the pool. Its exception, if any, is thrown here.
    /// </summary>
    public static void RunHere(Func<Task> work) => RunHere(async () =>
    {
        await work();
        return true;
    });

    /// <inheritdoc cref="RunHere(Func{Task})"/>
    public static T RunHere<T>(Func<Task<T>> work)
    {
        var previous = SynchronizationContext.Current;
        using var here = new ThisThread();
        SynchronizationContext.SetSynchronizationContext(here);
        try
        {
            var task = work();
            task.ContinueWith(_ => here.Complete(), TaskScheduler.Default);
            here.RunUntilComplete();
            return task.GetAwaiter().GetResult();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    // Continuations posted to it run on the thread that waits in RunUntilComplete, one at a time.
    private sealed class ThisThread : SynchronizationContext, IDisposable
    {
        private readonly BlockingCollection<(SendOrPostCallback Call, object? State)> _queue = new();

        public override void Post(SendOrPostCallback d, object? state)
        {
            try { _queue.Add((d, state)); }
            catch (InvalidOperationException)
            {
                // the work has ended: what it posts late runs where it is posted from
                ThreadPool.QueueUserWorkItem(_ => d(state));
            }
        }

        public override void Send(SendOrPostCallback d, object? state) => throw new NotSupportedException("a test's work posts, it does not send");

        public override SynchronizationContext CreateCopy() => this;

        public void Complete() => _queue.CompleteAdding();

        public void RunUntilComplete()
        {
            foreach (var (call, state) in _queue.GetConsumingEnumerable()) call(state);
        }

        public void Dispose() => _queue.Dispose();
    }
}
