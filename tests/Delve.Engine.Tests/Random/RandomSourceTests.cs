/*
 * Pins down the contract of the two random sources: the seeded one, which must repeat itself for a
 * given seed, and the scripted one, which hands out the draws it was given. In both, an integer
 * range leaves out its upper bound, and the scripted float range can return either end.
 */
namespace Delve.Engine.Tests;

public class RandomSourceTests
{
    /// <summary>
    /// With the upper bound left out, (0, 1) holds only 0 and (-3, -2) only -3. An empty or
    /// reversed range, such as (5, 3), gives its lower argument instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(5, 3, 5)]
    [InlineData(0, 1, 0)]
    [InlineData(-3, -2, -3)]
    public void IntegerRangeWithOneOrNoValueGivesItsLowerBound(int min, int max, int expected)
    {
        var rng = new SeededRandomSource(42);
        for (int i = 0; i < 50; i++) Assert.Equal(expected, rng.Range(min, max));
    }

    [Fact]
    public void DrawsStayInsideTheirRangesAndReachBothEnds()
    {
        var rng = new SeededRandomSource(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            int n = rng.Range(0, 6);
            Assert.InRange(n, 0, 5);
            seen.Add(n);
            Assert.InRange(rng.Value(), 0f, 1f);
            Assert.InRange(rng.Range(2f, 3f), 2f, 3f);
        }
        // All six values from 0 to 5 must have come up. The seed is fixed, so the result is the
        // same on every run.
        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void OneSeedGivesOneSequence()
    {
        var a = new SeededRandomSource(123);
        var b = new SeededRandomSource(123);
        var c = new SeededRandomSource(124);
        // ToArray draws the whole sequence now and keeps it, so both comparisons below use the
        // same 20 numbers.
        var da = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(da, Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(da, Enumerable.Range(0, 20).Select(_ => c.Range(0, 1000)));
    }

    /// <summary>
    /// The draw is scaled by the width and rounded down: 0.999 of 10 gives 9, and 0.5 of 10 added
    /// to 10 gives 15. A draw of 1 would land on 10 and is held to 9.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 10, 0)]
    [InlineData(0.999f, 0, 10, 9)]
    [InlineData(1f, 0, 10, 9)]      // the top is never drawn, even at a draw of exactly 1
    [InlineData(0.5f, 10, 20, 15)]
    public void ScriptedDrawsMapOntoIntegerRanges(float draw, int min, int max, int expected)
    {
        var rng = new ScriptedRandomSource(draw);
        Assert.Equal(expected, rng.Range(min, max));
        // One call uses up exactly one scripted draw, which is what lets a script line up with the
        // calls it feeds.
        Assert.Equal(0, rng.Remaining);
    }

    [Fact]
    public void ScriptedFloatRangesIncludeBothEnds()
    {
        // The draws are used in order: 0 gives -2, and 1 gives -2 + 1 * 6 = 4.
        var rng = new ScriptedRandomSource(0f, 1f);
        Assert.Equal(-2f, rng.Range(-2f, 4f));
        Assert.Equal(4f, rng.Range(-2f, 4f));
    }
}
