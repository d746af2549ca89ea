namespace Delve.Engine;

/// <summary>The window's drawable size in pixels, kept by the host.</summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;
    public static int Height { get; set; } = 720;

    /// <summary>Set by the game to ask the host for fullscreen; the host keeps it current.</summary>
    public static bool FullScreen { get; set; }
}
