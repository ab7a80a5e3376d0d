/*
 * Runs a panel's show and hide through one shared tween slot. Awake gathers the panel's buttons
 * and maps each style to a pair of operations, so Show and Hide depend on it having run; Start
 * then records the resting position and may hide the panel at once. Each call clears the slot,
 * lets the chosen style fill it or leave it null, and hangs the matching end hook on the result.
 * Subclasses add behaviour by overriding the begin and end hooks, whose base versions lock and
 * unlock the buttons.
 */
using System.Numerics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;
using Doughtown.Engine.UI;

namespace Doughtown.Game.Screens;

/// A panel that shows and hides itself in one of five styles. While a non-`Activate` panel
/// animates, none of its buttons can be pressed.
/// On a UI panel, positions are the container's anchored position in its parent (so a slide
/// survives a change of window size); on a 3D panel they are world positions.
public class ViewBase : Component
{
    public enum ShowType
    {
        Activate = 0,
        Scale = 1,
        Slide = 2,
        Collapse = 3,
        Fade = 4,
    }

    /// The show and hide operation of one style, each taking a duration in seconds.
    public sealed class Actions
    {
        public Action<float> Show = null!;
        public Action<float> Hide = null!;
    }

    public Transform container = null!;           // scene value
    public Transform[] collapsedTransforms = [];  // scene value
    public Transform? hidePoint;                  // scene value
    public CanvasGroup? canvasGroup;              // scene value
    public ShowType type = ShowType.Activate;     // scene value
    public Ease showEase = Ease.OutBack;
    public Ease hideEase = Ease.InBack;
    public float animTime = 0.25f;                // scene value
    /// <summary>
    /// Acted on in Start, not in Awake, once the resting position is known.
    /// </summary>
    public bool hideOnAwake = true;
    /// <summary>
    /// Where a slide in ends. Start overwrites any value set earlier.
    /// </summary>
    public Vector3 showPosition;

    /// <summary>
    /// The running or last animation. It stays null when the chosen style changes the panel without
    /// a tween.
    /// </summary>
    Tween? _stateTween;
    Dictionary<ShowType, Actions> _typeToAction = null!;
    readonly List<Button> _buttons = new();

    protected override void Awake()
    {
        SceneObject.GetComponentsInChildren(_buttons, includeInactive: true);
        _typeToAction = new Dictionary<ShowType, Actions>
        {
            [ShowType.Activate] = new() { Show = ShowActivate, Hide = HideActivate },
            [ShowType.Scale] = new() { Show = ShowScale, Hide = HideScale },
            [ShowType.Slide] = new() { Show = ShowSlide, Hide = HideSlide },
            [ShowType.Collapse] = new() { Show = ShowCollapse, Hide = HideCollapse },
            [ShowType.Fade] = new() { Show = ShowFade, Hide = HideFade },
        };
    }

    protected override void Start()
    {
        // Must come before the hide: a slide moves the container, and when the container is this
        // same object its hidden spot would be recorded instead.
        showPosition = OwnPosition();
        if (hideOnAwake) Hide(true);
    }

    public bool IsAnimating => _stateTween is { IsActive: true };

    /// <summary>
    /// With `isPermanent` true the change is immediate: the style gets a duration of 0 and its
    /// tween is completed within this call. Otherwise it takes `animTime` seconds.
    /// </summary>
    public void Show(bool isPermanent)
    {
        OnShowBegin();
        _stateTween?.Kill();
        // Cleared so that the null test below reflects what this style did, not a tween left by an
        // earlier call.
        _stateTween = null;
        _typeToAction[type].Show(isPermanent ? 0f : animTime);
        // Activate ends here, so OnShowEnd does not run for it; its buttons were not locked
        // either.
        if (_stateTween == null) return;
        // Attached before the forced completion below, so that an immediate show also reaches
        // OnShowEnd.
        _stateTween.OnComplete(OnShowEnd);
        if (isPermanent) _stateTween.Kill(complete: true);
    }

    public void Hide(bool isPermanent)
    {
        OnHideBegin();
        _stateTween?.Kill();
        _stateTween = null;
        _typeToAction[type].Hide(isPermanent ? 0f : animTime);
        if (isPermanent)
        {
            _stateTween?.Kill(complete: true);
            // Called directly because no completion callback was attached on this path; that also
            // covers styles that made no tween.
            OnHideEnd();
            return;
        }
        _stateTween?.OnComplete(OnHideEnd);
    }

    protected virtual void OnShowBegin() => SetButtonsInteractable(false);
    protected virtual void OnShowEnd() => SetButtonsInteractable(true);
    protected virtual void OnHideBegin() => SetButtonsInteractable(false);
    protected virtual void OnHideEnd() => SetButtonsInteractable(true);

