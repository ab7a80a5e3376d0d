/*
 * Takes the loading bay from a filled truck to its return: when it leaves, what it pays, what
 * becomes of the cargo and how the loader tutorial follows. Each test builds its own
 * WarehouseWorld, lets LoadOnePiece set a piece in the truck, then takes the forks out and steps
 * simulated time. That order matters, because a full truck holds its departure while the forks are
 * inside.
 */
using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Game.City;
using Doughtown.Game.Content.City;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.City;

public sealed class TruckTests
{
    /// <summary>
    /// Seconds from the forks leaving the truck to the drive-out: a tenth, then the builder's own
    /// delay.
    /// </summary>
    const float Delay = 0.1f + TruckBuilder.DriveOutDelay;

    [Fact]
    public void A_full_truck_waits_for_the_forks_to_leave_then_goes_after_a_tenth_and_three_seconds_and_pays_fifty()
    {
        using var w = new WarehouseWorld(cargoPoints: 0, truckLoad: 1);
        double money = Saves.Money;
        var piece = w.LoadOnePiece();
        Assert.True(w.Truck.Truck.Full);
        w.Host.Step(5f);
        Assert.False(w.Truck.Truck.DrivingOut);
        Assert.Equal(money, Saves.Money);

        // BackOut runs two frames itself, so the steps below end about 0.05 s past Delay and the
        // pay has to fall within the last 0.15 s.
        w.BackOut();
        Assert.True(w.Truck.Truck.DrivingOut);
        Assert.True(w.Truck.Barrier.ActiveSelf);
        w.Host.Step(Delay - 0.1f);
        Assert.Equal(money, Saves.Money);
        Assert.Equal(TruckAnimations.AtBay, w.Truck.Animator.CurrentStateName);
        w.Host.Step(0.15f);
        Assert.Equal(money + 50, Saves.Money);
        Assert.Equal(TruckAnimations.DriveOut, w.Truck.Animator.CurrentStateName);
        Assert.Same(w.Truck.Root.Transform, piece.Transform.Parent);
        Assert.All(piece.colliders, c => Assert.False(c.Enabled));
    }

    [Fact]
    public void Taking_the_piece_back_out_on_the_forks_makes_the_truck_not_full_and_it_stays()
    {
        using var w = new WarehouseWorld(cargoPoints: 0, truckLoad: 1);
        double money = Saves.Money;
        var piece = w.LoadOnePiece();
        // The piece is off the bed but still inside, so the truck stays full until the forks carry
        // it out.
        w.HoldLift(up: true, 0.4f);
        Assert.True(piece.IsGrabbed);
        Assert.True(w.Truck.Truck.Full);

        w.BackOut();
        w.Host.Step(Delay + 1f);
        Assert.False(w.Truck.Truck.Full);
        Assert.Equal(0, w.Truck.Truck.CargoCount);
        Assert.False(w.Truck.Truck.DrivingOut);
        Assert.Equal(money, Saves.Money);
    }

    [Fact]
    public void Backing_down_the_ramp_with_the_forks_at_the_bottom_leaves_the_set_down_piece_in_the_truck()
    {
        // A load of two keeps one piece from filling the truck, so no departure disturbs the
        // check.
        using var w = new WarehouseWorld(cargoPoints: 0, truckLoad: 2);
        var piece = w.LoadOnePiece();
        var setDown = piece.Transform.Position;
        // The rear wheels are on the ramp already: backing out pitches the forklift nose up.
        w.Host.Input.Press(Key.S);
        w.Host.Step(2.5f);
        w.Host.Input.Release(Key.S);
        w.Host.Step(1f);

        // The bay is turned 180 degrees, so the local depth BoxBack lies at BayAt.Z − BoxBack in
        // the world, and the lift must end over half a metre beyond it.
        Assert.True(w.Lift.Transform.Position.Z > WarehouseWorld.BayAt.Z - TruckBuilder.BoxBack + 0.5f, "the forks left the truck");
        Assert.False(piece.IsGrabbed);
        Assert.True(Vector3.Distance(setDown, piece.Transform.Position) < 0.05f, $"the piece moved from {setDown} to {piece.Transform.Position}");
        Assert.True(w.Truck.Truck.Holds(piece));
    }

    [Fact]
    public void After_the_drive_out_every_point_is_restocked_and_the_bay_opens_when_the_truck_is_back()
    {
        using var w = new WarehouseWorld(cargoPoints: 3, truckLoad: 1);
        // ToList keeps the first stock apart from the manager's own list, which LoadOnePiece adds
        // to.
        var before = w.Cargo._cargoes.ToList();
        var piece = w.LoadOnePiece();
        w.BackOut();
        w.Host.Step(Delay + TruckAnimations.DriveOutSeconds + 0.2f);

        Assert.False(piece.IsAlive);
        Assert.All(before, p => Assert.False(p.IsAlive));
        var stock = w.Cargo._cargoes;
        Assert.Equal(3, stock.Count);
        Assert.All(stock, p => Assert.True(p.IsAlive));
        Assert.Equal(w.Cargo.CargoPoints.Select(p => p.Position.X).OrderBy(x => x),
            stock.Select(p => p.Transform.Position.X).OrderBy(x => x), new ToleranceComparer(0.01f));
        Assert.Equal(0, w.Truck.Truck.CargoCount);
        Assert.False(w.Truck.Truck.DrivingOut);
        Assert.True(w.Truck.Barrier.ActiveSelf);

        w.Host.Step(TruckAnimations.AwaySeconds + TruckAnimations.DriveInSeconds + 0.2f);
        Assert.False(w.Truck.Barrier.ActiveSelf);
        Assert.Equal(TruckAnimations.AtBay, w.Truck.Animator.CurrentStateName);
        Assert.Equal(WarehouseWorld.BayAt, w.Truck.Root.Transform.Position);
    }

    [Fact]
    public void The_loader_tutorial_counts_the_extra_down_on_a_full_truck_and_up_on_each_departure_to_the_last_task()
    {
        using var w = new WarehouseWorld(cargoPoints: 0, truckLoad: 1, tutorialId: LoaderTutorial.GrabId);
        var record = Saves.JobTutorials.GetTutorialData(JobType.LoaderDriver);

        w.LoadOnePiece();
        Assert.Equal(LoaderTutorial.LiftOutId, record.TutorialCurrentId);   // grabbed, then put in the truck
        w.BackOut();
        Assert.Equal((LoaderTutorial.TrucksId, -1), (record.TutorialCurrentId, record.TutorialCurrentExtreavalue));

        var seen = new List<(int Id, int Extra, int Value)>();
        // The first truck was loaded and cleared above, so the loop loads just the second and
        // third. Each step outlasts a whole departure and return, and the third round moves the
        // task from 6 to 7.
        for (int truck = 0; truck < 3; truck++)
        {
            if (truck > 0)
            {
                w.LoadOnePiece();
                w.BackOut();
            }
            w.Host.Step(Delay + TruckAnimations.DriveOutSeconds + TruckAnimations.AwaySeconds + TruckAnimations.DriveInSeconds + 0.5f);
            seen.Add((record.TutorialCurrentId, record.TutorialCurrentExtreavalue, record.TutorialCurrentValue));
        }
        Assert.Equal([(6, 0, 0), (6, 1, 1), (7, 2, 2)], seen);
    }

    sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Equal values must share a hash, and 0.996 and 1.004 are equal at a tolerance of 0.01, so
        /// a constant leaves the decision to Equals.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
