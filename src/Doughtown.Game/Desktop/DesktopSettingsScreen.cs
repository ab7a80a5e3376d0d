/*
 * Links the controls of a settings screen to the stored preferences, in a loop: a control's change
 * event passes its value to `DesktopPreferences`, which clamps, stores and applies it, and
 * `Refresh` then reads the stored result back into the controls and labels. Sound and vibration
 * take another way, switched through the `Settings` component and read from `Saves`. The two
 * steppers stand in for controls where the choices are a fixed list. `Awake` must run before
 * anything else here, since it sets the preferences that the rest reads.
 */
using System.Globalization;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Desktop;

/// The pause menu's settings: look, view, sound (the volumes are `VolumeSettings`), interface size and the window. Every change
/// takes effect at once; the pause menu writes the file when the screen is left.
public sealed class DesktopSettingsScreen : Component
{
    /// The frame caps the stepper walks through; `DesktopSettings.Uncapped` last.
    public static readonly int[] FrameCaps = [30, 60, 90, 120, 144, 240, DesktopSettings.Uncapped];

    public Slider _sensitivityX = null!;   // scene values: the controls and the labels showing their values
    public Slider _sensitivityY = null!;
    public Slider _fieldOfView = null!;
    public Slider _uiScale = null!;
    public Toggle _invertY = null!;
    public Toggle _headBob = null!;
    public Toggle _fullscreen = null!;
    public Toggle _vsync = null!;
    public Toggle _sound = null!;
    public Toggle _vibration = null!;
    public Text _sensitivityXValue = null!;
    public Text _sensitivityYValue = null!;
    public Text _fieldOfViewValue = null!;
    public Text _uiScaleValue = null!;
    public Text _invertYValue = null!;
    public Text _headBobValue = null!;
    public Text _fullscreenValue = null!;
    public Text _vsyncValue = null!;
    public Text _soundValue = null!;
    public Text _vibrationValue = null!;
    public Text _frameCapValue = null!;
    // Graphics: shadow quality, the 3D view's resolution and its anti-aliasing, applied at once.
    public Text _shadowsValue = null!;
    public Slider _renderScale = null!;
    public Text _renderScaleValue = null!;
    public Toggle _antiAliasing = null!;
    public Text _antiAliasingValue = null!;

    DesktopPreferences _preferences = null!;

    /// <summary>
    /// Fetched on each use, because `DesktopPreferences.Load` replaces the settings object and a
    /// kept reference would go stale.
    /// </summary>
    DesktopSettings Current => _preferences.Settings;

    protected override void Awake()
    {
        _preferences = World.GetSystem<DesktopPreferences>();
        // The setter takes both axes, so each handler passes the other axis's stored value to
        // leave it unchanged.
        _sensitivityX.OnValueChanged.Add(v => { _preferences.SetSensitivity(v, Current.SensitivityY); Refresh(); });
        _sensitivityY.OnValueChanged.Add(v => { _preferences.SetSensitivity(Current.SensitivityX, v); Refresh(); });
        _fieldOfView.OnValueChanged.Add(v => { _preferences.SetFieldOfView(v); Refresh(); });
        _uiScale.OnValueChanged.Add(v => { _preferences.SetUiScale(v); Refresh(); });
        _invertY.OnValueChanged.Add(on => { _preferences.SetInvertY(on); Refresh(); });
        _headBob.OnValueChanged.Add(on => { _preferences.SetHeadBob(on); Refresh(); });
        _fullscreen.OnValueChanged.Add(on => { _preferences.SetWindow(on, Current.VSync, Current.FrameCap); Refresh(); });
        // Passes the full screen state of this run, not the saved one: `SetWindow` takes a
        // difference from the run as the player's choice. With full screen forced on for the run
        // and saved as off, passing the saved value would leave full screen on a vsync change.
        _vsync.OnValueChanged.Add(on => { _preferences.SetWindow(_preferences.Fullscreen, on, Current.FrameCap); Refresh(); });
        // The switch takes no target value, so it is called only when the toggle differs from the
        // saved state. If no `Settings` is found, nothing switches and `Refresh` puts the toggle
        // back.
        _sound.OnValueChanged.Add(on => { if (on != Saves.Sounds) GameSettings()?.SwitchSound(); Refresh(); });
        _vibration.OnValueChanged.Add(on => { if (on != Saves.Vibro) GameSettings()?.SwitchVibro(); Refresh(); });
        _renderScale.OnValueChanged.Add(v => { _preferences.SetGraphics(Current.ShadowQuality, v); Refresh(); });
        _antiAliasing.OnValueChanged.Add(on => { _preferences.SetAntiAliasing(on); Refresh(); });
    }

