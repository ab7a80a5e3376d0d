/*
 * Tests how the warehouse stocks, carries and recovers cargo, each on a fresh WarehouseWorld that
 * is disposed at the end. One test switches the saved job and reads the piece list after a frame.
 * The fork tests drive the lift under a piece, hold it up or down, and check parent, body and
 * height together. The last test adds a recovery component over a box-shaped hall and moves a
 * piece out of it.
 */
using System.Numerics;
using Doughtown.Game.City;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.City;

public sealed class CargoTests
{
    [Fact]
    public void Choosing_the_loader_job_stocks_every_point_once_and_another_job_clears_the_stock()
    {
        using var w = new WarehouseWorld(cargoPoints: 3, job: JobType.Pizzeria);
        Assert.Empty(w.Cargo._cargoes);

        Saves.SetJob(JobType.LoaderDriver);
        w.Host.Frame();
        // Copied to a list because the live collection is empty after the next job change, and the
        // old pieces are still needed to check that they are dead.
        var pieces = w.Cargo._cargoes.ToList();
        // Two pieces on one point would collapse into one entry here and fail the comparison with
        // the three points. Both sides are sorted by X, so stocking order does not matter.
        var taken = pieces.Select(p => (p.Transform.Position.X, p.Transform.Position.Z)).Distinct().ToList();
        var points = w.Cargo.CargoPoints.Select(p => (p.Position.X, p.Position.Z)).ToList();
        Assert.Equal(3, pieces.Count);
        Assert.Equal(points.OrderBy(p => p.X), taken.OrderBy(p => p.X));

        Saves.SetJob(JobType.Pizzeria);
        w.Host.Frame();
        Assert.Empty(w.Cargo._cargoes);
        Assert.All(pieces, p => Assert.False(p.IsAlive));
    }

    [Fact]
    public void Forks_under_a_piece_carry_it_only_once_it_is_off_the_floor_and_put_it_down_on_the_floor()
    {
        using var w = new WarehouseWorld(cargoPoints: 0);
        w.Drive();
        var piece = w.Piece(new Vector3(0f, 0f, 6f));
        w.Host.Frames(5);
        w.ForksUnder(new Vector3(0f, 0f, 6f));
        w.Host.Frames(10);
        // Contact alone must not grab: the lift is already registered as touching while the piece
        // still stands free on the floor.
        Assert.Same(w.Lift, piece.TouchingLift);
        Assert.False(piece.IsGrabbed);

        w.HoldLift(up: true, 0.5f);
        Assert.True(piece.IsGrabbed);
        Assert.True(w.Lift.HasCargo);
        Assert.Same(w.Lift.Transform, piece.Transform.Parent);
        Assert.True(piece.Body.IsKinematic);
        Assert.True(piece.Transform.Position.Y > 0.3f);

        w.HoldLift(up: false, 1f);
        w.Host.Frames(20);
        Assert.False(piece.IsGrabbed);
        Assert.False(w.Lift.HasCargo);
        Assert.Null(piece.Transform.Parent);
        Assert.False(piece.Body.IsKinematic);
        Assert.InRange(piece.Transform.Position.Y, -0.01f, 0.02f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_piece_held_off_the_floor_at_the_fork_tips_is_carried_only_when_the_forks_are_empty(bool forksLoaded, bool carried)
    {
        using var w = new WarehouseWorld(cargoPoints: 0);
        w.Drive();
        Cargo? first = null;
        if (forksLoaded)
        {
            first = w.Piece(new Vector3(0f, 0f, 6f));
            w.Host.Frames(5);
            w.ForksUnder(new Vector3(0f, 0f, 6f));
            w.HoldLift(up: true, 0.6f);
            Assert.True(first.IsGrabbed);
        }
        else
        {
            w.ForksUnder(new Vector3(0f, 0f, 6f));
            w.HoldLift(up: true, 0.6f);
        }

        // A second piece, stood on the floor and then hung just past the fork tips, its volume touching them.
        var second = w.Piece(new Vector3(6f, 0f, 6f));
        w.Host.Frames(5);
        // Kinematic, so the piece stays hung in the air instead of falling before the forks can
        // take it.
        second.Body.IsKinematic = true;
        // TransformPoint works from the lift's present pose, so the point follows the height the
        // forks were just raised to.
        var tips = w.Lift.Transform.TransformPoint(new Vector3(0f, 0f, 1.1f + 1.1f));
        second.Transform.Position = tips + new Vector3(0f, -0.05f, 0.48f);
        w.Host.Frames(10);

        Assert.Equal(carried, second.IsGrabbed);
        Assert.Equal(carried, second.Transform.Parent != null);
        if (first != null) Assert.True(first.IsGrabbed);
    }

    [Theory]
    [InlineData(40f, 0.5f, 8f)]     // pushed out through a side door
    [InlineData(0f, -3f, 8f)]       // fallen through the floor
    public void A_piece_that_leaves_the_hall_goes_back_to_a_free_cargo_point(float x, float y, float z)
    {
        using var w = new WarehouseWorld(cargoPoints: 3);
        // The volume spans X -15 to 15, Y -0.5 to 6.5 and Z -7 to 17, so X 40 is outside at the
        // side and Y -3 is outside below.
        var recovery = w.Host.Create("Keeper").AddComponent<CargoRecovery>(r =>
        {
            r.volumeCentre = new Vector3(0f, 3f, 5f);
            r.volumeSize = new Vector3(30f, 7f, 24f);
        });
        var pieces = w.Cargo._cargoes.ToList();
        var moved = pieces[1];
        var home = moved.Transform.Position;
        // Its own point is taken by another piece by now.
        pieces[0].Transform.Position = home;
        // With pieces[0] now on this piece's home, the point pieces[0] left is the free one.
        moved.Transform.Position = new Vector3(x, y, z);
        w.Host.Frames(30);

        Assert.Equal(1, recovery.Recovered);
        var at = moved.Transform.Position;
        Assert.True(recovery.Inside(at));
        Assert.Contains(w.Cargo.CargoPoints, p => MathF.Abs(p.Position.X - at.X) < 0.01f && MathF.Abs(p.Position.Z - at.Z) < 0.01f);
        // Measured on the floor plane, this rules out a return to the occupied home point, which
        // the check above would accept.
        Assert.All(pieces.Where(p => p != moved), p => Assert.True(Vector2.Distance(new(p.Transform.Position.X, p.Transform.Position.Z), new(at.X, at.Z)) > 1f));
        Assert.InRange(at.Y, -0.01f, 0.1f);
    }
}
