using System.Numerics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;
using Doughtown.Engine.UI;
using Doughtown.Game.Audio;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.State;
using Doughtown.Game.Tools;

namespace Doughtown.Game.City;

/// The on-screen phone: slides in and out, keeps its open windows on a stack (top = visible) with
/// Back and Home, and always comes back locked. On a UI phone the show and hide points are rects
/// whose pivots the phone's pivot is moved onto; on a 3D phone they are world positions.
public sealed class PhoneView : Singleton<PhoneView>
{
    public List<PhoneWindowBase> phoneWindows = new();                  // scene value
    public List<OpenPhoneWindowButton> openPhoneWindowButtons = new();  // scene value
    public Button backButton = null!;                                   // scene value
    public Button homeButton = null!;                                   // scene value
    public Button hideButton = null!;                                   // scene value
    public Text? timePlace;                                             // scene value
    public Image? topImage;                                             // scene value
    public Image? botImage;                                             // scene value
    public SceneObject? bottomPanel;                                    // scene value
    public Transform showPoint = null!;                                 // scene value
    public Transform hidePoint = null!;                                 // scene value
    public float moveTime = 0.5f;
    public float windowsTransitionTime = 0.2f;
    public Sprite? noWindowTopImage;                                    // scene value
    public Sprite? noWindowBotImage;                                    // scene value

    readonly List<PhoneWindowBase> _phoneWindows = new();
    bool _inTransition;
    bool _shown;
    Tween? _tween;
    Action _endTransition = null!;
    DayNightManager? _dayNight;

    public float WindowsTransitionTime => windowsTransitionTime;
    public bool InTransition => _inTransition;
    /// From `Show` until the next `Hide`, sliding included.
    public bool IsShown => _shown;
    /// The open windows, bottom first.
    public IReadOnlyList<PhoneWindowBase> OpenWindows => _phoneWindows;
    public PhoneWindowBase? CurrentWindow => _phoneWindows.Count > 0 ? _phoneWindows[^1] : null;

    protected override void Awake()
    {
        base.Awake();
        _endTransition = EndTransition;
        foreach (var window in phoneWindows) window.Hide(true);
        backButton.OnClick.Add(BackByButton);
        homeButton.OnClick.Add(HomeByButton);
        hideButton.OnClick.Add(HideByButton);
        SetBorderImages();
        OnLockScreenVisibleChange(true);
        HideImmediately();
    }

    protected override void Update()
    {
        // A station taking the view over puts the phone away, so it never covers what the station shows.
        if (_shown && !_inTransition && FirstPerson.Player.Instance is { Locked: true }) Hide(false);
        if (timePlace == null) return;
        if (_dayNight == null) _dayNight = DayNightManager.Instance;
        if (_dayNight != null) timePlace.Value = _dayNight.CurrentDayTime;
    }

    public void Show()
    {
        if (_inTransition) return;
        foreach (var window in _phoneWindows) window.UpdateSelf();
        _inTransition = true;
        _shown = true;
        _tween = MoveTo(showPoint).OnComplete(_endTransition);
    }

    public void Hide(bool force)
    {
        if (!force && _inTransition) return;
        if (PhoneTutorial.IsActive) PhoneTutorial.SetNewTutorialStep(TutorialTasks.PhoneSteps.TakeOut);
        _inTransition = true;
        _shown = false;
        _tween?.Kill();
        _tween = MoveTo(hidePoint).OnComplete(_endTransition);
        Lock();
        SetBorderImages();
    }

    public void HideImmediately()
    {
        if (_inTransition) return;
        _shown = false;
        PlaceAt(hidePoint);
        Lock();
        SetBorderImages();
    }

    public void ShowWindow(PhoneWindowType type, bool immediately)
    {
        var window = FindWindow(type) ?? throw new InvalidOperationException($"The phone has no {type} window.");
        window.Show(immediately, null);
        if (type != PhoneWindowType.LockScreen) GameSounds.Play(World, Cue.AppOpen);
        FindButton(type)?.AnimWindowShow(immediately);
        SetBorderImages();
    }

    /// Closes windows from the top down to and including the first one of `type`.
    public void HideWindow(PhoneWindowType type)
    {
        while (_phoneWindows.Count > 0 && _phoneWindows[^1].Type != type) Back();
        Back();
    }

    // While the phone slides in or out its buttons do nothing: a Back on the way out would count
    // the phone's tutorial steps down past the task's first.
    void BackByButton()
    {
        if (!_inTransition) Back();
    }

