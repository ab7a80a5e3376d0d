using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;
using Doughtown.Game.Tools;

namespace Doughtown.Game.FirstPerson;

/// The first-person camera: every frame one ray from the screen centre selects the usable object
/// it hits; it also owns the moves that stations use to take the view over and give it back.
///
/// Taking the view over: `Player.Locked` = `Locked` = true, `MoveToPoint(cameraPoint, 0.8f)`,
/// `DoFOV(fov, 0.8f)`, `Crosshair.Set(None)`. Giving it back: detach the camera (keeping its world
/// pose), `Player.ForceMoveToPoint(standPoint)`, attach it again (keeping its pose),
/// `MoveToDefaultPoint(0.8f, unlock both)`, `DoDefaultFOV(0.8f)`, `Crosshair.Set(Default)`.
public sealed class InteractionCamera : Singleton<InteractionCamera>
{
    public const int InteractionLayer = 3;
    public const float RayLength = 7f;
    /// Of the triggers, only click targets on the interaction layer stop the ray: door, entry and
    /// drop volumes block nothing, so they never hide a fixture inside or behind them.
    static readonly int TriggerLayers = LayerMask.Of(InteractionLayer);

    public int _interactionLayers = LayerMask.All;       // scene value; other layers in it block the ray
    public InteractButton _interactButton = null!;       // scene value
    public InteractInfo _interactInfo = null!;           // scene value
    public CarryPointsPreset _carryPoints = new();       // scene value

    public bool Locked;

    InteractableCore? _lastInteractionObject;
    Dictionary<Collider, InteractableCore?> _interactionObjectsCache = null!;
    Vector3 _startPosition;
    // The eyes' pitch when a station took the view over, given back with it.
    Vector3 _returnRotation;
    bool _away;
    float _defaultFOV;
    PhysicsWorld _physics = null!;
    Tween? _positionTween;
    Tween? _rotationTween;

    public Camera MyCamera { get; private set; } = null!;
    public InteractButton InteractButton => _interactButton;
    public InteractInfo InteractInfo => _interactInfo;
    public CarryPointsPreset CarryPoints => _carryPoints;
    public InteractableCore? Selection => _lastInteractionObject;
    public float DefaultFOV { get => _defaultFOV; set => _defaultFOV = value; }

    public static bool LayerIsOk(int layer) => layer == InteractionLayer;

    protected override void Awake()
    {
        base.Awake();
        // Destroyed colliders compare equal to each other; keys must stay distinct by reference.
        _interactionObjectsCache = new Dictionary<Collider, InteractableCore?>(ReferenceEqualityComparer.Instance);
        _startPosition = Transform.LocalPosition;
        _returnRotation = Transform.LocalEulerAngles;
        MyCamera = Camera.Main ?? GetComponent<Camera>() ?? throw new InvalidOperationException($"'{Name}' finds no main camera.");
        _defaultFOV = MyCamera.FieldOfView;
        _physics = World.GetSystem<PhysicsWorld>();
    }

    protected override void Update()
    {
        ForgetDestroyedSelection();
        if (Locked)
        {
            DeselectCurrent();
            return;
        }
        InteractionCheck();
    }

    void InteractionCheck()
    {
        var screen = Input.ScreenSize;
        var ray = MyCamera.ScreenPointToRay(new Vector2(screen.X * 0.5f, screen.Y * 0.5f), screen);
        if (!_physics.Raycast(ray, out var hit, RayLength, _interactionLayers, TriggerLayers) || !LayerIsOk(hit.Collider.Layer))
        {
            DeselectCurrent();
            return;
        }

        var found = Lookup(hit.Collider);
        if (found != null && found.Enabled && (_lastInteractionObject == null || found != _lastInteractionObject))
        {
            if (_lastInteractionObject != null) _lastInteractionObject.Deselect();
            _lastInteractionObject = found;
            found.Select();
            if (!found.Selected) _lastInteractionObject = null;
        }

        if (_lastInteractionObject != null && !_lastInteractionObject.IsDistanceOk()) DeselectCurrent();
    }

    /// The interactable on the collider's object or, for a part of a fixture (a tray on the cooking
    /// table, the box on it), on the nearest object above it; searched once per collider.
    InteractableCore? Lookup(Collider collider)
    {
        if (_interactionObjectsCache.TryGetValue(collider, out var cached))
        {
            if (cached is null || cached.IsAlive) return cached;
            // Its interactable is gone: look the collider up afresh the next time it is hit.
            _interactionObjectsCache.Remove(collider);
            return null;
        }
        var core = collider.GetComponentInParent<InteractableCore>();
        _interactionObjectsCache.Add(collider, core);
        return core;
    }

    void DeselectCurrent()
    {
        if (_lastInteractionObject is null) return;
        if (_lastInteractionObject.IsAlive) _lastInteractionObject.Deselect();
        _lastInteractionObject = null;
    }

    /// A destroyed selection must not leave the button acting on it.
    void ForgetDestroyedSelection()
    {
        if (_lastInteractionObject is null || _lastInteractionObject.IsAlive) return;
        _lastInteractionObject = null;
        _interactButton?.Hide();
        _interactInfo?.Hide();
    }

    // ---- camera moves -----------------------------------------------------------------------

    /// Glides to `point`'s world position and rotation (the short way) over `duration` seconds.
    /// The first move away remembers how the eyes were tilted, for `MoveToDefaultPoint`.
    public void MoveToPoint(Transform point, float duration)
    {
        KillMoves();
        if (!_away) _returnRotation = Transform.LocalEulerAngles;
        _away = true;
        _positionTween = Transform.DoMove(point.Position, duration);
        _rotationTween = Transform.DoRotate(point.EulerAngles, duration);
    }

    /// Glides back behind the eyes, tilted as they were when the view was taken over (the player
    /// looks again where it looked before the close-up); `onComplete` runs when the position arrives.
    public void MoveToDefaultPoint(float duration, Action? onComplete = null)
    {
        KillMoves();
        _away = false;
        _positionTween = Transform.DoLocalMove(_startPosition, duration).OnComplete(onComplete);
        _rotationTween = Transform.DoLocalRotate(_returnRotation, duration);
    }

    public void DoFOV(float value, float duration) => MyCamera.DoFieldOfView(value, duration);

    public void DoDefaultFOV(float duration) => DoFOV(_defaultFOV, duration);

    void KillMoves()
    {
        _positionTween?.Kill();
        _rotationTween?.Kill();
        _positionTween = null;
        _rotationTween = null;
    }
}
