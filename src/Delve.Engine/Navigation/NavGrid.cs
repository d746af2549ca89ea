using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// A walkable grid over a world rectangle: cells of <see cref="CellSize"/> units, walkable where the bake
/// said so and no obstacle stands now. Paths are found with A* over the eight neighbours (no corner
/// cutting) and then pulled straight where the way is clear, so they bend only at corners.
/// Path searches reuse the grid's own arrays and allocate nothing.
/// </summary>
public sealed class NavGrid
{
    private readonly bool[] _baked;
    private readonly ushort[] _blockers;
    // Baked and not blocked, kept up to date by both: the one array searches and line walks read.
    private readonly bool[] _walkable;
    // A* state, reused; a search stamp saves clearing between searches.
    private readonly float[] _g;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly HeapEntry[] _heap;
    private readonly int[] _heapIndex;
    private int _heapCount;
    private int _stamp;
    private readonly List<int> _rawPath = new();

    public NavGrid(Vector2 origin, int width, int height, float cellSize)
    {
        Origin = origin;
        Width = width;
        Height = height;
        CellSize = cellSize;
        int n = width * height;
        _baked = new bool[n];
        _blockers = new ushort[n];
        _walkable = new bool[n];
        _g = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        _heap = new HeapEntry[n];
        _heapIndex = new int[n];
    }

    // An open cell with its f, kept beside it so the heap compares without a second lookup.
    private struct HeapEntry
    {
        public float F;
        public int Cell;
    }

    public Vector2 Origin { get; }
    public int Width { get; }
    public int Height { get; }
    public float CellSize { get; }

    /// <summary>Rises when walkability changes, so agents know to plan again.</summary>
    public int Version { get; private set; }

    public RectF WorldRect => new(Origin.X, Origin.Y, Width * CellSize, Height * CellSize);

