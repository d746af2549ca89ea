/*
 * Checks what chests drop and how they open. The table tests pass a roll straight to the static
 * methods of Boxs, with no world around them. The others build a DungeonWorld, place a chest in a
 * room through the factory and strike it with the hero, reading the room's lists and children
 * afterwards. Where the drop matters, a scripted source replaces the global Rand.Source after the
 * chest is placed and before the first hit, so the script feeds the opening and not the set-up.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>Chests: their loot tables at the edges, how many hits open them, and one spill per chest.</summary>
public sealed class ChestTests
{
    /// <summary>
    /// The rolls sit on both sides of a boundary: the start of a row belongs to that row, so for
    /// the first kind 0.0849 is still GoldBurst and 0.085 is already Equipment. A roll of exactly 1
    /// must still land in the last row.
    /// </summary>
    public static TheoryData<BoxType, float, ChestLoot> Rolls => new()
    {
        { BoxType.普通箱子, 0f, ChestLoot.GoldBurst },
        { BoxType.普通箱子, 0.0849f, ChestLoot.GoldBurst },
        { BoxType.普通箱子, 0.085f, ChestLoot.Equipment },
        { BoxType.普通箱子, 0.09f, ChestLoot.Potion },
        { BoxType.普通箱子, 1f, ChestLoot.Potion },
        { BoxType.钥匙房间箱子, 0.0999f, ChestLoot.ExpBurst },
        { BoxType.钥匙房间箱子, 0.1f, ChestLoot.Coins },
        { BoxType.钥匙房间箱子, 0.75f, ChestLoot.RemoteTicket },
        { BoxType.钥匙房间箱子, 0.87f, ChestLoot.Gems },
        { BoxType.钥匙房间箱子, 0.95f, ChestLoot.Equipment },
        { BoxType.特殊房间箱子, 0.1999f, ChestLoot.Equipment },
        { BoxType.特殊房间箱子, 0.2f, ChestLoot.Gem },
        { BoxType.特殊房间箱子, 0.3f, ChestLoot.Potion },
        { BoxType.特殊房间箱子, 0.5f, ChestLoot.GoldBurst },
        { BoxType.特殊房间箱子, 0.8f, ChestLoot.ReviveStone },
        { BoxType.特殊房间箱子, 0.81f, ChestLoot.RemoteTicket },
    };

    [Theory]
    [MemberData(nameof(Rolls))]
    public void Each_chest_kind_rolls_its_own_table(BoxType type, float v, ChestLoot loot) => Assert.Equal(loot, Boxs.Roll(type, v));

    /// <summary>
    /// Up to 0.83 a boundary value belongs to the row it starts, as 0.4 has already left GoldStack.
    /// The last three rows keep their upper end instead: 0.835 is still ReviveStone and 0.8351 is
    /// the egg. Rolls that fall between rows, or past 0.85, give Nothing.
    /// </summary>
    public static TheoryData<float, int, ChestLoot> BossRows => new()
    {
        { 0.3999f, 0, ChestLoot.GoldStack },
        { 0.4f, 0, ChestLoot.Nothing },
        { 0.45f, 0, ChestLoot.RemoteTicket },
        { 0.5f, 0, ChestLoot.Potion },
        { 0.6f, 0, ChestLoot.Equipment },
        { 0.75f, 0, ChestLoot.Scroll },
        { 0.78f, 0, ChestLoot.Gem },
        { 0.81f, 0, ChestLoot.Nothing },
        { 0.83f, 0, ChestLoot.ReviveStone },
        { 0.835f, 0, ChestLoot.ReviveStone },
        { 0.8351f, 0, ChestLoot.ThunderCatEgg },
        { 0.845f, 0, ChestLoot.ThunderCatEgg },
        { 0.8451f, 0, ChestLoot.PhoenixStone },
        { 0.85f, 0, ChestLoot.PhoenixStone },
        { 0.8501f, 0, ChestLoot.Nothing },
        // the equipment row grows with the mode and takes the scroll row, then part of the gem row
        { 0.78f, 1, ChestLoot.Equipment },
        { 0.7834f, 1, ChestLoot.Gem },
        { 0.81f, 2, ChestLoot.Equipment },
        { 0.8167f, 2, ChestLoot.Nothing },
    };

    [Theory]
    [MemberData(nameof(BossRows))]
    public void The_boss_chest_rolls_each_cell_by_its_rows(float v, int mode, ChestLoot loot) => Assert.Equal(loot, Boxs.BossCellRoll(v, mode));

    /// <summary>
    /// A cell is skipped when the roll is strictly below 0.4 − level / 100 − mode / 50. Level 39
    /// leaves 0.01, so a roll of 0 is skipped; level 40 leaves 0, and no roll lies below that.
    /// </summary>
    [Theory]
    [InlineData(0.3999f, 0, 0, true)]
    [InlineData(0.4f, 0, 0, false)]
    [InlineData(0.0f, 39, 0, true)]
    [InlineData(0.0f, 40, 0, false)]   // from level 40 on no cell stays empty
    [InlineData(0.07f, 30, 1, true)]   // 0.4 − 0.3 − 0.02 = 0.08
    [InlineData(0.1f, 30, 1, false)]
    public void The_boss_chest_skips_cells_less_often_as_levels_and_modes_rise(float v, int level, int mode, bool skipped) =>
        Assert.Equal(skipped, Boxs.BossCellSkipped(v, level, mode));

    /// <summary>
    /// Damage of 1 and of 1e9 need the same number of hits for the first kind, so opening depends
    /// on hits counted and not on damage dealt.
    /// </summary>
    [Theory]
    [InlineData(BoxType.普通箱子, 1f, 1)]
    [InlineData(BoxType.普通箱子, 1e9f, 1)]
    [InlineData(BoxType.钥匙房间箱子, 1f, 2)]
    [InlineData(BoxType.特殊房间箱子, 1e9f, 2)]
    [InlineData(BoxType.boss房间箱子, 1e9f, 2)]
    public void A_small_chest_opens_at_the_first_hit_and_the_others_at_the_second_however_hard(BoxType type, float damage, int hits)
    {
        using var d = new DungeonWorld();
        var room = d.Room(0, 0, index: 0);
        d.Hero.unitAtt.damage = damage;
        var box = room.NullPosInsObj(d.Factory.m_boxs, new Vector2Int(2, 2), type)!.GetComponent<Boxs>()!;
        Assert.Equal(Boxs.BoxName(type), box.unitName);
        Assert.Contains(box, room.boxs);
        // Stops one hit short of opening. For a one-hit chest the loop body does not run, and the
        // check below sees an untouched chest.
        for (int i = 1; i < hits; i++) box.TakeDamage(d.Hero);
        Assert.False(box.IsDie);
        // The speed and the target are set just before the opening hit, to values that differ from
        // the expected 0 and null, so the checks below prove that the opening resets them.
        d.Hero.unitAtt.tmpAttackSpeed = 0.7f;
        d.Hero.TargetUnit = box;
        box.TakeDamage(d.Hero);
        Assert.True(box.IsDie);
        Assert.DoesNotContain(box, room.boxs);
        Assert.Equal(0f, d.Hero.unitAtt.tmpAttackSpeed);
        Assert.Null(d.Hero.TargetUnit);
        // The chest leaves the room's list during the hit itself, but its object is only gone
        // after a frame has passed.
        d.Step();
        Assert.False(box.IsAlive);
    }

    [Fact]
    public void Hits_on_a_chest_that_is_already_open_in_the_same_frame_spill_nothing_more()
    {
        using var d = new DungeonWorld();
        var room = d.Room(0, 0, index: 0);
        var box = room.NullPosInsObj(d.Factory.m_boxs, new Vector2Int(2, 2), BoxType.普通箱子)!.GetComponent<Boxs>()!;
        // Counted with the chest already among the children: the potion makes it before + 1, and
        // losing the chest on the next frame brings it back to before.
        int before = room.ohterOBJParent!.ChildCount;
        // 0.5: a potion at the chest, then its size draws
        Rand.Source = new ScriptedRandomSource(Enumerable.Repeat(0.5f, 40).ToArray());
        box.TakeDamage(d.Hero);
        // This kind opens at the first hit. The next two arrive before any frame has passed, while
        // the chest object still exists, so the chest itself has to ignore them.
        box.TakeDamage(d.Hero);
        box.TakeDamage(d.Hero);
        Assert.Equal(before + 1, room.ohterOBJParent.ChildCount);
        d.Step();
        Assert.Equal(before, room.ohterOBJParent.ChildCount);   // the chest went, the one potion stays
        Assert.Single(room.ohterOBJParent.Children, t => t.GameObject.GetComponent<Item>() is not null);
    }

    [Theory]
    [InlineData(0, 0.01f, true)]
    [InlineData(0, 0.6f, false)]
    [InlineData(1, 0.19f, true)]
    [InlineData(1, 0.2f, false)]
    public void The_boss_chest_holds_a_pass_for_the_next_mode_up_sometimes_and_clears_the_centre_cross(int mode, float v, bool pass)
    {
        using var d = new DungeonWorld(gameLevel: 12, gameMode: mode);
        var room = d.Room(0, 0, RoomType.boss房间, index: 0);
        // Cells of a 5 × 5 room run from 1 to 5, with the walls outside them, so (3, 3) is the
        // centre and the cross is column 3 and row 3.
        var box = room.NullPosInsObj(d.Factory.m_boxs, new Vector2Int(3, 3), BoxType.boss房间箱子)!.GetComponent<Boxs>()!;
        // the pass roll, then every cell skipped (v″ 0 < 0.4 − 0.12 − mode / 50)
        Rand.Source = new ScriptedRandomSource([v, .. Enumerable.Repeat(0f, 400)]);
        box.TakeDamage(d.Hero);
        box.TakeDamage(d.Hero);
        Assert.DoesNotContain(room.nullPos, c => c.X == 3 || c.Y == 3);
        // Integer division leaves the leading digit of the id: 20012 / 10000 is 2 and 30012 /
        // 10000 is 3. Both are accepted, so a pass of the wrong mode is counted too and then fails
        // the exact check below.
        var passes = room.ohterOBJParent!.Children.Select(t => t.GameObject.GetComponent<Item>()).Where(i => i is not null && i.itemAtt.itemID / 10000 is 2 or 3).ToList();
        Assert.Equal(pass ? 1 : 0, passes.Count);
        // The pass id is a base chosen by the current mode plus the game level, here 12: 20012
        // from mode 0 and 30012 from mode 1.
        if (pass) Assert.Equal((mode == 0 ? 20000 : 30000) + 12, passes[0]!.itemAtt.itemID);
    }
}
