/*
 * Checks the order terminal: its three timed screens, the numbering of orders, the prices it
 * quotes and its part in the first-pizza tutorial. MakeOrder starts a routine that shows Welcome,
 * Order and Done for a second each, and only then adds the order to the list and the board. The
 * tests therefore step the fixture past three seconds before they look for an order. Saves is
 * static, and the tests write to it after building the fixture.
 */
using Doughtown.Engine.Rendering;
using Doughtown.Game.Content.Guide;
using FirstPizzaSteps = Doughtown.Game.Content.Guide.TutorialTasks.FirstPizzaSteps;
using Doughtown.Game.Kitchen;
using Doughtown.Game.State;
using static Doughtown.Game.Kitchen.PizzeriaOrderTerminal;

namespace Doughtown.Game.Tests.Kitchen;

public sealed class OrderTerminalTests
{
    /// <summary>
    /// Reads the board's texts in child order, so comparing the array also checks the order of the
    /// lines.
    /// </summary>
    static string[] BoardLines(SalesFixture world)
    {
        var root = world.Town.Pizzeria.OrdersItemsRoot;
        var lines = new string[root.ChildCount];
        for (int i = 0; i < lines.Length; i++) lines[i] = root.GetChild(i).SceneObject.GetComponentInChildren<WorldText>()!.Text;
        return lines;
    }

    /// <summary>
    /// Gives the screen that is lit, or null when none is or when exactly two are, as a second lit
    /// screen clears the first.
    /// </summary>
    static ScreenType? Shown(PizzeriaOrderTerminal terminal)
    {
        ScreenType? shown = null;
        if (terminal._welcomeScreen.ActiveSelf) shown = ScreenType.Welcome;
        if (terminal._orderScreen.ActiveSelf) shown = shown is null ? ScreenType.Order : null;
        if (terminal._doneScreen.ActiveSelf) shown = shown is null ? ScreenType.Done : null;
        return shown;
    }

    /// <summary>
    /// Single throws unless exactly one view exists for the recipe, so a duplicate view fails the
    /// test as well.
    /// </summary>
    static RecipeViewPreset View(PizzeriaOrderTerminal terminal, RecipeType recipe) => terminal._recipeViews.Single(v => v.Recipe == recipe);

    [Fact]
    public void Ordering_shows_welcome_order_and_done_a_second_each_then_puts_the_order_on_the_board()
    {
        using var world = new SalesFixture();
        Saves.Data.Recipes.Add(new RecipesData { Type = RecipeType.Pepperoni, Price = 14.99 });
        Saves.LastOrderId = 41;

        var ordering = world.Terminal.MakeOrder(12345678, RecipeType.Pepperoni);
        // The half second puts the checks at 0.5, 1.5, 2.5 and 3.5 seconds, in the middle of each
        // screen's second and away from the switches.
        world.Step(0.5f);
        Assert.Equal(ScreenType.Welcome, Shown(world.Terminal));
        world.Step(1f);
        Assert.Equal(ScreenType.Order, Shown(world.Terminal));
        Assert.True(View(world.Terminal, RecipeType.Signature).Item.ActiveSelf);
        Assert.True(View(world.Terminal, RecipeType.Pepperoni).Item.ActiveSelf);
        Assert.False(View(world.Terminal, RecipeType.Mexicano).Item.ActiveSelf);
        // Nothing may be on the list yet, as the customer is still choosing.
        Assert.Empty(world.Orders.Orders);
        world.Step(1f);
        Assert.Equal(ScreenType.Done, Shown(world.Terminal));
        Assert.Equal([RecipeType.Pepperoni], world.Terminal._recipeViews.Where(v => v.Preview.ActiveSelf).Select(v => v.Recipe));
        world.Step(1f);

        Assert.Equal(ScreenType.Welcome, Shown(world.Terminal));
        Assert.False(ordering.IsRunning);
        var order = Assert.Single(world.Orders.Orders);
        Assert.Equal((41, 12345678, RecipeType.Pepperoni), (order.OrderId, order.CustomerId, order.RecipeType));
        // LastOrderId holds the number the next order will get: this order took 41 and left 42.
        Assert.Equal(42, Saves.LastOrderId);
        Assert.Equal(["#41 Pepperoni"], BoardLines(world));
    }

