using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// One rectangular tile room of a dungeon level: its layout (tiles, obstacles, doors, lights, free cells)
/// in Room.Layout, what it spawns and the two lists that lock its doors in Room.Population, and the hero
/// walking in and out in Room.Presence.
/// </summary>
public sealed partial class Room : Behaviour
{
    public RoomType roomType;
    [NonSerialized] public RuleTile? RuleTileWall;
    [NonSerialized] public RuleTile? RuleTileGround;
    [NonSerialized] public Tilemap? TilemapWall;
    [NonSerialized] public Tilemap? TilemapGround;
    [NonSerialized] public Vector2Int hw;
    [NonSerialized] public Transform? centerPos;
    [NonSerialized] public BoxCollider? col2d;
    public GameObject? doorPrf;
    [NonSerialized] public Room? parentRoom;
    [NonSerialized] public List<Door> doorList = new();
    [NonSerialized] public List<MyLight> roomLights = new();
    [NonSerialized] public List<GameObject> roomMonsterUnitCount = new();
    [NonSerialized] public List<GameObject> roomKeysCount = new();
    [NonSerialized] public Unit? playerUnit;
    [NonSerialized] public GameObject? roomKeyPrf;
    [NonSerialized] public Transform? ohterOBJParent;
    [NonSerialized] public Transform? doorOBJParent;
    [NonSerialized] public SpriteRenderer? maskSpriteRenderer;
    [NonSerialized] public float maskTargetA;
    [NonSerialized] public bool isCameraMove;
    public int roomIndex;
    [NonSerialized] public List<Unit> boxs = new();
    [NonSerialized] public List<Item> items = new();
    [NonSerialized] public List<Vector2Int> groundPos = new();
    [NonSerialized] public List<Vector2Int> nullPos = new();
    [NonSerialized] public List<Vector2Int> agPos = new();
    [NonSerialized] public List<Vector2Int> moveOkPos = new();
    /// <summary>The centres of the room's cells, in world space once the level is built.</summary>
    [NonSerialized] public List<Vector3> moveOkPosWorld = new();
    [NonSerialized] public Transform? posParent;
    [NonSerialized] public List<Vector2Int> centerWallPos = new();
    [NonSerialized] public float obsCount;
    [NonSerialized] public float roomObstruct;
    [NonSerialized] public bool[,] roomObstacles = new bool[0, 0];
    [NonSerialized] public bool isKeyRoom;
    [NonSerialized] public bool isSpecialRoom;
    [NonSerialized] public Vector2Int obstacleStartPos;
    [NonSerialized] public Queue<Vector2Int> shuffledQueue = new();

    /// <summary>The key monument template, loaded by this name.</summary>
    public const string KeyMonumentTemplate = "钥匙碑";

    protected override void Awake()
    {
        if (roomType == RoomType.DIY)
        {
            // A hand-built room: its children mark the cells the hero may be sent to.
            foreach (var t in Transform.Children) RecordDiyCell(t);
            return;
        }
        posParent = Transform.Find("坐标");
        centerPos = Transform.Find("中心点");
        ohterOBJParent = Transform.Find("其它物体");
        doorOBJParent = Transform.Find("门");
        maskSpriteRenderer = Transform.Find("中心点/遮挡")?.GameObject.GetComponent<SpriteRenderer>();
        TilemapWall ??= Transform.Find("TilemapWall")?.GameObject.GetComponent<Tilemap>();
        TilemapGround ??= Transform.Find("TilemapGround")?.GameObject.GetComponent<Tilemap>();
        col2d = GameObject.GetComponent<BoxCollider>();
        roomKeyPrf = Assets.LoadTemplate(KeyMonumentTemplate);
        if (roomKeyPrf is null) Log.Error($"template '{KeyMonumentTemplate}' not found");
        Physics.QueriesStartInColliders = false;
    }

    private void RecordDiyCell(Transform t)
    {
        foreach (var child in t.Children) RecordDiyCell(child);
        var p = t.Position;
        moveOkPos.Add(new Vector2Int((int)MathF.Ceiling(p.X), (int)MathF.Ceiling(p.Y)));
        moveOkPosWorld.Add(p);
    }

    public bool IsKeysRoom() => isKeyRoom;
    public bool IsSpecialRoom() => isSpecialRoom;
    public List<GameObject> GetMonsterCount() => roomMonsterUnitCount;
    public List<GameObject> GetKeysList() => roomKeysCount;
    public List<Item> RetItems() => items;

    /// <summary>Something still holds the room shut: a live monster or a standing monument.</summary>
    public bool IsHeld => roomMonsterUnitCount.Count > 0 || roomKeysCount.Count > 0;
}
