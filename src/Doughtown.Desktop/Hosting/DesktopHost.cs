using Doughtown.Desktop.Audio;
using Doughtown.Desktop.Fonts;
using Doughtown.Desktop.Input;
using Doughtown.Desktop.Platform;
using Doughtown.Desktop.Rendering;
using Doughtown.Desktop.Screenshots;
using Doughtown.Desktop.Window;
using Doughtown.Engine.Diagnostics;
using Doughtown.Engine.Scene;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Doughtown.Desktop.Hosting;

/// Opens the window and runs the frame loop: input → world step (which calls the drawing of the
/// scene and the UI at the engine's drawing stage) → screenshot → present. Raises the world's
/// application hooks from the window's real state.
public sealed class DesktopHost : IDisposable
{
    readonly HostOptions _options;
    readonly Action _drawFrame;
    World? _world;
    bool _focused = true;
    bool _paused;
    bool _screenshotRequested;

    DesktopHost(HostOptions options, GameWindow window)
    {
        _options = options;
        Window = window;
        Renderer = new SceneRenderer();
        Fonts = FontSet.SystemSans();
        Input = new RaylibInput { MouseAsTouch = options.MouseAsTouch };
        Audio = options.Audio ? AudioOutput.Open() : null;
        _drawFrame = DrawFrame;
    }

    public GameWindow Window { get; }
    public SceneRenderer Renderer { get; }
    public FontSet Fonts { get; }
    public RaylibInput Input { get; }
    public AudioOutput? Audio { get; }
    /// Draws the 2D layer over the scene each frame (the UI).
    public Action<DesktopHost>? DrawOverlay { get; set; }
    /// Runs after each frame is presented (the bench reads timings here).
    public Action<DesktopHost>? AfterFrame { get; set; }
    public long FramesRun { get; private set; }

    /// Checks for a display and opens the window; null (after one printed line) when there is none.
    public static DesktopHost? TryOpen(HostOptions options)
    {
        string? problem = DisplayProbe.FindProblem();
        if (problem != null)
        {
            Console.Error.WriteLine(problem);
            return null;
        }
        var window = GameWindow.Open(options.Window);
        if (options.Fullscreen) window.ToggleFullscreen();
        return new DesktopHost(options, window);
    }

    /// Runs until the window closes, the screenshot frame count is reached or `maxFrames`
    /// frames have run (0: no limit). Returns an exit code.
    public int Run(World world, int maxFrames = 0)
    {
        _world = world;
        long start = FramesRun;
        world.InputSource = Input;
        int exitCode = 0;
        while (true)
        {
            if (Window.CloseRequested)
            {
                world.RaiseQuit();
                break;
            }
            RaiseWindowHooks(world);
            if (IsKeyPressed(KeyboardKey.F11)) Window.ToggleFullscreen();
            if (IsKeyPressed(KeyboardKey.F12)) _screenshotRequested = true;

            float dt = GetFrameTime();
            BeginDrawing();
            world.Step(dt, _drawFrame);
            FramesRun++;
            long ran = FramesRun - start;
            bool shoot = _options.ScreenshotPath != null && ran >= _options.Frames;
            bool last = shoot || (maxFrames > 0 && ran >= maxFrames);
            if (_screenshotRequested)
            {
                _screenshotRequested = false;
                ScreenshotWriter.Write(ScreenshotWriter.NextPath(Path.Combine(_options.DataDirectory, "screenshots"), DateTime.Now));
            }
            if (shoot && !ScreenshotWriter.Write(_options.ScreenshotPath!)) exitCode = 1;
            EndDrawing();
            AfterFrame?.Invoke(this);
            if (last)
            {
                world.RaiseQuit();
                break;
            }
            // Minimised with no vsync to pace us: do not spin.
            if (_paused) WaitTime(0.05);
        }
        _world = null;
        return exitCode;
    }

    void DrawFrame()
    {
        if (_world == null || Window.IsMinimized) return;
        Renderer.Draw(_world, Window.Width, Window.Height);
        DrawOverlay?.Invoke(this);
    }

    void RaiseWindowHooks(World world)
    {
        bool focused = Window.IsFocused;
        if (focused != _focused)
        {
            _focused = focused;
            world.RaiseFocus(focused);
        }
        bool paused = Window.IsMinimized;
        if (paused != _paused)
        {
            _paused = paused;
            Log.Info(paused ? "Window minimised; pausing" : "Window restored");
            world.RaisePause(paused);
        }
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Fonts.Dispose();
        Audio?.Dispose();
        Window.Dispose();
    }
}