    void HomeByButton()
    {
        if (!_inTransition) Home();
    }

    public void Back()
    {
        if (_phoneWindows.Count == 0) return;
        if (PhoneTutorial.IsActive) PhoneTutorial.SetNewTutorialStep(Math.Max(TutorialTasks.PhoneSteps.TakeOut, Saves.TutorialCurrentStep - 1));
        var top = Pop();
        top.Hide(false);
        if (_phoneWindows.Count > 0) _phoneWindows[^1].UpdateSelf();
        SetBorderImages();
    }

    public void Home()
    {
        if (_phoneWindows.Count > 0 && PhoneTutorial.IsActive) PhoneTutorial.SetNewTutorialStep(TutorialTasks.PhoneSteps.OpenJobs);
        while (_phoneWindows.Count > 0) Pop().Hide(false);
        SetBorderImages();
    }

    /// Called by a window as it shows; a window already on the stack goes on it again.
    public void AddPhoneWindow(PhoneWindowBase window) => _phoneWindows.Add(window);

    public void OnWindowHide(PhoneWindowType type, bool immediately) => FindButton(type)?.AnimWindowHide(immediately);

    public void OnLockScreenVisibleChange(bool isVisible) => bottomPanel?.SetActive(!isVisible);

    public void SetBorderImages()
    {
        var top = CurrentWindow;
        var topSprite = top != null ? top.TopImage : noWindowTopImage;
        var botSprite = top != null ? top.BotImage : noWindowBotImage;
        if (topImage != null) topImage.Sprite = topSprite;
        if (botImage == null) return;
        botImage.SceneObject.SetActive(botSprite != null);
        botImage.Sprite = botSprite;
    }

    public void CheckTutorial()
    {
        if (!PhoneTutorial.IsActive) return;
        var top = CurrentWindow;
        PhoneTutorial.SetNewTutorialStep(top == null ? TutorialTasks.PhoneSteps.OpenJobs : top is JobsWindow ? TutorialTasks.PhoneSteps.OpenPreview : TutorialTasks.PhoneSteps.Apply);
    }

    void HideByButton() => Hide(false);

    void EndTransition() => _inTransition = false;

    // The lock screen goes on top of what is still open, so the phone comes back locked; a phone
    // that is locked already keeps one lock screen, so unlocking it once shows what lies below.
    void Lock()
    {
        if (CurrentWindow is { Type: PhoneWindowType.LockScreen }) return;
        ShowWindow(PhoneWindowType.LockScreen, false);
    }

    PhoneWindowBase Pop()
    {
        var top = _phoneWindows[^1];
        _phoneWindows.RemoveAt(_phoneWindows.Count - 1);
        return top;
    }

    PhoneWindowBase? FindWindow(PhoneWindowType type)
    {
        foreach (var window in phoneWindows)
            if (window.Type == type) return window;
        return null;
    }

    OpenPhoneWindowButton? FindButton(PhoneWindowType type)
    {
        foreach (var button in openPhoneWindowButtons)
            if (button.Type == type) return button;
        return null;
    }

    // ---- slide -----------------------------------------------------------------------------

    Tween MoveTo(Transform point)
    {
        var rect = GetComponent<RectTransform>();
        var pointRect = point.SceneObject.GetComponent<RectTransform>();
        if (rect == null || pointRect == null) return Transform.DoMove(point.Position, moveTime).SetEase(Ease.Linear);
        return rect.DoAnchorPos(AnchoredPositionAt(rect, pointRect), moveTime).SetEase(Ease.Linear);
    }

    void PlaceAt(Transform point)
    {
        var rect = GetComponent<RectTransform>();
        var pointRect = point.SceneObject.GetComponent<RectTransform>();
        if (rect == null || pointRect == null) Transform.Position = point.Position;
        else rect.AnchoredPosition = AnchoredPositionAt(rect, pointRect);
    }

    /// The anchored position that puts `rect`'s pivot on `point`'s pivot.
    static Vector2 AnchoredPositionAt(RectTransform rect, RectTransform point)
    {
        var parent = rect.ParentRect;
        if (parent == null) return point.AnchoredPosition;
        var parentRect = parent.Rect;
        var anchor = parentRect.Min + parentRect.Size * Vector2.Lerp(rect.AnchorMin, rect.AnchorMax, rect.Pivot);
        return parent.ScreenToLocalPoint(point.LocalToScreenPoint(Vector2.Zero)) - anchor;
    }
}
