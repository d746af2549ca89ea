namespace Delve.Engine;

/// <summary>
/// The sorting layers, back to front, one list per running game. The scene settings set the list; unknown
/// names sort as the first.
/// </summary>
public static class SortingLayers
{
    internal static Dictionary<string, int> Default() => new() { ["Default"] = 0 };

    public static void Set(IEnumerable<string> backToFront)
    {
        var order = new Dictionary<string, int>();
        int i = 0;
        foreach (var name in backToFront) order[name] = i++;
        order.TryAdd("Default", 0);
        EngineContext.Current.SortingOrder = order;
    }

    public static int IndexOf(string name) => EngineContext.Current.SortingOrder.TryGetValue(name, out int i) ? i : 0;
}
