namespace Delve.Engine;

/// <summary>A shape that takes part in contacts and queries. The shapes and the world live in the physics system.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
}
