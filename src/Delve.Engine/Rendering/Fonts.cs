namespace Delve.Engine;

/// <summary>The font metrics in use; the desktop host installs its own at start.</summary>
public static class Fonts
{
    public static IFontMetrics Metrics
    {
        get => EngineContext.Current.FontMetrics;
        set => EngineContext.Current.FontMetrics = value;
    }
}
