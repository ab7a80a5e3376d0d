using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Tweens;

/// One animated value (`Tweener<T>`) or a timeline of tweens (`Sequence`), stepped once a frame by
/// the world's `TweenManager` after routines. Settings chain through `TweenSettings`
/// (`.SetEase(...).OnComplete(...)`); the factories here and the `Do…` extensions create tweens.
/// A tween dies with its target object; a tween inside a sequence is driven by that sequence only.
public abstract class Tween
{
    // Frame deltas summed in double land a hair off round durations; this keeps "reaches 0.5 s"
    // on the frame that gets there.
    internal const double Tolerance = 1e-6;

    internal EngineObject? Owner;
    internal Sequence? Parent;
    internal double StartInParent;
    internal float DelaySeconds;
    internal float DurationSeconds;
    internal int LoopCount = 1;
    internal LoopType LoopKind;
    internal Ease EaseKind = Ease.OutQuad;
    internal bool Unscaled;
    internal Action? CompleteCallback;
    internal Action? UpdateCallback;

    internal double Elapsed;
    internal long Loop;
    internal bool Begun;
    internal bool AtEnd;
    internal bool Killed;
    internal bool Paused;

    private protected Tween(EngineObject? owner, float duration)
    {
        if (!(duration >= 0f) || float.IsPositiveInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), $"A tween's duration must be finite and ≥ 0, not {duration}.");
        Owner = owner;
        DurationSeconds = duration;
    }

    /// False once the tween has completed, been killed or lost its target.
    public bool IsActive => !Killed;
    public bool IsPlaying => !Killed && !Paused;
    /// At its final value (for a tween inside a sequence, until the sequence rewinds it).
    public bool IsComplete => AtEnd;
    /// Seconds of one loop, without the delay.
    public float Duration => DurationSeconds;
    /// Loop count; -1 for endless.
    public int Loops => LoopCount;
    /// The object the tween dies with, if any.
    public EngineObject? Target => Owner;

    public void Pause() => Paused = true;
    public void Play() => Paused = false;

    /// Stops the tween for good. With `complete`, it first jumps to its final value and calls its
    /// completion callback; a tween inside a sequence is just dropped from it.
    public void Kill(bool complete = false)
    {
        if (Killed) return;
        if (complete && Parent == null && !HasDeadTarget)
        {
            if (!Begun) { Begun = true; Begin(); }
            if (!Killed) Finish();
        }
        Killed = true;
    }

    internal bool HasDeadTarget => Owner is { Dead: true };

    /// Seconds of delay plus every loop; endless tweens count one loop (they cannot sit in a timeline).
    internal float FullDuration => DelaySeconds + DurationSeconds * Math.Max(LoopCount, 1);

    /// Reads the start value; called when the tween first passes its delay.
    internal abstract void Begin();

    /// Shows the value at `fraction` (0–1, already reversed on yo-yo legs) of loop `loop`.
    internal abstract void Render(double fraction, long loop);

    /// Back to the start value, ready to play again (a sequence restarting a loop, or playing back).
    internal virtual void Rewind()
    {
        if (!Begun) return;
        AtEnd = false;
        Loop = 0;
        Render(0, 0);
    }

    internal virtual bool DependsOn(SceneObject obj) =>
        Owner is not null && (ReferenceEquals(Owner, obj) || Owner is Component c && ReferenceEquals(c.SceneObject, obj));

    internal void Advance(float delta)
    {
        Elapsed += delta;
        Goto(Elapsed);
    }

    /// Shows the tween `elapsed` seconds after it started, delay included.
    internal void Goto(double elapsed)
    {
        double t = elapsed - DelaySeconds;
        if (t < -Tolerance)
        {
            Rewind();
            return;
        }
        if (!Begun)
        {
            Begun = true;
            Begin();
            if (Killed) return;
        }
        if (LoopCount > 0 && (DurationSeconds <= 0f || t >= (double)DurationSeconds * LoopCount - Tolerance))
        {
            Finish();
            return;
        }
        long loop;
        double fraction;
        if (DurationSeconds <= 0f)
        {
            // An endless loop of nothing rests at its end.
            loop = 0;
            fraction = 1;
        }
        else
        {
            if (t < 0) t = 0;
            loop = (long)(t / DurationSeconds);
            double local = t - loop * (double)DurationSeconds;
            if (DurationSeconds - local <= Tolerance) { loop++; local = 0; }
            fraction = local / DurationSeconds;
            if (LoopKind == LoopType.Yoyo && (loop & 1) == 1) fraction = 1 - fraction;
        }
        AtEnd = false;
        Loop = loop;
        Render(fraction, loop);
        if (!Killed) UpdateCallback?.Invoke();
    }

    void Finish()
    {
        if (AtEnd) return;
        long last = LoopCount > 0 ? LoopCount - 1 : Loop;
        bool endsBackward = LoopKind == LoopType.Yoyo && (last & 1) == 1;
        Loop = last;
        Render(endsBackward ? 0 : 1, last);
        AtEnd = true;
        if (Killed) return;
        UpdateCallback?.Invoke();
        CompleteCallback?.Invoke();
        if (Parent == null) Killed = true;
    }

    public override string ToString() => Owner is null ? GetType().Name : $"{GetType().Name} on '{Owner.Name}'";

    // ---- factories ------------------------------------------------------------------------

    /// Any value by getter and setter. `owner` is the object the tween dies with (null: none,
    /// runs in the current world).
    public static Tweener<float> To(EngineObject? owner, Func<float> getter, Action<float> setter, float end, float duration) =>
        To(owner, getter, setter, end, duration, Lerps.Float);

    public static Tweener<Vector2> To(EngineObject? owner, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(owner, getter, setter, end, duration, Lerps.Vector2);

    public static Tweener<Vector3> To(EngineObject? owner, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(owner, getter, setter, end, duration, Lerps.Vector3);

    public static Tweener<Colour> To(EngineObject? owner, Func<Colour> getter, Action<Colour> setter, Colour end, float duration) =>
        To(owner, getter, setter, end, duration, Lerps.Colour);

    /// Rotations take the short way.
    public static Tweener<Quaternion> To(EngineObject? owner, Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        To(owner, getter, setter, end, duration, Lerps.Quaternion);

    /// A value of any kind, with its own interpolation (unclamped: back and elastic eases pass t outside 0–1).
    /// Pass a static or cached `lerp`; it runs every frame.
    public static Tweener<T> To<T>(EngineObject? owner, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(lerp);
        return Register(new Tweener<T>(owner, getter, setter, end, duration, lerp));
    }

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) => To(null, getter, setter, end, duration);
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => To(null, getter, setter, end, duration);
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => To(null, getter, setter, end, duration);
    public static Tweener<Colour> To(Func<Colour> getter, Action<Colour> setter, Colour end, float duration) => To(null, getter, setter, end, duration);

    /// A tween that only waits; useful with `OnComplete`.
    public static Tween Delay(float seconds, EngineObject? owner = null) => Register(new EmptyTween(owner, seconds));

    /// Calls `action` after `seconds` of game time (unless `owner` is destroyed first).
    public static Tween DelayedCall(float seconds, Action action, EngineObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Delay(seconds, owner).OnComplete(action);
    }

    /// An empty timeline to fill with `Append`, `Join`, `Insert` and callbacks before it starts.
    public static Sequence Sequence(EngineObject? owner = null) => Register(new Sequence(owner));

    /// Hands a new tween to its owner's world, or leaves it inert when the owner is already gone.
    internal static T Register<T>(T tween) where T : Tween
    {
        var owner = tween.Owner;
        if (owner is { Dead: true })
        {
            tween.Killed = true;
            return tween;
        }
        var world = owner switch
        {
            SceneObject o => o.World,
            Component c => c.World,
            _ => World.Current,
        } ?? throw new InvalidOperationException("A tween with no owner needs a current world to run in.");
        world.Tweens.Add(tween);
        return tween;
    }
}
