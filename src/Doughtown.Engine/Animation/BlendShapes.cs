using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Animation;

/// Named deformation weights, 0–100 each. The game gives each shape an `apply` that makes its
/// weight visible (stretch a child, sink a lid); it runs whenever the weight changes.
public sealed class BlendShapes : Component
{
    readonly List<string> _names = new();
    readonly List<float> _weights = new();
    readonly List<Action<SceneObject, float>?> _apply = new();
    readonly Dictionary<string, int> _index = new();

    public const float MaxWeight = 100f;

    public int Count => _names.Count;

    /// Grows whenever a weight changes, so a renderer can cache by it.
    public int Version { get; private set; }

    public int AddShape(string name, Action<SceneObject, float>? apply = null, float weight = 0f)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (_index.ContainsKey(name)) throw new ArgumentException($"'{Name}' already has a blend shape '{name}'.", nameof(name));
        _index[name] = _names.Count;
        _names.Add(name);
        _weights.Add(Clamp(name, weight));
        _apply.Add(apply);
        Version++;
        // Shown at once, so the object never sits undeformed before its first change.
        apply?.Invoke(SceneObject, _weights[^1]);
        return _names.Count - 1;
    }

    /// The index of a shape, −1 if there is none.
    public int GetIndex(string name) => _index.GetValueOrDefault(name, -1);

    public string GetName(int index) => _names[index];

    public float GetWeight(int index) => _weights[index];
    public float GetWeight(string name) => _weights[Require(name)];

    /// Sets a weight, clamped to 0–100.
    public void SetWeight(int index, float weight)
    {
        float clamped = Clamp(_names[index], weight);
        if (clamped == _weights[index]) return;
        _weights[index] = clamped;
        Version++;
        _apply[index]?.Invoke(SceneObject, clamped);
    }

    public void SetWeight(string name, float weight) => SetWeight(Require(name), weight);

    float Clamp(string shape, float weight)
    {
        if (float.IsNaN(weight)) throw new ArgumentException($"Blend shape '{shape}' on '{Name}' cannot take a weight of NaN.", nameof(weight));
        return Math.Clamp(weight, 0f, MaxWeight);
    }

    int Require(string name) =>
        _index.TryGetValue(name, out int index) ? index : throw new ArgumentException($"'{Name}' has no blend shape '{name}'.", nameof(name));
}
