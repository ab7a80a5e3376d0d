/*
 * Starts a playable slice of the game for the appearance tests and gives them shortcuts into it.
 * The constructor prepares the save folder, binds Saves to a store in it, builds interface,
 * player, home and character in that order, and steps one frame. Tests then act through the
 * properties and lookup helpers, and check what reached the disk with ReloadStore. Several worlds
 * can use one folder in turn to imitate separate sessions, as long as the world that created the
 * folder is disposed last.
 */
using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Storage;
using Doughtown.Engine.Testing;
using Doughtown.Engine.UI;
using Doughtown.Game.Appearance;
using Doughtown.Game.Content.Appearance;
using Doughtown.Game.Content.City;
using Doughtown.Game.Content.FirstPerson;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Appearance;

/// The interface, the player on a floor in front of the home, and the character with its screens
/// as the game builds them, over a store in `folder` (seeded before the game starts), one frame in.
sealed class AppearanceWorld : IDisposable
{
    public static readonly Vector3 Eye = new(0f, Measures.EyeHeight, 0f);

    /// <summary>
    /// True when no folder was passed in; Dispose then deletes the folder, while a folder from the
    /// caller is left alone.
    /// </summary>
    readonly bool _ownsFolder;
    /// <summary>
    /// Lets a test end the session itself and still dispose the world without closing the host
    /// twice.
    /// </summary>
    bool _ended;

    public AppearanceWorld(Action<KeyValueStore>? seed = null, string? folder = null, int tutorialId = TutorialTasks.CharacterSetup)
    {
        _ownsFolder = folder == null;
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "doughtown-appearance-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        if (seed != null)
        {
            // The seed goes through a store of its own and is saved to disk, so the game's store
            // below loads it like an earlier session's save.
            var before = new KeyValueStore(StoreFile);
            seed(before);
            before.Save();
        }
        Host = new TestHost();
        Store = new KeyValueStore(StoreFile);
        Saves.Initialize(Host.World, Folder, Store);
        // Saves is static and must be bound to this store first. The value is written on each
        // start, so a second session on the same folder returns to CharacterSetup unless another
        // id is passed.
        Saves.TutorialCurrentId = tutorialId;
        Host.Create("Sun").AddComponent<DirectionalLight>();
        var floor = Host.Create("Floor");
        // The box is 1 high and centred at -0.5, so its top is at 0, where the player stands. It
        // reaches 40 in each direction and so lies under the home at z 6 too.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(80f, 1f, 80f));
        Interface = InterfaceBuilder.Build(Host.World);
        Rig = PlayerBuilder.Build(Host.World, Vector3.Zero, 0f);
        var root = Host.Create("Town");
        Home = HomeBuilder.Build(root, new Vector3(0f, 0f, 6f), 0f, 3f, new List<TownFloor>());
        // Needs the finished home layout, so it comes after HomeBuilder.
        Skins = AppearanceBuilder.Build(Host.World, Home);
        Host.Frame();
    }

    public string Folder { get; }
    public string StoreFile => Path.Combine(Folder, SaveState.StoreFileName);
    public TestHost Host { get; }
    public KeyValueStore Store { get; }
    public Interface Interface { get; }
    public PlayerRig Rig { get; }
    public HomeLayout Home { get; }
    public SkinController Skins { get; }
    public World World => Host.World;

    /// <summary>
    /// The search includes inactive objects because the view is still wanted after it has closed
    /// and deactivated itself.
    /// </summary>
    public CharacterSettingsView Setup => World.FindObjectOfType<CharacterSettingsView>(includeInactive: true)!;
    public WardrobeView WardrobeView => WardrobeView.Instance!;
    public Wardrobe Wardrobe => World.FindObjectOfType<Wardrobe>(includeInactive: true)!;
    public Transform Camera => Rig.InteractionCamera.Transform;

    /// The store as a fresh start of the game would read it from disk.
    public KeyValueStore ReloadStore() => new(StoreFile);

    public Transform CameraPoint(SkinGroup group)
    {
        foreach (var point in Skins.cameraPoints)
            if (point.SkinGroup == group) return point.CameraPoint;
        throw new InvalidOperationException($"No camera point for {group}.");
    }

    /// The ids of the shown elements of `group` (in the shown body).
    public List<int> ShownIds(SkinGroup group)
    {
        var ids = new List<int>();
        // Looks through the hidden elements too and keeps those whose whole parent chain is
        // active. Several elements may share an id, which is listed once.
        foreach (var skin in Skins.GetComponentsInChildren<ActivateSkin>(includeInactive: true))
            if (skin.skinGroup == group && skin.SceneObject.ActiveInHierarchy && !ids.Contains(skin.id)) ids.Add(skin.id);
        return ids;
    }

    /// <summary>
    /// Unlike ShownIds this keeps each matching element, because each has its own renderer to
    /// check.
    /// </summary>
    public List<MaterialSkinElement> ShownMaterialElements(SkinGroup group)
    {
        var shown = new List<MaterialSkinElement>();
        foreach (var element in Skins.GetComponentsInChildren<MaterialSkinElement>(includeInactive: true))
            if (element.skinGroup == group && element.SceneObject.ActiveInHierarchy) shown.Add(element);
        return shown;
    }

    /// <summary>
    /// Writes the choice straight into the store and has the character read it again, with no
    /// button or price involved.
    /// </summary>
    public void Choose(SkinGroup group, int id)
    {
        Store.SetInt(SkinKeys.Choice(group), id);
        Skins.CheckActiveSkins();
    }

    /// The screen objects named `name` under `root`, inactive included, depth first.
    public static List<SceneObject> FindAll(SceneObject root, string name)
    {
        var found = new List<SceneObject>();
        Collect(root.Transform, name, found);
        return found;
    }

    /// <summary>
    /// Returns the first match in depth-first order and throws if there is none. Where pages repeat
    /// a name such as "Style M2", search below the page, not below the whole screen.
    /// </summary>
    public static SceneObject Find(SceneObject root, string name) =>
        FindAll(root, name) is { Count: > 0 } found ? found[0] : throw new InvalidOperationException($"No '{name}' under '{root.Name}'.");

    /// <summary>
    /// Press reports whether the button accepted the press, so a tab that cannot be pressed fails
    /// the test here and not in a later check.
    /// </summary>
    public static void Click(SceneObject tab) => Assert.True(tab.GetComponent<TabButton>()!.button.Press());

    /// <summary>
    /// Adds a matching child before descending into it, which gives parents ahead of their
    /// descendants. The starting transform itself is not tested.
    /// </summary>
    static void Collect(Transform transform, string name, List<SceneObject> found)
    {
        foreach (var child in transform.Children)
        {
            if (child.SceneObject.Name == name) found.Add(child.SceneObject);
            Collect(child, name, found);
        }
    }

    /// Closes the game; the files stay for the next session.
    public void EndSession()
    {
        if (_ended) return;
        _ended = true;
        Host.Dispose();
    }

    public void Dispose()
    {
        // The host is closed before the folder is deleted, so the game is no longer running over
        // files that disappear.
        EndSession();
        if (_ownsFolder && Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}
