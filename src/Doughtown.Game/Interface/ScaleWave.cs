using System.Numerics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;

namespace Doughtown.Game.Screens;

/// Makes a button (or any object) pulse to draw the eye; removing it leaves the object at its normal size.
public sealed class ScaleWave : Component
{
    public float duration = 0.5f;
    public float scaleForce = 1.2f;

    Tween? _tween;
    Vector3 _startScale;

    protected override void Awake()
    {
        _startScale = Transform.LocalScale;
        StartPulse();
    }

    protected override void OnDestroy()
    {
        _tween?.Kill();
        _tween = null;
        Transform.LocalScale = Vector3.One;
    }

    /// Restarts the pulse from its beginning.
    public void Reset()
    {
        // The engine's tweens cannot rewind, so the pulse is made again from where it began.
        _tween?.Kill();
        Transform.LocalScale = _startScale;
        StartPulse();
    }

    void StartPulse() =>
        _tween = Transform.DoScale(Vector3.One * scaleForce, duration).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
}
