namespace Delve.Engine;

/// <summary>Text measurement, provided by the host from the real fonts (a fixed-width estimate without a window).</summary>
public interface IFontMetrics
{
    /// <summary>The advance of a run of characters at a font size in pixels.</summary>
    float Measure(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Distance between two baselines at a font size.</summary>
    float LineHeight(float fontSize);
}
