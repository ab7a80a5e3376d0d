/*
 * Plays child tweens and callbacks along a timeline in seconds. Before the start, the adding
 * methods give a child its `Parent` and start time and stretch `DurationSeconds`; `TweenManager`
 * then skips that child, and the sequence drives it. Once the delay has passed, the base `Goto`
 * calls `Begin`, which sorts the children, then `Render`, which turns fraction and loop into a
 * position. `MoveTo` carries the children there through their own `Goto`, so nested sequences work
 * alike.
 */
using Doughtown.Engine.Diagnostics;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Tweens;

/// A timeline of tweens and callbacks, built before it starts and then played as one tween with
/// its own delay, loops and completion. A child reads its start value when the timeline reaches
/// it. The sequence dies with its owner or with the target of any child.
public sealed class Sequence : Tween
{
    readonly List<Tween> _children = new();
    double _lastInsertAt;
    /// <summary>
    /// Seconds last shown; -1 lies before the timeline, so the next `MoveTo`, even to 0, goes
    /// forward and starts children placed at 0.
    /// </summary>
    double _position = -1;
    long _playedLoop;

    /// <summary>
    /// Linear in place of the base `OutQuad`, so the children's own eases are not bent a second
    /// time.
    /// </summary>
    internal Sequence(EngineObject? owner) : base(owner, 0f) => EaseKind = Ease.Linear;

    /// Adds `tween` at the end of the timeline.
    public Sequence Append(Tween tween) => Place(DurationSeconds, tween);

    /// Adds `tween` at the same time as the one added last.
    public Sequence Join(Tween tween) => Place(_lastInsertAt, tween);

    public Sequence Insert(float atSeconds, Tween tween) => Place(CheckTime(atSeconds), tween);

    public Sequence AppendInterval(float seconds)
    {
        EnsureOpen();
        DurationSeconds += CheckTime(seconds);
        return this;
    }

    /// Pushes everything already in the timeline later by `seconds`.
    public Sequence PrependInterval(float seconds)
    {
        EnsureOpen();
        float shift = CheckTime(seconds);
        foreach (var child in _children) child.StartInParent += shift;
        _lastInsertAt += shift;
        DurationSeconds += shift;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(DurationSeconds, callback);

    /// <summary>
    /// The callback is the completion of a zero-length tween: it runs when the position reaches its
    /// time, and again only after a rewind clears `AtEnd`. `_lastInsertAt` stays put, so `Join`
    /// still lines up with the last tween.
    /// </summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen();
        var call = new EmptyTween(null, 0f) { CompleteCallback = callback, Parent = this, StartInParent = CheckTime(atSeconds) };
        _children.Add(call);
        DurationSeconds = MathF.Max(DurationSeconds, atSeconds);
        return this;
    }

    Sequence Place(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        // Climbs the enclosing sequences too, since a cycle would make `Goto` call itself without
        // end.
        for (Tween? s = this; s != null; s = s.Parent)
            if (ReferenceEquals(s, tween)) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (tween.Parent != null) throw new InvalidOperationException("The tween is already in a sequence.");
        if (tween.Begun || tween.Elapsed > 0) throw new InvalidOperationException("A tween that has started cannot join a sequence.");
        if (tween.LoopCount < 0)
        {
            Log.Warning($"{tween} loops endlessly; inside a sequence it plays once.");
            tween.LoopCount = 1;
        }
        tween.Parent = this;
        tween.StartInParent = at;
        _children.Add(tween);
        _lastInsertAt = at;
        // Delay and loops count: placed at 1 s with a 0.5 s delay and two 1 s loops, a tween ends
        // at 3.5 s.
        DurationSeconds = MathF.Max(DurationSeconds, (float)at + tween.FullDuration);
        return this;
    }

    void EnsureOpen()
    {
        if (Begun) throw new InvalidOperationException("A sequence cannot change once it has started.");
    }

    static float CheckTime(float seconds) =>
        seconds >= 0f && float.IsFinite(seconds) ? seconds : throw new ArgumentOutOfRangeException(nameof(seconds), $"A time in a sequence must be finite and ≥ 0, not {seconds}.");

    internal override void Begin()
    {
        // Stable insertion sort by start time: children play, and later ones win, in timeline order.
        for (int i = 1; i < _children.Count; i++)
        {
            var c = _children[i];
            int j = i - 1;
            while (j >= 0 && _children[j].StartInParent > c.StartInParent)
            {
                _children[j + 1] = _children[j];
                j--;
            }
            _children[j + 1] = c;
        }
        _position = -1;
        _playedLoop = 0;
    }

    internal override void Render(double fraction, long loop)
    {
        double target = EaseKind == Ease.Linear ? fraction * DurationSeconds : Easing.Evaluate(EaseKind, (float)fraction) * (double)DurationSeconds;
        // Time went back past a loop boundary, as when an outer sequence plays backward: rewind,
        // then catch up from loop 0.
        if (loop < _playedLoop)
        {
            RewindChildren();
            _playedLoop = 0;
        }
        // Plays out the loops that ended since the last step, so a long frame does not skip their
        // children. From loop 0 to 2, a yo-yo moves to the end, back to 0, then to `target`.
        while (_playedLoop < loop)
        {
            bool backward = LoopKind == LoopType.Yoyo && (_playedLoop & 1) == 1;
            MoveTo(backward ? 0 : DurationSeconds);
            if (Killed) return;
            _playedLoop++;
            if (LoopKind == LoopType.Restart) RewindChildren();
        }
        MoveTo(target);
    }

    void MoveTo(double position)
    {
        if (position >= _position)
        {
            for (int i = 0; i < _children.Count; i++)
            {
                var c = _children[i];
                if (c.Killed || position < c.StartInParent - Tolerance) continue;
                if (c.AtEnd && position >= c.StartInParent + c.FullDuration) continue;
                c.Goto(position - c.StartInParent);
                if (Killed) return;
            }
        }
        else
        {
            // Latest first, so the earliest child sharing a value writes last. A child whose start
            // now lies ahead gets a negative time, which makes its `Goto` rewind it.
            for (int i = _children.Count - 1; i >= 0; i--)
            {
                var c = _children[i];
                if (c.Killed || !c.Begun) continue;
                c.Goto(position - c.StartInParent);
                if (Killed) return;
            }
        }
        _position = position;
    }

    void RewindChildren()
    {
        // Latest first, so where children share a value the earliest one's start shows.
        for (int i = _children.Count - 1; i >= 0; i--)
            if (!_children[i].Killed) _children[i].Rewind();
        _position = -1;
    }

    /// <summary>
    /// Replaces the base version because its `Render(0, 0)` would move the timeline to 0 and could
    /// run callbacks placed there.
    /// </summary>
    internal override void Rewind()
    {
        if (!Begun) return;
        AtEnd = false;
        Loop = 0;
        RewindChildren();
        _playedLoop = 0;
    }

    /// <summary>
    /// A nested sequence asks its own children in turn, so a lost target at any depth ends the
    /// outermost sequence.
    /// </summary>
    internal override bool DependsOn(SceneObject obj)
    {
        if (base.DependsOn(obj)) return true;
        foreach (var c in _children) if (c.DependsOn(obj)) return true;
        return false;
    }
}
