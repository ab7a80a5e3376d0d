/*
 * Checks how routines, iterators that yield waits, are started, resumed and stopped by a
 * component. Each test gets a host and a Runner from Make, starts local iterator functions on the
 * Runner and then advances time frame by frame with the host. The iterators write to the Runner's
 * journal, which shows how far they got and in what order. StartRoutine runs the body up to its
 * first yield before it returns, so journal lines can exist before any frame has run. The host
 * comes back in a tuple, so each test takes ownership of it with its own using declaration.
 */
using Doughtown.Engine.Routines;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Testing;

namespace Doughtown.Engine.Tests.Routines;

public sealed class RoutineTests
{
    sealed class Runner : Component
    {
        public readonly List<string> Journal = new();
        /// <summary>
        /// Lets a routine body stamp its journal lines with the number of the frame it is running
        /// in.
        /// </summary>
        public long Frame => Time.FrameCount;
    }

    /// <summary>
    /// Runs one frame before handing over, so the Runner is already started and the frame count is
    /// 1 when a test begins. The caller must dispose the host.
    /// </summary>
    static (TestHost host, Runner runner) Make()
    {
        var host = new TestHost();
        var runner = host.Create("Runner").AddComponent<Runner>();
        host.Frame();
        return (host, runner);
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_resumes_on_later_frames()
    {
        var (host, r) = Make();
        using var _ = host;
        IEnumerator<Yield> Body()
        {
            r.Journal.Add($"start {r.Frame}");
            yield return Wait.NextFrame;
            r.Journal.Add($"next {r.Frame}");
            // A null yield waits one frame, just as Wait.NextFrame does.
            yield return null!;
            r.Journal.Add($"null {r.Frame}");
        }
        var routine = r.StartRoutine(Body());
        Assert.Equal(["start 1"], r.Journal);
        // The body ends in frame 3. The third frame run here is frame 4, which shows that a
        // finished routine adds nothing more.
        host.Frames(3);
        Assert.Equal(["start 1", "next 2", "null 3"], r.Journal);
        Assert.False(routine.IsRunning);
    }

    /// <summary>
    /// Frames last 1/60 s, so 0.3 s takes 0.3 * 60 = 18 frames and 0.5 s takes 30. A wait shorter
    /// than a frame, even zero, still costs one frame.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 18)]
    [InlineData(0.5f, 30)]
    [InlineData(0.01f, 1)]
    [InlineData(0f, 1)]
    public void Wait_seconds_resumes_on_the_first_frame_whose_elapsed_time_reaches_it(float seconds, int frames)
    {
        var (host, r) = Make();
        using var _ = host;
        IEnumerator<Yield> Body()
        {
            yield return Wait.Seconds(seconds);
            r.Journal.Add("done");
        }
        r.StartRoutine(Body());
        // For the two shortest waits this runs zero frames, so the empty journal shows that the
        // routine did not finish inside StartRoutine.
        host.Frames(frames - 1);
        Assert.Empty(r.Journal);
        host.Frame();
        Assert.Equal(["done"], r.Journal);
    }

    [Fact]
    public void Scaled_waits_stop_with_time_but_real_time_waits_go_on()
    {
        var (host, r) = Make();
        using var _ = host;
        IEnumerator<Yield> Scaled() { yield return Wait.Seconds(0.1f); r.Journal.Add("scaled"); }
        IEnumerator<Yield> Real() { yield return Wait.RealSeconds(0.1f); r.Journal.Add("real"); }
        r.StartRoutine(Scaled());
        r.StartRoutine(Real());
        // Time is stopped only after both routines have begun waiting. Twelve frames are 0.2 s of
        // real time, twice the real wait, while scaled time does not move.
        host.World.Time.TimeScale = 0f;
        host.Frames(12);
        Assert.Equal(["real"], r.Journal);
        host.World.Time.TimeScale = 1f;
        // The scaled wait still needs its full 0.1 s, which is six frames; the seventh leaves room
        // for rounding.
        host.Frames(7);
        Assert.Equal(["real", "scaled"], r.Journal);
    }

    [Fact]
    public void Until_while_and_waiting_for_another_routine_test_once_per_frame()
    {
        var (host, r) = Make();
        using var _ = host;
        bool open = false;
        int checks = 0;
        // Counts each call of the condition, so the test can tell one check per frame from an
        // extra check at the moment of the yield.
        IEnumerator<Yield> Inner() { yield return Wait.Until(() => { checks++; return open; }); r.Journal.Add("inner"); }
        IEnumerator<Yield> Outer()
        {
            // A started routine is itself a Yield, so the outer body is held until the inner one
            // has ended.
            yield return r.StartRoutine(Inner());
            r.Journal.Add("outer");
            yield return Wait.While(() => open);
            r.Journal.Add("closed");
        }
        r.StartRoutine(Outer());
        host.Frames(4);
        Assert.Equal(4, checks); // once a frame, from the frame after it was yielded
        open = true;
        host.Frame();
        // The outer routine goes on in the same pass in which the routine it waits for ends.
        Assert.Equal(["inner", "outer"], r.Journal);
        // The While condition is still true here, so the outer routine stays parked and the
        // journal must not change.
        host.Frame();
        Assert.Equal(["inner", "outer"], r.Journal);
        open = false;
        host.Frame();
        Assert.Equal(["inner", "outer", "closed"], r.Journal);
    }

    [Fact]
    public void End_of_frame_resumes_after_drawing_in_the_same_frame()
    {
        var (host, r) = Make();
        using var _ = host;
        IEnumerator<Yield> Body() { yield return Wait.EndOfFrame; r.Journal.Add("end"); }
        r.StartRoutine(Body());
        // The callback stands in the frame's drawing stage, so "draw" before "end" places the
        // resume after drawing.
        host.Frame(() => r.Journal.Add("draw"));
        Assert.Equal(["draw", "end"], r.Journal);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("stop")]
    [InlineData("stopAll")]
    public void A_routine_stops_for_good_when_its_object_goes_or_it_is_stopped(string how)
    {
        var (host, r) = Make();
        using var _ = host;
        // The body never ends by itself, so any halt in the ticks comes from the action under
        // test. It has ticked twice by then: once in StartRoutine and once in the frame.
        IEnumerator<Yield> Body() { while (true) { r.Journal.Add("tick"); yield return Wait.NextFrame; } }
        var routine = r.StartRoutine(Body());
        host.Frame();
        switch (how)
        {
            case "destroy": Component.Destroy(r.SceneObject); break;
            case "deactivate": r.SceneObject.SetActive(false); break;
            case "stop": r.StopRoutine(routine); break;
            case "stopAll": r.StopAllRoutines(); break;
        }
        // The count is taken before reactivation, so a routine that was merely paused and picked
        // up again would raise it and fail the test.
        int ticks = r.Journal.Count;
        if (how == "deactivate") r.SceneObject.SetActive(true);
        host.Frames(3);
        Assert.Equal(ticks, r.Journal.Count);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_routine_that_throws_ends_and_the_others_go_on()
    {
        var (host, r) = Make();
        using var _ = host;
        // The test host lets exceptions out of Frame unless this is off, and then the throw would
        // end the test before the other routine could be checked.
        host.World.RethrowExceptions = false;
        using var log = Doughtown.Engine.Diagnostics.Log.AddSink(_ => { });
        IEnumerator<Yield> Bad() { yield return Wait.NextFrame; throw new InvalidOperationException("bad"); }
        IEnumerator<Yield> Good() { for (int i = 0; i < 3; i++) { yield return Wait.NextFrame; r.Journal.Add("good"); } }
        var bad = r.StartRoutine(Bad());
        // Started after the failing routine, this one needs all three frames to reach three lines.
        // Losing its turn in the frame of the throw would leave only two.
        r.StartRoutine(Good());
        host.Frames(3);
        Assert.False(bad.IsRunning);
        Assert.Equal(3, r.Journal.Count);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_does_nothing()
    {
        var (host, r) = Make();
        using var _ = host;
        r.SceneObject.SetActive(false);
        bool ran = false;
        IEnumerator<Yield> Body() { ran = true; yield break; }
        // Even the part before the first yield is skipped, yet the caller still gets a routine
        // object whose IsRunning can be read.
        var routine = r.StartRoutine(Body());
        Assert.False(ran);
        Assert.False(routine.IsRunning);
    }
}
