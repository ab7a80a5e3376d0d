using System.Numerics;
using Doughtown.Engine.Mathematics;

namespace Doughtown.Engine.Physics;

/// An upright capsule that game code moves with `Move`: it slides along solid colliders, climbs
/// steps up to `StepOffset` and slopes up to `SlopeLimit`, and pushes dynamic bodies it walks into.
/// It is a collider too, so triggers see it and rays hit it.
public sealed class CharacterController : Collider
{
    const int MaxSubsteps = 64;
    const int ResolveIterations = 4;

    float _height = 2f;
    float _radius = 0.5f;
    float _stepOffset = 0.3f;
    float _slopeLimit = 45f;
    float _skinWidth = 0.02f;
    int _collisionMask = LayerMask.All;

    bool _isGrounded;
    CollisionFlags _flags;
    Vector3 _velocity;
    readonly List<Collider> _candidates = new();
    readonly List<(Rigidbody body, Vector3 normal)> _pushes = new();

    // State of the move in progress.
    WorldShape _startShape;
    Vector3 _startPosition;
    float _cosSlope;
    bool _landedOnWalkable;
    bool _stepping;
    float _stepTop;

    public float Height
    {
        get => _height;
        set { _height = CheckSize(value, "Controller height", this); ShapeChanged(); }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = CheckSize(value, "Controller radius", this); ShapeChanged(); }
    }

    /// Tallest ledge the controller walks up onto, in metres.
    public float StepOffset
    {
        get => _stepOffset;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), $"Step offset {value} on '{Name}' must be a finite number of zero or more.");
            _stepOffset = value;
        }
    }

    /// Steepest walkable slope in degrees; steeper surfaces act as walls.
    public float SlopeLimit
    {
        get => _slopeLimit;
        set
        {
            if (!float.IsFinite(value) || value < 0f || value > 90f) throw new ArgumentOutOfRangeException(nameof(value), $"Slope limit {value} on '{Name}' must be between 0 and 90 degrees.");
            _slopeLimit = value;
        }
    }

    /// Surfaces this close that the move heads toward count as touched (for the collision flags).
    public float SkinWidth
    {
        get => _skinWidth;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), $"Skin width {value} on '{Name}' must be a finite number of zero or more.");
            _skinWidth = value;
        }
    }

    /// Layers whose colliders block the controller.
    public int CollisionMask { get => _collisionMask; set => _collisionMask = value; }

    /// The last move ended standing on a walkable surface.
    public bool IsGrounded => _isGrounded;
    public CollisionFlags CollisionFlags => _flags;
    /// The last move's actual displacement over the time step it was made in.
    public Vector3 Velocity => _velocity;

    private protected override WorldShape BuildShape(Vector3 worldCenter, Quaternion rotation, Vector3 scale) =>
        CapsuleCollider.Build(worldCenter, Quaternion.Identity, scale, _radius, _height, CapsuleDirection.Y);

    /// Moves by `motion` (world metres) at once against the colliders as they are now.
    public CollisionFlags Move(Vector3 motion)
    {
        if (!MathEx.IsFinite(motion)) throw new ArgumentException($"Move {motion} on '{Name}' must be finite.", nameof(motion));
        var physics = Owner;
        if (physics == null) return CollisionFlags.None;

        var transform = Transform;
        _startPosition = transform.Position;
        _startShape = Shape;
        _cosSlope = MathF.Cos(_slopeLimit * MathEx.Deg2Rad);

        var moved = new Bounds(_startShape.Bounds.Min + motion, _startShape.Bounds.Max + motion);
        physics.GatherSolid(_startShape.Bounds.Encapsulate(moved).Expanded(_stepOffset + _skinWidth + 0.01f), _candidates);
        for (int i = _candidates.Count - 1; i >= 0; i--)
        {
            var c = _candidates[i];
            if ((_collisionMask & (1 << c.Layer)) == 0 || c.Transform.IsChildOf(transform)) _candidates.RemoveAt(i);
        }

        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        var flags = CollisionFlags.None;
        var end = _startPosition;
        bool stepped = false;
        _pushes.Clear();
        if (_stepOffset > 0f && _isGrounded && motion.Y <= 0f && horizontal.LengthSquared() > 1e-12f)
        {
            // Up by the step offset, across, then down again: a ledge no taller than the step is climbed.
            _stepping = true;
            _stepTop = MathF.Min(_startShape.A.Y, _startShape.B.Y) - _startShape.Radius + _stepOffset + 1e-3f;
            // The lift is the controller's own doing, so a ceiling it meets there is not reported.
            var lifted = CollisionFlags.None;
            var raised = Pass(_startPosition, new Vector3(0f, _stepOffset, 0f), PassKind.Up, ref lifted);
            var across = Pass(raised, horizontal, PassKind.Side, ref flags);
            _landedOnWalkable = false;
            end = Pass(across, new Vector3(0f, motion.Y - (raised.Y - _startPosition.Y), 0f), PassKind.Down, ref flags);
            stepped = _landedOnWalkable;
            _stepping = false;
        }
        if (!stepped)
        {
            flags = CollisionFlags.None;
            _pushes.Clear();
            var across = Pass(_startPosition, horizontal, PassKind.Side, ref flags);
            end = Pass(across, new Vector3(0f, motion.Y, 0f), PassKind.Down, ref flags);
        }

        transform.Position = end;
        _flags = flags;
        _isGrounded = (flags & CollisionFlags.Below) != 0;
        float dt = Time.DeltaTime;
        _velocity = dt > 0f ? (end - _startPosition) / dt : Vector3.Zero;
        PushBodies(horizontal, dt);
        _candidates.Clear();
        _pushes.Clear();
        return flags;
    }

    enum PassKind { Up, Side, Down }

    /// Moves in steps of at most half the radius, resolving overlaps after each, so thin walls and
    /// floors cannot be skipped.
    Vector3 Pass(Vector3 position, Vector3 delta, PassKind kind, ref CollisionFlags flags)
    {
        float length = delta.Length();
        int steps = length < 1e-7f ? 0 : (int)Math.Clamp(MathF.Ceiling(length / (0.5f * _startShape.Radius)), 1f, MaxSubsteps);
        if (steps == 0)
        {
            Resolve(ref position, Vector3.Zero, kind, ref flags);
            return position;
        }
        var step = delta / steps;
        for (int i = 0; i < steps; i++)
        {
            position += step;
            Resolve(ref position, step, kind, ref flags);
        }
        return position;
    }

    void Resolve(ref Vector3 position, Vector3 heading, PassKind kind, ref CollisionFlags flags)
    {
        for (int iteration = 0; iteration < ResolveIterations; iteration++)
        {
            bool pushed = false;
            foreach (var other in _candidates)
            {
                if (!other.IsRegistered) continue;
                var capsule = _startShape.Translated(position - _startPosition);
                if (!capsule.Bounds.Expanded(_skinWidth).Intersects(other.Shape.Bounds)) continue;
                float depth = ShapeMath.Contact(capsule, other.Shape, out var normal);
                if (depth <= -_skinWidth) continue;

                bool walkable = normal.Y >= _cosSlope;
                // While stepping up, a box's edge (not a steep face) touched by the lower cap no higher than the
                // step holds the controller up.
                bool ledge = !walkable && _stepping && kind == PassKind.Down && normal.Y > 0.2f
                    && MathF.Min(capsule.A.Y, capsule.B.Y) - normal.Y * capsule.Radius <= _stepTop
                    && IsEdgeOfBox(other.Shape, normal);
                if (depth > 0f || Vector3.Dot(heading, normal) < 0f)
                {
                    if (walkable || ledge)
                    {
                        flags |= CollisionFlags.Below;
                        if (kind == PassKind.Down) _landedOnWalkable = true;
                    }
                    else flags |= normal.Y < -0.1f ? CollisionFlags.Above : CollisionFlags.Sides;
                }
                if (depth <= 0f) continue;

                var push = normal * depth;
                if (kind == PassKind.Side && !walkable)
                {
                    // Walls and too-steep slopes stop the controller but never lift it.
                    var flat = new Vector3(normal.X, 0f, normal.Z);
                    float flatLength = flat.Length();
                    if (flatLength > 0.05f) push = flat / flatLength * MathF.Min(depth / flatLength, depth * 4f);
                }
                else if (kind == PassKind.Down && (walkable || ledge))
                {
                    // Standing on a slope or a ledge: held up, never slid downhill.
                    push = new Vector3(0f, MathF.Min(depth / normal.Y, depth * 5f), 0f);
                }
                position += push;
                pushed = true;
                var body = other.Body;
                if (kind == PassKind.Side && body != null && !body.IsKinematic) _pushes.Add((body, normal));
            }
            if (!pushed) return;
        }
    }

    static bool IsEdgeOfBox(in WorldShape shape, Vector3 normal) =>
        shape.IsBox && MathF.Abs(Vector3.Dot(normal, shape.AxisX)) < 0.99f && MathF.Abs(Vector3.Dot(normal, shape.AxisY)) < 0.99f
        && MathF.Abs(Vector3.Dot(normal, shape.AxisZ)) < 0.99f;

    /// Dynamic bodies walked into are given at least the controller's speed away from it.
    void PushBodies(Vector3 horizontal, float dt)
    {
        if (dt <= 0f) return;
        var speed = horizontal / dt;
        for (int i = 0; i < _pushes.Count; i++)
        {
            var (body, normal) = _pushes[i];
            bool seen = false;
            for (int j = 0; j < i; j++) seen |= ReferenceEquals(_pushes[j].body, body);
            if (seen || body.Owner == null || body.IsKinematic) continue;
            var away = new Vector3(-normal.X, 0f, -normal.Z);
            if (away.LengthSquared() < 1e-8f) continue;
            away = Vector3.Normalize(away);
            float wanted = Vector3.Dot(speed, away);
            float current = Vector3.Dot(body.Velocity, away);
            if (wanted > current) body.Velocity += away * (wanted - current);
        }
    }
}
