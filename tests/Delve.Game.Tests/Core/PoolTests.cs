/*
 * Checks how a pool hands out its fixed set of copies through SpawnFromPool, and that a tag it
 * cannot serve gives null and one log line.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

public class PoolTests
{
    [Fact]
    public void APoolHandsOutItsCopiesInRotationAndTheOldestAgainWhenAllAreOut()
    {
        using var w = new GameWorld(withHero: false);
        var pm = w.AddPools(("Spark", GameObject.CreateDetached("Spark"), 3));

        var got = new List<GameObject>();
        // Four requests meet three copies, so the last one gets the first copy again.
        for (int i = 0; i < 4; i++) got.Add(pm.SpawnFromPool("Spark", new Vector3(i, 2 * i, 0), 0f)!);

        Assert.Equal(3, got.Distinct().Count());
        Assert.Same(got[0], got[3]);
        Assert.All(got, g => Assert.True(g.ActiveSelf));
        // The reused copy is moved to the newest position, (3, 6, 0), although it was first placed
        // at the origin.
        Assert.Equal(new Vector3(3, 6, 0), got[3].Transform.Position);
        Assert.All(got, g => Assert.Same(pm.Transform, g.Transform.Parent));
    }

    [Theory]
    [InlineData("spark")]
    [InlineData("")]
    [InlineData("Empty")]
    public void AnUnknownOrEmptyTagIsReportedAndGivesNothing(string tag)
    {
        using var w = new GameWorld(withHero: false);
        // Tags are case-sensitive, so "spark" misses "Spark". The "Empty" pool exists but holds no
        // copies, and is reported the same way.
        var pm = w.AddPools(("Spark", GameObject.CreateDetached("Spark"), 3), ("Empty", GameObject.CreateDetached("x"), 0));

        Assert.Null(pm.SpawnFromPool(tag, Vector3.Zero));
        Assert.Single(Log.CapturedLines(), l => l.EndsWith("对象池tag给错了： " + tag, StringComparison.Ordinal));
    }
}
