using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// A Catmull-Rom path from the start through the waypoints (in full 3D), travelled at an even speed: each
/// segment is measured in <c>resolution</c> steps, and a distance along the path finds its step by a
/// binary search of the running lengths.
/// </summary>
internal static class TweenPath
{
    // Points[0] is the start; Points[1..PointCount-1] the waypoints.
    public static void Build(TweenCore t)
    {
        int segments = t.PointCount - 1;
        int res = Math.Max(1, t.Resolution);
        t.EnsureLengths(segments * res + 1);
        t.Lengths[0] = 0f;
        Vector3 prev = t.Points[0];
        int k = 1;
        for (int s = 0; s < segments; s++)
        for (int i = 1; i <= res; i++, k++)
        {
            Vector3 p = Point(t, s, (float)i / res);
            t.Lengths[k] = t.Lengths[k - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
    }

    public static Vector3 At(TweenCore t, float progress)
    {
        int segments = t.PointCount - 1;
        if (segments <= 0) return t.Points[0];
        int res = Math.Max(1, t.Resolution);
        int last = segments * res;
        float total = t.Lengths[last];
        if (progress >= 1f || total <= 0f) return progress >= 1f ? t.Points[segments] : t.Points[0];
        float d = MathF.Max(0f, progress) * total;
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (t.Lengths[mid] <= d) lo = mid;
            else hi = mid;
        }
        float span = t.Lengths[hi] - t.Lengths[lo];
        float step = lo + (span > 0f ? (d - t.Lengths[lo]) / span : 0f);
        int seg = Math.Min((int)(step / res), segments - 1);
        return Point(t, seg, step / res - seg);
    }

    private static Vector3 Point(TweenCore t, int seg, float u)
    {
        int last = t.PointCount - 1;
        Vector3 p0 = t.Points[Math.Max(seg - 1, 0)];
        Vector3 p1 = t.Points[seg];
        Vector3 p2 = t.Points[Math.Min(seg + 1, last)];
        Vector3 p3 = t.Points[Math.Min(seg + 2, last)];
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
