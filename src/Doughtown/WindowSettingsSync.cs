using Doughtown.Desktop.Hosting;
using Doughtown.Engine.Scene;
using Doughtown.Game.Desktop;
using Doughtown.Game.Screens;

namespace Doughtown;

/// After each frame, carries what the game asks of the window (`ApplicationSettings`) to the
/// real one: full screen, vsync, the frame cap, the 3D view's scale and smoothing, and closing after the game's
/// own Quit. F11 toggles the window directly; that choice is taken back into the settings.
public sealed class WindowSettingsSync
{
    readonly ApplicationSettings _application;
    readonly DesktopPreferences _preferences;
    bool _fullscreen;
    bool _vsync;

    /// `fullscreenThisRun`: the command line's window, which wins over the saved one for this run.
    public WindowSettingsSync(World world, DesktopHost host, bool? fullscreenThisRun)
    {
        _application = world.GetSystem<ApplicationSettings>();
        _preferences = world.GetSystem<DesktopPreferences>();
        _fullscreen = host.Window.IsFullscreen;
        _vsync = host.Window.VSync;
        if (fullscreenThisRun is bool fullscreen) _preferences.OverrideFullscreenForRun(fullscreen);
    }

    public void AfterFrame(DesktopHost host)
    {
        if (_application.QuitRequested)
        {
            host.RequestClose();
            return;
        }
        var window = host.Window;
        if (window.IsFullscreen != _fullscreen) AdoptFullscreen(window.IsFullscreen);
        else if (_application.Fullscreen != _fullscreen)
        {
            window.ToggleFullscreen();
            _fullscreen = window.IsFullscreen;
        }
        if (_application.VSync != _vsync)
        {
            window.SetVSync(_application.VSync);
            _vsync = _application.VSync;
        }
        host.RenderScale = _application.RenderScale;
        host.AntiAliasing = _application.AntiAliasing;
        int frameRate = Math.Max(0, _application.TargetFrameRate);
        if (frameRate != window.TargetFrameRate) window.SetTargetFrameRate(frameRate);
    }

    // F11 is the player's choice, kept like one made in the settings.
    void AdoptFullscreen(bool fullscreen)
    {
        _fullscreen = fullscreen;
        var s = _preferences.Settings;
        _preferences.SetWindow(fullscreen, s.VSync, s.FrameCap);
        _preferences.Save();
    }
}
