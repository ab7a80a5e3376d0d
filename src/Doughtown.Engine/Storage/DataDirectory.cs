namespace Doughtown.Engine.Storage;

/// Where saves and settings live: an explicit override (the --data-dir flag, the test host), else
/// $XDG_DATA_HOME/doughtown, else ~/.local/share/doughtown.
public static class DataDirectory
{
    public const string FolderName = "doughtown";

    public static string Resolve(string? overridePath = null) =>
        Resolve(overridePath, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string Resolve(string? overridePath, Func<string, string?> getEnv, string home)
    {
        ArgumentNullException.ThrowIfNull(getEnv);
        if (!string.IsNullOrEmpty(overridePath)) return overridePath;

        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored like an unset one.
        string? xdg = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FolderName);

        if (string.IsNullOrEmpty(home)) throw new ArgumentException("No home directory to put the data directory in.", nameof(home));
        return Path.Combine(home, ".local", "share", FolderName);
    }

    /// Creates the directory (and its parents) when missing; returns it for chaining.
    public static string Ensure(string directory)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        Directory.CreateDirectory(directory);
        return directory;
    }
}
