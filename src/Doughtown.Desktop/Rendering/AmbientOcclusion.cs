using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Doughtown.Desktop.Rendering;

/// Ambient occlusion baked into the static geometry as it merges: how much of the sky light a
/// point on a surface keeps (1 open, lower in a crease) where it meets a wall, the floor, a
/// counter or another wall. The static boxes are the occluders (an oriented box each, kept in a
/// grid of the ground); the merged faces are cut near them, so the darkening fades over a reach
/// instead of over a whole floor, and the shade rides in the vertex colours' alpha. Drawing pays
/// nothing for it; the cost is at the merge (measured on a heavily loaded machine: the town's
/// first merge took about 240 ms with it against 80 ms without, with half as many triangles again).
public sealed class AmbientOcclusion
{
    /// How far a surface feels a neighbour, metres.
    public const float Reach = 0.45f;
    /// The share of the light a crease at a single join loses.
    public const float Strength = 0.42f;
    /// Faces larger than this (the ground, the roads) are left open: cut, they would cost more
    /// triangles than their few creases are worth.
    public const float LargestFace = 400f;
    // An occluder must stand at least this far in front of a surface to shade it, metres.
    const float LeastRise = 0.02f;
    // Parts smaller than this across (legs, chairs, plants, trims) do not cut faces; they still shade the
    // corners already there.
    const float LeastCutter = 0.6f;
    const int MostCutsPerSide = 28;
    // How far off a face a box may start and still count as meeting it, metres.
    const float Touching = 0.06f;
    const float CellSize = 1f;
    const float HeadHeight = 2.4f;

    /// An oriented box in raylib space, with the renderer it belongs to.
    public readonly record struct Box(Vector3 Centre, Vector3 AxisX, Vector3 AxisY, Vector3 AxisZ, Vector3 Half, int Owner)
    {
        /// The square of the distance past which a point is out of reach of the box.
        public readonly float Beyond = (Half.Length() + Reach) * (Half.Length() + Reach);

        public Vector3 Closest(Vector3 p)
        {
            Vector3 d = p - Centre;
            return Centre
                + AxisX * Math.Clamp(Vector3.Dot(d, AxisX), -Half.X, Half.X)
                + AxisY * Math.Clamp(Vector3.Dot(d, AxisY), -Half.Y, Half.Y)
                + AxisZ * Math.Clamp(Vector3.Dot(d, AxisZ), -Half.Z, Half.Z);
        }

        /// The farthest the box reaches along `n` from the plane through `p`.
        public float Rise(Vector3 p, Vector3 n) =>
            Vector3.Dot(Centre - p, n) + MathF.Abs(Vector3.Dot(AxisX, n)) * Half.X + MathF.Abs(Vector3.Dot(AxisY, n)) * Half.Y + MathF.Abs(Vector3.Dot(AxisZ, n)) * Half.Z;

        /// The box's extent along a unit direction, about the origin.
        public (float Low, float High) Along(Vector3 direction)
        {
            float mid = Vector3.Dot(Centre, direction);
            float half = MathF.Abs(Vector3.Dot(AxisX, direction)) * Half.X + MathF.Abs(Vector3.Dot(AxisY, direction)) * Half.Y + MathF.Abs(Vector3.Dot(AxisZ, direction)) * Half.Z;
            return (mid - half, mid + half);
        }

        public float Largest => 2f * MathF.Max(Half.X, MathF.Max(Half.Y, Half.Z));
    }

    readonly List<Box> _boxes = new();
    readonly Dictionary<(int, int), List<int>> _cells = new();
    // The few boxes too large for the grid (the ground, the roads), asked by every query.
    readonly List<int> _large = new();
    readonly List<int> _near = new();
    readonly HashSet<int> _seen = new();

    public int Count => _boxes.Count;

    /// Forgets every box and lets go of the grid, which is only needed while batches merge.
    public void Clear()
    {
        _boxes.Clear();
        _boxes.TrimExcess();
        _large.Clear();
        _cells.Clear();
        _cells.TrimExcess();
    }

    /// A box of half size `half` about `centre` in its own frame, placed by `world` (raylib space,
    /// System.Numerics layout); boxes too thin or not finite are left out.
    public void Add(in Matrix4x4 world, Vector3 centre, Vector3 half, int owner)
    {
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        var z = new Vector3(world.M31, world.M32, world.M33);
        float sx = x.Length(), sy = y.Length(), sz = z.Length();
        if (!(sx > 1e-6f && sy > 1e-6f && sz > 1e-6f)) return;
        var box = new Box(Vector3.Transform(centre, world), x / sx, y / sy, z / sz, new Vector3(half.X * sx, half.Y * sy, half.Z * sz), owner);
        if (!float.IsFinite(box.Centre.X + box.Centre.Y + box.Centre.Z + box.Half.X + box.Half.Y + box.Half.Z)) return;
        if (MathF.Min(box.Half.X, MathF.Min(box.Half.Y, box.Half.Z)) < 0.005f) return;
        int index = _boxes.Count;
        _boxes.Add(box);
        var (x0, x1) = box.Along(Vector3.UnitX);
        var (z0, z1) = box.Along(Vector3.UnitZ);
        if ((x1 - x0) * (z1 - z0) > LargestFace)
        {
            _large.Add(index);
            return;
        }
        for (int cx = Cell(x0 - Reach); cx <= Cell(x1 + Reach); cx++)
            for (int cz = Cell(z0 - Reach); cz <= Cell(z1 + Reach); cz++)
            {
                if (!_cells.TryGetValue((cx, cz), out var list)) _cells[(cx, cz)] = list = new List<int>();
                list.Add(index);
            }
    }

