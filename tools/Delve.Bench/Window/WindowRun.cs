using Delve.Desktop;
using Delve.Engine;
using Delve.Game;

namespace Delve.Bench;

/// <summary>The child side of a window figure: the real game in the real window, with a scenario on its stage.</summary>
internal static class WindowRun
{
    public static int Play(string scenario, string[] gameArgs)
    {
        var options = GameOptions.Parse(gameArgs);
        using var host = new GameHost(options, scene =>
        {
            DelveScene.Build(scene);
            new GameObject("测速").AddComponent<WindowScenario>().Scenario = scenario;
        });
        using var game = DesktopGame.Launch(host);
        game.Run();
        return 0;
    }
}
