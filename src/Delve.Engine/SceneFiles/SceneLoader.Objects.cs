/*
 * Builds game objects from the YAML mappings of a scene file, one recursive call per object.
 * BuildObject gets the object from an included file, a template copy or a plain name, lays the
 * mapping's own keys over it, then adds components and lastly children, which come back to it
 * through BuildChildren. Member values go through SetMember, which may queue a reference until the
 * tree is complete, so components can name objects not built yet. The calls share _includeStack
 * and _repeatIndex, which hold the state of the object being built and are put back afterwards.
 */
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Delve.Engine;

public sealed partial class SceneLoader
{
    private static readonly HashSet<string> ObjectKeys = ["name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "include", "template", "repeat"];

    // The copy a "repeat" builds: its number replaces "{i}" in the name (-1 outside a repeat).
    private int _repeatIndex = -1;

    // Builds one object (and its subtree) detached; fileRoot is the object relative references start from.
    private GameObject BuildObject(string file, YamlNode node, GameObject? parent, GameObject? fileRoot)
    {
        if (node is not YamlMappingNode map) throw Error(file, node, new At(parent), "an object must be a mapping");
        string? Get(YamlScalarNode key) => map.Children.TryGetValue(key, out var v) ? ScalarAt(file, v, new At(parent)) : null;
        // A misspelt key stops the load here; otherwise it would be silently ignored, since the
        // code below looks keys up by name.
        foreach (var (k, _) in map.Children)
            if (!ObjectKeys.Contains(ScalarAt(file, k, new At(parent))))
                throw Error(file, k, new At(parent), $"unknown object key '{ScalarAt(file, k, default)}'");

        if (_repeatIndex < 0 && map.Children.ContainsKey(Key.Repeat))
            throw Error(file, map, new At(parent), "repeat is written on a child object, among its parent's children");
        // The number stays in force for the whole subtree of a copy, so a descendant without a
        // repeat of its own can use it too: in copy 2, "label{i}" becomes "label2".
        string? Name() => Get(Key.Name) is { } n && _repeatIndex >= 0 ? n.Replace("{i}", _repeatIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)) : Get(Key.Name);

        GameObject go;
        string? include = Get(Key.Include), template = Get(Key.Template);
        if (include is not null && template is not null) throw Error(file, map, new At(parent), "an object cannot both include a file and copy a template");
        if (include is not null)
        {
            string incFile = Path.Combine(SceneDir, include.Replace('/', Path.DirectorySeparatorChar) + ".yaml");
            // The stack holds the includes still being built, so a file may be included twice side
            // by side, but not from within itself, which would recurse without end.
            if (_includeStack.Contains(incFile)) throw Error(file, map, new At(parent), $"'{include}' includes itself");
            if (!File.Exists(incFile)) throw Error(file, map, new At(parent), $"included file '{include}' not found");
            _includeStack.Push(incFile);
            // The parent is handed down, so the included root is attached inside this call. The
            // null file root makes references in that file start from its own root.
            go = BuildObject(incFile, ReadFile(incFile), parent, null);
            _includeStack.Pop();
        }
        else if (template is not null)
        {
            var t = Assets.LoadTemplate(template) ?? throw Error(file, map, new At(parent), $"unknown template '{template}'");
            go = ObjectCopier.Copy(t);
            if (parent is not null) Attach(go, parent);
        }
        else
        {
            go = GameObject.CreateDetached(Name() ?? throw Error(file, map, new At(parent), "an object needs a name"));
            if (parent is not null) Attach(go, parent);
        }
        // Null means this object is the root of its file. Keys written beside "include" keep the
        // including file's root instead.
        fileRoot ??= go;
        if (Name() is { } name) go.Name = name;
        var path = new At(go);
        if (Get(Key.Tag) is { } tag) go.Tag = tag;
        if (Get(Key.Layer) is { } layer) go.Layer = (int)ParseNumber(file, map, path, layer);
        // Set before the children are built, because Attach works out a child's active state from
        // its parent's.
        if (Get(Key.Active) is { } active) go.SetActive(ParseBool(file, map, path, active));
        if (map.Children.TryGetValue(Key.Position, out var pos)) go.Transform.LocalPosition = (Vector3)ConvertValue(file, pos, typeof(Vector3), path, fileRoot)!;
        if (Get(Key.Rotation) is { } rot) go.Transform.LocalRotation = ParseNumber(file, map, path, rot);
        // Two numbers are enough: [2, 2] leaves z at 0, and the world matrix is built from x and
        // y.
        if (map.Children.TryGetValue(Key.Scale, out var scale)) go.Transform.LocalScale = (Vector3)ConvertValue(file, scale, typeof(Vector3), path, fileRoot)!;

        if (map.Children.TryGetValue(Key.Components, out var comps))
        {
            if (comps is not YamlSequenceNode list) throw Error(file, comps, path, "'components' must be a list");
            foreach (var c in list) BuildComponent(file, c, go, fileRoot);
        }
        if (map.Children.TryGetValue(Key.Children, out var children))
        {
            if (children is not YamlSequenceNode list) throw Error(file, children, path, "'children' must be a list");
            foreach (var c in list) BuildChildren(file, c, go, fileRoot);
        }
        return go;
    }