    static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    /// The light kept at `p` on a surface facing `n` (unit), from every box but `owner`'s.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float At(Vector3 p, Vector3 n, int owner)
    {
        float keep = Keep(_large, p, n, owner);
        if (_cells.TryGetValue((Cell(p.X), Cell(p.Z)), out var list)) keep *= Keep(list, p, n, owner);
        return keep;
    }

    // Each box near enough takes its share: more the closer it is, the further it rises in front
    // of the surface and the more it lies over it rather than beside it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    float Keep(List<int> indices, Vector3 p, Vector3 n, int owner)
    {
        float keep = 1f;
        var boxes = CollectionsMarshal.AsSpan(_boxes);
        for (int i = 0; i < indices.Count; i++)
        {
            ref readonly var box = ref boxes[indices[i]];
            if (box.Owner == owner || Vector3.DistanceSquared(box.Centre, p) > box.Beyond) continue;
            Vector3 toBox = box.Closest(p) - p;
            float d = toBox.Length();
            if (d >= Reach) continue;
            float rise = box.Rise(p, n);
            if (rise <= LeastRise) continue;
            float near = 1f - d / Reach;
            // Right at a join the neighbour takes its full share, whichever side it stands on.
            float facing = d > 1e-4f ? 0.55f + 0.45f * MathF.Max(Vector3.Dot(n, toBox) / d, near) : 1f;
            keep *= 1f - Strength * near * near * MathF.Min(rise / Reach, 1f) * facing;
        }
        return keep;
    }

    /// Where to cut a rectangular face from `corner` along `along` (unit, `length` metres) so the
    /// shade of the boxes near it has vertices to fade over: shares of the length from 0 to 1, in
    /// order, into `cuts` (cleared first). `across` (unit, `width` metres) and `normal` span the rest.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Cuts(Vector3 corner, Vector3 along, float length, Vector3 across, float width, Vector3 normal, int owner, List<float> cuts)
    {
        cuts.Clear();
        cuts.Add(0f);
        cuts.Add(1f);
        // A face about as short as the reach has its shade from its corners well enough; a longer
        // one is cut, so it fades over the same reach as its longer neighbours do.
        // Ceilings and undersides, seen from below or not at all, and the tops of ceilings and
        // roofs over head height, seen from nowhere inside, keep the shade of their corners.
        bool seen = normal.Y > -0.5f && !(normal.Y > 0.5f && corner.Y > HeadHeight);
        if (seen && length * width <= LargestFace && length > 1.2f * Reach)
        {
            Vector3 far = corner + along * length + across * width;
            Gather(Vector3.Min(corner, far) - new Vector3(Reach), Vector3.Max(corner, far) + new Vector3(Reach));
            float start = Vector3.Dot(corner, along), side = Vector3.Dot(corner, across), level = Vector3.Dot(corner, normal);
            foreach (int index in _near)
            {
                var box = _boxes[index];
                if (box.Owner == owner || box.Largest < LeastCutter) continue;
                var (a0, a1) = box.Along(along);
                var (s0, s1) = box.Along(across);
                var (n0, n1) = box.Along(normal);
                // Standing on the face or meeting it (a wall on a floor, a counter against a
                // wall, the next wall in a corner) and rising in front of it.
                if (a1 < start - Reach || a0 > start + length + Reach) continue;
                if (s1 < side || s0 > side + width) continue;
                if (n1 <= level + Reach * 0.5f || n0 > level + Touching) continue;
                Add(cuts, (a0 - start - Reach) / length);
                Add(cuts, (a0 - start) / length);
                Add(cuts, (a1 - start) / length);
                Add(cuts, (a1 - start + Reach) / length);
            }
        }
        Tidy(cuts, length);
    }

    static void Add(List<float> cuts, float share)
    {
        if (share > 0f && share < 1f) cuts.Add(share);
    }

    // In order from 0 to 1, none closer to the one before than a fifth of the reach, and at most
    // the most per side (thinned evenly, the ends kept).
    static void Tidy(List<float> cuts, float length)
    {
        cuts.Sort();
        float least = Reach * 0.2f / MathF.Max(length, 1e-3f);
        int kept = 1;
        for (int i = 1; i < cuts.Count - 1; i++)
            if (cuts[i] - cuts[kept - 1] >= least && 1f - cuts[i] >= least) cuts[kept++] = cuts[i];
        cuts[kept++] = 1f;
        cuts.RemoveRange(kept, cuts.Count - kept);
        while (cuts.Count > MostCutsPerSide)
            for (int i = cuts.Count - 2; i > 0 && cuts.Count > MostCutsPerSide; i -= 2) cuts.RemoveAt(i);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Gather(Vector3 min, Vector3 max)
    {
        _near.Clear();
        _seen.Clear();
        _near.AddRange(_large);
        for (int cx = Cell(min.X); cx <= Cell(max.X); cx++)
            for (int cz = Cell(min.Z); cz <= Cell(max.Z); cz++)
            {
                if (!_cells.TryGetValue((cx, cz), out var list)) continue;
                foreach (int index in list)
                    if (_seen.Add(index)) _near.Add(index);
            }
    }
}
