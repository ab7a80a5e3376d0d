using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Game.Content.People;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.Screens;

namespace Doughtown.Game.Tests.People;

public sealed class WaitRingTests
{
    [Fact]
    public void A_waiting_customer_has_a_ring_over_its_head_that_fills_in_a_minute_and_changes_colour()
    {
        using var world = new CustomersWorld();
        world.Open();
        var customer = world.CustomerAtDoor();
        Assert.True(world.StepUntil(() => customer.WaitedFor != null, 30f));
        var rings = world.World.FindObjectOfType<WaitRings>()!;
        rings._fullAfter = 4f; // a minute in the game; shorter here
        world.Step(1f);

        // Stand the view a few metres off the customer, inside the room, looking at its head.
        var camera = world.World.LookupSingle<Camera>()!;
        void LookAtCustomer()
        {
            var head = customer.Transform.Position + new Vector3(0f, WaitRings.HeadHeight, 0f);
            var from = head + Vector3.Normalize(new Vector3(0.3f, 0.2f, 1f)) * 4f;
            camera.Transform.Position = from;
            camera.Transform.LookAt(head);
        }
        LookAtCustomer();
        world.Host.Frame();
        Assert.True(rings.Shown >= 1);
        float early = rings._fills[0].FillAmount;
        Assert.InRange(early, 0.01f, 0.99f);
        Assert.Equal(InterfaceStyle.GainText, rings._fills[0].Colour);
        var joints = customer.GetComponent<PeopleJoints>()!;
        Assert.NotEqual(PeopleFace.Annoyed, joints.Face);

        // Orders are not served here: the customer keeps waiting past the ring's time.
        world.Step(rings._fullAfter);
        Assert.True(customer != null && customer.WaitedFor > rings._fullAfter);
        LookAtCustomer();
        world.Host.Frame();
        Assert.True(rings.Shown >= 1);
        Assert.Equal(1f, rings._fills[0].FillAmount, 3);
        Assert.Equal(InterfaceStyle.LateText, rings._fills[0].Colour);
        // The face shows the long wait as the ring does.
        Assert.Equal(PeopleFace.Annoyed, joints.Face);
    }

    [Fact]
    public void A_ring_behind_a_wall_or_a_shut_door_is_not_drawn_over_it_but_one_behind_a_carried_box_is()
    {
        using var world = new CustomersWorld();
        world.Open();
        var customer = world.CustomerAtDoor();
        Assert.True(world.StepUntil(() => customer.WaitedFor != null, 30f));
        var rings = world.World.FindObjectOfType<WaitRings>()!;
        var camera = world.World.LookupSingle<Camera>()!;
        var head = customer.Transform.Position + new Vector3(0f, WaitRings.HeadHeight, 0f);
        var from = head + new Vector3(0f, 0f, -5f);
        var halfway = (head + from) / 2f;
        int ShownFromAfar()
        {
            camera.Transform.Position = from;
            camera.Transform.LookAt(head);
            world.Host.Frame();
            return rings.Shown;
        }
        Assert.Equal(1, ShownFromAfar());

        // A moving thing in between (the box in the player's hands, people) leaves it showing.
        var carried = world.World.CreateObject("Carried box");
        carried.Transform.Position = halfway;
        carried.AddComponent<BoxCollider>(b => b.Size = new Vector3(1f, 1f, 0.4f));
        Assert.Equal(1, ShownFromAfar());
        carried.SetActive(false);

        // A swing door's leaf is no obstacle to walkers, but hides what is behind it while shut.
        var leaf = world.World.CreateObject("Door leaf");
        leaf.Transform.Position = halfway;
        var sight = leaf.AddComponent<BoxCollider>(b => { b.Size = new Vector3(2f, 3f, 0.05f); b.Enabled = false; });
        leaf.AddComponent<SightBlocker>(b => b._shape = sight);
        Assert.Equal(0, ShownFromAfar());
        leaf.Transform.Position = halfway + new Vector3(1.5f, 0f, 0f); // swung aside
        Assert.Equal(1, ShownFromAfar());
        leaf.SetActive(false);

        var wall = world.World.CreateObject("Wall");
        wall.IsStatic = true;
        wall.Transform.Position = halfway + new Vector3(0f, 0f, 1f);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(6f, 6f, 0.2f));
        Assert.Equal(0, ShownFromAfar());
    }
}
