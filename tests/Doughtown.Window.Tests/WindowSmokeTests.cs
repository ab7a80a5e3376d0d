/*
 * Runs the built game as a process of its own and judges it from outside, by its exit code, its
 * output, the files it leaves and the pixels of its screenshot. The window tests go through
 * WindowLauncher.Run, which returns once the game has ended, so files are read only after that.
 * The exit code is checked first, with the output in the message, because a failed start would
 * make the later checks misleading. Data folders carry a fresh GUID, so nothing from an earlier
 * run can satisfy a check. The test without a display starts dotnet itself, since the launcher
 * could supply a display.
 */
namespace Doughtown.Window.Tests;

/// Starts the real game window on the test scene and checks what it drew.
[Collection(WindowLauncher.Collection)]
public sealed class WindowSmokeTests
{
    /// <summary>
    /// Luminance runs from 0 to 1, Spread is its standard deviation, and DarkShare is the part of
    /// the pixels below 0.35.
    /// </summary>
    sealed record RegionStats(double MeanLuminance, double Spread, int DistinctColours, double DarkShare);

    /// <summary>
    /// Edges are fractions of the image, cut down to whole pixels, with right and bottom left out:
    /// at 1280 wide, 0.02 to 0.58 covers columns 25 to 741. A region with no pixels gives NaN
    /// rather than an exception.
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
                // The weights add up to 1, so white gives 1 and pure green 0.7152.
                double l = (0.2126 * r + 0.7152 * g + 0.0722 * b) / 255.0;
                sum += l;
                sumSquares += l * l;
                count++;
                if (l < 0.35) dark++;
                // Packs the three channels into one number, so colours that differ by a single
                // step in one channel count as two.
                colours.Add(r << 16 | g << 8 | b);
            }
        }
        double mean = sum / count;
        // The variance is the mean of the squares less the square of the mean. In a uniform region
        // rounding can push it just below zero, and the Max keeps the root from becoming NaN.
        return new RegionStats(mean, Math.Sqrt(Math.Max(0, sumSquares / count - mean * mean)), colours.Count, (double)dark / count);
    }

    // Rows of dark ink in the region: the first row whose longest dark run spans most of the ink's
    // width is the stroke; counted are the inked rows above it and below it.
    static (int Above, int Stroke, int Below) StrikeRows(PngImage image, double left, double right, double top, double bottom)
    {
        // The edges arrive as left, right, top, bottom, whereas Measure takes left, top, right,
        // bottom.
        int x0 = (int)(image.Width * left), x1 = (int)(image.Width * right);
        int y0 = (int)(image.Height * top), y1 = (int)(image.Height * bottom);
        bool Ink(int x, int y)
        {
            var (r, g, b) = image.Pixel(x, y);
            return (0.2126 * r + 0.7152 * g + 0.0722 * b) / 255.0 < 0.35;
        }
        // The ink's full width must be known before any row can be judged, so the region is
        // scanned twice. With no ink inkRight stays -1, and the stroke is returned as -1.
        int inkLeft = int.MaxValue, inkRight = -1;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (Ink(x, y)) { inkLeft = Math.Min(inkLeft, x); inkRight = Math.Max(inkRight, x); }
        if (inkRight < 0) return (0, -1, 0);
        int stroke = -1, strokeEnd = -1, above = 0, below = 0;
        for (int y = y0; y < y1; y++)
        {
            int run = 0, longest = 0;
            bool any = false;
            for (int x = x0; x < x1; x++)
            {
                bool ink = Ink(x, y);
                any |= ink;
                run = ink ? run + 1 : 0;
                longest = Math.Max(longest, run);
            }
            // With ink from column 100 to 300, a row needs an unbroken dark run of at least 160
            // pixels. Letters are broken by the gaps between them and fall short.
            bool across = longest >= (inkRight - inkLeft) * 0.8;
            // A stroke may be several rows thick, so a spanning row directly under the last one
            // joins it, and a later one counts as below. With letters in rows 10 to 13, the stroke
            // in 14 and 15 and letters in 16 to 19, the result is (4, 14, 4).
            if (across && (stroke < 0 || y == strokeEnd + 1)) { if (stroke < 0) stroke = y; strokeEnd = y; }
            else if (any && stroke < 0) above++;
            else if (any) below++;
        }
        return (above, stroke, below);
    }

    [WindowFact]
    public void The_test_scene_draws_a_lit_world_and_a_panel_with_text()
    {
        var launcher = WindowLauncher.Find()!;
        string folder = Path.Combine(Path.GetTempPath(), "doughtown-smoke-" + Guid.NewGuid().ToString("N"));
        // The test does not create the shots folder, so the game has to make it before it can
        // save.
        string shot = Path.Combine(folder, "shots", "scene.png");
        try
        {
            var (exitCode, output) = launcher.Run("--test-scene", "--screenshot", shot, "--frames", "120", "--data-dir", Path.Combine(folder, "data"));

            Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
            Assert.True(File.Exists(shot), $"no screenshot at {shot}:\n{output}");
            // Without a sound card the native audio libraries say nothing; the game says it once.
            Assert.DoesNotContain("ALSA lib", output);
            Assert.DoesNotContain("AUDIO:", output);
            Assert.DoesNotContain("did not compile", output);
            var image = PngImage.Read(shot);
            // The regions below are fractions chosen for this layout, so the size is settled
            // before any of them is measured.
            Assert.Equal((1280, 720), (image.Width, image.Height));

            // The 3D area left of the panel: sky above, lit shapes and shadows below.
            var world = Measure(image, 0.02, 0.02, 0.58, 0.98);
            Assert.True(world.DistinctColours > 500, $"3D area has only {world.DistinctColours} colours");
            Assert.True(world.Spread > 0.08, $"3D area is nearly uniform (spread {world.Spread:F3})");
            var sky = Measure(image, 0.02, 0.02, 0.58, 0.15);
            var ground = Measure(image, 0.02, 0.85, 0.58, 0.98);
            // Both strips span the same columns, so the difference comes from height in the
            // picture alone.
            Assert.True(sky.MeanLuminance - ground.MeanLuminance > 0.15, $"sky {sky.MeanLuminance:F2} is not brighter than ground {ground.MeanLuminance:F2}");

            // The panel: light background carrying dark text and coloured buttons.
            var panel = Measure(image, 0.64, 0.04, 0.97, 0.45);
            Assert.True(panel.MeanLuminance > 0.55, $"panel is dark ({panel.MeanLuminance:F2})");
            // The lower bound fails a panel without text, the upper one a panel mostly covered in
            // dark.
            Assert.InRange(panel.DarkShare, 0.005, 0.35);
            Assert.True(panel.DistinctColours > 50, $"panel has only {panel.DistinctColours} colours");

            // The struck line at the panel's foot: its stroke runs through the letters, with ink of
            // them above and below it, not along their feet where it reads as an underline.
            var (above, stroke, below) = StrikeRows(image, 0.62, 0.97, 0.885, 0.97);
            Assert.True(stroke >= 0, "no stroke across the struck line");
            // A line along the feet of the letters would leave few or no inked rows below it,
            // which is what the second bound catches.
            Assert.True(above >= 3 && below >= 3, $"the stroke has {above} rows of letters above it and {below} below");
        }
        finally
        {
            // The folder is missing if the game failed before writing anything; deleting it
            // unasked would then throw and hide the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void An_OpenGL_older_than_3_3_is_named_in_one_line_and_exits_with_code_one()
    {
        var launcher = WindowLauncher.Find()!;
        // Mesa reads this variable and reports the given version, so an old OpenGL can be had on a
        // newer driver.
        var (exitCode, output) = launcher.Run(new Dictionary<string, string> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" },
            "--test-scene", "--data-dir", Path.Combine(Path.GetTempPath(), "doughtown-oldgl-" + Guid.NewGuid().ToString("N")));

        Assert.True(exitCode == 1, $"exit code {exitCode}:\n{output}");
        // Run returns stdout and stderr together, so any further line on either, such as a stack
        // trace or a log entry, fails here.
        string line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith("Doughtown needs OpenGL 3.3 (core profile), but it offers OpenGL 2.1", line);
    }

    [WindowFact]
    public void A_kill_while_the_town_is_still_loading_ends_the_game_with_its_quit_save()
    {
        var launcher = WindowLauncher.Find()!;
        string folder = Path.Combine(Path.GetTempPath(), "doughtown-term-" + Guid.NewGuid().ToString("N"));
        // Set from the callback, which runs on the thread that reads stderr, hence the Interlocked
        // exchange. It lets the first matching line alone send the signal.
        int sent = 0;
        try
        {
            var (exitCode, output) = launcher.Run(new Dictionary<string, string>(), ["--data-dir", folder], (pid, line) =>
            {
                // The window is open and the town not built yet: the moment a player's kill came
                // before anything listened for it.
                if (!line.Contains("] Window ", StringComparison.Ordinal) || Interlocked.Exchange(ref sent, 1) != 0) return;
                // The pid is the game's own even under xvfb-run, so the signal reaches the game
                // and not its wrapper. A result of 0 means the signal was sent.
                Assert.Equal(0, kill(pid, Sigterm));
            });

            // Without this, a run that never printed the window line would go on as if the kill
            // had been tested.
            Assert.Equal(1, sent);
            // A process that SIGTERM ends outright reports 128 + 15 = 143, so 0 shows that the
            // game caught the signal and closed by itself.
            Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
            Assert.True(File.Exists(Path.Combine(folder, "prefs.json")), output);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void The_autopilot_plays_the_real_window_through_the_controls_and_reports_no_fault()
    {
        var launcher = WindowLauncher.Find()!;
        string folder = Path.Combine(Path.GetTempPath(), "doughtown-autopilot-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (exitCode, output) = launcher.Run("--data-dir", folder, "--autopilot", "0.4");

            Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
            string report = Assert.Single(output.Split('\n'), l => l.StartsWith("autopilot:", StringComparison.Ordinal));
            // The spaces on both sides make the field match whole, so neither a longer name ending
            // in faults nor a value such as 0.5 passes.
            Assert.Contains(" faults=0 ", report);
            Assert.DoesNotContain("[error]", output);
            // The town's lamps, fog and shadows each take a shader variant of their own.
            Assert.DoesNotContain("did not compile", output);
            // Walked with the keys towards the sign; how far depends on the frame rate a loaded
            // machine gives, so a few metres is all that is asked.
            double walked = double.Parse(report.Split(" walked_m=")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
            // The figure is cut out between " walked_m=" and the next space: "walked_m=3.7 " gives
            // 3.7, whatever the machine's decimal sign.
            Assert.True(walked >= 2, report);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void Without_a_usable_font_the_built_in_one_is_used_and_said_once()
    {
        var launcher = WindowLauncher.Find()!;
        string folder = Path.Combine(Path.GetTempPath(), "doughtown-nofont-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The path names no file, so loading the font has to fail while the game still runs
            // its 10 frames and ends normally.
            var (exitCode, output) = launcher.Run(new Dictionary<string, string> { ["DOUGHTOWN_UI_FONT"] = "/nonexistent/font.ttf" },
                "--screenshot", Path.Combine(folder, "shot.png"), "--frames", "10", "--data-dir", folder);

            Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
            // The interface and the world's signs each have a font set; the player hears it once.
            Assert.Single(output.Split('\n'), l => l.Contains("using raylib's built-in font", StringComparison.Ordinal));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    const int Sigterm = 15;

    /// <summary>
    /// The method's name is also the name looked up in libc, so it must stay in lower case.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    /// <summary>
    /// A plain Fact, because it needs no display and so also runs where the window tests are
    /// skipped.
    /// </summary>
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
        // Changes DISPLAY for the child process alone; the message checked below repeats this
        // number.
        info.Environment["DISPLAY"] = ":987";
        using var process = System.Diagnostics.Process.Start(info)!;
        // Reads stderr to its end before waiting, so the game cannot stall on a full pipe.
        string stderr = process.StandardError.ReadToEnd();
        process.WaitForExit(60_000);

        Assert.Equal(1, process.ExitCode);
        Assert.Contains("No display found: cannot open X display ':987'; run under a desktop session or xvfb-run", stderr);
    }

    /// <summary>
    /// Walks up to the folder holding Doughtown.sln and takes the configuration from the test's own
    /// path: bin/Debug/net10.0 gives Debug, so tests and game must be built alike.
    /// WindowLauncher.FindExecutable relies on the same layout, and a change of it must reach both.
    /// </summary>
    static string WindowLauncherPath()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Doughtown.sln"))) root = root.Parent;
        return Path.Combine(root!.FullName, "src", "Doughtown", "bin", here.Parent!.Name, "net10.0", "Doughtown.dll");
    }
}
