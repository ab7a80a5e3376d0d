using Doughtown.Engine.Input;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Audio;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Desktop;

/// Esc (or the bound pause key, the window losing focus or being minimised) stops the shop: scaled time halts,
/// the cursor is freed and the game saves as the application's pause does. Resume brings the
/// old time scale back and captures the mouse again; Quit saves as quitting does and asks the
/// window to close. Sits on an object that stays active so it hears the key; `_view` shows.
public sealed class PauseMenu : WindowCore
{
    public SceneObject _view = null!;                   // scene value
    public SceneObject _mainPanel = null!;              // scene value
    public DesktopSettingsScreen _settings = null!;     // scene value
    public ControlsScreen _controls = null!;            // scene value
    public SceneObject _quitConfirm = null!;            // scene value: "Quit the game?" with Quit and Back
    public Text _quitSavedLabel = null!;                // scene value: when the game last saved

    public const string NeverSavedText = "Your game has not been saved yet; quitting saves it.";
    public const string SavedFormat = "Your game was saved {0}. Quitting saves it again.";

    float _timeScaleBefore = 1f;

    public static bool IsPaused(World world) => world.LookupSingle<PauseMenu>() is { } menu && menu != null && menu.Opened;

    public bool SettingsOpen => _settings.SceneObject.ActiveSelf;
    public bool ControlsOpen => _controls.SceneObject.ActiveSelf;
    public bool QuitConfirmOpen => _quitConfirm.ActiveSelf;

    protected override void Awake() => World.RegisterSingle(this);

    // After every Update, so the Esc that the player's input read as "free the mouse" is undone by Resume.
    protected override void LateUpdate()
    {
        if (!PausePressed() || _controls.ConsumedKeyThisFrame) return;
        if (!Opened && LeaveModeFirst()) return;
        if (!Opened) Show();
        // The volumes dialog over the settings closes first, as any dialog does.
        else if (SettingsOpen && _settings.GetComponentInChildren<VolumeSettings>() is { IsOpen: true } volumes) volumes.Close();
        else if (SettingsOpen || ControlsOpen || QuitConfirmOpen) Back();
        else Resume();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) Show();
    }

    // Minimised: the menu is what the player finds on coming back.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Show();
    }

    public override void Show()
    {
        if (Opened) return;
        Opened = true;
        _timeScaleBefore = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        _view.SetActive(true);
        SetHudShown(false);
        GameSounds.Play(World, Cue.PauseOpen);
        ShowPanel(_mainPanel);
        if (World.LookupSingle<SaveState>() != null) SaveState.Of(World).Save();
    }

    public override void Hide() => Resume();

    public void Resume()
    {
        if (!Opened) return;
        CloseScreens();
        Opened = false;
        _view.SetActive(false);
        SetHudShown(true);
        GameSounds.Play(World, Cue.PauseClose);
        World.Time.TimeScale = _timeScaleBefore;
        World.FindObjectOfType<PlayerInput>()?.CaptureAgain();
    }

    public void ShowSettings() => ShowPanel(_settings.SceneObject);

    public void ShowControls() => ShowPanel(_controls.SceneObject);

    /// From a sub-screen back to the menu's buttons.
    public void Back()
    {
        CloseScreens();
        ShowPanel(_mainPanel);
    }

    /// The menu's Quit button: asks once, saying when the game last saved.
    public void AskQuit()
    {
        var saved = World.LookupSingle<SaveState>()?.Store.LastSavedAt;
        _quitSavedLabel.Value = saved is { } at
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, SavedFormat, SaveMark.Ago(DateTimeOffset.Now - at))
            : NeverSavedText;
        ShowPanel(_quitConfirm);
    }

    /// Saves as quitting does and asks the window to close (the confirmation's Quit).
    public void Quit()
    {
        CloseScreens();
        World.RaiseQuit();
        World.GetSystem<ApplicationSettings>().QuitRequested = true;
    }

    /// Esc outside the menu first closes whatever screen has the input (back to walking, or to the
    /// screen it was opened from), so two presses always reach walking; only from walking, or from a
    /// screen that must be answered, does it pause. Nothing acts behind a fade.
    bool LeaveModeFirst()
    {
        if (!World.Input.GetKeyDown(Key.Escape)) return false;
        var modes = World.GetSystem<InputModes>();
        if (modes.Current == InputMode.Fade) return true;
        return modes.Leave();
    }

    // The menu's screens are as big as the reference screen: the money and the clock would peek
    // out from under their edges. The HUD's state is untouched, only not drawn.
    void SetHudShown(bool shown)
    {
        if (Interface.Instance?.Windows.Game is not { } hud || hud == null) return;
        if (hud.GetComponent<CanvasGroup>() is { } group) group.Alpha = shown ? 1f : 0f;
    }

    bool PausePressed()
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.Escape)) return true;
        var key = World.GetSystem<DesktopPreferences>().Keys.Pause;
        // A letter typed into a field is text, not a pause.
        return input.GetKeyDown(key) && World.FindSystem<UiSystem>()?.IsTyping != true;
    }

    void ShowPanel(SceneObject panel)
    {
        _mainPanel.SetActive(panel == _mainPanel);
        _quitConfirm.SetActive(panel == _quitConfirm);
        _settings.SceneObject.SetActive(panel == _settings.SceneObject);
        _controls.SceneObject.SetActive(panel == _controls.SceneObject);
    }

    // Leaving a settings screen writes settings.json once, not on every step of a slider.
    void CloseScreens()
    {
        if (SettingsOpen || ControlsOpen) World.GetSystem<DesktopPreferences>().Save();
        _controls.CancelRebind();
    }
}
