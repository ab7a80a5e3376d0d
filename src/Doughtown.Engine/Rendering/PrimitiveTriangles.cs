using System.Numerics;

namespace Doughtown.Engine.Rendering;

/// The triangles of the primitive mesh shapes in engine space, centred on the origin, with the
/// same rings and sides the backend draws them with, so several parts merged into one custom mesh
/// look exactly as they did drawn one by one. Winding is left to the backend, which faces every
/// custom triangle along its normals.
public static class PrimitiveTriangles
{
    /// Appends `mesh` placed by `place` (engine space, row vectors) to the lists; custom meshes
    /// are appended as they are.
    public static void Append(Mesh mesh, in Matrix4x4 place, List<Vector3> positions, List<Vector3> normals, List<ushort> indices)
    {
        int first = positions.Count;
        Vector3 s = Sanitize(mesh.Size);
        int segments = Math.Clamp(mesh.Segments, 3, 64);
        var b = new Builder(positions, normals, indices);
        switch (mesh.Shape)
        {
            case PrimitiveShape.Box: Box(b, s); break;
            case PrimitiveShape.Plane: Face(b, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, new Vector3(s.X / 2, 0, s.Z / 2)); break;
            case PrimitiveShape.Cylinder: Cylinder(b, s, segments); break;
            case PrimitiveShape.Cone: Cone(b, s, segments); break;
            case PrimitiveShape.Sphere: Sphere(b, s, segments); break;
            case PrimitiveShape.Capsule: Capsule(b, s, segments); break;
            case PrimitiveShape.Custom: Custom(b, mesh.Geometry); break;
        }
        if (positions.Count > ushort.MaxValue) throw new InvalidOperationException("A merged mesh holds at most 65,535 vertices (16-bit indices).");
        Matrix4x4 normalMatrix = Matrix4x4.Invert(place with { M41 = 0, M42 = 0, M43 = 0 }, out var inverse) ? Matrix4x4.Transpose(inverse) : place;
        for (int i = first; i < positions.Count; i++)
        {
            positions[i] = Vector3.Transform(positions[i], place);
            var n = Vector3.TransformNormal(normals[i], normalMatrix);
            normals[i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        }
    }

    readonly struct Builder(List<Vector3> positions, List<Vector3> normals, List<ushort> indices)
    {
        public int Count => positions.Count;

        // Built as the backend builds them (its space mirrors Z); every primitive is symmetric under
        // that mirror, so mirroring each vertex back gives the same surface in engine space.
        public int Vertex(Vector3 p, Vector3 n)
        {
            positions.Add(new Vector3(p.X, p.Y, -p.Z));
            normals.Add(new Vector3(n.X, n.Y, -n.Z));
            return positions.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            indices.Add((ushort)a);
            indices.Add((ushort)b);
            indices.Add((ushort)c);
        }

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        // The south pole's sine is not quite zero in floats, so "one point" allows a rounding error.
        public bool SamePoint(int i, int j) => Vector3.DistanceSquared(positions[i], positions[j]) < 1e-10f;

        public void Engine(Vector3 p, Vector3 n)
        {
            positions.Add(p);
            normals.Add(n);
        }
    }

    static Vector3 Sanitize(Vector3 size) => new(Finite(size.X), Finite(size.Y), Finite(size.Z));
    static float Finite(float v) => float.IsFinite(v) ? MathF.Abs(v) : 0f;

    static void Box(Builder b, Vector3 size)
    {
        Vector3 h = size / 2;
        Face(b, new Vector3(1, 0, 0), new Vector3(0, 0, -1), new Vector3(0, 1, 0), h);
        Face(b, new Vector3(-1, 0, 0), new Vector3(0, 0, 1), new Vector3(0, 1, 0), h);
        Face(b, new Vector3(0, 1, 0), new Vector3(1, 0, 0), new Vector3(0, 0, -1), h);
        Face(b, new Vector3(0, -1, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1), h);
        Face(b, new Vector3(0, 0, 1), new Vector3(1, 0, 0), new Vector3(0, 1, 0), h);
        Face(b, new Vector3(0, 0, -1), new Vector3(-1, 0, 0), new Vector3(0, 1, 0), h);
    }

    static void Face(Builder b, Vector3 normal, Vector3 right, Vector3 up, Vector3 half)
    {
        Vector3 c = normal * half, r = right * half, u = up * half;
        int v0 = b.Vertex(c - r - u, normal);
        int v1 = b.Vertex(c + r - u, normal);
        int v2 = b.Vertex(c + r + u, normal);
        int v3 = b.Vertex(c - r + u, normal);
        b.Quad(v0, v1, v2, v3);
    }

    static void Cylinder(Builder b, Vector3 size, int sides)
    {
        float rx = size.X / 2, rz = size.Z / 2, h = size.Y / 2;
        int start = b.Count;
        for (int i = 0; i <= sides; i++)
        {
            float a = MathF.Tau * i / sides;
            var ring = new Vector3(MathF.Cos(a), 0, -MathF.Sin(a));
            var n = Vector3.Normalize(new Vector3(ring.X / Math.Max(rx, 1e-4f), 0, ring.Z / Math.Max(rz, 1e-4f)));
            var p = new Vector3(ring.X * rx, 0, ring.Z * rz);
            b.Vertex(p + new Vector3(0, -h, 0), n);
            b.Vertex(p + new Vector3(0, h, 0), n);
        }
        for (int i = 0; i < sides; i++)
        {
            int k = start + i * 2;
            b.Quad(k, k + 2, k + 3, k + 1);
        }
        Cap(b, rx, rz, h, sides, up: true);
        Cap(b, rx, rz, -h, sides, up: false);
    }

    static void Cap(Builder b, float rx, float rz, float y, int sides, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.Vertex(new Vector3(0, y, 0), n);
        int first = b.Count;
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            b.Vertex(new Vector3(MathF.Cos(a) * rx, y, -MathF.Sin(a) * rz), n);
        }
        for (int i = 0; i < sides; i++)
        {
            int a = first + i, c = first + (i + 1) % sides;
            if (up) b.Triangle(centre, a, c);
            else b.Triangle(centre, c, a);
        }
    }

