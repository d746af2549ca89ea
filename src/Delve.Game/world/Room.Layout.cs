using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

// Laying a room out when the generator places it: trigger and cover, tiles, corner lights, the special
// and key flags, key monuments or obstacles, the free cells, the cell markers and the doors.
public sealed partial class Room
{
    /// <summary>Outer radius of the corner lights by the larger side, from 3 cells up.</summary>
    private static readonly float[] LightRadii = [4.3f, 6.0f, 7.5f, 8.8f, 10.3f];

    /// <summary>Lays the room out; called once by the generator after it set the index, tile sets and parent.</summary>
    public void Init(Vector2Int _roomSize, float _roomSpecialProbabilities, float _roomObstruct, float _keysRoomProbability, RoomType _roomType)
    {
        roomType = _roomType;
        hw = _roomSize;
        roomObstruct = Rand.Range(_roomObstruct / 6f, _roomObstruct);
        obsCount = hw.X * hw.Y / 1.25f;

        int X = hw.X, Y = hw.Y;
        if (col2d is not null)
        {
            col2d.IsTrigger = true;
            col2d.Size = new Vector2(X + 2, Y + 2);
            col2d.Offset = col2d.Size / 2f;
        }
        var offset = col2d?.Offset ?? new Vector2((X + 2) / 2f, (Y + 2) / 2f);
        if (centerPos is not null) centerPos.LocalPosition = new Vector3(offset, -10f);
        if (maskSpriteRenderer is not null)
        {
            if (Camera.Main is { } cam) maskSpriteRenderer.Color = cam.BackgroundColor;
            maskSpriteRenderer.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
            maskSpriteRenderer.Transform.LocalScale = new Vector3(X + 2, Y + 2, 0f);
        }
        // A hair smaller than the room, so touching walls of two rooms never count as being in both.
        if (col2d is not null) col2d.Size = new Vector2(X + 1.9f, Y + 1.9f);

        int roomCount = Map.Instance?.roomCount ?? 0;
        bool flaggable = roomIndex >= 2 && roomIndex < roomCount - 1;
        if (Rand.Value < Rand.Range(_roomSpecialProbabilities * 0.5f, _roomSpecialProbabilities) && flaggable) isSpecialRoom = true;
        if (Rand.Value < Rand.Range(_keysRoomProbability * 0.5f, _keysRoomProbability) && flaggable) isKeyRoom = true;

        InsRoom();
        InsDoor(roomType);
    }

    /// <summary>Tiles, lights, key monuments, obstacles and cell markers; the room fills itself 0.1 s later.</summary>
    public void InsRoom()
    {
        int X = hw.X, Y = hw.Y;
        TilemapWall?.ClearAllTiles();
        TilemapGround?.ClearAllTiles();
        float scale = Rand.Range(0.1f, 0.9f);
        if (RuleTileGround is { Rules.Count: > 0 } ground) ground.Rules[0].PerlinScale = scale;

        bool dark = GameManager.Instance.isDrak;
        for (int i = 0; i <= X + 1; i++)
        {
            for (int j = 0; j <= Y + 1; j++)
            {
                var cell = new Vector2Int(i, j);
                if (i == 0 || j == 0 || i == X + 1 || j == Y + 1)
                {
                    if (dark && (i == 0 || i == X + 1) && (j == 0 || j == Y + 1)) AddCornerLight(cell);
                    TilemapWall?.SetTile(cell, RuleTileWall);
                }
                else
                {
                    TilemapGround?.SetTile(cell, RuleTileGround);
                    groundPos.Add(cell);
                    nullPos.Add(cell);
                    moveOkPos.Add(cell);
                }
            }
        }

        shuffledQueue = ShuffleCoords(groundPos);
        obstacleStartPos = new Vector2Int((X + 1) / 2, 1);
        roomObstacles = new bool[X, Y];

        if (isKeyRoom && roomType == RoomType.普通房间) PlaceKeyMonuments();
        else if (!isSpecialRoom) ObstaclePass();

        if (posParent is not null)
        {
            foreach (var cell in moveOkPos)
            {
                var marker = new GameObject("坐标点");
                marker.SetParent(posParent.GameObject);
                marker.Transform.LocalPosition = new Vector3(cell.X, cell.Y, 0f);
                moveOkPosWorld.Add(marker.Transform.Position);
            }
            posParent.GameObject.SetActive(false);
        }
        Invoke(InsOther, 0.1f);
    }

