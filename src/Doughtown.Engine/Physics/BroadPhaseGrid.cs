/*
 * Narrows box and ray queries down to the colliders near them. Insert, Update and Remove file each
 * collider either in the cells its box covers or in the large list, and record that choice on the
 * collider itself, so a collider can be in one grid at a time. Query and Traverse mark colliders
 * with a fresh stamp to report each once. Because queries write those stamps, they must not
 * overlap: a visitor that starts another query on this grid would disturb the walk in progress.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Doughtown.Engine.Physics;

/// Colliders by the columns of a uniform grid over the ground plane (X, Z) that their world
/// boxes cover. Colliders covering many cells (floors, long walls) sit in one list that every
/// query tests instead. Each cell keeps a copy of its colliders' boxes, so most rejections never
/// touch the collider objects.
internal sealed class BroadPhaseGrid
{
    public const float CellSize = 2f;
    const float InverseCell = 1f / CellSize;
    /// <summary>
    /// The limit is inclusive: a box over 8 by 8 cells (64) is still filed in cells, one over 9 by
    /// 8 (72) goes to the large list.
    /// </summary>
    const int LargeCellCount = 64;

    readonly Dictionary<long, Cell> _cells = new(CellKeyComparer.Instance);
    readonly List<Collider> _large = new();
    /// <summary>
    /// Holds the large colliders as well as the ones in cells, so it can stand in for the whole
    /// grid in wide queries and stamp resets.
    /// </summary>
    readonly List<Collider> _members = new();
    /// <summary>
    /// The range of cells filled so far, inclusive at both ends. It starts inverted, which the
    /// queries read as "no cells yet", and it grows in Place but does not shrink when colliders
    /// leave.
    /// </summary>
    int _minX = int.MaxValue, _minZ = int.MaxValue, _maxX = int.MinValue, _maxZ = int.MinValue;
    int _stamp;

    // A dense index over the occupied cells, rebuilt when they spread; the dictionary alone serves
    // worlds too spread out for it.
    const long MaxDenseCells = 1 << 20;
    /// <summary>
    /// When this is set, lookups use it alone, so it has to cover the whole filled range and hold
    /// each cell the dictionary holds.
    /// </summary>
    Cell?[]? _dense;
    int _denseMinX, _denseMinZ, _denseWidth, _denseDepth;

    public int Count => _members.Count;

    /// <summary>
    /// Nothing here looks for an earlier insert, so the caller must add a collider once only.
    /// </summary>
    public void Insert(Collider c)
    {
        _members.Add(c);
        Place(c, c.Shape.Bounds);
    }

    public void Remove(Collider c)
    {
        Unplace(c);
        _members.RemoveExact(c);
    }

    /// Re-files a collider whose shape may have moved; cheap when it stays in the same cells.
    public void Update(Collider c)
    {
        var bounds = c.Shape.Bounds;
        CellRange(bounds, out int x0, out int z0, out int x1, out int z1);
        bool large = IsLarge(x0, z0, x1, z1);
        // The large list stores no box copies and queries read the live shape, so there is nothing
        // to refresh. The recorded cell range may go stale here, which is harmless because it is
        // not read while the collider is in the large list.
        if (large && c.InLargeList) return;
        if (!large && !c.InLargeList && x0 == c.CellMinX && z0 == c.CellMinZ && x1 == c.CellMaxX && z1 == c.CellMaxZ)
        {
            // Same cells: refresh the copies of its box.
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                    FindCell(x, z)?.Refresh(c, bounds);
            return;
        }
        // The order matters: Unplace walks the old cell range kept on the collider, and Place
        // overwrites it.
        Unplace(c);
        Place(c, bounds);
    }

    /// Colliders whose world boxes meet `box`, each once, in no particular order.
    public void Query(in Bounds box, List<Collider> results)
    {
        // Results are appended; the list is not cleared first.
        int stamp = NextStamp();
        foreach (var c in _large) Consider(c, box, stamp, results);
        if (_maxX < _minX) return;
        CellRange(box, out int x0, out int z0, out int x1, out int z1);
        x0 = Math.Max(x0, _minX); z0 = Math.Max(z0, _minZ);
        x1 = Math.Min(x1, _maxX); z1 = Math.Min(z1, _maxZ);
        if (x1 < x0 || z1 < z0) return;
        // When the box spans more cells than there are colliders, testing the colliders directly
        // is less work: 100 cells against 40 colliders means 40 tests. Large ones already carry
        // this stamp and are skipped.
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > _members.Count)
        {
            foreach (var c in _members) Consider(c, box, stamp, results);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                var cell = FindCell(x, z);
                if (cell == null) continue;
                var entries = cell.Entries;
                for (int i = 0; i < cell.Count; i++)
                {
                    // The copied box is tested before the stamp, so a rejected entry costs no
                    // access to its collider.
                    if (!entries[i].Bounds.Intersects(box)) continue;
                    var c = entries[i].Collider;
                    if (c.QueryStamp == stamp) continue;
                    c.QueryStamp = stamp;
                    results.Add(c);
                }
            }
    }

    /// Visits the colliders along a ray in the order of the cells it crosses, each once; the visitor
    /// may shorten `maxDistance` (a first-hit query), which ends the walk early.
    public void Traverse<T>(Vector3 origin, Vector3 direction, float maxDistance, ref T visitor) where T : struct, IColliderVisitor
    {
        int stamp = NextStamp();
        var inverse = Bounds.InverseOf(direction);
        // Large colliders come first and without a box test, so the visitor has to do its own. A
        // hit among them shortens the walk that follows.
        foreach (var c in _large)
        {
            c.QueryStamp = stamp;
            visitor.Visit(c, ref maxDistance);
        }
        if (_maxX < _minX) return;

        // Clip the ray to the occupied cells in the ground plane.
        float x0 = _minX * CellSize, x1 = (_maxX + 1) * CellSize, z0 = _minZ * CellSize, z1 = (_maxZ + 1) * CellSize;
        float enter = 0f, exit = maxDistance;
        if (!Clip(origin.X, direction.X, x0, x1, ref enter, ref exit) || !Clip(origin.Z, direction.Z, z0, z1, ref enter, ref exit)) return;

        var start = origin + direction * enter;
        // An entry point on the far border rounds to the cell outside: with _maxX 3 the border is
        // at 8, and 8 / 2 gives cell 4, clamped back to 3.
        int cx = Math.Clamp((int)MathF.Floor(start.X * InverseCell), _minX, _maxX);
        int cz = Math.Clamp((int)MathF.Floor(start.Z * InverseCell), _minZ, _maxZ);
        int stepX = direction.X > 0f ? 1 : -1, stepZ = direction.Z > 0f ? 1 : -1;
        // Ray distance to the first X border ahead. From X 3 heading +X the cell is 1 and its
        // border 4, so the distance is 1. An axis the ray does not move along gets infinity, so it
        // is not chosen while the other border is finite.
        float nextX = direction.X == 0f ? float.PositiveInfinity : ((cx + (stepX > 0 ? 1 : 0)) * CellSize - origin.X) / direction.X;
        float nextZ = direction.Z == 0f ? float.PositiveInfinity : ((cz + (stepZ > 0 ? 1 : 0)) * CellSize - origin.Z) / direction.Z;
        float deltaX = direction.X == 0f ? float.PositiveInfinity : CellSize / MathF.Abs(direction.X);
        float deltaZ = direction.Z == 0f ? float.PositiveInfinity : CellSize / MathF.Abs(direction.Z);

        while (true)
        {
            var cell = FindCell(cx, cz);
            if (cell != null)
            {
                var entries = cell.Entries;
                for (int i = 0; i < cell.Count; i++)
                {
                    if (!entries[i].Bounds.IntersectRay(origin, inverse, maxDistance, out _)) continue;
                    var c = entries[i].Collider;
                    if (c.QueryStamp == stamp) continue;
                    c.QueryStamp = stamp;
                    visitor.Visit(c, ref maxDistance);
                }
            }
            // This is where the ray leaves the current cell. Anything filed only in later cells
            // lies beyond it, so a hit closer than this ends the walk.
            float next = MathF.Min(nextX, nextZ);
            if (next > maxDistance || next > exit) return;
            if (nextX < nextZ) { cx += stepX; nextX += deltaX; }
            else { cz += stepZ; nextZ += deltaZ; }
            if (cx < _minX || cx > _maxX || cz < _minZ || cz > _maxZ) return;
        }
    }

    /// <summary>
    /// Narrows the span from enter to exit to the part inside one axis range. For a range of 0 to
    /// 8, origin 10 and direction -1, the crossings 10 and 2 are swapped, giving enter 2 and exit
    /// at most 10.
    /// </summary>
    static bool Clip(float origin, float direction, float min, float max, ref float enter, ref float exit)
    {
        // A parallel ray has no crossings to divide for; it is either within the range all along
        // or not at all.
        if (direction == 0f) return origin >= min && origin <= max;
        float t1 = (min - origin) / direction, t2 = (max - origin) / direction;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > enter) enter = t1;
        if (t2 < exit) exit = t2;
        return enter <= exit;
    }

    static void Consider(Collider c, in Bounds box, int stamp, List<Collider> results)
    {
        if (c.QueryStamp == stamp) return;
        // Stamped even when the box misses, so the collider is not tested again in this query.
        c.QueryStamp = stamp;
        if (c.Shape.Bounds.Intersects(box)) results.Add(c);
    }

    int NextStamp()
    {
        // Stamps start at 1, so a new collider's 0 does not read as already visited.
        if (++_stamp == int.MaxValue)
        {
            // Wrapped: clear old stamps so none can equal a new one.
            foreach (var c in _members) c.QueryStamp = 0;
            _stamp = 1;
        }
        return _stamp;
    }

    void Place(Collider c, in Bounds bounds)
    {
        CellRange(bounds, out int x0, out int z0, out int x1, out int z1);
        // Unplace and Update rely on this record of where the collider was filed, since its shape
        // may have moved by then.
        c.CellMinX = x0; c.CellMinZ = z0; c.CellMaxX = x1; c.CellMaxZ = z1;
        if (IsLarge(x0, z0, x1, z1))
        {
            c.InLargeList = true;
            _large.Add(c);
            return;
        }
        c.InLargeList = false;
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                long key = Key(x, z);
                if (!_cells.TryGetValue(key, out var cell))
                {
                    _cells[key] = cell = new Cell();
                    // A new cell inside the dense area must be entered here too, or FindCell would
                    // miss it. One outside is picked up by the rebuild below.
                    if (_dense != null && x >= _denseMinX && z >= _denseMinZ && x < _denseMinX + _denseWidth && z < _denseMinZ + _denseDepth)
                        _dense[(x - _denseMinX) * _denseDepth + (z - _denseMinZ)] = cell;
                }
                cell.Add(c, bounds);
            }
        if (x0 >= _minX && z0 >= _minZ && x1 <= _maxX && z1 <= _maxZ) return;
        _minX = Math.Min(_minX, x0); _minZ = Math.Min(_minZ, z0);
        _maxX = Math.Max(_maxX, x1); _maxZ = Math.Max(_maxZ, z1);
        bool covered = _dense != null && _minX >= _denseMinX && _minZ >= _denseMinZ
            && _maxX < _denseMinX + _denseWidth && _maxZ < _denseMinZ + _denseDepth;
        if (!covered) RebuildDense();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    Cell? FindCell(int x, int z)
    {
        if (_dense != null)
        {
            // The unsigned casts fold both range checks into one: an index of -1 becomes a huge
            // number and fails the comparison.
            uint dx = (uint)(x - _denseMinX), dz = (uint)(z - _denseMinZ);
            return dx < (uint)_denseWidth && dz < (uint)_denseDepth ? _dense[dx * _denseDepth + dz] : null;
        }
        return _cells.TryGetValue(Key(x, z), out var cell) ? cell : null;
    }

    void RebuildDense()
    {
        long width = (long)_maxX - _minX + 1, depth = (long)_maxZ - _minZ + 1;
        // The limit applies before the margins are added. A range of 1000 by 1000 passes, and with
        // margins of 250 on each side the array has 1500 by 1500 entries.
        if (width * depth > MaxDenseCells)
        {
            _dense = null;
            return;
        }
        // Room to spread before the next rebuild.
        int marginX = (int)Math.Max(4, width / 4), marginZ = (int)Math.Max(4, depth / 4);
        _denseMinX = _minX - marginX; _denseMinZ = _minZ - marginZ;
        _denseWidth = (int)width + 2 * marginX; _denseDepth = (int)depth + 2 * marginZ;
        _dense = new Cell?[(long)_denseWidth * _denseDepth];
        foreach (var (key, cell) in _cells)
        {
            // Undoes Key: the upper half is x, and casting the lower half to int brings back the
            // sign of z.
            int x = (int)(key >> 32), z = (int)key;
            _dense[(x - _denseMinX) * _denseDepth + (z - _denseMinZ)] = cell;
        }
    }

    void Unplace(Collider c)
    {
        if (c.InLargeList)
        {
            _large.RemoveExact(c);
            c.InLargeList = false;
            return;
        }
        // Emptied cells stay in the dictionary and the dense index, ready for reuse.
        for (int x = c.CellMinX; x <= c.CellMaxX; x++)
            for (int z = c.CellMinZ; z <= c.CellMaxZ; z++)
                FindCell(x, z)?.Remove(c);
    }

    static bool IsLarge(int x0, int z0, int x1, int z1) => (long)(x1 - x0 + 1) * (z1 - z0 + 1) > LargeCellCount;

    /// <summary>
    /// Both ends are inclusive and round down, so a box from -0.5 to 4 covers cells -1 to 2.
    /// </summary>
    static void CellRange(in Bounds b, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = ToCell(b.Min.X); z0 = ToCell(b.Min.Z);
        x1 = ToCell(b.Max.X); z1 = ToCell(b.Max.Z);
    }

    // Far-off or infinite coordinates are clamped so cell arithmetic never overflows.
    static int ToCell(float coordinate) => (int)Math.Clamp(MathF.Floor(coordinate * InverseCell), -1_000_000f, 1_000_000f);

    /// <summary>
    /// Without the uint cast a negative z would be sign-extended and overwrite the x half with
    /// ones.
    /// </summary>
    static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    /// <summary>
    /// The box is a copy, correct only as long as Update runs after the collider moves.
    /// </summary>
    struct Entry
    {
        public Bounds Bounds;
        public Collider Collider;
    }

    sealed class Cell
    {
        /// <summary>
        /// Only the first Count entries are in use; the array doubles when full.
        /// </summary>
        public Entry[] Entries = new Entry[4];
        public int Count;

        public void Add(Collider c, in Bounds bounds)
        {
            if (Count == Entries.Length) Array.Resize(ref Entries, Count * 2);
            Entries[Count++] = new Entry { Bounds = bounds, Collider = c };
        }

        public void Remove(Collider c)
        {
            for (int i = 0; i < Count; i++)
            {
                if (!ReferenceEquals(Entries[i].Collider, c)) continue;
                // Keep the order: queries meet colliders in the order they were filed.
                Array.Copy(Entries, i + 1, Entries, i, Count - i - 1);
                // Clearing the freed slot keeps the array from holding on to the removed collider.
                Entries[--Count] = default;
                return;
            }
        }

        /// <summary>
        /// Replaces the box in place, so the entry keeps its position in the filing order.
        /// </summary>
        public void Refresh(Collider c, in Bounds bounds)
        {
            for (int i = 0; i < Count; i++)
                if (ReferenceEquals(Entries[i].Collider, c)) { Entries[i].Bounds = bounds; return; }
        }
    }

    /// The default hash of a long folds x into z (x ^ z), so the cells of a diagonal would share one bucket.
    sealed class CellKeyComparer : IEqualityComparer<long>
    {
        public static readonly CellKeyComparer Instance = new();
        public bool Equals(long a, long b) => a == b;
        /// <summary>
        /// The upper half of the product depends on both x and z, so cells (1, 1) and (2, 2) get
        /// different hashes.
        /// </summary>
        public int GetHashCode(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32);
    }
}
