using System.Globalization;
using System.Text.Json;
using Doughtown.Engine.Diagnostics;
using Doughtown.Engine.Events;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Serialization;
using Doughtown.Engine.Storage;

namespace Doughtown.Game.State;

/// The saved progress of one world: what `Saves` reads and writes. Filled from the key-value store
/// and the data file on first use; written back only by `Save` (the persistence helper calls it).
public sealed class SaveState
{
    public const string DataFileName = "data";
    public const string StoreFileName = "prefs.json";

    const string DefaultMoneyText = "20";
    const double DefaultMoney = 20;

    readonly TimeProvider _time;
    bool _loaded;

    public SaveState(World world, string dataDirectory, KeyValueStore store, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        ArgumentNullException.ThrowIfNull(store);
        World = world;
        DataDirectory = dataDirectory;
        Store = store;
        _time = time ?? TimeProvider.System;
    }

    public World World { get; }
    public string DataDirectory { get; }
    /// Also holds the keys other parts write at once (appearance, inventory, new-feature alerts).
    public KeyValueStore Store { get; }
    public string DataFilePath => DataDirectory + "/" + DataFileName;

    public GameEvent<JobType> OnJobChanged { get; private set; } = new();
    public bool Sounds = true;
    public bool Vibro = true;
    public string PizzeriaName = "";
    public int TutorialStep;
    public int LastOrderId = 1;
    public int TutorialCurrentValue;
    public int TutorialCurrentId;
    public int TutorialCurrentStep;
    /// Every change goes through `SetMoney`, which tells `MoneyChanged`: nothing spends or earns unseen.
    public double Money
    {
        get => _money;
        set => SetMoney(value, MoneyReason.Other);
    }
    public bool TutorialTrashboxShown;
    public int CurrentDay;
    public int Level = 1;
    public int LevelStep;
    public JobType CurrentJob { get; private set; }
    public JobTutorials JobTutorials = new();
    public DataPreset Data = DataPreset.NewGame();

    internal bool HelperCreated;

    double _money = DefaultMoney;

    /// Raised after every change of `Money` (not by loading), with the amounts before and after.
    public GameEvent<MoneyChange> MoneyChanged { get; } = new();

    /// Raised at the end of every `Save`, so files kept beside the save are written at the same moments.
    public GameEvent Saved { get; } = new();

    public void SetMoney(double value, MoneyReason reason)
    {
        double before = _money;
        _money = value;
        if (before != value) MoneyChanged.Raise(new MoneyChange(before, value, reason));
    }

