using Doughtown.Engine.Diagnostics;
using Doughtown.Engine.Serialization;
using Doughtown.Engine.Storage;

namespace Doughtown.Game.Desktop;

/// Reads and writes settings.json in the data directory. A missing file gives the defaults; a
/// broken one gives the defaults and one log line; values out of range are clamped on the way in.
public static class DesktopSettingsStore
{
    public const string FileName = "settings.json";

    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, FileName);

    public static DesktopSettings Load(string dataDirectory)
    {
        string path = PathIn(dataDirectory);
        if (!AtomicFile.Exists(path)) return new DesktopSettings();
        if (!TryRead(path, out var read))
        {
            Log.Warning($"Settings: {path} could not be read; using the default settings.");
            return new DesktopSettings();
        }
        return read.Clamped();
    }

    static bool TryRead(string path, out DesktopSettings read)
    {
        read = null!;
        try
        {
            if (!AtomicFile.TryReadAllText(path, out string text) || !Json.TryDeserialize(text, out DesktopSettings? parsed)) return false;
            read = parsed;
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// Writes the settings atomically (a crash leaves the old file or the new one, never half).
    public static void Save(string dataDirectory, DesktopSettings settings)
    {
        try
        {
            AtomicFile.WriteAllText(PathIn(dataDirectory), Json.Serialize(settings.Clamped()));
        }
        catch (IOException e)
        {
            Log.Warning($"Settings: could not write {PathIn(dataDirectory)}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning($"Settings: could not write {PathIn(dataDirectory)}: {e.Message}");
        }
    }
}
