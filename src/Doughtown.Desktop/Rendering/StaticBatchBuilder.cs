using System.Numerics;
using Doughtown.Engine.Rendering;
using Raylib_cs;

namespace Doughtown.Desktop.Rendering;

/// Bakes many meshes into world-space chunks that each fit raylib's 16-bit indices.
/// Each mesh keeps its colour as vertex colour, so objects of different colours share one draw.
public sealed class StaticBatchBuilder
{
    public const int MaxVerticesPerChunk = ushort.MaxValue;

    public sealed class Chunk
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Vector2> Uvs = new();
        /// The surface pattern's tile corner, for batches drawn with the surface atlas.
        public readonly List<Vector2> Tiles = new();
        public readonly List<Color> Colours = new();
        public readonly List<ushort> Indices = new();
        public int VertexCount => Positions.Count;
        /// World bounds of the chunk's vertices.
        public Vector3 Min = new(float.MaxValue);
        public Vector3 Max = new(float.MinValue);
    }

    readonly List<Chunk> _chunks = new();

    public IReadOnlyList<Chunk> Chunks => _chunks;

    /// Adds `mesh` placed by `world` (raylib space, System.Numerics layout). With a pattern, its
    /// coordinates are laid in world space, `Metres` to a repeat, on the plane the face most faces.
    public void Add(MeshBuffers mesh, in Matrix4x4 world, Color colour, SurfaceDetail? pattern = null)
    {
        int count = mesh.VertexCount;
        if (count == 0 || count > MaxVerticesPerChunk) return;
        Chunk chunk = _chunks.Count > 0 ? _chunks[^1] : NewChunk();
        if (chunk.VertexCount + count > MaxVerticesPerChunk) chunk = NewChunk();

        Matrix4x4 normalMatrix = NormalMatrix(world);
        // A mirroring scale turns triangles inside out; swap two corners to keep them facing out.
        bool flip = world.GetDeterminant() < 0f;
        int start = chunk.VertexCount;
        for (int i = 0; i < count; i++)
        {
            Vector3 p = Vector3.Transform(mesh.Positions[i], world);
            chunk.Positions.Add(p);
            chunk.Min = Vector3.Min(chunk.Min, p);
            chunk.Max = Vector3.Max(chunk.Max, p);
            Vector3 n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            chunk.Normals.Add(n);
            if (pattern is { } detail)
            {
                var a = Vector3.Abs(n);
                Vector2 plane = a.Y >= a.X && a.Y >= a.Z ? new Vector2(p.X, p.Z) : a.X >= a.Z ? new Vector2(p.Z, -p.Y) : new Vector2(p.X, -p.Y);
                chunk.Uvs.Add(plane / MathF.Max(detail.Metres, 0.01f));
                chunk.Tiles.Add(detail.Tile);
            }
            else chunk.Uvs.Add(mesh.Uvs[i]);
            chunk.Colours.Add(colour);
        }
        var indices = mesh.Indices;
        for (int t = 0; t + 2 < indices.Count; t += 3)
        {
            chunk.Indices.Add((ushort)(start + indices[t]));
            chunk.Indices.Add((ushort)(start + indices[flip ? t + 2 : t + 1]));
            chunk.Indices.Add((ushort)(start + indices[flip ? t + 1 : t + 2]));
        }
    }

    Chunk NewChunk()
    {
        var chunk = new Chunk();
        _chunks.Add(chunk);
        return chunk;
    }

    static Matrix4x4 NormalMatrix(in Matrix4x4 world)
    {
        var linear = world with { M41 = 0, M42 = 0, M43 = 0 };
        return Matrix4x4.Invert(linear, out var inverse) ? Matrix4x4.Transpose(inverse) : linear;
    }
}
