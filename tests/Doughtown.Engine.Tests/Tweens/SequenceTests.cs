/*
 * Checks sequences, which place tweens, pauses and callbacks on one shared timeline. The tests
 * build a sequence, step a test host by frames of a sixtieth of a second, and compare the animated
 * values and a journal of callbacks with sums done by hand. They cover placement, looping,
 * nesting, killing, destroyed targets, and the rule that a sequence and its children can't be
 * changed once started or placed.
 */
using System.Numerics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Testing;
using Doughtown.Engine.Tweens;

namespace Doughtown.Engine.Tests.Tweens;

public sealed class SequenceTests
{
    /// <summary>
    /// Three floats to animate on one scene object, linear so that expected values are simple
    /// fractions.
    /// </summary>
    sealed class Fixture : IDisposable
    {
        public readonly TestHost Host = new();
        public readonly SceneObject Box;
        public float A, B, C;
        public readonly List<string> Journal = new();

        public Fixture() => Box = Host.Create("Box");

        public Tweener<float> ToA(float end, float duration) => Tween.To(Box, () => A, v => A = v, end, duration).SetEase(Ease.Linear);
        public Tweener<float> ToB(float end, float duration) => Tween.To(Box, () => B, v => B = v, end, duration).SetEase(Ease.Linear);
        public Tweener<float> ToC(float end, float duration) => Tween.To(Box, () => C, v => C = v, end, duration).SetEase(Ease.Linear);
        /// <summary>
        /// The frame number is read when the callback fires, not when it is made, so an entry such
        /// as "done@150" records the timing.
        /// </summary>
        public Action Note(string what) => () => Journal.Add($"{what}@{Host.World.Time.FrameCount}");

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Append_join_insert_and_intervals_place_children_and_each_reads_its_start_when_reached()
    {
        using var f = new Fixture();
        var sequence = Tween.Sequence()
            .Append(f.ToA(10f, 1f))        // 0 – 1
            .Join(f.ToB(4f, 0.5f))         // 0 – 0.5
            .AppendInterval(0.5f)          // 1 – 1.5 idle
            .Append(f.ToA(20f, 1f))        // 1.5 – 2.5, starting from where the first left A
            .Insert(0.25f, f.ToC(1f, 0.5f)) // 0.25 – 0.75
            .OnComplete(f.Note("done"));
        // Appended parts add up to 1 + 0.5 + 1. The joined and inserted tweens lie within that
        // span and don't lengthen it.
        Assert.Equal(2.5f, sequence.Duration);

        // At 0.25 s A is a quarter of the way to 10, B is halfway to 4, and C is only now reached.
        f.Host.Frames(15);
        Assert.Equal((2.5f, 2f, 0f), (Round(f.A), Round(f.B), Round(f.C)));
        f.Host.Frames(15);
        Assert.Equal((5f, 4f, 0.5f), (Round(f.A), Round(f.B), Round(f.C)));
        // At 1.5 s A has waited at 10 through the interval.
        f.Host.Frames(60);
        Assert.Equal((10f, 4f, 1f), (Round(f.A), Round(f.B), Round(f.C)));
        f.Host.Frames(30);
        // Halfway from 10 to 20. Had the second tween read its start when it was built, A would be
        // 10 here.
        Assert.Equal(15f, Round(f.A));
        // Frame 149 is one short of 2.5 s, so nothing may have completed yet.
        f.Host.Frames(29);
        Assert.Empty(f.Journal);
        f.Host.Frame();
        Assert.Equal(20f, f.A);
        Assert.Equal(["done@150"], f.Journal);
        Assert.False(sequence.IsActive);
    }

    /// <summary>
    /// Removes the tiny errors of summed frame times, so that tuples can be compared exactly.
    /// </summary>
    static float Round(float v) => MathF.Round(v, 3);

    [Fact]
    public void Callbacks_fire_on_the_frame_the_timeline_reaches_them_and_prepending_shifts_them()
    {
        using var f = new Fixture();
        Tween.Sequence()
            .AppendCallback(f.Note("start"))
            .AppendInterval(0.5f)
            .AppendCallback(f.Note("half"))
            .InsertCallback(0.25f, f.Note("quarter"))
            .PrependInterval(0.1f)
            .OnComplete(f.Note("done"));
        // The 0.1 s put in front lasts 6 frames, so even the callback first placed at 0 is still
        // waiting.
        f.Host.Frames(5);
        Assert.Empty(f.Journal);
        f.Host.Frames(40);
        // The three callbacks fire 6 frames later than 0, 15 and 30. At the end of the timeline
        // the callback placed there runs before OnComplete.
        Assert.Equal(["start@6", "quarter@21", "half@36", "done@36"], f.Journal);
    }

