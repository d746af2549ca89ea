/*
 * Covers the chest from growth to spill. The static reward functions are checked directly with
 * chosen rolls, while the spill runs as a routine over stepped time. Spill scripts the random
 * draws, loads the chest and calls GetItem; the tests then step the world and watch items,
 * itemCount and isIng. The scripted draws must be in place before GetItem, since the routine
 * consumes them as it goes.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>The tower chest: how it grows, its reward table and its one spill at a time.</summary>
public sealed class TowerChestTests
{
    /// <summary>
    /// The gain depends on the chest level: levels 1 and 2 add 2, level 3 adds 3. The total stops
    /// at 150, so a count already there stays.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(2, 2, 4)]
    [InlineData(4, 3, 7)]
    [InlineData(148, 40, 150)]
    [InlineData(150, 90, 150)]
    public void RewardRollsGrowWithTheFloorsUpTo150(int count, int level, int next) =>
        Assert.Equal(next, TaBox.NextItemCount(count, level));

    [Fact]
    public void TheChestGrowsToTwiceItsSizeAndNoFurther()
    {
        using var t = new TowerWorld();
        for (int i = 0; i < 40; i++) t.Box.AddSc();
        Assert.Equal(2f, t.Box.Transform.LocalScale.X, 4);
        t.Box.AddSc();
        Assert.Equal(new Vector3(2, 2, 1), t.Box.Transform.LocalScale);
    }

    /// <summary>
    /// Values sit on and just beside the row edges. At level 0 equipment runs from 0.2 to about
    /// 0.35, with a gap before the scrolls at 0.4; a higher level stretches it, so 0.39 pays
    /// equipment at level 100 but 0.36 pays nothing at level 0.
    /// </summary>
    [Theory]
    [InlineData(0.1999f, 0, TaReward.无)]
    [InlineData(0.2f, 0, TaReward.装备)]
    [InlineData(0.3499f, 0, TaReward.装备)]
    [InlineData(0.36f, 0, TaReward.无)]
    [InlineData(0.4f, 0, TaReward.附魔卷轴)]
    [InlineData(0.5f, 0, TaReward.晶石)]
    [InlineData(0.6f, 0, TaReward.复活石)]
    [InlineData(0.7f, 0, TaReward.复活石)]
    [InlineData(0.75f, 0, TaReward.雷电猫蛋)]
    [InlineData(0.85f, 0, TaReward.浴火石)]
    [InlineData(0.95f, 0, TaReward.无)]
    [InlineData(0.39f, 100, TaReward.装备)]
    [InlineData(0.42f, 100, TaReward.附魔卷轴)]
    [InlineData(0.42f, 200, TaReward.装备)]   // above level 100 equipment takes the next rows from their start
    [InlineData(0.55f, 600, TaReward.装备)]
    public void EachRollFindsItsRow(float v, int level, TaReward reward) => Assert.Equal(reward, TaBox.Row(v, level));

    [Theory]
    [InlineData(0.75f, 10, 0, TaReward.雷电猫蛋)]
    [InlineData(0.75f, 9, 0, TaReward.无)]       // the egg needs a highest level above 9
    [InlineData(0.85f, 0, 26, TaReward.浴火石)]
    [InlineData(0.85f, 99, 25, TaReward.无)]     // the stone needs the current level above 25
    public void TheEggAndTheStoneHaveGatesAndAChance(float v, int levelMax, int level, TaReward reward)
    {
        // The first scripted draw picks the row and the second is the chance: 0.05 wins and 0.1
        // already loses, even with the gate open.
        using var t = new TowerWorld();
        t.W.Script(v, 0.05f);
        Assert.Equal(reward, TaBox.Roll(0, levelMax, level));
        t.W.Script(v, 0.1f);
        Assert.Equal(TaReward.无, TaBox.Roll(0, levelMax, level));
    }

    /// <summary>
    /// Loads the chest and starts a spill in which each roll gives a scroll. Three draws serve one
    /// roll, and the 50 zeros after them cover later draws. The chest is enlarged to 1.5 first so
    /// that its return to size 1 can be seen.
    /// </summary>
    private static void Spill(TowerWorld t, int rolls)
    {
        t.W.Factory.m_附魔卷轴 = Assets.LoadTemplate("item/附魔卷轴");
        var draws = new List<float>();
        for (int i = 0; i < rolls; i++) draws.AddRange([0.45f, 0.5f, 0.5f]);   // a scroll, straight down, middling push
        t.W.Script([.. draws, .. new float[50]]);
        t.Box.itemCount = rolls;
        t.Box.level = 3;
        t.Box.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        t.Box.GetItem();
    }

    [Fact]
    public void TheSpillCannotBePickedUpUntilItHasLanded()
    {
        using var t = new TowerWorld();
        Spill(t, 4);
        Assert.Equal(Vector3.One, t.Box.Transform.LocalScale);
        t.W.StepSeconds(0.5f);
        Assert.Equal(4, t.Box.items.Count);
        // Colliders stay off while the rewards fly, which is what prevents a pickup in the air.
        Assert.All(t.Box.items, o => Assert.False(o.GetComponent<Collider>()!.Enabled));
        Assert.All(t.Box.items, o => Assert.NotNull(o.GetComponent<EnchantmentReel>()));
        Assert.NotEqual(t.Box.Transform.Position, t.Box.items[0].Transform.Position);   // it flew

        t.W.StepSeconds(0.3f);
        Assert.All(t.Box.items, o => Assert.True(o.GetComponent<Collider>()!.Enabled));
        Assert.Equal(0, t.Box.itemCount);
        Assert.Equal(0, t.Box.level);
        // The spill counts as running long after the rewards have landed; about 7 seconds in,
        // isIng drops and the list is emptied.
        Assert.True(t.Box.isIng);
        t.W.StepSeconds(6.2f);
        Assert.False(t.Box.isIng);
        Assert.Empty(t.Box.items);
    }

    [Fact]
    public void TheSpilledRewardsComeToRestAroundTheChest()
    {
        using var t = new TowerWorld();
        Spill(t, 4);
        t.W.StepSeconds(0.6f);
        // A copy, so the later checks look at these four rewards whatever the chest does with its
        // own list.
        var rewards = t.Box.items.ToList();
        Assert.Equal(4, rewards.Count);
        t.W.StepSeconds(3f);
        var chest = t.Box.Transform.Position.XY();
        // a push of 36.5 on the spilled body's mass of 10 with a drag of 3 carries a reward about 1.2 units
        Assert.All(rewards, r => Assert.InRange(Vector2.Distance(r.Transform.Position.XY(), chest), 0.3f, 3f));
        Assert.All(rewards, r => Assert.True(r.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f));
    }

    [Fact]
    public void ASecondSpillOrAnEmptyChestIsIgnored()
    {
        using var t = new TowerWorld();
        // A new chest holds no rolls, so this call must not even set isIng.
        t.Box.GetItem();
        Assert.False(t.Box.isIng);
        Spill(t, 2);
        t.W.Step(3);
        // Rolls added during a running spill must not start another one: the list ends at 2, not
        // at more.
        t.Box.itemCount = 5;
        t.Box.GetItem();
        t.W.StepSeconds(1f);
        Assert.Equal(2, t.Box.items.Count);
    }

    [Fact]
    public void LeavingMidSpillStopsIt()
    {
        using var t = new TowerWorld();
        Spill(t, 10);
        t.W.StepSeconds(0.2f);
        t.Box.DesItems();
        t.W.StepSeconds(1f);
        Assert.Empty(t.Box.items);
        Assert.False(t.Box.isIng);
        // Inactive children are searched as well, so a reward that was merely hidden would fail
        // here.
        Assert.Empty(t.Box.GameObject.GetComponentsInChildren<Item>(includeInactive: true));
    }
}
