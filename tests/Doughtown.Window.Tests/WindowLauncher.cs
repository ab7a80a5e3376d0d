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

    /// Runs the game once more when the X server refused its window: an X server under load now
    /// and then hangs up on a new client during the handshake, and raylib then crashes in
    /// InitWindow. That run says nothing of the game.
    public (int ExitCode, string Output) Run(params string[] gameArgs)
    {
        var first = RunOnce(gameArgs);
        if (first.ExitCode == 0 || !first.Output.Contains("Failed to open display", StringComparison.Ordinal)) return first;
        var second = RunOnce(gameArgs);
        return (second.ExitCode, "(the display refused the first run's window)\n" + second.Output);
    }

    (int ExitCode, string Output) RunOnce(string[] gameArgs)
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
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        string stdout = process.StandardOutput.ReadToEnd();
        // A guard against a hung window, not a measurement.
        if (!process.WaitForExit(180_000))
        {
            process.Kill(entireProcessTree: true);
            return (-1, stdout + stderr.Result + "\n(killed after 180 s)");
        }
        return (process.ExitCode, stdout + stderr.Result);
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
