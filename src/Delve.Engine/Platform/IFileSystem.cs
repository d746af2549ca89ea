namespace Delve.Engine;

/// <summary>
/// The few file operations behind everything the game writes (saves, preferences, the log). Reads go to the
/// disk directly; writes come through here so that a test can stand a full or read-only disk in for the real one.
/// </summary>
public interface IFileSystem
{
    /// <summary>A stream that writes <paramref name="path"/> (<see cref="FileMode.Create"/>, <see cref="FileMode.CreateNew"/> or <see cref="FileMode.Append"/>).</summary>
    Stream OpenWrite(string path, FileMode mode, FileOptions options = FileOptions.None);

    void Move(string source, string destination, bool overwrite);

    void Delete(string path);

    void CreateDirectory(string path);
}
