namespace Delve.Engine;

/// <summary>
/// The running world: root objects, the index of live components by kind, the per-frame lists and the
/// systems. One scene is <see cref="Active"/> at a time; game code reaches it through the static helpers.
/// </summary>
public sealed partial class Scene
{
    private readonly List<GameObject> _roots = new();

    /// <summary>
    /// Moves on whenever something the interface is laid out or hit-tested from may have changed: objects
    /// activated, moved in the tree, created or destroyed, components added, switched or removed, and the
    /// rectangles, scales and opacity groups of interface elements. Equal between two looks, nothing did.
    /// </summary>
    internal int InterfaceStamp;

    /// <summary>Hands out the marks of interface layouts: a new one whenever an element's laid-out rectangle changes.</summary>
    internal int LayoutMarks;
    private readonly Dictionary<Type, ISceneSystem> _systems = new();
    private readonly List<ISceneSystem> _systemList = new();

    public Scene(string name = "Scene")
    {
        Name = name;
        Routines = new RoutineScheduler(this);
        Delayed = new DelayedCalls();
        Active ??= this;
    }

    /// <summary>The scene new objects join and lookups search.</summary>
    public static Scene? Active
    {
        get => EngineContext.Current.ActiveScene;
        set => EngineContext.Current.ActiveScene = value;
    }

    public string Name { get; }

    public IReadOnlyList<GameObject> Roots => _roots;

    internal RoutineScheduler Routines { get; }

    internal DelayedCalls Delayed { get; }

    /// <summary>Makes this scene the active one and starts its clocks from zero.</summary>
    public void MakeActive()
    {
        Active = this;
        Time.Reset();
    }

    public T GetSystem<T>() where T : class, ISceneSystem, new()
    {
        if (_systems.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T();
        AddSystem(created);
        return created;
    }

    public T? FindSystem<T>() where T : class, ISceneSystem =>
        _systems.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void AddSystem(ISceneSystem system)
    {
        if (!_systems.TryAdd(system.GetType(), system))
            throw new InvalidOperationException($"{system.GetType().Name} is already a system of this scene");
        _systemList.Add(system);
        system.Attach(this);
    }

    internal int RootIndex(GameObject root) => _roots.IndexOf(root);

    internal void SetRootIndex(GameObject root, int index)
    {
        InterfaceStamp++;
        _roots.Remove(root);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), root);
    }

    /// <summary>Tears the scene down: every object is destroyed at once and the systems let go.</summary>
    public void Unload()
    {
        for (int i = _roots.Count - 1; i >= 0; i--) GameObject.Destroy(_roots[i]);
        FlushDestroyed();
        foreach (var s in _systemList) s.Detach();
        _systems.Clear();
        _systemList.Clear();
        if (Active == this) Active = null;
    }
}
