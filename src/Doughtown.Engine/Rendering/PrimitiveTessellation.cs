using System.Numerics;

namespace Doughtown.Engine.Rendering;

/// The one tessellation of the primitive mesh shapes (box, plane, cylinder, cone, sphere,
/// capsule), centred on the origin, with texture coordinates. It is laid out in the drawing
/// frame: Z mirrored from engine space, right-handed, front faces counter-clockwise. Every shape
/// is symmetric under that mirror, so a caller in engine space mirrors each vertex back and gets
/// the same surface. Both the backend and the merged meshes build from here, so a part merged
/// into a bigger mesh looks exactly as it does drawn alone. Custom geometry is not a primitive.
public static class PrimitiveTessellation
{
    /// Appends the triangles of `mesh`'s shape; nothing for a custom mesh.
    public static void Append(Mesh mesh, IPrimitiveSink b)
    {
        Vector3 s = Sanitize(mesh.Size);
        int segments = Math.Clamp(mesh.Segments, 3, 64);
        switch (mesh.Shape)
        {
            case PrimitiveShape.Box: Box(b, s); break;
            case PrimitiveShape.Plane: Face(b, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, new Vector3(s.X / 2, 0, s.Z / 2)); break;
            case PrimitiveShape.Cylinder: Cylinder(b, s, segments); break;
            case PrimitiveShape.Cone: Cone(b, s, segments); break;
            case PrimitiveShape.Sphere: Sphere(b, s, segments); break;
            case PrimitiveShape.Capsule: Capsule(b, s, segments); break;
        }
    }

    static Vector3 Sanitize(Vector3 size) => new(Finite(size.X), Finite(size.Y), Finite(size.Z));
    static float Finite(float v) => float.IsFinite(v) ? MathF.Abs(v) : 0f;

    static void Quad(IPrimitiveSink b, int v0, int v1, int v2, int v3)
    {
        b.AddTriangle(v0, v1, v2);
        b.AddTriangle(v0, v2, v3);
    }

    static void Box(IPrimitiveSink b, Vector3 size)
    {
        Vector3 h = size / 2;
        Face(b, new Vector3(1, 0, 0), new Vector3(0, 0, -1), new Vector3(0, 1, 0), h);
        Face(b, new Vector3(-1, 0, 0), new Vector3(0, 0, 1), new Vector3(0, 1, 0), h);
        Face(b, new Vector3(0, 1, 0), new Vector3(1, 0, 0), new Vector3(0, 0, -1), h);
        Face(b, new Vector3(0, -1, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1), h);
        Face(b, new Vector3(0, 0, 1), new Vector3(1, 0, 0), new Vector3(0, 1, 0), h);
        Face(b, new Vector3(0, 0, -1), new Vector3(-1, 0, 0), new Vector3(0, 1, 0), h);
    }

    // One flat face, ordered so that right × up = normal keeps it counter-clockwise.
    static void Face(IPrimitiveSink b, Vector3 normal, Vector3 right, Vector3 up, Vector3 half)
    {
        Vector3 c = normal * half, r = right * half, u = up * half;
        int v0 = b.AddVertex(c - r - u, normal, new Vector2(0, 1));
        int v1 = b.AddVertex(c + r - u, normal, new Vector2(1, 1));
        int v2 = b.AddVertex(c + r + u, normal, new Vector2(1, 0));
        int v3 = b.AddVertex(c - r + u, normal, new Vector2(0, 0));
        Quad(b, v0, v1, v2, v3);
    }

    static void Cylinder(IPrimitiveSink b, Vector3 size, int sides)
    {
        float rx = size.X / 2, rz = size.Z / 2, h = size.Y / 2;
        int start = b.VertexCount;
        for (int i = 0; i <= sides; i++)
        {
            float a = MathF.Tau * i / sides;
            var ring = new Vector3(MathF.Cos(a), 0, -MathF.Sin(a));
            var n = Vector3.Normalize(new Vector3(ring.X / Math.Max(rx, 1e-4f), 0, ring.Z / Math.Max(rz, 1e-4f)));
            var p = new Vector3(ring.X * rx, 0, ring.Z * rz);
            b.AddVertex(p + new Vector3(0, -h, 0), n, new Vector2((float)i / sides, 1));
            b.AddVertex(p + new Vector3(0, h, 0), n, new Vector2((float)i / sides, 0));
        }
        for (int i = 0; i < sides; i++)
        {
            int k = start + i * 2;
            Quad(b, k, k + 2, k + 3, k + 1);
        }
        Cap(b, rx, rz, h, sides, up: true);
        Cap(b, rx, rz, -h, sides, up: false);
    }