    [Theory]
    // loop type, A at 40 frames, A at the end, end-of-timeline callbacks
    [InlineData(LoopType.Restart, 3.333f, 10f, 2)]
    [InlineData(LoopType.Yoyo, 6.667f, 0f, 1)]
    public void A_looping_sequence_replays_or_plays_back_its_children(LoopType type, float at40, float atEnd, int callbacks)
    {
        using var f = new Fixture();
        Tween.Sequence()
            .Append(f.ToA(10f, 0.5f))
            .AppendCallback(f.Note("end"))
            .SetLoops(2, type)
            .OnComplete(f.Note("done"));
        // One loop is 30 frames, so frame 40 is a third into the second: 3.333 going forward, or
        // 6.667 on the way back.
        f.Host.Frames(40);
        Assert.Equal(at40, f.A, 2);
        f.Host.Frames(20);
        Assert.Equal(atEnd, f.A);
        // A restart passes the end twice. With yoyo the end is the turning point, and its callback
        // fires once.
        Assert.Equal(callbacks, f.Journal.Count(e => e.StartsWith("end")));
        Assert.Equal(["done@60"], f.Journal.Where(e => e.StartsWith("done")));
    }

    [Fact]
    public void A_nested_sequence_rewinds_with_its_parent_on_every_loop()
    {
        using var f = new Fixture();
        var inner = Tween.Sequence().Append(f.ToA(10f, 0.5f)).AppendCallback(f.Note("inner"));
        Tween.Sequence().Append(inner).Append(f.ToB(1f, 0.5f)).SetLoops(2);
        // The outer loop lasts 60 frames. Ten frames into the second, A has started again from 0,
        // and B is back at 0 although its turn hasn't come.
        f.Host.Frames(70); // 1/6 s into the second loop
        Assert.Equal(3.333f, f.A, 2);
        Assert.Equal(0f, f.B);
        f.Host.Frames(50);
        Assert.Equal((10f, 1f), (f.A, f.B));
        // The inner callback fires again in the second loop, at 60 + 30.
        Assert.Equal(["inner@30", "inner@90"], f.Journal);
    }

    [Theory]
    [InlineData(false, 5f, 0f, new string[0])]
    [InlineData(true, 10f, 3f, new[] { "call@15", "done@15" })]
    public void Killing_a_sequence_completes_its_children_only_when_asked(bool complete, float a, float b, string[] journal)
    {
        using var f = new Fixture();
        var sequence = Tween.Sequence()
            .Append(f.ToA(10f, 0.5f))
            .AppendCallback(f.Note("call"))
            .Append(f.ToB(3f, 0.5f))
            .OnComplete(f.Note("done"));
        // A quarter of a second in, A is halfway to 10 and neither the callback nor B has been
        // reached.
        f.Host.Frames(15);
        // With complete set, the rest of the timeline runs at once: A and B take their end values,
        // and both callbacks are noted on frame 15.
        sequence.Kill(complete);
        f.Host.Frames(60);
        Assert.Equal(a, f.A, 3);
        Assert.Equal(b, f.B);
        Assert.Equal(journal, f.Journal);
    }

    [Fact]
    public void A_sequence_dies_quietly_with_the_target_of_any_child()
    {
        using var f = new Fixture();
        var other = f.Host.Create("Other");
        var sequence = Tween.Sequence()
            .Append(other.Transform.DoMove(Vector3.One, 0.5f))
            .Append(f.ToA(10f, 0.5f))
            .AppendCallback(f.Note("after"));
        f.Host.Frames(15);
        // The target of the first child goes while that child is running. A's tween, which has a
        // living target, must then never start, and the callback stays silent.
        Component.Destroy(other);
        f.Host.Frames(60);
        Assert.False(sequence.IsActive);
        Assert.Equal(0f, f.A);
        Assert.Empty(f.Journal);
    }

    [Fact]
    public void Started_tweens_cannot_join_a_sequence_and_a_started_sequence_is_closed()
    {
        using var f = new Fixture();
        var running = f.ToA(1f, 1f);
        var sequence = Tween.Sequence().Append(f.ToB(1f, 1f));
        // This frame starts both the free tween and the sequence; before it, either could still be
        // changed.
        f.Host.Frame();
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(running));
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        // No frame has run since this tween was made, so it may be placed. From then on its timing
        // belongs to the sequence, and SetDelay is refused.
        var placed = f.ToC(1f, 1f);
        Tween.Sequence().Append(placed);
        Assert.Throws<InvalidOperationException>(() => placed.SetDelay(1f));
    }
}
