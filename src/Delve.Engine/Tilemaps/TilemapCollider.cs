using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// A solid (or trigger) made of the painted cells of the tile map on the same object, merged into as few
/// boxes as a greedy sweep finds: runs along x, then runs of equal width stacked along y. Rebuilt at the
/// next physics step after any cell changes.
/// </summary>
public sealed class TilemapCollider : Collider
{
    [NonSerialized] private readonly List<RectI> _boxes = new();
    [NonSerialized] private int _builtVersion = -1;
    [NonSerialized] private Tilemap? _map;
    [NonSerialized] private readonly List<Vector2Int> _cellBuffer = new();

    /// <summary>The merged boxes in cells (built on demand).</summary>
    public IReadOnlyList<RectI> Boxes
    {
        get
        {
            Rebuild();
            return _boxes;
        }
    }

    internal void TilesChanged() => MarkDirty();

    internal override int ShapeCount
    {
        get
        {
            Rebuild();
            return _boxes.Count;
        }
    }

    internal override void GetLocalShape(int index, out bool circle, out Vector2 center, out Vector2 size, out float radius)
    {
        var b = _boxes[index];
        float cs = _map?.CellSize ?? 1f;
        circle = false;
        radius = 0;
        size = new Vector2(b.Width * cs, b.Height * cs);
        center = Offset + new Vector2((b.X + b.Width * 0.5f) * cs, (b.Y + b.Height * 0.5f) * cs);
    }

    private void Rebuild()
    {
        _map ??= GetComponent<Tilemap>();
        if (_map is null)
        {
            _boxes.Clear();
            return;
        }
        if (_builtVersion == _map.Version) return;
        _builtVersion = _map.Version;
        MergeCells(_map, _cellBuffer, _boxes);
    }

    /// <summary>Covers the painted cells with boxes: the lowest row's runs first, each grown upward while the rows above repeat it.</summary>
    internal static void MergeCells(Tilemap map, List<Vector2Int> cellBuffer, List<RectI> boxes)
    {
        boxes.Clear();
        var bounds = map.CellBounds;
        if (bounds.Width <= 0) return;
        int w = bounds.Width, h = bounds.Height;
        var used = new bool[w * h];
        var filled = new bool[w * h];
        map.GetCells(cellBuffer);
        foreach (var c in cellBuffer) filled[(c.Y - bounds.Y) * w + (c.X - bounds.X)] = true;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                if (!filled[i] || used[i]) continue;
                int runEnd = x;
                while (runEnd + 1 < w && filled[y * w + runEnd + 1] && !used[y * w + runEnd + 1]) runEnd++;
                int top = y;
                while (top + 1 < h && RowFree(filled, used, w, top + 1, x, runEnd)) top++;
                for (int yy = y; yy <= top; yy++)
                    for (int xx = x; xx <= runEnd; xx++) used[yy * w + xx] = true;
                boxes.Add(new RectI(bounds.X + x, bounds.Y + y, runEnd - x + 1, top - y + 1));
            }
        }
        cellBuffer.Clear();
    }

    private static bool RowFree(bool[] filled, bool[] used, int w, int y, int x0, int x1)
    {
        for (int x = x0; x <= x1; x++)
            if (!filled[y * w + x] || used[y * w + x]) return false;
        return true;
    }
}