    static void Cap(IPrimitiveSink b, float rx, float rz, float y, int sides, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            float x = MathF.Cos(a), z = -MathF.Sin(a);
            b.AddVertex(new Vector3(x * rx, y, z * rz), n, new Vector2(0.5f + x / 2, 0.5f + z / 2));
        }
        for (int i = 0; i < sides; i++)
        {
            int a = first + i, c = first + (i + 1) % sides;
            // The ring runs counter-clockwise seen from above.
            if (up) b.AddTriangle(centre, a, c);
            else b.AddTriangle(centre, c, a);
        }
    }

    static void Cone(IPrimitiveSink b, Vector3 size, int sides)
    {
        float rx = size.X / 2, rz = size.Z / 2, h = size.Y / 2;
        float slope = size.Y > 0 ? MathF.Max(rx, rz) / size.Y : 1f;
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides, am = (a0 + a1) / 2;
            int p0 = b.AddVertex(ConeRing(a0, rx, rz, h), ConeNormal(a0, slope), new Vector2((float)i / sides, 1));
            int p1 = b.AddVertex(ConeRing(a1, rx, rz, h), ConeNormal(a1, slope), new Vector2((float)(i + 1) / sides, 1));
            int apex = b.AddVertex(new Vector3(0, h, 0), ConeNormal(am, slope), new Vector2((i + 0.5f) / sides, 0));
            b.AddTriangle(p0, p1, apex);
        }
        Cap(b, rx, rz, -h, sides, up: false);
    }

    static Vector3 ConeRing(float a, float rx, float rz, float h) => new(MathF.Cos(a) * rx, -h, -MathF.Sin(a) * rz);
    static Vector3 ConeNormal(float a, float slope) => Vector3.Normalize(new Vector3(MathF.Cos(a), slope, -MathF.Sin(a)));

    static void Sphere(IPrimitiveSink b, Vector3 size, int segments)
    {
        // An even ring count puts a ring on the equator, so the sphere is as wide as asked.
        int rings = Math.Max(4, (segments / 2 + 1) & ~1);
        Vector3 r = size / 2;
        int start = b.VertexCount;
        for (int ring = 0; ring <= rings; ring++)
        {
            float phi = MathF.PI * ring / rings;
            for (int i = 0; i <= segments; i++)
            {
                float theta = MathF.Tau * i / segments;
                var unit = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), -MathF.Sin(phi) * MathF.Sin(theta));
                var n = Vector3.Normalize(unit / Vector3.Max(r, new Vector3(1e-4f)));
                b.AddVertex(unit * r, n, new Vector2((float)i / segments, (float)ring / rings));
            }
        }
        Grid(b, start, rings, segments);
    }

    static void Capsule(IPrimitiveSink b, Vector3 size, int segments)
    {
        float radius = MathF.Min(size.X, size.Z) / 2;
        float half = MathF.Max(0f, size.Y / 2 - radius);
        int hemiRings = Math.Max(2, segments / 4 + 1);
        int start = b.VertexCount;
        int rows = 0;
        // Top hemisphere, equator repeated for the straight part, then the bottom hemisphere.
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
                    var p = new Vector3(n.X * size.X / 2, y, n.Z * size.Z / 2);
                    float v = size.Y > 0 ? 0.5f - y / size.Y : 0f;
                    b.AddVertex(p, n, new Vector2((float)i / segments, v));
                }
                rows++;
            }
        }
        Grid(b, start, rows - 1, segments);
    }

    // Quads between consecutive rows of (segments + 1) vertices, rows running top to bottom.
    // At a pole a whole row sits on one point; the half of each quad that collapses there draws
    // nothing but would still be transformed and set up every frame, so it is left out.
    static void Grid(IPrimitiveSink b, int start, int rowCount, int segments)
    {
        int stride = segments + 1;
        for (int row = 0; row < rowCount; row++)
        {
            for (int i = 0; i < segments; i++)
            {
                int a = start + row * stride + i;
                int c = a + stride;
                if (!SamePoint(b, c, c + 1)) b.AddTriangle(a, c, c + 1);
                if (!SamePoint(b, a, a + 1)) b.AddTriangle(a, c + 1, a + 1);
            }
        }
    }

    // The south pole's sine is not quite zero in floats, so "one point" allows a rounding error.
    static bool SamePoint(IPrimitiveSink b, int i, int j) => Vector3.DistanceSquared(b.PositionAt(i), b.PositionAt(j)) < 1e-10f;
}
