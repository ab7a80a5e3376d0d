/*
 * Drives a character capsule against walls, steps, slopes and a ceiling, and checks where it ends
 * up and which contacts it reports. The walking tests build a floor and an obstacle, add a fixture
 * walker that calls Move with its velocity plus gravity in every physics step, then advance the
 * host by some seconds. The last test calls Move by hand, so no gravity acts between its two
 * moves.
 */
using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Testing;

namespace Doughtown.Engine.Tests.Physics;

public sealed class CharacterControllerTests
{
    [Fact]
    public void Walking_diagonally_into_a_wall_slides_along_it()
    {
        using var host = new TestHost();
        host.Floor();
        host.Box("Wall", new Vector3(0, 1, 2.25f), new Vector3(20, 2, 0.5f)); // face at z = 2
        // The capsule radius is 0.4, so Z stops at 2 − 0.4 = 1.6, while X runs on at 1 m/s for 4 s
        // to about 4.
        var walker = host.Walker(Vector3.Zero, new Vector3(1, 0, 1));

        host.Step(4f);

        var at = walker.Transform.Position;
        Assert.Equal(1.6f, at.Z, 2);
        Assert.InRange(at.X, 3.9f, 4.05f);
        Assert.Equal(0f, at.Y, 2);
        Assert.True(walker.Controller.IsGrounded);
        // The walker keeps pushing down after it lands, so its last Move touches both the wall and
        // the floor.
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, walker.Controller.CollisionFlags);
    }

    [Theory]
    [InlineData(0.15f, true)]
    [InlineData(0.28f, true)]
    [InlineData(0.5f, false)]
    [InlineData(1.2f, false)]
    public void The_controller_climbs_a_step_no_taller_than_its_step_offset(float height, bool climbs)
    {
        using var host = new TestHost();
        host.Floor();
        // The top spans z = 1 to 5, so a climber covering 2 m/s × 2 s ends near z = 4, still on
        // it; a blocked one stops at 1 − 0.4 = 0.6. The fixture leaves the step offset at its
        // default, which the rows place between 0.28 and 0.5.
        host.Box("Step", new Vector3(0, height / 2, 3), new Vector3(4, height, 4)); // front face at z = 1
        var walker = host.Walker(Vector3.Zero, new Vector3(0, 0, 2));

        host.Step(2f);

        var at = walker.Transform.Position;
        if (climbs)
        {
            Assert.Equal(height, at.Y, 2);
            Assert.InRange(at.Z, 3.8f, 4.05f);
        }
        else
        {
            Assert.Equal(0f, at.Y, 2);
            Assert.Equal(0.6f, at.Z, 2);
        }
        Assert.True(walker.Controller.IsGrounded);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(40f, true)]
    [InlineData(60f, false)]
    public void The_controller_walks_up_slopes_within_its_slope_limit_only(float degrees, bool climbs)
    {
        using var host = new TestHost();
        host.Floor();
        // A long plank rising toward +Z whose top surface meets the floor at z = 1.
        float length = 12f, thickness = 0.2f, a = degrees * MathF.PI / 180f;
        var along = new Vector3(0, MathF.Sin(a), MathF.Cos(a));
        var up = new Vector3(0, MathF.Cos(a), -MathF.Sin(a));
        // From (0, 0, 1) the centre lies half a length up the slope and half a thickness under the
        // surface; at 30° that is about (0, 2.91, 6.25).
        var ramp = host.Box("Ramp", new Vector3(0, 0, 1) + along * (length / 2) - up * (thickness / 2), new Vector3(4, thickness, length));
        // A positive turn about X would tip +Z downward, hence the minus sign.
        ramp.Transform.EulerAngles = new Vector3(-degrees, 0, 0);
        var walker = host.Walker(Vector3.Zero, new Vector3(0, 0, 2));

        host.Step(3f);

        float height = walker.Transform.Position.Y;
        if (climbs)
        {
            Assert.True(height > 1.5f, $"only {height} m up");
            // Standing still on a walkable slope, it does not slide down.
            var stood = walker.Transform.Position;
            // This stops only the walking; the downward part of each Move goes on, so the slope
            // has to hold the controller against it.
            walker.Velocity = Vector3.Zero;
            host.Step(1f);
            Assert.True(Vector3.Distance(stood, walker.Transform.Position) < 0.01f, $"slid from {stood} to {walker.Transform.Position}");
        }
        else Assert.True(height < 0.45f && walker.Transform.Position.Z < 1.5f, $"climbed to {walker.Transform.Position}");
    }

    [Fact]
    public void The_controller_lands_on_the_floor_and_is_stopped_by_a_ceiling()
    {
        using var host = new TestHost();
        host.Floor();
        host.Box("Ceiling", new Vector3(0, 2.5f, 0), new Vector3(4, 0.2f, 4)); // underside at 2.4
        var controller = host.Create("Jumper").AddComponent<CharacterController>(c => { c.Height = 1.8f; c.Radius = 0.4f; c.Center = new Vector3(0, 0.9f, 0); });
        controller.Transform.Position = new Vector3(0, 0.3f, 0);

        Assert.Equal(CollisionFlags.Below, controller.Move(new Vector3(0, -1f, 0)));
        Assert.Equal(0f, controller.Transform.Position.Y, 3);
        Assert.True(controller.IsGrounded);

        // The head is 1.8 above the feet, so only 2.4 − 1.8 = 0.6 of the 1.5 is travelled. Flags
        // and IsGrounded describe the latest move, so the earlier floor contact no longer counts.
        Assert.Equal(CollisionFlags.Above, controller.Move(new Vector3(0, 1.5f, 0)));
        Assert.Equal(0.6f, controller.Transform.Position.Y, 2);
        Assert.False(controller.IsGrounded);
    }
}
