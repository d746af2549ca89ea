using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

public sealed class AutoPlayerTargetTests
{
    // What a room holds, by kind, as a letter per entry: M monster, K key monument, B chest, S "小木箱",
    // G coin, P potion, E equipment. All stand 2 units right of the hero, the later ones farther.
    public static TheoryData<string, string, string> Choices => new()
    {
        // contents, settings (g gold, l potions, b small chests), the name of the target or "door"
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
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_target_follows_monsters_monuments_chests_pick_ups_then_the_door(string contents, string settings, string expected)
    {
        using var w = new IdleWorld();
        w.Settion.bl_getGold!.IsOn = settings.Contains('g');
        w.Settion.bl_getLo!.IsOn = settings.Contains('l');
        w.Settion.bl_getBox!.IsOn = settings.Contains('b');
        var here = w.Room("here");
        var next = w.Room("next", here);
        var boss = w.Room("boss", next, RoomType.boss房间);
        w.Door(next, new Vector2(-9, 0));
        var door = w.Door(next, new Vector2(6, 0));
        for (int i = 0; i < contents.Length; i++)
        {
            var at = new Vector2(2 + i, 0);
            string name = contents[i].ToString();
            switch (contents[i])
            {
                case 'M': here.roomMonsterUnitCount.Add(w.Thing(name, at)); break;
                case 'K': here.roomKeysCount.Add(w.Thing(name, at)); break;
                case 'B': here.boxs.Add(w.Chest(name, at)); break;
                case 'S': here.boxs.Add(w.Chest(AutoPlayer.SmallChestName, at)); break;
                case 'G': w.Pick(OtherType.金币, at).GameObject.Name = name; break;
                case 'P': w.Pick(OtherType.微型药剂, at).GameObject.Name = name; break;
                case 'E': w.Pick(OtherType.无, at).GameObject.Name = name; break;
            }
        }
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
