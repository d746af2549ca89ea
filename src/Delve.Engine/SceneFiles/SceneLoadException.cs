namespace Delve.Engine;

/// <summary>A scene or template file that cannot be built: names the file, the line and the object path.</summary>
public sealed class SceneLoadException(string file, int line, string objectPath, string message)
    : AssetException(file, line, objectPath.Length > 0 ? $"{objectPath}: {message}" : message)
{
    public string ObjectPath { get; } = objectPath;
}
