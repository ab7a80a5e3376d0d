using System.Numerics;
using Doughtown.Desktop.Rendering;
using Doughtown.Engine.Rendering;
using Color = Raylib_cs.Color;

namespace Doughtown.Window.Tests;

/// A room's corner: a floor 8 m square (top at y = 0), a wall along x = 0 standing on it and a
/// second wall along z = 0, each its own owner.
public sealed class AmbientOcclusionTests
{
    const int Floor = 0, WallX = 1, WallZ = 2;
    static readonly Matrix4x4 FloorPlace = Matrix4x4.CreateTranslation(4f, -0.05f, 4f);
    static readonly Vector3 FloorHalf = new(4f, 0.05f, 4f);

    static AmbientOcclusion Corner()
    {
        var occlusion = new AmbientOcclusion();
        occlusion.Add(FloorPlace, Vector3.Zero, FloorHalf, Floor);
        occlusion.Add(Matrix4x4.CreateTranslation(-0.1f, 1.5f, 4f), Vector3.Zero, new Vector3(0.1f, 1.5f, 4f), WallX);
        occlusion.Add(Matrix4x4.CreateTranslation(4f, 1.5f, -0.1f), Vector3.Zero, new Vector3(4f, 1.5f, 0.1f), WallZ);
        return occlusion;
    }

    [Fact]
    public void The_floor_darkens_at_a_wall_more_in_the_corner_and_not_at_all_out_of_reach()
    {
        var occlusion = Corner();
        float open = occlusion.At(new Vector3(4f, 0f, 4f), Vector3.UnitY, Floor);
        float edge = occlusion.At(new Vector3(0.02f, 0f, 4f), Vector3.UnitY, Floor);
        float corner = occlusion.At(new Vector3(0.02f, 0f, 0.02f), Vector3.UnitY, Floor);
        float halfway = occlusion.At(new Vector3(AmbientOcclusion.Reach / 2, 0f, 4f), Vector3.UnitY, Floor);

        Assert.Equal(1f, open);
        Assert.InRange(edge, 1f - AmbientOcclusion.Strength - 0.02f, 0.75f);
        Assert.True(corner < edge - 0.1f, $"corner {corner}, edge {edge}");
        Assert.InRange(halfway, edge + 0.05f, 0.99f);
    }

    [Fact]
    public void A_surface_is_not_shaded_by_its_own_box_nor_by_what_lies_behind_it()
    {
        var occlusion = Corner();
        // The wall's foot, facing into the room, is shaded by the floor; its back, facing away
        // from the room, has the floor behind its plane.
        Assert.True(occlusion.At(new Vector3(0f, 0.02f, 4f), Vector3.UnitX, WallX) < 0.8f);
        Assert.Equal(1f, occlusion.At(new Vector3(-0.2f, 0.02f, 4f), -Vector3.UnitX, WallX), 3);
        // The floor's underside faces away from the walls that stand on it.
        Assert.Equal(1f, occlusion.At(new Vector3(0.05f, -0.1f, 4f), -Vector3.UnitY, Floor), 3);
    }

    [Fact]
    public void A_floor_merged_beside_a_wall_is_cut_near_it_and_keeps_its_light_away_from_it()
    {
        var occlusion = Corner();
        var builder = new StaticBatchBuilder();
        builder.Add(PrimitiveBuilder.Build(Mesh.Box(1f, 1f, 1f)), Matrix4x4.CreateScale(FloorHalf * 2) * FloorPlace, Color.White, occlusion: occlusion, owner: Floor);
        StaticBatchBuilder.Shade(builder.Chunks, occlusion);

        var chunk = Assert.Single(builder.Chunks);
        var top = Enumerable.Range(0, chunk.VertexCount).Where(i => chunk.Normals[i].Y > 0.99f).ToList();
        // Four corners of the top face and more: cuts at the walls and a reach in from them.
        Assert.True(top.Count > 4, $"{top.Count} vertices on top");
        Assert.Contains(top, i => MathF.Abs(chunk.Positions[i].X - AmbientOcclusion.Reach) < 0.01f);
        foreach (int i in top)
        {
            var p = chunk.Positions[i];
            byte expected = (byte)Math.Clamp((int)MathF.Round(occlusion.At(p + Vector3.UnitY * 0.005f, Vector3.UnitY, Floor) * 255f), 0, 255);
            Assert.Equal(expected, chunk.Colours[i].A);
            if (p.X >= AmbientOcclusion.Reach && p.Z >= AmbientOcclusion.Reach) Assert.Equal(255, chunk.Colours[i].A);
        }
        Assert.Contains(top, i => chunk.Colours[i].A < 200);
        // Cut or not, the surface is the same: its triangles cover the face once.
        float area = 0f;
        for (int t = 0; t < chunk.Indices.Count; t += 3)
        {
            Vector3 a = chunk.Positions[chunk.Indices[t]], b = chunk.Positions[chunk.Indices[t + 1]], c = chunk.Positions[chunk.Indices[t + 2]];
            var cross = Vector3.Cross(b - a, c - a);
            if (cross.Y > 0f) area += cross.Length() / 2f;
        }
        Assert.Equal(64f, area, 2);
    }

    [Fact]
    public void Without_occluders_a_mesh_merges_as_it_is_with_full_light()
    {
        var occlusion = new AmbientOcclusion();
        var box = PrimitiveBuilder.Build(Mesh.Box(8f, 0.1f, 8f));
        var builder = new StaticBatchBuilder();
        builder.Add(box, Matrix4x4.Identity, new Color(10, 20, 30, 255), occlusion: occlusion, owner: 0);
        StaticBatchBuilder.Shade(builder.Chunks, occlusion);

        var chunk = Assert.Single(builder.Chunks);
        Assert.Equal(box.VertexCount, chunk.VertexCount);
        Assert.Equal(box.TriangleCount, chunk.Indices.Count / 3);
        Assert.All(chunk.Colours, c => Assert.Equal(new Color(10, 20, 30, 255), c));
    }
}
