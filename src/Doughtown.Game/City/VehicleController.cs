using System.Numerics;
using Doughtown.Engine.Events;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Scene;

namespace Doughtown.Game.City;

/// The game's arcade vehicle (the forklift): a kinematic body that this controller moves in the
/// physics step. It drives forward and back, steers with its rear wheels (so it turns about its
/// front axle and the tail swings out), follows the floor under its axles and is stopped by
/// solid colliders, which it tests with box overlaps of its body, its forks and a carried load
/// before each move. Its forks stay level while it pitches. A sharp turn with a load high up tips
/// it over onto its side.
public sealed class VehicleController : Component
{
    public float maxForwardSpeed = 4.5f;      // scene value, m/s
    public float maxReverseSpeed = 2.5f;      // scene value, m/s
    public float acceleration = 2.6f;         // scene value, m/s² when empty
    public float brakeDeceleration = 7f;      // scene value, m/s²
    public float coastDeceleration = 2.4f;    // scene value, m/s²
    public float wheelBase = 1.45f;           // scene value, front to rear axle, m
    public float frontAxle = 0.55f;           // scene value, local z of the front axle
    public float maxSteerAngle = 40f;         // scene value, degrees of the rear wheels
    public float steerSpeed = 160f;           // scene value, degrees per second
    public float emptyMass = 2800f;           // scene value, kg
    public float loadMass = 900f;             // scene value, kg added by a carried load
    public Vector3 bodyCentre = new(0f, 1.1f, -0.2f);        // scene value, local
    public Vector3 bodyHalfExtents = new(0.6f, 0.9f, 1.05f); // scene value
    public Vector3 forksCentre = new(0f, 0.05f, 0.55f);      // scene value, local to the lift
    public Vector3 forksHalfExtents = new(0.45f, 0.05f, 0.55f);
    public int obstacleMask = LayerMask.All;  // scene value: what stops the vehicle
    public int loadObstacleMask = LayerMask.All; // scene value: what stops a carried load
    public int groundMask = LayerMask.All;    // scene value: what it drives on
    public float stepHeight = 0.35f;          // scene value: highest floor it climbs onto at once
    public float tipThreshold = 4.5f;         // scene value: lateral acceleration (m/s²) × load height (m) that tips it
    public float tipDuration = 0.7f;          // scene value, seconds the fall takes
    public float tippedRoll = 80f;            // scene value, degrees it lies on its side
    public Lift? lift;                        // scene value
    public List<Transform> levelled = new();  // scene value: the mast and the lift's pivot, turned against the body's pitch about their origins

    public readonly GameEvent<bool> OnControlChanged = new();

    bool _canControl;
    float _speed;
    float _steerAngle;
    float _verticalSpeed;
    float _lateralAcceleration;
    bool _tipped;
    float _tipTime;
    float _tipSide;
    float _pitch;
    Vector3 _writtenPosition;
    Quaternion _writtenRotation;
    readonly List<Collider> _overlaps = new();

    /// True while the player drives it.
    public bool CanControl => _canControl;
    /// Metres per second along its forward direction; negative while reversing.
    public float Speed => _speed;
    /// Degrees of the rear wheels; positive turns the nose right when driving forward.
    public float SteerAngle => _steerAngle;
    public float LateralAcceleration => _lateralAcceleration;
    public bool IsTipped => _tipped;
    /// Height of a carried load above its lowest place, metres (0 without a load).
    public float LoadHeight => lift != null && lift.HasCargo ? MathF.Max(0f, lift.Height - lift.botBorder) : 0f;

    /// Gives or takes the player's control and tells the listeners the new state.
    public void SetControl(bool control)
    {
        _canControl = control;
        OnControlChanged.Raise(control);
    }

    protected override void OnEnable() => ForgetMotion();

    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        // Someone else put it somewhere (a reset, a recovery): it starts from rest there.
        if (Transform.Position != _writtenPosition || Transform.Rotation != _writtenRotation) ForgetMotion();
        if (_tipped)
        {
            Fall(dt);
            return;
        }

