/*
 * Checks the animator through its public calls: states, transitions, parameters, events, poses,
 * layers and error reports. Each test builds an AnimatorController in code, gives it to an
 * Animator in a fresh TestHost, then steps frames and compares state names, times or recorded
 * lines. The expected frame numbers rest on a step of 1/60 second, so a change to the host's step
 * would break many of them. Journal and the small lists in the tests record what happened in which
 * frame, so order is checked as well as outcome.
 */
using System.Numerics;
using Doughtown.Engine.Animation;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Testing;

namespace Doughtown.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Writes each enter and exit with the frame it happened in. One instance can be attached to
    /// several states, which puts their lines into a single list in call order.
    /// </summary>
    sealed class Journal : StateMachineBehaviour
    {
        public readonly List<string> Lines = new();
        public override void OnStateEnter(Animator animator, AnimatorState state, int layer) => Lines.Add($"enter {state.Name} {animator.Time.FrameCount}");
        public override void OnStateExit(Animator animator, AnimatorState state, int layer) => Lines.Add($"exit {state.Name} {animator.Time.FrameCount}");
    }

    /// <summary>
    /// Attaches a controller that already has its states, and runs no frame, so a test can still
    /// act on the animator before its default state is entered.
    /// </summary>
    static Animator Make(TestHost host, AnimatorController controller)
    {
        var animator = host.Create("Character").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    [Fact]
    public void The_default_state_is_entered_on_the_first_frame_and_its_time_counts_passes()
    {
        using var host = new TestHost();
        var journal = new Journal();
        var controller = new AnimatorController();
        controller.AddState("Walk", length: 0.5f, loop: true).AddBehaviour(journal);
        var animator = Make(host, controller);

        // The default state is already reported by name before any frame, but its enter callback
        // waits for the first one.
        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.Empty(journal.Lines);
        host.Step(1.25f);

        Assert.Equal(["enter Walk 1"], journal.Lines);
        // Time counts passes, not seconds: 1.25 s over a 0.5 s state is 2.5. The single journal
        // line above shows that looping does not enter the state again.
        Assert.Equal(2.5f, animator.NormalizedTime, 0.001f);
        Assert.True(animator.IsInState("Walk"));
    }

    [Fact]
    public void A_trigger_fires_its_transition_once_and_is_consumed()
    {
        using var host = new TestHost();
        var journal = new Journal();
        var controller = new AnimatorController().AddTrigger("Wave");
        controller.AddState("Idle", 2f, loop: true).AddBehaviour(journal);
        controller.AddState("Wave", 1f).AddBehaviour(journal);
        controller.AddTransition("Idle", "Wave").When("Wave");
        // With no parameter condition, this transition leaves Wave on its own after one full pass.
        controller.AddTransition("Wave", "Idle").AfterExitTime(1f);
        var animator = Make(host, controller);
        host.Frames(10);

        animator.SetTrigger("Wave");
        // Setting a trigger only marks it; the transition that uses it runs in the next frame and
        // clears it there.
        Assert.True(animator.GetTrigger("Wave"));
        host.Frame();

        Assert.Equal("Wave", animator.CurrentStateName);
        // The new state starts at zero in the frame that switches to it and gains its first step
        // in the next one.
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.False(animator.GetTrigger("Wave"));
        host.Step(1.1f);
        Assert.Equal("Idle", animator.CurrentStateName);
        // Wave starts at frame 11 and lasts 1 s, or 60 frames, so it ends at 71. Exit comes before
        // enter within a switch, and both carry the same frame number.
        Assert.Equal(["enter Idle 1", "exit Idle 11", "enter Wave 11", "exit Wave 71", "enter Idle 71"], journal.Lines);
    }

    /// <summary>
    /// Both calls come before any frame, so the trigger is already cleared when the transition is
    /// first tested.
    /// </summary>
    [Fact]
    public void A_reset_trigger_fires_nothing()
    {
        using var host = new TestHost();
        var controller = new AnimatorController().AddTrigger("Wave");
        controller.AddState("Idle", 2f, loop: true);
        controller.AddState("Wave", 1f);
        controller.AddTransition("Idle", "Wave").When("Wave");
        var animator = Make(host, controller);

        animator.SetTrigger("Wave");
        animator.ResetTrigger("Wave");
        host.Frames(5);

        Assert.Equal("Idle", animator.CurrentStateName);
    }

    /// <summary>
    /// Each mode is tried with values that do and do not satisfy it. Greater and Less are both
    /// given the threshold itself, which shows that they are strict.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Equals, 2, 1, false)]
    [InlineData(AnimatorConditionMode.Equals, 2, 2, true)]
    [InlineData(AnimatorConditionMode.NotEqual, 2, 2, false)]
    [InlineData(AnimatorConditionMode.NotEqual, 2, 3, true)]
    [InlineData(AnimatorConditionMode.Greater, 2, 2, false)]
    [InlineData(AnimatorConditionMode.Greater, 2, 3, true)]
    [InlineData(AnimatorConditionMode.Less, 2, 2, false)]
    [InlineData(AnimatorConditionMode.Less, 2, -1, true)]
    public void Integer_conditions_compare_with_their_threshold(AnimatorConditionMode mode, int threshold, int value, bool moves)
    {
        using var host = new TestHost();
        var controller = new AnimatorController().AddInteger("Mood");
        controller.AddState("Idle", 1f, loop: true);
        controller.AddState("React", 1f);
        var t = controller.AddTransition("Idle", "React");
        // The last arm stands for Less, so a new mode added to the data would be tested as Less
        // unless it gets its own arm.
        _ = mode switch
        {
            AnimatorConditionMode.Equals => t.WhenEquals("Mood", threshold),
            AnimatorConditionMode.NotEqual => t.WhenNotEqual("Mood", threshold),
            AnimatorConditionMode.Greater => t.WhenGreater("Mood", threshold),
            _ => t.WhenLess("Mood", threshold),
        };
        var animator = Make(host, controller);
        // Set before the first frame, so a condition that holds moves the state within that single
        // frame.
        animator.SetInteger("Mood", value);
        host.Frame();

        Assert.Equal(value, animator.GetInteger("Mood"));
        Assert.Equal(moves ? "React" : "Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Bool_conditions_hold_while_the_bool_does_and_all_conditions_must_hold()
    {
        using var host = new TestHost();
        var controller = new AnimatorController().AddBool("Seated").AddBool("HasPizza", initial: true);
        controller.AddState("Stand", 1f, loop: true);
        controller.AddState("Sit", 1f, loop: true);
        // Chained conditions are joined by "and": Seated alone must not lead to Sit.
        controller.AddTransition("Stand", "Sit").When("Seated").When("HasPizza");
        controller.AddTransition("Sit", "Stand").WhenNot("Seated");
        var animator = Make(host, controller);

        // HasPizza starts as true, so it has to be turned off before the frame that first sees
        // Seated.
        animator.SetBool("HasPizza", false);
        animator.SetBool("Seated", true);
        host.Frame();
        Assert.Equal("Stand", animator.CurrentStateName);
        animator.SetBool("HasPizza", true);
        host.Frame();
        Assert.Equal("Sit", animator.CurrentStateName);
        // Unlike a trigger, a bool is not used up: Sit stays for as long as Seated is true,
        // because its only way out asks for the opposite.
        host.Frames(3);
        Assert.Equal("Sit", animator.CurrentStateName);
        animator.SetBool("Seated", false);
        host.Frame();
        Assert.Equal("Stand", animator.CurrentStateName);
    }

    [Theory]
    [InlineData(false, 0.955f, 58)]   // 0.955 s into a 1 s state
    [InlineData(true, 0.505f, 31)]    // a loop leaves at the first pass through its exit time
    public void Exit_time_holds_a_transition_until_the_state_has_played_that_far(bool loop, float exitTime, int frame)
    {
        using var host = new TestHost();
        var controller = new AnimatorController();
        controller.AddState("Open", 1f, loop);
        controller.AddState("Opened", 1f);
        controller.AddTransition("Open", "Opened").AfterExitTime(exitTime);
        var animator = Make(host, controller);

        // Stops one frame short to pin the exact frame. After 57 frames the state is at 0.95,
        // below 0.955, and at 58 it reaches 0.967; in the loop case 30 frames give 0.5 and 31 give
        // 0.517.
        host.Frames(frame - 1);
        Assert.Equal("Open", animator.CurrentStateName);
        host.Frame();
        Assert.Equal("Opened", animator.CurrentStateName);
    }

    [Fact]
    public void Events_fire_in_the_frame_that_reaches_their_time_once_per_loop()
    {
        using var host = new TestHost();
        var frames = new List<string>();
        var controller = new AnimatorController();
        // The later event is added first, yet the expected list has fold before press: firing
        // order follows the event times, not the order of the calls.
        controller.AddState("Knead", 1f, loop: true)
            .AddEvent(0.505f, a => frames.Add($"press {a.Time.FrameCount}"))
            .AddEvent(0.2525f, a => frames.Add($"fold {a.Time.FrameCount}"));
        controller.AddState("Close", 0.49f).AddEvent(0f, a => frames.Add($"start {a.Time.FrameCount}")).AddEvent(1f, a => frames.Add($"end {a.Time.FrameCount}"));
        var animator = Make(host, controller);

        host.Frames(100);
        // Fold is due after 15.15 frames and press after 30.3, so they fire in 16 and 31. A second
        // pass adds 60 to each, and 100 frames end before a third.
        Assert.Equal(["fold 16", "press 31", "fold 76", "press 91"], frames);

        frames.Clear();
        // Called after frame 100, so the event at time 0 waits for frame 101 and does not fire
        // inside Play itself.
        animator.Play("Close");
        host.Frames(40);
        Assert.Equal(["start 101", "end 130"], frames);   // 0.49 s: 29.4 frames after the start
    }

    [Fact]
    public void Play_switches_at_once_and_skips_the_events_before_its_start_time()
    {
        using var host = new TestHost();
        var journal = new Journal();
        var fired = new List<float>();
        var controller = new AnimatorController();
        controller.AddState("Idle", 1f, loop: true).AddBehaviour(journal);
        controller.AddState("Drive", 2f).AddBehaviour(journal).AddEvent(0.2f, a => fired.Add(0.2f)).AddEvent(0.8f, a => fired.Add(0.8f));
        var animator = Make(host, controller);
        host.Frame();

        // The arguments are state, layer and start time as a fraction of the state, so Drive
        // begins 1 s into its 2 s.
        animator.Play("Drive", 0, 0.5f);

        Assert.Equal("Drive", animator.CurrentStateName);
        Assert.Equal(0.5f, animator.NormalizedTime);
        // No frame runs between Play and this check, so exit and enter have been called by the
        // time Play returns, still under frame 1.
        Assert.Equal(["enter Idle 1", "exit Idle 1", "enter Drive 1"], journal.Lines);
        host.Step(1.5f);
        // The start at 0.5 lies past the event at 0.2, which is skipped and not caught up; 0.8 is
        // reached later and fires.
        Assert.Equal([0.8f], fired);
        Assert.Equal(1.25f, animator.NormalizedTime, 0.01f);   // a finished state keeps counting
    }

    [Fact]
    public void Play_before_the_first_frame_replaces_the_default_state_without_entering_it()
    {
        using var host = new TestHost();
        var journal = new Journal();
        var controller = new AnimatorController();
        controller.AddState("Idle", 1f, loop: true).AddBehaviour(journal);
        controller.AddState("Sit", 1f, loop: true).AddBehaviour(journal);
        var animator = Make(host, controller);

        animator.Play("Sit");
        host.Frames(3);

        // Play enters Sit at frame 0, before any frame has run, and Idle gets neither an enter nor
        // an exit.
        Assert.Equal(["enter Sit 0"], journal.Lines);
    }

    [Fact]
    public void An_any_state_transition_leaves_every_state_but_does_not_restart_its_own()
    {
        using var host = new TestHost();
        var journal = new Journal();
        var controller = new AnimatorController().AddBool("Falling").AddTrigger("Jump");
        controller.AddState("Idle", 1f, loop: true);
        controller.AddState("Jump", 1f);
        controller.AddState("Fall", 1f, loop: true).AddBehaviour(journal);
        controller.AddTransition("Idle", "Jump").When("Jump");
        // Needs no source state, so it applies in Jump although Jump has no transition of its own.
        controller.AddAnyStateTransition("Fall").When("Falling");
        var animator = Make(host, controller);
        animator.SetTrigger("Jump");
        host.Frame();
        Assert.Equal("Jump", animator.CurrentStateName);

        animator.SetBool("Falling", true);
        // Falling stays true for all 30 frames. A transition that could target the current state
        // would enter Fall again and again, so the single line below is the real check.
        host.Frames(30);

        Assert.Equal("Fall", animator.CurrentStateName);
        Assert.Equal(["enter Fall 2"], journal.Lines);
    }

    [Fact]
    public void Poses_show_the_phase_of_the_playing_state_every_frame()
    {
        using var host = new TestHost();
        var controller = new AnimatorController();
        controller.AddState("Bob", 1f, loop: true, pose: (obj, t) => obj.Transform.LocalPosition = new Vector3(0, t, 0));
        controller.AddState("Lid", 0.5f, pose: (obj, t) => obj.Transform.LocalEulerAngles = new Vector3(t * 90f, 0, 0));
        var animator = Make(host, controller);

        host.Step(1.25f);
        // After 1.25 passes a looping pose receives only the fraction, 0.25, and not the whole
        // count.
        Assert.Equal(0.25f, animator.Transform.LocalPosition.Y, 0.01f);

        animator.Play("Lid");
        host.Step(2f);
        // Two seconds are four passes of Lid, but a state that does not loop holds its pose at the
        // end: phase 1 gives 90 degrees, where 4 would give 360.
        Assert.Equal(90f, animator.Transform.LocalEulerAngles.X, 0.1f);
    }

    [Fact]
    public void A_transition_with_a_duration_plays_both_states_until_it_completes()
    {
        using var host = new TestHost();
        var poses = new List<string>();
        var controller = new AnimatorController().AddTrigger("Go");
        controller.AddState("Idle", 1f, loop: true, pose: (_, _) => poses.Add("Idle"));
        controller.AddState("Run", 1f, loop: true, pose: (_, _) => poses.Add("Run"));
        // A quarter of a second is 15 frames, which the frame counts below divide into 7 and 8.
        controller.AddTransition("Idle", "Run").When("Go").WithDuration(0.25f);
        var animator = Make(host, controller);
        host.Frame();

        animator.SetTrigger("Go");
        host.Frame();
        Assert.True(animator.IsInTransition());
        // The state being left stays current until the blend completes; the incoming one shows
        // only as the next state.
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal("Run", animator.GetNextStateName());
        host.Frames(7);
        // Progress is 0 in the frame that starts the blend, so seven more frames give 7/15 =
        // 0.467.
        Assert.InRange(animator.GetTransitionProgress(), 0.45f, 0.5f);
        // Both poses run in each blending frame, the incoming one last, so where they write the
        // same property its value is the one that remains.
        Assert.Equal(["Idle", "Run"], poses[^2..]);

        host.Frames(8);
        Assert.False(animator.IsInTransition());
        Assert.Equal("Run", animator.CurrentStateName);
        // Run has been playing since the blend began, so at its end it is already 15 frames, or
        // 0.25 s, into its state.
        Assert.Equal(0.25f, animator.NormalizedTime, 0.01f);
        Assert.Equal("Run", poses[^1]);
    }

    [Fact]
    public void Layers_play_their_own_states_on_shared_parameters()
    {
        using var host = new TestHost();
        var controller = new AnimatorController().AddBool("Carrying");
        controller.AddState("Walk", 1f, loop: true);
        // The states added directly to the controller form layer 0 and this one is layer 1. The
        // parameter is declared on the controller, yet the transition in this layer can test it.
        var arms = controller.AddLayer("Arms");
        arms.AddState("Swing", 1f, loop: true);
        arms.AddState("Hold", 1f, loop: true);
        arms.AddTransition("Swing", "Hold").When("Carrying");
        var animator = Make(host, controller);

        animator.SetBool("Carrying", true);
        host.Frames(2);
        animator.Play("Walk", 0, 0.5f);

        // Restarting Walk at 0.5 on layer 0 must leave layer 1 in Hold.
        Assert.Equal("Walk", animator.GetCurrentStateName(0));
        Assert.Equal("Hold", animator.GetCurrentStateName(1));
        Assert.Equal(0.5f, animator.GetNormalizedTime(0));
        // Two layers have indexes 0 and 1, so 2 is out of range even though Hold exists.
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.Play("Hold", 2));
    }

    [Fact]
    public void Mistakes_in_controllers_and_calls_are_reported_where_they_are_made()
    {
        using var host = new TestHost();
        var controller = new AnimatorController("Customer").AddBool("Seated").AddTrigger("Wave");
        controller.AddState("Idle", 1f, loop: true);
        controller.AddState("Sit", 1f, loop: true);

        var sitDown = controller.AddTransition("Idle", "Sit").When("Seated");
        // Names and types are checked while the controller is being built, so a misspelt parameter
        // fails at its own line and not later as a transition that never runs.
        Assert.Contains("no parameter 'Seatd'", Assert.Throws<ArgumentException>(() => sitDown.When("Seatd")).Message);
        Assert.Throws<ArgumentException>(() => sitDown.WhenGreater("Seated", 1));
        Assert.Throws<ArgumentException>(() => controller.AddTransition("Idle", "Stand"));
        Assert.Throws<ArgumentOutOfRangeException>(() => controller.AddState("Blink", 0f));
        var loose = new AnimatorController();
        loose.AddState("A", 1f);
        loose.AddState("B", 1f);
        // Has neither a condition nor an exit time. The call itself is accepted, since either
        // could still be chained on, and the gap is reported when the controller is assigned.
        loose.AddTransition("A", "B");
        var animator = host.Create().AddComponent<Animator>();
        Assert.Throws<InvalidOperationException>(() => animator.Controller = loose);
        // The refused assignment left the animator without a controller, so there is nothing to
        // hold the trigger, though the name is valid in the controller used below.
        Assert.Throws<InvalidOperationException>(() => animator.SetTrigger("Wave"));

        animator.Controller = controller;
        // The name is known but the kind is wrong, and the message names both kinds.
        Assert.Contains("is a Bool, not a Trigger", Assert.Throws<ArgumentException>(() => animator.SetTrigger("Seated")).Message);
        Assert.Throws<ArgumentException>(() => animator.Play("Dance"));
        // NaN makes ordinary range comparisons false, so a plain check against limits would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.Play("Sit", 0, float.NaN));
    }

    [Fact]
    public void A_playing_animator_allocates_nothing_per_frame()
    {
        using var host = new TestHost();
        int presses = 0;
        var controller = new AnimatorController().AddInteger("Step");
        controller.AddState("Knead", 0.25f, loop: true, pose: (obj, t) => obj.Transform.LocalScale = new Vector3(1, 1 - 0.1f * t, 1))
            .AddEvent(0.5f, _ => presses++);
        controller.AddState("Rest", 0.25f, loop: true);
        controller.AddTransition("Knead", "Rest").WhenGreater("Step", 3);
        controller.AddTransition("Rest", "Knead").WhenLess("Step", 3).AfterExitTime(0.5f);
        var animator = Make(host, controller);
        // Lets one-time work such as first calls and initial state entry happen before measuring,
        // so that only the steady per-frame cost is counted.
        host.Frames(20);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            // Steps through 0 to 5, ten frames each, twice over. Values above 3 push Knead to Rest
            // and values below 3 bring it back, so transitions fall inside the measured stretch
            // too.
            animator.SetInteger("Step", i / 10 % 6);
            host.Frame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that events were really firing, since an animator that did nothing would also
        // allocate nothing.
        Assert.True(presses > 5);
    }
}
