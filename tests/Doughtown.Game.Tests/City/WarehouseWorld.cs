using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Storage;
using Doughtown.Engine.Testing;
using Doughtown.Game.City;
using Doughtown.Game.Content.City;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.City;

/// A floor on the floors' layer, the real forklift at the origin facing +Z (its reset point
/// there too), cargo points in a row 8 m ahead, the real truck at a bay 10 m to the right facing
/// −Z (its open back toward +Z), the car and vehicle managers and a walking player body.
sealed class WarehouseWorld : IDisposable
{
    public static readonly Vector3 BayAt = new(10f, 0f, 0f);

    public WarehouseWorld(int cargoPoints = 3, JobType job = JobType.LoaderDriver, int truckLoad = 1, int tutorialId = -1, Action<KeyValueStore>? store = null)
    {
        Host = new TestHost();
        var kv = new KeyValueStore(Path.Combine(Host.DataDirectory, SaveState.StoreFileName));
        kv.SetString("CurrentJob", job.ToString());
        store?.Invoke(kv);
        Saves.Initialize(Host.World, Host.DataDirectory, kv);
        if (tutorialId >= 0) Saves.JobTutorials.GetTutorialData(JobType.LoaderDriver).TutorialCurrentId = tutorialId;
        var world = Host.World;
        WarehouseCargo.Register(world.Resources);

        var floor = Host.Create("Floor");
        floor.Layer = WarehouseLayers.Floor;
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(80f, 1f, 80f));

        var body = Host.Create("Player");
        body.Transform.Position = new Vector3(-4f, 0f, 0f);
        body.AddComponent<CharacterController>(c =>
        {
            c.Height = 1.8f;
            c.Radius = 0.3f;
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        Player = body.AddComponent<FirstPerson.Player>();

        ResetPoint = Host.Create("ResetPoint").Transform;
        var managers = Host.Create("Managers");
        managers.AddComponent<VehicleManager>();
        var inputObject = Host.Create("DrivingControls");
        Input = inputObject.AddComponent<VehicleInput>();
        Forklift = ForkliftBuilder.Build(world, null, Vector3.Zero, 0f, ResetPoint);

        var bay = Host.Create("Bay").Transform;
        bay.SetPositionAndRotation(BayAt, MathEx.Euler(0f, 180f, 0f));
        var away = Host.Create("DriveOut").Transform;
        away.SetPositionAndRotation(BayAt + new Vector3(0f, 0f, -30f), MathEx.Euler(0f, 180f, 0f));
        var barrierParent = Host.Create("BarrierParent");
        var barrier = TruckBuilder.BuildBarrier(barrierParent, BayAt + new Vector3(0f, 0f, 6.8f), 4.8f);
        Truck = TruckBuilder.Build(world, null, bay, away, barrier);
        Truck.Truck.targetCargoCount = truckLoad;

        var holder = Host.Create("CargoPoints");
        for (int i = 0; i < cargoPoints; i++)
        {
            var point = Host.Create("CargoPoint " + i, holder.Transform);
            point.Transform.Position = new Vector3(-6f + i * 3f, 0f, 8f);
        }
        Cargo = world.Build(() => managers.AddComponent<CargoManager>(m =>
        {
            m.cargoTemplates = WarehouseCargo.Templates(world.Resources);
            m.cargoPointsHolder = holder.Transform;
        }));
        CarManager = world.Build(() => managers.AddComponent<CarManager>(m => m.inCarActiveObjects = [inputObject]));
        Host.Frames(3);
    }

    public TestHost Host { get; }
    public FirstPerson.Player Player { get; }
    public Transform ResetPoint { get; }
    public VehicleInput Input { get; }
    public ForkliftRig Forklift { get; }
    public TruckRig Truck { get; }
    public CargoManager Cargo { get; }
    public CarManager CarManager { get; }
    public VehicleController Controller => Forklift.Controller;
    public Lift Lift => Forklift.Lift;

    /// Where the middle of the truck's floor is, on its surface.
    public Vector3 TruckFloor => Truck.Root.Transform.TransformPoint(new Vector3(0f, TruckBuilder.BedHeight, -2.3f));

    /// A piece of cargo of the first kind, standing at `at` (its underside).
    public Cargo Piece(Vector3 at)
    {
        var obj = Host.World.Instantiate(Host.World.Resources.Load(WarehouseCargo.PathPrefix + WarehouseCargo.Kinds[0]), at, Quaternion.Identity);
        var cargo = obj.GetComponent<Cargo>()!;
        Cargo._cargoes.Add(cargo);
        return cargo;
    }

    /// Puts the forklift down so its forks reach under a piece standing at `pieceAt` from −Z.
    public void ForksUnder(Vector3 pieceAt) => PlaceForklift(pieceAt - new Vector3(0f, 0f, ForkliftBuilder.ForkStart + ForkliftBuilder.ForkLength / 2 + 0.05f), 0f);

    public void PlaceForklift(Vector3 at, float yaw)
    {
        Controller.Transform.SetPositionAndRotation(at, MathEx.Euler(0f, yaw, 0f));
        Host.Frames(2);
    }

    /// The player drives it from now on (as getting in does, without the frame of the entry).
    public void Drive() => CarManager.CarEnter(Controller);

    /// Holds the mast's button for `seconds`.
    public void HoldLift(bool up, float seconds)
    {
        if (up) Lift.Rise();
        else Lift.Fall();
        Host.Step(seconds);
        Lift.Stop();
        Host.Frames(2);
    }

    /// A piece carried into the truck and set down on its floor, the forks still inside.
    public Cargo LoadOnePiece()
    {
        Drive();
        var start = new Vector3(-10f, 0f, 8f);
        var piece = Piece(start);
        Host.Frames(5);
        ForksUnder(start);
        HoldLift(up: true, 0.6f);
        Assert.True(piece.IsGrabbed);
        // Into the truck over its floor, facing the cab like a driver backing nothing in.
        PlaceForklift(TruckFloor + new Vector3(0f, 0f, 1.9f), 180f);
        HoldLift(up: false, 1f);
        Assert.False(piece.IsGrabbed);
        return piece;
    }

    /// The forks out of the truck, well clear of its back.
    public void BackOut() => PlaceForklift(BayAt + new Vector3(0f, 0f, 11f), 180f);

    public void Dispose() => Host.Dispose();
}
