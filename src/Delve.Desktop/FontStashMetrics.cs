using Delve.Engine;
using FontStashSharp;

namespace Delve.Desktop;

/// <summary>Text measurement from the bundled fonts, so the engine lays text out as it will be drawn.</summary>
internal sealed class FontStashMetrics(Fonts fonts) : IFontMetrics
{
    public float Measure(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty) return 0f;
        var font = fonts.Get(fontSize);
        return font.MeasureString(fonts.Chars(text)).X;
    }

    public float LineHeight(float fontSize) => fonts.Get(fontSize).LineHeight;
}
