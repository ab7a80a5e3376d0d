/*
 * Checks how MovableBatches lays out meshes for drawing, by what can be read back from memory. The
 * batching tests run one cycle, BeginFrame, then Add for each placed mesh, then Layout, and read
 * the chunks' counts, indices, positions and colours only after Layout. Tests that must tell
 * copies apart stand them on multiples of ten along x, so XsIn can name the copies a run of
 * indices draws. The last two tests call the static Bounds and ShadowCanReach directly and need no
 * frame.
 */
using System.Numerics;
using Doughtown.Desktop.Rendering;
using Doughtown.Engine.Rendering;
using Part = Doughtown.Desktop.Rendering.MovableBatches.Part;

namespace Doughtown.Window.Tests;

// Only the CPU half (Layout): the GPU half needs a window and is seen in the town bench's pictures.
public sealed class MovableBatchesTests
{
    static readonly MeshBuffers Box = PrimitiveBuilder.Build(Mesh.Box(1f, 1f, 1f));

    // The x of every vertex a run of indices names, rounded to the ten metres the fixture put it at.
    static HashSet<int> XsIn(MovableBatches.Chunk chunk, int start, int count)
    {
        var xs = new HashSet<int>();
        for (int i = start; i < start + count; i++)
        {
            int vertex = chunk.IndexAt(i);
            // Fails on an index that points past the chunk's own vertices, before PositionAt is
            // asked for it; one test calls XsIn for this check alone.
            Assert.InRange(vertex, 0, chunk.Vertices - 1);
            // A box placed at 10 has corners at 9.5 and 10.5; divided by ten these are 0.95 and
            // 1.05, both round to 1, and both come back as 10.
            xs.Add(10 * (int)MathF.Round(chunk.PositionAt(vertex).X / 10f));
        }
        return xs;
    }

    [Fact]
    public void The_picture_draws_what_is_seen_and_the_shadow_map_what_casts()
    {
        using var batches = new MovableBatches();
        var material = new Material("plain", Colour.White);
        batches.BeginFrame();
        // Out of order on purpose: the runs are laid by part, not by arrival.
        batches.Add(Box, Matrix4x4.CreateTranslation(20, 0, 0), material, Part.CastingOnly);
        batches.Add(Box, Matrix4x4.CreateTranslation(0, 0, 0), material, Part.SeenOnly);
        batches.Add(Box, Matrix4x4.CreateTranslation(10, 0, 0), material, Part.SeenAndCasting);
        batches.Add(Box, Matrix4x4.CreateTranslation(30, 0, 0), material, Part.SeenOnly);
        batches.Layout();

        var chunk = Assert.Single(Assert.Single(batches.Batches).Chunks);
        // The box at 10 belongs to both runs, yet its vertices count once: four boxes added, four
        // boxes' worth of vertices.
        Assert.Equal(4 * Box.VertexCount, chunk.Vertices);
        Assert.Equal(new HashSet<int> { 0, 10, 30 }, XsIn(chunk, 0, chunk.Seen));
        Assert.Equal(new HashSet<int> { 10, 20 }, XsIn(chunk, chunk.CastingStart, chunk.Casting));
        Assert.Equal(3 * Box.Indices.Count, chunk.Seen);
        Assert.Equal(2 * Box.Indices.Count, chunk.Casting);

        // The next frame starts empty: nothing of the last one is drawn again.
        batches.BeginFrame();
        batches.Add(Box, Matrix4x4.CreateTranslation(50, 0, 0), material, Part.CastingOnly);
        batches.Layout();
        // This is still the chunk object fetched after the first Layout, so it must be kept and
        // refilled by the second, with a seen run of zero length.
        Assert.Equal(0, chunk.Seen);
        Assert.Equal(new HashSet<int> { 50 }, XsIn(chunk, chunk.CastingStart, chunk.Casting));
    }

    [Fact]
    public void A_caster_with_a_stand_in_casts_the_stand_in_and_shows_itself()
    {
        using var batches = new MovableBatches();
        var ball = PrimitiveBuilder.Build(Mesh.Sphere(0.5f, 32));
        var stand = ShadowCaster.For(ball, 0.1f);
        Assert.NotSame(ball, stand);
        var material = new Material("plain", Colour.White);
        batches.BeginFrame();
        batches.Add(ball, Matrix4x4.CreateTranslation(10, 0, 0), material, Part.SeenAndCasting, stand);
        batches.Add(ball, Matrix4x4.CreateTranslation(20, 0, 0), material, Part.CastingOnly, stand);
        batches.Add(ball, Matrix4x4.CreateTranslation(30, 0, 0), material, Part.SeenOnly, stand);
        batches.Layout();

        var chunk = Assert.Single(Assert.Single(batches.Batches).Chunks);
        Assert.Equal(2 * ball.VertexCount + 2 * stand.VertexCount, chunk.Vertices);
        Assert.Equal(2 * ball.Indices.Count, chunk.Seen);
        Assert.Equal(2 * stand.Indices.Count, chunk.Casting);
        Assert.Equal(new HashSet<int> { 10, 30 }, XsIn(chunk, 0, chunk.Seen));
        Assert.Equal(new HashSet<int> { 10, 20 }, XsIn(chunk, chunk.CastingStart, chunk.Casting));
        // The shadow map's run names only the stand-ins' vertices, placed in the world.
        var standIn = new HashSet<Vector3>(stand.Positions.Select(p => p + new Vector3(10, 0, 0)).Concat(stand.Positions.Select(p => p + new Vector3(20, 0, 0))));
        for (int i = chunk.CastingStart; i < chunk.CastingStart + chunk.Casting; i++)
            Assert.Contains(standIn, p => Vector3.Distance(p, chunk.PositionAt(chunk.IndexAt(i))) < 1e-4f);
    }

