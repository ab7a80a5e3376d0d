using System.Numerics;
using Doughtown.Desktop.Rendering;
using Doughtown.Engine.Rendering;

namespace Doughtown.Window.Tests;

public sealed class ShadowCasterTests
{
    const float Cell = 0.044f;

    // Where a ray straight down from above (x, z) first meets the mesh; null for a miss.
    static float? HitFromAbove(MeshBuffers mesh, float x, float z)
    {
        float? best = null;
        for (int t = 0; t + 2 < mesh.Indices.Count; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
            // Barycentric weights of (x, z) in the triangle seen from above.
            float d = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
            if (MathF.Abs(d) < 1e-12f) continue;
            float u = ((b.Z - c.Z) * (x - c.X) + (c.X - b.X) * (z - c.Z)) / d;
            float v = ((c.Z - a.Z) * (x - c.X) + (a.X - c.X) * (z - c.Z)) / d;
            if (u < 0f || v < 0f || u + v > 1f) continue;
            float y = u * a.Y + v * b.Y + (1f - u - v) * c.Y;
            if (best == null || y > best) best = y;
        }
        return best;
    }

    [Fact]
    public void A_dense_mesh_casts_the_same_shadow_from_fewer_triangles()
    {
        // A head-sized ball as finely cut as the people's parts are.
        var ball = PrimitiveBuilder.Build(Mesh.Sphere(0.12f, 32));
        var proxy = ShadowCaster.For(ball, Cell);

        Assert.NotSame(ball, proxy);
        Assert.True(proxy.TriangleCount < ball.TriangleCount / 2, $"{proxy.TriangleCount} of {ball.TriangleCount}");
        // No corner strays off the surface by more than a cube's side...
        foreach (var p in proxy.Positions) Assert.InRange(p.Length(), 0.12f - Cell, 0.12f + 1e-4f);
        // ...and the sun, from straight above, finds the same outline: no hole where the ball is,
        // no shadow where it is not, but for a cube's width at the rim.
        for (float x = -0.15f; x <= 0.15f; x += 0.01f)
            for (float z = -0.15f; z <= 0.15f; z += 0.01f)
            {
                float r = MathF.Sqrt(x * x + z * z);
                if (MathF.Abs(r - 0.12f) < Cell) continue;
                float? original = HitFromAbove(ball, x, z), stand = HitFromAbove(proxy, x, z);
                Assert.Equal(original.HasValue, stand.HasValue);
                if (original.HasValue) Assert.InRange(stand!.Value, original.Value - Cell, original.Value + Cell);
            }
    }

    [Fact]
    public void A_mesh_with_nothing_to_gather_casts_itself()
    {
        var box = PrimitiveBuilder.Build(Mesh.Box(0.4f, 1f, 0.3f));
        Assert.Same(box, ShadowCaster.For(box, Cell));
    }
}
