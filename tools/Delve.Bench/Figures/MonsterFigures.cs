using System.Numerics;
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
    private static class AggroLayer
    {
        public const int Aggro = 13;
        public const int Hero = 9;
    }

    public int Order => 30;

    public void Run(Action<string, double, string> report)
    {
        var scene = new Scene("bench room");
        scene.MakeActive();
        ComponentTypes.Register(typeof(GameManager).Assembly);
        Log.Capture = true;
        Rand.Source = new SeededRandomSource(11);
        // As the main scene's physics settings have it: the aggro layer touches the hero's layer only.
        for (int l = 0; l < Layers.Count; l++)
            if (l != AggroLayer.Hero) Layers.SetCollision(AggroLayer.Aggro, l, false);

        var managers = new GameObject("GameManager");
        var gm = managers.AddComponent<GameManager>();
        managers.AddComponent<EventManager>();
        managers.AddComponent<Bag>();
        gm.gameLevel = 30;
        for (int i = 0; i < 10; i++)
        {
            gm.skillLevels.Add(0);
            gm.skillValues.Add(new SkillValue { v = 1 });
        }
        var pools = new GameObject("PoolManager");
        pools.SetActive(false);
        var pm = pools.AddComponent<PoolManager>();
        pm.pools.Add(new PoolManager.Pool { tag = "DamageTmp", prefab = Assets.LoadTemplate("DamageTmp"), size = 40 });
        pm.pools.Add(new PoolManager.Pool { tag = "expEff", prefab = Assets.LoadTemplate("MonsterExpEff"), size = 12 });
        pools.SetActive(true);

        // The hero without its pet row, whose cells live in the bag view of the whole scene.
        string heroText = File.ReadAllText(Path.Combine(Assets.Root, "scene", "world", "英雄.yaml"));
        string heroFile = Path.Combine(Path.GetTempPath(), "bench-hero.yaml");
        File.WriteAllLines(heroFile, heroText.Split('\n').Where(l => !l.TrimStart().StartsWith("childSlots:", StringComparison.Ordinal)));
        var hero = GameObject.Instantiate(SceneLoader.LoadTemplateFile(heroFile)).GetComponent<Player>()!;
        hero.Transform.Position = Vector3.Zero;
        hero.unitAtt.hp = hero.unitAtt.hpMax = 1e9f;

        // The room: its holder of spawned objects, and the 40 cells nearest the hero's.
        var room = new GameObject("Room");
        var holder = new GameObject("其它物体");
        holder.SetParent(room);
        var cells = new List<Vector2Int>();
        for (int x = -5; x <= 5; x++)
            for (int y = -5; y <= 5; y++)
                if (x != 0 || y != 0) cells.Add(new Vector2Int(x, y));
        cells.Sort((a, b) => (a.X * a.X + a.Y * a.Y).CompareTo(b.X * b.X + b.Y * b.Y));
        var template = Assets.LoadTemplate("Monster")!;
        var monsters = new List<Monster>();
        for (int i = 0; i < 40; i++)
        {
            var go = GameObject.Instantiate(template, holder.Transform);
            go.Transform.LocalPosition = new Vector3(cells[i].X, cells[i].Y, 0f);
            monsters.Add(go.GetComponent<Monster>()!);
        }
        scene.Step(1f / 60f);
        // Everyone engages at once, as if the hero had walked into every trigger.
        foreach (var m in monsters)
        {
            m.unitAtt.hp = m.unitAtt.hpMax = 1e9f;
            m.TargetUnit = hero;
            m.IsFight = true;
        }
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
