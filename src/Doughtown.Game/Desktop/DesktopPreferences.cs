using Doughtown.Engine.Audio;
using Doughtown.Engine.Input;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Screens;

namespace Doughtown.Game.Desktop;

/// The world's desktop settings (`world.GetSystem<DesktopPreferences>()`): each change is clamped
/// and takes effect at once in the camera, the look, the keys, the interface size and the
/// window's requests; `Save` writes settings.json. Without `Load` it holds the defaults and
/// writes nothing.
public sealed class DesktopPreferences : IWorldSystem
{
    World _world = null!;
    bool? _fullscreenThisRun;

    public DesktopSettings Settings { get; private set; } = new();
    public string? DataDirectory { get; private set; }
    public KeyBindings Keys => Settings.Keys;
    /// Rises whenever a key binding changes, so texts that name keys know to redraw.
    public int KeysVersion { get; private set; }

    /// Full screen as this run shows it: the command line's choice until the player makes one.
    public bool Fullscreen => _fullscreenThisRun ?? Settings.Fullscreen;

    public void Attach(World world) => _world = world;

    /// A window chosen on the command line, for this run only: the saved setting stays as it was.
    public void OverrideFullscreenForRun(bool fullscreen)
    {
        _fullscreenThisRun = fullscreen;
        ApplyWindow();
    }

    public void Load(string dataDirectory)
    {
        DataDirectory = dataDirectory;
        Settings = DesktopSettingsStore.Load(dataDirectory);
        KeysVersion++;
    }

    public void Save()
    {
        if (DataDirectory != null) DesktopSettingsStore.Save(DataDirectory, Settings);
    }

    /// True on the frame `action`'s key went down while the game is being played: not paused, not
    /// behind a fade and not typing into a field.
    public static bool Pressed(World world, KeyAction action) =>
        Pressed(world, world.GetSystem<DesktopPreferences>().Keys[action]);

    /// The same for a fixed key (the Z shortcut, the forklift's keys): a letter typed into a
    /// name field is not a command.
    public static bool Pressed(World world, Key key)
    {
        if (world.FindSystem<UiSystem>()?.IsTyping == true) return false;
        if (InputModes.Of(world) is InputMode.Paused or InputMode.Fade) return false;
        return world.Input.GetKeyDown(key);
    }

    public void SetSensitivity(float horizontal, float vertical)
    {
        Settings.SensitivityX = DesktopSettings.ClampSensitivity(horizontal);
        Settings.SensitivityY = DesktopSettings.ClampSensitivity(vertical);
        ApplyLook();
    }

    public void SetInvertY(bool invert)
    {
        Settings.InvertY = invert;
        ApplyLook();
    }

    public void SetFieldOfView(float degrees)
    {
        Settings.FieldOfView = DesktopSettings.ClampFieldOfView(degrees);
        ApplyFieldOfView();
    }

    public void SetMasterVolume(float volume)
    {
        Settings.MasterVolume = DesktopSettings.ClampVolume(volume);
        ApplyWindow();
        ApplySound();
    }

    public void SetBusVolume(SoundBus bus, float volume)
    {
        volume = DesktopSettings.ClampVolume(volume);
        switch (bus)
        {
            case SoundBus.Effects: Settings.EffectsVolume = volume; break;
            case SoundBus.Ambience: Settings.AmbienceVolume = volume; break;
            case SoundBus.Music: Settings.MusicVolume = volume; break;
            case SoundBus.Interface: Settings.InterfaceVolume = volume; break;
            default: throw new ArgumentOutOfRangeException(nameof(bus), bus, "No volume setting for this bus.");
        }
        ApplySound();
    }

    public float BusVolume(SoundBus bus) => bus switch
    {
        SoundBus.Effects => Settings.EffectsVolume,
        SoundBus.Ambience => Settings.AmbienceVolume,
        SoundBus.Music => Settings.MusicVolume,
        SoundBus.Interface => Settings.InterfaceVolume,
        _ => throw new ArgumentOutOfRangeException(nameof(bus), bus, "No volume setting for this bus."),
    };

