/*
 * Turns the argument array into one options object that decides how the program runs. TryParse
 * walks the arguments from left to right, fills the properties over their defaults, and stops at
 * the first bad one with a message for the user. ToHostOptions then passes the window and
 * screenshot settings to the host, while the seed, bench name and camera trace path are read
 * directly by the code that starts each kind of run.
 */
namespace Doughtown;

/// The command line: a few flags for where data lives, how to run and what to measure.
public sealed class LaunchOptions
{
    /// <summary>
    /// Printed for --help and after a parse error. Nothing ties it to the parser, so a new flag or
    /// default has to be entered both here and in TryParse or the property.
    /// </summary>
    public const string Help = """
        Doughtown — run a pizzeria in a small town.

        Usage: dotnet run --project src/Doughtown -- [options]

          --data-dir PATH        keep saves, settings, logs and screenshots in PATH
                                 (default: $XDG_DATA_HOME/doughtown or ~/.local/share/doughtown)
          --controls desktop|mobile
                                 keyboard and mouse (default) or the touch scheme driven by the mouse
          --windowed             start in a window (default)
          --fullscreen           start borderless full screen
          --seed N               fix the random seed (replays)
          --screenshot PATH      run --frames N frames, write a PNG to PATH and exit
          --frames N             frames to run with --screenshot (default 120)
          --test-scene           show the small lit test scene instead of the town
          --trace-camera PATH    write the camera's place and heading to PATH every frame,
                                 for scripts that play through the window
          --bench NAME           print benchmark figures and exit: engine, physics, render, sim (the pizzeria and the warehouse), warehouse, town (the game's own views)
                         (render with --screenshot PATH also writes PATH-off.png, PATH-1024.png)
          --help                 show this text
        """;

    public string? DataDir { get; private set; }
    /// <summary>
    /// Holds "desktop" or "mobile" and nothing else, since TryParse rejects other words. Readers
    /// compare it with "mobile" and treat the rest as desktop.
    /// </summary>
    public string Controls { get; private set; } = "desktop";
    public bool Fullscreen { get; private set; }
    /// <summary>
    /// Null when no --seed was given, which keeps a missing seed distinct from --seed 0.
    /// </summary>
    public int? Seed { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public int Frames { get; private set; } = 120;
    public bool TestScene { get; private set; }
    public string? Bench { get; private set; }
    public string? CameraTracePath { get; private set; }
    public bool ShowHelp { get; private set; }

    /// How the window host runs with these options.
    public Desktop.Hosting.HostOptions ToHostOptions(string title, string dataDirectory) => new()
    {
        Window = new Desktop.Window.WindowOptions { Title = title },
        DataDirectory = dataDirectory,
        ScreenshotPath = ScreenshotPath,
        Frames = Frames,
        Fullscreen = Fullscreen,
        MouseAsTouch = Controls == "mobile",
    };

    /// <summary>
    /// A repeated setting overwrites the earlier one, so --fullscreen --windowed ends up windowed.
    /// On false, options still holds whatever was read before the bad argument, so use it only
    /// after true.
    /// </summary>
    public static bool TryParse(string[] args, out LaunchOptions options, out string? error)
    {
        options = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            // Takes the next argument by moving the loop's own index, so the loop does not read it
            // again as a flag. A flag in last place gets null, which each case below turns into
            // its own error.
            string? Value()
            {
                if (i + 1 < args.Length) return args[++i];
                return null;
            }
            switch (arg)
            {
                // Parsing goes on after this flag, so --help --bogus reports the unknown option
                // instead of showing help as a success.
                case "--help" or "-h": options.ShowHelp = true; break;
                case "--windowed": options.Fullscreen = false; break;
                case "--fullscreen": options.Fullscreen = true; break;
                case "--test-scene": options.TestScene = true; break;
                case "--data-dir":
                    options.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(options.DataDir)) { error = "--data-dir needs a folder."; return false; }
                    break;
                case "--controls":
                    var c = Value();
                    if (c is not ("desktop" or "mobile")) { error = "--controls takes desktop or mobile."; return false; }
                    options.Controls = c;
                    break;
                case "--seed":
                    // A missing value and a non-number leave the same way, because int.TryParse
                    // returns false on null. A sign is accepted, so --seed -5 gives -5, while
                    // 3000000000 overflows an int and is refused.
                    if (!int.TryParse(Value(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int seed)) { error = "--seed needs a whole number."; return false; }
                    options.Seed = seed;
                    break;
                case "--screenshot":
                    options.ScreenshotPath = Value();
                    if (string.IsNullOrWhiteSpace(options.ScreenshotPath)) { error = "--screenshot needs a file path."; return false; }
                    break;
                case "--frames":
                    // Zero and negative counts parse as integers, hence the extra lower bound.
                    if (!int.TryParse(Value(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int frames) || frames < 1) { error = "--frames needs a whole number of at least 1."; return false; }
                    options.Frames = frames;
                    break;
                case "--trace-camera":
                    options.CameraTracePath = Value();
                    if (string.IsNullOrWhiteSpace(options.CameraTracePath)) { error = "--trace-camera needs a file path."; return false; }
                    break;
                case "--bench":
                    // Only the presence of a name is checked here; one that matches no bench is
                    // refused later by Program.RunBench.
                    options.Bench = Value();
                    if (string.IsNullOrWhiteSpace(options.Bench)) { error = "--bench needs a name: engine, physics, render, sim, warehouse or town."; return false; }
                    break;
                default:
                    error = $"Unknown option \"{arg}\".";
                    return false;
            }
        }
        return true;
    }
}