    // A child, or with "repeat: N" N copies of it in order, named by "{i}" in its name ("格子{i}": 格子0, 格子1, …).
    private void BuildChildren(string file, YamlNode node, GameObject parent, GameObject fileRoot)
    {
        // A node that is no mapping goes on to BuildObject as well, which reports it.
        if (node is not YamlMappingNode map || !map.Children.TryGetValue(Key.Repeat, out var countNode))
        {
            BuildObject(file, node, parent, fileRoot);
            return;
        }
        var path = new At(parent);
        long count = ParseNumberExact(file, countNode, path);
        if (count is < 1 or > 10000) throw Error(file, countNode, path, $"repeat {count}: a repeat makes 1 to 10000 copies");
        if (!map.Children.TryGetValue(Key.Name, out var name) || !ScalarAt(file, name, path).Contains("{i}", StringComparison.Ordinal))
            throw Error(file, map, path, "a repeated object's name needs {i}, so each copy has a name of its own");
        // Repeats nest: if copy 2 of an outer repeat holds a repeat of 3, the inner one counts 0,
        // 1, 2 and the outer number 2 is then restored for the siblings that follow.
        int outer = _repeatIndex;
        for (int i = 0; i < count; i++)
        {
            _repeatIndex = i;
            BuildObject(file, node, parent, fileRoot);
        }
        _repeatIndex = outer;
    }

    /// <summary>
    /// AttachTo appends, so children keep the order of the file. It touches just the transforms, so
    /// the cached active state is set by hand: an active child of an inactive parent gets false.
    /// </summary>
    private static void Attach(GameObject child, GameObject parent)
    {
        child.Transform.AttachTo(parent.Transform);
        child.ActiveInHierarchyCached = child.ActiveSelf && parent.ActiveInHierarchyCached;
    }

    private void BuildComponent(string file, YamlNode node, GameObject go, GameObject fileRoot)
    {
        var path = new At(go);
        if (node is not YamlMappingNode map) throw Error(file, node, path, "a component must be a mapping");
        if (!map.Children.TryGetValue(Key.Type, out var typeNode)) throw Error(file, map, path, "a component needs a type");
        string typeName = ScalarAt(file, typeNode, path);
        var type = ComponentTypes.Find(typeName)
                   ?? throw Error(file, typeNode, path, ComponentTypes.IsAmbiguous(typeName)
                       ? $"component type '{typeName}' is ambiguous; write its full name"
                       : $"unknown component type '{typeName}'");
        // On a template copy, a component of that type already there takes the new values.
        Component? component = go.GetComponent(type);
        // A component of a derived type does not count as the one named; the exact type is then
        // created beside it.
        if (component is null || component.GetType() != type)
        {
            // The lifecycle is held back because the members are set further down; its callbacks
            // would otherwise see a component with none of the file's values.
            component = (Component)Activator.CreateInstance(type)!;
            go.AttachComponent(component, runLifecycle: false);
        }
        foreach (var (k, v) in map.Children)
        {
            string member = ScalarAt(file, k, path);
            if (member == "type") continue;
            SetMember(file, component, member, v, path, fileRoot, k);
        }
    }
}
