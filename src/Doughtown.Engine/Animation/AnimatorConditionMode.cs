namespace Doughtown.Engine.Animation;

public enum AnimatorConditionMode
{
    /// A trigger is set, or a bool is true.
    If,
    /// A bool is false.
    IfNot,
    Equals,
    NotEqual,
    Greater,
    Less,
}
