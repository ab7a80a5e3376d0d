/*
 * Checks how a customer queue hands out and frees its places, first on fixed line-ups and then
 * with walkers moving up frame by frame. QueueOf turns a string into a queue, one character per
 * place, so a theory can spell out its starting state. Line puts Walker components on an empty
 * five-place queue, and their routines claim, wait and release through QueueCore. These objects
 * live in a TestHost that the test disposes, and the walker tests have to run frames before they
 * read a place.
 */
using Doughtown.Engine.Routines;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Testing;
using Doughtown.Game.People;
using Doughtown.Game.Tests.Kitchen;

namespace Doughtown.Game.Tests.People;

public sealed class QueueTests
{
    /// A customer's queue traffic without the walking: claim the first free place, wait for the one
    /// ahead, release, ask again, until it holds the head.
    sealed class Walker : Component
    {
        public QueueCore Queue = null!;
        public QueuePointPreset? Place;

        protected override void Start() => StartRoutine(Queueing());

        IEnumerator<Yield> Queueing()
        {
            while (true)
            {
                // Asking and claiming happen with no yield between them, so no other walker's
                // routine can run and be given the same place.
                Place = Queue.GetFreeQueuePoint();
                // A full queue ends the routine for good; this walker doesn't ask again.
                if (Place is null) yield break;
                Place.CustomerOnPoint = this;
                // The head keeps its place when its routine ends, so whoever wants the line to
                // move must release or destroy it from outside.
                if (Place.Id == 0) yield break;
                var place = Place;
                yield return Wait.Until(() => Queue.IsFreeNextQueuePoint(place));
                // The loop goes straight back to asking, so a walker gives up its place and takes
                // the first free one in the same go.
                Queue.LeaveQueuePoint(this);
            }
        }
    }

    /// '.' an empty place, 'x' a customer, 'd' a customer that has since been destroyed.
    static (TestHost Host, QueueCore Queue) QueueOf(string places)
    {
        var host = new TestHost();
        var queue = host.Create("Queue").AddComponent<QueueCore>(q =>
        {
            q._queuePoints = new QueuePointPreset[places.Length];
            for (int i = 0; i < places.Length; i++)
                q._queuePoints[i] = new QueuePointPreset { Id = i, Point = host.Create("Place " + i).Transform };
        });
        for (int i = 0; i < places.Length; i++)
        {
            if (places[i] == '.') continue;
            var customer = host.Create("Customer " + i).AddComponent<TestCustomer>();
            queue._queuePoints[i].CustomerOnPoint = customer;
            // The place got its reference before the destroy and keeps it, which is what sets 'd'
            // apart from '.'.
            if (places[i] == 'd') Component.Destroy(customer.SceneObject);
        }
        return (host, queue);
    }

    /// <summary>
    /// In "xdxxx" the destroyed holder of place 1 counts as nobody, so place 1 is handed out. A
    /// full queue gives null, which the assertion turns into -1.
    /// </summary>
    [Theory]
    [InlineData(".....", 0)]
    [InlineData("xx.x.", 2)]
    [InlineData("xdxxx", 1)]
    [InlineData("xxxxx", -1)]
    public void The_free_place_is_the_first_one_nobody_alive_holds(string places, int expected)
    {
        var (host, queue) = QueueOf(places);
        // The host came out of a tuple, so it is handed to a using here to be disposed with the
        // test.
        using var _ = host;

        var free = queue.GetFreeQueuePoint();

        Assert.Equal(expected, free?.Id ?? -1);
    }

    /// <summary>
    /// Place 0 has nothing ahead and gets false even in an empty queue. Only the place directly
    /// ahead counts: in ".xx.." place 2 must wait for place 1, although place 0 is empty.
    /// </summary>
    [Theory]
    [InlineData(".....", 0, false)]
    [InlineData(".x...", 1, true)]
    [InlineData("xx...", 1, false)]
    [InlineData("dxx..", 1, true)]
    [InlineData(".xx..", 2, false)]
    public void The_next_place_is_free_only_behind_an_empty_or_vanished_place(string places, int place, bool expected)
    {
        var (host, queue) = QueueOf(places);
        using var _ = host;

        Assert.Equal(expected, queue.IsFreeNextQueuePoint(queue._queuePoints[place]));
    }

