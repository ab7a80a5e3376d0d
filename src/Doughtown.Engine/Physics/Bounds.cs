/*
 * Keeps a box as two corners and answers containment, overlap, nearest-point and ray questions
 * about it. The constructor sorts the corners and the methods that make a new box go through it,
 * so the tests can rely on Min being at or below Max on each axis. The public ray test inverts the
 * direction and hands it to the internal one, so a caller with many boxes and one ray can invert
 * once.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Doughtown.Engine.Mathematics;

namespace Doughtown.Engine.Physics;

/// An axis-aligned box in world space.
public readonly struct Bounds
{
    public readonly Vector3 Min;
    public readonly Vector3 Max;

    public Bounds(Vector3 min, Vector3 max)
    {
        Min = Vector3.Min(min, max);
        Max = Vector3.Max(min, max);
    }

    public static Bounds FromCenterSize(Vector3 center, Vector3 size)
    {
        var half = Vector3.Abs(size) * 0.5f;
        return new Bounds(center - half, center + half);
    }

    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>
    /// Shared faces count as overlap: spans 0 to 2 and 2 to 4 meet.
    /// </summary>
    public bool Intersects(in Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public Bounds Expanded(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    public Bounds Encapsulate(in Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    /// Entry distance of a ray into the box (0 when the origin is inside), or false when it misses.
    public bool IntersectRay(in Ray ray, out float distance) => IntersectRay(ray.Origin, InverseOf(ray.Direction), float.PositiveInfinity, out distance);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool IntersectRay(Vector3 origin, Vector3 inverseDirection, float maxDistance, out float distance)
    {
        var t1 = (Min - origin) * inverseDirection;
        var t2 = (Max - origin) * inverseDirection;
        // Each axis gives the distances at which the ray crosses its two faces: a box from 2 to 4
        // seen from 0 along +X gives near 2 and far 4. The ray hits where all three spans overlap.
        var near = Vector3.MinNative(t1, t2);
        var far = Vector3.MaxNative(t1, t2);
        float enter = near.X > near.Y ? near.X : near.Y;
        if (near.Z > enter) enter = near.Z;
        // A box behind the ray has a negative exit, so raising the entry to 0 makes it miss.
        if (enter < 0f) enter = 0f;
        float exit = far.X < far.Y ? far.X : far.Y;
        if (far.Z < exit) exit = far.Z;
        if (maxDistance < exit) exit = maxDistance;
        distance = enter;
        return enter <= exit;
    }

    /// 1 / direction with zero components replaced by a huge finite value, so slab tests never meet 0 × ∞.
    internal static Vector3 InverseOf(Vector3 direction) => new(SafeInverse(direction.X), SafeInverse(direction.Y), SafeInverse(direction.Z));

    static float SafeInverse(float d) => MathF.Abs(d) < 1e-12f ? 1e12f : 1f / d;

    public override string ToString() => $"Bounds({Min} … {Max})";
}
