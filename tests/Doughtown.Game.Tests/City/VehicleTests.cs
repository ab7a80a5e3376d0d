/*
 * Drives the forklift through its states: getting in and out, lifting, tipping and being reset,
 * hitting obstacles and falling off the floor. Each test sets up a WarehouseWorld without cargo
 * points, then either enters through the trigger or calls Drive, which hands over control without
 * the entry frame. Keys, held buttons or direct changes to a transform follow, and simulated time
 * has to be stepped before the results are read. Tests that need the reset button make it with
 * ResetButton before they start driving.
 */
using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Physics;
using Doughtown.Game.City;
using Doughtown.Game.Content.City;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.City;

public sealed class VehicleTests
{
    /// <summary>
    /// Entering takes effect in two stages: control passes to the forklift inside Interact, while
    /// the player object stays on until the frame ends. Leaving is immediate, so no frame is run
    /// between CarExit and its checks.
    /// </summary>
    [Fact]
    public void Getting_in_turns_the_player_off_at_the_end_of_that_frame_and_getting_out_puts_them_by_the_exit_marker()
    {
        using var w = new WarehouseWorld(cargoPoints: 0, tutorialId: LoaderTutorial.EnterId);
        var events = new List<string>();
        // The handlers record InCar as they run, so the texts prove both that the event fired and
        // that the flag had already changed by then.
        w.CarManager.OnCarIn.Add(() => events.Add("in " + w.CarManager.InCar));
        w.CarManager.OnCarOut.Add(() => events.Add("out " + w.CarManager.InCar));
        bool playerOnWhileDrawing = false;

        w.Forklift.EnterTrigger.Interact();
        Assert.True(w.Controller.CanControl);
        Assert.False(w.Forklift.EnterTrigger.SceneObject.ActiveSelf);
        Assert.Equal(LoaderTutorial.GrabId, Saves.JobTutorials.GetTutorialData(JobType.LoaderDriver).TutorialCurrentId);
        // The callback looks at the player during the frame, before the object is turned off at
        // its end.
        w.Host.Frame(() => playerOnWhileDrawing = w.Player.SceneObject.ActiveSelf);
        Assert.True(playerOnWhileDrawing);
        Assert.False(w.Player.SceneObject.ActiveSelf);
        Assert.Equal(["in True"], events);
        Assert.Same(w.Controller, VehicleManager.Instance!.PlayerVehicle);
        // Further frames must not raise the entry event again.
        w.Host.Frames(5);
        Assert.Equal(["in True"], events);

        // The forklift is moved and turned while driven, so the exit has to use the marker's
        // present place and heading, not those at entry.
        w.PlaceForklift(new Vector3(3f, 0f, 4f), 90f);
        w.CarManager.CarExit();
        Assert.Equal(["in True", "out False"], events);
        Assert.True(w.Player.SceneObject.ActiveSelf);
        Assert.True(w.Forklift.EnterTrigger.SceneObject.ActiveSelf);
        Assert.False(w.Controller.CanControl);
        Assert.Null(VehicleManager.Instance!.PlayerVehicle);
        Assert.True(Vector3.Distance(w.Forklift.ExitMarker.Transform.Position, w.Player.Transform.Position) < 0.01f);
        Assert.Equal(90f, w.Player.Transform.EulerAngles.Y, 0.01f);
    }

    /// <summary>
    /// A roll of 350 degrees is a lean of just 10, so comparing raw angles with 45 would get it
    /// wrong. A heading of 180 leaves the body upright, and 44 stays just under the limit.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 50f, true)]
    [InlineData(0f, 0f, 350f, false)]
    [InlineData(0f, 180f, 0f, false)]
    [InlineData(50f, 0f, 0f, true)]
    [InlineData(0f, 0f, 44f, false)]
    public void The_reset_is_offered_past_45_degrees_of_roll_or_pitch_whatever_the_heading(float x, float y, float z, bool offered)
    {
        using var w = new WarehouseWorld(cargoPoints: 0);
        var reference = w.Host.Create("Upright").Transform;
        var leaning = w.Host.Create("Leaning").Transform;
        leaning.Rotation = MathEx.Euler(x, y, z);
        Assert.Equal(offered, LoaderReset.IsRotationDeviationExceeding(leaning, reference, 45f));
    }

