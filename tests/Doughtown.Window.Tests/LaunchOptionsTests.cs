/*
 * Feeds argument arrays to LaunchOptions.TryParse and checks both ways out: true with the options
 * filled in, or false with a message for the player. Parsing touches the disk, since it tests
 * output paths and can create a folder, so the output paths accepted here lie under one temporary
 * folder. xUnit builds a new instance for each test case, which gives each case its own folder
 * name, and Dispose clears the folder away afterwards.
 */
namespace Doughtown.Window.Tests;

/// The command line as a player types it: what runs, and the sentence that refuses what cannot.
public sealed class LaunchOptionsTests : IDisposable
{
    /// <summary>
    /// Only a name at first: it comes into being when a test or the parser creates something under
    /// it.
    /// </summary>
    readonly string Folder = Path.Combine(Path.GetTempPath(), "doughtown-flags-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Cases that touch no files leave no folder behind, and Directory.Delete throws on a
        // missing one.
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }

    [Fact]
    public void Every_flag_reaches_its_option()
    {
        // The "shots" folder does not exist yet, so a picture path must be accepted before its
        // parent is there.
        string shot = Path.Combine(Folder, "shots", "a.png");
        string trace = Path.Combine(Folder, "trace.txt");
        string sound = Path.Combine(Folder, "run.wav");
        // The parser's own message is passed to the assertion, so a failure shows why the line was
        // refused. The seed of -7 also shows that a value may start with a single dash.
        Assert.True(LaunchOptions.TryParse(
            ["--data-dir", "/tmp/d", "--controls", "mobile", "--fullscreen", "--seed", "-7", "--screenshot", shot, "--frames", "30", "--trace-camera", trace, "--record-audio", sound],
            out var o, out string? error), error);
        // Autopilot is parsed on its own because it is refused together with the mobile controls
        // above, and it needs --data-dir.
        Assert.True(LaunchOptions.TryParse(["--data-dir", "/tmp/d", "--autopilot", "0.5"], out var autopilot, out error), error);

        // Controls, fullscreen and frames differ from their defaults (desktop, null, 120), so a
        // flag that is read but not stored shows up here.
        Assert.Equal(("/tmp/d", "mobile", true, -7, shot, 30, trace, sound), (o.DataDir, o.Controls, o.Fullscreen, o.Seed, o.ScreenshotPath, o.Frames, o.CameraTracePath, o.RecordAudioPath));
        Assert.Equal(0.5, autopilot.AutopilotMinutes);
        // Checked as writable up front, and left as it was: nothing written yet.
        Assert.False(File.Exists(shot));
    }

    [Fact]
    public void Without_flags_the_saved_window_and_the_defaults_hold()
    {
        Assert.True(LaunchOptions.TryParse([], out var o, out _));
        // Fullscreen has three states: null when neither window flag is given, true for
        // --fullscreen and false for --windowed. Frames holds 120 even with no screenshot asked
        // for.
        Assert.Equal((null, "desktop", 120, false, null), (o.Fullscreen, o.Controls, o.Frames, o.ShowHelp, o.Bench));
        Assert.True(LaunchOptions.TryParse(["--windowed"], out var windowed, out _));
        Assert.False(windowed.Fullscreen);
        Assert.True(LaunchOptions.TryParse(["--bench", "render", "--screenshot", Path.Combine(Folder, "r.png")], out var bench, out _));
        Assert.Equal("render", bench.Bench);
        // The town bench takes its window's size and a folder for its pictures.
        string shots = Path.Combine(Folder, "town");
        Assert.True(LaunchOptions.TryParse(["--bench", "town", "--size", "1920x1080", "--screenshot", shots], out var town, out string? error), error);
        Assert.Equal((1920, 1080, shots, false), (town.Width, town.Height, town.ScreenshotPath, town.AntiAliasing));
        Assert.True(LaunchOptions.TryParse(["--bench", "town", "--antialias"], out var smoothed, out error), error);
        Assert.True(smoothed.AntiAliasing);
        // Nothing in this test creates the folder, so its presence shows that parsing did. The
        // path has no .png ending, which only the town bench accepts, as it writes several
        // pictures.
        Assert.True(Directory.Exists(shots));
    }

