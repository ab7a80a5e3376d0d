using Doughtown.Engine.Animation;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Routines;
using Doughtown.Engine.Scene;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.City;

/// The truck at the loading bay, on its load space's trigger volume. Once it holds its load and
/// the forks have left it, it waits, drives off, pays the player and later comes back empty,
/// and the warehouse is restocked.
public sealed class Truck : Component
{
    public const string DriveOutTrigger = "DriveOut";

    public SceneObject wall = null!;        // scene value: closes the bay while the truck is away
    public Animator animator = null!;       // scene value
    public int targetCargoCount = 1;        // scene value
    public float driveOutDelay = 3f;        // scene value, seconds
    public int _moneyCount = 50;            // scene value, dollars per truck

    bool _driveOut;
    bool _full;
    readonly HashSet<Cargo> _cargoes = new(ReferenceEqualityComparer.Instance);
    // The forks are several colliders: the truck counts them out before it may leave.
    int _liftColliders;

    public bool DrivingOut => _driveOut;
    public bool Full => _full;
    public int CargoCount => _cargoes.Count;
    public bool Holds(Cargo cargo) => _cargoes.Contains(cargo);

    protected override void Awake() => wall.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        var cargo = other.GetComponentInParent<Cargo>();
        if (cargo != null)
        {
            AddCargo(cargo);
            return;
        }
        if (other.GetComponentInParent<Lift>() != null) _liftColliders++;
    }

    protected override void OnTriggerExit(Collider other)
    {
        var cargo = other.GetComponentInParent<Cargo>();
        if (cargo != null)
        {
            RemoveCargo(cargo);
            return;
        }
        if (other.GetComponentInParent<Lift>() == null) return;
        _liftColliders = Math.Max(0, _liftColliders - 1);
        if (_liftColliders == 0) OnLiftLeft();
    }

    public void AddCargo(Cargo cargo)
    {
        _cargoes.Add(cargo);
        _full = _cargoes.Count == targetCargoCount;
        LoaderTutorial.Advance(LoaderTutorial.LoadId, LoaderTutorial.LiftOutId);
        LoaderTutorial.OnTruckLoadChanged(_cargoes.Count);
    }

    public void RemoveCargo(Cargo cargo)
    {
        _cargoes.Remove(cargo);
        _full = _cargoes.Count == targetCargoCount;
        LoaderTutorial.OnTruckLoadChanged(_cargoes.Count);
    }

    void OnLiftLeft()
    {
        // A piece still on the forks is on its way out, whichever exit the physics reported first.
        bool sendOff = _full && !_driveOut && !AnyCarried();
        LoaderTutorial.OnLiftLeftTruck(sendOff, targetCargoCount);
        if (!sendOff) return;
        wall.SetActive(true);
        _driveOut = true;
        StartRoutine(Delay());
    }

    bool AnyCarried()
    {
        foreach (var cargo in _cargoes)
            if (cargo != null && cargo.IsGrabbed) return true;
        return false;
    }

    IEnumerator<Yield> Delay()
    {
        yield return Wait.Seconds(0.1f);
        foreach (var cargo in _cargoes)
            if (cargo != null) cargo.OfFColliders();
        yield return Wait.Seconds(driveOutDelay);
        if (LoaderTutorial.OnTruckDeparted(targetCargoCount)) ShowPhoneButton.Instance?.OnLevelUp(ShowPhoneButton.PhoneLevel);
        animator.SetTrigger(DriveOutTrigger);
        foreach (var cargo in _cargoes)
        {
            if (cargo == null) continue;
            cargo.Body.IsKinematic = true;
            cargo.Transform.SetParent(animator.Transform, keepWorldPose: true);
        }
        Saves.SetMoney(Saves.Money + _moneyCount, MoneyReason.JobPay);
        MoneyHolder.Instance?.Redraw();
    }

    /// Called by the end of the drive-out animation.
    public void OnDriveOut()
    {
        CargoManager.Instance?.CreateCargoes(-1);
        foreach (var cargo in _cargoes)
            if (cargo != null) Destroy(cargo.SceneObject);
        _cargoes.Clear();
        _full = _cargoes.Count == targetCargoCount;
        _driveOut = false;
    }

    /// Called when the truck is back at the bay.
    public void OnDriveIn() => wall.SetActive(false);
}
