namespace Delve.Engine;

/// <summary>
/// A world facility owned by a scene (physics, animation, tweens, audio…). The scene calls it at fixed
/// points of the frame; each hook is optional.
/// </summary>
public interface ISceneSystem
{
    /// <summary>Once, when the system is added to the scene.</summary>
    void Attach(Scene scene) { }

    /// <summary>After the start flush, before the physics step: turns this frame's input into events (the interface's pointer events).</summary>
    void EarlyUpdate() { }

    /// <summary>After every behaviour's FixedUpdate, inside each physics step.</summary>
    void FixedStep() { }

    /// <summary>After every behaviour's Update, before the step routines.</summary>
    void Update() { }

    /// <summary>After every behaviour's LateUpdate, before drawing.</summary>
    void LateUpdate() { }

    /// <summary>A component of this scene is being destroyed (after its OnDestroy).</summary>
    void ComponentDestroyed(Component component) { }

    /// <summary>The scene is being torn down.</summary>
    void Detach() { }
}
