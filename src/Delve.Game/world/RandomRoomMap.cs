using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// Places rooms on a grid of room-sized steps by a random walk that prefers cells with room to go on, and
/// may branch once in its second half. Used by the room-placement bench.
/// </summary>
public static class RandomRoomMap
{
    /// <summary>The positions taken so far (z 0).</summary>
    public static List<Vector3> roomPos => RunState.Current.RoomPositions;

    public static bool ReturnIsRoomRepeat(Vector3 _roomPos) => roomPos.Contains(_roomPos);

    /// <summary>
    /// One step from <paramref name="_startPos"/>: up to four tries at a free neighbour one map size away
    /// that itself still has more than one free neighbour; that one is recorded and returned. When no try
    /// succeeds, the last neighbour tried (or the start itself) is returned without being recorded.
    /// </summary>
    public static Vector3 RandomRoomPostion(Vector3 _startPos, Vector2 _mapSize)
    {
        var s = _startPos;
        var candidates = Neighbours(s, _mapSize);
        for (int attempt = 0; attempt < 4; attempt++)
        {
            candidates.RemoveAll(ReturnIsRoomRepeat);
            if (candidates.Count == 0) continue;
            s = candidates[Rand.Range(0, candidates.Count)];
            if (FreeNeighbours(s, _mapSize) > 1)
            {
                roomPos.Add(new Vector3(s.X, s.Y, 0f));
                break;
            }
            candidates.Remove(s);
        }
        return new Vector3(s.X, s.Y, 0f);
    }

    /// <summary>
    /// <paramref name="_roomPosCount"/> steps from <paramref name="_startPos"/>, each from the one before;
    /// from the half-way step on, once, a draw below <paramref name="_GenerateBifurcateProbability"/>
    /// branches the walk off an earlier room other than the first.
    /// </summary>
    public static Vector3[] RandomRoomPostionsNotImpasse(Vector3 _startPos, Vector2 _mapSize, int _roomPosCount, float _GenerateBifurcateProbability)
    {
        roomPos.Clear();
        var result = new List<Vector3>(Math.Max(_roomPosCount, 0));
        bool branched = false;
        for (int j = 0; j < _roomPosCount; j++)
        {
            Vector3 from = j == 0 ? _startPos : result[j - 1];
            // A branch needs an earlier room other than the first, so none before the third step.
            if (j >= _roomPosCount / 2 && j >= 2 && !branched && Rand.Value < _GenerateBifurcateProbability)
            {
                branched = true;
                from = result[Rand.Range(1, j)];
            }
            result.Add(RandomRoomPostion(from, _mapSize));
        }
        return result.ToArray();
    }

    // Up, down, left, right, on the plane of the recorded rooms.
    private static List<Vector3> Neighbours(Vector3 s, Vector2 m) =>
    [
        new(s.X, s.Y + m.Y, 0f), new(s.X, s.Y - m.Y, 0f), new(s.X - m.X, s.Y, 0f), new(s.X + m.X, s.Y, 0f),
    ];

    private static int FreeNeighbours(Vector3 s, Vector2 m)
    {
        int free = 0;
        foreach (var n in Neighbours(s, m))
            if (!ReturnIsRoomRepeat(n)) free++;
        return free;
    }
}
