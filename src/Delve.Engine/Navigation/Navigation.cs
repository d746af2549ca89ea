using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// The scene's navigation: its surfaces, obstacles and agents. Each frame, after the behaviours' Update,
/// obstacles that changed re-block their cells, then every agent steers along its path (with a simple
/// push-apart between agents by avoidance priority).
/// </summary>
public sealed class Navigation : ISceneSystem
{
    private readonly List<NavMeshSurface> _surfaces = new();
    private readonly List<NavMeshObstacle> _obstacles = new();
    private readonly List<NavMeshAgent> _agents = new();

    internal IReadOnlyList<NavMeshAgent> Agents => _agents;

    internal void Add(NavMeshSurface s)
    {
        if (!_surfaces.Contains(s)) _surfaces.Add(s);
    }

    internal void Remove(NavMeshSurface s) => _surfaces.Remove(s);

    internal void Add(NavMeshObstacle o)
    {
        if (!_obstacles.Contains(o)) _obstacles.Add(o);
        Refresh(o);
    }

    internal void Add(NavMeshAgent a)
    {
        if (!_agents.Contains(a)) _agents.Add(a);
    }

    internal void Remove(NavMeshAgent a) => _agents.Remove(a);

    /// <summary>A surface was baked or cleared: obstacles stamp the new grid.</summary>
    internal void SurfaceChanged(NavMeshSurface s)
    {
        foreach (var o in _obstacles)
        {
            o.StampedGrids.Clear(); // a stamp on the old grid went with it
            Refresh(o);
        }
    }

    /// <summary>The grid under a point, or null.</summary>
    internal NavGrid? GridAt(Vector2 p, float slack = 0f)
    {
        NavGrid? fallback = null;
        foreach (var s in _surfaces)
        {
            var g = s.Grid;
            if (g is null) continue;
            if (g.IsWalkable(p)) return g;
            if (slack > 0f && fallback is null && g.WorldRect.Contains(p) && g.SamplePosition(p, slack, out _)) fallback = g;
        }
        return fallback;
    }

    internal void Refresh(NavMeshObstacle o)
    {
        bool block = o.ShouldBlock && o.IsAlive;
        var shape = block ? o.CurrentShape() : default;
        bool same = block == (o.StampedGrids.Count > 0) && (!block || SameShape(shape, o.StampedShape)) && (!block || AllStamped(o));
        if (same) return;
        foreach (var g in o.StampedGrids)
        {
            NavMeshObstacle.StampShape(g, o.StampedShape, -1);
            g.Touch();
        }
        o.StampedGrids.Clear();
        if (!block) return;
        o.StampedShape = shape;
        foreach (var s in _surfaces)
        {
            var g = s.Grid;
            if (g is null || !g.WorldRect.Overlaps(shape.Bounds)) continue;
            NavMeshObstacle.StampShape(g, shape, 1);
            g.Touch();
            o.StampedGrids.Add(g);
        }
    }

    private bool AllStamped(NavMeshObstacle o)
    {
        foreach (var s in _surfaces)
            if (s.Grid is { } g && g.WorldRect.Overlaps(o.StampedShape.Bounds) && !o.StampedGrids.Contains(g)) return false;
        return true;
    }

    private static bool SameShape(in ShapeGeometry a, in ShapeGeometry b) =>
        a.Center == b.Center && a.HalfExtents == b.HalfExtents && a.Cos == b.Cos && a.Sin == b.Sin;

    void ISceneSystem.Update()
    {
        for (int i = _obstacles.Count - 1; i >= 0; i--)
        {
            var o = _obstacles[i];
            Refresh(o);
            if (!o.IsAlive || !o.IsActiveAndEnabled) _obstacles.RemoveAt(i);
        }
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        for (int i = 0; i < _agents.Count; i++) _agents[i].Steer(this, dt);
        Separate(dt);
        for (int i = 0; i < _agents.Count; i++) _agents[i].Apply();
    }

    void ISceneSystem.ComponentDestroyed(Component c)
    {
        if (c is NavMeshObstacle o)
        {
            foreach (var g in o.StampedGrids) { NavMeshObstacle.StampShape(g, o.StampedShape, -1); g.Touch(); }
            o.StampedGrids.Clear();
            _obstacles.Remove(o);
        }
        else if (c is NavMeshAgent a) _agents.Remove(a);
        else if (c is NavMeshSurface s) _surfaces.Remove(s);
    }

    // Agents that come close steer apart: the one with the larger priority number gives way (equal
    // numbers share), priority 0 gives way to nobody. The one giving way also sidesteps to its right, so
    // two agents meeting head on pass each other instead of pushing to a standstill.
    private void Separate(float dt)
    {
        for (int i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (!a.Moving) continue;
            for (int j = i + 1; j < _agents.Count; j++)
            {
                var b = _agents[j];
                if (!b.Moving) continue;
                Vector2 d = b.NextPosition - a.NextPosition;
                float min = a.Radius + b.Radius, look = min + 0.6f;
                float dist2 = d.LengthSquared();
                if (dist2 >= look * look) continue;
                float dist = MathF.Sqrt(dist2);
                Vector2 n = dist > 1e-5f ? d / dist : new Vector2(1, 0);
                float shareA = a.AvoidancePriority == b.AvoidancePriority ? 0.5f : a.AvoidancePriority > b.AvoidancePriority ? 1f : 0f;
                if (a.AvoidancePriority == 0 && b.AvoidancePriority != 0) shareA = 0f;
                if (b.AvoidancePriority == 0 && a.AvoidancePriority != 0) shareA = 1f;
                float overlap = MathF.Max(0f, min - dist);
                float side = (look - dist) / look * MathF.Max(a.Speed, b.Speed) * dt;
                a.Nudge(-n * overlap * shareA + a.SideStep(n) * side * shareA);
                b.Nudge(n * overlap * (1f - shareA) + b.SideStep(-n) * side * (1f - shareA));
            }
        }
    }
}
