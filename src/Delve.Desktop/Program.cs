using Delve.Engine;
using Delve.Game;

namespace Delve.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // no collections until the title shows (the start's garbage goes in one background pass after it)
        StartUpCollector.Hold();
        GameOptions options;
        try
        {
            options = GameOptions.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(GameOptions.Usage);
            return GameHost.ExitBadOptions;
        }

        // the scene files parse on workers while the window and its GL context are made
        _ = SceneLoader.Preparse(options.AssetsDir);
        if (options.SceneFile is { } file) return Run(new GameHost(options, scene => LoadSceneFile(scene, file)));
        OnlineServer? server = null;
        try
        {
            return Run(new GameHost(options, scene =>
            {
                // the data folder and the preferences are set by now; the server starts alongside the title
                server = OnlineServer.Link(options.Server, Application.DataFolder);
                DelveScene.Build(scene);
            }));
        }
        finally
        {
            server?.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
        }
    }

    /// <summary>
    /// Runs a host the way its options say: in the window, or headless (the showcases run through here too).
    /// A start that cannot go on, or a damaged game file, ends with one line on standard error and its exit code.
    /// A stop signal ends it as closing the window does.
    /// </summary>
    internal static int Run(GameHost host)
    {
        // Ctrl+C, SIGTERM and SIGHUP close the game as its window does, closing save included
        using var signals = StopSignals.Listen(host);
        using var _ = host;
        try
        {
            if (host.Options.Headless)
            {
                host.ScreenshotRequested += file => Log.Warn($"screenshot '{file}' not taken: there is no window with --headless");
                host.RunHeadless();
            }
            else
            {
                using var game = DesktopGame.Launch(host);
                game.Run();
            }
        }
        catch (StartUpException e)
        {
            // one line, for a player who started the game from a terminal or a script
            Console.Error.WriteLine(e.Message);
            return e.ExitCode;
        }
        catch (AssetException e)
        {
            Console.Error.WriteLine($"delve: a game file is damaged or missing: {e.Message.TrimEnd('.')}");
            return GameHost.ExitDamagedAssets;
        }
        if (host.Fatal is { } fatal)
        {
            Console.Error.WriteLine(fatal);
            return GameHost.ExitDamagedAssets;
        }
        return 0;
    }

    // --scene: another scene file (a path, with or without .yaml), with the game's components known.
    private static void LoadSceneFile(Scene scene, string file)
    {
        ComponentTypes.Register(typeof(DelveScene).Assembly);
        string full = Path.GetFullPath(file);
        SceneLoader.LoadScene(scene, full.EndsWith(".yaml", StringComparison.Ordinal) ? full[..^5] : full);
    }
}
