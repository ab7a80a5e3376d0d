using System.Numerics;
using System.Runtime.CompilerServices;
using Doughtown.Desktop.Space;
using Doughtown.Engine.Rendering;
using Raylib_cs;
using Material = Doughtown.Engine.Rendering.Material;
using Color = Raylib_cs.Color;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Doughtown.Desktop.Rendering;

/// The merged meshes of the static objects, per batch key, rebuilt only when what a batch holds
/// changes (objects added, removed, moved, recoloured). Each batch is cut into square cells of
/// the ground so the renderer can skip the chunks outside the view or the shadow map.
public sealed class StaticBatches : IDisposable
{
    /// Side of a cell in metres; objects wider than half a cell go to the batch's large chunks.
    public const float CellSize = 12f;
    /// Side of the places a cell's chunk is cut into (runs of its indices), metres.
    public const float PlaceSize = 4f;
    /// Parts smaller than this across are small set dressing (toppings in their trays, a
    /// condiment's cap): runs of their own, left out where the eye is too far to see them.
    public const float SmallPart = 0.12f;

    public sealed class Batch
    {
        public BatchKey Key;
        public readonly List<MeshRenderer> Members = new();
        public readonly List<StaticChunk> Meshes = new();
        public long Signature;
        /// <summary>
        /// Signature the uploaded meshes were made from; -1 marks a batch with nothing uploaded.
        /// </summary>
        public long BuiltSignature = -1;
        public bool Seen;
    }

    readonly Dictionary<BatchKey, Batch> _batches = new();
    readonly List<Batch> _ordered = new();
    readonly List<BatchKey> _stale = new();
    readonly Dictionary<Material, int> _materialVersions = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<Material> _volatile = new(ReferenceEqualityComparer.Instance);
    readonly MeshLibrary _meshes;
    readonly AmbientOcclusion _occlusion = new();
    readonly List<StaticBatchBuilder.Chunk> _shading = new();
    readonly Dictionary<MeshRenderer, int> _owners = new(ReferenceEqualityComparer.Instance);
    // Each member's cell (by first use; the large parts last), place in it, room, size of small
    // set dressing, ground covered (large parts) and index, in that order; and how small a small one is.
    readonly List<(int Cell, int Place, int Room, int Small, float Ground, int Member, float Detail)> _placed = new();
    readonly Dictionary<(int, int), int> _cellIndex = new();

    readonly RoomVisibility? _rooms;
    long _roomsBuilt;

    /// `rooms`, when given, holds this frame's rooms when EndFrame runs: each part's run of
    /// indices knows its room, and new rooms merge every batch anew.
    public StaticBatches(MeshLibrary meshes, RoomVisibility? rooms = null)
    {
        _meshes = meshes;
        _rooms = rooms;
    }

    public IReadOnlyList<Batch> Batches => _ordered;
    /// The surface atlas plain static parts share with the patterned ones (null: none).
    public TextureData? SurfaceAtlas { get; set; }
    public int Rebuilds { get; private set; }
    /// <summary>
    /// One per uploaded chunk, before any culling by the renderer.
    /// </summary>
    public int DrawCalls { get { int n = 0; foreach (var b in _ordered) n += b.Meshes.Count; return n; } }

    public void BeginFrame()
    {
        foreach (var b in _ordered)
        {
            b.Members.Clear();
            // Must equal the seed Add gives a new batch; otherwise unchanged members would hash
            // differently in their second frame and be rebuilt for nothing.
            b.Signature = 17;
            b.Seen = false;
        }
    }

