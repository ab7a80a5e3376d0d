/*
 * Checks single tweens: where they land, how easing, delay, loops, pause and kill affect them, and
 * what happens when their target is destroyed. A test starts a tween, steps a test host by frames
 * of a sixtieth of a second or by a stretch of time, and compares the value with a sum done by
 * hand. The shared fixture animates a plain float and counts completions. Later tests cover the
 * ready-made movements, such as rotations, looking at a point and jumps, and the behaviour of
 * callbacks.
 */
using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Testing;
using Doughtown.Engine.Tweens;

namespace Doughtown.Engine.Tests.Tweens;

public sealed class TweenTests
{
    /// A float animated 0 → 10 over one second, linear unless a test says otherwise.
    sealed class Fixture : IDisposable
    {
        public readonly TestHost Host = new();
        public readonly SceneObject Box;
        public float Value;
        public int Completions;

        public Fixture() => Box = Host.Create("Box");

        /// <summary>
        /// This method hides the Tween class inside the fixture, so the body has to give the class
        /// its full name. The tween belongs to Box and ends when Box is destroyed.
        /// </summary>
        public Tweener<float> Tween(float end = 10f, float duration = 1f) =>
            Doughtown.Engine.Tweens.Tween.To(Box, () => Value, v => Value = v, end, duration)
                .SetEase(Ease.Linear)
                .OnComplete(() => Completions++);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Ready_made_tweens_land_exactly_on_their_targets()
    {
        using var host = new TestHost();
        var parent = host.Create("Parent").Transform;
        // An offset and turned parent makes world and local space differ, so a tween that mixed
        // them up would land in the wrong place.
        parent.Position = new Vector3(0.3f, 1.7f, -2.1f);
        parent.EulerAngles = new Vector3(0, 33, 0);
        var mover = host.Create("Mover", parent).Transform;
        var local = host.Create("Local", parent).Transform;
        var scaler = host.Create("Scaler").Transform;
        var uniform = host.Create("Uniform").Transform;
        var spinner = host.Create("Spinner").Transform;
        var lifter = host.Create("Lifter", parent).Transform;
        var jumper = host.Create("Jumper").Transform;
        var camera = host.Create("Camera").AddComponent<Camera>();
        var material = new Material("Paint", Colour.White);
        var value2 = Vector2.Zero;

        mover.DoMove(new Vector3(0.1f, 0.7f, 3.3f), 0.7f);
        // OutBack runs past its target on the way, yet must still end on it.
        local.DoLocalMove(new Vector3(-1.1f, 0.2f, 0.9f), 0.3f).SetEase(Ease.OutBack);
        scaler.DoScale(new Vector3(0.3f, 1.1f, 2.7f), 0.5f).SetEase(Ease.InOutElastic);
        uniform.DoScale(0.7f, 0.5f);
        spinner.DoRotateQuaternion(MathEx.Euler(10, 200, 5), 0.4f);
        lifter.DoLocalMoveY(0.9f, 0.6f);
        jumper.DoJump(new Vector3(2.2f, 0.1f, -0.3f), 1.5f, 3, 0.8f);
        camera.DoFieldOfView(42.5f, 0.6f);
        material.DoColour(new Colour(0.1f, 0.2f, 0.3f, 0.4f), 0.6f);
        Tween.To(() => value2, v => value2 = v, new Vector2(0.3f, -7.1f), 0.6f).SetEase(Ease.InBounce);

        // As long as the longest tween here, the jump, so none is left running.
        host.Step(0.8f);

        // The world position passes through the turned parent, which costs some rounding. Values
        // set directly are compared exactly below.
        Assert.Equal(new Vector3(0.1f, 0.7f, 3.3f), mover.Position, new Vector3Comparer(1e-5f));
        Assert.Equal(new Vector3(-1.1f, 0.2f, 0.9f), local.LocalPosition);
        Assert.Equal(new Vector3(0.3f, 1.1f, 2.7f), scaler.LocalScale);
        Assert.Equal(new Vector3(0.7f), uniform.LocalScale);
        // Compares by angle, since a quaternion and its negation stand for the same rotation.
        Assert.Equal(0f, MathEx.Angle(MathEx.Euler(10, 200, 5), spinner.Rotation), 2);
        Assert.Equal(0.9f, lifter.LocalPosition.Y);
        Assert.Equal(new Vector3(2.2f, 0.1f, -0.3f), jumper.Position);
        Assert.Equal(42.5f, camera.FieldOfView);
        Assert.Equal(new Colour(0.1f, 0.2f, 0.3f, 0.4f), material.Colour);
        Assert.Equal(new Vector2(0.3f, -7.1f), value2);
        // Finished tweens must leave the world's list, or it would grow without end.
        Assert.Equal(0, host.World.Tweens.Count);
    }