    private void AddCornerLight(Vector2Int cell)
    {
        var template = PrfManager.Instance?.m_lightGo;
        if (template is null || ohterOBJParent is null)
        {
            Log.Warn("no corner light: the factory has no light template");
            return;
        }
        var go = Instantiate(template, ohterOBJParent);
        go.Transform.LocalPosition = new Vector3(cell.X, cell.Y, 0f);
        var light = go.GetComponent<MyLight>();
        if (light is null) return;
        if (light.LightGo() is { } point) point.Radius = CornerLightRadius(hw.X, hw.Y);
        roomLights.Add(light);
    }

    /// <summary>
    /// The corner lights' reach by the larger side: 3 gives 4.3, up to 6 giving 8.8 (one step per cell);
    /// 10.3 is kept for a side of 7, which the generator does not make; anything else gets no reach.
    /// </summary>
    public static float CornerLightRadius(int x, int y)
    {
        int k = Math.Max(x, y) - 3;
        return k >= 0 && k < LightRadii.Length ? LightRadii[k] : 0f;
    }

    private void PlaceKeyMonuments()
    {
        foreach (var cell in groundPos)
        {
            if (!IsInteriorCorner(cell)) continue;
            nullPos.Remove(cell);
            if (roomKeyPrf is null || ohterOBJParent is null) continue;
            var go = Instantiate(roomKeyPrf, ohterOBJParent);
            go.Transform.LocalPosition = new Vector3(cell.X, cell.Y - 0.01f, 0f);
            SetRoomKeysAdd(go);
        }
        // One monument of the four ends the trial; the others summon waves.
        var modes = new List<int> { 0, 1, 0, 0 };
        foreach (var key in roomKeysCount)
        {
            int k = Rand.Range(0, modes.Count);
            key.GetComponent<RoomKeys>()?.F_SetRoomParnet(this, modes[k]);
            modes.RemoveAt(k);
        }
    }

    /// <summary>The interior cells in a shuffled order: each place swapped with a random one at or after it.</summary>
    public static Queue<Vector2Int> ShuffleCoords(List<Vector2Int> cells)
    {
        var a = cells.ToArray();
        for (int k = 0; k < a.Length; k++)
        {
            int r = Rand.Range(k, a.Length);
            (a[k], a[r]) = (a[r], a[k]);
        }
        return new Queue<Vector2Int>(a);
    }

    /// <summary>The next cell of the shuffled queue, which goes back to its tail.</summary>
    public Vector2Int GetRandomVector2Int()
    {
        var c = shuffledQueue.Dequeue();
        shuffledQueue.Enqueue(c);
        return c;
    }

    private void ObstaclePass()
    {
        int attempts = (int)MathF.Ceiling(obsCount);
        int placed = 0;
        for (int a = 0; a < attempts; a++)
        {
            var c = GetRandomVector2Int();
            bool corner = IsInteriorCorner(c);
            if (corner) agPos.Add(c);
            ref bool flag = ref roomObstacles[c.X - 1, c.Y - 1];
            // The queue comes round again once every cell was tried; an obstacle drawn a second time stays
            // (its flag must not be lost, or later obstacles could cut cells off behind it).
            if (flag) continue;
            flag = true;

            bool refused = c == obstacleStartPos
                           || !RoomIsFullyAccessible(roomObstacles, placed + 1)
                           || !(Rand.Value < roomObstruct)
                           || GroundDoorPosRemove(c)
                           || corner
                           || NotContinIns(c)
                           || roomType is RoomType.boss房间 or RoomType.特殊房间;
            if (refused)
            {
                flag = false;
                continue;
            }
            TilemapWall?.SetTile(c, RuleTileWall);
            nullPos.Remove(c);
            placed++;
        }
    }

