namespace Doughtown.Engine.Animation;

public enum AnimatorParameterType
{
    /// Set until a transition that tests it fires, which consumes it.
    Trigger,
    Bool,
    Integer,
}
