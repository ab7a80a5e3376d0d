/*
 * Checks that player settings are brought into range, reach the running systems, and survive a
 * restart. Each test builds a DesktopWorld, some with a settings.json written just before the game
 * is built, then compares the settings with what the camera, mouse look, interface, window, sound
 * and render systems report. Changes go either through DesktopPreferences or through the controls
 * of the settings screen, which has to be opened from the pause menu first. Restart copies the
 * files of the data directory into a fresh host, so only what has already reached the disk can
 * show up in the second world.
 */
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Audio;
using System.Numerics;
using Doughtown.Engine.Diagnostics;
using Doughtown.Engine.Input;
using Doughtown.Engine.UI;
using Doughtown.Game.Desktop;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Desktop;

public sealed class DesktopSettingsTests
{
    /// <summary>
    /// Each row pastes its text unquoted into the JSON, so 1e9 arrives as a number. A value outside
    /// the range lands on the nearer bound: sensitivity 0 becomes 0.1 and a field of view of 500
    /// becomes 100. The frame cap differs below its range: 5 rises to 30, but -7 becomes 0.
    /// </summary>
    [Theory]
    [InlineData("SensitivityX", "0", 0.1f)]
    [InlineData("SensitivityX", "1e9", 5f)]
    [InlineData("SensitivityY", "-3", 0.1f)]
    [InlineData("FieldOfView", "5", 60f)]
    [InlineData("FieldOfView", "500", 100f)]
    [InlineData("UiScale", "0.1", 0.75f)]
    [InlineData("UiScale", "9", 1.5f)]
    [InlineData("MasterVolume", "2", 1f)]
    [InlineData("EffectsVolume", "-1", 0f)]
    [InlineData("MusicVolume", "3", 1f)]
    [InlineData("FrameCap", "5", 30f)]
    [InlineData("FrameCap", "100000", 240f)]
    [InlineData("FrameCap", "-7", 0f)]
    public void Values_out_of_range_in_the_file_are_clamped_before_they_are_applied(string field, string written, float expected)
    {
        // DesktopWorld runs this action before it builds the game, so the file is already there
        // when the settings are first loaded.
        using var game = new DesktopWorld(dir => File.WriteAllText(Path.Combine(dir, "settings.json"), $"{{\"{field}\":{written}}}"));
        var s = game.Preferences.Settings;

        // A field name without its own arm falls through to FrameCap, so a row for a further
        // setting needs an arm here or it would compare the wrong value.
        float read = field switch
        {
            "SensitivityX" => s.SensitivityX,
            "SensitivityY" => s.SensitivityY,
            "FieldOfView" => s.FieldOfView,
            "UiScale" => s.UiScale,
            "MasterVolume" => s.MasterVolume,
            "EffectsVolume" => s.EffectsVolume,
            "MusicVolume" => s.MusicVolume,
            _ => s.FrameCap,
        };
        Assert.Equal(expected, read, 4);
        // What is in effect is the clamped value, never the written one.
        Assert.Equal(s.FieldOfView, InteractionCamera.Instance!.MyCamera.FieldOfView, 4);
        // These checks run for every row, so the fields a row does not write are compared with
        // their live systems as well.
        Assert.Equal(s.UiScale, game.World.GetSystem<UiSystem>().Scale, 4);
        Assert.Equal(s.SensitivityX, game.PlayerInput.LookScaleX, 4);
        Assert.Equal(s.FrameCap, game.World.GetSystem<ApplicationSettings>().TargetFrameRate);
    }

    /// <summary>
    /// Finite values go to the nearest bound, so a scale of 1e9 gives 1.5. NaN and infinity take a
    /// fixed value instead: an infinite scale gives 1, not the upper bound of 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1e9f, 5f, 0.1f, 1.5f, 60f)]
    [InlineData(1e9f, 0.1f, 500f, 5f, 0.75f, 100f)]
    [InlineData(float.NaN, float.PositiveInfinity, float.NaN, 1f, 1f, 60f)]
    public void Setting_a_bad_value_applies_the_nearest_allowed_one(float sensitivity, float uiScale, float fov, float expectedSensitivity,
        float expectedUiScale, float expectedFov)
    {
        using var game = new DesktopWorld();
        var preferences = game.Preferences;

        // No frame is run between these calls and the checks, so each setter has to pass its value
        // on by itself.
        preferences.SetSensitivity(sensitivity, sensitivity);
        preferences.SetUiScale(uiScale);
        preferences.SetFieldOfView(fov);

        Assert.Equal(expectedSensitivity, game.PlayerInput.LookScaleX, 4);
        Assert.Equal(expectedSensitivity, game.PlayerInput.LookScaleY, 4);
        Assert.Equal(expectedUiScale, game.World.GetSystem<UiSystem>().Scale, 4);
        Assert.Equal(expectedFov, InteractionCamera.Instance!.MyCamera.FieldOfView, 4);
        // DefaultFOV is held apart from the camera's current field of view, so the setter has to
        // change both.
        Assert.Equal(expectedFov, InteractionCamera.Instance.DefaultFOV, 4);
    }

