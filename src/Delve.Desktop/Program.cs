using Delve.Engine;
using Delve.Game;

namespace Delve.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        GameOptions options;
        try
        {
            options = GameOptions.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(GameOptions.Usage);
            return 2;
        }

        return Run(new GameHost(options, options.SceneFile is { } file ? scene => LoadSceneFile(scene, file) : DelveScene.Build));
    }

    /// <summary>Runs a host the way its options say: in the window, or headless (the showcases run through here too).</summary>
    internal static int Run(GameHost host)
    {
        if (host.Options.Headless)
        {
            host.ScreenshotRequested += file => Log.Warn($"screenshot '{file}' not taken: there is no window with --headless");
            host.RunHeadless();
            return 0;
        }
        using var game = new DesktopGame(host);
        game.Run();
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
