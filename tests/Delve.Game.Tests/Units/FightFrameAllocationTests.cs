using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>
/// A full room at level 30: 40 monsters from the real template around the hero from its own template, all
/// fighting it while it fights back, floating damage numbers and hit flashes from their pools. Once it has
/// settled, a frame must not allocate on the frame thread: no closures, boxing, texts or enumerators per frame.
/// </summary>
// Counts one thread's bytes exactly: with other tests running alongside in this process, a frame now and
// then (one in a few hundred) counted 2-8 KB that it never counts alone (an empty loop measured the same way
// counts nothing under that load); what adds them is not found yet.
[Collection(AloneInTheProcess.Name)]
public sealed class FightFrameAllocationTests : IDisposable
{
    private const int AggroLayer = 13, HeroLayer = 9;
    private readonly GameWorld _w = new(withHero: false);
    private readonly string _heroFile = Path.Combine(Path.GetTempPath(), "delve-hero-" + Guid.NewGuid().ToString("N") + ".yaml");

    public void Dispose()
    {
        _w.Dispose();
        File.Delete(_heroFile);
    }

    [Fact]
    public void ASettledFightOfFortyMonstersAllocatesNothingOnTheFrameThread()
    {
        // as the main scene's physics settings have it: the aggro layer touches the hero's layer only
        for (int l = 0; l < Layers.Count; l++)
            if (l != HeroLayer) Layers.SetCollision(AggroLayer, l, false);
        var gm = _w.Gm;
        gm.gameLevel = 30;
        for (int i = 0; i < 10; i++)
        {
            gm.skillLevels.Add(0);
            gm.skillValues.Add(new SkillValue { v = 1 });
        }
        _w.AddPools(("DamageTmp", Assets.LoadTemplate("DamageTmp")!, 40), ("expEff", Assets.LoadTemplate("MonsterExpEff")!, 12));
        // the hero without its pet row, whose cells live in the bag view of the whole scene
        var heroText = File.ReadAllLines(Path.Combine(Assets.Root, "scene", "world", "英雄.yaml"));
        File.WriteAllLines(_heroFile, heroText.Where(l => !l.TrimStart().StartsWith("childSlots:", StringComparison.Ordinal)));
        var hero = GameObject.Instantiate(SceneLoader.LoadTemplateFile(_heroFile)).GetComponent<Player>()!;
        hero.unitAtt.hp = hero.unitAtt.hpMax = 1e9f;
        var template = Assets.LoadTemplate("Monster")!;
        var holder = new GameObject("房间");
        var cells = new List<Vector2>();
        for (int x = -5; x <= 5; x++)
            for (int y = -5; y <= 5; y++)
                if (x != 0 || y != 0) cells.Add(new Vector2(x, y));
        cells.Sort((a, b) => a.LengthSquared().CompareTo(b.LengthSquared()));
        var monsters = new List<Monster>();
        for (int i = 0; i < 40; i++)
        {
            var go = GameObject.Instantiate(template, holder.Transform);
            go.Transform.LocalPosition = new Vector3(cells[i], 0f);
            monsters.Add(go.GetComponent<Monster>()!);
        }
        _w.Step();
        foreach (var m in monsters)
        {
            m.unitAtt.hp = m.unitAtt.hpMax = 1e9f;
            m.TargetUnit = hero;
            m.IsFight = true;
        }
        var numbers = PoolManager.instance!.poolDictionary["DamageTmp"].Select(d => d.GetComponentInChildren<Label>(includeInactive: true)!).ToArray();

        // settled: every pooled object has been out once, the texts of the numbers are made
        _w.Step(240);
        var wait = System.Diagnostics.Stopwatch.StartNew();
        while (!NumberText.Filled && wait.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(5);
        var shown = new HashSet<string>(numbers.Select(l => l.Text));
        float heroHp = hero.unitAtt.hp;

        int logged = Log.CapturedLines().Length;
        var perFrame = new long[600];
        for (int f = 0; f < perFrame.Length; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            _w.Scene.Step(GameWorld.Frame);
            perFrame[f] = GC.GetAllocatedBytesForCurrentThread() - before;
            if (f % 20 == 0) shown.UnionWith(numbers.Select(l => l.Text));
        }

        // a real fight went on meanwhile: everyone in it, the hero hit, numbers of many values floating up
        Assert.Equal(40, monsters.Count(m => m.IsFight));
        Assert.True(hero.unitAtt.hp < heroHp, "nobody hit the hero");
        Assert.True(shown.Count > 10, $"only {shown.Count} damage texts were shown");
        _w.AssertNoExceptions();
        int first = Array.FindIndex(perFrame, b => b != 0);
        Assert.True(first < 0, $"frame {first} of {perFrame.Length} allocated {(first < 0 ? 0 : perFrame[first])} B; {perFrame.Count(b => b != 0)} frames allocated {perFrame.Sum()} B in all; logged meanwhile: {string.Join(" | ", Log.CapturedLines().Skip(logged))}");
    }
}
