using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>
/// What a room spawns by its kind. Each case lays a room out, stops its own delayed fill, gives it a few
/// chosen free cells and corner cells, and fills it on a scripted list of draws: a missing or an extra draw
/// fails the case as surely as a wrong spawn.
/// </summary>
public sealed class RoomPopulationTests : IDisposable
{
    private static readonly Vector2Int A = new(2, 2), B = new(4, 3), C1 = new(1, 1), C2 = new(5, 5);

    private readonly DungeonWorld _d = new();

    public void Dispose() => _d.Dispose();

    private Room Laid(RoomType type, int index = 3, int w = 5, int h = 5)
    {
        Rand.Source = new SeededRandomSource(3);
        var room = _d.SizedRoom(new Vector2Int(w, h), type, obstruct: 0f, index: index);
        room.CancelInvoke(room.InsOther);
        Assert.False(room.IsInvoking(room.InsOther));
        return room;
    }

    /// <summary>Fills the room on exactly these draws and lists what it spawned, in order.</summary>
    private string Fill(Room room, int level, Vector2Int[] free, Vector2Int[] corners, params float[] draws)
    {
        _d.W.Gm.gameLevel = level;
        room.nullPos = free.ToList();
        room.agPos = corners.ToList();
        var before = room.ohterOBJParent!.Children.Select(t => t.GameObject).ToHashSet();
        var script = new ScriptedRandomSource(draws);
        Rand.Source = script;

        room.InsOther();

        Assert.Equal(0, script.Remaining);
        return string.Join(" ", room.ohterOBJParent.Children.Select(t => t.GameObject).Where(g => !before.Contains(g)).Select(Describe));
    }

    private static string Describe(GameObject g)
    {
        var p = g.Transform.LocalPosition;
        string what = g.GetComponent<Boxs>() is { } box ? "chest:" + box.boxType
            : g.GetComponent<BossMoanster>() is not null ? "boss"
            : g.GetComponent<Monster>() is not null ? "monster"
            : g.GetComponent<Item>() is { } item ? item.itemAtt switch
            {
                { otherType: OtherType.金币 } => "coin",
                { enum_UnitType: Enum_UnitType.晶石 } => "gem",
                { enum_UnitType: Enum_UnitType.消耗品 } => "potion" + (int)item.itemAtt.otherType,
                _ => "item?",
            }
            : "?";
        return $"{what}@{p.X},{p.Y}";
    }

    // ---- normal rooms ----

