using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Tweens;

/// Runs the tweens of one world, once a frame after routines. Tweens made during the update
/// (in callbacks) wait in a joining list and take their first step next update; finished ones
/// leave the list after the pass, so the list never changes while it is walked.
public sealed class TweenManager
{
    readonly List<Tween> _running = new();
    readonly List<Tween> _joining = new();

    internal TweenManager(World world) => World = world;

    internal World World { get; }

    /// Tweens that are still alive at the top level (children of sequences not counted).
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _running) if (!t.Killed && t.Parent == null) n++;
            foreach (var t in _joining) if (!t.Killed && t.Parent == null) n++;
            return n;
        }
    }

    internal void Add(Tween tween) => _joining.Add(tween);

    internal void Update(float scaledDelta, float unscaledDelta)
    {
        if (_joining.Count > 0)
        {
            foreach (var t in _joining) if (!t.Killed && t.Parent == null) _running.Add(t);
            _joining.Clear();
        }
        bool anyGone = false;
        for (int i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (t.Killed || t.Parent != null) { anyGone = true; continue; }
            if (t.HasDeadTarget) { t.Killed = true; anyGone = true; continue; }
            if (t.Paused) continue;
            try
            {
                t.Advance(t.Unscaled ? unscaledDelta : scaledDelta);
            }
            catch (Exception ex)
            {
                t.Killed = true;
                anyGone = true;
                World.ReportException(t, "tween", ex);
            }
            if (t.Killed) anyGone = true;
        }
        if (anyGone) Compact();
    }

    /// Kills every tween whose target is `target` (a scene object also takes its components' tweens).
    /// Returns how many were killed.
    public int KillAll(EngineObject target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillMatching(_running, target, complete) + KillMatching(_joining, target, complete);
    }

    static int KillMatching(List<Tween> list, EngineObject target, bool complete)
    {
        int killed = 0;
        // Completing runs callbacks that may start tweens; those join behind the count taken here.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var t = list[i];
            if (t.Killed || t.Parent != null || !Targets(t, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    static bool Targets(Tween t, EngineObject target) =>
        ReferenceEquals(t.Owner, target) || target is SceneObject obj && t.Owner is Component c && ReferenceEquals(c.SceneObject, obj);

    /// Kills every tween whose target object is `obj` or lies below it.
    internal void OnTargetDestroyed(SceneObject obj)
    {
        // The world calls this for each object of a destroyed tree, children first.
        DropDependents(_running, obj);
        DropDependents(_joining, obj);
    }

    static void DropDependents(List<Tween> list, SceneObject obj)
    {
        foreach (var t in list)
            if (!t.Killed && t.DependsOn(obj)) t.Killed = true;
    }

    void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (t.Killed || t.Parent != null) continue;
            _running[kept++] = t;
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }
}
