using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Tweens;

/// Chained settings of a tween, returning the tween itself: `t.DoMove(p, 1f).SetEase(Ease.OutBack).OnComplete(Land)`.
/// Timing (delay, loops) must be set before the tween goes into a sequence.
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.EaseKind = ease;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!(seconds >= 0f) || !float.IsFinite(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), $"A delay must be finite and ≥ 0, not {seconds}.");
        EnsureNotPlaced(tween);
        tween.DelaySeconds = seconds;
        return tween;
    }

    /// `loops` -1 (or any negative) plays endlessly and never completes; 0 counts as 1.
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        EnsureNotPlaced(tween);
        tween.LoopCount = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopKind = loopType;
        return tween;
    }

    /// Unscaled time keeps running while the game is paused (time scale 0): for menus.
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.Unscaled = unscaled;
        return tween;
    }

    /// Called once, after the final value is set. Replaces an earlier callback.
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.CompleteCallback = action;
        return tween;
    }

    /// Called after every step that changed the value.
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.UpdateCallback = action;
        return tween;
    }

    /// Makes the tween die with `target`, in place of the owner it was made with.
    public static T SetLink<T>(this T tween, EngineObject target) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(target);
        tween.Owner = target;
        if (target.Dead) tween.Killed = true;
        return tween;
    }

    static void EnsureNotPlaced(Tween tween)
    {
        if (tween.Parent != null) throw new InvalidOperationException("Set a tween's delay and loops before it goes into a sequence.");
    }
}
