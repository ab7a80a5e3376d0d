/*
 * Holds a triangle mesh and the bounding box measured from its vertices on construction. The
 * arrays are kept, not copied, so changing a vertex later leaves BoundsCentre and BoundsSize as
 * they were.
 */
using System.Numerics;

namespace Doughtown.Engine.Rendering;

/// Triangles made in code (letters, combined models). Compared by reference.
public sealed class CustomGeometry
{
    public CustomGeometry(Vector3[] vertices, Vector3[] normals, ushort[] indices, Vector2[]? uvs = null)
    {
        if (vertices.Length != normals.Length) throw new ArgumentException("Each vertex needs one normal.");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come in triangles.");
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Uvs = uvs;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        // Without vertices min and max keep their extreme starting values, and max - min would
        // overflow to negative infinity; zero gives an empty box at the origin.
        if (vertices.Length == 0) min = max = Vector3.Zero;
        BoundsCentre = (min + max) / 2;
        BoundsSize = max - min;
    }

    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public ushort[] Indices { get; }
    public Vector2[]? Uvs { get; }
    public Vector3 BoundsCentre { get; }
    public Vector3 BoundsSize { get; }
}
