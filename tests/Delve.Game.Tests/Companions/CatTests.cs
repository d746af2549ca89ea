/*
 * Checks three parts of the cats' behaviour: feeding, the shape of a bolt, and the choice of
 * enemies for a strike. Feeding runs as a routine, so its tests step the world frame by frame and
 * check when the routine ends as well as what it leaves behind. The bolt test calls a static
 * function and needs no world. The strike tests set the cooldown by hand and call GetTarget
 * directly, with and without a unit that the hero is fighting.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

public sealed class CatTests
{
    /// <summary>
    /// The item and the cat get separate UnitAtt data with equal numbers, so a feeding that updates
    /// only one of them shows up. The caller owns the returned world and must dispose it.
    /// </summary>
    private static (GameWorld w, ChilUnit cat, ItemAtt item) FedCat(int level, double exp, double expMax)
    {
        var w = new GameWorld();
        var cat = w.AddUnit<ChilUnit>("cat", new Vector2(1, 0), layer: 11);
        var item = new ItemAtt { enum_UnitType = Enum_UnitType.宠物, itemID = 205001, unitAtt = new UnitAtt { level = level, exp = exp, expMax = expMax } };
        var widget = new GameObject("widget").AddComponent<UIItem>();
        widget.itemAtt = item;
        cat.uIItem = widget;
        cat.unitAtt.level = level;
        cat.unitAtt.exp = exp;
        cat.unitAtt.expMax = expMax;
        return (w, cat, item);
    }

    // level, exp, expMax, amount → frames until the routine ends, then level, exp, expMax
    [Theory]
    // short of the next level: one step
    [InlineData(1, 0, 100, 40, 1, 1, 40, 100)]
    // exactly what is missing: the level-up, then one more step that adds nothing
    [InlineData(1, 30, 100, 70, 2, 2, 0, 114)]
    // a surplus carries over into the next level, one level-up a frame
    [InlineData(1, 0, 100, 100 + 114 + 10, 3, 3, 10, 129.96)]
    // level 305: 65000 stays at the start (cap 66666), the level-up is capped at 60000
    [InlineData(305, 64990, 65000, 10, 2, 306, 0, 60000)]
    // the start of a feeding lowers an expMax above its cap
    [InlineData(40, 0, 30000, 5, 1, 40, 5, 25000)]
    public void Experience_fills_level_by_level_keeping_the_cat_and_its_item_equal(int level, double exp, double expMax, double amount, int steps, int levelAfter, double expAfter, double expMaxAfter)
    {
        var (w, cat, item) = FedCat(level, exp, expMax);
        using (w)
        {
            // In the row that feeds 224, 100 fills level 1, 114 fills level 2 and 10 is left over
            // at level 3, whose expMax is 114 × 1.14 = 129.96. That takes three steps.
            var routine = cat.StartRoutine(cat.AddExp_IE(amount));
            for (int i = 0; i < steps - 1; i++) w.Step();
            // Checking just before the last step pins the exact number of frames. With steps = 1
            // the loop above does nothing, so the routine must still be running right after its
            // start.
            Assert.True(routine.IsRunning);
            w.Step();
            Assert.False(routine.IsRunning);
            foreach (var u in new[] { item.unitAtt, cat.unitAtt })
            {
                Assert.Equal(levelAfter, u.level);
                Assert.Equal(expAfter, u.exp, 6);
                Assert.Equal(expMaxAfter, u.expMax, 6);
            }
        }
    }

    [Fact]
    public void An_item_that_needs_no_experience_does_not_level_up_for_ever()
    {
        var (w, cat, item) = FedCat(3, 0, 0);
        using (w)
        {
            // With expMax at 0 the experience is full at once, so a loop that levels up whenever
            // exp reaches expMax would have no end. The routine has to stop within three steps and
            // leave the level at 3.
            var routine = cat.StartRoutine(cat.AddExp_IE(50));
            w.Step(3);
            Assert.False(routine.IsRunning);
            Assert.Equal(3, item.unitAtt.level);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_bolts_base_points_lie_at_k_over_n_of_the_way_the_last_a_step_short(int posSize)
    {
        var points = new List<Vector3>();
        Thunder.BasePoints(Vector3.Zero, new Vector3(10, 0, 0), posSize, points);
        // For posSize 3 there are 5 points, at 0, 2, 4, 6 and 8; for posSize 0 there are 2, at 0
        // and 5. The end at 10 is not among them.
        int n = posSize + 2;
        Assert.Equal(n, points.Count);
        for (int k = 0; k < n; k++) Assert.Equal(10f * k / n, points[k].X, 4);
    }

    private static ChilThunerCat ThunderCat(GameWorld w, int targetCount)
    {
        var cat = w.AddUnit<ChilThunerCat>("thunder", Vector2.Zero, layer: 11);
        var strike = GameObject.CreateDetached("雷击");
        strike.AddComponent<InsThunder>();
        cat.insThunderPrf = strike.GetComponent<InsThunder>();
        cat.skillCD = 3;
        cat.targetCount = targetCount;
        cat.thunderCount = 1;
        cat.damage = 10;
        return cat;
    }

    [Theory]
    [InlineData(5, 2, 2)]
    [InlineData(2, 5, 2)]
    public void A_strike_takes_at_most_target_count_enemies_and_leaves_the_rest_empty(int targetCount, int enemies, int struck)
    {
        using var w = new GameWorld();
        var cat = ThunderCat(w, targetCount);
        for (int i = 0; i < enemies; i++) w.AddUnit<Unit>("foe" + i, new Vector2(2 + i, 0));
        // With 5 slots and only 2 foes there is room left for this unit, so its absence from the
        // targets shows that distance rules it out.
        w.AddUnit<Unit>("far", new Vector2(8, 0));
        w.Step();
        // GetTarget strikes only while the hero has a target; the test below leaves it unset and
        // gets no targets. This one stands 30 units off, so it opens the fight without being
        // struck itself.
        w.Hero.TargetUnit = w.AddUnit<Unit>("fought", new Vector2(30, 0));
        cat.tmpSkillCd = 3;
        cat.GetTarget();
        Assert.Equal(targetCount, cat.targets.Length);
        Assert.Equal(struck, cat.targets.Count(t => t != null));
        Assert.All(cat.targets.Where(t => t != null), t => Assert.StartsWith("foe", t!.GameObject.Name));
        // The cooldown started at the full 3, so a value at or just under 0 shows that the strike
        // used it up.
        Assert.InRange(cat.tmpSkillCd, -0.69, 0);
    }

    [Fact]
    public void Without_a_fight_the_cooldown_stays_full_and_nothing_is_struck()
    {
        using var w = new GameWorld();
        var cat = ThunderCat(w, 3);
        w.AddUnit<Unit>("foe", new Vector2(2, 0));
        w.Step();
        cat.tmpSkillCd = 5;
        cat.GetTarget();
        Assert.Empty(cat.targets);
        Assert.True(cat.tmpSkillCd >= 5);
    }
}
