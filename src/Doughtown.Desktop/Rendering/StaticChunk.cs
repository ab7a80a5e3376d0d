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

    /// Small set dressing narrower than this many pixels on screen is not drawn.
    public const float LeastPixels = 1.5f;

    /// The runs of indices the view sees (through the rooms' openings, when given), neighbours
    /// joined, into `seen` (cleared first); the number of indices they hold, which is the whole
    /// mesh's when nothing could be left out. Runs of small set dressing are left out where
    /// their largest part would be under `LeastPixels` across on screen from `eye`, a pixel
    /// spanning `pixelAngle` radians (0: keep them all).
    public int SeenRanges(in Frustum view, List<(int Start, int Count)> seen, RoomVisibility? rooms = null, Vector3 eye = default, float pixelAngle = 0f)
    {
        seen.Clear();
        int whole = Mesh.TriangleCount * 3;
        if (Ranges.Length == 0 || Ranges.Length == 1 && (rooms == null || Ranges[0].Room == RoomVisibility.Always) && (pixelAngle <= 0f || Ranges[0].Detail <= 0f))
        {
            seen.Add((0, whole));
            return whole;
        }
        int total = 0;
        foreach (var range in Ranges)
        {
            if (!view.Intersects(range.Min, range.Max)) continue;
            if (range.Detail > 0f && range.Detail < Vector3.Distance(eye, Vector3.Clamp(eye, range.Min, range.Max)) * pixelAngle * LeastPixels) continue;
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

/// A run of a chunk's indices (from `Start`, `Count` long), the bounds of its vertices, the room
/// they are in (`RoomVisibility.RoomOf`) and, for a run of small set dressing, the largest of its
/// parts across (metres; 0 for any other run).
public readonly record struct StaticRange(int Start, int Count, Vector3 Min, Vector3 Max, int Room = RoomVisibility.Always, float Detail = 0f);
