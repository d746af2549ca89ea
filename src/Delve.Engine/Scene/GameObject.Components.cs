/*
 * Attaches, removes and looks up the components of a game object. Both AddComponent forms create
 * an instance and hand it to AttachComponent, which updates the owner, the list, the version
 * counters and the cached rectangle before it tells the scene. Lookups scan ComponentList in
 * attach order and pass over components that are no longer alive. Searches downwards recurse
 * through the transform's children, and the search upwards climbs the transform's parents.
 */
namespace Delve.Engine;

public sealed partial class GameObject
{
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>
    /// The type must also have a public parameterless constructor, or Activator throws.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type");
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    /// <summary>Attaches a component made elsewhere (the loader and the copier fill fields before this).</summary>
    internal void AttachComponent(Component c, bool runLifecycle = true)
    {
        // RemoveComponent does not clear Owner, so removal alone does not make a component
        // attachable again.
        if (c.Owner is not null) throw new InvalidOperationException("component already attached");
        c.Owner = this;
        ComponentList.Add(c);
        ComponentsVersion++;
        if (c is RectTransform rect)
        {
            HasRect = true;
            // Only the first rectangle is kept, matching GetComponent, which returns the earliest
            // live match in the list.
            Rect ??= rect;
            if (Parent is { } parent) parent.Transform.ChildrenVersion++;
        }
        // The scene comes last so that any hook it runs already finds the owner, list and
        // rectangle in place. On a detached object no scene is told.
        if (Scene is not null) Scene.ComponentAdded(c, runLifecycle);
    }

    /// <summary>
    /// Only does the bookkeeping: it calls no hooks and does not mark the component destroyed,
    /// which is left to the caller.
    /// </summary>
    internal void RemoveComponent(Component c)
    {
        ComponentList.Remove(c);
        ComponentsVersion++;
        if (c is RectTransform && Parent is { } parent) parent.Transform.ChildrenVersion++;
        // This has to follow the removal from the list, because the component may still count as
        // alive here and would be found again. The result is the next rectangle, or null.
        if (ReferenceEquals(Rect, c)) Rect = GetComponent<RectTransform>();
    }

    public T? GetComponent<T>() where T : class
    {
        var list = ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && list[i].IsAlive) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in ComponentList)
            if (type.IsInstanceOfType(c) && c.IsAlive) return c;
        return null;
    }

    /// <summary>
    /// When this returns false, component is null despite its non-nullable type.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        component = found!;
        return found is not null;
    }

    /// <summary>Fills <paramref name="results"/> with the components of a kind on this object (cleared first).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in ComponentList)
            if (c is T t && c.IsAlive) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>The first component of a kind on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, its own components included.
        // The cached flag is used because ActiveInHierarchy also demands a scene and would be
        // false throughout a detached tree.
        if (!includeInactive && !ActiveInHierarchyCached) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> with every component of a kind on this object and below, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// Appends without clearing, since each level of the recursion adds to the same list; clearing
    /// is up to the public callers.
    /// </summary>
    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchyCached) return;
        foreach (var c in ComponentList)
            if (c is T t && c.IsAlive) results.Add(t);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>
    /// Starts with this object itself and ignores active state, so a component on an inactive
    /// ancestor is found too.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first object named exactly <paramref name="name"/> at or below this one, depth first, inactive included.</summary>
    public GameObject? FindDescendant(string name)
    {
        // The search begins with the children, so this object's own name is not tested. Each
        // child's subtree is finished before the next sibling: with children A and X, where A also
        // holds an X, the one under A is returned.
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.Name == name && child.IsAlive) return child;
            var deeper = child.FindDescendant(name);
            if (deeper is not null) return deeper;
        }
        return null;
    }
}