    /// <summary>Whether every cell not flagged is reached from the cell in front of the bottom door, with <paramref name="n"/> cells flagged.</summary>
    public bool RoomIsFullyAccessible(bool[,] grid, int n)
    {
        int w = grid.GetLength(0), h = grid.GetLength(1);
        if (w == 0 || h == 0) return false;
        var seen = new bool[w, h];
        var queue = new Queue<(int x, int y)>();
        var start = ((hw.X + 1) / 2 - 1, 0);
        queue.Enqueue(start);
        seen[start.Item1, start.Item2] = true;
        int count = 0;
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            count++;
            Visit(x + 1, y); Visit(x - 1, y); Visit(x, y + 1); Visit(x, y - 1);
        }
        return count == w * h - n;

        void Visit(int x, int y)
        {
            if (x < 0 || y < 0 || x >= w || y >= h || grid[x, y] || seen[x, y]) return;
            seen[x, y] = true;
            queue.Enqueue((x, y));
        }
    }

    /// <summary>True for the four cells in front of the doors.</summary>
    public bool GroundDoorPosRemove(Vector2Int c)
    {
        int cx = (hw.X + 1) / 2, cy = (hw.Y + 1) / 2;
        return c == new Vector2Int(cx, 1) || c == new Vector2Int(cx, hw.Y) || c == new Vector2Int(1, cy) || c == new Vector2Int(hw.X, cy);
    }

    /// <summary>True for the four interior corner cells.</summary>
    public bool GroundAgleRemove(int x, int y) => (x == 1 || x == hw.X) && (y == 1 || y == hw.Y);

    private bool IsInteriorCorner(Vector2Int c) => GroundAgleRemove(c.X, c.Y);

    /// <summary>Refuses a border cell next to an inner wall cell; no room has inner walls, so nothing is refused.</summary>
    public bool NotContinIns(Vector2Int c)
    {
        bool border = c.X == 1 || c.Y == 1 || c.X == hw.X || c.Y == hw.Y;
        if (!border) return false;
        foreach (var w in centerWallPos)
            if (Math.Abs(Math.Abs(w.X - c.X) - Math.Abs(w.Y - c.Y)) == 1) return true;
        return false;
    }

    /// <summary>The door pair to the parent room, both coloured by this room's kind; nothing for the first room.</summary>
    public void InsDoor(RoomType _roomType)
    {
        if (parentRoom is null) return;
        var me = Transform.LocalPosition;
        var parent = parentRoom.Transform.LocalPosition;
        var (own, theirs) = MapLayout.DoorDirections(
            new Vector2Int((int)MathF.Round(me.X), (int)MathF.Round(me.Y)),
            new Vector2Int((int)MathF.Round(parent.X), (int)MathF.Round(parent.Y)));
        NewDoor(own, _roomType);
        parentRoom.NewDoor(theirs, _roomType);
    }

    /// <summary>One door in the wall of <paramref name="_doorDir"/>: the wall tile there goes and the cell in front is no longer free.</summary>
    public Door? NewDoor(DoorDirType _doorDir, RoomType _doorColorType)
    {
        if (doorPrf is null || doorOBJParent is null) return null;
        int cx = (hw.X + 1) / 2, cy = (hw.Y + 1) / 2;
        var (cell, rotation, front) = _doorDir switch
        {
            DoorDirType.上 => (new Vector2Int(cx, hw.Y + 1), 0f, new Vector2Int(cx, hw.Y)),
            DoorDirType.下 => (new Vector2Int(cx, 0), 180f, new Vector2Int(cx, 1)),
            DoorDirType.左 => (new Vector2Int(0, cy), 90f, new Vector2Int(1, cy)),
            _ => (new Vector2Int(hw.X + 1, cy), -90f, new Vector2Int(hw.X, cy)),
        };
        var go = Instantiate(doorPrf, doorOBJParent);
        var door = go.GetComponent<Door>();
        door?.ChangeParticleColor(_doorColorType);
        if (door is not null) doorList.Add(door);
        go.Transform.LocalPosition = new Vector3(cell.X, cell.Y, 0f);
        go.Transform.LocalRotation = rotation;
        TilemapWall?.RemoveTile(cell);
        // Floor under the doorway, so the navigation mesh runs from room to room while the door is open.
        TilemapGround?.SetTile(cell, RuleTileGround);
        nullPos.Remove(front);
        return door;
    }
}
