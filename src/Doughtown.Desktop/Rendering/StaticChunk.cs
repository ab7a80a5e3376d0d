using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace Doughtown.Desktop.Rendering;

/// One uploaded piece of a static batch with its world bounds (raylib space). Large chunks hold
/// the few objects bigger than a cell (floors, roads), drawn after the near props so the props
/// hide the parts of them they cover before those are shaded. `Ranges` cut its indices by place
/// within the cell, so the parts of it outside the view need not be drawn.
public readonly record struct StaticChunk(RlMesh Mesh, Vector3 Min, Vector3 Max, bool Large, StaticRange[] Ranges)
{
    /// A gap of fewer indices than this between two seen runs is drawn through: another draw
    /// would cost more than the triangles it leaves out.
    public const int LeastGap = 900;

    public Vector3 Centre => (Min + Max) * 0.5f;

    /// The runs of indices the view sees (through the rooms' openings, when given), neighbours
    /// joined, into `seen` (cleared first); the number of indices they hold, which is the whole
    /// mesh's when nothing could be left out.
    public int SeenRanges(in Frustum view, List<(int Start, int Count)> seen, RoomVisibility? rooms = null)
    {
        seen.Clear();
        int whole = Mesh.TriangleCount * 3;
        if (Ranges.Length == 0 || Ranges.Length == 1 && (rooms == null || Ranges[0].Room == RoomVisibility.Always))
        {
            seen.Add((0, whole));
            return whole;
        }
        int total = 0;
        foreach (var range in Ranges)
        {
            if (!view.Intersects(range.Min, range.Max)) continue;
            if (rooms != null && !rooms.Seen(range.Min, range.Max, range.Room)) continue;
            if (seen.Count > 0 && range.Start - (seen[^1].Start + seen[^1].Count) < LeastGap)
            {
                var open = seen[^1];
                total += range.Start + range.Count - (open.Start + open.Count);
                seen[^1] = (open.Start, range.Start + range.Count - open.Start);
                continue;
            }
            seen.Add((range.Start, range.Count));
            total += range.Count;
        }
        return total;
    }
}

/// A run of a chunk's indices (from `Start`, `Count` long), the bounds of its vertices and the
/// room they are in (`RoomVisibility.RoomOf`).
public readonly record struct StaticRange(int Start, int Count, Vector3 Min, Vector3 Max, int Room = RoomVisibility.Always);