    public static TheoryData<string, int, Vector2Int[], Vector2Int[], float[], string> NormalCases => new()
    {
        // monsters: v against a fresh u = R(0.4, 1.0); a taken cell gets no pick-up roll
        { "v above u", 5, [A], [], [0.41f, 0f], "monster@2,2" },
        { "v equal to u", 5, [A], [], [0.4f, 0f, 0.9f], "" },
        { "v at 1 never beats u at 1", 5, [A], [], [1f, 1f, 0.9f], "" },
        // pick-ups go over the cells the monsters left
        { "second cell only", 5, [A, B], [], [0.9f, 0f, 0f, 0f, 0.35f, 0.5f], "monster@2,2 coin@4,3" },
        // the pick-up roll: v < 0.36, then by v′
        { "no pick-up at 0.36", 5, [A], [], [0f, 0f, 0.36f], "" },
        { "gem at 0", 5, [A], [], [0f, 0f, 0.3599f, 0f, 0.5f, 0f, 0.5f], "gem@2,2" },
        { "gem below 0.02", 5, [A], [], [0f, 0f, 0.1f, 0.0199f, 0.9f, 0f, 0.5f], "gem@2,2" },
        { "nothing at 0.02", 5, [A], [], [0f, 0f, 0.1f, 0.02f], "" },
        { "nothing at 0.2", 5, [A], [], [0f, 0f, 0.1f, 0.2f], "" },
        { "coin above 0.2", 5, [A], [], [0f, 0f, 0.1f, 0.2001f], "coin@2,2" },
        { "coin below 0.8", 5, [A], [], [0f, 0f, 0.1f, 0.7999f], "coin@2,2" },
        // the potion band is [0.8, L / 100 + 0.9), real division; the size by t = L / 100, whole
        { "potion at 0.8", 0, [A], [], [0f, 0f, 0.1f, 0.8f, 0.9f], "potion3@2,2" },
        { "potion below 0.9 at level 0", 0, [A], [], [0f, 0f, 0.1f, 0.8999f, 0.9f], "potion3@2,2" },
        { "nothing at 0.9 at level 0", 0, [A], [], [0f, 0f, 0.1f, 0.9f], "" },
        { "potion at 0.94 at level 5", 5, [A], [], [0f, 0f, 0.1f, 0.94f, 0.9f], "potion3@2,2" },
        { "potion at 1 at level 11", 11, [A], [], [0f, 0f, 0.1f, 1f, 0.9f], "potion3@2,2" },
        { "t stays 0 at level 50", 50, [A], [], [0f, 0f, 0.1f, 0.85f, 0.5f, 0.999f], "potion4@2,2" },
        { "t is 1 at level 150", 150, [A], [], [0f, 0f, 0.1f, 0.85f, 1f, 0.999f], "potion7@2,2" },
        // the corner chest: v < 0.33, on agPos[R(0, count)]; its cell leaves the free ones
        { "chest below 0.33", 5, [C1, A], [C1], [0.3299f, 0f, 0f, 0f, 0.5f], "chest:普通箱子@1,1" },
        { "chest on the drawn corner", 5, [C1, A, C2], [C1, C2], [0f, 0.999f, 0f, 0f, 0f, 0f, 0.5f, 0.5f], "chest:普通箱子@5,5" },
        { "no chest at 0.33", 5, [C1, A], [C1], [0.33f, 0f, 0f, 0f, 0f, 0.5f, 0.5f], "" },
        // no corner cells: no chest roll at all
        { "no corners", 5, [A], [], [0f, 0f, 0.5f], "" },
        // no free cells: no chest roll and nothing else either
        { "no free cells", 5, [], [C1], [], "" },
    };

