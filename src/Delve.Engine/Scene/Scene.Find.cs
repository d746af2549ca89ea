namespace Delve.Engine;

// Lookups: by exact name (depth first, inactive included), by slash path and by kind. The kind index
// holds every component attached to an object of this scene, in the order they joined.
public sealed partial class Scene
{
    private readonly Dictionary<Type, List<Component>> _byKind = new();
    private static readonly Dictionary<Type, Type[]> KindChains = new();

    private static Type[] KindChain(Type t)
    {
        lock (KindChains)
        {
            if (KindChains.TryGetValue(t, out var chain)) return chain;
            var list = new List<Type>();
            for (Type? k = t; k is not null && k != typeof(Behaviour) && k != typeof(Component); k = k.BaseType) list.Add(k);
            chain = list.ToArray();
            KindChains[t] = chain;
            return chain;
        }
    }

    private void Index(Component c)
    {
        if (c.Indexed) return;
        c.Indexed = true;
        foreach (var k in KindChain(c.GetType()))
        {
            if (!_byKind.TryGetValue(k, out var list)) _byKind[k] = list = new List<Component>();
            list.Add(c);
        }
    }

    private void Unindex(Component c)
    {
        if (!c.Indexed) return;
        c.Indexed = false;
        foreach (var k in KindChain(c.GetType()))
            if (_byKind.TryGetValue(k, out var list)) list.Remove(c);
    }

    /// <summary>The first live component of kind <typeparamref name="T"/> in the scene (active objects only unless asked).</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : Component
    {
        if (!_byKind.TryGetValue(typeof(T), out var list)) return null;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsAlive || c.DestroyPending) continue;
            if (!includeInactive && !c.IsActiveAndEnabled) continue;
            return (T)c;
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> with every live component of a kind (cleared first).</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : Component
    {
        results.Clear();
        if (!_byKind.TryGetValue(typeof(T), out var list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsAlive || c.DestroyPending) continue;
            if (!includeInactive && !c.IsActiveAndEnabled) continue;
            results.Add((T)c);
        }
    }

    /// <summary>The first object named exactly <paramref name="name"/>, depth first over the roots, inactive included.</summary>
    public GameObject? Find(string name)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i];
            if (!root.IsAlive) continue;
            if (root.Name == name) return root;
            var found = root.FindDescendant(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>An object by its slash path from a root ("UI/背包面板/装备栏"); a leading slash is allowed.</summary>
    public GameObject? FindByPath(string path)
    {
        if (path.StartsWith('/')) path = path[1..];
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        for (int i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i];
            if (root.Name != rootName || !root.IsAlive) continue;
            if (slash < 0) return root;
            var t = root.Transform.Find(path[(slash + 1)..]);
            if (t is not null) return t.GameObject;
        }
        return null;
    }
}
