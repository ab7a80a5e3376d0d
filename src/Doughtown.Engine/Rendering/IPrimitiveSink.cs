using System.Numerics;

namespace Doughtown.Engine.Rendering;

/// Where `PrimitiveTessellation` puts the vertices and triangles of a primitive shape.
public interface IPrimitiveSink
{
    int VertexCount { get; }
    Vector3 PositionAt(int index);
    /// Returns the new vertex's index.
    int AddVertex(Vector3 position, Vector3 normal, Vector2 uv);
    void AddTriangle(int a, int b, int c);
}
