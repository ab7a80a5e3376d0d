/*
 * Fills one world with spinning objects, looping routines and tweens, then steps it by hand on the
 * calling thread. Warm-up frames run first and are not timed; each later step is timed into a
 * BenchStats. The thread's allocation counter is read on both sides of the timed loop, and the
 * report sets both results against their goals.
 */
using System.Diagnostics;
using System.Numerics;
using Doughtown.Engine.Routines;
using Doughtown.Engine.Scene;

namespace Doughtown.Bench;

/// Engine cost per frame: 2,000 objects with an every-frame component, 500 routines and 500
/// tweens, stepped headless at 60 frames per second.
public static class EngineBench
{
    const int Objects = 2000;
    const int Routines = 500;
    const int Tweens = 500;
    const int WarmupFrames = 300;
    const int MeasuredFrames = 3000;

    sealed class Spinner : Component
    {
        public float Speed;
        protected override void Update() => Transform.Rotate(Vector3.UnitY, Speed * Time.DeltaTime);
    }

    sealed class Pulser : Component
    {
        /// <summary>
        /// Built once and shared by the pulsers, so a beat does not call Wait.Seconds again.
        /// </summary>
        static readonly Yield Pause = Wait.Seconds(0.25f);
        public int Beats;

        public IEnumerator<Yield> Pulse()
        {
            while (true)
            {
                Beats++;
                yield return Pause;
                yield return Wait.NextFrame;
            }
        }
    }

    public static void Run(TextWriter output)
    {
        using var world = new World(seed: 7);
        var root = world.CreateObject("Bench");
        for (int i = 0; i < Objects; i++)
        {
            var obj = world.CreateObject("Spinner " + i, root.Transform);
            // Rows of 50: i = 120 lands at x = 20, z = 2 by integer division.
            obj.Transform.LocalPosition = new Vector3(i % 50, 0, i / 50);
            obj.AddComponent<Spinner>(s => s.Speed = 30 + i % 7);
        }
        for (int i = 0; i < Routines; i++)
        {
            var p = world.CreateObject("Pulser " + i, root.Transform).AddComponent<Pulser>();
            p.StartRoutine(p.Pulse());
        }
        int tweens = BenchTweens.Start(world, root.Transform, Tweens);

        const float dt = 1f / 60f;
        // 300 frames are 5 simulated seconds, enough for the quarter-second pulses to repeat and
        // first-use costs to fall outside the figures.
        for (int i = 0; i < WarmupFrames; i++) world.Step(dt);

        // Made before the counter is read, so its sample array is not charged to the frames.
        var stats = new BenchStats(MeasuredFrames);
        GC.Collect();
        // Counts this thread only; allocations on other threads would not show.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            world.Step(dt);
            stats.Add(start, Stopwatch.GetTimestamp());
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        output.WriteLine($"engine bench: {Objects} objects with an every-frame component, {world.Routines.Count} routines, {tweens} tweens, {MeasuredFrames} frames");
        output.WriteLine($"  frame cost: mean {stats.MeanMicroseconds:F1} µs, p99 {stats.PercentileMicroseconds(99):F1} µs (goal: mean under 500 µs: {BenchStats.Verdict(stats.MeanMicroseconds < 500)})");
        // The verdict tests the total, because 100 bytes over 3000 frames would print as 0.0 per
        // frame.
        output.WriteLine($"  allocated per steady-state frame: {(double)allocated / MeasuredFrames:F1} bytes, {allocated} in all (goal: 0: {BenchStats.Verdict(allocated == 0)})");
    }
}
