/*
 * Checks how StaticBatchBuilder bakes placed meshes into shared chunks, and how
 * StaticChunk.SeenRanges picks the runs of indices to draw for a view. The builder tests call
 * NextRange to open a run, Add to bake parts into it, and then read Chunks. The view tests build a
 * StaticChunk by hand from StaticRange values, so the starts, counts and boxes are known numbers,
 * and they pass a Frustum and a list that SeenRanges fills. Starts, counts and totals are all in
 * indices, three to a triangle.
 */
using System.Numerics;
using Doughtown.Desktop.Rendering;
using Doughtown.Engine.Rendering;
using Color = Raylib_cs.Color;

namespace Doughtown.Window.Tests;

public sealed class StaticBatchBuilderTests
{
    [Fact]
    public void Many_meshes_split_into_chunks_that_fit_sixteen_bit_indices()
    {
        var sphere = PrimitiveBuilder.Build(Mesh.Sphere(0.5f, 32));
        var builder = new StaticBatchBuilder();
        const int count = 700;
        for (int i = 0; i < count; i++) builder.Add(sphere, Matrix4x4.CreateTranslation(i, 0, 0), Color.Red);

        // Guards the loop below: with a single chunk it would pass without ever testing a split.
        Assert.True(builder.Chunks.Count > 1);
        int vertices = 0, triangles = 0;
        foreach (var chunk in builder.Chunks)
        {
            Assert.InRange(chunk.VertexCount, 1, StaticBatchBuilder.MaxVerticesPerChunk);
            // Indices count from the start of their own chunk. An index still counted from the
            // first chunk would run past VertexCount in a later one.
            foreach (var index in chunk.Indices) Assert.True(index < chunk.VertexCount);
            vertices += chunk.VertexCount;
            triangles += chunk.Indices.Count / 3;
        }
        // Each of the 700 copies brings its full set of vertices, so equal totals show that no
        // sphere was lost or baked twice where one chunk ends and the next begins.
        Assert.Equal(count * sphere.VertexCount, vertices);
        Assert.Equal(count * sphere.TriangleCount, triangles);
    }

    [Fact]
    public void Baked_vertices_carry_world_position_normal_and_colour()
    {
        var box = PrimitiveBuilder.Build(Mesh.Box(1f, 1f, 1f));
        var builder = new StaticBatchBuilder();
        // The leftmost matrix acts first: stretch, turn, then move. The corner (0.5, y, 0.5)
        // becomes (1, y, 0.5), then (0.5, y, -1), and ends at (10.5, y, -1).
        var world = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0, 0);
        builder.Add(box, world, new Color(10, 20, 30, 255));

        var chunk = Assert.Single(builder.Chunks);
        for (int i = 0; i < box.VertexCount; i++)
        {
            // Comparing by the same i holds only because one mesh was added to an empty builder
            // and its vertices keep their order.
            Assert.True(Vector3.Distance(Vector3.Transform(box.Positions[i], world), chunk.Positions[i]) < 1e-4f);
            // The stretch along x is uneven, so a normal along x leaves the matrix with a length
            // other than one unless it is normalised again. Only the length is checked here, not
            // the direction.
            Assert.True(MathF.Abs(chunk.Normals[i].Length() - 1f) < 1e-4f);
            Assert.Equal(new Color(10, 20, 30, 255), chunk.Colours[i]);
        }
    }

    [Fact]
    public void A_mirroring_scale_keeps_triangles_facing_out()
    {
        var box = PrimitiveBuilder.Build(Mesh.Box(1f, 1f, 1f));
        var builder = new StaticBatchBuilder();
        // A negative scale on one axis turns the winding of each triangle round, so the builder
        // has to swap the index order to keep the faces outward.
        builder.Add(box, Matrix4x4.CreateScale(-1f, 1f, 1f), Color.White);

        var chunk = Assert.Single(builder.Chunks);
        for (int t = 0; t < chunk.Indices.Count; t += 3)
        {
            Vector3 p0 = chunk.Positions[chunk.Indices[t]], p1 = chunk.Positions[chunk.Indices[t + 1]], p2 = chunk.Positions[chunk.Indices[t + 2]];
            // The box surrounds the origin, so a triangle's centre also points outward. On the
            // face at x = 0.5 the cross product must lie along +x, giving a dot product of 0.5
            // times its length; unswapped winding would make it negative.
            Assert.True(Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), (p0 + p1 + p2) / 3f) > 0f);
        }
    }
}

public sealed class StaticRangeTests
{
    static readonly MeshBuffers Ball = PrimitiveBuilder.Build(Mesh.Sphere(0.5f, 32));

