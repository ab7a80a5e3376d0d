using Doughtown.Engine.Input;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;

namespace Doughtown.Game.Desktop;

/// A key cap on the HUD that names the key bound to `Action` now, so a rebinding shows at once.
public sealed class KeyLabel : Component
{
    public KeyAction Action;    // scene value
    public Text _label = null!; // scene value

    DesktopPreferences _preferences = null!;
    Key _shown = Key.None;

    protected override void Awake() => _preferences = World.GetSystem<DesktopPreferences>();

    // A cap that was hidden during a rebinding is right on its first shown frame.
    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    void Refresh()
    {
        var key = _preferences.Keys[Action];
        if (key == _shown) return;
        _shown = key;
        _label.Value = KeyNames.Display(key);
    }
}
