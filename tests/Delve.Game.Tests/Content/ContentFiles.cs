/*
 * Finds the assets folder by climbing from the test binaries, then serves the content tests with
 * text, table lines, parsed cells and sprite names from it. Root is worked out once, at the first
 * use of the class, and every reader builds its paths on it.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Delve.Game.Tests.Content;

/// <summary>The committed assets folder and small readers for what lies in it.</summary>
internal static class ContentFiles
{
    public static string Root { get; } = FindRoot();

    private static string FindRoot()
    {
        // The marker is a data file, so a folder that is merely called assets does not end the
        // search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "assets", "data", "monsterData.csv"))) return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("no assets folder with data/monsterData.csv above " + AppContext.BaseDirectory);
    }

    public static string Text(string relative) => File.ReadAllText(Path.Combine(Root, relative), new UTF8Encoding(false));

    /// <summary>Lines as the game splits a table: only "\r\n" separates lines.</summary>
    public static string[] Lines(string relative) => Text(relative).Split("\r\n");

    /// <summary>
    /// The invariant culture keeps "." as the decimal sign on any machine; a malformed cell throws
    /// and so fails the test.
    /// </summary>
    public static float Number(string cell) => float.Parse(cell, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// Decimals are refused, so "3.0" throws here although Number accepts it.
    /// </summary>
    public static int Whole(string cell) => int.Parse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>Sprite names of a set's manifest, in resource order.</summary>
    public static List<string> SpriteNames(string set)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Root, "sprites", set + ".json")));
        return doc.RootElement.GetProperty("sprites").EnumerateArray().Select(e => e.GetProperty("name").GetString()!).ToList();
    }

    /// <summary>
    /// Names keep their subfolder with forward slashes, such as "items/gems", and lose the five
    /// characters of ".json". heroAnchors.json is left out because it lists anchor frames, not
    /// sprites. Ordinal sorting gives the same order on every system.
    /// </summary>
    public static IEnumerable<string> SetNames() =>
        Directory.EnumerateFiles(Path.Combine(Root, "sprites"), "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Path.Combine(Root, "sprites"), f).Replace('\\', '/'))
            .Where(f => f != "heroAnchors.json")
            .Select(f => f[..^5])
            .Order(StringComparer.Ordinal);
}
