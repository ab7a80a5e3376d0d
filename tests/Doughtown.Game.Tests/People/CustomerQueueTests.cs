/*
 * Checks that the checkout queue closes its gaps when waiting customers are destroyed. The test
 * fills four places with nobody serving, removes some customers by place, then waits for the rest
 * to stand in the front places in their old order. StandingAt decides both waits.
 */
using System.Numerics;
using Doughtown.Engine.Scene;
using Doughtown.Game.People;

namespace Doughtown.Game.Tests.People;

public sealed class CustomerQueueTests
{
    /// Four customers wait at the unserved till; `vanished` are the places whose customers go.
    [Theory]
    [InlineData(new[] { 1 }, new[] { 0, 2, 3 })]
    [InlineData(new[] { 0, 1 }, new[] { 2, 3 })]
    [InlineData(new[] { 3 }, new[] { 0, 1, 2 })]
    public void When_customers_in_the_queue_vanish_the_ones_behind_move_up(int[] vanished, int[] remaining)
    {
        using var world = new CustomersWorld();
        var queue = world.Checkout.QueuePoints;
        for (int i = 0; i < 4; i++) world.CustomerAtDoor();
        Assert.True(world.StepUntil(() => StandingAt(queue, 4), seconds: 90));
        var before = queue.Take(4).Select(p => (Customer)p.CustomerOnPoint!).ToArray();

        // Places index the list taken beforehand, so { 0, 1 } removes the first two even if the
        // queue shifts in between.
        foreach (int place in vanished) Component.Destroy(before[place].SceneObject);
        bool movedUp = world.StepUntil(() => StandingAt(queue, remaining.Length), seconds: 10);

        Assert.True(movedUp);
        for (int i = 0; i < remaining.Length; i++) Assert.Same(before[remaining[i]], queue[i].CustomerOnPoint);
        Assert.False(queue[remaining.Length].IsBusy);
        Assert.Equal(remaining.Length, world.Spawner.Customers.Count);
    }

    /// The first `count` places each hold a live customer standing on it.
    static bool StandingAt(IReadOnlyList<QueuePointPreset> queue, int count)
    {
        for (int i = 0; i < queue.Count; i++)
        {
            bool held = queue[i].CustomerOnPoint is Customer c && c;
            // Places from count on must be empty too, so with three left a customer still holding
            // the fourth keeps the wait going.
            if (held != i < count) return false;
            if (held && Vector3.Distance(queue[i].CustomerOnPoint!.Transform.Position, queue[i].Point.Position) >= Customer.QueueArrivalRadius) return false;
        }
        return true;
    }
}
