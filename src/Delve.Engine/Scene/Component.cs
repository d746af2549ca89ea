namespace Delve.Engine;

/// <summary>
/// A piece of an object. The lifecycle, in the order the scene calls it:
///   Awake      once, when the object is first active in a scene (an object that starts inactive is
///              created when it is first activated);
///   OnEnable   each time the component becomes enabled on an active object (right after Awake too);
///   Start      once, before the first physics step or frame that sees the component (Behaviour);
///   FixedUpdate, Update, step routines, LateUpdate each frame (Behaviour);
///   OnTrigger*, OnCollisionEnter from the physics step; OnApplicationFocus; OnApplicationQuit;
///   OnDisable  each time it stops being enabled and active, and before destruction;
///   OnDestroy  once, at the end of the frame in which it (or its object) was destroyed.
/// The hooks are empty virtuals: the scene does all bookkeeping, so a subclass need not call base.
/// Fields that only make sense at run time (caches, handles) carry [NonSerialized] so that
/// instantiating a copy does not share them.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    [NonSerialized] internal GameObject? Owner;
    [NonSerialized] internal bool Awakened;
    [NonSerialized] internal bool EnabledCalled;     // OnEnable ran and OnDisable has not yet
    [NonSerialized] internal bool DestroyPending;
    [NonSerialized] internal bool Indexed;

    public GameObject GameObject => Owner ?? throw new InvalidOperationException("component is not attached to an object");

    /// <summary>Tells the scene that something its interface is laid out or hit-tested from has changed.</summary>
    private protected void InterfaceChanged()
    {
        if (Owner?.Scene is { } scene) scene.InterfaceStamp++;
    }

    public Transform Transform => GameObject.Transform;

    public string Name => Owner?.Name ?? "";

    /// <summary>Whether this component takes part; switching it calls OnEnable/OnDisable on an active object.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Owner?.Scene?.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in its hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && Owner is { ActiveInHierarchy: true } && IsAlive;

    public T? GetComponent<T>() where T : class => Owner?.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner?.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Owner?.GetComponentInParent<T>();

    public bool CompareTag(string tag) => Owner?.Tag == tag;

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    // The scene calls the hooks through these, so subclasses override them as plain protected members.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    public override string ToString() => $"{GetType().Name} on {Owner?.Transform.Path ?? "(detached)"}";

    // Shorthands for game code, which destroys and copies objects from inside its components all the time.
    protected static void Destroy(GameObject? obj) => GameObject.Destroy(obj);
    protected static void Destroy(GameObject? obj, float delay) => GameObject.Destroy(obj, delay);
    protected static void Destroy(Component? component) => GameObject.Destroy(component);
    protected static GameObject Instantiate(GameObject original, Transform? parent = null) => GameObject.Instantiate(original, parent);
    protected static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, Transform? parent = null) =>
        GameObject.Instantiate(original, position, parent);
}
