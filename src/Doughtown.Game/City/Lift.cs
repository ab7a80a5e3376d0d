using Doughtown.Engine.Scene;

namespace Doughtown.Game.City;

/// The forklift's mast carriage with its forks: rises and falls between two local heights while
/// the forklift is driven. A piece of cargo that rests on the forks off the floor is its child.
public sealed class Lift : Component
{
    public VehicleController carController = null!;  // scene value
    public float topBorder;                          // scene value, local height
    public float botBorder;                          // scene value, local height
    public float moveSpeed = 5f;                     // scene value, units per second
    public Transform targetPoint = null!;            // scene value: where a carried piece sits

    public bool HasCargo;

    bool _rising;
    bool _falling;
    // The per-frame step runs only while the forklift is driven; a flag rather than the enabled
    // state, so switching it never looks like the mast leaving the scene.
    bool _stepping;
    Action<bool> _onControlStateChange = null!;

    public Transform TargetPoint => targetPoint;
    public bool Rising => _rising;
    public bool Falling => _falling;
    public bool Stepping => _stepping;
    public float Height => Transform.LocalPosition.Y;

    /// The piece now on the forks: the first direct child that is cargo.
    public Cargo? CarriedCargo
    {
        get
        {
            var children = Transform.Children;
            for (int i = 0; i < children.Count; i++)
            {
                var cargo = children[i].SceneObject.GetComponent<Cargo>();
                if (cargo != null) return cargo;
            }
            return null;
        }
    }

    protected override void Awake()
    {
        Move();
        _onControlStateChange = OnControlStateChange;
        carController.OnControlChanged.Add(_onControlStateChange);
        _stepping = false;
    }

    protected override void Update()
    {
        if (!_stepping) return;
        if (carController.CanControl) Move();
    }

    /// Its colliders leave the physics without exit calls when its object goes off, so the
    /// pieces they touched must forget them.
    protected override void OnDisable()
    {
        if (SceneObject.ActiveInHierarchy) return;
        CargoManager.Instance?.ForgetLift(this);
    }

    protected override void OnDestroy() => carController?.OnControlChanged.Remove(_onControlStateChange);

    public void OnControlStateChange(bool control) => _stepping = control;

    public void Move()
    {
        var p = Transform.LocalPosition;
        float y = p.Y;
        float dt = Time.DeltaTime;
        if (_rising) y += moveSpeed * dt;
        if (_falling) y -= moveSpeed * dt;
        y = Math.Clamp(y, botBorder, topBorder);
        if (y != p.Y) Transform.LocalPosition = p with { Y = y };
    }

    public void Rise()
    {
        _rising = true;
        _falling = false;
    }

    public void Fall()
    {
        _falling = true;
        _rising = false;
    }

    public void Stop()
    {
        _rising = false;
        _falling = false;
    }
}
