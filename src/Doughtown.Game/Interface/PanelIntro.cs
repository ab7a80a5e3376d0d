using System.Numerics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;
using Doughtown.Engine.UI;

namespace Doughtown.Game.Screens;

/// Scales and fades a window's panel in each time the window is switched on.
public sealed class PanelIntro : Component
{
    public float _time = 0.25f;       // scene value, seconds
    public float _startScale = 0.9f;  // scene value
    public bool _unscaled;            // scene value: runs while the game is paused

    CanvasGroup? _group;
    Tween? _scale;
    Tween? _fade;

    protected override void Awake() => _group = GetComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        _scale?.Kill();
        _fade?.Kill();
        Transform.LocalScale = new Vector3(_startScale, _startScale, 1f);
        _scale = Transform.DoScale(Vector3.One, _time).SetEase(Ease.OutBack).SetUpdate(_unscaled);
        if (_group == null) return;
        _group.Alpha = 0f;
        _fade = _group.DoFade(1f, _time).SetUpdate(_unscaled);
    }
}