    [Fact]
    public void Each_place_is_a_run_of_indices_bounding_its_own_parts()
    {
        var builder = new StaticBatchBuilder();
        builder.NextRange(0);
        builder.Add(Ball, Matrix4x4.CreateTranslation(0, 0, 0), Color.Red);
        builder.Add(Ball, Matrix4x4.CreateTranslation(1, 0, 0), Color.Red);
        builder.NextRange(1);
        builder.Add(Ball, Matrix4x4.CreateTranslation(10, 0, 0), Color.Red);
        // The same place again: the run goes on.
        builder.NextRange(1);
        builder.Add(Ball, Matrix4x4.CreateTranslation(11, 0, 0), Color.Red);

        var chunk = Assert.Single(builder.Chunks);
        Assert.Equal(2, chunk.Ranges.Count);
        var (first, second) = (chunk.Ranges[0], chunk.Ranges[1]);
        // Starts and counts are in indices: two balls fill the first run from 0, and the second
        // starts just where it ends.
        Assert.Equal((0, 2 * Ball.Indices.Count), (first.Start, first.Count));
        Assert.Equal((first.Count, 2 * Ball.Indices.Count), (second.Start, second.Count));
        Assert.Equal(chunk.Indices.Count, second.Start + second.Count);
        // The ball's radius is 0.5, so centres at 0 and 1 give bounds from -0.5 to 1.5, and
        // centres at 10 and 11 give 9.5 to 11.5, compared to three decimals.
        Assert.Equal(-0.5f, first.Min.X, 3);
        Assert.Equal(1.5f, first.Max.X, 3);
        Assert.Equal(9.5f, second.Min.X, 3);
        Assert.Equal(11.5f, second.Max.X, 3);
        // Every index of a run names a vertex inside its bounds.
        foreach (var range in chunk.Ranges)
            for (int i = range.Start; i < range.Start + range.Count; i++)
            {
                var p = chunk.Positions[chunk.Indices[i]];
                Assert.True(p.X >= range.Min.X - 1e-4f && p.X <= range.Max.X + 1e-4f);
            }
    }

    // Three runs along x, at 0, 20 and 40 m; the eye at x = 20 looking along +x or −x.
    [Theory]
    [InlineData(1f, 3000, new[] { 20, 40 })]       // sees the last two: one draw from the second's start
    [InlineData(-1f, 3000, new[] { 0, 20 })]
    [InlineData(1f, 60, new[] { 20, 40 })]
    public void A_chunk_draws_the_runs_the_view_sees(float look, int runIndices, int[] seenAt)
    {
        var ranges = new[]
        {
            new StaticRange(0, runIndices, new Vector3(-1, 0, -1), new Vector3(1, 1, 1)),
            new StaticRange(runIndices, runIndices, new Vector3(19, 0, -1), new Vector3(21, 1, 1)),
            new StaticRange(2 * runIndices, runIndices, new Vector3(39, 0, -1), new Vector3(41, 1, 1)),
        };
        // Three runs of runIndices indices make runIndices triangles in all, hence the
        // TriangleCount.
        var chunk = new StaticChunk(new Raylib_cs.Mesh { TriangleCount = runIndices }, new Vector3(-1, 0, -1), new Vector3(41, 1, 1), false, ranges);
        // The eye is at 19.1 looking along +x and at 19.9 looking along -x. Both lie inside the
        // middle box, from 19 to 21, so that run is seen either way while the one behind is not.
        var eye = new Vector3(19.5f + look * -0.4f, 0.5f, 0f);
        var view = new Frustum(Matrix4x4.CreateLookAt(eye, eye + new Vector3(look, 0, 0), Vector3.UnitY) * Matrix4x4.CreatePerspectiveFieldOfView(1f, 16f / 9f, 0.1f, 100f));
        var seen = new List<(int Start, int Count)>();

        int total = chunk.SeenRanges(view, seen);

        // Integer division turns the positions 0, 20 and 40 into the places 0, 1 and 2. For { 20,
        // 40 } with 3000 indices each, the total is 6000 and the one draw is (3000, 6000).
        var expected = seenAt.Select(x => ranges[x / 20]).ToList();
        Assert.Equal(expected.Sum(r => r.Count), total);
        // Neighbouring runs are one draw.
        Assert.Equal((expected[0].Start, expected.Sum(r => r.Count)), Assert.Single(seen));
    }

