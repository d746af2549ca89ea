namespace Delve.Engine;

/// <summary>Headless stand-in for the real fonts: CJK characters a full em wide, others 0.55 em.</summary>
public sealed class EstimatedFontMetrics : IFontMetrics
{
    public float Measure(ReadOnlySpan<char> text, float fontSize)
    {
        float w = 0f;
        foreach (char c in text) w += c >= 0x2E80 ? fontSize : c == ' ' ? fontSize * 0.3f : fontSize * 0.55f;
        return w;
    }

    public float LineHeight(float fontSize) => fontSize * 1.25f;
}
