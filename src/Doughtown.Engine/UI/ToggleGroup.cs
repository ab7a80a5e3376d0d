namespace Doughtown.Engine.UI;

/// Keeps at most one of its toggles on; without `AllowSwitchOff`, exactly one once any is on.
public sealed class ToggleGroup : Scene.Component
{
    public bool AllowSwitchOff;

    readonly List<Toggle> _toggles = new();

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles) if (t.IsOn) return true;
        return false;
    }

    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var t in _toggles) if (t.IsOn) return t;
            return null;
        }
    }

    /// Turns every toggle off, even when switching off is not allowed (a reset).
    public void SetAllTogglesOff(bool notify = true)
    {
        foreach (var t in _toggles) t.ForceOff(notify);
    }

    protected override void Start()
    {
        // A group that may not be empty starts with its first toggle on.
        if (!AllowSwitchOff && !AnyTogglesOn() && _toggles.Count > 0) _toggles[0].IsOn = true;
    }

    internal void RegisterToggle(Toggle toggle)
    {
        if (_toggles.Contains(toggle)) return;
        _toggles.Add(toggle);
        if (toggle.IsOn) NotifyToggleOn(toggle, notify: false);
    }

    internal void UnregisterToggle(Toggle toggle) => _toggles.Remove(toggle);

    internal bool IsOnlyOn(Toggle toggle)
    {
        foreach (var t in _toggles) if (t != toggle && t.IsOn) return false;
        return toggle.IsOn;
    }

    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        foreach (var t in _toggles)
            if (t != on && t.IsOn) t.ForceOff(notify);
    }
}
