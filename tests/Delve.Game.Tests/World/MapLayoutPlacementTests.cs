/*
 * Pins down where MapLayout puts a new room, which earlier room it hangs from and which doors join
 * the two. Layout fills roomList straight from given positions, so a case starts from a finished
 * map, and a ScriptedRandomSource supplies the draws. Where Remaining or DrawsMade is checked, the
 * number of draws is held as well as the result, because one draw more or less would shift those
 * after it.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

public class MapLayoutPlacementTests
{
    // 3 × 3 rooms stand 5 cells apart
    private static MapLayout Layout(IRandomSource rng, params (int x, int y)[] rooms)
    {
        var layout = new MapLayout(rng);
        for (int i = 0; i < rooms.Length; i++)
            layout.roomList.Add(new RoomPlan { roomIndex = i, position = new Vector2Int(rooms[i].x, rooms[i].y) });
        return layout;
    }

    [Theory]
    [InlineData(0f, 0, 5)]
    [InlineData(0.25f, 0, -5)]
    [InlineData(0.5f, -5, 0)]
    [InlineData(0.75f, 5, 0)]
    public void NeighboursAreDrawnAmongUpDownLeftRight(float u, int x, int y)
    {
        var layout = Layout(new ScriptedRandomSource(u), (0, 0));
        Assert.Equal(new Vector2Int(x, y), layout.RandomRoomPos(new Vector2Int(0, 0)));
    }

    [Theory]
    [InlineData(0f, 0, -5)]
    [InlineData(0.5f, 5, 0)]
    public void TakenNeighboursAreLeftOutOfTheDraw(float u, int x, int y)
    {
        // Up and left are taken, which leaves down and right: 0 gives the first, and 0.5 × 2 = 1
        // gives the second.
        var layout = Layout(new ScriptedRandomSource(u), (0, 0), (0, 5), (-5, 0));
        Assert.Equal(new Vector2Int(x, y), layout.RandomRoomPos(new Vector2Int(0, 0)));
    }

    [Fact]
    public void ABoxedInRoomGivesItsOwnPositionWithoutADraw()
    {
        var rng = new ScriptedRandomSource();
        var layout = Layout(rng, (0, 5), (5, 0), (0, -5), (-5, 0), (0, 0));

        Assert.Equal(new Vector2Int(0, 0), layout.RandomRoomPos(new Vector2Int(0, 0)));
        // The room at (0, 0) is listed last, so the chain would go on from it; with 0 as second
        // argument no fork is tried and the call returns false.
        Assert.False(layout.RandomDirRoom(5, 0, RoomType.普通房间));
        Assert.Equal(0, rng.DrawsMade);
    }

    [Fact]
    public void WhenTheChainBoxesItselfInTheRoomHangsFromARandomEarlierRoom()
    {
        // parent drawn by R(1, 5) among five rooms: 0 picks room 1 at (5, 0); then the first free neighbour, up
        var rng = new ScriptedRandomSource(0f, 0f);
        var layout = Layout(rng, (0, 5), (5, 0), (0, -5), (-5, 0), (0, 0));

        Assert.True(layout.RandomDirRoom(5, 1, RoomType.普通房间));

        var room = layout.roomList[^1];
        Assert.Equal(new Vector2Int(5, 5), room.position);
        Assert.Same(layout.roomList[1], room.parentRoom);
        Assert.Equal(5, room.roomIndex);
        Assert.Equal(0, rng.Remaining);
    }

    /// <summary>
    /// The upper end is exclusive and fits count / divisor rounded up: 14 / 1.1 = 12.7 gives 13.
    /// The lower end is 2 for a count of 10 under both divisors.
    /// </summary>
    [Theory]
    [InlineData(1, 1.1f, 0, 1)]
    [InlineData(3, 1.1f, 0, 3)]
    [InlineData(7, 1.1f, 2, 7)]
    [InlineData(10, 1.1f, 2, 10)]
    [InlineData(11, 1.1f, 3, 10)]   // 11 / 1.1 is exactly 10 in single precision: the last room is left out
    [InlineData(14, 1.1f, 4, 13)]
    [InlineData(6, 1.5f, 1, 4)]
    [InlineData(10, 1.5f, 2, 7)]
    public void ForkParentsAreDrawnPastTheFirstFewRooms(int count, float divisor, int min, int max)
    {
        Assert.Equal((min, max), MapLayout.ForkParentRange(count, divisor));
    }

    // A 10 × 10 block of rooms whose 64 inner rooms are boxed in, listed so that every room a fork may pick
    // (indices 28 to 90 for 1.1, 28 to 66 for 1.5) is an inner one.
    private static MapLayout BoxedBlock(IRandomSource rng)
    {
        var inner = new List<(int, int)>();
        var outer = new List<(int, int)>();
        for (int x = 0; x < 10; x++)
        for (int y = 0; y < 10; y++)
            (x is > 0 and < 9 && y is > 0 and < 9 ? inner : outer).Add((5 * x, 5 * y));
        // Places 0 to 27 are outer rooms, 28 to 90 inner, 91 to 98 outer and 99 inner, so the
        // chain's end is boxed in too.
        var order = outer.Take(28).Concat(inner.Take(63)).Concat(outer.Skip(28)).Concat(inner.Skip(63)).ToArray();
        return Layout(rng, order);
    }

    [Fact]
    public void AForkGivesUpAfter51Tries()
    {
        Assert.Equal((28, 91), MapLayout.ForkParentRange(100, 1.1f));
        // The values spread the parent draws over the whole range; each parent is boxed in, so a
        // try costs one draw and no neighbour draw follows.
        var rng = new ScriptedRandomSource(Enumerable.Range(0, 51).Select(i => i / 51f).ToArray());
        var layout = BoxedBlock(rng);

        Assert.False(layout.RandomDirRoom(100, 1, RoomType.普通房间));
        Assert.Equal(0, rng.Remaining);
        Assert.Equal(100, layout.roomList.Count);
    }

    [Fact]
    public void TheBossFormFallsBackToForksOverTheFirstTwoThirdsAndGivesUpAfter51Tries()
    {
        Assert.Equal((28, 67), MapLayout.ForkParentRange(100, 1.5f));
        var rng = new ScriptedRandomSource(Enumerable.Range(0, 51).Select(i => i / 51f).ToArray());
        var layout = BoxedBlock(rng);

        // Room 50 is an inner one, so the given parent has no free neighbour and the call has to
        // turn to forks.
        Assert.False(layout.RandomDirRoom(100, layout.roomList[50], RoomType.boss房间));
        Assert.Equal(0, rng.Remaining);
    }

    [Theory]
    [InlineData(0, 5, DoorDirType.下, DoorDirType.上)]
    [InlineData(0, -5, DoorDirType.上, DoorDirType.下)]
    [InlineData(5, 0, DoorDirType.左, DoorDirType.右)]
    [InlineData(-5, 0, DoorDirType.右, DoorDirType.左)]
    public void TheDoorPairOpensTheSharedWall(int x, int y, DoorDirType own, DoorDirType parent)
    {
        // The first position is the room and the second its parent: at (0, 5) the room lies above,
        // so its own door is 下.
        Assert.Equal((own, parent), MapLayout.DoorDirections(new Vector2Int(x, y), new Vector2Int(0, 0)));
    }
}
