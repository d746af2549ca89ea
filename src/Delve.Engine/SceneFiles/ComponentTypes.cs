using System.Collections.Concurrent;
using System.Reflection;

namespace Delve.Engine;

/// <summary>
/// Component types the scene files may name, by short or full name. The engine's own are known; the game
/// registers its assembly at start.
/// </summary>
public static class ComponentTypes
{
    // read without a lock for every component a scene file names; written only while an assembly registers
    private static readonly ConcurrentDictionary<string, Type?> ByName = new();
    private static readonly HashSet<Assembly> Registered = new();

    static ComponentTypes() => Register(typeof(Component).Assembly);

    public static void Register(Assembly assembly)
    {
        lock (Registered)
        {
            if (!Registered.Add(assembly)) return;
            foreach (var t in assembly.GetTypes())
            {
                if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t)) continue;
                if (t.FullName is { } full) ByName[full] = t;
                // A short name shared by two types must be written in full.
                ByName[t.Name] = ByName.TryGetValue(t.Name, out var other) && other is not null && other != t ? null : t;
            }
        }
    }

    public static Type? Find(string name) => ByName.TryGetValue(name, out var t) ? t : null;

    public static bool IsAmbiguous(string name) => ByName.TryGetValue(name, out var t) && t is null;
}