    [Fact]
    public void Every_setting_changed_on_the_screen_takes_effect_at_once_and_comes_back_on_the_next_start()
    {
        using var game = new DesktopWorld();
        // Tap runs a frame after the key press, which brings the menu up before its settings are
        // shown.
        game.Tap(Key.Escape);
        game.Menu.ShowSettings();
        game.Host.Frame();
        var screen = game.Menu._settings;
        // Two canvases are compared: the one under Interface follows the interface scale, while
        // the menu's own keeps its size. Both factors are read before the change because the check
        // is a ratio, 1.25 times the earlier value, and not a fixed number.
        var canvas = game.World.FindObjectOfType<Interface>()!.GetComponent<Canvas>()!;
        var menuCanvas = game.Menu.SceneObject.GetComponentInParent<Canvas>()!;
        float canvasScale = canvas.ScaleFactor, menuScale = menuCanvas.ScaleFactor;

        screen._sensitivityX.Value = 2f;
        screen._sensitivityY.Value = 0.5f;
        // Press flips a switch, so the results below depend on the state each one starts in:
        // invert and full screen begin off, head bob, vertical sync and sound begin on.
        screen._invertY.Press();
        screen._fieldOfView.Value = 90f;
        var volumes = screen.GetComponentInChildren<VolumeSettings>()!;
        volumes.Open();
        volumes._master.Value = 0.4f;
        volumes._buses[(int)SoundBus.Effects].Value = 0.3f;
        volumes._buses[(int)SoundBus.Music].Value = 0.2f;
        volumes.Close();
        screen._uiScale.Value = 1.25f;
        screen._headBob.Press();
        screen._fullscreen.Press();
        screen._vsync.Press();
        // One step along the offered caps from the default reaches the 90 checked below.
        screen.StepFrameCap(1);
        screen._sound.Press();

        var camera = InteractionCamera.Instance!;
        var application = game.World.GetSystem<ApplicationSettings>();
        Assert.Equal(2f, game.PlayerInput.LookScaleX, 4);
        // Inverting shows up as a negative live scale. The saved sensitivity stays positive beside
        // its own flag, which is why the restarted game below reads 0.5 and true.
        Assert.Equal(-0.5f, game.PlayerInput.LookScaleY, 4);
        Assert.Equal(90f, camera.MyCamera.FieldOfView, 3);
        Assert.Equal(canvasScale * 1.25f, canvas.ScaleFactor, 4);
        Assert.Equal(menuScale, menuCanvas.ScaleFactor, 4);
        Assert.True(application.Fullscreen);
        Assert.False(application.VSync);
        Assert.Equal(90, application.TargetFrameRate);
        Assert.Equal(0.4f, application.MasterVolume, 4);
        var audio = game.World.GetSystem<AudioSystem>();
        // Bus volumes are reported without the master volume multiplied in: effects read 0.3, not
        // 0.4 × 0.3 = 0.12. The interface bus was not touched and stays at 1.
        Assert.Equal((0.4f, 0.3f, 0.2f, 1f), (audio.MasterVolume, audio.BusVolume(SoundBus.Effects), audio.BusVolume(SoundBus.Music), audio.BusVolume(SoundBus.Interface)));
        // Muting is a state of its own, since the volumes checked above keep their values while
        // the sound is off.
        Assert.True(audio.Muted);
        Assert.Equal("20 %", volumes._busValues[(int)SoundBus.Music].Value);
        Assert.False(Saves.Sounds);
        Assert.Equal("90°", screen._fieldOfViewValue.Value);
        Assert.Equal("125 %", screen._uiScaleValue.Value);

        // The settings file is read straight after this call, so leaving the screen must already
        // have written it.
        game.Menu.Back();
        // The game's own switch stays in the saved state, written with it.
        Assert.DoesNotContain("Sound", File.ReadAllText(game.SettingsFile));
        game.Menu.Quit();
        // The fallback is 1, so a 0 can only come from an entry that Quit has written to disk.
        Assert.Equal(0, game.StoreOnDisk().GetInt("Sounds", 1));

        using var next = game.Restart();
        var s = next.Preferences.Settings;
        // The two tuples are matched by position and without tolerance, so a new setting must be
        // added at the same place in both.
        Assert.Equal((2f, 0.5f, true, 90f, 0.4f, 0.3f, 0.2f, 1.25f, false, true, false, 90),
            (s.SensitivityX, s.SensitivityY, s.InvertY, s.FieldOfView, s.MasterVolume, s.EffectsVolume, s.MusicVolume, s.UiScale, s.HeadBob, s.Fullscreen, s.VSync, s.FrameCap));
        Assert.Equal(0.2f, next.World.GetSystem<AudioSystem>().BusVolume(SoundBus.Music));
        Assert.Equal(90f, InteractionCamera.Instance!.MyCamera.FieldOfView, 3);
        Assert.Equal(1.25f, next.World.GetSystem<UiSystem>().Scale, 4);
        Assert.True(next.World.GetSystem<ApplicationSettings>().Fullscreen);
    }

