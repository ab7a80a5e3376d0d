using Doughtown.Engine.Input;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.FirstPerson;

namespace Doughtown.Game.Desktop;

/// The bindings of the active control scheme. On the keyboard scheme each action's key is a
/// button: press it, then the new key (Esc cancels, except for the menu key itself). A key that
/// is taken or kept for something else is refused with a message and nothing changes.
public sealed class ControlsScreen : Component
{
    public const string WaitingText = "Press a key…";

    public Text[] _keyLabels = [];        // scene value, one per KeyAction
    public SceneObject _keyboard = null!; // scene value: the rebindable list
    public SceneObject _touch = null!;    // scene value: what the touch scheme's controls do
    public Text _message = null!;         // scene value
    public Engine.Rendering.Colour _doneColour = Engine.Rendering.Colour.FromHex("#2E9E5B");     // scene value
    public Engine.Rendering.Colour _refusedColour = Engine.Rendering.Colour.FromHex("#C0392B");  // scene value

    DesktopPreferences _preferences = null!;
    KeyAction _waitingFor;
    bool _waiting;
    long _consumedFrame = -1;

    public bool Waiting => _waiting;
    public KeyAction WaitingFor => _waitingFor;
    /// The key of this frame was taken by a rebinding, so it does not also close the menu.
    public bool ConsumedKeyThisFrame => _consumedFrame == World.Time.FrameCount;
    public string Message => _message.Value;

    protected override void Awake() => _preferences = World.GetSystem<DesktopPreferences>();

    protected override void OnEnable()
    {
        bool touch = World.FindObjectOfType<PlayerInput>(includeInactive: true)?.Controls == PlayerInput.Controller.Mobile;
        _keyboard.SetActive(!touch);
        _touch.SetActive(touch);
        _message.Value = "";
        Refresh();
    }

    protected override void Update()
    {
        if (!_waiting) return;
        var input = World.Input;
        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            if (!input.GetKeyDown(key)) continue;
            _consumedFrame = World.Time.FrameCount;
            if (key == Key.Escape && _waitingFor != KeyAction.Pause) CancelRebind();
            else Bind(_waitingFor, key);
            return;
        }
    }

    public void BeginRebind(KeyAction action)
    {
        _waiting = true;
        _waitingFor = action;
        _message.Value = "";
        Refresh();
        _keyLabels[(int)action].Value = WaitingText;
    }

    public void CancelRebind()
    {
        if (!_waiting) return;
        _waiting = false;
        Refresh();
    }

    public void ResetKeys()
    {
        _waiting = false;
        _preferences.ResetKeys();
        _message.Value = "Keys are back to their defaults.";
        _message.Colour = _doneColour;
        Refresh();
    }

    void Bind(KeyAction action, Key key)
    {
        _waiting = false;
        bool bound = _preferences.TryBind(action, key, out string? refusal);
        _message.Value = bound ? $"{KeyNames.Display(action)} is now {KeyNames.Display(key)}." : refusal!;
        _message.Colour = bound ? _doneColour : _refusedColour;
        Refresh();
    }

    void Refresh()
    {
        var keys = _preferences.Keys;
        for (int i = 0; i < _keyLabels.Length; i++) _keyLabels[i].Value = KeyNames.Display(keys[(KeyAction)i]);
    }
}
