using Doughtown.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Doughtown.Desktop.Window;

/// The native window: size, fullscreen, frame pacing and the state the application hooks read.
/// Sizes never read below 1 so that aspect ratios and scales stay finite when minimised.
public sealed class GameWindow : IDisposable
{
    const int MinimumWidth = 160;
    const int MinimumHeight = 90;

    bool _open;

    GameWindow() { }

    public int Width => Math.Max(1, GetScreenWidth());
    public int Height => Math.Max(1, GetScreenHeight());
    public float Aspect => (float)Width / Height;
    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);
    public bool IsMinimized => IsWindowMinimized();
    public bool IsFocused => IsWindowFocused();
    public bool CloseRequested => WindowShouldClose();
    public int TargetFrameRate { get; private set; }

    /// Opens the window, or returns null when the display would not take it; call DisplayProbe
    /// first, since raylib ends the process when no display answers at all.
    public static GameWindow? Open(WindowOptions options)
    {
        ConfigFlags flags = 0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        // Minimised, raylib would otherwise wait inside its event poll until the window comes
        // back, and the frame loop could never raise the pause hook (the game saves there); the
        // host paces the minimised loop itself.
        flags |= ConfigFlags.AlwaysRunWindow;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(flags);
        InitWindow(Math.Max(MinimumWidth, options.Width), Math.Max(MinimumHeight, options.Height), options.Title);
        // Every further call on an unmade window would crash the process.
        if (!IsWindowReady()) return null;
        SetWindowMinSize(MinimumWidth, MinimumHeight);
        // Esc belongs to the game (pause menu), not to raylib's quit.
        SetExitKey(KeyboardKey.Null);
        var window = new GameWindow { _open = true };
        window.SetTargetFrameRate(options.TargetFrameRate);
        Log.Info($"Window {window.Width}x{window.Height}, vsync {(options.VSync ? "on" : "off")}, renderer {Rlgl.GetVersion()}");
        return window;
    }

    public void SetTargetFrameRate(int framesPerSecond)
    {
        TargetFrameRate = Math.Max(0, framesPerSecond);
        SetTargetFPS(TargetFrameRate);
    }

    public bool VSync => IsWindowState(ConfigFlags.VSyncHint);

    /// Switches waiting for the display's refresh on or off while the window is open.
    public void SetVSync(bool on)
    {
        if (on == VSync) return;
        if (on) SetWindowState(ConfigFlags.VSyncHint);
        else ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// Borderless fullscreen: ToggleFullscreen under X keeps the old video mode and stretches.
    public void ToggleFullscreen() => ToggleBorderlessWindowed();

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        CloseWindow();
    }
}
