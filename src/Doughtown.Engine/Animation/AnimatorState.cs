/*
 * Describes one state of the graph: its timing, its pose callback, and the transitions, behaviours
 * and timed events hung on it. It holds no playback position, so one instance can serve several
 * animators, and behaviours are handed the animator they act on. AddBehaviour, OnEnter and
 * AddEvent return the state for chaining, while AddTransition returns the new transition so that
 * conditions can be added to it.
 */
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Animation;

/// A named state of a layer: how long one pass lasts, whether it loops, and the pose that makes it
/// visible (called every frame with the animator's object and the pass's normalised time 0–1).
public sealed class AnimatorState
{
    readonly AnimatorController _controller;
    readonly List<AnimatorTransition> _transitions = new();
    readonly List<StateMachineBehaviour> _behaviours = new();
    readonly List<AnimationEvent> _events = new();
    float _speed = 1f;

    internal AnimatorState(AnimatorController controller, AnimatorLayer layer, string name, float length, bool loop, Action<SceneObject, float>? pose)
    {
        _controller = controller;
        Layer = layer;
        Name = name;
        Length = length;
        Loop = loop;
        Pose = pose;
    }

    public string Name { get; }
    public AnimatorLayer Layer { get; }
    /// Seconds of one pass at speed 1.
    public float Length { get; }
    public bool Loop { get; }
    public Action<SceneObject, float>? Pose { get; set; }

    public float Speed
    {
        get => _speed;
        set
        {
            // NaN needs the finite test, because value < 0 is false for it.
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), $"Speed {value} of state '{Name}' must be a finite number ≥ 0.");
            _speed = value;
        }
    }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    public IReadOnlyList<StateMachineBehaviour> Behaviours => _behaviours;
    /// In order of time.
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimatorTransition AddTransition(AnimatorState to)
    {
        // Compares the layer object, not its index, so a state of another controller is refused
        // too.
        if (to.Layer != Layer) throw new ArgumentException($"State '{to.Name}' belongs to another layer than '{Name}'.", nameof(to));
        var t = new AnimatorTransition(_controller, this, to);
        _transitions.Add(t);
        return t;
    }

    public AnimatorState AddBehaviour(StateMachineBehaviour behaviour)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        _behaviours.Add(behaviour);
        return this;
    }

    /// Runs `onEnter` whenever an animator enters this state.
    public AnimatorState OnEnter(Action<Animator> onEnter) => AddBehaviour(new EnterCallback(onEnter));

    public AnimatorState AddEvent(float normalizedTime, Action<Animator> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f || normalizedTime > 1f)
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), $"Event time {normalizedTime} on state '{Name}' must lie within 0–1.");
        // Walks back from the end past later events to keep the list sorted. With events at 0.2
        // and 0.8, a new one at 0.5 goes to index 1; one at 0.2 stops behind its equal, so ties
        // keep the order they were added in.
        int at = _events.Count;
        while (at > 0 && _events[at - 1].NormalizedTime > normalizedTime) at--;
        _events.Insert(at, new AnimationEvent(normalizedTime, callback));
        return this;
    }

    public AnimatorState AddEvent(float normalizedTime, Action callback)
    {
        // Checked here because the lambda below is never null, so the other overload would not
        // notice a missing callback.
        ArgumentNullException.ThrowIfNull(callback);
        return AddEvent(normalizedTime, _ => callback());
    }

    public override string ToString() => Name;

    sealed class EnterCallback(Action<Animator> onEnter) : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorState state, int layer) => onEnter(animator);
    }
}
