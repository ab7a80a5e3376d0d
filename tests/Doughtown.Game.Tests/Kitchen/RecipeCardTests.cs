/*
 * Checks the recipe card, which shows the first order's ingredients with the number placed against
 * the number asked for. Tests change it from outside, by adding or completing orders and placing
 * pieces on the pizza, and call the card's own update and reset where a case cannot arise that
 * way. They read the result from the line objects under the card's items root.
 */
using System.Numerics;
using Doughtown.Game.Kitchen;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Kitchen;

public sealed class RecipeCardTests
{
    [Fact]
    public void The_card_lists_the_first_orders_recipe_in_recipe_order_at_zero()
    {
        using var kitchen = new KitchenWorld();
        var order = kitchen.Order(RecipeType.Pepperoni);
        kitchen.Order(RecipeType.Mexicano);

        Assert.Equal($"#{order.OrderId} Pepperoni", kitchen.Card._titleLabel.Value);
        Assert.False(kitchen.Card._emptyItemsObject.ActiveSelf);
        Assert.Equal(["Red sauce x 0/1", "Cheese x 0/1", "Pepperoni x 0/6", "Basil leaf x 0/3"], LineTexts(kitchen));
        // The spacers must stay first and last, with the ingredient lines between them.
        var children = kitchen.Card._itemsRoot.Children;
        Assert.Same(kitchen.Card._topSpaceObject, children[0]);
        Assert.Same(kitchen.Card._bottomSpaceObject, children[^1]);
    }

    /// <summary>
    /// Mexicano asks for 2 tomatoes. The line is struck from 2 on, and a third piece shows as 3/2
    /// because the count is not capped.
    /// </summary>
    [Theory]
    [InlineData(1, "Tomato x 1/2", false)]
    [InlineData(2, "Tomato x 2/2", true)]
    [InlineData(3, "Tomato x 3/2", true)]
    public void A_line_counts_the_pieces_and_is_struck_through_once_the_recipe_is_met(int tomatoes, string text, bool struck)
    {
        using var kitchen = new KitchenWorld();
        kitchen.Order(RecipeType.Mexicano);

        // The start point does not matter, since the card counts pieces as soon as they are
        // placed.
        for (int i = 0; i < tomatoes; i++) kitchen.Pizza.PlaceProduct(ProductType.Tomato, Vector3.Zero);

        var line = PizzaTests.Line(kitchen, "Tomato");
        Assert.Equal(text, line.Value);
        Assert.Equal(struck, line.StrikeThrough);
    }

    [Fact]
    public void Lines_for_ingredients_off_the_pizza_keep_their_count_until_reset()
    {
        using var kitchen = new KitchenWorld();
        kitchen.Order(RecipeType.Mexicano);
        kitchen.Pizza.PlaceProduct(ProductType.Olive, Vector3.Zero);
        // A pickle is not part of the Mexicano, so it is recorded on the pizza but gets no line.
        kitchen.Pizza.PlaceProduct(ProductType.Pickle, Vector3.Zero);

        // Another pizza's record without olives: the olive line keeps its 1.
        kitchen.Card.UpdateProductAmount(new() { [ProductType.Tomato] = [kitchen.Pizza.Products[ProductType.Olive][0]] });
        Assert.Equal("Olive x 1/3", PizzaTests.Line(kitchen, "Olive").Value);
        Assert.Equal("Tomato x 1/2", PizzaTests.Line(kitchen, "Tomato").Value);
        Assert.DoesNotContain(LineTexts(kitchen), t => t.StartsWith("Pickle", StringComparison.Ordinal));

        // Reset is what brings the olive line back to 0, since an update skips ingredients missing
        // from the record.
        kitchen.Card.ResetAmounts();
        Assert.All(LineTexts(kitchen), t => Assert.Contains(" x 0/", t));
        Assert.All(Lines(kitchen), l => Assert.False(l._textLabel.StrikeThrough));
    }

    [Fact]
    public void An_empty_order_list_shows_no_orders_and_no_lines()
    {
        using var kitchen = new KitchenWorld();
        var order = kitchen.Order(RecipeType.Signature);

        // Completing the only order empties the list, so there is no next recipe for the card to
        // show.
        kitchen.Orders.Complete(order);
        kitchen.Host.Frame();

        Assert.Equal("No orders", kitchen.Card._titleLabel.Value);
        Assert.True(kitchen.Card._emptyItemsObject.ActiveSelf);
        Assert.Empty(Lines(kitchen));
    }

    /// <summary>
    /// Inactive lines are included, so lines that were merely hidden would still fail the check for
    /// an empty card.
    /// </summary>
    static PizzeriaRecipeItem[] Lines(KitchenWorld kitchen) =>
        kitchen.Card._itemsRoot.SceneObject.GetComponentsInChildren<PizzeriaRecipeItem>(includeInactive: true);

    /// <summary>
    /// Keeps the order in which the lines are found under the root, which the recipe order check
    /// relies on.
    /// </summary>
    static string[] LineTexts(KitchenWorld kitchen) => Lines(kitchen).Select(l => l._textLabel.Value).ToArray();
}
