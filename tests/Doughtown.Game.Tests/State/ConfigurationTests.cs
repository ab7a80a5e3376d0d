/*
 * Checks the recipe and product tables behind Configuration: their default prices, their
 * completeness, and what a lookup returns when nothing matches. The tests read the shared tables
 * without changing them. Some go through the lookup methods, while the duplicate check scans the
 * product table itself, because a lookup hands back one record and cannot show a second.
 */
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.State;

public sealed class ConfigurationTests
{
    /// <summary>
    /// None and the undefined value 42 fall back to 9.5, the same price as Signature, instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(RecipeType.Signature, 9.5)]
    [InlineData(RecipeType.Pepperoni, 14.99)]
    [InlineData(RecipeType.Mexicano, 19.99)]
    [InlineData(RecipeType.None, 9.5)]
    [InlineData((RecipeType)42, 9.5)]
    public void Default_prices(RecipeType recipe, double price) =>
        Assert.Equal(price, Configuration.GetDefaultPizzaPrice(recipe));

    [Fact]
    public void The_tables_are_built_once()
    {
        // Same compares references, so tables rebuilt with equal contents on each access would
        // fail here.
        Assert.Same(Configuration.Data, Configuration.Data);
        Assert.Same(Configuration.GetRecipeInfo(RecipeType.Signature).BakedView, Configuration.GetRecipeInfo(RecipeType.Signature).BakedView);
    }

    [Fact]
    public void Missing_entries_give_empty_records()
    {
        // A lookup for None gives a record with null members rather than throwing, so callers must
        // expect null Products.
        var recipe = Configuration.GetRecipeInfo(RecipeType.None);
        var product = Configuration.GetProductInfo(ProductType.None);

        Assert.Equal(RecipeType.None, recipe.Type);
        Assert.Null(recipe.Products);
        Assert.Null(recipe.Name);
        Assert.Null(recipe.BakedView);
        Assert.Equal(ProductType.None, product.Product);
        Assert.Null(product.Name);
        Assert.Null(product.Icon);
    }

    [Fact]
    public void Every_ingredient_has_one_named_entry_with_an_icon()
    {
        foreach (var product in Enum.GetValues<ProductType>())
        {
            // None has no entry of its own; its lookup gives the empty record.
            if (product == ProductType.None) continue;
            var info = Configuration.GetProductInfo(product);
            Assert.Equal(product, info.Product);
            Assert.False(string.IsNullOrWhiteSpace(info.Name));
            Assert.NotNull(info.Icon);
            Assert.Single(Configuration.Data._products, p => p.Product == product);
        }
    }

    [Fact]
    public void Every_recipe_lists_each_ingredient_once_and_has_its_pictures()
    {
        foreach (var type in new[] { RecipeType.Signature, RecipeType.Pepperoni, RecipeType.Mexicano })
        {
            var recipe = Configuration.GetRecipeInfo(type);
            Assert.Equal(type, recipe.Type);
            Assert.Equal(type.ToString(), recipe.Name);
            Assert.NotNull(recipe.Icon);
            Assert.NotNull(recipe.BakedView);
            Assert.NotEmpty(recipe.Products!);
            Assert.All(recipe.Products!, p => Assert.True(p.Count > 0 && p.Type != ProductType.None));
            // A repeated ingredient would make the distinct count smaller than the array length,
            // for example 3 against 4.
            Assert.Equal(recipe.Products!.Length, recipe.Products.Select(p => p.Type).Distinct().Count());
        }
        var pepperoni = Configuration.GetRecipeInfo(RecipeType.Pepperoni).Products!.Select(p => p.Type).ToHashSet();
        var mexicano = Configuration.GetRecipeInfo(RecipeType.Mexicano).Products!.Select(p => p.Type).ToHashSet();
        // Compares ingredient kinds only; recipes that differed just in counts or order would
        // fail.
        Assert.False(pepperoni.SetEquals(mexicano));
    }

    [Fact]
    public void The_signature_can_be_made_from_the_new_game_stock()
    {
        var fridge = DataPreset.NewGame().Fridge;
        var stock = new Dictionary<ProductType, int>
        {
            [ProductType.Tomato] = fridge.Tomatoes, [ProductType.Pickle] = fridge.Pickles,
            [ProductType.Pepperoni] = fridge.Pepperoni, [ProductType.WhiteSauce] = fridge.WhiteSauce,
            [ProductType.RedSauce] = fridge.RedSauce, [ProductType.Pepper] = fridge.Pepper,
            [ProductType.BasilLeaf] = fridge.BasilLeaf, [ProductType.Champignon] = fridge.Champignon,
            [ProductType.Olive] = fridge.Olive, [ProductType.Sausage] = fridge.Sausage,
            [ProductType.Cheese] = fridge.Cheese,
        };

        // Each need is compared with the full stock on its own, which is enough only while a
        // recipe lists an ingredient once. An ingredient absent from the dictionary throws instead
        // of counting as zero.
        foreach (var need in Configuration.GetRecipeInfo(RecipeType.Signature).Products!)
            Assert.True(stock[need.Type] >= need.Count, $"{need.Count} {need.Type} needed, {stock[need.Type]} in stock");
    }
}
