using System.Numerics;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Physics;

/// Where a ray or a swept sphere first touched a collider.
public readonly struct RaycastHit
{
    public RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    public Vector3 Point { get; }
    /// Unit surface normal at the point, facing the ray.
    public Vector3 Normal { get; }
    /// Along the ray from its origin.
    public float Distance { get; }
    public Collider Collider { get; }
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public override string ToString() => $"Hit({Collider?.Name} at {Point}, {Distance:F3} m)";
}
