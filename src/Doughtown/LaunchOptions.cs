/*
 * Turns the command line into a filled options object, or into sentences that say why it cannot
 * run. One table of flags drives everything: each entry carries its parser option, a step that
 * copies the value into a property, an optional refusal, and whether it may accompany a benchmark.
 * Parsing checks single values first, then all given values are copied, and last come the refusals
 * that compare flags with each other. Some checks touch the disk, since they try out the paths the
 * run will write to. The help text is generated from the same table.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Doughtown;

/// The command line: where data lives, how to run and what to measure. A command line that
/// cannot run as written is refused before anything opens, with one sentence per fault and exit
/// code 2 (`BadCommandLine`); nothing is ignored without a word.
public sealed class LaunchOptions
{
    /// <summary>
    /// GameRun returns this code too when the autopilot cannot be prepared, and it equals the code
    /// DataFolderCheck uses for a folder given with --data-dir.
    /// </summary>
    public const int BadCommandLine = 2;
    /// <summary>
    /// These names are both the accepted values of --bench and the list in its error sentence, in
    /// this order. The flag's help line spells them out separately, so a new name has to be added
    /// there as well.
    /// </summary>
    public static readonly string[] BenchNames = ["engine", "physics", "render", "sim", "warehouse", "town"];

    /// <summary>
    /// Holds the long names of flags that were actually typed. The properties cannot tell this,
    /// since --frames 120 leaves the same value as leaving the flag out.
    /// </summary>
    readonly HashSet<string> _given = new(StringComparer.Ordinal);

    /// <summary>
    /// Null when the flag is absent, which leaves the choice of folder to DataDirectory.Prepare.
    /// </summary>
    public string? DataDir { get; private set; }
    /// <summary>
    /// Either "desktop" or "mobile", because the parser of --controls lets nothing else through.
    /// Code that reads it compares with "mobile" and treats the rest as keyboard and mouse.
    /// </summary>
    public string Controls { get; private set; } = "desktop";
    /// The window for this run only: null keeps the saved setting.
    public bool? Fullscreen { get; private set; }
    /// <summary>
    /// Null when no seed was given; zero and negative numbers are valid seeds, so none of them can
    /// stand for "not set".
    /// </summary>
    public int? Seed { get; private set; }
    /// <summary>
    /// Names a PNG file, except with --bench town, where it names a folder. The two meanings have
    /// different checks, chosen in the flag's refusal.
    /// </summary>
    public string? ScreenshotPath { get; private set; }
    /// <summary>
    /// Goes to the host even without a screenshot path, so the default has to stay a usable count.
    /// </summary>
    public int Frames { get; private set; } = 120;
    public bool TestScene { get; private set; }
    public string? Bench { get; private set; }
    public string? CameraTracePath { get; private set; }
    /// The window of --bench town.
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    /// The 3D view's resolution in --bench town, percent of the window.
    public int RenderScalePercent { get; private set; } = 100;
    /// The 3D view smoothed in --bench town.
    public bool AntiAliasing { get; private set; }
    public string? RecordAudioPath { get; private set; }
    /// Real minutes for the autopilot to play the pizzeria, then quit as the close button does.
    public double? AutopilotMinutes { get; private set; }
    public bool ShowHelp { get; private set; }

    /// Whether the flag (its long name) was on the command line.
    public bool Has(string flag) => _given.Contains(flag);

    /// How the window host runs with these options.
    public Desktop.Hosting.HostOptions ToHostOptions(string title, string dataDirectory) => new()
    {
        Window = new Desktop.Window.WindowOptions { Title = title },
        DataDirectory = dataDirectory,
        ScreenshotPath = ScreenshotPath,
        Frames = Frames,
        Fullscreen = Fullscreen == true,
        MouseAsTouch = Controls == "mobile",
    };

    // ---- the flags ----
    // Adding a flag is one entry here: its option (name, value name, help line, value checks),
    // where its value goes (a property above), the sentence that refuses it beside flags it
    // cannot go with, and whether it may go with --bench. Parsing, help and refusals follow.
    static IEnumerable<Flag> Flags() =>
    [
        Text("--data-dir", "PATH", "keep saves, settings, logs and screenshots in PATH (default: $XDG_DATA_HOME/doughtown or ~/.local/share/doughtown)",
            (o, v) => o.DataDir = v),
        OneOf("--controls", "desktop|mobile", ["desktop", "mobile"], "keyboard and mouse (default), or the touch scheme driven by the mouse",
            (o, v) => o.Controls = v),
        Switch("--windowed", "start in a window, whatever the settings say (this run only)",
            o => o.Fullscreen = false),
        Switch("--fullscreen", "start borderless full screen, whatever the settings say (this run only)",
            o => o.Fullscreen = true,
            refuse: o => o.Has("--windowed") ? "--windowed and --fullscreen ask for opposite windows; give one of them." : null),
        Whole("--seed", "N", "fix the random seed (replays)", int.MinValue, int.MaxValue,
            (o, v) => o.Seed = v),
        Text("--screenshot", "PATH", "run --frames frames, write a PNG to PATH and exit (with --bench render: also PATH-off.png, PATH-1024.png; with --bench town, PATH is a folder that gets a picture of each view)",
            (o, v) => o.ScreenshotPath = v,
            refuse: o => o.Bench switch
            {
                "town" => FolderProblem(o.ScreenshotPath!) is { } why ? "--screenshot " + why : null,
                null or "render" => ScreenshotProblem(o.ScreenshotPath!) is { } why ? "--screenshot " + why : null,
                var bench => $"--screenshot goes with --bench render or town only; --bench {bench} writes no picture.",
            },
            withBench: true),
        Size("--size", "WIDTHxHEIGHT", "the window of --bench town (default 1280x720)",
            (o, w, h) => (o.Width, o.Height) = (w, h),
            refuse: o => o.Bench != "town" ? "--size sets the window of --bench town only." : null,
            withBench: true),
        Whole("--render-scale", "PERCENT", "the 3D view's resolution in --bench town, 50 to 100 % of the window (default 100)", 50, 100,
            (o, v) => o.RenderScalePercent = v,
            refuse: o => o.Bench != "town" ? "--render-scale sets the 3D resolution of --bench town only." : null,
            withBench: true),
        Switch("--antialias", "smooth the 3D view's edges in --bench town, as the graphics setting does",
            o => o.AntiAliasing = true,
            refuse: o => o.Bench != "town" ? "--antialias smooths the 3D view of --bench town only." : null,
            withBench: true),
        Whole("--frames", "N", "frames to run before --screenshot writes its picture (default 120)", 1, int.MaxValue,
            (o, v) => o.Frames = v,
            refuse: o => o.ScreenshotPath == null ? "--frames counts the frames before --screenshot writes its picture; give --screenshot PATH too." : null),
        Switch("--test-scene", "show the small lit test scene instead of the town",
            o => o.TestScene = true),
        Text("--trace-camera", "PATH", "write the camera's place and heading to PATH every frame, for scripts that play through the window",
            (o, v) => o.CameraTracePath = v, check: WritableProblem,
            refuse: o => o.TestScene ? "--trace-camera follows the player's camera in the town; the test scene has none." : null),
        Text("--record-audio", "PATH", "write the whole mix the game plays to a WAV file at PATH, with or without an audio device (with --screenshot: those frames), and beside it the same name in .labels.txt: each sound started, at its second of the recording (Audacity's label track)",
            (o, v) => o.RecordAudioPath = v, check: WavProblem),
        Number("--autopilot", "MINUTES", "play the pizzeria through the keyboard and mouse for MINUTES, then quit and print what was done (needs --data-dir)",
            0.1, 24 * 60, (o, v) => o.AutopilotMinutes = v,
            refuse: o => o.DataDir == null ? "--autopilot plays over the save in the folder --data-dir names, never your own: give --data-dir PATH too."
                : o.TestScene ? "--autopilot plays the town; the test scene has nothing to play."
                : o.ScreenshotPath != null ? "--autopilot plays until its minutes are up, --screenshot ends the run after --frames frames: give one of them."
                : o.Controls == "mobile" ? "--autopilot plays with the keyboard and mouse; leave out --controls mobile."
                : null),
        OneOf("--bench", "NAME", BenchNames, "print benchmark figures and exit: engine, physics, render, sim (the pizzeria and the warehouse), warehouse, town (the game's own views)",
            (o, v) => o.Bench = v, withBench: true),
    ];

    /// Parses `args`; false with the sentences to print when the command line cannot run.
    public static bool TryParse(string[] args, out LaunchOptions options, out string? error)
    {
        // The object is assigned before anything can fail, so the caller gets one in every case.
        // After a false return its values may be defaults or partly conflicting and are not fit to
        // run with.
        options = new LaunchOptions();
        var flags = Flags().ToList();
        var root = Root(flags);
        var result = root.Parse(args);
        // Help is tested before the errors are read, so a request for help is answered without any
        // value being bound or any refusal being run.
        if (result.Action is HelpAction)
        {
            options.ShowHelp = true;
            error = null;
            return true;
        }
        // Holds the parser's own complaints together with those the value parsers below add. If
        // there are any, binding is skipped, because a value that failed to parse cannot be read
        // back.
        var errors = result.Errors.Select(e => e.Message).ToList();
        if (errors.Count == 0)
        {
            // All flags are bound before the first refusal runs, since a refusal may look at any
            // property. The one for --screenshot reads Bench, whose flag stands last in the table,
            // so a single merged loop would see it still null.
            foreach (var flag in flags)
            {
                // The result is null for a flag that was not given and implicit when the parser
                // supplied it by itself. Both are skipped, so the property keeps its initial value
                // and Has stays false.
                if (result.GetResult(flag.Option) is not { Implicit: false }) continue;
                options._given.Add(flag.Option.Name);
                flag.Bind(result, options);
            }
            foreach (var flag in flags)
            {
                if (!options.Has(flag.Option.Name)) continue;
                // A flag gets one sentence at most. With --bench sim --frames 10, --frames is
                // turned away here and its own refusal is not asked; --bench sim --screenshot
                // a.png passes this test and is refused by the next one.
                if (options.Bench != null && !flag.WithBench) errors.Add($"--bench runs on its own settings; {flag.Option.Name} does not apply to it.");
                else if (flag.Refuse?.Invoke(options) is { } refusal) errors.Add(refusal);
            }
        }
        // Repeated sentences are merged, and the hint about --help is added once at the end. A
        // null error is what makes the result true.
        error = errors.Count == 0 ? null : string.Join(Environment.NewLine, errors.Distinct()) + Environment.NewLine + "Run with --help to list the options.";
        return error == null;
    }

    /// The generated help: every flag with its value and meaning.
    public static string HelpText()
    {
        // Builds a separate command from the table, so help can be produced without a prior parse.
        // Its output is caught in a string, which lets the exit codes be appended.
        var root = Root(Flags().ToList());
        var writer = new StringWriter(CultureInfo.InvariantCulture);
        root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = writer });
        return writer.ToString().TrimEnd()
            + Environment.NewLine + Environment.NewLine
            + "Exit codes: 0 done, 1 no window could be opened or a file could not be written, 2 a command line that cannot run, 3 an unexpected fault (a report is in logs/)."
            + Environment.NewLine;
    }

    /// <summary>
    /// Builds the parser's root command, which TryParse and HelpText share so that what is accepted
    /// and what is listed stay the same. The version options are copied to a list before removal
    /// because a collection cannot be changed while it is being enumerated.
    /// </summary>
    static RootCommand Root(List<Flag> flags)
    {
        var root = new RootCommand("Doughtown — run a pizzeria in a small town.");
        // The version flag would print the assembly's version, which says nothing to a player.
        foreach (var version in root.Options.OfType<VersionOption>().ToList()) root.Options.Remove(version);
        foreach (var flag in flags) root.Options.Add(flag.Option);
        return root;
    }

    // ---- kinds of flags ----

    sealed record Flag(Option Option, Action<ParseResult, LaunchOptions> Bind, Func<LaunchOptions, string?>? Refuse, bool WithBench);

    /// <summary>
    /// An arity of zero means the flag takes no value. The binding therefore ignores the parse
    /// result and just calls the setter, relying on TryParse to bind only flags that were given;
    /// this is how --windowed can set false and still differ from an absent flag.
    /// </summary>
    static Flag Switch(string name, string description, Action<LaunchOptions> set, Func<LaunchOptions, string?>? refuse = null, bool withBench = false)
    {
        var option = new Option<bool>(name) { Description = description, Arity = ArgumentArity.Zero };
        return new Flag(option, (_, o) => set(o), refuse, withBench);
    }

    /// A path or name; a value that reads as a flag is refused (the flag lost its value).
    static Flag Text(string name, string valueName, string description, Action<LaunchOptions, string> set,
        Func<string, string?>? check = null, Func<LaunchOptions, string?>? refuse = null, bool withBench = false)
    {
        // The checks go from general to specific and stop at the first problem, so the extra check
        // does not see a blank value or one that starts with a dash. That check returns the rest
        // of a sentence, starting with a verb, because the flag's name is put in front:
        // "--record-audio" plus "names a folder, ...".
        var option = new Option<string>(name) { HelpName = valueName, Description = description };
        option.CustomParser = result =>
        {
            string value = result.Tokens[0].Value;
            string? problem = string.IsNullOrWhiteSpace(value) ? $"{name} needs a {valueName}, not an empty value."
                : value.StartsWith('-') ? $"{name} needs a {valueName}, but \"{value}\" reads as a flag (a path that starts with '-' can be given as ./{value})."
                : check?.Invoke(value) is { } why ? $"{name} {why}"
                : null;
            // The added error shows up in the parse result's errors, where TryParse collects it.
            // The value is returned regardless, but with an error present it is not bound.
            if (problem != null) result.AddError(problem);
            return value;
        };
        return new Flag(option, (r, o) => set(o, r.GetValue(option)!), refuse, withBench);
    }

    /// <summary>
    /// Makes a flag for a whole number between min and max, both included. The allowed style takes
    /// a leading sign but no spaces, decimals or thousands separators, so "-5" parses and "1,000"
    /// does not.
    /// </summary>
    static Flag Whole(string name, string valueName, string description, int min, int max, Action<LaunchOptions, int> set,
        Func<LaunchOptions, string?>? refuse = null, bool withBench = false)
    {
        var option = new Option<int>(name) { HelpName = valueName, Description = description };
        option.CustomParser = result =>
        {
            string value = result.Tokens[0].Value;
            // Parsing as long and testing the range first makes the cast to int lossless.
            // 3000000000 parses here but fails the upper bound, so it gets the range sentence.
            if (long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n) && n >= min && n <= max) return (int)n;
            // An upper bound of int.MaxValue is left out of the sentence when there is a real
            // lower one: --frames says "of at least 1", --render-scale says "from 50 to 100", and
            // --seed names both ends.
            string range = max == int.MaxValue && min != int.MinValue ? $"of at least {min}" : $"from {min} to {max}";
            result.AddError($"{name} takes a whole number {range}, not \"{value}\".");
            return 0;
        };
        return new Flag(option, (r, o) => set(o, r.GetValue(option)), refuse, withBench);
    }

    /// <summary>
    /// Makes a flag for a number with an optional decimal point, both bounds included. Signs and
    /// exponents are not in the allowed style, so "1.5" is taken while "+1.5" and "1e3" are
    /// refused.
    /// </summary>
    static Flag Number(string name, string valueName, string description, double min, double max, Action<LaunchOptions, double> set,
        Func<LaunchOptions, string?>? refuse = null, bool withBench = false)
    {
        var option = new Option<double>(name) { HelpName = valueName, Description = description };
        option.CustomParser = result =>
        {
            string value = result.Tokens[0].Value;
            // The invariant culture makes the point the decimal mark on any system. NaN would fail
            // the range test, as its comparisons are false.
            if (double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double n) && n >= min && n <= max) return n;
            // The sentence is formatted in the invariant culture too, so the lower bound reads 0.1
            // and can be typed back as shown.
            result.AddError(string.Create(CultureInfo.InvariantCulture, $"{name} takes a number from {min} to {max}, not \"{value}\"."));
            return 0;
        };
        return new Flag(option, (r, o) => set(o, r.GetValue(option)), refuse, withBench);
    }

    /// <summary>
    /// Makes a flag that takes one of a fixed list of words, at least two of them for the sentence
    /// to read well. The comparison is exact, so "Mobile" is not accepted for "mobile".
    /// </summary>
    static Flag OneOf(string name, string valueName, string[] choices, string description, Action<LaunchOptions, string> set,
        Func<LaunchOptions, string?>? refuse = null, bool withBench = false)
    {
        // Two choices read "desktop or mobile"; longer lists put commas before the last, as in
        // "engine, physics, render, sim, warehouse or town".
        string listed = choices.Length == 2 ? $"{choices[0]} or {choices[1]}" : string.Join(", ", choices[..^1]) + " or " + choices[^1];
        var option = new Option<string>(name) { HelpName = valueName, Description = description };
        option.CustomParser = result =>
        {
            string value = result.Tokens[0].Value;
            if (!choices.Contains(value, StringComparer.Ordinal)) result.AddError($"{name} takes {listed}, not \"{value}\".");
            return value;
        };
        return new Flag(option, (r, o) => set(o, r.GetValue(option)!), refuse, withBench);
    }

    /// "1920x1080": each side a whole number from 64 to 8192 pixels.
    static Flag Size(string name, string valueName, string description, Action<LaunchOptions, int, int> set,
        Func<LaunchOptions, string?>? refuse = null, bool withBench = false)
    {
        var option = new Option<(int, int)>(name) { HelpName = valueName, Description = description };
        option.CustomParser = result =>
        {
            string value = result.Tokens[0].Value;
            // Exactly two parts are needed around a lower-case x: "1920X1080" gives one part and
            // "800x600x2" gives three, and both are refused. The number style allows digits alone,
            // so signs and spaces fail as well.
            var sides = value.Split('x');
            if (sides.Length == 2
                && int.TryParse(sides[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width) && width is >= 64 and <= 8192
                && int.TryParse(sides[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height) && height is >= 64 and <= 8192)
                return (width, height);
            result.AddError($"{name} takes {valueName} in pixels, each from 64 to 8192 (for example 1920x1080), not \"{value}\".");
            return default;
        };
        // The pair of zeros returned after an error does not reach the setter, because TryParse
        // binds nothing once there are errors.
        return new Flag(option, (r, o) => { var (w, h) = r.GetValue(option); set(o, w, h); }, refuse, withBench);
    }

    // ---- files the run will write ----

    /// Why pictures cannot be written into the folder `path` (made when missing), or null.
    static string? FolderProblem(string path)
    {
        // Called from the refusal of --screenshot, after binding, because whether the path is a
        // folder depends on --bench. A missing folder is created and stays; one picture's name is
        // then tried in it to see whether files can be written there.
        try
        {
            string full = Path.GetFullPath(path);
            if (File.Exists(full)) return $"names a file, \"{path}\"; give a folder for the pictures.";
            Directory.CreateDirectory(full);
            return WritableProblem(Path.Combine(full, "street-day.png"));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException or UnauthorizedAccessException)
        {
            return $"cannot write into \"{path}\": {e.Message}";
        }
    }
    /// <summary>
    /// The ending is compared without regard to case, so "mix.WAV" passes. It is tested before the
    /// disk is touched, so a wrong ending creates no folder.
    /// </summary>
    static string? WavProblem(string path) =>
        !path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) ? $"writes a WAV file: give a path that ends in .wav, not \"{path}\"." : WritableProblem(path);

    /// <summary>
    /// Works like the WAV check, but runs as part of a refusal, not while the value is parsed,
    /// since with --bench town the same flag takes a folder and must not be held to .png.
    /// </summary>
    static string? ScreenshotProblem(string path) =>
        !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? $"writes a PNG: give a path that ends in .png, not \"{path}\"." : WritableProblem(path);

    /// Why a file cannot be written at `path` (its folder is made when missing), or null. Asked
    /// before the run, so a long run does not end by failing to write what it was started for.
    internal static string? WritableProblem(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return $"cannot write \"{path}\": {e.Message}"; }
        // An existing folder is caught here to give a clearer sentence than the failed open below
        // would.
        if (Directory.Exists(full)) return $"names a folder, \"{path}\"; give a file path.";
        try
        {
            // A relative path has been made full against the current directory, so its parent is
            // known. Folders created here are left in place: trying out/a/mix.wav leaves out/a
            // behind even if the command line is refused later.
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // This has to be asked before the open, which creates a missing file. Without it the
            // clean-up could not tell the probe's own empty file from one the user already had.
            bool existed = File.Exists(full);
            // Opening without truncating leaves the contents of an existing file as they were. The
            // stream is closed at once, before the delete, which on Windows would fail while it is
            // open.
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write \"{path}\": {e.Message}";
        }
    }
}
