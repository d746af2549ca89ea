using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>A room's doors over its two lists, live monsters and standing monuments, with the hero walking in.</summary>
public sealed class DoorLockTests : IDisposable
{
    private readonly DungeonWorld _d = new();
    private readonly Room _first, _room;
    private readonly List<GameObject> _monsters = new(), _keys = new();

    public DoorLockTests()
    {
        // two 5 × 5 rooms side by side; the second hangs from the first, so each has one door. Both carry
        // index 0, so neither fills itself: the lists hold only what a case puts in.
        _first = _d.Room(0, 0, index: 0);
        _room = _d.Room(7, 0, index: 0, parent: _first);
        _d.Map.CloseAllRoomTheDoor(true);
        _d.PutHero(DungeonWorld.CellCentre(_first, 3, 3));
        _d.Step(2);
    }

    public void Dispose() => _d.Dispose();

    private string Do(string step)
    {
        switch (step)
        {
            case "monster":
                var m = new GameObject("monster");
                _monsters.Add(m);
                _room.SetThisUnitListAdd(m);
                break;
            case "kill":
                _room.SetThisUnitListRemove(_monsters[0]);
                _monsters.RemoveAt(0);
                break;
            case "monument":
                var k = GameObject.Instantiate(Assets.LoadTemplate(Room.KeyMonumentTemplate)!, _room.ohterOBJParent);
                k.Transform.LocalPosition = new Vector3(1, 1, 0);
                _keys.Add(k);
                _room.SetRoomKeysAdd(k);
                break;
            case "unkey":
                _room.SetRoomKeysRemove(_keys[0]);
                _keys.RemoveAt(0);
                break;
            case "enter":
                _d.PutHero(DungeonWorld.CellCentre(_room, 3, 3));
                break;
            case "leave":
                _d.PutHero(DungeonWorld.CellCentre(_first, 3, 3));
                break;
        }
        _d.Step(2);
        return _room.doorList.TrueForAll(x => x.IsClosed) ? "shut" : _room.doorList.TrueForAll(x => !x.IsClosed) ? "open" : "mixed";
    }

    public static TheoryData<string, string> Cases => new()
    {
        // a cleared room stays open when the hero comes in
        { "enter leave enter", "open open open" },
        // monsters alone: the room shuts as the hero enters and opens with the last death
        { "monster enter kill", "open shut open" },
        { "monster monster enter kill kill", "open open shut shut open" },
        // a monster added while the room is shut keeps it shut; added while open, it opens nothing and shuts nothing
        { "monster enter monster kill kill", "open shut shut shut open" },
        { "enter monster", "open open" },
        // a monument shuts the room at once; both lists must be empty before the doors open
        { "monument enter unkey", "shut shut open" },
        { "monster monument enter kill unkey", "open shut shut shut open" },
        { "monster monument enter unkey kill", "open shut shut shut open" },
        // leaving a held room keeps it shut
        { "monster enter leave", "open shut shut" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Doors_shut_while_monsters_or_monuments_remain_and_open_when_both_lists_are_empty(string steps, string expected)
    {
        var states = steps.Split(' ').Select(Do);
        Assert.Equal(expected, string.Join(' ', states));
        _d.W.AssertNoExceptions();
    }

    [Fact]
    public void The_last_death_of_a_wave_wakes_the_standing_monuments_again()
    {
        Do("monument");
        Do("monument");
        foreach (var k in _keys) k.GetComponent<RoomKeys>()!.F_SetIsActivated(false);
        Do("monster");
        Do("kill");
        Assert.All(_keys, k => Assert.True(k.GetComponent<RoomKeys>()!.isActivated));
        Assert.Equal("shut", Do("enter"));
    }

    [Fact]
    public void Entering_brings_the_room_forward_records_the_hero_and_plays_the_curtains_of_a_held_room()
    {
        var p = _room.Transform.Position;
        _room.Transform.Position = new Vector3(p.X, p.Y, Map.HiddenDepth);
        Do("monster");
        Do("enter");
        Assert.Equal(0f, _room.Transform.Position.Z);
        Assert.Same(_room, _d.Hero.NowRoom);
        Assert.Same(_d.Hero, _room.playerUnit);
        Assert.All(_room.doorList, door => Assert.True(door.particle!.IsPlaying));
        Do("kill");
        Assert.All(_room.doorList, door => Assert.False(door.particle!.IsPlaying));
        Do("leave");
        Assert.Equal(Map.HiddenDepth, _room.Transform.Position.Z);
        Assert.Null(_room.playerUnit);
        Assert.False(_room.ohterOBJParent!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_hero_standing_in_the_doorway_when_the_room_shuts_ends_on_the_cell_in_front_of_the_door_inside()
    {
        Do("monster");
        // the second room's door is in its left wall, cell (0, 3); the cell in front of it is (1, 3)
        var doorway = DungeonWorld.CellCentre(_room, 0, 3);
        _d.PutHero(doorway);
        _d.Step(2);
        Assert.True(_room.doorList[0].IsClosed);
        Assert.Same(_room, _d.Hero.NowRoom);
        _d.Step(30);
        var at = _d.Hero.Transform.Position.XY();
        Assert.InRange(Vector2.Distance(at, DungeonWorld.CellCentre(_room, 1, 3)), 0f, 0.05f);
        Assert.Same(_room, _d.Hero.NowRoom);
    }

    [Fact]
    public void A_hero_walking_up_into_a_bottom_door_as_the_room_shuts_is_judged_by_its_body_and_kept_inside()
    {
        var above = _d.Room(0, 7, index: 0, parent: _first);
        _d.Map.CloseAllRoomTheDoor(true);
        _d.Step(2);
        above.SetThisUnitListAdd(new GameObject("monster"));
        var door = above.doorList[0];
        Assert.Equal(-1f, door.Transform.Up.Y, 3);
        // as in the scene, the hero's body sits 0.3 above its feet
        _d.Hero.GameObject.GetComponent<CircleCollider>()!.Offset = new Vector2(0f, 0.3f);
        var doorAt = door.Transform.Position.XY();
        // the feet a whole cell below the door, in the doorway of the room below; the body already reaches up
        _d.PutHero(doorAt - new Vector2(0f, 1f));
        _d.Step(30);

        Assert.True(door.IsClosed);
        Assert.Same(above, _d.Hero.NowRoom);
        Assert.InRange(Vector2.Distance(_d.Hero.Transform.Position.XY(), doorAt + new Vector2(0f, 1f)), 0f, 0.05f);
    }
}
