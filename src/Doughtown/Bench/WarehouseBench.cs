/*
 * Runs the warehouse loading job without a window and prints how fast it ran, returning an exit
 * code. It writes a small save into a fresh temporary folder, builds the world on top of it, walks
 * through bus and forklift, and lets the world settle. Then the measured loop alternates two calls
 * per frame: the driver sets the scripted input, and the world steps by a fixed time. Trucks are
 * counted by watching the truck and the saved money, and the report is made from the counters once
 * the loop ends.
 */
using System.Diagnostics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Storage;
using Doughtown.Engine.Testing;
using Doughtown.Game.Appearance;
using Doughtown.Game.City;
using Doughtown.Game.Content.City;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.Content;
using Doughtown.Game.State;

namespace Doughtown.Bench;

/// The loading job in the whole game, headless: the player takes the bus to the warehouse, gets
/// on the forklift and a scripted driver works it with the player's keys until five trucks have
/// left, or a cap of simulated time runs out (then it says how far it got).
public static class WarehouseBench
{
    /// <summary>
    /// The step is fixed and does not depend on the clock, so simulated seconds are just frames
    /// times this value, however long a frame really takes.
    /// </summary>
    const float FrameDelta = 1f / 60f;
    const int WarmupFrames = 300;
    const int TrucksToSend = 5;
    const float CapSeconds = 15 * 60f;

    // DOUGHTOWN_BENCH_TRACE=1 prints the driver's phase and pose once a simulated second, to stderr.
    static readonly bool Trace = Environment.GetEnvironmentVariable("DOUGHTOWN_BENCH_TRACE") == "1";

