using Doughtown.Engine.Diagnostics;
using Doughtown.Engine.Serialization;
using Doughtown.Engine.Storage;

namespace Doughtown.Game.Books;

/// `books.json` in the data folder, kept like the saves (`BackupFiles`): the new version on disk
/// before the last versions shift down as backups, an unreadable file set aside and its newest
/// readable backup used. It holds only the
/// books, so losing it loses nothing else.
public static class BooksFile
{
    public const string FileName = "books.json";

    public const string RestoredText = "The pizzeria's books were damaged; they were restored from a backup.";
    public const string LostText = "The pizzeria's books could not be read; they start again from today.";

    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, FileName);

    /// The books kept in `dataDirectory`: empty when there are none, and `note` says what the
    /// player should be told when the file was damaged (null when nothing was lost).
    public static BooksData Load(string dataDirectory, TimeProvider time, out string? note)
    {
        note = null;
        string path = PathIn(dataDirectory);
        if (TryRead(path, out var books)) return books;
        bool damaged = AtomicFile.Occupied(path);
        foreach (string backup in BackupFiles.Existing(path))
        {
            if (!TryRead(backup, out books)) continue;
            if (damaged) SetAside(path, time);
            Log.Warning($"Books: restored {path} from {backup}.");
            note = RestoredText;
            return books;
        }
        if (damaged)
        {
            SetAside(path, time);
            note = LostText;
        }
        return new BooksData();
    }

    /// False, with the reason logged, when the disk refuses; the books in memory and every saved
    /// version stay as they are.
    public static bool Save(string dataDirectory, BooksData books)
    {
        string path = PathIn(dataDirectory);
        try
        {
            string text = Json.Serialize(books);
            Directory.CreateDirectory(dataDirectory);
            // An unchanged file keeps its backups: they stay older, distinct versions.
            if (TryReadText(path, out string current) && current == text) return true;
            BackupFiles.Write(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Books: could not write {path}: {e.Message}");
            return false;
        }
    }

    static bool TryRead(string path, out BooksData books)
    {
        books = null!;
        if (!TryReadText(path, out string text)) return false;
        if (!Json.TryDeserialize(text, out BooksData? read) || !read.Normalise()) return false;
        books = read;
        return true;
    }

    static bool TryReadText(string path, out string text) => AtomicFile.TryRead(path, out text, out _) == ReadResult.Read;

    static void SetAside(string path, TimeProvider time)
    {
        string? corrupt = BackupFiles.SetAside(path, time, out string? failure);
        Log.Warning(corrupt is not null
            ? $"Books: {path} could not be read; it is kept as {corrupt}."
            : $"Books: {path} could not be read nor moved aside ({failure}).");
    }
}
