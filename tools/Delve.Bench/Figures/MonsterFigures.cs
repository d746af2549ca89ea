using Delve.Engine;
using Delve.Game;

namespace Delve.Bench;

/// <summary>
/// A full room: 40 monsters from the real template stand on the cells around the hero and all fight it,
/// while the hero fights the nearest; floating numbers and hit flashes come from their pools. One frame's
/// update (behaviours, physics step, animators, routines, tweens) in steady state.
/// </summary>
public sealed class MonsterFigures : IFigure
{
    public int Order => 30;

    public void Run(Action<string, double, string> report)
    {
        var scene = new Scene("bench room");
        scene.MakeActive();
        ComponentTypes.Register(typeof(GameManager).Assembly);
        Log.Capture = true;
        Rand.Source = new SeededRandomSource(11);
        var managers = new GameObject("GameManager");
        var gm = managers.AddComponent<GameManager>();
        managers.AddComponent<EventManager>();
        managers.AddComponent<Bag>();
        var (hero, monsters) = FullRoom.Build(gm, () => scene.Step(1f / 60f));
        for (int i = 0; i < 120; i++) scene.Step(1f / 60f);

        void Frame() => scene.Step(1f / 60f);
        report("world.frame_update_us_full_room", Measure.MedianMicroseconds(Frame, 120, 600), "us");
        report("world.frame_alloc_bytes_full_room", Measure.AllocatedBytes(Frame, 120, 600), "B");
        int fighting = monsters.Count(m => m.IsFight);
        if (fighting != 40 || hero.unitAtt.hp >= 1e9f) Console.Error.WriteLine($"full room: only {fighting} monsters fighting, hero hp {hero.unitAtt.hp}");
        scene.Unload();
        Layers.Reset();
        Log.Capture = false;
    }
}
