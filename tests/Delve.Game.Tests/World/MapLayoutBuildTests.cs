/*
 * Checks the tree of rooms that MapLayout.Build makes: positions, parents, doors, types and
 * indices. Scripted draws fix two small layouts room by room, while seeded runs over many levels
 * check the rules that hold whatever is drawn, with AssertTree and BoxedIn shared between them. A
 * normal level is a chain of ordinary rooms, then a boss room, then sometimes a special room; boss
 * mode gives a chain of six boss rooms instead.
 */
using Delve.Engine;

namespace Delve.Game.Tests;

public class MapLayoutBuildTests
{
    /// <summary>
    /// With a fork chance of 0.5, the scripted roll of 0.9 fails and 0.1 succeeds.
    /// </summary>
    private static readonly MapSettings Even = new() { roomFork = 0.5f, roomSpecialProbabilities = 0.3f };

    /// <summary>
    /// Writes a room as index, type, position and parent index, such as "3 boss房间 (-5,10) &lt;2"; a
    /// room without a parent ends in "&lt;-".
    /// </summary>
    private static string Describe(RoomPlan r) =>
        $"{r.roomIndex} {r.roomType} ({r.position.X},{r.position.Y}) <{(r.parentRoom is null ? "-" : r.parentRoom.roomIndex.ToString())}";

    /// <summary>
    /// Only room 1 rolls for a fork, as the middle of three (3 / 2 = 1). A fork that succeeds costs
    /// one more draw to choose the parent, which is why the second script is longer, yet both must
    /// give the same rooms.
    /// </summary>
    public static TheoryData<float[]> LevelZeroDraws => new()
    {
        // tile sets; fork roll for room 1 fails, room 1 goes up; room 2 left; boss room up; special roll
        new[] { 0.6f, 0.9999f, 0.9f, 0f, 0.5f, 0f, 0f },
        // the fork roll succeeds: the only parent is room 0, then the same neighbour draw
        new[] { 0.6f, 0.9999f, 0.1f, 0.7f, 0f, 0.5f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(LevelZeroDraws))]
    public void LevelZeroIsAChainOfThree3x3RoomsAndABossRoom(float[] draws)
    {
        var rng = new ScriptedRandomSource(draws);
        var layout = new MapLayout(rng);
        var raised = new List<RoomPlan>();
        layout.RoomPlaced = raised.Add;

        // The last two numbers are the sizes of the wall and ground tile sets: 0.6 of 2 picks
        // index 1 and 0.9999 of 3 picks index 2.
        layout.Build(0, MapLayout.ModeNormal, 0, true, 2, 3, Even);

        Assert.Equal(new Vector2Int(3, 3), layout.roomSize);
        Assert.Equal((1, 2), (layout.wallTileIndex, layout.groundTileIndex));
        // Rooms 3 cells wide stand 5 apart on the grid, two more than their size.
        Assert.Equal(
            ["0 普通房间 (0,0) <-", "1 普通房间 (0,5) <0", "2 普通房间 (-5,5) <1", "3 boss房间 (-5,10) <2"],
            layout.roomList.Select(Describe));
        // RoomPlaced must be raised once for each room and in list order.
        Assert.Equal(layout.roomList, raised);
        // the special roll is made, but four rooms are too few for a special room
        Assert.Equal(0, rng.Remaining);
    }

    [Fact]
    public void BossModeIsAChainOfSix5x5BossRoomsWithoutForkOrSpecialRolls()
    {
        // three band draws, two tile sets, then one neighbour draw for each room after the first
        var rng = new ScriptedRandomSource(new float[10]);
        var layout = new MapLayout(rng);

        // Level 30 would give 4 × 4 rooms and a count of 7 from draws of 0. Boss mode still makes
        // the three band draws, but uses its own size and number of rooms.
        layout.Build(30, MapLayout.ModeBoss, 0, true, 1, 1, Even);

        Assert.Equal(new Vector2Int(5, 5), layout.roomSize);
        // A neighbour draw of 0 means up, so the rooms stack in steps of 7, from (0,0) to (0,35).
        Assert.Equal(
            Enumerable.Range(0, 6).Select(i => $"{i} boss房间 (0,{7 * i}) <{(i == 0 ? "-" : (i - 1).ToString())}"),
            layout.roomList.Select(Describe));
        Assert.Equal(0, rng.Remaining);
    }

