using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Testing;
using Doughtown.Game.City;
using Doughtown.Game.Content.City;
namespace Doughtown.Bench;

/// A driver who works the loading job with the keys a player uses (W/S, A/D, R/F): takes the
/// front row of pallets one at a time, lifts each, drives round to the truck, sets it down at the
/// next free place inside, backs out, and after a full truck waits for the empty one. It sees the
/// world as the player does (where the forklift, the forks and the pallets are) and steers by
/// following planned curves with a pure-pursuit rule. Everything is worked out in the warehouse
/// site's frame, on the floor: (x, z).
public sealed class ForkliftDriver
{
    const float PhysicsStep = 0.02f;
    const float TurnRadius = 2.2f;            // front axle, with room to spare over the least
    const float PathSpacing = 0.05f;
    const float Lookahead = 1.3f;
    const float Cruise = 2.2f;
    const float Creep = 0.6f;
    const float ReverseSpeed = 1.2f;
    const float Braking = 1.0f;               // m/s² the driver plans to stop with
    const float CarryHeight = 0.5f;           // forks' height with a pallet on them
    const float EngageGap = 0.05f;            // between the fork tips' reach and the pallet's far side
    const float SlotGap = 0.1f;           // between pallets set down in the truck
    const float FrontRowTolerance = 0.6f;
    const float ApproachRun = 5f;             // straight run before the forks reach a pallet
    const float TruckRun = 5.5f;              // straight run into the truck
    const float BackOutTo = 5f;               // front axle past the truck's back after setting down
    const float StuckAfter = 90f;             // seconds one leg (or one wait) may take

    public enum Phase { Start, Fetch, Lift, ReverseOut, ToTruck, Lower, BackOut, WaitForTruck, Failed }

    readonly ScriptedInput _input;
    readonly Transform _site;
    readonly VehicleController _car;
    readonly Lift _lift;
    readonly Truck _truck;
    readonly Transform _truckRoot;
    readonly CargoManager _cargo;
    readonly List<Vector2> _path = new();
    readonly List<float> _along = new();
    readonly HashSet<Key> _held = new();
    bool _reverse;
    float _cruise;
    int _index;
    float _phaseTime;
    bool _firstPick = true;
    Cargo? _piece;
    // The first fetch backs away from the parking place before its forward curve.
    bool _pendingFetch;
    Vector2 _pendingApproach;

    public ForkliftDriver(ScriptedInput input, Transform site, VehicleController car, Truck truck, Transform truckRoot, CargoManager cargo)
    {
        _input = input;
        _site = site;
        _car = car;
        _lift = car.lift ?? throw new InvalidOperationException("The forklift has no mast.");
        _truck = truck;
        _truckRoot = truckRoot;
        _cargo = cargo;
    }

    public Phase State { get; private set; } = Phase.Start;
    public string? Failure { get; private set; }
    public Cargo? Piece => _piece;
    public int PiecesLoaded { get; private set; }
    public int PiecesLifted { get; private set; }

    /// Reads the world and presses or lets go of keys for the next frame.
    public void Drive(float deltaTime)
    {
        _phaseTime += deltaTime;
        if (State != Phase.Failed && _phaseTime > StuckAfter)
        {
            var (axle, yaw) = Pose();
            Fail($"stuck for {StuckAfter:F0} s in {State} with the front axle at ({axle.X:F2}, {axle.Y:F2}), heading {yaw:F0}°, speed {_car.Speed:F2} m/s");
            return;
        }
        switch (State)
        {
            case Phase.Start:
                if (_car.CanControl) BeginFetch();
                break;
            case Phase.Fetch:
                if (Follow()) Enter(Phase.Lift);
                break;
            case Phase.Lift:
                Stop();
                Hold(Key.R, _lift.Height < CarryHeight);
                if (_lift.Height < CarryHeight) break;
                if (_piece == null || !_piece.IsGrabbed)
                {
                    Fail($"the forks rose to {_lift.Height:F2} m without carrying the pallet");
                    break;
                }
                PiecesLifted++;
                BeginReverseOut();
                break;
            case Phase.ReverseOut:
                if (Follow()) BeginToTruck();
                break;
            case Phase.ToTruck:
                if (Follow()) Enter(Phase.Lower);
                break;
            case Phase.Lower:
                Stop();
                bool down = _lift.Height <= _lift.botBorder + 1e-4f;
                Hold(Key.F, !down);
                if (!down || _phaseTime < 0.3f) break;
                if (_piece != null && _piece.IsGrabbed)
                {
                    Fail($"the forks came down to the bottom in the truck and the pallet stayed on them (forklift pitched {PitchDegrees():F1}°)");
                    break;
                }
                PiecesLoaded++;
                BeginBackOut();
                break;
            case Phase.BackOut:
                if (Follow()) Enter(Phase.WaitForTruck);
                break;
            case Phase.WaitForTruck:
                Stop();
                // After a full truck the stock is dealt afresh when it has gone; the bay opens when it is back.
                if (_truck.DrivingOut || _truck.wall.ActiveSelf || _truck.Full) break;
                BeginFetch();
                break;
        }
    }

