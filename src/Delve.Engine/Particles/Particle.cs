using System.Numerics;

namespace Delve.Engine;

/// <summary>One live particle, in world units; read and written through <see cref="ParticleSystem.GetParticles"/> and <see cref="ParticleSystem.SetParticles"/>.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float RemainingLifetime;
    public float StartLifetime;
    public Color Color;
    public float Size;
}
