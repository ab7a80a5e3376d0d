using System.Numerics;
using System.Runtime.CompilerServices;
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
        /// Vertices waiting for their ambient occlusion (`Shade`).
        public readonly List<ShadeAt> Shades = new();
        /// Runs of the indices, each the parts of one place (`NextRange`), with their bounds, so
        /// the renderer can leave out the runs outside the view.
        public readonly List<StaticRange> Ranges = new();
        internal int RangeId = -1;
        public int VertexCount => Positions.Count;
        /// World bounds of the chunk's vertices.
        public Vector3 Min = new(float.MaxValue);
        public Vector3 Max = new(float.MinValue);
    }

    public readonly record struct ShadeAt(int Vertex, Vector3 Position, Vector3 Normal, int Owner);

    readonly List<Chunk> _chunks = new();
    int _range, _place = int.MinValue, _room = RoomVisibility.Always;
    float _detail;

    public IReadOnlyList<Chunk> Chunks => _chunks;

    /// Small set dressing goes in runs by size (under 3, 6 and 12 cm across; 0 for the rest), so
    /// a tray's crumbs are left out nearer the eye than the pieces beside them.
    public static int DetailKind(float detail) => detail <= 0f ? 0 : detail < 0.03f ? 1 : detail < 0.06f ? 2 : 3;

    /// What is added from now on belongs to `place` and `room` (`RoomVisibility.RoomOf`), and is
    /// small set dressing `detail` metres across at most (0 for anything else): another place,
    /// room or size (`DetailKind`) than the last one's parts starts runs of indices of its own.
    public void NextRange(int place, int room = RoomVisibility.Always, float detail = 0f)
    {
        if (place == _place && room == _room && DetailKind(detail) == DetailKind(_detail))
        {
            _detail = MathF.Max(_detail, detail);
            return;
        }
        _place = place;
        _room = room;
        _detail = detail;
        _range++;
    }

    // A mesh's vertices in world space, and with occlusion the mesh cut up, before they join a chunk.
    readonly List<Vector3> _worldPositions = new();
    readonly List<Vector3> _worldNormals = new();
    readonly List<Vector3> _positions = new();
    readonly List<Vector3> _normals = new();
    readonly List<Vector2> _uvs = new();
    readonly List<int> _indices = new();
    readonly List<float> _cutsAlong = new();
    readonly List<float> _cutsAcross = new();
    readonly Dictionary<int, int> _shared = new();

    /// Adds `mesh` placed by `world` (raylib space, System.Numerics layout). With a pattern, its
    /// coordinates are laid in world space, `Metres` to a repeat, on the plane the face most faces.
    /// With `occlusion`, each vertex carries the light it keeps in its colour's alpha, from every
    /// occluder but `owner`'s, and its flat rectangular faces are cut where that shade changes.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(MeshBuffers mesh, in Matrix4x4 world, Color colour, SurfaceDetail? pattern = null, AmbientOcclusion? occlusion = null, int owner = -1)
    {
        int count = mesh.VertexCount;
        if (count == 0 || count > MaxVerticesPerChunk) return;
        Matrix4x4 normalMatrix = NormalMatrix(world);
        // A mirroring scale turns triangles inside out; swap two corners to keep them facing out.
        bool flip = world.GetDeterminant() < 0f;
        _worldPositions.Clear();
        _worldNormals.Clear();
        for (int i = 0; i < count; i++)
        {
            _worldPositions.Add(Vector3.Transform(mesh.Positions[i], world));
            Vector3 n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            _worldNormals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
        }
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _indices.Clear();
        if (occlusion == null || !Cut(mesh, occlusion, owner))
        {
            _positions.Clear();
            _normals.Clear();
            _uvs.Clear();
            _indices.Clear();
            _positions.AddRange(_worldPositions);
            _normals.AddRange(_worldNormals);
            _uvs.AddRange(mesh.Uvs);
            foreach (var index in mesh.Indices) _indices.Add(index);
        }

        Chunk chunk = _chunks.Count > 0 ? _chunks[^1] : NewChunk();
        if (chunk.VertexCount + _positions.Count > MaxVerticesPerChunk) chunk = NewChunk();
        int start = chunk.VertexCount;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < _positions.Count; i++)
        {
            Vector3 p = _positions[i], n = _normals[i];
            chunk.Positions.Add(p);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            chunk.Normals.Add(n);
            if (pattern is { } detail)
            {
                var a = Vector3.Abs(n);
                Vector2 plane = a.Y >= a.X && a.Y >= a.Z ? new Vector2(p.X, p.Z) : a.X >= a.Z ? new Vector2(p.Z, -p.Y) : new Vector2(p.X, -p.Y);
                chunk.Uvs.Add(plane / MathF.Max(detail.Metres, 0.01f));
                chunk.Tiles.Add(detail.Tile);
            }
            else chunk.Uvs.Add(_uvs[i]);
            if (occlusion == null) chunk.Colours.Add(colour);
            else
            {
                // Shaded later, all chunks at once (`Shade`); open until then.
                chunk.Shades.Add(new ShadeAt(chunk.Colours.Count, p + n * 0.005f, n, owner));
                chunk.Colours.Add(new Color(colour.R, colour.G, colour.B, (byte)255));
            }
        }
        chunk.Min = Vector3.Min(chunk.Min, min);
        chunk.Max = Vector3.Max(chunk.Max, max);
        int first = chunk.Indices.Count;
        for (int t = 0; t + 2 < _indices.Count; t += 3)
        {
            chunk.Indices.Add((ushort)(start + _indices[t]));
            chunk.Indices.Add((ushort)(start + _indices[flip ? t + 2 : t + 1]));
            chunk.Indices.Add((ushort)(start + _indices[flip ? t + 1 : t + 2]));
        }
        int added = chunk.Indices.Count - first;
        if (added == 0) return;
        if (chunk.RangeId != _range || chunk.Ranges.Count == 0)
        {
            chunk.Ranges.Add(new StaticRange(first, 0, min, max, _room, _detail));
            chunk.RangeId = _range;
        }
        var range = chunk.Ranges[^1];
        chunk.Ranges[^1] = range with { Count = range.Count + added, Min = Vector3.Min(range.Min, min), Max = Vector3.Max(range.Max, max), Detail = MathF.Max(range.Detail, _detail) };
    }

    /// Writes the light each vertex keeps into its colour's alpha. One pass after a batch's
    /// meshes are in (measured: spreading it over the thread pool gained little and, on a loaded
    /// machine, sometimes waited long for a thread).
    public static void Shade(IReadOnlyList<Chunk> chunks, AmbientOcclusion occlusion)
    {
        foreach (var chunk in chunks)
        {
            foreach (var at in chunk.Shades)
            {
                var colour = chunk.Colours[at.Vertex];
                colour.A = (byte)Math.Clamp((int)MathF.Round(occlusion.At(at.Position, at.Normal, at.Owner) * 255f), 0, 255);
                chunk.Colours[at.Vertex] = colour;
            }
            chunk.Shades.Clear();
        }
    }

    // The mesh with its flat rectangles (two triangles a-b-c, a-c-d) cut into a grid where the
    // shade changes, and its other triangles as they are; false when it grows past a chunk.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool Cut(MeshBuffers mesh, AmbientOcclusion occlusion, int owner)
    {
        _shared.Clear();
        var indices = mesh.Indices;
        for (int t = 0; t + 2 < indices.Count; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            if (t + 5 < indices.Count && indices[t + 3] == a && indices[t + 4] == c && Grid(mesh, a, b, c, indices[t + 5], occlusion, owner))
            {
                t += 3;
            }
            else
            {
                _indices.Add(Shared(mesh, a));
                _indices.Add(Shared(mesh, b));
                _indices.Add(Shared(mesh, c));
            }
            if (_positions.Count > MaxVerticesPerChunk) return false;
        }
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    int Shared(MeshBuffers mesh, int index)
    {
        if (_shared.TryGetValue(index, out int at)) return at;
        at = _positions.Count;
        Vector3 p = _worldPositions[index], n = _worldNormals[index];
        _positions.Add(p);
        _normals.Add(n);
        _uvs.Add(mesh.Uvs[index]);
        _shared[index] = at;
        return at;
    }

    // A flat rectangle a-b-c-d (b − a along, d − a across) as a grid of cells: false when the four
    // corners are not one.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool Grid(MeshBuffers mesh, int a, int b, int c, int d, AmbientOcclusion occlusion, int owner)
    {
        Vector3 pa = _worldPositions[a], pb = _worldPositions[b], pc = _worldPositions[c], pd = _worldPositions[d];
        Vector3 along = pb - pa, across = pd - pa;
        float length = along.Length(), width = across.Length();
        if (length < 1e-4f || width < 1e-4f) return false;
        if (Vector3.DistanceSquared(pa + pc, pb + pd) > 1e-6f * (1f + length * length + width * width)) return false;
        along /= length;
        across /= width;
        if (MathF.Abs(Vector3.Dot(along, across)) > 1e-3f) return false;
        Vector3 n = _worldNormals[a];
        if (Vector3.Dot(n, _worldNormals[b]) < 0.999f || Vector3.Dot(n, _worldNormals[c]) < 0.999f || Vector3.Dot(n, _worldNormals[d]) < 0.999f) return false;

        occlusion.Cuts(pa, along, length, across, width, n, owner, _cutsAlong);
        occlusion.Cuts(pa, across, width, along, length, n, owner, _cutsAcross);
        Vector2 ua = mesh.Uvs[a], ub = mesh.Uvs[b], ud = mesh.Uvs[d];
        int first = _positions.Count, columns = _cutsAlong.Count;
        foreach (float v in _cutsAcross)
            foreach (float u in _cutsAlong)
            {
                Vector3 p = pa + along * (u * length) + across * (v * width);
                _positions.Add(p);
                _normals.Add(n);
                _uvs.Add(ua + (ub - ua) * u + (ud - ua) * v);
            }
        for (int row = 0; row + 1 < _cutsAcross.Count; row++)
            for (int column = 0; column + 1 < columns; column++)
            {
                int p00 = first + row * columns + column, p10 = p00 + 1, p01 = p00 + columns, p11 = p01 + 1;
                _indices.Add(p00); _indices.Add(p10); _indices.Add(p11);
                _indices.Add(p00); _indices.Add(p11); _indices.Add(p01);
            }
        return true;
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