    /// <summary>
    /// Sets the buttons found in Awake, inactive ones included; a button added later is not in the
    /// list.
    /// </summary>
    void SetButtonsInteractable(bool interactable)
    {
        if (type == ShowType.Activate) return;
        foreach (var button in _buttons) button.Interactable = interactable;
    }

    // ---- styles -------------------------------------------------------------------------------

    void ShowActivate(float duration) => container.SceneObject.SetActive(true);
    void HideActivate(float duration) => container.SceneObject.SetActive(false);

    void ShowScale(float duration) => _stateTween = container.DoScale(Vector3.One, duration).SetEase(showEase);
    void HideScale(float duration) => _stateTween = container.DoScale(Vector3.Zero, duration).SetEase(hideEase);

    void ShowSlide(float duration) => _stateTween = MoveContainer(showPosition, duration).SetEase(showEase);

    void HideSlide(float duration)
    {
        if (hidePoint == null) return;
        _stateTween = MoveContainer(PositionFor(hidePoint), duration).SetEase(hideEase);
    }

    void ShowCollapse(float duration)
    {
        // The container snaps to full size first, since its children would stay invisible inside a
        // zero scale.
        var sequence = Tween.Sequence(this).Append(container.DoScale(Vector3.One, 0f));
        for (int i = 0; i < collapsedTransforms.Length; i++)
        {
            var grow = collapsedTransforms[i].DoScale(Vector3.One, duration).SetEase(showEase);
            // The first item is appended after the snap and the others join it, so they grow
            // together: three items at 0.25 s take 0.25 s, not 0.75 s.
            if (i == 0) sequence.Append(grow); else sequence.Join(grow);
        }
        _stateTween = sequence;
    }

    void HideCollapse(float duration)
    {
        var sequence = Tween.Sequence(this);
        for (int i = 0; i < collapsedTransforms.Length; i++)
        {
            var shrink = collapsedTransforms[i].DoScale(Vector3.Zero, duration).SetEase(hideEase);
            if (i == 0) sequence.Append(shrink); else sequence.Join(shrink);
        }
        // Appended last, so the container vanishes only after the items have shrunk.
        _stateTween = sequence.Append(container.DoScale(Vector3.Zero, 0f));
    }

    void ShowFade(float duration)
    {
        var group = canvasGroup;
        // Each fade in starts from transparent, even when it interrupts a fade out at, say, 0.6.
        // Without a canvas group only the scale snap remains.
        if (group != null) group.Alpha = 0f;
        var sequence = Tween.Sequence(this).Append(container.DoScale(1f, 0f));
        if (group != null) sequence.Append(group.DoFade(1f, duration));
        _stateTween = sequence;
    }

    void HideFade(float duration)
    {
        var group = canvasGroup;
        var sequence = Tween.Sequence(this);
        if (group != null) sequence.Append(group.DoFade(0f, duration));
        _stateTween = sequence.Append(container.DoScale(0f, 0f));
    }

    // ---- positions ----------------------------------------------------------------------------

    Tween MoveContainer(Vector3 position, float duration)
    {
        var rect = container.SceneObject.GetComponent<RectTransform>();
        if (rect == null) return container.DoMove(position, duration);
        // Z is dropped here, as an anchored position has only two axes.
        return rect.DoAnchorPos(new Vector2(position.X, position.Y), duration);
    }

    /// This panel's own position, in the space the container moves in.
    Vector3 OwnPosition() => PositionFor(Transform);

    Vector3 PositionFor(Transform point)
    {
        var rect = container.SceneObject.GetComponent<RectTransform>();
        if (rect == null) return point.Position;
        if (ReferenceEquals(point, container)) return new Vector3(rect.AnchoredPosition, 0f);
        var pointRect = point.SceneObject.GetComponent<RectTransform>();
        // A point with no rectangle cannot be converted, so the container's current position is
        // returned and a slide there goes nowhere.
        if (pointRect == null) return new Vector3(rect.AnchoredPosition, 0f);
        return new Vector3(AnchoredPositionAt(rect, pointRect.LocalToScreenPoint(Vector2.Zero)), 0f);
    }

    /// The anchored position that puts `rect`'s pivot on `screen`.
    static Vector2 AnchoredPositionAt(RectTransform rect, Vector2 screen)
    {
        var parent = rect.ParentRect;
        if (parent == null) return rect.AnchoredPosition;
        var parentRect = parent.Rect;
        // The anchor's reference point in the parent's local space, weighted by the pivot when the
        // anchors are apart. For a parent with Min (-400, -300) and size (800, 600), and both
        // anchors at (0, 0), it is (-400, -300); a target at local (100, 50) then gives an
        // anchored position of (500, 350).
        var anchor = parentRect.Min + parentRect.Size * Vector2.Lerp(rect.AnchorMin, rect.AnchorMax, rect.Pivot);
        return parent.ScreenToLocalPoint(screen) - anchor;
    }
}
