/*
 * Checks when the spawner lets customers in, how far apart they come and how many may live at
 * once, and that passers-by walk the street independently of this. Each test opens a
 * CustomersWorld and steps it at 60 frames a second; passers-by show up in People with IsStranger
 * set but not in the spawner's Customers.
 */
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.People;
using Doughtown.Game.Screens;

namespace Doughtown.Game.Tests.People;

public sealed class CustomersSpawnerTests
{
    /// <summary>
    /// The rows with 7 and 6 mark the boundary of the tutorial stage; the last two each break one
    /// other condition.
    /// </summary>
    [Theory]
    [InlineData(10, true, false, true)]
    [InlineData(7, true, false, true)]
    [InlineData(6, true, false, false)]
    [InlineData(10, false, false, false)]
    [InlineData(10, true, true, false)]
    public void Customers_come_only_in_free_play_with_the_sign_open_and_the_price_window_shut(int tutorialId, bool signOpen, bool priceWindowOpen, bool comes)
    {
        using var world = new CustomersWorld(tutorialId);
        if (signOpen) world.Open();
        if (priceWindowOpen) Interface.Instance!.Windows.OrderTerminal.Show();

        world.Step(3);

        Assert.Equal(comes ? 1 : 0, world.Spawner.Customers.Count);
        Assert.Equal(comes ? 1 : 0, world.People().Count(p => !p.IsStranger));
    }

    [Fact]
    public void Customers_come_six_to_twelve_seconds_apart_and_at_most_seven_live_at_once()
    {
        using var world = new CustomersWorld();
        world.Open();
        var arrivals = new List<(Customer Customer, float At, bool Blocked)>();
        float now = 0, fullSince = float.NaN;
        bool fullInGap = false;
        int most = 0;
        // The captured variables carry over between calls, so the second call continues the same
        // clock and arrival list.
        void Watch(float seconds)
        {
            for (int frames = (int)(seconds * 60); frames > 0; frames--)
            {
                world.Host.Frame();
                now += 1f / 60;
                var customers = world.Spawner.Customers;
                foreach (var c in customers)
                {
                    // The cast forces a comparison by reference, so each customer is recorded
                    // once, whatever its state.
                    if (arrivals.Exists(a => a.Customer == (object)c)) continue;
                    // Blocked means the count stood at seven since the previous arrival. Such a
                    // gap may be of any length above six seconds, so the upper limit is skipped
                    // for it.
                    arrivals.Add((c, now, fullInGap));
                    fullInGap = false;
                }
                most = Math.Max(most, customers.Count);
                // Runs after the arrivals loop, so the seventh customer is not itself marked as
                // blocked. Any frame below seven resets fullSince, which therefore measures an
                // unbroken stretch.
                if (customers.Count == 7) { fullInGap = true; if (float.IsNaN(fullSince)) fullSince = now; }
                else fullSince = float.NaN;
            }
        }

        // Nobody serves, so once seven are in the queues they stay.
        Watch(150);

        Assert.Equal(7, most);
        // If the count is not seven at the end, fullSince is NaN, the comparison is false and the
        // test fails.
        Assert.True(now - fullSince > 60, "seven customers stay for a minute");
        for (int i = 1; i < arrivals.Count; i++)
        {
            float gap = arrivals[i].At - arrivals[i - 1].At;
            Assert.True(gap >= 6f, $"arrival {i} came {gap} s after the one before");
            if (!arrivals[i].Blocked) Assert.True(gap <= 12f + 2f / 60, $"arrival {i} came {gap} s after the one before");
        }

        // One vanishes: a new one comes at once to take its place in the count.
        int before = arrivals.Count;
        var gone = world.Spawner.Customers[3];
        Component.Destroy(gone.SceneObject);
        // Six frames are far less than the usual six-second gap, so the replacement must come
        // without a new wait.
        Watch(0.1f);

        Assert.Equal(before + 1, arrivals.Count);
        Assert.Equal(7, world.Spawner.Customers.Count);
        Assert.DoesNotContain(gone, world.Spawner.Customers);
    }

    [Fact]
    public void Passers_by_walk_the_street_while_the_pizzeria_is_closed_and_vanish_at_their_end_point()
    {
        using var world = new CustomersWorld(tutorialId: TutorialTasks.CharacterSetup);

        world.Step(6.1f);
        var first = Assert.Single(world.People());
        Assert.True(first.IsStranger);
        Assert.Empty(world.Spawner.Customers);

        var ends = world.Town.StrangerRoutes.Select(r => r.EndPoint.Position).ToList();
        var last = first.Transform.Position;
        Assert.True(world.StepUntil(() =>
        {
            // Keeps the position from the last frame in which the walker existed, since it cannot
            // be read afterwards.
            if (first) last = first.Transform.Position;
            return !first;
        }, seconds: 100));
        // The tolerance covers the distance between that last recorded position and the end point
        // itself.
        Assert.Contains(ends, end => (end - last).Length() < 0.15f);
        Assert.True(world.People().Count >= 10);
        Assert.Empty(world.Spawner.Customers);
    }
}
