using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// Physics queries on the active scene. The buffer forms fill a caller's array without allocating and
/// return how many they found; results come in the order the colliders were first enabled. Layer masks
/// have bit n for layer n; triggers are found unless <see cref="QueriesHitTriggers"/> is off.
/// </summary>
public static class Physics
{
    /// <summary>Whether a ray that starts inside a collider hits it (at distance 0).</summary>
    public static bool QueriesStartInColliders
    {
        get => EngineContext.Current.QueriesStartInColliders;
        set => EngineContext.Current.QueriesStartInColliders = value;
    }

    public static bool QueriesHitTriggers
    {
        get => EngineContext.Current.QueriesHitTriggers;
        set => EngineContext.Current.QueriesHitTriggers = value;
    }

    private static PhysicsWorld? World => Scene.Active?.GetSystem<PhysicsWorld>();

    public static int OverlapCircle(Vector2 center, float radius, Collider[] results, int layerMask = Layers.All) =>
        World?.Overlap(ShapeGeometry.Circle(center, radius), results, layerMask, out _) ?? 0;

    /// <summary>The first collider within <paramref name="radius"/> of the point, or null.</summary>
    public static Collider? OverlapCircle(Vector2 center, float radius, int layerMask = Layers.All)
    {
        Collider? first = null;
        World?.Overlap(ShapeGeometry.Circle(center, radius), null, layerMask, out first);
        return first;
    }

    public static int OverlapBox(Vector2 center, Vector2 size, float angle, Collider[] results, int layerMask = Layers.All) =>
        World?.Overlap(ShapeGeometry.Box(center, size * 0.5f, angle), results, layerMask, out _) ?? 0;

    public static Collider? OverlapBox(Vector2 center, Vector2 size, float angle = 0f, int layerMask = Layers.All)
    {
        Collider? first = null;
        World?.Overlap(ShapeGeometry.Box(center, size * 0.5f, angle), null, layerMask, out first);
        return first;
    }

    public static int OverlapPoint(Vector2 point, Collider[] results, int layerMask = Layers.All) =>
        World?.OverlapPoint(point, results, layerMask, out _) ?? 0;

    public static Collider? OverlapPoint(Vector2 point, int layerMask = Layers.All)
    {
        Collider? first = null;
        World?.OverlapPoint(point, null, layerMask, out first);
        return first;
    }

    /// <summary>The nearest collider along the ray within <paramref name="distance"/>; a hit tests true.</summary>
    public static RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Layers.All) =>
        World?.Raycast(origin, direction, distance, layerMask) ?? default;
}
