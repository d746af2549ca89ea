using System.Globalization;
using System.Text;

namespace Delve.ArtGen.Data;

/// <summary>
/// Writes the game's text tables: UTF-8 without a byte-order mark, cells joined by ",", every
/// line (the header included) ended by "\r\n", numbers in the invariant culture.
/// </summary>
internal static class TableWriter
{
    public static byte[] Write(string header, IEnumerable<IEnumerable<string>> rows)
    {
        var sb = new StringBuilder();
        sb.Append(header).Append("\r\n");
        foreach (var row in rows) sb.Append(string.Join(",", row)).Append("\r\n");
        return new UTF8Encoding(false).GetBytes(sb.ToString());
    }

    /// <summary>A decimal with at most the given digits after the point, no trailing zeros.</summary>
    public static string Num(double v, int digits = 2) =>
        Math.Round(v, digits, MidpointRounding.AwayFromZero).ToString("0." + new string('#', digits), CultureInfo.InvariantCulture);

    public static string Int(long v) => v.ToString(CultureInfo.InvariantCulture);
}
