using System.Numerics;

namespace Doughtown.Engine.Navigation;

/// A box that blocks the floors it stands on: a footprint turned by a yaw, and a height range.
internal readonly struct NavObstacleShape
{
    public readonly Vector3 Center;
    public readonly Vector3 HalfSize;
    readonly float _cos, _sin;

    public NavObstacleShape(Vector3 center, Vector3 size, float yawDegrees)
    {
        Center = center;
        HalfSize = Vector3.Abs(size) * 0.5f;
        float yaw = yawDegrees * Mathematics.MathEx.Deg2Rad;
        _cos = MathF.Cos(yaw);
        _sin = MathF.Sin(yaw);
    }

    public float MinY => Center.Y - HalfSize.Y;
    public float MaxY => Center.Y + HalfSize.Y;

    /// Half extents in X and Z of the footprint's world-aligned bounding box.
    public float ExtentX => MathF.Abs(_cos) * HalfSize.X + MathF.Abs(_sin) * HalfSize.Z;
    public float ExtentZ => MathF.Abs(_sin) * HalfSize.X + MathF.Abs(_cos) * HalfSize.Z;

    /// Horizontal distance from (x, z) to the footprint; zero inside.
    public float Distance(float x, float z)
    {
        float dx = x - Center.X, dz = z - Center.Z;
        // Into the box's frame: a positive yaw turns +Z toward +X.
        float lx = _cos * dx - _sin * dz;
        float lz = _sin * dx + _cos * dz;
        float ox = MathF.Max(MathF.Abs(lx) - HalfSize.X, 0f);
        float oz = MathF.Max(MathF.Abs(lz) - HalfSize.Z, 0f);
        return MathF.Sqrt(ox * ox + oz * oz);
    }
}