    /// The state of `world`, loaded on this first use. Throws when the game start gave the world none.
    public static SaveState Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var state = world.LookupSingle<SaveState>()
            ?? throw new InvalidOperationException("This world has no saved state: call Saves.Initialize when the game starts.");
        state.EnsureLoaded();
        return state;
    }

    public void SetJob(JobType type)
    {
        CurrentJob = type;
        OnJobChanged.Raise(type);
    }

    void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        Load();
    }

    void Load()
    {
        OnJobChanged = new GameEvent<JobType>();

        Sounds = Store.GetInt("Sounds", 1) == 1;
        Vibro = Store.GetInt("Vibro", 1) == 1;
        PizzeriaName = Store.GetString("PizzeriaName", "");
        TutorialStep = Store.GetInt("TutorialStep", 0);
        LastOrderId = Store.GetInt("LastOrderId", 1);
        TutorialCurrentValue = Store.GetInt("TutorialCurrentValue", 0);
        TutorialCurrentId = Store.GetInt("TutorialCurrentId", 0);
        TutorialCurrentStep = Store.GetInt("TutorialCurrentStep", 0);
        _money = ParseMoney(Store.GetString("Money", DefaultMoneyText));
        CurrentJob = ParseJob(Store.GetString("CurrentJob", nameof(JobType.None)));
        TutorialTrashboxShown = Store.GetInt("TutorialTrashboxShown", 0) == 1;
        CurrentDay = Store.GetInt("CurrentDay", 0);
        Level = Store.GetInt("Level", 1);
        LevelStep = Store.GetInt("LevelStep", 0);

        JobTutorials = ParseJobTutorials(Store.GetString("JobTutorials", Json.Serialize(new JobTutorials())));
        Data = LoadDataFile();

        GameStatusHelper.Create(this);
    }

    public void Save()
    {
        EnsureLoaded();
        Store.SetInt("Sounds", Sounds ? 1 : 0);
        Store.SetInt("Vibro", Vibro ? 1 : 0);
        Store.SetString("PizzeriaName", PizzeriaName ?? "");
        Store.SetInt("TutorialStep", TutorialStep);
        Store.SetInt("LastOrderId", LastOrderId);
        Store.SetInt("TutorialCurrentValue", TutorialCurrentValue);
        Store.SetInt("TutorialCurrentId", TutorialCurrentId);
        Store.SetInt("TutorialCurrentStep", TutorialCurrentStep);
        Store.SetString("Money", Money.ToString("F2", CultureInfo.InvariantCulture));
        Store.SetString("CurrentJob", CurrentJob.ToString());
        Store.SetInt("TutorialTrashboxShown", TutorialTrashboxShown ? 1 : 0);
        Store.SetInt("CurrentDay", CurrentDay);
        Store.SetInt("Level", Level);
        Store.SetInt("LevelStep", LevelStep);
        Store.SetString("JobTutorials", Json.Serialize(JobTutorials));

        WriteDataFile();
        Saved.Raise();
    }

    static double ParseMoney(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value)
            ? value
            : DefaultMoney;

    // Only an exact member name counts: Enum.TryParse would also take "3", "loaderdriver" or "1, 2".
    static JobType ParseJob(string text)
    {
        foreach (var job in Enum.GetValues<JobType>())
            if (string.Equals(job.ToString(), text, StringComparison.Ordinal)) return job;
        return JobType.None;
    }

    static JobTutorials ParseJobTutorials(string json) =>
        Json.TryDeserialize(json, out JobTutorials? parsed) && parsed.IsComplete() ? parsed : new JobTutorials();

    // The data file and the store are two files; the store remembers a checksum of the data file it
    // was saved with, so a crash between the two writes loads the matching older data file instead
    // of a mix of old and new progress.
    const string DataChecksumKey = "DataChecksum";

    /// What the load had to restore from backups, in words for the player (empty when nothing was).
    public List<string> RecoveryNotes { get; } = new();

    DataPreset LoadDataFile()
    {
        string path = DataFilePath;
        string wanted = Store.GetString(DataChecksumKey, "");
        DataPreset? newestReadable = null;
        string? newestReadablePath = null;
        bool mainUnreadable = false;

        foreach (string candidate in DataFileCandidates(path))
        {
            if (!TryReadDataFile(candidate, out var data, out string text))
            {
                if (candidate == path && File.Exists(path)) mainUnreadable = true;
                continue;
            }
            // A store without a checksum (an older save, or a first save cut short) vouches only for the main file.
            if (wanted.Length == 0 ? candidate == path : Checksum(text) == wanted)
                return Accept(data, candidate);
            if (wanted.Length == 0) continue;
            if (newestReadable is null) { newestReadable = data; newestReadablePath = candidate; }
        }
        if (newestReadable is not null)
        {
            Log.Warning($"Saves: no data file matches the saved progress; using the newest readable one, {newestReadablePath}.");
            return Accept(newestReadable, newestReadablePath!);
        }
        if (mainUnreadable)
        {
            SetAside(path, "is not a valid data file");
            RecoveryNotes.Add("Your pizzeria's save could not be read; a new pizzeria was started.");
        }
        return DataPreset.NewGame();

        DataPreset Accept(DataPreset data, string from)
        {
            if (from == path) return data;
            if (mainUnreadable) SetAside(path, "could not be read");
            Log.Warning($"Saves: restored the pizzeria from {from}.");
            RecoveryNotes.Add("Your last save was damaged; the pizzeria was restored from its backup.");
            return data;
        }
    }

    static IEnumerable<string> DataFileCandidates(string path)
    {
        yield return path;
        yield return PendingPath(path);
        foreach (string backup in BackupFiles.Existing(path)) yield return backup;
    }

    static bool TryReadDataFile(string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out DataPreset? data, out string text)
    {
        data = null;
        text = "";
        try
        {
            if (!AtomicFile.TryReadAllText(path, out text)) return false;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
        return Json.TryDeserialize(text, out data) && data.IsComplete();
    }

    static string Checksum(string text) =>
        Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text)), 0, 12);

    // The store's save is the commit: the new data file waits beside the old one as `data.pending`
    // until the store (holding its checksum) is on disk, and only then replaces it.
    void WriteDataFile()
    {
        string path = DataFilePath;
        string pending = PendingPath(path);
        string text = Json.Serialize(Data);
        try
        {
            Directory.CreateDirectory(DataDirectory);
            bool changed = !TryReadText(path, out string current) || current != text;
            if (changed) AtomicFile.WriteAllText(pending, text);
            Store.SetString(DataChecksumKey, Checksum(text));
            // Our store persists only when asked; this is the platform's own flush.
            if (!Store.Save() || !changed) return;
            BackupFiles.Rotate(path);
            File.Move(pending, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Saves: could not write {path}: {e.Message}");
        }
    }

    static string PendingPath(string path) => path + ".pending";

    static bool TryReadText(string path, out string text)
    {
        try { return AtomicFile.TryReadAllText(path, out text); }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            text = "";
            return false;
        }
    }

    void SetAside(string path, string reason)
    {
        string stamp = _time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string corruptPath = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(corruptPath); n++) corruptPath = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, corruptPath);
            Log.Warning($"Saves: {path} {reason}; playing a new pizzeria, the old file is kept as {corruptPath}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Saves: {path} {reason} and could not be moved aside ({e.Message}); playing a new pizzeria.");
        }
    }
}