        var input = _canControl ? VehicleInput.Instance : null;
        float throttle = input?.Throttle ?? 0f;
        float steer = input?.Steer ?? 0f;
        Accelerate(throttle, dt);
        _steerAngle = MathEx.MoveTowards(_steerAngle, steer * maxSteerAngle, steerSpeed * dt);
        Drive(dt);
        if (MathF.Abs(_lateralAcceleration) * LoadHeight > tipThreshold) TipOver();
    }

    void Accelerate(float throttle, float dt)
    {
        float mass = emptyMass + (lift != null && lift.HasCargo ? loadMass : 0f);
        float push = acceleration * emptyMass / mass;
        if (throttle != 0f && (_speed == 0f || MathF.Sign(throttle) == MathF.Sign(_speed)))
            _speed += throttle * push * dt;
        else if (throttle != 0f)
            _speed = MathEx.MoveTowards(_speed, 0f, brakeDeceleration * MathF.Abs(throttle) * dt);
        else
            _speed = MathEx.MoveTowards(_speed, 0f, coastDeceleration * dt);
        _speed = Math.Clamp(_speed, -maxReverseSpeed, maxForwardSpeed);
    }

    /// Moves the front axle along the heading and turns the body about it.
    void Drive(float dt)
    {
        float yaw = Transform.EulerAngles.Y;
        float yawRate = _speed * MathF.Tan(_steerAngle * MathEx.Deg2Rad) / wheelBase;
        _lateralAcceleration = _speed * yawRate;
        float newYaw = yaw + yawRate * MathEx.Rad2Deg * dt;

        var position = Transform.Position;
        var heading = Heading(yaw);
        var front = position + heading * frontAxle + heading * (_speed * dt);
        var moved = front - Heading(newYaw) * frontAxle;
        moved.Y = position.Y;

        if (_speed != 0f || _steerAngle != 0f)
        {
            // Already overlapping where it stands (a load lifted against its neighbour, a reset
            // into a corner), any move is let through so that the driver can get clear.
            if (Blocked(moved, newYaw) && !Blocked(position, yaw))
            {
                // Slide along whichever axis is free, without turning; else stop dead with a small bounce.
                var delta = moved - position;
                if (!Blocked(position + new Vector3(delta.X, 0f, 0f), yaw)) moved = position + new Vector3(delta.X, 0f, 0f);
                else if (!Blocked(position + new Vector3(0f, 0f, delta.Z), yaw)) moved = position + new Vector3(0f, 0f, delta.Z);
                else
                {
                    moved = position;
                    _speed *= -0.15f;
                }
                newYaw = yaw;
                _lateralAcceleration = 0f;
                _speed *= 0.7f;
            }
        }
        FollowGround(ref moved, newYaw, dt);
        Write(moved, MathEx.Euler(_pitch, newYaw, 0f));
    }

    /// Height from the floor under both axles; with nothing under them it falls.
    void FollowGround(ref Vector3 position, float yaw, float dt)
    {
        var heading = Heading(yaw);
        var frontPoint = position + heading * frontAxle;
        var rearPoint = frontPoint - heading * wheelBase;
        bool front = GroundAt(frontPoint, position.Y, out float frontY);
        bool rear = GroundAt(rearPoint, position.Y, out float rearY);
        if (!front && !rear)
        {
            _verticalSpeed += Physics.Gravity.Y * dt;
            position.Y += _verticalSpeed * dt;
            return;
        }
        if (!front) frontY = rearY;
        if (!rear) rearY = frontY;
        float groundY = (frontY + rearY) * 0.5f;
        if (position.Y > groundY + 0.02f)
        {
            _verticalSpeed += Physics.Gravity.Y * dt;
            position.Y = MathF.Max(groundY, position.Y + _verticalSpeed * dt);
        }
        else
        {
            position.Y = groundY;
            _verticalSpeed = 0f;
        }
        _pitch = MathF.Atan2(rearY - frontY, wheelBase) * MathEx.Rad2Deg;
    }

    bool GroundAt(Vector3 point, float currentY, out float y)
    {
        var origin = new Vector3(point.X, currentY + stepHeight, point.Z);
        if (Physics.Raycast(origin, -Vector3.UnitY, out var hit, stepHeight + 0.5f, groundMask, QueryTriggerInteraction.Ignore))
        {
            y = hit.Point.Y;
            return true;
        }
        y = currentY;
        return false;
    }

    /// True when the body, the forks or a carried load would overlap something solid at this pose.
    public bool Blocked(Vector3 position, float yaw)
    {
        var rotation = MathEx.Euler(_pitch, yaw, 0f);
        if (Overlaps(position + Vector3.Transform(bodyCentre, rotation), bodyHalfExtents, rotation, obstacleMask, null)) return true;
        if (lift == null) return false;

        // The lift's pose relative to the body, carried over to the new pose.
        var inverse = Quaternion.Inverse(Transform.Rotation);
        var liftLocal = Vector3.Transform(lift.Transform.Position - Transform.Position, inverse);
        var liftRotation = rotation * (inverse * lift.Transform.Rotation);
        var liftAt = position + Vector3.Transform(liftLocal, rotation);
        if (Overlaps(liftAt + Vector3.Transform(forksCentre, liftRotation), forksHalfExtents, liftRotation, obstacleMask, null)) return true;

        var load = lift.CarriedCargo;
        if (load == null || load.Box == null) return false;
        var box = load.Box;
        var loadLocal = Vector3.Transform(box.Transform.TransformPoint(box.Center) - Transform.Position, inverse);
        var loadRotation = rotation * (inverse * box.Transform.Rotation);
        return Overlaps(position + Vector3.Transform(loadLocal, rotation), box.Size * 0.5f, loadRotation, loadObstacleMask, load);
    }

    bool Overlaps(Vector3 centre, Vector3 half, Quaternion rotation, int mask, Cargo? ignore)
    {
        int count = Physics.Current.OverlapBox(centre, half, rotation, _overlaps, mask, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < count; i++)
        {
            var c = _overlaps[i];
            if (c.Transform.IsChildOf(Transform)) continue;
            if (ignore != null && c.Transform.IsChildOf(ignore.Transform)) continue;
            _overlaps.Clear();
            return true;
        }
        _overlaps.Clear();
        return false;
    }

    void TipOver()
    {
        _tipped = true;
        _tipTime = 0f;
        // The load swings out of the turn, so the vehicle falls to the outside.
        _tipSide = _lateralAcceleration > 0f ? 1f : -1f;
        _speed = 0f;
    }

    void Fall(float dt)
    {
        if (_tipTime >= tipDuration) return;
        _tipTime = MathF.Min(tipDuration, _tipTime + dt);
        float t = _tipTime / tipDuration;
        float roll = _tipSide * tippedRoll * t * t;
        var euler = Transform.EulerAngles;
        Write(Transform.Position, MathEx.Euler(_pitch, euler.Y, roll));
    }

    void Write(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        // Forks that pitched with the body would rise at their tips on the ramp and pick up again
        // a piece just set down in the truck.
        var level = MathEx.Euler(-_pitch, 0f, 0f);
        for (int i = 0; i < levelled.Count; i++) levelled[i].LocalRotation = level;
        _writtenPosition = Transform.Position;
        _writtenRotation = Transform.Rotation;
    }

    void ForgetMotion()
    {
        _speed = 0f;
        _verticalSpeed = 0f;
        _lateralAcceleration = 0f;
        _pitch = 0f;
        _writtenPosition = Transform.Position;
        _writtenRotation = Transform.Rotation;
        // Put down lying on its side, it stays there (until a reset stands it up).
        _tipped = MathF.Abs(MathEx.DeltaAngle(0f, Transform.EulerAngles.Z)) > tippedRoll * 0.5f;
        _tipTime = tipDuration;
    }

    static Vector3 Heading(float yaw) => Vector3.Transform(Vector3.UnitZ, MathEx.Euler(0f, yaw, 0f));
}
