/*
 * Drives a whole game through a test host and checks the camera's tilt and the player's heading
 * once the view has settled. Both tests start from ReturningPlayer, which seeds the store with a
 * job and finished setup, then use an object, wait, and compare angles within half a degree. Tilt
 * in xRot is positive downwards: a station must bring it back, while a bus or door must bring it
 * to zero.
 */
using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Scene;
using Doughtown.Game.Appearance;
using Doughtown.Game.City;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Kitchen;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Playthroughs;

/// Where the player looks after a station gives the view back, or after a ride or a door puts it
/// somewhere new.
public sealed class ViewReturnTests
{
    static Playthrough ReturningPlayer(JobType job) => new(null, store =>
    {
        store.SetInt(SkinKeys.CharacterWasSetup, 1);
        store.SetInt("TutorialStep", 3);
        store.SetInt("TutorialCurrentId", TutorialTasks.Done);
        store.SetString("CurrentJob", job.ToString());
    });

    static PlayerLook Look(Playthrough game) => game.Camera.GetComponent<PlayerLook>()!;

    [Theory]
    [InlineData("cooking table")]
    [InlineData("till")]
    [InlineData("computer")]
    public void Leaving_a_station_gives_the_view_back_tilted_as_it_was_when_the_player_stepped_up(string name)
    {
        using var game = ReturningPlayer(JobType.Pizzeria);
        InteractableCore target = name switch
        {
            "cooking table" => game.World.FindObjectOfType<PizzeriaTable>()!,
            "till" => game.World.FindObjectOfType<PizzeriaCheckoutInteraction>()!,
            "computer" => game.World.FindObjectOfType<PizzeriaComputer>()!,
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
        };
        // The table is used only for an order.
        if (target is PizzeriaTable) Pizzeria.Current!.Cooking!.Orders.Add(new OrderPreset { OrderId = Saves.LastOrderId + 1, CustomerId = 10000001, RecipeType = RecipeType.Signature });
        game.Aim(target);
        // Read after aiming and before the key press, because the station takes the view over once
        // it is used.
        float before = Look(game).xRot;
        game.Host.Input.Tap(Key.E);
        // A view that began near level would pass the later comparison even if leaving reset it to
        // zero, so it must start more than 10° down.
        Assert.True(before > 10f, $"Looking down at the {name}: {before:0.0}°");
        game.Host.Step(1.5f);
        Assert.True(game.Player.Locked, $"The {name} did not take the view over.");

        game.Host.Input.Tap(Key.Escape);
        game.Host.Step(1.5f);

        Assert.False(game.Player.Locked);
        Assert.Equal(before, Look(game).xRot, 0.5f);
        // And it stays there once the player has it again.
        game.Host.Frames(10);
        // xRot is the look component's own number, so the camera's real angle is checked too.
        // DeltaAngle makes that angle signed: 350 counts as -10.
        Assert.Equal(before, MathEx.DeltaAngle(0f, game.Camera.Transform.LocalEulerAngles.X), 0.5f);
    }

    [Theory]
    [InlineData("bus")]
    [InlineData("home door")]
    public void A_ride_or_a_door_arrives_looking_level_the_way_the_arrival_faces(string name)
    {
        using var game = ReturningPlayer(JobType.LoaderDriver);
        InteractableCore used = name == "bus"
            ? game.World.FindObjectOfType<BusStop>()!
            : game.World.FindObjectsOfType<Door>().First(d => d.enterHomeDoor);
        var end = used is BusStop bus ? bus.endPoint : ((Door)used).endPoint;
        // Looking up at the stop's sign or the door's top as it is used.
        Look(game).xRot = -30f;
        // Runs a frame with the upward tilt in place, so that arriving level has something to
        // undo.
        game.Host.Frame();
        used.Interact();
        Assert.True(game.StepUntil(() => Vector3.Distance(game.Player.Transform.Position, end.Position) < 0.01f, 5f), $"The {name} never got there.");
        game.Host.Step(1.5f);

        Assert.Equal(0f, Look(game).xRot, 0.5f);
        Assert.Equal(0f, MathEx.DeltaAngle(0f, game.Camera.Transform.LocalEulerAngles.X), 0.5f);
        // Heading is read from the player and tilt from the camera. DeltaAngle compares across the
        // wrap, so 359.8 and 0.1 are only 0.3 apart.
        Assert.Equal(0f, MathEx.DeltaAngle(end.EulerAngles.Y, game.Player.Transform.EulerAngles.Y), 0.5f);
    }
}
