using System.Diagnostics;
using Delve.Engine;
using Delve.Game;

namespace Delve.Bench;

/// <summary>
/// Building a level of the largest band (level 68 and above: 9 to 14 chain rooms of 5 or 6 cells a side,
/// the boss room and perhaps a special room) with the real room template and factory: the synchronous
/// build call, every room laid out. The median of 40 builds, each after the last level was torn down.
/// </summary>
public sealed class LevelFigures : IFigure
{
    public int Order => 25;

    public void Run(Action<string, double, string> report)
    {
        var scene = new Scene("bench level");
        scene.MakeActive();
        ComponentTypes.Register(typeof(GameManager).Assembly);
        Log.Capture = true;
        Rand.Source = new SeededRandomSource(17);

        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        new GameObject("PrfManager").AddComponent<PrfManager>();
        gm.gameLevel = 80;
        var dungeon = SceneLoader.LoadTemplateFile(Path.Combine(Assets.Root, "scene", "world", "地下城.yaml"));
        var root = GameObject.Instantiate(dungeon);
        var map = root.GetComponentInChildren<Map>()!;

        var samples = new double[40];
        var sw = new Stopwatch();
        for (int i = -5; i < samples.Length; i++)
        {
            sw.Restart();
            map.InsRooms(0, true);
            sw.Stop();
            if (i >= 0) samples[i] = sw.Elapsed.TotalMilliseconds;
            scene.Step(0.02f);
            map.RemoveAllRoomResetMap(false, false);
            scene.Step(0.02f);
        }
        Array.Sort(samples);
        report("world.level_build_ms", samples[samples.Length / 2], "ms");
        scene.Unload();
        Log.Capture = false;
    }
}
