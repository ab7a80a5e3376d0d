using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.People;
using Doughtown.Game.Kitchen;
using Doughtown.Game.People;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.People;

/// A box in someone's hands never shows inside the counter, the shelf, a table, a chair, the bin
/// or the fridge: not where they stand with it, not while they put it down or take it up.
public sealed class HeldBoxTests
{
    [Fact]
    public void Every_customer_look_holds_its_pizza_clear_of_the_counter_and_the_table_where_it_stands_with_it()
    {
        using var world = new StaffWorld();
        var layout = world.Town.Pizzeria;
        var watch = new HeldBoxWatch(layout.Root);
        var seat = layout.Seats[0];
        // Where a customer stands with its pizza: at the till as it is handed over, then at its
        // table's come-up point and on its seat before it puts the box down. It turns on the
        // spot at each, so every heading is looked at.
        var places = new (string Name, Transform Point)[]
        {
            ("at the till", world.Checkout.QueuePoints[0].Point),
            ("at the table", seat.ComeUp),
            ("at the seat", seat.Seat),
        };
        foreach (var look in PeopleLooks.Customers)
        {
            var rig = PeopleBuilder.Build(world.World, null, look, PeopleAnimations.Customer());
            rig.Agent.Enabled = false;
            var box = world.World.Instantiate(Pizza.PizzaPath);
            box.Transform.SetParent(rig.Pizza, keepWorldPose: false);
            box.Transform.LocalPosition = Vector3.Zero;
            foreach (var (name, point) in places)
            {
                foreach (var state in new[] { "Idle", "Walk" })
                {
                    rig.Animator.SetBool("PizzaInHands", state == "Walk");
                    rig.Animator.Play(state, 0, 0f);
                    for (int step = 0; step < 24; step++)
                    {
                        // Half a turn each way from facing the place's way, a walk's cycle over it.
                        float yaw = point.EulerAngles.Y + (step < 12 ? step : 12 - step) * 15f;
                        rig.Root.Transform.SetPositionAndRotation(point.Position with { Y = 0f }, MathEx.Euler(0f, yaw, 0f));
                        world.Host.Step(1f / 24f);
                        watch.Look(rig.Joints, name);
                    }
                }
            }
            Component.Destroy(rig.Root);
            world.Host.Frame();
        }
        Assert.True(watch.HeldFrames > 0, "No box was ever held.");
        Assert.True(watch.Contacts.Count == 0, string.Join("\n", watch.Contacts.Values));
    }

    [Theory]
    [InlineData(StaffCore.Type.Cook)]
    [InlineData(StaffCore.Type.Cleaner)]
    public void Staff_keep_the_box_they_carry_clear_of_the_furniture_from_taking_it_up_to_putting_it_away(StaffCore.Type member)
    {
        using var world = new StaffWorld(member);
        var watch = new HeldBoxWatch(world.Town.Pizzeria.Root);
        Func<bool> done;
        if (member == StaffCore.Type.Cook)
        {
            // A pizza baked at the table, carried round to the shelf and put on its stack.
            world.Stock(RecipeType.Signature);
            world.Order(RecipeType.Signature);
            done = () => world.Storage.PizzasInStack.Count == 1 && world.Storage.PizzasInStack[0].Transform.Parent != null
                && !world.Storage.PizzasInStack[0].GetComponentInParent<PeopleJoints>();
        }
        else
        {
            // An eaten pizza taken from its table, carried across the room and tossed into the bin.
            var box = CleanerAndCashierTests.FinishedTable(world, world.Pizzeria.Seats.Tables[1]);
            done = () => !box.IsAlive;
        }
        Assert.True(world.StepUntil(() =>
        {
            watch.Look(world.World);
            return done();
        }, 40f), "The job never ended.");
        Assert.True(watch.HeldFrames > 0, "No box was ever held.");
        Assert.True(watch.Contacts.Count == 0, string.Join("\n", watch.Contacts.Values));
    }

    [Fact]
    public void The_courier_lowers_its_box_in_front_of_the_fridge_not_into_it()
    {
        using var world = new StaffWorld();
        var watch = new HeldBoxWatch(world.Town.Pizzeria.Root);
        var delivery = Map.Instance!.Delivery!;
        delivery.DeliveryStart();
        Assert.True(world.StepUntil(() =>
        {
            watch.Look(world.World);
            return !delivery.Active;
        }, 120f), "The delivery never ended.");
        Assert.True(watch.HeldFrames > 0, "No box was ever held.");
        Assert.True(watch.Contacts.Count == 0, string.Join("\n", watch.Contacts.Values));
    }
}
