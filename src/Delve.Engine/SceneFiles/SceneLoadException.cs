namespace Delve.Engine;

/// <summary>A scene or template file that cannot be built: names the file, the line and the object path.</summary>
public sealed class SceneLoadException(string file, int line, string objectPath, string message)
    : Exception($"{file}:{line}: {objectPath}: {message}")
{
    public string File { get; } = file;
    public int Line { get; } = line;
    public string ObjectPath { get; } = objectPath;
}