    protected override void OnEnable() => Refresh();

    /// Steps the frame cap to the next (+1) or previous (−1) choice.
    public void StepFrameCap(int direction)
    {
        int index = Array.IndexOf(FrameCaps, Current.FrameCap);
        // Clamping keeps any cap from 30 to 240, so a stored 75 is not in the list; it steps as if
        // from 60, to 90 or 30.
        if (index < 0) index = Array.IndexOf(FrameCaps, 60);
        // Adding the length keeps the index from going negative: down from 30 is (0 − 1 + 7) % 7 =
        // 6, no cap, and up from there is 14 % 7 = 0, 30 again.
        index = (index + Math.Sign(direction) + FrameCaps.Length) % FrameCaps.Length;
        _preferences.SetWindow(_preferences.Fullscreen, Current.VSync, FrameCaps[index]);
        Refresh();
    }

    /// Steps the shadows to the next (+1) or previous (−1) of off, 1024 and 2048.
    public void StepShadows(int direction)
    {
        var sizes = DesktopSettings.ShadowSizes;
        // A size not in the list counts as off. The step wraps as well: up from 2048 is (2 + 1 +
        // 3) % 3 = 0, off.
        int index = Math.Max(0, Array.IndexOf(sizes, Current.ShadowQuality));
        index = (index + Math.Sign(direction) + sizes.Length) % sizes.Length;
        _preferences.SetGraphics(sizes[index], Current.RenderScale);
        Refresh();
    }

    /// Shows the stored values (a clamped value puts its slider back where it really is).
    public void Refresh()
    {
        var s = Current;
        // Set without notifying, since the change handlers call `Refresh` themselves and would
        // otherwise be run again from here.
        _sensitivityX.SetValueWithoutNotify(s.SensitivityX);
        _sensitivityY.SetValueWithoutNotify(s.SensitivityY);
        _fieldOfView.SetValueWithoutNotify(s.FieldOfView);
        _uiScale.SetValueWithoutNotify(s.UiScale);
        _renderScale.SetValueWithoutNotify(s.RenderScale);
        _invertY.SetIsOnWithoutNotify(s.InvertY);
        _headBob.SetIsOnWithoutNotify(s.HeadBob);
        _fullscreen.SetIsOnWithoutNotify(_preferences.Fullscreen);
        _vsync.SetIsOnWithoutNotify(s.VSync);
        _antiAliasing.SetIsOnWithoutNotify(s.AntiAliasing);
        _sound.SetIsOnWithoutNotify(Saves.Sounds);
        _vibration.SetIsOnWithoutNotify(Saves.Vibro);

        _sensitivityXValue.Value = Times(s.SensitivityX);
        _sensitivityYValue.Value = Times(s.SensitivityY);
        // Only the label is rounded; at 72.4 the slider keeps its place and the text reads 72°.
        _fieldOfViewValue.Value = MathF.Round(s.FieldOfView).ToString(CultureInfo.InvariantCulture) + "°";
        _uiScaleValue.Value = Percent(s.UiScale);
        _invertYValue.Value = OnOff(s.InvertY);
        _headBobValue.Value = OnOff(s.HeadBob);
        _fullscreenValue.Value = OnOff(_preferences.Fullscreen);
        _vsyncValue.Value = OnOff(s.VSync);
        _soundValue.Value = OnOff(Saves.Sounds);
        _vibrationValue.Value = OnOff(Saves.Vibro);
        _frameCapValue.Value = s.FrameCap == DesktopSettings.Uncapped ? "No cap" : s.FrameCap.ToString(CultureInfo.InvariantCulture) + " fps";
        _shadowsValue.Value = s.ShadowQuality == 0 ? "Off" : s.ShadowQuality.ToString(CultureInfo.InvariantCulture);
        _renderScaleValue.Value = Percent(s.RenderScale);
        _antiAliasingValue.Value = OnOff(s.AntiAliasing);
    }

    Settings? GameSettings() => World.FindObjectOfType<Settings>(includeInactive: true);

    /// <summary>
    /// One decimal at least and two at most: 1 gives ×1.0 and 1.25 gives ×1.25.
    /// </summary>
    static string Times(float v) => "×" + v.ToString("0.0#", CultureInfo.InvariantCulture);
    static string Percent(float v) => MathF.Round(v * 100f).ToString(CultureInfo.InvariantCulture) + " %";
    static string OnOff(bool on) => on ? "On" : "Off";
}
