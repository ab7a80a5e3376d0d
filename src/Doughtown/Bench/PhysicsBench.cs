/*
 * Times batches of ray casts against a room of box, capsule and sphere colliders and prints
 * median, best and p99 per batch. Run furnishes the room, makes one set of rays and reports it at
 * a long and a short reach, then adds colliders to the same world and reports again. One seeded
 * Random feeds the furniture, the rays and the crowding in that order, so changing an earlier step
 * changes all later ones. Because the rays are shared, the reports differ only in reach or
 * crowding.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Scene;

namespace Doughtown.Bench;

/// Cost of ray casts in a furnished room: a 40 × 40 m floor with walls and 300 obstacles, then
/// the same room crowded to 2,000 colliders.
public static class PhysicsBench
{
    const int Rays = 1000;
    const int Batches = 200;
    /// <summary>
    /// Half the room's side: the room is centred on the origin and runs from -20 to 20 in x and z.
    /// </summary>
    const float Half = 20f;

    public static void Run(TextWriter output)
    {
        using var world = new World(seed: 11);
        var random = new Random(11);
        int colliders = Furnish(world, random, 300);
        var rays = MakeRays(random);
        Report(output, world, rays, colliders, 50f, "goal: median under 1 ms", goalMicroseconds: 1000);
        Report(output, world, rays, colliders, 3f, "interaction reach");

        // Tops the count up from 300 to 2,000 with 1,700 more objects. The floor and walls already
        // stand, so they are left out this time.
        colliders += Furnish(world, random, 2000 - colliders, withRoom: false);
        Report(output, world, rays, colliders, 50f, "crowded");
    }

    static void Report(TextWriter output, World world, Ray[] rays, int colliders, float reach, string note, double? goalMicroseconds = null)
    {
        // Physics.Raycast is static and takes no world, so the world to be tested has to be the
        // current one before any cast.
        world.MakeCurrent();
        // Keeps the count of the last warm-up round. The rays and colliders stay the same during
        // the timed batches, so it holds for those as well.
        int hits = 0;
        // Long enough for the JIT to settle on its optimised code.
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1500) hits = CastAll(rays, reach);

        // Each entry is the time of a whole batch in microseconds: 500 means 1,000 rays at 0.5 µs
        // each.
        var batches = new double[Batches];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int b = 0; b < Batches; b++)
        {
            long start = Stopwatch.GetTimestamp();
            CastAll(rays, reach);
            batches[b] = (Stopwatch.GetTimestamp() - start) * 1_000_000.0 / Stopwatch.Frequency;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // Sorting in place lets the lines below read by index: 0 is the best, 100 the median and
        // 198 the p99.
        Array.Sort(batches);
        if (goalMicroseconds is double goal) note += ": " + BenchStats.Verdict(batches[Batches / 2] < goal);

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"physics bench: {Rays} ray casts up to {reach:F0} m among {colliders} colliders ({hits} hit; {note})"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  per {Rays} rays: median {batches[Batches / 2]:F1} µs, best {batches[0]:F1} µs, p99 {batches[Batches * 99 / 100]:F1} µs; allocated {allocated} bytes in {Batches} batches"));
    }

    static int CastAll(Ray[] rays, float reach)
    {
        int hits = 0;
        foreach (var ray in rays)
            if (Physics.Raycast(ray, out _, reach)) hits++;
        return hits;
    }

    /// Eye-height rays from across the room, looking around and somewhat down, as a player does.
    static Ray[] MakeRays(Random random)
    {
        var rays = new Ray[Rays];
        for (int i = 0; i < Rays; i++)
        {
            var origin = new Vector3(Range(random, -Half + 1, Half - 1), 1.6f, Range(random, -Half + 1, Half - 1));
            // Angles are in degrees. The pitch range is lopsided, 10 one way and 40 the other,
            // which gives the downward lean.
            float yaw = Range(random, 0f, 360f), pitch = Range(random, -10f, 40f);
            rays[i] = new Ray(origin, Vector3.Transform(Vector3.UnitZ, MathEx.Euler(pitch, yaw, 0f)));
        }
        return rays;
    }

    /// <summary>
    /// The obstacles argument is the total wanted, with the five room boxes included: 300 with a
    /// room makes 295 further objects. It is also the return value, so with a room it must be at
    /// least 5 for the count to be true.
    /// </summary>
    static int Furnish(World world, Random random, int obstacles, bool withRoom = true)
    {
        int made = 0;
        if (withRoom)
        {
            Box(world, "Floor", new Vector3(0, -0.05f, 0), new Vector3(2 * Half, 0.1f, 2 * Half), 0f);
            Box(world, "Wall N", new Vector3(0, 1.5f, Half), new Vector3(2 * Half, 3f, 0.2f), 0f);
            Box(world, "Wall S", new Vector3(0, 1.5f, -Half), new Vector3(2 * Half, 3f, 0.2f), 0f);
            Box(world, "Wall E", new Vector3(Half, 1.5f, 0), new Vector3(0.2f, 3f, 2 * Half), 0f);
            Box(world, "Wall W", new Vector3(-Half, 1.5f, 0), new Vector3(0.2f, 3f, 2 * Half), 0f);
            made = 5;
        }
        for (int i = 0; i < obstacles - made; i++)
        {
            // A point on the floor; each case below adds its own height to it. Staying 1 m inside
            // Half keeps the centres off the walls.
            var at = new Vector3(Range(random, -Half + 1, Half - 1), 0f, Range(random, -Half + 1, Half - 1));
            switch (i % 4)
            {
                case 0:
                case 1:
                    var size = new Vector3(Range(random, 0.4f, 2f), Range(random, 0.5f, 2f), Range(random, 0.4f, 1.2f));
                    // Lifted by half its height so that the box stands on the floor.
                    Box(world, "Furniture", at + new Vector3(0, size.Y / 2, 0), size, Range(random, 0f, 360f));
                    break;
                case 2:
                    var person = world.CreateObject("Person");
                    // 0.9 is half the capsule's height of 1.8, so keep the two in step.
                    person.Transform.Position = at + new Vector3(0, 0.9f, 0);
                    person.AddComponent<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 1.8f; });
                    break;
                default:
                    var prop = world.CreateObject("Prop");
                    prop.Transform.Position = at + new Vector3(0, 1f, 0);
                    // Props come at i = 3, 7, 11 and so on, and the test on 8 makes every second
                    // one a trigger: 3 and 11 are, 7 is not.
                    prop.AddComponent<SphereCollider>(s => { s.Radius = Range(random, 0.1f, 0.4f); s.IsTrigger = i % 8 == 3; });
                    break;
            }
        }
        return obstacles;
    }

    /// <summary>
    /// Boxes are the static part of the scene; the people and props made in Furnish are not marked
    /// so.
    /// </summary>
    static void Box(World world, string name, Vector3 center, Vector3 size, float yaw)
    {
        var obj = world.CreateObject(name);
        obj.IsStatic = true;
        obj.Transform.SetPositionAndRotation(center, MathEx.Euler(0f, yaw, 0f));
        obj.AddComponent<BoxCollider>(b => b.Size = size);
    }

    /// <summary>
    /// The cast to float can round a draw just under 1 up to 1, so max itself can come out.
    /// </summary>
    static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