    public void Add(MeshRenderer renderer)
    {
        Material material = renderer.Material;
        if (_materialVersions.TryGetValue(material, out int seen))
        {
            if (seen != material.Version)
            {
                _volatile.Add(material);
                _materialVersions[material] = material.Version;
            }
        }
        else _materialVersions[material] = material.Version;

        // A material that changes has a batch of its own, drawn with its glow of the moment: the
        // night's fade steps its glow, and a key holding the glow would merge it anew at each step.
        var own = _volatile.Contains(material) ? material : null;
        var key = new BatchKey(material.Texture ?? SurfaceAtlas, material.Unlit, own != null ? default : material.Emission, renderer.CastShadows, own);
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new Batch { Key = key, Signature = 17 };
            _batches[key] = batch;
            _ordered.Add(batch);
        }
        batch.Seen = true;
        batch.Members.Add(renderer);
        long s = batch.Signature;
        s = s * 31 + RuntimeHelpers.GetHashCode(renderer);
        s = s * 31 + renderer.Transform.Version;
        s = s * 31 + RuntimeHelpers.GetHashCode(renderer.Mesh);
        s = s * 31 + RuntimeHelpers.GetHashCode(material);
        // Only what lies in the vertices: colour and pattern (the glow is set at draw time).
        s = s * 31 + material.Colour.GetHashCode();
        s = s * 31 + material.Detail.GetHashCode();
        batch.Signature = s;
    }

    /// Rebuilds the batches whose members changed and drops the ones left empty.
    public void EndFrame()
    {
        _stale.Clear();
        long rooms = _rooms?.Signature ?? 0;
        if (rooms != _roomsBuilt)
        {
            _roomsBuilt = rooms;
            foreach (var batch in _ordered) batch.BuiltSignature = -1;
        }
        bool occludersReady = false;
        foreach (var batch in _ordered)
        {
            if (!batch.Seen) { _stale.Add(batch.Key); continue; }
            if (batch.Signature == batch.BuiltSignature) continue;
            if (!occludersReady) GatherOccluders();
            occludersReady = true;
            Build(batch);
        }
        if (occludersReady)
        {
            // Only needed while merging: the grid and the owners would otherwise stay in memory.
            _occlusion.Clear();
            _owners.Clear();
            _owners.TrimExcess();
            _shading.Clear();
        }
        foreach (var key in _stale)
        {
            var batch = _batches[key];
            Unload(batch);
            _batches.Remove(key);
            _ordered.Remove(batch);
        }
    }

    // Every static box of this frame, whichever batch it is in, shades the faces near it.
    void GatherOccluders()
    {
        _occlusion.Clear();
        _owners.Clear();
        foreach (var batch in _ordered)
        {
            if (!batch.Seen) continue;
            foreach (var renderer in batch.Members)
            {
                int owner = _owners.Count;
                _owners[renderer] = owner;
                if (renderer.Mesh.Shape != PrimitiveShape.Box) continue;
                _occlusion.Add(RaylibSpace.MirrorMatrix(renderer.Transform.LocalToWorld), Vector3.Zero, renderer.Mesh.HalfExtents, owner);
            }
        }
    }

    void Build(Batch batch)
    {
        Unload(batch);
        var cells = new Dictionary<(int, int), StaticBatchBuilder>();
        var order = new List<(int, int)>();
        var large = new StaticBatchBuilder();
        // Each cell's parts go in place by place and room by room, so each is one run of the cell's indices.
        _placed.Clear();
        for (int i = 0; i < batch.Members.Count; i++)
        {
            var renderer = batch.Members[i];
            var world = RaylibSpace.MirrorMatrix(renderer.Transform.LocalToWorld);
            Vector3 half = renderer.Mesh.HalfExtents * Abs(renderer.Transform.LossyScale);
            var (low, high) = MovableBatches.Bounds(renderer.Mesh, world);
            int room = _rooms?.RoomOf(low, high) ?? RoomVisibility.Always;
            float across = MathF.Max(high.X - low.X, MathF.Max(high.Y - low.Y, high.Z - low.Z));
            float detail = across < SmallPart ? across : 0f;
            if (MathF.Max(half.X, MathF.Max(half.Y, half.Z)) > CellSize * 0.5f)
            {
                // By the ground they cover, least first: the town's grass, under the roads,
                // pavements and floors, is drawn after them, where they have already hidden it,
                // and its covered pixels are not shaded.
                _placed.Add((int.MaxValue, 0, room, 0, half.X * half.Z, i, 0f));
                continue;
            }
            Vector3 centre = Vector3.Transform(RaylibSpace.Point(renderer.Mesh.LocalCentre), world);
            var cell = ((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
            if (!cells.TryGetValue(cell, out var builder))
            {
                builder = new StaticBatchBuilder();
                cells[cell] = builder;
                order.Add(cell);
                _cellIndex[cell] = order.Count - 1;
            }
            int places = (int)(CellSize / PlaceSize);
            int px = Math.Clamp((int)MathF.Floor((centre.X - cell.Item1 * CellSize) / PlaceSize), 0, places - 1);
            int pz = Math.Clamp((int)MathF.Floor((centre.Z - cell.Item2 * CellSize) / PlaceSize), 0, places - 1);
            // Back and forth along the rows, so neighbouring places are neighbouring runs and a
            // view's share of a cell is more often one run than several.
            int place = pz * places + (pz % 2 == 0 ? px : places - 1 - px);
            _placed.Add((_cellIndex[cell], place, room, StaticBatchBuilder.DetailKind(detail), 0f, i, detail));
        }
        _cellIndex.Clear();
        _placed.Sort();

        foreach (var (cellIndex, place, room, _, _, member, detail) in _placed)
        {
            var renderer = batch.Members[member];
            var builder = cellIndex == int.MaxValue ? large : cells[order[cellIndex]];
            builder.NextRange(place, room, detail);
            var buffers = _meshes.Buffers(renderer.Mesh);
            var c = renderer.Material.Colour;
            var world = RaylibSpace.MirrorMatrix(renderer.Transform.LocalToWorld);
            SurfaceDetail? pattern = batch.Key.Texture != null && batch.Key.Texture == SurfaceAtlas && renderer.Material.Texture == null
                ? renderer.Material.Detail ?? new SurfaceDetail(Vector2.Zero, 1f) : null;
            // Unlit parts show no light to take away.
            var occlusion = batch.Key.Unlit ? null : _occlusion;
            builder.Add(buffers, world, new Color(c.R8, c.G8, c.B8, c.A8), pattern, occlusion, _owners.GetValueOrDefault(renderer, -1));
        }
        if (!batch.Key.Unlit)
        {
            _shading.Clear();
            foreach (var cell in order) _shading.AddRange(cells[cell].Chunks);
            _shading.AddRange(large.Chunks);
            StaticBatchBuilder.Shade(_shading, _occlusion);
        }
        foreach (var cell in order) Upload(batch, cells[cell], isLarge: false);
        Upload(batch, large, isLarge: true);
        batch.BuiltSignature = batch.Signature;
        Rebuilds++;
    }

    static void Upload(Batch batch, StaticBatchBuilder builder, bool isLarge)
    {
        foreach (var chunk in builder.Chunks)
        {
            var mesh = MeshUpload.Upload(chunk.Positions, chunk.Normals, chunk.Uvs, chunk.Indices, chunk.Colours, chunk.Tiles.Count > 0 ? chunk.Tiles : null);
            if (!MeshUpload.IsEmpty(mesh)) batch.Meshes.Add(new StaticChunk(mesh, chunk.Min, chunk.Max, isLarge, [.. chunk.Ranges]));
        }
    }


    static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    static void Unload(Batch batch)
    {
        foreach (var chunk in batch.Meshes) UnloadMesh(chunk.Mesh);
        batch.Meshes.Clear();
        // Forces a rebuild if the batch is used again, as no signature built so far describes its
        // empty mesh list.
        batch.BuiltSignature = -1;
    }

    public void Dispose()
    {
        foreach (var batch in _ordered) Unload(batch);
        _ordered.Clear();
        _batches.Clear();
    }
}
