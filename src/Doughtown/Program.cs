/*
 * Starts the process and lets the command line choose what runs: the help text, a bench, the test
 * scene or the game. Main's return value is the process's exit code, and the test scene and the
 * game supply their own. Signals are registered first, then the startup clock and the culture are
 * set, and only then are the arguments parsed. The signal registration lasts until Main returns,
 * except for a bench, which drops it early.
 */
using System.Globalization;
using Doughtown.Bench;

namespace Doughtown;

public static class Program
{
    public static int Main(string[] args)
    {
        // First: a kill during loading must still end the run with its quit-save.
        using var signals = QuitSignals.Register();
        var startup = StartupTimes.Begin();
        // The defaults cover threads started later and the Current pair covers this one, so
        // numbers are read and printed with a decimal point whatever the machine's locale.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

        if (!LaunchOptions.TryParse(args, out var options, out string? error))
        {
            Console.Error.WriteLine(error);
            return LaunchOptions.BadCommandLine;
        }
        if (options.ShowHelp)
        {
            Console.Write(LaunchOptions.HelpText());
            return 0;
        }
        if (options.Bench != null)
        {
            // A bench has nothing to save: a signal ends it at once.
            signals.Dispose();
            return RunBench(options);
        }
        // If the data folder can't be prepared, the scene does not run and folderProblem becomes
        // the exit code.
        if (options.TestScene)
            return DataFolderCheck.TryPrepare(options.DataDir, out string dataDirectory, out int folderProblem)
                ? TestScene.TestSceneRun.Run(options, dataDirectory, signals)
                : folderProblem;

        return GameRun.Run(options, signals, startup);
    }

    static int RunBench(LaunchOptions options)
    {
        string name = options.Bench!;
        string? screenshotPath = options.ScreenshotPath;
        switch (name)
        {
            case "engine": EngineBench.Run(Console.Out); return 0;
            case "render": return RenderBench.Run(Console.Out, screenshotPath);
            case "sim": return SimBench.Run(Console.Out);
            case "warehouse": return WarehouseBench.Run(Console.Out);
            case "town": return TownBench.Run(Console.Out, options.Width, options.Height, options.ScreenshotPath, options.RenderScalePercent, options.AntiAliasing);
            case "physics":
                PhysicsBench.Run(Console.Out);
                NavigationBench.Run(Console.Out);
                return 0;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "the command line lets only known benches through");
        }
    }
}
