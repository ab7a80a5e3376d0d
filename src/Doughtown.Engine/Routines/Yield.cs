namespace Doughtown.Engine.Routines;

/// What a routine waits for before it goes on. Instances hold no per-routine state, so a
/// routine that loops can yield the same cached instance every time.
public abstract class Yield
{
    internal abstract YieldKind Kind { get; }
}

internal enum YieldKind { NextFrame, Seconds, RealSeconds, Until, While, Routine, EndOfFrame }

internal sealed class NextFrameYield : Yield { internal override YieldKind Kind => YieldKind.NextFrame; }
internal sealed class EndOfFrameYield : Yield { internal override YieldKind Kind => YieldKind.EndOfFrame; }

internal sealed class SecondsYield(float seconds, bool realtime) : Yield
{
    public readonly float Seconds = seconds;
    internal override YieldKind Kind => realtime ? YieldKind.RealSeconds : YieldKind.Seconds;
}

internal sealed class ConditionYield(Func<bool> condition, bool until) : Yield
{
    public readonly Func<bool> Condition = condition;
    internal override YieldKind Kind => until ? YieldKind.Until : YieldKind.While;
}
