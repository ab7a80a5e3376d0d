using System.Diagnostics;
using Doughtown.Engine.Diagnostics;

namespace Doughtown.Desktop.Fonts;

/// Finds the system's sans-serif TrueType file through fontconfig.
public static class FontLocator
{
    static readonly string[] KnownPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    };

    /// Names a TrueType file to use in place of the system's (one that does not load falls back
    /// to raylib's built-in font, as a machine without fonts does).
    public const string OverrideVariable = "DOUGHTOWN_UI_FONT";

    /// The file `OverrideVariable` names, else that of `fc-match sans-serif`, or a known DejaVu
    /// path, or null.
    public static string? FindSans()
    {
        string? chosen = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrEmpty(chosen)) return chosen;
        string? matched = AskFontconfig("sans-serif");
        if (matched != null && File.Exists(matched) && IsTrueType(matched)) return matched;
        foreach (var path in KnownPaths)
            if (File.Exists(path)) return path;
        return null;
    }

    /// The bold face of `regular`: its "-Bold" file beside it (no process to start for that), else
    /// fontconfig's bold sans-serif when it lies in the same folder; null when there is none (bold
    /// is then drawn thicker from the regular face). A font chosen through `OverrideVariable` gets
    /// only its own "-Bold" sibling.
    public static string? FindSansBold(string? regular)
    {
        if (regular == null) return null;
        string folder = Path.GetDirectoryName(regular) ?? "";
        string sibling = Path.Combine(folder, Path.GetFileNameWithoutExtension(regular) + "-Bold" + Path.GetExtension(regular));
        if (File.Exists(sibling)) return sibling;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(OverrideVariable))) return null;
        string? matched = AskFontconfig("sans-serif:bold");
        return matched != null && matched != regular && File.Exists(matched) && IsTrueType(matched) && Path.GetDirectoryName(matched) == folder
            ? matched : null;
    }

    static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    static string? AskFontconfig(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", pattern })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(info);
            if (process == null) return null;
            // Output is drained before the wait, because a child blocked on a full pipe would not
            // exit.
            string output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000)) { process.Kill(); return null; }
            return process.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // Process.Start throws Win32Exception when the program is not installed; null then
            // sends FindSans on to the known paths.
            Log.Info($"fc-match is not available ({e.Message})");
            return null;
        }
    }
}
