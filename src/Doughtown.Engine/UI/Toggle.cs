using Doughtown.Engine.Events;
using Doughtown.Engine.Input;

namespace Doughtown.Engine.UI;

/// An on/off switch; in a group, turning one on turns the others off. Its graphic (a check
/// mark) is shown only while it is on.
public sealed class Toggle : Selectable, IPointerClickHandler
{
    /// Shown while on.
    public Graphic? Graphic;
    public readonly GameEvent<bool> OnValueChanged = new();

    bool _isOn;
    ToggleGroup? _group;

    /// Unity-style spelling.
    public GameEvent<bool> onValueChanged => OnValueChanged;
    public bool isOn { get => IsOn; set => IsOn = value; }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.UnregisterToggle(this);
            _group = value;
            _group?.RegisterToggle(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected override void Awake()
    {
        base.Awake();
        ShowGraphic();
    }

    protected override void OnDestroy() => _group?.UnregisterToggle(this);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left) return;
        Press();
    }

    /// Flips it as a click would; false when it is hidden or not interactable.
    public bool Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return false;
        IsOn = !IsOn;
        return true;
    }

    /// Off regardless of the group's rule (the group turning the others off, or a reset).
    internal void ForceOff(bool notify) => Set(false, notify, force: true);

    void Set(bool value, bool notify, bool force = false)
    {
        // The last toggle on in a group that may not be empty stays on.
        if (!force && !value && _isOn && _group != null && !_group.AllowSwitchOff && _group.IsOnlyOn(this)) return;
        if (_isOn == value) return;
        _isOn = value;
        ShowGraphic();
        if (value) _group?.NotifyToggleOn(this, notify);
        if (notify) OnValueChanged.Raise(value);
    }

    void ShowGraphic()
    {
        if (Graphic != null) Graphic.Enabled = _isOn;
    }
}
