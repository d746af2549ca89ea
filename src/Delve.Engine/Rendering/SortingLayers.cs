namespace Delve.Engine;

/// <summary>The sorting layers, back to front. The scene settings set the list; unknown names sort as the first.</summary>
public static class SortingLayers
{
    private static readonly Dictionary<string, int> Order = new() { ["Default"] = 0 };

    public static void Set(IEnumerable<string> backToFront)
    {
        Order.Clear();
        int i = 0;
        foreach (var name in backToFront) Order[name] = i++;
        Order.TryAdd("Default", 0);
    }

    public static int IndexOf(string name) => Order.TryGetValue(name, out int i) ? i : 0;
}
