namespace Delve.Engine;

/// <summary>The window's drawable size in pixels, kept by the host.</summary>
public static class Screen
{
    public static int Width
    {
        get => EngineContext.Current.ScreenWidth;
        set => EngineContext.Current.ScreenWidth = value;
    }

    public static int Height
    {
        get => EngineContext.Current.ScreenHeight;
        set => EngineContext.Current.ScreenHeight = value;
    }

    /// <summary>Set by the game to ask the host for fullscreen; the host keeps it current.</summary>
    public static bool FullScreen
    {
        get => EngineContext.Current.FullScreen;
        set => EngineContext.Current.FullScreen = value;
    }
}