    public void SetUiScale(float scale)
    {
        Settings.UiScale = DesktopSettings.ClampUiScale(scale);
        _world.GetSystem<UiSystem>().Scale = Settings.UiScale;
    }

    public void SetHeadBob(bool on) => Settings.HeadBob = on;

    /// `fullscreen` other than the run shows is the player's choice, and is saved with the rest.
    public void SetWindow(bool fullscreen, bool vsync, int frameCap)
    {
        if (fullscreen != Fullscreen)
        {
            Settings.Fullscreen = fullscreen;
            _fullscreenThisRun = null;
        }
        Settings.VSync = vsync;
        Settings.FrameCap = DesktopSettings.ClampFrameCap(frameCap);
        ApplyWindow();
    }

    /// Shadows and the 3D view's resolution, applied at once.
    public void SetGraphics(int shadowQuality, float renderScale)
    {
        Settings.ShadowQuality = DesktopSettings.ClampShadowQuality(shadowQuality);
        Settings.RenderScale = DesktopSettings.ClampRenderScale(renderScale);
        ApplyGraphics();
    }

    /// The 3D view's edge smoothing, applied at once.
    public void SetAntiAliasing(bool on)
    {
        Settings.AntiAliasing = on;
        ApplyGraphics();
    }

    public void MarkHintShown()
    {
        Settings.HintShown = true;
        Save();
    }

    /// Binds and saves, or changes nothing and says why.
    public bool TryBind(KeyAction action, Key key, out string? refusal)
    {
        if (!Keys.TryBind(action, key, out refusal)) return false;
        KeysVersion++;
        ApplyMoveKeys();
        Save();
        return true;
    }

    public void ResetKeys()
    {
        Settings.Keys = new KeyBindings();
        KeysVersion++;
        ApplyMoveKeys();
        Save();
    }

    /// Puts every setting into effect (at start, once the player and the interface exist).
    public void Apply()
    {
        ApplyLook();
        ApplyFieldOfView();
        ApplyMoveKeys();
        ApplyWindow();
        ApplySound();
        ApplyGraphics();
        _world.GetSystem<UiSystem>().Scale = Settings.UiScale;
    }

    void ApplyGraphics()
    {
        _world.GetSystem<RenderSettings>().Shadows = (ShadowQuality)Settings.ShadowQuality;
        var application = _world.GetSystem<ApplicationSettings>();
        application.RenderScale = Settings.RenderScale;
        application.AntiAliasing = Settings.AntiAliasing;
    }

    void ApplySound()
    {
        var audio = _world.GetSystem<AudioSystem>();
        audio.MasterVolume = Settings.MasterVolume;
        foreach (var bus in Buses) audio.SetBusVolume(bus, BusVolume(bus));
    }

    static readonly SoundBus[] Buses = Enum.GetValues<SoundBus>();

    void ApplyLook()
    {
        var input = _world.FindObjectOfType<PlayerInput>(includeInactive: true);
        if (input == null) return;
        input.LookScaleX = Settings.SensitivityX;
        input.LookScaleY = Settings.InvertY ? -Settings.SensitivityY : Settings.SensitivityY;
    }

    // A station that has the view keeps its own field of view; the new one comes when it gives the view back.
    void ApplyFieldOfView()
    {
        var view = _world.LookupSingle<InteractionCamera>() ?? _world.FindObjectOfType<InteractionCamera>();
        if (view == null || view.MyCamera == null) return;
        view.DefaultFOV = Settings.FieldOfView;
        if (!view.Locked) view.MyCamera.FieldOfView = Settings.FieldOfView;
    }

    void ApplyMoveKeys()
    {
        var input = _world.Input;
        input.VerticalPositive = [Keys.MoveForward, Key.Up];
        input.VerticalNegative = [Keys.MoveBack, Key.Down];
        input.HorizontalPositive = [Keys.MoveRight, Key.Right];
        input.HorizontalNegative = [Keys.MoveLeft, Key.Left];
    }

    void ApplyWindow()
    {
        var application = _world.GetSystem<ApplicationSettings>();
        application.Fullscreen = Fullscreen;
        application.VSync = Settings.VSync;
        application.TargetFrameRate = Settings.FrameCap;
        application.MasterVolume = Settings.MasterVolume;
    }
}
