using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;

namespace Doughtown.Game.Desktop;

/// A label whose text names keys by action ("Place  {PlaceItem}"), redrawn whenever a binding
/// changes so a rebinding shows at once.
public sealed class KeyText : Component
{
    public string Template = ""; // scene value
    public Text _label = null!;  // scene value

    DesktopPreferences? _preferences;
    int _shownVersion = -1;

    protected override void Awake() => _preferences = World.FindSystem<DesktopPreferences>();

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    void Refresh()
    {
        int version = _preferences?.KeysVersion ?? 0;
        if (version == _shownVersion) return;
        _shownVersion = version;
        _label.Value = KeyNames.Fill(Template, _preferences?.Keys ?? Defaults);
    }

    static readonly KeyBindings Defaults = new();
}
