using System.Diagnostics;
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>
/// The game itself, headless, is killed at random moments while it saves; every time, what is on disk must
/// still load, and neither the main file nor the backup may be half-written. Each run's stored backup timer
/// is set just short of its period, so the backup is written (and killed during) as often as the main file.
/// DELVE_SAVE_KILLS sets how many kills (200 by default).
/// </summary>
public sealed class SaveCrashTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "delve-crash-" + Guid.NewGuid().ToString("N"));
    private readonly Xunit.Abstractions.ITestOutputHelper _out;

    public SaveCrashTests(Xunit.Abstractions.ITestOutputHelper output) => _out = output;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private static string LogTail(string data)
    {
        string log = Path.Combine(data, "game.log");
        try { return File.Exists(log) ? string.Join(" | ", File.ReadLines(log).TakeLast(5)) : "(no game.log)"; }
        catch (IOException e) { return e.Message; }
    }

    /// <summary>The game built with this test project, in its configuration (see the project file).</summary>
    private static string GameDll() =>
        typeof(SaveCrashTests).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
            .Cast<System.Reflection.AssemblyMetadataAttribute>().Single(a => a.Key == "DesktopGame").Value!;

    [Fact]
    public void KillingTheGameWhileItSavesNeverLeavesAnUnreadableSave()
    {
        string dll = GameDll();
        Assert.True(File.Exists(dll), $"the game's build is missing: {dll}");
        int kills = int.TryParse(Environment.GetEnvironmentVariable("DELVE_SAVE_KILLS"), out int k) ? k : 200;
        // the kills are shared out over as many games at once as the machine has cores (8 at least): each
        // lane's game runs flat out, so more lanes than cores would only stretch every run
        int lanes = Math.Clamp(Environment.ProcessorCount, 8, 16);
        var failures = new System.Collections.Concurrent.ConcurrentQueue<string>();
        int loadsChecked = 0, backupsChecked = 0;

        Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane =>
        {
            var random = new System.Random(lane * 7919);
            string data = Path.Combine(_dir, "lane" + lane);
            string main = SaveFile.InFolder(data, SaveFile.path);
            string backup = SaveFile.InFolder(data, SaveFile.path2);
            // The first run of a lane lives until it has saved once (a busy machine starts the game slowly),
            // so every later kill falls on a game that loads a save and writes it again and again.
            bool first = true;
            for (int run = lane; run < kills; run += lanes)
            {
                // the backup comes due within the run's first few seconds of game time
                Directory.CreateDirectory(data);
                var prefs = PreferenceStore.Load(Path.Combine(data, "prefs.json"));
                prefs.SetFloat(Save.BackupTimerKey, 1777f - (float)random.NextDouble() * 6f);
                prefs.Save();
                var start = new ProcessStartInfo("dotnet", [dll, "--headless", "--frames", "100000000", "--data-dir", data, "--seed", run.ToString()])
                {
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                };
                using var child = Process.Start(start)!;
                child.ErrorDataReceived += (_, _) => { };
                child.OutputDataReceived += (_, _) => { };
                child.BeginErrorReadLine();
                child.BeginOutputReadLine();
                if (first)
                {
                    var waited = Stopwatch.StartNew();
                    while (!File.Exists(main) && waited.Elapsed < TimeSpan.FromSeconds(90) && !child.HasExited) Thread.Sleep(50);
                    first = false;
                    if (!File.Exists(main))
                        failures.Enqueue($"lane {lane}: the game never saved ({(child.HasExited ? "it exited with " + child.ExitCode : "90 s")}); its log ends: {LogTail(data)}");
                }
                Thread.Sleep(300 + random.Next(1800));
                try { child.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
                child.WaitForExit();

                var result = SaveFile.Load(data, 0, "_", 23f);
                if (result.Outcome is SaveLoadOutcome.Unreadable or SaveLoadOutcome.NewerVersion)
                    failures.Enqueue($"lane {lane} run {run}: {result}");
                else if (result.Outcome == SaveLoadOutcome.Loaded) Interlocked.Increment(ref loadsChecked);
                // each file on its own: a whole backup must not hide a half-written main file, nor the other way round
                foreach (string file in new[] { main, backup })
                    if (SaveFile.Read(file, out _, out string? error) == SaveFile.FileState.Unreadable)
                        failures.Enqueue($"lane {lane} run {run}: {Path.GetFileName(file)} is half-written: {error}");
                if (File.Exists(backup)) Interlocked.Increment(ref backupsChecked);
            }
        });

        _out.WriteLine($"save.kills: {kills}, unreadable after a kill: {failures.Count}, saves loaded: {loadsChecked}, backups checked: {backupsChecked}");
        Assert.Empty(failures);
        // Most kills fell on a game that had already saved at least once.
        Assert.True(loadsChecked > kills / 2, $"only {loadsChecked} of {kills} kills left a save to check");
        Assert.True(backupsChecked > kills / 2, $"only {backupsChecked} of {kills} kills left a backup to check");
    }
}
