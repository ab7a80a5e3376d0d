/*
 * Keeps the fixed words of the desktop menu in one place, as constants that DesktopBuilder and
 * VolumeSettingsBuilder put on labels and buttons while building. Words that change during play,
 * such as key names and slider values, are not here: those labels are built empty.
 */
namespace Doughtown.Game.Content.Desktop;

/// Words of the pause menu, its settings and controls screens.
public static class DesktopTexts
{
    public const string PausedTitle = "Paused";
    public const string Resume = "Resume";
    /// <summary>
    /// Serves both as the menu's button and as the title of the screen it opens, as Controls does.
    /// </summary>
    public const string Settings = "Settings";
    public const string Controls = "Controls";
    public const string Quit = "Quit";
    public const string Back = "Back";
    public const string QuitTitle = "Quit the game?";
    public const string Saved = "Game saved";
    public const string ResetKeys = "Reset keys";

    public const string SensitivityX = "Look speed, sideways";
    public const string SensitivityY = "Look speed, up and down";
    public const string InvertY = "Invert up and down";
    public const string FieldOfView = "Field of view";
    public const string HeadBob = "Head bob";
    public const string UiScale = "Interface size";
    public const string MasterVolume = "Master volume";
    public const string EffectsVolume = "Effects volume";
    public const string AmbienceVolume = "Ambience volume";
    public const string MusicVolume = "Music volume";
    public const string InterfaceVolume = "Interface volume";
    public const string Volumes = "Volumes";
    public const string AdjustVolumes = "Adjust";
    public const string Done = "Done";
    public const string Sound = "Sound";
    public const string Vibration = "Vibration";
    public const string Fullscreen = "Full screen";
    public const string VSync = "Vsync";
    public const string FrameCap = "Frame cap";
    public const string Shadows = "Shadows";
    public const string RenderScale = "3D resolution";
    public const string AntiAliasing = "Anti-aliasing";

    /// <summary>
    /// Describes how the screen takes a new key, so it has to change together with that behaviour.
    /// </summary>
    public const string ControlsHelp = "Click a key to change it, then press the new key. Esc cancels.";
    public const string MouseLook = "Look: move the mouse";
    /// <summary>
    /// One label shows all five lines, split by the line breaks in the string.
    /// </summary>
    public const string TouchControls =
        "Walk: the joystick on the left\nLook: drag on the right half of the screen\nRun and jump: the buttons on the right\nUse: the hand button\nMenu: the gear";
}
