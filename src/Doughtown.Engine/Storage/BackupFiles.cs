using System.Globalization;

namespace Doughtown.Engine.Storage;

/// A file saved with its last few good versions beside it, `<name>.bak1` (newest) … `<name>.bakN`.
/// A save puts the new bytes on the disk first and only then shifts the older versions down, by
/// renames, so a save the disk refuses (full, read-only, no permission) changes no version at all,
/// and a crash at any moment leaves every version either as it was or complete. Any file saved
/// with versions goes through `Write` (or `Promote`, when its new version is already on disk).
public static class BackupFiles
{
    public const int Kept = 3;

    public static string BackupPath(string path, int generation) => $"{path}.bak{generation}";

    /// Saves `text` as the new version of `path`, keeping the previous ones. Throws the disk's
    /// IOException or UnauthorizedAccessException, and then every file is as it was.
    public static void Write(string path, string text, int keep = Kept)
    {
        string ready = AtomicFile.WriteTempText(path, text);
        try
        {
            Promote(path, ready, keep);
        }
        catch
        {
            AtomicFile.TryDelete(ready);
            throw;
        }
    }

    /// Makes `ready` (a complete file already on disk beside `path`) the new version of `path`,
    /// keeping the previous ones. On failure `ready` and every version stay as they were.
    public static void Promote(string path, string ready, int keep = Kept)
    {
        string fullPath = Path.GetFullPath(path);
        // A folder where a version belongs would refuse every save: it is set aside, kept.
        for (int g = 1; g <= keep; g++) ClearWay(BackupPath(fullPath, g));
        ClearWay(fullPath);
        if (File.Exists(fullPath))
        {
            // The copy of the current version is made before anything moves, so a disk too full for
            // it leaves the versions as they were; what follows are renames, which need no space.
            string copy = AtomicFile.WriteTemp(BackupPath(fullPath, 1), File.ReadAllBytes(fullPath));
            try
            {
                for (int g = keep - 1; g >= 1; g--)
                {
                    string from = BackupPath(fullPath, g);
                    if (File.Exists(from)) File.Move(from, BackupPath(fullPath, g + 1), overwrite: true);
                }
                File.Move(copy, BackupPath(fullPath, 1), overwrite: true);
            }
            catch
            {
                AtomicFile.TryDelete(copy);
                throw;
            }
        }
        File.Move(ready, fullPath, overwrite: true);
    }

    /// Moves a folder standing at `path` aside (`<name>.corrupt-<time>`), so a file can be written there.
    public static void ClearWay(string path)
    {
        if (Directory.Exists(path)) SetAside(path, TimeProvider.System, out _);
    }

    /// The file's backups, newest first, that exist.
    public static IEnumerable<string> Existing(string path, int keep = Kept)
    {
        for (int g = 1; g <= keep; g++)
        {
            string backup = BackupPath(path, g);
            if (File.Exists(backup) || Directory.Exists(backup)) yield return backup;
        }
    }

    /// Moves whatever stands at `path` (a file or a folder) aside as `<name>.corrupt-<UTC time>`, so
    /// the next save can write there and the damaged original is kept. Returns the new path, or
    /// null with the reason when it could not be moved.
    public static string? SetAside(string path, TimeProvider time, out string? failure)
    {
        string corruptPath = CorruptPath(path, time);
        failure = null;
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, corruptPath);
            else File.Move(path, corruptPath);
            return corruptPath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return null;
        }
    }

    /// Copies the file at `path` aside as `<name>.corrupt-<UTC time>`, for a file that was read but
    /// had to be mended: the mended version is saved later in its place. Null when it could not be copied.
    public static string? KeepCopy(string path, TimeProvider time)
    {
        string corruptPath = CorruptPath(path, time);
        try
        {
            AtomicFile.WriteAllBytes(corruptPath, File.ReadAllBytes(path));
            return corruptPath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static string CorruptPath(string path, TimeProvider time)
    {
        string stamp = time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string corruptPath = $"{path}.corrupt-{stamp}";
        for (int n = 1; AtomicFile.Occupied(corruptPath); n++) corruptPath = $"{path}.corrupt-{stamp}-{n}";
        return corruptPath;
    }
}
