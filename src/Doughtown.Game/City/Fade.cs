using Doughtown.Engine.Tweens;
using Doughtown.Engine.UI;
using Doughtown.Game.Tools;

namespace Doughtown.Game.City;

/// The full-screen fade behind every teleport: to black, the move, a moment of black, and clear.
/// Taps are blocked from the start of the fade until the screen is clear again.
public sealed class Fade : Singleton<Fade>
{
    public float transitionTime = 1f;
    public float delayTime = 0.5f;

    Image _fade = null!;

    /// From `FadeIn` until the screen is clear again.
    public bool IsFading => _fade.RaycastTarget;
    public float Alpha => _fade.Colour.A;

    protected override void Awake()
    {
        base.Awake();
        _fade = GetComponent<Image>() ?? throw new InvalidOperationException($"Fade '{Name}' has no image.");
        SetColorImmediate(false);
    }

    public void SetColorImmediate(bool fadeIn)
    {
        _fade.RaycastTarget = fadeIn;
        _fade.Colour = _fade.Colour.WithAlpha(fadeIn ? 1f : 0f);
    }

    /// `action` runs at full black; the screen clears afterwards even if it throws.
    public void FadeIn(Action? action)
    {
        _fade.RaycastTarget = true;
        _fade.DoFade(1f, transitionTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            try
            {
                action?.Invoke();
            }
            finally
            {
                FadeOut();
            }
        });
    }

    public void FadeOut() =>
        _fade.DoFade(0f, transitionTime).SetEase(Ease.Linear).SetDelay(delayTime).OnComplete(StopBlocking);

    void StopBlocking() => _fade.RaycastTarget = false;
}
