using Delve.Engine;

namespace Delve.Game;

// Regions of the cave grid: finding them, dropping the small ones and carving passages until every cave
// can be reached from the largest.
public sealed partial class CelluarMap
{
    public const float PassageLineSeconds = 3f;
    public const int PassageRadius = 2;

    /// <summary>The caves of the last clean-up, largest first, and how many passages joined them; for the developer's eye.</summary>
    [NonSerialized] public List<MapRoom> LastMapRooms = new();
    [NonSerialized] public int PassageCount;

    /// <summary>The cells of one value joined by their sides to the start, breadth first, in visiting order.</summary>
    public List<Coord> GetRegionTiles(int _startX, int _startY)
    {
        var tiles = new List<Coord>();
        var seen = new bool[Width, Height];
        int value = map[_startX, _startY];
        var queue = new Queue<Coord>();
        queue.Enqueue(new Coord(_startX, _startY));
        seen[_startX, _startY] = true;
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            tiles.Add(t);
            for (int x = t.tileX - 1; x <= t.tileX + 1; x++)
            for (int y = t.tileY - 1; y <= t.tileY + 1; y++)
            {
                if (x != t.tileX && y != t.tileY) continue;
                if (!IsInMapRange(x, y) || seen[x, y] || map[x, y] != value) continue;
                seen[x, y] = true;
                queue.Enqueue(new Coord(x, y));
            }
        }
        return tiles;
    }

    /// <summary>Every region of cells of value <paramref name="_tileTyep"/>, found scanning columns then rows.</summary>
    public List<List<Coord>> GetRegIons(int _tileTyep)
    {
        var regions = new List<List<Coord>>();
        var taken = new bool[Width, Height];
        for (int x = 0; x < Width; x++)
        for (int y = 0; y < Height; y++)
        {
            if (taken[x, y] || map[x, y] != _tileTyep) continue;
            var region = GetRegionTiles(x, y);
            regions.Add(region);
            foreach (var t in region) taken[t.tileX, t.tileY] = true;
        }
        return regions;
    }

    /// <summary>
    /// Small wall islands become floor, small caves become wall; the rest are caves, the largest the main
    /// one, all joined to it.
    /// </summary>
    public void ProcessMap()
    {
        PassageCount = 0;
        LastMapRooms = new List<MapRoom>();
        foreach (var region in GetRegIons(1))
            if (region.Count < NiceMapCount) Fill(region, 0);

        var caves = new List<MapRoom>();
        foreach (var region in GetRegIons(0))
        {
            if (region.Count < NiceMapCount) Fill(region, 1);
            else caves.Add(new MapRoom(region, map));
        }
        // A grid with no cave big enough has nothing to join.
        LastMapRooms = caves;
        if (caves.Count == 0) return;
        caves.Sort();
        caves[0].isMainMapRoom = true;
        caves[0].isAccessbleFromMainRoom = true;
        ConnectClosestRooms(caves, false);
    }

    private void Fill(List<Coord> region, int value)
    {
        foreach (var t in region) map[t.tileX, t.tileY] = value;
    }

    /// <summary>
    /// Without force, each cave not yet joined to any is joined to its nearest; then, with force, the nearest
    /// pair between the caves that cannot reach the main one and those that can is joined, again and again,
    /// until every cave can.
    /// </summary>
    public void ConnectClosestRooms(List<MapRoom> allMapRooms, bool forceAccessibilityFromMainRoom)
    {
        while (true)
        {
            List<MapRoom> listA, listB;
            if (forceAccessibilityFromMainRoom)
            {
                listA = new List<MapRoom>();
                listB = new List<MapRoom>();
                foreach (var room in allMapRooms)
                    (room.isAccessbleFromMainRoom ? listB : listA).Add(room);
            }
            else
            {
                listA = allMapRooms;
                listB = allMapRooms;
            }

            int bestDistance = 0;
            Coord bestTileA = default, bestTileB = default;
            MapRoom? bestRoomA = null, bestRoomB = null;
            bool found = false;
            foreach (var a in listA)
            {
                if (!forceAccessibilityFromMainRoom)
                {
                    found = false;
                    if (a.connectedMapRooms.Count > 0) continue;
                }
                foreach (var b in listB)
                {
                    if (ReferenceEquals(a, b) || a.IsConnected(b)) continue;
                    foreach (var ta in a.edgeTiles)
                    foreach (var tb in b.edgeTiles)
                    {
                        int dx = ta.tileX - tb.tileX, dy = ta.tileY - tb.tileY;
                        int d = dx * dx + dy * dy;
                        if (found && d >= bestDistance) continue;
                        bestDistance = d;
                        found = true;
                        bestTileA = ta;
                        bestTileB = tb;
                        bestRoomA = a;
                        bestRoomB = b;
                    }
                }
                if (found && !forceAccessibilityFromMainRoom) CreatePassage(bestRoomA!, bestRoomB!, bestTileA, bestTileB);
            }

            // The forced rounds repeat while they still find a pair; the loop stands for the call again.
            if (forceAccessibilityFromMainRoom)
            {
                if (!found) return;
                CreatePassage(bestRoomA!, bestRoomB!, bestTileA, bestTileB);
            }
            forceAccessibilityFromMainRoom = true;
        }
    }

    /// <summary>Joins two caves; off the phone it also carves a passage of discs between the two cells and shows it for 3 s.</summary>
    public void CreatePassage(MapRoom roomA, MapRoom roomB, Coord tileA, Coord tileB)
    {
        MapRoom.ConnectMapRooms(roomA, roomB);
        PassageCount++;
        if (IsAndroid()) return;
        DrawDebugLine(CoordToWorldPoint(tileA), CoordToWorldPoint(tileB));
        foreach (var c in GetLine(tileA, tileB)) DrawCircle(c, PassageRadius);
    }

    /// <summary>Every cell within <paramref name="r"/> of <paramref name="c"/> and inside the grid becomes floor.</summary>
    public void DrawCircle(Coord c, int r)
    {
        for (int i = -r; i <= r; i++)
        for (int j = -r; j <= r; j++)
        {
            if (i * i + j * j > r * r) continue;
            int x = c.tileX + i, y = c.tileY + j;
            if (IsInMapRange(x, y)) map[x, y] = 0;
        }
    }

    /// <summary>The cells of a stepped line from <paramref name="begin"/> towards <paramref name="end"/>, the end left out.</summary>
    public List<Coord> GetLine(Coord begin, Coord end)
    {
        var line = new List<Coord>();
        int x = begin.tileX, y = begin.tileY;
        int dx = end.tileX - begin.tileX, dy = end.tileY - begin.tileY;
        bool inverted = false;
        int step = Math.Sign(dx), gradientStep = Math.Sign(dy);
        int longest = Math.Abs(dx), shortest = Math.Abs(dy);
        if (longest < shortest)
        {
            inverted = true;
            longest = Math.Abs(dy);
            shortest = Math.Abs(dx);
            step = Math.Sign(dy);
            gradientStep = Math.Sign(dx);
        }
        int accumulation = longest / 2;
        for (int i = 0; i < longest; i++)
        {
            line.Add(new Coord(x, y));
            if (inverted) y += step;
            else x += step;
            accumulation += shortest;
            if (accumulation >= longest)
            {
                if (inverted) x += gradientStep;
                else y += gradientStep;
                accumulation -= longest;
            }
        }
        return line;
    }

    // A red line between two world points for a few seconds, drawn with a line renderer of its own.
    private void DrawDebugLine(System.Numerics.Vector3 from, System.Numerics.Vector3 to)
    {
        if (GameObject.Scene is null) return;
        var go = new GameObject("通道调试线");
        if (MapTransfrom is not null) go.SetParent(MapTransfrom.GameObject);
        var line = go.AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.Width = 0.15f;
        line.StartColor = line.EndColor = Color.Red;
        line.Blend = BlendMode.Alpha;
        line.SortingLayer = "Effects";
        line.Positions.Add(from);
        line.Positions.Add(to);
        GameObject.Destroy(go, PassageLineSeconds);
    }
}
