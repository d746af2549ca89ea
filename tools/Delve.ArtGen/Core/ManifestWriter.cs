/*
 * Builds the sprite manifest of one set as JSON text, joining each sprite's size, pivot and border
 * with the position found at the same index in places.
 */
using System.Globalization;
using System.Text;

namespace Delve.ArtGen.Core;

/// <summary>Writes the manifest JSON that the engine's sprite loader reads, one sprite a line.</summary>
internal static class ManifestWriter
{
    public static string Write(SpriteSet set, IReadOnlyList<(int X, int Y)> places)
    {
        var sb = new StringBuilder();
        sb.Append("{ \"pixelsPerUnit\": 16,\n  \"sprites\": [\n");
        for (int i = 0; i < set.Sprites.Count; i++)
        {
            var s = set.Sprites[i];
            // A sprite without a border gets four zeros; a given border needs at least four
            // entries.
            var b = s.Border ?? [0, 0, 0, 0];
            sb.Append("    { \"name\": \"").Append(s.Name).Append("\", \"x\": ").Append(places[i].X)
              .Append(", \"y\": ").Append(places[i].Y)
              .Append(", \"w\": ").Append(s.Image.Width).Append(", \"h\": ").Append(s.Image.Height)
              .Append(", \"pivotX\": ").Append(F(s.PivotX)).Append(", \"pivotY\": ").Append(F(s.PivotY))
              .Append(", \"border\": [").Append(b[0]).Append(',').Append(b[1]).Append(',').Append(b[2]).Append(',').Append(b[3]).Append("] }")
              .Append(i + 1 < set.Sprites.Count ? ",\n" : "\n");
        }
        sb.Append("  ] }\n");
        return sb.ToString();
    }

    /// <summary>
    /// The invariant culture keeps the decimal separator a point on any machine. 1 gives "1.0" and
    /// 0.33333 gives "0.3333".
    /// </summary>
    private static string F(float v) => v.ToString("0.0###", CultureInfo.InvariantCulture);
}
