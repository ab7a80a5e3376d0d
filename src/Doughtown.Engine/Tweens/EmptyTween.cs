using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Tweens;

/// A tween that animates nothing: a delay, or (with no duration) a callback inside a sequence.
internal sealed class EmptyTween : Tween
{
    internal EmptyTween(EngineObject? owner, float duration) : base(owner, duration) => EaseKind = Ease.Linear;

    internal override void Begin() { }
    internal override void Render(double fraction, long loop) { }
}
