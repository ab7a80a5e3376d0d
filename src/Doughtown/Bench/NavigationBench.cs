/*
 * Measures path queries and agent frames on a nav mesh filled with random furniture, and prints
 * both as text. Run bakes the mesh, times each query over random point pairs, then steps the world
 * for a fixed number of frames while the agents walk. Layout, pairs and destinations all draw from
 * the world's one seeded generator, so an added or removed draw shifts everything after it.
 * Obstacles go in before the bake, and points are sampled from the mesh after it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Doughtown.Engine.Navigation;
using Doughtown.Engine.Scene;

namespace Doughtown.Bench;

/// Path queries and agent frames on a furnished 40 × 40 m floor: 300 obstacles (walls with
/// doorways, counters, tables, chairs) and 30 agents that keep picking new destinations.
public static class NavigationBench
{
    const float Size = 40f;
    const int Obstacles = 300;
    const int Agents = 30;
    const int Queries = 2000;
    const int Frames = 1200;
    const float FrameDelta = 1f / 60f;

    public static void Run(TextWriter output)
    {
        using var world = new World(seed: 20240);
        var mesh = world.GetSystem<NavMesh>();
        // The clock starts before Furnish, so the printed bake time covers adding the obstacles
        // too.
        long bakeStart = Stopwatch.GetTimestamp();
        Furnish(world, mesh);
        mesh.Bake(0.3f);
        double bakeMs = Milliseconds(bakeStart, Stopwatch.GetTimestamp());

        // The pairs are drawn up front, which keeps point sampling out of the timed queries and
        // gives the warm-up pass and the timed pass the same work.
        var starts = new Vector3[Queries];
        var ends = new Vector3[Queries];
        for (int i = 0; i < Queries; i++)
        {
            starts[i] = RandomPoint(world, mesh);
            ends[i] = RandomPoint(world, mesh);
        }
        // One path object serves every query, so its status and corner count must be read before
        // the next query overwrites them.
        var path = new NavPath();
        // One untimed pass first, so the timed one runs fully compiled code.
        for (int i = 0; i < Queries; i++) mesh.CalculatePath(starts[i], ends[i], NavMesh.AllAreas, path);

        var samples = new double[Queries];
        int partial = 0, corners = 0;
        // Taken after the samples array exists, so the difference covers the query loop and not
        // the bench's own storage. It counts this thread only.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Queries; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            mesh.CalculatePath(starts[i], ends[i], NavMesh.AllAreas, path);
            samples[i] = Milliseconds(t0, Stopwatch.GetTimestamp());
            if (path.Status == NavPathStatus.Partial) partial++;
            corners += path.Corners.Count;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        var agents = new NavMeshAgent[Agents];
        for (int i = 0; i < Agents; i++)
        {
            var obj = world.CreateObject($"Agent {i}", RandomPoint(world, mesh));
            agents[i] = obj.AddComponent<NavMeshAgent>();
            // Gives each agent its own priority, 30 to 59.
            agents[i].AvoidancePriority = 30 + i;
        }
        world.Step(FrameDelta);
        for (int i = 0; i < Agents; i++) agents[i].SetDestination(RandomPoint(world, mesh));

        var frames = new double[Frames];
        var targets = new Vector3[Agents];
        int repaths = 0, arrivals = 0;
        for (int f = 0; f < Frames; f++)
        {
            // Chosen before timing, so the frame cost holds only the agents' work.
            for (int i = 0; i < Agents; i++) targets[i] = RandomPoint(world, mesh);
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < Agents; i++)
            {
                var agent = agents[i];
                // A new destination on arrival (or at the closest point of an unreachable one);
                // otherwise the same one planned afresh every two seconds, staggered.
                bool arrived = agent.RemainingDistance - agent.Path.Gap <= 0.05f;
                // Gap is taken off because a path that stops short of its target never brings the
                // remaining distance to zero: 2.03 m left with a gap of 2 m gives 0.03 and counts
                // as arrived.
                if (arrived)
                {
                    arrivals++;
                    agent.SetDestination(targets[i]);
                    repaths++;
                }
                else if ((f + i * 4) % 120 == 0)
                {
                    // The offset of four frames per agent spreads the re-plans: agent 0 is due at
                    // frames 0 and 120, agent 1 at 116 and 236. Thirty agents times four fills the
                    // 120 exactly, so no two are due in the same frame.
                    agent.SetDestination(agent.Destination);
                    repaths++;
                }
            }
            world.Step(FrameDelta);
            frames[f] = Milliseconds(t0, Stopwatch.GetTimestamp());
        }

        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(c, "Navigation bench: {0} × {0} m floor, {1} obstacles, cell {2} m, bake {3:F1} ms", Size, mesh.ObstacleCount, mesh.CellSize, bakeMs));
        output.WriteLine(string.Format(c, "  path query: mean {0:F3} ms, p99 {1:F3} ms, max {2:F3} ms over {3} random pairs ({4} partial, {5:F1} corners each, {6} bytes allocated)",
            Mean(samples), Percentile(samples, 99), Percentile(samples, 100), Queries, partial, corners / (double)Queries, allocated));
        // Arrivals are counted among the re-paths too, so the difference between the two is the
        // number of staggered re-plans.
        output.WriteLine(string.Format(c, "  agent frame: mean {0:F3} ms, p99 {1:F3} ms for {2} agents over {3} frames ({4} re-paths, {5} arrivals)",
            Mean(frames), Percentile(frames, 99), Agents, Frames, repaths, arrivals));
    }

    static void Furnish(World world, NavMesh mesh)
    {
        mesh.AddFloor(Vector2.Zero, new Vector2(Size, Size), 0f);
        // Two walls across the floor, each with three doorways, make six rooms.
        int count = 0;
        foreach (float x in new[] { 13.3f, 26.6f })
            for (int s = 0; s < 4; s++)
            {
                // Each wall is four pieces cut back 0.8 m at inner ends only: 0 to 9.2, 10.8 to
                // 19.2 and so on up to 40. That leaves 1.6 m doorways around z = 10, 20 and 30.
                float z0 = s * 10f + (s == 0 ? 0f : 0.8f), z1 = (s + 1) * 10f - (s == 3 ? 0f : 0.8f);
                mesh.AddObstacle(new Vector3(x, 1.25f, (z0 + z1) / 2), new Vector3(0.2f, 2.5f, z1 - z0));
                // The eight wall pieces count towards Obstacles, leaving 292 for furniture.
                count++;
            }
        var random = world.Random;
        while (count < Obstacles)
        {
            var at = new Vector3(random.Range(1f, Size - 1f), 0.4f, random.Range(1f, Size - 1f));
            // A wall's doorway stays open.
            if (MathF.Abs(at.X - 13.3f) < 1.5f || MathF.Abs(at.X - 26.6f) < 1.5f) continue;
            // One draw picks the type by the limits 0.15 and 0.6. Only a counter draws again for
            // its length, so the type also changes which numbers later obstacles get.
            float kind = random.Value;
            var size = kind < 0.15f ? new Vector3(random.Range(2f, 4f), 0.9f, 0.7f)   // a counter
                : kind < 0.6f ? new Vector3(0.8f, 0.75f, 0.8f)                          // a table
                : new Vector3(0.45f, 0.9f, 0.45f);                                      // a chair
            mesh.AddObstacle(at, size, random.Range(0f, 90f));
            count++;
        }
    }

    /// <summary>
    /// Draws points until one lies within 1 m of the mesh and returns the mesh position, not the
    /// drawn one. The loop ends only on a hit, so the floor needs some walkable area.
    /// </summary>
    static Vector3 RandomPoint(World world, NavMesh mesh)
    {
        var random = world.Random;
        while (true)
        {
            var p = new Vector3(random.Range(0f, Size), 0f, random.Range(0f, Size));
            if (mesh.SamplePosition(p, 1f, NavMesh.AllAreas, out var hit)) return hit.Position;
        }
    }

    static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    static double Mean(double[] values)
    {
        double sum = 0;
        foreach (double v in values) sum += v;
        return sum / values.Length;
    }

    /// <summary>
    /// Nearest rank on a sorted copy, so the caller's array keeps its order. For 2,000 values p =
    /// 99 gives rank 1,980, index 1,979, and p = 100 gives the maximum. The array must not be
    /// empty, as Clamp would then get a maximum below its minimum and throw.
    /// </summary>
    static double Percentile(double[] values, double p)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int index = Math.Clamp((int)Math.Ceiling(p / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index];
    }
}
