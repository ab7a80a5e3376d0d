using System.Numerics;
using System.Runtime.InteropServices;
using Doughtown.Desktop.Space;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Material = Doughtown.Engine.Rendering.Material;
using Mesh = Doughtown.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Doughtown.Desktop.Rendering;

/// The moving objects of one frame, put into world space on the CPU and merged by what a draw
/// sets (texture, glow, unlit), so a crowd of people, chairs and boxes costs one draw in the
/// picture and one in the shadow map instead of one per shape. On a CPU renderer a draw call
/// costs far more than moving its few hundred vertices here. Objects outside the view and the
/// shadow map are left out. Colour rides in the vertices, as in the static batches.
public sealed unsafe class MovableBatches : IDisposable
{
    const int MaxVertices = ushort.MaxValue;
    const int IndicesLocation = 6;

    /// Where an object goes in a chunk's indices: into the picture's run, the shadow map's, or both.
    public enum Part { SeenOnly, SeenAndCasting, CastingOnly }

    /// One draw's worth of vertices: the picture's triangles first (Seen), then the shadow map's
    /// (from CastingStart, Casting long). A caster with a lighter stand-in (`ShadowCaster`) has
    /// its own vertices in the shadow map's run; one without shares the picture's.
    public sealed class Chunk
    {
        /// The chunk's vertices on the CPU (written each frame) and, once uploaded, on the GPU.
        public RlMesh Mesh;
        public bool OnGpu;
        public int VertexCapacity, IndexCapacity;
        public int Vertices;
        public readonly int[] Indices = new int[2];
        public readonly int[] Cursor = new int[2];
        public int Seen => Indices[0];
        /// What this frame wrote, read back (for checks).
        public Vector3 PositionAt(int vertex) => ((Vector3*)Mesh.Vertices)[vertex];
        public Vector3 NormalAt(int vertex) => ((Vector3*)Mesh.Normals)[vertex];
        public Color ColourAt(int vertex) => ((Color*)Mesh.Colors)[vertex];
        public int IndexAt(int index) => Mesh.Indices[index];
        public int CastingStart => Indices[0];
        public int Casting => Indices[1];
        /// Around what the picture draws of it (raylib space), and the lamps (a bit each, as the
        /// renderer numbered them) that reach any of it.
        public Vector3 SeenMin, SeenMax;
        public int SeenLamps;
    }

    public sealed class Batch
    {
        public BatchKey Key;
        public readonly List<Chunk> Chunks = new();
        public int Used;
        public int IdleFrames;
    }

    struct Entry
    {
        public MeshBuffers Mesh;
        public MeshBuffers Caster;
        public Matrix4x4 World;
        public Color Colour;
        public Part Part;
        public Batch Batch;
        public int Chunk;
        public Vector3 Min, Max;
        public int Lamps;
    }

    const int IdleFramesBeforeDrop = 300;

    readonly Dictionary<BatchKey, Batch> _batches = new();
    readonly List<Batch> _ordered = new();
    Entry[] _entries = new Entry[256];
    int _entryCount;

    public IReadOnlyList<Batch> Batches => _ordered;

    public void BeginFrame()
    {
        _entryCount = 0;
        for (int i = 0; i < _ordered.Count; i++) _ordered[i].Used = 0;
    }

    /// `world` places the raylib-space mesh (System.Numerics layout, as the static batches take it);
    /// `caster`, when given, stands in for it in the shadow map.
    public void Add(MeshBuffers mesh, in Matrix4x4 world, Material material, Part part, MeshBuffers? caster = null) =>
        Add(mesh, world, material, part, caster, new Vector3(float.MinValue), new Vector3(float.MaxValue), -1);

