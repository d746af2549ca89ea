/*
 * Runs a key room's trial by moving the hero and letting time pass, then reads the room's lists of
 * monuments, monsters and chests. The constructor hangs the key room from a first room, which
 * gives it a door, and leaves the hero in the first room so that no monument is touched early.
 * Tests pick a monument by keyMode: 1 ends the trial and 0 summons a wave. xUnit creates a new
 * instance for each test, so each starts with a full set of monuments.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>A key room's trial: hold a monument for half a second to summon a wave or to end the trial.</summary>
public sealed class KeyMonumentTests : IDisposable
{
    private readonly DungeonWorld _d = new();
    private readonly Room _first, _room;

    public KeyMonumentTests()
    {
        _first = _d.Room(0, 0, index: 0);
        // A keys chance of 2 is above any roll from 0 to 1, so the monuments are certain. The
        // index must not be 0, since a room with index 0 does not fill itself.
        _room = _d.Room(7, 0, index: 2, parent: _first, keys: 2f);
        _d.Map.CloseAllRoomTheDoor(true);
        _d.PutHero(DungeonWorld.CellCentre(_first, 3, 3));
        _d.Step(3);
    }

    public void Dispose() => _d.Dispose();

    /// <summary>
    /// First throws when no monument of that mode is left, so a badly filled room fails here.
    /// </summary>
    private GameObject Monument(int mode) => _room.roomKeysCount.First(k => k.GetComponent<RoomKeys>()!.keyMode == mode);

    private void StandOn(GameObject monument) => _d.PutHero(monument.Transform.Position.XY());

    [Fact]
    public void Ending_the_trial_first_gives_the_lucky_chest_removes_every_monument_and_opens_the_doors()
    {
        Assert.Equal(4, _room.roomKeysCount.Count);
        StandOn(Monument(1));
        _d.StepSeconds(0.7f);
        Assert.Empty(_room.roomKeysCount);
        var chest = Assert.Single(_room.boxs);
        Assert.Equal(BoxType.钥匙房间箱子, ((Boxs)chest).boxType);
        Assert.All(_room.doorList, door => Assert.False(door.IsClosed));
        _d.Step();
        Assert.DoesNotContain(_room.ohterOBJParent!.Children, t => t.GameObject.GetComponent<RoomKeys>() is not null);
        _d.W.AssertNoExceptions();
    }

    [Fact]
    public void A_wave_monument_puts_the_others_to_sleep_summons_one_monster_a_frame_and_gives_the_cells_back()
    {
        // Taken before the wave starts, this is both the upper limit on its monsters and the count
        // the free cells must return to.
        int free = _room.nullPos.Count;
        var wave = Monument(0);
        StandOn(wave);
        _d.StepSeconds(0.5f);
        int seen = 0;
        var counts = new List<int>();
        // && binds tighter than ||, so the loop goes on for at most 20 frames while the monument
        // is either still listed or still alive.
        for (int f = 0; f < 20 && _room.roomKeysCount.Contains(wave) || f < 20 && wave.IsAlive; f++)
        {
            _d.Step();
            counts.Add(_room.roomMonsterUnitCount.Count);
        }
        seen = _room.roomMonsterUnitCount.Count;
        Assert.InRange(seen, 1, free);
        // one more each frame, never two
        for (int i = 1; i < counts.Count; i++) Assert.InRange(counts[i] - counts[i - 1], 0, 1);
        Assert.Equal(3, _room.roomKeysCount.Count);
        Assert.All(_room.roomKeysCount, k => Assert.False(k.GetComponent<RoomKeys>()!.isActivated));
        Assert.Equal(free, _room.nullPos.Count);
        Assert.False(wave.IsAlive);
        Assert.All(_room.doorList, door => Assert.True(door.IsClosed));
    }

    [Fact]
    public void Leaving_a_monument_before_half_a_second_does_nothing_and_leaves_it_awake()
    {
        var wave = Monument(0);
        StandOn(wave);
        _d.StepSeconds(0.3f);
        _d.PutHero(DungeonWorld.CellCentre(_room, 3, 3));
        // The two waits add up to 1.3 seconds, well over the half second, so a hold that kept
        // counting after the hero left would show here.
        _d.StepSeconds(1f);
        Assert.Equal(4, _room.roomKeysCount.Count);
        Assert.Empty(_room.roomMonsterUnitCount);
        Assert.True(wave.GetComponent<RoomKeys>()!.isActivated);
    }

    [Fact]
    public void A_second_hero_contact_on_a_monument_does_not_pray_twice()
    {
        var wave = Monument(0);
        // a second collider tagged as the hero standing on the same monument
        var twin = new GameObject("twin") { Tag = "Player", Layer = GameWorld.HeroLayer };
        // The twin has its own collider and body, so the monument receives a second contact
        // besides the hero's. Two prayers running together would add two monsters in one frame,
        // which the check on the differences catches.
        twin.AddComponent<CircleCollider>().Radius = 0.2f;
        twin.AddComponent<Rigidbody>();
        twin.Transform.Position = wave.Transform.Position;
        StandOn(wave);
        _d.StepSeconds(0.5f);
        var counts = new List<int>();
        for (int f = 0; f < 20; f++)
        {
            _d.Step();
            counts.Add(_room.roomMonsterUnitCount.Count);
        }
        for (int i = 1; i < counts.Count; i++) Assert.InRange(counts[i] - counts[i - 1], 0, 1);
        Assert.Equal(3, _room.roomKeysCount.Count);
    }
}
