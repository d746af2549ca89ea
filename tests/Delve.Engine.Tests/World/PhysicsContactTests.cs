/*
 * Checks which contact events a physics step raises and how bodies move or are blocked. The tests
 * build their own WorldFixture, place boxes and balls, and attach a ContactLog where events matter
 * before the first step. They then step whole frames and compare the logged lines exactly, so a
 * repeated event fails as surely as a missing one. Positions are compared with limits worked out
 * from sizes, speeds and the 0.02 s frame.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Engine.Tests.World;

public sealed class PhysicsContactTests
{
    public enum Ending { DisableCollider, DeactivateObject, DestroyObject, MoveAway }

    [Theory]
    [InlineData(Ending.DisableCollider)]
    [InlineData(Ending.DeactivateObject)]
    [InlineData(Ending.DestroyObject)]
    [InlineData(Ending.MoveAway)]
    public void A_trigger_pair_ends_with_one_exit_on_the_side_that_remains(Ending ending)
    {
        using var w = new WorldFixture();
        var zone = w.Box("zone", Vector2.Zero, new Vector2(4, 4), trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        // The ball spans 0.2 to 0.8 on x and the zone -2 to 2, so the hero starts wholly inside.
        // It carries no log because one of the endings destroys it; the zone is the side that
        // remains.
        var hero = w.Ball("hero", new Vector2(0.5f, 0), 0.3f, RigidbodyType.Kinematic);
        // Three steps with one expected line show that a lasting overlap does not enter again.
        w.Step(3);
        Assert.Equal(["enter:hero"], zoneLog.Lines);

        switch (ending)
        {
            case Ending.DisableCollider: hero.GetComponent<Collider>()!.Enabled = false; break;
            case Ending.DeactivateObject: hero.SetActive(false); break;
            case Ending.DestroyObject: GameObject.Destroy(hero); break;
            // The zone's edge is at x = 2, so a ball of radius 0.3 at x = 10 is well clear of it.
            case Ending.MoveAway: hero.Transform.Position = new Vector3(10, 0, 0); break;
        }
        w.Step(3);
        Assert.Equal(["enter:hero", "exit:hero"], zoneLog.Lines);
    }

    [Fact]
    public void Re_enabling_a_collider_that_still_overlaps_enters_again_on_both_objects()
    {
        using var w = new WorldFixture();
        var zone = w.Box("zone", Vector2.Zero, new Vector2(4, 4), trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var hero = w.Ball("hero", Vector2.Zero, 0.3f, RigidbodyType.Dynamic);
        var heroLog = hero.AddComponent<ContactLog>();
        var col = hero.GetComponent<Collider>()!;
        // One step follows each switch, so the on, off and on states are each seen by a pass and
        // each give one line per object.
        w.Step();
        col.Enabled = false;
        w.Step();
        col.Enabled = true;
        w.Step();
        Assert.Equal(["enter:hero", "exit:hero", "enter:hero"], zoneLog.Lines);
        Assert.Equal(["enter:zone", "exit:zone", "enter:zone"], heroLog.Lines);
    }

    [Fact]
    public void A_collider_created_inside_a_trigger_enters_at_the_first_step_and_stays_after()
    {
        using var w = new WorldFixture();
        var zone = w.Box("zone", Vector2.Zero, new Vector2(4, 4), trigger: true);
        var log = zone.AddComponent<ContactLog>();
        var stays = zone.AddComponent<StayCounter>();
        // The zone runs a step alone first, so the coin appears in a world that is already
        // stepping.
        w.Step();
        w.Ball("coin", new Vector2(1, 1), 0.2f, RigidbodyType.Dynamic);
        w.Step(4);
        Assert.Equal(["enter:coin"], log.Lines);
        // Of the four steps the first raises the enter and the other three a stay each, so the
        // entering step does not count as a stay.
        Assert.Equal(3, stays.Stays);
    }

    [Fact]
    public void Two_colliders_without_a_moving_body_never_trigger_but_a_kinematic_one_does()
    {
        using var w = new WorldFixture();
        var zone = w.Box("zone", Vector2.Zero, new Vector2(4, 4), trigger: true);
        var log = zone.AddComponent<ContactLog>();
        // The crate lies in the middle of the zone but has no Rigidbody, and neither has the zone,
        // so this pair must leave no line.
        w.Box("crate", Vector2.Zero, Vector2.One);
        w.Ball("agent", Vector2.One, 0.3f, RigidbodyType.Kinematic);
        w.Step(2);
        Assert.Equal(["enter:agent"], log.Lines);
    }

    [Fact]
    public void Layers_switched_off_in_the_matrix_neither_trigger_nor_block()
    {
        using var w = new WorldFixture();
        Layers.SetCollision(3, 4, false);
        // The ghost starts at the centre of this zone, so with the layers left on it would enter
        // at once.
        var zone = w.Box("zone", Vector2.Zero, new Vector2(2, 2), trigger: true, layer: 3);
        var log = zone.AddComponent<ContactLog>();
        w.Box("wall", new Vector2(3, 0), new Vector2(1, 4), layer: 3);
        var ghost = w.Ball("ghost", Vector2.Zero, 0.3f, RigidbodyType.Dynamic, layer: 4);
        ghost.GetComponent<Rigidbody>()!.Velocity = new Vector2(5, 0);
        w.Step(50);
        Assert.Empty(log.Lines);
        // At 5 units a second for one second the ghost gets to about x = 5. The wall's far face is
        // at 3.5, and with the radius of 0.3 the ghost is past it at 3.8, so 4 proves it went
        // through.
        Assert.True(ghost.Transform.Position.X > 4f, $"the ghost stopped at {ghost.Transform.Position.X}");
    }

    [Fact]
    public void A_dynamic_body_is_stopped_by_a_wall_and_both_hear_the_collision_once()
    {
        using var w = new WorldFixture();
        var wall = w.Box("wall", new Vector2(3, 0), new Vector2(1, 4));
        var wallLog = wall.AddComponent<ContactLog>();
        var hero = w.Ball("hero", Vector2.Zero, 0.5f, RigidbodyType.Dynamic);
        var heroLog = hero.AddComponent<ContactLog>();
        var rb = hero.GetComponent<Rigidbody>()!;
        for (int i = 0; i < 60; i++)
        {
            // The speed is set again before every step so the hero keeps pressing on the wall
            // after it is stopped. Unblocked it would travel 60 × 0.02 × 4 = 4.8 units.
            rb.Velocity = new Vector2(4, 0);
            w.Step();
        }
        // The wall's near face is at 2.5, so a ball of radius 0.5 rests at about x = 2; the range
        // leaves room for a small gap or overlap.
        Assert.InRange(hero.Transform.Position.X, 1.8f, 2.05f);
        // The hero arrives after about 25 of the 60 frames and pushes for the rest, yet the
        // contact may be reported only once.
        Assert.Equal(["hit:wall"], heroLog.Lines);
        Assert.Equal(["hit:hero"], wallLog.Lines);
    }

    [Fact]
    public void Making_the_hero_a_trigger_lets_it_walk_through_the_wall()
    {
        using var w = new WorldFixture();
        w.Box("wall", new Vector2(3, 0), new Vector2(1, 4));
        var hero = w.Ball("hero", Vector2.Zero, 0.5f, RigidbodyType.Dynamic);
        // Only the hero becomes a trigger; the wall stays solid, so one trigger in a pair is
        // enough to stop the blocking.
        hero.GetComponent<Collider>()!.IsTrigger = true;
        var rb = hero.GetComponent<Rigidbody>()!;
        for (int i = 0; i < 60; i++)
        {
            rb.Velocity = new Vector2(4, 0);
            w.Step();
        }
        Assert.True(hero.Transform.Position.X > 4.5f);
    }

    [Fact]
    public void An_impulse_moves_a_dynamic_body_by_momentum_over_mass_and_the_transform_keeps_its_z()
    {
        using var w = new WorldFixture();
        var reward = w.Ball("reward", Vector2.Zero, 0.2f, RigidbodyType.Dynamic);
        reward.Transform.Position = new Vector3(0, 0, 2);
        var rb = reward.GetComponent<Rigidbody>()!;
        rb.Mass = 2f;
        w.Step();
        // An impulse of 10 on a mass of 2 gives 5 units a second downwards.
        rb.AddImpulse(new Vector2(0, -10));
        w.Step(50); // one second
        // The result is compared to one decimal. It also relies on a default body having no
        // gravity or damping, since either would move it away from -5.
        Assert.Equal(-5f, reward.Transform.Position.Y, 1);
        Assert.Equal(2f, reward.Transform.Position.Z);
    }
}
