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

        var host = new GameHost(options, DelveScene.Build);
        if (options.Headless)
        {
            host.ScreenshotRequested += file => Log.Warn($"screenshot '{file}' not taken: there is no window with --headless");
            host.RunHeadless();
            return 0;
        }
        using var game = new DesktopGame(host);
        game.Run();
        return 0;
    }
}
