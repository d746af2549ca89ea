using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using YamlDotNet.RepresentationModel;

namespace Delve.Engine;

/// <summary>
/// Builds objects from the scene files under assets/scene. A file holds one object, or for the main scene
/// a "settings" block and an "objects" list. An object is a mapping of
///   name, tag, layer, active, position [x, y, z], rotation (degrees), scale [x, y, z],
///   components: a list of mappings with "type" (a component type name) and field values,
///   children: a list of objects,
///   include: another file (its object goes here), or template: a template's name (a copy goes here),
///     either with overrides of name, active and transform, and components that set fields of theirs,
///   repeat: N on a child: N copies of it in its place, "{i}" in its name numbering them from 0.
/// Field values are numbers, texts, true/false, enum member names, [x, y(, z, w)] vectors, "#RRGGBB(AA)"
/// colours, "set:name" sprites, audio names, lists, nested mappings for plain records, and
/// {ref: path} (relative to the file's root object; "/" starts at the scene roots) or {template: name}.
/// Anything unknown is a <see cref="SceneLoadException"/> naming file, line and object path.
/// </summary>
public sealed partial class SceneLoader
{
    private readonly List<PendingRef> _refs = new();
    private readonly List<GameObject> _sceneRoots = new();
    private readonly Stack<string> _includeStack = new();
    private readonly List<PendingCall> _calls = new();
    private Type? _eventValueType;

    // A listener written in a file, checked once its target reference is resolved.
    private readonly record struct PendingCall(string File, int Line, At ObjectPath, PersistentCall Call, Type? ValueType);

    private readonly record struct PendingRef(string File, int Line, At ObjectPath, GameObject FileRoot, string Path, Type Wanted, Action<object> Assign);

    private SceneLoader() { }

    private static string SceneDir => Path.Combine(Assets.Root, "scene");

    /// <summary>Loads assets/scene/{name}.yaml into <paramref name="scene"/>: builds every object, resolves references, then adds all the roots, which wake in order once every one is in.</summary>
    public static IReadOnlyList<GameObject> LoadScene(Scene scene, string name = "main")
    {
        var loader = new SceneLoader();
        string file = Path.Combine(SceneDir, name + ".yaml");
        var root = loader.ReadFile(file);
        if (root is not YamlMappingNode map) throw new SceneLoadException(Rel(file), 1, "", "a scene file must be a mapping");
        foreach (var (k, v) in map.Children)
        {
            string key = Scalar(k);
            switch (key)
            {
                case "settings": ApplySettings(file, v); break;
                case "objects":
                    if (v is not YamlSequenceNode seq) throw Error(file, v, "", "'objects' must be a list");
                    foreach (var o in seq) loader._sceneRoots.Add(loader.BuildObject(file, o, null, null));
                    break;
                default: throw Error(file, k, "", $"unknown key '{key}' (expected settings or objects)");
            }
        }
        loader.ResolveRefs();
        scene.AddAll(loader._sceneRoots);
        return loader._sceneRoots;
    }

    /// <summary>Builds the object of one template file, detached (it never wakes; copies of it do).</summary>
    public static GameObject LoadTemplateFile(string file)
    {
        var loader = new SceneLoader();
        var node = loader.ReadFile(file);
        var go = loader.BuildObject(file, node, null, null);
        loader.ResolveRefs();
        return go;
    }

    // Scene files parsed ahead on worker threads at start-up (see Preparse); each is taken once.
    private static readonly ConcurrentDictionary<string, Lazy<YamlStream>> Parsed = new(StringComparer.Ordinal);

    /// <summary>
    /// Starts parsing every scene file under <paramref name="assetsRoot"/> (the assets folder by default) on
    /// worker threads, the main scene first, so that the loads of the start-up find them ready while the
    /// window is being made. A load that comes first parses its file itself; errors show at that load as always.
    /// </summary>
    public static Task Preparse(string? assetsRoot = null)
    {
        string dir = Path.GetFullPath(Path.Combine(assetsRoot ?? Assets.Root, "scene"));
        if (!Directory.Exists(dir)) return Task.CompletedTask;
        var files = Directory.GetFiles(dir, "*.yaml", SearchOption.AllDirectories);
        string main = Path.Combine(dir, "main.yaml");
        Array.Sort(files, (a, b) => (a != main).CompareTo(b != main));
        foreach (string f in files) Parsed[f] = new Lazy<YamlStream>(() => Parse(f), LazyThreadSafetyMode.ExecutionAndPublication);
        return Task.Run(() => Parallel.ForEach(files, new ParallelOptions { MaxDegreeOfParallelism = 2 }, f =>
        {
            if (!Parsed.TryGetValue(f, out var ahead)) return;
            try { _ = ahead.Value; }
            catch (Exception) { } // the load that takes the file reports it
        }));
    }

    private static YamlStream Parse(string file)
    {
        var stream = new YamlStream();
        using var reader = new StreamReader(file, System.Text.Encoding.UTF8);
        stream.Load(reader);
        return stream;
    }

    private YamlNode ReadFile(string file)
    {
        if (!File.Exists(file)) throw new SceneLoadException(Rel(file), 0, "", "file not found");
        YamlStream stream;
        try
        {
            stream = Parsed.TryRemove(Path.GetFullPath(file), out var ahead) ? ahead.Value : Parse(file);
        }
        catch (YamlDotNet.Core.YamlException e)
        {
            throw new SceneLoadException(Rel(file), (int)e.Start.Line, "", "not valid YAML: " + e.Message);
        }
        if (stream.Documents.Count == 0) throw new SceneLoadException(Rel(file), 1, "", "empty file");
        return stream.Documents[0].RootNode;
    }

    private static void ApplySettings(string file, YamlNode node)
    {
        if (node is not YamlMappingNode map) throw Error(file, node, "", "'settings' must be a mapping");
        foreach (var (k, v) in map.Children)
        {
            switch (Scalar(k))
            {
                case "sortingLayers":
                    SortingLayers.Set(((YamlSequenceNode)v).Children.Select(Scalar));
                    break;
                case "sortByY":
                    WorldRenderer.SortByY = Scalar(v) == "true";
                    break;
                default: throw Error(file, k, "", $"unknown setting '{Scalar(k)}'");
            }
        }
    }

    internal static string Rel(string file)
    {
        try { return Path.GetRelativePath(Assets.Root, file).Replace('\\', '/'); }
        catch (Exception) { return file; }
    }

    private static SceneLoadException Error(string file, YamlNode node, At objectPath, string message) =>
        new(Rel(file), (int)node.Start.Line, objectPath.ToString(), message);

    // Where a value is, for a message: an object's path is spelt out only when something is wrong, not for
    // every value of the thousands of objects a start builds.
    private readonly struct At
    {
        private readonly GameObject? _object;
        private readonly string? _text;

        public At(GameObject? obj) => _object = obj;

        private At(string text) => _text = text;

        public static implicit operator At(string text) => new(text);

        public override string ToString() => _text ?? _object?.Path ?? "";
    }

    // The keys looked up in every object and value, made once.
    private static class Key
    {
        public static readonly YamlScalarNode Name = new("name"), Tag = new("tag"), Layer = new("layer"), Active = new("active"),
            Position = new("position"), Rotation = new("rotation"), Scale = new("scale"), Components = new("components"),
            Children = new("children"), Include = new("include"), Template = new("template"), Repeat = new("repeat"),
            Type = new("type"), Ref = new("ref"), Set = new("set");
    }

    private static string Scalar(YamlNode node) => node is YamlScalarNode s ? s.Value ?? "" : throw new FormatException("expected a plain value");
}
