/*
 * Checks how a monster takes damage from ordinary hits, lightning and thorns, and how it reacts
 * with flash, stun and turning. MonsterArena, also declared here, builds the world for these
 * tests: pools, interface, skill tables and monsters from the template. The usual path is to spawn
 * a monster, replace its unitAtt, load a list of random draws with Script, strike once, and read
 * hit points and the last floating number. Script goes last before the strike, because from then
 * on every draw made through Rand.Source uses up the list. A remainder of 0 then shows that no
 * expected draw was skipped.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

public class MonsterHitTests
{
    // The floating number's jitter: two draws after every outcome.
    private static readonly float[] J = [0.5f, 0.5f];

    /// <summary>
    /// Everything but the damage defaults to 0, so a case names only the values it is about.
    /// </summary>
    public sealed record Attacker(float Damage, float Crit = 0, float CritDamage = 0, float Hit = 0,
        float NotArmor = 0, float NotMiss = 0, float EndDamage = 0);

    /// <summary>
    /// Hp is the current value; the maximum is 1000 in each case, which matters for the execute
    /// share.
    /// </summary>
    public sealed record Target(float Hp = 1000, float Armor = 0, float Dodge = 0, int ExecuteLevel = 0);

    /// <summary>
    /// Final damage: 50 × 200 % crit = 100 is shown, and 50 % more makes 150, leaving 850. Dodge 30
    /// less hit 10 leaves a chance of 0.2. Damage of 1 against armour 10 is below half the armour,
    /// so a draw picks 0 or 1, and a 0 skips the crit draw. Execute at level 10 needs hit points
    /// below 10 % of 1000 before the hit: 100 fails, 99 strikes. It replaces the 10 instead of
    /// adding to it, and the kill then draws for experience text and loot.
    /// </summary>
    public static TheoryData<string, Attacker, Target, float[], float, string, int, int> Cases => new()
    {
        // case, attacker, monster, draws, hp after, number shown, its colour, panel shakes
        // draws: roll, armour test, [0 or 1], dodge ignore test, [dodge], [crit], execute, then the number's jitter
        { "armour: half off whole, the rest scaled", new(100), new(Armor: 100), [0.5f, 0.5f, 0.5f, 0.99f, 0.99f, 0.99f, .. J], 1000 - 34, "34", 0, 1 },
        { "notArmor 100 never meets the armour", new(100, NotArmor: 100), new(Armor: 100), [0.5f, 1f, 0.5f, 0.99f, 0.99f, 0.99f, .. J], 900, "100", 0, 1 },
        { "dodge 30 against hit 10 dodges below 0.2", new(100, Hit: 10), new(Dodge: 30), [0.5f, 0.5f, 0.5f, 0.19f, .. J], 1000, "miss", 1, 0 },
        { "and is hit above it", new(100, Hit: 10), new(Dodge: 30), [0.5f, 0.5f, 0.5f, 0.21f, 0.99f, 0.99f, .. J], 900, "100", 0, 1 },
        { "hit 30 is never dodged by dodge 30", new(100, Hit: 30), new(Dodge: 30), [0.5f, 0.5f, 0.5f, 0f, 0.99f, 0.99f, .. J], 900, "100", 0, 1 },
        { "notMiss 100 is never dodged", new(100, NotMiss: 100), new(Dodge: 100), [0.5f, 0.5f, 1f, 0.99f, 0.99f, .. J], 900, "100", 0, 1 },
        { "a roll of 0 is never critical and shakes nothing", new(1, Crit: 100, CritDamage: 300), new(Armor: 10), [0.5f, 0.5f, 0.1f, 0.5f, 0.99f, 0.99f, .. J], 1000, "0", 0, 0 },
        { "final damage is dealt but not shown", new(50, Crit: 100, CritDamage: 200, EndDamage: 50), new(), [0.5f, 0.5f, 0.5f, 0.99f, 0.5f, 0.99f, .. J], 850, "100", 1, 1 },
        { "crit above 99 still fails above 0.99", new(50, Crit: 150, CritDamage: 200), new(), [0.5f, 0.5f, 0.5f, 0.99f, 0.995f, 0.99f, .. J], 950, "50", 0, 1 },
        { "the execute misses above its share", new(10), new(Hp: 100, ExecuteLevel: 10), [0.5f, 0.5f, 0.5f, 0.99f, 0.99f, 0.04f, .. J], 90, "10", 0, 1 },
        { "and strikes below it, showing the ordinary number", new(10), new(Hp: 99, ExecuteLevel: 10),
            [0.5f, 0.5f, 0.5f, 0.99f, 0.99f, 0.04f, .. J, 0.95f, .. J], 99 - 9999999, "10", 0, 1 },
    };

    [Fact]
    public void EachHitLightsTheFlashOverTheMonsterForAMoment()
    {
        using var arena = new MonsterArena();
        var attacker = arena.Attacker(new UnitAtt { damage = 10, damageMinPercentage = 100 });
        var m = arena.Spawn();
        var flash = m.hitEff!.GameObject;
        Assert.False(flash.ActiveSelf);

        arena.Script([0.5f, 0.5f, 0.5f, 0.99f, 0.99f, 0.99f, .. J]);
        m.TakeDamage(attacker);
        Assert.True(flash.ActiveSelf);
        arena.W.StepSeconds(0.3f);
        // A hit uses up all eight draws, so the second one needs a new script.
        arena.Script([0.5f, 0.5f, 0.5f, 0.99f, 0.99f, 0.99f, .. J]);
        m.TakeDamage(attacker); // a new hit starts the flash over
        // 0.6 s after the first hit the flash is still lit, although one flash lasts only between
        // 0.3 and 0.4 s; the second hit must have restarted it.
        arena.W.StepSeconds(0.3f);
        Assert.True(flash.ActiveSelf);
        arena.W.StepSeconds(0.1f);
        Assert.False(flash.ActiveSelf);
        arena.W.AssertNoExceptions();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void AHitGoesThroughArmourDodgeCritFinalDamageAndExecuteInThatOrder(string _, Attacker a, Target t,
        float[] draws, float hpAfter, string shown, int colour, int shakes)
    {
        using var arena = new MonsterArena();
        var attacker = arena.Attacker(new UnitAtt
        {
            damage = a.Damage, damageMinPercentage = 100, crit = a.Crit, critDamage = a.CritDamage, hit = a.Hit,
            notArmor = a.NotArmor, notMiss = a.NotMiss, endDamage = a.EndDamage,
        });
        var m = arena.Spawn();
        m.unitAtt = new UnitAtt { hp = t.Hp, hpMax = 1000, armor = t.Armor, dodge = t.Dodge };
        // Execute (skill 6) at 1 % per level.
        arena.Gm.skillLevels[6] = t.ExecuteLevel;
        var script = arena.Script(draws);

        m.TakeDamage(attacker);

        // A dodge ends the list early, with no crit or execute draw, so the count also proves
        // which branch ran.
        Assert.Equal(0, script.Remaining);
        Assert.Equal(hpAfter, m.unitAtt.hp);
        Assert.Equal(shown, arena.LastNumber(m)!.Text);
        Assert.Equal(arena.ColourOf(colour), arena.LastNumber(m)!.Color);
        Assert.Equal(shakes, m.TargetPanelShakes);
        // The reaction plays on animator layer 1: a hit shows 受击, a miss leaves that layer in 无.
        Assert.Equal(shown == "miss" ? "无" : "受击", m.animator!.GetCurrentAnimatorStateInfo(1).Name);
        arena.W.AssertNoExceptions();
    }

    /// <summary>
    /// Two draws are the number's jitter alone, so lightning makes no armour or dodge test. In the
    /// third row 40 is below half the armour (50), and the extra draw of 0.9 picks 1 from 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(false, 100f, new[] { 0.5f, 0.5f }, 900f, "100")]           // lightning ignores an ordinary monster's armour
    [InlineData(true, 100f, new[] { 0.5f, 0.5f }, 966f, "34")]             // a boss's armour counts: 100 − 50, less a third
    [InlineData(true, 40f, new[] { 0.9f, 0.5f, 0.5f }, 999f, "1")]         // no stronger than half its armour: 0 or 1
    [InlineData(false, 0.2f, new[] { 0.5f, 0.5f }, 999f, "1")]             // at least 1
    public void LightningHurtsThroughABosssArmourOnly(bool boss, float damage, float[] draws, float hpAfter, string shown)
    {
        using var arena = new MonsterArena();
        var m = arena.Spawn();
        m.isBoss = boss;
        m.unitAtt = new UnitAtt { hp = 1000, hpMax = 1000, armor = 100 };
        var script = arena.Script(draws);

        m.TakeSkillDamage(damage);

        Assert.Equal(0, script.Remaining);
        Assert.Equal(hpAfter, m.unitAtt.hp);
        Assert.Equal(shown, arena.LastNumber(m)!.Text);
        Assert.Equal(1, m.TargetPanelShakes);
    }

    /// <summary>
    /// Only the jitter is drawn, armour 500 takes nothing off, and damage of 0 is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(30f, 970f, "30")]
    [InlineData(0f, 999f, "1")]
    public void ThornsIgnoreArmourAndShakeNothing(float damage, float hpAfter, string shown)
    {
        using var arena = new MonsterArena();
        var m = arena.Spawn();
        m.unitAtt = new UnitAtt { hp = 1000, hpMax = 1000, armor = 500 };
        var script = arena.Script(J);

        m.FanShangSkillDamage(damage);

        Assert.Equal(0, script.Remaining);
        Assert.Equal(hpAfter, m.unitAtt.hp);
        Assert.Equal(shown, arena.LastNumber(m)!.Text);
        Assert.Equal(0, m.TargetPanelShakes);
    }

    [Fact]
    public void AStrikeStunsUnlessTheBossIsCasting()
    {
        using var arena = new MonsterArena();
        var m = arena.Spawn();
        m.TakeSkill_受到控制();
        Assert.Equal("受到雷击", arena.W.StateOf(m));

        m.PlayerAnimator(Monster.SkillState);
        m.TakeSkill_受到控制();
        Assert.Equal(Monster.SkillState, arena.W.StateOf(m));
        // The state the monster keeps for itself must agree with the animator's.
        Assert.Equal(Monster.SkillState, m.animatorStateInfo.Name);
    }

    [Fact]
    public void AHitTurnsTheMonsterAgainstTheHerosFacing()
    {
        using var arena = new MonsterArena();
        var m = arena.Spawn();
        var attacker = arena.Attacker(new UnitAtt { damage = 1, damageMinPercentage = 100 });
        m.unitAtt = new UnitAtt { hp = 1000, hpMax = 1000 };
        arena.W.Hero.Transform.LocalScale = new Vector3(1f, 1f, 1f); // the hero faces left
        arena.Script([0.5f, 0.5f, 0.5f, 0.99f, 0.99f, 0.99f, .. J]);

        m.TakeDamage(attacker);

        // A scale below 0 faces right. The attacker stands far to the left, so turning towards it
        // would give the opposite sign; the hero's facing decides.
        Assert.True(m.Transform.LocalScale.X < 0);
    }
}

/// <summary>
/// A world for monster tests: the game state with the real monster tables, the hero, the floating-number,
/// experience and toast pools, the event manager, an interface root with the next-level button, and
/// monsters made from the real "Monster" template.
/// </summary>
internal sealed class MonsterArena : IDisposable
{
    public readonly GameWorld W = new();
    public GameManager Gm => W.Gm;
    public readonly NextLevelButton NextLevel;

    /// <summary>
    /// Objects are built before whatever works with them: the pools come first, and UIManager is
    /// added only when the panels and button hang under the root. The closing step gives them all
    /// their first frame before a test spawns anything.
    /// </summary>
    public MonsterArena()
    {
        W.AddPools(("DamageTmp", Assets.LoadTemplate("DamageTmp")!, 4), ("expEff", Assets.LoadTemplate("MonsterExpEff")!, 2),
            ("Tips", Assets.LoadTemplate("Tips")!, 4));
        new GameObject("EventManager").AddComponent<EventManager>();
        var root = new GameObject("UIRoot");
        root.AddComponent<RectTransform>();
        GameWorld.Child(root, "左侧面板UI");
        GameWorld.Child(root, "InfoPanel");
        var button = GameWorld.Child(root, "下一关按钮");
        // Hidden from the start, so an alpha of 1 later means that a fallen boss showed it.
        button.AddComponent<CanvasGroup>()._Hide();
        NextLevel = button.AddComponent<NextLevelButton>();
        root.AddComponent<UIManager>();
        // Ten slots make the skill indexes used by the tests valid. Level 0 leaves a skill without
        // effect, and v = 1 makes a level worth 1 %.
        for (int i = 0; i < 10; i++)
        {
            Gm.skillLevels.Add(0);
            Gm.skillValues.Add(new SkillValue { v = 1 });
        }
        // One counter per table row, so a monster's killNumbIndex finds an entry in whichever list
        // its kill belongs to.
        for (int i = 0; i < Gm.monsterSpriteAndName.Count; i++) Gm.killNumbs.Add(new KillCount());
        for (int i = 0; i < Gm.monsterSpriteAndNameBoss.Count; i++) Gm.killNumbsBoss.Add(new KillCount());
        // Experience stays readable: no level-up empties it.
        W.Hero.unitAtt.expMax = 1e12;
        W.Step();
    }

    /// <summary>A monster from the template, far from the hero so nothing starts a fight, after its first frame.</summary>
    public T Spawn<T>(Vector2 at = default, bool boss = false, int level = 0, int mode = 0) where T : Monster
    {
        // Each call overwrites level and mode, so a second Spawn without arguments puts both back
        // to 0.
        Gm.gameLevel = level;
        Gm.gameMode = mode;
        var go = GameObject.Instantiate(Assets.LoadTemplate("Monster")!);
        // An unset position equals (0, 0), so asking for the origin also gives (20, 20).
        go.Transform.Position = new Vector3(at == default ? new Vector2(20f, 20f) : at, 0f);
        Monster m = go.GetComponent<Monster>()!;
        if (typeof(T) == typeof(BossMoanster))
        {
            // Destruction waits for the frame below, so the old component is disabled first and
            // cannot act beside the boss that replaces it.
            m.Enabled = false;
            GameObject.Destroy(m);
            m = go.AddComponent<BossMoanster>();
        }
        m.SetBoss(boss, boss);
        W.Step();
        // The cast holds for Monster and BossMoanster. Another subclass would throw here, as the
        // template brings a plain Monster.
        return (T)m;
    }

    public Monster Spawn(Vector2 at = default, bool boss = false, int level = 0, int mode = 0) => Spawn<Monster>(at, boss, level, mode);

    /// <summary>
    /// Placed in the opposite corner from the spawned monsters and on layer 0, so it hits only when
    /// a test passes it to TakeDamage.
    /// </summary>
    public Dummy Attacker(UnitAtt att)
    {
        var a = W.AddUnit<Dummy>("attacker", new Vector2(-20f, -20f), layer: 0);
        a.unitAtt = att;
        return a;
    }

    /// <summary>
    /// Replaces the one source shared by all game code, so frames stepped while it is active can
    /// use up draws meant for the hit.
    /// </summary>
    public ScriptedRandomSource Script(params float[] draws)
    {
        var s = new ScriptedRandomSource(draws);
        Rand.Source = s;
        return s;
    }

    /// <summary>Back to a seeded source before stepping frames that emit particles.</summary>
    public void Unscript() => Rand.Source = new SeededRandomSource(3);

    /// <summary>The texts of every floating text shown so far (the pool's objects that were used).</summary>
    public List<string> Texts()
    {
        var list = new List<string>();
        foreach (var obj in PoolManager.instance!.poolDictionary["DamageTmp"])
            if (obj.ActiveSelf && obj.GetComponentInChildren<Label>(includeInactive: true) is { } l) list.Add(l.Text);
        return list;
    }

    /// <summary>The floating text shown last: the pool hands its objects out in turn.</summary>
    public Label? LastNumber(Monster _)
    {
        // An object handed out goes to the back of the queue, so the last one is the newest.
        // Before any text has been shown this is an unused object, and the result is null only for
        // an empty pool. The monster passed in plays no part.
        var queue = PoolManager.instance!.poolDictionary["DamageTmp"];
        GameObject? last = null;
        foreach (var obj in queue) last = obj;
        return last?.GetComponentInChildren<Label>(includeInactive: true);
    }

    /// <summary>
    /// Peek reads the colours without taking the object out, which would upset the order LastNumber
    /// depends on. Index 0 is an ordinary number, 1 a miss or a critical hit.
    /// </summary>
    public Color ColourOf(int index) =>
        PoolManager.instance!.poolDictionary["DamageTmp"].Peek().GetComponent<DamageText>()!.colors[index];

    /// <summary>Texts of the toasts shown so far.</summary>
    public List<string> Toasts()
    {
        var list = new List<string>();
        foreach (var obj in PoolManager.instance!.poolDictionary["Tips"])
            if (obj.ActiveSelf && obj.GetComponent<Tips>()?.tmpInfo is { } l) list.Add(l.Text);
        return list;
    }

    public void Dispose() => W.Dispose();
}
