/*
 * Exercises SupBoss, a boss that makes a random choice whenever its clock runs out: walk, stand
 * still or start a barrage of strikes. Tests build a MonsterArena, spawn the boss with one frame
 * already run, and then either script the random draws in the order the code takes them or call
 * Unscript where the values don't matter. A script whose Remaining is 0 at the end shows that no
 * expected draw was skipped, so a change in the number or order of draws breaks these tests. The
 * later tests call the damage methods directly and compare health, number text and colour.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

public class SupBossTests
{
    private static readonly float[] J = [0.5f, 0.5f]; // the floating number's jitter

    /// <summary>
    /// The position is set before the frame runs, so the boss's first frame already sees its
    /// distance to the hero. Scripts are installed after this call and so lose no draw to that
    /// frame. The one-second interval is what the clock values in the tests count against, unless a
    /// test changes it.
    /// </summary>
    private static SupBoss Spawn(MonsterArena arena, Vector2 at)
    {
        var go = GameObject.Instantiate(Assets.LoadTemplate("SupBoss")!);
        go.Transform.Position = new Vector3(at, 0f);
        var boss = go.GetComponent<SupBoss>()!;
        boss.stateSwitchingTime = 1f;
        arena.W.Step();
        return boss;
    }

    /// <summary>
    /// Matches the start of the name, so an instance whose name carries a suffix still counts; dead
    /// or inactive roots do not.
    /// </summary>
    private static int Count(string templateName)
    {
        int n = 0;
        foreach (var root in Scene.Active!.Roots)
            if (root.IsAlive && root.Name.StartsWith(templateName, StringComparison.Ordinal) && root.ActiveSelf) n++;
        return n;
    }

    [Theory]
    [InlineData(30.5f, false)]
    [InlineData(29.5f, true)]
    public void TheBossDecidesOnlyWithinThirtyUnitsOfTheHero(float distance, bool decides)
    {
        using var arena = new MonsterArena();
        var hero = arena.W.Hero.Transform.Position.XY();
        var boss = Spawn(arena, hero + new Vector2(distance, 0f));
        // One decision: stand still (1 of 0, 1, 2).
        var script = arena.Script(0.5f);

        // 1.1 s is one interval plus a little: a near boss decides once, at about 1 s, and its
        // clock then holds about 0.1 s.
        arena.W.StepSeconds(1.1f);

        Assert.Equal(decides ? 0 : 1, script.Remaining);
        // Near enough, the clock ran past the interval, decided and started again.
        if (decides) Assert.InRange(boss.stateSwitchingTimeTemp, 0.01f, 0.2f);
        else Assert.Equal(0f, boss.stateSwitchingTimeTemp);
        // Idle in both rows for different reasons: the far boss never decided, while the near one
        // drew 0.5, which picks standing still.
        Assert.Equal(SupBoss.IdleState, arena.W.StateOf(boss));
    }

    /// <summary>
    /// The draw is spread over three choices: 0.1 × 3 = 0.3 gives 0, 0.5 × 3 = 1.5 gives 1 and 0.9
    /// × 3 = 2.7 gives 2. Of these, only the walk takes more draws in the same frame.
    /// </summary>
    [Theory]
    [InlineData(0.1f, SupBoss.MoveState, 3)]   // walk: direction (two draws) and duration
    [InlineData(0.5f, SupBoss.IdleState, 0)]   // the attack that does nothing
    [InlineData(0.9f, SupBoss.SkillState, 0)]  // the barrage
    public void EachDecisionIsOneOfThree(float draw, string state, int drawsAfter)
    {
        using var arena = new MonsterArena();
        var boss = Spawn(arena, arena.W.Hero.Transform.Position.XY() + new Vector2(5f, 0f));
        var script = arena.Script([draw, .. Enumerable.Repeat(0.5f, drawsAfter)]);
        // Just short of the one-second interval, so the single frame below carries the clock over
        // it.
        boss.stateSwitchingTimeTemp = 0.995f;

        arena.W.Step();

        Assert.Equal(0, script.Remaining);
        // The clock goes back to exactly 0; the part of the frame beyond the interval is not
        // carried over.
        Assert.Equal(0f, boss.stateSwitchingTimeTemp);
        Assert.Equal(state, arena.W.StateOf(boss));
    }

    [Fact]
    public void AWalkKeepsItsDirectionAtTheBossSpeedForItsDrawnTime()
    {
        using var arena = new MonsterArena();
        var boss = Spawn(arena, new Vector2(100f, 100f));
        // Longer than the 1.1 s stepped below, so no new decision falls due during the walk.
        boss.stateSwitchingTime = 2.5f;
        boss.unitAtt.moveSpeed = 3f;
        // Angle a quarter turn (straight up), any distance from the middle; 0.5 + 0.25 × 2 = 1 s.
        arena.Script(0.25f, 0.36f, 0.25f);

        boss.RandomMove();
        // 0.9 s still lies inside the one-second walk; the further 0.2 s below ends past it.
        arena.W.StepSeconds(0.9f);

        Assert.Equal(SupBoss.MoveState, arena.W.StateOf(boss));
        Assert.Equal(0f, boss.rig!.Velocity.X, 3);
        // The speed is moveSpeed alone: the 0.36 drawn for the distance from the middle leaves no
        // trace in the velocity.
        Assert.Equal(3f, boss.rig.Velocity.Y, 3);
        arena.W.StepSeconds(0.2f);
        Assert.Equal(SupBoss.IdleState, arena.W.StateOf(boss));
    }

    [Fact]
    public void TenStrikesFollowOneCastEachOnWhereTheHeroStandsThen()
    {
        using var arena = new MonsterArena();
        var boss = Spawn(arena, new Vector2(100f, 100f));
        var hero = arena.W.Hero;
        // Enough health to outlive ten strikes, since the hero has to keep walking to the end.
        hero.unitAtt.hp = hero.unitAtt.hpMax = 1e9f;
        arena.Unscript();
        const float dt = 0.01f; // a frame length that the waits divide
        var markers = new List<(double at, Vector2 where)>();
        var strikes = new List<(double at, Vector2 where, float turn)>();
        var seen = new HashSet<GameObject>();
        double start = Time.TimeSinceStart;

        boss.UseSkills(SupBoss.BarrageCount);
        Assert.Equal(SupBoss.SkillState, arena.W.StateOf(boss));
        // 400 frames are 4 s. The last marker comes at 0.73 + 0.13 × 9 = 1.90 s, its strike at
        // 2.42 s, and that is gone by about 3.42 s, so the final counts of zero are reached with
        // time to spare.
        for (int frame = 0; frame < 400; frame++)
        {
            // The hero keeps walking, so each strike must follow it.
            hero.Transform.Position += new Vector3(0.05f, 0f, 0f);
            arena.W.Scene.Step(dt);
            foreach (var root in arena.W.Scene.Roots)
            {
                // A root is recorded only in the first frame it is seen, so time and place are
                // those of its appearance.
                if (!root.IsAlive || !seen.Add(root)) continue;
                if (root.Name.StartsWith("SupBoss预警", StringComparison.Ordinal)) markers.Add((Time.TimeSinceStart - start, root.Transform.Position.XY()));
                if (root.Name.StartsWith("SupBoss打击", StringComparison.Ordinal)) strikes.Add((Time.TimeSinceStart - start, root.Transform.Position.XY(), root.Transform.Rotation));
            }
        }

        Assert.Equal(10, markers.Count);
        Assert.Equal(10, strikes.Count);
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal(0.73 + 0.13 * i, markers[i].at, 3);
            // Two frames, then 0.5 s, after its marker; where the hero is by then, not where the marker was.
            Assert.Equal(markers[i].at + 2 * dt + 0.5, strikes[i].at, 3);
            // The hero walks 0.05 a frame, about 2.6 units in the 52 frames from marker to strike,
            // so a strike placed on its old marker would fail here.
            Assert.True(strikes[i].where.X > markers[i].where.X + 0.5f);
            Assert.InRange(strikes[i].turn, -10f, 10f);
        }
        // Markers and strikes last one second each.
        Assert.Equal(0, Count("SupBoss预警"));
        Assert.Equal(0, Count("SupBoss打击"));
        arena.W.AssertNoExceptions();
    }

    [Fact]
    public void AStrikeHurtsTheHeroOnceHoweverOftenItTouches()
    {
        using var arena = new MonsterArena();
        arena.Unscript();
        var hero = arena.W.Hero;
        hero.unitAtt.hp = hero.unitAtt.hpMax = 1000;
        var template = Assets.LoadTemplate("SupBoss打击")!;
        // Read from the template, so the test follows whatever damage the asset sets.
        int damage = template.GetComponent<SupBossSkillBZ>()!.damage;
        var strike = GameObject.Instantiate(template, hero.Transform.Position);

        arena.W.Step(3);
        Assert.Equal(1000 - damage, hero.unitAtt.hp);
        // The strike's collider is off after the hit, so walking back on cannot count as a second
        // touch.
        Assert.False(strike.GetComponent<SupBossSkillBZ>()!.col!.Enabled);

        // Walk off and back on.
        var at = hero.Transform.Position;
        hero.Transform.Position = at + new Vector3(4f, 0f, 0f);
        arena.W.Step(2);
        hero.Transform.Position = at;
        arena.W.Step(3);
        Assert.Equal(1000 - damage, hero.unitAtt.hp);
        // With a damage of zero the health checks above would pass without proving anything.
        Assert.True(damage > 0);
    }

    /// <summary>
    /// Hit_ has its underscore because C# forbids a member with the name of its enclosing type.
    /// </summary>
    public sealed record Hit(float Damage, float Crit = 0, float CritDamage = 0, float Hit_ = 0, float NotArmor = 0, float NotMiss = 0, float EndDamage = 0);

    /// <summary>
    /// Row 1: 100 less half the armour is 50, less a third (16) is 34. Row 2: dodge 30 less hit 10
    /// leaves 20%, and 0.19 falls under it. Row 3: the crit doubles 50 to 100, which is shown, and
    /// the final 50% makes it 150, so 850 is left. Row 4: 0.995 misses the cap of 0.99. Row 5: 1 is
    /// not above half the armour (5), so a draw of 0.1 picks 0 from 0 or 1.
    /// </summary>
    public static TheoryData<string, Hit, float, float, float[], float, string, int> Hits => new()
    {
        // case, attacker, boss armour, boss dodge, draws, hp after, number, colour
        // draws: roll, armour test, [0 or 1], dodge ignore test, [dodge], [crit], then the number's jitter; no execute draw
        { "armour as on monsters", new(100), 100, 0, [0.5f, 0.5f, 0.5f, 0.99f, 0.99f, .. J], 1000 - 34, "34", 0 },
        { "dodged", new(100, Hit_: 10), 0, 30, [0.5f, 0.5f, 0.5f, 0.19f, .. J], 1000, "miss", 1 },
        { "final damage dealt, the crit shown", new(50, Crit: 100, CritDamage: 200, EndDamage: 50), 0, 0, [0.5f, 0.5f, 0.5f, 0.99f, 0.5f, .. J], 850, "100", 1 },
        { "crit capped at 0.99", new(50, Crit: 150, CritDamage: 200), 0, 0, [0.5f, 0.5f, 0.5f, 0.99f, 0.995f, .. J], 950, "50", 0 },
        { "a roll of 0 is no crit and no damage", new(1, Crit: 100, CritDamage: 300), 10, 0, [0.5f, 0.5f, 0.1f, 0.5f, 0.99f, .. J], 1000, "0", 0 },
        { "a huge hit at low hp has no execute", new(10), 0, 0, [0.5f, 0.5f, 0.5f, 0.99f, 0.99f, .. J], 990, "10", 0 },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void HitsFollowTheMonsterRulesWithoutTheExecute(string _, Hit a, float armour, float dodge, float[] draws, float hpAfter, string shown, int colour)
    {
        using var arena = new MonsterArena();
        var boss = Spawn(arena, new Vector2(100f, 100f));
        boss.unitAtt = new UnitAtt { hp = 1000, hpMax = 100000, armor = armour, dodge = dodge };
        arena.Gm.skillLevels[6] = 100; // an execute share that a monster at 1000 of 100000 would fall to
        var attacker = arena.Attacker(new UnitAtt
        {
            damage = a.Damage, damageMinPercentage = 100, crit = a.Crit, critDamage = a.CritDamage, hit = a.Hit_,
            notArmor = a.NotArmor, notMiss = a.NotMiss, endDamage = a.EndDamage,
        });
        var script = arena.Script(draws);

        boss.TakeDamage(attacker);

        // Also pins the draws that are left out: neither a dodged hit nor a roll of 0 goes on to
        // draw for a crit.
        Assert.Equal(0, script.Remaining);
        Assert.Equal(hpAfter, boss.unitAtt.hp);
        Assert.Equal(shown, arena.LastNumber(null!)!.Text);
        Assert.Equal(arena.ColourOf(colour), arena.LastNumber(null!)!.Color);
    }

    /// <summary>
    /// Only damage that is not above half the armour takes the 0-or-1 draw, so the other rows
    /// script nothing but the jitter. In the fourth row the second meeting takes the full armour:
    /// 234 − 40 = 194.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f, new[] { 0.9f }, 1f)]     // half the armour is 5: not above it, so 0 or 1, then at least 1
    [InlineData(5f, 10f, new[] { 0.1f }, 1f)]
    [InlineData(100f, 0f, new float[0], 100f)]
    [InlineData(300f, 40f, new float[0], 194f)]   // 300 − 20 = 280, less a sixth (46) = 234, less the armour again
    [InlineData(100f, 100f, new float[0], 1f)]    // 50, less a third: 34, less 100: at least 1
    public void SkillDamageMeetsTheArmourTwice(float damage, float armour, float[] draws, float dealt)
    {
        using var arena = new MonsterArena();
        var boss = Spawn(arena, new Vector2(100f, 100f));
        boss.unitAtt = new UnitAtt { hp = 1000, hpMax = 1000, armor = armour };
        var script = arena.Script([.. draws, .. J]);

        boss.TakeSkillDamage(damage);

        Assert.Equal(0, script.Remaining);
        Assert.Equal(1000 - dealt, boss.unitAtt.hp);
        Assert.Equal(dealt.ToString(System.Globalization.CultureInfo.InvariantCulture), arena.LastNumber(null!)!.Text);
    }

    [Fact]
    public void DeathRemovesTheBossWithoutExperienceOrLootAndASecondHitIsHarmless()
    {
        using var arena = new MonsterArena();
        var boss = Spawn(arena, new Vector2(100f, 100f));
        boss.unitAtt = new UnitAtt { hp = 5, hpMax = 1000 };
        var attacker = arena.Attacker(new UnitAtt { damage = 10, damageMinPercentage = 100, notArmor = 100, notMiss = 100 });
        // Read before the hits, so any experience paid for the kill would show as a difference.
        double exp = arena.W.Hero.unitAtt.exp;
        arena.Unscript();

        boss.TakeDamage(attacker);
        // The second hit comes before a frame has run, on a boss whose 5 health the first hit of
        // 10 has already used up.
        boss.TakeDamage(attacker);
        arena.W.Step();

        Assert.False(boss.GameObject.IsAlive);
        Assert.Equal(exp, arena.W.Hero.unitAtt.exp);
        Assert.All(arena.Gm.killNumbsBoss, k => Assert.Equal(0, k.nowCount));
        arena.W.AssertNoExceptions();
    }
}
