using Doughtown.Engine.Physics;
using Doughtown.Engine.Scene;

namespace Doughtown.Game.City;

/// One piece of cargo (a loaded pallet). Its trigger volume, a little larger than the piece,
/// notices the forks and the floor: touched by the forks and clear of the floor it rides on them;
/// touching the floor again it is put down.
public sealed class Cargo : Component
{
    public int dropMask;                              // scene value: layers that count as floor
    public List<Collider> colliders = new();          // scene value: solid and trigger
    public float distanceToGrab = 0.1f;               // scene value, unused
    public float changeStateTimeDeadZone = 1f;        // scene value, unused

    Lift? _lift;
    int _liftCollisionCount;
    bool _onFloor = true;
    bool _isGrabbed;
    Lift? _carrier;
    Rigidbody _rigidbody = null!;
    BoxCollider? _box;

    public bool IsGrabbed => _isGrabbed;
    public bool OnFloor => _onFloor;
    public Lift? TouchingLift => _lift;
    public Rigidbody Body => _rigidbody;
    /// The trigger volume: the piece's whole extent.
    public BoxCollider? Box => _box;

    protected override void Awake()
    {
        _rigidbody = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"Cargo '{Name}' has no rigid body.");
        if (colliders.Count == 0) SceneObject.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var c in colliders)
            if (c.IsTrigger && c is BoxCollider box) _box = box;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.IsTrigger || Owns(other)) return;
        var lift = other.GetComponentInParent<Lift>();
        if (lift != null)
        {
            _lift = lift;
            _liftCollisionCount++;
        }
        if (LayerMask.Contains(dropMask, other.Layer)) _onFloor = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.IsTrigger || Owns(other)) return;
        if (other.GetComponentInParent<Lift>() != null)
        {
            if (_liftCollisionCount == 1) _lift = null;
            _liftCollisionCount = Math.Max(0, _liftCollisionCount - 1);
        }
        if (LayerMask.Contains(dropMask, other.Layer)) _onFloor = false;
    }

    protected override void Update()
    {
        if (_lift == null) return;
        if (_onFloor) Drop();
        else Grab();
    }

    /// Switched off with the forks (a reset), its contacts went without exit calls: forget them,
    /// the physics reports again whatever still touches once it is back.
    protected override void OnDisable()
    {
        if (SceneObject.ActiveInHierarchy) return;
        _lift = null;
        _liftCollisionCount = 0;
    }

    /// The forks it rode on must not think they still carry it.
    protected override void OnDestroy()
    {
        if (_isGrabbed && _carrier != null) _carrier.HasCargo = false;
    }

    public void Grab()
    {
        if (_isGrabbed || _lift == null || _lift.HasCargo) return;
        SetSolid(false);
        _lift.HasCargo = true;
        _isGrabbed = true;
        _carrier = _lift;
        Transform.SetParent(_lift.Transform, keepWorldPose: true);
        _rigidbody.IsKinematic = true;
        LoaderTutorial.Advance(LoaderTutorial.GrabId, LoaderTutorial.GrabId + 1);
    }

    public void Drop()
    {
        if (!_isGrabbed) return;
        SetSolid(true);
        var carrier = _carrier ?? _lift;
        if (carrier != null) carrier.HasCargo = false;
        _isGrabbed = false;
        _carrier = null;
        Transform.SetParent(null, keepWorldPose: true);
        _rigidbody.IsKinematic = false;
    }

    /// Loaded for good: it will leave with the truck, touching nothing on the way.
    public void OfFColliders()
    {
        _rigidbody.IsKinematic = true;
        foreach (var c in colliders) c.Enabled = false;
    }

    /// The forks went away without exit calls (switched off with the forklift).
    public void ForgetLift(Lift lift)
    {
        if (!ReferenceEquals(_lift, lift)) return;
        _lift = null;
        _liftCollisionCount = 0;
    }

    void SetSolid(bool on)
    {
        foreach (var c in colliders)
            if (!c.IsTrigger) c.Enabled = on;
    }

    bool Owns(Collider other)
    {
        for (int i = 0; i < colliders.Count; i++)
            if (ReferenceEquals(colliders[i], other)) return true;
        return false;
    }
}
