using System.Numerics;

namespace Doughtown.Desktop.Rendering;

/// What can reach a draw's box: a lamp adds nothing past its range and fog nothing nearer than
/// its start, so a draw wholly out of their reach takes a shader variant without them and looks
/// the same for less work per pixel.
public static class DrawReach
{
    /// The lamps (a bit each, in the spans' order) whose range meets the box: the box's nearest
    /// point to the lamp lies within its range. `lamps` holds each position in xyz.
    public static int Lamps(ReadOnlySpan<Vector4> lamps, ReadOnlySpan<float> ranges, Vector3 min, Vector3 max)
    {
        int set = 0;
        for (int i = 0; i < lamps.Length && i < ranges.Length && i < 31; i++)
        {
            var at = new Vector3(lamps[i].X, lamps[i].Y, lamps[i].Z);
            float range = ranges[i];
            if (Vector3.DistanceSquared(Vector3.Clamp(at, min, max), at) <= range * range) set |= 1 << i;
        }
        return set;
    }

    /// Whether any of the box lies at least `fogStart` from the eye (its farthest corner does).
    public static bool PastFogStart(Vector3 eye, float fogStart, Vector3 min, Vector3 max)
    {
        Vector3 farthest = Vector3.Max(Vector3.Abs(eye - min), Vector3.Abs(eye - max));
        return !(farthest.LengthSquared() < fogStart * fogStart);
    }
}