    public bool InGrid(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    public bool IsWalkable(int x, int y) => InGrid(x, y) && _walkable[y * Width + x];

    internal void SetBaked(int x, int y, bool walkable)
    {
        if (!InGrid(x, y)) return;
        int i = y * Width + x;
        _baked[i] = walkable;
        _walkable[i] = walkable && _blockers[i] == 0;
    }

    internal void AddBlocker(int x, int y, int delta)
    {
        if (!InGrid(x, y)) return;
        int i = y * Width + x;
        _blockers[i] = (ushort)Math.Max(0, _blockers[i] + delta);
        _walkable[i] = _baked[i] && _blockers[i] == 0;
    }

    internal void Touch() => Version++;

    public Vector2Int WorldToCell(Vector2 p) =>
        new((int)MathF.Floor((p.X - Origin.X) / CellSize), (int)MathF.Floor((p.Y - Origin.Y) / CellSize));

    public Vector2 CellCenter(int x, int y) => new(Origin.X + (x + 0.5f) * CellSize, Origin.Y + (y + 0.5f) * CellSize);

    public bool IsWalkable(Vector2 p)
    {
        var c = WorldToCell(p);
        return IsWalkable(c.X, c.Y);
    }

    /// <summary>The walkable point nearest to <paramref name="p"/> within <paramref name="maxDistance"/> (the point itself when it is walkable).</summary>
    public bool SamplePosition(Vector2 p, float maxDistance, out Vector2 result)
    {
        result = p;
        var c = WorldToCell(p);
        if (IsWalkable(c.X, c.Y)) return true;
        int rings = (int)MathF.Ceiling(maxDistance / CellSize) + 1;
        float best = float.MaxValue;
        for (int r = 1; r <= rings; r++)
        {
            for (int dx = -r; dx <= r; dx++)
            {
                for (int dy = -r; dy <= r; dy++)
                {
                    if (Math.Abs(dx) != r && Math.Abs(dy) != r) continue;
                    int x = c.X + dx, y = c.Y + dy;
                    if (!IsWalkable(x, y)) continue;
                    // The nearest point of that cell, not its centre, so a point just off the edge stays put.
                    Vector2 min = new(Origin.X + x * CellSize, Origin.Y + y * CellSize);
                    Vector2 q = Vector2.Clamp(p, min + new Vector2(0.01f), min + new Vector2(CellSize - 0.01f));
                    float d = Vector2.DistanceSquared(p, q);
                    if (d < best) { best = d; result = q; }
                }
            }
            if (best <= maxDistance * maxDistance) return true;
        }
        return false;
    }

    /// <summary>Whether an agent of <paramref name="radius"/> can walk straight from a to b (every cell its sides and middle cross is walkable).</summary>
    public bool Clear(Vector2 a, Vector2 b, float radius)
    {
        if (!Segment(a, b)) return false;
        if (radius <= 0f) return true;
        Vector2 d = b - a;
        float len = d.Length();
        if (len < 1e-6f) return true;
        Vector2 side = new Vector2(-d.Y, d.X) / len * radius;
        return Segment(a + side, b + side) && Segment(a - side, b - side);
    }

    // Walks every cell the segment touches (a supercover line).
    private bool Segment(Vector2 a, Vector2 b)
    {
        float ax = (a.X - Origin.X) / CellSize, ay = (a.Y - Origin.Y) / CellSize;
        float bx = (b.X - Origin.X) / CellSize, by = (b.Y - Origin.Y) / CellSize;
        int x = (int)MathF.Floor(ax), y = (int)MathF.Floor(ay);
        int ex = (int)MathF.Floor(bx), ey = (int)MathF.Floor(by);
        float dx = bx - ax, dy = by - ay;
        int sx = Math.Sign(dx), sy = Math.Sign(dy);
        float tdx = sx == 0 ? float.MaxValue : MathF.Abs(1f / dx);
        float tdy = sy == 0 ? float.MaxValue : MathF.Abs(1f / dy);
        float tx = sx == 0 ? float.MaxValue : (sx > 0 ? (x + 1 - ax) : (ax - x)) * tdx;
        float ty = sy == 0 ? float.MaxValue : (sy > 0 ? (y + 1 - ay) : (ay - y)) * tdy;
        int w = Width, h = Height;
        var walkable = _walkable;
        int guard = w + h + 4;
        while (true)
        {
            if ((uint)x >= (uint)w || (uint)y >= (uint)h || !walkable[y * w + x]) return false;
            if ((x == ex && y == ey) || guard-- < 0) return true;
            if (MathF.Abs(tx - ty) < 1e-6f)
            {
                // Through a corner exactly: both side cells must be free too.
                if (!IsWalkable(x + sx, y) || !IsWalkable(x, y + sy)) return false;
                x += sx; y += sy; tx += tdx; ty += tdy;
            }
            else if (tx < ty) { x += sx; tx += tdx; }
            else { y += sy; ty += tdy; }
        }
    }

    /// <summary>
    /// Finds a way from <paramref name="from"/> to <paramref name="to"/> (both are moved onto the grid first);
    /// fills <paramref name="corners"/> with the points to walk through, the start first and the end last.
    /// </summary>
    public bool FindPath(Vector2 from, Vector2 to, List<Vector2> corners, float agentRadius = 0f)
    {
        corners.Clear();
        if (!SamplePosition(from, 2f, out from) || !SamplePosition(to, 4f, out to)) return false;
        var s = WorldToCell(from);
        var e = WorldToCell(to);
        int start = s.Y * Width + s.X, goal = e.Y * Width + e.X;
        if (start == goal || Clear(from, to, agentRadius))
        {
            corners.Add(from);
            corners.Add(to);
            return true;
        }
        if (!Search(start, goal)) return false;
        _rawPath.Clear();
        for (int i = goal; i != start; i = _parent[i]) _rawPath.Add(i);
        _rawPath.Reverse();
        // Pull the string: from each corner, go to the farthest cell centre that can be seen.
        corners.Add(from);
        Vector2 at = from;
        int k = 0;
        while (k < _rawPath.Count)
        {
            if (Clear(at, to, agentRadius)) break;
            int far = k;
            for (int j = _rawPath.Count - 1; j > k; j--)
            {
                if (Clear(at, Center(_rawPath[j]), agentRadius)) { far = j; break; }
            }
            at = Center(_rawPath[far]);
            corners.Add(at);
            k = far + 1;
        }
        corners.Add(to);
        return true;
    }

    private Vector2 Center(int i) => CellCenter(i % Width, i / Width);

    // A* over the eight neighbours, visited in a fixed order (rows from below, then left to right), so
    // equal-cost ties always break the same way and the same way is found.
    private bool Search(int start, int goal)
    {
        _stamp++;
        int stamp = _stamp;
        _heapCount = 0;
        int w = Width, h = Height;
        var walkable = _walkable;
        var closed = _closed;
        var seen = _seen;
        var gs = _g;
        int gx = goal % w, gy = goal / w;
        Open(start, 0f, Heuristic(start % w, start / w, gx, gy), start);
        while (_heapCount > 0)
        {
            int cur = Pop();
            if (cur == goal) return true;
            closed[cur] = stamp;
            int cy = cur / w, cx = cur - cy * w;
            float gCur = gs[cur];
            for (int dy = -1; dy <= 1; dy++)
            {
                int ny = cy + dy;
                if ((uint)ny >= (uint)h) continue;
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dy == 0) continue;
                    int nx = cx + dx;
                    if ((uint)nx >= (uint)w) continue;
                    int n = ny * w + nx;
                    if (!walkable[n]) continue;
                    bool diagonal = dx != 0 && dy != 0;
                    // No corner cutting: both cells beside a diagonal step must be free (both are in the grid here).
                    if (diagonal && (!walkable[cy * w + nx] || !walkable[ny * w + cx])) continue;
                    if (closed[n] == stamp) continue;
                    float g = gCur + (diagonal ? 1.41421356f : 1f);
                    if (seen[n] == stamp && g >= gs[n]) continue;
                    Open(n, g, g + Heuristic(nx, ny, gx, gy), cur);
                }
            }
        }
        return false;
    }

    private static float Heuristic(int x, int y, int gx, int gy)
    {
        int dx = Math.Abs(x - gx), dy = Math.Abs(y - gy);
        return Math.Max(dx, dy) + 0.41421356f * Math.Min(dx, dy);
    }

    private void Open(int n, float g, float f, int parent)
    {
        _g[n] = g;
        _parent[n] = parent;
        if (_seen[n] == _stamp && _heapIndex[n] >= 0)
        {
            int at = _heapIndex[n];
            _heap[at].F = f;
            Up(at);
            return;
        }
        _seen[n] = _stamp;
        _heap[_heapCount] = new HeapEntry { F = f, Cell = n };
        _heapIndex[n] = _heapCount;
        Up(_heapCount++);
    }

    private int Pop()
    {
        var heap = _heap;
        int top = heap[0].Cell;
        _heapIndex[top] = -1;
        _heapCount--;
        if (_heapCount > 0)
        {
            heap[0] = heap[_heapCount];
            _heapIndex[heap[0].Cell] = 0;
            Down(0);
        }
        return top;
    }

    // Sift moves hold the moving entry aside and shift the others into its place; the comparisons and the
    // final order are those of swapping step by step.
    private void Up(int i)
    {
        var heap = _heap;
        var index = _heapIndex;
        var e = heap[i];
        while (i > 0)
        {
            int p = (i - 1) / 2;
            if (heap[p].F <= e.F) break;
            heap[i] = heap[p];
            index[heap[i].Cell] = i;
            i = p;
        }
        heap[i] = e;
        index[e.Cell] = i;
    }

    private void Down(int i)
    {
        var heap = _heap;
        var index = _heapIndex;
        int count = _heapCount;
        var e = heap[i];
        while (true)
        {
            int l = i * 2 + 1, r = l + 1, m = i;
            float mf = e.F;
            if (l < count && heap[l].F < mf) { m = l; mf = heap[l].F; }
            if (r < count && heap[r].F < mf) m = r;
            if (m == i) break;
            heap[i] = heap[m];
            index[heap[i].Cell] = i;
            i = m;
        }
        heap[i] = e;
        index[e.Cell] = i;
    }
}
