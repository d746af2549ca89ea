using Delve.Engine;
using Delve.Tests;

namespace Delve.Game.Tests;

/// <summary>A throwaway assets folder for table files, in a running game of its own with a fresh active scene; restores the real assets on dispose.</summary>
internal sealed class TableAssets : IDisposable
{
    private readonly TestGame _game = new();
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "delve-tables-" + Guid.NewGuid().ToString("N"));
    private readonly string _oldRoot = Assets.Root;
    public readonly Scene Scene = new("tables");

    public TableAssets()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "data"));
        Assets.Root = _dir;
        Scene.MakeActive();
    }

    /// <summary>Writes data/<paramref name="name"/> with an extension, as the real tables have one.</summary>
    public void Write(string name, string text) =>
        File.WriteAllText(Path.Combine(_dir, "data", name + ".csv"), text);

    public void Dispose()
    {
        Scene.Unload();
        Assets.Root = _oldRoot;
        _game.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}
