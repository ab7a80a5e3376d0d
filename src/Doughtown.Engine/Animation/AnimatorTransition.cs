namespace Doughtown.Engine.Animation;

/// A move from one state (or from any state) to another once its conditions hold and, with an
/// exit time, once the source state has played that far.
public sealed class AnimatorTransition
{
    readonly AnimatorController _controller;
    readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to)
    {
        _controller = controller;
        From = from;
        To = to;
    }

    /// Null for a transition from any state.
    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;
    public bool HasExitTime { get; private set; }
    /// Normalised time of the source state; below 1 on a looping state it is tried every loop.
    public float ExitTime { get; private set; }
    /// Seconds during which both states play; zero switches at once.
    public float Duration { get; private set; }
    /// Normalised time at which the destination starts.
    public float Offset { get; private set; }
    /// For a transition from any state: whether it may restart the state it leads to.
    public bool CanTransitionToSelf { get; set; }

    /// A trigger is set or a bool is true.
    public AnimatorTransition When(string parameter) => Add(parameter, AnimatorConditionMode.If, 0);
    /// A bool is false.
    public AnimatorTransition WhenNot(string parameter) => Add(parameter, AnimatorConditionMode.IfNot, 0);
    public AnimatorTransition WhenEquals(string parameter, int value) => Add(parameter, AnimatorConditionMode.Equals, value);
    public AnimatorTransition WhenNotEqual(string parameter, int value) => Add(parameter, AnimatorConditionMode.NotEqual, value);
    public AnimatorTransition WhenGreater(string parameter, int value) => Add(parameter, AnimatorConditionMode.Greater, value);
    public AnimatorTransition WhenLess(string parameter, int value) => Add(parameter, AnimatorConditionMode.Less, value);

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f) throw new ArgumentOutOfRangeException(nameof(normalizedTime), $"Exit time {normalizedTime} must be a finite number ≥ 0.");
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), $"Transition duration {seconds} must be a finite number ≥ 0.");
        Duration = seconds;
        return this;
    }

    public AnimatorTransition WithOffset(float normalizedTime)
    {
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f) throw new ArgumentOutOfRangeException(nameof(normalizedTime), $"Transition offset {normalizedTime} must be a finite number ≥ 0.");
        Offset = normalizedTime;
        return this;
    }

    AnimatorTransition Add(string parameter, AnimatorConditionMode mode, int threshold)
    {
        var (index, type) = _controller.FindParameter(parameter);
        bool fits = type switch
        {
            AnimatorParameterType.Trigger => mode == AnimatorConditionMode.If,
            AnimatorParameterType.Bool => mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
            _ => mode is not (AnimatorConditionMode.If or AnimatorConditionMode.IfNot),
        };
        if (!fits) throw new ArgumentException($"A {type} parameter '{parameter}' cannot be tested with {mode}.", nameof(parameter));
        _conditions.Add(new AnimatorCondition(parameter, index, type, mode, threshold));
        return this;
    }

    public override string ToString() => $"{From?.Name ?? "Any State"} → {To.Name}";
}
