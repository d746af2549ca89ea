/*
 * Turns YAML nodes into typed values and stores them in fields and properties by reflection.
 * SetMember finds the member and hands a setter to SetOrDefer, which either runs it at once with
 * the result of ConvertValue or queues it in _refs. ConvertValue calls back into these two for
 * arrays, lists and records, so nested values follow the same path. Once the whole tree exists,
 * ResolveRefs runs the queued setters and then checks the listeners gathered in _calls. The
 * parsing helpers at the end throw an error with file, line and object path on bad input.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using YamlDotNet.RepresentationModel;

namespace Delve.Engine;

public sealed partial class SceneLoader
{
    /// <summary>
    /// Non-public members are included, so a scene file can set private fields.
    /// </summary>
    private const BindingFlags MemberFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// The target may be a component or a record inside one. The node "at" is the key, so an
    /// unknown member is reported at the line of its name.
    /// </summary>
    private void SetMember(string file, object target, string member, YamlNode value, At path, GameObject fileRoot, YamlNode at)
    {
        var type = target.GetType();
        switch (FindMember(type, member))
        {
            case FieldInfo field:
                SetOrDefer(file, value, field.FieldType, path, fileRoot, v => field.SetValue(target, v));
                return;
            // A property without a setter falls through to the error below, as if it did not
            // exist.
            case PropertyInfo { CanWrite: true } prop:
                SetOrDefer(file, value, prop.PropertyType, path, fileRoot, v => prop.SetValue(target, v));
                return;
        }
        throw Error(file, at, path, $"{type.Name} has no field '{member}'");
    }

    // A field, else a property, by type and name: found once for all the objects that set it.
    private static readonly ConcurrentDictionary<(Type, string), MemberInfo?> Members = new();

    /// <summary>
    /// A field anywhere in the base chain wins over a property of the same name. A failed search is
    /// stored as null, so it is not repeated either.
    /// </summary>
    private static MemberInfo? FindMember(Type type, string name) =>
        Members.GetOrAdd((type, name), static key => (MemberInfo?)FindField(key.Item1, key.Item2) ?? FindProperty(key.Item1, key.Item2));

    private static FieldInfo? FindField(Type type, string name)
    {
        // Reflection does not return a base class's private fields when asked on the derived type,
        // so each level is asked for its own. The most derived match wins.
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var f = t.GetField(name, MemberFlags | BindingFlags.DeclaredOnly);
            // A readonly field is passed over and the search goes on in the base type.
            if (f is not null && !f.IsInitOnly) return f;
        }
        return null;
    }

    private static PropertyInfo? FindProperty(Type type, string name)
    {
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var p = t.GetProperty(name, MemberFlags | BindingFlags.DeclaredOnly);
            if (p is not null) return p;
        }
        return null;
    }

    // References wait until the whole tree exists; every other value is set at once.
    private void SetOrDefer(string file, YamlNode node, Type type, At path, GameObject fileRoot, Action<object?> assign)
    {
        // Both conditions count: a record type with a member called "ref" is still read as an
        // ordinary record. A {template: name} value is not deferred, since it does not depend on
        // the tree.
        if (IsReference(node, out string? refPath) && IsObjectType(type))
        {
            _refs.Add(new PendingRef(file, (int)node.Start.Line, path, fileRoot, refPath!, type, assign));
            return;
        }
        assign(ConvertValue(file, node, type, path, fileRoot));
    }

    private static bool IsObjectType(Type t) => t == typeof(GameObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);

    /// <summary>
    /// Matches a mapping whose single key is "ref". A missing value becomes the empty path, which
    /// FindRelative takes as the file's root object.
    /// </summary>
    private static bool IsReference(YamlNode node, out string? path)
    {
        path = null;
        if (node is YamlMappingNode m && m.Children.Count == 1 && m.Children.TryGetValue(Key.Ref, out var p) && p is YamlScalarNode s)
        {
            path = s.Value ?? "";
            return true;
        }
        return false;
    }

    /// <summary>
    /// The order of the tests matters. Vectors, colours, sprites and lists are classes or structs
    /// too, so they must be caught before the record branch near the end, which would try to set
    /// their members by key.
    /// </summary>
    private object? ConvertValue(string file, YamlNode node, Type type, At path, GameObject fileRoot)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            // The empty words mean null for a nullable type; other text is read as the type
            // inside, so an int? written 5 goes on as an int.
            if (node is YamlScalarNode { Value: "null" or "~" or "" }) return null;
            type = underlying;
        }
        // Text is taken as it stands: for a string member the word null is four letters, not a
        // null reference.
        if (type == typeof(string)) return ScalarAt(file, node, path);
        if (type == typeof(bool)) return ParseBool(file, node, path, ScalarAt(file, node, path));
        // Whole-number types go through ParseNumberExact, so 1.5 is refused rather than cut to 1.
        if (type == typeof(int)) return (int)ParseNumberExact(file, node, path);
        if (type == typeof(long)) return (long)ParseNumberExact(file, node, path);
        if (type == typeof(float)) return (float)ParseNumber(file, node, path, ScalarAt(file, node, path));
        if (type == typeof(double)) return (double)ParseDouble(file, node, path);
        if (type == typeof(byte)) return (byte)ParseNumberExact(file, node, path);
        if (type == typeof(short)) return (short)ParseNumberExact(file, node, path);
        if (type.IsEnum) return ParseEnum(file, node, path, type);
        if (type == typeof(Vector2)) { var f = Floats(file, node, path, 2); return new Vector2(f[0], f[1]); }
        if (type == typeof(Vector2Int))
        {
            var f = Floats(file, node, path, 2);
            // The list was read as floats, so [3, 4.0] passes and [3, 4.5] is refused instead of
            // being rounded to another cell.
            if (f[0] != MathF.Floor(f[0]) || f[1] != MathF.Floor(f[1])) throw Error(file, node, path, "a cell is written in whole numbers");
            return new Vector2Int((int)f[0], (int)f[1]);
        }
        if (type == typeof(Vector3))
        {
            var f = Floats(file, node, path, 2, 3);
            return new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 0f);
        }
        if (type == typeof(Vector4)) { var f = Floats(file, node, path, 4); return new Vector4(f[0], f[1], f[2], f[3]); }
        if (type == typeof(Color))
        {
            if (node is YamlSequenceNode)
            {
                var f = Floats(file, node, path, 3, 4);
                return new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f);
            }
            string text = ScalarAt(file, node, path);
            return Color.TryParseHex(text, out var c) ? c : throw Error(file, node, path, $"'{text}' is not a colour (#RRGGBB or #RRGGBBAA)");
        }
        if (type == typeof(Sprite))
        {
            string name = ScalarAt(file, node, path);
            // An empty name means no sprite on purpose; a name that is not found is an error.
            if (name is "" or "null" or "~") return null;
            return Assets.LoadSprite(name) ?? throw Error(file, node, path, $"unknown sprite '{name}'");
        }
        if (type == typeof(AudioClip))
        {
            string name = ScalarAt(file, node, path);
            if (Assets.LoadAudio(name) is { } clip) return clip;
            // a sound that is not there plays as silence; one that is there but damaged stops the load (LoadAudio)
            Log.Error($"{Rel(file)} line {node.Start.Line}: {path}: sound '{name}' is missing; it is not played");
            return null;
        }
        // SetOrDefer has already taken the {ref: path} form, so what arrives here is null, a
        // template or a mistake.
        if (IsObjectType(type))
        {
            if (node is YamlScalarNode { Value: "null" or "~" or "" }) return null;
            if (node is YamlMappingNode m && m.Children.Count == 1 && m.Children.TryGetValue(Key.Template, out var tn))
            {
                string name = ScalarAt(file, tn, path);
                var t = Assets.LoadTemplate(name) ?? throw Error(file, node, path, $"unknown template '{name}'");
                // The template object itself is handed over, not a copy as in BuildObject, so
                // changing it through this member changes the template.
                if (type == typeof(GameObject)) return t;
                if (type == typeof(Transform)) return t.Transform;
                return t.GetComponent(type) ?? throw Error(file, node, path, $"template '{name}' has no {type.Name}");
            }
            throw Error(file, node, path, $"a {type.Name} value is written {{ref: path}} or {{template: name}}");
        }
        // Must come before the general array branch, which expects a list and would refuse this
        // mapping.
        if (type == typeof(Sprite[]) && node is YamlMappingNode setNode && setNode.Children.Count == 1 &&
            setNode.Children.TryGetValue(Key.Set, out var setName))
        {
            // {set: name}: every sprite of a set, in the set's own order.
            string name = ScalarAt(file, setName, path);
            var sprites = Assets.LoadAll(name);
            return sprites.Length > 0 ? sprites.ToArray() : throw Error(file, node, path, $"unknown or empty sprite set '{name}'");
        }
        if (type.IsArray)
        {
            var elem = type.GetElementType()!;
            var items = Sequence(file, node, path);
            // The array gets its full length first, so a deferred reference has a slot to land in;
            // until ResolveRefs runs, that slot is null.
            var arr = Array.CreateInstance(elem, items.Count);
            for (int i = 0; i < items.Count; i++)
            {
                // A deferred setter runs after the loop has ended. Capturing i itself would give
                // it the final value, 3 for three items, which is outside the array.
                int index = i;
                SetOrDefer(file, items[i], elem, path, fileRoot, v => arr.SetValue(v, index));
            }
            return arr;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elem = type.GetGenericArguments()[0];
            var items = Sequence(file, node, path);
            var list = (IList)Activator.CreateInstance(type)!;
            for (int i = 0; i < items.Count; i++)
            {
                // The slot is filled with a stand-by value first, because the setter writes by
                // index and may run later. Two references start as [null, null]; a value type
                // needs its default, as it cannot hold null.
                list.Add(elem.IsValueType ? Activator.CreateInstance(elem) : null);
                int index = i;
                SetOrDefer(file, items[i], elem, path, fileRoot, v => list[index] = v);
            }
            return list;
        }
        if (node is YamlMappingNode record && (type.IsClass || type.IsValueType) && !type.IsAbstract)
        {
            // A plain record: each key sets one of its fields. Structs are filled boxed, then copied out.
            object obj = Activator.CreateInstance(type)!;
            // Listener calls nested in an event need the type of value the event passes. Inside a
            // UiEvent<float> record this is float, and each PersistentCall read there is queued
            // with it; a plain UiEvent sets null. Other records leave it alone, so it reaches
            // calls through the levels between.
            Type? outerEvent = _eventValueType;
            if (type == typeof(UiEvent)) _eventValueType = null;
            else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(UiEvent<>)) _eventValueType = type.GetGenericArguments()[0];
            foreach (var (k, v) in record.Children) SetMember(file, obj, ScalarAt(file, k, path), v, path, fileRoot, k);
            // Restored so that a record read after this event does not inherit its value type.
            _eventValueType = outerEvent;
            if (obj is PersistentCall call) _calls.Add(new PendingCall(file, (int)node.Start.Line, path, call, _eventValueType));
            return obj;
        }
        throw Error(file, node, path, $"cannot read a value of type {type.Name}");
    }

    /// <summary>
    /// Call it after the tree is built and _sceneRoots is filled, since paths are looked up in
    /// both. The first failure throws and ends the load.
    /// </summary>
    private void ResolveRefs()
    {
        foreach (var r in _refs)
        {
            // A leading slash searches from the scene's roots; other paths start at the root of
            // the file they were written in, so an included file's references work wherever it is
            // placed.
            GameObject? target = r.Path.StartsWith('/') ? FindAbsolute(r.Path) : FindRelative(r.FileRoot, r.Path);
            if (target is null) throw new SceneLoadException(Rel(r.File), r.Line, r.ObjectPath.ToString(), $"reference '{r.Path}' finds no object");
            object value;
            // GameObject and Transform are not components, so they are answered before
            // GetComponent is asked.
            if (r.Wanted == typeof(GameObject)) value = target;
            else if (r.Wanted == typeof(Transform)) value = target.Transform;
            else value = target.GetComponent(r.Wanted)
                         ?? throw new SceneLoadException(Rel(r.File), r.Line, r.ObjectPath.ToString(), $"reference '{r.Path}' has no {r.Wanted.Name}");
            r.Assign(value);
        }
        // Cleared so that a later run does not assign the same references again.
        _refs.Clear();
        // Listeners bind at the first click; a misspelt one is found here instead of by a player.
        foreach (var c in _calls)
            if (c.Call.Problem(c.ValueType) is { } problem)
                throw new SceneLoadException(Rel(c.File), c.Line, c.ObjectPath.ToString(), "listener: " + problem);
        _calls.Clear();
    }

    /// <summary>
    /// For "/Canvas/Panel/Title" the root is Canvas and the rest, "Panel/Title", is left to
    /// Transform.Find.
    /// </summary>
    private GameObject? FindAbsolute(string path)
    {
        string p = path.TrimStart('/');
        int slash = p.IndexOf('/');
        string rootName = slash < 0 ? p : p[..slash];
        foreach (var root in _sceneRoots)
        {
            if (root.Name != rootName) continue;
            if (slash < 0) return root;
            var t = root.Transform.Find(p[(slash + 1)..]);
            // Roots may share a name: if the path is missing under this one, the next root of that
            // name is tried.
            if (t is not null) return t.GameObject;
        }
        return null;
    }

    private static GameObject? FindRelative(GameObject root, string path)
    {
        // Transform.Find compares names of children and gives "." no special meaning, so the
        // starting object is answered here. Paths lead downwards; there is no step to a parent.
        if (path is "" or ".") return root;
        return root.Transform.Find(path)?.GameObject;
    }

    /// <summary>
    /// A scalar without a value reads as empty text, so callers need no null check; a list or
    /// mapping is refused.
    /// </summary>
    private static string ScalarAt(string file, YamlNode node, At path) =>
        node is YamlScalarNode s ? s.Value ?? "" : throw Error(file, node, path, "expected a plain value");

    private static IList<YamlNode> Sequence(string file, YamlNode node, At path) =>
        node is YamlSequenceNode s ? s.Children : throw Error(file, node, path, "expected a list");

    private static float[] Floats(string file, YamlNode node, At path, int min, int max = -1)
    {
        // Without a maximum the count must be exact: 2 takes two numbers, while 2 and 3 take two
        // or three. Callers can therefore index up to the minimum unchecked.
        if (max < 0) max = min;
        var items = Sequence(file, node, path);
        if (items.Count < min || items.Count > max) throw Error(file, node, path, $"expected a list of {(min == max ? min : $"{min} to {max}")} numbers");
        var result = new float[items.Count];
        for (int i = 0; i < items.Count; i++) result[i] = ParseNumber(file, items[i], path, ScalarAt(file, items[i], path));
        return result;
    }

    /// <summary>
    /// The invariant culture makes 1.5 read the same on a machine that writes decimals with a
    /// comma. The node just gives the error its line.
    /// </summary>
    private static float ParseNumber(string file, YamlNode node, At path, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : throw Error(file, node, path, $"'{text}' is not a number");

    private static double ParseDouble(string file, YamlNode node, At path)
    {
        string text = ScalarAt(file, node, path);
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : throw Error(file, node, path, $"'{text}' is not a number");
    }

    private static long ParseNumberExact(string file, YamlNode node, At path)
    {
        string text = ScalarAt(file, node, path);
        // Even 2.0 is refused: the integer style allows a sign and surrounding spaces, but no
        // decimal point.
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v : throw Error(file, node, path, $"'{text}' is not a whole number");
    }

    /// <summary>
    /// YAML's other spellings, such as yes, on or TRUE, are refused.
    /// </summary>
    private static bool ParseBool(string file, YamlNode node, At path, string text) => text switch
    {
        "true" or "True" => true,
        "false" or "False" => false,
        _ => throw Error(file, node, path, $"'{text}' is not true or false"),
    };

    private static object ParseEnum(string file, YamlNode node, At path, Type type)
    {
        string text = ScalarAt(file, node, path);
        // Names are case-sensitive. TryParse also accepts numbers and comma lists; a list passes
        // if its combined value is itself a defined member, while a number passes even when
        // undefined, so flags 1 and 2 together can be written 3. Empty text fails in TryParse, so
        // text[0] is not reached.
        if (Enum.TryParse(type, text, false, out var v) && (Enum.IsDefined(type, v!) || char.IsDigit(text[0]) || text[0] == '-')) return v!;
        throw Error(file, node, path, $"'{text}' is not a member of {type.Name}");
    }
}