    [Fact]
    public void Orders_are_numbered_in_a_row_and_baking_completes_the_oldest_first()
    {
        using var world = new SalesFixture();
        Saves.LastOrderId = 7;
        foreach (int customer in new[] { 101, 102, 103 })
        {
            world.Terminal.MakeOrder(customer, RecipeType.Signature);
            // A little over the three one-second screens, so each order is on the list before the
            // next customer begins.
            world.Step(3.1f);
        }
        Assert.Equal([7, 8, 9], world.Orders.Orders.Select(o => o.OrderId));
        Assert.Equal([101, 102, 103], world.Orders.Orders.Select(o => o.CustomerId));

        // An equal copy is not the order: only the very order on the list completes.
        world.Orders.Complete(new OrderPreset { OrderId = 7, CustomerId = 101, RecipeType = RecipeType.Signature });
        Assert.Equal(3, world.Orders.Orders.Count);
        world.Orders.Complete(world.Orders.Orders[0]);

        Assert.Equal([8, 9], world.Orders.Orders.Select(o => o.OrderId));
        Assert.Equal(["#8 Signature", "#9 Signature"], BoardLines(world));
        // Completing an order does not give its number back: three orders from 7 leave 10.
        Assert.Equal(10, Saves.LastOrderId);
    }

    /// <summary>
    /// Only the first row matches both the task and the step. The others change one of the two, and
    /// there the terminal adds a normal order and leaves the tutorial alone.
    /// </summary>
    [Theory]
    [InlineData(TutorialTasks.FirstPizza, FirstPizzaSteps.Order, false, FirstPizzaSteps.Serve)]
    [InlineData(TutorialTasks.FirstPizza, FirstPizzaSteps.OpenSign, true, FirstPizzaSteps.OpenSign)]
    [InlineData(TutorialTasks.FirstPizza, FirstPizzaSteps.Serve, true, FirstPizzaSteps.Serve)]
    [InlineData(TutorialTasks.Products, FirstPizzaSteps.Order, true, FirstPizzaSteps.Order)]
    public void In_the_first_pizzas_order_step_the_terminal_advances_the_step_and_adds_no_order(int id, int step, bool orderAdded, int stepAfter)
    {
        using var world = new SalesFixture();
        Saves.TutorialCurrentId = id;
        Saves.TutorialCurrentStep = step;

        world.Terminal.MakeOrder(55555555, RecipeType.Signature);
        world.Step(3.1f);

        Assert.Equal(orderAdded, world.Orders.Orders.Count == 1);
        Assert.Equal(stepAfter, Saves.TutorialCurrentStep);
        Assert.Equal(id, Saves.TutorialCurrentId);
    }

    [Theory]
    [InlineData(RecipeType.Signature, 9.5)]
    [InlineData(RecipeType.Pepperoni, 12.25)]
    [InlineData(RecipeType.Mexicano, 100)]
    public void A_price_is_the_first_owned_entrys_and_an_unowned_recipe_costs_100(RecipeType recipe, double price)
    {
        using var world = new SalesFixture();
        // Two entries for one recipe show that the first wins: 12.25 is expected, not 30.
        Saves.Data.Recipes.Add(new RecipesData { Type = RecipeType.Pepperoni, Price = 12.25 });
        Saves.Data.Recipes.Add(new RecipesData { Type = RecipeType.Pepperoni, Price = 30 });

        Assert.Equal(price, world.Terminal.GetPizzaPrice(recipe));
    }

    [Theory]
    [InlineData(ScreenType.Order)]
    [InlineData(ScreenType.Welcome)]
    [InlineData(ScreenType.Done)]
    public void Setting_a_screen_shows_only_that_one_with_the_owned_recipes_tiles(ScreenType screen)
    {
        using var world = new SalesFixture();
        // Lighting the unowned tiles first proves that SetActiveScreen hides them, not that they
        // merely started hidden.
        foreach (var view in world.Terminal._recipeViews) view.Item.SetActive(true);

        world.Terminal.SetActiveScreen(screen);

        Assert.Equal(screen, Shown(world.Terminal));
        Assert.Equal([RecipeType.Signature], world.Terminal._recipeViews.Where(v => v.Item.ActiveSelf).Select(v => v.Recipe));
    }
}
