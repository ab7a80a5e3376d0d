/*
 * Runs one world's routines as iterators that go from one yield to the next. Start runs a body to
 * its first yield and parks it in _pending; ResumeFrame moves it to _running and steps what
 * IsReady lets through, while ResumeEndOfFrame steps those waiting for the end of the frame.
 * Advance makes each step and records the new wait. Stopped routines stay listed until Compact,
 * because a body may stop others while a list is being walked.
 */
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Routines;

/// Steps every running routine of one world. Routines started during a frame join the list at
/// the end of the routine phase, so a routine never resumes twice in the frame it was started.
public sealed class RoutineScheduler
{
    /// <summary>
    /// Seconds of slack for rounding: 0.1f widens to about 0.1000000015, so without it a clock at
    /// exactly 0.1 would miss the wait by a frame.
    /// </summary>
    const double Tolerance = 1e-6;
    readonly World _world;
    readonly List<Routine> _running = new();
    readonly List<Routine> _pending = new();
    bool _anyStopped;

    internal RoutineScheduler(World world) => _world = world;

    public int Count => _running.Count + _pending.Count;

    internal Routine Start(Component owner, IEnumerator<Yield> body)
    {
        var routine = new Routine(owner, body) { StartedFrame = _world.Time.FrameCount };
        if (owner.Dead || !owner.SceneObject.ActiveInHierarchy)
        {
            Diagnostics.Log.Warning($"Routine on '{owner.Name}' not started: its object is inactive or destroyed.");
            routine.IsRunning = false;
            return routine;
        }
        // The first step runs inside this call, so a body that ends without yielding is finished
        // before the caller gets the routine, and is never listed.
        Advance(routine);
        if (routine.IsRunning) _pending.Add(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        // The cast forces a reference comparison; the overloaded == treats two destroyed owners as
        // equal and would stop routines of other components.
        foreach (var r in _running) if (r.Owner == (object)owner) { r.Stop(); _anyStopped = true; }
        foreach (var r in _pending) if (r.Owner == (object)owner) { r.Stop(); _anyStopped = true; }
    }

    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in _running) if (r.Owner.SceneObject == (object)obj) { r.Stop(); _anyStopped = true; }
        foreach (var r in _pending) if (r.Owner.SceneObject == (object)obj) { r.Stop(); _anyStopped = true; }
    }

    internal void ResumeFrame()
    {
        var time = _world.Time;
        // Routines started between frames (or in an earlier frame) take part in this pass.
        for (int i = 0; i < _pending.Count; i++)
        {
            // It had its first step this frame, so it stays behind and joins _running only after
            // the loop below.
            if (_pending[i].StartedFrame >= time.FrameCount) continue;
            _running.Add(_pending[i]);
            _pending.RemoveAt(i--);
        }
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            // Routine.Stop cannot set _anyStopped itself, so a routine stopped from game code is
            // noticed here and flagged for Compact.
            if (!r.IsRunning) { _anyStopped = true; continue; }
            if (r.Owner.Dead || !r.Owner.SceneObject.ActiveInHierarchy) { r.Stop(); _anyStopped = true; continue; }
            if (IsReady(r, time)) Advance(r);
            if (!r.IsRunning) _anyStopped = true;
        }
        Compact();
        if (_pending.Count > 0)
        {
            _running.AddRange(_pending);
            _pending.Clear();
        }
    }

    internal void ResumeEndOfFrame()
    {
        ResumeEndOfFrame(_running);
        ResumeEndOfFrame(_pending);
    }

    void ResumeEndOfFrame(List<Routine> list)
    {
        // Index loop over a count taken up front: routines started here join _pending behind us.
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var r = list[i];
            if (!r.IsRunning || r.Current is not EndOfFrameYield) continue;
            if (r.Owner.Dead || !r.Owner.SceneObject.ActiveInHierarchy) { r.Stop(); _anyStopped = true; continue; }
            Advance(r);
        }
    }

    static bool IsReady(Routine r, Time.GameTime time)
    {
        var wait = r.Current;
        if (wait == null) return true;
        switch (wait.Kind)
        {
            case YieldKind.NextFrame: return true;
            case YieldKind.Seconds: return time.TimeSinceStartExact >= r.ResumeAt - Tolerance;
            case YieldKind.RealSeconds: return time.UnscaledTime >= r.ResumeAt - Tolerance;
            case YieldKind.Until: return ((ConditionYield)wait).Condition();
            case YieldKind.While: return !((ConditionYield)wait).Condition();
            // A routine that was stopped or threw also releases its waiter. If it sits behind the
            // waiter in the list, the waiter sees the end one pass later.
            case YieldKind.Routine: return !((Routine)wait).IsRunning;
            // End-of-frame waits land here, so ResumeFrame passes them over.
            default: return false;
        }
    }

    void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception ex)
        {
            // A throwing body ends only its own routine; the exception is reported and the other
            // routines go on.
            r.Stop();
            _anyStopped = true;
            _world.ReportException(r.Owner, "routine", ex);
            return;
        }
        if (!more)
        {
            r.IsRunning = false;
            _anyStopped = true;
            return;
        }
        var wait = r.Body.Current;
        r.Current = wait;
        // The due time lives on the routine because yields can be shared. It counts from the
        // moment of the yield: one second yielded at 10.3 is due at 11.3, however late the
        // previous wait ended.
        if (wait is SecondsYield s)
            r.ResumeAt = (s.Kind == YieldKind.RealSeconds ? _world.Time.UnscaledTime : _world.Time.TimeSinceStartExact) + s.Seconds;
    }

    void Compact()
    {
        if (!_anyStopped) return;
        _running.RemoveAll(static r => !r.IsRunning);
        _pending.RemoveAll(static r => !r.IsRunning);
        _anyStopped = false;
    }
}
