/*
 * Tests doors that move the player behind a fade to black, and a leaf that swings by itself. Most
 * tests build a DoorWorld, add doors, call Interact and step the clock to either side of a known
 * moment: the move at 1.0 s, or the clear screen at 2.5 s. Side effects such as the tutorial
 * restart and the switched home objects are checked just before and just after full black.
 * Rotations are compared through a tolerant comparer at the end of the class.
 */
using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Scene;
using Doughtown.Game.City;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.City;

public sealed class DoorTests
{
    /// <summary>
    /// Both targets differ from the origin, where the player starts, so the player's position alone
    /// tells which door took effect.
    /// </summary>
    static readonly Vector3 Inside = new(20f, 0f, 5f);
    static readonly Vector3 Elsewhere = new(-20f, 0f, -5f);

    [Fact]
    public void A_door_used_at_zero_moves_the_player_at_one_second_and_lets_taps_through_at_two_and_a_half()
    {
        using var town = new DoorWorld();
        var door = town.AddDoor(Inside);

        door.Interact();
        // At 60 frames a second this is 0.98 s, one frame short of the move.
        town.Host.Frames(59);
        Assert.Equal(Vector3.Zero, town.PlayerAt);
        Assert.True(town.TapsBlocked);
        town.Host.Frame(); // 1.0 s: full black
        Assert.Equal(Inside, town.PlayerAt);
        Assert.Equal(1f, town.Fade.Alpha);

        town.Host.Frames(30); // held black for 0.5 s
        Assert.Equal(1f, town.Fade.Alpha);
        // 60 + 30 + 58 frames make 148, about 2.47 s, so the fade must still be faintly visible
        // and still block taps; two more frames reach 150, or 2.5 s.
        town.Host.Frames(58);
        Assert.True(town.TapsBlocked);
        Assert.True(town.Fade.Alpha > 0f);
        town.Host.Frames(2); // 2.5 s
        Assert.False(town.TapsBlocked);
        Assert.Equal(0f, town.Fade.Alpha);
    }

    [Fact]
    public void A_second_door_used_during_the_fade_is_ignored()
    {
        using var town = new DoorWorld();
        var first = town.AddDoor(Inside, name: "First");
        var second = town.AddDoor(Elsewhere, name: "Second");

        first.Interact();
        town.Host.Step(0.5f);
        second.Interact();
        // 1.1 s after the first use, just past the move. If the second door had taken over, the
        // player would be at Elsewhere or still at the origin.
        town.Host.Step(0.6f);
        Assert.Equal(Inside, town.PlayerAt);
        first.Interact();
        // Long enough for a whole 2.5 s fade, so the end state is settled whatever the last press
        // did.
        town.Host.Step(3f);

        Assert.Equal(Inside, town.PlayerAt);
        Assert.False(town.Fade.IsFading);
    }

    [Fact]
    public void The_fade_clears_when_the_door_that_started_it_is_destroyed_on_the_way()
    {
        using var town = new DoorWorld();
        var door = town.AddDoor(Inside);

        door.Interact();
        town.Host.Step(0.5f);
        // Destroyed at 0.5 s, before the move at 1.0 s, so the player stays at the origin. The
        // fade has to finish without its door, or the screen would stay dark and block taps.
        Component.Destroy(door.SceneObject);
        town.Host.Step(2.5f);

        Assert.Equal(0f, town.Fade.Alpha);
        Assert.False(town.TapsBlocked);
        Assert.Equal(Vector3.Zero, town.PlayerAt);
    }

    [Theory]
    [InlineData(TutorialTasks.Phone, false)]
    [InlineData(TutorialTasks.FirstPizza, true)]
    [InlineData(TutorialTasks.Sales, true)]
    public void Doors_work_from_the_cooking_task_on(int tutorialId, bool usable)
    {
        using var town = new DoorWorld(tutorialId);
        var door = town.AddDoor(Inside);
        Assert.Equal(usable, door.GetComponent<Collider>()!.Enabled);

        // The first check covers the task a door is built under; this one covers a change while
        // the door already exists.
        Saves.TutorialCurrentId = TutorialTasks.FirstPizza;
        town.Host.Frame();
        Assert.True(door.GetComponent<Collider>()!.Enabled);
    }

