using System.Numerics;
using Doughtown.Game.Books;
using Doughtown.Game.People;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.People;

public sealed class CrowdTests
{
    sealed class Track
    {
        public float Born, LastMoved, Gone = float.NaN;
        public Vector3 At;
        public bool Stranger;
    }

    /// Ten minutes of a full pizzeria with passers-by, a cook, a cashier and a cleaner: nobody
    /// stands still for good, and everybody finishes the visit or the walk and vanishes.
    [Fact]
    public void In_ten_busy_minutes_every_customer_and_passer_by_gets_where_it_goes()
    {
        using var world = new CustomersWorld(seed: 77);
        var staff = world.Serve();
        world.Open();
        long moneyBefore = Money.Cents(Saves.Money);
        var tracks = new Dictionary<Customer, Track>();
        float longestStill = 0, now = 0;
        int mostCustomers = 0;

        for (int frame = 0; frame < 60 * 600; frame++)
        {
            world.Host.Frame();
            now += 1f / 60;
            mostCustomers = Math.Max(mostCustomers, world.Spawner.Customers.Count);
            foreach (var person in world.People())
            {
                var position = person.Transform.Position;
                if (!tracks.TryGetValue(person, out var track))
                    tracks[person] = track = new Track { Born = now, LastMoved = now, At = position, Stranger = person.IsStranger };
                if (Vector3.Distance(track.At, position) > 0.05f)
                {
                    track.At = position;
                    track.LastMoved = now;
                }
                longestStill = Math.Max(longestStill, now - track.LastMoved);
            }
            foreach (var (person, track) in tracks)
                if (!person && float.IsNaN(track.Gone)) track.Gone = now;
        }

        Assert.Equal(7, mostCustomers);
        Assert.True(longestStill < 60, $"someone stood still for {longestStill:F0} s");
        var customers = tracks.Values.Where(t => !t.Stranger).ToList();
        var strangers = tracks.Values.Where(t => t.Stranger).ToList();
        Assert.All(customers.Where(t => t.Born < 360), t => Assert.False(float.IsNaN(t.Gone)));
        Assert.All(strangers.Where(t => t.Born < 480), t => Assert.False(float.IsNaN(t.Gone)));
        Assert.True(strangers.Count > 90);
        int sales = staff.CashSales + staff.CardSales;
        Assert.True(sales >= 20, $"{sales} sales");
        // Every paying customer found a table (there are more tables than customers), ate and left trash.
        Assert.InRange(staff.Cleared, sales - 7, sales);
        // The books account for every cent of the ten minutes, across the midnights they crossed.
        var books = PizzeriaBooks.Current!.Data;
        Tests.Books.BooksFixture.AssertPagesAddUp(books);
        Assert.Equal(Money.Cents(Saves.Money) - moneyBefore, books.Days.Sum(d => d.ProfitCents()));
        Assert.Equal(sales, books.Days.Sum(d => d.Served));
    }
}
