namespace Delve.Engine;

/// <summary>The running program as the game sees it: data folder, focus, the platform's services, the clock, quitting.</summary>
public static class Application
{
    /// <summary>Where saves, preferences and the log live (--data-dir, else $XDG_DATA_HOME/delve).</summary>
    public static string DataFolder
    {
        get => EngineContext.Current.DataFolder;
        set => EngineContext.Current.DataFolder = value;
    }

    /// <summary>Why the data folder takes no writes (full, read-only), found at start; null when it does.</summary>
    public static Exception? DataFolderProblem
    {
        get => EngineContext.Current.DataFolderProblem;
        set => EngineContext.Current.DataFolderProblem = value;
    }

    public static bool IsFocused
    {
        get => EngineContext.Current.IsFocused;
        set => EngineContext.Current.IsFocused = value;
    }

    /// <summary>The frame rate the game asks the host for (the settings panel's 30/60 switch).</summary>
    public static int TargetFrameRate
    {
        get => EngineContext.Current.TargetFrameRate;
        set => EngineContext.Current.TargetFrameRate = value;
    }

    public static bool QuitRequested
    {
        get => EngineContext.Current.QuitRequested;
        private set => EngineContext.Current.QuitRequested = value;
    }

    public static IPlatformServices Platform
    {
        get => EngineContext.Current.Platform;
        set => EngineContext.Current.Platform = value;
    }

    /// <summary>The local clock; tests set a fixed one.</summary>
    public static Func<DateTime> Clock
    {
        get => EngineContext.Current.Clock;
        set => EngineContext.Current.Clock = value;
    }

    public static DateTime Now => Clock();

    public static void Quit() => QuitRequested = true;

    /// <summary>Takes a picture of the screen into a PNG file after the current frame is drawn (set by the host).</summary>
    public static Action<string>? ScreenCapture
    {
        get => EngineContext.Current.ScreenCapture;
        set => EngineContext.Current.ScreenCapture = value;
    }

    /// <summary>Asks for a picture of the screen; false when this host draws nothing.</summary>
    public static bool CaptureScreen(string file)
    {
        if (ScreenCapture is not { } capture) return false;
        capture(file);
        return true;
    }

    internal static void ResetQuit() => QuitRequested = false;

    public static string DefaultDataFolder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, "delve");
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "delve");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return OperatingSystem.IsMacOS()
            ? Path.Combine(home, "Library", "Application Support", "delve")
            : Path.Combine(home, ".local", "share", "delve");
    }
}