    [Fact]
    public void A_chunk_knows_the_box_and_lamps_of_what_it_shows_and_not_of_what_only_casts()
    {
        using var batches = new MovableBatches();
        var material = new Material("plain", Colour.White);
        batches.BeginFrame();
        // The trailing arguments are the placed box's world bounds and a mask of lamps; each mesh
        // gets a bit of its own, so the combined mask shows which ones were counted.
        batches.Add(Box, Matrix4x4.CreateTranslation(0, 0, 0), material, Part.SeenOnly, null, new Vector3(-0.5f), new Vector3(0.5f), 0b001);
        batches.Add(Box, Matrix4x4.CreateTranslation(10, 0, 0), material, Part.SeenAndCasting, null, new Vector3(9.5f, -0.5f, -0.5f), new Vector3(10.5f, 0.5f, 0.5f), 0b100);
        // Stands farther out, is taller and carries another bit, so counting it by mistake would
        // change both SeenMax and SeenLamps.
        batches.Add(Box, Matrix4x4.CreateTranslation(40, 0, 0), material, Part.CastingOnly, null, new Vector3(39.5f, -0.5f, -0.5f), new Vector3(40.5f, 3f, 0.5f), 0b010);
        batches.Layout();

        var chunk = Assert.Single(Assert.Single(batches.Batches).Chunks);
        Assert.Equal(new Vector3(-0.5f), chunk.SeenMin);
        Assert.Equal(new Vector3(10.5f, 0.5f, 0.5f), chunk.SeenMax);
        Assert.Equal(0b101, chunk.SeenLamps);

        // A frame that shows nothing of it leaves no lamps over from the last.
        batches.BeginFrame();
        batches.Add(Box, Matrix4x4.Identity, material, Part.CastingOnly, null, new Vector3(-0.5f), new Vector3(0.5f), 0b1111);
        batches.Layout();
        Assert.Equal(0, chunk.SeenLamps);
    }

    [Fact]
    public void Draws_split_by_texture_glow_and_unlit_but_not_by_colour()
    {
        using var batches = new MovableBatches();
        var texture = new TextureData(4, 4);
        var red = new Material("red", new Colour(1f, 0f, 0f));
        var blue = new Material("blue", new Colour(0f, 0f, 1f));
        var textured = new Material("textured", Colour.White) { Texture = texture };
        var glowing = new Material("glowing", Colour.White) { Emission = new Colour(1f, 1f, 0f) };
        var unlit = new Material("unlit", Colour.White) { Unlit = true };
        batches.BeginFrame();
        foreach (var m in new[] { red, blue, textured, glowing, unlit }) batches.Add(Box, Matrix4x4.Identity, m, Part.SeenOnly);
        batches.Layout();

        // Five materials make four batches, because red and blue differ only in colour, which is
        // kept per vertex, and so share one.
        Assert.Equal(4, batches.Batches.Count);
        var plain = Assert.Single(batches.Batches, b => b.Key.Texture == null && !b.Key.Unlit && b.Key.Emission == Colour.Black);
        var chunk = Assert.Single(plain.Chunks);
        Assert.Equal(new Raylib_cs.Color(255, 0, 0, 255), chunk.ColourAt(0));
        Assert.Equal(new Raylib_cs.Color(0, 0, 255, 255), chunk.ColourAt(Box.VertexCount));
    }

    [Fact]
    public void Vertices_are_placed_in_the_world_in_chunks_that_fit_sixteen_bit_indices()
    {
        using var batches = new MovableBatches();
        var sphere = PrimitiveBuilder.Build(Mesh.Sphere(0.5f, 32));
        var material = new Material("plain", Colour.White);
        const int count = 120;
        // Row vectors apply the left matrix first: stretch, then turn, then (below) shift. The
        // point (0.5, 0, 0) goes to (1, 0, 0) and then to (0, 0, -1).
        var world = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2);
        batches.BeginFrame();
        for (int i = 0; i < count; i++) batches.Add(sphere, world * Matrix4x4.CreateTranslation(i, 0, 0), material, Part.SeenAndCasting);
        batches.Layout();

