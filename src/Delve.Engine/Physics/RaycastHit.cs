using System.Numerics;

namespace Delve.Engine;

/// <summary>What a ray cast found: the collider (null for no hit), the point, the surface normal and the distance along the ray.</summary>
public readonly record struct RaycastHit(Collider? Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    public static implicit operator bool(RaycastHit hit) => hit.Collider is not null;
}
