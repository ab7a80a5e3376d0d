using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Navigation;

/// The walkable mesh of a world: a fine grid of cells over rectangles of floor, with the cells
/// near obstacles and near open floor edges cut out so an agent's centre never comes closer than
/// the baked radius. Floors at different heights connect where they touch within a step.
/// Paths are A* over the cells (8 neighbours, no cutting of blocked corners), pulled straight
/// to a few corners by line of sight.
public sealed class NavMesh : IWorldSystem
{
    public const int AllAreas = -1;
    public const string WalkableArea = "Walkable";
    const byte NotWalkable = 255;
    const byte Shadowed = 1, Eroded = 2;
    const float InCell = 1e-3f;

    readonly List<string> _areas = new() { WalkableArea };
    readonly List<NavFloor> _floors = new();
    readonly Dictionary<int, NavObstacleShape> _obstacles = new();
    readonly Dictionary<int, LabelSet> _labelsByMask = new();
    readonly List<int> _rawPath = new();
    internal readonly List<NavMeshAgent> Agents = new();

    float _cellSize = 0.25f;
    int _nextObstacleId = 1;
    bool _built;

    int _nodeCount;
    short[] _blockCount = [];
    byte[] _flags = [];
    byte[] _area = [];
    int[] _nodeFloor = [];
    int[] _nodeX = [];
    int[] _nodeZ = [];

    // A* state, reused by every query.
    float[] _g = [];
    int[] _parent = [];
    int[] _seen = [];
    int[] _closed = [];
    int _searchId;
    int[] _heapNodes = new int[256];
    float[] _heapKeys = new float[256];
    int _heapCount;
    int[] _stack = [];

    World? _world;

    public void Attach(World world) => _world = world;

    /// The mesh of the current world, made on first use.
    public static NavMesh? Current => World.Current?.GetSystem<NavMesh>();

