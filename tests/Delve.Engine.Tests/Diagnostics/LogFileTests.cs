/*
 * Opens, writes and closes the log three times in a temporary folder of its own, inside a
 * TestGame, and checks what is left: the last run in the file, the one before it in a ".1" beside
 * it, and nothing older.
 */
using Delve.Tests;

namespace Delve.Engine.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "delve-log-" + Guid.NewGuid().ToString("N"));
    private readonly TestGame _game = new();

    public void Dispose()
    {
        _game.Dispose();
        // DirectoryNotFoundException is an IOException, so a test that fails before the folder
        // exists still cleans up quietly.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void EachStartBeginsANewLogAndKeepsOnlyThePreviousRunsBesideIt()
    {
        string log = Path.Combine(_dir, "game.log");
        foreach (string run in new[] { "first run", "second run", "third run" })
        {
            Log.OpenFile(log);
            Log.Info(run);
            Log.CloseFile();
        }

        Assert.Contains("third run", File.ReadAllText(log));
        Assert.DoesNotContain("second run", File.ReadAllText(log));
        Assert.Contains("second run", File.ReadAllText(log + ".1"));
        Assert.DoesNotContain("first run", File.ReadAllText(log + ".1"));
        Assert.Equal(["game.log", "game.log.1"], Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
    }
}
