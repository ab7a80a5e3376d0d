using Doughtown.Engine.Animation;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Routines;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Audio;
using Doughtown.Game.Tools;

namespace Doughtown.Game.Screens;

/// The one toast message any part of the game can raise. Messages take turns: each stays its own
/// `showTime` seconds, then plays its hide animation; the next waits for it. A more important
/// message (`MessagePriority`: errors, then the answer to the player's own action) goes ahead of
/// the waiting ones and cuts a showing less important one short, which is put back first in line
/// for the time it had left. The same text raised again while it shows or waits is not shown
/// twice: a showing one starts its time again. After the last message the popup switches off one
/// second after its hide began. A shown message moves down below the parts of open windows marked
/// `KeepClearOfMessages`, and is not drawn while the pause menu is open (the game stands still).
public sealed class InformationPopup : Singleton<InformationPopup>
{
    public const float DefaultShowTime = 2f;
    public const float HideAnimationTime = 1f;
    /// Between two queued messages: long enough for the hide animation to be seen.
    public const float QueueGap = 0.35f;
    /// A message cut short comes back for at least this long.
    public const float MinResumeTime = 1f;
    /// Reference pixels between a message and the part it keeps clear of.
    public const float ClearanceGap = 16f;
    public const string ShowState = "Show";
    public const string HideState = "Hide";

    public sealed class TextColorsPreset
    {
        public Colour Default = Colour.FromHex("#1E2430");
        public Colour Error = Colour.FromHex("#C0392B");
    }

    sealed record Message(string Text, MessageType Type, float ShowTime, MessagePriority Priority);

    public SceneObject _holder = null!;                  // scene value
    public Text _textLabel = null!;                      // scene value
    public TextColorsPreset _textColors = new();         // scene value
    public Animator _animator = null!;                   // scene value
    /// Full-screen parent of `_holder`, moved down to keep messages clear of window titles.
    public RectTransform? _lane;                         // scene value
    public CanvasGroup? _laneGroup;                      // scene value

    bool _active;
    bool _hiding;
    Message? _current;
    double _shownAt;
    readonly List<Message> _waiting = new();
    Routine? _hideRoutine;
    static readonly Yield AfterHideAnimation = Wait.Seconds(HideAnimationTime);
    static readonly Yield BetweenMessages = Wait.Seconds(QueueGap);

    /// From `Show` until the hide sequence of the last message ends.
    public bool Active => _active;
    /// The text on screen (or fading out), or null when the popup is idle.
    public string? Showing => _active ? _current?.Text : null;
    /// Messages waiting their turn, in the order they will show.
    public IEnumerable<string> Waiting => _waiting.Select(m => m.Text);

    protected override void LateUpdate()
    {
        if (!_active || _lane == null) return;
        if (_laneGroup != null) _laneGroup.Alpha = Desktop.PauseMenu.IsPaused(World) ? 0f : 1f;
        KeepClear(_lane);
    }

    public void Show(string text) => Show(text, MessageType.Default, DefaultShowTime);
    public void Show(string text, MessageType type) => Show(text, type, DefaultShowTime);
    public void Show(string text, float showTime) => Show(text, MessageType.Default, showTime);

    public void Show(string text, MessageType type, float showTime) =>
        Show(text, type, showTime, type == MessageType.Error ? MessagePriority.Error : MessagePriority.Normal);

    /// `priority` Reply for the answer to what the player just did, whatever its colour.
    public void Show(string text, MessageType type, float showTime, MessagePriority priority)
    {
        var message = new Message(text, type, showTime, priority);
        if (_active && !_hiding && _current != null && _current.Text == text)
        {
            Display(_current with { ShowTime = showTime, Priority = (MessagePriority)Math.Max((int)priority, (int)_current.Priority) });
            return;
        }
        foreach (var waiting in _waiting) if (waiting.Text == text) return;

        if (priority == MessagePriority.Reply) _waiting.RemoveAll(static m => m.Priority == MessagePriority.Reply);
        if (!_active || _hiding || (priority == MessagePriority.Reply && _current!.Priority == MessagePriority.Reply))
        {
            Display(message);
            return;
        }
        if (priority > _current!.Priority)
        {
            float left = _current.ShowTime - (float)(World.Time.TimeSinceStartExact - _shownAt);
            _waiting.Insert(0, _current with { ShowTime = MathF.Max(left, MinResumeTime) });
            Display(message);
            return;
        }
        Enqueue(message);
    }

