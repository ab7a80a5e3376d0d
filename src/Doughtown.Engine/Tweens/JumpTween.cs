using System.Numerics;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Tweens;

/// Moves a transform to a world position in `jumpCount` hops of `jumpHeight` above the straight line.
internal sealed class JumpTween : Tween
{
    readonly Transform _transform;
    readonly Vector3 _end;
    readonly float _jumpHeight;
    readonly int _jumpCount;
    Vector3 _start;

    internal JumpTween(Transform transform, Vector3 end, float jumpHeight, int jumpCount, float duration)
        : base(transform.SceneObject, duration)
    {
        _transform = transform;
        _end = end;
        _jumpHeight = jumpHeight;
        _jumpCount = Math.Max(1, jumpCount);
    }

    internal override void Begin()
    {
        if (!HasDeadTarget) _start = _transform.Position;
    }

    internal override void Render(double fraction, long loop)
    {
        if (HasDeadTarget) return;
        if (fraction >= 1) { _transform.Position = _end; return; }
        if (fraction <= 0) { _transform.Position = _start; return; }
        // The ease shapes the travel along the line; the hops keep even timing so each lands.
        float eased = Easing.Evaluate(EaseKind, (float)fraction);
        float hops = (float)fraction * _jumpCount;
        float u = hops - MathF.Floor(hops);
        float lift = _jumpHeight * 4f * u * (1f - u);
        _transform.Position = Vector3.Lerp(_start, _end, eased) + new Vector3(0f, lift, 0f);
    }
}
