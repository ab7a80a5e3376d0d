/*
 * Tests the navigation mesh from baking to path queries. A test lays floors and obstacles in the
 * world of its own TestHost, calls Bake with an agent radius, and then asks which points are
 * walkable, which point is nearest or how a path runs; several share the walled room of
 * NavFixture. Obstacles changed after the bake must show in the next query without another Bake.
 * The floor lies in x and z with y as height, and many expected positions are ranges, because the
 * mesh is made of cells and its edges don't fall exactly on the computed clearance.
 */
using System.Numerics;
using Doughtown.Engine.Navigation;
using Doughtown.Engine.Testing;

namespace Doughtown.Engine.Tests.Navigation;

public sealed class NavMeshTests
{
    /// <summary>
    /// The straight line from x = 2 to x = 8 at z = 2 is cut by the wall, which reaches from z = 0
    /// to 8. The path must therefore pass z = 8 + 0.3, which is where the 6.3 in the length comes
    /// from, and needs at least one corner between its ends. Raycast returns true when something is
    /// in the way, so false means a clear segment.
    /// </summary>
    [Fact]
    public void A_path_goes_around_a_wall_through_clear_straight_segments()
    {
        using var host = new TestHost();
        var mesh = NavFixture.RoomWithWall(host);
        var path = new NavPath();

        Assert.True(mesh.CalculatePath(new Vector3(2, 0, 2), new Vector3(8, 0, 2), NavMesh.AllAreas, path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.InRange(path.Corners.Count, 3, 6);
        Assert.Equal(new Vector3(2, 0, 2), path.Corners[0]);
        Assert.Equal(new Vector3(8, 0, 2), path.Corners[^1]);
        for (int i = 1; i < path.Corners.Count; i++)
            Assert.False(mesh.Raycast(path.Corners[i - 1], path.Corners[i], NavMesh.AllAreas, out _), $"segment {i} crosses blocked cells");
        // Around the wall's end at z = 8 and back: 2 × √(3² + 6.3²), plus up to a cell or two.
        Assert.InRange(path.Length, 13.9f, 14.8f);
        Assert.Contains(path.Corners, c => c.Z > 8f);
    }

    /// <summary>
    /// The wall covers x from 4.9 to 5.1, and the radius of 0.3 widens the cut to 4.6 to 5.4: 5.3
    /// falls inside it and 5.5 outside. The floor's own edge at x = 0 is treated the same way, so
    /// 0.1 is cut and 0.45 is walkable.
    /// </summary>
    [Theory]
    [InlineData(5.0f, 2f, false)]   // inside the wall
    [InlineData(5.3f, 2f, false)]   // within the radius of its face
    [InlineData(5.5f, 2f, true)]
    [InlineData(5.0f, 8.5f, true)]  // past its end
    [InlineData(0.1f, 5f, false)]   // at an open floor edge
    [InlineData(0.45f, 5f, true)]
    public void Cells_within_the_agent_radius_of_obstacles_and_open_edges_are_cut_out(float x, float z, bool walkable)
    {
        using var host = new TestHost();
        var mesh = NavFixture.RoomWithWall(host);
        Assert.Equal(walkable, mesh.IsWalkable(new Vector3(x, 0, z)));
    }

    /// <summary>
    /// Turned by 45°, the 4 m box points from the centre toward (6.41, 3.59). The first point lies
    /// 1.7 m along that line, within the half length of 2. The second lies 1.7 m across it, far
    /// beyond the half width of 0.2 and the radius of 0.1, yet within the bounding box, which
    /// reaches about 1.56 m from the centre on each axis.
    /// </summary>
    [Fact]
    public void A_turned_obstacle_blocks_its_own_footprint_not_its_bounding_box()
    {
        using var host = new TestHost();
        var mesh = host.World.GetSystem<NavMesh>();
        mesh.AddFloor(new Vector2(0, 0), new Vector2(10, 10), 0f);
        mesh.AddObstacle(new Vector3(5, 0.5f, 5), new Vector3(4, 1, 0.4f), yawDegrees: 45f);
        mesh.Bake(0.1f);

        // A positive yaw turns the box's length from +X toward −Z.
        Assert.False(mesh.IsWalkable(new Vector3(6.2f, 0, 3.8f)));
        Assert.True(mesh.IsWalkable(new Vector3(6.2f, 0, 6.2f)));    // inside its bounding box only
    }

    /// <summary>
    /// Edits a baked mesh by moving, removing and adding obstacles, then compares it with a second
    /// mesh that was baked once from the final layout. Any cell left blocked by an old position, or
    /// freed although another obstacle still covers it, shows up as a difference.
    /// </summary>
    [Fact]
    public void Moving_and_removing_obstacles_updates_the_same_cells_as_a_full_bake()
    {
        using var host = new TestHost();
        var mesh = host.World.GetSystem<NavMesh>();
        mesh.AddFloor(new Vector2(0, 0), new Vector2(8, 8), 0f);
        int table = mesh.AddObstacle(new Vector3(2, 0.4f, 2), new Vector3(1, 0.8f, 1));
        int chair = mesh.AddObstacle(new Vector3(3, 0.4f, 2), new Vector3(0.5f, 0.8f, 0.5f));
        mesh.Bake(NavFixture.Radius);
        int version = mesh.Version;

        mesh.SetObstacle(table, new Vector3(5, 0.4f, 5), new Vector3(1.2f, 0.8f, 0.8f), 30f);
        mesh.RemoveObstacle(chair);
        // This box, from 1.9 to 2.5, stands where the table was, so part of the floor just freed
        // has to be blocked again.
        mesh.AddObstacle(new Vector3(2.2f, 0.4f, 2.2f), new Vector3(0.6f, 0.8f, 0.6f));
        Assert.True(mesh.Version > version);

        using var fresh = new TestHost();
        var expected = fresh.World.GetSystem<NavMesh>();
        expected.AddFloor(new Vector2(0, 0), new Vector2(8, 8), 0f);
        expected.AddObstacle(new Vector3(5, 0.4f, 5), new Vector3(1.2f, 0.8f, 0.8f), 30f);
        expected.AddObstacle(new Vector3(2.2f, 0.4f, 2.2f), new Vector3(0.6f, 0.8f, 0.6f));
        expected.Bake(NavFixture.Radius);
        // Samples both meshes every 0.25 m, 32 × 32 points, and names the first point where they
        // differ.
        for (float x = 0.125f; x < 8f; x += 0.25f)
            for (float z = 0.125f; z < 8f; z += 0.25f)
                Assert.True(expected.IsWalkable(new Vector3(x, 0, z)) == mesh.IsWalkable(new Vector3(x, 0, z)), $"cell at ({x}, {z})");
    }

    /// <summary>
    /// The box is centred at half its height, so it stands on the floor. The point tested is 2 m
    /// from each floor edge, so only the box can block it.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]  // a rug
    [InlineData(0.9f, true)]   // a counter
    public void Only_obstacles_taller_than_a_step_block_the_floor(float height, bool blocks)
    {
        using var host = new TestHost();
        var mesh = host.World.GetSystem<NavMesh>();
        mesh.AddFloor(new Vector2(0, 0), new Vector2(4, 4), 0f);
        mesh.AddObstacle(new Vector3(2, height / 2, 2), new Vector3(1, height, 1));
        mesh.Bake(NavFixture.Radius);
        Assert.Equal(!blocks, mesh.IsWalkable(new Vector3(2, 0, 2)));
    }

    /// <summary>
    /// An unnamed floor belongs to area 0, "Walkable"; a new name gets the next index, and an
    /// unknown name gives −1. Where floors overlap at the same height, the one added later decides
    /// the area, so (5, 2.5) counts as kitchen.
    /// </summary>
    [Fact]
    public void Areas_have_indices_and_masks_that_paths_and_samples_respect()
    {
        using var host = new TestHost();
        var mesh = host.World.GetSystem<NavMesh>();
        mesh.AddFloor(new Vector2(0, 0), new Vector2(10, 4), 0f);
        mesh.AddFloor(new Vector2(4, 0), new Vector2(6, 3), 0f, "Kitchen");   // overlaps, leaves a 1 m strip at z > 3
        mesh.Bake(0.1f);
        int kitchen = mesh.GetAreaFromName("Kitchen");
        // A mask has one bit for each area index; clearing bit 1 leaves everything but the
        // kitchen.
        int customers = NavMesh.AllAreas & ~(1 << kitchen);
        var path = new NavPath();

        Assert.Equal(0, mesh.GetAreaFromName("Walkable"));
        Assert.Equal(1, kitchen);
        Assert.Equal(-1, mesh.GetAreaFromName("Roof"));
        Assert.True(mesh.SamplePosition(new Vector3(5, 0, 2.5f), 0.1f, NavMesh.AllAreas, out var inKitchen));
        Assert.Equal(kitchen, inKitchen.Area);
        // The nearest floor outside the kitchen is 0.5 m away across z = 3, while its sides at x =
        // 4 and x = 6 are 1 m away. The border between areas is not an open edge, so no radius is
        // cut from it.
        Assert.True(mesh.SamplePosition(new Vector3(5, 0, 2.5f), 5f, customers, out var outside));
        Assert.Equal(0, outside.Area);
        Assert.InRange(outside.Position.Z, 3f, 3.1f);

        // The kitchen fills x from 4 to 6 up to z = 3, so without it the only way across is the
        // strip beyond.
        mesh.CalculatePath(new Vector3(1, 0, 1), new Vector3(9, 0, 1), customers, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        for (int i = 1; i < path.Corners.Count; i++)
            Assert.False(mesh.Raycast(path.Corners[i - 1], path.Corners[i], customers, out _));
        Assert.Contains(path.Corners, c => c.Z > 3f);
    }

    /// <summary>
    /// The kerb of 0.15 m is low enough to walk over, while the storey 3 m up shares the same x and
    /// z but has no link to the ground.
    /// </summary>
    [Fact]
    public void Floors_join_within_a_step_and_a_point_picks_the_floor_under_it()
    {
        using var host = new TestHost();
        var mesh = host.World.GetSystem<NavMesh>();
        mesh.AddFloor(new Vector2(0, 0), new Vector2(5, 5), 0f);
        mesh.AddFloor(new Vector2(5, 0), new Vector2(10, 5), 0.15f);    // a sidewalk a kerb higher
        mesh.AddFloor(new Vector2(0, 0), new Vector2(5, 5), 3f);        // a storey above, not joined
        mesh.Bake(NavFixture.Radius);
        var path = new NavPath();

        mesh.CalculatePath(new Vector3(1, 0, 2.5f), new Vector3(9, 0.15f, 2.5f), NavMesh.AllAreas, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(0.15f, path.Corners[^1].Y);

        // At y = 3.2 the upper floor is 0.2 m away, within the 0.5 allowed, and the ground floor
        // is far out of reach.
        Assert.True(mesh.SamplePosition(new Vector3(2, 3.2f, 2), 0.5f, NavMesh.AllAreas, out var upstairs));
        Assert.Equal(3f, upstairs.Position.Y);
        // The target is on the mesh but can't be reached, so the path is partial and ends on the
        // ground floor.
        mesh.CalculatePath(new Vector3(1, 0, 1), new Vector3(2, 3f, 2), NavMesh.AllAreas, path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.Equal(0f, path.Corners[^1].Y);
    }

    /// <summary>
    /// x = 4.95 is inside the wall but nearer its left side, so the path ends before the clearance
    /// at 4.6. The target is first moved to the mesh, and Gap counts from that moved point: it is 0
    /// although the point asked for is about 0.45 m further on.
    /// </summary>
    [Fact]
    public void An_off_mesh_target_gives_a_complete_path_to_the_nearest_mesh_point()
    {
        using var host = new TestHost();
        var mesh = NavFixture.RoomWithWall(host);
        var path = new NavPath();

        mesh.CalculatePath(new Vector3(2, 0, 2), new Vector3(4.95f, 0, 2), NavMesh.AllAreas, path);   // inside the wall

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.InRange(path.Corners[^1].X, 4.45f, 4.5f);
        Assert.Equal(2f, path.Corners[^1].Z, 0.01f);
        Assert.Equal(0f, path.Gap);
    }

    /// <summary>
    /// Here the target is on walkable floor behind the walls, so it is not moved, and the path
    /// stops at the outer side of the wall. Gap is what remains to the target: from x between 5.4
    /// and 5.5 to x = 7 is 1.5 to 1.6 m. CalculatePath still returns true for such a path.
    /// </summary>
    [Fact]
    public void An_unreachable_target_gives_a_partial_path_to_the_closest_reachable_point()
    {
        using var host = new TestHost();
        var mesh = host.World.GetSystem<NavMesh>();
        mesh.AddFloor(new Vector2(0, 0), new Vector2(10, 10), 0f);
        // A closed room from x 6 to 10, z 0 to 4, its walls inside the floor.
        mesh.AddObstacle(new Vector3(6, 1, 2), new Vector3(0.2f, 2, 4.2f));
        // The two walls overlap at their corner near (6, 4) and run past the floor's edges, so no
        // opening is left.
        mesh.AddObstacle(new Vector3(8, 1, 4), new Vector3(4.2f, 2, 0.2f));
        mesh.Bake(NavFixture.Radius);
        var path = new NavPath();

        Assert.True(mesh.CalculatePath(new Vector3(1, 0, 1), new Vector3(7, 0, 1.5f), NavMesh.AllAreas, path));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        var end = path.Corners[^1];
        Assert.InRange(end.X, 5.4f, 5.5f);
        Assert.Equal(1.5f, end.Z, 0.01f);
        Assert.InRange(path.Gap, 1.5f, 1.6f);
    }

    /// <summary>
    /// From the middle of the wall the clearance ends 0.4 m away, so a limit of 0.2 finds nothing
    /// and a limit of 1 does. From x = −2 it is 2 m to the floor and 0.3 m more for the radius,
    /// hence at least 2.25.
    /// </summary>
    [Theory]
    [InlineData(5f, 2f, 1f, true, 0.45f, 0.55f)]  // inside the wall: out past the clearance
    [InlineData(5f, 2f, 0.2f, false, 0f, 0f)]     // too far for the distance allowed
    [InlineData(3f, 2f, 0.5f, true, 0f, 0f)]      // on the mesh: the point itself
    [InlineData(-2f, 5f, 3f, true, 2.25f, 2.5f)]  // off the floor's edge
    public void Sample_position_finds_the_nearest_walkable_point_within_the_distance(float x, float z, float max, bool found, float minDistance, float maxDistance)
    {
        using var host = new TestHost();
        var mesh = NavFixture.RoomWithWall(host);

        Assert.Equal(found, mesh.SamplePosition(new Vector3(x, 0, z), max, NavMesh.AllAreas, out var hit));

        Assert.Equal(found, hit.Hit);
        // After a miss there is no point to check, so distance and position are tested only for
        // hits.
        if (!found) return;
        Assert.InRange(hit.Distance, minDistance, maxDistance);
        Assert.True(mesh.IsWalkable(hit.Position));
    }

    /// <summary>
    /// NaN and infinity are refused at either end of a path, in a sample and in an obstacle's
    /// position. Assert.Throws wants exactly ArgumentException, so a derived type such as
    /// ArgumentOutOfRangeException would fail the test.
    /// </summary>
    [Fact]
    public void Queries_reject_points_that_are_not_finite()
    {
        using var host = new TestHost();
        var mesh = NavFixture.RoomWithWall(host);
        var nan = new Vector3(float.NaN, 0, 1);
        var path = new NavPath();

        var e = Assert.Throws<ArgumentException>(() => mesh.CalculatePath(new Vector3(1, 0, 1), nan, NavMesh.AllAreas, path));
        Assert.Contains("finite", e.Message);
        Assert.Throws<ArgumentException>(() => mesh.CalculatePath(new Vector3(1, 0, float.PositiveInfinity), Vector3.One, NavMesh.AllAreas, path));
        Assert.Throws<ArgumentException>(() => mesh.SamplePosition(nan, 1f, NavMesh.AllAreas, out _));
        Assert.Throws<ArgumentException>(() => mesh.AddObstacle(nan, Vector3.One));
    }

    [Fact]
    public void Path_queries_allocate_nothing_once_warm()
    {
        using var host = new TestHost();
        var mesh = NavFixture.RoomWithWall(host);
        var path = new NavPath();
        // The same work serves as warm-up and as the measured run. It varies the path's ends
        // around the wall and samples from inside it, and reuses one NavPath so that its corner
        // list has already grown.
        void Queries()
        {
            for (int i = 0; i < 50; i++)
            {
                mesh.CalculatePath(new Vector3(2, 0, 2 + i * 0.1f), new Vector3(8, 0, 7 - i * 0.1f), NavMesh.AllAreas, path);
                mesh.SamplePosition(new Vector3(5, 0, i * 0.1f), 2f, NavMesh.AllAreas, out _);
            }
        }
        Queries();

        Assert.Equal(0, SteadyAllocation.Of(Queries));
    }

    /// <summary>
    /// The component puts its box into an already baked mesh, centred on the object plus Center.
    /// Carve does so at once; after a move the next frame carries the box along and frees the old
    /// place.
    /// </summary>
    [Fact]
    public void An_obstacle_component_cuts_where_its_object_stands_and_stops_when_disabled()
    {
        using var host = new TestHost();
        var mesh = host.World.GetSystem<NavMesh>();
        mesh.AddFloor(new Vector2(0, 0), new Vector2(10, 10), 0f);
        mesh.Bake(NavFixture.Radius);
        var table = host.Create("Table");
        table.Transform.Position = new Vector3(2, 0, 2);
        var obstacle = table.AddComponent<NavMeshObstacle>();
        obstacle.Center = new Vector3(0, 0.4f, 0);
        obstacle.Size = new Vector3(1, 0.8f, 1);
        obstacle.Carve();
        Assert.False(mesh.IsWalkable(new Vector3(2, 0, 2)));

        table.Transform.Position = new Vector3(7, 0, 7);
        host.Frame();
        Assert.True(mesh.IsWalkable(new Vector3(2, 0, 2)));
        Assert.False(mesh.IsWalkable(new Vector3(7, 0, 7)));

        // Disabling takes effect without a frame, and the obstacle is removed from the mesh, not
        // just ignored: the count drops to 0.
        obstacle.Enabled = false;
        Assert.True(mesh.IsWalkable(new Vector3(7, 0, 7)));
        Assert.Equal(0, mesh.ObstacleCount);
    }
}
