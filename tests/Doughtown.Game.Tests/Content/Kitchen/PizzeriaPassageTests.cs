/*
 * Plays real key presses against the pizzeria's front windows and kitchen door, then judges the
 * result by where the player ends up. Each case starts its own Playthrough from ReturningPlayer,
 * and WalkFrom places the player, turns them and holds the keys. A side of -1 or 1 picks the side
 * of the wall and also signs the measured distance, so one formula serves both directions.
 */
using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Physics;
using Doughtown.Game.Appearance;
using Doughtown.Game.Tests.Playthroughs;

namespace Doughtown.Game.Tests.Content.Kitchen;

/// Walking into the pizzeria's glass and through its doors at walking speed, with the keys.
public sealed class PizzeriaPassageTests
{
    static Playthrough ReturningPlayer() => new(null, store =>
    {
        store.SetInt(SkinKeys.CharacterWasSetup, 1);
        store.SetInt("TutorialStep", 3);
        store.SetInt("TutorialCurrentId", 99);
    });

    /// Stands at `stand` facing `towards` and holds W for `seconds`, running and jumping as asked.
    static void WalkFrom(Playthrough game, Vector3 stand, Vector3 towards, float seconds, bool run = true, bool jump = true)
    {
        var body = game.Player.Transform;
        var to = towards - stand;
        game.Player.Transform.Position = stand;
        // Atan2 takes X before Z because a yaw of zero faces +Z: heading along +X gives 90 degrees
        // and along -Z gives 180.
        body.Rotation = MathEx.Euler(0f, MathF.Atan2(to.X, to.Z) * 180f / MathF.PI, 0f);
        game.Host.Frames(2);
        game.Host.Input.Press(Key.W);
        if (run) game.Host.Input.Press(Key.LeftShift);
        // Time passes in half-second slices so that a jump can be tapped at the start of each. The
        // last slice is cut to what is left: 1.6 s runs as 0.5, 0.5, 0.5 and 0.1.
        for (float t = 0; t < seconds; t += 0.5f)
        {
            if (jump) game.Host.Input.Tap(Key.Space);
            game.Host.Step(Math.Min(0.5f, seconds - t));
        }
        // The keys are let go before returning because the window test walks several times in one
        // game, and a held key would carry into the next walk.
        if (run) game.Host.Input.Release(Key.LeftShift);
        game.Host.Input.Release(Key.W);
        game.Host.Frames(2);
    }

    [Theory]
    [InlineData(-1f)] // from the street
    [InlineData(1f)]  // from inside
    public void The_front_window_panes_keep_a_running_jumping_player_out_of_the_wall_from_both_sides(float side)
    {
        using var game = ReturningPlayer();
        var door = game.Town.Pizzeria.EntranceOutside.Position;
        // The distance limit keeps only panes near this entrance, and the exact count after it
        // stops the test from passing on an empty or partial list.
        var panes = game.World.FindObjectsOfType<BoxCollider>()
            .Where(c => c.Name.StartsWith("Front wall window") && c.Name.EndsWith("pane") && Vector3.Distance(c.Bounds.Center, door) < 12f).ToList();
        Assert.Equal(4, panes.Count);
        // The front wall runs along X, so its thickness is the Z size of any of its pieces.
        float halfWall = game.World.FindObjectsOfType<BoxCollider>().First(c => c.Name.StartsWith("Front wall piece")).Bounds.Size.Z / 2f;
        float radius = game.Player.GetComponent<CharacterController>()!.Radius;
        foreach (var pane in panes)
        {
            var centre = pane.Bounds.Center;
            var floor = new Vector3(centre.X, door.Y, centre.Z);
            WalkFrom(game, floor + new Vector3(0f, 0f, side * 1.2f), floor, 3f);

            var at = game.Player.Transform.Position;
            // Multiplying by side makes the distance positive on the side the player started from:
            // with side -1, a pane at Z 10 and the player at 9.5 give 0.5. Someone who got through
            // ends up negative.
            float clearance = (at.Z - centre.Z) * side;
            // The player's capsule must stop at the wall's face, with 2 cm of tolerance, and the
            // height limit catches one who climbed up onto the window.
            Assert.True(clearance >= halfWall + radius - 0.02f && at.Y < door.Y + 0.2f,
                $"{pane.Name}: from {(side < 0 ? "the street" : "inside")} the player ended at {at}, wall at z {centre.Z}");
        }
    }

    [Theory]
    [InlineData(-1f, 0f)]     // from the dining room, straight at the middle
    [InlineData(1f, 0f)]      // back from the kitchen
    [InlineData(-1f, 0.35f)]  // off the middle, as a player aims at a doorway
    [InlineData(-1f, -0.35f)]
    [InlineData(1f, 0.35f)]
    [InlineData(1f, -0.35f)]
    [InlineData(-1f, 0.45f)]
    [InlineData(1f, -0.45f)]
    [InlineData(-1f, 1.5f)]
    [InlineData(1f, 1.5f)]
    [InlineData(-1f, -1.5f)]
    [InlineData(1f, -1.5f)]
    public void The_kitchen_door_lets_a_walking_player_through_at_the_first_try(float side, float offset)
    {
        using var game = ReturningPlayer();
        var door = game.Town.Pizzeria.KitchenDoor.Transform.Position;
        var floor = new Vector3(door.X, game.Town.Pizzeria.EntranceInside.Position.Y, door.Z);
        // With side -1 and offset 0.35 the walk goes from (-2.5, 0.35) to (2.5, 0.35) in X and Z
        // around the door, staying parallel. With offset 1.5 it goes from (-2.5, 1.5) to (2.5,
        // -1.5), crossing the middle.
        var start = floor + new Vector3(side * 2.5f, 0f, offset);
        // Small offsets walk parallel to the doorway's axis; large ones come in at a slant through its middle.
        var aim = MathF.Abs(offset) > 1f ? floor - new Vector3(side * 2.5f, 0f, offset) : floor - new Vector3(side * 2.5f, 0f, -offset);

        WalkFrom(game, start, aim, 1.6f, run: false, jump: false);

        // This is how far the player got beyond the door, positive on the far side. The walk
        // starts at -2.5, so standing still or stopping at the leaf cannot pass.
        float through = (floor.X - game.Player.Transform.Position.X) * side;
        Assert.True(through > 1f, $"from {start} towards {aim} the player stopped at {game.Player.Transform.Position} (door at {door})");
    }
}
