/*
 * Drives NavMeshAgent components over small baked floors and checks where they end up, how fast
 * they move and what state they report. Each test builds its own TestHost, gets a NavMesh from its
 * world, adds floors and obstacles, bakes, and only then creates agents. Destinations are set on
 * the agents, and the host is then stepped so that they move. WalkOnMesh does that stepping where
 * leaving the mesh on the way must also count as a failure. Distances are in metres, and most
 * expected ranges follow from the floor sizes, the 0.3 m bake radius and the agent's speed.
 */
using System.Numerics;
using Doughtown.Engine.Navigation;
using Doughtown.Engine.Testing;

namespace Doughtown.Engine.Tests.Navigation;

public sealed class NavMeshAgentTests
{
    /// Steps until the agent arrives or `seconds` run out, checking it stays on the mesh each frame.
    static void WalkOnMesh(TestHost host, NavMesh mesh, float seconds, params NavMeshAgent[] agents)
    {
        // Counts 60 frames to a second, so 2f runs 120 frames. The loop has no early exit: agents
        // that have arrived are still stepped and checked until the time is up, which also shows
        // that they stay put.
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            host.Frame();
            foreach (var a in agents)
                Assert.True(mesh.IsWalkable(a.Transform.Position), $"{a.Name} left the mesh at {a.Transform.Position} in frame {frame}");
        }
    }

    [Fact]
    public void An_agent_walks_around_a_wall_to_its_destination_and_faces_its_way()
    {
        using var host = new TestHost();
        var mesh = NavFixture.RoomWithWall(host);
        var agent = NavFixture.Agent(host, new Vector3(2, 0, 2));
        host.Frame();

        Assert.True(agent.SetDestination(new Vector3(8, 0, 2)));
        // The wall ends at z = 8 and the radius pushes the turn to about z = 8.3. From (2, 2) to
        // (5, 8.3) is √(3² + 6.3²) ≈ 6.98, and the way back down is as long, so about 13.96 is the
        // shortest possible. The distance is already known here, before another frame runs.
        Assert.InRange(agent.RemainingDistance, 13.9f, 14.8f);
        WalkOnMesh(host, mesh, 2f, agent);
        // Sampled mid-route, where the agent should be at its default top speed. At 3.5 m/s the 14
        // m take about 4 s, so the 6 s walked in total leave time to speed up and brake.
        Assert.InRange(agent.Velocity.Length(), 3.4f, 3.5f);
        // Atan2(X, Z) measures the heading from +Z toward +X, so a velocity of (1, 0, 0) gives
        // 90°. Swapping the arguments would measure from +X instead and no longer match the yaw.
        Assert.InRange(MathF.Abs(Mathematics.MathEx.DeltaAngle(agent.Transform.EulerAngles.Y, MathF.Atan2(agent.Velocity.X, agent.Velocity.Z) * Mathematics.MathEx.Rad2Deg)), 0f, 5f);
        WalkOnMesh(host, mesh, 4f, agent);

        Assert.Equal(new Vector3(8, 0, 2), agent.Transform.Position);
        Assert.Equal(0f, agent.RemainingDistance, 0.001f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Speed_and_acceleration_set_how_fast_the_agent_gets_there()
    {
        using var host = new TestHost();
        var mesh = host.World.GetSystem<NavMesh>();
        mesh.AddFloor(new Vector2(0, 0), new Vector2(20, 4), 0f);
        mesh.Bake(NavFixture.Radius);
        var agent = NavFixture.Agent(host, new Vector3(1, 0, 2));
        agent.Speed = 2f;
        agent.Acceleration = 4f;
        agent.SetDestination(new Vector3(19, 0, 2));

        host.Step(0.25f);
        Assert.Equal(1f, agent.Velocity.Length(), 0.05f);           // still speeding up at 4 m/s²
        host.Step(4.75f);
        Assert.Equal(2f, agent.Velocity.Length(), 0.01f);
        // Reaching 2 m/s at 4 m/s² takes 0.5 s and covers 0.5 m; the other 4.5 s cover 9 m, so X
        // is about 1 + 9.5 = 10.5. The target at 19 is still far enough away that braking plays no
        // part.
        Assert.InRange(agent.Transform.Position.X, 10.3f, 10.6f);   // 0.25 s speeding up, then 2 m/s
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void The_agent_brakes_to_a_halt_at_the_stopping_distance(float stoppingDistance)
    {
        using var host = new TestHost();
        var mesh = NavFixture.RoomWithWall(host);
        var agent = NavFixture.Agent(host, new Vector3(1, 0, 9));
        agent.StoppingDistance = stoppingDistance;
        // The straight line at z = 9 passes the wall's end, which blocks only up to about z = 8.3,
        // so the route is a plain 8 m run and X alone tells where the agent halted.
        agent.SetDestination(new Vector3(9, 0, 9));

        WalkOnMesh(host, mesh, 5f, agent);

        Assert.Equal(Vector3.Zero, agent.Velocity);
        // The remaining distance still counts up to the destination, not to the halting point:
        // with 1.5 it ends near 1.5 and X near 7.5. The tolerance is lopsided on purpose of the
        // check: halting short fails beyond 0.001, while running on by up to 0.1 passes.
        Assert.InRange(agent.RemainingDistance, stoppingDistance - 0.1f, stoppingDistance + 0.001f);
        Assert.Equal(9f - stoppingDistance, agent.Transform.Position.X, 0.1f);
    }

    [Theory]
    [InlineData(50, 50)]
    [InlineData(10, 60)]
    [InlineData(60, 10)]
    public void Two_agents_pass_each_other_in_a_corridor(int southPriority, int northPriority)
    {
        using var host = new TestHost();
        var mesh = NavFixture.Corridor(host);
        var south = NavFixture.Agent(host, new Vector3(0, 0, 0), "South");
        var north = NavFixture.Agent(host, new Vector3(0, 0, 12), "North");
        south.AvoidancePriority = southPriority;
        north.AvoidancePriority = northPriority;
        host.Frame();
        south.SetDestination(new Vector3(0, 0, 12));
        north.SetDestination(new Vector3(0, 0, 0));

        // Both agents walk the centre line x = 0 toward each other, so |X| is how far one has
        // swerved, and without swerving the closest distance would fall to nearly 0. The minimum
        // starts at MaxValue so that the first frame replaces it.
        float closest = float.MaxValue, southSwerve = 0f, northSwerve = 0f;
        for (int frame = 0; frame < 8 * 60; frame++)
        {
            host.Frame();
            closest = MathF.Min(closest, NavFixture.FlatDistance(south.Transform.Position, north.Transform.Position));
            southSwerve = MathF.Max(southSwerve, MathF.Abs(south.Transform.Position.X));
            northSwerve = MathF.Max(northSwerve, MathF.Abs(north.Transform.Position.X));
            Assert.True(mesh.IsWalkable(south.Transform.Position) && mesh.IsWalkable(north.Transform.Position));
        }

        Assert.Equal(new Vector3(0, 0, 12), south.Transform.Position);
        Assert.Equal(new Vector3(0, 0, 0), north.Transform.Position);
        Assert.True(closest > 0.45f, $"they came within {closest} m");
        // The lower number has right of way: with 10 against 60, north must give at least 0.2 m
        // more than south. Equal priorities skip both one-sided checks and require that the two
        // share the swerving.
        if (southPriority < northPriority) Assert.True(northSwerve > southSwerve + 0.2f, $"north swerved {northSwerve}, south {southSwerve}");
        if (northPriority < southPriority) Assert.True(southSwerve > northSwerve + 0.2f, $"south swerved {southSwerve}, north {northSwerve}");
        if (southPriority == northPriority) Assert.True(southSwerve > 0.2f && northSwerve > 0.2f, $"south swerved {southSwerve}, north {northSwerve}");
    }

    [Fact]
    public void A_crowd_crossing_a_furnished_room_all_arrive_without_leaving_the_mesh()
    {
        using var host = new TestHost();
        var mesh = host.World.GetSystem<NavMesh>();
        mesh.AddFloor(new Vector2(0, 0), new Vector2(12, 12), 0f);
        // Nine boxes stand at x and z of 3, 6 and 9, and the rows are turned by 0°, 20° and 40°,
        // so the gaps between them are not all aligned with the axes.
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
                mesh.AddObstacle(new Vector3(3 + col * 3, 0.4f, 3 + row * 3), new Vector3(1.2f, 0.8f, 0.8f), row * 20f);
        mesh.Bake(NavFixture.Radius);
        var agents = new NavMeshAgent[6];
        for (int i = 0; i < agents.Length; i++)
        {
            agents[i] = NavFixture.Agent(host, new Vector3(1 + i * 2, 0, 0.6f), $"Agent {i}");
            agents[i].AvoidancePriority = 40 + i;
        }
        host.Frame();
        // Targets are in reverse order of the starts: agent 0 goes from x = 1 to 11, agent 5 from
        // 11 to 1. The straight lines all cross at (6, 6), where the middle box stands, so the
        // agents must avoid both it and one another.
        for (int i = 0; i < agents.Length; i++) agents[i].SetDestination(new Vector3(11 - i * 2, 0, 11.4f));

        WalkOnMesh(host, mesh, 15f, agents);

        for (int i = 0; i < agents.Length; i++)
            Assert.True(agents[i].RemainingDistance < 0.05f, $"agent {i} is {agents[i].RemainingDistance} m short at {agents[i].Transform.Position}");
    }

    [Fact]
    public void An_unreachable_destination_leaves_the_agent_at_the_closest_point_with_the_gap_still_to_go()
    {
        using var host = new TestHost();
        var mesh = host.World.GetSystem<NavMesh>();
        mesh.AddFloor(new Vector2(0, 0), new Vector2(10, 10), 0f);
        mesh.AddObstacle(new Vector3(6, 1, 2), new Vector3(0.2f, 2, 4.2f));
        mesh.AddObstacle(new Vector3(8, 1, 4), new Vector3(4.2f, 2, 0.2f));
        mesh.Bake(NavFixture.Radius);
        var agent = NavFixture.Agent(host, new Vector3(1, 0, 1));
        agent.StoppingDistance = 0.5f;

        Assert.True(agent.SetDestination(new Vector3(7, 0, 1.5f)));
        WalkOnMesh(host, mesh, 6f, agent);

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        // The first wall's face is at x = 5.9 and the radius takes 0.3 more, so the walkable cells
        // end near 5.5. The 0.5 m stopping distance does not halt the agent earlier, because 1.5 m
        // to the real destination still remain.
        Assert.InRange(agent.Transform.Position.X, 5.4f, 5.5f);
        Assert.InRange(agent.RemainingDistance, 1.5f, 1.6f);
        // Standing at the end of a partial path must not count as time without progress.
        Assert.Equal(0f, agent.TimeSinceProgress);
    }

    [Fact]
    public void An_off_mesh_destination_takes_the_agent_to_the_nearest_point()
    {
        using var host = new TestHost();
        var mesh = NavFixture.RoomWithWall(host);
        var agent = NavFixture.Agent(host, new Vector3(2, 0, 2));

        Assert.True(agent.SetDestination(new Vector3(4.95f, 0, 2)));
        WalkOnMesh(host, mesh, 3f, agent);

        // A point inside the wall is replaced by the nearest mesh point, so the path is Complete
        // and the remaining distance reaches 0. An enclosed but walkable target gives Partial and
        // a remaining gap instead.
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.InRange(agent.Transform.Position.X, 4.45f, 4.5f);
        Assert.Equal(0f, agent.RemainingDistance, 0.001f);
    }

    [Fact]
    public void An_obstacle_placed_on_the_way_makes_the_agent_replan_around_it()
    {
        using var host = new TestHost();
        var mesh = host.World.GetSystem<NavMesh>();
        mesh.AddFloor(new Vector2(0, 0), new Vector2(10, 6), 0f);
        mesh.Bake(NavFixture.Radius);
        var agent = NavFixture.Agent(host, new Vector3(1, 0, 3));
        agent.SetDestination(new Vector3(9, 0, 3));
        host.Step(0.5f);

        // Added after the bake and with the agent already under way. With the radius, the box
        // blocks z from 0.7 to 5.3, which leaves a strip about 0.4 m wide along either floor edge
        // to get through.
        mesh.AddObstacle(new Vector3(5, 0.5f, 3), new Vector3(1, 1, 4));
        WalkOnMesh(host, mesh, 5f, agent);

        Assert.Equal(new Vector3(9, 0, 3), agent.Transform.Position);
    }

    [Fact]
    public void A_stopped_or_disabled_agent_stays_and_an_agent_moved_off_the_mesh_is_put_back()
    {
        using var host = new TestHost();
        var mesh = NavFixture.RoomWithWall(host);
        var agent = NavFixture.Agent(host, new Vector3(1, 0, 9));
        agent.SetDestination(new Vector3(9, 0, 9));
        host.Step(0.5f);
        agent.IsStopped = true;
        host.Step(1f);
        // The second of stepping before this lets the agent brake; only then is its position fixed
        // as the one to hold.
        Vector3 held = agent.Transform.Position;
        host.Step(0.5f);
        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        // IsStopped is cleared first, so that being disabled is the only thing left to hold the
        // agent.
        agent.Enabled = false;
        host.Step(0.5f);
        Assert.Equal(held, agent.Transform.Position);

        agent.Enabled = true;
        agent.Transform.Position = new Vector3(5, 0, 4);   // into the wall
        host.Frame();
        Assert.True(agent.IsOnNavMesh);
        // The wall is blocked for 0.1 + 0.3 = 0.4 m to either side of x = 5, so the nearest open
        // cells lie about 0.5 m away.
        Assert.InRange(NavFixture.FlatDistance(agent.Transform.Position, new Vector3(5, 0, 4)), 0.45f, 0.55f);
    }

    [Fact]
    public void Warp_moves_to_the_nearest_mesh_point_and_drops_the_path()
    {
        using var host = new TestHost();
        NavFixture.RoomWithWall(host);
        var agent = NavFixture.Agent(host, new Vector3(1, 0, 1));
        agent.SetDestination(new Vector3(9, 0, 9));

        Assert.True(agent.Warp(new Vector3(3, 0, 3)));
        Assert.Equal(new Vector3(3, 0, 3), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        // This point lies 30 m beyond the floor on both axes. A failed warp returns false and must
        // leave the position alone.
        Assert.False(agent.Warp(new Vector3(40, 0, 40)));
        Assert.Equal(new Vector3(3, 0, 3), agent.Transform.Position);
    }

    [Fact]
    public void Agents_reject_points_and_settings_that_are_not_finite()
    {
        using var host = new TestHost();
        NavFixture.RoomWithWall(host);
        var agent = NavFixture.Agent(host, new Vector3(1, 0, 1));

        var e = Assert.Throws<ArgumentException>(() => agent.SetDestination(new Vector3(float.NaN, 0, 0)));
        Assert.Contains("Agent", e.Message);
        Assert.Throws<ArgumentException>(() => agent.Destination = new Vector3(0, float.PositiveInfinity, 0));
        Assert.Throws<ArgumentException>(() => agent.Warp(new Vector3(0, 0, float.NaN)));
        // Assert.Throws wants the exact type, so settings must throw ArgumentOutOfRangeException,
        // while the points above must throw plain ArgumentException.
        Assert.Throws<ArgumentOutOfRangeException>(() => agent.Speed = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => agent.AvoidancePriority = 100);
    }

    [Fact]
    public void Walking_agents_allocate_nothing_per_frame()
    {
        using var host = new TestHost();
        var mesh = NavFixture.Corridor(host);
        var south = NavFixture.Agent(host, new Vector3(0, 0, 0));
        var north = NavFixture.Agent(host, new Vector3(0, 0, 12));
        host.Frame();
        south.SetDestination(new Vector3(0, 0, 12));
        north.SetDestination(new Vector3(0, 0, 0));
        // Planning the paths and other first-use work may allocate, so it is done before the count
        // starts.
        host.Frames(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The 12 m need over 3 s at 3.5 m/s, and these frames end after about 2.2 s, so both
        // agents are walking throughout. The counter covers this thread only.
        host.Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(mesh.IsWalkable(south.Transform.Position));
    }
}