    [Fact]
    public void TheChainLengthIsTheGivenCountUnlessTheBandsIsAskedFor()
    {
        var layout = new MapLayout(new SeededRandomSource(5));
        // The false makes Build use the given 4 as the chain length, while roomCount still reports
        // the band's 7 to 10. Fork and special chances of 0 keep other rooms out of the way.
        layout.Build(20, MapLayout.ModeNormal, 4, false, 1, 1, new MapSettings { roomFork = 0, roomSpecialProbabilities = 0 });
        Assert.InRange(layout.roomCount, 7, 10);
        Assert.Equal(4, layout.roomList.Count(r => r.roomType == RoomType.普通房间));
    }

    private static readonly int[] Levels = [0, 2, 5, 8, 12, 20, 35, 45, 60, 80];

    /// <summary>
    /// True when all four grid neighbours of p are taken, which is when a new room cannot be
    /// attached there and has to find another parent.
    /// </summary>
    private static bool BoxedIn(IEnumerable<RoomPlan> rooms, Vector2Int p, Vector2Int step)
    {
        var taken = rooms.Select(r => r.position).ToHashSet();
        return taken.Contains(p + new Vector2Int(0, step.Y)) && taken.Contains(p - new Vector2Int(0, step.Y))
            && taken.Contains(p + new Vector2Int(step.X, 0)) && taken.Contains(p - new Vector2Int(step.X, 0));
    }

    /// <summary>
    /// Unit step in the direction a door faces; the last arm takes the one direction left, right.
    /// </summary>
    private static Vector2Int Towards(DoorDirType d) => d switch
    {
        DoorDirType.上 => new Vector2Int(0, 1),
        DoorDirType.下 => new Vector2Int(0, -1),
        DoorDirType.左 => new Vector2Int(-1, 0),
        _ => new Vector2Int(1, 0),
    };

    // What every level must be, whatever the draws: a tree of distinct grid cells rooted at the first room
    // at the origin, each room one step from its parent with its door facing it.
    private static void AssertTree(MapLayout layout)
    {
        var rooms = layout.roomList;
        var step = layout.GridStep;
        Assert.Equal(new Vector2Int(0, 0), rooms[0].position);
        Assert.Null(rooms[0].parentRoom);
        Assert.Equal(rooms.Count, rooms.Select(r => r.position).Distinct().Count());
        for (int i = 1; i < rooms.Count; i++)
        {
            var room = rooms[i];
            // Indices must rise but may leave gaps, since a room that could not be placed uses up
            // its index.
            Assert.True(room.roomIndex > rooms[i - 1].roomIndex, $"indices rise: {Describe(room)}");
            int parent = rooms.IndexOf(room.parentRoom!);
            // Each parent comes earlier in the list, so there can be no cycle and every path ends
            // at the first room. A missing parent gives −1 and fails the range.
            Assert.InRange(parent, 0, i - 1);
            var own = room.DoorToParent!.Value;
            var d = room.parentRoom!.position - room.position;
            // The door's unit direction times the grid step must be exactly the way to the parent,
            // so a room two steps away, or with its door in the wrong wall, fails.
            Assert.Equal(new Vector2Int(Towards(own).X * step.X, Towards(own).Y * step.Y), d);
            // Opposite directions are negatives of each other in the enum, so negating the
            // parent's door must give the room's own.
            Assert.Equal(own, (DoorDirType)(-(int)MapLayout.DoorDirections(room.position, room.parentRoom.position).parent));
        }
    }

    [Fact]
    public void EveryLevelIsATreeOfDistinctCellsWithTheBossAndSpecialRoomsWhereTheyBelong()
    {
        for (int seed = 0; seed < 150; seed++)
        foreach (int level in Levels)
        {
            // The levels are all below 1000, so each pair of seed and level has its own random
            // sequence.
            var layout = new MapLayout(new SeededRandomSource(seed * 1000 + level));
            layout.Build(level, seed % 2, 0, true, 2, 2, Even);
            AssertTree(layout);

            var rooms = layout.roomList;
            // The leading run of ordinary rooms. It can be shorter than roomCount, so the checks
            // below count from its real length.
            int chain = rooms.TakeWhile(r => r.roomType == RoomType.普通房间).Count();
            Assert.All(rooms.Take(chain), r => Assert.InRange(r.roomIndex, 0, layout.roomCount - 1));
            // After the chain come the boss room and at most one special room.
            Assert.InRange(rooms.Count - chain, 1, 2);

            var boss = rooms[chain];
            Assert.Equal(RoomType.boss房间, boss.roomType);
            Assert.Equal(chain, boss.roomIndex);
            if (boss.parentRoom != rooms[chain - 1])
                Assert.True(BoxedIn(rooms.Take(chain), rooms[chain - 1].position, layout.GridStep), "the boss room leaves the last room only when it is boxed in");

            if (rooms.Count == chain + 2)
            {
                var special = rooms[^1];
                Assert.Equal(RoomType.特殊房间, special.roomType);
                Assert.Equal(chain + 1, special.roomIndex);
                Assert.True(chain + 1 >= 6, "a special room needs six rooms before it");
            }
        }
    }