    /// <summary>
    /// The expected text is matched as a part of the message, so a row may give the whole sentence
    /// or only its telling words.
    /// </summary>
    [Theory]
    // A flag never swallows the next one as its value.
    [InlineData("--data-dir --windowed", "--data-dir needs a PATH, but \"--windowed\" reads as a flag")]
    [InlineData("--screenshot --frames", "--screenshot needs a PATH, but \"--frames\" reads as a flag")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--screenshot shot.txt", "--screenshot writes a PNG: give a path that ends in .png, not \"shot.txt\".")]
    [InlineData("--screenshot shot.jpg", "ends in .png")]
    [InlineData("--record-audio run.mp3", "--record-audio writes a WAV file: give a path that ends in .wav, not \"run.mp3\".")]
    [InlineData("--screenshot /proc/doughtown.png", "--screenshot cannot write \"/proc/doughtown.png\"")]
    [InlineData("--seed 99999999999", "--seed takes a whole number from -2147483648 to 2147483647, not \"99999999999\".")]
    [InlineData("--seed ten", "--seed takes a whole number from")]
    [InlineData("--frames 0 --screenshot FOLDER/a.png", "--frames takes a whole number of at least 1, not \"0\".")]
    [InlineData("--controls tv", "--controls takes desktop or mobile, not \"tv\".")]
    [InlineData("--bench fast", "--bench takes engine, physics, render, sim, warehouse or town, not \"fast\".")]
    // Flags that need or exclude another are refused, not ignored.
    [InlineData("--frames 30", "--frames counts the frames before --screenshot writes its picture")]
    [InlineData("--test-scene --trace-camera FOLDER/t.txt", "--trace-camera follows the player's camera in the town; the test scene has none.")]
    [InlineData("--windowed --fullscreen", "--windowed and --fullscreen ask for opposite windows")]
    [InlineData("--bench town --seed 3", "--bench runs on its own settings; --seed does not apply to it.")]
    [InlineData("--bench sim --screenshot FOLDER/s.png", "--screenshot goes with --bench render or town only")]
    [InlineData("--bench town --size 1920", "--size takes WIDTHxHEIGHT in pixels, each from 64 to 8192 (for example 1920x1080), not \"1920\".")]
    [InlineData("--bench town --size 10x10", "not \"10x10\"")]
    [InlineData("--bench town --size -1x720", "--size takes WIDTHxHEIGHT")]
    [InlineData("--size 1920x1080", "--size sets the window of --bench town only.")]
    [InlineData("--bench render --size 1920x1080", "--size sets the window of --bench town only.")]
    [InlineData("--antialias", "--antialias smooths the 3D view of --bench town only.")]
    [InlineData("--autopilot 10", "--autopilot plays over the save in the folder --data-dir names, never your own")]
    [InlineData("--autopilot 0 --data-dir FOLDER", "--autopilot takes a number from 0.1 to 1440, not \"0\".")]
    [InlineData("--autopilot 5 --data-dir FOLDER --controls mobile", "--autopilot plays with the keyboard and mouse")]
    [InlineData("--seed 1 --seed 2", "--seed")]
    [InlineData("stray", "'stray'")]
    public void A_command_line_that_cannot_run_is_refused_with_a_sentence(string line, string expected)
    {
        // Attribute arguments must be constants, so rows write FOLDER for the path known only at
        // run time. The split is at each single space, so a value holding a space would arrive as
        // two arguments.
        string[] args = line.Replace("FOLDER", Folder).Split(' ');
        Assert.False(LaunchOptions.TryParse(args, out _, out string? error));
        Assert.Contains(expected, error);
        // TrimEnd lets the message end in a line break after the pointer to --help.
        Assert.EndsWith("Run with --help to list the options.", error!.TrimEnd());
    }

    [Fact]
    public void A_screenshot_path_naming_a_folder_is_refused()
    {
        // The name ends in .png so that the check on the ending passes and only the check for an
        // existing folder can refuse it.
        string folder = Path.Combine(Folder, "picture.png");
        Directory.CreateDirectory(folder);
        Assert.False(LaunchOptions.TryParse(["--screenshot", folder], out _, out string? error));
        Assert.Contains("names a folder", error);
    }

    [Fact]
    public void Help_lists_every_flag_with_its_value_and_the_exit_codes()
    {
        // Help asked for after another flag still counts as a successful parse; the caller learns
        // of it from ShowHelp.
        Assert.True(LaunchOptions.TryParse(["--seed", "1", "--help"], out var o, out _));
        Assert.True(o.ShowHelp);
        string help = LaunchOptions.HelpText();
        // Flag and placeholder are matched as one string, so changing either one, or the single
        // space between them, in the help text fails here.
        foreach (var flag in new[] { "--data-dir <PATH>", "--controls <desktop|mobile>", "--windowed", "--fullscreen", "--seed <N>", "--screenshot <PATH>", "--frames <N>", "--test-scene", "--trace-camera <PATH>", "--autopilot <MINUTES>", "--bench <NAME>", "--size <WIDTHxHEIGHT>", "--help" })
            Assert.Contains(flag, help);
        Assert.Contains("2 a command line that cannot run", help);
    }
}
