using System.Numerics;
using Doughtown.Engine.Mathematics;

namespace Doughtown.Game.Content.City;

/// A box in world space (centre, full size, turned by `Yaw` degrees about Y): a trigger volume,
/// a solid or an area the later code reads.
public readonly record struct TownBox(Vector3 Centre, Vector3 Size, float Yaw = 0f)
{
    public bool Contains(Vector3 point, float margin = 0f)
    {
        var local = Vector3.Transform(point - Centre, MathEx.Euler(0f, -Yaw, 0f));
        var half = Size / 2 + new Vector3(margin);
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }
}
