/*
 * Exercises path finding and walking agents in small rooms drawn as text. Tests lay the room and
 * any door first, then build the surface, and step the world so that obstacles and agents take
 * effect before asking for paths. Some query NavMesh directly and inspect the corners; the others
 * set an agent's destination, run a fixed number of steps and check where it ended up. A door is a
 * box with an obstacle, opened and closed through its collider without rebuilding the surface.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Engine.Tests.World;

public sealed class NavigationTests
{
    // Two rooms joined by a one-cell gap at x = 6; the gap is where the door goes.
    private static readonly string[] TwoRooms =
    [
        "#############",
        "#.....#.....#",
        "#.....#.....#",
        "#...........#",
        "#.....#.....#",
        "#.....#.....#",
        "#############",
    ];

    /// <summary>
    /// Builds at once, so callers lay the room before calling this.
    /// </summary>
    private static NavMeshSurface Surface(WorldFixture w)
    {
        var s = new GameObject("nav").AddComponent<NavMeshSurface>();
        s.BuildNavMesh();
        return s;
    }

    private static GameObject Door(WorldFixture w, Vector2 at)
    {
        var door = w.Box("door", at, Vector2.One);
        door.AddComponent<NavMeshObstacle>();
        return door;
    }

    /// <summary>
    /// Checks each leg as a line without width. A list of fewer than two corners passes unchecked,
    /// so the caller must test the ends itself.
    /// </summary>
    private static void AssertWalkable(NavGrid grid, List<Vector2> corners)
    {
        for (int i = 1; i < corners.Count; i++)
            Assert.True(grid.Clear(corners[i - 1], corners[i], 0f), $"leg {corners[i - 1]} -> {corners[i]} crosses a wall");
    }

    [Fact]
    public void A_path_goes_around_a_wall_and_is_pulled_straight_between_corners()
    {
        using var w = new WorldFixture();
        w.Room("room", Vector2.Zero, TwoRooms);
        var s = Surface(w);
        var corners = new List<Vector2>();
        // The straight line between these points meets the wall at y = 5.5, while the gap spans y
        // 3 to 4.
        Vector2 from = new(2.5f, 5.5f), to = new(10.5f, 5.5f);
        Assert.True(NavMesh.CalculatePath(from, to, corners));
        AssertWalkable(s.Grid!, corners);
        Assert.Equal(from, corners[0]);
        Assert.Equal(to, corners[^1]);
        // Down to the gap and back up: a few corners, not a staircase of cells.
        Assert.InRange(corners.Count, 3, 5);
        float length = 0;
        for (int i = 1; i < corners.Count; i++) length += Vector2.Distance(corners[i - 1], corners[i]);
        // Straight through the wall would be 8. By way of the gap's centre it is twice the root of
        // 4² + 2², about 8.94, and the range leaves room for corners beside it.
        Assert.InRange(length, 8.5f, 11f);
    }

    [Fact]
    public void A_closed_door_blocks_the_way_until_it_opens()
    {
        using var w = new WorldFixture();
        w.Room("room", Vector2.Zero, TwoRooms);
        var door = Door(w, new Vector2(6.5f, 3.5f));
        Surface(w);
        // Without a step between changing the door and asking for a path, the query could see the
        // door's earlier state.
        w.Step();
        var corners = new List<Vector2>();
        Vector2 from = new(2.5f, 3.5f), to = new(10.5f, 3.5f);
        Assert.False(NavMesh.CalculatePath(from, to, corners));

        door.GetComponent<Collider>()!.Enabled = false; // opened
        w.Step();
        Assert.True(NavMesh.CalculatePath(from, to, corners));

        door.GetComponent<Collider>()!.Enabled = true; // closed again
        w.Step();
        Assert.False(NavMesh.CalculatePath(from, to, corners));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.79f)]
    [InlineData(3.79f)]
    public void An_agent_walks_through_the_open_door_and_comes_to_rest_within_its_stopping_distance(float stopping)
    {
        using var w = new WorldFixture();
        w.Room("room", Vector2.Zero, TwoRooms);
        var door = Door(w, new Vector2(6.5f, 3.5f));
        door.GetComponent<Collider>()!.Enabled = false;
        Surface(w);
        var hero = new GameObject("hero");
        hero.Transform.Position = new Vector3(1.5f, 1.5f, 0);
        var agent = hero.AddComponent<NavMeshAgent>();
        agent.Speed = 4f;
        agent.Acceleration = 12f;
        agent.StoppingDistance = stopping;
        w.Step();
        Vector2 goal = new(11.5f, 1.5f); // the way bends up through the door and down again
        Assert.True(agent.SetDestination(goal));
        float start = agent.RemainingDistance;
        // The remaining distance follows the path: more than the 10 units of the straight line,
        // because the way bends through the door.
        Assert.True(start > Vector2.Distance(new Vector2(1.5f, 1.5f), goal));
        w.Step(400);
        Vector2 at = hero.Transform.Position.XY();
        // Resting too early fails as well as too late: with 3.79 the agent must stop between 3.59
        // and 3.84 along its path.
        Assert.InRange(agent.RemainingDistance, stopping - 0.2f, stopping + 0.05f);
        Assert.True(agent.Velocity.Length() < 0.01f, $"still moving at {agent.Velocity}");
        // The straight distance cannot exceed the distance along the path, so the upper bound
        // holds here too.
        Assert.True(Vector2.Distance(at, goal) <= stopping + 0.05f);
        Assert.True(s_gridOf(w).IsWalkable(at));
    }

    private static NavGrid s_gridOf(WorldFixture w) => w.Scene.FindFirst<NavMeshSurface>()!.Grid!;

    [Fact]
    public void A_stopped_agent_keeps_its_path_and_resumes()
    {
        using var w = new WorldFixture();
        w.Room("room", Vector2.Zero, TwoRooms);
        Surface(w);
        var cat = new GameObject("cat");
        cat.Transform.Position = new Vector3(1.5f, 1.5f, 0);
        var agent = cat.AddComponent<NavMeshAgent>();
        w.Step();
        agent.SetDestination(new Vector2(4.5f, 5.5f));
        w.Step(10);
        agent.IsStopped = true;
        // Gives the agent time to come to rest before its position is noted; the ten steps after
        // that must not move it at all.
        w.Step(40);
        Vector2 held = cat.Transform.Position.XY();
        w.Step(10);
        Assert.Equal(held, cat.Transform.Position.XY());
        Assert.True(agent.HasPath);
        agent.IsStopped = false;
        w.Step(200);
        Assert.True(agent.RemainingDistance < 0.01f);
    }

    [Fact]
    public void Warp_off_the_surface_leaves_the_agent_off_the_mesh_and_a_cleared_surface_has_no_agents_on_it()
    {
        using var w = new WorldFixture();
        w.Room("room", Vector2.Zero, TwoRooms);
        var s = Surface(w);
        var agent = new GameObject("hero").AddComponent<NavMeshAgent>();
        Assert.True(agent.Warp(new Vector3(2.5f, 2.5f, 0)));
        Assert.True(agent.IsOnNavMesh);
        // The point lies far outside the 13 by 7 room, so there is no surface near it to stand on.
        Assert.False(agent.Warp(new Vector3(40f, 40f, 0)));
        Assert.False(agent.IsOnNavMesh);
        // The target is walkable; the call fails because the agent itself is off the mesh.
        Assert.False(agent.SetDestination(new Vector2(3, 3)));
        agent.Warp(new Vector3(2.5f, 2.5f, 0));
        s.RemoveData();
        Assert.False(agent.IsOnNavMesh);
        // Building again is enough to put the agent back on the mesh, with no second Warp.
        s.BuildNavMesh();
        Assert.True(agent.IsOnNavMesh);
        agent.Enabled = false;
        Assert.False(agent.IsOnNavMesh);
    }

    [Fact]
    public void Two_agents_crossing_push_apart_and_the_lower_priority_number_keeps_its_line()
    {
        using var w = new WorldFixture();
        w.Room("hall", Vector2.Zero, "#########", "#.......#", "#.......#", "#.......#", "#########");
        Surface(w);
        var a = new GameObject("a");
        a.Transform.Position = new Vector3(1.5f, 2.5f, 0);
        var aa = a.AddComponent<NavMeshAgent>();
        aa.AvoidancePriority = 10;
        var b = new GameObject("b");
        b.Transform.Position = new Vector3(7.5f, 2.5f, 0);
        var bb = b.AddComponent<NavMeshAgent>();
        bb.AvoidancePriority = 90;
        w.Step();
        // Each agent heads for the other's starting place along the same line, y = 2.5, so they
        // must meet in the middle.
        aa.SetDestination(new Vector2(7.5f, 2.5f));
        bb.SetDestination(new Vector2(1.5f, 2.5f));
        float closest = float.MaxValue, aDrift = 0;
        // The meeting shows only while it happens, so the smallest gap and the largest drift are
        // gathered at each step, not read at the end.
        for (int i = 0; i < 150; i++)
        {
            w.Step();
            closest = MathF.Min(closest, Vector2.Distance(a.Transform.Position.XY(), b.Transform.Position.XY()));
            aDrift = MathF.Max(aDrift, MathF.Abs(a.Transform.Position.Y - 2.5f));
        }
        Assert.True(closest > 0.4f, $"they came within {closest}");
        // Only the agent with number 10 is held to its line; the one with 90 is free to step
        // aside.
        Assert.True(aDrift < 0.05f, $"the priority agent drifted {aDrift}");
    }

    // A solid body like the hero's: a circle of 0.3 drawn 0.3 above the feet, walls that stop it, and an
    // agent steering that body through the doorway of TwoRooms (y 3 to 4, grid rows 0.25 from its jambs).
    // Steering the feet down the upper row put the body's centre just above the upper jamb's lower edge,
    // square against its face, and the hero stood there pushing.
    [Theory]
    [InlineData(3.5f, 5.5f)]
    [InlineData(2.5f, 4.5f)]
    [InlineData(3.5f, 1.5f)]
    [InlineData(1.5f, 3.2f)]
    public void A_body_drawn_above_the_feet_walks_through_a_door_in_a_side_wall(float x, float y)
    {
        using var w = new WorldFixture();
        var (_, wall) = w.Room("room", Vector2.Zero, TwoRooms);
        // The nav grid only guides the agent. This collider makes the walls solid to the body, so
        // a badly steered hero really gets stuck.
        wall.GameObject.AddComponent<TilemapCollider>();
        Surface(w);
        var hero = new GameObject("hero");
        hero.Transform.Position = new Vector3(x, y, 0);
        hero.AddComponent<Rigidbody>();
        var body = hero.AddComponent<CircleCollider>();
        body.Radius = 0.3f;
        body.Offset = new Vector2(0, 0.3f);
        var agent = hero.AddComponent<NavMeshAgent>();
        agent.Speed = 5f;
        agent.Acceleration = 8f;
        // Must equal the collider's offset. With feet at y = 3.5 the circle reaches 3.5 + 0.3 +
        // 0.3 = 4.1, above the upper jamb at 4. The body passes only with the feet between 3.0 and
        // 3.4, so the agent has to steer by the body's centre.
        agent.BodyOffset = body.Offset;
        w.Step();
        Vector2 goal = new(10.5f, 3.5f);
        Assert.True(agent.SetDestination(goal));
        w.Step(150); // 3 s for a walk of about 2
        Vector2 at = hero.Transform.Position.XY();
        // The agent has no stopping distance set here, and a hero caught at the jamb would be
        // about 4 units short, so this small margin tells the two apart.
        Assert.True(Vector2.Distance(at, goal) < 0.1f, $"stopped at {at}");
    }
}
