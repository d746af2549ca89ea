using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

public sealed class AutoPlayerTargetTests
{
    // What a room holds, by kind, as a letter per entry: M monster, K key monument, B chest, S "小木箱",
    // G coin, P potion, E equipment, D equipment dropped under the hero. All stand 2 units right of the hero, the later ones farther.
    public static TheoryData<string, string, string> Choices => new()
    {
        // contents, settings (g gold, l potions, b small chests, f full bag), the name of the target or "door"
        { "EBKM", "", "M" },
        { "EBK", "", "K" },
        { "EB", "", "B" },
        { "E", "", "E" },
        { "", "", "door" },
        // coins and potions are left while their settings are on, and the room counts as empty
        { "G", "g", "door" },
        { "GE", "g", "E" },
        { "PG", "l", "G" },
        { "P", "l", "door" },
        // a room whose only chests are "小木箱" is left when the setting is on
        { "S", "b", "door" },
        { "S", "", "S" },
        // while another chest remains, the nearest chest is chosen among all, "小木箱" included
        { "SB", "b", "S" },
        // with a full bag (f) only what needs no room is a target: coins yes, equipment and potions no
        { "E", "f", "door" },
        { "EG", "f", "G" },
        { "PE", "f", "door" },
        // a pick-up dropped under the hero (D) waits until the hero has stepped off it
        { "D", "", "door" },
        { "DE", "", "E" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_target_follows_monsters_monuments_chests_pick_ups_then_the_door(string contents, string settings, string expected)
    {
        using var w = new IdleWorld();
        w.Settion.bl_getGold!.IsOn = settings.Contains('g');
        w.Settion.bl_getLo!.IsOn = settings.Contains('l');
        w.Settion.bl_getBox!.IsOn = settings.Contains('b');
        if (settings.Contains('f')) w.FillBag();
        var here = w.Room("here");
        var next = w.Room("next", here);
        var boss = w.Room("boss", next, RoomType.boss房间);
        w.Door(next, new Vector2(-9, 0));
        var door = w.Door(next, new Vector2(6, 0));
        for (int i = 0; i < contents.Length; i++) Put(w, here, contents[i], new Vector2(2 + i, 0));
        w.W.Scene.FindAll(here.items);
        w.Auto.rooms = [here, next, boss];
        w.Auto.nowRoom = here;

        w.Auto.GetTarget();

        var target = w.Auto.nowTarget;
        Assert.NotNull(target);
        if (expected == "door") Assert.Same(door.aiPos, target);
        else if (expected == "S") Assert.Equal(AutoPlayer.SmallChestName, target!.GameObject.Name);
        else Assert.Equal(expected, target!.GameObject.Name);
    }

    private static GameObject Put(IdleWorld w, Room here, char kind, Vector2 at)
    {
        string name = kind.ToString();
        switch (kind)
        {
            case 'M': { var go = w.Thing(name, at); here.roomMonsterUnitCount.Add(go); return go; }
            case 'K': { var go = w.Thing(name, at); here.roomKeysCount.Add(go); return go; }
            case 'B': { var u = w.Chest(name, at); here.boxs.Add(u); return u.GameObject; }
            case 'S': { var u = w.Chest(AutoPlayer.SmallChestName, at); here.boxs.Add(u); return u.GameObject; }
            case 'G': return Named(w.Pick(OtherType.金币, at).GameObject, name);
            case 'P': return Named(w.Pick(OtherType.微型药剂, at).GameObject, name);
            case 'D':
            {
                var dropped = w.Thing(name, at).AddComponent<PickItem>();
                dropped.itemAtt = new ItemAtt { itemID = 9001, enum_UnitType = Enum_UnitType.装备 };
                dropped.SetTriggerCount(1);
                return dropped.GameObject;
            }
            default: return Named(w.Pick(OtherType.无, at).GameObject, name);
        }
    }

    private static GameObject Named(GameObject go, string name)
    {
        go.Name = name;
        return go;
    }

    // What the room holds (as above), what comes into it once the first target is gone (farther away), and
    // the target after that. The first target goes as it goes in the game: a monster killed by a cat, so
    // the hero never had it as its own target; a monument spent on a wave that stands out of the hero's
    // reach; a chest opened; a pick-up taken. Monsters and monuments leave their lists, the rest are dropped
    // from theirs by the room's counts.
    public static TheoryData<string, string, string> GoneTargets => new()
    {
        { "MK", "", "K" },
        { "KB", "M", "M" },
        { "BE", "", "E" },
        { "EG", "", "G" },
        { "E", "", "door" },
    };

    [Theory]
    [MemberData(nameof(GoneTargets))]
    public void A_target_destroyed_since_the_last_choice_gives_way_to_the_next(string contents, string arriving, string expected)
    {
        using var w = new IdleWorld();
        var here = w.Room("here");
        var next = w.Room("next", here);
        var boss = w.Room("boss", next, RoomType.boss房间);
        var door = w.Door(next, new Vector2(6, 0));
        var first = Put(w, here, contents[0], new Vector2(2, 0));
        for (int i = 1; i < contents.Length; i++) Put(w, here, contents[i], new Vector2(2 + i, 0));
        w.W.Scene.FindAll(here.items);
        w.Auto.rooms = [here, next, boss];
        w.Auto.nowRoom = here;
        w.Auto.GetTarget();
        Assert.Same(first.Transform, w.Auto.nowTarget);

        here.roomMonsterUnitCount.Remove(first);
        here.roomKeysCount.Remove(first);
        GameObject.Destroy(first);
        for (int i = 0; i < arriving.Length; i++) Put(w, here, arriving[i], new Vector2(4 + contents.Length + i, 0));
        w.W.Step();
        w.Auto.GetTarget();

        Assert.True(w.Auto.HasTarget);
        if (expected == "door") Assert.Same(door.aiPos, w.Auto.nowTarget);
        else Assert.Equal(expected, w.Auto.nowTarget!.GameObject.Name);
    }

    [Fact]
    public void Standing_on_a_spent_wave_monument_the_idle_hero_turns_to_the_wave()
    {
        using var d = new DungeonWorld();
        var first = d.Room(0, 0, index: 0);
        var room = d.Room(7, 0, index: 2, parent: first, keys: 2f);
        d.Map.CloseAllRoomTheDoor(true);
        d.PutHero(DungeonWorld.CellCentre(first, 3, 3));
        d.Step(3);
        var auto = d.Hero.GameObject.AddComponent<AutoPlayer>();
        var wave = room.roomKeysCount.First(k => k.GetComponent<RoomKeys>()!.keyMode == 0);
        d.PutHero(wave.Transform.Position.XY());
        d.Step();
        auto.nowRoom = room;
        auto.GetTarget();
        Assert.Same(wave.Transform, auto.nowTarget);

        for (int f = 0; f < 120 && wave.IsAlive; f++) d.Step();
        Assert.False(wave.IsAlive);
        Assert.NotEmpty(room.roomMonsterUnitCount);
        // The wave stands out of the hero's reach: the hero has no fight of its own to hand the choice to.
        d.Hero.TargetUnit = null;
        auto.GetTarget();

        Assert.True(auto.HasTarget);
        Assert.Contains(room.roomMonsterUnitCount, m => ReferenceEquals(m.Transform, auto.nowTarget));
    }

    [Fact]
    public void The_nearest_entry_skips_gone_ones_prefers_the_earlier_on_ties_and_never_looks_past_9999()
    {
        using var w = new IdleWorld();
        var hero = w.W.Hero.Transform.Position.XY();
        var gone = w.Thing("gone", hero + new Vector2(0.5f, 0));
        var first = w.Thing("first", hero + new Vector2(2, 0));
        var tie = w.Thing("tie", hero + new Vector2(-2, 0));
        GameObject.Destroy(gone);
        w.W.Step();
        Assert.Same(first.Transform, w.Auto.GetDistance(new List<GameObject> { gone, first, tie }));
        Assert.Same(tie.Transform, w.Auto.GetDistance(new List<GameObject> { tie, first }));
        var far = w.Thing("far", hero + new Vector2(10000, 0));
        Assert.Null(w.Auto.GetDistance(new List<GameObject> { far }));
        Assert.Null(w.Auto.GetDistance(new List<GameObject>()));
    }

    [Fact]
    public void While_the_hero_fights_or_before_it_enters_a_room_there_is_no_target()
    {
        using var w = new IdleWorld();
        var here = w.Room("here");
        here.roomMonsterUnitCount.Add(w.Thing("M", new Vector2(2, 0)));
        w.Auto.rooms = [here];
        w.Auto.GetTarget();
        Assert.Null(w.Auto.nowTarget);

        w.Auto.nowRoom = here;
        w.Auto.GetTarget();
        Assert.NotNull(w.Auto.nowTarget);

        w.W.Hero.TargetUnit = w.W.AddUnit<Unit>("foe", new Vector2(1, 0));
        w.Auto.GetTarget();
        Assert.Null(w.Auto.nowTarget);
    }

    [Fact]
    public void The_path_is_the_boss_rooms_parent_chain_reversed_and_every_room_in_boss_mode()
    {
        using var w = new IdleWorld();
        var map = new GameObject("Map").AddComponent<Map>();
        var first = w.Room("first");
        var a = w.Room("a", first);
        var side = w.Room("side", a, RoomType.特殊房间);
        var b = w.Room("b", a);
        var boss = w.Room("boss", b, RoomType.boss房间);
        map.roomList.AddRange([first, a, side, b, boss]);

        Assert.Equal(new[] { first, a, b, boss }, w.Auto.GetLineBoss());
        w.W.Gm.gameMode = 2;
        Assert.Equal(new[] { first, a, side, b, boss }, w.Auto.GetLineBoss());
    }
}
