using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>
/// The hero with its automatic player and a settings panel whose idle toggles can be set, plus a bare room
/// whose lists are filled by hand: monsters, key monuments, chests and pick-ups at chosen points.
/// </summary>
internal sealed class IdleWorld : IDisposable
{
    public readonly GameWorld W = new();
    public readonly AutoPlayer Auto;
    public readonly Settion Settion;

    public IdleWorld()
    {
        Auto = W.Hero.GameObject.AddComponent<AutoPlayer>();
        W.Hero.autoPlayer = Auto;
        var panel = new GameObject("设置面板UI");
        Settion = panel.AddComponent<Settion>();
        Settion.bl_getGold = Toggle(panel, "小金币");
        Settion.bl_getLo = Toggle(panel, "药水");
        Settion.bl_getBox = Toggle(panel, "小木箱");
        Settion.bl_autoAi = Toggle(panel, "全自动摆烂");
        Settion.autoNextLevel = Toggle(panel, "自动下一关");
        W.Bag.bagEquipPages = Cells("装备");
        W.Bag.bagDepletePages = Cells("消耗品");
        W.Step();
        Auto.settion = Settion;
    }

    private static Slot[] Cells(string page) => [new GameObject(page + "0").AddComponent<Slot>(), new GameObject(page + "1").AddComponent<Slot>()];

    /// <summary>Fills every cell of the equipment and consumable pages with something else.</summary>
    public void FillBag()
    {
        foreach (var c in W.Bag.bagEquipPages) GameWorld.Wear(c, new ItemAtt { itemName = "旧装备", itemID = 9001, enum_UnitType = Enum_UnitType.装备 });
        foreach (var c in W.Bag.bagDepletePages) GameWorld.Wear(c, new ItemAtt { itemName = "别的药", itemID = 1007, enum_UnitType = Enum_UnitType.消耗品 });
    }

    private static Toggle Toggle(GameObject panel, string name) => GameWorld.Child(panel, name).AddComponent<Toggle>();

    /// <summary>A room with no layout: only its lists, its doors and its parent matter here.</summary>
    public Room Room(string name, Room? parent = null, RoomType type = RoomType.普通房间)
    {
        var go = new GameObject(name);
        var room = go.AddComponent<Room>();
        room.roomType = type;
        room.parentRoom = parent;
        return room;
    }

    public GameObject Thing(string name, Vector2 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        return go;
    }

    public Unit Chest(string name, Vector2 at)
    {
        var u = Thing(name, at).AddComponent<Unit>();
        u.unitName = name;
        return u;
    }

    public Item Pick(OtherType kind, Vector2 at)
    {
        var item = Thing("pick" + kind, at).AddComponent<Item>();
        item.itemAtt.otherType = kind;
        item.itemAtt.itemID = 1000 + (int)kind;
        // coins and potions are consumables; an item of no other kind stands for equipment
        item.itemAtt.enum_UnitType = kind == OtherType.无 ? Enum_UnitType.装备 : Enum_UnitType.消耗品;
        return item;
    }

    public Door Door(Room room, Vector2 at)
    {
        var go = Thing("Door", at);
        GameWorld.Child(go, AutoPlayer.DoorPointName);
        var door = go.AddComponent<Door>();
        room.doorList.Add(door);
        return door;
    }

    public void Dispose() => W.Dispose();
}
