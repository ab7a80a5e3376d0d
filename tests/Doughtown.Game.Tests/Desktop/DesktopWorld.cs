using Doughtown.Engine.Input;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Storage;
using Doughtown.Engine.Testing;
using Doughtown.Game.Appearance;
using Doughtown.Game.Content.Desktop;
using Doughtown.Game.Content;
using Doughtown.Game.Desktop;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Desktop;

/// The whole game for a returning player (the character setup and the onboarding are behind
/// them; by default every tutorial task too, so nothing on screen wants the mouse), two frames in.
sealed class DesktopWorld : IDisposable
{
    public const int TutorialOver = 99;

    public DesktopWorld(Action<string>? seedDataDirectory = null, TestHost? host = null, int tutorialId = TutorialOver)
    {
        Host = host ?? new TestHost();
        if (!File.Exists(StoreFile))
        {
            ReturningPlayer.Seed(Host.DataDirectory, store =>
            {
                store.SetInt("TutorialStep", 3);
                store.SetInt("TutorialCurrentId", tutorialId);
            });
        }
        seedDataDirectory?.Invoke(Host.DataDirectory);
        GameWorldBuilder.Build(Host.World, Host.DataDirectory);
        Menu = World.LookupSingle<PauseMenu>() ?? DesktopBuilder.Build(World, Host.DataDirectory);
        Host.Frames(2);
    }

    public TestHost Host { get; }
    public World World => Host.World;
    public PauseMenu Menu { get; }
    public DesktopPreferences Preferences => World.GetSystem<DesktopPreferences>();
    public PlayerInput PlayerInput => World.FindObjectOfType<PlayerInput>()!;
    public string StoreFile => Path.Combine(Host.DataDirectory, SaveState.StoreFileName);
    public string SettingsFile => DesktopSettingsStore.PathIn(Host.DataDirectory);

    /// The store as the next start of the game would read it from disk.
    public KeyValueStore StoreOnDisk() => new(StoreFile);

    public void Tap(Key key)
    {
        Host.Input.Tap(key);
        Host.Frame();
    }

    public void Step(float seconds) => Host.Step(seconds);

    /// A second start of the game over the same data directory (this world is left as it is).
    public DesktopWorld Restart()
    {
        var next = new TestHost();
        foreach (var file in Directory.GetFiles(Host.DataDirectory))
            File.Copy(file, Path.Combine(next.DataDirectory, Path.GetFileName(file)), overwrite: true);
        return new DesktopWorld(host: next);
    }

    public void Dispose()
    {
        // Parts of the game save on the way out through the current world.
        World.MakeCurrent();
        Host.Dispose();
    }
}