    [Fact]
    public void Runs_far_apart_are_drawn_apart_and_near_ones_through_their_gap()
    {
        StaticRange At(int start, int count, float x) => new(start, count, new Vector3(x - 1, 0, -1), new Vector3(x + 1, 1, 1));
        var eye = new Vector3(-5f, 0.5f, 0f);
        var view = new Frustum(Matrix4x4.CreateLookAt(eye, eye + Vector3.UnitX, Vector3.UnitY) * Matrix4x4.CreatePerspectiveFieldOfView(1f, 16f / 9f, 0.1f, 100f));
        var seen = new List<(int Start, int Count)>();
        // The middle run lies behind the eye; the gap it leaves is wide, then narrow.
        var wide = new StaticChunk(new Raylib_cs.Mesh { TriangleCount = 3000 }, default, default, false,
            [At(0, 3000, 0f), At(3000, 3000, -20f), At(6000, 3000, 10f)]);
        // The 3000 hidden indices in the middle are not counted, since a gap this wide splits the
        // draw in two.
        Assert.Equal(6000, wide.SeenRanges(view, seen));
        Assert.Equal(new[] { (0, 3000), (6000, 3000) }, seen);

        // The hidden run is one triangle short of LeastGap, the widest gap that must still be
        // drawn through.
        var narrow = new StaticChunk(new Raylib_cs.Mesh { TriangleCount = 3000 }, default, default, false,
            [At(0, 3000, 0f), At(3000, StaticChunk.LeastGap - 3, -20f), At(3000 + StaticChunk.LeastGap - 3, 3000, 10f)]);
        // The total counts what is drawn, so the hidden run in the gap is included.
        Assert.Equal(6000 + StaticChunk.LeastGap - 3, narrow.SeenRanges(view, seen));
        // The list still held the two draws of the wide chunk, so a match with one entry also
        // shows that SeenRanges empties it first.
        Assert.Equal(new[] { (0, 6000 + StaticChunk.LeastGap - 3) }, seen);
    }
}

public sealed class SmallDressingTests
{
    [Fact]
    public void Small_parts_keep_runs_of_their_own_that_know_their_largest_part()
    {
        var crumb = PrimitiveBuilder.Build(Mesh.Box(0.04f, 0.02f, 0.04f));
        var tray = PrimitiveBuilder.Build(Mesh.Box(0.4f, 0.05f, 0.3f));
        var builder = new StaticBatchBuilder();
        builder.NextRange(0);
        builder.Add(tray, Matrix4x4.Identity, Color.Red);
        // The last argument is the size of the largest part to come, here the crumb's longest
        // side; the scales below give 0.04 × 1.25 = 0.05 and 0.04 × 0.5 = 0.02.
        builder.NextRange(0, RoomVisibility.Always, 0.04f);
        builder.Add(crumb, Matrix4x4.Identity, Color.Red);
        builder.NextRange(0, RoomVisibility.Always, 0.05f);
        builder.Add(crumb, Matrix4x4.CreateScale(1.25f), Color.Red);
        // Much smaller: a run of its own, left out nearer the eye.
        builder.NextRange(0, RoomVisibility.Always, 0.02f);
        builder.Add(crumb, Matrix4x4.CreateScale(0.5f), Color.Red);

        var ranges = Assert.Single(builder.Chunks).Ranges;
        // The tray's run has detail 0, as no size was given. Sizes 0.04 and 0.05 are near enough
        // to share a run, which keeps the larger, so it is not dropped while its biggest part
        // still shows.
        Assert.Equal(new[] { 0f, 0.05f, 0.02f }, ranges.Select(r => r.Detail));
        Assert.Equal(2 * crumb.Indices.Count, ranges[1].Count);
        Assert.Equal(crumb.Indices.Count, ranges[2].Count);
    }

    [Theory]
    [InlineData(20f, true)]   // 5 cm at 20 m: over one and a half pixels of 1.6 mrad
    [InlineData(30f, false)]  // at 30 m: about one pixel, left out
    public void Small_dressing_is_left_out_where_it_would_be_a_speck(float distance, bool drawn)
    {
        StaticRange At(int start, float x, float detail) => new(start, 3000, new Vector3(x - 0.03f, 0, -0.03f), new Vector3(x + 0.03f, 0.05f, 0.03f), RoomVisibility.Always, detail);
        // A tray's crumbs and, beside them, a part as small that is not dressing.
        var chunk = new StaticChunk(new Raylib_cs.Mesh { TriangleCount = 2000 }, default, default, false, [At(0, distance, 0.05f), At(3000, distance + 0.1f, 0f)]);
        var eye = new Vector3(0, 0.02f, 0);
        var view = new Frustum(Matrix4x4.CreateLookAt(eye, eye + Vector3.UnitX, Vector3.UnitY) * Matrix4x4.CreatePerspectiveFieldOfView(1f, 16f / 9f, 0.1f, 100f));
        var seen = new List<(int Start, int Count)>();

        // A 0.05 part spans 0.05 / 20 = 0.0025 rad, about 1.56 pixels, at 20 m, and about 1.04
        // pixels at 30 m. The cut must lie between these for both cases to hold.
        int total = chunk.SeenRanges(view, seen, null, eye, 0.0016f);

        // The run with detail 0 counts at both distances, so 3000 means that only the crumbs were
        // left out.
        Assert.Equal(drawn ? 6000 : 3000, total);
        // With no pixel size given, nothing is left out for being small.
        Assert.Equal(6000, chunk.SeenRanges(view, seen));
    }
}
