using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.City;
using Doughtown.Game.Content.Kitchen;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Content.City;

/// City life in the town: the jobs table, the full-screen fade, the phone on the HUD, the doors
/// between the home, the warehouse and the street, the pizzeria's swinging entrance and the bus
/// stop. The interface must be built first (the phone goes into its game window).
public static class CityBuilder
{
    /// Above every other canvas, so the fade hides the whole screen.
    public const int FadeSortOrder = 1000;
    public static readonly Colour FadeColour = Colour.FromHex("#0E1118");
    /// How close the player must be to use a door or the bus stop, metres.
    public const float UseDistance = 3f;
    /// How far a swinging entrance leaf opens, degrees.
    public const float EntranceOpenAngle = 90f;

    public static void Build(World world, TownLayout town) => world.Build(() =>
    {
        BuildConfigs(world);
        BuildFade(world);
        var ui = world.FindObjectOfType<Interface>(includeInactive: true)
            ?? throw new InvalidOperationException("The phone needs the interface: build it before the city.");
        PhoneBuilder.Build(ui.Windows.Game.SceneObject);

        var home = town.Home;
        AddDoor(home.EntranceDoor, home.EntranceEndPoint, PhoneTexts.EnterHome, d =>
        {
            d.enterHomeDoor = true;
            d.homeActiveOnlyObjects = [home.Interior];
        });
        AddDoor(home.ExitDoor, home.ExitEndPoint, PhoneTexts.ExitHome, d =>
        {
            d.exitHomeDoor = true;
            d.homeActiveOnlyObjects = [home.Interior];
        });
        var warehouse = town.Warehouse;
        AddDoor(warehouse.EntranceDoor, warehouse.EntranceEndPoint, PhoneTexts.EnterWarehouse, _ => { });
        AddDoor(warehouse.ExitDoor, warehouse.ExitEndPoint, PhoneTexts.ExitWarehouse, d => d.exitWarehouseDoor = true);

        AddSwingingEntrance(town.Pizzeria);
        AddBusStop(town.BusStop, [home.Interior]);
        return town;
    });

    public static ConfigsHolder BuildConfigs(World world, JobsConfig? jobs = null) =>
        world.CreateObject("Configs").AddComponent<ConfigsHolder>(h => h.jobsConfig = jobs ?? CityJobs.Config());

    /// A canvas of its own over every other, with one black image across it.
    public static Fade BuildFade(World world) => world.Build(() =>
    {
        var canvas = world.CreateObject("FadeCanvas");
        canvas.AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = new Vector2(Canvas.DefaultReferenceWidth, Canvas.DefaultReferenceHeight);
            c.SortOrder = FadeSortOrder;
        });
        var image = InterfaceWidgets.Stretched("Fade", canvas);
        InterfaceWidgets.Picture(image, Sprite.Rectangle, FadeColour);
        return image.AddComponent<Fade>();
    });

    /// A door leaf of the town becomes usable: a thin volume on its face takes the look and the
    /// use, so switching it off before the tutorial allows leaves the solid leaf in the doorway.
    public static Door AddDoor(SceneObject leaf, Transform endPoint, string description, Action<Door> configure)
    {
        var outline = leaf.GetComponent<Outline>() ?? leaf.AddComponent<Outline>();
        var use = UseVolume(leaf, "Use", new Vector3(0.04f, 0.04f, 0.06f));
        return use.AddComponent<Door>(d =>
        {
            d._outline = outline;
            d._targetDistance = UseDistance;
            d._descriptionText = description;
            d.endPoint = endPoint;
            configure(d);
        });
    }

    public static BusStop AddBusStop(BusStopLayout stop, List<SceneObject> hiddenAtWarehouse)
    {
        var outline = stop.Sign.AddComponent<Outline>();
        var use = stop.Sign.World.CreateObject("Use", stop.Sign.Transform);
        use.Layer = InteractionCamera.InteractionLayer;
        // Around the pole and the disc, taller than the player can look past.
        use.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, 1.5f, 0f);
            c.Size = new Vector3(0.9f, 3.1f, 0.9f);
            c.IsTrigger = true;
        });
        return use.AddComponent<BusStop>(b =>
        {
            b._outline = outline;
            b._targetDistance = UseDistance + 0.4f;
            b._descriptionText = PhoneTexts.BusStop;
            b.endPoint = stop.EndPoint;
            b.warehouseInactiveOnlyObjects = hiddenAtWarehouse;
        });
    }

    /// Each entrance leaf swings on a part whose right points into the pizzeria, so it always opens
    /// away from the player: inward for someone coming from the street, outward for someone leaving.
    static void AddSwingingEntrance(PizzeriaLayout pizzeria)
    {
        for (int i = 0; i < pizzeria.EntranceDoors.Count; i++)
        {
            var door = pizzeria.EntranceDoors[i];
            var hinge = pizzeria.EntranceDoorHinges[i];
            // A leaf hung on the left reaches right: turning it negatively swings it inward.
            float inward = hinge.LocalPosition.X < 0f ? -EntranceOpenAngle : EntranceOpenAngle;
            var frame = door.World.CreateObject("Swing frame", door.Transform);
            frame.Transform.LocalPosition = hinge.LocalPosition;
            frame.Transform.LocalRotation = MathEx.Euler(0f, -90f, 0f);
            var swing = door.World.CreateObject("Swing", frame.Transform);
            hinge.SetParent(swing.Transform, keepWorldPose: true);
            door.AddComponent<AutoDoor>(a =>
            {
                a.rotationTransform = swing.Transform;
                a.openRotation = new Vector3(0f, inward, 0f);
                a.closeRotation = Vector3.Zero;
            });
        }
    }

    static SceneObject UseVolume(SceneObject leaf, string name, Vector3 margin)
    {
        var box = leaf.GetComponent<BoxCollider>()
            ?? throw new InvalidOperationException($"Door leaf '{leaf.Name}' has no collider to size its use volume by.");
        var use = leaf.World.CreateObject(name, leaf.Transform);
        use.Layer = InteractionCamera.InteractionLayer;
        use.AddComponent<BoxCollider>(c =>
        {
            c.Center = box.Center;
            c.Size = box.Size + margin;
            c.IsTrigger = true;
        });
        return use;
    }
}