    /// <summary>
    /// An unfinished tutorial goes back from LoadId to BusId, one already at BusId stays there, and
    /// a completed one keeps DoneId.
    /// </summary>
    [Theory]
    [InlineData(false, LoaderTutorial.LoadId, LoaderTutorial.BusId)]
    [InlineData(false, LoaderTutorial.BusId, LoaderTutorial.BusId)]
    [InlineData(true, LoaderTutorial.DoneId, LoaderTutorial.DoneId)]
    public void Leaving_the_warehouse_restarts_an_unfinished_loader_tutorial(bool complete, int id, int idAfter)
    {
        using var town = new DoorWorld();
        var loader = Saves.JobTutorials.GetTutorialData(JobType.LoaderDriver);
        loader.TutorialComplete = complete;
        loader.TutorialCurrentId = id;
        var exit = town.AddDoor(Inside, d => d.exitWarehouseDoor = true);

        exit.Interact();
        // 0.9 s is before full black and 1.1 s is after it, so the pair shows that the restart
        // waits for the moment of the move.
        town.Host.Step(0.9f);
        Assert.Equal(id, loader.TutorialCurrentId);
        town.Host.Step(0.2f);

        Assert.Equal(idAfter, loader.TutorialCurrentId);
    }

    /// <summary>
    /// Entering turns the room on, leaving turns it off, and a door with neither flag leaves it as
    /// it was.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, false, false)]
    public void Home_doors_switch_the_home_objects_at_full_black(bool enter, bool exit, bool activeBefore, bool activeAfter)
    {
        using var town = new DoorWorld();
        var room = town.Host.Create("Room");
        room.SetActive(activeBefore);
        var door = town.AddDoor(Inside, d =>
        {
            d.enterHomeDoor = enter;
            d.exitHomeDoor = exit;
            d.homeActiveOnlyObjects = [room];
        });

        door.Interact();
        town.Host.Step(0.9f);
        Assert.Equal(activeBefore, room.ActiveSelf);
        town.Host.Step(0.2f);

        Assert.Equal(activeAfter, room.ActiveSelf);
    }

    /// <summary>
    /// The yaw has the opposite sign to the player's side, though openRotation is +70 in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(1.2f, -70f)]
    [InlineData(-1.2f, 70f)]
    public void A_swinging_door_opens_away_from_the_player_and_closes_behind_in_a_third_of_a_second(float playerX, float yaw)
    {
        using var town = new DoorWorld();
        var swing = town.Host.Create("Swinging door");
        swing.Transform.Position = new Vector3(0f, 0f, 10f);
        swing.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(3f, 2f, 1.5f);
            c.Center = new Vector3(0f, 1f, 0f);
            c.IsTrigger = true;
        });
        // The leaf swings inside the volume, which stays put.
        var leaf = town.Host.Create("Leaf", swing.Transform);
        swing.AddComponent<AutoDoor>(a =>
        {
            a.openRotation = new Vector3(0f, 70f, 0f);
            a.rotationTransform = leaf.Transform;
        });
        town.Host.Frame();

        // The volume notices the player at the next physics step, within two frames.
        town.Player.Transform.Position = new Vector3(playerX, 0f, 10f);
        town.Host.Step(0.36f);
        Assert.Equal(Angle(yaw), leaf.Transform.LocalRotation, QuaternionComparer);

        // 4.8 m to the side is well beyond the volume's half width of 1.5 m, so the player counts
        // as gone.
        town.Player.Transform.Position = new Vector3(playerX * 4f, 0f, 10f);
        // At this point the leaf must still be on its way, which shows that it swings shut rather
        // than snapping.
        town.Host.Step(0.16f);
        Assert.NotEqual(Quaternion.Identity, leaf.Transform.LocalRotation, QuaternionComparer);
        town.Host.Step(0.2f);
        Assert.Equal(Quaternion.Identity, leaf.Transform.LocalRotation, QuaternionComparer);
    }

    static Quaternion Angle(float yaw) => MathEx.Euler(0f, yaw, 0f);

    static readonly IEqualityComparer<Quaternion> QuaternionComparer = new RotationComparer();

    sealed class RotationComparer : IEqualityComparer<Quaternion>
    {
        /// <summary>
        /// A quaternion and its negative are the same rotation, hence the absolute value. The dot
        /// product is the cosine of half the angle between them, so 0.9999 allows about 1.6
        /// degrees.
        /// </summary>
        public bool Equals(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.9999f;
        /// <summary>
        /// Values that compare equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Quaternion q) => 0;
    }
}
