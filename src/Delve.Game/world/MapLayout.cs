using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// Where the rooms of a level stand: how many and how large by the level's band, the chain from the
/// first room, the fork in its middle, the boss room on the last room, the special room, and boss mode's
/// chain of 5 × 5 boss rooms. Pure rules over the random source, so the Map only creates what is placed.
///
/// Every draw is made in the order the build makes it, and <see cref="RoomPlaced"/> is raised right
/// after each room is placed, before the next draw: the Map lays the room out there (its own draws),
/// which keeps one seed giving one level.
/// </summary>
public sealed partial class MapLayout
{
    public const int ModeNormal = 0;
    public const int ModeHard = 1;
    public const int ModeBoss = 2;

    /// <summary>Boss mode places this many rooms; the first holds no boss.</summary>
    public const int BossModeRooms = 6;

    public const int BossRoomSide = 5;

    /// <summary>
    /// The map object's shift once a level is built: the tile of cell (i, j) of a room at grid position p
    /// then has its centre at world p + (i, j), which is where the player and spawned things are put.
    /// </summary>
    public static readonly Vector3 MapShift = new(-0.5f, -0.5f, 0f);

    private readonly IRandomSource? _random;

    /// <param name="random">The source to draw from; by default the game's shared one, so the rooms' own draws interleave with these.</param>
    public MapLayout(IRandomSource? random = null) => _random = random;

    private IRandomSource Random => _random ?? Rand.Source;

    /// <summary>Interior width and height of every room of the level. Starts at the first level's size, so a negative level on a fresh map still has rooms to stand in.</summary>
    public Vector2Int roomSize = new(3, 3);

    /// <summary>Chain rooms the level's band asks for.</summary>
    public int roomCount = 3;

    /// <summary>The placed rooms in placement order; index 0 is the first room.</summary>
    public readonly List<RoomPlan> roomList = new();

    /// <summary>The tile sets drawn for the level, indices into the Map's wall and ground lists.</summary>
    public int wallTileIndex;
    public int groundTileIndex;

    /// <summary>Raised after each room is placed and before the next draw.</summary>
    public Action<RoomPlan>? RoomPlaced;

    /// <summary>The distance between neighbouring rooms: they touch wall to wall.</summary>
    public Vector2Int GridStep => new(roomSize.X + 2, roomSize.Y + 2);

    /// <summary>Draws the room size (width, then height) and the chain length for a level; a negative level keeps both.</summary>
    public void Init(int gameLevel)
    {
        switch (gameLevel)
        {
            case < 0:
                return;
            case 0:
                roomSize = new Vector2Int(3, 3);
                roomCount = 3;
                return;
            case <= 3:
                roomSize = new Vector2Int(4, 3);
                roomCount = Random.Range(3, 5);
                return;
            case <= 6:
                roomSize = new Vector2Int(5, 4);
                roomCount = Random.Range(4, 7);
                return;
            case <= 9:
                DrawSize(4, 6);
                roomCount = Random.Range(5, 8);
                return;
            case <= 15:
                DrawSize(4, 7);
                roomCount = Random.Range(6, 9);
                return;
            case <= 30:
                DrawSize(4, 7);
                roomCount = Random.Range(7, 11);
                return;
            case <= 40:
                DrawSize(4, 7);
                roomCount = Random.Range(8, 12);
                return;
            case <= 50:
                DrawSize(4, 7);
                roomCount = Random.Range(9, 13);
                return;
            case <= 67:
                DrawSize(4, 7);
                roomCount = Random.Range(9, 15);
                return;
            default:
                DrawSize(5, 7);
                roomCount = Random.Range(9, 15);
                return;
        }
    }

    private void DrawSize(int min, int max)
    {
        int x = Random.Range(min, max);
        int y = Random.Range(min, max);
        roomSize = new Vector2Int(x, y);
    }

