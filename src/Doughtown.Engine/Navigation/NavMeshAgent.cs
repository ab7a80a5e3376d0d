using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Navigation;

/// Walks its object along paths of the world's navigation mesh, steering around other agents.
/// A lower avoidance priority number has the right of way: the other agent sidesteps and slows;
/// equal numbers both step aside (to the right when they meet head on). Every move is clamped
/// to walkable cells, so the agent never leaves the mesh.
public sealed class NavMeshAgent : Component
{
    const float SnapDistance = 2f;
    const float ProgressStep = 0.1f;
    const float ReplanInterval = 0.5f;
    const float MeshChangeReplanDelay = 0.1f;
    const float ArrivedEpsilon = 1e-3f;

    float _speed = 3.5f;
    float _angularSpeed = 120f;
    float _acceleration = 8f;
    float _stoppingDistance;
    float _radius = 0.3f;
    int _avoidancePriority = 50;

    public float Speed { get => _speed; set => _speed = NonNegative(value, nameof(Speed)); }
    /// Degrees per second.
    public float AngularSpeed { get => _angularSpeed; set => _angularSpeed = NonNegative(value, nameof(AngularSpeed)); }
    public float Acceleration { get => _acceleration; set => _acceleration = NonNegative(value, nameof(Acceleration)); }
    public float StoppingDistance { get => _stoppingDistance; set => _stoppingDistance = NonNegative(value, nameof(StoppingDistance)); }
    /// Body radius for avoiding other agents; clearance from walls comes from the mesh's bake.
    public float Radius { get => _radius; set => _radius = NonNegative(value, nameof(Radius)); }

    /// 0–99; a lower number has the right of way.
    public int AvoidancePriority
    {
        get => _avoidancePriority;
        set
        {
            if (value is < 0 or > 99) throw new ArgumentOutOfRangeException(nameof(value), $"Avoidance priority {value} must lie within 0–99.");
            _avoidancePriority = value;
        }
    }

    public int AreaMask { get; set; } = NavMesh.AllAreas;
    public bool UpdateRotation { get; set; } = true;
    /// Keeps the path but brakes to a halt while set.
    public bool IsStopped { get; set; }

    readonly NavPath _path = new();
    readonly List<float> _lengthAfter = new();
    NavMesh? _mesh;
    int _node = -1;
    int _corner;
    int _pathVersion;
    bool _hasDestination;
    Vector3 _destination;
    Vector3 _velocity;
    Vector3 _lastWritten;
    bool _placed;
    float _bestRemaining;
    float _sinceReplan;

    NavMesh Mesh => _mesh ??= World.GetSystem<NavMesh>();

    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    public Vector3 Velocity => _velocity;
    public bool HasPath => _hasDestination && _path.Status != NavPathStatus.Invalid;
    /// Paths are planned at once, so none is ever pending.
    public bool PathPending => false;
    public NavPathStatus PathStatus => _hasDestination ? _path.Status : NavPathStatus.Invalid;
    public NavPath Path => _path;

    /// Seconds since the agent last came 0.1 m closer to its destination while it still had one
    /// to reach; the game can re-issue the destination when this grows.
    public float TimeSinceProgress { get; private set; }

