using System.Collections;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The current dungeon level: builds it as rooms laid on a grid and joined by doors, and tears it down.
/// Where the rooms stand comes from <see cref="MapLayout"/>; this component creates them, lays each out as it is
/// placed, and does the work around the build (caption, camera, player start, navigation, doors).
/// </summary>
public sealed class Map : Behaviour
{
    public static Map? Instance { get => ContextSlot<Map>.Value; private set => ContextSlot<Map>.Value = value; }

    public GameObject? roomPrf;
    [NonSerialized] public List<Room> roomList = new();
    public List<RuleTile> RuleTileWallList = new();
    public List<RuleTile> RuleTileGroundList = new();
    public int roomCount;
    public Vector2Int roomSize;
    public float roomFork;
    public float roomObstruct;
    public float roomSpecialProbabilities;
    public float roomKeysRoomProbabilities;

    /// <summary>Rooms of the dungeon wait at this depth, out of sight, until the hero walks in.</summary>
    public const float HiddenDepth = -50f;

    private const string NormalCaption = "当前难度\n{0}关\n<color=#BCBCBC>普通</color>";
    private const string HardCaption = "当前难度\n{0}关\n<color=#D29A6A>困难</color>";
    private const string BossCaption = "当前难度\n{0}关\n<color=#EA5D48>Boss</color>";

    [NonSerialized] private readonly MapLayout _layout = new();
    [NonSerialized] private readonly MapSettings _settings = new();
    [NonSerialized] private RuleTile? _wall, _ground;

