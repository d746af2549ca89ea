using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>A unit with the monsters' constants, as their attack loop uses them.</summary>
public sealed class MonsterLike : Unit
{
    public override void Fight() => AttackLoop(UnitAttAll.attackSpeed > 0f, 0.4f, 0.7f, 1f);
}

public class AttackLoopTests
{
    private const float Frame = GameWorld.Frame;

    private sealed record Cycle(float TimerWhenDue, float Rate, List<float> Hits, float DueAt);

    /// <summary>Runs until the attacker has hit three times; notes the timer and rate when the first attack became due.</summary>
    private static Cycle Run(GameWorld w, Unit attacker, Dummy target)
    {
        float timerWhenDue = -1, rate = -1, dueAt = -1;
        for (int i = 0; i < 2000 && target.HitTimes.Count < 3; i++)
        {
            float before = attacker.unitAtt.tmpAttackSpeed;
            w.Step();
            if (timerWhenDue < 0 && attacker.animator!.GetBool("Attack"))
            {
                timerWhenDue = attacker.unitAtt.tmpAttackSpeed;
                Assert.True(before < timerWhenDue); // it became due this frame, by filling
                rate = attacker.animator.GetFloat("AttackSpeed");
                dueAt = Time.Now;
            }
        }
        return new Cycle(timerWhenDue, rate, target.HitTimes, dueAt);
    }

    private static void AssertCycle(Cycle c, float s)
    {
        Assert.Equal(s, c.Rate, 3);
        Assert.InRange(c.TimerWhenDue, 1f / s - 1e-4f, 1f / s + Frame);
        Assert.Equal(3, c.Hits.Count);
        // The impact lands half-way through a clip played at rate s.
        Assert.InRange(c.Hits[0] - c.DueAt, 0.5f / s - 1e-4f, 0.5f / s + 2 * Frame);
        // Then the clip ends, the timer restarts from 0 and fills for another 1/s.
        for (int k = 1; k < c.Hits.Count; k++)
            Assert.InRange(c.Hits[k] - c.Hits[k - 1], 2f / s - 1e-4f, 2f / s + 4 * Frame);
    }

