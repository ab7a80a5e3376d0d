namespace Doughtown.Engine.Storage;

/// The last few good versions of a file, kept beside it as `<name>.bak1` (newest) … `<name>.bakN`.
/// Rotation only renames and copies whole files atomically, so a crash at any moment leaves every
/// version either as it was or complete.
public static class BackupFiles
{
    public const int Kept = 3;

    public static string BackupPath(string path, int generation) => $"{path}.bak{generation}";

    /// Shifts the backups down one and copies the current file to `.bak1` (nothing when it is missing).
    public static void Rotate(string path, int keep = Kept)
    {
        if (!File.Exists(path)) return;
        string oldest = BackupPath(path, keep);
        if (File.Exists(oldest)) File.Delete(oldest);
        for (int g = keep - 1; g >= 1; g--)
        {
            string from = BackupPath(path, g);
            if (File.Exists(from)) File.Move(from, BackupPath(path, g + 1), overwrite: true);
        }
        AtomicFile.WriteAllBytes(BackupPath(path, 1), File.ReadAllBytes(path));
    }

    /// The file's backups, newest first, that exist.
    public static IEnumerable<string> Existing(string path, int keep = Kept)
    {
        for (int g = 1; g <= keep; g++)
        {
            string backup = BackupPath(path, g);
            if (File.Exists(backup)) yield return backup;
        }
    }
}
