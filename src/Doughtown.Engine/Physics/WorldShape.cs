using System.Numerics;

namespace Doughtown.Engine.Physics;

/// A collider's shape in world space: an oriented box, or a "round" shape (a segment swept by a
/// radius; a sphere is a segment of zero length).
internal struct WorldShape
{
    /// Below this a world extent or radius is clamped, so a collider scaled to zero (a pop-in tween) stays finite.
    public const float MinimumExtent = 1e-5f;

    public bool IsBox;
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    public Vector3 A, B;
    public float Radius;
    public Bounds Bounds;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        half = Vector3.Max(half, new Vector3(MinimumExtent));
        var s = new WorldShape
        {
            IsBox = true,
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            Half = half,
        };
        var extent = Vector3.Abs(s.AxisX) * half.X + Vector3.Abs(s.AxisY) * half.Y + Vector3.Abs(s.AxisZ) * half.Z;
        s.Bounds = new Bounds(center - extent, center + extent);
        s.A = s.B = center;
        return s;
    }

    public static WorldShape Round(Vector3 a, Vector3 b, float radius)
    {
        radius = MathF.Max(radius, MinimumExtent);
        var r = new Vector3(radius);
        return new WorldShape
        {
            IsBox = false,
            Center = (a + b) * 0.5f,
            A = a,
            B = b,
            Radius = radius,
            Bounds = new Bounds(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r),
        };
    }

    public readonly WorldShape Translated(Vector3 offset)
    {
        var s = this;
        s.Center += offset;
        s.A += offset;
        s.B += offset;
        s.Bounds = new Bounds(Bounds.Min + offset, Bounds.Max + offset);
        return s;
    }

    /// The smallest distance from the centre to the surface: how far one step may move the shape.
    public readonly float Thickness => IsBox ? MathF.Min(Half.X, MathF.Min(Half.Y, Half.Z)) : Radius;

    public readonly Vector3 ToLocal(Vector3 point)
    {
        var d = point - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToWorldDirection(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;
}
