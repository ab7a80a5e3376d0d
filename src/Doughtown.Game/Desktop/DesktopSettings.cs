namespace Doughtown.Game.Desktop;

/// The player's desktop comfort settings, kept in settings.json beside the saves. The game's own
/// sound and vibration switches stay in the saved state.
public sealed class DesktopSettings
{
    public const float MinSensitivity = 0.1f;
    public const float MaxSensitivity = 5f;
    public const float MinFieldOfView = 60f;
    public const float MaxFieldOfView = 100f;
    public const float MinUiScale = 0.75f;
    public const float MaxUiScale = 1.5f;
    public const int MinFrameCap = 30;
    public const int MaxFrameCap = 240;
    public const float MinRenderScale = 0.5f;
    public const float MaxRenderScale = 1f;
    /// The shadow map sizes offered; 0 is no shadows.
    public static readonly int[] ShadowSizes = [0, 1024, 2048];
    /// Frame cap meaning "no cap".
    public const int Uncapped = 0;

    /// Multipliers of the player's look speed.
    public float SensitivityX = 1f;
    public float SensitivityY = 1f;
    public bool InvertY;
    /// Degrees, vertical.
    public float FieldOfView = 60f;
    public float MasterVolume = 1f;
    public float EffectsVolume = 1f;
    public float AmbienceVolume = 1f;
    public float MusicVolume = 0.5f;
    public float InterfaceVolume = 1f;
    /// 1 is the interface as designed at its reference resolution.
    public float UiScale = 1f;
    public bool HeadBob = true;
    public bool Fullscreen;
    public bool VSync = true;
    /// Frames per second, or `Uncapped`.
    public int FrameCap = 60;
    /// Shadow map size: 0 (off), 1024 or 2048.
    public int ShadowQuality = 1024;
    /// The 3D view's resolution as a share of the window's (the interface stays sharp).
    public float RenderScale = 1f;
    /// The 3D view's edges smoothed; off by default, since on a CPU renderer it costs frame time.
    public bool AntiAliasing;
    /// The first-start controls hint has been shown.
    public bool HintShown;
    public KeyBindings Keys = new();

    public DesktopSettings Clone()
    {
        var copy = (DesktopSettings)MemberwiseClone();
        copy.Keys = Keys?.Clone() ?? new KeyBindings();
        return copy;
    }

    /// A copy with every value inside its range (a value that is not a number takes its default);
    /// a binding that breaks the rules goes back to its default (`KeyBindings.Repaired`).
    public DesktopSettings Clamped()
    {
        var defaults = new DesktopSettings();
        var c = Clone();
        c.SensitivityX = ClampSensitivity(SensitivityX);
        c.SensitivityY = ClampSensitivity(SensitivityY);
        c.FieldOfView = ClampFieldOfView(FieldOfView);
        c.MasterVolume = ClampVolume(MasterVolume, defaults.MasterVolume);
        c.EffectsVolume = ClampVolume(EffectsVolume, defaults.EffectsVolume);
        c.AmbienceVolume = ClampVolume(AmbienceVolume, defaults.AmbienceVolume);
        c.MusicVolume = ClampVolume(MusicVolume, defaults.MusicVolume);
        c.InterfaceVolume = ClampVolume(InterfaceVolume, defaults.InterfaceVolume);
        c.UiScale = ClampUiScale(UiScale);
        c.FrameCap = ClampFrameCap(FrameCap);
        c.ShadowQuality = ClampShadowQuality(ShadowQuality);
        c.RenderScale = ClampRenderScale(RenderScale);
        c.Keys = c.Keys.Repaired();
        return c;
    }

    public static float ClampSensitivity(float value) => Clamp(value, MinSensitivity, MaxSensitivity, 1f);
    public static float ClampFieldOfView(float value) => Clamp(value, MinFieldOfView, MaxFieldOfView, 60f);
    public static float ClampUiScale(float value) => Clamp(value, MinUiScale, MaxUiScale, 1f);
    public static float ClampVolume(float value, float fallback = 1f) => Clamp(value, 0f, 1f, fallback);
    public static int ClampFrameCap(int value) => value <= Uncapped ? Uncapped : Math.Clamp(value, MinFrameCap, MaxFrameCap);

    public static float ClampRenderScale(float value) => Clamp(value, MinRenderScale, MaxRenderScale, 1f);
    /// The nearest offered size at or below `value` (a hand-edited 1500 is 1024).
    public static int ClampShadowQuality(int value)
    {
        int chosen = ShadowSizes[0];
        foreach (int size in ShadowSizes) if (value >= size) chosen = size;
        return chosen;
    }

    static float Clamp(float value, float min, float max, float fallback) => float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}
