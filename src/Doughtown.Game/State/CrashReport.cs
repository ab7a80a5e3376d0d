using System.Globalization;

namespace Doughtown.Game.State;

/// Writes what a player can send us when the game stops on a fault: `logs/crash-<time>.txt` in the
/// data directory, with the fault and its stack trace.
public static class CrashReport
{
    /// The report's path, or null when even that could not be written.
    public static string? Write(string dataDirectory, Exception fault, DateTime utcNow)
    {
        try
        {
            string folder = Path.Combine(dataDirectory, "logs");
            Directory.CreateDirectory(folder);
            string stamp = utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string path = Path.Combine(folder, $"crash-{stamp}.txt");
            for (int n = 1; File.Exists(path); n++) path = Path.Combine(folder, $"crash-{stamp}-{n}.txt");
            string text = $"Doughtown stopped on a fault at {utcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC.\n" +
                          $".NET {Environment.Version} on {Environment.OSVersion}\n\n{fault}\n";
            File.WriteAllText(path, text);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
