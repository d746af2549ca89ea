using System.Diagnostics;

namespace Delve.Game.Tests;

/// <summary>The desktop build on a fresh data folder: with no server named it runs its own, the game gets the server day from it, and a stop signal ends the game with its closing save.</summary>
public sealed class EmbeddedServerTests : IDisposable
{
    private static readonly string Dll = typeof(EmbeddedServerTests).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
        .Cast<System.Reflection.AssemblyMetadataAttribute>().Single(a => a.Key == "DesktopGame").Value!;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "delve-embedded-" + Guid.NewGuid().ToString("N"));
    private string Data => Path.Combine(_dir, "data");

    public EmbeddedServerTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void TheDesktopGameRunsItsOwnServerWhenNoneIsNamed()
    {
        string script = Path.Combine(_dir, "input.txt");
        File.WriteAllLines(script, ["0.5 click 640 400", "4.5 click 640 400"]);
        int today = (int)(DateTime.Now.Date - DateTime.UnixEpoch).TotalDays;
        // headless frames run faster than real time: enough of them that the reply has surely come in
        using var game = Process.Start(new ProcessStartInfo("dotnet", [Dll, "--headless", "--data-dir", Data, "--seed", "1", "--input", script, "--frames", "3000"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        game.ErrorDataReceived += (_, _) => { };
        game.OutputDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        Assert.True(game.WaitForExit(120_000), "the game did not end");
        Assert.Equal(0, game.ExitCode);

        Assert.Equal(SaveFile.FileState.Read, SaveFile.Read(SaveFile.InFolder(Data, SaveFile.path), out var saved, out _));
        Assert.InRange(saved!.zstime, today - 1, today + 1); // the server's day, by its own clock
        Assert.True(File.Exists(Path.Combine(Data, "server.db")), "the embedded server keeps its database in the data folder");
        string[] log = File.ReadAllLines(Path.Combine(Data, "game.log"));
        Assert.Contains(log, l => l.Contains("game server: embedded at http://127.0.0.1:"));
        Assert.DoesNotContain(log, l => l.Contains("Download Error") || l.Contains("获取服务器时间出错") || l.Contains("did not start") || l.Contains("error:"));
    }

    /// <summary>
    /// What a terminal's Ctrl+C (2), a logout or kill (15) and a closed terminal (1) send: the game, not only its
    /// server, stops, and it stops as closing its window does, with its closing save. The hero carries an
    /// experience boost that runs down every frame, so the closing save must hold less of it than any periodic
    /// save taken before the signal.
    /// </summary>
    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    [InlineData(1, "SIGHUP")]
    public void AStopSignalEndsTheGameWithItsClosingSaveWhileItsOwnServerRuns(int signal, string name)
    {
        const double boost = 1_000_000;
        string main = SaveFile.InFolder(Data, SaveFile.path);
        // a game of one's own to start from: a short run writes it, the boost goes in by the game's own writer
        using (var first = Start("--frames", "600"))
        {
            Assert.True(first.WaitForExit(120_000), "the first run did not end");
            Assert.Equal(0, first.ExitCode);
        }
        Assert.Equal(SaveFile.FileState.Read, SaveFile.Read(main, out var start, out _));
        start!.EXPDB = 1.5f;
        start.EXPDBTime = boost;
        Assert.True(new SaveFileWriter(Data).Flush(start, TimeSpan.FromSeconds(10)));

        using var serverUp = new ManualResetEventSlim();
        using var game = Start([], line => { if (line.Contains("game server: embedded at")) serverUp.Set(); });
        try
        {
            Assert.True(serverUp.Wait(60_000), "the embedded server did not start");
            // play until a periodic save holds the boost running down, then stop right after reading it
            double saved = boost;
            var waited = Stopwatch.StartNew();
            while (saved >= boost && waited.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited)
            {
                if (SaveFile.Read(main, out var now, out _) == SaveFile.FileState.Read) saved = now!.EXPDBTime;
                Thread.Sleep(20);
            }
            Assert.True(saved < boost, "no periodic save held the boost running down");
            Assert.Equal(0, kill(game.Id, signal));
            Assert.True(game.WaitForExit(20_000), $"the game went on running after {name}");
            Assert.Equal(0, game.ExitCode);

            Assert.Equal(SaveFile.FileState.Read, SaveFile.Read(main, out var closing, out _));
            Assert.Equal(1.5f, closing!.EXPDB);
            Assert.InRange(closing.EXPDBTime, 1, saved - 1e-6); // newer than the last save seen before the signal
            Assert.Equal(SaveLoadOutcome.Loaded, SaveFile.Load(Data, 0, "_", Save.GemSchemeVersion).Outcome);
            string[] log = File.ReadAllLines(Path.Combine(Data, "game.log"));
            Assert.Contains(log, l => l.Contains($"{name}: the game closes as when its window is closed"));
            Assert.Contains(log, l => l.Contains("info: quit after"));
            Assert.DoesNotContain(log, l => l.Contains("error:") || l.Contains("exception") || l.Contains("warn:"));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    // The desktop build, headless, on the test's data folder. The stop signals are put back to their default
    // first: a shell that starts the tests in the background hands them down ignored.
    private Process Start(string[] extra, Action<string>? errorLine = null)
    {
        var game = Process.Start(new ProcessStartInfo("env", ["--default-signal=HUP,INT,TERM", "dotnet", Dll, "--headless", "--data-dir", Data, "--seed", "1",
            .. extra.Length > 0 ? extra : ["--frames", "100000000"]])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        game.ErrorDataReceived += (_, e) => { if (e.Data is { } l) errorLine?.Invoke(l); };
        game.OutputDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        return game;
    }

    private Process Start(params string[] extra) => Start(extra, null);

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}
