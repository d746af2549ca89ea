/*
 * Builds whole levels with the real Map and checks what is true at which moment after the build.
 * Built prepares the world, the seed, the navigation and the hero's agent, then builds the level
 * without stepping a frame, so checks made before the first step see what the build itself left
 * behind. From there the tests move the clock: doors open after a tenth of a second, and the rooms
 * the hero is not in have gone to the hidden depth by 0.6 seconds.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>A whole level built by the Map, with the timings around the build, its teardown and the next build.</summary>
public sealed class MapBuildTests
{
    /// <summary>
    /// The seed is set after the world exists and before InsRooms draws, so the same arguments give
    /// the same level. The caller owns the returned world and must dispose it.
    /// </summary>
    private static DungeonWorld Built(int level, int mode = 0, int seed = 3, bool dark = false)
    {
        var d = new DungeonWorld(level, mode);
        Rand.Source = new SeededRandomSource(seed);
        d.W.Gm.isDrak = dark;
        var nav = new GameObject("Nav");
        // The object stays inactive while its components are added, so they wake only once
        // SearchRoot is set and both are present.
        nav.SetActive(false);
        nav.AddComponent<NavMeshSurface>().SearchRoot = d.Map.GameObject;
        nav.AddComponent<Nav>();
        nav.SetActive(true);
        // The agent starts switched off; the build sequence has to switch it on once there is a
        // mesh.
        d.Hero.GameObject.AddComponent<NavMeshAgent>().Enabled = false;
        d.Hero.GameObject.AddComponent<AutoPlayer>();
        d.Map.InsRooms(0, true);
        return d;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(20, 0)]
    [InlineData(40, 1)]
    [InlineData(70, 0)]
    public void A_level_starts_the_hero_on_a_free_cell_of_the_first_room_and_opens_its_doors_after_a_tenth(int level, int mode)
    {
        using var d = Built(level, mode);
        var rooms = d.Map.roomList;
        Assert.Equal("FastRoom", rooms[0].GameObject.Name);
        Assert.Equal("LastRoom", rooms[^1].GameObject.Name);
        Assert.Equal(MapLayout.MapShift, d.Map.Transform.Position);
        Assert.True(d.W.Gm.isDL);
        Assert.Contains(rooms, r => r.roomType == RoomType.boss房间);

        // after the shift the hero stands on the centre of a free cell of room 0, which is at the origin
        var at = d.Hero.Transform.Position.XY();
        // Rounding gives the nearest cell; the two checks that follow require that cell to be free
        // and its position to equal the hero's exactly, so standing merely near it fails.
        var cell = new Vector2Int((int)MathF.Round(at.X), (int)MathF.Round(at.Y));
        Assert.Contains(cell, rooms[0].nullPos);
        Assert.Equal(rooms[0].TilemapGround!.CellToWorld(cell).XY(), at);

        // No time has passed yet, so the doors are still shut. Rooms without a door are left out
        // because doorList[0] would throw.
        Assert.All(rooms.Where(r => r.doorList.Count > 0), r => Assert.True(r.doorList[0].IsClosed));
        d.StepSeconds(0.2f);
        Assert.All(rooms, r => Assert.All(r.doorList, door => Assert.False(door.IsClosed)));
        Assert.NotNull(d.Scene.Find("FastRoom"));
        d.StepSeconds(0.4f);
        Assert.All(rooms.Skip(1), r => Assert.Equal(Map.HiddenDepth, r.Transform.Position.Z));
        Assert.Equal(0f, rooms[0].Transform.Position.Z);
        // the first room is never filled; some other room is
        Assert.Empty(rooms[0].roomMonsterUnitCount);
        Assert.Empty(rooms[0].boxs);
        d.W.AssertNoExceptions();
    }

    [Fact]
    public void The_navigation_mesh_is_rebuilt_before_the_idle_agent_is_switched_on_again()
    {
        using var d = Built(5);
        var agent = d.Hero.GameObject.GetComponent<NavMeshAgent>()!;
        var surface = Nav.Instance!.nav2d!;
        // cleared during the build, rebuilt the next frame, the agent back on the frame after
        Assert.Null(surface.Grid);
        Assert.False(agent.Enabled);
        d.Step();
        Assert.NotNull(surface.Grid);
        // The agent must still be off in the frame that rebuilds the mesh; switched on earlier, it
        // would have no mesh to stand on.
        Assert.False(agent.Enabled);
        d.Step();
        Assert.True(agent.Enabled);
        // the rebuilt mesh holds the first room's floor
        Assert.True(surface.Grid!.IsWalkable(d.Hero.Transform.Position.XY()));
    }

    [Fact]
    public void The_old_rooms_are_switched_off_at_once_so_the_next_first_room_is_the_only_one_the_hero_stands_in()
    {
        using var d = Built(5);
        d.StepSeconds(0.6f);
        // ToList takes a copy, because the map's own list holds the new rooms after the reset.
        var old = d.Map.roomList.ToList();
        d.Map.RemoveAllRoomResetMap(true, true);
        // Checked before any frame passes: the old rooms are still to be destroyed, and an active
        // old room could claim the hero along with the new first room.
        Assert.All(old, r => Assert.False(r.GameObject.ActiveInHierarchy));
        Assert.DoesNotContain(d.Map.roomList, r => old.Contains(r));
        d.Step(2);
        Assert.All(old, r => Assert.False(r.IsAlive));
        Assert.Same(d.Map.roomList[0], d.Hero.NowRoom);
        d.W.AssertNoExceptions();
    }

    [Fact]
    public void Going_home_destroys_every_room_and_builds_nothing()
    {
        using var d = Built(5);
        d.Step();
        // With both arguments false the rooms are only torn down; the reset test passes true for
        // both and gets a new level.
        d.Map.RemoveAllRoomResetMap(false, false);
        d.Step();
        Assert.Empty(d.Map.roomList);
        Assert.Empty(d.Map.Transform.Children);
    }

    [Fact]
    public void A_negative_level_on_a_fresh_map_still_builds_rooms_the_hero_can_stand_in()
    {
        // The layout draws nothing for a negative level and keeps its starting values, 3 × 3 cells
        // and three rooms, so there are free cells to stand on.
        using var d = Built(-1);
        Assert.NotEmpty(d.Map.roomList);
        Assert.NotEmpty(d.Map.roomList[0].nullPos);
        d.StepSeconds(0.3f);
        d.W.AssertNoExceptions();
    }

    [Fact]
    public void Boss_mode_builds_a_chain_of_boss_rooms_whose_first_holds_no_boss()
    {
        using var d = Built(3, mode: 2);
        var rooms = d.Map.roomList;
        // At least two rooms are required because Assert.All passes on an empty sequence, and the
        // last check skips the first room.
        Assert.InRange(rooms.Count, 2, 6);
        Assert.All(rooms, r => Assert.Equal(RoomType.boss房间, r.roomType));
        Assert.All(rooms, r => Assert.Equal(new Vector2Int(5, 5), r.hw));
        d.StepSeconds(0.2f);
        Assert.Empty(rooms[0].roomMonsterUnitCount);
        Assert.All(rooms.Skip(1), r => Assert.Single(r.roomMonsterUnitCount));
    }

    [Fact]
    public void In_the_dark_only_the_first_lit_room_keeps_its_lights_once_the_doors_open()
    {
        using var d = Built(5, dark: true);
        var rooms = d.Map.roomList;
        // Fixing four lights for each room also keeps the later checks from passing over empty
        // lists.
        Assert.All(rooms, r => Assert.Equal(4, r.roomLights.Count));
        d.StepSeconds(0.2f);
        Assert.All(rooms[0].roomLights, l => Assert.True(l.LightGo()!.GameObject.ActiveSelf));
        Assert.All(rooms.Skip(1), r => Assert.All(r.roomLights, l => Assert.False(l.LightGo()!.GameObject.ActiveSelf)));
    }
}
