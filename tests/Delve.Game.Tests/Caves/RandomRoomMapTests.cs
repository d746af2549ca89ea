using System.Numerics;
using Delve.Engine;
using Delve.Tests;

namespace Delve.Game.Tests;

public class RandomRoomMapTests : IDisposable
{
    private static readonly Vector2 Size = new(2f, 3f);
    private readonly TestGame _game = new(); // its own placed rooms, none yet

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0.1f, 0f, 3f)]   // up, down, left, right in that order
    [InlineData(0.3f, 0f, -3f)]
    [InlineData(0.6f, -2f, 0f)]
    [InlineData(0.9f, 2f, 0f)]
    public void AStepGoesOneRoomSizeAwayAndIsRecorded(float draw, float x, float y)
    {
        Rand.Source = new ScriptedRandomSource(draw);
        var p = RandomRoomMap.RandomRoomPostion(new Vector3(0f, 0f, 5f), Size);
        Assert.Equal(new Vector3(x, y, 0f), p);
        Assert.Equal([p], RandomRoomMap.roomPos);
        Assert.True(RandomRoomMap.ReturnIsRoomRepeat(p));
    }

    [Fact]
    public void ANeighbourWithNoWayOnIsPassedOverForOneThatHas()
    {
        // Above the start, (0, 3) is boxed in on three sides; its other neighbours are free.
        RandomRoomMap.roomPos.AddRange([new(0f, 6f, 0f), new(-2f, 3f, 0f), new(2f, 3f, 0f)]);
        var script = new ScriptedRandomSource(0.1f, 0.1f);
        Rand.Source = script;

        var p = RandomRoomMap.RandomRoomPostion(Vector3.Zero, Size);

        // First try: up, (0, 3), has one free neighbour (the start) and is dropped; second: down is free.
        Assert.Equal(new Vector3(0f, -3f, 0f), p);
        Assert.Equal(0, script.Remaining);
        Assert.DoesNotContain(new Vector3(0f, 3f, 0f), RandomRoomMap.roomPos);
    }

    [Fact]
    public void WithEveryNeighbourTakenTheStartComesBackUnrecorded()
    {
        RandomRoomMap.roomPos.AddRange([new(0f, 3f, 0f), new(0f, -3f, 0f), new(-2f, 0f, 0f), new(2f, 0f, 0f)]);
        Rand.Source = new ScriptedRandomSource();

        var p = RandomRoomMap.RandomRoomPostion(Vector3.Zero, Size);

        Assert.Equal(Vector3.Zero, p);
        Assert.Equal(4, RandomRoomMap.roomPos.Count);
    }

    // Draws: room 0 (one), room 1 (one); from the half-way room on, until a branch is made, the branch
    // test, then (on a branch) which earlier room, then the step.
    [Theory]
    [InlineData(4, new[] { 0.1f, 0.1f, 0.6f, 0.1f, 0.4f, 0.1f, 0.9f }, 3)] // room 3 branches off room 1
    [InlineData(4, new[] { 0.1f, 0.1f, 0.6f, 0.1f, 0.6f, 0.1f }, -1)]       // never below 0.5: a straight walk
    [InlineData(3, new[] { 0.1f, 0.1f, 0.4f, 0.5f, 0.9f }, 2)]              // short walks branch too, but only from room 2 on
    [InlineData(2, new[] { 0.1f, 0.1f }, -1)]                               // too short to branch: no test at all
    public void TheWalkBranchesOnceInItsSecondHalf(int count, float[] draws, int branchStep)
    {
        var script = new ScriptedRandomSource(draws);
        Rand.Source = script;

        var rooms = RandomRoomMap.RandomRoomPostionsNotImpasse(new Vector3(-10f, 0f, 0f), Size, count, 0.5f);

        Assert.Equal(0, script.Remaining);
        Assert.Equal(count, rooms.Length);
        for (int j = 1; j < count; j++)
        {
            // Each room is one step from the room before, except the branch, which steps from room 1.
            var from = j == branchStep ? rooms[1] : rooms[j - 1];
            Assert.True(OneStep(from, rooms[j]), $"room {j} at {rooms[j]} is not next to {from}");
        }
    }

    [Theory]
    [InlineData(1, 12, 0.3f)]
    [InlineData(2, 30, 0.5f)]
    [InlineData(3, 8, 1f)]
    [InlineData(4, 50, 0f)]
    public void SeededWalksStayOnTheGridAndNeverRecordARoomTwice(int seed, int count, float branch)
    {
        Rand.Source = new SeededRandomSource(seed);
        var start = new Vector3(-10f, 0f, 0f);

        var rooms = RandomRoomMap.RandomRoomPostionsNotImpasse(start, new Vector2(1.2f, 1.2f), count, branch);

        Assert.Equal(count, rooms.Length);
        Assert.Equal(RandomRoomMap.roomPos.Count, RandomRoomMap.roomPos.Distinct().Count());
        for (int j = 0; j < count; j++)
        {
            // Every room stands one step from the start or an earlier room, or on it when it was boxed in.
            bool placed = Near(start, rooms[j], 1.2f) || Enumerable.Range(0, j).Any(i => Near(rooms[i], rooms[j], 1.2f));
            Assert.True(placed, $"room {j} at {rooms[j]}");
            Assert.Equal(0f, rooms[j].Z);
        }
    }

    private static bool OneStep(Vector3 a, Vector3 b)
    {
        var d = b - a;
        return (MathF.Abs(d.X) < 1e-4f && MathF.Abs(MathF.Abs(d.Y) - Size.Y) < 1e-4f) ||
               (MathF.Abs(d.Y) < 1e-4f && MathF.Abs(MathF.Abs(d.X) - Size.X) < 1e-4f);
    }

    private static bool Near(Vector3 a, Vector3 b, float step)
    {
        var d = b - a;
        float dx = MathF.Abs(d.X), dy = MathF.Abs(d.Y);
        bool onAxisStep = (dx < 1e-3f && (dy < 1e-3f || MathF.Abs(dy - step) < 1e-3f)) || (dy < 1e-3f && MathF.Abs(dx - step) < 1e-3f);
        return onAxisStep;
    }
}
