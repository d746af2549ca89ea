using Delve.Engine;
using Delve.Tests;

namespace Delve.Game.Tests;

/// <summary>A scene with one cave map on a root that has the "其它" holder, and the grid written as text rows.</summary>
internal sealed class CaveFixture : IDisposable
{
    private readonly TestGame _game = new(seed: 11);
    public readonly Scene Scene = new("caves");
    public readonly CelluarMap Map;
    public readonly GameObject Other;

    public CaveFixture(int width = 10, int height = 10)
    {
        ComponentTypes.Register(typeof(GameManager).Assembly);
        Scene.MakeActive();
        CelluarMap.IsAndroid = () => false;
        var root = new GameObject("洞穴");
        Other = new GameObject(CelluarMap.OtherChild) { Tag = CelluarMap.KeepTag };
        Other.SetParent(root);
        Map = root.AddComponent<CelluarMap>();
        Map.MapTransfrom = root.Transform;
        Map.Width = width;
        Map.Height = height;
        Map.BoxMax = Map.BoxMin = 4;
    }

    /// <summary>Sets the grid from rows written top row first ('#' wall, '.' floor), as it would look on screen.</summary>
    public void SetRows(params string[] rows)
    {
        Map.Height = rows.Length;
        Map.Width = rows[0].Length;
        Map.map = new int[Map.Width, Map.Height];
        for (int r = 0; r < rows.Length; r++)
            for (int x = 0; x < Map.Width; x++)
                Map.map[x, rows.Length - 1 - r] = rows[r][x] == '#' ? 1 : 0;
    }

    public string[] Rows()
    {
        var rows = new string[Map.Height];
        for (int r = 0; r < Map.Height; r++)
        {
            var chars = new char[Map.Width];
            for (int x = 0; x < Map.Width; x++) chars[x] = Map.map[x, Map.Height - 1 - r] == 1 ? '#' : '.';
            rows[r] = new string(chars);
        }
        return rows;
    }

    public int Count(int value)
    {
        int n = 0;
        foreach (int v in Map.map) if (v == value) n++;
        return n;
    }

    public void Dispose()
    {
        Scene.Unload();
        _game.Dispose();
    }
}
