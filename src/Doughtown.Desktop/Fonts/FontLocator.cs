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

    /// The bold face beside `regular`: fontconfig's bold sans-serif when it is another file of the
    /// same family's folder, else a "-Bold" file next to it; null when there is none (bold is then
    /// drawn thicker from the regular face). None for a font chosen through `OverrideVariable`
    /// but its own "-Bold" sibling.
    public static string? FindSansBold(string? regular)
    {
        if (regular == null) return null;
        string sibling = Path.Combine(Path.GetDirectoryName(regular) ?? "", Path.GetFileNameWithoutExtension(regular) + "-Bold" + Path.GetExtension(regular));
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(OverrideVariable)))
        {
            string? matched = AskFontconfig("sans-serif:bold");
            if (matched != null && matched != regular && File.Exists(matched) && IsTrueType(matched)
                && Path.GetDirectoryName(matched) == Path.GetDirectoryName(regular)) return matched;
        }
        return File.Exists(sibling) ? sibling : null;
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
            string output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000)) { process.Kill(); return null; }
            return process.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Info($"fc-match is not available ({e.Message})");
            return null;
        }
    }
}
