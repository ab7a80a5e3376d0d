using System.Numerics;

namespace Doughtown.Engine.Physics;

/// A sphere; a non-uniformly scaled object scales it by its largest axis.
public sealed class SphereCollider : Collider
{
    float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = CheckSize(value, "Sphere radius", this); ShapeChanged(); }
    }

    private protected override WorldShape BuildShape(Vector3 worldCenter, Quaternion rotation, Vector3 scale)
    {
        float r = _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return WorldShape.Round(worldCenter, worldCenter, r);
    }
}