    /// Path length left, plus, when the target is unreachable, the straight distance from the
    /// path's end to the target — so it only falls to zero where the target really is.
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0f;
            var corners = _path.Corners;
            int c = Math.Min(_corner, corners.Count - 1);
            return Vector3.Distance(Transform.Position, corners[c]) + _lengthAfter[c] + _path.Gap;
        }
    }

    public bool IsOnNavMesh
    {
        get
        {
            var mesh = Mesh;
            int n = mesh.FindNode(Transform.Position);
            return n >= 0 && mesh.Walkable(n, AreaMask) && MathF.Abs(mesh.FloorHeight(n) - Transform.Position.Y) <= mesh.StepHeight;
        }
    }

    // ---- hooks ------------------------------------------------------------------------------

    protected override void OnEnable() => Mesh.Agents.Add(this);

    protected override void OnDisable()
    {
        Mesh.Agents.Remove(this);
        _velocity = Vector3.Zero;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f || !Place()) return;
        var mesh = Mesh;
        Vector3 pos = Transform.Position;

        if (HasPath)
        {
            _sinceReplan += dt;
            // Throttled, so an obstacle moving every frame does not re-plan every agent every frame.
            if (mesh.Version != _pathVersion && _sinceReplan >= MeshChangeReplanDelay) Replan(pos);
        }

        Vector3 desired = HasPath && !IsStopped ? Follow(pos, dt) : Vector3.Zero;
        desired = Avoid(pos, desired);
        _velocity = MathEx.MoveTowards(_velocity, desired, _acceleration * dt);

        Vector3 delta = _velocity * dt;
        if (HasPath && _corner == _path.Corners.Count - 1)
        {
            // Never overshoot the end of the path.
            Vector3 toEnd = Flat(_path.Corners[^1] - pos);
            if (delta.LengthSquared() >= toEnd.LengthSquared() && Vector3.Dot(delta, toEnd) > 0f)
            {
                delta = toEnd;
                _velocity = Vector3.Zero;
            }
        }
        if (delta.LengthSquared() > 0f && !MoveOnMesh(ref pos, delta) && HasPath && _sinceReplan >= ReplanInterval) Replan(pos);

        Transform.Position = pos;
        _lastWritten = pos;
        if (UpdateRotation) Turn(dt);
        TrackProgress(dt);
    }

    // ---- operations ---------------------------------------------------------------------------

    /// Plans a path to `target` (an off-mesh target is replaced by the nearest reachable point).
    /// False when the agent stands nowhere near the mesh.
    public bool SetDestination(Vector3 target)
    {
        if (!MathEx.IsFinite(target)) throw new ArgumentException($"Destination {target} of agent '{Name}' is not a finite point.", nameof(target));
        _destination = target;
        _hasDestination = true;
        TimeSinceProgress = 0f;
        _bestRemaining = float.PositiveInfinity;
        if (!Place())
        {
            _path.Clear();
            return false;
        }
        Replan(Transform.Position);
        return HasPath;
    }

    public void ResetPath()
    {
        _hasDestination = false;
        _path.Clear();
        TimeSinceProgress = 0f;
    }

    /// Moves the agent at once to the mesh point nearest `position` and drops its path.
    public bool Warp(Vector3 position)
    {
        if (!MathEx.IsFinite(position)) throw new ArgumentException($"Warp position {position} of agent '{Name}' is not a finite point.", nameof(position));
        int n = Mesh.Nearest(position, SnapDistance, AreaMask, null, 0);
        if (n < 0) return false;
        _node = n;
        var at = Mesh.ClampIntoCell(n, position);
        Transform.Position = at;
        _lastWritten = at;
        _placed = true;
        _velocity = Vector3.Zero;
        ResetPath();
        return true;
    }

    // ---- steps --------------------------------------------------------------------------------

    /// Puts the agent back on the mesh when something else moved it, or the mesh changed under it.
    bool Place()
    {
        var mesh = Mesh;
        Vector3 pos = Transform.Position;
        if (!MathEx.IsFinite(pos)) throw new InvalidOperationException($"Agent '{Name}' stands at {pos}, which is not a finite point.");
        if (_placed && pos == _lastWritten && _node >= 0 && mesh.Walkable(_node, AreaMask)) return true;
        int n = mesh.FindNode(pos);
        if (n < 0 || !mesh.Walkable(n, AreaMask) || MathF.Abs(mesh.FloorHeight(n) - pos.Y) > mesh.StepHeight)
            n = mesh.Nearest(pos, SnapDistance, AreaMask, null, 0);
        if (n < 0) return false;
        _node = n;
        var at = mesh.ClampIntoCell(n, pos);
        if (at != pos) Transform.Position = at;
        _lastWritten = at;
        _placed = true;
        return true;
    }

    void Replan(Vector3 pos)
    {
        var mesh = Mesh;
        _sinceReplan = 0f;
        _pathVersion = mesh.Version;
        mesh.CalculatePath(pos, _destination, AreaMask, _path);
        _corner = _path.Corners.Count > 1 ? 1 : 0;
        var corners = _path.Corners;
        _lengthAfter.Clear();
        for (int i = 0; i < corners.Count; i++) _lengthAfter.Add(0f);
        for (int i = corners.Count - 2; i >= 0; i--) _lengthAfter[i] = _lengthAfter[i + 1] + Vector3.Distance(corners[i], corners[i + 1]);
    }

    /// The velocity that follows the path: full speed, braking so as to stop at the stopping distance.
    Vector3 Follow(Vector3 pos, float dt)
    {
        var corners = _path.Corners;
        int last = corners.Count - 1;
        float reach = MathF.Max(0.1f, _speed * dt);
        while (_corner < last && Flat(corners[_corner] - pos).Length() <= reach) _corner++;

        Vector3 toCorner = Flat(corners[_corner] - pos);
        float distance = toCorner.Length();
        float pathLeft = distance + _lengthAfter[_corner];
        // Short of an unreachable target, the gap counts toward the stopping distance too.
        float stopAt = MathF.Max(_stoppingDistance - _path.Gap, 0f);
        if (pathLeft <= MathF.Max(stopAt, ArrivedEpsilon) || distance < ArrivedEpsilon) return Vector3.Zero;
        float brake = MathF.Sqrt(2f * MathF.Max(_acceleration, 0.01f) * (pathLeft - stopAt));
        return toCorner / distance * MathF.Min(_speed, brake);
    }

    /// Local steering against the other agents that this one must give way to: step out of an
    /// overlap, and sidestep (slowing, when the other has the right of way) from a meeting that
    /// the current velocities bring within a second and a half.
    Vector3 Avoid(Vector3 pos, Vector3 desired)
    {
        const float Horizon = 2f;
        var agents = Mesh.Agents;
        float speed = desired.Length();
        Vector3 forward = speed > 1e-4f ? desired / speed : Vector3.Zero;
        Vector3 right = new(forward.Z, 0f, -forward.X);
        Vector3 steer = Vector3.Zero;
        float slow = 1f;
        for (int i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (ReferenceEquals(other, this) || other._avoidancePriority > _avoidancePriority) continue;
            Vector3 offset = Flat(other.Transform.Position - pos);
            float distance = offset.Length();
            float clearance = _radius + other._radius;
            float reach = clearance + 0.3f + Horizon * (_speed + other._velocity.Length());
            if (distance > reach) continue;

            if (distance < clearance)
            {
                // Overlapping: step straight out of the other's way.
                Vector3 away = distance > 1e-4f ? -offset / distance : (right.LengthSquared() > 0f ? right : Vector3.UnitX);
                steer += away * (_speed * (1f - distance / clearance) + 0.5f);
            }
            if (speed <= 1e-4f) continue;

            // Keep clear until the other is past, not only while it is ahead.
            if (Vector3.Dot(offset, forward) <= -clearance) continue;
            // When and how near the two pass if both keep going as they are.
            Vector3 relative = Flat(other._velocity) - forward * MathF.Max(Flat(_velocity).Length(), 0.5f * speed);
            float relativeSq = relative.LengthSquared();
            float meet = relativeSq > 1e-6f ? -Vector3.Dot(offset, relative) / relativeSq : 0f;
            if (meet < -0.3f || meet > Horizon) continue;
            meet = MathF.Max(meet, 0f);
            Vector3 miss = offset + relative * meet;
            float lateral = Vector3.Dot(miss, right);
            float margin = clearance + 0.15f;
            if (MathF.Abs(lateral) >= margin) continue;

            float urgency = MathEx.Clamp01(1.2f - meet / Horizon);
            bool equal = other._avoidancePriority == _avoidancePriority;
            float side = lateral > 0.05f ? -1f : 1f;
            if (MathF.Abs(lateral) < 0.1f)
            {
                // Head on against a wall: the other side, or wait if there is no room either way.
                if (!SideIsFree(pos, right * side)) side = -side;
                if (!SideIsFree(pos, right * side)) { slow = MathF.Min(slow, 1f - urgency); continue; }
            }
            // Open the missing width by the time they meet; equals each open half of it. Along a
            // wall the agent keeps pressing aside and the mesh clamp holds it there.
            float share = equal ? 0.5f : 1f;
            float sidestep = MathF.Min(_speed, 1.5f * share * (margin - MathF.Abs(lateral)) / MathF.Max(meet, 0.3f));
            steer += right * (side * sidestep);
            if (!equal) slow = MathF.Min(slow, 1f - 0.5f * urgency);
        }
        if (steer == Vector3.Zero && slow == 1f) return desired;
        Vector3 result = desired * slow + steer;
        float length = result.Length();
        return length > _speed ? result / length * _speed : result;
    }

    bool SideIsFree(Vector3 pos, Vector3 direction)
    {
        var mesh = Mesh;
        int n = mesh.Step(_node, pos + direction * mesh.CellSize);
        return n >= 0 && mesh.Walkable(n, AreaMask);
    }

    /// Moves by `delta` in steps of half a cell, sliding along blocked cells. False when it could
    /// not move at all.
    bool MoveOnMesh(ref Vector3 pos, Vector3 delta)
    {
        var mesh = Mesh;
        float length = delta.Length();
        int steps = Math.Max(1, (int)MathF.Ceiling(length / (mesh.CellSize * 0.5f)));
        Vector3 step = delta / steps;
        bool moved = false;
        for (int s = 0; s < steps; s++)
        {
            if (TryStep(ref pos, step)) { moved = true; continue; }
            if (TryStep(ref pos, new Vector3(step.X, 0f, 0f))) { moved = true; _velocity.Z = 0f; continue; }
            if (TryStep(ref pos, new Vector3(0f, 0f, step.Z))) { moved = true; _velocity.X = 0f; continue; }
            _velocity = Vector3.Zero;
            break;
        }
        pos.Y = mesh.FloorHeight(_node);
        return moved;
    }

    bool TryStep(ref Vector3 pos, Vector3 step)
    {
        if (step.X == 0f && step.Z == 0f) return false;
        var mesh = Mesh;
        Vector3 next = pos + step;
        int n = mesh.Step(_node, next);
        if (n < 0 || !mesh.Walkable(n, AreaMask)) return false;
        _node = n;
        pos = next;
        return true;
    }

    void Turn(float dt)
    {
        Vector3 flat = Flat(_velocity);
        if (flat.LengthSquared() < 1e-4f) return;
        float target = MathF.Atan2(flat.X, flat.Z) * MathEx.Rad2Deg;
        float current = Transform.EulerAngles.Y;
        float turn = Math.Clamp(MathEx.DeltaAngle(current, target), -_angularSpeed * dt, _angularSpeed * dt);
        if (turn != 0f) Transform.Rotation = MathEx.Euler(0f, current + turn, 0f);
    }

    void TrackProgress(float dt)
    {
        if (!HasPath || IsStopped) { TimeSinceProgress = 0f; return; }
        float remaining = RemainingDistance;
        if (remaining <= MathF.Max(_stoppingDistance, ArrivedEpsilon) || remaining <= _bestRemaining - ProgressStep)
        {
            _bestRemaining = remaining;
            TimeSinceProgress = 0f;
            return;
        }
        // At the closest reachable point of an unreachable target there is nothing left to gain.
        if (_path.Status == NavPathStatus.Partial && remaining - _path.Gap <= ArrivedEpsilon) { TimeSinceProgress = 0f; return; }
        TimeSinceProgress += dt;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    static float NonNegative(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(name, $"{name} {value} must be a finite number ≥ 0.");
        return value;
    }
}
