using Delve.Bench;
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>
/// The bench's full room (40 monsters of level 30 fighting the hero, damage numbers and hit flashes from their
/// pools): once it has settled, a frame must not allocate on the frame thread, no closures, boxing, texts or
/// enumerators per frame.
/// </summary>
// Counts one thread's bytes exactly: with other tests running alongside in this process, a frame now and
// then (one in a few hundred) counted 2-8 KB that it never counts alone (an empty loop measured the same way
// counts nothing under that load); what adds them is not found yet.
[Collection(AloneInTheProcess.Name)]
public sealed class FightFrameAllocationTests : IDisposable
{
    private readonly GameWorld _w = new(withHero: false);

    public void Dispose() => _w.Dispose();

    [Fact]
    public void ASettledFightOfFortyMonstersAllocatesNothingOnTheFrameThread()
    {
        var (hero, monsters) = FullRoom.Build(_w.Gm, () => _w.Step());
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
