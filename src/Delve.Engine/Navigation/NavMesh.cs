using System.Numerics;

namespace Delve.Engine;

/// <summary>Path queries on the active scene's baked surfaces.</summary>
public static class NavMesh
{
    private static Navigation? Nav => Scene.Active?.FindSystem<Navigation>();

    /// <summary>Fills <paramref name="corners"/> with a way from one point to another; false when there is none.</summary>
    public static bool CalculatePath(Vector2 from, Vector2 to, List<Vector2> corners, float agentRadius = 0f)
    {
        corners.Clear();
        var grid = Nav?.GridAt(from, 2f);
        return grid is not null && grid.FindPath(from, to, corners, agentRadius);
    }

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector2 p, float maxDistance, out Vector2 hit)
    {
        hit = p;
        var grid = Nav?.GridAt(p, maxDistance);
        return grid is not null && grid.SamplePosition(p, maxDistance, out hit);
    }
}