    public void ReleaseAll()
    {
        foreach (var key in _held) _input.Release(key);
        _held.Clear();
    }

    void Fail(string why)
    {
        Failure = why;
        ReleaseAll();
        State = Phase.Failed;
    }

    void Enter(Phase phase)
    {
        State = phase;
        _phaseTime = 0f;
    }

    // ---- legs ----------------------------------------------------------------------------------

    void BeginFetch()
    {
        _piece = PickPiece();
        if (_piece == null)
        {
            Fail("no pallet left in the front row");
            return;
        }
        var at = Local(_piece.Transform.Position);
        var (axle, yaw) = Pose();
        _path.Clear();
        _path.Add(axle);
        var approach = new Vector2(at.X, at.Y - ApproachRun);
        if (_firstPick)
        {
            // From the parking place: back up to the wall first, to have room for the curve.
            _firstPick = false;
            var back = axle - DubinsPath.Heading(yaw) * 1.9f;
            DubinsPath.AppendLine(_path, axle, back, PathSpacing);
            SetPath(reverse: true, ReverseSpeed);
            _pendingFetch = true;
            _pendingApproach = approach;
            Enter(Phase.Fetch);
            return;
        }
        // From the truck: down the corridor between the pallets and the truck, round to the row.
        var corridor = new Vector2(TruckLine() - 5f, 8f);
        DubinsPath.Append(_path, axle, yaw, corridor, 180f, TurnRadius, PathSpacing);
        DubinsPath.Append(_path, corridor, 180f, approach, 0f, TurnRadius, PathSpacing);
        AppendEngage(approach, at);
        SetPath(reverse: false, Cruise);
        Enter(Phase.Fetch);
    }

    void AppendEngage(Vector2 approach, Vector2 pieceAt)
    {
        float reach = ForkliftBuilder.ForkStart + ForkliftBuilder.ForkLength / 2 - _car.frontAxle;
        var engage = new Vector2(pieceAt.X, pieceAt.Y - reach - EngageGap);
        DubinsPath.AppendLine(_path, approach, engage, PathSpacing);
    }

    void BeginReverseOut()
    {
        var (axle, yaw) = Pose();
        _path.Clear();
        _path.Add(axle);
        DubinsPath.AppendLine(_path, axle, axle - DubinsPath.Heading(yaw) * 2.8f, PathSpacing);
        SetPath(reverse: true, ReverseSpeed);
        Enter(Phase.ReverseOut);
    }

    void BeginToTruck()
    {
        var (axle, yaw) = Pose();
        float line = TruckLine();
        float back = TruckBack();
        _path.Clear();
        _path.Add(axle);
        // North up the corridor, a U-turn, and straight back into the truck along its middle.
        float northX = line - 2 * TurnRadius - 0.2f;
        var up = new Vector2(northX, back + 3.5f);
        var turn = new Vector2(northX, back + TruckRun);
        var lineStart = new Vector2(line, back + TruckRun);
        DubinsPath.Append(_path, axle, yaw, up, 0f, TurnRadius, PathSpacing);
        DubinsPath.AppendLine(_path, up, turn, PathSpacing);
        DubinsPath.Append(_path, turn, 0f, lineStart, 180f, TurnRadius, PathSpacing);
        DubinsPath.AppendLine(_path, lineStart, SlotEngage(), PathSpacing);
        SetPath(reverse: false, Cruise);
        Enter(Phase.ToTruck);
    }

    void BeginBackOut()
    {
        var (axle, _) = Pose();
        _path.Clear();
        _path.Add(axle);
        DubinsPath.AppendLine(_path, axle, new Vector2(TruckLine(), TruckBack() + BackOutTo), PathSpacing);
        SetPath(reverse: true, ReverseSpeed);
        Enter(Phase.BackOut);
    }

