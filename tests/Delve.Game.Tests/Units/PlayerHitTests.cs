/*
 * Checks what a hit does to the hero: lost health, floating text and its colour, animation state,
 * thorns and death. Fight builds a world with an attacker and the thorns skill; the test then
 * installs a scripted random source and calls TakeDamage, either with the attacker or with a fixed
 * number. The order of the draws is part of what is checked, since each scripted value has to meet
 * the step it is meant for. The script must therefore go in after Fight has stepped the world. The
 * last two tests cover a lethal hit, outside and inside the tower.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

public class PlayerHitTests
{
    // Draws of the floating number's jitter, made after every outcome.
    private static readonly float[] Text = [0.5f, 0.5f];

    /// <summary>
    /// With the defaults the damage roll has no spread, and there is no crit chance and no hit
    /// bonus, so a case names only what it needs.
    /// </summary>
    public sealed record Attacker(float Damage, float Stability = 100, float Crit = 0, float CritDamage = 0, float Hit = 0);

    /// <summary>
    /// Draws come in the order damage roll, parry, 0 or 1, miss, crit, thorns, then the two of the
    /// text. Parry and the 0-or-1 draw happen only if the roll is at most half the armour, and a
    /// parry or miss goes straight to the text. 150 against armour 200 leaves 50 above the half, of
    /// which 25 lands. Dodge 120 with hit 10 misses below 0.99 − 0.10 = 0.89. A crit turns 7 into
    /// 10.5, shown as 11. Thorns give 0.2 × 200 = 40, whatever damage was done.
    /// </summary>
    public static TheoryData<string, Attacker, float, float, float[], float, string, int, float> Cases => new()
    {
        // case, attacker, hero armour, hero dodge, draws, hp lost, text shown, colour, thorns received
        { "armour halves off and scales the rest", new(150), 200, 0, [0.5f, 0.99f, 0.99f, 0.99f, .. Text], 25, "25", 0, 0 },
        { "a roll at half the armour is parried", new(100), 200, 0, [0.5f, 0.3f, .. Text], 0, "parry", 1, 0 },
        { "or else does 1", new(100), 200, 0, [0.5f, 0.31f, 0.9f, 0.99f, 0.99f, 0.99f, .. Text], 1, "1", 0, 0 },
        { "or 0, and thorns strike on a 0 too", new(100), 200, 0, [0.5f, 0.31f, 0.1f, 0.99f, 0.2f, .. Text], 0, "0", 0, 40 },
        { "thorns with chance 0.33", new(150), 200, 0, [0.5f, 0.99f, 0.99f, 0.32f, .. Text], 25, "25", 0, 40 },
        { "no armour: the whole roll", new(10, 50), 0, 0, [0f, 0.99f, 0.99f, 0.99f, .. Text], 5, "5", 0, 0 },
        { "the roll reaches the damage", new(10, 50), 0, 0, [0.999f, 0.99f, 0.99f, 0.99f, .. Text], 10, "10", 0, 0 },
        { "dodge 50 misses below 0.5", new(10), 0, 50, [0.5f, 0.49f, .. Text], 0, "miss", 1, 0 },
        { "dodge above 99 counts as 0.99 less the hit", new(10, Hit: 10), 0, 120, [0.5f, 0.885f, .. Text], 0, "miss", 1, 0 },
        { "and no more", new(10, Hit: 10), 0, 120, [0.5f, 0.895f, 0.99f, 0.99f, .. Text], 10, "10", 0, 0 },
        { "a critical hit rounds up", new(7, Crit: 50, CritDamage: 150), 0, 0, [0.5f, 0.99f, 0.4f, 0.99f, .. Text], 11, "11", 1, 0 },
        { "above the crit chance it stays", new(7, Crit: 50, CritDamage: 150), 0, 0, [0.5f, 0.99f, 0.6f, 0.99f, .. Text], 7, "7", 0, 0 },
        { "a critical 0 is shown as an ordinary 0", new(10, Crit: 100, CritDamage: 0), 0, 0, [0.5f, 0.99f, 0.5f, 0.99f, .. Text], 0, "0", 0, 0 },
    };

    /// <summary>
    /// The caller owns the returned world and must dispose it. The hero keeps his starting health
    /// of 1000, which the expectations count from.
    /// </summary>
    private static (GameWorld w, Dummy attacker) Fight(Attacker a, float armour, float dodge)
    {
        var w = new GameWorld();
        w.AddInterface();
        var attacker = w.AddUnit<Dummy>("brute", new Vector2(4f, 0f));
        attacker.unitAtt = new UnitAtt { damage = a.Damage, damageMinPercentage = a.Stability, crit = a.Crit, critDamage = a.CritDamage, hit = a.Hit };
        var hero = w.Hero;
        hero.unitAtt.armor = armour;
        hero.unitAtt.dodge = dodge;
        // Thorns (skill 7) at level 2 with 10 per level: 0.2 of the hero's armour.
        for (int i = 0; i < 8; i++)
        {
            // Both lists are indexed by skill number, so entries 0 to 6 must exist before the
            // thorns entry can stand at 7.
            w.Gm.skillLevels.Add(i == 7 ? 2 : 0);
            w.Gm.skillValues.Add(new SkillValue { v = i == 7 ? 10 : 0 });
        }
        // This step runs before a script is installed, so whatever it draws cannot use up scripted
        // values.
        w.Step();
        return (w, attacker);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void AHitGoesThroughArmourParryMissCritAndThornsInThatOrder(string _, Attacker a, float armour, float dodge, float[] draws, float lost, string shown, int colour, float thorns)
    {
        var (w, attacker) = Fight(a, armour, dodge);
        using var __ = w;
        var script = new ScriptedRandomSource(draws);
        Rand.Source = script;

        w.Hero.TakeDamage(attacker);

        // A leftover value means that a step was skipped, even if the damage happens to be right.
        Assert.Equal(0, script.Remaining);
        Assert.Equal(1000 - lost, w.Hero.unitAtt.hp);
        var label = w.LastFloatingText()!;
        Assert.Equal(shown, label.Text);
        // Colour 0 is for ordinary numbers; colour 1 marks parries, misses and critical hits.
        Assert.Equal(label.GameObject.Parent!.GetComponent<DamageText>()!.colors[colour], label.Color);
        // Without thorns the attacker must receive no thorns call at all, not one with 0 damage.
        if (thorns == 0) Assert.Empty(attacker.Thorns);
        else Assert.Equal(thorns, Assert.Single(attacker.Thorns), 3);
        // A hit that does 0 still plays the hurt state; only a parry or a miss avoids it.
        string expectedState = shown switch { "parry" => "格挡", "miss" => "待机", _ => "受击" };
        Assert.Equal(expectedState, w.StateOf(w.Hero));
        w.AssertNoExceptions();
    }

    /// <summary>
    /// The fixed hit has no damage roll and no miss, crit or thorns draws. For 150 only the two
    /// text draws remain; for 100 the parry draw comes first, then, if it fails, the one that
    /// chooses 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(150, new[] { 0.5f, 0.5f }, 25f, "25")]
    [InlineData(100, new[] { 0.3f, 0.5f, 0.5f }, 0f, "parry")]
    [InlineData(100, new[] { 0.9f, 0.1f, 0.5f, 0.5f }, 0f, "0")]
    public void AFixedHitMeetsOnlyTheArmour(int damage, float[] draws, float lost, string shown)
    {
        // Dodge 150 would make nearly every ordinary hit miss, so landing here shows that dodge is
        // not consulted.
        var (w, _) = Fight(new(0), 200, 150);
        using var __ = w;
        var script = new ScriptedRandomSource(draws);
        Rand.Source = script;

        w.Hero.TakeDamage(damage);

        Assert.Equal(0, script.Remaining);
        Assert.Equal(1000 - lost, w.Hero.unitAtt.hp);
        Assert.Equal(shown, w.LastFloatingText()!.Text);
    }

    [Fact]
    public void TheHeroDiesOnceAndLaterHitsChangeNothing()
    {
        var (w, attacker) = Fight(new(150), 200, 0);
        using var __ = w;
        // Close enough for the hero to pick it as his target within two steps, so that his death
        // has a target to clear.
        var enemy = w.AddUnit<Dummy>("enemy", new Vector2(0.5f, 0f));
        w.Step(2);
        Assert.Same(enemy, w.Hero.TargetUnit);
        w.Hero.unitAtt.hp = 20;
        var script = new ScriptedRandomSource([0.5f, 0.99f, 0.99f, 0.99f, .. Text]);
        Rand.Source = script;

        w.Hero.TakeDamage(attacker);

        // 20 − 25 = −5: outside the tower the health is not held at 0.
        Assert.Equal(-5f, w.Hero.unitAtt.hp);
        Assert.True(w.Hero.IsDie);
        Assert.False(w.Hero.col2d!.Enabled);
        Assert.Null(w.Hero.TargetUnit);
        Assert.False(w.Hero.IsFight);
        Assert.Equal("死亡", w.StateOf(w.Hero));

        // Neither overload of TakeDamage nor a direct Death may draw again once the hero is dead,
        // not even for a floating text.
        int drawn = script.DrawsMade;
        w.Hero.TakeDamage(attacker);
        w.Hero.TakeDamage(500);
        w.Hero.Death();

        Assert.Equal(drawn, script.DrawsMade);
        Assert.Equal(-5f, w.Hero.unitAtt.hp);
        Assert.Equal("25", w.LastFloatingText()!.Text);
        Assert.Equal("死亡", w.StateOf(w.Hero));
    }

    [Fact]
    public void InTheTowerALethalHitMakesTheHeroCrawlInsteadOfDying()
    {
        var (w, attacker) = Fight(new(150), 200, 0);
        using var __ = w;
        w.Gm.isTa = true;
        w.Hero.unitAtt.hp = 20;
        Rand.Source = new ScriptedRandomSource([0.5f, 0.99f, 0.99f, 0.99f, .. Text]);

        w.Hero.TakeDamage(attacker);

        // The same hit as in the death test, but health stops at 0 and the collider stays on.
        // TaDeathAnimator then brings the hero back to 1 health.
        Assert.Equal(0f, w.Hero.unitAtt.hp);
        Assert.False(w.Hero.IsDie);
        Assert.True(w.Hero.col2d!.Enabled);
        Assert.Equal("狗爬", w.StateOf(w.Hero));
        w.Hero.TaDeathAnimator();
        Assert.Equal(1f, w.Hero.unitAtt.hp);
    }
}
