using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;
using Doughtown.Game.Audio;
using Doughtown.Game.FirstPerson;

namespace Doughtown.Game.City;

/// A swinging door inside a place: it opens away from the player who walks into its trigger
/// volume and closes behind them. Rotations are local Euler angles of the swinging part, whose
/// right direction points through the closed door.
public sealed class AutoDoor : Component
{
    public float rotationTime = 0.3f;
    public Vector3 openRotation;         // scene value, degrees
    public Vector3 closeRotation;        // scene value, degrees
    public Transform? rotationTransform; // scene value; the door's own transform when not set

    Tween? _rotationTween;

    protected override void Awake()
    {
        if (rotationTransform == null) rotationTransform = Transform;
    }

    public static bool IsToTheRight(Transform reference, Transform target) =>
        Vector3.Dot(reference.Right, target.Position - reference.Position) > 0f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<Player>() == null) return;
        var swing = rotationTransform!;
        _rotationTween?.Kill();
        var target = IsToTheRight(swing, other.Transform) ? -openRotation : openRotation;
        _rotationTween = swing.DoLocalRotate(target, rotationTime).SetEase(Ease.Linear);
        GameSounds.Play(World, Cue.DoorOpen, swing.Position, vary: 0.05f);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<Player>() == null) return;
        _rotationTween?.Kill();
        _rotationTween = rotationTransform!.DoLocalRotate(closeRotation, rotationTime).SetEase(Ease.Linear);
        GameSounds.Play(World, Cue.DoorClose, rotationTransform!.Position, volume: 0.6f, vary: 0.05f);
    }
}
