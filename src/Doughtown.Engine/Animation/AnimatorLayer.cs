/*
 * Owns the states of one layer and the transitions that can start from any of them. States are
 * kept both in order of addition and by name; transitions given by name are resolved through
 * GetState, so the states they name must have been added first. Ordinary transitions are stored on
 * their source state, whereas any-state ones have no source and are kept here.
 */
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Animation;

/// One state machine of a controller; layers share the parameters and play side by side, a
/// later layer's pose applied after an earlier one's.
public sealed class AnimatorLayer
{
    readonly AnimatorController _controller;
    readonly List<AnimatorState> _states = new();
    readonly Dictionary<string, AnimatorState> _byName = new();
    readonly List<AnimatorTransition> _anyState = new();
    AnimatorState? _defaultState;

    internal AnimatorLayer(AnimatorController controller, string name, int index)
    {
        _controller = controller;
        Name = name;
        Index = index;
    }

    public string Name { get; }
    public int Index { get; }
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// The state an animator starts in; the first state added unless set.
    public AnimatorState? DefaultState
    {
        get => _defaultState;
        set
        {
            // Null passes and clears the default; the next AddState then fills it again.
            if (value != null && value.Layer != this) throw new ArgumentException($"State '{value.Name}' belongs to another layer than '{Name}'.", nameof(value));
            _defaultState = value;
        }
    }

    public AnimatorState AddState(string name, float length, bool loop = false, Action<SceneObject, float>? pose = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!float.IsFinite(length) || length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), $"Length {length} of state '{name}' must be a finite number of seconds > 0.");
        // Checked before either collection changes, so a rejected name leaves the list and the
        // dictionary in step.
        if (_byName.ContainsKey(name)) throw new ArgumentException($"Layer '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(_controller, this, name, length, loop, pose);
        _states.Add(state);
        _byName[name] = state;
        // Fills an empty default, so later states leave the first one, or an explicit choice, in
        // place.
        _defaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string name) => _byName.GetValueOrDefault(name);

    public AnimatorState GetState(string name) =>
        FindState(name) ?? throw new ArgumentException($"Layer '{Name}' has no state '{name}'.", nameof(name));

    public AnimatorTransition AddTransition(string from, string to) => GetState(from).AddTransition(GetState(to));

    public AnimatorTransition AddAnyStateTransition(string to)
    {
        // The null source marks a transition from any state.
        var t = new AnimatorTransition(_controller, null, GetState(to));
        _anyState.Add(t);
        return t;
    }
}
