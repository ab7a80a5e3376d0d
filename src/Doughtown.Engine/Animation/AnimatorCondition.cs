/*
 * Tests an int parameter value against a fixed mode and threshold; Animator looks the value up by
 * Index, and uses Type to find the triggers to clear when a transition begins.
 */
namespace Doughtown.Engine.Animation;

/// One test of a parameter that a transition needs; the parameter is resolved when it is added.
public readonly struct AnimatorCondition
{
    internal AnimatorCondition(string parameter, int index, AnimatorParameterType type, AnimatorConditionMode mode, int threshold)
    {
        Parameter = parameter;
        Index = index;
        Type = type;
        Mode = mode;
        Threshold = threshold;
    }

    public string Parameter { get; }
    public AnimatorConditionMode Mode { get; }
    public int Threshold { get; }
    internal int Index { get; }
    internal AnimatorParameterType Type { get; }

    /// <summary>
    /// If and IfNot ignore the threshold. Greater and the final less-than are strict: 3 passes
    /// neither at threshold 3.
    /// </summary>
    internal bool Holds(int value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0,
        AnimatorConditionMode.IfNot => value == 0,
        AnimatorConditionMode.Equals => value == Threshold,
        AnimatorConditionMode.NotEqual => value != Threshold,
        AnimatorConditionMode.Greater => value > Threshold,
        _ => value < Threshold,
    };
}
