using System.Text;

namespace Doughtown.Engine.Storage;

/// Whole-file reads and writes where a write either fully happens or not at all: the bytes go to a
/// temporary file beside the target, reach the disk, and then replace the target by a rename.
/// A crash leaves at worst a stray `<name>.tmp-<random>` file, which reads never look at and the
/// next write to the same target deletes. One writer per target file.
public static class AtomicFile
{
    const string TempMarker = ".tmp-";

    /// Far larger than any save the game writes: a file beyond this is damaged, not read.
    public const long MaxReadBytes = 4 * 1024 * 1024;

    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static bool Exists(string path) => File.Exists(path);

    /// True when anything (a file, a folder, a link) stands at `path`.
    public static bool Occupied(string path) => File.Exists(path) || Directory.Exists(path);

    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, Utf8NoBom.GetBytes(text));
    }

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = WriteTemp(path, bytes);
        try
        {
            File.Move(temp, Path.GetFullPath(path), overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// Writes `bytes` to a new temporary file beside `path` and flushes it to the disk; returns its
    /// path. Nothing else is touched, and a failure leaves no temporary file behind.
    public static string WriteTemp(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string fullPath = Path.GetFullPath(path);
        string directory = Path.GetDirectoryName(fullPath)!;
        DeleteLeftoverTemps(directory, Path.GetFileName(fullPath));

        string temp = fullPath + TempMarker + Guid.NewGuid().ToString("N")[..12];
        try
        {
            using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        return temp;
    }

    public static string WriteTempText(string path, string text) => WriteTemp(path, Utf8NoBom.GetBytes(text));

    /// Throws FileNotFoundException when missing, InvalidDataException when the bytes are not UTF-8
    /// or there are more than MaxReadBytes of them, UnauthorizedAccessException for a folder.
    public static string ReadAllText(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // Files of /proc and the like report no length; the reader stops at the cap anyway.
            if (stream.CanSeek && stream.Length > MaxReadBytes)
                throw new InvalidDataException($"{path} is {stream.Length} bytes, more than any save.");
            using var reader = new StreamReader(stream, Utf8NoBom, detectEncodingFromByteOrderMarks: true);
            var text = new StringBuilder();
            var buffer = new char[16 * 1024];
            int read;
            while ((read = reader.Read(buffer, 0, buffer.Length)) > 0)
            {
                text.Append(buffer, 0, read);
                if (text.Length > MaxReadBytes) throw new InvalidDataException($"{path} holds more than any save.");
            }
            return text.ToString();
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException($"{path} is not valid UTF-8 text.", e);
        }
    }

    /// False only when nothing stands at the path (or its folder is missing); other failures throw as in ReadAllText.
    public static bool TryReadAllText(string path, out string text)
    {
        try
        {
            text = ReadAllText(path);
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            text = "";
            return false;
        }
    }

    /// Reads `path` without throwing: Missing when nothing is there, Unreadable (with the reason) for
    /// a folder in its place, no permission, an I/O error, bytes that are not UTF-8 or a file too large.
    public static ReadResult TryRead(string path, out string text, out string problem)
    {
        problem = "";
        try
        {
            return TryReadAllText(path, out text) ? ReadResult.Read : ReadResult.Missing;
        }
        catch (InvalidDataException e)
        {
            problem = e.Message;
        }
        catch (UnauthorizedAccessException) when (Directory.Exists(path))
        {
            problem = "is a folder, not a file";
        }
        catch (UnauthorizedAccessException)
        {
            problem = "may not be read (no permission)";
        }
        catch (IOException e)
        {
            problem = $"could not be read ({e.Message})";
        }
        text = "";
        return ReadResult.Unreadable;
    }

    /// Deletes what crashed writes to `path` left behind.
    public static void DeleteLeftoverTemps(string path)
    {
        string fullPath = Path.GetFullPath(path);
        DeleteLeftoverTemps(Path.GetDirectoryName(fullPath)!, Path.GetFileName(fullPath));
    }

    static void DeleteLeftoverTemps(string directory, string fileName)
    {
        if (!Directory.Exists(directory)) return;
        try
        {
            foreach (string leftover in Directory.EnumerateFiles(directory, fileName + TempMarker + "*"))
                TryDelete(leftover);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    internal static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
