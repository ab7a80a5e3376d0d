/*
 * Runs the built game as a separate process and judges it from outside, by exit code, error text
 * and the pixels of a saved screenshot. One test renders the test scene, then passes fractional
 * rectangles of the image to a shared measuring helper and compares the statistics with loose
 * thresholds, so small rendering changes do not fail it. The other starts the game against an
 * unreachable display and checks how it gives up.
 */
namespace Doughtown.Window.Tests;

/// Starts the real game window on the test scene and checks what it drew.
[Collection(WindowLauncher.Collection)]
public sealed class WindowSmokeTests
{
    sealed record RegionStats(double MeanLuminance, double Spread, int DistinctColours, double DarkShare);

    /// <summary>
    /// Edges are fractions of the image size, truncated to pixels, with right and bottom exclusive:
    /// at width 1280, 0.02 to 0.58 covers columns 25 to 741. The rectangle must hold at least one
    /// pixel, or the divisions by count yield NaN.
    /// </summary>
    static RegionStats Measure(PngImage image, double left, double top, double right, double bottom)
    {
        int x0 = (int)(image.Width * left), x1 = (int)(image.Width * right);
        int y0 = (int)(image.Height * top), y1 = (int)(image.Height * bottom);
        double sum = 0, sumSquares = 0;
        int count = 0, dark = 0;
        var colours = new HashSet<int>();
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                double l = (0.2126 * r + 0.7152 * g + 0.0722 * b) / 255.0;
                sum += l;
                sumSquares += l * l;
                count++;
                if (l < 0.35) dark++;
                // Packs the channels into one integer so the set counts exact colours; (1, 2, 3)
                // becomes 66051.
                colours.Add(r << 16 | g << 8 | b);
            }
        }
        double mean = sum / count;
        // Spread is the standard deviation, from mean of squares minus squared mean. Rounding can
        // push that difference just below zero in a uniform region, and the clamp keeps the square
        // root from returning NaN.
        return new RegionStats(mean, Math.Sqrt(Math.Max(0, sumSquares / count - mean * mean)), colours.Count, (double)dark / count);
    }

    [WindowFact]
    public void The_test_scene_draws_a_lit_world_and_a_panel_with_text()
    {
        var launcher = WindowLauncher.Find()!;
        // A fresh GUID keeps runs from sharing files and lets the finally block delete the whole
        // folder.
        string folder = Path.Combine(Path.GetTempPath(), "doughtown-smoke-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(folder, "shots", "scene.png");
        try
        {
            var (exitCode, output) = launcher.Run("--test-scene", "--screenshot", shot, "--frames", "120", "--data-dir", Path.Combine(folder, "data"));

            Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
            Assert.True(File.Exists(shot), $"no screenshot at {shot}:\n{output}");
            var image = PngImage.Read(shot);
            Assert.Equal((1280, 720), (image.Width, image.Height));

            // The 3D area left of the panel: sky above, lit shapes and shadows below.
            var world = Measure(image, 0.02, 0.02, 0.58, 0.98);
            Assert.True(world.DistinctColours > 500, $"3D area has only {world.DistinctColours} colours");
            Assert.True(world.Spread > 0.08, $"3D area is nearly uniform (spread {world.Spread:F3})");
            var sky = Measure(image, 0.02, 0.02, 0.58, 0.15);
            var ground = Measure(image, 0.02, 0.85, 0.58, 0.98);
            Assert.True(sky.MeanLuminance - ground.MeanLuminance > 0.15, $"sky {sky.MeanLuminance:F2} is not brighter than ground {ground.MeanLuminance:F2}");

            // The panel: light background carrying dark text and coloured buttons.
            var panel = Measure(image, 0.64, 0.04, 0.97, 0.45);
            Assert.True(panel.MeanLuminance > 0.55, $"panel is dark ({panel.MeanLuminance:F2})");
            // The lower bound demands some dark pixels, as text would give; the upper one rejects
            // a panel mostly covered by them.
            Assert.InRange(panel.DarkShare, 0.005, 0.35);
            Assert.True(panel.DistinctColours > 50, $"panel has only {panel.DistinctColours} colours");
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_code_one()
    {
        var info = new System.Diagnostics.ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(WindowLauncherPath());
        info.ArgumentList.Add("--test-scene");
        // Changes only the child's environment. The expected message below repeats this value, so
        // edit both together.
        info.Environment["DISPLAY"] = ":987";
        using var process = System.Diagnostics.Process.Start(info)!;
        string stderr = process.StandardError.ReadToEnd();
        process.WaitForExit(60_000);

        Assert.Equal(1, process.ExitCode);
        Assert.Contains("No display found: cannot open X display ':987'; run under a desktop session or xvfb-run", stderr);
    }

    static string WindowLauncherPath()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Doughtown.sln"))) root = root.Parent;
        // The parent of the test output folder names the build configuration, so a Debug test run
        // starts the Debug game.
        return Path.Combine(root!.FullName, "src", "Doughtown", "bin", here.Parent!.Name, "net10.0", "Doughtown.dll");
    }
}
