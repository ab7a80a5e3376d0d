/*
 * Walks a player holding a box up to a fixture and checks that CarryHold pulls the box in until no
 * corner is hidden from the eyes, then lets it out again. A ray finds the fixture's front, Place
 * puts the body against it and runs one frame, and Corners and Blocked test the line of sight to
 * the box. The same layer mask serves both the search for the front and the sight test.
 */
using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Physics;
using Doughtown.Game.Content.FirstPerson;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Tests.Kitchen;

namespace Doughtown.Game.Tests.Player;

public sealed class CarryHoldTests
{
    // As close as the body lets the eyes come to what it walks into.
    const float Nearest = PlayerBuilder.BodyRadius + 0.05f;

    /// The fixture the player walks up to with a box, as close as the body allows, looking
    /// this far down (degrees).
    public static TheoryData<string, float> Spots => new()
    {
        { "shelf", 0f },
        { "shelf", 30f },
        { "cooking table", 30f },
        { "cooking table", 40f },
    };

    [Theory]
    [MemberData(nameof(Spots))]
    public void A_carried_box_is_pulled_in_until_the_eyes_see_all_of_it_and_eases_back_once_clear(string fixture, float pitch)
    {
        using var kitchen = new KitchenWorld();
        var hold = kitchen.Rig.PizzaCarryPoint.SceneObject.GetComponent<CarryHold>()!;
        var box = kitchen.Pizza.Transform;
        box.SetParent(kitchen.Rig.PizzaCarryPoint, keepWorldPose: false);
        box.LocalPosition = Vector3.Zero;
        box.LocalRotation = Quaternion.Identity;

        var stand = fixture == "shelf" ? kitchen.Layout.StorageStaffPoint : kitchen.Layout.CookingStation.StandPoint;
        // Only the stand point's heading is kept, so the ray and the steps along it stay level.
        var facing = MathEx.Euler(0f, stand.EulerAngles.Y, 0f);
        var ahead = Vector3.Transform(Vector3.UnitZ, facing);
        // The fixture's front a little under a counter's top.
        var probe = stand.Position + new Vector3(0f, Measures.CounterHeight - 0.2f, 0f);
        Assert.True(kitchen.World.GetSystem<PhysicsWorld>().Raycast(new Ray(probe, ahead), out var front, 3f, Layers, triggerLayerMask: 0));
        // The ray starts above the stand point, so its distance is also how far the feet are from
        // the front. With 1 m to the front and a body radius of 0.3, they move 0.65 m and stop
        // 0.35 m short.
        Place(kitchen, stand.Position + ahead * (front.Distance - Nearest), stand.EulerAngles.Y, pitch);

        Assert.True(hold.Pull < 1f, $"at rest the box would reach into the {fixture}");
        // Place has run a single frame, so the pull inwards must be complete at once; only the way
        // back out is given time.
        Assert.All(Corners(kitchen, hold), c => Assert.False(Blocked(kitchen, c), $"corner {c} hidden"));

        // Two steps back, the box goes back out to where it is held.
        Place(kitchen, stand.Position - ahead * 1.6f, stand.EulerAngles.Y, pitch);
        kitchen.Host.Step(0.5f);
        Assert.Equal(1f, hold.Pull);
        Assert.Equal(kitchen.Rig.PizzaCarryPoint.LocalPosition, hold._restOffset);
    }

    static void Place(KitchenWorld kitchen, Vector3 feet, float yaw, float pitch)
    {
        kitchen.Rig.Root.Transform.SetPositionAndRotation(feet, MathEx.Euler(0f, yaw, 0f));
        kitchen.Rig.Look.xRot = pitch;
        kitchen.Host.Frame();
    }

    /// <summary>
    /// Each bit of the number picks min or max on one axis: corner 5 is binary 101, so max X, min
    /// Y, max Z. The bounds are in the carry point's space and are turned into world positions.
    /// </summary>
    static IEnumerable<Vector3> Corners(KitchenWorld kitchen, CarryHold hold)
    {
        var point = kitchen.Rig.PizzaCarryPoint;
        for (int corner = 0; corner < 8; corner++)
            yield return point.TransformPoint(new Vector3(
                (corner & 1) == 0 ? hold._boxMin.X : hold._boxMax.X, (corner & 2) == 0 ? hold._boxMin.Y : hold._boxMax.Y, (corner & 4) == 0 ? hold._boxMin.Z : hold._boxMax.Z));
    }

    /// <summary>
    /// The ray ends at the corner, so whatever lies behind the box doesn't count as hiding it.
    /// </summary>
    static bool Blocked(KitchenWorld kitchen, Vector3 corner)
    {
        var eye = kitchen.Rig.Camera.Transform.Position;
        var to = corner - eye;
        return kitchen.World.GetSystem<PhysicsWorld>().Raycast(new Ray(eye, to), out _, to.Length(), Layers, triggerLayerMask: 0);
    }

    static readonly int Layers = PlayerBuilder.InteractionMask;
}
