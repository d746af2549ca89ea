using Delve.Engine;

namespace Delve.Game;

public sealed partial class MapLayout
{
    /// <summary>Tries at attaching a room to a random earlier room before giving up on it.</summary>
    public const int PlacementTries = 51;

    // Parents of a fork are drawn from the rooms past the first few: R(floor(n / 3.5), ceil(n / d)),
    // in single precision as the rest of the game's numbers (11 / 1.1f is exactly 10 there).
    private const float ForkDivisor = 1.1f;
    private const float BossForkDivisor = 1.5f;
    private const float ForkSkip = 3.5f;

    /// <summary>
    /// Mode 0 attaches the room to the last room placed (the first room goes to the origin); mode 1 to a
    /// random earlier room. True when the room was placed.
    /// </summary>
    public bool RandomDirRoom(int roomIndex, int mode, RoomType roomType)
    {
        // With no room yet there is nothing to fork from; the first room always stands at the origin.
        if (roomList.Count == 0)
        {
            NewRoom(default, roomIndex, null, roomType);
            return true;
        }
        if (mode == 0)
        {
            var last = roomList[^1];
            var pos = RandomRoomPos(last.position);
            if (pos == last.position) return false;
            NewRoom(pos, roomIndex, last, roomType);
            return true;
        }
        return TryFork(roomIndex, roomType, ForkDivisor);
    }

    /// <summary>Attaches the room to <paramref name="roomParent"/>, or, when that is boxed in, to a random earlier room.</summary>
    public bool RandomDirRoom(int roomIndex, RoomPlan roomParent, RoomType roomType)
    {
        var pos = RandomRoomPos(roomParent.position);
        if (pos != roomParent.position)
        {
            NewRoom(pos, roomIndex, roomParent, roomType);
            return true;
        }
        return TryFork(roomIndex, roomType, BossForkDivisor);
    }

    private bool TryFork(int roomIndex, RoomType roomType, float divisor)
    {
        for (int attempt = 0; attempt < PlacementTries; attempt++)
        {
            var (min, max) = ForkParentRange(roomList.Count, divisor);
            var parent = roomList[Random.Range(min, max)];
            var pos = RandomRoomPos(parent.position);
            if (pos == parent.position) continue;
            NewRoom(pos, roomIndex, parent, roomType);
            return true;
        }
        return false;
    }

    /// <summary>The bounds of R(a, b) that draws a fork's parent among <paramref name="count"/> rooms.</summary>
    internal static (int min, int max) ForkParentRange(int count, float divisor) =>
        ((int)MathF.Floor(count / ForkSkip), (int)MathF.Ceiling(count / divisor));

    /// <summary>
    /// A free neighbouring grid position of <paramref name="start"/>, drawn among up, down, left and right
    /// in that order; <paramref name="start"/> itself when all four are taken (then nothing is drawn).
    /// </summary>
    public Vector2Int RandomRoomPos(Vector2Int start)
    {
        var step = GridStep;
        Span<Vector2Int> free = stackalloc Vector2Int[4];
        int n = 0;
        AddIfFree(free, ref n, new Vector2Int(start.X, start.Y + step.Y));
        AddIfFree(free, ref n, new Vector2Int(start.X, start.Y - step.Y));
        AddIfFree(free, ref n, new Vector2Int(start.X - step.X, start.Y));
        AddIfFree(free, ref n, new Vector2Int(start.X + step.X, start.Y));
        return n == 0 ? start : free[Random.Range(0, n)];
    }

    private void AddIfFree(Span<Vector2Int> free, ref int n, Vector2Int pos)
    {
        if (!ReturnIsRoomRepeat(pos)) free[n++] = pos;
    }

    /// <summary>True when a placed room stands exactly at <paramref name="_roomPos"/>.</summary>
    public bool ReturnIsRoomRepeat(Vector2Int _roomPos)
    {
        foreach (var room in roomList)
            if (room.position == _roomPos) return true;
        return false;
    }

    private void NewRoom(Vector2Int pos, int roomIndex, RoomPlan? parent, RoomType roomType)
    {
        var room = new RoomPlan { roomIndex = roomIndex, position = pos, parentRoom = parent, roomType = roomType };
        roomList.Add(room);
        RoomPlaced?.Invoke(room);
    }
}