    protected override void Awake()
    {
        if (Instance is not null && Instance.IsAlive && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        _layout.RoomPlaced = PlaceRoom;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Destroys every room; with <paramref name="_isResetMap"/> the next level is built at once.</summary>
    public void RemoveAllRoomResetMap(bool _isResetMap, bool _isUseRoomCount)
    {
        foreach (var room in roomList)
        {
            if (room == null) continue;
            // Destruction waits for the end of the frame; switched off now, the old rooms' triggers and
            // walls are gone before the next level's first room stands at the same place.
            room.GameObject.SetActive(false);
            Destroy(room.GameObject);
        }
        roomList.Clear();
        _layout.Clear();
        if (_isResetMap) InsRooms(roomCount, _isUseRoomCount);
    }

    /// <summary>Builds a level for the current game level and mode; the chain is the band's count or <paramref name="_roomCount"/>.</summary>
    public void InsRooms(int _roomCount, bool _isUseRoomCount)
    {
        var gm = GameManager.Instance;
        int level = gm.gameLevel, mode = gm.gameMode;

        string? caption = mode switch { 0 => NormalCaption, 1 => HardCaption, 2 => BossCaption, _ => null };
        if (caption is not null && UIManager.Instance?.difficultyTmp is { } label)
            label.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, caption, level);

        Transform.Position = System.Numerics.Vector3.Zero;
        if (UIManager.Instance is { } ui && ui.GetSelectLevelUIAction()) ui.CloseSelectLevelUI();
        CameraSize.Instance?.SetFollowMode(true);

        int chain = _layout.Begin(level, _roomCount, _isUseRoomCount);
        roomSize = _layout.roomSize;
        roomCount = _layout.roomCount;
        roomList.Clear();

        gm.ChangeVolumeDepthOfField(18.4f, 1.5f, MapLayout.FocalLength(roomSize.Y));
        UIManager.Instance?.QuitLevel?.GameObject.SetActive(true);

        if (RuleTileWallList.Count == 0 || RuleTileGroundList.Count == 0 || roomPrf is null)
        {
            Log.Error("the Map has no room template or no wall or ground tile sets: no level is built");
            return;
        }
        _layout.DrawTileSets(RuleTileWallList.Count, RuleTileGroundList.Count);
        _wall = RuleTileWallList[_layout.wallTileIndex];
        _ground = RuleTileGroundList[_layout.groundTileIndex];

        _settings.roomFork = roomFork;
        _settings.roomObstruct = roomObstruct;
        _settings.roomSpecialProbabilities = roomSpecialProbabilities;
        _settings.roomKeysRoomProbabilities = roomKeysRoomProbabilities;
        _layout.PlaceRooms(mode, chain, _settings);
        roomSize = _layout.roomSize;
        CameraSize.Instance?.FrameRoom(new System.Numerics.Vector2(roomSize.X + 2, roomSize.Y + 2));

        SetPlayerPos();
        Nav.Instance?.BuildNav();
        Invoke(RoomZ, 0.5f);
        Transform.Position = MapLayout.MapShift;
        StartRoutine(UseAllRoomTheDoorIE(true, 0.1f));
        gm.isDL = true;
        if (AutoPlayer.Instance is { } auto && !auto.startAi) auto.ShowAIButton();
    }

    // Raised by the layout right after it places a room and before its next draw, so each room's own
    // draws follow the placement that made it, as they always have.
    private void PlaceRoom(RoomPlan plan)
    {
        var room = NewRoom(plan.position, plan.roomIndex);
        if (room is null) return;
        if (plan.parentRoom is { } parentPlan)
        {
            int i = _layout.roomList.IndexOf(parentPlan);
            if (i >= 0 && i < roomList.Count) room.parentRoom = roomList[i];
        }
        room.RuleTileWall = _wall;
        room.RuleTileGround = _ground;
        room.Init(_layout.roomSize, roomSpecialProbabilities, roomObstruct, roomKeysRoomProbabilities, plan.roomType);
    }

    /// <summary>A room from the template at a grid position, under the map, appended to the list with its index.</summary>
    public Room? NewRoom(Vector2Int _roomPos, int _roomIndex)
    {
        if (roomPrf is null) return null;
        var go = Instantiate(roomPrf, new System.Numerics.Vector3(_roomPos.X, _roomPos.Y, 0f), Transform);
        go.Transform.LocalPosition = new System.Numerics.Vector3(_roomPos.X, _roomPos.Y, 0f);
        var room = go.GetComponent<Room>();
        if (room is null)
        {
            Log.Error("the room template carries no Room");
            Destroy(go);
            return null;
        }
        roomList.Add(room);
        room.roomIndex = _roomIndex;
        return room;
    }

    /// <summary>Names the rooms and puts the hero on a free cell of the first one (the first room is never filled).</summary>
    public void SetPlayerPos()
    {
        if (roomList.Count == 0) return;
        foreach (var room in roomList) room.GameObject.Name = "Room " + room.roomIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        roomList[0].GameObject.Name = "FastRoom";
        roomList[^1].GameObject.Name = "LastRoom";

        var first = roomList[0];
        Vector2Int cell;
        if (first.nullPos.Count > 0) cell = first.nullPos[Rand.Range(0, first.nullPos.Count)];
        else
        {
            // Cannot happen with the generator's sizes; stand in the middle rather than fail the build.
            Log.Warn("the first room has no free cell; the hero starts in its middle");
            cell = new Vector2Int((first.hw.X + 2) / 2, (first.hw.Y + 2) / 2);
        }
        var at = first.Transform.LocalPosition;
        GameManager.Instance.Player?.CodeMove(new System.Numerics.Vector2(at.X + cell.X, at.Y + cell.Y));
    }

    /// <summary>Sends every room but the first out of sight; a room the hero already stands in stays.</summary>
    public void RoomZ()
    {
        foreach (var room in roomList)
        {
            if (room == null || room.roomIndex == 0 || room.playerUnit != null) continue;
            var p = room.Transform.Position;
            room.Transform.Position = new System.Numerics.Vector3(p.X, p.Y, HiddenDepth);
        }
    }

    /// <summary>After <paramref name="_daleyTime"/> s opens or closes every door; in the dark only the first lit room keeps its lights.</summary>
    public IEnumerator UseAllRoomTheDoorIE(bool _bool, float _daleyTime)
    {
        yield return new WaitForSeconds(_daleyTime);
        CloseAllRoomTheDoor(_bool);
        bool firstLit = true;
        foreach (var room in roomList)
        {
            if (room == null || room.roomLights.Count == 0) continue;
            if (firstLit)
            {
                firstLit = false;
                continue;
            }
            foreach (var light in room.roomLights)
                if (light != null) light.ActiveOption(false);
        }
    }

    /// <summary>True opens every door of the level, false closes them.</summary>
    public void CloseAllRoomTheDoor(bool _bool)
    {
        foreach (var room in roomList)
            if (room != null) room.UseThisRoomDoor(_bool);
    }

    /// <summary>A developer's shortcut: 100 gold.</summary>
    public void TEST()
    {
        if (GameManager.Instance.Player is { } player) player.Gold += 100;
    }
}