    [Fact]
    public void A_sharp_turn_with_a_load_high_up_tips_the_forklift_and_the_offered_reset_stands_it_up_at_its_point()
    {
        using var w = new WarehouseWorld(cargoPoints: 0);
        var reset = ResetButton(w);
        w.Drive();
        var piece = w.Piece(new Vector3(0f, 0f, 6f));
        w.Host.Frames(5);
        w.ForksUnder(new Vector3(0f, 0f, 6f));
        // The long hold brings the load high up, which is what lets the turn below tip the
        // forklift.
        w.HoldLift(up: true, 2.6f);
        Assert.True(piece.IsGrabbed);

        w.Host.Input.Press(Key.W);
        w.Host.Step(1.2f);
        // Straight driving with the same load must not tip it, so the tipping that follows comes
        // from the turn.
        Assert.False(w.Controller.IsTipped);
        w.Host.Input.Press(Key.D);
        w.Host.Step(1.5f);
        w.Host.Input.Release(Key.W);
        w.Host.Input.Release(Key.D);
        w.Host.Frames(2);
        Assert.True(w.Controller.IsTipped);
        Assert.True(reset.SceneObject.ActiveSelf);

        reset.button.Press();
        w.Host.Frames(10);
        // The reset point is upright at the origin, so both the place and the lean have to be
        // restored, the lean to within one degree.
        Assert.True(Vector3.Distance(w.ResetPoint.Position, w.Controller.Transform.Position) < 1e-3f);
        Assert.False(LoaderReset.IsRotationDeviationExceeding(w.Controller.Transform, w.ResetPoint, 1f));
        Assert.False(w.Controller.IsTipped);
        Assert.False(reset.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_reset_keeps_the_piece_on_the_forks_at_their_target_point_and_it_is_set_down_normally_afterwards()
    {
        using var w = new WarehouseWorld(cargoPoints: 0);
        var reset = ResetButton(w);
        w.Drive();
        var piece = w.Piece(new Vector3(0f, 0f, 6f));
        w.Host.Frames(5);
        w.ForksUnder(new Vector3(0f, 0f, 6f));
        w.HoldLift(up: true, 1.2f);
        var start = w.Controller.Transform.Position;
        // The lean is set directly to 50 degrees, past the 45 tested above, so the reset is
        // offered without having to drive into a fall.
        w.Controller.Transform.Rotation = MathEx.Euler(0f, 0f, 50f);
        piece.Transform.LocalPosition += new Vector3(0.1f, 0f, -0.2f);   // slid on the forks as it leaned
        w.Host.Frames(2);
        Assert.True(reset.SceneObject.ActiveSelf);
        Assert.True(piece.IsGrabbed);

        reset.button.Press();
        w.Host.Frames(10);
        Assert.True(Vector3.Distance(w.ResetPoint.Position, w.Controller.Transform.Position) < 1e-3f);
        // ForksUnder left the forklift away from the reset point, so this shows that the reset
        // really moved it with its load.
        Assert.NotEqual(start, w.Controller.Transform.Position);
        Assert.True(piece.IsGrabbed);
        Assert.True(w.Lift.HasCargo);
        Assert.Same(w.Lift.Transform, piece.Transform.Parent);
        // The slide of 0.1 and −0.2 has to be undone exactly: the piece returns to the target
        // point in the lift's own space.
        Assert.Equal(w.Lift.TargetPoint.LocalPosition, piece.Transform.LocalPosition);

        // Set down afterwards, it lets go of the forks for good: they leave empty.
        w.HoldLift(up: false, 2f);
        w.Host.Frames(20);
        w.PlaceForklift(new Vector3(0f, 0f, -4f), 0f);
        Assert.False(piece.IsGrabbed);
        Assert.False(w.Lift.HasCargo);
        Assert.Null(piece.TouchingLift);
    }

    [Theory]
    [InlineData(0.5f, 0.45f)]
    [InlineData(8f, ForkliftBuilder.LiftTop)]
    public void Holding_the_rise_button_lifts_the_forks_at_their_speed_up_to_the_top_and_letting_go_stops_them(float seconds, float height)
    {
        using var w = new WarehouseWorld(cargoPoints: 0);
        var rise = w.Host.Create("Rise");
        var hold = rise.AddComponent<HoldButton>();
        rise.AddComponent<RiseLiftButton>(b => b.lift = w.Lift);
        var fall = w.Host.Create("Fall");
        var holdDown = fall.AddComponent<HoldButton>();
        fall.AddComponent<FallLiftButton>(b => b.lift = w.Lift);

        // SetHeld acts as the finger on the button. It stays held from here through Drive, so the
        // same press starts the lift once the forklift is driven.
        hold.SetHeld(true);
        w.Host.Step(1f);
        Assert.Equal(ForkliftBuilder.LiftBottom, w.Lift.Height);   // not driven: the mast stays
        w.Drive();
        w.Host.Frame();
        w.Host.Step(seconds);
        hold.SetHeld(false);
        float held = w.Lift.Height;
        Assert.Equal(height, held, 0.02f);
        w.Host.Step(1f);
        // Compared without a tolerance: after the release the mast may not creep at all.
        Assert.Equal(held, w.Lift.Height);

        holdDown.SetHeld(true);
        // Ten seconds is more than the way down needs, so the height must stop at the bottom limit
        // instead of passing it.
        w.Host.Step(10f);
        Assert.Equal(ForkliftBuilder.LiftBottom, w.Lift.Height);
    }

    [Theory]
    [InlineData("wall")]
    [InlineData("truck")]
    public void Driving_into_a_wall_or_the_truck_stops_the_forklift_at_it(string obstacle)
    {
        using var w = new WarehouseWorld(cargoPoints: 0);
        float face;
        if (obstacle == "wall")
        {
            var wall = w.Host.Create("Wall");
            // Centred at 8.15 and 0.3 thick, the wall has its near face at 8.15 − 0.15 = 8.
            wall.Transform.Position = new Vector3(0f, 1.5f, 8.15f);
            wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(10f, 3f, 0.3f));
            face = 8f;
            w.PlaceForklift(Vector3.Zero, 0f);
        }
        else
        {
            // Side on toward the truck's left wall, 4 m away.
            face = WarehouseWorld.BayAt.X - TruckBuilder.InnerHalfWidth - TruckBuilder.Wall;
            w.PlaceForklift(new Vector3(face - 4f, 0f, 2f), 90f);
        }
        w.Drive();
        w.Host.Input.Press(Key.W);
        w.Host.Step(6f);

        // The fork tips lead the way, so the stop is measured there, along Z for the wall and
        // along X for the truck, which is approached at a yaw of 90.
        var tips = w.Lift.Transform.TransformPoint(new Vector3(0f, 0f, ForkliftBuilder.ForkStart + ForkliftBuilder.ForkLength));
        float along = obstacle == "wall" ? tips.Z : tips.X;
        Assert.InRange(along, face - 0.6f, face + 0.01f);
        // W is still held, so a speed near zero means that the obstacle cancels the drive.
        Assert.True(MathF.Abs(w.Controller.Speed) < 0.5f);
    }

    [Fact]
    public void A_forklift_already_overlapping_something_can_still_drive_clear_of_it()
    {
        using var w = new WarehouseWorld(cargoPoints: 0);
        w.PlaceForklift(Vector3.Zero, 0f);
        // A crate standing where the forks are, as when a lifted load ends up against its neighbour.
        var crate = w.Host.Create("Crate");
        crate.Transform.Position = w.Lift.Transform.TransformPoint(new Vector3(0f, 0.3f, ForkliftBuilder.ForkStart + ForkliftBuilder.ForkLength / 2));
        crate.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.6f, 0.6f, 0.6f));
        w.Host.Frames(2);
        // Confirms the overlap first; without it, backing away would prove nothing about a blocked
        // start.
        Assert.True(w.Controller.Blocked(w.Controller.Transform.Position, w.Controller.Transform.EulerAngles.Y));
        w.Drive();

