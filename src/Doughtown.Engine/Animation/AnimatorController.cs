/*
 * Holds the set-up of an animation state machine: layers that own the states and transitions, and
 * a table of typed parameters that transition conditions refer to by index. The state and
 * transition calls here go to the base layer, while further layers are built through the object
 * AddLayer returns. A transition looks its parameter up through FindParameter at the moment a
 * condition is added, so an undeclared name throws there. Validate walks the finished graph and
 * checks what the building calls cannot, since a transition gets its conditions after it is
 * created.
 */
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Animation;

/// States, parameters and transitions, built in code and shared by every animator that plays it.
/// Declare parameters before the transitions that test them.
public sealed class AnimatorController
{
    readonly List<AnimatorLayer> _layers = new();
    /// <summary>
    /// Three lists run in parallel, one slot per parameter, and the dictionary maps a name to its
    /// slot. Slots are appended and not removed, so an index stored in a condition stays valid.
    /// </summary>
    readonly List<string> _parameterNames = new();
    readonly List<AnimatorParameterType> _parameterTypes = new();
    readonly List<int> _parameterDefaults = new();
    readonly Dictionary<string, int> _parameterIndex = new();

    public AnimatorController(string name = "Controller")
    {
        Name = name;
        // Added here so that index 0 exists from the start and BaseLayer cannot fail.
        _layers.Add(new AnimatorLayer(this, "Base Layer", 0));
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorLayer> Layers => _layers;
    public AnimatorLayer BaseLayer => _layers[0];
    public int ParameterCount => _parameterNames.Count;

    public AnimatorLayer AddLayer(string name)
    {
        var layer = new AnimatorLayer(this, name, _layers.Count);
        _layers.Add(layer);
        return layer;
    }

    public AnimatorState AddState(string name, float length, bool loop = false, Action<SceneObject, float>? pose = null) =>
        BaseLayer.AddState(name, length, loop, pose);

    public AnimatorTransition AddTransition(string from, string to) => BaseLayer.AddTransition(from, to);
    public AnimatorTransition AddAnyStateTransition(string to) => BaseLayer.AddAnyStateTransition(to);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0);
    /// <summary>
    /// Defaults are stored as integers whatever the type: true becomes 1, false and triggers 0.
    /// </summary>
    public AnimatorController AddBool(string name, bool initial = false) => AddParameter(name, AnimatorParameterType.Bool, initial ? 1 : 0);
    public AnimatorController AddInteger(string name, int initial = 0) => AddParameter(name, AnimatorParameterType.Integer, initial);

    public bool HasParameter(string name) => _parameterIndex.ContainsKey(name);

    AnimatorController AddParameter(string name, AnimatorParameterType type, int initial)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (_parameterIndex.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        // Read before the lists grow, so the count is the new slot: the third parameter gets index
        // 2.
        _parameterIndex[name] = _parameterNames.Count;
        _parameterNames.Add(name);
        _parameterTypes.Add(type);
        _parameterDefaults.Add(initial);
        return this;
    }

    internal (int index, AnimatorParameterType type) FindParameter(string name)
    {
        if (!_parameterIndex.TryGetValue(name, out int index))
            throw new ArgumentException($"Controller '{Name}' has no parameter '{name}'.", nameof(name));
        return (index, _parameterTypes[index]);
    }

    internal int DefaultValue(int index) => _parameterDefaults[index];

    /// Throws for a transition that could never wait for anything (no condition, no exit time).
    internal void Validate()
    {
        foreach (var layer in _layers)
        {
            foreach (var t in layer.AnyStateTransitions) Check(t);
            foreach (var state in layer.States)
                foreach (var t in state.Transitions) Check(t);
        }

        static void Check(AnimatorTransition t)
        {
            if (t.Conditions.Count == 0 && !t.HasExitTime)
                throw new InvalidOperationException($"Transition {t} has neither a condition nor an exit time, so it would fire every frame.");
        }
    }
}
