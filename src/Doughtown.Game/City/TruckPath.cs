using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Scene;

namespace Doughtown.Game.City;

/// Where the truck's animations put it: at the bay, on the way out to the road, away (out of
/// sight below the town) and backing in again.
public sealed class TruckPath : Component
{
    public Transform bay = null!;          // scene value
    public Transform driveOut = null!;     // scene value
    public Vector3 awayOffset = new(0f, -60f, 0f);  // scene value

    public void AtBay() => Transform.SetPositionAndRotation(bay.Position, bay.Rotation);

    /// Pulls away from the bay, gathering speed.
    public void Leaving(float t) => Along(t * t);

    /// Backs into the bay, slowing to a stop.
    public void Returning(float t)
    {
        float eased = 1f - (1f - t) * (1f - t);
        Along(1f - eased);
    }

    public void Away() => Transform.SetPositionAndRotation(driveOut.Position + awayOffset, bay.Rotation);

    void Along(float s)
    {
        var position = Vector3.Lerp(bay.Position, driveOut.Position, s);
        var rotation = Quaternion.Slerp(bay.Rotation, driveOut.Rotation, MathEx.Clamp01(s));
        Transform.SetPositionAndRotation(position, rotation);
    }
}
