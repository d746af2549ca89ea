using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// One collider shape in world units: a turned box (centre, half extents, angle) or a circle. Contacts,
/// triggers and queries are decided on these, so a shape that only touches another along an edge does not overlap it.
/// </summary>
internal struct ShapeGeometry
{
    public bool IsCircle;
    public Vector2 Center;
    public Vector2 HalfExtents;   // boxes
    public float Radius;          // circles
    public float Cos, Sin;        // the box's turn

    private const float Epsilon = 1e-5f;

    public static ShapeGeometry Box(Vector2 center, Vector2 halfExtents, float degrees)
    {
        float r = degrees * MathUtil.Deg2Rad;
        return new ShapeGeometry { Center = center, HalfExtents = Vector2.Abs(halfExtents), Cos = MathF.Cos(r), Sin = MathF.Sin(r) };
    }

    public static ShapeGeometry Circle(Vector2 center, float radius) =>
        new() { IsCircle = true, Center = center, Radius = MathF.Abs(radius), Cos = 1f };

    public readonly RectF Bounds
    {
        get
        {
            if (IsCircle) return new RectF(Center.X - Radius, Center.Y - Radius, Radius * 2, Radius * 2);
            float ex = MathF.Abs(Cos) * HalfExtents.X + MathF.Abs(Sin) * HalfExtents.Y;
            float ey = MathF.Abs(Sin) * HalfExtents.X + MathF.Abs(Cos) * HalfExtents.Y;
            return new RectF(Center.X - ex, Center.Y - ey, ex * 2, ey * 2);
        }
    }

    /// <summary>A world point in the box's own axes, relative to its centre.</summary>
    private readonly Vector2 ToLocal(Vector2 p)
    {
        Vector2 d = p - Center;
        return new Vector2(d.X * Cos + d.Y * Sin, -d.X * Sin + d.Y * Cos);
    }

    private readonly Vector2 AxisX => new(Cos, Sin);
    private readonly Vector2 AxisY => new(-Sin, Cos);

    public readonly bool Contains(Vector2 p)
    {
        if (IsCircle) return Vector2.DistanceSquared(p, Center) <= Radius * Radius;
        Vector2 l = ToLocal(p);
        return MathF.Abs(l.X) <= HalfExtents.X && MathF.Abs(l.Y) <= HalfExtents.Y;
    }

    /// <summary>Whether the two shapes share some area (more than a hair).</summary>
    public static bool Overlap(in ShapeGeometry a, in ShapeGeometry b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            float r = a.Radius + b.Radius - Epsilon;
            return r > 0 && Vector2.DistanceSquared(a.Center, b.Center) < r * r;
        }
        if (a.IsCircle) return CircleBox(a, b);
        if (b.IsCircle) return CircleBox(b, a);
        return BoxBox(a, b);
    }

    private static bool CircleBox(in ShapeGeometry circle, in ShapeGeometry box)
    {
        Vector2 l = box.ToLocal(circle.Center);
        Vector2 closest = Vector2.Clamp(l, -box.HalfExtents, box.HalfExtents);
        float r = circle.Radius - Epsilon;
        if (l == closest) return true; // centre inside
        return r > 0 && Vector2.DistanceSquared(l, closest) < r * r;
    }

    // Separating axes: the two axes of each box.
    private static bool BoxBox(in ShapeGeometry a, in ShapeGeometry b)
    {
        Vector2 d = b.Center - a.Center;
        return !Separated(a.AxisX, a, b, d) && !Separated(a.AxisY, a, b, d)
               && !Separated(b.AxisX, a, b, d) && !Separated(b.AxisY, a, b, d);
    }

    private static bool Separated(Vector2 axis, in ShapeGeometry a, in ShapeGeometry b, Vector2 d)
    {
        float ra = a.HalfExtents.X * MathF.Abs(Vector2.Dot(a.AxisX, axis)) + a.HalfExtents.Y * MathF.Abs(Vector2.Dot(a.AxisY, axis));
        float rb = b.HalfExtents.X * MathF.Abs(Vector2.Dot(b.AxisX, axis)) + b.HalfExtents.Y * MathF.Abs(Vector2.Dot(b.AxisY, axis));
        return MathF.Abs(Vector2.Dot(d, axis)) >= ra + rb - Epsilon;
    }

    /// <summary>
    /// Where a ray from <paramref name="origin"/> along the unit <paramref name="dir"/> first enters the shape,
    /// within <paramref name="maxDistance"/>. A ray that starts inside does not hit (the caller decides about that case).
    /// </summary>
    public readonly bool Raycast(Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = default;
        if (IsCircle)
        {
            Vector2 s = origin - Center;
            float b = Vector2.Dot(s, dir), c = s.LengthSquared() - Radius * Radius;
            if (c <= 0) return false;
            float disc = b * b - c;
            if (disc < 0) return false;
            float t = -b - MathF.Sqrt(disc);
            if (t < 0 || t > maxDistance) return false;
            distance = t;
            normal = Vector2.Normalize(origin + dir * t - Center);
            return true;
        }
        Vector2 o = ToLocal(origin);
        Vector2 ld = new(dir.X * Cos + dir.Y * Sin, -dir.X * Sin + dir.Y * Cos);
        if (MathF.Abs(o.X) <= HalfExtents.X && MathF.Abs(o.Y) <= HalfExtents.Y) return false;
        float tMin = 0f, tMax = maxDistance;
        int axis = -1;
        float sign = 0;
        for (int i = 0; i < 2; i++)
        {
            float oi = i == 0 ? o.X : o.Y, di = i == 0 ? ld.X : ld.Y, h = i == 0 ? HalfExtents.X : HalfExtents.Y;
            if (MathF.Abs(di) < 1e-9f)
            {
                if (MathF.Abs(oi) > h) return false;
                continue;
            }
            float t1 = (-h - oi) / di, t2 = (h - oi) / di;
            float s = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tMin) { tMin = t1; axis = i; sign = s; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        if (axis < 0) return false;
        distance = tMin;
        Vector2 ln = axis == 0 ? new Vector2(sign, 0) : new Vector2(0, sign);
        normal = new Vector2(ln.X * Cos - ln.Y * Sin, ln.X * Sin + ln.Y * Cos);
        return true;
    }
}
