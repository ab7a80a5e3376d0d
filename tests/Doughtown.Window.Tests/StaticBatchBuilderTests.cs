/*
 * Checks how StaticBatchBuilder bakes placed meshes into shared chunks of vertices and indices.
 * Each test builds a primitive, adds it with a world matrix and a colour, and reads the chunks
 * back. Between them they cover splitting when a chunk is full, the baked vertex data, and winding
 * under a mirroring scale.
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
        // Enough copies of the sphere to overflow a single chunk.
        const int count = 700;
        for (int i = 0; i < count; i++) builder.Add(sphere, Matrix4x4.CreateTranslation(i, 0, 0), Color.Red);

        Assert.True(builder.Chunks.Count > 1);
        int vertices = 0, triangles = 0;
        foreach (var chunk in builder.Chunks)
        {
            Assert.InRange(chunk.VertexCount, 1, StaticBatchBuilder.MaxVerticesPerChunk);
            // Indices count from the start of their own chunk, not of the whole batch.
            foreach (var index in chunk.Indices) Assert.True(index < chunk.VertexCount);
            vertices += chunk.VertexCount;
            triangles += chunk.Indices.Count / 3;
        }
        // The totals show that no copy was lost or added twice at a chunk boundary.
        Assert.Equal(count * sphere.VertexCount, vertices);
        Assert.Equal(count * sphere.TriangleCount, triangles);
    }

    [Fact]
    public void Baked_vertices_carry_world_position_normal_and_colour()
    {
        var box = PrimitiveBuilder.Build(Mesh.Box(1f, 1f, 1f));
        var builder = new StaticBatchBuilder();
        // The corner (0.5, 0.5, 0.5) becomes (1, 0.5, 0.5) by the scale, (0.5, 0.5, −1) by the
        // turn and (10.5, 0.5, −1) by the move.
        var world = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0, 0);
        builder.Add(box, world, new Color(10, 20, 30, 255));

        var chunk = Assert.Single(builder.Chunks);
        for (int i = 0; i < box.VertexCount; i++)
        {
            Assert.True(Vector3.Distance(Vector3.Transform(box.Positions[i], world), chunk.Positions[i]) < 1e-4f);
            // The scale of 2 would stretch the normals along x, so they must be brought back to
            // unit length.
            Assert.True(MathF.Abs(chunk.Normals[i].Length() - 1f) < 1e-4f);
            Assert.Equal(new Color(10, 20, 30, 255), chunk.Colours[i]);
        }
    }

    [Fact]
    public void A_mirroring_scale_keeps_triangles_facing_out()
    {
        var box = PrimitiveBuilder.Build(Mesh.Box(1f, 1f, 1f));
        var builder = new StaticBatchBuilder();
        // A negative determinant reverses the winding, so the builder has to flip the index order
        // to make up for it.
        builder.Add(box, Matrix4x4.CreateScale(-1f, 1f, 1f), Color.White);

        var chunk = Assert.Single(builder.Chunks);
        for (int t = 0; t < chunk.Indices.Count; t += 3)
        {
            Vector3 p0 = chunk.Positions[chunk.Indices[t]], p1 = chunk.Positions[chunk.Indices[t + 1]], p2 = chunk.Positions[chunk.Indices[t + 2]];
            // The box stays centred on the origin, so each centroid points outward and the face
            // must agree with it.
            Assert.True(Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), (p0 + p1 + p2) / 3f) > 0f);
        }
    }
}
