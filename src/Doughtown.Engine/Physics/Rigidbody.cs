using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Physics;

/// Makes its object's colliders (and its children's) one moving body. A dynamic body falls under
/// gravity, is pushed out of solid colliders and slides to rest with friction; it does not turn.
/// A kinematic body moves only where game code puts it and pushes dynamic bodies aside.
public sealed class Rigidbody : Component
{
    bool _isKinematic;
    Vector3 _velocity;
    Vector3 _force;
    float _mass = 1f;
    float _drag;
    float _friction = 0.6f;

    public bool UseGravity = true;

    internal PhysicsWorld? Owner;
    internal readonly List<Collider> Colliders = new();

    /// Switching to kinematic stops the body; switching back lets it fall from rest.
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _velocity = Vector3.Zero;
            _force = Vector3.Zero;
            IsGrounded = false;
        }
    }

    /// Metres per second.
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            if (!MathEx.IsFinite(value)) throw new ArgumentException($"Velocity {value} on '{Name}' must be finite.", nameof(value));
            _velocity = value;
        }
    }

    /// Kilograms; only the ratio between two dynamic bodies in contact matters.
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), $"Mass {value} on '{Name}' must be a finite number above zero.");
            _mass = value;
        }
    }

    /// Fraction of velocity lost per second in the air and on the ground.
    public float Drag
    {
        get => _drag;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), $"Drag {value} on '{Name}' must be a finite number of zero or more.");
            _drag = value;
        }
    }

    /// Ground friction coefficient: sliding speed lost per step is this times gravity times the step.
    public float Friction
    {
        get => _friction;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), $"Friction {value} on '{Name}' must be a finite number of zero or more.");
            _friction = value;
        }
    }

    /// Rested on something below it in the last physics step.
    public bool IsGrounded { get; internal set; }

    /// Newtons, applied over the next physics step.
    public void AddForce(Vector3 force)
    {
        if (!MathEx.IsFinite(force)) throw new ArgumentException($"Force {force} on '{Name}' must be finite.", nameof(force));
        if (!_isKinematic) _force += force;
    }

    /// Newton-seconds, applied at once.
    public void AddImpulse(Vector3 impulse)
    {
        if (!MathEx.IsFinite(impulse)) throw new ArgumentException($"Impulse {impulse} on '{Name}' must be finite.", nameof(impulse));
        if (!_isKinematic) _velocity += impulse / _mass;
    }

    /// Teleports the body (a kinematic body's way of moving).
    public void MovePosition(Vector3 position) => Transform.Position = position;

    protected override void OnEnable() => World.GetSystem<PhysicsWorld>().Register(this);
    protected override void OnDisable() => Owner?.Unregister(this);
    protected override void OnDestroy() => Owner?.Unregister(this);

    internal Vector3 TakeForce()
    {
        var f = _force;
        _force = Vector3.Zero;
        return f;
    }

    internal void SetVelocityFromStep(Vector3 velocity) => _velocity = velocity;

    internal void Attach(Collider c)
    {
        if (ReferenceEquals(c.Body, this)) return;
        c.Body?.Detach(c);
        c.Body = this;
        Colliders.Add(c);
    }

    internal void Detach(Collider c)
    {
        if (!ReferenceEquals(c.Body, this)) return;
        c.Body = null;
        Colliders.RemoveExact(c);
    }

    internal void DetachAll()
    {
        foreach (var c in Colliders) c.Body = null;
        Colliders.Clear();
    }
}
