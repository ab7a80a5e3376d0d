using System.Text;

namespace Doughtown.Engine.Storage;

/// Whole-file reads and writes where a write either fully happens or not at all: the bytes go to a
/// temporary file beside the target, reach the disk, and then replace the target by a rename.
/// A crash leaves at worst a stray `<name>.tmp-<random>` file, which reads never look at and the
/// next write to the same target deletes. One writer per target file.
public static class AtomicFile
{
    const string TempMarker = ".tmp-";

    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static bool Exists(string path) => File.Exists(path);

    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, Utf8NoBom.GetBytes(text));
    }

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string fullPath = Path.GetFullPath(path);
        string directory = Path.GetDirectoryName(fullPath)!;
        DeleteLeftoverTemps(directory, Path.GetFileName(fullPath));

        string temp = fullPath + TempMarker + Guid.NewGuid().ToString("N")[..12];
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// Throws FileNotFoundException when missing and InvalidDataException when the bytes are not UTF-8.
    public static string ReadAllText(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        try
        {
            using var reader = new StreamReader(path, Utf8NoBom, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException($"{path} is not valid UTF-8 text.", e);
        }
    }

    /// False only when the file (or its folder) does not exist; other failures throw as in ReadAllText.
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

    static void DeleteLeftoverTemps(string directory, string fileName)
    {
        if (!Directory.Exists(directory)) return;
        foreach (string leftover in Directory.EnumerateFiles(directory, fileName + TempMarker + "*"))
            TryDelete(leftover);
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