    [Fact]
    public void BossModeAlwaysPlacesSixBossRoomsInAChain()
    {
        for (int seed = 0; seed < 500; seed++)
        {
            var layout = new MapLayout(new SeededRandomSource(seed));
            // Levels 0 to 89 pass through every size band, none of which may change the boss mode
            // layout.
            layout.Build(seed % 90, MapLayout.ModeBoss, 0, true, 3, 3, Even);
            AssertTree(layout);
            Assert.Equal(new Vector2Int(5, 5), layout.roomSize);
            Assert.Equal(MapLayout.BossModeRooms, layout.roomList.Count);
            for (int i = 0; i < layout.roomList.Count; i++)
            {
                Assert.Equal(RoomType.boss房间, layout.roomList[i].roomType);
                Assert.Equal(i, layout.roomList[i].roomIndex);
                if (i > 0) Assert.Same(layout.roomList[i - 1], layout.roomList[i].parentRoom);
            }
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void OnlyTheMiddleRoomForksAndTheChainGoesOnFromIt(float roomFork)
    {
        var settings = new MapSettings { roomFork = roomFork, roomSpecialProbabilities = 0 };
        int forkedOffChain = 0;
        for (int seed = 0; seed < 300; seed++)
        {
            var layout = new MapLayout(new SeededRandomSource(seed));
            layout.Build(40, MapLayout.ModeNormal, 0, true, 1, 1, settings);
            var rooms = layout.roomList;
            // At level 40 the count is 8 to 11, so the middle room is number 4 or 5.
            int middle = layout.roomCount / 2;
            for (int i = 1; i < layout.roomCount; i++)
            {
                var room = rooms[i];    // no chain room fails at these sizes, so list position = index
                Assert.Equal(i, room.roomIndex);
                int parent = rooms.IndexOf(room.parentRoom!);
                if (i == middle && roomFork == 1f)
                {
                    // The range's end is exclusive, hence max − 1. Math.Max covers a range too
                    // short to hold a choice, where min is the only parent allowed.
                    var (min, max) = MapLayout.ForkParentRange(i, 1.1f);
                    Assert.InRange(parent, min, Math.Max(min, max - 1));
                    // The draw may still pick the room just before, which looks like no fork, so
                    // only other parents are counted.
                    if (parent != i - 1) forkedOffChain++;
                }
                else if (parent != i - 1)
                {
                    // Only the rooms placed before this one are passed in, since later rooms could
                    // not have blocked it. With a fork chance of 0 the middle room is held to this
                    // rule as well.
                    Assert.True(BoxedIn(rooms.Take(i), rooms[i - 1].position, layout.GridStep), $"room {i} left the chain without being boxed in");
                }
            }
        }
        // a sure fork lands off the chain's end most of the time; without forks it never has to
        if (roomFork == 1f) Assert.InRange(forkedOffChain, 150, 300);
        else Assert.Equal(0, forkedOffChain);
    }

    [Theory]
    [InlineData(0, false)]      // four rooms with the boss room: too few
    [InlineData(20, true)]      // at least seven chain rooms and the boss room
    public void ASureSpecialRoomAppearsOnlyOnLevelsOfSixRoomsOrMore(int level, bool expected)
    {
        // A chance of 1 makes the special roll succeed, so only the number of rooms decides: three
        // chain rooms and the boss room make 4 at level 0, and at least 8 stand at level 20.
        var settings = new MapSettings { roomFork = 0.5f, roomSpecialProbabilities = 1f };
        for (int seed = 0; seed < 200; seed++)
        {
            var layout = new MapLayout(new SeededRandomSource(seed));
            layout.Build(level, MapLayout.ModeHard, 0, true, 1, 1, settings);
            Assert.Equal(expected, layout.roomList.Any(r => r.roomType == RoomType.特殊房间));
        }
    }
}