    // After every waiting message of its priority or higher, ahead of the lower ones.
    void Enqueue(Message message)
    {
        int at = _waiting.Count;
        while (at > 0 && _waiting[at - 1].Priority < message.Priority) at--;
        _waiting.Insert(at, message);
    }

    void Display(Message message)
    {
        _current = message;
        _shownAt = World.Time.TimeSinceStartExact;
        _textLabel.Value = message.Text;
        if (message.Type == MessageType.Error) _textLabel.Colour = _textColors.Error;
        else if (message.Type == MessageType.Default) _textLabel.Colour = _textColors.Default;

        _holder.SetActive(true);
        _animator.Play(ShowState, 0, 0f);
        GameSounds.Play(World, message.Type == MessageType.Error ? Cue.Refusal : Cue.Message);
        _active = true;
        _hiding = false;

        StopRoutine(_hideRoutine);
        _hideRoutine = StartRoutine(HideAfter(message.ShowTime));
    }

    // Screen pixels throughout: the marked parts may sit on other canvases. Of the places just
    // above each marked part, the message takes the nearest that covers none and stays on screen;
    // with none free above, the nearest free one below (a window's content lies there); with none
    // at all it stays where it is.
    void KeepClear(RectTransform lane)
    {
        lane.AnchoredPosition = System.Numerics.Vector2.Zero;
        var shown = World.FindSystem<KeepClearOfMessages.Clearances>()?.Shown;
        if (shown == null || shown.Count == 0) return;
        var holder = _holder.GetComponent<RectTransform>();
        if (holder == null) return;
        var box = holder.GetWorldRect();
        float scale = lane.WorldScale.Y;
        if (scale <= 0f) return;
        float gap = ClearanceGap * scale, top = World.Input.ScreenSize.Y - gap;
        if (IsFree(shown, box, 0f, gap, top)) return;
        float up = float.NaN, down = float.NaN;
        foreach (var part in shown)
        {
            if (!part.SceneObject.ActiveInHierarchy) continue;
            var r = part.GetWorldRect();
            float above = r.YMax + gap - box.Y, below = r.Y - gap - box.YMax;
            if (above > 0f && (float.IsNaN(up) || above < up) && IsFree(shown, box, above, gap, top)) up = above;
            if (below < 0f && (float.IsNaN(down) || below > down) && IsFree(shown, box, below, gap, top)) down = below;
        }
        float shift = !float.IsNaN(up) ? up : down;
        if (!float.IsNaN(shift)) lane.AnchoredPosition = new System.Numerics.Vector2(0f, shift / scale);
    }

    static bool IsFree(List<RectTransform> shown, UiRect box, float shift, float gap, float top)
    {
        float y0 = box.Y + shift, y1 = box.YMax + shift;
        if (y1 > top || y0 < gap) return false;
        foreach (var part in shown)
        {
            if (!part.SceneObject.ActiveInHierarchy) continue;
            var r = part.GetWorldRect();
            if (box.X < r.XMax && r.X < box.XMax && y0 < r.YMax && r.Y < y1) return false;
        }
        return true;
    }

    IEnumerator<Yield> HideAfter(float showTime)
    {
        yield return Wait.Seconds(showTime);
        _animator.Play(HideState, 0, 0f);
        _hiding = true;
        if (_waiting.Count > 0)
        {
            yield return BetweenMessages;
            var next = _waiting[0];
            _waiting.RemoveAt(0);
            Display(next);
            yield break;
        }
        yield return AfterHideAnimation;
        _holder.SetActive(false);
        _active = false;
        _hiding = false;
    }
}
