using System.Diagnostics;
using Doughtown.Desktop.Audio;
using Doughtown.Desktop.Fonts;
using Doughtown.Desktop.Input;
using Doughtown.Desktop.Platform;
using Doughtown.Desktop.Rendering;
using Doughtown.Desktop.Screenshots;
using Doughtown.Desktop.Ui;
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
    bool _closeRequested;
    // Set from a signal handler's thread: read by the loop once a frame.
    volatile bool _quitRequested;
    int _raylibScreenshots;
    DateTime _f12PressedUtc;
    // The C heap's freed pages back to the system, from the first frame (the town's build) on.
    readonly NativeHeap.Schedule _heapTrim = new(TimeSpan.FromSeconds(30));

    DesktopHost(HostOptions options, GameWindow window, Action<string>? mark)
    {
        _options = options;
        Window = window;
        Renderer = new SceneRenderer();
        Fonts = FontSet.SystemSans();
        _uiTextures = new TextureCache();
        BoldFonts = FontSet.SystemSansBold(Fonts);
        Ui = new UiRenderer(Fonts, _uiTextures, BoldFonts);
        Input = new RaylibInput { MouseAsTouch = options.MouseAsTouch };
        mark?.Invoke("renderer and fonts");
        Audio = options.Audio ? AudioOutput.Open() : null;
        mark?.Invoke("audio");
        _drawFrame = DrawFrame;
    }

    public GameWindow Window { get; }
    public SceneRenderer Renderer { get; }
    public UiRenderer Ui { get; }
    readonly TextureCache _uiTextures;
    public FontSet Fonts { get; }
    /// The bold face, when the system has one beside the UI font.
    public FontSet? BoldFonts { get; }
    public RaylibInput Input { get; }
    public AudioOutput? Audio { get; }
    /// Draws over the scene and the UI each frame (debug overlays).
    public Action<DesktopHost>? DrawOverlay { get; set; }
    /// Runs after each frame is presented (the bench reads timings here).
    public Action<DesktopHost>? AfterFrame { get; set; }
    public long FramesRun { get; private set; }
    /// Stopwatch ticks of the last frame on the game thread: the whole world step (its drawing
    /// included), the interface's drawing, and presenting (the swap, which waits for the
    /// rasterizer to finish the frame).
    public (long Step, long Ui, long Present) FrameTicks { get; private set; }

    /// Ends the run before the next frame, for a game that has already said its goodbye (its own
    /// quit hooks ran), so the quit hooks are not raised a second time.
    public void RequestClose() => _closeRequested = true;

    /// Ends the run at the next frame as closing the window does (the game saves on the way out).
    /// Safe to call from any thread.
    public void RequestQuit() => _quitRequested = true;

    /// Checks for a display that makes the OpenGL raylib needs and opens the window; null (after
    /// one printed line) when there is none. `mark` is told as each step of the opening ends.
    public static DesktopHost? TryOpen(HostOptions options, Action<string>? mark = null)
    {
        // Held until the window exists: see DisplayProbe.Connect.
        using var display = DisplayProbe.Connect(out string? problem);
        problem ??= OpenGlProbe.FindProblem(display!);
        if (problem != null)
        {
            Console.Error.WriteLine(problem);
            return null;
        }
        mark?.Invoke("display check");
        var window = GameWindow.Open(options.Window);
        if (window == null)
        {
            Console.Error.WriteLine("The display would not open a window (see the log above); try again, or check the X server.");
            return null;
        }
        if (options.Fullscreen) window.ToggleFullscreen();
        mark?.Invoke("window");
        return new DesktopHost(options, window, mark);
    }

    /// Runs until the window closes, the screenshot frame count is reached or `maxFrames`
    /// frames have run (0: no limit). Returns an exit code.
    public int Run(World world, int maxFrames = 0)
    {
        _world = world;
        long start = FramesRun;
        world.InputSource = Input;
        Ui.Attach(world);
        int exitCode = 0;
        _closeRequested = false;
        while (!_closeRequested)
        {
            if (Window.CloseRequested || _quitRequested)
            {
                world.RaiseQuit();
                break;
            }
            RaiseWindowHooks(world);
            if (IsKeyPressed(KeyboardKey.F11)) Window.ToggleFullscreen();
            if (IsKeyPressed(KeyboardKey.F12))
            {
                _screenshotRequested = true;
                _f12PressedUtc = DateTime.UtcNow;
            }

            float dt = _options.FixedFrameSeconds > 0f ? _options.FixedFrameSeconds : GetFrameTime();
            BeginDrawing();
            long stepping = Stopwatch.GetTimestamp();
            _uiTicks = 0;
            world.Step(dt, _drawFrame);
            long stepped = Stopwatch.GetTimestamp();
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
            long presenting = Stopwatch.GetTimestamp();
            EndDrawing();
            FrameTicks = (stepped - stepping, _uiTicks, Stopwatch.GetTimestamp() - presenting);
            if (_f12PressedUtc != default) RemoveRaylibScreenshot();
            AfterFrame?.Invoke(this);
            _heapTrim.Tick();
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

    // The native raylib build also answers F12 by writing screenshotNNN.png into the working
    // folder; the game's own copy is in the data folder, so that stray file is removed.
    void RemoveRaylibScreenshot()
    {
        string stray = Path.Combine(Environment.CurrentDirectory, $"screenshot{_raylibScreenshots:000}.png");
        _raylibScreenshots++;
        var pressed = _f12PressedUtc;
        _f12PressedUtc = default;
        try
        {
            var info = new FileInfo(stray);
            if (info.Exists && info.LastWriteTimeUtc >= pressed.AddSeconds(-1)) info.Delete();
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// The share of the window's width and height the 3D view is drawn at (0.5–1); the
    /// interface is always drawn at the window's full size over it.
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = float.IsFinite(value) ? Math.Clamp(value, MinRenderScale, 1f) : 1f;
    }

    public const float MinRenderScale = 0.5f;
    float _renderScale = 1f;

    /// The 3D view's edges smoothed as it is put on screen (`AntiAliasPass`); off, the world is
    /// drawn straight to the window at full scale.
    public bool AntiAliasing { get; set; }
    readonly AntiAliasPass _antiAlias = new();
    RenderTexture2D _scaled;
    bool _hasScaled;
    long _uiTicks;

    void DrawFrame()
    {
        if (_world == null || Window.IsMinimized) return;
        DrawWorld(_world);
        long ui = Stopwatch.GetTimestamp();
        Ui.Draw(_world, Window.Width, Window.Height);
        _uiTicks = Stopwatch.GetTimestamp() - ui;
        DrawOverlay?.Invoke(this);
    }

    // At a lower scale the world goes into a smaller texture stretched over the window: llvmpipe's
    // cost is per pixel, so 67 % shades under half the pixels. With anti-aliasing it goes into a
    // texture at any scale and through the smoothing pass on its way to the window.
    void DrawWorld(World world)
    {
        int width = Window.Width, height = Window.Height;
        int w = Math.Max(1, (int)MathF.Round(width * _renderScale)), h = Math.Max(1, (int)MathF.Round(height * _renderScale));
        bool smooth = AntiAliasing && _antiAlias.Available;
        if (w >= width && h >= height && !smooth)
        {
            Renderer.Draw(world, width, height);
            return;
        }
        if (!_hasScaled || _scaled.Texture.Width != w || _scaled.Texture.Height != h)
        {
            if (_hasScaled) UnloadRenderTexture(_scaled);
            _scaled = LoadRenderTexture(w, h);
            SetTextureFilter(_scaled.Texture, TextureFilter.Bilinear);
            _hasScaled = true;
        }
        Renderer.Draw(world, _scaled);
        // Render textures are upside down in raylib's screen space: a negative source height flips.
        var from = new Rectangle(0, 0, w, -h);
        var to = new Rectangle(0, 0, width, height);
        if (smooth) _antiAlias.Draw(_scaled.Texture, from, to);
        else DrawTexturePro(_scaled.Texture, from, to, System.Numerics.Vector2.Zero, 0f, Color.White);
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
        if (_hasScaled) UnloadRenderTexture(_scaled);
        _hasScaled = false;
        _antiAlias.Dispose();
        Renderer.Dispose();
        Ui.Dispose();
        _uiTextures.Dispose();
        Fonts.Dispose();
        BoldFonts?.Dispose();
        Audio?.Dispose();
        Window.Dispose();
    }
}
