namespace Delve.Engine;

/// <summary>Where the game's writes go (the real disk unless a test sets another); one per running game.</summary>
public static class FileSystem
{
    public static IFileSystem Current
    {
        get => EngineContext.Current.Files;
        set => EngineContext.Current.Files = value;
    }

    /// <summary>Whether a write failed because the disk is full (ENOSPC on Unix, the two disk-full codes on Windows).</summary>
    public static bool IsDiskFull(Exception e) =>
        e is IOException io && (OperatingSystem.IsWindows() ? (io.HResult & 0xFFFF) is 39 or 112 : io.HResult == 28);

    /// <summary>Whether a write failed because the folder may not be written (permissions, a read-only file system).</summary>
    public static bool IsReadOnly(Exception e) =>
        e is UnauthorizedAccessException || (e is IOException io && !OperatingSystem.IsWindows() && io.HResult == 30);
}
