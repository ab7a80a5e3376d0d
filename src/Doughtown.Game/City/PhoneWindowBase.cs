using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;
using Doughtown.Engine.UI;

namespace Doughtown.Game.City;

/// Base of every phone window: fades in while its anchors grow from its hide target to its show
/// target, and back. `Show` and `Hide` are ignored while a transition runs; labels size
/// themselves to the moving rect only during the transition.
public class PhoneWindowBase : Component
{
    public PhoneWindowType type;            // scene value
    public CanvasGroup canvasGroup = null!; // scene value
    public RectTransform showTarget = null!; // scene value: its anchors are the window's when shown
    public RectTransform hideTarget = null!; // scene value: its anchors are the window's when hidden
    public Sprite? topImage;                // scene value
    public Sprite? botImage;                // scene value
    public bool ignoreLayout;               // scene value

    protected bool _inTransition;
    RectTransform? _rectTransform;
    List<Text>? _texts;
    readonly List<Text> _switchedTexts = new();
    Tween? _alphaTween;
    Tween? _anchorMaxTween;
    Tween? _anchorMinTween;
    bool _hideRequested;
    Action? _endTransition;
    PhoneView? _phone;

    public PhoneWindowType Type => type;
    public Sprite? TopImage => topImage;
    public Sprite? BotImage => botImage;
    public bool InTransition => _inTransition;

    protected PhoneView Phone => _phone ??= GetComponentInParent<PhoneView>() ?? PhoneView.Instance
        ?? throw new InvalidOperationException($"Phone window '{Name}' finds no phone.");

    RectTransform OwnRect => _rectTransform ??= GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"Phone window '{Name}' has no rect transform.");

    protected override void Awake()
    {
        _ = OwnRect;
        CollectTexts();
    }

    public void Show(bool immediately, RectTransform? hideTarget)
    {
        if (_inTransition) return;
        if (hideTarget != null) this.hideTarget = hideTarget;
        _hideRequested = false;
        Phone.AddPhoneWindow(this);
        if (!ignoreLayout) Transform.SetAsLastSibling();
        if (immediately) ShowActionImmediately(); else ShowAction();
    }

    /// Hiding does not pop the phone's stack; `Back` and `Home` do.
    public void Hide(bool immediately)
    {
        if (_inTransition)
        {
            // Still opening: it closes as soon as it has opened, unless it is opened again.
            _hideRequested = true;
            return;
        }
        Phone.OnWindowHide(Type, immediately);
        if (immediately) HideActionImmediately(); else HideAction();
    }

    protected virtual void ShowAction()
    {
        BeginTransition(visible: true);
        float t = Phone.WindowsTransitionTime;
        _alphaTween = canvasGroup.DoFade(1f, t / 1.5f).SetEase(Ease.Linear);
        _anchorMaxTween = OwnRect.DoAnchorMax(showTarget.AnchorMax, t).SetEase(Ease.Linear).SetDelay(t * 0.5f);
        _anchorMinTween = OwnRect.DoAnchorMin(showTarget.AnchorMin, t).SetEase(Ease.Linear).SetDelay(t * 0.5f).OnComplete(_endTransition);
    }

    protected virtual void HideAction()
    {
        BeginTransition(visible: false);
        float t = Phone.WindowsTransitionTime;
        _alphaTween = canvasGroup.DoFade(0f, t / 1.2f).SetEase(Ease.Linear).SetDelay(t * 0.5f);
        _anchorMaxTween = OwnRect.DoAnchorMax(hideTarget.AnchorMax, t).SetEase(Ease.Linear);
        _anchorMinTween = OwnRect.DoAnchorMin(hideTarget.AnchorMin, t).SetEase(Ease.Linear).OnComplete(_endTransition);
    }

    protected virtual void ShowActionImmediately()
    {
        StopTransition();
        SetBlocking(true);
        canvasGroup.Alpha = 1f;
        OwnRect.AnchorMin = showTarget.AnchorMin;
        OwnRect.AnchorMax = showTarget.AnchorMax;
    }

    protected virtual void HideActionImmediately()
    {
        StopTransition();
        SetBlocking(false);
        canvasGroup.Alpha = 0f;
        OwnRect.AnchorMin = hideTarget.AnchorMin;
        OwnRect.AnchorMax = hideTarget.AnchorMax;
    }

    /// Redraws the window's contents; the phone calls it when the window comes back into view.
    public virtual void UpdateSelf() { }

    void BeginTransition(bool visible)
    {
        StopTransition();
        _endTransition ??= EndTransition;
        _inTransition = true;
        // A hidden window stays in place, see-through: it must not take taps meant for what is below.
        SetBlocking(visible);
        CollectTexts();
        foreach (var text in _texts!)
        {
            if (text.AutoSize) continue;
            text.AutoSize = true;
            _switchedTexts.Add(text);
        }
    }

    void EndTransition()
    {
        RestoreTexts();
        _inTransition = false;
        if (!_hideRequested) return;
        _hideRequested = false;
        if (!IsOnStack()) Hide(false);
    }

    void StopTransition()
    {
        _alphaTween?.Kill();
        _anchorMaxTween?.Kill();
        _anchorMinTween?.Kill();
        _alphaTween = _anchorMaxTween = _anchorMinTween = null;
        RestoreTexts();
        _inTransition = false;
    }

    void RestoreTexts()
    {
        foreach (var text in _switchedTexts) text.AutoSize = false;
        _switchedTexts.Clear();
    }

    void SetBlocking(bool blocking)
    {
        canvasGroup.BlocksRaycasts = blocking;
        canvasGroup.Interactable = blocking;
    }

    bool IsOnStack()
    {
        var open = Phone.OpenWindows;
        for (int i = 0; i < open.Count; i++)
            if (ReferenceEquals(open[i], this)) return true;
        return false;
    }

    /// Every label of the window, itself first; labels size down freely while the window moves,
    /// and up to no more than their own size.
    void CollectTexts()
    {
        if (_texts != null) return;
        _texts = new List<Text>();
        SceneObject.GetComponentsInChildren(_texts, includeInactive: true);
        foreach (var text in _texts)
        {
            text.MinFontSize = 0f;
            if (!text.AutoSize) text.MaxFontSize = text.FontSize;
        }
    }
}
