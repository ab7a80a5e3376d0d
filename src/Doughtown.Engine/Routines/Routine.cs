using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Routines;

/// A running routine: a C# iterator stepped by the world. Yielding a routine waits for it to end.
public sealed class Routine : Yield
{
    internal readonly Component Owner;
    internal readonly IEnumerator<Yield> Body;
    internal Yield? Current;
    internal double ResumeAt;
    internal long StartedFrame;

    internal Routine(Component owner, IEnumerator<Yield> body)
    {
        Owner = owner;
        Body = body;
    }

    internal override YieldKind Kind => YieldKind.Routine;

    public bool IsRunning { get; internal set; } = true;

    /// Stops the routine; it never resumes again. Safe to call more than once.
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        try { Body.Dispose(); } catch { /* a finally block that throws on stop must not break the caller */ }
    }
}
