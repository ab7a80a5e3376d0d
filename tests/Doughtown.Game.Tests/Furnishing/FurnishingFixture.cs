using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Storage;
using Doughtown.Engine.Testing;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.FirstPerson;
using Doughtown.Game.Content.Furnishing;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Furnishing;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Furnishing;

/// A 20 × 20 m floor with a wall 4 m ahead, an eye at 1.65 m looking along +Z, a canvas, and
/// furnishing as the game builds it. `Restart` closes the game and starts it over the same store file.
sealed class FurnishingFixture : IDisposable
{
    public const float EyeHeight = 1.65f;
    public const float WallZ = 4f;

    readonly string _folder = Path.Combine(Path.GetTempPath(), "doughtown-furnishing-" + Guid.NewGuid().ToString("N"));

    public FurnishingFixture(Action<KeyValueStore>? seed = null)
    {
        Directory.CreateDirectory(_folder);
        if (seed != null)
        {
            var store = new KeyValueStore(StoreFile);
            seed(store);
            store.Save();
        }
        Start();
    }

    public TestHost Host { get; private set; } = null!;
    public KeyValueStore Store { get; private set; } = null!;
    public FurnishingLayout Layout { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public InteractionCamera View { get; private set; } = null!;
    public SceneObject Wall { get; private set; } = null!;
    public string StoreFile => Path.Combine(_folder, SaveState.StoreFileName);

    public World World => Host.World;
    public InventoryView Inventory => Layout.Inventory;
    public ItemGhost Ghost => Layout.Ghost;
    public ItemGhostControlView Controls => Layout.Controls;

    /// The store as the next start of the game would read it from disk.
    public KeyValueStore StoreOnDisk => new(StoreFile);

    public int CountOf(InventoryItemType type)
    {
        foreach (var record in Inventory.InventoryItems)
            if (record.Type == type) return record.Count;
        return 0;
    }

    /// Points the view at a world point and lets the ghost and the physics catch up.
    public void AimAt(Vector3 point)
    {
        Camera.Transform.LookAt(point);
        Host.Frames(3);
    }

    public void AimUp()
    {
        Camera.Transform.Rotation = Engine.Mathematics.MathEx.Euler(-80f, 0f, 0f);
        Host.Frames(3);
    }

    /// Picks `type` from the inventory, aims at the floor point and places it.
    public PlacedItem Place(InventoryItemType type, Vector3 floorPoint)
    {
        Ghost.Show(type);
        AimAt(floorPoint);
        Assert.True(Ghost.Place(), $"{type} could not be placed at {floorPoint}.");
        Host.Frame();
        return LastPlaced();
    }

    public PlacedItem LastPlaced()
    {
        var items = World.FindObjectsOfType<PlacedItem>();
        return items[^1];
    }

    public SceneObject AddPlayerAt(Vector3 feet)
    {
        var player = World.CreateObject("Player");
        player.Layer = PlayerBuilder.PlayerLayer;
        player.Transform.Position = feet;
        player.AddComponent<CharacterController>(c =>
        {
            c.Height = PlayerBuilder.BodyHeight;
            c.Radius = PlayerBuilder.BodyRadius;
            c.Center = new Vector3(0f, PlayerBuilder.BodyHeight / 2, 0f);
        });
        return player;
    }

    /// Holds the pointer down on a UI element for `seconds`, as a finger or the mouse would.
    public void Hold(Selectable control, float seconds)
    {
        var centre = control.RectTransform.ScreenRect.Centre;
        Host.Input.MoveMouseTo(centre);
        Host.Input.PressMouse();
        Host.Step(seconds);
        Host.Input.ReleaseMouse();
        Host.Frame();
    }

    public void Restart()
    {
        Host.Dispose();
        Start();
    }

    void Start()
    {
        Host = new TestHost();
        Store = new KeyValueStore(StoreFile);
        var world = Host.World;
        Saves.Initialize(world, _folder, Store);
        FurnishingTemplates.Register(world.Resources);
        world.Build(() =>
        {
            Shapes.Box("Floor", null, new Vector3(20f, 0.2f, 20f), Palette.Cream, new Vector3(0f, -0.1f, 0f)).WithCollider().Layer = FurnishingLayers.Floor;
            Wall = Shapes.Box("Wall", null, new Vector3(20f, 3f, 0.25f), Palette.Cream, new Vector3(0f, 1.5f, WallZ)).WithCollider();
            var eye = world.CreateObject("Eye");
            eye.Transform.Position = new Vector3(0f, EyeHeight, 0f);
            Camera = eye.AddComponent<Camera>();
            View = eye.AddComponent<InteractionCamera>();
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var hud = InterfaceWidgets.Stretched("Hud", canvas);
            Layout = FurnishingBuilder.Build(world, canvas, hud, inputs: null);
            return 0;
        });
        Host.Frame();
    }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
