namespace Delve.Engine;

/// <summary>
/// An object of the scene: name, tag, layer, its own active flag, a transform with ordered children and
/// a list of components. An object made with <see cref="CreateDetached"/> belongs to no scene (templates);
/// it gets a scene when it is instantiated or added as a root.
/// </summary>
public sealed partial class GameObject : EngineObject
{
    private string _name;
    private bool _activeSelf = true;
    internal bool ActiveInHierarchyCached;
    /// <summary>Has a <see cref="RectTransform"/>: its scale is part of the interface's layout.</summary>
    internal bool HasRect;
    /// <summary>The interface rectangle (what GetComponent would find), kept for the interface's walk.</summary>
    internal RectTransform? Rect;
    /// <summary>Moves on when a component is added or removed.</summary>
    internal int ComponentsVersion;
    internal bool DestroyPending;
    internal readonly List<Component> ComponentList = new(2);

    /// <summary>Creates an object at the root of the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, Scene.Active) { }

    private GameObject(string name, Scene? scene)
    {
        _name = name;
        Transform = new Transform(this);
        if (scene is not null) scene.AddRoot(this);
    }

    /// <summary>An object outside any scene: a template, or a tree being built by the loader.</summary>
    public static GameObject CreateDetached(string name) => new(name, null);

    public string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    public string Tag { get; set; } = "Untagged";

    /// <summary>The physics and rendering layer, 0..31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene? Scene { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => ActiveInHierarchyCached && Scene is not null;

    public GameObject? Parent => Transform.Parent?.GameObject;

    public IReadOnlyList<Component> Components => ComponentList;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        if (Parent is { } parent) parent.Transform.ChildrenVersion++;
        if (Scene is null)
        {
            ActiveInHierarchyCached = active && (Parent?.ActiveInHierarchyCached ?? true);
            return;
        }
        Scene.RefreshActivation(this);
    }

    /// <summary>Moves this object under <paramref name="parent"/> (null: a root of its scene).</summary>
    public void SetParent(GameObject? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.Transform.IsChildOf(Transform))
            throw new InvalidOperationException($"cannot parent '{Name}' under its own descendant '{parent.Name}'");
        var worldPos = Transform.Position;
        if (Scene is not null && parent is not null && parent.Scene != Scene)
            throw new InvalidOperationException($"cannot parent '{Name}' under '{parent.Name}' of another scene");
        if (Scene is null && parent?.Scene is not null)
        {
            // A detached tree joining the scene under a parent: adopt it as a whole.
            parent.Scene.Adopt(this, parent);
        }
        else if (Scene is not null)
        {
            Scene.Reparent(this, parent);
        }
        else
        {
            Transform.AttachTo(parent?.Transform);
            ActiveInHierarchyCached = _activeSelf && (parent?.ActiveInHierarchyCached ?? true);
        }
        if (keepWorldPosition) Transform.Position = worldPos;
    }

    /// <summary>The scene path "a/b/c" of this object.</summary>
    public string Path => Transform.Path;

    public override string ToString() => Path;

    // Destroy is asked for here and carried out at the end of the frame.
    public static void Destroy(GameObject? obj)
    {
        if (obj is null || !obj.IsAlive || obj.DestroyPending) return;
        if (obj.Scene is null)
        {
            DestroyDetached(obj);
            return;
        }
        obj.Scene.QueueDestroy(obj);
    }

    public static void Destroy(Component? component)
    {
        if (component is null || !component.IsAlive || component.DestroyPending) return;
        var scene = component.Owner?.Scene;
        if (scene is null)
        {
            component.Owner?.RemoveComponent(component);
            component.MarkDestroyed();
            return;
        }
        scene.QueueDestroy(component);
    }

    /// <summary>Destroys after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(GameObject? obj, float delay)
    {
        if (obj is null) return;
        if (delay <= 0f || obj.Scene is null) Destroy(obj);
        else obj.Scene.DestroyLater(obj, delay);
    }

    private static void DestroyDetached(GameObject obj)
    {
        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--) DestroyDetached(obj.Transform.GetChild(i).GameObject);
        obj.Transform.AttachTo(null);
        foreach (var c in obj.ComponentList) c.MarkDestroyed();
        obj.MarkDestroyed();
    }

    /// <summary>A deep copy of <paramref name="original"/> in the active scene (or the original's scene), with references inside the copy remapped.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        var scene = parent?.GameObject.Scene ?? original.Scene ?? Scene.Active
                    ?? throw new InvalidOperationException("no active scene to instantiate into");
        return scene.Instantiate(original, parent?.GameObject);
    }

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, Transform? parent = null)
    {
        var scene = parent?.GameObject.Scene ?? original.Scene ?? Scene.Active
                    ?? throw new InvalidOperationException("no active scene to instantiate into");
        return scene.Instantiate(original, parent?.GameObject, position);
    }

    /// <summary>Copies the object holding <paramref name="original"/> and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var src = original.GameObject;
        int index = src.ComponentList.IndexOf(original);
        var copy = Instantiate(src, parent);
        return (T)copy.ComponentList[index];
    }
}