    static void Cone(Builder b, Vector3 size, int sides)
    {
        float rx = size.X / 2, rz = size.Z / 2, h = size.Y / 2;
        float slope = size.Y > 0 ? MathF.Max(rx, rz) / size.Y : 1f;
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides, am = (a0 + a1) / 2;
            Vector3 Ring(float a) => new(MathF.Cos(a) * rx, -h, -MathF.Sin(a) * rz);
            Vector3 Normal(float a) => Vector3.Normalize(new Vector3(MathF.Cos(a), slope, -MathF.Sin(a)));
            int p0 = b.Vertex(Ring(a0), Normal(a0));
            int p1 = b.Vertex(Ring(a1), Normal(a1));
            int apex = b.Vertex(new Vector3(0, h, 0), Normal(am));
            b.Triangle(p0, p1, apex);
        }
        Cap(b, rx, rz, -h, sides, up: false);
    }

    static void Sphere(Builder b, Vector3 size, int segments)
    {
        int rings = Math.Max(4, (segments / 2 + 1) & ~1);
        Vector3 r = size / 2;
        int start = b.Count;
        for (int ring = 0; ring <= rings; ring++)
        {
            float phi = MathF.PI * ring / rings;
            for (int i = 0; i <= segments; i++)
            {
                float theta = MathF.Tau * i / segments;
                var unit = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), -MathF.Sin(phi) * MathF.Sin(theta));
                var n = Vector3.Normalize(unit / Vector3.Max(r, new Vector3(1e-4f)));
                b.Vertex(unit * r, n);
            }
        }
        Grid(b, start, rings, segments);
    }

    static void Capsule(Builder b, Vector3 size, int segments)
    {
        float radius = MathF.Min(size.X, size.Z) / 2;
        float half = MathF.Max(0f, size.Y / 2 - radius);
        int hemiRings = Math.Max(2, segments / 4 + 1);
        int start = b.Count;
        int rows = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int ring = 0; ring <= hemiRings; ring++)
            {
                float phi = pass == 0 ? MathF.PI / 2 * ring / hemiRings : MathF.PI / 2 + MathF.PI / 2 * ring / hemiRings;
                float y = MathF.Cos(phi) * radius + (pass == 0 ? half : -half);
                for (int i = 0; i <= segments; i++)
                {
                    float theta = MathF.Tau * i / segments;
                    var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), -MathF.Sin(phi) * MathF.Sin(theta));
                    b.Vertex(new Vector3(n.X * size.X / 2, y, n.Z * size.Z / 2), n);
                }
                rows++;
            }
        }
        Grid(b, start, rows - 1, segments);
    }

    static void Grid(Builder b, int start, int rowCount, int segments)
    {
        int stride = segments + 1;
        for (int row = 0; row < rowCount; row++)
        {
            for (int i = 0; i < segments; i++)
            {
                int a = start + row * stride + i;
                int c = a + stride;
                // As the backend does: the half of a quad that collapses onto a pole is left out.
                if (!b.SamePoint(c, c + 1)) b.Triangle(a, c, c + 1);
                if (!b.SamePoint(a, a + 1)) b.Triangle(a, c + 1, a + 1);
            }
        }
    }

    static void Custom(Builder b, CustomGeometry? geometry)
    {
        if (geometry == null) return;
        int start = b.Count;
        for (int i = 0; i < geometry.Vertices.Length; i++) b.Engine(geometry.Vertices[i], geometry.Normals[i]);
        var idx = geometry.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3) b.Triangle(start + idx[t], start + idx[t + 1], start + idx[t + 2]);
    }
}
