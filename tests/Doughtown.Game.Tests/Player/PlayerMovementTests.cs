/*
 * Checks walking, running, jumping, locking and teleporting on the real floor and controller that
 * PlayerWorld sets up. Tests press keys, advance frames or seconds, then compare the movement
 * component's velocity with where the root transform ended up. Pressed keys stay down until
 * released, which some tests rely on across a lock or a teleport. The last test adds a trigger
 * volume with PlayerTriggerLog to record when the player enters and leaves it.
 */
using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Scene;

namespace Doughtown.Game.Tests.Player;

public sealed class PlayerMovementTests
{
    /// <summary>
    /// Leaves out Y, so the vertical speed of falling or standing does not count towards walking
    /// speed.
    /// </summary>
    static float Horizontal(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>
    /// Each axis contributes 5, or 9 with shift, and the two are combined without scaling: W and D
    /// give the square root of 50, about 7.07, and 12.73 when running. Opposite keys cancel to 0.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], 0f)]
    [InlineData(new[] { Key.W }, 5f)]
    [InlineData(new[] { Key.A }, 5f)]
    [InlineData(new[] { Key.W, Key.D }, 7.0710678f)]
    [InlineData(new[] { Key.S, Key.A }, 7.0710678f)]
    [InlineData(new[] { Key.W, Key.LeftShift }, 9f)]
    [InlineData(new[] { Key.W, Key.D, Key.LeftShift }, 12.727922f)]
    [InlineData(new[] { Key.W, Key.S }, 0f)]
    public void Horizontal_velocity_follows_the_keys_without_normalising(Key[] keys, float speed)
    {
        using var w = new PlayerWorld();
        var start = w.Rig.Root.Transform.Position;
        foreach (var key in keys) w.Input.Press(key);

        w.Host.Step(1f);

        Assert.Equal(speed, Horizontal(w.Rig.Movement.velocity), 4);
        // A second of frames moves the body by about a second of that speed (minus the first frame's wait).
        Assert.InRange(Horizontal(w.Rig.Root.Transform.Position - start), speed * 0.94f, speed * 1.001f + 1e-4f);
    }

    [Fact]
    public void Velocity_is_along_the_body_facing()
    {
        using var w = new PlayerWorld();
        // A yaw of 90 degrees turns forward from +Z to +X, so W has to show up in X alone.
        w.Rig.Root.Transform.Rotation = MathEx.Euler(0f, 90f, 0f);
        w.Input.Press(Key.W);
        w.Host.Frame();

        var v = w.Rig.Movement.velocity;
        Assert.Equal(5f, v.X, 4);
        Assert.Equal(0f, v.Z, 4);
    }

    [Fact]
    public void Releasing_the_keys_stops_at_once()
    {
        using var w = new PlayerWorld();
        // Hold runs one frame after releasing the keys, and that frame brings the velocity to
        // exactly 0; there is no glide.
        w.Hold(0.5f, Key.W, Key.D);
        Assert.Equal(0f, Horizontal(w.Rig.Movement.velocity));
        var stopped = w.Rig.Root.Transform.Position;
        w.Host.Step(0.5f);
        Assert.Equal(0f, Horizontal(w.Rig.Root.Transform.Position - stopped));
    }

    [Fact]
    public void A_jump_rises_JumpStrength_and_a_second_press_in_the_air_does_nothing()
    {
        using var w = new PlayerWorld();
        float ground = w.Rig.Root.Transform.Position.Y;
        w.Input.Tap(Key.Space);
        w.Host.Frame();
        // The launch speed is seen whole on the frame of the press, before gravity has taken any
        // of it.
        Assert.Equal(8f, w.Rig.Movement.velocity.Y, 4);

        float apex = ground;
        // 90 frames cover the whole flight, so the player is back on the ground for the last two
        // assertions.
        for (int frame = 0; frame < 90; frame++)
        {
            // Pressed again on the way up: ignored, since the controller is not grounded.
            if (frame == 10) w.Input.Tap(Key.Space);
            w.Host.Frame();
            apex = MathF.Max(apex, w.Rig.Root.Transform.Position.Y);
        }

        // The fixed step's explicit integration overshoots the exact apex by half a step of rise.
        Assert.InRange(apex - ground, w.Rig.Movement.JumpStrength, w.Rig.Movement.JumpStrength + 0.1f);
        Assert.True(w.Rig.Controller.IsGrounded);
        Assert.Equal(ground, w.Rig.Root.Transform.Position.Y, 2);
    }

    [Fact]
    public void While_locked_nothing_walks_jumps_or_falls()
    {
        using var w = new PlayerWorld();
        w.Input.Tap(Key.Space);
        // Twelve frames into the jump the player is still well off the floor, so the lock has both
        // a position and a velocity to freeze.
        w.Host.Frames(12);
        var midAir = w.Rig.Root.Transform.Position;
        var frozen = w.Rig.Movement.velocity;
        Assert.True(midAir.Y > 0.5f);

        w.Player.Locked = true;
        w.Input.Press(Key.W);
        w.Input.Tap(Key.Space);
        w.Host.Step(1f);

        Assert.Equal(midAir, w.Rig.Root.Transform.Position);
        Assert.Equal(frozen, w.Rig.Movement.velocity);

        w.Player.Locked = false;
        w.Host.Step(1f);
        // W has been down since the lock and now takes effect: a second of walking passes 3 m, and
        // the interrupted fall ends on the floor.
        Assert.True(w.Rig.Root.Transform.Position.Z > midAir.Z + 3f);
        Assert.True(w.Rig.Controller.IsGrounded);
    }

    [Fact]
    public void A_jump_pressed_while_locked_on_the_ground_is_ignored()
    {
        using var w = new PlayerWorld();
        w.Player.Locked = true;
        w.Input.Tap(Key.Space);
        w.Host.Frame();
        w.Player.Locked = false;
        w.Host.Step(0.5f);

        // The player keeps a downward velocity of exactly -2 while grounded, so this shows that
        // the jump was discarded and not kept for the unlock.
        Assert.Equal(-2f, w.Rig.Movement.velocity.Y);
        Assert.True(w.Rig.Controller.IsGrounded);
    }

    [Fact]
    public void ForceMoveToPoint_puts_the_player_exactly_there_and_walking_goes_on_from_it()
    {
        using var w = new PlayerWorld();
        w.Hold(0.3f, Key.W);
        var point = w.Host.Create("StandPoint").Transform;
        point.SetPositionAndRotation(new Vector3(3.25f, 0f, -4.5f), MathEx.Euler(0f, 90f, 0f));

        w.Player.ForceMoveToPoint(point);

        // Compared before any frame runs, so the move has to be immediate and exact. The point's Y
        // of 0 is the top of the floor.
        Assert.Equal(point.Position, w.Rig.Root.Transform.Position);
        Assert.True(MathEx.Angle(point.Rotation, w.Rig.Root.Transform.Rotation) < 1e-3f);

        w.Input.Press(Key.W);
        w.Host.Step(0.5f);
        var moved = w.Rig.Root.Transform.Position - point.Position;
        // The point faces +X, so half a second at 5 covers about 2.5 m along X and nothing along
        // Z.
        Assert.True(moved.X > 2f, $"walked {moved} from the point");
        Assert.Equal(0f, moved.Z, 3);
        Assert.True(w.Rig.Controller.IsRegistered);
    }

    [Fact]
    public void A_teleport_into_and_out_of_a_trigger_volume_is_heard_once_each_on_the_next_step()
    {
        using var w = new PlayerWorld();
        var volume = w.Host.Create("Door volume");
        volume.Transform.Position = new Vector3(0f, 1f, 10f);
        // The volume spans 0 to 2 m in height and 8.5 to 11.5 m in Z, so the inside point falls
        // within it and the outside one is far away.
        volume.AddComponent<BoxCollider>(c => { c.Size = new Vector3(3f, 2f, 3f); c.IsTrigger = true; });
        var heard = volume.AddComponent<PlayerTriggerLog>();
        var inside = w.Host.Create("Inside").Transform;
        inside.Position = new Vector3(0f, 0f, 10f);
        var outside = w.Host.Create("Outside").Transform;
        outside.Position = new Vector3(0f, 0f, -10f);

        w.Player.ForceMoveToPoint(inside);
        // The events come from a physics step and not from the teleport call. Comparing the whole
        // list also catches an event that is raised twice.
        w.Host.Frames(5);
        Assert.Equal(["enter"], heard.Lines);

        w.Player.ForceMoveToPoint(outside);
        w.Host.Frames(5);
        Assert.Equal(["enter", "exit"], heard.Lines);
    }

    /// <summary>
    /// Notes only colliders whose object carries the Player component, so nothing else that touches
    /// the volume adds a line.
    /// </summary>
    sealed class PlayerTriggerLog : Component
    {
        public readonly List<string> Lines = new();

        protected override void OnTriggerEnter(Collider other)
        {
            if (other.GetComponent<FirstPerson.Player>() != null) Lines.Add("enter");
        }

        protected override void OnTriggerExit(Collider other)
        {
            if (other.GetComponent<FirstPerson.Player>() != null) Lines.Add("exit");
        }
    }
}
