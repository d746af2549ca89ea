using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// A shake: vibrato × duration jolts (at least two), each in a direction turned about half a turn from the
/// last give or take <c>randomness</c> degrees, shrinking to nothing when it fades out, and always ending
/// back at the start. Between jolts the offset moves in a straight line.
/// </summary>
internal static class Shake
{
    public static void Build(TweenCore t, TweenSystem system)
    {
        int n = Math.Max(2, (int)(t.Vibrato * t.Duration));
        t.EnsurePoints(n);
        t.PointCount = n;
        float angle = system.NextRandom() * 360f;
        for (int i = 0; i < n - 1; i++)
        {
            float share = t.FadeOut ? 1f - (float)i / (n - 1) : 1f;
            if (i > 0) angle += 180f + (system.NextRandom() * 2f - 1f) * t.Randomness;
            float r = angle * MathUtil.Deg2Rad;
            t.Points[i] = new Vector3(MathF.Cos(r) * t.Strength.X, MathF.Sin(r) * t.Strength.Y, 0f) * share;
        }
        t.Points[n - 1] = Vector3.Zero;
    }

    public static Vector3 Offset(TweenCore t, float progress)
    {
        int n = t.PointCount;
        if (n == 0 || progress >= 1f) return Vector3.Zero;
        float at = MathUtil.Clamp01(progress) * n;
        int seg = Math.Min((int)at, n - 1);
        Vector3 from = seg == 0 ? Vector3.Zero : t.Points[seg - 1];
        return Vector3.Lerp(from, t.Points[seg], at - seg);
    }
}
