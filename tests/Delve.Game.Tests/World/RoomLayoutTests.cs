/*
 * Checks a room once it is laid out: walls and obstacles, free cells, flags, monuments, doors and
 * lights. Interior cells run from 1 to hw, with a wall ring at 0 and hw + 1. What the layout
 * reads, such as the static Rand.Source or isDrak, has to be set before SizedRoom is called. The
 * obstacle cases run over fixed seeds and assert rules that hold for whatever layout comes out,
 * not one exact layout.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>A room's layout: free cells, obstacles that never cut a cell off, flags, monuments and doors.</summary>
public sealed class RoomLayoutTests
{
    private static readonly Vector2Int[] Sizes = [new(3, 3), new(4, 3), new(5, 4), new(4, 6), new(6, 6)];

    /// <summary>
    /// Corners of the interior, not of the wall ring: in a 5 × 4 room these are (1, 1), (1, 4), (5,
    /// 1) and (5, 4).
    /// </summary>
    private static bool IsCorner(Room r, Vector2Int c) => (c.X == 1 || c.X == r.hw.X) && (c.Y == 1 || c.Y == r.hw.Y);

    private static bool IsWall(Room r, Vector2Int c) => r.TilemapWall!.HasTile(c);

    // Every free cell is reached from the cell in front of the bottom door through interior cells without walls.
    private static void AssertAllFreeCellsReachable(Room r)
    {
        // Integer division picks the middle column, the left one of two for an even width: 5 gives
        // 3 and 4 gives 2. The start counts as reached without a look at its wall tile.
        var start = new Vector2Int((r.hw.X + 1) / 2, 1);
        var seen = new HashSet<Vector2Int> { start };
        var queue = new Queue<Vector2Int>(seen);
        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            // Steps go to the four sides, so a gap open just diagonally counts as closed. seen.Add
            // is false for a known cell, which queues each cell once and ends the search.
            foreach (var n in new[] { new Vector2Int(c.X + 1, c.Y), new Vector2Int(c.X - 1, c.Y), new Vector2Int(c.X, c.Y + 1), new Vector2Int(c.X, c.Y - 1) })
                if (n.X >= 1 && n.Y >= 1 && n.X <= r.hw.X && n.Y <= r.hw.Y && !IsWall(r, n) && seen.Add(n)) queue.Enqueue(n);
        }
        Assert.All(r.nullPos, c => Assert.Contains(c, seen));
    }

    public static IEnumerable<object[]> SizesAndSeeds()
    {
        foreach (var s in Sizes)
            foreach (int seed in new[] { 1, 2, 3, 5, 8, 13, 21, 34 })
                foreach (float obstruct in new[] { 0.4f, 6f })
                    yield return [s.X, s.Y, seed, obstruct];
    }

    [Theory]
    [MemberData(nameof(SizesAndSeeds))]
    public void Obstacles_keep_every_free_cell_reachable_and_spare_the_door_fronts_and_corners(int x, int y, int seed, float obstruct)
    {
        using var d = new DungeonWorld();
        Rand.Source = new SeededRandomSource(seed);
        var r = d.SizedRoom(new Vector2Int(x, y), RoomType.普通房间, obstruct);

        var interior = new List<Vector2Int>();
        for (int i = 1; i <= x; i++) for (int j = 1; j <= y; j++) interior.Add(new Vector2Int(i, j));
        Assert.Equal(interior, r.groundPos);               // i outer, j inner
        // moveOkPos keeps the cells under obstacles too; nullPos is the list that loses them.
        Assert.Equal(interior, r.moveOkPos);
        Assert.Equal(interior.Count, r.moveOkPosWorld.Count);
        for (int i = 0; i <= x + 1; i++)
            for (int j = 0; j <= y + 1; j++)
                if (i == 0 || j == 0 || i == x + 1 || j == y + 1) Assert.True(IsWall(r, new Vector2Int(i, j)), $"ring cell ({i},{j})");

        foreach (var c in interior)
        {
            if (IsWall(r, c))
            {
                Assert.DoesNotContain(c, r.nullPos);
                Assert.False(IsCorner(r, c) || r.GroundDoorPosRemove(c), $"obstacle on a spared cell {c}");
            }
            else Assert.Contains(c, r.nullPos);           // no doors: every other interior cell is free
        }
        // This passes on an empty agPos, but a cell in it has to be an interior corner, since a
        // normal room's fill puts its corner chest on one of them.
        Assert.All(r.agPos, c => Assert.True(IsCorner(r, c)));
        AssertAllFreeCellsReachable(r);
    }

    [Fact]
    public void A_fully_obstructive_chance_still_places_obstacles()
    {
        using var d = new DungeonWorld();
        Rand.Source = new SeededRandomSource(4);
        var r = d.SizedRoom(new Vector2Int(6, 6), RoomType.普通房间, 6f);
        // Fewer than 32 of the 36 cells may stay free, so it takes at least 5 obstacles to pass.
        Assert.True(r.nullPos.Count < 36 - 4, "a sure chance places several obstacles in a 6 × 6 room");
    }

    [Theory]
    [InlineData(RoomType.boss房间, 0f)]
    [InlineData(RoomType.特殊房间, 0f)]
    [InlineData(RoomType.普通房间, 2f)]   // the special flag: no obstacle pass at all
    public void Boss_and_special_rooms_place_no_obstacle(RoomType type, float special)
    {
        using var d = new DungeonWorld();
        for (int seed = 1; seed <= 10; seed++)
        {
            Rand.Source = new SeededRandomSource(seed);
            var r = d.SizedRoom(new Vector2Int(6, 6), type, 6f, special: special);
            Assert.Equal(36, r.nullPos.Count);
            // Corners reach agPos through obstacle attempts, so an empty list shows that the pass
            // did not run, which the free-cell count alone could not tell.
            if (special > 0) Assert.Empty(r.agPos);
            else Assert.NotEmpty(r.agPos);                // the attempts still meet the corners
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    public void Only_rooms_from_index_2_to_two_below_the_count_can_be_special_or_key(int index, bool flagged)
    {
        using var d = new DungeonWorld();
        // Both chances are 2, so the index alone decides: with 8 rooms the flags hold from 2 to 8
        // - 2 = 6, which spares the first two rooms and the last.
        var r = d.SizedRoom(new Vector2Int(4, 4), RoomType.普通房间, 0.4f, special: 2f, keys: 2f, index: index, roomCount: 8);
        Assert.Equal(flagged, r.IsSpecialRoom());
        Assert.Equal(flagged, r.IsKeysRoom());
    }

    [Fact]
    public void A_normal_key_room_holds_a_monument_on_each_corner_one_of_them_ending_the_trial_and_no_obstacle()
    {
        using var d = new DungeonWorld();
        for (int seed = 1; seed <= 6; seed++)
        {
            Rand.Source = new SeededRandomSource(seed);
            var r = d.SizedRoom(new Vector2Int(5, 4), RoomType.普通房间, 6f, keys: 2f);
            Assert.True(r.IsKeysRoom());
            Assert.Equal(4, r.roomKeysCount.Count);
            // Local positions are floats, so they are rounded before the comparison. The set drops
            // duplicates; with the count of 4 above, equality means one monument per corner.
            var cells = r.roomKeysCount.Select(k => k.Transform.LocalPosition).Select(p => new Vector2Int((int)MathF.Round(p.X), (int)MathF.Round(p.Y))).ToHashSet();
            Assert.Equal(new HashSet<Vector2Int> { new(1, 1), new(1, 4), new(5, 1), new(5, 4) }, cells);
            Assert.Equal(1, r.roomKeysCount.Count(k => k.GetComponent<RoomKeys>()!.F_GetKeyMode() == 1));
            Assert.Equal(20 - 4, r.nullPos.Count);
            Assert.All(cells, c => Assert.DoesNotContain(c, r.nullPos));
        }
    }

    /// <summary>
    /// Offsets are child minus parent. 7 is the 5 interior cells plus a ring cell at either end, so
    /// the two walls stand side by side.
    /// </summary>
    public static TheoryData<int, int, DoorDirType, DoorDirType> Offsets => new()
    {
        { 7, 0, DoorDirType.左, DoorDirType.右 },
        { -7, 0, DoorDirType.右, DoorDirType.左 },
        { 0, 7, DoorDirType.下, DoorDirType.上 },
        { 0, -7, DoorDirType.上, DoorDirType.下 },
    };

    /// <summary>
    /// Holds for a 5 × 5 room: the door sits in the ring at the middle, (5 + 1) / 2 = 3, and front
    /// is one step inward. The default arm is 右.
    /// </summary>
    private static (Vector2Int cell, float rotation, Vector2Int front) DoorCell(DoorDirType dir) => dir switch
    {
        DoorDirType.上 => (new(3, 6), 0f, new(3, 5)),
        DoorDirType.下 => (new(3, 0), 180f, new(3, 1)),
        DoorDirType.左 => (new(0, 3), 90f, new(1, 3)),
        _ => (new(6, 3), -90f, new(5, 3)),
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void A_room_cuts_a_door_pair_to_its_parent_coloured_by_its_own_kind(int dx, int dy, DoorDirType own, DoorDirType theirs)
    {
        using var d = new DungeonWorld();
        // The parent has to exist first, as laying out the child cuts a door into both rooms.
        var parent = d.Room(0, 0, index: 0);
        var child = d.Room(dx, dy, RoomType.特殊房间, index: 1, parent: parent);
        foreach (var (room, dir) in new[] { (child, own), (parent, theirs) })
        {
            var (cell, rotation, front) = DoorCell(dir);
            var door = Assert.Single(room.doorList);
            Assert.False(IsWall(room, cell), $"{dir}: the wall tile of the door cell is gone");
            // InsOther spawns on cells of nullPos, so taking the front cell out keeps the doorway
            // clear.
            Assert.DoesNotContain(front, room.nullPos);
            Assert.Equal(new Vector3(cell.X, cell.Y, 0), door.Transform.LocalPosition);
            Assert.Equal(rotation, door.Transform.LocalRotation);
            Assert.Equal(door.specialColors, door.particle!.StartColor);
            // the automatic player walks to the door of the room it goes to next: its spot lies in that room, on
            // the free cell in front of the door, and not in the room it comes from
            Assert.True(door.aiPos is not null);
            var other = ReferenceEquals(room, child) ? parent : child;
            Assert.True(room.col2d!.OverlapPoint(door.aiPos!.Position.XY()), $"{dir}: AIPos is inside the door's own room");
            Assert.False(other.col2d!.OverlapPoint(door.aiPos!.Position.XY()), $"{dir}: AIPos is not in the room the hero comes from");
            Assert.Equal(1f, Vector2.Distance(door.aiPos!.Position.XY(), door.Transform.Position.XY()), 3);
        }
    }

    [Fact]
    public void In_the_dark_a_room_lights_its_four_corners_with_the_reach_of_its_larger_side()
    {
        using var d = new DungeonWorld();
        // Set before the room is laid out, because the corner lights depend on it.
        d.W.Gm.isDrak = true;
        var r = d.SizedRoom(new Vector2Int(4, 6), RoomType.普通房间, 0.4f);
        Assert.Equal(4, r.roomLights.Count);
        // The larger side is 6, which gives 8.8; the width of 4 would give 6.0.
        Assert.All(r.roomLights, l => Assert.Equal(8.8f, l.LightGo()!.Radius));
        var corners = r.roomLights.Select(l => l.Transform.LocalPosition).ToHashSet();
        // These are the corners of the wall ring, at 0 and side + 1, not the interior ones.
        Assert.Equal(new HashSet<Vector3> { new(0, 0, 0), new(5, 0, 0), new(0, 7, 0), new(5, 7, 0) }, corners);
    }

    /// <summary>
    /// Larger sides of 3, 4, 5 and 6 give 4.3, 6.0, 7.5 and 8.8, whichever axis they lie on; a side
    /// of 8 gives 0.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4.3f)]
    [InlineData(4, 3, 6.0f)]
    [InlineData(5, 5, 7.5f)]
    [InlineData(6, 4, 8.8f)]
    [InlineData(8, 8, 0f)]
    public void The_light_reach_steps_by_one_entry_per_cell_of_the_larger_side(int x, int y, float radius) =>
        Assert.Equal(radius, Room.CornerLightRadius(x, y));
}
