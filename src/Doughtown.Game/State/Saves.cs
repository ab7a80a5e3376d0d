using Doughtown.Engine.Scene;
using Doughtown.Engine.Storage;

namespace Doughtown.Game.State;

/// The player's saved progress, read and written directly by every part of the game. Each world
/// holds its own (`SaveState`), given to it by `Initialize` at game start and loaded on first use.
public static class Saves
{
    [ThreadStatic] static World? _cachedWorld;
    [ThreadStatic] static SaveState? _cachedState;

    /// Gives `world` its saved state; nothing is read until the first use.
    public static SaveState Initialize(World world, string dataDirectory, KeyValueStore store)
    {
        var state = new SaveState(world, dataDirectory, store);
        world.RegisterSingle(state);
        _cachedWorld = null;
        _cachedState = null;
        return state;
    }

    /// As above, with the store kept in the data directory.
    public static SaveState Initialize(World world, string dataDirectory) =>
        Initialize(world, dataDirectory, new KeyValueStore(Path.Combine(dataDirectory, SaveState.StoreFileName)));

    /// The current world's state, loaded on this first use.
    public static SaveState State
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException("Saves used with no current world.");
            if (ReferenceEquals(world, _cachedWorld) && _cachedState is not null) return _cachedState;
            var state = SaveState.Of(world);
            _cachedWorld = world;
            _cachedState = state;
            return state;
        }
    }

    public static event Action<JobType> OnJobChanged
    {
        add => State.OnJobChanged.Add(value);
        remove => State.OnJobChanged.Remove(value);
    }

    public static bool Sounds { get => State.Sounds; set => State.Sounds = value; }
    public static bool Vibro { get => State.Vibro; set => State.Vibro = value; }
    public static string PizzeriaName { get => State.PizzeriaName; set => State.PizzeriaName = value; }
    public static int TutorialStep { get => State.TutorialStep; set => State.TutorialStep = value; }
    public static int LastOrderId { get => State.LastOrderId; set => State.LastOrderId = value; }
    public static int TutorialCurrentValue { get => State.TutorialCurrentValue; set => State.TutorialCurrentValue = value; }
    public static int TutorialCurrentId { get => State.TutorialCurrentId; set => State.TutorialCurrentId = value; }
    public static int TutorialCurrentStep { get => State.TutorialCurrentStep; set => State.TutorialCurrentStep = value; }
    public static double Money { get => State.Money; set => State.Money = value; }

    /// Sets the money and tells the pizzeria's books why.
    public static void SetMoney(double value, MoneyReason reason) => State.SetMoney(value, reason);
    public static bool TutorialTrashboxShown { get => State.TutorialTrashboxShown; set => State.TutorialTrashboxShown = value; }
    public static int CurrentDay { get => State.CurrentDay; set => State.CurrentDay = value; }
    public static int Level { get => State.Level; set => State.Level = value; }
    public static int LevelStep { get => State.LevelStep; set => State.LevelStep = value; }
    public static JobType CurrentJob => State.CurrentJob;

    public static JobTutorials JobTutorials
    {
        get => State.JobTutorials;
        set => State.JobTutorials = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static DataPreset Data
    {
        get => State.Data;
        set => State.Data = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// The key-value store, for the keys other parts write at once.
    public static KeyValueStore Store => State.Store;

    public static string DataDirectory => State.DataDirectory;

    /// Sets the job, then tells the listeners, even when the job stays the same.
    public static void SetJob(JobType type) => State.SetJob(type);

    public static void Save() => State.Save();
}
