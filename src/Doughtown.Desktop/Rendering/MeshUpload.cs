using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Doughtown.Desktop.Rendering;

/// Copies CPU triangles into a raylib mesh and uploads it (static buffers), keeping no CPU copy of the vertices.
public static unsafe class MeshUpload
{
    // White vertex colours on every mesh: DrawMeshInstanced leaves a missing colour attribute at
    // zero (black, fully transparent), unlike DrawMesh.
    public static RlMesh Upload(MeshBuffers buffers)
    {
        var white = new List<Color>(buffers.VertexCount);
        for (int i = 0; i < buffers.VertexCount; i++) white.Add(Color.White);
        return Upload(buffers.Positions, buffers.Normals, buffers.Uvs, buffers.Indices, white);
    }

    public static RlMesh Upload(List<Vector3> positions, List<Vector3> normals, List<Vector2> uvs, List<ushort> indices, List<Color>? colours, List<Vector2>? uvs2 = null)
    {
        var mesh = new RlMesh { VertexCount = positions.Count, TriangleCount = indices.Count / 3 };
        if (mesh.VertexCount == 0 || mesh.TriangleCount == 0) return default;
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var t = mesh.TexCoordsAs<Vector2>();
        var i = mesh.IndicesAs<ushort>();
        for (int k = 0; k < positions.Count; k++)
        {
            v[k] = positions[k];
            n[k] = normals[k];
            t[k] = uvs[k];
        }
        for (int k = 0; k < indices.Count; k++) i[k] = indices[k];
        if (uvs2 != null && uvs2.Count == positions.Count)
        {
            mesh.AllocTexCoords2();
            var t2 = mesh.TexCoords2As<Vector2>();
            for (int k = 0; k < uvs2.Count; k++) t2[k] = uvs2[k];
        }
        if (colours != null)
        {
            mesh.AllocColors();
            var c = mesh.ColorsAs<Color>();
            for (int k = 0; k < colours.Count; k++) c[k] = colours[k];
        }
        UploadMesh(ref mesh, false);
        ReleaseCpuCopy(ref mesh);
        return mesh;
    }

    // The driver keeps its own copy of static buffers and drawing reads only those, so raylib's
    // copy of the vertices would only sit in the C heap for the run (about 40 bytes a vertex, and
    // the town's static batches have a quarter of a million). The indices stay: DrawMesh and
    // DrawMeshInstanced draw by index only while the mesh still has them (SelectionOutlineTests
    // shows it). UnloadMesh frees what is left and skips the nulls.
    static void ReleaseCpuCopy(ref RlMesh mesh)
    {
        MemFree(mesh.Vertices);
        MemFree(mesh.Normals);
        MemFree(mesh.TexCoords);
        MemFree(mesh.TexCoords2);
        MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.TexCoords2 = null;
        mesh.Colors = null;
    }

    public static bool IsEmpty(in RlMesh mesh) => mesh.VaoId == 0 || mesh.VertexCount == 0;
}
