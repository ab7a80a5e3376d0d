using System.Numerics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;

namespace Doughtown.Game.Screens;

/// A bright stripe that sweeps across a button now and then; switched off with the component.
public sealed class ShineEffect : Component
{
    public RectTransform _stripe = null!; // scene value, a child of the button
    public float _sweepTime = 0.6f;       // scene value, seconds
    public float _pauseTime = 1.6f;       // scene value, seconds

    float _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        _stripe.SceneObject.SetActive(true);
        Place(0f);
    }

    protected override void OnDisable()
    {
        if (_stripe) _stripe.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        float cycle = _sweepTime + _pauseTime;
        if (_elapsed >= cycle) _elapsed -= cycle;
        Place(_elapsed < _sweepTime ? _elapsed / _sweepTime : 1f);
    }

    void Place(float progress)
    {
        // From just off the left edge to just off the right edge of the button.
        float x = -0.1f + 1.2f * progress;
        _stripe.AnchorMin = new Vector2(x, 0f);
        _stripe.AnchorMax = new Vector2(x, 1f);
    }
}
