using Doughtown.Game.People;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using Tab = Doughtown.Game.Kitchen.PizzeriaComputer.ScreenTabType;

namespace Doughtown.Game.Tests.Screens;

public sealed class ShopPurchaseTests
{
    [Fact]
    public void Each_table_costs_fifty_more_appears_at_once_and_the_price_reads_MAX_when_every_seat_is_bought()
    {
        using var world = new ShopWorld(money: 10_000);
        world.Open(Tab.Construct);
        var page = world.Construct;
        int seats = world.Pizzeria.Seats.Tables.Count;
        Assert.True(seats > 1);
        Assert.Equal($"0/{seats}", page._tablesCountLabel.Value);
        Assert.Equal("$50.00", page._tablesPriceLabel.Value);
        Assert.False(world.Pizzeria.Seats.Tables[0].SceneObject.ActiveSelf);

        double spent = 0;
        for (int bought = 1; bought <= seats; bought++)
        {
            Assert.True(ShopWorld.Press(page._tableBuyButton));
            spent += 50 * bought;
            Assert.Equal(10_000 - spent, Saves.Money, 2);
            Assert.Equal(bought, Saves.Data.TablesCount);
            Assert.True(world.Pizzeria.Seats.Tables[bought - 1].SceneObject.ActiveSelf);
            Assert.Equal($"{bought}/{seats}", page._tablesCountLabel.Value);
            Assert.Equal("Table was successfully purchased.", world.PopupText);
        }

        Assert.Equal("MAX", page._tablesPriceLabel.Value);
        Assert.False(page._tableBuyButton.Interactable);
        page.Buy();
        Assert.Equal(seats, Saves.Data.TablesCount);
        Assert.Equal(10_000 - spent, Saves.Money, 2);
    }

    [Theory]
    [InlineData(RecipeType.Pepperoni, 80.0, 14.99)]
    [InlineData(RecipeType.Mexicano, 120.0, 19.99)]
    public void A_bought_recipe_is_owned_at_its_default_price_and_appears_on_the_order_terminal(RecipeType recipe, double cost, double salePrice)
    {
        using var world = new ShopWorld(money: 200);
        var terminal = world.Pizzeria.OrderTerminals[0];
        var view = terminal._recipeViews.Single(v => v.Recipe == recipe);
        terminal.SetActiveScreen(Game.Kitchen.PizzeriaOrderTerminal.ScreenType.Order);
        Assert.False(view.Item.ActiveSelf);

        world.Open(Tab.Recipes);
        var item = world.Recipe(recipe);
        Assert.Equal(Money.Text(cost), item._priceLabel.Value);
        Assert.True(ShopWorld.Press(item._buyButton));

        Assert.Equal(200 - cost, Saves.Money, 2);
        Assert.Equal(salePrice, Saves.Data.Recipes.Single(r => r.Type == recipe).Price);
        Assert.True(item._boughtPanel.ActiveSelf);
        Assert.False(item._buyButton.SceneObject.ActiveSelf);
        terminal.SetActiveScreen(Game.Kitchen.PizzeriaOrderTerminal.ScreenType.Order);
        Assert.True(view.Item.ActiveSelf);
    }

    [Theory]
    [InlineData(StaffCore.Type.Cook, 250.0)]
    [InlineData(StaffCore.Type.Cashier, 300.0)]
    [InlineData(StaffCore.Type.Cleaner, 100.0)]
    public void Hiring_records_the_kind_once_brings_one_member_and_shows_its_bought_panel(StaffCore.Type type, double cost)
    {
        using var world = new ShopWorld(money: 1000);
        world.Open(Tab.Staff);
        var item = world.StaffItem(type);
        Assert.Equal(Money.Text(cost), item._priceLabel.Value);

        Assert.True(ShopWorld.Press(item._buyButton));
        item.Buy();

        Assert.Equal([type], Saves.Data.Staff);
        Assert.Equal(1000 - cost, Saves.Money, 2);
        world.Host.Frame();
        Assert.Equal([type], world.Host.World.FindObjectsOfType<StaffCore>().Select(s => s.MyType));
        Assert.True(item._boughtPanel.ActiveSelf);
        Assert.False(ShopWorld.Press(item._buyButton));
    }
}
