/*
 * Compares NavGrid.FindPath, corner by corner, with a simple A* kept here as the yardstick. The
 * test builds a room and its nav grid, then asks both searches for the same way at two body radii.
 * Reference uses the grid only for walkability, sampling, cell centres and clear-line checks, and
 * does its own search and string pulling. Its comparisons and loop orders decide which of several
 * equal-cost ways wins, so changing a < to <= or reordering neighbours changes the expected
 * result.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Engine.Tests.World;

/// <summary>
/// Monsters and the automatic player replay the same ways, so a path search must break ties between
/// equal-cost ways exactly as before. A plain A* (a heap of cells sifted by swaps, reading f from its own
/// array) with the same string pulling runs beside the grid's own over rooms full of ties, with pillars
/// and a shut door.
/// </summary>
public sealed class NavPathOrderTests
{
    // Three open rooms with pillars in a row, joined by gaps: many equal-cost ways between far corners.
    private static readonly string[] Rooms =
    [
        "###########################",
        "#........#........#.......#",
        "#..#..#..#..#..#..#..#....#",
        "#..................#......#",
        "#..#..#..#..#..#..........#",
        "#........#........#..#....#",
        "#..#..#..#..#..#..#.......#",
        "#........#........#.......#",
        "###########################",
    ];

    [Theory]
    [InlineData(1.5f, 1.5f, 25.5f, 7.5f, false)]
    [InlineData(1.5f, 7.5f, 25.5f, 1.5f, false)]
    [InlineData(25.5f, 7.2f, 1.2f, 1.5f, false)]
    [InlineData(4.5f, 4.5f, 22.5f, 3.5f, false)]
    [InlineData(1.5f, 1.5f, 25.5f, 7.5f, true)]
    [InlineData(2.5f, 6.5f, 16.5f, 1.5f, true)]
    public void The_grid_finds_the_same_corners_as_a_plain_search(float fx, float fy, float tx, float ty, bool doorShut)
    {
        using var w = new WorldFixture();
        w.Room("room", Vector2.Zero, Rooms);
        if (doorShut) w.Box("door", new Vector2(9.5f, 3.5f), Vector2.One).AddComponent<NavMeshObstacle>();
        var s = new GameObject("nav").AddComponent<NavMeshSurface>();
        // Half-unit cells put four grid cells in each tile, which gives the search more equal-cost
        // ways to choose from.
        s.CellSize = 0.5f;
        s.BuildNavMesh();
        w.Step();
        var grid = s.Grid!;
        // In Reference the radius reaches only the clear-line checks. It can change which corners
        // survive, not which cells the search walks through.
        foreach (float radius in new[] { 0f, 0.3f })
        {
            var got = new List<Vector2>();
            bool found = grid.FindPath(new Vector2(fx, fy), new Vector2(tx, ty), got, radius);
            var want = new List<Vector2>();
            bool expected = Reference.FindPath(grid, new Vector2(fx, fy), new Vector2(tx, ty), want, radius);
            Assert.Equal(expected, found);
            // A straight way has just two corners and would match whatever the tie-breaking, so
            // such a case would prove nothing.
            Assert.True(want.Count > 3, "the case should bend several times");
            Assert.Equal(want, got);
        }
    }

    // The search written the plain way: one heap of cells compared through an f array, swapping as it sifts.
    private static class Reference
    {
        public static bool FindPath(NavGrid grid, Vector2 from, Vector2 to, List<Vector2> corners, float radius)
        {
            // Both points are replaced by the sampled ones, so the corners start and end at those
            // and not at the raw arguments.
            if (!grid.SamplePosition(from, 2f, out from) || !grid.SamplePosition(to, 4f, out to)) return false;
            int w = grid.Width, n = w * grid.Height;
            var s = grid.WorldToCell(from);
            var e = grid.WorldToCell(to);
            int start = s.Y * w + s.X, goal = e.Y * w + e.X;
            if (start == goal || grid.Clear(from, to, radius))
            {
                corners.Add(from);
                corners.Add(to);
                return true;
            }
            var g = new float[n];
            var f = new float[n];
            var parent = new int[n];
            var seen = new bool[n];
            var closed = new bool[n];
            // The place of each cell in the heap, or -1 once popped. Swap and the pop below must
            // keep it in step, since Open uses it to find a cell whose cost fell.
            var index = new int[n];
            var heap = new List<int>();
            void Swap(int a, int b)
            {
                (heap[a], heap[b]) = (heap[b], heap[a]);
                index[heap[a]] = a;
                index[heap[b]] = b;
            }
            // The strict comparison leaves a cell below a parent of equal f, which is part of the
            // tie order under test.
            void Up(int i)
            {
                while (i > 0 && f[heap[(i - 1) / 2]] > f[heap[i]])
                {
                    Swap(i, (i - 1) / 2);
                    i = (i - 1) / 2;
                }
            }
            // Adds a new cell, or lowers the cost of one still in the heap. Callers pass only
            // improved costs, so sifting up is enough.
            void Open(int c, float gc, float fc, int p)
            {
                g[c] = gc;
                f[c] = fc;
                parent[c] = p;
                if (seen[c] && index[c] >= 0) { Up(index[c]); return; }
                seen[c] = true;
                heap.Add(c);
                index[c] = heap.Count - 1;
                Up(heap.Count - 1);
            }
            // The cheapest way on an open grid: diagonal steps for the shorter side, straight ones
            // for the rest. For 5 across and 2 up it is 5 + 0.414 * 2, about 5.83.
            float H(int x, int y)
            {
                int dx = Math.Abs(x - e.X), dy = Math.Abs(y - e.Y);
                return Math.Max(dx, dy) + 0.41421356f * Math.Min(dx, dy);
            }
            Open(start, 0f, H(s.X, s.Y), start);
            bool reached = false;
            while (heap.Count > 0)
            {
                int cur = heap[0];
                // Mark the cell as popped before the last cell takes the root; with a single cell
                // left, both are the same entry.
                index[cur] = -1;
                heap[0] = heap[^1];
                heap.RemoveAt(heap.Count - 1);
                if (heap.Count > 0)
                {
                    index[heap[0]] = 0;
                    for (int i = 0; ;)
                    {
                        int l = i * 2 + 1, r = l + 1, m = i;
                        // When both children have equal f the left one moves up, because the right
                        // must be strictly smaller to replace it.
                        if (l < heap.Count && f[heap[l]] < f[heap[m]]) m = l;
                        if (r < heap.Count && f[heap[r]] < f[heap[m]]) m = r;
                        if (m == i) break;
                        Swap(i, m);
                        i = m;
                    }
                }
                if (cur == goal) { reached = true; break; }
                closed[cur] = true;
                int cx = cur % w, cy = cur / w;
                // Rows from low to high, then columns: this order decides which of two equal
                // neighbours enters the heap first.
                for (int dy = -1; dy <= 1; dy++)
                {
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        if (dx == 0 && dy == 0) continue;
                        int nx = cx + dx, ny = cy + dy;
                        if (!grid.IsWalkable(nx, ny)) continue;
                        // A diagonal step needs both cells beside it open, so a way never cuts a
                        // wall corner.
                        if (dx != 0 && dy != 0 && (!grid.IsWalkable(cx + dx, cy) || !grid.IsWalkable(cx, cy + dy))) continue;
                        int c = ny * w + nx;
                        if (closed[c]) continue;
                        float gc = g[cur] + (dx != 0 && dy != 0 ? 1.41421356f : 1f);
                        // An equal cost does not replace the parent, so the first way found to a
                        // cell stays.
                        if (seen[c] && gc >= g[c]) continue;
                        Open(c, gc, gc + H(nx, ny), cur);
                    }
                }
            }
            if (!reached) return false;
            var raw = new List<int>();
            // The list holds the goal cell but not the start cell, whose place the exact from
            // point takes.
            for (int i = goal; i != start; i = parent[i]) raw.Add(i);
            raw.Reverse();
            Vector2 Center(int i) => grid.CellCenter(i % w, i / w);
            corners.Add(from);
            Vector2 at = from;
            // String pulling: from the last corner, jump to the farthest cell in clear line,
            // scanning back from the goal. If none is clear, far stays k and the next cell becomes
            // a corner, so the loop moves on each round. It ends early once the target itself is
            // in clear line.
            for (int k = 0; k < raw.Count;)
            {
                if (grid.Clear(at, to, radius)) break;
                int far = k;
                for (int j = raw.Count - 1; j > k; j--)
                {
                    if (grid.Clear(at, Center(raw[j]), radius)) { far = j; break; }
                }
                at = Center(raw[far]);
                corners.Add(at);
                k = far + 1;
            }
            corners.Add(to);
            return true;
        }
    }
}
