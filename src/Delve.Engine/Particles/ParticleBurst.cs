namespace Delve.Engine;

/// <summary>So many particles at once, <see cref="Time"/> seconds after the system starts playing.</summary>
public struct ParticleBurst
{
    public float Time;
    public int Count;
}
