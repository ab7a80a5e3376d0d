/*
 * Covers the coin tips left on tables, the trash box and its tutorial arrow, and how thrown boxes
 * are booked. Each test builds its own PizzeriaWorld, whose callback sets the save values the
 * scene starts from, then calls Interact and steps the host so the result can settle. The trash
 * tests share two helpers that run in a fixed order: PickUpTrashAt puts an eaten box in the
 * player's hands, then Throw takes it to the bin.
 */
using System.Numerics;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.Kitchen;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Kitchen;

public sealed class TipsAndBinTests
{
    [Theory]
    [InlineData(10, 1, 10)]
    [InlineData(4, 1, 4)]
    [InlineData(1, 1, 1)]
    [InlineData(0, 0, 0)]
    public void A_tip_is_one_to_ten_coins_and_never_more_than_the_table_holds(int coinCount, int least, int most)
    {
        using var world = new PizzeriaWorld(() => Saves.Data.TablesCount = 1);
        var tips = world.Pizzeria.Seats.Tables[0].pizzeriaSeatTips;
        // Take leaves a shorter list as it is, so each case is an upper limit on the coins this
        // table can show.
        tips.coins = tips.coins.Take(coinCount).ToList();
        var seen = new HashSet<int>();

        // Init draws a fresh count each time; 300 draws make it all but certain that both ends of
        // the range turn up, which the Min and Max checks rely on.
        for (int i = 0; i < 300; i++)
        {
            tips.Init();
            seen.Add(tips.Count);
            Assert.Equal(tips.Count, tips.coins.Count(c => c.ActiveSelf));
            Assert.True(tips.SceneObject.ActiveSelf);
        }

        Assert.Equal(least, seen.Min());
        Assert.Equal(most, seen.Max());
    }

    [Fact]
    public void Collecting_a_tip_adds_its_coins_to_the_money_once_and_a_new_tip_replaces_an_old_one()
    {
        using var world = new PizzeriaWorld(() => { Saves.Data.TablesCount = 1; Saves.Money = 20; });
        var tips = world.Pizzeria.Seats.Tables[0].pizzeriaSeatTips;
        tips.Init();
        // The first tip is never collected, so if the second Init added to it instead of replacing
        // it, the payout would exceed 20 + count. With a second tip of 4 the money must be 24.
        tips.Init();
        int count = tips.Count;

        tips.Interact();

        Assert.Equal(20 + count, Saves.Money);
        Assert.False(tips.SceneObject.ActiveSelf);
        world.Host.Step(MoneyHolder.CountTime); // the counter counts up to it
        Assert.Equal(Money.Text(20 + count), MoneyHolder.Instance!._valueLabel.Value);
    }

    [Fact]
    public void The_bins_arrow_shows_the_first_time_trash_is_picked_up_in_a_game_and_goes_at_the_first_throw()
    {
        // The Prices stage is one at which the bin accepts a box; two tables allow a second pickup
        // in the same game.
        using var world = new PizzeriaWorld(() => { Saves.Data.TablesCount = 2; Saves.TutorialCurrentId = TutorialTasks.Prices; });
        var point = world.TrashBox.TutorialPoint;
        var tables = world.Pizzeria.Seats.Tables;

        PickUpTrashAt(world, tables[0]);
        Assert.Equal(1, point.ChildCount);
        Assert.True(Saves.TutorialTrashboxShown);

        Throw(world);
        Assert.Equal(0, point.ChildCount);
        Assert.Null(world.Player.PizzaInHands);

        // The second pickup leaves the arrow hidden because TutorialTrashboxShown was set by the
        // first.
        PickUpTrashAt(world, tables[1]);
        Assert.Equal(0, point.ChildCount);
    }

    [Fact]
    public void A_saved_game_that_has_shown_the_arrow_never_shows_it_again()
    {
        using var world = new PizzeriaWorld(() => { Saves.Data.TablesCount = 1; Saves.TutorialTrashboxShown = true; });

        PickUpTrashAt(world, world.Pizzeria.Seats.Tables[0]);

        Assert.Equal(0, world.TrashBox.TutorialPoint.ChildCount);
    }

    /// <summary>
    /// The first row meets every condition; each later row breaks just one: empty hands, an earlier
    /// tutorial stage, or a distance of 4.
    /// </summary>
    [Theory]
    [InlineData(true, TutorialTasks.Prices, 1.0f, true)]
    [InlineData(false, TutorialTasks.Prices, 1.0f, false)]
    [InlineData(true, TutorialTasks.Products, 1.0f, false)]
    [InlineData(true, TutorialTasks.Prices, 4.0f, false)]
    public void The_bin_takes_a_carried_box_only_once_the_tutorial_allows_and_within_reach(bool carrying, int tutorialId, float distance, bool thrown)
    {
        using var world = new PizzeriaWorld(() => Saves.TutorialCurrentId = tutorialId);
        var pizza = carrying ? world.NewPizza() : null;
        world.Player.PizzaInHands = pizza;
        world.StandNear(world.TrashBox.Transform, new Vector3(-distance, 0f, 0f));

        world.TrashBox.Interact();
        world.Host.Frame();

        // With empty hands the && stops before the null pizza is read, so the expression is false,
        // as that row expects.
        Assert.Equal(thrown, carrying && !pizza!.IsAlive);
        Assert.Equal(thrown ? "Throw" : "Idle", world.TrashBox._myAnimator.CurrentStateName);
        if (carrying && !thrown) Assert.Same(pizza, world.Player.PizzaInHands);
    }

    [Fact]
    public void The_books_count_a_pizza_nobody_ate_as_thrown_away_but_not_an_eaten_box()
    {
        using var world = new PizzeriaWorld(() => { Saves.Data.TablesCount = 1; Saves.TutorialCurrentId = TutorialTasks.Prices; });
        // The books must exist before the throws they are to record.
        var books = world.Host.Create("Books").AddComponent<Game.Books.PizzeriaBooks>();

        PickUpTrashAt(world, world.Pizzeria.Seats.Tables[0]);
        Throw(world);
        Assert.Equal(0, books.Today.PizzasThrownAway);

        world.Player.PizzaInHands = world.NewPizza();
        Throw(world);
        Assert.Equal(1, books.Today.PizzasThrownAway);
    }

    static void PickUpTrashAt(PizzeriaWorld world, PizzeriaSeat seat)
    {
        var pizza = world.EatenPizzaOn(seat);
        world.StandNear(seat.Transform, new Vector3(0f, 0f, -1.2f));
        PizzeriaWorld.Trash(pizza).Interact();
        world.Host.Frame();
        // Fails here if the pickup did not happen, so a later check for an empty bin count cannot
        // pass by accident.
        Assert.Same(pizza, world.Player.PizzaInHands);
    }

    static void Throw(PizzeriaWorld world)
    {
        // One unit away is within the bin's reach, as the distance cases show.
        world.StandNear(world.TrashBox.Transform, new Vector3(-1f, 0f, 0f));
        world.TrashBox.Interact();
        world.Host.Frame();
    }
}
