namespace Delve.Engine;

/// <summary>Advances every enabled animator once per frame, after the behaviours' Update.</summary>
public sealed class AnimationSystem : ISceneSystem
{
    private readonly List<Animator> _animators = new();

    internal void Add(Animator a)
    {
        if (!_animators.Contains(a)) _animators.Add(a);
    }

    internal void Remove(Animator a) => _animators.Remove(a);

    void ISceneSystem.Update()
    {
        float dt = Time.DeltaTime;
        // Index loop: an event may enable or disable animators.
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            try { a.Tick(dt); }
            catch (Exception e) { Log.Exception(e, $"Animator on {a.Owner?.Path}"); }
        }
    }

    void ISceneSystem.ComponentDestroyed(Component c)
    {
        if (c is Animator a) _animators.Remove(a);
    }
}