    [Theory]
    [InlineData(1f, 1.5f)]
    [InlineData(0.4f, 1.68f)]
    [InlineData(0.1f, 6.045f)]
    [InlineData(3f, 1.55f)]
    public void TheHerosAttackComesDueAtOneOverItsRateAndHitsAtTheClipsImpact(float attackSpeed, float s)
    {
        using var w = new GameWorld();
        var enemy = w.AddUnit<Dummy>("enemy", new Vector2(0.5f, 0f));
        // Only the total counts for the hero: the speed sits in the skill layer.
        w.Hero.bdAtt.attackSpeed = attackSpeed;

        AssertCycle(Run(w, w.Hero, enemy), s);
        Assert.True(w.Hero.Transform.LocalScale.X < 0); // turned toward the target on its right
        w.AssertNoExceptions();
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1.02f)]
    [InlineData(0.5f, 1.38f)]
    public void ABaseUnitUsesItsOwnConstants(float attackSpeed, float s)
    {
        using var w = new GameWorld(withHero: false);
        var unit = w.AddUnit<Unit>("chest", Vector2.Zero, layer: 0, withAnimator: true);
        var target = w.AddUnit<Dummy>("target", new Vector2(3f, 0f), layer: 0);
        unit.unitAtt.attackSpeed = attackSpeed;
        unit.TargetUnit = target;
        unit.IsFight = true;
        // A base unit lands no hit of its own, so the cycle is read from the starts of its attacks.
        var begun = new List<float>();
        float due = -1, timer = -1, rate = -1;
        bool wasAttacking = false;
        int starts = 0;
        for (int i = 0; i < 400; i++)
        {
            w.Step();
            bool attacking = unit.animator!.GetBool("Attack");
            if (attacking && !wasAttacking)
            {
                starts++;
                if (due < 0) (due, timer, rate) = (Time.Now, unit.unitAtt.tmpAttackSpeed, unit.animator.GetFloat("AttackSpeed"));
                begun.Add(Time.Now);
            }
            wasAttacking = attacking;
        }

        Assert.Equal(s, rate, 3);
        Assert.InRange(timer, 1f / s - 1e-4f, 1f / s + Frame);
        Assert.True(starts >= 3);
        for (int k = 1; k < begun.Count; k++) Assert.InRange(begun[k] - begun[k - 1], 2f / s - 1e-4f, 2f / s + 4 * Frame);
    }

    [Fact]
    public void ABaseUnitNeedsSpeedInItsBaseLayerAndTheHeroInItsTotal()
    {
        using var w = new GameWorld();
        var unit = w.AddUnit<Unit>("chest", new Vector2(5f, 0f), layer: 0, withAnimator: true);
        var target = w.AddUnit<Dummy>("target", new Vector2(8f, 0f), layer: 0);
        unit.dk.attackSpeed = 1f; // the total is 1 but the base layer is 0
        unit.TargetUnit = target;
        unit.IsFight = true;
        var enemy = w.AddUnit<Dummy>("enemy", new Vector2(0.5f, 0f));
        w.Hero.unitAtt.attackSpeed = 0f;
        w.Hero.bdAtt.attackSpeed = 1f;

        w.StepSeconds(3);

        Assert.Equal(0f, unit.unitAtt.tmpAttackSpeed);
        Assert.False(unit.animator!.GetBool("Attack"));
        Assert.NotEmpty(enemy.HitTimes);
    }

    [Fact]
    public void AMonsterWithSpeedOneAttacksAfterAbout0909Seconds()
    {
        using var w = new GameWorld(withHero: false);
        var monster = w.AddUnit<MonsterLike>("monster", Vector2.Zero, layer: 0, withAnimator: true);
        monster.unitAtt.attackSpeed = 1f;
        monster.TargetUnit = w.AddUnit<Dummy>("target", new Vector2(-2f, 0f), layer: 0);
        monster.IsFight = true;
        for (int i = 0; i < 100 && !monster.animator!.GetBool("Attack"); i++) w.Step();

        Assert.InRange(monster.unitAtt.tmpAttackSpeed, 1f / 1.1f, 1f / 1.1f + Frame);
        Assert.Equal(1.1f, monster.animator!.GetFloat("AttackSpeed"), 4);
    }

    [Theory]
    [InlineData(0.1f, true, false)]  // s = 6.045 > 3.05: hidden
    [InlineData(7f, true, false)]    // s = 3.24
    [InlineData(3f, false, true)]    // s = 1.55: shown
    [InlineData(1f, false, false)]   // s at the floor 1.5: left as it is
    [InlineData(1f, true, true)]
    public void TheTrailHidesOnlyAtVeryHighRates(float attackSpeed, bool activeBefore, bool activeAfter)
    {
        using var w = new GameWorld();
        w.AddUnit<Dummy>("enemy", new Vector2(0.5f, 0f));
        w.Hero.unitAtt.attackSpeed = attackSpeed;
        w.Hero.tileweo!.SetActive(activeBefore);
        for (int i = 0; i < 200 && !w.Hero.animator!.GetBool("Attack"); i++) w.Step();

        Assert.True(w.Hero.animator!.GetBool("Attack"));
        Assert.Equal(activeAfter, w.Hero.tileweo.ActiveSelf);
    }

    [Fact]
    public void WhenTheTargetLeavesTheRangeTheAttackStops()
    {
        using var w = new GameWorld();
        var enemy = w.AddUnit<Dummy>("enemy", new Vector2(0.5f, 0f));
        w.Hero.unitAtt.attackSpeed = 1f;
        for (int i = 0; i < 200 && !w.Hero.animator!.GetBool("Attack"); i++) w.Step();
        w.Step(3); // the clip is playing

        enemy.Transform.Position = new Vector3(9f, 0f, 0f);
        w.Step();

        Assert.Null(w.Hero.TargetUnit);
        Assert.False(w.Hero.IsFight);
        Assert.False(w.Hero.animator!.GetBool("Attack"));
    }
}