        var chunks = Assert.Single(batches.Batches).Chunks;
        Assert.True(chunks.Count > 1);
        int vertices = 0, indices = 0;
        foreach (var chunk in chunks)
        {
            Assert.InRange(chunk.Vertices, 1, ushort.MaxValue);
            // Called only for its range check on each index; the spheres stand a metre apart, so
            // the rounded set is of no use here.
            XsIn(chunk, 0, chunk.Seen);
            vertices += chunk.Vertices;
            indices += chunk.Seen;
        }
        // Summed over the chunks, so a sphere lost or laid twice where one chunk ends and the next
        // begins would show.
        Assert.Equal(count * sphere.VertexCount, vertices);
        Assert.Equal(count * sphere.Indices.Count, indices);

        var first = chunks[0];
        for (int v = 0; v < sphere.VertexCount; v++)
        {
            Assert.True(Vector3.Distance(Vector3.Transform(sphere.Positions[v], world), first.PositionAt(v)) < 1e-4f);
            // The stretch is uneven, so a normal carried through the matrix generally has unit
            // length only if it is normalised afterwards.
            Assert.True(MathF.Abs(first.NormalAt(v).Length() - 1f) < 1e-4f);
        }
    }

    [Fact]
    public void A_mirroring_scale_keeps_triangles_facing_out()
    {
        using var batches = new MovableBatches();
        batches.BeginFrame();
        // Negating one axis gives a determinant of -1, which reverses the winding of each
        // triangle; the laid-out indices must make up for it.
        batches.Add(Box, Matrix4x4.CreateScale(-1f, 1f, 1f), new Material("plain", Colour.White), Part.SeenOnly);
        batches.Layout();

        var chunk = Assert.Single(Assert.Single(batches.Batches).Chunks);
        for (int t = 0; t < chunk.Seen; t += 3)
        {
            Vector3 p0 = chunk.PositionAt(chunk.IndexAt(t)), p1 = chunk.PositionAt(chunk.IndexAt(t + 1)), p2 = chunk.PositionAt(chunk.IndexAt(t + 2));
            // The box surrounds the origin, so a triangle's centre, taken as a vector, points
            // outwards, and its winding normal must agree. For a face at x = 0.5 the dot product
            // is 0.5 times the normal's x.
            Assert.True(Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), (p0 + p1 + p2) / 3f) > 0f);
        }
    }

    [Fact]
    public void Bounds_hold_every_vertex_of_a_turned_stretched_off_centre_mesh()
    {
        // A wedge well away from its own origin, as merged parts are.
        Vector3[] corners = [new(2, 0, 3), new(3, 0, 3), new(2, 1, 3), new(2, 0, 5)];
        var mesh = Mesh.Custom(new CustomGeometry(corners, [.. corners.Select(_ => Vector3.UnitY)], [0, 1, 2, 0, 2, 3, 0, 3, 1, 1, 3, 2]));
        var buffers = PrimitiveBuilder.Build(mesh);
        // Scaling before turning leaves the mesh's box slanted to the world axes, so transforming
        // just its min and max corners would not be enough.
        var world = Matrix4x4.CreateScale(1f, 3f, 0.5f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.3f, -0.4f) * Matrix4x4.CreateTranslation(-4, 2, 9);

        var (min, max) = MovableBatches.Bounds(mesh, world);
        foreach (var p in buffers.Positions)
        {
            var at = Vector3.Transform(p, world);
            // Min(at, low) equals low only when at is no smaller on any axis, and Max works
            // likewise; the 1e-4 margin absorbs rounding.
            Assert.True(Vector3.Min(at, min - new Vector3(1e-4f)) == min - new Vector3(1e-4f) && Vector3.Max(at, max + new Vector3(1e-4f)) == max + new Vector3(1e-4f), $"{at} outside {min}..{max}");
        }
    }

    [Theory]
    // The eye looks along +x from the origin; the caster stands two metres behind it.
    [InlineData(0.707f, -0.707f, true)]   // the sun behind it throws its shadow forward, into view
    [InlineData(-0.707f, -0.707f, false)] // the sun in front throws it back, out of view
    [InlineData(0f, -1f, false)]          // straight down: the shadow stays at its feet
    [InlineData(-0.995f, -0.0998f, true)] // near the horizon a shadow has no useful end: kept
    public void A_caster_out_of_view_counts_only_when_its_shadow_can_fall_in_view(float x, float y, bool expected)
    {
        var view = new Frustum(Matrix4x4.CreateLookAt(new Vector3(0, 1.6f, 0), new Vector3(1, 1.6f, 0), Vector3.UnitY)
            * Matrix4x4.CreatePerspectiveFieldOfView(1f, 16f / 9f, 0.1f, 100f));
        Vector3 min = new(-2.25f, 0f, -0.25f), max = new(-1.75f, 1.8f, 0.25f);
        Assert.False(view.Intersects(min, max));

        // x and y give the way the light travels; the rows are rounded, so they are normalised
        // before use.
        Assert.Equal(expected, MovableBatches.ShadowCanReach(view, min, max, Vector3.Normalize(new Vector3(x, y, 0f))));
    }
}