        w.Host.Input.Press(Key.S);
        w.Host.Step(2f);

        Assert.True(w.Controller.Transform.Position.Z < -0.8f, $"stuck at {w.Controller.Transform.Position}");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_recovery_volume_puts_back_only_the_players_forklift(bool driven, bool recovered)
    {
        using var w = new WarehouseWorld(cargoPoints: 0);
        var loaderPoint = w.Host.Create("LoaderPoint").Transform;
        loaderPoint.SetPositionAndRotation(new Vector3(-5f, 0f, -5f), MathEx.Euler(0f, 90f, 0f));
        var playerPoint = w.Host.Create("PlayerPoint").Transform;
        playerPoint.Position = new Vector3(-7f, 0f, -5f);
        var volume = w.Host.Create("Below");
        // The volume reaches from −25 to −15 in height and 50 m to each side, so it also lies
        // under the point at x = 45 where the forklift is dropped. The floor ends at 40.
        volume.Transform.Position = new Vector3(0f, -20f, 0f);
        volume.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(100f, 10f, 100f);
            c.IsTrigger = true;
        });
        volume.AddComponent<DropTrigger>(d =>
        {
            d.loader = w.Controller;
            d.loaderPoint = loaderPoint;
            d.playerPoint = playerPoint;
        });
        if (driven) w.Drive();

        // Off the edge of the world.
        w.Controller.Transform.Position = new Vector3(45f, -1f, 0f);
        w.Host.Step(3f);

        // The comparison with 0.01 binds before ==, so this reads as: recovered equals whether the
        // forklift is at its point. An undriven one must fall on through the volume.
        Assert.True(recovered == Vector3.Distance(loaderPoint.Position, w.Controller.Transform.Position) < 0.01f, $"forklift at {w.Controller.Transform.Position}");
        Assert.Equal(recovered, Vector3.Distance(playerPoint.Position, w.Player.Transform.Position) < 0.01f);
        if (!recovered) Assert.True(w.Controller.Transform.Position.Y < -15f);
    }

    static ResetLoaderButton ResetButton(WarehouseWorld w)
    {
        var obj = w.Host.Create("ResetButton");
        var button = obj.AddComponent<Engine.UI.Button>();
        var reset = obj.AddComponent<ResetLoaderButton>(b => b.button = button);
        // Hidden from the start, so a later ActiveSelf of true shows that the game offered the
        // reset.
        obj.SetActive(false);
        return reset;
    }
}