    /// With the object's bounds (raylib space) and the lamps that reach it.
    public void Add(MeshBuffers mesh, in Matrix4x4 world, Material material, Part part, MeshBuffers? caster, Vector3 min, Vector3 max, int lamps)
    {
        if (mesh.VertexCount == 0 || mesh.Indices.Count == 0) return;
        caster ??= mesh;
        // Both must fit one chunk's 16-bit indices.
        if (caster != mesh && mesh.VertexCount + caster.VertexCount > MaxVertices) caster = mesh;
        if (part == Part.CastingOnly && (caster.VertexCount == 0 || caster.Indices.Count == 0)) return;
        var key = new BatchKey(material.Texture, material.Unlit, material.Emission, false, null);
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new Batch { Key = key };
            _batches[key] = batch;
            _ordered.Add(batch);
        }
        if (_entryCount == _entries.Length) Array.Resize(ref _entries, _entryCount * 2);
        var c = material.Colour;
        _entries[_entryCount++] = new Entry { Mesh = mesh, Caster = caster, World = world, Colour = new Color(c.R8, c.G8, c.B8, c.A8), Part = part, Batch = batch, Min = min, Max = max, Lamps = lamps };
    }

    /// Lays the frame's objects into their chunks and hands them to the GPU.
    public void EndFrame()
    {
        Layout();
        Upload();
    }

    /// The CPU half of EndFrame: each object's vertices in world space, in its chunk's runs.
    public void Layout()
    {
        for (int b = 0; b < _ordered.Count; b++)
        {
            var batch = _ordered[b];
            for (int k = 0; k < batch.Chunks.Count; k++)
            {
                var chunk = batch.Chunks[k];
                chunk.Vertices = 0;
                Array.Clear(chunk.Indices);
                chunk.SeenMin = new Vector3(float.MaxValue);
                chunk.SeenMax = new Vector3(float.MinValue);
                chunk.SeenLamps = 0;
            }
        }
        // First the sizes: which chunk each object lands in and how long each run of indices is.
        for (int e = 0; e < _entryCount; e++)
        {
            ref var entry = ref _entries[e];
            var batch = entry.Batch;
            bool seen = entry.Part != Part.CastingOnly, casting = entry.Part != Part.SeenOnly;
            int count = (seen ? entry.Mesh.VertexCount : 0) + (casting && !(seen && entry.Caster == entry.Mesh) ? entry.Caster.VertexCount : 0);
            if (batch.Used == 0 || batch.Chunks[batch.Used - 1].Vertices + count > MaxVertices) NextChunk(batch);
            var chunk = batch.Chunks[batch.Used - 1];
            chunk.Vertices += count;
            if (seen) chunk.Indices[0] += entry.Mesh.Indices.Count;
            if (casting) chunk.Indices[1] += entry.Caster.Indices.Count;
            entry.Chunk = batch.Used - 1;
            if (entry.Part == Part.CastingOnly) continue;
            chunk.SeenMin = Vector3.Min(chunk.SeenMin, entry.Min);
            chunk.SeenMax = Vector3.Max(chunk.SeenMax, entry.Max);
            chunk.SeenLamps |= entry.Lamps;
        }
        for (int b = 0; b < _ordered.Count; b++)
        {
            var batch = _ordered[b];
            for (int k = 0; k < batch.Used; k++) Reserve(batch.Chunks[k]);
        }
        // Then the vertices, each object written once at its run's cursor.
        for (int b = 0; b < _ordered.Count; b++)
        {
            var batch = _ordered[b];
            for (int k = 0; k < batch.Used; k++)
            {
                var chunk = batch.Chunks[k];
                chunk.Cursor[0] = 0;
                chunk.Cursor[1] = chunk.Indices[0];
                chunk.Vertices = 0;
            }
        }
        for (int e = 0; e < _entryCount; e++)
        {
            ref var entry = ref _entries[e];
            Write(entry.Batch.Chunks[entry.Chunk], ref entry);
            entry.Mesh = null!;
            entry.Caster = null!;
            entry.Batch = null!;
        }
    }

    void Upload()
    {
        // The element buffer is bound to update it: no vertex array may be bound meanwhile.
        Rlgl.DisableVertexArray();
        for (int b = _ordered.Count - 1; b >= 0; b--)
        {
            var batch = _ordered[b];
            for (int k = 0; k < batch.Used; k++) Upload(batch.Chunks[k]);
            batch.IdleFrames = batch.Used == 0 ? batch.IdleFrames + 1 : 0;
            if (batch.IdleFrames < IdleFramesBeforeDrop) continue;
            Unload(batch);
            _batches.Remove(batch.Key);
            _ordered.RemoveAt(b);
        }
    }

    static void NextChunk(Batch batch)
    {
        if (batch.Used == batch.Chunks.Count) batch.Chunks.Add(new Chunk());
        batch.Used++;
    }

    // Room for what the chunk holds this frame, grown by doubling and never shrunk; a chunk that
    // grows is uploaded again whole.
    static void Reserve(Chunk chunk)
    {
        int indices = chunk.Indices[0] + chunk.Indices[1];
        if (chunk.VertexCapacity >= chunk.Vertices && chunk.IndexCapacity >= indices) return;
        int vertices = Math.Min(MaxVertices, Grow(chunk.VertexCapacity, chunk.Vertices));
        indices = Grow(chunk.IndexCapacity, indices);
        indices += (3 - indices % 3) % 3;
        Free(chunk);
        var mesh = new RlMesh { VertexCount = vertices, TriangleCount = indices / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        chunk.Mesh = mesh;
        chunk.VertexCapacity = vertices;
        chunk.IndexCapacity = indices;
    }

    static int Grow(int capacity, int needed)
    {
        int size = Math.Max(capacity, 1024);
        while (size < needed) size *= 2;
        return size;
    }

    static void Write(Chunk chunk, ref Entry entry)
    {
        var world = entry.World;
        // A mirroring scale turns triangles inside out; two corners swap to keep them facing out.
        bool flip = world.GetDeterminant() < 0f;
        bool seen = entry.Part != Part.CastingOnly, casting = entry.Part != Part.SeenOnly;
        int start = chunk.Vertices;
        if (seen)
        {
            WriteVertices(chunk, entry.Mesh, world, entry.Colour);
            WriteIndices(chunk, 0, entry.Mesh, start, flip);
        }
        if (!casting) return;
        if (!seen || entry.Caster != entry.Mesh)
        {
            start = chunk.Vertices;
            WritePositions(chunk, entry.Caster, world);
        }
        WriteIndices(chunk, 1, entry.Caster, start, flip);
    }

    static void WriteVertices(Chunk chunk, MeshBuffers mesh, in Matrix4x4 world, Color colour)
    {
        var positions = CollectionsMarshal.AsSpan(mesh.Positions);
        var normals = CollectionsMarshal.AsSpan(mesh.Normals);
        var uvs = CollectionsMarshal.AsSpan(mesh.Uvs);
        var linear = world with { M41 = 0, M42 = 0, M43 = 0 };
        var normalMatrix = Matrix4x4.Invert(linear, out var inverse) ? Matrix4x4.Transpose(inverse) : linear;
        int start = chunk.Vertices;
        var p = (Vector3*)chunk.Mesh.Vertices + start;
        var n = (Vector3*)chunk.Mesh.Normals + start;
        var t = (Vector2*)chunk.Mesh.TexCoords + start;
        var c = (Color*)chunk.Mesh.Colors + start;
        for (int i = 0; i < positions.Length; i++)
        {
            p[i] = Vector3.Transform(positions[i], world);
            var normal = Vector3.TransformNormal(normals[i], normalMatrix);
            float length = normal.LengthSquared();
            n[i] = length > 1e-12f ? normal / MathF.Sqrt(length) : Vector3.UnitY;
            t[i] = uvs[i];
            c[i] = colour;
        }
        chunk.Vertices = start + positions.Length;
    }

    // A stand-in's vertices are only ever read by the depth shader: their position is all it takes.
    static void WritePositions(Chunk chunk, MeshBuffers mesh, in Matrix4x4 world)
    {
        var positions = CollectionsMarshal.AsSpan(mesh.Positions);
        int start = chunk.Vertices;
        var p = (Vector3*)chunk.Mesh.Vertices + start;
        for (int i = 0; i < positions.Length; i++) p[i] = Vector3.Transform(positions[i], world);
        chunk.Vertices = start + positions.Length;
    }

    static void WriteIndices(Chunk chunk, int run, MeshBuffers mesh, int start, bool flip)
    {
        var indices = CollectionsMarshal.AsSpan(mesh.Indices);
        var to = chunk.Mesh.Indices + chunk.Cursor[run];
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            to[i] = (ushort)(start + indices[i]);
            to[i + 1] = (ushort)(start + indices[flip ? i + 2 : i + 1]);
            to[i + 2] = (ushort)(start + indices[flip ? i + 1 : i + 2]);
        }
        chunk.Cursor[run] += indices.Length;
    }

    static void Upload(Chunk chunk)
    {
        int vertices = chunk.Vertices, indices = chunk.Indices[0] + chunk.Indices[1];
        if (vertices == 0 || indices == 0) return;
        if (!chunk.OnGpu)
        {
            // Buffers as large as the chunk's room, filled from what was just written.
            UploadMesh(ref chunk.Mesh, true);
            chunk.OnGpu = true;
            return;
        }
        var mesh = chunk.Mesh;
        UpdateMeshBuffer(mesh, 0, mesh.Vertices, vertices * sizeof(Vector3), 0);
        UpdateMeshBuffer(mesh, 1, mesh.TexCoords, vertices * sizeof(Vector2), 0);
        UpdateMeshBuffer(mesh, 2, mesh.Normals, vertices * sizeof(Vector3), 0);
        UpdateMeshBuffer(mesh, 3, mesh.Colors, vertices * sizeof(Color), 0);
        Rlgl.UpdateVertexBufferElements(mesh.VboId[IndicesLocation], mesh.Indices, indices * sizeof(ushort), 0);
    }

    static void Unload(Batch batch)
    {
        foreach (var chunk in batch.Chunks) Free(chunk);
        batch.Chunks.Clear();
    }

    static void Free(Chunk chunk)
    {
        if (chunk.VertexCapacity == 0) return;
        if (chunk.OnGpu) UnloadMesh(chunk.Mesh);
        else
        {
            MemFree(chunk.Mesh.Vertices);
            MemFree(chunk.Mesh.Normals);
            MemFree(chunk.Mesh.TexCoords);
            MemFree(chunk.Mesh.Colors);
            MemFree(chunk.Mesh.Indices);
        }
        chunk.Mesh = default;
        chunk.OnGpu = false;
        chunk.VertexCapacity = chunk.IndexCapacity = 0;
    }

    /// Whether the shadow of a caster out of view can fall in view: its box swept along the
    /// light (`sunDirection`, the way it travels) down to a metre below the ground. A light near
    /// the horizon throws shadows too long to bound, so then every caster counts.
    public static bool ShadowCanReach(in Frustum view, Vector3 min, Vector3 max, Vector3 sunDirection)
    {
        const float Ground = -1f, LongestShadow = 60f;
        float drop = -sunDirection.Y;
        if (!(drop > 0.1f)) return true;
        float reach = MathF.Min((max.Y - Ground) / drop, LongestShadow);
        if (!(reach > 0f)) return view.Intersects(min, max);
        Vector3 shift = sunDirection * reach;
        return view.Intersects(Vector3.Min(min, min + shift), Vector3.Max(max, max + shift));
    }

    /// World bounds (raylib space) of `mesh` placed by `world`, as Add takes it.
    public static (Vector3 Min, Vector3 Max) Bounds(Mesh mesh, in Matrix4x4 world) =>
        MathEx.PlacedBox(RaylibSpace.Point(mesh.LocalCentre), mesh.HalfExtents, world);

    public void Dispose()
    {
        foreach (var batch in _ordered) Unload(batch);
        _ordered.Clear();
        _batches.Clear();
    }
}
