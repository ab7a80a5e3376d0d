/*
 * Lets a test start the game at a chosen point of the tutorial and read what the player would see.
 * The constructor writes the seed to the store file and builds the world from the same directory;
 * tests then press keys and read the properties, which search the live world at each read.
 */
using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Storage;
using Doughtown.Engine.Testing;
using Doughtown.Game.Appearance;
using Doughtown.Game.Content.City;
using Doughtown.Game.Content;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Guide;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Tutorial;

/// The whole game built from a store seeded with a tutorial state, before its first frame.
sealed class TutorialWorld : IDisposable
{
    public readonly TestHost Host = new();
    public readonly TownLayout Town;
    public readonly List<int> Announced = new();

    public TutorialWorld(int id, int step = 0, int value = 0, bool characterSetUp = true, int onboardingStep = 3,
        Action<KeyValueStore>? seed = null)
    {
        var store = new KeyValueStore(Path.Combine(Host.DataDirectory, SaveState.StoreFileName));
        if (characterSetUp) store.SetInt(SkinKeys.CharacterWasSetup, 1);
        store.SetInt("TutorialStep", onboardingStep);
        store.SetInt("TutorialCurrentId", id);
        store.SetInt("TutorialCurrentStep", step);
        store.SetInt("TutorialCurrentValue", value);
        // Runs after the defaults, so a test can overwrite them, and before Save, so its values
        // reach the file the build loads.
        seed?.Invoke(store);
        store.Save();
        Town = GameWorldBuilder.Build(Host.World, Host.DataDirectory);
        TutorialHooks.OnNewTutorialStep(Host.World).Add(Announced.Add);
    }

    /// <summary>
    /// Includes inactive objects, so the tutorial is still found while its panel is hidden and
    /// PanelShown can answer false.
    /// </summary>
    public Guide.Tutorial Tutorial => Host.World.FindObjectOfType<Guide.Tutorial>(includeInactive: true)!;

    public string Title => Tutorial._titleLabel.Value;
    public string Line => Tutorial._descriptionLabel.Value;
    public bool PanelShown => Tutorial.SceneObject.ActiveInHierarchy;
    public bool HandShown => Tutorial.hand.SceneObject.ActiveInHierarchy;
    public int Pointers => Host.World.FindObjectsOfType<TutorialPointer>().Count;

    public void Tap(Key key)
    {
        Host.Input.Tap(key);
        Host.Frames(2);
    }

    public void Dispose() => Host.Dispose();
}
