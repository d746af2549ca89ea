/*
 * Advances the registered particle systems by the frame's delta time. Enabling a system adds it to
 * the list, and disabling or destroying it takes it out; an exception thrown by one system is
 * logged so the rest still move.
 */
namespace Delve.Engine;

/// <summary>Moves every enabled particle system once per frame, after the behaviours' Update.</summary>
public sealed class ParticleSimulation : ISceneSystem
{
    private readonly List<ParticleSystem> _systems = new();

    internal void Add(ParticleSystem p)
    {
        if (!_systems.Contains(p)) _systems.Add(p);
    }

    internal void Remove(ParticleSystem p) => _systems.Remove(p);

    void ISceneSystem.Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < _systems.Count; i++)
        {
            var p = _systems[i];
            if (!p.IsActiveAndEnabled) continue;
            try { p.Simulate(dt); }
            catch (Exception e) { Log.Exception(e, $"ParticleSystem on {p.Owner?.Path}"); }
        }
    }

    void ISceneSystem.ComponentDestroyed(Component c)
    {
        if (c is ParticleSystem p) _systems.Remove(p);
    }
}
