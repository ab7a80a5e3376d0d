/*
 * Checks how mouse movement and touch drags turn the view: sideways movement yaws the player's
 * root, vertical movement pitches the camera, and pitch stops at 90 degrees either way. Tests feed
 * pixel deltas, run a frame and read the angles back through Pitch and Yaw. Further cases cover a
 * locked player, a freed cursor and a finger that stays down across a lock. The last test uses the
 * other touch control, the joystick, to walk.
 */
using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Engine.Mathematics;
using Doughtown.Game.FirstPerson;

namespace Doughtown.Game.Tests.Player;

public sealed class PlayerLookTests
{
    /// <summary>
    /// Measured as a signed difference from zero, so an upward tilt reads as -30 whether the Euler
    /// angle comes back as -30 or 330.
    /// </summary>
    static float Pitch(PlayerWorld w) => MathEx.DeltaAngle(0f, w.Rig.Camera.Transform.LocalEulerAngles.X);
    static float Yaw(PlayerWorld w) => MathEx.DeltaAngle(0f, w.Rig.Root.Transform.EulerAngles.Y);

    /// <summary>
    /// At 0.3 degrees per pixel, 100 pixels up gives -30 and 299 gives -89.7, just inside the
    /// limit. 5000 would give -1500 and stops at -90.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, -30f)]
    [InlineData(0f, -100f, 30f)]
    [InlineData(0f, 299f, -89.7f)]
    [InlineData(0f, 5000f, -90f)]
    [InlineData(0f, -5000f, 90f)]
    [InlineData(100f, 0f, 0f)]
    public void The_mouse_turns_the_body_and_tilts_the_camera_up_to_a_right_angle(float dx, float dy, float pitch)
    {
        using var w = new PlayerWorld();
        w.Input.MoveMouseBy(new Vector2(dx, dy));
        w.Host.Frame();

        // 0.3 degrees per pixel; mouse up looks up (negative pitch in this engine).
        Assert.Equal(pitch, Pitch(w), 3);
        Assert.Equal(dx * 0.3f, Yaw(w), 3);
        // The camera gets no yaw of its own; the sideways turn belongs to the body alone.
        Assert.Equal(0f, MathEx.DeltaAngle(0f, w.Rig.Camera.Transform.LocalEulerAngles.Y), 3);
        if (dy > 0) Assert.True(w.Rig.Camera.Transform.Forward.Y > 0f);
    }

    [Fact]
    public void Pitch_stays_clamped_over_many_frames_and_comes_back_at_once()
    {
        using var w = new PlayerWorld();
        for (int i = 0; i < 20; i++)
        {
            w.Input.MoveMouseBy(new Vector2(0f, -800f));
            w.Host.Frame();
            Assert.Equal(90f, Pitch(w), 3);
        }
        // Each earlier frame asked for 240 degrees more. As the stored pitch is itself clamped,
        // 100 pixels back gives 90 - 30 = 60 at once, with no excess to unwind first.
        w.Input.MoveMouseBy(new Vector2(0f, 100f));
        w.Host.Frame();
        Assert.Equal(60f, Pitch(w), 3);
    }

    [Fact]
    public void While_locked_the_view_stays_put_and_looking_resumes_from_where_the_camera_was_left()
    {
        using var w = new PlayerWorld();
        w.Player.Locked = true;
        // Tilts the camera from outside during the lock, so the look code must pick up this angle
        // afterwards instead of one it remembered.
        w.Rig.Camera.Transform.LocalRotation = MathEx.Euler(25f, 0f, 0f);
        w.Input.MoveMouseBy(new Vector2(200f, 200f));
        w.Host.Frame();
        Assert.Equal(25f, Pitch(w), 3);
        Assert.Equal(0f, Yaw(w), 3);

        w.Player.Locked = false;
        w.Input.MoveMouseBy(new Vector2(0f, 10f));
        w.Host.Frame();
        // 25 - 10 * 0.3 = 22, which also shows that the 200 pixels moved during the lock were not
        // saved up.
        Assert.Equal(22f, Pitch(w), 3);
    }

    [Fact]
    public void A_free_cursor_does_not_turn_the_view()
    {
        using var w = new PlayerWorld();
        w.Input.Tap(Key.Escape);
        w.Host.Frame();
        w.Input.MoveMouseBy(new Vector2(300f, 300f));
        w.Host.Frame();
        Assert.Equal(0f, Pitch(w), 3);
        Assert.Equal(0f, Yaw(w), 3);
    }

    [Fact]
    public void A_touch_drag_looks_and_a_lock_drops_it_until_the_finger_is_put_down_again()
    {
        using var w = new PlayerWorld(PlayerInput.Controller.Mobile);
        var field = w.Rig.Hud.LookField;
        var at = new Vector2(1000f, 360f);
        w.Input.SetTouches(new Touch(0, at, Vector2.Zero, TouchPhase.Began));
        w.Host.Frame();
        Assert.True(field.IsDragging);

        at += new Vector2(40f, 0f);
        w.Input.SetTouches(new Touch(0, at, new Vector2(40f, 0f), TouchPhase.Moved));
        w.Host.Frame();
        Assert.Equal(new Vector2(40f, 0f), field.TouchAxis);
        // 40 pixels * 0.3 = 12 degrees, the same scale as the mouse.
        Assert.Equal(12f, Yaw(w), 3);

        w.Player.Locked = true;
        w.Input.SetTouches(new Touch(0, at, Vector2.Zero, TouchPhase.Stationary));
        w.Host.Frame();
        Assert.False(field.IsDragging);

        w.Player.Locked = false;
        at += new Vector2(40f, 0f);
        // The same finger moves on without a new Began, so the dropped drag stays dropped and yaw
        // remains 12 instead of reaching 24.
        w.Input.SetTouches(new Touch(0, at, new Vector2(40f, 0f), TouchPhase.Moved));
        w.Host.Frame();
        Assert.Equal(Vector2.Zero, field.TouchAxis);
        Assert.Equal(12f, Yaw(w), 3);

        w.Input.SetTouches(new Touch(0, at, Vector2.Zero, TouchPhase.Ended));
        w.Host.Frame();
        // Lifting and pressing again in separate frames starts a new drag; the 20 pixels down that
        // follow give a pitch of 6.
        w.Input.SetTouches(new Touch(0, at, Vector2.Zero, TouchPhase.Began));
        w.Host.Frame();
        w.Input.SetTouches(new Touch(0, at + new Vector2(0f, -20f), new Vector2(0f, -20f), TouchPhase.Moved));
        w.Host.Frame();
        Assert.Equal(6f, Pitch(w), 3);
    }

    [Fact]
    public void The_joystick_walks_the_touch_scheme()
    {
        using var w = new PlayerWorld(PlayerInput.Controller.Mobile);
        var press = new Vector2(300f, 300f);
        w.Input.SetTouches(new Touch(0, press, Vector2.Zero, TouchPhase.Began));
        w.Host.Frame();
        w.Input.SetTouches(new Touch(0, press + new Vector2(0f, 400f), new Vector2(0f, 400f), TouchPhase.Moved));
        w.Host.Frame();
        w.Host.Frame();

        Assert.Equal(1f, w.Rig.Input.Vertical, 3);
        // The long upward drag reads as a full 1 on the vertical axis and gives the same speed of
        // 5 as holding W.
        Assert.Equal(5f, w.Rig.Movement.velocity.Z, 3);
    }
}
