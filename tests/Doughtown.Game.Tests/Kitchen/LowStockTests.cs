/*
 * Checks the low-stock warning on a container's count label, in the message given when cooking
 * starts, and in the HUD alert. Each test builds its own KitchenWorld, changes the fridge or the
 * owned recipes, then redraws the tray, starts cooking or steps the host before it looks. A
 * product's line is the largest amount an owned recipe takes, and stock is low only when strictly
 * below that line.
 */
using Doughtown.Engine.Rendering;
using Doughtown.Game.Kitchen;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Kitchen;

public sealed class LowStockTests
{
    // The new game owns only the Signature: 1 red sauce, 1 cheese, 3 tomatoes, 3 sausages, 3 champignons, 3 olives.
    [Theory]
    [InlineData(ProductType.Tomato, 2, true)]
    [InlineData(ProductType.Tomato, 3, false)]
    [InlineData(ProductType.Cheese, 0, true)]
    [InlineData(ProductType.Cheese, 1, false)]
    [InlineData(ProductType.Pepperoni, 0, false)]   // no owned recipe takes it
    public void A_tray_turns_red_below_what_the_largest_owned_recipe_takes(ProductType product, int count, bool red)
    {
        using var kitchen = new KitchenWorld(stock: f => PizzeriaFridge.Stock(f, product) = count);
        var tray = kitchen.Container(product);

        tray.RedrawCount();

        Assert.Equal(red, tray._countLabel.Colour == tray._lowColour);
        Assert.Equal(count.ToString(), tray._countLabel.Text);
    }

    [Fact]
    public void Buying_a_recipe_moves_the_line_to_the_most_any_owned_recipe_takes()
    {
        using var kitchen = new KitchenWorld(stock: f => f.Pepperoni = 5);
        var tray = kitchen.Container(ProductType.Pepperoni);
        // Pepperoni has a line of 0 while no owned recipe takes it, so even an empty tray would
        // not turn red.
        Assert.Equal((0, 3), (LowStock.Line(ProductType.Pepperoni), LowStock.Line(ProductType.Tomato)));

        // The Pepperoni takes 6 pepperoni and 3 basil leaves; the Signature still sets the tomatoes.
        Saves.Data.Recipes.Add(new RecipesData { Type = RecipeType.Pepperoni, Price = 9 });
        tray.RedrawCount();

        Assert.Equal((6, 3, 3), (LowStock.Line(ProductType.Pepperoni), LowStock.Line(ProductType.BasilLeaf), LowStock.Line(ProductType.Tomato)));
        // Stock never changed: 5 was fine against a line of 0 and is low against the new line of
        // 6.
        Assert.Equal(tray._lowColour, tray._countLabel.Colour);
    }

    [Fact]
    public void Starting_an_order_the_stock_cannot_finish_says_so_at_once()
    {
        // The Signature takes 3 tomatoes, so 2 leave the order one short from its first moment.
        using var kitchen = new KitchenWorld(stock: f => f.Tomatoes = 2);
        kitchen.Order(RecipeType.Signature);

        kitchen.StartCooking();

        Assert.Equal(string.Format(LowStock.CannotFinishFormat, "tomato"), kitchen.Popup.Showing);
    }

    [Fact]
    public void Dropping_below_the_line_is_told_once_in_one_message_and_marked_on_the_hud_until_restocked()
    {
        using var kitchen = new KitchenWorld();
        var alert = kitchen.World.FindObjectOfType<LowStockAlert>(includeInactive: true)!;
        kitchen.Host.Step(1f);
        Assert.False(alert.Showing);

        kitchen.Fridge.RemoveProduct(ProductType.Tomato, 3);
        kitchen.Fridge.RemoveProduct(ProductType.Cheese, 1);
        // Stepping slightly past the check interval ensures a check falls after both removals, so
        // they are reported together.
        kitchen.Host.Step(LowStockAlert.CheckInterval + 0.05f);

        Assert.True(alert.Showing);
        Assert.Equal(string.Format(LowStock.RunningLowFormat, "tomato and cheese"), kitchen.Popup.Showing);
        // An empty queue shows that the two shortages were joined in one message instead of the
        // second waiting its turn.
        Assert.Empty(kitchen.Popup.Waiting);

        kitchen.Host.Step(LowStockAlert.MessageTime + 2f);
        Assert.Null(kitchen.Popup.Showing);   // not said again while it stays low

        kitchen.Fridge.AddProduct(ProductType.Tomato, 20);
        kitchen.Fridge.AddProduct(ProductType.Cheese, 20);
        kitchen.Host.Step(LowStockAlert.CheckInterval + 0.05f);
        Assert.False(alert.Showing);
    }
}
