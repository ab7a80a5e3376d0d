/*
 * Holds a validated box size and turns it into the world shape that the base class caches and
 * rebuilds on demand.
 */
using System.Numerics;
using Doughtown.Engine.Mathematics;

namespace Doughtown.Engine.Physics;

/// A box of `Size` in the object's local space, turned and scaled with it.
public sealed class BoxCollider : Collider
{
    Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            // NaN would slip past the comparisons with zero, hence the separate finite test.
            if (!MathEx.IsFinite(value) || value.X <= 0f || value.Y <= 0f || value.Z <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), $"Box size {value} on '{Name}' must be finite and above zero on every axis.");
            _size = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// The base class passes an absolute scale, so a mirrored object still gets no negative half
    /// extents; size 2 at scale 3 gives 3.
    /// </summary>
    private protected override WorldShape BuildShape(Vector3 worldCenter, Quaternion rotation, Vector3 scale) =>
        WorldShape.Box(worldCenter, rotation, _size * scale * 0.5f);
}
