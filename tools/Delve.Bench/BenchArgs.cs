namespace Delve.Bench;

/// <summary>The names (or prefixes) given on the command line; a costly group asks before it runs.</summary>
public static class BenchArgs
{
    public static string[] Names { get; set; } = [];

    public static bool Wants(string figure) => Names.Length == 0 || Names.Any(a => figure.StartsWith(a, StringComparison.Ordinal));

    /// <summary>Whether any figure beginning with one of <paramref name="prefixes"/> may be asked for.</summary>
    public static bool WantsAny(params string[] prefixes) =>
        Names.Length == 0 || prefixes.Any(p => Names.Any(a => a.StartsWith(p, StringComparison.Ordinal) || p.StartsWith(a, StringComparison.Ordinal)));
}
