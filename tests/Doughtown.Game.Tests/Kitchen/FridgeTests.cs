/*
 * Checks the ingredient stock and how it follows the pieces put on a pizza. The fridge is driven
 * either directly through AddProduct and RemoveProduct or through the table's containers, and the
 * results are read from the fridge, from the labels and from the saved FridgeData. Expected
 * numbers build on a new game's stock, so changing those starting amounts changes most of the
 * tests here.
 */
using Doughtown.Game.Kitchen;
using Doughtown.Game.People;
using Doughtown.Game.State;
using Doughtown.Game.Tests.People;

namespace Doughtown.Game.Tests.Kitchen;

public sealed class FridgeTests
{
    /// <summary>
    /// Adding 4 and removing 1 must raise the count by 3, so cheese goes from 1 to 4.
    /// </summary>
    [Theory]
    [InlineData(ProductType.Tomato, "Tomatoes", 3)]
    [InlineData(ProductType.Pickle, "Pickles", 8)]
    [InlineData(ProductType.Pepperoni, "Pepperoni", 0)]
    [InlineData(ProductType.WhiteSauce, "WhiteSauce", 0)]
    [InlineData(ProductType.RedSauce, "RedSauce", 2)]
    [InlineData(ProductType.Pepper, "Pepper", 0)]
    [InlineData(ProductType.BasilLeaf, "BasilLeaf", 0)]
    [InlineData(ProductType.Champignon, "Champignon", 5)]
    [InlineData(ProductType.Olive, "Olive", 7)]
    [InlineData(ProductType.Sausage, "Sausage", 5)]
    [InlineData(ProductType.Cheese, "Cheese", 1)]
    public void Each_ingredient_is_counted_in_its_own_field_of_the_saved_stock(ProductType product, string field, int newGame)
    {
        using var kitchen = new KitchenWorld();
        var fridge = kitchen.Fridge;
        Assert.Equal(newGame, fridge.GetProductCount(product));
        var before = Fields();

        fridge.AddProduct(product, 4);
        fridge.RemoveProduct(product, 1);

        // Compares all fields, with only the named one raised, so a product counted in another's
        // field fails even if its own count reads correctly.
        var expected = before.ToDictionary(f => f.Key, f => f.Key == field ? f.Value + 3 : f.Value);
        Assert.Equal(expected, Fields());
        Assert.Equal(newGame + 3, fridge.GetProductCount(product));
    }

    /// <summary>
    /// RemoveProduct does not stop at zero: 1 cheese minus 3 gives -2. Refusing to place a missing
    /// product is therefore left to the caller.
    /// </summary>
    [Fact]
    public void None_is_never_stored_and_the_stock_has_no_lower_bound()
    {
        using var kitchen = new KitchenWorld();
        var fridge = kitchen.Fridge;
        var before = Snapshot();

        fridge.AddProduct(ProductType.None, 5);
        fridge.RemoveProduct(ProductType.None, 2);
        Assert.Equal(0, fridge.GetProductCount(ProductType.None));
        Assert.Equal(before, Snapshot());

        fridge.RemoveProduct(ProductType.Cheese, 3);
        Assert.Equal(-2, fridge.GetProductCount(ProductType.Cheese));
    }

    [Fact]
    public void Containers_show_the_stock_from_their_first_frame()
    {
        using var kitchen = new KitchenWorld();

        Assert.Equal("8", kitchen.Container(ProductType.Pickle)._countLabel.Text);
        Assert.Equal("0", kitchen.Container(ProductType.Pepperoni)._countLabel.Text);
    }

    /// <summary>
    /// A new game has one cheese. Taking it brings the label to 0 without a message; only the
    /// second tap shows the popup, and it leaves the stock at 0 instead of -1.
    /// </summary>
    [Fact]
    public void The_last_piece_of_cheese_is_placed_and_the_next_tap_is_refused()
    {
        using var kitchen = new KitchenWorld();
        kitchen.Order(RecipeType.Signature);
        kitchen.StartCooking();

        kitchen.Tap(ProductType.Cheese);
        Assert.Equal(1, kitchen.Placed(ProductType.Cheese));
        Assert.Equal("0", kitchen.Container(ProductType.Cheese)._countLabel.Text);
        Assert.False(kitchen.PopupShows(PizzeriaTableProduct.OutOfProductText));

        kitchen.Tap(ProductType.Cheese);
        Assert.Equal(1, kitchen.Placed(ProductType.Cheese));
        Assert.Equal(0, kitchen.Fridge.GetProductCount(ProductType.Cheese));
        // Spelled out rather than taken from the constant, so a change of the wording fails here.
        Assert.True(kitchen.PopupShows("You are out of this product."));
    }

    /// <summary>
    /// The tomato adds to neither effect. With a cook the effects stay silent, yet the stock still
    /// drops by one each, to 1, 0 and 2, and three pieces lie on the pizza.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 1)]
    [InlineData(true, 0, 0)]
    public void Sauce_and_cheese_effects_play_for_the_player_and_not_for_a_hired_cook(bool cook, int sauceEffects, int cheeseEffects)
    {
        using var kitchen = new KitchenWorld();
        if (cook) kitchen.Table.SetStaff(StaffStandIn.Off<Staff_Cook>(kitchen.World));

        kitchen.Container(ProductType.RedSauce).Place();
        kitchen.Container(ProductType.Cheese).Place();
        kitchen.Container(ProductType.Tomato).Place();

        Assert.Equal(sauceEffects, kitchen.Table._redSauceEffect!.PlayCount);
        Assert.Equal(cheeseEffects, kitchen.Table._cheeseEffect!.PlayCount);
        Assert.Equal(0, kitchen.Table._bakingEffect!.PlayCount);
        Assert.Equal((1, 0, 2), (kitchen.Fridge.GetProductCount(ProductType.RedSauce), kitchen.Fridge.GetProductCount(ProductType.Cheese),
            kitchen.Fridge.GetProductCount(ProductType.Tomato)));
        Assert.Equal(3, kitchen.Pizza.Products.Values.Sum(p => p.Count));
    }

    /// <summary>
    /// Finds the fields by reflection, so a newly added public field joins the comparison by
    /// itself. The cast throws if a field is not an int.
    /// </summary>
    static Dictionary<string, int> Fields() =>
        typeof(FridgeData).GetFields().ToDictionary(f => f.Name, f => (int)f.GetValue(Saves.Data.Fridge)!);

    static string Snapshot() => string.Join(",", typeof(FridgeData).GetFields().Select(f => f.GetValue(Saves.Data.Fridge)));
}
