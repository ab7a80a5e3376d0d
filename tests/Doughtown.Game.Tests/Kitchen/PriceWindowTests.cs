/*
 * Drives the window that sets a pizza's price and the wall tablet that opens it, both built by
 * SalesFixture, and reads the outcome from the saved recipes, the popup and the window's labels.
 * The fixture's constructor initializes the static Saves, so a test edits saved state after
 * building the fixture and before the call that depends on it. Price tests call Show first and
 * then submit through SetPrice or the Return key. Tablet tests stand the player at the wall and go
 * through Select and Interact instead.
 */
using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.Kitchen;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Kitchen;

public sealed class PriceWindowTests
{
    /// In front of the price tablet on the pizzeria's right wall.
    static readonly Vector3 AtTablet = new(6.4f, 0f, 11.4f);

    const string Wrong = "Wrong price, try again.";

    /// <summary>
    /// Zero is excluded and 1000 included: 1000 is stored, while 1000.01 leaves the new game's 9.5.
    /// 0.001 is above zero yet refused, and 0.01 is the smallest price accepted here. NaN compares
    /// false against both limits, so range comparisons that look only for bad values would let it
    /// through. 1e400 is beyond the largest double, whereas 1e300 is finite and merely too large.
    /// </summary>
    [Theory]
    [InlineData("12.5", 12.5, "Price successfully changed to $12.50.")]
    [InlineData("1000", 1000, "Price successfully changed to $1,000.00.")]
    [InlineData("0.01", 0.01, "Price successfully changed to $0.01.")]
    [InlineData(" 5 ", 5, "Price successfully changed to $5.00.")]
    [InlineData("1000.01", 9.5, Wrong)]
    [InlineData("0", 9.5, Wrong)]
    [InlineData("0.001", 9.5, Wrong)]
    [InlineData("-5", 9.5, Wrong)]
    [InlineData("5,5", 9.5, Wrong)]
    [InlineData("", 9.5, Wrong)]
    [InlineData("NaN", 9.5, Wrong)]
    [InlineData("∞", 9.5, Wrong)]
    [InlineData("Infinity", 9.5, Wrong)]
    [InlineData("1e400", 9.5, Wrong)]
    [InlineData("1e300", 9.5, Wrong)]
    [InlineData("abc", 9.5, Wrong)]
    public void Only_a_finite_price_above_zero_and_at_most_a_thousand_is_kept(string typed, double stored, string message)
    {
        using var world = new SalesFixture();
        var window = world.PriceWindow;
        window.Show();

        window.SetPrice(typed);

        Assert.Equal(stored, Saves.Data.Recipes[0].Price);
        Assert.True(double.IsFinite(Saves.Data.Recipes[0].Price));
        Assert.Equal(message, world.PopupText);
        // After a success the field shows the new price with two decimals, so " 5 " reads 5.00;
        // after a refusal it reads the stored 9.50. The invariant culture keeps the decimal point
        // a dot on any machine.
        Assert.Equal(stored.ToString("F2", System.Globalization.CultureInfo.InvariantCulture), window._setPriceButton.Text);
    }

    [Fact]
    public void A_new_game_lists_the_signature_pizza_at_nine_fifty_with_its_ingredients()
    {
        using var world = new SalesFixture();
        var window = world.PriceWindow;

        window.Show();

        var item = Assert.Single(window._itemsRoot.SceneObject.GetComponentsInChildren<OrderTerminalSettingsItem>());
        Assert.Equal("Signature", item._nameLabel.Value);
        Assert.True(item.GetComponent<Toggle>()!.IsOn);
        Assert.Equal(RecipeType.Signature, window.SelectedRecipe);
        Assert.Equal("Pizza \"Signature\"", window._pizzaNameLabel.Value);
        Assert.Equal("$9.50", window._pizzaPriceLabel.Value);
        Assert.Equal("9.50", window._setPriceButton.Text);
        Assert.Equal("RedSauce (x1), Cheese (x1), Tomato (x3), Sausage (x3), Champignon (x3), Olive (x3).", window._pizzaProductsLabel.Value);
    }

    [Fact]
    public void Choosing_another_recipe_in_the_list_shows_and_prices_that_one()
    {
        using var world = new SalesFixture();
        // Added before Show so that the list has a second row, at index 1, to press.
        Saves.Data.Recipes.Add(new RecipesData { Type = RecipeType.Pepperoni, Price = 14.99 });
        var window = world.PriceWindow;
        window.Show();
        var items = window._itemsRoot.SceneObject.GetComponentsInChildren<OrderTerminalSettingsItem>();

        items[1].GetComponent<Toggle>()!.Press();
        window.SetPrice("16");

        Assert.False(items[0].GetComponent<Toggle>()!.IsOn);
        Assert.Equal("Pizza \"Pepperoni\"", window._pizzaNameLabel.Value);
        // SetPrice takes no recipe and acts on the selected one, so 16 must land on the second
        // entry while the first keeps 9.5.
        Assert.Equal([9.5, 16], Saves.Data.Recipes.Select(r => r.Price));
        Assert.Equal("$16.00", window._pizzaPriceLabel.Value);
    }

