namespace Delve.Engine;

/// <summary>The font metrics in use; the desktop host installs its own at start.</summary>
public static class Fonts
{
    public static IFontMetrics Metrics { get; set; } = new EstimatedFontMetrics();
}
