/*
 * Opens one uncapped window and compares the frame rate of a bare clear with that of a test scene,
 * with shadows off and on. Run makes the three measurements in turn on the same host, then prints
 * them as a table with a verdict on two goals. Each measurement runs untimed warm-up frames before
 * the timed ones, and Rate turns the elapsed time into both figures. The window must be open
 * before anything is drawn, and it closes when Run returns.
 */
using System.Diagnostics;
using System.Globalization;
using Doughtown.Desktop.Hosting;
using Doughtown.Desktop.Screenshots;
using Doughtown.Desktop.Window;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.TestScene;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Doughtown.Bench;

/// Frames per second of the window at 1280 × 720 with no frame cap: a cleared screen, then the
/// test scene with 1,000 static lit objects, 100 moving ones and 100 UI widgets with text,
/// with shadows off and with a 1,024² shadow map. With a screenshot path, one more frame of
/// each scene is drawn after the timing and written next to it ("x-off.png", "x-1024.png").
public static class RenderBench
{
    const int StaticObjects = 1000;
    const int MovingObjects = 100;
    const int Widgets = 100;
    const int WarmupFrames = 60;
    const int MeasuredFrames = 600;

    public static int Run(TextWriter output, string? screenshotPath = null)
    {
        // VSync off and a target rate of 0 leave the frame rate unlimited; with either in force
        // the figures would show the cap and not the cost.
        var options = new HostOptions
        {
            Window = new WindowOptions { Title = "Doughtown — render bench", Width = 1280, Height = 720, VSync = false, TargetFrameRate = 0, Resizable = false },
            Audio = false,
        };
        using var host = DesktopHost.TryOpen(options);
        // Without a window there is nothing to measure, so the exit code is 1. Missing a goal
        // still returns 0.
        if (host == null) return 1;

        output.WriteLine($"Render bench: {host.Window.Width}×{host.Window.Height}, {MeasuredFrames} frames each, no frame cap, {Rlgl.GetVersion()}");
        var cleared = Cleared();
        var off = Scene(host, ShadowQuality.Off, Shot(screenshotPath, "off"), out var offStats);
        var on = Scene(host, ShadowQuality.Medium1024, Shot(screenshotPath, "1024"), out var onStats);

        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-26}{1,14}{2,14}{3,14}", "", "cleared", "shadows off", "shadows 1024"));
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-26}{1,14:F1}{2,14:F1}{3,14:F1}", "frames per second", cleared.Fps, off.Fps, on.Fps));
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-26}{1,14:F2}{2,14:F2}{3,14:F2}", "frame cost (ms)", cleared.Ms, off.Ms, on.Ms));
        // The cleared column is a fixed 0, since those frames bypass the host's renderer and have
        // no stats.
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-26}{1,14}{2,14}{3,14}", "draw calls per frame", 0, offStats.TotalDraws, onStats.TotalDraws));
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-26}{1,14}{2,14}{3,14}", "  static / movable", "-", $"{offStats.StaticDraws}/{offStats.MovableDraws}", $"{onStats.StaticDraws}/{onStats.MovableDraws}"));
        output.WriteLine($"Goals: shadows off ≥ 120 fps {BenchStats.Verdict(off.Fps >= 120)}; shadows 1024 ≥ 90 fps {BenchStats.Verdict(on.Fps >= 90)}");
        return 0;
    }

    static (double Fps, double Ms) Cleared()
    {
        for (int i = 0; i < WarmupFrames; i++) ClearedFrame();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredFrames; i++) ClearedFrame();
        return Rate(clock.Elapsed.TotalSeconds);
    }

    /// <summary>
    /// Draws straight through raylib, without the host or a world, so it gives the floor that the
    /// scene figures can be held against.
    /// </summary>
    static void ClearedFrame()
    {
        BeginDrawing();
        ClearBackground(Color.SkyBlue);
        EndDrawing();
    }

    /// <summary>
    /// Swaps the extension for the suffix and .png: "out/x.jpg" with "off" becomes "out/x-off.png".
    /// A null path stays null and means no screenshot. The empty string stands in for a null
    /// directory, which Path.Combine would reject.
    /// </summary>
    static string? Shot(string? path, string suffix) =>
        path == null ? null : Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + "-" + suffix + ".png");

    static (double Fps, double Ms) Scene(DesktopHost host, ShadowQuality shadows, string? screenshot, out Desktop.Rendering.RenderStats stats)
    {
        // A fresh world with the same seed for each call, so the two runs differ in shadow quality
        // alone.
        using var world = new World(seed: 11);
        TestScene.TestScene.Build(world, StaticObjects, MovingObjects, shadows);
        TestSceneUi.Build(world, Widgets);
        host.Run(world, WarmupFrames);
        var clock = Stopwatch.StartNew();
        host.Run(world, MeasuredFrames);
        // The time is read before the screenshot branch, which keeps the extra frame and the file
        // writing out of the result.
        double seconds = clock.Elapsed.TotalSeconds;
        stats = host.Renderer.Stats;
        if (screenshot != null)
        {
            // The overlay hook writes the image from within the one extra frame. It is cleared
            // afterwards because the host outlives this call, and the next scene's timed frames
            // would otherwise write a file each.
            host.DrawOverlay = _ => ScreenshotWriter.Write(screenshot);
            host.Run(world, 1);
            host.DrawOverlay = null;
        }
        return Rate(seconds);
    }

    /// <summary>
    /// Assumes exactly MeasuredFrames were timed: 600 frames in 5 s give 120 fps and 8.33 ms.
    /// </summary>
    static (double Fps, double Ms) Rate(double seconds) => (MeasuredFrames / seconds, seconds * 1000.0 / MeasuredFrames);
}
