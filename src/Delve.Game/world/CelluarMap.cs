using System.Globalization;
using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// A cave map grown by a cellular automaton: a seeded wall-and-floor grid with a solid border, smoothed,
/// optionally cleaned of small islands and small caves with every cave joined to the largest, then painted
/// onto tile maps. No game flow calls it; <see cref="InsMap"/>, <see cref="TestMap"/> and
/// <see cref="RestTileMap"/> are for the scene to call. Regions and passages are in CelluarMap.Regions.cs.
/// </summary>
public sealed partial class CelluarMap : Behaviour
{
    public const string OtherChild = "其它";
    public const string KeepTag = "NotChenk";

    [NonSerialized] public int[,] map = new int[0, 0];
    public float DelayInsTime;
    public int RandomFillPrecent;
    public int Width;
    public int Height;
    public int WallCounts;
    public bool UseRandomSedd;
    public string Seed = "";
    public int ForCount;
    public int BoxMax;
    public int BoxMin;
    public bool IsNiceMap;
    public int NiceMapCount;
    public bool IsDeBug;
    public Vector2 OffsetTest;
    public Color Color1;
    public Color Color2;
    public List<CelluarMapOBJType> InsOBJ = new();
    public Transform? MapTransfrom;

    /// <summary>On the phone build passages are only recorded, not carved; tests switch it.</summary>
    public static Func<bool> IsAndroid { get => RunState.Current.IsAndroid; set => RunState.Current.IsAndroid = value; }

    /// <summary>Generates the grid and paints it.</summary>
    public void InsMap()
    {
        TestMap();
        Paint();
    }

    /// <summary>Generates the grid without painting it.</summary>
    public void TestMap()
    {
        if (BoxMax == 0) BoxMax = 4;
        if (BoxMin == 0) BoxMin = 4;
        map = new int[Math.Max(Width, 0), Math.Max(Height, 0)];
        RandomFillMaps();
        for (int i = 0; i < ForCount; i++) SmoothMaps();
        if (IsNiceMap) ProcessMap();
        for (int i = 0; i < ForCount; i++) SmoothMaps();
    }

    /// <summary>Clears every layer's tile map and destroys what was spawned under "其它", except what is tagged to stay.</summary>
    public void RestTileMap()
    {
        foreach (var layer in InsOBJ) layer.Tilemap?.ClearAllTiles();
        var other = MapTransfrom?.Find(OtherChild);
        if (other is null) return;
        DestroyUntagged(other);
    }

    private static void DestroyUntagged(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++) DestroyUntagged(t.GetChild(i));
        if (t.GameObject.Tag != KeepTag) GameObject.Destroy(t.GameObject);
    }

    /// <summary>Solid border, seeded noise inside. A new seed is drawn first when asked for one.</summary>
    public void RandomFillMaps()
    {
        if (UseRandomSedd) Seed = Rand.Range(int.MinValue, int.MaxValue).ToString(CultureInfo.InvariantCulture);
        // A stable text hash, never the platform's per-process one, so a seed always gives the same cave.
        var gen = new DailyRandom.Subtractive(DailyRandom.TextHash(Seed ?? ""));
        for (int x = 0; x < Width; x++)
        for (int y = 0; y < Height; y++)
        {
            if (x < WallCounts || x > Width - WallCounts || y < WallCounts || y > Height - WallCounts)
                map[x, y] = 1;
            else
                map[x, y] = (int)(gen.NextDouble() * 100) >= RandomFillPrecent ? 1 : 0;
        }
    }

    /// <summary>One pass in place, column by column: many wall neighbours make a wall, few make floor.</summary>
    public void SmoothMaps()
    {
        for (int x = 0; x < Width; x++)
        for (int y = 0; y < Height; y++)
        {
            int n = GetSurroundingLiveCells(x, y);
            if (n > BoxMax) map[x, y] = 1;
            else if (n <= BoxMin) map[x, y] = 0;
        }
    }

    /// <summary>Walls among the eight neighbours; beyond the grid counts as wall.</summary>
    public int GetSurroundingLiveCells(int gridX, int gridY)
    {
        int count = 0;
        for (int x = gridX - 1; x <= gridX + 1; x++)
        for (int y = gridY - 1; y <= gridY + 1; y++)
        {
            if (x == gridX && y == gridY) continue;
            if (!IsInMapRange(x, y) || map[x, y] == 1) count++;
        }
        return count;
    }

    public bool IsInMapRange(int _x, int _y) => _x >= 0 && _x < Width && _y >= 0 && _y < Height;

    /// <summary>The world point of a cell's centre, the map's centre standing at <see cref="OffsetTest"/>.</summary>
    public Vector3 CoordToWorldPoint(Coord tile) =>
        new(OffsetTest.X - Width / 2 + 0.5f + tile.tileX, OffsetTest.Y - Height / 2 + 0.5f + tile.tileY, 2f);

    // Every cell against every layer in list order; a layer without a tile is skipped.
    private void Paint()
    {
        var other = MapTransfrom?.Find(OtherChild);
        for (int x = 0; x < Width; x++)
        for (int y = 0; y < Height; y++)
        {
            var cell = new Vector2Int(x, y);
            int v = map[x, y];
            foreach (var layer in InsOBJ)
            {
                if (layer.RuleTile is null) continue;
                bool paint;
                switch (layer.names)
                {
                    case "墙体":
                    case "绝对生成地图识别":
                    case "底层阴影":
                        paint = v == layer.LifeOrDies;
                        break;
                    case "高层阴影":
                        paint = x < WallCounts - 1 || y < WallCounts - 2 || x > Width - WallCounts + 1 || y > Height - WallCounts + 1;
                        break;
                    case "随机装饰":
                        paint = v == layer.LifeOrDies && Rand.Value < 0.1f;
                        if (!paint && Rand.Value < 0.01f && layer.obj is not null)
                            GameObject.Instantiate(layer.obj, new Vector3(x, y, 0f), other);
                        break;
                    case "地面装饰":
                        paint = v == layer.LifeOrDies && Rand.Value < 0.01f;
                        break;
                    default:
                        paint = false;
                        break;
                }
                if (paint) layer.Tilemap?.SetTile(cell, layer.RuleTile);
            }
        }
    }
}