    /// The front axle's place when the pallet sits at the next free place in the truck, deepest first.
    Vector2 SlotEngage()
    {
        float depth = WarehouseCargo.Depth;
        float front = TruckBuilder.BoxFront - TruckBuilder.Wall;
        float slot = front - SlotGap - depth / 2 - _truck.CargoCount * (depth + SlotGap);
        var centre = Local(_truckRoot.TransformPoint(new Vector3(0f, 0f, slot)));
        float reach = ForkliftBuilder.ForkStart + ForkliftBuilder.ForkLength / 2 - _car.frontAxle;
        // The forklift faces the cab: toward −z of the site.
        return centre + new Vector2(0f, reach);
    }

    float TruckLine() => Local(_truckRoot.Position).X;
    float TruckBack() => Local(_truckRoot.TransformPoint(new Vector3(0f, 0f, TruckBuilder.BoxBack))).Y;

    Cargo? PickPiece()
    {
        // The front row: the pallets nearest the forklift's side of the field.
        float frontZ = float.MaxValue;
        var cargoes = _cargo._cargoes;
        for (int i = 0; i < cargoes.Count; i++)
        {
            var c = cargoes[i];
            if (!Free(c)) continue;
            frontZ = MathF.Min(frontZ, Local(c.Transform.Position).Y);
        }
        var (axle, _) = Pose();
        Cargo? best = null;
        float bestDx = float.MaxValue;
        for (int i = 0; i < cargoes.Count; i++)
        {
            var c = cargoes[i];
            if (!Free(c)) continue;
            var at = Local(c.Transform.Position);
            if (at.Y > frontZ + FrontRowTolerance) continue;
            float dx = MathF.Abs(at.X - axle.X);
            if (dx >= bestDx) continue;
            bestDx = dx;
            best = c;
        }
        return best;
    }

    bool Free(Cargo c) => c != null && c.IsAlive && !c.IsGrabbed && c.Transform.Parent == null && !_truck.Holds(c);

    // ---- following -----------------------------------------------------------------------------

    void SetPath(bool reverse, float cruise)
    {
        _reverse = reverse;
        _cruise = cruise;
        _index = 0;
        _along.Clear();
        float s = 0f;
        for (int i = 0; i < _path.Count; i++)
        {
            if (i > 0) s += Vector2.Distance(_path[i - 1], _path[i]);
            _along.Add(s);
        }
    }

    /// Steers and drives along the path; true once stopped at its end.
    bool Follow()
    {
        var (axle, yaw) = Pose();
        int last = _path.Count - 1;
        // Progress only moves forward, over a short window, so a loop of the path is not skipped.
        int window = Math.Min(last, _index + 40);
        float bestD = Vector2.DistanceSquared(axle, _path[_index]);
        for (int i = _index + 1; i <= window; i++)
        {
            float d = Vector2.DistanceSquared(axle, _path[i]);
            if (d < bestD) { bestD = d; _index = i; }
        }
        float remaining = _along[last] - _along[_index];
        if (_index < last)
        {
            var segment = Vector2.Normalize(_path[_index + 1] - _path[_index]);
            remaining -= Vector2.Dot(axle - _path[_index], segment);
        }
        else if (last > 0)
        {
            var segment = Vector2.Normalize(_path[last] - _path[last - 1]);
            remaining = -Vector2.Dot(axle - _path[last], segment);
        }

        if (remaining < 0.03f && MathF.Abs(_car.Speed) < 0.05f)
        {
            Stop();
            if (_pendingFetch && _reverse)
            {
                _pendingFetch = false;
                StartForwardFetch();
                return false;
            }
            return true;
        }

        var target = LookaheadPoint(_along[_index] + Lookahead);
        var motion = DubinsPath.Heading(yaw) * (_reverse ? -1f : 1f);
        var toTarget = target - axle;
        var right = new Vector2(motion.Y, -motion.X);
        float alpha = MathF.Atan2(Vector2.Dot(toTarget, right), Vector2.Dot(toTarget, motion));
        float distance = MathF.Max(0.3f, toTarget.Length());
        float curvature = 2f * MathF.Sin(alpha) / distance;
        float steer = MathF.Atan((_reverse ? -1f : 1f) * curvature * _car.wheelBase) * 180f / MathF.PI;
        SteerTowards(Math.Clamp(steer, -_car.maxSteerAngle, _car.maxSteerAngle));

        // The last metres forward at a creep, so the forks meet a pallet (or a pallet its place) gently.
        float cruise = remaining < 3f && !_reverse ? MathF.Min(_cruise, MathF.Max(Creep, remaining)) : _cruise;
        float speed = remaining < 0.02f ? 0f : MathF.Min(cruise, MathF.Sqrt(2f * Braking * MathF.Max(0f, remaining)) + 0.05f);
        SpeedTowards(_reverse ? -speed : speed);
        return false;
    }

