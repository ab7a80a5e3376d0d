using System.Numerics;
using Doughtown.Engine.Rendering;

namespace Doughtown.Desktop.Rendering;

/// Triangles on the CPU in raylib space (right-handed, counter-clockwise front faces), ready to
/// upload or to bake into a merged batch.
public sealed class MeshBuffers : IPrimitiveSink
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> Uvs = new();
    public readonly List<ushort> Indices = new();

    public int VertexCount => Positions.Count;
    public int TriangleCount => Indices.Count / 3;

    public Vector3 PositionAt(int index) => Positions[index];

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (Positions.Count >= ushort.MaxValue) throw new InvalidOperationException("A mesh holds at most 65,535 vertices (16-bit indices).");
        Positions.Add(position);
        Normals.Add(normal);
        Uvs.Add(uv);
        return Positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }

    /// Two triangles a-b-c, a-c-d (counter-clockwise seen from the front).
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }
}