    public static int Run(TextWriter output)
    {
        // The random name gives each run its own empty folder, so neither a real save nor another
        // run of the bench is read or overwritten.
        string dataDirectory = Path.Combine(Path.GetTempPath(), "doughtown-warehouse-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDirectory);
        try
        {
            var store = new KeyValueStore(Path.Combine(dataDirectory, SaveState.StoreFileName));
            // These values must be saved before the world is built on the same folder, because
            // they put the player past character setup and the tutorial and already in the
            // loader's job.
            store.SetInt(SkinKeys.CharacterWasSetup, 1);
            store.SetInt("TutorialCurrentId", TutorialTasks.Done);
            store.SetString("CurrentJob", JobType.LoaderDriver.ToString());
            store.Save();

            using var world = new World(seed: 11);
            var input = new ScriptedInput();
            world.InputSource = input;
            var town = GameWorldBuilder.Build(world, dataDirectory);
            world.Step(FrameDelta);

            // The bus to work, as the stop's use button does, then onto the forklift.
            var bus = world.FindObjectOfType<BusStop>() ?? throw new InvalidOperationException("No bus stop.");
            bus.Interact();
            var fade = Fade.Instance;
            // The wait is bounded: at most 600 frames, or 10 simulated seconds, so a fade that
            // does not finish cannot hang the bench.
            for (int i = 0; i < 600 && fade != null && fade.IsFading; i++) world.Step(FrameDelta);
            var car = world.FindObjectOfType<VehicleController>() ?? throw new InvalidOperationException("No forklift.");
            var enter = car.GetComponentInChildren<EnterTrigger>() ?? throw new InvalidOperationException("No way onto the forklift.");
            enter.Interact();
            for (int i = 0; i < WarmupFrames; i++) world.Step(FrameDelta);

            var truck = world.FindObjectOfType<Truck>() ?? throw new InvalidOperationException("No truck.");
            var truckRoot = world.FindObjectOfType<TruckPath>()!.Transform;
            var driver = new ForkliftDriver(input, town.Warehouse.Root.Transform, car, truck, truckRoot, CargoManager.Instance!);
            double moneyBefore = Saves.Money;
            int sent = 0;
            bool wasLeaving = false;
            // 900 seconds at 60 frames per second gives about 54,000 frames, which also sizes the
            // statistics.
            int cap = (int)(CapSeconds / FrameDelta);
            var stats = new BenchStats(cap);
            long allocated = 0;
            var truckSeconds = new List<float>();
            float lastTruckAt = 0f;
            // Garbage left by building and warming up is collected before the clock starts, so it
            // weighs less on the measured frames.
            GC.Collect();
            long started = Stopwatch.GetTimestamp();
            int frame = 0;
            var lastPhase = driver.State;
            for (; frame < cap && sent < TrucksToSend && driver.State != ForkliftDriver.Phase.Failed; frame++)
            {
                // The driver runs outside the per-frame clock and the allocation count, which
                // cover the world's step; it does count in the overall speed.
                driver.Drive(FrameDelta);
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                world.Step(FrameDelta);
                stats.Add(start, Stopwatch.GetTimestamp());
                allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
                // A truck counts as sent once it has set off with its load (it has paid by then).
                bool leaving = truck.DrivingOut && Saves.Money > moneyBefore + sent * TruckBuilder.Pay;
                // Counting on the change from false to true keeps one departure from counting on
                // several frames. The money test rises with each truck: the third needs more than
                // the starting money plus two pays.
                if (leaving && !wasLeaving)
                {
                    sent++;
                    // The step of this frame is already done, hence the plus one. Each entry is
                    // the gap since the previous truck: departures at 100 s and 190 s give 100 and
                    // 90.
                    float now = (frame + 1) * FrameDelta;
                    truckSeconds.Add(now - lastTruckAt);
                    lastTruckAt = now;
                }
                wasLeaving = leaving;
                if (Trace && (driver.State != lastPhase || frame % 60 == 0))
                {
                    var (axle, yaw) = driver.Pose();
                    Console.Error.WriteLine($"{frame * FrameDelta,7:F2} {driver.State,-12} axle ({axle.X:F2}, {axle.Y:F2}) yaw {yaw:F1} speed {car.Speed:F2} steer {car.SteerAngle:F1} lift {car.lift!.Height:F2} truck {truck.CargoCount} sent {sent} pallet grabbed {driver.Piece?.IsGrabbed}");
                    lastPhase = driver.State;
                }
            }
            driver.ReleaseAll();
            double realSeconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
            double simulated = frame * (double)FrameDelta;

            output.WriteLine($"sim bench (warehouse, scripted forklift driver on the player's keys): {simulated:F0} simulated seconds at 60 frames per second, after {WarmupFrames / 60} s on the forklift");
            // Success is tested first, then a driver that gave up, so what remains is the time
            // cap.
            string result = sent >= TrucksToSend
                ? $"{sent} trucks loaded and sent"
                : driver.State == ForkliftDriver.Phase.Failed
                    ? $"stopped after {sent} of {TrucksToSend} trucks: {driver.Failure}"
                    : $"time cap of {CapSeconds / 60:F0} simulated minutes reached after {sent} of {TrucksToSend} trucks (driver {driver.State})";
            output.WriteLine($"  work: {result}; {driver.PiecesLifted} pallets lifted, {driver.PiecesLoaded} set down in a truck; ${Saves.Money - moneyBefore:F0} earned");
            if (truckSeconds.Count > 0)
                output.WriteLine($"  trucks: {string.Join(", ", truckSeconds.ConvertAll(s => s.ToString("F0", System.Globalization.CultureInfo.InvariantCulture) + " s"))} each (simulated)");
            output.WriteLine($"  frame cost: mean {stats.MeanMicroseconds:F1} µs, p99 {stats.PercentileMicroseconds(99):F1} µs (goal: mean under 300 µs: {BenchStats.Verdict(stats.MeanMicroseconds < 300)})");
            output.WriteLine($"  speed: {simulated / realSeconds:F1}× real time (goal: over 50×: {BenchStats.Verdict(simulated / realSeconds > 50)})");
            // A driver that has failed before the first frame leaves the count at zero, and the
            // test avoids dividing by it.
            output.WriteLine($"  allocated: {(frame == 0 ? 0 : (double)allocated / frame):F0} bytes per frame, in the world's step");
            return sent >= TrucksToSend ? 0 : 1;
        }
        finally
        {
            // The world is declared inside the try block, so it is disposed before this deletion.
            // A folder that cannot be removed does not change the bench's result.
            try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