    [Theory]
    [MemberData(nameof(NormalCases))]
    public void A_normal_room_rolls_a_corner_chest_then_monsters_then_pick_ups(string why, int level, Vector2Int[] free, Vector2Int[] corners, float[] draws, string spawned)
    {
        _ = why;
        var room = Laid(RoomType.普通房间);
        Assert.Equal(spawned, Fill(room, level, free, corners, draws));
        // whatever took a cell left the free ones
        var taken = spawned.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => s[(s.IndexOf('@') + 1)..]).ToHashSet();
        Assert.All(room.nullPos, c => Assert.DoesNotContain($"{c.X},{c.Y}", taken));
        Assert.Equal(free.Length - taken.Count, room.nullPos.Count);
    }

    [Fact]
    public void A_normal_rooms_monsters_belong_to_it_and_its_chest_is_listed()
    {
        var room = Laid(RoomType.普通房间);
        Fill(room, 5, [C1, A], [C1], 0f, 0f, 0.9f, 0f);
        var monster = Assert.Single(room.roomMonsterUnitCount).GetComponent<Monster>()!;
        Assert.Same(room, monster.parentRoom);
        Assert.False(monster.isBoss);
        Assert.Equal(BoxType.普通箱子, ((Boxs)Assert.Single(room.boxs)).boxType);
    }

    [Fact]
    public void The_first_room_and_a_key_room_get_nothing_and_draw_nothing()
    {
        var first = Laid(RoomType.普通房间, index: 0);
        Assert.Equal("", Fill(first, 5, [A, B], [C1]));
        var key = Laid(RoomType.普通房间);
        key.isKeyRoom = true;
        Assert.Equal("", Fill(key, 5, [A, B], [C1]));
        Assert.Empty(first.roomMonsterUnitCount);
        Assert.Empty(key.roomMonsterUnitCount);
        Assert.Empty(first.boxs);
    }

    [Fact]
    public void The_first_room_stays_empty_after_its_delayed_fill()
    {
        var first = _d.SizedRoom(new Vector2Int(5, 5), RoomType.普通房间, obstruct: 0f, index: 0);
        int children = first.ohterOBJParent!.ChildCount;
        _d.StepSeconds(0.5f);
        Assert.Equal(children, first.ohterOBJParent.ChildCount);
        Assert.Empty(first.roomMonsterUnitCount);
        Assert.Empty(first.boxs);
        Assert.Empty(first.items);
    }

    // ---- special rooms ----

    public static TheoryData<float[], string, int> SpecialCases => new()
    {
        // below 0.3 a monster on every free cell, the cells staying free
        { [0f], "monster@2,2 monster@4,3", 2 },
        { [0.2999f], "monster@2,2 monster@4,3", 2 },
        { [0.3f], "coin@2,2 coin@4,3", 0 },
        { [0.4999f], "coin@2,2 coin@4,3", 0 },
        { [0.5f], "chest:普通箱子@2,2 chest:普通箱子@4,3", 0 },
        { [0.5499f], "chest:普通箱子@2,2 chest:普通箱子@4,3", 0 },
        // a potion on every cell, each size drawn on its own
        { [0.55f, 0f, 0.999f, 0.9f], "potion7@2,2 potion3@4,3", 0 },
        { [0.6499f, 0.3f, 0f, 0.64f, 0.999f], "potion3@2,2 potion4@4,3", 0 },
        // from 0.65 one chest in the centre of the 5 × 5 room, the free cells untouched
        { [0.65f, 0.0999f], "chest:boss房间箱子@3,3", 2 },
        { [0.65f, 0.1f], "chest:特殊房间箱子@3,3", 2 },
        { [1f, 0.5f], "chest:特殊房间箱子@3,3", 2 },
    };

    [Theory]
    [MemberData(nameof(SpecialCases))]
    public void A_special_room_gets_one_filling_by_its_roll(float[] draws, string spawned, int stillFree)
    {
        var room = Laid(RoomType.特殊房间);
        Assert.Equal(spawned, Fill(room, 5, [A, B], [], draws));
        Assert.Equal(stillFree, room.nullPos.Count);
        Assert.Equal(spawned.Split(' ').Count(s => s.StartsWith("monster", StringComparison.Ordinal)), room.roomMonsterUnitCount.Count);
        Assert.All(room.roomMonsterUnitCount, m => Assert.Same(room, m.GetComponent<Monster>()!.parentRoom));
        Assert.Equal(spawned.Split(' ').Count(s => s.StartsWith("chest", StringComparison.Ordinal)), room.boxs.Count);
    }

    [Fact]
    public void A_special_rooms_centre_chest_ignores_corners_and_an_even_width()
    {
        // 6 wide: the centre is (4, 3), one right of half the width; corner cells give no corner chest
        var room = Laid(RoomType.特殊房间, w: 6, h: 4);
        Assert.Equal("chest:特殊房间箱子@4,3", Fill(room, 5, [C1, new Vector2Int(4, 3)], [C1], 0.7f, 0.5f));
        Assert.Equal([C1], room.nullPos);
    }

    [Fact]
    public void A_key_flag_does_not_stop_a_special_or_a_boss_room_filling()
    {
        var special = Laid(RoomType.特殊房间);
        special.isKeyRoom = true;
        Assert.Equal("coin@2,2", Fill(special, 5, [A], [], 0.4f));
        var boss = Laid(RoomType.boss房间);
        boss.isKeyRoom = true;
        Assert.Equal("monster@3,3", Fill(boss, 5, [A], [C1]));
    }

    // ---- potion sizes ----

    public static TheoryData<float, float[], OtherType> LotionCases => new()
    {
        { 0f, [0f, 0.999f], OtherType.巨型药剂 },
        { 0f, [0.0199f, 0f], OtherType.微型药剂 },
        { 0f, [0.0199f, 0.999f], OtherType.巨型药剂 },
        { 0f, [0.02f, 0.999f], OtherType.大型药剂 },
        { 0f, [0.0899f, 0.999f], OtherType.大型药剂 },
        { 0f, [0.09f, 0.999f], OtherType.中型药剂 },
        { 0f, [0.3499f, 0.999f], OtherType.中型药剂 },
        { 0f, [0.35f, 0.999f], OtherType.小型药剂 },
        { 0f, [0.6499f, 0.999f], OtherType.小型药剂 },
        { 0f, [0.6499f, 0f], OtherType.微型药剂 },
        // the last row draws no size
        { 0f, [0.65f], OtherType.微型药剂 },
        { 0f, [1f], OtherType.微型药剂 },
        // from t = 1 every roll falls in the first row: all five sizes
        { 1f, [1f, 0f], OtherType.微型药剂 },
        { 1f, [1f, 0.999f], OtherType.巨型药剂 },
        { 2f, [1f, 0.5f], OtherType.中型药剂 },
    };

    [Theory]
    [MemberData(nameof(LotionCases))]
    public void Potion_sizes_get_larger_only_through_the_level_term(float t, float[] draws, OtherType size)
    {
        var script = new ScriptedRandomSource(draws);
        Rand.Source = script;
        Assert.Equal(size, Room.RandomLotionType(t));
        Assert.Equal(0, script.Remaining);
    }

    // ---- the boss room ----

    [Theory]
    [InlineData(5, 5, 3, 3)]
    [InlineData(6, 4, 4, 3)]   // even width: one right of ceil(6 / 2)
    [InlineData(3, 6, 2, 4)]
    public void The_boss_stands_scaled_on_the_centre_cell_which_stays_free(int w, int h, int x, int y)
    {
        var room = Laid(RoomType.boss房间, w: w, h: h);
        var centre = new Vector2Int(x, y);
        Assert.Equal($"monster@{x},{y}", Fill(room, 5, [A, centre], [C1]));
        var boss = Assert.Single(room.roomMonsterUnitCount);
        var monster = boss.GetComponent<Monster>()!;
        Assert.True(monster.isBoss);
        Assert.True(monster.isLastBoss);
        Assert.Same(room, monster.parentRoom);
        Assert.Equal(new Vector3(1.3f, 1.3f, 1f), boss.Transform.LocalScale);
        Assert.Contains(centre, room.nullPos);
        Assert.Equal(2, room.nullPos.Count);
    }

    [Theory]
    [InlineData(68, 0, 0.5f, 0.25f, 7.5f)]
    [InlineData(69, 1, 1 / 1.5f, 1f, 9f)]
    [InlineData(69, 1, 1 / 1.5f, 0f, 7f)]
    public void At_levels_68_and_69_the_boss_gets_its_skill_numbers_from_its_own_hit_points(int level, int mode, float share, float cdDraw, float cd)
    {
        var room = Laid(RoomType.boss房间);
        Assert.Equal("boss@3,3", Fill(room, level, [A], [], cdDraw));
        var boss = Assert.Single(room.roomMonsterUnitCount).GetComponent<BossMoanster>()!;
        // its numbers came from the boss table at once, not from the template
        float hpMax = boss.UnitAttAll.hpMax;
        Assert.Equal(MonsterRules.BossStats(_d.W.Gm.monsterSpriteAndNameBoss[level].unitAtt, 0).hpMax, boss.unitAtt.hpMax);
        Assert.True(hpMax > 0);
        Assert.Equal(mode, boss.skillMode);
        Assert.Equal(share * hpMax, boss.skillhp, 2);
        Assert.Equal(cd, boss.skillCD, 4);
        Assert.True(boss.isBoss);
        Assert.Same(room, boss.parentRoom);
        _d.Step();
        Assert.Single(boss.GameObject.GetComponents<Monster>());
    }

    [Theory]
    [InlineData(67, "monster@3,3")]
    [InlineData(70, "boss@3,3")]
    public void Around_those_levels_the_boss_keeps_its_template_numbers_and_draws_nothing(int level, string spawned)
    {
        var room = Laid(RoomType.boss房间);
        Assert.Equal(spawned, Fill(room, level, [A], []));
        var go = Assert.Single(room.roomMonsterUnitCount);
        if (go.GetComponent<BossMoanster>() is { } boss)
        {
            var defaults = go.GetComponent<BossSkillDefaults>()!;
            Assert.Equal((defaults.skillMode, defaults.skillhp, defaults.skillCD), (boss.skillMode, boss.skillhp, boss.skillCD));
        }
    }
}
