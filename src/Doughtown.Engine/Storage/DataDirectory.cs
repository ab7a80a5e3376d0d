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

    /// The data directory, made and checked writable, for a game about to start. Throws
    /// DataDirectoryException with one line for the player when it cannot be used.
    public static string Prepare(string? overridePath) =>
        Prepare(overridePath, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string Prepare(string? overridePath, Func<string, string?> getEnv, string home)
    {
        bool chosen = !string.IsNullOrEmpty(overridePath);
        string directory;
        try
        {
            directory = Resolve(overridePath, getEnv, home);
        }
        catch (ArgumentException)
        {
            throw new DataDirectoryException("There is no home folder to keep saves in: start the game with --data-dir PATH.", chosen);
        }

        string Problem(string what) => chosen
            ? $"--data-dir {directory}: {what}."
            : $"The data folder {directory} {what}: start the game with --data-dir PATH to keep saves elsewhere.";

        if (File.Exists(directory)) throw new DataDirectoryException(Problem("is a file, not a folder"), chosen);
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new DataDirectoryException(Problem($"cannot be made ({Reason(e)})"), chosen);
        }
        // A full disk still takes an empty file; only a place that can never hold a save fails here.
        string probe = Path.Combine(directory, ".write-test-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None)) { }
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataDirectoryException(Problem($"cannot be written to ({Reason(e)})"), chosen);
        }
        return directory;
    }

    static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "no permission",
        FileNotFoundException or DirectoryNotFoundException => "the system does not allow folders there",
        _ => StorageFailure.Describe(e),
    };
}
