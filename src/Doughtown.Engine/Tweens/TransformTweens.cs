/*
 * Builds tweens that read and write one property of a transform through a getter and a setter,
 * owned by the transform's scene object. `Tween.To` picks the interpolation and registers the
 * tween with the owner's world, where it takes its first step on a later update. The start value
 * is read only then, after any delay, so earlier movement counts. `DoKill` goes through the same
 * world's manager, which passes over tweens placed inside a sequence.
 */
using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Tweens;

/// Ready-made tweens of a transform. They die with its object; rotations take the short way.
public static class TransformTweens
{
    public static Tweener<Vector3> DoMove(this Transform transform, Vector3 end, float duration) =>
        Tween.To(transform.SceneObject, () => transform.Position, v => transform.Position = v, end, duration);

    /// <summary>
    /// `end` is in the parent's space, so the path follows a parent that moves meanwhile.
    /// </summary>
    public static Tweener<Vector3> DoLocalMove(this Transform transform, Vector3 end, float duration) =>
        Tween.To(transform.SceneObject, () => transform.LocalPosition, v => transform.LocalPosition = v, end, duration);

    /// <summary>
    /// Each step reads the whole position again and replaces X alone, so this can run beside
    /// `DoMoveY` or other code that moves Y and Z; two `DoMove` tweens would overwrite each other.
    /// </summary>
    public static Tweener<float> DoMoveX(this Transform transform, float end, float duration) =>
        Tween.To(transform.SceneObject, () => transform.Position.X, v => transform.Position = transform.Position with { X = v }, end, duration);

    public static Tweener<float> DoMoveY(this Transform transform, float end, float duration) =>
        Tween.To(transform.SceneObject, () => transform.Position.Y, v => transform.Position = transform.Position with { Y = v }, end, duration);

    public static Tweener<float> DoMoveZ(this Transform transform, float end, float duration) =>
        Tween.To(transform.SceneObject, () => transform.Position.Z, v => transform.Position = transform.Position with { Z = v }, end, duration);

    public static Tweener<float> DoLocalMoveX(this Transform transform, float end, float duration) =>
        Tween.To(transform.SceneObject, () => transform.LocalPosition.X, v => transform.LocalPosition = transform.LocalPosition with { X = v }, end, duration);

    public static Tweener<float> DoLocalMoveY(this Transform transform, float end, float duration) =>
        Tween.To(transform.SceneObject, () => transform.LocalPosition.Y, v => transform.LocalPosition = transform.LocalPosition with { Y = v }, end, duration);

    public static Tweener<float> DoLocalMoveZ(this Transform transform, float end, float duration) =>
        Tween.To(transform.SceneObject, () => transform.LocalPosition.Z, v => transform.LocalPosition = transform.LocalPosition with { Z = v }, end, duration);

    /// To world Euler angles in degrees.
    public static Tweener<Quaternion> DoRotate(this Transform transform, Vector3 endEuler, float duration) =>
        transform.DoRotateQuaternion(MathEx.Euler(endEuler), duration);

    /// <summary>
    /// Euler angles in degrees, relative to the parent. They become one quaternion at the call,
    /// which keeps no count of turns: from 0° to 270° about an axis goes 90° the other way, and to
    /// 360° does not turn.
    /// </summary>
    public static Tweener<Quaternion> DoLocalRotate(this Transform transform, Vector3 endEuler, float duration) =>
        transform.DoLocalRotateQuaternion(MathEx.Euler(endEuler), duration);

    /// <summary>
    /// `end` should be a unit quaternion, as Slerp expects; the last step writes it unchanged.
    /// </summary>
    public static Tweener<Quaternion> DoRotateQuaternion(this Transform transform, Quaternion end, float duration) =>
        Tween.To(transform.SceneObject, () => transform.Rotation, v => transform.Rotation = v, end, duration);

    public static Tweener<Quaternion> DoLocalRotateQuaternion(this Transform transform, Quaternion end, float duration) =>
        Tween.To(transform.SceneObject, () => transform.LocalRotation, v => transform.LocalRotation = v, end, duration);

    /// Turns to face a world point; the facing is worked out from where the object is when the tween starts.
    public static Tweener<Quaternion> DoLookAt(this Transform transform, Vector3 worldPoint, float duration) =>
        DoLookAt(transform, worldPoint, Vector3.UnitY, duration);

    /// <summary>
    /// `worldPoint` is fixed at the call, but the end rotation is not: `Begin` passes the start
    /// rotation to `Facing` and stores the result as the end. Until then `EndValue` shows the
    /// rotation the transform had at the call.
    /// </summary>
    public static Tweener<Quaternion> DoLookAt(this Transform transform, Vector3 worldPoint, Vector3 up, float duration)
    {
        Quaternion Facing(Quaternion start)
        {
            var direction = worldPoint - transform.Position;
            // Within a millionth of a unit (1e-6 squared is 1e-12) there is no usable direction,
            // so the end equals the start and the tween runs its time without turning.
            return direction.LengthSquared() < 1e-12f ? start : MathEx.LookRotation(direction, up);
        }
        // Registered directly because `Tween.To` has no parameter for an end worked out from the
        // start.
        return Tween.Register(new Tweener<Quaternion>(transform.SceneObject, () => transform.Rotation, v => transform.Rotation = v,
            transform.Rotation, duration, Lerps.Quaternion, Facing));
    }

    /// To a world position in `jumpCount` hops rising `jumpHeight` above the straight path.
    public static Tween DoJump(this Transform transform, Vector3 end, float jumpHeight, int jumpCount, float duration) =>
        Tween.Register(new JumpTween(transform, end, jumpHeight, jumpCount, duration));

    public static Tweener<Vector3> DoScale(this Transform transform, Vector3 end, float duration) =>
        Tween.To(transform.SceneObject, () => transform.LocalScale, v => transform.LocalScale = v, end, duration);

    /// <summary>
    /// Sets the same scale on the three axes rather than multiplying: 2 leads to (2, 2, 2) from any
    /// start.
    /// </summary>
    public static Tweener<Vector3> DoScale(this Transform transform, float end, float duration) =>
        transform.DoScale(new Vector3(end), duration);

    /// Kills the tweens of this transform's object (and its components); returns how many.
    public static int DoKill(this Transform transform, bool complete = false) =>
        transform.SceneObject.World.Tweens.KillAll(transform.SceneObject, complete);
}