    /// <summary>
    /// The number in the file stands for the shadow map size. 1500 is not offered and becomes 1024,
    /// which is 476 away against 548 for 2048, and a negative number turns shadows off. The scale
    /// is held between 0.5 and 1, and 0.67 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData("{\"ShadowQuality\":1500,\"RenderScale\":0.1}", ShadowQuality.Medium1024, 0.5f)]
    [InlineData("{\"ShadowQuality\":-3,\"RenderScale\":4}", ShadowQuality.Off, 1f)]
    [InlineData("{\"ShadowQuality\":2048,\"RenderScale\":0.67}", ShadowQuality.High2048, 0.67f)]
    public void Graphics_read_from_the_file_are_brought_to_an_offered_value_and_applied(string file, ShadowQuality shadows, float scale)
    {
        using var game = new DesktopWorld(dir => File.WriteAllText(Path.Combine(dir, "settings.json"), file));

        Assert.Equal(shadows, game.World.GetSystem<RenderSettings>().Shadows);
        Assert.Equal(scale, game.World.GetSystem<ApplicationSettings>().RenderScale, 4);
    }

    [Fact]
    public void Shadows_the_3D_resolution_and_anti_aliasing_change_at_once_on_the_screen_and_are_kept()
    {
        using var game = new DesktopWorld();
        game.Tap(Key.Escape);
        game.Menu.ShowSettings();
        game.Host.Frame();
        var screen = game.Menu._settings;
        var render = game.World.GetSystem<RenderSettings>();
        Assert.Equal(ShadowQuality.Medium1024, render.Shadows);
        var application = game.World.GetSystem<ApplicationSettings>();
        Assert.Equal((false, "Off"), (application.AntiAliasing, screen._antiAliasingValue.Value));

        screen.StepShadows(1);
        Assert.Equal((ShadowQuality.High2048, "2048"), (render.Shadows, screen._shadowsValue.Value));
        // High is the last choice, so a further step wraps round to Off.
        screen.StepShadows(1);
        Assert.Equal((ShadowQuality.Off, "Off"), (render.Shadows, screen._shadowsValue.Value));
        screen._renderScale.Value = 0.67f;
        Assert.Equal(0.67f, game.World.GetSystem<ApplicationSettings>().RenderScale, 3);
        Assert.Equal("67 %", screen._renderScaleValue.Value);
        screen._antiAliasing.IsOn = true;
        Assert.Equal((true, "On"), (application.AntiAliasing, screen._antiAliasingValue.Value));

        game.Menu.Back();
        using var next = game.Restart();
        Assert.Equal(ShadowQuality.Off, next.World.GetSystem<RenderSettings>().Shadows);
        Assert.Equal(0.67f, next.World.GetSystem<ApplicationSettings>().RenderScale, 3);
        Assert.True(next.World.GetSystem<ApplicationSettings>().AntiAliasing);
        // The screen is opened again in the second world because its switch and label must show
        // the saved state too, not only the system behind them.
        next.Tap(Key.Escape);
        next.Menu.ShowSettings();
        next.Host.Frame();
        Assert.Equal((true, "On"), (next.Menu._settings._antiAliasing.IsOn, next.Menu._settings._antiAliasingValue.Value));
    }

