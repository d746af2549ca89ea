using Delve.Engine;

namespace Delve.Game;

/// <summary>The start of a path search over cells: it records way points; the search itself is not written yet.</summary>
public sealed class SBF : Behaviour
{
    [NonSerialized] public Dictionary<Vector2Int, Vector2Int> wayPiontDict = new();
    [NonSerialized] public Vector2Int[] dirs = [new(0, 1), new(0, -1), new(-1, 0), new(1, 0)];

    /// <summary>Each point not yet known becomes a way point of its own.</summary>
    public void AddPiontDict(List<Vector2Int> _listV2)
    {
        foreach (var p in _listV2) wayPiontDict.TryAdd(p, p);
    }

    public void SearchAround(Vector2Int _v2) { }
}
