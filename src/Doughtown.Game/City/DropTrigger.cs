using Doughtown.Engine.Physics;
using Doughtown.Engine.Scene;
using Doughtown.Game.FirstPerson;

namespace Doughtown.Game.City;

/// A recovery volume: the player's forklift that ends up in it (driven out of the hall, or
/// fallen out of the world) is put back behind the fade, and the player with it.
public sealed class DropTrigger : Component
{
    public VehicleController loader = null!;   // scene value
    public Transform loaderPoint = null!;      // scene value
    public Transform playerPoint = null!;      // scene value

    bool _inProcess;
    Action _recover = null!;

    public bool InProcess => _inProcess;

    protected override void Awake() => _recover = Recover;

    /// Reacts only to a collider on the object of the vehicle the player drives (the vehicle
    /// controller that the vehicle manager has registered as the player's).
    protected override void OnTriggerEnter(Collider other)
    {
        if (_inProcess) return;
        var vehicle = other.SceneObject.GetComponent<VehicleController>();
        if (vehicle == null || VehicleManager.Instance?.IsPlayerVehicle(vehicle) != true) return;
        _inProcess = true;
        var fade = Fade.Instance;
        if (fade == null) Recover();
        else fade.FadeIn(_recover);
    }

    void Recover()
    {
        if (!IsAlive) return;
        loader.Transform.SetPositionAndRotation(loaderPoint.Position, loaderPoint.Rotation);
        Player.Instance?.ArriveAt(playerPoint);
        _inProcess = false;
    }
}
