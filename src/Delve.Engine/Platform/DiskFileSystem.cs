namespace Delve.Engine;

/// <summary>The real disk.</summary>
public sealed class DiskFileSystem : IFileSystem
{
    public static readonly DiskFileSystem Instance = new();

    // no buffer of the stream's own: a write that fails must not leave bytes behind that a later flush repeats
    public Stream OpenWrite(string path, FileMode mode, FileOptions options = FileOptions.None) =>
        new FileStream(path, mode, FileAccess.Write, FileShare.Read, bufferSize: 0, options);

    public void Move(string source, string destination, bool overwrite) => File.Move(source, destination, overwrite);

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
}
