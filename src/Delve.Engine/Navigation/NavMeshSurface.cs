using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// A walkable surface baked from tile maps: cells of tile maps named in <see cref="WalkableTilemaps"/>
/// are floor, cells of those in <see cref="BlockingTilemaps"/> are not, and so is anything under a solid,
/// static collider on a layer of <see cref="BlockingMask"/>. Tile maps are searched below
/// <see cref="SearchRoot"/> (the whole scene when unset), inactive ones included. Baking is synchronous.
/// Obstacles (<see cref="NavMeshObstacle"/>, such as doors) block on top of the bake while they stand.
/// </summary>
public sealed class NavMeshSurface : Component
{
    public List<string> WalkableTilemaps = new() { "TilemapGround" };
    public List<string> BlockingTilemaps = new() { "TilemapWall" };
    public GameObject? SearchRoot;
    public int BlockingMask;
    /// <summary>Grid cell size in world units.</summary>
    public float CellSize = 0.5f;
    public bool BuildOnEnable;

    [NonSerialized] private NavGrid? _grid;
    [NonSerialized] private readonly List<Tilemap> _maps = new();
    [NonSerialized] private readonly List<Vector2Int> _cells = new();

    /// <summary>The baked grid, or null when there is none (never built, or cleared).</summary>
    public NavGrid? Grid => _grid;

    protected override void OnEnable()
    {
        GameObject.Scene?.GetSystem<Navigation>().Add(this);
        if (BuildOnEnable) BuildNavMesh();
    }

    protected override void OnDisable() => GameObject.Scene?.FindSystem<Navigation>()?.Remove(this);

    /// <summary>Drops the baked data; agents on it are off the mesh until the next bake.</summary>
    public void RemoveData()
    {
        _grid = null;
        GameObject.Scene?.FindSystem<Navigation>()?.SurfaceChanged(this);
    }

    /// <summary>Bakes the grid now from the current tiles and colliders.</summary>
    public void BuildNavMesh()
    {
        var scene = GameObject.Scene;
        if (scene is null) return;
        CollectMaps(scene);
        // The extent: every walkable tile map's cells, one cell of margin.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var m in _maps)
        {
            if (!IsWalkableMap(m) || m.TileCount == 0) continue;
            var b = m.CellBounds;
            Vector3 a = m.Transform.TransformPoint(new Vector3(b.X * m.CellSize, b.Y * m.CellSize, 0));
            Vector3 c = m.Transform.TransformPoint(new Vector3((b.X + b.Width) * m.CellSize, (b.Y + b.Height) * m.CellSize, 0));
            minX = MathF.Min(minX, MathF.Min(a.X, c.X)); maxX = MathF.Max(maxX, MathF.Max(a.X, c.X));
            minY = MathF.Min(minY, MathF.Min(a.Y, c.Y)); maxY = MathF.Max(maxY, MathF.Max(a.Y, c.Y));
        }
        if (minX > maxX)
        {
            _grid = null;
            scene.GetSystem<Navigation>().SurfaceChanged(this);
            return;
        }
        float cs = MathF.Max(CellSize, 0.05f);
        var origin = new Vector2(MathF.Floor(minX / cs) * cs - cs, MathF.Floor(minY / cs) * cs - cs);
        int w = (int)MathF.Ceiling((maxX - origin.X) / cs) + 1, h = (int)MathF.Ceiling((maxY - origin.Y) / cs) + 1;
        var grid = new NavGrid(origin, w, h, cs);
        foreach (var m in _maps) if (IsWalkableMap(m)) Stamp(grid, m, true);
        foreach (var m in _maps) if (BlockingTilemaps.Contains(m.GameObject.Name)) Stamp(grid, m, false);
        if (BlockingMask != 0) StampColliders(grid, scene);
        _grid = grid;
        _maps.Clear();
        scene.GetSystem<Navigation>().SurfaceChanged(this);
    }

    private bool IsWalkableMap(Tilemap m) => WalkableTilemaps.Contains(m.GameObject.Name);

    private void CollectMaps(Scene scene)
    {
        _maps.Clear();
        if (SearchRoot is not null)
        {
            SearchRoot.GetComponentsInChildren(_maps, includeInactive: true);
            return;
        }
        scene.FindAll(_maps, includeInactive: true);
    }

    // Every grid cell whose centre lies on a painted tile of the map.
    private void Stamp(NavGrid grid, Tilemap map, bool walkable)
    {
        map.GetCells(_cells);
        float half = map.CellSize * 0.5f;
        foreach (var cell in _cells)
        {
            Vector3 c = map.CellToWorld(cell);
            var lo = grid.WorldToCell(new Vector2(c.X - half, c.Y - half) + new Vector2(1e-4f));
            var hi = grid.WorldToCell(new Vector2(c.X + half, c.Y + half) - new Vector2(1e-4f));
            for (int y = lo.Y; y <= hi.Y; y++)
                for (int x = lo.X; x <= hi.X; x++) grid.SetBaked(x, y, walkable);
        }
        _cells.Clear();
    }

    private void StampColliders(NavGrid grid, Scene scene)
    {
        var physics = scene.FindSystem<PhysicsWorld>();
        if (physics is null) return;
        physics.SyncForQuery();
        foreach (var c in physics.RegisteredColliders)
        {
            if (c.IsTrigger || (BlockingMask & (1 << c.GameObject.Layer)) == 0) continue;
            if (c.AttachedRigidbody is { BodyType: not RigidbodyType.Static }) continue;
            if (c.GetComponent<NavMeshObstacle>() is not null) continue; // obstacles block by themselves
            for (int s = 0; s < c.GeometryCount; s++) NavMeshObstacle.StampShape(grid, c.Geometry[s], 0, bake: true);
        }
    }
}
