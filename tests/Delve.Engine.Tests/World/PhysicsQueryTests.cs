/*
 * Checks the overlap and ray queries of Physics against small worlds of colliders without bodies.
 * Each test builds a WorldFixture, steps it once so the colliders have been through a frame, and
 * then queries directly. The layer mask has one bit per layer, so 1 << 8 selects layer 8. Two
 * tests also switch the static query settings for triggers and for rays that start inside a
 * collider.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Engine.Tests.World;

public sealed class PhysicsQueryTests
{
    [Fact]
    public void Circle_overlap_fills_the_buffer_in_enable_order_filtered_by_mask_and_truncated_to_its_length()
    {
        using var w = new WorldFixture();
        // Created far to near, so an order by distance or by tree would differ from the enable order.
        w.Ball("far", new Vector2(3, 0), 0.4f, null, layer: 8);
        // Created second and on another layer, so it must show up between far and near once the
        // mask lets layer 6 in.
        w.Box("wall", new Vector2(0, 2), Vector2.One, layer: 6);
        w.Ball("near", new Vector2(0.5f, 0), 0.4f, null, layer: 8);
        // The only trigger here, so it alone drops out when QueriesHitTriggers is turned off
        // below.
        w.Ball("mid", new Vector2(-2, 0), 0.4f, null, trigger: true, layer: 8);
        w.Ball("outside", new Vector2(9, 0), 0.4f, null, layer: 8);
        w.Step();

        var buffer = new Collider[8];
        // The return value is the number of entries written; only the first n slots are read, as
        // the buffer is used again for later queries.
        int n = Physics.OverlapCircle(Vector2.Zero, 3f, buffer, 1 << 8);
        Assert.Equal(["far", "near", "mid"], buffer.Take(n).Select(c => c.Name));

        n = Physics.OverlapCircle(Vector2.Zero, 3f, buffer, (1 << 8) | (1 << 6));
        Assert.Equal(["far", "wall", "near", "mid"], buffer.Take(n).Select(c => c.Name));

        var small = new Collider[2];
        // Three balls match but the array holds two, so the count is 2 and not the number of
        // matches.
        Assert.Equal(2, Physics.OverlapCircle(Vector2.Zero, 3f, small, 1 << 8));
        Assert.Equal(["far", "near"], small.Select(c => c.Name));

        Physics.QueriesHitTriggers = false;
        n = Physics.OverlapCircle(Vector2.Zero, 3f, buffer, 1 << 8);
        Assert.Equal(["far", "near"], buffer.Take(n).Select(c => c.Name));
    }

    [Fact]
    public void Overlap_queries_allocate_nothing_once_warm()
    {
        using var w = new WorldFixture();
        for (int i = 0; i < 40; i++) w.Ball("m" + i, new Vector2(i % 8, i / 8), 0.3f, null, layer: 8);
        w.Step();
        // The circle touches 38 of the 40 balls, more than the 30 slots, so the measured calls
        // also go through truncation.
        var buffer = new Collider[30];
        // Warm-up calls let one-time work, such as compiling the methods, happen before the
        // measurement.
        for (int i = 0; i < 10; i++) Physics.OverlapCircle(new Vector2(3, 2), 4f, buffer, 1 << 8);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int total = 0;
        for (int i = 0; i < 100; i++) total += Physics.OverlapCircle(new Vector2(3, 2), 4f, buffer, 1 << 8);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Guards against a hollow pass: queries that found nothing could also allocate nothing.
        Assert.True(total > 0);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Point_and_box_overlap_see_a_moved_transform_before_the_next_step()
    {
        using var w = new WorldFixture();
        var crate = w.Box("crate", Vector2.Zero, Vector2.One, layer: 7);
        w.Step();
        Assert.Same(crate.GetComponent<Collider>(), Physics.OverlapPoint(new Vector2(0.4f, 0.4f), 1 << 7));
        // No step follows this move, so the queries below have to read the new position
        // themselves.
        crate.Transform.Position = new Vector3(5, 5, 0);
        Assert.Null(Physics.OverlapPoint(new Vector2(0.4f, 0.4f), 1 << 7));
        // The box spans 5.4 to 6.4 on x and the crate 4.5 to 5.5, which is a real overlap of 0.1.
        Assert.NotNull(Physics.OverlapBox(new Vector2(5.9f, 5), new Vector2(1, 1), 0f, 1 << 7));
        // Touching edges is not an overlap: the cell beside a wall stays free.
        Assert.Null(Physics.OverlapBox(new Vector2(6, 5), new Vector2(1, 1), 0f, 1 << 7));
        // The circle reaches left to 5.8, still 0.3 short of the crate.
        Assert.Null(Physics.OverlapCircle(new Vector2(6, 5), 0.2f, 1 << 7));
    }

    [Theory]
    [InlineData(true, "room")]
    [InlineData(false, "wall")]
    public void A_ray_from_inside_a_collider_hits_it_only_while_queries_start_in_colliders(bool startInColliders, string expected)
    {
        using var w = new WorldFixture();
        w.Box("room", Vector2.Zero, new Vector2(4, 4), trigger: true);
        w.Box("wall", new Vector2(5, 0), new Vector2(1, 4));
        w.Step();
        Physics.QueriesStartInColliders = startInColliders;
        // The origin lies inside the room, which spans -2 to 2. With the setting off the ray must
        // ignore the room altogether, its far side at x = 2 included, and go on to the wall's face
        // at 4.5.
        var hit = Physics.Raycast(Vector2.Zero, Vector2.UnitX, 20f);
        Assert.True(hit);
        Assert.Equal(expected, hit.Collider!.Name);
        if (!startInColliders)
        {
            Assert.Equal(4.5f, hit.Distance, 3);
            Assert.Equal(-Vector2.UnitX, hit.Normal);
        }
    }

    [Fact]
    public void A_ray_finds_the_nearest_of_several_and_misses_beyond_its_length()
    {
        using var w = new WorldFixture();
        // The farther ball is created first, so returning the first created collider would fail.
        w.Ball("b2", new Vector2(6, 0), 0.5f, null);
        w.Ball("b1", new Vector2(3, 0), 0.5f, null);
        w.Step();
        var hit = Physics.Raycast(Vector2.Zero, new Vector2(2, 0), 10f);
        Assert.Equal("b1", hit.Collider?.Name);
        // The ball's near edge is at 3 - 0.5 = 2.5. The direction has length 2, so this also shows
        // that distance is in world units and not in multiples of the direction.
        Assert.Equal(2.5f, hit.Distance, 3);
        Assert.False(Physics.Raycast(Vector2.Zero, Vector2.UnitX, 2f));
        Assert.False(Physics.Raycast(Vector2.Zero, Vector2.UnitY, 10f));
    }
}
