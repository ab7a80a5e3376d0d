using System.Diagnostics.CodeAnalysis;
using Doughtown.Engine.Diagnostics;

namespace Doughtown.Engine.Storage;

using Doughtown.Engine.Serialization;

/// Named int, float and text values read with defaults, kept as one JSON file (see KeyValueData) that
/// Save replaces atomically. A key holds one kind of value at a time; reading it as another kind gives the
/// default. An unreadable file (damaged, a folder in its place, no permission, an I/O error) never
/// reaches the caller: it is moved aside as `<name>.corrupt-<UTC yyyyMMdd-HHmmss-fff>`, the newest
/// readable backup is loaded (or, with none, the store starts empty) and one warning is logged.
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

    /// Writes the file (creating its folder). False, with the reason logged as an error and kept in
    /// `SaveFailure`, when the disk refuses; the file and its backups are then as they were.
    public bool Save()
    {
        string json = ToJson();
        if (FilePath is null)
        {
            LastSavedJson = json;
            return true;
        }

        // Nothing new to write: the file on disk already holds it.
        if (json == LastSavedJson && File.Exists(FilePath))
        {
            AtomicFile.DeleteLeftoverTemps(FilePath);
            return Saved();
        }
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (folder is not null) Directory.CreateDirectory(folder);
            // An unchanged store keeps its backups: they stay older, distinct versions.
            if (json != LastSavedJson) BackupFiles.Write(FilePath, json);
            else AtomicFile.WriteAllText(FilePath, json);
            LastSavedJson = json;
            return Saved();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveFailure = StorageFailure.Describe(e);
            Log.Error($"Storage: could not save {FilePath}: {e.Message}");
            return false;
        }

        bool Saved()
        {
            SaveFailure = null;
            LastSavedAt = DateTimeOffset.UtcNow;
            return true;
        }
    }

    /// Why the last save failed, in a player's words; null when it worked (or none was tried).
    public string? SaveFailure { get; private set; }

    /// When the file on disk was last written: by this store's last save, else as found at load.
    public DateTimeOffset? LastSavedAt { get; private set; }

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
        switch (AtomicFile.TryRead(filePath, out string json, out string problem))
        {
            case ReadResult.Missing:
                return;
            case ReadResult.Unreadable:
                SetAside(filePath, time, problem);
                return;
        }

        if (TryParse(json, out var data))
        {
            Replace(data);
            LastSavedJson = json;
            LastSavedAt = LastWriteTime(filePath);
            return;
        }
        SetAside(filePath, time, json.Length == 0 ? "is empty" : "is not a valid store file");
    }

    /// Set when the store file could not be read and a backup was loaded instead: that backup's path.
    public string? RestoredFrom { get; private set; }

    /// True when the store file was there but could not be read, whether or not a backup stood in.
    public bool WasUnreadable { get; private set; }

    /// Loads the newest backup that `accept` takes; its path, or null when none did.
    string? RestoreNewestBackup(string filePath, Func<KeyValueData, bool>? accept = null)
    {
        foreach (string backup in BackupFiles.Existing(filePath))
        {
            if (AtomicFile.TryRead(backup, out string text, out _) != ReadResult.Read || !TryParse(text, out var data)) continue;
            if (accept != null && !accept(data)) continue;
            Replace(data);
            RestoredFrom = backup;
            LastSavedAt = LastWriteTime(backup);
            return text;
        }
        return null;
    }

    /// For a store file that reads as a store but lacks what every save of its owner writes (`key`):
    /// when a backup has it, the file is treated as damaged and that backup loaded. True when one was.
    public bool RestoreIfMissing(string key, TimeProvider? time = null)
    {
        if (HasKey(key) || FilePath is null || RestoredFrom is not null || !File.Exists(FilePath)) return false;
        static bool Has(KeyValueData d, string k) =>
            (d.Ints?.ContainsKey(k) ?? false) || (d.Floats?.ContainsKey(k) ?? false) || (d.Strings?.ContainsKey(k) ?? false);
        if (!BackupFiles.Existing(FilePath).Any(b => AtomicFile.TryRead(b, out string t, out _) == ReadResult.Read && TryParse(t, out var d) && Has(d, key))) return false;
        SetAside(FilePath, time ?? TimeProvider.System, $"holds no \"{key}\", which every save writes", data => Has(data, key));
        return RestoredFrom is not null;
    }

    static DateTimeOffset? LastWriteTime(string path)
    {
        try { return File.GetLastWriteTimeUtc(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    // The damaged file is copied aside (moved, when a folder stands there or there is no room for a
    // copy) and the restored backup written in its place at once, so a later save that fails still
    // leaves a file that loads.
    void SetAside(string filePath, TimeProvider time, string reason, Func<KeyValueData, bool>? accept = null)
    {
        WasUnreadable = true;
        string? failure = null;
        string? corruptPath = Directory.Exists(filePath) ? null : BackupFiles.KeepCopy(filePath, time);
        bool copied = corruptPath is not null;
        corruptPath ??= BackupFiles.SetAside(filePath, time, out failure);
        string kept = corruptPath is not null ? $"the old file is kept as {corruptPath}" : $"it could not be moved aside ({failure})";
        string? restored = RestoreNewestBackup(filePath, accept);
        if (restored is not null)
        {
            try
            {
                AtomicFile.WriteAllText(filePath, restored);
                LastSavedJson = restored;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Storage: the restored {filePath} could not be written back yet ({e.Message}).");
            }
        }
        else if (copied)
        {
            // Nothing to restore: the damaged file may go, its copy stays.
            AtomicFile.TryDelete(filePath);
        }
        string outcome = RestoredFrom is null ? "starting with an empty store" : $"restored its backup {RestoredFrom}";
        Log.Warning($"Storage: {filePath} {reason}; {outcome}, {kept}.");
    }
}
