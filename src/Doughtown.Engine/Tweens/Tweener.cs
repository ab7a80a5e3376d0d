using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Tweens;

/// Animates one value of type `T` from what `getter` reads when the tween starts (after its
/// delay) to an end value.
public sealed class Tweener<T> : Tween where T : struct
{
    readonly Func<T> _getter;
    readonly Action<T> _setter;
    readonly Func<T, T, float, T> _lerp;
    readonly Func<T, T>? _endFromStart;
    T _start;
    T _end;

    internal Tweener(EngineObject? owner, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp,
        Func<T, T>? endFromStart = null) : base(owner, duration)
    {
        _getter = getter;
        _setter = setter;
        _lerp = lerp;
        _end = end;
        _endFromStart = endFromStart;
    }

    public T StartValue => _start;
    public T EndValue => _end;

    internal override void Begin()
    {
        if (HasDeadTarget) return;
        _start = _getter();
        if (_endFromStart != null) _end = _endFromStart(_start);
    }

    internal override void Render(double fraction, long loop)
    {
        if (HasDeadTarget) return;
        float eased = Easing.Evaluate(EaseKind, (float)fraction);
        // The endpoints are set as given: a lerp at 1 can miss the end by a rounding step.
        _setter(eased == 1f ? _end : eased == 0f ? _start : _lerp(_start, _end, eased));
    }
}
