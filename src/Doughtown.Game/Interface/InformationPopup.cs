using Doughtown.Engine.Animation;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Routines;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Tools;

namespace Doughtown.Game.Screens;

/// The one toast message any part of the game can raise. A new message replaces the one on
/// screen at once and gets its full time; each stays `showTime` seconds, then plays its hide
/// animation for one more second.
public sealed class InformationPopup : Singleton<InformationPopup>
{
    public const float DefaultShowTime = 2f;
    public const float HideAnimationTime = 1f;
    public const string ShowState = "Show";
    public const string HideState = "Hide";

    public sealed class TextColorsPreset
    {
        public Colour Default = Colour.FromHex("#1E2430");
        public Colour Error = Colour.FromHex("#C0392B");
    }

    public SceneObject _holder = null!;                  // scene value
    public Text _textLabel = null!;                      // scene value
    public TextColorsPreset _textColors = new();         // scene value
    public Animator _animator = null!;                   // scene value

    bool _active;
    Routine? _hideRoutine;
    static readonly Yield AfterHideAnimation = Wait.Seconds(HideAnimationTime);

    /// From `Show` until the hide sequence ends.
    public bool Active => _active;

    public void Show(string text) => Show(text, MessageType.Default, DefaultShowTime);
    public void Show(string text, MessageType type) => Show(text, type, DefaultShowTime);
    public void Show(string text, float showTime) => Show(text, MessageType.Default, showTime);

    public void Show(string text, MessageType type, float showTime)
    {
        _textLabel.Value = text;
        if (type == MessageType.Error) _textLabel.Colour = _textColors.Error;
        else if (type == MessageType.Default) _textLabel.Colour = _textColors.Default;

        _holder.SetActive(true);
        _animator.Play(ShowState, 0, 0f);
        _active = true;

        StopRoutine(_hideRoutine);
        _hideRoutine = StartRoutine(HideAfter(showTime));
    }

    IEnumerator<Yield> HideAfter(float showTime)
    {
        yield return Wait.Seconds(showTime);
        _animator.Play(HideState, 0, 0f);
        yield return AfterHideAnimation;
        _holder.SetActive(false);
        _active = false;
    }
}
