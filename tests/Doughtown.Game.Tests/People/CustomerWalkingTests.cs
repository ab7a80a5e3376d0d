/*
 * Puts an agent 0.3 m off the middle of the entrance and requires a customer walking in to reach
 * the first place of the order terminal's queue within 30 seconds.
 */
using System.Numerics;
using Doughtown.Engine.Navigation;

namespace Doughtown.Game.Tests.People;

public sealed class CustomerWalkingTests
{
    /// Someone with the right of way stands to one side of the entrance, leaving no room to pass.
    [Fact]
    public void A_customer_held_up_in_the_door_gets_through_to_the_queue()
    {
        using var world = new CustomersWorld();
        var entrance = world.Town.Pizzeria;
        var doorway = (entrance.EntranceOutside.Position + entrance.EntranceInside.Position) / 2;
        var blocker = world.World.CreateObject("Blocker");
        blocker.Transform.Position = doorway + new Vector3(0.3f, 0, 0);
        blocker.AddComponent<NavMeshAgent>(a => a.AvoidancePriority = 10);
        var customer = world.CustomerAtDoor();
        world.Host.Frame();
        // 50 against the blocker's 10 makes the customer the one that has to give way.
        customer.Brain.AvoidancePriority = 50;

        bool queued = world.StepUntil(() =>
            Vector3.Distance(customer.Transform.Position, world.Terminal.QueuePoints[0].Point.Position) < 0.1f, seconds: 30);

        Assert.True(queued);
    }
}