    void StartForwardFetch()
    {
        var (axle, yaw) = Pose();
        var at = Local(_piece!.Transform.Position);
        _path.Clear();
        _path.Add(axle);
        DubinsPath.Append(_path, axle, yaw, _pendingApproach, 0f, TurnRadius, PathSpacing);
        AppendEngage(_pendingApproach, at);
        SetPath(reverse: false, Cruise);
        Enter(Phase.Fetch);
    }

    Vector2 LookaheadPoint(float s)
    {
        int last = _path.Count - 1;
        if (s >= _along[last])
        {
            var end = _path[last];
            var direction = last > 0 ? Vector2.Normalize(end - _path[last - 1]) : Vector2.Zero;
            return end + direction * (s - _along[last]);
        }
        int i = _index;
        while (i < last && _along[i + 1] < s) i++;
        float t = (s - _along[i]) / MathF.Max(1e-5f, _along[i + 1] - _along[i]);
        return Vector2.Lerp(_path[i], _path[i + 1], t);
    }

    // ---- keys ----------------------------------------------------------------------------------

    void SteerTowards(float wanted)
    {
        float step = _car.steerSpeed * PhysicsStep;
        int best = 0;
        float bestError = float.MaxValue;
        for (int u = -1; u <= 1; u++)
        {
            float next = MoveTowards(_car.SteerAngle, u * _car.maxSteerAngle, step);
            float error = MathF.Abs(next - wanted);
            if (error < bestError - 1e-4f || (u == 0 && error <= bestError + 1e-4f)) { bestError = error; best = u; }
        }
        Axis(Key.D, Key.A, best);
    }

    void SpeedTowards(float wanted)
    {
        int best = 0;
        float bestError = float.MaxValue;
        for (int u = -1; u <= 1; u++)
        {
            float error = MathF.Abs(NextSpeed(u) - wanted);
            if (error < bestError - 1e-4f || (u == 0 && error <= bestError + 1e-4f)) { bestError = error; best = u; }
        }
        Axis(Key.W, Key.S, best);
    }

    /// The forklift's own speed rule over one physics step.
    float NextSpeed(int throttle)
    {
        float speed = _car.Speed, dt = PhysicsStep;
        float mass = _car.emptyMass + (_lift.HasCargo ? _car.loadMass : 0f);
        float push = _car.acceleration * _car.emptyMass / mass;
        if (throttle != 0 && (speed == 0f || MathF.Sign(throttle) == MathF.Sign(speed))) speed += throttle * push * dt;
        else if (throttle != 0) speed = MoveTowards(speed, 0f, _car.brakeDeceleration * dt);
        else speed = MoveTowards(speed, 0f, _car.coastDeceleration * dt);
        return Math.Clamp(speed, -_car.maxReverseSpeed, _car.maxForwardSpeed);
    }

    void Stop()
    {
        SpeedTowards(0f);
        Axis(Key.D, Key.A, 0);
    }

    void Axis(Key positive, Key negative, int value)
    {
        Hold(positive, value > 0);
        Hold(negative, value < 0);
    }

    void Hold(Key key, bool down)
    {
        if (down == _held.Contains(key)) return;
        if (down)
        {
            _held.Add(key);
            _input.Press(key);
        }
        else
        {
            _held.Remove(key);
            _input.Release(key);
        }
    }

    // ---- seeing --------------------------------------------------------------------------------

    /// The front axle on the floor and the heading, in the site's frame.
    public (Vector2 Axle, float Yaw) Pose()
    {
        var axle = Local(_car.Transform.TransformPoint(new Vector3(0f, 0f, _car.frontAxle)));
        float yaw = _car.Transform.EulerAngles.Y - _site.EulerAngles.Y;
        return (axle, yaw);
    }

    float PitchDegrees()
    {
        float x = _car.Transform.EulerAngles.X;
        return x > 180f ? x - 360f : x;
    }

    Vector2 Local(Vector3 world)
    {
        var p = _site.InverseTransformPoint(world);
        return new Vector2(p.X, p.Z);
    }

    static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
