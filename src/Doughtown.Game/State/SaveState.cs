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
    /// Boxes of products paid for and not yet put into the fridge: a quit does not lose them.
    public int UndeliveredBoxes;
    public JobType CurrentJob { get; private set; }
    public JobTutorials JobTutorials = new();
    public DataPreset Data = DataPreset.NewGame();

    internal bool HelperCreated;

    /// What the game can produce, against which loaded values are checked; set before the first use.
    public SaveLimits Limits { get; } = new();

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

        // A store that reads but holds nothing of a save, while a backup does, was damaged.
        Store.RestoreIfMissing(DataChecksumKey, _time);

        // Each value read is brought back to what the game could have saved (a damaged or edited store).
        var repair = new SaveRepair(StoreFileName);
        Sounds = Store.GetInt("Sounds", 1) == 1;
        Vibro = Store.GetInt("Vibro", 1) == 1;
        PizzeriaName = Store.GetString("PizzeriaName", "");
        TutorialStep = repair.Clamp("TutorialStep", Store.GetInt("TutorialStep", 0), 0, SaveLimits.MaxCount);
        LastOrderId = repair.Clamp("LastOrderId", Store.GetInt("LastOrderId", 1), 1, SaveLimits.MaxCount);
        TutorialCurrentValue = repair.Clamp("TutorialCurrentValue", Store.GetInt("TutorialCurrentValue", 0), 0, SaveLimits.MaxCount);
        // The tutorial itself ends a task id or step it has no task for (every gate open).
        TutorialCurrentId = Store.GetInt("TutorialCurrentId", 0);
        TutorialCurrentStep = Store.GetInt("TutorialCurrentStep", 0);
        _money = repair.Money(Store.GetString("Money", DefaultMoneyText), DefaultMoney);
        string job = Store.GetString("CurrentJob", nameof(JobType.None));
        CurrentJob = ParseJob(job);
        if (CurrentJob.ToString() != job) repair.Changed($"unknown job \"{job}\" became {CurrentJob}");
        TutorialTrashboxShown = Store.GetInt("TutorialTrashboxShown", 0) == 1;
        CurrentDay = repair.Clamp("CurrentDay", Store.GetInt("CurrentDay", 0), 0, SaveLimits.MaxCount);
        Level = repair.Clamp("Level", Store.GetInt("Level", 1), 1, SaveLimits.MaxCount);
        LevelStep = repair.Clamp("LevelStep", Store.GetInt("LevelStep", 0), 0, Screens.LevelHolder.StepsPerLevel - 1);
        UndeliveredBoxes = repair.Clamp(UndeliveredBoxesKey, Store.GetInt(UndeliveredBoxesKey, 0), 0, SaveLimits.MaxUndeliveredBoxes);

        string emptyTutorials = Json.Serialize(new JobTutorials());
        string tutorials = Store.GetString("JobTutorials", emptyTutorials);
        JobTutorials = ParseJobTutorials(tutorials);
        if (JobTutorials.JobTutorialsData.Count == 0 && tutorials != emptyTutorials) repair.Changed("JobTutorials could not be read; the job tutorials start over");
        repair.Mend(JobTutorials);
        Repaired(repair, Store.FilePath);

        Data = LoadDataFile();
        var dataRepair = new SaveRepair(DataFileName);
        dataRepair.Mend(Data, Limits);
        Repaired(dataRepair, _dataSource);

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
        // Absent in a game with nothing on the way, so such a store stays as it always was.
        if (UndeliveredBoxes > 0) Store.SetInt(UndeliveredBoxesKey, UndeliveredBoxes);
        else Store.DeleteKey(UndeliveredBoxesKey);

        WriteDataFile();
        Saved.Raise();
    }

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
    public const string UndeliveredBoxesKey = "UndeliveredBoxes";

    /// What the load had to restore or mend, in words for the player (empty when nothing was).
    public List<string> RecoveryNotes { get; } = new();

    /// Why the last save failed, in a player's words (the disk is full, no permission…); null when it worked.
    public string? SaveFailure => _dataFailure ?? Store.SaveFailure;

    string? _dataFailure;

    public const string DataRestoredText = "Your last save was damaged; the pizzeria was restored from its backup.";
    public const string DataLostText = "Your pizzeria's save could not be read; a new pizzeria was started.";

    DataPreset LoadDataFile()
    {
        string path = DataFilePath;
        string pending = PendingPath(path);
        string wanted = Store.GetString(DataChecksumKey, "");

        _dataSource = path;
        var main = ReadDataFile(path);
        if (main.Data is not null && (wanted.Length == 0 || main.Checksum == wanted)) return main.Data;
        // The store is the commit: a data file it names that is still waiting beside the old one is the newest.
        if (wanted.Length > 0 && ReadDataFile(pending) is { Data: not null } ready && ready.Checksum == wanted)
        {
            if (main.Result == ReadResult.Unreadable) SetAside(path, main.Problem);
            Log.Info($"Saves: {pending} was saved but not yet put in place; using it.");
            _dataSource = pending;
            return ready.Data;
        }
        // Missing is a pizzeria started over (its file deleted), not a damaged one: the rest of the progress stays.
        if (main.Result == ReadResult.Missing)
        {
            if (BackupFiles.Existing(path).Any()) Log.Info($"Saves: {path} is missing; a new pizzeria starts (its backups stay untouched).");
            return DataPreset.NewGame();
        }

        // Read but not the version the store was saved with (the store came from a backup, or the
        // data file was edited): the version it names, else the newest readable one.
        DataPreset? newestReadable = main.Data;
        string? newestReadablePath = main.Data is not null ? path : null;
        string newestReadableText = main.Text;
        foreach (string backup in BackupFiles.Existing(path))
        {
            var candidate = ReadDataFile(backup);
            if (candidate.Data is null) continue;
            if (wanted.Length > 0 && candidate.Checksum == wanted) return Restored(candidate.Data, backup, candidate.Text);
            if (newestReadable is null) { newestReadable = candidate.Data; newestReadablePath = backup; newestReadableText = candidate.Text; }
        }
        if (newestReadable is not null)
        {
            if (newestReadablePath == path)
            {
                Log.Warning($"Saves: {path} is not the version the saved progress names, and no backup is; using it.");
                return newestReadable;
            }
            Log.Warning($"Saves: no data file matches the saved progress; using the newest readable one, {newestReadablePath}.");
            return Restored(newestReadable, newestReadablePath!, newestReadableText);
        }
        SetAside(path, main.Problem);
        RecoveryNotes.Add(DataLostText);
        _dataSource = null;
        return DataPreset.NewGame();

        DataPreset Restored(DataPreset data, string from, string text)
        {
            _dataSource = from;
            // The damaged file is kept aside and the restored version written in its place at once,
            // so a save that fails later still leaves a data file that loads.
            if (main.Data is null) KeepAside(path, main.Problem, writeBack: text);
            Log.Warning($"Saves: restored the pizzeria from {from}.");
            RecoveryNotes.Add(DataRestoredText);
            return data;
        }
    }

    string? _dataSource;

    /// Logs what `repair` changed, keeps the file the values came from as `.corrupt-<time>` and
    /// tells the player (once, however many parts were mended).
    internal void Repaired(SaveRepair repair, string? original)
    {
        if (!repair.Any) return;
        repair.Log();
        if (original is not null && File.Exists(original) && BackupFiles.KeepCopy(original, _time) is { } kept)
            Log.Warning($"Saves: the file as it was read is kept as {kept}.");
        if (!RecoveryNotes.Contains(SaveRepair.PlayerText)) RecoveryNotes.Add(SaveRepair.PlayerText);
    }

    readonly record struct DataFileRead(ReadResult Result, DataPreset? Data, string Checksum, string Problem, string Text = "");

    static DataFileRead ReadDataFile(string path)
    {
        var result = AtomicFile.TryRead(path, out string text, out string problem);
        if (result != ReadResult.Read) return new DataFileRead(result, null, "", problem);
        if (!Json.TryDeserialize(text, out DataPreset? data) || !data.IsComplete())
            return new DataFileRead(ReadResult.Unreadable, null, "", text.Length == 0 ? "is empty" : "is not a valid data file");
        return new DataFileRead(ReadResult.Read, data, Checksum(text), "", text);
    }

    static string Checksum(string text) =>
        Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text)), 0, 12);

    // The store's save is the commit: the new data file waits beside the old one as `data.pending`
    // until the store (holding its checksum) is on disk, and only then replaces it, the old one
    // becoming its newest backup. A save the disk refuses leaves every saved version as it was.
    void WriteDataFile()
    {
        string path = DataFilePath;
        string pending = PendingPath(path);
        string text = Json.Serialize(Data);
        _dataFailure = null;
        try
        {
            Directory.CreateDirectory(DataDirectory);
            bool changed = AtomicFile.TryRead(path, out string current, out _) != ReadResult.Read || current != text;
            BackupFiles.ClearWay(pending);
            if (changed) AtomicFile.WriteAllText(pending, text);
            Store.SetString(DataChecksumKey, Checksum(text));
            // Our store persists only when asked; this is the platform's own flush.
            if (!Store.Save() || !changed) return;
            BackupFiles.Promote(path, pending);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A data file written and committed but not yet put in place still loads (it is the
            // one the store names); the next save puts it in place.
            _dataFailure = StorageFailure.Describe(e);
            Log.Error($"Saves: could not write {path}: {e.Message}");
        }
    }

    static string PendingPath(string path) => path + ".pending";

    void SetAside(string path, string reason)
    {
        if (!AtomicFile.Occupied(path)) return;
        string? corruptPath = BackupFiles.SetAside(path, _time, out string? failure);
        Log.Warning(corruptPath is not null
            ? $"Saves: {path} {reason}; the old file is kept as {corruptPath}."
            : $"Saves: {path} {reason} and could not be moved aside ({failure}).");
    }

    // Copied aside when it can be (moved when a folder, or when there is no room for a copy), then
    // `writeBack` put in its place, the store's checksum naming it.
    void KeepAside(string path, string reason, string writeBack)
    {
        string? copy = Directory.Exists(path) ? null : BackupFiles.KeepCopy(path, _time);
        if (copy is null) SetAside(path, reason);
        else Log.Warning($"Saves: {path} {reason}; the old file is kept as {copy}.");
        try
        {
            AtomicFile.WriteAllText(path, writeBack);
            Store.SetString(DataChecksumKey, Checksum(writeBack));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Saves: the restored {path} could not be written back yet ({e.Message}).");
        }
    }
}
