using System.Diagnostics;

namespace Delve.Game.Tests;

/// <summary>The desktop build on a fresh data folder: with no server named it runs its own, the game gets the server day from it, and a stop signal still ends the game.</summary>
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

    [Fact]
    public void TheGameEndsOnAStopSignalWhileItsOwnServerRuns()
    {
        using var game = Process.Start(new ProcessStartInfo("dotnet", [Dll, "--headless", "--data-dir", Data, "--seed", "1", "--frames", "100000000"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        using var serverUp = new ManualResetEventSlim();
        game.ErrorDataReceived += (_, e) => { if (e.Data?.Contains("game server: embedded at") == true) serverUp.Set(); };
        game.OutputDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        try
        {
            Assert.True(serverUp.Wait(60_000), "the embedded server did not start");
            // what a terminal's Ctrl+C or a logout sends: the game, not only its server, must stop
            Assert.Equal(0, kill(game.Id, 15));
            Assert.True(game.WaitForExit(20_000), "the game went on running after SIGTERM");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}