    [Fact]
    public void A_window_chosen_for_the_run_wins_over_the_saved_one_until_the_player_changes_it()
    {
        using var game = new DesktopWorld(dir => File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"Fullscreen\":true}"));
        var application = game.World.GetSystem<ApplicationSettings>();
        // The override turns full screen off for this run only, while the saved setting stays on.
        game.Preferences.OverrideFullscreenForRun(false);
        game.Tap(Key.Escape);
        game.Menu.ShowSettings();
        game.Host.Frame();
        var screen = game.Menu._settings;

        // Other window settings changed on the screen do not bring the saved full screen back.
        screen._vsync.Press();
        screen.StepFrameCap(1);
        game.Preferences.Save();
        Assert.False(application.Fullscreen);
        Assert.Equal("Off", screen._fullscreenValue.Value);
        // Loading from the data directory looks at what Save wrote, which must still be the
        // player's saved choice and not the override.
        Assert.True(DesktopSettingsStore.Load(game.Host.DataDirectory).Fullscreen);

        // The player's own switch to full screen and back is a choice, saved.
        screen._fullscreen.Press();
        // The press flips the window state in effect, off to on, although the saved value was
        // already on.
        Assert.True(application.Fullscreen);
        screen._fullscreen.Press();
        game.Preferences.Save();
        Assert.False(application.Fullscreen);
        Assert.False(DesktopSettingsStore.Load(game.Host.DataDirectory).Fullscreen);
    }

    [Fact]
    public void Sensitivity_and_invert_scale_and_flip_the_mouse_look()
    {
        using var game = new DesktopWorld();
        var look = InteractionCamera.Instance!.GetComponent<PlayerLook>()!;
        var body = game.PlayerInput.Transform;

        (float Yaw, float Pitch) Turn(float sensitivity, bool invert)
        {
            // Sensitivity and invert are set anew on each call, so no turn inherits them from the
            // one before.
            game.Preferences.SetSensitivity(sensitivity, sensitivity);
            game.Preferences.SetInvertY(invert);
            float yaw = body.EulerAngles.Y, pitch = look.xRot;
            // The mouse moves by the same amount each time, so the turns differ only by the
            // settings.
            game.Host.Input.MoveMouseBy(new Vector2(10f, 10f));
            game.Host.Frame();
            // Yaw needs DeltaAngle because Euler angles wrap: from 355 to 5 degrees is a turn of
            // 10, not -350. Pitch is a plain difference, so the comparison holds only while the
            // look does not run into a limit. The three turns add up, and the inverted one goes
            // back by one step.
            return (Engine.Mathematics.MathEx.DeltaAngle(yaw, body.EulerAngles.Y), look.xRot - pitch);
        }

        var normal = Turn(1f, false);
        var fast = Turn(2f, false);
        var inverted = Turn(1f, true);

        Assert.NotEqual(0f, normal.Yaw);
        Assert.NotEqual(0f, normal.Pitch);
        Assert.Equal(2f * normal.Yaw, fast.Yaw, 3);
        Assert.Equal(2f * normal.Pitch, fast.Pitch, 3);
        Assert.Equal(normal.Yaw, inverted.Yaw, 3);
        Assert.Equal(-normal.Pitch, inverted.Pitch, 3);
    }

    [Fact]
    public void A_broken_settings_file_gives_the_defaults_and_one_log_line()
    {
        // The sink and the final check lock the same list, so a line logged from another thread
        // cannot change it while it is being read.
        var lines = new List<string>();
        string? path = null;
        using (Log.AddSink(line => { lock (lines) lines.Add(line); }))
        {
            // The world is disposed at the end of this block, before the sink is removed, so lines
            // logged during shutdown are counted too.
            using var game = new DesktopWorld(dir =>
            {
                path = Path.Combine(dir, "settings.json");
                // The JSON breaks off after a complete field of view of 80. The default of 60 is
                // expected all the same, so nothing is kept from a file that cannot be read whole.
                File.WriteAllText(path, "{\"FieldOfView\": 80, \"Keys\": ");
            });
            Assert.Equal(60f, game.Preferences.Settings.FieldOfView);
            Assert.Equal(Key.W, game.Preferences.Keys.MoveForward);
        }
        // Only lines naming the file are counted, so other log output does not upset the check.
        lock (lines) Assert.Single(lines, l => l.Contains(path!));
    }
}
