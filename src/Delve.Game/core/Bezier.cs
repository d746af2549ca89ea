using System.Numerics;

namespace Delve.Game;

public static class Bezier
{
    public static Vector3 Bezier2(Vector3 startPos, Vector3 controlPos, Vector3 endPos, float t)
    {
        float u = 1 - t;
        return u * u * startPos + 2 * t * u * controlPos + t * t * endPos;
    }

    public static Vector3 Bezier3(Vector3 startPos, Vector3 controlPos1, Vector3 controlPos2, Vector3 endPos, float t)
    {
        float u = 1 - t;
        return u * u * u * startPos + 3 * t * u * u * controlPos1 + 3 * t * t * u * controlPos2 + t * t * t * endPos;
    }

    /// <summary>The curve at t = 1/n … up to 1 for n = <paramref name="pointCount"/>; the start point is left out.</summary>
    public static Vector3[] Bezier2Path(Vector3 startPos, Vector3 controlPos, Vector3 endPos, float pointCount)
    {
        int n = Math.Max(0, (int)pointCount);
        var path = new Vector3[n];
        for (int i = 0; i < n && i + 1 <= pointCount; i++) path[i] = Bezier2(startPos, controlPos, endPos, (i + 1) / pointCount);
        return path;
    }

    /// <summary>As <see cref="Bezier2Path(Vector3, Vector3, Vector3, float)"/> with as many points as <paramref name="path"/> holds, written into it.</summary>
    public static void Bezier2Path(Vector3 startPos, Vector3 controlPos, Vector3 endPos, Span<Vector3> path)
    {
        float n = path.Length;
        for (int i = 0; i < path.Length; i++) path[i] = Bezier2(startPos, controlPos, endPos, (i + 1) / n);
    }
}
