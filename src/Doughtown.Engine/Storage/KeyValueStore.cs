using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Doughtown.Engine.Diagnostics;

namespace Doughtown.Engine.Storage;

using Doughtown.Engine.Serialization;

/// Named int, float and text values read with defaults, kept as one JSON file (see KeyValueData) that
/// Save replaces atomically. A key holds one kind of value at a time; reading it as another kind gives the
/// default. An unreadable file never reaches the caller: the store starts empty, the file is moved aside
/// as `<name>.corrupt-<UTC yyyyMMdd-HHmmss-fff>` and one warning is logged.
public sealed class KeyValueStore
{
    enum Kind : byte { Int, Float, String }

    readonly struct Entry(Kind kind, int intValue, float floatValue, string? stringValue)
    {
        public readonly Kind Kind = kind;
        public readonly int Int = intValue;
        public readonly float Float = floatValue;
        public readonly string? String = stringValue;
    }

    readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    /// The file this store saves to; null for an in-memory store.
    public string? FilePath { get; }

    /// What the last successful Save wrote (the file's text, or the in-memory store's only copy).
    public string? LastSavedJson { get; private set; }

    /// Loads the store from `filePath`; a missing file gives an empty store.
    public KeyValueStore(string filePath) : this(filePath, TimeProvider.System) { }

    internal KeyValueStore(string filePath, TimeProvider time)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = filePath;
        Load(filePath, time);
    }

    KeyValueStore(string? filePath, KeyValueData data)
    {
        FilePath = filePath;
        Replace(data);
    }

    public static KeyValueStore InMemory() => new(null, new KeyValueData());

    /// A store holding `data` that saves to `filePath` (or nowhere when null), for restoring a backup.
    public static KeyValueStore FromData(KeyValueData data, string? filePath)
    {
        ArgumentNullException.ThrowIfNull(data);
        return new KeyValueStore(filePath, data);
    }

    public static bool TryParse(string json, [NotNullWhen(true)] out KeyValueData? data) =>
        Json.TryDeserialize(json, out data);

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var entry) && entry.Kind == Kind.Int ? entry.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out var entry) && entry.Kind == Kind.Float ? entry.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var entry) && entry.Kind == Kind.String ? entry.String! : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries[key] = new Entry(Kind.Int, value, 0f, null);
    }

    /// Throws on NaN or infinity: such a value could not be saved.
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"Key '{key}' needs a finite float.");
        _entries[key] = new Entry(Kind.Float, 0, value, null);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _entries[key] = new Entry(Kind.String, 0, 0f, value);
    }

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void DeleteKey(string key) => _entries.Remove(key);

    public void DeleteAll() => _entries.Clear();

    /// Writes the file (creating its folder). False, with the reason logged as an error, when the disk refuses.
    public bool Save()
    {
        string json = ToJson();
        if (FilePath is null)
        {
            LastSavedJson = json;
            return true;
        }

        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (folder is not null) Directory.CreateDirectory(folder);
            // An unchanged store keeps its backups: they stay older, distinct versions.
            if (json != LastSavedJson) BackupFiles.Rotate(FilePath);
            AtomicFile.WriteAllText(FilePath, json);
            LastSavedJson = json;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Storage: could not save {FilePath}: {e.Message}");
            return false;
        }
    }

    public string ToJson() => Json.Serialize(ToData());

    /// A snapshot with keys in ordinal order, so equal contents always save as equal bytes.
    public KeyValueData ToData()
    {
        var keys = new List<string>(_entries.Keys);
        keys.Sort(StringComparer.Ordinal);
        var data = new KeyValueData();
        foreach (string key in keys)
        {
            var entry = _entries[key];
            switch (entry.Kind)
            {
                case Kind.Int: data.Ints!.Add(key, entry.Int); break;
                case Kind.Float: data.Floats!.Add(key, entry.Float); break;
                default: data.Strings!.Add(key, entry.String!); break;
            }
        }
        return data;
    }

    /// Drops every value and takes those of `data`; a key found in several sections keeps the last (strings win).
    public void Replace(KeyValueData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _entries.Clear();
        if (data.Ints is not null) foreach (var (key, value) in data.Ints) _entries[key] = new Entry(Kind.Int, value, 0f, null);
        if (data.Floats is not null) foreach (var (key, value) in data.Floats) _entries[key] = new Entry(Kind.Float, 0, value, null);
        if (data.Strings is not null)
            foreach (var (key, value) in data.Strings)
                if (value is not null) _entries[key] = new Entry(Kind.String, 0, 0f, value);
    }

    void Load(string filePath, TimeProvider time)
    {
        string json;
        try
        {
            if (!AtomicFile.TryReadAllText(filePath, out json)) return;
        }
        catch (InvalidDataException)
        {
            SetAside(filePath, time, "is not UTF-8 text");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Storage: could not read {filePath} ({e.Message}); starting with an empty store.");
            return;
        }

        if (TryParse(json, out var data))
        {
            Replace(data);
            LastSavedJson = json;
            return;
        }
        SetAside(filePath, time, json.Length == 0 ? "is empty" : "is not a valid store file");
    }

    /// Set when the store file could not be read and a backup was loaded instead: that backup's path.
    public string? RestoredFrom { get; private set; }

    void RestoreNewestBackup(string filePath)
    {
        foreach (string backup in BackupFiles.Existing(filePath))
        {
            try
            {
                if (!AtomicFile.TryReadAllText(backup, out string text) || !TryParse(text, out var data)) continue;
                Replace(data);
                RestoredFrom = backup;
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                // An unreadable backup: try the next older one.
            }
        }
    }

    void SetAside(string filePath, TimeProvider time, string reason)
    {
        string stamp = time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string corruptPath = $"{filePath}.corrupt-{stamp}";
        for (int n = 1; File.Exists(corruptPath); n++) corruptPath = $"{filePath}.corrupt-{stamp}-{n}";
        string kept;
        try
        {
            File.Move(filePath, corruptPath);
            kept = $"the old file is kept as {corruptPath}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kept = $"it could not be moved aside ({e.Message})";
        }
        RestoreNewestBackup(filePath);
        string outcome = RestoredFrom is null ? "starting with an empty store" : $"restored its backup {RestoredFrom}";
        Log.Warning($"Storage: {filePath} {reason}; {outcome}, {kept}.");
    }
}
