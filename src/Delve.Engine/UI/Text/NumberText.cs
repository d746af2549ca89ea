using System.Globalization;

namespace Delve.Engine;

/// <summary>
/// Number texts for what is shown many times a second (damage numbers): the text is formatted exactly as
/// ToString would, into a buffer on the stack, and a text of up to five digits is handed out as one cached
/// string, so a fight does not make a new string on every hit. Invariant culture. The cache is filled whole
/// on a worker at first use (about 3 MB), so a number the player has not seen before costs the frame
/// nothing either; until the worker gets there a value is made where it is asked for, once.
/// </summary>
public static class NumberText
{
    private const int Cached = 100_000;
    private static readonly string?[] Texts = new string?[Cached];

    private static volatile bool _filled;

    /// <summary>True once every text of the cache is made.</summary>
    internal static bool Filled => _filled;

    static NumberText() => ThreadPool.UnsafeQueueUserWorkItem(static _ => Fill(), null);

    private static void Fill()
    {
        Span<char> buffer = stackalloc char[8];
        for (int v = 0; v < Cached; v++)
        {
            if (Volatile.Read(ref Texts[v]) is not null) continue;
            v.TryFormat(buffer, out int n, default, CultureInfo.InvariantCulture);
            Interlocked.CompareExchange(ref Texts[v], new string(buffer[..n]), null);
        }
        _filled = true;
    }

    public static string Of(int value) => Of(value, "D");

    public static string Of(int value, string format)
    {
        Span<char> buffer = stackalloc char[32];
        return value.TryFormat(buffer, out int n, format, CultureInfo.InvariantCulture) ? Intern(buffer[..n]) : value.ToString(format, CultureInfo.InvariantCulture);
    }

    public static string Of(float value, string format)
    {
        Span<char> buffer = stackalloc char[64];
        return value.TryFormat(buffer, out int n, format, CultureInfo.InvariantCulture) ? Intern(buffer[..n]) : value.ToString(format, CultureInfo.InvariantCulture);
    }

    /// <summary>The shortest round-trip text of <paramref name="value"/>, as <c>value.ToString(CultureInfo.InvariantCulture)</c>.</summary>
    public static string Of(float value)
    {
        Span<char> buffer = stackalloc char[64];
        return value.TryFormat(buffer, out int n, default, CultureInfo.InvariantCulture) ? Intern(buffer[..n]) : value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// True when <paramref name="text"/> reads <paramref name="prefix"/>, then <paramref name="value"/> as
    /// <c>ToString(format)</c> would write it, then <paramref name="suffix"/>; checked without making the text,
    /// so a label refreshed on a timer builds a new one only when what it shows has changed.
    /// </summary>
    public static bool Reads(string? text, string prefix, float value, string format, string suffix)
    {
        Span<char> buffer = stackalloc char[64];
        if (text is null || !value.TryFormat(buffer, out int n, format, CultureInfo.InvariantCulture)) return false;
        return text.Length == prefix.Length + n + suffix.Length && text.StartsWith(prefix, StringComparison.Ordinal)
            && text.EndsWith(suffix, StringComparison.Ordinal) && text.AsSpan(prefix.Length, n).SequenceEqual(buffer[..n]);
    }

    private static string Intern(ReadOnlySpan<char> text)
    {
        // plain digits without a leading zero (other than "0" itself) have one text per value
        if (text.Length is 0 or > 5 || (text[0] == '0' && text.Length > 1)) return new string(text);
        int v = 0;
        foreach (char c in text)
        {
            if (c is < '0' or > '9') return new string(text);
            v = v * 10 + (c - '0');
        }
        // the first one stored is the one handed out from then on, whoever made it
        return Volatile.Read(ref Texts[v]) ?? Interlocked.CompareExchange(ref Texts[v], new string(text), null) ?? Texts[v]!;
    }
}
