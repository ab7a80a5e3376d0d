using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.City;
using Doughtown.Game.Content.FirstPerson;
using Doughtown.Game.Content.Kitchen;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Screens;

namespace Doughtown.Game.Content.City;

/// The loading job inside the warehouse hall: the forklift at its parking place, the truck at
/// the bay with its barrier, the stock and its keeper, the two recovery volumes (outside the
/// loading door and under the site), the vehicle camera and manager, the driving controls and
/// the manager that swaps them with the on-foot ones. Needs the player and the interface.
public static class WarehouseJobBuilder
{
    /// Into the hall from the truck bay point, where the barrier closes the bay.
    public const float BarrierDistance = 6.8f;
    public const float BarrierWidth = 4.8f;
    /// Below the floor, a piece is taken as fallen through it.
    public const float FloorTolerance = 0.4f;

    public static WarehouseJob Build(World world, TownLayout town) => world.Build(() =>
    {
        var hall = town.Warehouse;
        WarehouseCargo.Register(world.Resources);
        WarehouseInterior.Build(hall);
        HighBays(hall);

        var job = world.CreateObject("WarehouseJob");
        job.AddComponent<VehicleManager>();
        var cameraObject = world.CreateObject("VehicleCamera");
        cameraObject.Transform.Position = hall.ForkliftPoint.Position + new Vector3(0f, 3f, -5f);
        cameraObject.AddComponent<Camera>(c =>
        {
            c.IsMain = false;
            c.FieldOfView = PlayerBuilder.FieldOfView + 5f;
        });
        var camera = cameraObject.AddComponent<VehicleCamera>(c => c.wallMask = WarehouseLayers.CameraWalls);

        var forklift = ForkliftBuilder.Build(world, null, hall.ForkliftPoint.Position, hall.ForkliftPoint.EulerAngles.Y, hall.ForkliftPoint);
        var barrier = TruckBuilder.BuildBarrier(hall.Root, hall.Root.Transform.InverseTransformPoint(hall.TruckBay.TransformPoint(new Vector3(0f, 0f, -BarrierDistance))), BarrierWidth);
        var truck = TruckBuilder.Build(world, null, hall.TruckBay, hall.TruckDriveOutPoint, barrier);

        var cargo = job.AddComponent<CargoManager>(m =>
        {
            m.cargoTemplates = WarehouseCargo.Templates(world.Resources);
            m.cargoPointsHolder = hall.CargoPointsHolder.Transform;
        });
        var site = hall.Root.Transform;
        float t = 0.3f;
        var bottom = site.TransformPoint(new Vector3(0f, -FloorTolerance, WarehouseBuilder.Depth / 2));
        var top = site.TransformPoint(new Vector3(0f, WarehouseBuilder.Height, WarehouseBuilder.Depth / 2));
        var keeper = job.AddComponent<CargoRecovery>(r =>
        {
            r.volumeCentre = (bottom + top) / 2;
            r.volumeSize = new Vector3(WarehouseBuilder.Width - 2 * t, top.Y - bottom.Y, WarehouseBuilder.Depth - 2 * t);
        });

        var door = DropVolume("LoadingDoorRecovery", hall.RecoveryVolume, forklift.Controller, hall);
        var fall = DropVolume("FallRecovery",
            new TownBox(site.TransformPoint(new Vector3(0f, -9f, 0f)), new Vector3(WarehouseBuilder.Width + 60f, 8f, 2 * WarehouseBuilder.Depth + 60f)),
            forklift.Controller, hall);

        var playerInput = world.FindObjectOfType<PlayerInput>(includeInactive: true);
        var controls = WarehouseControlsBuilder.Build(ControlsParent(world), forklift.Controller, forklift.Lift, playerInput);
        var onFoot = world.FindObjectOfType<Crosshair>(includeInactive: true)?.Transform.Parent?.SceneObject;
        var cars = job.AddComponent<CarManager>(m =>
        {
            m.inCarActiveObjects = [controls.Root];
            m.outCarActiveObjects = onFoot != null ? [onFoot] : [];
        });
        return new WarehouseJob
        {
            CarManager = cars,
            CargoManager = cargo,
            CargoRecovery = keeper,
            Forklift = forklift,
            Truck = truck,
            Controls = controls,
            Camera = camera,
            DoorRecovery = door,
            FallRecovery = fall,
        };
    });

    /// The hall's lamps: its surfaces glow at night, and what moves inside is lit day and night.
    static void HighBays(WarehouseLayout hall)
    {
        var (min, max) = WarehouseBuilder.InteriorBounds(hall.Root.Transform);
        hall.Root.AddComponent<VisibilityRoom>(r => (r.Min, r.Max) = (min, max));
        var glows = NightLightsBuilder.ForWarehouse(hall, min, max);
        hall.Root.AddComponent<NightLights>(n =>
        {
            n._glows = glows;
            n._nightIntensity = HudDayNight.MoonIntensity;
            n._nightAmbient = NightLightsBuilder.NightAmbient;
            (n._roomMin, n._roomMax) = (min, max);
            n._roomDay = NightLightsBuilder.HallDayLight;
            n._roomNight = NightLightsBuilder.HallNightLight;
        });
    }

    static DropTrigger DropVolume(string name, TownBox box, VehicleController loader, WarehouseLayout hall)
    {
        var obj = loader.World.CreateObject(name);
        obj.Transform.SetPositionAndRotation(box.Centre, Engine.Mathematics.MathEx.Euler(0f, box.Yaw, 0f));
        obj.AddComponent<BoxCollider>(c =>
        {
            c.Size = box.Size;
            c.IsTrigger = true;
        });
        return obj.AddComponent<DropTrigger>(d =>
        {
            d.loader = loader;
            d.loaderPoint = hall.RecoveryLoaderPoint;
            d.playerPoint = hall.RecoveryPlayerPoint;
        });
    }

    /// The game window's inputs panel if the interface is built, else a canvas of the controls' own.
    static SceneObject ControlsParent(World world)
    {
        var inputs = Interface.Instance?.Windows.Game?._inputsPanel;
        if (inputs != null) return inputs;
        var canvas = world.CreateObject("DrivingHud");
        canvas.AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = new Vector2(Canvas.DefaultReferenceWidth, Canvas.DefaultReferenceHeight);
            // Every window is laid out for 1920 × 1080: the whole of it stays on screen at 4:3 and 21:9 too.
            c.FitInside = true;
        });
        return canvas;
    }
}
