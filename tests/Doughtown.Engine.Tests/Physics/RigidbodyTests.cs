/*
 * Drops, slides and pushes boxes through a simulated world, then checks where they end up. A test
 * builds its own TestHost, adds a floor and bodies, and advances time with Step or Frame before
 * reading positions back. Expected positions come from box geometry: a box at rest has its centre
 * half its size above the floor. The last test drives the physics object directly instead and
 * measures the memory a step allocates.
 */
using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Testing;

namespace Doughtown.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// The size is used on all three axes, so half of it is the distance from the centre to any
    /// face; the expected heights and gaps below depend on that.
    /// </summary>
    static Rigidbody Crate(TestHost host, Vector3 at, float size)
    {
        var box = host.Box("Crate", at, new Vector3(size));
        return box.SceneObject.AddComponent<Rigidbody>();
    }

    [Fact]
    public void A_dropped_box_falls_under_gravity_and_comes_to_rest_on_the_floor()
    {
        using var host = new TestHost();
        host.Floor();
        var crate = Crate(host, new Vector3(0, 2, 0), 0.5f);

        host.Step(0.3f);
        // Free fall from rest: about ½ g t² in the first 0.3 s.
        Assert.InRange(2f - crate.Transform.Position.Y, 0.35f, 0.5f);

        host.Step(2f);
        float rested = crate.Transform.Position.Y;
        // Half of the 0.5 m size, with the floor's top at y = 0. The later comparison at four
        // decimals catches slow sinking or jitter that two decimals would let pass.
        Assert.Equal(0.25f, rested, 2);
        Assert.True(crate.IsGrounded);
        Assert.True(crate.Velocity.Length() < 1e-3f, $"still moving at {crate.Velocity}");

        host.Step(2f);
        Assert.Equal(rested, crate.Transform.Position.Y, 4);
    }

    /// <summary>
    /// At 60 m/s and a 0.02 s physics step the box moves 1.2 m per step, twelve times the floor's
    /// thickness, so testing for overlap just at the end of a step would miss the floor.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 20f)]
    [InlineData(0.1f, 20f)]
    [InlineData(0.1f, 60f)]
    public void A_fast_box_does_not_pass_through_a_thin_floor(float size, float speed)
    {
        using var host = new TestHost();
        host.Floor(top: 0f, thickness: 0.1f);
        var crate = Crate(host, new Vector3(0, 6, 0), size);
        crate.Velocity = new Vector3(0, -speed, 0);

        host.Step(2f);

        Assert.Equal(size / 2, crate.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_kinematic_body_stays_put_until_it_is_made_dynamic_and_then_pushes_nothing_through_walls()
    {
        using var host = new TestHost();
        host.Floor();
        var crate = Crate(host, new Vector3(0, 1, 0), 0.5f);
        crate.IsKinematic = true;
        host.Step(1f);
        Assert.Equal(1f, crate.Transform.Position.Y, 5);

        crate.IsKinematic = false;
        host.Step(1.5f);
        Assert.Equal(0.25f, crate.Transform.Position.Y, 2);

        // Slid into a wall, it stops against the wall's face at x = 2.
        host.Box("Wall", new Vector3(2.5f, 1, 0), new Vector3(1, 2, 4));
        // The box's half size of 0.25 puts its centre at 2 - 0.25 = 1.75 when it touches the wall.
        crate.Velocity = new Vector3(8, 0, 0);
        host.Step(1.5f);
        Assert.Equal(1.75f, crate.Transform.Position.X, 2);
    }

    [Fact]
    public void A_box_is_pushed_aside_by_a_moving_kinematic_body_and_by_a_walking_controller()
    {
        using var host = new TestHost();
        host.Floor();
        var crate = Crate(host, new Vector3(0, 0.25f, 0), 0.5f);
        var pusher = Crate(host, new Vector3(-1, 0.5f, 0), 1f);
        pusher.IsKinematic = true;
        host.Step(0.5f);

        for (int i = 0; i < 30; i++)
        {
            // The target is worked out afresh from where the pusher stands, so this must run once
            // per frame to keep it moving.
            pusher.MovePosition(pusher.Transform.Position + new Vector3(0.02f, 0, 0));
            host.Frame();
        }
        Assert.True(crate.Transform.Position.X > 0.3f, $"crate at {crate.Transform.Position}");
        // Touching faces put the centres 0.5 + 0.25 = 0.75 apart; 0.74 leaves 1 cm of tolerance.
        Assert.True(crate.Transform.Position.X - pusher.Transform.Position.X >= 0.74f, "the crate overlaps the pusher");

        // Starts at the crate's current x, wherever the pusher left it, so the two meet head on.
        // Contact distance is then 0.3 + 0.25 = 0.55, checked below as at least 0.5.
        var walker = host.Walker(new Vector3(crate.Transform.Position.X, 0, -2), new Vector3(0, 0, 1.5f), radius: 0.3f);
        host.Step(3f);
        Assert.True(crate.Transform.Position.Z > 1.5f, $"crate at {crate.Transform.Position}");
        Assert.True(crate.Transform.Position.Z - walker.Transform.Position.Z >= 0.5f, "the controller walked into the crate");
    }

    [Fact]
    public void A_steady_physics_step_allocates_nothing()
    {
        using var host = new TestHost();
        host.Floor();
        Crate(host, new Vector3(0, 0.26f, 0), 0.5f);
        host.Box("Zone", Vector3.Zero, new Vector3(3, 3, 3), trigger: true);
        var ball = host.Sphere("Ball", new Vector3(0, 1, 0), 0.3f);
        // Twenty columns (x from -10 to 9) by ten rows (z from -5 to 4). The row at z = 0 lies
        // along the ray, so the queries have many hits to report.
        for (int i = 0; i < 200; i++) host.Box("Shelf " + i, new Vector3(i % 20 - 10, 1, i / 20 - 5), new Vector3(0.5f));
        var physics = host.Physics();
        var hits = new List<RaycastHit>(8);
        var found = new List<Doughtown.Engine.Physics.Collider>(8);
        var ray = new Doughtown.Engine.Mathematics.Ray(new Vector3(-12, 1, 0), Vector3.UnitX);

        void Step(int i)
        {
            // Swings the ball between x = -3 and 3, in and out of the zone that ends at 1.5, so
            // trigger changes are part of what is measured.
            ball.Transform.Position = new Vector3(MathF.Sin(i * 0.1f) * 3, 1, 0);
            physics.FixedStep(0.02f);
            physics.Raycast(ray, out _);
            physics.RaycastAll(ray, hits, 30f);
            physics.OverlapSphere(Vector3.Zero, 2f, found);
        }
        // Warm-up: the lists grow to their working size and first-call costs are paid before the
        // byte count is taken.
        for (int i = 0; i < 100; i++) Step(i);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 100; i < 400; i++) Step(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
