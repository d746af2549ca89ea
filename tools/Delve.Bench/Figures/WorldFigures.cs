using System.Numerics;
using Delve.Engine;

namespace Delve.Bench;

/// <summary>
/// The world facilities: one physics step with 200 moving bodies among walls and triggers; a synchronous
/// rebuild of the walkable grid over a chain of six 20 × 20 rooms; one path across that chain.
/// </summary>
public sealed class WorldFigures : IFigure
{
    public int Order => 20;

    // A step and a path search run many times a second for as long as the game runs: they are measured in
    // the runtime's steady state (fully compiled), which a hundred warm-up calls alone do not reach.
    private const double SteadyWarmupMs = 2000;

    public void Run(Action<string, double, string> report)
    {
        if (BenchArgs.WantsAny("physics.")) report("physics.step_us_200_bodies", PhysicsStep(), "us");
        if (!BenchArgs.WantsAny("nav.")) return;
        var (rebuild, path) = Navigation();
        report("nav.rebuild_ms_6_rooms", rebuild, "ms");
        report("nav.path_us", path, "us");
    }

    private static double PhysicsStep()
    {
        var scene = new Scene("bench physics");
        scene.MakeActive();
        var walls = new GameObject("walls");
        var map = walls.AddComponent<Tilemap>();
        var tile = new Tile();
        for (int i = 0; i < 40; i++)
        {
            map.SetTile(new Vector2Int(i, 0), tile);
            map.SetTile(new Vector2Int(i, 39), tile);
            map.SetTile(new Vector2Int(0, i), tile);
            map.SetTile(new Vector2Int(39, i), tile);
        }
        walls.AddComponent<TilemapCollider>();
        var rng = new System.Random(5);
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("b" + i) { Layer = 8 };
            go.Transform.Position = new Vector3(2 + (float)rng.NextDouble() * 36, 2 + (float)rng.NextDouble() * 36, 0);
            var rb = go.AddComponent<Rigidbody>();
            go.AddComponent<CircleCollider>().Radius = 0.3f;
            rb.Velocity = new Vector2((float)rng.NextDouble() * 4 - 2, (float)rng.NextDouble() * 4 - 2);
            bodies.Add(rb);
        }
        for (int i = 0; i < 20; i++)
        {
            var t = new GameObject("trigger" + i);
            t.Transform.Position = new Vector3(4 + i * 1.6f, 20, 0);
            var box = t.AddComponent<BoxCollider>();
            box.Size = new Vector2(1.2f, 6f);
            box.IsTrigger = true;
        }
        scene.Step(0.02f);
        void Step() => scene.Step(0.02f); // exactly one physics step per frame
        double us = Measure.MedianMicroseconds(Step, 100, 300, SteadyWarmupMs);
        scene.Unload();
        return us;
    }

    private static (double RebuildMs, double PathUs) Navigation()
    {
        var scene = new Scene("bench nav");
        scene.MakeActive();
        var floor = new Tile();
        var wall = new Tile();
        // Six 20 × 20 rooms in a row, each with its wall ring, joined by a door gap, as a level builds them.
        for (int r = 0; r < 6; r++)
        {
            var room = new GameObject("Room " + r);
            room.Transform.Position = new Vector3(r * 23, 0, 0);
            var g = new GameObject("TilemapGround");
            g.SetParent(room);
            var w = new GameObject("TilemapWall");
            w.SetParent(room);
            var gm = g.AddComponent<Tilemap>();
            var wm = w.AddComponent<Tilemap>();
            for (int x = 0; x < 22; x++)
            {
                for (int y = 0; y < 22; y++)
                {
                    gm.SetTile(new Vector2Int(x, y), floor);
                    bool ring = x == 0 || y == 0 || x == 21 || y == 21;
                    bool door = y == 10 && ((x == 21 && r < 5) || (x == 0 && r > 0));
                    bool block = x % 6 == 3 && y % 5 == 2;
                    if ((ring && !door) || block) wm.SetTile(new Vector2Int(x, y), wall);
                }
            }
            if (r < 5)
            {
                var corridor = new GameObject("corridor");
                corridor.SetParent(room);
                corridor.Transform.LocalPosition = new Vector3(22, 10, 0);
                corridor.Name = "TilemapGround";
                corridor.AddComponent<Tilemap>().SetTile(new Vector2Int(0, 0), floor);
            }
        }
        var surface = new GameObject("Nav").AddComponent<NavMeshSurface>();
        surface.BuildNavMesh();
        double rebuildUs = Measure.MedianMicroseconds(surface.BuildNavMesh, 3, 15);
        var corners = new List<Vector2>();
        Vector2 from = new(2.5f, 2.5f), to = new(5 * 23 + 19.5f, 19.5f);
        if (!surface.Grid!.FindPath(from, to, corners)) throw new InvalidOperationException("no way across the rooms");
        double pathUs = Measure.MedianMicroseconds(() => surface.Grid!.FindPath(from, to, corners), 20, 100, SteadyWarmupMs);
        scene.Unload();
        return (rebuildUs / 1000.0, pathUs);
    }
}