    [Fact]
    public void Return_submits_the_price_whether_or_not_the_field_is_being_edited()
    {
        using var world = new SalesFixture();
        var window = world.PriceWindow;
        window.Show();
        world.Host.Frame();

        // The text is set without activating the field, so Return has to work with no edit in
        // progress. The key is handled during the frame that follows the tap.
        window._setPriceButton.Text = "12";
        world.Host.Input.Tap(Key.Return);
        world.Host.Frame();
        Assert.Equal(12, Saves.Data.Recipes[0].Price);

        // Now the field is being edited. A stored 15.5 also shows that typing replaces the earlier
        // text, since characters joined to the old price would give a different or unreadable
        // number.
        window._setPriceButton.ActivateInputField();
        world.Host.Frame();
        world.Host.Input.Type("15.5");
        world.Host.Frame();
        world.Host.Input.Tap(Key.Return);
        world.Host.Frame();
        Assert.Equal(15.5, Saves.Data.Recipes[0].Price);
        Assert.Equal("Price successfully changed to $15.50.", world.PopupText);
    }

    [Fact]
    public void Messages_are_drawn_over_the_price_and_checkout_windows()
    {
        using var world = new SalesFixture();
        world.PriceWindow.Show();
        world.CheckoutWindow.Show();
        world.Popup.Show("Wrong price, try again.");
        world.Host.Frames(30);

        var items = new List<Doughtown.Engine.UI.UiDrawItem>();
        world.World.GetSystem<Doughtown.Engine.UI.UiSystem>().CollectDrawList(items);
        // Later entries in the draw list are painted over earlier ones, so the popup's first label
        // entry is compared with the last entry belonging to either window.
        int message = items.FindIndex(i => i.Source == world.Popup._textLabel);
        int lastOfWindows = items.FindLastIndex(i => i.Source != null
            && (i.Source.Transform.IsChildOf(world.PriceWindow.Transform) || i.Source.Transform.IsChildOf(world.CheckoutWindow.Transform)));

        // Both searches give -1 when nothing matches. Without this check, windows that drew
        // nothing would let the comparison below pass.
        Assert.True(message >= 0 && lastOfWindows >= 0);
        Assert.True(message > lastOfWindows);
    }

    /// <summary>
    /// Only the Prices task at step 0 advances, to Table step 0; at step 2 the window opens but
    /// progress stays put. Staff shows that other tasks can open the window without being changed.
    /// Products refuses even with empty hands, and the Sales row refuses with a pizza held.
    /// </summary>
    [Theory]
    [InlineData(TutorialTasks.Prices, 0, false, true, TutorialTasks.Table, 0)]
    [InlineData(TutorialTasks.Prices, 2, false, true, TutorialTasks.Prices, 2)]
    [InlineData(TutorialTasks.Staff, 1, false, true, TutorialTasks.Staff, 1)]
    [InlineData(TutorialTasks.Products, 0, false, false, TutorialTasks.Products, 0)]
    [InlineData(TutorialTasks.Sales, 0, true, false, TutorialTasks.Sales, 0)]
    public void The_tablet_opens_the_window_from_the_prices_task_with_empty_hands_and_finishes_that_task(
        int id, int step, bool carrying, bool opens, int idAfter, int stepAfter)
    {
        using var world = new SalesFixture(playerAt: AtTablet, playerYaw: 90f);
        Saves.TutorialCurrentId = id;
        Saves.TutorialCurrentStep = step;
        if (carrying) world.Player!.PizzaInHands = world.BakedPizza(RecipeType.Signature, 1);
        var tablet = world.Sales.OrderTerminalSettings;

        // Interact is called even where Select was refused, so those rows also require Interact to
        // make its own check.
        tablet.Select();
        Assert.Equal(opens, tablet.Selected);
        tablet.Interact();

        Assert.Equal(opens, world.PriceWindow.Opened && world.PriceWindow.SceneObject.ActiveSelf);
        Assert.Equal(opens, Interface.Instance!.Windows.OrderTerminal == world.PriceWindow && world.PriceWindow.Opened);
        Assert.Equal((idAfter, stepAfter), (Saves.TutorialCurrentId, Saves.TutorialCurrentStep));
    }

    [Fact]
    public void The_tablet_refuses_a_player_out_of_reach()
    {
        // Four units back from the usual spot. Hands are empty and Table is the task that follows
        // Prices, which leaves distance as the reason for refusal.
        using var world = new SalesFixture(playerAt: AtTablet - new Vector3(4f, 0f, 0f), playerYaw: 90f);
        Saves.TutorialCurrentId = TutorialTasks.Table;

        world.Sales.OrderTerminalSettings.Interact();

        Assert.False(world.PriceWindow.Opened);
    }
}
