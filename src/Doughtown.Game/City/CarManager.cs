using System.Numerics;
using Doughtown.Engine.Events;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Routines;
using Doughtown.Engine.Scene;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Tools;

namespace Doughtown.Game.City;

/// Who is in which vehicle. Getting in hands the vehicle the player's control, locks the
/// interaction camera and swaps the on-foot interface for the driving one; the player's body goes
/// off at the end of that frame. Getting out puts the player beside the vehicle again.
public sealed class CarManager : Singleton<CarManager>
{
    /// Player-sized, for testing where the player can stand when getting out.
    static readonly Vector3 StandHalfExtents = new(0.3f, 0.85f, 0.3f);

    public List<SceneObject> inCarActiveObjects = new();   // scene value
    public List<SceneObject> outCarActiveObjects = new();  // scene value

    public readonly GameEvent OnCarIn = new();
    public readonly GameEvent OnCarOut = new();

    VehicleController? _currentCar;
    Transform _standPoint = null!;
    readonly List<Collider> _overlaps = new();

    public bool InCar => _currentCar != null;
    public VehicleController? CurrentCar => _currentCar;

    protected override void Awake()
    {
        base.Awake();
        _standPoint = World.CreateObject("CarExitStandPoint", Transform).Transform;
    }

    protected override void Start()
    {
        foreach (var obj in inCarActiveObjects) obj.SetActive(false);
    }

    public void CarEnter(VehicleController car)
    {
        ArgumentNullException.ThrowIfNull(car);
        _currentCar = car;
        car.SetControl(true);
        var camera = InteractionCamera.Instance;
        if (camera != null) camera.Locked = true;
        VehicleManager.Instance?.RegisterPlayerVehicle(car);
        StartRoutine(EnterCar());
        foreach (var obj in inCarActiveObjects) obj.SetActive(true);
        foreach (var obj in outCarActiveObjects) obj.SetActive(false);
    }

    public void CarExit()
    {
        if (_currentCar == null) return;
        var car = _currentCar;
        var camera = InteractionCamera.Instance;
        if (camera != null) camera.Locked = false;
        var enter = car.GetComponentInChildren<EnterTrigger>(includeInactive: true);
        enter?.SceneObject.SetActive(true);

        var player = Player.Instance;
        if (player != null)
        {
            var marker = car.GetComponentInChildren<CarExitTrigger>();
            if (marker != null) player.ArriveAt(StandPoint(car, marker.Transform));
            player.SceneObject.SetActive(true);
        }
        foreach (var obj in inCarActiveObjects) obj.SetActive(false);
        foreach (var obj in outCarActiveObjects) obj.SetActive(true);

        car.SetControl(false);
        VehicleManager.Instance?.DeRegisterPlayerVehicle();
        _currentCar = null;
        OnCarOut.Raise();
    }

    IEnumerator<Yield> EnterCar()
    {
        yield return Wait.EndOfFrame;
        Player.Instance?.SceneObject.SetActive(false);
        OnCarIn.Raise();
    }

    /// The exit marker's place, standing upright and facing the way the vehicle faces; when a
    /// wall is there (the vehicle parked against it), the mirror place on the other side, then
    /// behind the vehicle.
    Transform StandPoint(VehicleController car, Transform marker)
    {
        var body = car.Transform;
        float yaw = body.EulerAngles.Y;
        var upright = MathEx.Euler(0f, yaw, 0f);
        var local = Vector3.Transform(marker.Position - body.Position, Quaternion.Inverse(upright));
        local.Y = 0f;
        var ground = new Vector3(body.Position.X, marker.Position.Y, body.Position.Z);
        Span<Vector3> candidates = [local, local with { X = -local.X }, new Vector3(0f, 0f, -MathF.Max(2f, MathF.Abs(local.Z) + 1.8f))];
        var chosen = ground + Vector3.Transform(candidates[0], upright);
        foreach (var candidate in candidates)
        {
            var at = ground + Vector3.Transform(candidate, upright);
            if (Clear(at, upright, car.obstacleMask, car.Transform))
            {
                chosen = at;
                break;
            }
        }
        _standPoint.SetPositionAndRotation(chosen, MathEx.Euler(0f, marker.EulerAngles.Y, 0f));
        return _standPoint;
    }

    bool Clear(Vector3 feet, Quaternion rotation, int mask, Transform vehicle)
    {
        int count = Physics.Current.OverlapBox(feet + new Vector3(0f, StandHalfExtents.Y + 0.1f, 0f), StandHalfExtents, rotation, _overlaps, mask, QueryTriggerInteraction.Ignore);
        bool clear = true;
        for (int i = 0; i < count && clear; i++)
            if (!_overlaps[i].Transform.IsChildOf(vehicle)) clear = false;
        _overlaps.Clear();
        return clear;
    }
}
