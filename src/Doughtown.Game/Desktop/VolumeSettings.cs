using System.Globalization;
using Doughtown.Engine.Audio;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;

namespace Doughtown.Game.Desktop;

/// The settings' volumes: master and one per bus, in a dialog over the settings screen. Every
/// change is heard at once; the pause menu writes the file when the settings are left. Closed
/// again whenever the settings screen shows.
public sealed class VolumeSettings : Component
{
    public SceneObject _dialog = null!;   // scene values
    public Slider _master = null!;
    public Text _masterValue = null!;
    /// Indexed by `SoundBus`.
    public Slider[] _buses = [];
    public Text[] _busValues = [];

    DesktopPreferences _preferences = null!;

    public bool IsOpen => _dialog.ActiveSelf;

    protected override void Awake()
    {
        _preferences = World.GetSystem<DesktopPreferences>();
        _master.OnValueChanged.Add(v => { _preferences.SetMasterVolume(v); Refresh(); });
        for (int i = 0; i < _buses.Length; i++)
        {
            var bus = (SoundBus)i;
            _buses[i].OnValueChanged.Add(v => { _preferences.SetBusVolume(bus, v); Refresh(); });
        }
    }

    protected override void OnEnable()
    {
        _dialog.SetActive(false);
        Refresh();
    }

    public void Open()
    {
        Refresh();
        _dialog.SetActive(true);
    }

    public void Close() => _dialog.SetActive(false);

    /// Shows the stored values (a clamped value puts its slider back where it really is).
    public void Refresh()
    {
        var s = _preferences.Settings;
        _master.SetValueWithoutNotify(s.MasterVolume);
        _masterValue.Value = Percent(s.MasterVolume);
        for (int i = 0; i < _buses.Length; i++)
        {
            float volume = _preferences.BusVolume((SoundBus)i);
            _buses[i].SetValueWithoutNotify(volume);
            _busValues[i].Value = Percent(volume);
        }
    }

    static string Percent(float v) => MathF.Round(v * 100f).ToString(CultureInfo.InvariantCulture) + " %";
}
