using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Delve.Tests;

namespace Delve.Engine.Tests;

/// <summary>
/// A stop signal asks the run to close on its frame thread; a second one is left to end the process; frames
/// that never get to closing, or a closing that never ends, still end the process, with the signal's exit code.
/// </summary>
public sealed class StopSignalsTests : IDisposable
{
    private static readonly TimeSpan Short = TimeSpan.FromMilliseconds(300);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "delve-signals-" + Guid.NewGuid().ToString("N"));
    private readonly TestGame _game = new();
    private readonly GameHost _host;
    private readonly BlockingCollection<int> _exits = new();

    public StopSignalsTests()
    {
        Log.ToStandardError = false;
        // an assets folder of nothing: the run only has to start
        string assets = Path.Combine(_dir, "assets");
        foreach (string sub in new[] { "scene", "sprites", "audio" }) Directory.CreateDirectory(Path.Combine(assets, sub));
        _host = new GameHost(GameOptions.Parse(["--headless", "--frames", "100000", "--data-dir", Path.Combine(_dir, "data"), "--assets", assets]), _ => { });
        _host.Start();
    }

    public void Dispose()
    {
        _host.Dispose();
        _game.Dispose();
        Log.ToStandardError = true;
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private StopSignals Signals() => new(_host, _exits.Add, Short, Short);

    [Fact]
    public void ASignalClosesTheRunOnItsNextFrameAndASecondOneIsLeftToEndTheProcess()
    {
        using var signals = Signals();
        Assert.True(signals.Receive(PosixSignal.SIGTERM));
        Assert.False(_host.ShouldQuit, _host.Fatal); // nothing is done on the signal's thread
        _host.BeginFrame(GameHost.HeadlessDelta);
        Assert.True(_host.ShouldQuit);
        // said by the frame thread, so it is in the log before the closing closes the log
        Assert.Contains(Log.CapturedLines(), l => l.Contains("info: SIGTERM: the game closes"));
        Assert.False(signals.Receive(PosixSignal.SIGTERM));
        _host.Shutdown();
        signals.Dispose();
        Assert.False(_exits.TryTake(out int code, Short * 3), $"a run that closed in time was ended with {code}");
    }

    [Theory]
    [InlineData(PosixSignal.SIGINT, 130, false)]
    [InlineData(PosixSignal.SIGTERM, 143, false)]
    [InlineData(PosixSignal.SIGHUP, 129, false)]
    [InlineData(PosixSignal.SIGTERM, 143, true)]
    public void FramesThatAreStuckOrAClosingThatNeverEndsStillEndTheProcess(PosixSignal signal, int exitCode, bool closingBegins)
    {
        using var signals = Signals();
        Assert.True(signals.Receive(signal));
        if (closingBegins) _host.Shutdown(); // the run's own end (signals.Dispose) never comes
        Assert.True(_exits.TryTake(out int code, TimeSpan.FromSeconds(10)), "the process was never ended");
        Assert.Equal(exitCode, code);
        Assert.False(_exits.TryTake(out _, Short * 2), "the process was ended twice");
        string why = closingBegins ? "did not finish closing" : "did not begin to close";
        Assert.Contains(Log.CapturedLines(), l => l.Contains("error:") && l.Contains(why) && l.Contains(signal.ToString()));
    }
}
