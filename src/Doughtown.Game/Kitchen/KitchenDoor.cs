using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;
using Doughtown.Game.Audio;
using Doughtown.Game.Content.Guide;

namespace Doughtown.Game.Kitchen;

/// The kitchen's swing door: opens for the player and the courier as they pass its trigger volume,
/// closes when one of them leaves it (no count of who is still inside).
public sealed class KitchenDoor : Component
{
    public const float SwingTime = 0.2f;
    public const string PlayerTag = "Player";
    public const string LoaderTag = "Loader";

    public Transform _doorObject = null!;   // scene value: the leaf
    public Vector3 _targetRotation;         // scene value: local Euler angles when open
    /// Shown while the tutorial's cooking task wants the player at the table behind this door.
    public SceneObject? _tutorialArrow;     // scene value

    Vector3 _defaultRotation;
    Tween? _swing;

    public Vector3 DefaultRotation => _defaultRotation;

    protected override void Awake() => _defaultRotation = _doorObject.LocalEulerAngles;

    protected override void Update()
    {
        if (_tutorialArrow == null) return;
        bool wanted = TutorialTasks.IsAt(TutorialTasks.FirstPizza, TutorialTasks.FirstPizzaSteps.Cook);
        if (_tutorialArrow.ActiveSelf != wanted) _tutorialArrow.SetActive(wanted);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Opens(other)) return;
        Swing(_targetRotation);
        GameSounds.Play(World, Cue.DoorOpen, _doorObject.Position);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Opens(other)) return;
        Swing(_defaultRotation);
        GameSounds.Play(World, Cue.DoorClose, _doorObject.Position, volume: 0.6f);
    }

    static bool Opens(Collider other) => other.CompareTag(PlayerTag) || other.CompareTag(LoaderTag);

    void Swing(Vector3 to)
    {
        _swing?.Kill();
        _swing = _doorObject.DoLocalRotate(to, SwingTime);
    }
}