    /// <summary>
    /// Treats vectors as equal when they lie within the tolerance of each other.
    /// </summary>
    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Nearly equal vectors must share a hash code, and a constant is the simple way to ensure
        /// it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Theory]
    [InlineData(Ease.Linear, 5f)]
    [InlineData(Ease.InQuad, 2.5f)]
    [InlineData(null, 7.5f)] // the default ease is out-quad
    public void Halfway_the_value_follows_the_ease(Ease? ease, float expected)
    {
        using var f = new Fixture();
        // Doesn't use the fixture's tween, which sets a linear ease and would hide the default.
        var tween = Tween.To(f.Box, () => f.Value, v => f.Value = v, 10f, 1f);
        if (ease is { } e) tween.SetEase(e);
        // Half of the second has passed. In-quad gives 10 × 0.5² = 2.5, and out-quad gives 10 × (1
        // - 0.5²) = 7.5.
        f.Host.Frames(30);
        Assert.Equal(expected, f.Value, 3);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_is_over()
    {
        using var f = new Fixture();
        f.Tween().SetDelay(0.5f);
        f.Host.Frames(15);
        Assert.Equal(0f, f.Value);
        f.Value = 4f; // moved by something else while the tween waits
        // Fifteen frames use up the delay, and thirty bring the tween halfway from 4 to 10, which
        // is 7. A start value read too early would give 5.
        f.Host.Frames(15 + 30);
        Assert.Equal(7f, f.Value, 3);
        f.Host.Frames(30);
        Assert.Equal(10f, f.Value);
        Assert.Equal(1, f.Completions);
    }

    [Fact]
    public void A_tween_of_no_duration_completes_on_its_first_update_with_the_final_value_already_set()
    {
        using var f = new Fixture();
        // NaN can't equal 3, so the test also fails if the callback never runs.
        float seenAtCompletion = float.NaN;
        f.Tween(end: 3f, duration: 0f).OnComplete(() => seenAtCompletion = f.Value);
        f.Host.Frame();
        Assert.Equal(3f, seenAtCompletion);
        f.Host.Frames(5);
        Assert.Equal(3f, f.Value);
    }

    [Theory]
    // loop type, loops, frames stepped, value then, completed
    [InlineData(LoopType.Restart, 3, 75, 2.5f, false)]
    [InlineData(LoopType.Yoyo, 3, 75, 7.5f, false)]
    [InlineData(LoopType.Restart, 3, 180, 10f, true)]
    [InlineData(LoopType.Yoyo, 3, 180, 10f, true)]
    [InlineData(LoopType.Yoyo, 2, 120, 0f, true)]
    [InlineData(LoopType.Restart, 2, 119, 9.833f, false)]
    public void Loops_restart_or_play_back_and_complete_once_after_the_last(LoopType type, int loops, int frames, float value, bool completed)
    {
        using var f = new Fixture();
        var tween = f.Tween().SetLoops(loops, type);
        // At 75 frames the second loop is a quarter done: 2.5 from a restart, 7.5 on the way back.
        // Yoyo ends at 10 after three loops but at 0 after two, and frame 119 is one short of the
        // end.
        f.Host.Frames(frames);
        Assert.Equal(value, f.Value, 2);
        Assert.Equal(completed ? 1 : 0, f.Completions);
        Assert.Equal(!completed, tween.IsActive);
        // Long enough to finish the unfinished rows as well, so one completion is expected in each
        // case, with no repeat.
        f.Host.Frames(240);
        Assert.Equal(1, f.Completions);
    }

    [Fact]
    public void Time_past_the_end_of_a_loop_carries_into_the_next()
    {
        using var f = new Fixture();
        f.Tween(duration: 0.2f).SetLoops(3);
        // The step is longer than the 0.2 s loop. The 0.05 s left over is a quarter of the next
        // loop and must not be lost.
        f.Host.World.Step(0.25f);
        Assert.Equal(2.5f, f.Value, 3);
        f.Host.World.Step(0.3f); // 0.55 s: through the second loop and three quarters into the third
        Assert.Equal(7.5f, f.Value, 3);
        Assert.Equal(0, f.Completions);
    }

    [Fact]
    public void An_endless_loop_keeps_going_and_never_completes()
    {
        using var f = new Fixture();
        var tween = f.Tween().SetLoops(-1, LoopType.Yoyo);
        // Twenty whole legs have passed, so the tween is halfway along a forward one.
        f.Host.Step(20.5f);
        Assert.Equal(5f, f.Value, 2);
        Assert.True(tween.IsActive);
        // At 21.75 s the leg is a backward one, and 10 - 7.5 leaves 2.5. The middle value checked
        // above would be the same in either direction.
        f.Host.Step(1.25f); // three quarters into a backward leg
        Assert.Equal(2.5f, f.Value, 2);
        Assert.Equal(0, f.Completions);
    }

    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_stops_a_tween_and_completes_it_only_when_asked(bool complete, float value, int completions)
    {
        using var f = new Fixture();
        var tween = f.Tween();
        f.Host.Frames(30);
        // Without complete the value stays where it was, at 5. With it the value jumps to 10 and
        // the completion callback runs.
        tween.Kill(complete);
        Assert.False(tween.IsActive);
        Assert.Equal(value, f.Value, 3);
        f.Host.Frames(60);
        Assert.Equal(value, f.Value, 3);
        Assert.Equal(completions, f.Completions);
        // A tween that has ended stays ended: asking for completion now must neither move the
        // value nor call back again.
        tween.Kill(complete: true);
        Assert.Equal(completions, f.Completions);
    }

    [Fact]
    public void Do_kill_takes_the_tweens_of_an_object_and_its_components()
    {
        using var host = new TestHost();
        var obj = host.Create("Camera");
        var camera = obj.AddComponent<Camera>();
        var move = obj.Transform.DoMove(Vector3.One, 1f);
        var zoom = camera.DoFOV(30f, 1f);
        var other = host.Create("Other").Transform.DoMove(Vector3.One, 1f);
        host.Frames(3);
        // The count includes the camera's zoom, although the call is made on the transform and the
        // zoom's target is another component.
        Assert.Equal(2, obj.Transform.DoKill());
        Assert.False(move.IsActive);
        Assert.False(zoom.IsActive);
        Assert.True(other.IsActive);
    }

    [Fact]
    public void A_paused_tween_holds_its_value_and_goes_on_from_there_when_played()
    {
        using var f = new Fixture();
        var tween = f.Tween();
        f.Host.Frames(15);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        // Far longer than the 45 frames the tween had left, so a clock still running in the pause
        // would show.
        f.Host.Frames(100);
        Assert.Equal(2.5f, f.Value, 3);
        tween.Play();
        // Fifteen frames before the pause and fifteen after make half a second, hence 5.
        f.Host.Frames(15);
        Assert.Equal(5f, f.Value, 3);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_midway_is_dropped_quietly()
    {
        using var f = new Fixture();
        // A child of Box, so destroying Box must end the child's tween too.
        var child = f.Host.Create("Child", f.Box.Transform);
        var childMove = child.Transform.DoLocalMove(Vector3.One, 1f);
        var tween = f.Tween();
        f.Host.Frames(30);
        Component.Destroy(f.Box);
        f.Host.Frames(60);
        Assert.False(tween.IsActive);
        Assert.False(childMove.IsActive);
        // The value stays where it was at the moment of destruction, and the tween doesn't count
        // as completed.
        Assert.Equal(5f, f.Value, 3);
        Assert.Equal(0, f.Completions);
        Assert.Equal(0, f.Host.World.Tweens.Count);
    }

    [Fact]
    public void A_tween_started_on_a_destroyed_object_is_inert()
    {
        using var f = new Fixture();
        Component.Destroy(f.Box);
        // Starting a tween on a dead target doesn't throw. The caller still gets an object back,
        // so chained settings keep working, but it is never active.
        var tween = f.Tween();
        var move = f.Box.Transform.DoMove(Vector3.One, 1f);
        // Longer than the full second, so a tween that did run would have changed the value.
        f.Host.Frames(70);
        Assert.False(tween.IsActive);
        Assert.False(move.IsActive);
        Assert.Equal(0f, f.Value);
        Assert.Equal(0, f.Completions);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_tweens_but_not_unscaled_ones()
    {
        using var f = new Fixture();
        float menu = 0f;
        f.Tween();
        // Runs on real time, as a menu over a paused game would need.
        Tween.To(() => menu, v => menu = v, 10f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        f.Host.World.Time.TimeScale = 0f;
        f.Host.Frames(30);
        Assert.Equal(0f, f.Value);
        Assert.Equal(5f, menu, 3);
        f.Host.World.Time.TimeScale = 1f;
        // Only these 30 frames count for the game-time tween. The frozen ones aren't made up
        // later.
        f.Host.Frames(30);
        Assert.Equal(5f, f.Value, 3);
    }

    [Theory]
    [InlineData(350f, 10f, 355f)]
    [InlineData(10f, 350f, 5f)]
    [InlineData(90f, 300f, 52.5f)]
    public void Rotations_turn_the_short_way(float fromYaw, float toYaw, float quarterYaw)
    {
        using var host = new TestHost();
        var world = host.Create("World").Transform;
        var local = host.Create("Local").Transform;
        world.EulerAngles = new Vector3(0, fromYaw, 0);
        local.LocalEulerAngles = new Vector3(0, fromYaw, 0);
        world.DoRotate(new Vector3(0, toYaw, 0), 1f).SetEase(Ease.Linear);
        local.DoLocalRotate(new Vector3(0, toYaw, 0), 1f).SetEase(Ease.Linear);
        // A quarter of the turn. From 350 to 10 is 20 degrees up, so 355. From 90 to 300 is 150
        // degrees down rather than 210 up, so 90 - 37.5 = 52.5.
        host.Frames(15);
        // DeltaAngle ignores whole turns, so -5 and 355 count as the same angle.
        Assert.Equal(0f, MathEx.DeltaAngle(quarterYaw, world.EulerAngles.Y), 2);
        Assert.Equal(0f, MathEx.DeltaAngle(quarterYaw, local.LocalEulerAngles.Y), 2);
        host.Frames(45);
        Assert.Equal(0f, MathEx.DeltaAngle(toYaw, world.EulerAngles.Y), 2);
    }

    [Fact]
    public void Look_at_turns_to_face_the_point_from_where_the_object_stands_when_it_starts()
    {
        using var host = new TestHost();
        var head = host.Create("Head").Transform;
        head.DoLookAt(new Vector3(5, 0, 5), 0.5f).SetDelay(0.1f);
        // One frame of the six-frame delay passes, so a direction taken at the first update would
        // already be fixed here.
        host.Frame();
        head.Position = new Vector3(5, 0, 0); // moved before the delay is over: now the point lies straight ahead
        host.Step(0.6f);
        // Seen from (5, 0, 0) the point lies along +Z, which is yaw 0. A direction taken from the
        // origin would have left the head at 45 degrees.
        Assert.Equal(0f, MathEx.DeltaAngle(0f, head.EulerAngles.Y), 2);
        Assert.Equal(1f, Vector3.Dot(head.Forward, Vector3.UnitZ), 4);
    }

    [Fact]
    public void A_jump_hops_over_the_straight_path_and_touches_down_between_hops()
    {
        using var host = new TestHost();
        var box = host.Create("Box").Transform;
        box.DoJump(new Vector3(4, 0, 0), 2f, 2, 1f).SetEase(Ease.Linear);
        // Two hops share the second, so 15 frames reach the top of the first: a quarter of the way
        // along, at the full height of 2.
        host.Frames(15);
        Assert.Equal(new Vector3(1, 2, 0), box.Position, new Vector3Comparer(1e-3f));
        // Half the time is the landing between the hops, so the height is back at 0.
        host.Frames(15);
        Assert.Equal(new Vector3(2, 0, 0), box.Position, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void A_tween_started_in_a_completion_callback_takes_its_first_step_next_frame()
    {
        using var f = new Fixture();
        float second = 0f;
        Tweener<float>? next = null;
        f.Tween(duration: 0.5f).OnComplete(() =>
            next = Tween.To(f.Box, () => second, v => second = v, 6f, 1f).SetEase(Ease.Linear));
        // The first tween completes on frame 30 and starts the second from its callback, while the
        // tweens are being updated.
        f.Host.Frames(30);
        Assert.NotNull(next);
        // The new tween must not take a step in the same frame.
        Assert.Equal(0f, second);
        // Ten of 60 frames on the way to 6 give 1, so no step was skipped or doubled.
        f.Host.Frames(10);
        Assert.Equal(1f, second, 3);
    }

    [Fact]
    public void A_fault_in_a_callback_ends_that_tween_and_reaches_the_test()
    {
        using var f = new Fixture();
        // The fault comes from a callback that would run again on each update, so the tween has to
        // be ended before the exception leaves the frame.
        var tween = f.Tween().OnUpdate(() => throw new InvalidOperationException("boom"));
        Assert.Throws<InvalidOperationException>(() => f.Host.Frame());
        Assert.False(tween.IsActive);
    }
}