    /// Edge of one cell in metres; set it before the first floor.
    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (_floors.Count > 0) throw new InvalidOperationException("The cell size of a navigation mesh is fixed once it has floors.");
            if (!float.IsFinite(value) || value < 0.05f || value > 2f) throw new ArgumentOutOfRangeException(nameof(value), $"Cell size {value} must lie within 0.05–2 m.");
            _cellSize = value;
        }
    }

    /// Floors this close in height join, and obstacles no taller than this above a floor do not block it.
    public float StepHeight { get; set; } = 0.3f;

    /// Obstacles starting higher than this above a floor (a shelf overhead) do not block it.
    public float AgentHeight { get; set; } = 1.8f;

    /// The clearance kept from obstacles and open edges by the last bake.
    public float AgentRadius { get; private set; } = 0.3f;

    public bool IsBaked => _built;

    /// Grows whenever the walkable cells change; agents re-plan when it moves.
    public int Version { get; private set; }

    public int FloorCount => _floors.Count;
    public int ObstacleCount => _obstacles.Count;

    // ---- areas ----------------------------------------------------------------------------

    /// The index of a named area ("Walkable" is 0), adding it if it is new. Masks are 1 << index.
    public int AddArea(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        int index = _areas.IndexOf(name);
        if (index >= 0) return index;
        if (_areas.Count == 32) throw new InvalidOperationException($"A navigation mesh holds at most 32 areas; '{name}' is one too many.");
        _areas.Add(name);
        return _areas.Count - 1;
    }

    /// The index of a named area, or −1 if there is none.
    public int GetAreaFromName(string name) => _areas.IndexOf(name);

    public string GetAreaName(int index) => _areas[index];

    /// The mask of one named area; 0 if there is none.
    public int GetAreaMask(string name)
    {
        int index = GetAreaFromName(name);
        return index < 0 ? 0 : 1 << index;
    }

    // ---- building -------------------------------------------------------------------------

    /// Adds a rectangle of floor spanning `min`–`max` in world X (vector X) and Z (vector Y) at
    /// height `y`. Where it overlaps an earlier floor at about the same height, it wins.
    public int AddFloor(Vector2 min, Vector2 max, float y, string area = WalkableArea)
    {
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y) || !float.IsFinite(y))
            throw new ArgumentException($"A floor needs finite bounds (min {min}, max {max}, y {y}).");
        if (max.X - min.X < _cellSize || max.Y - min.Y < _cellSize)
            throw new ArgumentException($"A floor from {min} to {max} is smaller than one cell of {_cellSize} m.");
        int x0 = (int)MathF.Round(min.X / _cellSize), z0 = (int)MathF.Round(min.Y / _cellSize);
        int x1 = (int)MathF.Round(max.X / _cellSize), z1 = (int)MathF.Round(max.Y / _cellSize);
        _floors.Add(new NavFloor { X0 = x0, Z0 = z0, Width = x1 - x0, Depth = z1 - z0, Y = y, Area = AddArea(area) });
        _built = false;
        return _floors.Count - 1;
    }

    /// Adds a box (centre, full size, turned by `yawDegrees` about Y) that cuts cells out of the
    /// floors it stands on. Returns an id for `SetObstacle` and `RemoveObstacle`.
    public int AddObstacle(Vector3 center, Vector3 size, float yawDegrees = 0f)
    {
        var shape = MakeShape(center, size, yawDegrees);
        int id = _nextObstacleId++;
        _obstacles[id] = shape;
        if (_built) Carve(shape, +1);
        return id;
    }

    /// Moves or resizes an obstacle; only the cells around its old and new place are recomputed.
    public void SetObstacle(int id, Vector3 center, Vector3 size, float yawDegrees = 0f)
    {
        if (!_obstacles.TryGetValue(id, out var old)) throw new ArgumentException($"There is no navigation obstacle {id}.", nameof(id));
        var shape = MakeShape(center, size, yawDegrees);
        _obstacles[id] = shape;
        if (!_built) return;
        Carve(old, -1);
        Carve(shape, +1);
    }

    public bool RemoveObstacle(int id)
    {
        if (!_obstacles.Remove(id, out var old)) return false;
        if (_built) Carve(old, -1);
        return true;
    }

    /// Builds the cells, keeping agents' centres `agentRadius` away from obstacles and open edges.
    public void Bake(float agentRadius)
    {
        if (!float.IsFinite(agentRadius) || agentRadius < 0f) throw new ArgumentOutOfRangeException(nameof(agentRadius), $"Agent radius {agentRadius} must be a finite number ≥ 0.");
        AgentRadius = agentRadius;
        Build();
    }

    /// Builds again with the last radius (after adding floors).
    public void Rebake() => Build();

    static NavObstacleShape MakeShape(Vector3 center, Vector3 size, float yawDegrees)
    {
        if (!MathEx.IsFinite(center) || !MathEx.IsFinite(size) || !float.IsFinite(yawDegrees))
            throw new ArgumentException($"A navigation obstacle needs finite values (centre {center}, size {size}, yaw {yawDegrees}).");
        return new NavObstacleShape(center, size, yawDegrees);
    }

    void EnsureBuilt()
    {
        if (!_built) Build();
    }

    void Build()
    {
        int count = 0;
        foreach (var f in _floors) { f.Offset = count; count += f.CellCount; }
        if (count != _nodeCount)
        {
            _nodeCount = count;
            _blockCount = new short[count];
            _flags = new byte[count];
            _area = new byte[count];
            _nodeFloor = new int[count];
            _nodeX = new int[count];
            _nodeZ = new int[count];
            _g = new float[count];
            _parent = new int[count];
            _seen = new int[count];
            _closed = new int[count];
            _stack = new int[count];
            _searchId = 0;
            _labelsByMask.Clear();
        }
        else
        {
            Array.Clear(_blockCount);
            Array.Clear(_flags);
        }

        for (int fi = 0; fi < _floors.Count; fi++)
        {
            var f = _floors[fi];
            var neighbours = new List<int>();
            for (int oi = 0; oi < _floors.Count; oi++)
                if (oi != fi && MathF.Abs(_floors[oi].Y - f.Y) <= StepHeight && f.Overlaps(_floors[oi], 1)) neighbours.Add(oi);
            f.Neighbours = neighbours.ToArray();
            f.HasShadows = false;
            for (int j = 0; j < f.Depth; j++)
                for (int i = 0; i < f.Width; i++)
                {
                    int n = f.Offset + j * f.Width + i;
                    _nodeFloor[n] = fi;
                    _nodeX[n] = f.X0 + i;
                    _nodeZ[n] = f.Z0 + j;
                }
        }

        MarkShadowed();
        MarkErodedEdges();
        foreach (var shape in _obstacles.Values) Carve(shape, +1, refresh: false);
        for (int n = 0; n < _nodeCount; n++) RefreshArea(n);
        _built = true;
        Version++;
    }

    void MarkShadowed()
    {
        // A later floor at about the same height owns the cells it shares with an earlier one.
        for (int a = 0; a < _floors.Count; a++)
        {
            var fa = _floors[a];
            for (int b = a + 1; b < _floors.Count; b++)
            {
                var fb = _floors[b];
                if (MathF.Abs(fa.Y - fb.Y) > StepHeight || !fa.Overlaps(fb, 0)) continue;
                fa.HasShadows = true;
                int x0 = Math.Max(fa.X0, fb.X0), x1 = Math.Min(fa.X0 + fa.Width, fb.X0 + fb.Width);
                int z0 = Math.Max(fa.Z0, fb.Z0), z1 = Math.Min(fa.Z0 + fa.Depth, fb.Z0 + fb.Depth);
                for (int gz = z0; gz < z1; gz++)
                    for (int gx = x0; gx < x1; gx++) _flags[fa.Node(gx, gz)] |= Shadowed;
            }
        }
    }

    void MarkErodedEdges()
    {
        // An edge with no floor beyond it is a drop or a wall the builder did not list: keep clear of it.
        int band = (int)MathF.Ceiling(AgentRadius / _cellSize);
        if (AgentRadius <= 0f) return;
        for (int fi = 0; fi < _floors.Count; fi++)
        {
            var f = _floors[fi];
            for (int j = 0; j < f.Depth; j++)
                for (int k = 0; k < band && k < f.Width; k++)
                {
                    if ((k + 0.5f) * _cellSize >= AgentRadius) break;
                    if (!Covered(fi, f.X0 - 1, f.Z0 + j)) _flags[f.Offset + j * f.Width + k] |= Eroded;
                    if (!Covered(fi, f.X0 + f.Width, f.Z0 + j)) _flags[f.Offset + j * f.Width + f.Width - 1 - k] |= Eroded;
                }
            for (int i = 0; i < f.Width; i++)
                for (int k = 0; k < band && k < f.Depth; k++)
                {
                    if ((k + 0.5f) * _cellSize >= AgentRadius) break;
                    if (!Covered(fi, f.X0 + i, f.Z0 - 1)) _flags[f.Offset + k * f.Width + i] |= Eroded;
                    if (!Covered(fi, f.X0 + i, f.Z0 + f.Depth)) _flags[f.Offset + (f.Depth - 1 - k) * f.Width + i] |= Eroded;
                }
        }
    }

    bool Covered(int floorIndex, int gx, int gz)
    {
        foreach (int oi in _floors[floorIndex].Neighbours)
            if (_floors[oi].Contains(gx, gz)) return true;
        return false;
    }

    void Carve(NavObstacleShape shape, int delta, bool refresh = true)
    {
        float reach = AgentRadius;
        float minX = shape.Center.X - shape.ExtentX - reach, maxX = shape.Center.X + shape.ExtentX + reach;
        float minZ = shape.Center.Z - shape.ExtentZ - reach, maxZ = shape.Center.Z + shape.ExtentZ + reach;
        int gx0 = (int)MathF.Floor(minX / _cellSize), gx1 = (int)MathF.Floor(maxX / _cellSize);
        int gz0 = (int)MathF.Floor(minZ / _cellSize), gz1 = (int)MathF.Floor(maxZ / _cellSize);
        foreach (var f in _floors)
        {
            if (shape.MaxY <= f.Y + StepHeight || shape.MinY >= f.Y + AgentHeight) continue;
            int x0 = Math.Max(gx0, f.X0), x1 = Math.Min(gx1, f.X0 + f.Width - 1);
            int z0 = Math.Max(gz0, f.Z0), z1 = Math.Min(gz1, f.Z0 + f.Depth - 1);
            for (int gz = z0; gz <= z1; gz++)
                for (int gx = x0; gx <= x1; gx++)
                {
                    // A cell is blocked when its centre lies closer to the box than the radius.
                    if (shape.Distance((gx + 0.5f) * _cellSize, (gz + 0.5f) * _cellSize) >= Math.Max(reach, 1e-4f)) continue;
                    int n = f.Node(gx, gz);
                    _blockCount[n] = (short)Math.Max(0, _blockCount[n] + delta);
                    if (refresh) RefreshArea(n);
                }
        }
        if (refresh) Version++;
    }

    void RefreshArea(int n) =>
        _area[n] = _blockCount[n] == 0 && _flags[n] == 0 ? (byte)_floors[_nodeFloor[n]].Area : NotWalkable;

    // ---- cells ----------------------------------------------------------------------------

    internal bool Walkable(int node, int mask)
    {
        byte a = _area[node];
        return a != NotWalkable && ((mask >> a) & 1) != 0;
    }

    internal float FloorHeight(int node) => _floors[_nodeFloor[node]].Y;

    internal int AreaOf(int node) => _area[node] == NotWalkable ? -1 : _area[node];

    /// The node of the floor under `p` (the highest floor at most a step above it, else the nearest
    /// in height), walkable or not; −1 off every floor.
    internal int FindNode(Vector3 p)
    {
        EnsureBuilt();
        int gx = (int)MathF.Floor(p.X / _cellSize), gz = (int)MathF.Floor(p.Z / _cellSize);
        int below = -1, other = -1;
        float belowY = float.NegativeInfinity, otherDy = float.PositiveInfinity;
        foreach (var f in _floors)
        {
            if (!f.Contains(gx, gz)) continue;
            int n = f.Node(gx, gz);
            if ((_flags[n] & Shadowed) != 0) continue;
            if (f.Y <= p.Y + StepHeight)
            {
                if (f.Y > belowY) { belowY = f.Y; below = n; }
            }
            else if (f.Y - p.Y < otherDy) { otherDy = f.Y - p.Y; other = n; }
        }
        return below >= 0 ? below : other;
    }

    /// The node at lattice cell (gx, gz) as seen from a floor: its own cell, or a touching floor's.
    internal int Resolve(int floorIndex, int gx, int gz)
    {
        var f = _floors[floorIndex];
        if (f.Contains(gx, gz))
        {
            int n = f.Node(gx, gz);
            if ((_flags[n] & Shadowed) == 0) return n;
        }
        var neighbours = f.Neighbours;
        for (int k = 0; k < neighbours.Length; k++)
        {
            var o = _floors[neighbours[k]];
            if (!o.Contains(gx, gz)) continue;
            int n = o.Node(gx, gz);
            if ((_flags[n] & Shadowed) == 0) return n;
        }
        return -1;
    }

    /// The node a point moving from `fromNode` lands in, −1 off the floors.
    internal int Step(int fromNode, Vector3 p) =>
        Resolve(_nodeFloor[fromNode], (int)MathF.Floor(p.X / _cellSize), (int)MathF.Floor(p.Z / _cellSize));

    internal Vector3 Center(int node) =>
        new((_nodeX[node] + 0.5f) * _cellSize, FloorHeight(node), (_nodeZ[node] + 0.5f) * _cellSize);

    /// `p` moved into the cell of `node`, at its floor's height; a point already inside stays put.
    internal Vector3 ClampIntoCell(int node, Vector3 p)
    {
        float x0 = _nodeX[node] * _cellSize, z0 = _nodeZ[node] * _cellSize;
        return new Vector3(IntoCell(p.X, x0), FloorHeight(node), IntoCell(p.Z, z0));
    }

    float IntoCell(float v, float start)
    {
        // A little inside, so the clamped point maps back to this cell.
        if (v < start) return start + InCell;
        if (v >= start + _cellSize) return start + _cellSize - InCell;
        return v;
    }

    /// The walkable node nearest `p` within `maxDistance` (optionally only of one connected
    /// component of `labels`), or −1.
    internal int Nearest(Vector3 p, float maxDistance, int mask, int[]? labels, int component)
    {
        EnsureBuilt();
        int best = -1;
        float bestSq = maxDistance * maxDistance;
        if (float.IsPositiveInfinity(maxDistance)) bestSq = float.PositiveInfinity;
        foreach (var f in _floors)
        {
            float dy = p.Y - f.Y;
            float fx0 = f.X0 * _cellSize, fz0 = f.Z0 * _cellSize;
            float fx1 = (f.X0 + f.Width) * _cellSize, fz1 = (f.Z0 + f.Depth) * _cellSize;
            float ox = p.X < fx0 ? fx0 - p.X : p.X > fx1 ? p.X - fx1 : 0f;
            float oz = p.Z < fz0 ? fz0 - p.Z : p.Z > fz1 ? p.Z - fz1 : 0f;
            float baseSq = dy * dy + ox * ox + oz * oz;
            if (baseSq >= bestSq) continue;
            int ci = Math.Clamp((int)MathF.Floor(p.X / _cellSize) - f.X0, 0, f.Width - 1);
            int cj = Math.Clamp((int)MathF.Floor(p.Z / _cellSize) - f.Z0, 0, f.Depth - 1);
            int maxRing = Math.Max(Math.Max(ci, f.Width - 1 - ci), Math.Max(cj, f.Depth - 1 - cj));
            for (int r = 0; r <= maxRing; r++)
            {
                // Every cell of ring r lies at least (r − 1) cells from the point's own cell.
                float ring = Math.Max(0, r - 1) * _cellSize;
                if (baseSq + ring * ring >= bestSq) break;
                int j0 = Math.Max(cj - r, 0), j1 = Math.Min(cj + r, f.Depth - 1);
                for (int j = j0; j <= j1; j++)
                {
                    bool edgeRow = j == cj - r || j == cj + r;
                    int step = edgeRow ? 1 : 2 * r;
                    for (int i = ci - r; i <= ci + r; i += Math.Max(step, 1))
                    {
                        if (i < 0 || i >= f.Width) continue;
                        int n = f.Offset + j * f.Width + i;
                        if (!Walkable(n, mask)) continue;
                        if (labels != null && labels[n] != component) continue;
                        float cx0 = (f.X0 + i) * _cellSize, cz0 = (f.Z0 + j) * _cellSize;
                        float ex = p.X < cx0 ? cx0 - p.X : p.X > cx0 + _cellSize ? p.X - cx0 - _cellSize : 0f;
                        float ez = p.Z < cz0 ? cz0 - p.Z : p.Z > cz0 + _cellSize ? p.Z - cz0 - _cellSize : 0f;
                        float dSq = dy * dy + ex * ex + ez * ez;
                        if (dSq < bestSq) { bestSq = dSq; best = n; }
                    }
                }
            }
        }
        return best;
    }

    // ---- queries --------------------------------------------------------------------------

    public bool IsWalkable(Vector3 point, int areaMask = AllAreas)
    {
        Check(point, nameof(point));
        int n = FindNode(point);
        return n >= 0 && Walkable(n, areaMask);
    }

    /// The point of the walkable mesh nearest `point` within `maxDistance`, in areas of `areaMask`.
    public bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out NavHit hit)
    {
        Check(point, nameof(point));
        if (float.IsNaN(maxDistance) || maxDistance < 0f) throw new ArgumentOutOfRangeException(nameof(maxDistance), $"Sample distance {maxDistance} must be ≥ 0.");
        int n = Nearest(point, maxDistance, areaMask, null, 0);
        if (n < 0)
        {
            hit = new NavHit(point, float.PositiveInfinity, -1, false);
            return false;
        }
        var at = ClampIntoCell(n, point);
        hit = new NavHit(at, Vector3.Distance(at, point), AreaOf(n), true);
        return true;
    }

    /// Walks the mesh from `from` toward `to`; true (with the last free point) when something
    /// blocks the way, false when the straight line stays on walkable cells.
    public bool Raycast(Vector3 from, Vector3 to, int areaMask, out NavHit hit)
    {
        Check(from, nameof(from));
        Check(to, nameof(to));
        int start = FindNode(from);
        if (start < 0 || !Walkable(start, areaMask))
        {
            hit = new NavHit(from, 0f, -1, true);
            return true;
        }
        if (LineIsClear(start, from, to, areaMask, out float t, out int last))
        {
            hit = new NavHit(ClampIntoCell(last, to), Vector3.Distance(from, to), AreaOf(last), false);
            return false;
        }
        var stop = ClampIntoCell(last, Vector3.Lerp(from, to, t));
        hit = new NavHit(stop, Vector3.Distance(from, stop), AreaOf(last), true);
        return true;
    }

    /// Plans from `from` to `to` through areas of `areaMask`. An off-mesh target is replaced by the
    /// nearest mesh point; an unreachable one gives a partial path to the closest reachable point.
    /// False (an invalid path) only when `from` is not within a metre of the mesh.
    public bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavPath path)
    {
        Check(from, nameof(from));
        Check(to, nameof(to));
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        path.Target = to;
        EnsureBuilt();
        if (_nodeCount == 0) return false;

        int start = FindNode(from);
        if (start < 0 || !Walkable(start, areaMask) || MathF.Abs(FloorHeight(start) - from.Y) > 1f) start = Nearest(from, 1f, areaMask, null, 0);
        if (start < 0) return false;

        var labels = Labels(areaMask);
        int component = labels[start];
        var status = NavPathStatus.Complete;
        int goal = FindNode(to);
        if (goal < 0 || !Walkable(goal, areaMask) || labels[goal] != component)
        {
            goal = Nearest(to, float.PositiveInfinity, areaMask, null, 0);
            if (goal < 0 || labels[goal] != component)
            {
                goal = Nearest(to, float.PositiveInfinity, areaMask, labels, component);
                status = NavPathStatus.Partial;
            }
        }

        if (!Search(start, goal, areaMask)) return false;
        Smooth(ClampIntoCell(start, from), ClampIntoCell(goal, to), areaMask, path.CornerList);
        path.Status = status;
        return true;
    }

    static void Check(Vector3 p, string name)
    {
        if (!MathEx.IsFinite(p)) throw new ArgumentException($"A navigation query needs a finite point, not {p}.", name);
    }

    // ---- connectivity -------------------------------------------------------------------------

    /// Connected pieces of the mesh for a mask, cached until the cells change. Four-neighbour
    /// flood fill matches the search, which only moves diagonally past two free sides.
    int[] Labels(int mask)
    {
        if (!_labelsByMask.TryGetValue(mask, out var set))
        {
            set = new LabelSet(_nodeCount);
            _labelsByMask[mask] = set;
        }
        var labels = set.Labels;
        if (set.Version == Version) return labels;
        set.Version = Version;

        Array.Fill(labels, -1);
        int next = 0;
        for (int seed = 0; seed < _nodeCount; seed++)
        {
            if (labels[seed] >= 0 || !Walkable(seed, mask)) continue;
            int top = 0;
            _stack[top++] = seed;
            labels[seed] = next;
            while (top > 0)
            {
                int n = _stack[--top];
                int fi = _nodeFloor[n], gx = _nodeX[n], gz = _nodeZ[n];
                for (int d = 0; d < 4; d++)
                {
                    int m = Resolve(fi, gx + (d == 0 ? 1 : d == 1 ? -1 : 0), gz + (d == 2 ? 1 : d == 3 ? -1 : 0));
                    if (m < 0 || labels[m] >= 0 || !Walkable(m, mask)) continue;
                    labels[m] = next;
                    _stack[top++] = m;
                }
            }
            next++;
        }
        return labels;
    }

    // ---- A* ---------------------------------------------------------------------------------

    const float Diagonal = 1.41421356f;
    // Above admissible on purpose: on a furnished floor it halves the cells searched for paths
    // about 0.5 % longer, and smoothing takes most of that back.
    const float HeuristicWeight = 1.2f;

    bool Search(int start, int goal, int mask)
    {
        _rawPath.Clear();
        if (++_searchId == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _searchId = 1;
        }
        int id = _searchId;
        int goalX = _nodeX[goal], goalZ = _nodeZ[goal];
        _heapCount = 0;
        _g[start] = 0f;
        _parent[start] = -1;
        _seen[start] = id;
        Push(start, Heuristic(start, goalX, goalZ));

        while (_heapCount > 0)
        {
            int n = Pop();
            if (_closed[n] == id) continue;
            _closed[n] = id;
            if (n == goal)
            {
                for (int k = n; k >= 0; k = _parent[k]) _rawPath.Add(k);
                _rawPath.Reverse();
                return true;
            }
            int fi = _nodeFloor[n], gx = _nodeX[n], gz = _nodeZ[n];
            var f = _floors[fi];
            int li = gx - f.X0, lj = gz - f.Z0, width = f.Width;
            // Inside a floor the neighbours are plain index steps; only its border needs a lookup.
            bool inner = !f.HasShadows && li > 0 && lj > 0 && li < width - 1 && lj < f.Depth - 1;
            int east = inner ? n + 1 : Resolve(fi, gx + 1, gz), west = inner ? n - 1 : Resolve(fi, gx - 1, gz);
            int north = inner ? n + width : Resolve(fi, gx, gz + 1), south = inner ? n - width : Resolve(fi, gx, gz - 1);
            bool e = east >= 0 && Walkable(east, mask), w = west >= 0 && Walkable(west, mask);
            bool no = north >= 0 && Walkable(north, mask), so = south >= 0 && Walkable(south, mask);
            float g = _g[n];
            if (e) Relax(n, east, g + 1f, id, goalX, goalZ);
            if (w) Relax(n, west, g + 1f, id, goalX, goalZ);
            if (no) Relax(n, north, g + 1f, id, goalX, goalZ);
            if (so) Relax(n, south, g + 1f, id, goalX, goalZ);
            if (e && no) RelaxDiagonal(n, inner ? n + width + 1 : Resolve(fi, gx + 1, gz + 1), g, id, mask, goalX, goalZ);
            if (e && so) RelaxDiagonal(n, inner ? n - width + 1 : Resolve(fi, gx + 1, gz - 1), g, id, mask, goalX, goalZ);
            if (w && no) RelaxDiagonal(n, inner ? n + width - 1 : Resolve(fi, gx - 1, gz + 1), g, id, mask, goalX, goalZ);
            if (w && so) RelaxDiagonal(n, inner ? n - width - 1 : Resolve(fi, gx - 1, gz - 1), g, id, mask, goalX, goalZ);
        }
        return false;
    }

    void RelaxDiagonal(int from, int m, float g, int id, int mask, int goalX, int goalZ)
    {
        if (m >= 0 && Walkable(m, mask)) Relax(from, m, g + Diagonal, id, goalX, goalZ);
    }

    void Relax(int from, int to, float g, int id, int goalX, int goalZ)
    {
        if (_closed[to] == id) return;
        if (_seen[to] == id && _g[to] <= g) return;
        _seen[to] = id;
        _g[to] = g;
        _parent[to] = from;
        Push(to, g + Heuristic(to, goalX, goalZ));
    }

    float Heuristic(int n, int goalX, int goalZ)
    {
        int dx = Math.Abs(_nodeX[n] - goalX), dz = Math.Abs(_nodeZ[n] - goalZ);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        return (hi + (Diagonal - 1f) * lo) * HeuristicWeight;
    }

    void Push(int node, float key)
    {
        if (_heapCount == _heapNodes.Length)
        {
            Array.Resize(ref _heapNodes, _heapCount * 2);
            Array.Resize(ref _heapKeys, _heapCount * 2);
        }
        int i = _heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_heapKeys[parent] <= key) break;
            _heapNodes[i] = _heapNodes[parent];
            _heapKeys[i] = _heapKeys[parent];
            i = parent;
        }
        _heapNodes[i] = node;
        _heapKeys[i] = key;
    }

    int Pop()
    {
        int top = _heapNodes[0];
        int lastNode = _heapNodes[--_heapCount];
        float lastKey = _heapKeys[_heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heapKeys[child + 1] < _heapKeys[child]) child++;
            if (_heapKeys[child] >= lastKey) break;
            _heapNodes[i] = _heapNodes[child];
            _heapKeys[i] = _heapKeys[child];
            i = child;
        }
        _heapNodes[i] = lastNode;
        _heapKeys[i] = lastKey;
        return top;
    }

    // ---- smoothing ----------------------------------------------------------------------------

    /// Keeps only the cells where the straight line from the last corner stops being clear. Only
    /// cells where the raw path turns can become corners, so only those are tried.
    void Smooth(Vector3 startPoint, Vector3 goalPoint, int mask, List<Vector3> corners)
    {
        corners.Add(startPoint);
        int last = _rawPath.Count - 1;
        int anchorNode = _rawPath[0];
        Vector3 anchorPoint = startPoint;
        int candidate = -1;   // the last turn seen from the anchor
        for (int i = 1; i <= last; i++)
        {
            bool turn = i == last || Direction(i - 1, i) != Direction(i, i + 1);
            if (!turn) continue;
            Vector3 point = i == last ? goalPoint : Center(_rawPath[i]);
            if (LineIsClear(anchorNode, anchorPoint, point, mask, out _, out _))
            {
                candidate = i;
                continue;
            }
            // The last visible turn becomes a corner; look again from there.
            int from = candidate >= 0 ? candidate : i - 1;
            anchorNode = _rawPath[from];
            anchorPoint = Center(anchorNode);
            corners.Add(anchorPoint);
            candidate = -1;
            i = from;
        }
        if (last > 0 || Vector3.DistanceSquared(startPoint, goalPoint) > 0f) corners.Add(goalPoint);
    }

    int Direction(int a, int b) => (_nodeX[_rawPath[b]] - _nodeX[_rawPath[a]] + 1) * 3 + (_nodeZ[_rawPath[b]] - _nodeZ[_rawPath[a]] + 1);

    /// Walks every cell the segment touches (both side cells where it passes a corner). On a
    /// block, `t` is the fraction where it entered the blocked cell and `last` the last free node.
    internal bool LineIsClear(int startNode, Vector3 a, Vector3 b, int mask, out float t, out int last)
    {
        t = 0f;
        last = startNode;
        if (!Walkable(startNode, mask)) return false;
        float ux = a.X / _cellSize, uz = a.Z / _cellSize, vx = b.X / _cellSize, vz = b.Z / _cellSize;
        int gx = (int)MathF.Floor(ux), gz = (int)MathF.Floor(uz);
        int endX = (int)MathF.Floor(vx), endZ = (int)MathF.Floor(vz);
        float dx = vx - ux, dz = vz - uz;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        float tDeltaX = dx != 0f ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = dz != 0f ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = dx > 0f ? (gx + 1 - ux) / dx : dx < 0f ? (ux - gx) / -dx : float.PositiveInfinity;
        float tMaxZ = dz > 0f ? (gz + 1 - uz) / dz : dz < 0f ? (uz - gz) / -dz : float.PositiveInfinity;
        int fi = _nodeFloor[startNode];
        int steps = Math.Abs(endX - gx) + Math.Abs(endZ - gz) + 2;
        for (int s = 0; s < steps && (gx != endX || gz != endZ); s++)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                t = tMaxX;
                int side1 = Resolve(fi, gx + stepX, gz), side2 = Resolve(fi, gx, gz + stepZ);
                if (side1 < 0 || side2 < 0 || !Walkable(side1, mask) || !Walkable(side2, mask)) return false;
                gx += stepX; gz += stepZ;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                t = tMaxX;
                gx += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                t = tMaxZ;
                gz += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (t > 1f) break;
            int m = Resolve(fi, gx, gz);
            if (m < 0 || !Walkable(m, mask)) return false;
            last = m;
            fi = _nodeFloor[m];
        }
        return true;
    }

    sealed class LabelSet(int count)
    {
        public readonly int[] Labels = new int[count];
        public int Version = -1;
    }
}
