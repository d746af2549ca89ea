/*
 * Builds a fresh game world in each test, destroys an object that a cat or its thunder strike
 * still refers to, and steps the world on to see the reference let go. A vanished food must leave
 * the cat's list and restore its movement settings. A vanished enemy must end the flow of bolts
 * while the strike still runs to its own end.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>What a cat does when something it counts on is destroyed: a food never eaten, an enemy of its strike.</summary>
public sealed class CatGoneTests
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
        // At least one hit but fewer than the 9 passed to Initiate shows that the strike is half
        // done, so the enemy disappears while hits are still due.
        Assert.InRange(hits, 1, 8);
        int bolts = strike.lasts.Count;

        GameObject.Destroy(enemy.GameObject);
        w.StepSeconds(0.6f);
        Assert.Equal(bolts, strike.lasts.Count);
        w.StepSeconds(1.6f);
        Assert.False(strike.IsAlive);
    }
}
