using System.Numerics;
using Doughtown.Desktop.Space;
using Doughtown.Engine.Rendering;

namespace Doughtown.Desktop.Rendering;

/// Builds the triangles of the engine's mesh shapes, centred on the origin, in raylib space.
/// Primitives come from the engine's tessellation, laid out in this very frame; custom geometry
/// is mirrored and its triangles are wound to face along their normals.
public static class PrimitiveBuilder
{
    public static MeshBuffers Build(Mesh mesh)
    {
        var b = new MeshBuffers();
        if (mesh.Shape == PrimitiveShape.Custom) Custom(b, mesh.Geometry);
        else PrimitiveTessellation.Append(mesh, b);
        return b;
    }

    static void Custom(MeshBuffers b, CustomGeometry? geometry)
    {
        if (geometry == null) return;
        int count = Math.Min(geometry.Vertices.Length, ushort.MaxValue);
        for (int i = 0; i < count; i++)
        {
            Vector2 uv = geometry.Uvs != null && i < geometry.Uvs.Length ? geometry.Uvs[i] : Vector2.Zero;
            Vector3 n = geometry.Normals[i];
            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            b.AddVertex(RaylibSpace.Point(geometry.Vertices[i]), RaylibSpace.Direction(n), uv);
        }
        var idx = geometry.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            int i0 = idx[t], i1 = idx[t + 1], i2 = idx[t + 2];
            if (i0 >= count || i1 >= count || i2 >= count) continue;
            Vector3 p0 = b.Positions[i0], p1 = b.Positions[i1], p2 = b.Positions[i2];
            Vector3 face = Vector3.Cross(p1 - p0, p2 - p0);
            Vector3 along = b.Normals[i0] + b.Normals[i1] + b.Normals[i2];
            // Wind each triangle to face the way its normals point, whatever order the game used.
            if (Vector3.Dot(face, along) >= 0) b.AddTriangle(i0, i1, i2);
            else b.AddTriangle(i0, i2, i1);
        }
    }
}
