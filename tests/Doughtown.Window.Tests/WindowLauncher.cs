using System.Diagnostics;
using Doughtown.Desktop.Platform;

namespace Doughtown.Window.Tests;

/// Starts the real executable, on the current display or inside xvfb-run.
public sealed class WindowLauncher
{
    /// Tests that start the game share this collection, so they run one at a time: two
    /// `xvfb-run -a` started together can pick the same display number.
    public const string Collection = "Game window";

    WindowLauncher(string? xvfbRun) => XvfbRun = xvfbRun;

    public string? XvfbRun { get; }

    /// How a window can be had here, or null when it cannot.
    public static WindowLauncher? Find()
    {
        if (DisplayProbe.FindProblem() == null) return new WindowLauncher(null);
        string? xvfb = OnPath("xvfb-run");
        return xvfb != null ? new WindowLauncher(xvfb) : null;
    }

    /// Starts the game once and waits for it to end.
    public (int ExitCode, string Output) Run(params string[] gameArgs) => Run(new Dictionary<string, string>(), gameArgs);

    /// The same with extra environment variables for the game.
    public (int ExitCode, string Output) Run(IReadOnlyDictionary<string, string> environment, params string[] gameArgs) =>
        Run(environment, gameArgs, onErrorLine: null);

    /// The same, handing each line the game writes to stderr, with the game's own process id
    /// (not xvfb-run's), to `onErrorLine` as it comes.
    public (int ExitCode, string Output) Run(IReadOnlyDictionary<string, string> environment, string[] gameArgs, Action<int, string>? onErrorLine)
    {
        string game = FindExecutable();
        var info = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (XvfbRun != null)
        {
            info.FileName = XvfbRun;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", game }) info.ArgumentList.Add(a);
        }
        else
        {
            info.FileName = "dotnet";
            info.ArgumentList.Add(game);
        }
        foreach (var a in gameArgs) info.ArgumentList.Add(a);
        foreach (var (name, value) in environment) info.Environment[name] = value;
        using var process = Process.Start(info)!;
        var stderr = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (stderr) stderr.AppendLine(e.Data);
            onErrorLine?.Invoke(XvfbRun == null ? process.Id : GameUnder(process.Id), e.Data);
        };
        process.BeginErrorReadLine();
        string stdout = process.StandardOutput.ReadToEnd();
        // A guard against a hung window, not a measurement.
        if (!process.WaitForExit(180_000))
        {
            process.Kill(entireProcessTree: true);
            return (-1, stdout + stderr + "\n(killed after 180 s)");
        }
        process.WaitForExit();
        lock (stderr) return (process.ExitCode, stdout + stderr);
    }

    // The game's process among xvfb-run's descendants.
    static int GameUnder(int parent)
    {
        foreach (var child in File.ReadAllText($"/proc/{parent}/task/{parent}/children").Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int pid = int.Parse(child, System.Globalization.CultureInfo.InvariantCulture);
            try
            {
                if (File.ReadAllText($"/proc/{pid}/cmdline").Contains("Doughtown.dll", StringComparison.Ordinal)) return pid;
                int deeper = GameUnder(pid);
                if (deeper > 0) return deeper;
            }
            catch (IOException) { }
        }
        return -1;
    }

    static string FindExecutable()
    {
        // The test runs from tests/Doughtown.Window.Tests/bin/<Configuration>/net10.0/.
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        string configuration = here.Parent!.Name;
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Doughtown.sln"))) root = root.Parent;
        if (root == null) throw new InvalidOperationException("Doughtown.sln not found above " + here.FullName);
        string path = Path.Combine(root.FullName, "src", "Doughtown", "bin", configuration, "net10.0", "Doughtown.dll");
        if (!File.Exists(path)) throw new FileNotFoundException("Build src/Doughtown first", path);
        return path;
    }

    static string? OnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            if (dir.Length == 0) continue;
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