    [Fact]
    public void Leaving_frees_only_the_customers_own_place_and_a_stranger_changes_nothing()
    {
        var (host, queue) = QueueOf("xxx..");
        using var _ = host;
        var second = queue._queuePoints[1].CustomerOnPoint!;
        var stranger = host.Create("Stranger").AddComponent<TestCustomer>();

        Assert.False(queue.LeaveQueuePoint(stranger));
        Assert.True(queue.LeaveQueuePoint(second));
        Assert.False(queue.LeaveQueuePoint(second));

        // Releasing place 1 leaves a gap there; the queue itself shifts nobody forward.
        Assert.Equal([true, false, true, false, false], Busy(queue));
    }

    [Fact]
    public void A_destroyed_customer_can_still_release_its_place_and_an_empty_place_is_not_its()
    {
        var (host, queue) = QueueOf(".d...");
        using var _ = host;
        var vanished = queue._queuePoints[1].CustomerOnPoint!;

        Assert.True(queue.LeaveQueuePoint(vanished));
        Assert.Null(queue._queuePoints[1].CustomerOnPoint);
        // Place 1 now holds null, and the destroyed caller must not be matched with an empty
        // place.
        Assert.False(queue.LeaveQueuePoint(vanished));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void When_the_customer_ahead_vanishes_the_next_one_moves_up_on_the_next_frame(bool headVanishesToo, int movesTo)
    {
        using var host = new TestHost();
        var (queue, walkers) = Line(host, 3);
        host.Frames(2);
        Assert.Equal([0, 1, 2], Ids(walkers));

        Component.Destroy(walkers[1].SceneObject);
        if (headVanishesToo) Component.Destroy(walkers[0].SceneObject);
        host.Frame();

        // With only walker 1 gone, the first free place is 1. With the head gone too it is 0, so
        // walker 2 goes from 2 to 0 without stopping at 1.
        Assert.Equal(movesTo, walkers[2].Place!.Id);
        Assert.Same(walkers[2], queue._queuePoints[movesTo].CustomerOnPoint);
        Assert.Null(queue._queuePoints[2].CustomerOnPoint);
    }

    [Fact]
    public void A_line_closes_up_behind_a_leaving_head_without_two_on_one_place_and_a_newcomer_joins_at_the_end()
    {
        using var host = new TestHost();
        var (queue, walkers) = Line(host, 5);
        host.Frames(2);

        // The head leaves after its business.
        queue.LeaveQueuePoint(walkers[0]);
        Component.Destroy(walkers[0].SceneObject);
        // Four walkers each have one place to move up, so six frames are enough even at one move a
        // frame. The check runs after each frame to catch a bad state that lasts only briefly.
        for (int frame = 0; frame < 6; frame++)
        {
            host.Frame();
            // Add returns false when one customer holds two places at once; comparing by reference
            // keeps any equality of the components out of it.
            var holders = new HashSet<Component>(ReferenceEqualityComparer.Instance);
            foreach (var place in queue._queuePoints)
                if (place.IsBusy) Assert.True(holders.Add(place.CustomerOnPoint!));
        }
        Assert.Equal([0, 1, 2, 3], Ids(walkers[1..]));

        var late = Line(host, queue, 1);
        host.Frame();
        Assert.Equal(4, late[0].Place!.Id);
    }

    /// <summary>
    /// The queue has five places whatever the count, so a sixth walker would end up with no place
    /// and Ids would throw on it.
    /// </summary>
    static (QueueCore Queue, Walker[] Walkers) Line(TestHost host, int count)
    {
        var queue = host.Create("Queue").AddComponent<QueueCore>(q =>
        {
            q._queuePoints = new QueuePointPreset[5];
            for (int i = 0; i < 5; i++) q._queuePoints[i] = new QueuePointPreset { Id = i, Point = host.Create("Place " + i).Transform };
        });
        return (queue, Line(host, queue, count));
    }

    static Walker[] Line(TestHost host, QueueCore queue, int count)
    {
        var walkers = new Walker[count];
        for (int i = 0; i < count; i++) walkers[i] = host.Create("Walker " + i).AddComponent<Walker>(w => w.Queue = queue);
        return walkers;
    }

    static int[] Ids(IEnumerable<Walker> walkers) => walkers.Select(w => w.Place!.Id).ToArray();

    static bool[] Busy(QueueCore queue) => queue._queuePoints.Select(p => p.IsBusy).ToArray();
}
