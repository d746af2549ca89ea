using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>
/// The game state and hero of <see cref="GameWorld"/>, the real item factory (its templates loaded by name),
/// and a Map building rooms from the room template with one plain wall and one plain ground tile.
/// </summary>
internal sealed class DungeonWorld : IDisposable
{
    public readonly GameWorld W = new();
    public readonly Map Map;
    public readonly PrfManager Factory;
    public readonly RuleTile Wall = new() { Name = "wall" };
    public readonly RuleTile Ground = new() { Name = "ground", Rules = { new TilingRule() } };

    public DungeonWorld(int gameLevel = 5, int gameMode = 0)
    {
        Factory = new GameObject("PrfManager").AddComponent<PrfManager>();
        var mapGo = new GameObject("Map");
        mapGo.SetActive(false);
        Map = mapGo.AddComponent<Map>();
        Map.roomPrf = Assets.LoadTemplate("roomPrf");
        Map.RuleTileWallList.Add(Wall);
        Map.RuleTileGroundList.Add(Ground);
        Map.roomFork = 0.5f;
        Map.roomObstruct = 0.4f;
        Map.roomSpecialProbabilities = 0.3f;
        Map.roomKeysRoomProbabilities = 0.25f;
        mapGo.SetActive(true);
        W.Gm.gameLevel = gameLevel;
        W.Gm.gameMode = gameMode;
    }

    public Scene Scene => W.Scene;
    public Player Hero => W.Hero;

    /// <summary>A single room of the template at a grid position, laid out as the Map lays out its rooms.</summary>
    public Room Room(int x, int y, RoomType type = RoomType.普通房间, int index = 1, Room? parent = null, float obstruct = 0f, float keys = 0f, int roomCount = 8)
    {
        Map.roomCount = roomCount;
        var room = Map.NewRoom(new Vector2Int(x, y), index)!;
        room.parentRoom = parent;
        room.RuleTileWall = Wall;
        room.RuleTileGround = Ground;
        room.Init(new Vector2Int(5, 5), 0f, obstruct, keys, type);
        return room;
    }

    /// <summary>The world centre of cell (i, j) of a room (the test map is not shifted).</summary>
    public static Vector2 CellCentre(Room room, int i, int j) =>
        room.Transform.Position.XY() + new Vector2(i + 0.5f, j + 0.5f);

    /// <summary>A room of <paramref name="size"/> with chosen chances.</summary>
    public Room SizedRoom(Vector2Int size, RoomType type, float obstruct, float special = 0f, float keys = 0f, int index = 3, int roomCount = 8)
    {
        Map.roomCount = roomCount;
        var room = Map.NewRoom(new Vector2Int(0, 0), index)!;
        room.RuleTileWall = Wall;
        room.RuleTileGround = Ground;
        room.Init(size, special, obstruct, keys, type);
        return room;
    }

    /// <summary>Walks the hero to a world point at once.</summary>
    public void PutHero(Vector2 at) => Hero.CodeMove(at);

    public void Step(int frames = 1) => W.Step(frames);

    public void StepSeconds(float s) => W.StepSeconds(s);

    public void Dispose() => W.Dispose();
}
