/*
 * Gives the interface tests a running game interface and short names for the parts they check. The
 * constructor's order matters: the store is seeded before Saves starts on it, and the world is
 * prepared before the interface is built over it.
 */
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Storage;
using Doughtown.Engine.Testing;
using Doughtown.Game.City;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Screens;

/// Saved state over a fresh store, a sun, and the interface as the game builds it, one frame in.
sealed class InterfaceFixture : IDisposable
{
    public InterfaceFixture(Action<KeyValueStore>? seed = null, Action<World>? before = null)
    {
        Host = new TestHost();
        StoreFile = Path.Combine(Host.DataDirectory, SaveState.StoreFileName);
        Store = new KeyValueStore(StoreFile);
        // Values written here are in the store when Saves starts, as if left by an earlier
        // session.
        seed?.Invoke(Store);
        Saves.Initialize(Host.World, Host.DataDirectory, Store);
        Sun = Host.Create("Sun").AddComponent<DirectionalLight>();
        // Runs when the sun is in the world but the interface is not, for objects the interface
        // should find when it is built.
        before?.Invoke(Host.World);
        Interface = InterfaceBuilder.Build(Host.World);
        Host.Frame();
    }

    public TestHost Host { get; }
    public KeyValueStore Store { get; }
    public string StoreFile { get; }
    public DirectionalLight Sun { get; }
    public Interface Interface { get; }

    /// <summary>
    /// These look the object up on each use, through a static Instance or a search of the world, so
    /// nothing is held from the time of construction.
    /// </summary>
    public World World => Host.World;
    public InformationPopup Popup => InformationPopup.Instance!;
    public MoneyHolder Money => MoneyHolder.Instance!;
    public LevelHolder Level => LevelHolder.Instance!;
    public DayNightManager DayNight => DayNightManager.Instance!;
    /// <summary>
    /// Inactive objects are searched too, since the settings panel may be closed.
    /// </summary>
    public Settings Settings => World.FindObjectOfType<Settings>(includeInactive: true)!;
    public DayNightCycleHolder Clock => World.FindObjectOfType<DayNightCycleHolder>()!;
    public RenderSettings Render => World.GetSystem<RenderSettings>();

    public string PopupState => Popup._animator.CurrentStateName;
    public bool PopupShown => Popup._holder.ActiveSelf;

    public void Step(float seconds) => Host.Step(seconds);

    /// The store as a fresh start of the game would read it from disk.
    public KeyValueStore ReloadStore() => new(StoreFile);

    public void Dispose() => Host.Dispose();
}
