using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Physics;

/// Base of box, sphere and capsule colliders. A collider takes part in physics while it is enabled
/// on an active object; its layer is its object's, its pose its transform's (rotation and scale).
public abstract class Collider : Component
{
    Vector3 _center;

    WorldShape _shape;
    int _shapeVersion;
    bool _shapeStale = true;

    // Bookkeeping of the physics world that holds this collider.
    internal PhysicsWorld? Owner;
    internal int Id;
    internal bool InDirtyList;
    internal int QueryStamp;
    internal int CellMinX, CellMinZ, CellMaxX, CellMaxZ;
    internal bool InLargeList;
    internal Rigidbody? Body;

    /// A trigger reports overlaps (enter/exit) and ray hits but blocks nothing.
    public bool IsTrigger { get; set; }

    /// Offset of the shape's centre in the object's local space.
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!MathEx.IsFinite(value)) throw new ArgumentException($"Collider centre {value} on '{Name}' must be finite.", nameof(value));
            _center = value;
            ShapeChanged();
        }
    }

    public int Layer => SceneObject.Layer;

    /// The rigid body this collider moves with, while both take part in physics.
    public Rigidbody? AttachedRigidbody => Body;

    /// True while the collider takes part in ray casts, overlaps and triggers.
    public bool IsRegistered => Owner != null;

    /// World-space box around the shape.
    public Bounds Bounds => Shape.Bounds;

    /// The point of the shape nearest to `point` (the point itself when it is inside).
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (!MathEx.IsFinite(point)) throw new ArgumentException($"Point {point} must be finite.", nameof(point));
        return ShapeMath.ClosestPoint(Shape, point);
    }

    /// A ray against this collider alone, whether or not it is registered.
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        PhysicsWorld.CheckDistance(maxDistance);
        if (ShapeMath.Raycast(Shape, ray.Origin, ray.Direction, maxDistance, out float distance, out var normal))
        {
            hit = new RaycastHit(ray.GetPoint(distance), normal, distance, this);
            return true;
        }
        hit = default;
        return false;
    }

    internal ref readonly WorldShape Shape
    {
        get
        {
            int version = Transform.Version;
            if (_shapeStale || version != _shapeVersion)
            {
                var t = Transform;
                _shape = BuildShape(t.TransformPoint(_center), t.Rotation, Vector3.Abs(t.LossyScale));
                _shapeVersion = version;
                _shapeStale = false;
            }
            return ref _shape;
        }
    }

    /// The world shape for a centre, rotation and (absolute) world scale.
    private protected abstract WorldShape BuildShape(Vector3 worldCenter, Quaternion rotation, Vector3 scale);

    private protected void ShapeChanged()
    {
        _shapeStale = true;
        Owner?.MarkDirty(this);
    }

    private protected static float CheckSize(float value, string what, Collider owner)
    {
        if (!float.IsFinite(value) || value <= 0f)
            throw new ArgumentOutOfRangeException(nameof(value), $"{what} {value} on '{owner.Name}' must be a finite number above zero.");
        return value;
    }

    protected override void OnEnable() => World.GetSystem<PhysicsWorld>().Register(this);
    protected override void OnDisable() => Owner?.Unregister(this);
    protected override void OnDestroy() => Owner?.Unregister(this);
}
