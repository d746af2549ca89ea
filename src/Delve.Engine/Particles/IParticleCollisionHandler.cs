namespace Delve.Engine;

/// <summary>A behaviour on a particle system's object (or above it) that hears when one of its particles touches a collider of the tag the system looks for.</summary>
public interface IParticleCollisionHandler
{
    void OnParticleCollision(ParticleSystem system, GameObject other);
}
