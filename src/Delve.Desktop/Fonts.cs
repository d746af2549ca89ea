/*
 * Keeps one font system built from two files and hands out fonts by pixel size, each created on
 * first request and then reused from a dictionary.
 */
using System.Text;
using FontStashSharp;

namespace Delve.Desktop;

/// <summary>The bundled fonts: Latin from DejaVu Sans first, then the CJK fallback.</summary>
internal sealed class Fonts
{
    private readonly FontSystem _system;
    private readonly Dictionary<int, DynamicSpriteFont> _bySize = new();
    private readonly StringBuilder _scratch = new();

    public Fonts(string fontsDir)
    {
        _system = new FontSystem(new FontSystemSettings { FontResolutionFactor = 1f, KernelWidth = 0, KernelHeight = 0 });
        Add(Path.Combine(fontsDir, "DejaVuSans.ttf"));
        Add(Path.Combine(fontsDir, "DroidSansFallbackFull.ttf"));
    }

    private void Add(string file)
    {
        try { _system.AddFont(File.ReadAllBytes(file)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            // Rethrown as the exception type Program.Run reports as a damaged or missing game
            // file, with the path kept.
            throw new Delve.Engine.AssetException(file, 0, "font not loaded: " + e.Message);
        }
    }

    public DynamicSpriteFont Get(float size)
    {
        // Rounding comes before clamping, so 13.6 gives 14, 2 gives 4 and 300 gives 256; the cache
        // can hold at most 253 sizes.
        int px = Math.Clamp((int)MathF.Round(size), 4, 256);
        if (!_bySize.TryGetValue(px, out var font)) _bySize[px] = font = _system.GetFont(px);
        return font;
    }

    /// <summary>A reusable builder holding the characters, so drawing a slice of a text allocates nothing.</summary>
    public StringBuilder Chars(ReadOnlySpan<char> text)
    {
        // Each call overwrites the text of the one before, so use the result before calling again.
        _scratch.Clear();
        _scratch.Append(text);
        return _scratch;
    }
}
