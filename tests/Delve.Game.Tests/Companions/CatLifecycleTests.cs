/*
 * Runs cats, their thunder strikes and the hero's pet cells in small worlds that each test builds
 * and disposes. Two tests destroy something still referred to and step on until the cat or strike
 * has let go of it. One reads a strike's damage straight after Initiate, under a chosen skill
 * level. The last drives the cell callbacks by hand and compares cat instances, since only
 * identity tells a respawned cat from one left alone.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>
/// What a cat does when something it counts on is destroyed (a food never eaten, an enemy of its strike),
/// the cats' skill on a strike, and which changes of the pet cells respawn the cats.
/// </summary>
public sealed class CatLifecycleTests
{
    private sealed class CountingUnit : Unit
    {
        public int SkillHits;
        public override void TakeSkillDamage(float _damage) => SkillHits++;
    }

    [Fact]
    public void A_food_that_vanished_uneaten_is_dropped_and_the_cat_gets_its_own_stopping_distance_back()
    {
        using var w = new GameWorld();
        var cat = w.AddUnit<ChilUnit>("cat", new Vector2(1, 0), layer: 11);
        var agent = cat.GameObject.AddComponent<NavMeshAgent>();
        cat.attackDis = 0.6f;
        w.Step();
        var food = new GameObject("food");
        cat.AddFood(food.Transform);
        Assert.Equal(0f, agent.StoppingDistance);

        // The food is destroyed without being eaten, so the cat has to notice the loss in its own
        // update. Until then its stopping distance is still the 0 that AddFood set, not the 0.6 of
        // attackDis.
        GameObject.Destroy(food);
        w.Step(2);

        Assert.Empty(cat.foodTargets);
        Assert.Equal(0.6f, agent.StoppingDistance);
        Assert.Equal(cat.avoidancePriority, agent.AvoidancePriority);
    }

    [Fact]
    public void An_enemy_destroyed_during_its_strike_gets_no_more_bolts_and_its_sequence_ends_the_strike()
    {
        using var w = new GameWorld();
        var enemy = w.AddUnit<CountingUnit>("foe", new Vector2(2, 0));
        var strike = GameObject.Instantiate(Assets.LoadTemplate("雷击")!, Vector3.Zero).GetComponent<InsThunder>()!;
        w.Step();
        strike.SetTarget([enemy.Transform]).Initiate(10f, 9);
        w.StepSeconds(0.75f);
        int hits = enemy.SkillHits;
        // Between 1 and 8 hits out of the 9 passed to Initiate means the strike is under way but
        // unfinished, so an unchanged bolt count afterwards is due to the lost enemy.
        Assert.InRange(hits, 1, 8);
        int bolts = strike.lasts.Count;

        GameObject.Destroy(enemy.GameObject);
        w.StepSeconds(0.6f);
        Assert.Equal(bolts, strike.lasts.Count);
        w.StepSeconds(1.6f);
        Assert.False(strike.IsAlive);
    }

    [Theory]
    [InlineData(0, 10f)]
    [InlineData(4, 12f)]   // skill 同化 at level 4 with 5 per level: +20 %
    public void The_cats_skill_strengthens_every_strike(int skillLevel, float damage)
    {
        using var w = new GameWorld();
        for (int i = 0; i < 10; i++)
        {
            // Each skill gets the value 5 but only CatSkillIndex gets a level, so reading any
            // other index would leave the damage at 10. At level 4 it is 10 × (1 + 4 × 5 / 100) =
            // 12.
            w.Gm.skillLevels.Add(i == InsThunder.CatSkillIndex ? skillLevel : 0);
            w.Gm.skillValues.Add(new SkillValue { v = 5 });
        }
        var strike = new GameObject("雷击").AddComponent<InsThunder>();
        strike.SetTarget([]).Initiate(10f, 3);
        Assert.Equal(damage, strike.damage, 4);
    }

    [Fact]
    public void A_cat_put_in_respawns_every_cat_by_cell_another_item_none_and_taking_one_out_all()
    {
        using var w = new ItemWorld();
        w.Factory.m_雷电喵 = Assets.LoadTemplate("雷电喵");
        w.Factory.m_猫 = Assets.LoadTemplate("猫");
        var cells = Enumerable.Range(0, 3).Select(i => ItemWorld.Child(w.Ui.GameObject, "宠物格" + i).AddComponent<ChildSlot>()).ToArray();
        w.Hero.childSlots = cells;
        var cat = new ItemAtt { itemID = 205001, itemCount = 1, enum_UnitType = Enum_UnitType.宠物, unitAtt = new UnitAtt { level = 12, expMax = 300 } };
        var widget = w.Put(cells[1], cat);
        cells[1].SetUIItemCallBack(widget);
        w.Step();
        // Units share the index of their cell: the cat in cell 1 appears at chilUnits[1] and its
        // neighbours stay null.
        Assert.Equal([false, true, false], w.Hero.chilUnits.Select(c => c != null).ToArray());
        var thunder = Assert.IsType<ChilThunerCat>(w.Hero.chilUnits[1]);
        Assert.Equal(12, thunder.unitAtt.level);

        var gem = w.Put(cells[2], ItemWorld.Gem(SparType.力量晶石, 0));
        cells[2].SetUIItemCallBack(gem);
        w.Step();
        Assert.Same(thunder, w.Hero.chilUnits[1]);

        // Cell 0 never held anything, yet its callback must still replace the cat of cell 1: the
        // old instance dies and a new one takes the same index.
        cells[0].SetUIItemNullCallBack();
        w.Step();
        Assert.False(thunder.IsAlive);
        Assert.IsType<ChilThunerCat>(w.Hero.chilUnits[1]);
    }
}
