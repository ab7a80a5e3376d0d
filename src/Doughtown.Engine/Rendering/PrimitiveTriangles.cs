using System.Numerics;

namespace Doughtown.Engine.Rendering;

/// The triangles of the mesh shapes in engine space, centred on the origin, for merging several
/// parts into one custom mesh: primitives come from `PrimitiveTessellation`, the backend's own, so
/// a merged part looks exactly as it does drawn alone. Winding is left to the backend, which faces
/// every custom triangle along its normals.
public static class PrimitiveTriangles
{
    /// Appends `mesh` placed by `place` (engine space, row vectors) to the lists; custom meshes
    /// are appended as they are.
    public static void Append(Mesh mesh, in Matrix4x4 place, List<Vector3> positions, List<Vector3> normals, List<ushort> indices)
    {
        int first = positions.Count;
        var b = new Builder(positions, normals, indices);
        if (mesh.Shape == PrimitiveShape.Custom) Custom(b, mesh.Geometry);
        else PrimitiveTessellation.Append(mesh, b);
        if (positions.Count > ushort.MaxValue) throw new InvalidOperationException("A merged mesh holds at most 65,535 vertices (16-bit indices).");
        Matrix4x4 normalMatrix = Matrix4x4.Invert(place with { M41 = 0, M42 = 0, M43 = 0 }, out var inverse) ? Matrix4x4.Transpose(inverse) : place;
        for (int i = first; i < positions.Count; i++)
        {
            positions[i] = Vector3.Transform(positions[i], place);
            var n = Vector3.TransformNormal(normals[i], normalMatrix);
            normals[i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        }
    }

    sealed class Builder(List<Vector3> positions, List<Vector3> normals, List<ushort> indices) : IPrimitiveSink
    {
        public int VertexCount => positions.Count;

        public Vector3 PositionAt(int index)
        {
            var p = positions[index];
            return new Vector3(p.X, p.Y, -p.Z);
        }

        // The tessellation is laid out in the drawing frame, which mirrors Z: mirrored back here.
        public int AddVertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            positions.Add(new Vector3(p.X, p.Y, -p.Z));
            normals.Add(new Vector3(n.X, n.Y, -n.Z));
            return positions.Count - 1;
        }

        public void AddTriangle(int a, int b, int c)
        {
            indices.Add((ushort)a);
            indices.Add((ushort)b);
            indices.Add((ushort)c);
        }

        public void Engine(Vector3 p, Vector3 n)
        {
            positions.Add(p);
            normals.Add(n);
        }
    }

    static void Custom(Builder b, CustomGeometry? geometry)
    {
        if (geometry == null) return;
        int start = b.VertexCount;
        for (int i = 0; i < geometry.Vertices.Length; i++) b.Engine(geometry.Vertices[i], geometry.Normals[i]);
        var idx = geometry.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3) b.AddTriangle(start + idx[t], start + idx[t + 1], start + idx[t + 2]);
    }
}
