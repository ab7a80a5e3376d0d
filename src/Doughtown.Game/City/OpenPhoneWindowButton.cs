/*
 * Animates a home-screen icon against the window it opens. A click asks the phone for the window;
 * PhoneView then finds the icon by its type and calls AnimWindowShow, and its OnWindowHide leads
 * to AnimWindowHide. Both drop the running tweens, set the starting scale and then either jump to
 * the end state or tween to it.
 */
using System.Numerics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.Guide;

namespace Doughtown.Game.City;

/// A home-screen icon: opens its window, growing into it while it fades out, and comes back
/// when the window closes.
public sealed class OpenPhoneWindowButton : Component
{
    static readonly Vector3 GrownScale = new(1.5f, 2f, 0f);

    public PhoneWindowType type; // scene value
    public Button button = null!; // scene value

    CanvasGroup? _canvasGroup;
    float _transitionTimeShow;
    float _transitionTimeHide;
    Tween? _scaleTween;
    Tween? _alphaTween;

    public PhoneWindowType Type => type;

    protected override void Awake()
    {
        float t = Phone.WindowsTransitionTime;
        // With a window transition of 0.2 seconds, growing takes 0.3 and shrinking back takes 0.1.
        _transitionTimeShow = t * 1.5f;
        _transitionTimeHide = t * 0.5f;
        _canvasGroup = GetComponent<CanvasGroup>();
        button.OnClick.Add(OnClick);
    }

    public void OnClick()
    {
        Phone.ShowWindow(Type, false);
        if (Type == PhoneWindowType.Jobs && PhoneTutorial.IsActive) PhoneTutorial.SetNewTutorialStep(TutorialTasks.PhoneSteps.OpenPreview);
    }

    public void AnimWindowShow(bool immediately)
    {
        // Old tweens go first, or they would keep writing over the scale set below.
        Kill();
        Transform.LocalScale = Vector3.One;
        var group = CanvasGroupOnDemand();
        if (immediately)
        {
            Transform.LocalScale = GrownScale;
            if (group != null) group.Alpha = 0f;
            return;
        }
        _scaleTween = Transform.DoScale(GrownScale, _transitionTimeShow).SetEase(Ease.Linear);
        if (group != null) _alphaTween = group.DoFade(0f, _transitionTimeShow).SetEase(Ease.Linear);
    }

    public void AnimWindowHide(bool immediately)
    {
        Kill();
        Transform.LocalScale = GrownScale;
        var group = CanvasGroupOnDemand();
        if (immediately)
        {
            Transform.LocalScale = Vector3.One;
            if (group != null) group.Alpha = 1f;
            return;
        }
        // Waits as long as it then runs: 0.1 + 0.1 seconds for a 0.2 second transition, so the
        // icon is back when that time is up.
        _scaleTween = Transform.DoScale(Vector3.One, _transitionTimeHide).SetDelay(_transitionTimeHide);
        if (group != null) _alphaTween = group.DoFade(1f, _transitionTimeHide).SetDelay(_transitionTimeHide);
    }

    PhoneView? _phone;

    /// <summary>
    /// Found on first use and kept: a phone among the parents wins over the shared instance, and
    /// having neither throws.
    /// </summary>
    PhoneView Phone => _phone ??= GetComponentInParent<PhoneView>() ?? PhoneView.Instance
        ?? throw new InvalidOperationException($"Phone icon '{Name}' finds no phone.");

    // The phone may ask before this icon has woken.
    CanvasGroup? CanvasGroupOnDemand() => _canvasGroup ??= GetComponent<CanvasGroup>();

    void Kill()
    {
        _scaleTween?.Kill();
        _alphaTween?.Kill();
        _scaleTween = _alphaTween = null;
    }
}
