/*
 * Holds a capsule's radius, height and axis and builds its world shape as a line segment with a
 * radius around it. The setters validate before storing and then mark the shape changed. The
 * static Build is shared with CharacterController, which passes its own sizes and no rotation.
 */
using System.Numerics;

namespace Doughtown.Engine.Physics;

/// A capsule whose total `Height` (caps included) runs along a local axis.
public sealed class CapsuleCollider : Collider
{
    float _radius = 0.5f;
    float _height = 2f;
    CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius
    {
        get => _radius;
        set { _radius = CheckSize(value, "Capsule radius", this); ShapeChanged(); }
    }

    /// A height below twice the radius makes a sphere.
    public float Height
    {
        get => _height;
        set { _height = CheckSize(value, "Capsule height", this); ShapeChanged(); }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            // An undefined value would otherwise be treated as Y by the default arm in Build.
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value), $"Capsule direction {value} on '{Name}' is not X, Y or Z.");
            _direction = value;
            ShapeChanged();
        }
    }

    private protected override WorldShape BuildShape(Vector3 worldCenter, Quaternion rotation, Vector3 scale) =>
        Build(worldCenter, rotation, scale, _radius, _height, _direction);

    internal static WorldShape Build(Vector3 worldCenter, Quaternion rotation, Vector3 scale, float radius, float height, CapsuleDirection direction)
    {
        // The cross-section has to stay round, so the larger of the two sideways scales sets the
        // radius.
        var (axis, along, across) = direction switch
        {
            CapsuleDirection.X => (Vector3.UnitX, scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleDirection.Z => (Vector3.UnitZ, scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (Vector3.UnitY, scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        float r = radius * across;
        // Half the segment between the cap centres. Height 2 and radius 0.5 give 0.5, so the caps
        // reach 1 from the centre; height 0.5 would give -0.25, and the clamp to 0 leaves a
        // sphere.
        float halfCore = MathF.Max(height * along * 0.5f - r, 0f);
        var offset = Vector3.Transform(axis, rotation) * halfCore;
        return WorldShape.Round(worldCenter - offset, worldCenter + offset, r);
    }
}