    /// <summary>
    /// A whole level in the build's order: <see cref="Begin"/>, <see cref="DrawTileSets"/>, <see cref="PlaceRooms"/>.
    /// The Map calls the three itself when it has work between them (the depth of field comes after Begin).
    /// </summary>
    public void Build(int gameLevel, int gameMode, int _roomCount, bool _isUseRoomCount, int wallSets, int groundSets, MapSettings settings)
    {
        int chain = Begin(gameLevel, _roomCount, _isUseRoomCount);
        DrawTileSets(wallSets, groundSets);
        PlaceRooms(gameMode, chain, settings);
    }

    /// <summary>Draws the band's size and count and forgets the old rooms; gives the chain length to build.</summary>
    public int Begin(int gameLevel, int _roomCount, bool _isUseRoomCount)
    {
        Init(gameLevel);
        roomList.Clear();
        return _isUseRoomCount ? roomCount : _roomCount;
    }

    /// <summary>The level's wall set, then its ground set; every room of the level uses both.</summary>
    public void DrawTileSets(int wallSets, int groundSets)
    {
        wallTileIndex = Random.Range(0, wallSets);
        groundTileIndex = Random.Range(0, groundSets);
    }

    /// <summary>
    /// Boss mode: six 5 × 5 boss rooms in a chain. Otherwise the chain of <paramref name="chainLength"/>
    /// rooms, where the middle one may fork off an earlier room (the chain goes on from the fork and the
    /// rooms after its parent become a dead-end branch), then the boss room on the last room placed, then
    /// perhaps a special room off an earlier room. A room that cannot be placed is left out and its index stays unused.
    /// </summary>
    public void PlaceRooms(int gameMode, int chainLength, MapSettings settings)
    {
        if (gameMode == ModeBoss)
        {
            roomSize = new Vector2Int(BossRoomSide, BossRoomSide);
            for (int i = 0; i < BossModeRooms; i++) RandomDirRoom(i, 0, RoomType.boss房间);
            return;
        }

        for (int i = 0; i < chainLength; i++)
        {
            if (i == chainLength / 2 && Random.Value() < settings.roomFork)
                RandomDirRoom(i, 1, RoomType.普通房间);
            else if (!RandomDirRoom(i, 0, RoomType.普通房间))
                RandomDirRoom(i, 1, RoomType.普通房间);
        }

        var bossParent = BossParent();
        if (bossParent is not null && !RandomDirRoom(roomList.Count, bossParent, RoomType.boss房间))
            RandomDirRoom(roomList.Count, 1, RoomType.boss房间);

        // the chance is drawn whatever the count, as the build always has
        if (Random.Value() < settings.roomSpecialProbabilities && roomList.Count >= 6)
        {
            if (!RandomDirRoom(roomList.Count, 1, RoomType.特殊房间))
                RandomDirRoom(roomList.Count, 1, RoomType.特殊房间);
        }
    }

    // The last room placed, found as the last one not standing where the first does. A chain of one room
    // has only the first room to hang the boss room on.
    private RoomPlan? BossParent()
    {
        if (roomList.Count == 0) return null;
        var first = roomList[0].position;
        for (int i = roomList.Count - 1; i >= 0; i--)
            if (roomList[i].position != first) return roomList[i];
        return roomList[0];
    }

    /// <summary>Forgets the level's rooms (the Map destroys their objects).</summary>
    public void Clear() => roomList.Clear();

    /// <summary>The depth-of-field focal length for the band's room height.</summary>
    public static int FocalLength(int roomHeight) => roomHeight switch
    {
        <= 3 => 269,
        4 => 235,
        5 => 216,
        _ => 213,
    };

    /// <summary>
    /// The doors of a room and the room it hangs from: a sideways neighbour opens the side walls,
    /// otherwise the room above its parent opens its bottom wall and the parent its top, and the other way round.
    /// </summary>
    public static (DoorDirType own, DoorDirType parent) DoorDirections(Vector2Int position, Vector2Int parentPosition)
    {
        var d = position - parentPosition;
        if (d.X != 0) return d.X > 0 ? (DoorDirType.左, DoorDirType.右) : (DoorDirType.右, DoorDirType.左);
        return d.Y > 0 ? (DoorDirType.下, DoorDirType.上) : (DoorDirType.上, DoorDirType.下);
    }
}
