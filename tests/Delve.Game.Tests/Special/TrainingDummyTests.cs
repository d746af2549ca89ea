/*
 * Checks STR, a training dummy that reacts to hits and measures them but loses no health.
 * TakeDamage works out a hit, shows it and feeds maxDamage and sumDamage, from which the label's
 * readout is refreshed as frames pass; TakeSkillDamage shows its number without measuring it. The
 * damage tests script the draws one by one, while the readout and hero tests call Unscript and
 * depend on elapsed time instead.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

public class TrainingDummyTests
{
    private static readonly float[] J = [0.5f, 0.5f]; // the floating number's jitter

    /// <summary>
    /// Runs one frame before handing the dummy over, so a script installed afterwards loses no draw
    /// to it.
    /// </summary>
    private static STR Spawn(MonsterArena arena)
    {
        var go = GameObject.Instantiate(Assets.LoadTemplate("STR")!);
        go.Transform.Position = new Vector3(50f, 50f, 0f);
        arena.W.Step();
        return go.GetComponent<STR>()!;
    }

    /// <summary>
    /// Dodge is given to the dummy and the other values to the attacker. With Min at its default of
    /// 100 the roll gives the full damage whatever is drawn.
    /// </summary>
    public sealed record Hit(float Damage, float Min = 100, float Crit = 0, float CritDamage = 0, float NotArmor = 0, float EndDamage = 0, float Dodge = 0);

    /// <summary>
    /// With notArmor 100 even a draw of 1 skips the armour. Final damage: 100 doubled by the crit
    /// is 200, plus 50% is 300, and unlike on the boss that last figure is the one shown. A crit of
    /// 150 still succeeds on 0.995, which a cap of 0.99 would refuse. A roll of 0 takes no crit
    /// draw.
    /// </summary>
    public static TheoryData<string, Hit, float, float[], string, int, int> Hits => new()
    {
        // case, attacker, dummy armour, draws, number, colour, panel shakes
        // draws: roll, armour test, [0 or 1], [crit], then the jitter; never a dodge draw
        { "armour as on monsters", new(100), 100, [0.5f, 0.5f, 0.99f, .. J], "34", 0, 1 },
        { "notArmor 100 skips the armour", new(100, NotArmor: 100), 100, [0.5f, 1f, 0.99f, .. J], "100", 0, 1 },
        { "final damage is shown", new(100, Crit: 100, CritDamage: 200, EndDamage: 50), 0, [0.5f, 0.5f, 0.5f, .. J], "300", 1, 1 },
        { "crit is not capped", new(100, Crit: 150, CritDamage: 200), 0, [0.5f, 0.5f, 0.995f, .. J], "200", 1, 1 },
        { "stability above 100 rolls above the damage", new(100, Min: 150), 0, [0.5f, 0.5f, 0.99f, .. J], "150", 0, 1 },
        { "a roll of 0 shows 0 and shakes nothing", new(1, Crit: 100, CritDamage: 300), 10, [0.5f, 0.5f, 0.1f, .. J], "0", 0, 0 },
        { "a dodging dummy is hit all the same", new(100, Dodge: 100), 0, [0.5f, 0.5f, 0.99f, .. J], "100", 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void HitsHaveNoCapsNoDodgeAndNeverHurt(string _, Hit a, float armour, float[] draws, string shown, int colour, int shakes)
    {
        using var arena = new MonsterArena();
        var dummy = Spawn(arena);
        dummy.unitAtt = new UnitAtt { hp = 1000, hpMax = 1000, armor = armour, dodge = a.Dodge };
        var attacker = arena.Attacker(new UnitAtt
        {
            damage = a.Damage, damageMinPercentage = a.Min, crit = a.Crit, critDamage = a.CritDamage,
            notArmor = a.NotArmor, endDamage = a.EndDamage,
        });
        var script = arena.Script(draws);

        dummy.TakeDamage(attacker);

        Assert.Equal(0, script.Remaining);
        Assert.Equal(1000f, dummy.unitAtt.hp);
        Assert.Equal(shown, arena.LastNumber(null!)!.Text);
        Assert.Equal(arena.ColourOf(colour), arena.LastNumber(null!)!.Color);
        Assert.Equal(shakes, dummy.TargetPanelShakes);
        // The dummy is fresh and has taken one hit, so the highest hit and the sum both equal the
        // number shown.
        Assert.Equal(int.Parse(shown), dummy.maxDamage);
        Assert.Equal(int.Parse(shown), dummy.sumDamage);
        Assert.Equal("受击", arena.W.StateOf(dummy));
    }

    /// <summary>
    /// A skill hit keeps its fraction, and one below 1 is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "12.5")]
    [InlineData(0.2f, "1")]
    public void SkillHitsAreShownButNotMeasured(float damage, string shown)
    {
        using var arena = new MonsterArena();
        var dummy = Spawn(arena);
        arena.Script(J);

        dummy.TakeSkillDamage(damage);
        dummy.TakeSkill_受到控制();

        Assert.Equal(shown, arena.LastNumber(null!)!.Text);
        Assert.Equal(0, dummy.sumDamage);
        // One shake for the two calls together.
        Assert.Equal(1, dummy.TargetPanelShakes);
        Assert.Equal("受到雷击", arena.W.StateOf(dummy));
    }

    // Frames of a quarter second, so the clocks add up exactly: hits of 100 every other frame.
    [Fact]
    public void TheReadoutEstimatesAfterThreeSecondsStartsAgainAfterAPauseAndClearsAfterFive()
    {
        using var arena = new MonsterArena();
        var dummy = Spawn(arena);
        var label = dummy.tMP!;
        Assert.Equal("", label.Text);
        var attacker = arena.Attacker(new UnitAtt { damage = 100, damageMinPercentage = 100, notArmor = 100 });
        arena.Unscript();
        const float dt = 0.25f;
        var shown = new Dictionary<int, string>();
        // The text is stored before the frame's hit is dealt, so a hit after frame k can first
        // show in frame k + 1.
        void Frames(int from, int to, bool hitting)
        {
            for (int k = from; k <= to; k++)
            {
                arena.W.Scene.Step(dt);
                shown[k] = label.Text;
                if (hitting && k % 2 == 0) dummy.TakeDamage(attacker);
            }
        }

        dummy.TakeDamage(attacker);        // the first hit, before frame 1
        Frames(1, 20, hitting: true);      // ... and one after every even frame up to 20

        // Refreshes after 1.25, 2.5, 3.75 and 5 s of burst.
        Assert.Equal("", shown[4]);
        // Frames 5 and 10 are 1.25 s and 2.5 s into the burst, short of the three seconds an
        // estimate needs.
        Assert.Equal("最高伤害: 100\n\n每秒伤害正在计算", shown[5]);
        Assert.Equal("最高伤害: 100\n\n每秒伤害正在计算", shown[10]);
        // The opening hit and those after frames 2 to 14 make 8: 800 / 3.75 = 213.3, shown as 213.
        Assert.Equal("最高伤害: 100\n\n每秒伤害约: 213", shown[15]); // 8 hits in 3.75 s
        // The hit after frame 20 is not in yet, so it is 1000 / 5 = 200.
        Assert.Equal("最高伤害: 100\n\n每秒伤害约: 200", shown[20]); // 10 hits in 5 s

        // The last hit came after frame 20; 1.75 s later (frame 27) the burst is over.
        Frames(21, 26, hitting: false);
        Assert.True(dummy.isf);
        Frames(27, 27, hitting: false);
        Assert.False(dummy.isf);
        // The pause clears the sum but keeps the highest hit, which has a longer clock of its own.
        Assert.Equal(0, dummy.sumDamage);
        Assert.Equal(100, dummy.maxDamage);

        // A new burst measures from its own start.
        dummy.TakeDamage(attacker);
        // Six frames are 1.5 s, enough for the new burst's first refresh at 1.25 s. Time carried
        // over from the old burst would have given an estimate here.
        Frames(28, 33, hitting: false);
        Assert.Equal("最高伤害: 100\n\n每秒伤害正在计算", label.Text);

        // 5 s after that hit the readout empties and the highest hit is forgotten.
        Frames(34, 47, hitting: false);
        // Frame 47 is exactly 5 s after the hit that followed frame 27 and still shows the text;
        // the next frame clears it.
        Assert.Equal("最高伤害: 100\n\n每秒伤害正在计算", shown[47]);
        Frames(48, 48, hitting: false);
        Assert.Equal("", label.Text);
        Assert.Equal(0, dummy.maxDamage);
    }

    [Fact]
    public void TheHeroStandingNextToTheDummyHitsItOnItsOwnAndItNeverBreaks()
    {
        using var arena = new MonsterArena();
        arena.Unscript();
        var hero = arena.W.Hero;
        hero.unitAtt.damage = 40;
        hero.unitAtt.damageMinPercentage = 100;
        hero.unitAtt.attackSpeed = 2;
        var go = GameObject.Instantiate(Assets.LoadTemplate("STR")!);
        go.Transform.Position = hero.Transform.Position + new Vector3(0.8f, 0f, 0f);
        var dummy = go.GetComponent<STR>()!;
        float hp = 0;
        arena.W.Step();
        hp = dummy.unitAtt.hp;

        // Nothing here calls TakeDamage, so the hits come from the hero's own attacks. 4.5 s
        // leaves room for a refresh after the three seconds an estimate needs.
        arena.W.StepSeconds(4.5f);

        Assert.Same(dummy, hero.TargetUnit);
        Assert.Equal(40, dummy.maxDamage);
        Assert.Equal(hp, dummy.unitAtt.hp);
        // The rate depends on when the hero's blows fall, so only the text before it is compared.
        Assert.StartsWith("最高伤害: 40\n\n每秒伤害约: ", dummy.tMP!.Text);
        arena.W.AssertNoExceptions();
    }
}
