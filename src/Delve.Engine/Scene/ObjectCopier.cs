/*
 * Clones an object tree for Scene.Instantiate to place and wake. Copy walks the tree twice:
 * CopyTree builds every object and a blank instance of each live component, recording each pair in
 * _map, then CopyComponentFields fills the fields by reflection and attaches the components. Two
 * walks are needed because a field may point at something that comes later in the tree. CopyValue
 * decides whether a value is shared, looked up in _map or copied recursively. A copier serves a
 * single Copy call, while the per-type reflection results are static and locked.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Delve.Engine;

/// <summary>
/// Deep copy of an object tree for instantiation. Every instance field of a component is copied except
/// those marked [NonSerialized]; references to objects, components or transforms inside the copied tree
/// point to their copies, references outside it are kept. Lists, arrays, dictionaries and plain records
/// are copied deeply so that two copies never share mutable data.
/// </summary>
internal sealed class ObjectCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();
    /// <summary>
    /// Original to copy, compared by reference: two distinct records that happen to be equal by
    /// value must still become two copies.
    /// </summary>
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    public static GameObject Copy(GameObject original)
    {
        var copier = new ObjectCopier();
        var root = copier.CopyTree(original);
        copier.CopyComponentFields(original);
        return root;
    }

    private GameObject CopyTree(GameObject src)
    {
        var dst = GameObject.CreateDetached(src.Name);
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        // The copy keeps its own active switch, so a template stored inactive yields an inactive
        // copy.
        if (!src.ActiveSelf) dst.SetActive(false);
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        _map[src] = dst;
        _map[src.Transform] = dst.Transform;
        foreach (var c in src.ComponentList)
        {
            // CopyComponentFields applies the same test; a component skipped here has no _map
            // entry, and looking it up there would throw.
            if (!c.IsAlive) continue;
            _map[c] = NewInstance(c.GetType());
        }
        foreach (var child in src.Transform.ChildList)
        {
            var childCopy = CopyTree(child.GameObject);
            childCopy.Transform.AttachTo(dst.Transform);
            // Parents are built before their children, but this flag is only provisional:
            // Scene.Adopt clears it over the whole tree before waking it.
            childCopy.ActiveInHierarchyCached = childCopy.ActiveSelf && dst.ActiveInHierarchyCached;
        }
        return dst;
    }

    private void CopyComponentFields(GameObject src)
    {
        var dst = (GameObject)_map[src];
        foreach (var c in src.ComponentList)
        {
            if (!c.IsAlive) continue;
            var copy = (Component)_map[c];
            CopyFields(c, copy, c.GetType());
            // No hook may run yet, since other components of the tree can still be unfilled;
            // Scene.Adopt wakes them all later.
            dst.AttachComponent(copy, runLifecycle: false);
        }
        foreach (var child in src.Transform.ChildList) CopyComponentFields(child.GameObject);
    }

    private void CopyFields(object src, object dst, Type type)
    {
        foreach (var f in FieldsOf(type)) f.SetValue(dst, CopyValue(f.GetValue(src)));
    }

    /// <summary>
    /// The returned array is the cached one shared by later copies, so callers must not change it.
    /// </summary>
    internal static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var fields)) return fields;
            var list = new List<FieldInfo>();
            // Reflection on a derived type does not return the private fields of its bases, so
            // each level is read separately with DeclaredOnly.
            for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
#pragma warning disable SYSLIB0050 // [NonSerialized] is how a component marks run-time-only state; no formatter is involved
                    if (f.IsNotSerialized) continue;
#pragma warning restore SYSLIB0050
                    if (t == typeof(EngineObject) || t == typeof(Component) || t == typeof(Behaviour))
                    {
                        // Of the engine's own bookkeeping only the enabled flag travels with a copy.
                        if (f.Name != "_enabled") continue;
                    }
                    list.Add(f);
                }
            }
            fields = list.ToArray();
            FieldCache[type] = fields;
            return fields;
        }
    }

    private object? CopyValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case string or Delegate or Type:
                return value;
            case GameObject or Component or Transform:
                // A reference to something outside the tree has no entry and is kept, as is one to
                // a dead component that CopyTree skipped.
                return _map.TryGetValue(value, out var mapped) ? mapped : value;
            case EngineObject:
                return value;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        // Gives back the copy already made, so two fields sharing one list still share one list in
        // the copy, and cycles end here.
        if (_map.TryGetValue(value, out var seen)) return seen;
        if (type.IsArray)
        {
            var arr = (Array)value;
            var copy = Array.CreateInstance(type.GetElementType()!, arr.Length);
            // Registered before the elements are copied, so an array that contains itself finds
            // its copy instead of recursing forever.
            if (!type.IsValueType) _map[value] = copy;
            for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i)), i);
            return copy;
        }
        if (type.IsValueType)
        {
            if (IsShallowStruct(type)) return value;
            // SetValue writes into this box, so the struct must stay boxed until all its fields
            // are set; [NonSerialized] fields stay at zero.
            object boxed = RuntimeHelpers.GetUninitializedObject(type);
            CopyFields(value, boxed, type);
            return boxed;
        }
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            _map[value] = copy;
            foreach (var item in list) copy.Add(CopyValue(item));
            return copy;
        }
        if (value is IDictionary dict && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            _map[value] = copy;
            // Keys are copied as well, so a dictionary keyed by objects of the tree ends up keyed
            // by their copies.
            foreach (DictionaryEntry e in dict) copy[CopyValue(e.Key)!] = CopyValue(e.Value);
            return copy;
        }
        if (type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true)
        {
            // Framework objects (collections we do not know, streams, locks): a fresh copy is not ours to make.
            return value;
        }
        // A plain record of the game: copy it field by field.
        object obj = NewInstance(type);
        // Entered before its fields are copied, so a record that points back to itself resolves to
        // this copy.
        _map[value] = obj;
        CopyFields(value, obj, type);
        return obj;
    }

    // The constructor runs, so fields that are not copied keep their initial values.
    private static object NewInstance(Type type)
    {
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } ctor)
            return ctor.Invoke(null);
        // Without a parameterless constructor no initialiser runs, and fields that are not copied
        // stay zero or null.
        return RuntimeHelpers.GetUninitializedObject(type);
    }

    private static readonly Dictionary<Type, bool> ShallowStructs = new();

    // A struct made only of numbers, enums and other such structs can be copied as it is.
    private static bool IsShallowStruct(Type t)
    {
        // The recursive call below takes the same lock again, which is allowed because it is on
        // the same thread.
        lock (ShallowStructs)
        {
            if (ShallowStructs.TryGetValue(t, out bool s)) return s;
            s = true;
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                var ft = f.FieldType;
                if (ft.IsPrimitive || ft.IsEnum) continue;
                // A struct of three floats is shallow, and so is a struct holding two of those; a
                // single string or list field makes the outer one false, and it is then copied
                // field by field.
                if (ft.IsValueType && ft != t && IsShallowStruct(ft)) continue;
                s = false;
                break;
            }
            ShallowStructs[t] = s;
            return s;
        }
    }
}
