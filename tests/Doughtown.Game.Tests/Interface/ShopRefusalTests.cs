using Doughtown.Engine.Randomness;
using Doughtown.Game.People;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using Tab = Doughtown.Game.Kitchen.PizzeriaComputer.ScreenTabType;

namespace Doughtown.Game.Tests.Screens;

public sealed class ShopRefusalTests
{
    public enum Item { Box, Table, Pepperoni, Mexicano, Cook, Cashier, Cleaner }

    static (Tab Tab, EffectsButton Button, Action Buy) Of(ShopWorld world, Item item) => item switch
    {
        Item.Box => (Tab.Products, world.Products._buyButton, world.Products.Buy),
        Item.Table => (Tab.Construct, world.Construct._tableBuyButton, world.Construct.Buy),
        Item.Pepperoni => (Tab.Recipes, world.Recipe(RecipeType.Pepperoni)._buyButton, world.Recipe(RecipeType.Pepperoni).Buy),
        Item.Mexicano => (Tab.Recipes, world.Recipe(RecipeType.Mexicano)._buyButton, world.Recipe(RecipeType.Mexicano).Buy),
        Item.Cook => (Tab.Staff, world.StaffItem(StaffCore.Type.Cook)._buyButton, world.StaffItem(StaffCore.Type.Cook).Buy),
        Item.Cashier => (Tab.Staff, world.StaffItem(StaffCore.Type.Cashier)._buyButton, world.StaffItem(StaffCore.Type.Cashier).Buy),
        _ => (Tab.Staff, world.StaffItem(StaffCore.Type.Cleaner)._buyButton, world.StaffItem(StaffCore.Type.Cleaner).Buy),
    };

    /// What the saved state holds of the shop's goods, to see that a refused buy changed nothing.
    static string Goods(ShopWorld world) =>
        $"{world.Delivery.Active}/{world.Delivery.BoxMultiplier} tables {Saves.Data.TablesCount} " +
        $"recipes {string.Join(",", Saves.Data.Recipes.Select(r => r.Type))} staff {string.Join(",", Saves.Data.Staff)}";

    [Theory]
    [InlineData(Item.Box, 4.99)]
    [InlineData(Item.Table, 49.99)]
    [InlineData(Item.Pepperoni, 79.99)]
    [InlineData(Item.Mexicano, 119.99)]
    [InlineData(Item.Cook, 249.99)]
    [InlineData(Item.Cashier, 299.99)]
    [InlineData(Item.Cleaner, 99.99)]
    public void A_cent_short_the_button_is_off_and_a_press_takes_nothing(Item item, double money)
    {
        using var world = new ShopWorld(money: money);
        var (tab, button, buy) = Of(world, item);
        world.Open(tab);
        var goods = Goods(world);

        Assert.False(button.Interactable);
        Assert.False(ShopWorld.Press(button));
        buy();

        Assert.Equal(money, Saves.Money);
        Assert.Equal(goods, Goods(world));
    }

    [Theory]
    [InlineData(Item.Box, 4.99)]
    [InlineData(Item.Table, 49.99)]
    [InlineData(Item.Mexicano, 119.99)]
    [InlineData(Item.Cashier, 299.99)]
    public void A_press_on_a_button_the_last_redraw_left_on_takes_nothing_once_the_money_is_short(Item item, double moneyLeft)
    {
        using var world = new ShopWorld(money: 1000);
        var (tab, button, _) = Of(world, item);
        world.Open(tab);
        Assert.True(button.Interactable);
        // Spent elsewhere (the wardrobe) between two redraws of the page.
        Saves.Money = moneyLeft;
        var goods = Goods(world);

        ShopWorld.Press(button);

        Assert.Equal(moneyLeft, Saves.Money);
        Assert.Equal(goods, Goods(world));
    }

    [Fact]
    public void Money_that_drops_below_a_price_turns_its_button_off_within_a_second()
    {
        using var world = new ShopWorld(money: 1000);
        world.Open(Tab.Staff);
        var cook = world.StaffItem(StaffCore.Type.Cook)._buyButton;
        var cleaner = world.StaffItem(StaffCore.Type.Cleaner)._buyButton;
        Saves.Money = 200;
        world.Host.Step(ComputerBrowserTabCore.RefreshTime);
        Assert.False(cook.Interactable);
        Assert.True(cleaner.Interactable);
    }

    [Fact]
    public void Owned_and_hired_items_show_their_bought_panel_and_are_refused_a_second_time()
    {
        using var world = new ShopWorld(money: 1000);
        world.Open(Tab.Recipes);
        var signature = world.Recipe(RecipeType.Signature);
        Assert.True(signature._boughtPanel.ActiveSelf);
        Assert.False(signature._buyButton.SceneObject.ActiveSelf);
        signature.Buy();
        world.Recipe(RecipeType.Pepperoni).Buy();
        world.Recipe(RecipeType.Pepperoni).Buy();
        world.Click(Tab.Staff);
        world.StaffItem(StaffCore.Type.Cleaner).Buy();
        world.StaffItem(StaffCore.Type.Cleaner).Buy();

        Assert.Equal(1000 - 80 - 100, Saves.Money, 2);
        Assert.Single(Saves.Data.Recipes, r => r.Type == RecipeType.Pepperoni);
        Assert.Single(Saves.Data.Recipes, r => r.Type == RecipeType.Signature);
        Assert.Equal([StaffCore.Type.Cleaner], Saves.Data.Staff);
    }

    [Theory]
    [InlineData(1, 351.0)]
    [InlineData(2, 137.5)]
    [InlineData(3, 55.0)]
    [InlineData(4, 1234.56)]
    public void However_fast_anything_is_clicked_the_money_never_goes_negative_and_pays_exactly_for_what_was_bought(int seed, double money)
    {
        using var world = new ShopWorld(money: money);
        world.Open();
        var random = new GameRandom(seed);
        var items = Enum.GetValues<Item>();
        var tabs = Enum.GetValues<Tab>();
        for (int frame = 0; frame < 240; frame++)
        {
            // Several clicks in one frame, on whatever the player can reach: a tab, or a buy button.
            int clicks = random.Range(1, 5);
            for (int i = 0; i < clicks; i++)
            {
                if (random.Chance(0.25f)) world.Computer.Screen.Tabs[(int)tabs[random.Range(0, tabs.Length)]].Tab.Press();
                else ShopWorld.Press(Of(world, items[random.Range(0, items.Length)]).Button);
                Assert.True(Saves.Money >= 0, $"Money went to {Saves.Money}.");
            }
            world.Host.Frame();
        }

        var tables = Saves.Data.TablesCount;
        double tablesCost = 50.0 * tables * (tables + 1) / 2;
        double recipesCost = Saves.Data.Recipes.Sum(r => ComputerBrowserTab_RecipesItem.GetPrice(r.Type));
        double staffCost = Saves.Data.Staff.Sum(ComputerBrowserTab_StaffItem.GetPrice);
        int boxes = BoxesOrdered(world);
        Assert.True(Saves.Money >= 0);
        Assert.Equal(Money.Cents(money), Money.Cents(Saves.Money + tablesCost + recipesCost + staffCost + 5.0 * boxes));
    }

    // Boxes still riding in the van, plus those already unloaded (20 cheese apiece).
    static int BoxesOrdered(ShopWorld world)
    {
        int unloaded = (world.Stock(ProductType.Cheese) - DataPreset.NewGame().Fridge.Cheese) / 20;
        return unloaded + (world.Delivery.Active ? world.Delivery.BoxMultiplier : 0);
    }
}
