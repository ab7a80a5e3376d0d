using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.Desktop;
using Doughtown.Game.Tools;

namespace Doughtown.Game.City;

/// The view while driving: the world's main camera for as long as a vehicle is the player's,
/// following it smoothly from behind and above, or from the driver's seat. C or the view button
/// switches between the two. Walls between the vehicle and the camera pull the camera in.
public sealed class VehicleCamera : Singleton<VehicleCamera>
{
    public enum View
    {
        Chase = 0,
        Cab = 1,
    }

    public Vector3 chaseOffset = new(0f, 3.4f, -5.8f);   // scene value, in the vehicle's frame
    public Vector3 chaseLookAt = new(0f, 1.3f, 2.5f);    // scene value
    public Vector3 cabOffset = new(0f, 2.05f, -0.35f);   // scene value
    public Vector3 cabLookAt = new(0f, 1.2f, 4f);        // scene value
    public float followSharpness = 6f;                   // scene value: higher follows tighter
    public int wallMask = LayerMask.All;                 // scene value: what the camera keeps in front of
    public View view = View.Chase;

    Camera _camera = null!;
    Camera? _previousMain;
    VehicleController? _following;

    public Camera Camera => _camera;
    public VehicleController? Following => _following;

    protected override void Awake()
    {
        base.Awake();
        _camera = GetComponent<Camera>() ?? throw new InvalidOperationException($"'{Name}' has no camera.");
    }

    protected override void LateUpdate()
    {
        var vehicle = VehicleManager.Instance?.PlayerVehicle;
        if (!ReferenceEquals(vehicle, _following)) Follow(vehicle);
        if (_following == null) return;
        if (_following.CanControl && DesktopPreferences.Pressed(World, KeyAction.DrivingView)) ToggleView();
        Place(snap: false);
    }

    public void ToggleView()
    {
        view = view == View.Chase ? View.Cab : View.Chase;
        if (_following != null) Place(snap: true);
    }

    void Follow(VehicleController? vehicle)
    {
        _following = vehicle;
        if (vehicle != null)
        {
            var main = Camera.Main;
            if (!ReferenceEquals(main, _camera)) _previousMain = main;
            World.RegisterSingle(_camera);
            Place(snap: true);
            return;
        }
        if (_previousMain != null) World.RegisterSingle(_previousMain);
        _previousMain = null;
    }

    /// Follows the vehicle's heading only: a tipped vehicle must not roll the view with it.
    void Place(bool snap)
    {
        var body = _following!.Transform;
        var upright = MathEx.Euler(0f, body.EulerAngles.Y, 0f);
        bool cab = view == View.Cab;
        var pivot = body.Position + Vector3.Transform(new Vector3(0f, 1.6f, 0f), upright);
        var wanted = body.Position + Vector3.Transform(cab ? cabOffset : chaseOffset, upright);
        var look = body.Position + Vector3.Transform(cab ? cabLookAt : chaseLookAt, upright);
        if (!cab) wanted = KeepInFront(pivot, wanted);

        float t = snap ? 1f : 1f - MathF.Exp(-followSharpness * Time.DeltaTime);
        var position = Vector3.Lerp(Transform.Position, wanted, cab ? 1f : t);
        var rotation = MathEx.LookRotation(look - position);
        Transform.SetPositionAndRotation(position, snap || cab ? rotation : Quaternion.Slerp(Transform.Rotation, rotation, t));
    }

    Vector3 KeepInFront(Vector3 pivot, Vector3 wanted)
    {
        var towards = wanted - pivot;
        float distance = towards.Length();
        if (distance < 1e-3f) return wanted;
        var direction = towards / distance;
        if (!Physics.SphereCast(new Ray(pivot, direction), 0.25f, out var hit, distance, wallMask, QueryTriggerInteraction.Ignore))
            return wanted;
        return pivot + direction * MathF.Max(0.5f, hit.Distance - 0.1f);
    }
}
