using System.Numerics;

namespace Doughtown.Desktop.Rendering;

/// A lighter stand-in for a moving mesh in the sun's shadow map: its vertices gathered into cubes
/// of a few centimetres (each cube's vertices become one at their middle) and the triangles left
/// without area dropped. The shadow map's texels are several centimetres across and its edges are
/// filtered over three of them, so a face's eyes and brows, a mitten's thumb or the close rings of
/// a lathed rim cast the same shadow from far fewer triangles; every triangle costs the game thread
/// on a CPU renderer.
public static class ShadowCaster
{
    /// The side of a cube as a share of a shadow texel: its vertices move by well under half a
    /// texel, which the filtered edge does not show (4.4 cm in the 1,024 map's 5.9 cm texels).
    public const float CellPerTexel = 0.75f;
    // A stand-in that saves less than this share of the triangles is not worth its own vertices:
    // the mesh itself casts, sharing the picture's.
    const float LeastSaving = 0.15f;

    /// The stand-in for `mesh` gathered in cubes of `cell` metres, or `mesh` itself when that saves
    /// too little.
    public static MeshBuffers For(MeshBuffers mesh, float cell)
    {
        int count = mesh.VertexCount;
        if (count == 0 || !(cell > 0f)) return mesh;
        var clusters = new Dictionary<(int, int, int), int>();
        var remap = new int[count];
        var sums = new List<Vector3>();
        var members = new List<int>();
        for (int i = 0; i < count; i++)
        {
            var p = mesh.Positions[i];
            var key = ((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Y / cell), (int)MathF.Floor(p.Z / cell));
            if (!clusters.TryGetValue(key, out int at))
            {
                at = sums.Count;
                clusters[key] = at;
                sums.Add(Vector3.Zero);
                members.Add(0);
            }
            sums[at] += p;
            members[at]++;
            remap[i] = at;
        }
        var kept = new List<(int, int, int)>();
        var seen = new HashSet<(int, int, int)>();
        var indices = mesh.Indices;
        for (int t = 0; t + 2 < indices.Count; t += 3)
        {
            int a = remap[indices[t]], b = remap[indices[t + 1]], c = remap[indices[t + 2]];
            if (a == b || b == c || a == c) continue;
            // The same triangle twice (both sides of a thin shell gathered into one) is drawn once
            // each way round; a rotation of the same corners is the same triangle.
            var canonical = a < b && a < c ? (a, b, c) : b < c ? (b, c, a) : (c, a, b);
            if (seen.Add(canonical)) kept.Add((a, b, c));
        }
        if (kept.Count > mesh.TriangleCount * (1f - LeastSaving)) return mesh;

        var proxy = new MeshBuffers();
        var used = new int[sums.Count];
        Array.Fill(used, -1);
        foreach (var (a, b, c) in kept)
            proxy.AddTriangle(Vertex(proxy, used, sums, members, a), Vertex(proxy, used, sums, members, b), Vertex(proxy, used, sums, members, c));
        return proxy;
    }

    static int Vertex(MeshBuffers proxy, int[] used, List<Vector3> sums, List<int> members, int cluster)
    {
        if (used[cluster] >= 0) return used[cluster];
        used[cluster] = proxy.AddVertex(sums[cluster] / members[cluster], Vector3.UnitY, Vector2.Zero);
        return used[cluster];
    }
}
