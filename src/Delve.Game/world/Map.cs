using Delve.Engine;

namespace Delve.Game;

/// <summary>The current dungeon level: its rooms in creation order, room 0 first.</summary>
public sealed class Map : Behaviour
{
    public static Map? Instance { get; private set; }

    public GameObject? roomPrf;
    [NonSerialized] public List<Room> roomList = new();
    public int roomCount;

    protected override void Awake()
    {
        if (Instance is not null && Instance.IsAlive && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    /// <summary>Destroys every room; with <paramref name="_isResetMap"/> the next level is built at once.</summary>
    public void RemoveAllRoomResetMap(bool _isResetMap, bool _isUseRoomCount)
    {
        foreach (var room in roomList) if (room != null) Destroy(room.GameObject);
        roomList.Clear();
        if (_isResetMap) InsRooms(roomCount, _isUseRoomCount);
    }

    public void InsRooms(int _roomCount, bool _isUseRoomCount) =>
        Log.Warn($"level {GameManager.Instance.gameLevel}: the dungeon builder is not in this build yet");
}
