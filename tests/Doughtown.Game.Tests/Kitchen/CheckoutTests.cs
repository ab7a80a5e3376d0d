using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.Kitchen;
using Doughtown.Game.Kitchen;
using Doughtown.Game.People;
using Doughtown.Game.State;
using Doughtown.Game.Tests.People;
using static Doughtown.Game.Kitchen.PizzeriaCheckout;

namespace Doughtown.Game.Tests.Kitchen;

public sealed class CheckoutTests
{
    /// Notes in dollars and coins in cents, separated by a space: "5 | 50 25".
    static void CountOut(CheckoutWindow window, string change)
    {
        var parts = change.Split('|');
        foreach (var note in parts[0].Split(' ', StringSplitOptions.RemoveEmptyEntries)) window.AddGiveCash(int.Parse(note));
        foreach (var coin in parts[1].Split(' ', StringSplitOptions.RemoveEmptyEntries)) window.AddGiveCoin(int.Parse(coin));
    }

    static void Type(CheckoutWindow window, string keys)
    {
        foreach (char key in keys)
        {
            if (key == '.') window.AddDotToCardPanel();
            else if (key == '<') window.RemoveSymbolFromCardPanel();
            else window.AddNumberToCardPanel(key - '0');
        }
    }

    [Theory]
    [InlineData(20.00, 15.25, "5 | 50 25", true, 29.50)]   // the change due, 5.75, exactly
    [InlineData(20.00, 15.25, "5 |", true, 30.25)]         // short change still books: the customer judges it
    [InlineData(0.00, 20.00, "10 5 |", false, 0.00)]       // 5 left in the till < 15 counted out
    [InlineData(0.00, 10.02, "5 | 1", true, 5.01)]         // left == counted out, in whole cents
    [InlineData(0.00, 20.00, "|", true, 20.00)]
    public void Cash_is_booked_when_what_stays_in_the_till_covers_the_change_counted_out(
        double money, double received, string change, bool accepted, double moneyAfter)
    {
        using var world = new SalesFixture();
        Saves.Money = money;
        var window = world.CheckoutWindow;
        window.ShowCashPanel(true);
        window.ReceivedMoney = received;

        CountOut(window, change);
        window.CashPanelOk();

        Assert.Equal(moneyAfter, Saves.Money, 9);
        Assert.Equal(!accepted, window.CashPanelActive);
        Assert.Equal(accepted ? null : "You have not enough money to give", world.PopupText);
    }

    [Fact]
    public void Each_note_and_coin_tap_counts_and_drops_its_money_object_which_reset_clears()
    {
        using var world = new SalesFixture();
        var window = world.CheckoutWindow;
        var change = world.Town.Pizzeria.ChangePoint;
        window.ShowCashPanel(true);

        CountOut(window, "20 1 | 25 10 5");
        world.Step(0.25f);

        Assert.Equal(21, window.GiveCash);
        Assert.Equal(0.40, window.GiveCoins, 9);
        Assert.Equal(["Banknote 20", "Banknote 1", "Coin 25", "Coin 10", "Coin 5"],
            Enumerable.Range(0, change.ChildCount).Select(i => change.GetChild(i).SceneObject.Name));
        for (int i = 0; i < change.ChildCount; i++)
        {
            var offset = change.GetChild(i).Position - change.Position;
            Assert.True(new Vector2(offset.X, offset.Z).Length() <= world.Checkout._changeAreaRadius + 1e-4f);
            // Each lies 1 mm above the one before it, plus up to 1 cm of its own.
            Assert.InRange(offset.Y, 0.001f * (i + 1) - 1e-4f, 0.001f * (i + 1) + ChangeMaxLift + 1e-4f);
        }

        window.CashPanelReset();
        Assert.Equal((0.0, 0.0, 0), (window.GiveCash, window.GiveCoins, change.ChildCount));
    }

    [Fact]
    public void The_cash_panel_offers_five_notes_and_five_coins_each_tap_counting_its_face_value_and_dropping_its_money()
    {
        using var world = new SalesFixture();
        var window = world.CheckoutWindow;
        var change = world.Town.Pizzeria.ChangePoint;
        window.Show();
        window.ShowCashPanel(true);
        var buttons = window._cashPanel.GetComponentsInChildren<Button>().Where(b => b.SceneObject.ActiveInHierarchy).ToList();
        string Caption(Button b) => b.SceneObject.GetComponentInChildren<Text>()!.Value;

        Assert.Equal(["$1", "$5", "$10", "$20", "$50", "1¢", "5¢", "10¢", "25¢", "50¢", SalesTexts.Reset, SalesTexts.Confirm],
            buttons.Select(Caption));

        // Each tap adds the value its caption shows.
        int dollars = 0, cents = 0;
        var dropped = new List<string>();
        foreach (var button in buttons.Take(10))
        {
            Assert.True(button.Press());
            string caption = Caption(button);
            if (caption.StartsWith('$'))
            {
                dollars += int.Parse(caption[1..]);
                dropped.Add("Banknote " + caption[1..]);
            }
            else
            {
                cents += int.Parse(caption[..^1]);
                dropped.Add("Coin " + caption[..^1]);
            }
            Assert.Equal((dollars, cents), ((int)window.GiveCash, (int)Math.Round(window.GiveCoins * 100)));
        }
        Assert.Equal((86, 91), (dollars, cents));
        Assert.Equal(dropped, Enumerable.Range(0, change.ChildCount).Select(i => change.GetChild(i).SceneObject.Name));
    }

    [Theory]
    [InlineData(9.50, "19.49", true)]
    [InlineData(9.50, "19.50", false)]
    [InlineData(9.50, "9.5", true)]
    [InlineData(9.50, "0.00", true)]
    [InlineData(9.99, "0.00", true)]
    [InlineData(10.00, "0.00", false)]
    [InlineData(10.00, ".5", true)]
    [InlineData(9.50, "", false)]
    [InlineData(9.50, ".", false)]
    public void A_card_amount_is_taken_when_it_is_less_than_ten_dollars_from_the_price(double price, string typed, bool accepted)
    {
        using var world = new SalesFixture();
        Saves.Data.Recipes[0].Price = price;
        Saves.Money = 100;
        world.Storage.AddPizzaToStack(world.BakedPizza(RecipeType.Signature, 1));
        var window = world.CheckoutWindow;
        window.ShowCardPanel(true);

        Type(window, typed);
        window.CardPanelOk();

        double amount = accepted ? double.Parse(typed, System.Globalization.CultureInfo.InvariantCulture) : 0;
        Assert.Equal(100 + amount, Saves.Money, 9);
        Assert.Equal(amount, window.LastCardPayment, 9);
        Assert.Equal(!accepted, window.CardPanelActive);
        Assert.Equal(accepted ? null : "Wrong money value! Check it please.", world.PopupText);
        if (!accepted) Assert.Equal(typed, window.CardPanelInput);
    }

    [Fact]
    public void A_typed_amount_too_long_to_be_a_finite_number_is_refused()
    {
        using var world = new SalesFixture();
        world.Storage.AddPizzaToStack(world.BakedPizza(RecipeType.Signature, 1));
        var window = world.CheckoutWindow;
        window.ShowCardPanel(true);
        Type(window, "1" + new string('0', 400));

        window.CardPanelOk();

        Assert.Equal("Wrong money value! Check it please.", world.PopupText);
        Assert.True(double.IsFinite(Saves.Money));
        Assert.True(window.CardPanelActive);
    }

    [Theory]
    [InlineData("30", true)]
    [InlineData("12", false)] // right for the pizza lower on the stack, not for this customer's
    public void The_card_is_checked_against_the_paying_customer_s_own_pizza(string typed, bool accepted)
    {
        using var world = new SalesFixture();
        Saves.Data.Recipes.Add(new RecipesData { Type = RecipeType.Mexicano, Price = 30 });
        world.Storage.AddPizzaToStack(world.BakedPizza(RecipeType.Signature, 1));
        world.Storage.AddPizzaToStack(world.BakedPizza(RecipeType.Mexicano, 2));
        var window = world.CheckoutWindow;
        window.ShowCardPanel(true, price: 30);

        Type(window, typed);
        window.CardPanelOk();

        Assert.Equal(!accepted, window.CardPanelActive);
    }

    [Fact]
    public void The_keyboard_types_on_the_keypad_at_the_till()
    {
        using var world = new SalesFixture(playerAt: Vector3.Zero);
        world.Player!.Locked = true; // at the till
        Saves.Money = 100;
        var window = world.CheckoutWindow;
        window.Show();
        window.ShowCardPanel(true, price: 12.5);
        foreach (var key in new[] { Engine.Input.Key.Alpha1, Engine.Input.Key.Keypad3, Engine.Input.Key.Backspace,
            Engine.Input.Key.Alpha2, Engine.Input.Key.Period, Engine.Input.Key.Keypad5, Engine.Input.Key.Alpha0 })
        {
            world.Host.Input.Tap(key);
            world.Host.Frame();
        }
        Assert.Equal("$12.50", window._cardPanelInputField.Value);

        world.Host.Input.Tap(Engine.Input.Key.Return);
        world.Host.Frame();

        Assert.False(window.CardPanelActive);
        Assert.Equal(112.5, Saves.Money, 9);
    }

    [Theory]
    [InlineData("..", "$.")]
    [InlineData("1.5.", "$1.5")]
    [InlineData("<", "$0.00")]
    [InlineData("12<<<", "$0.00")]
    [InlineData("7.<", "$7")]
    [InlineData("0.05", "$0.05")]
    [InlineData("9.999", "$9.99")]   // cents: a third decimal is not taken
    [InlineData("9.99<5", "$9.95")]
    public void The_keypad_keeps_one_decimal_point_two_decimals_and_delete_stops_at_empty(string keys, string shown)
    {
        using var world = new SalesFixture();
        var window = world.CheckoutWindow;
        window.ShowCardPanel(true);

        Type(window, keys);

        Assert.Equal(shown, window._cardPanelInputField.Value);
        Assert.Equal(shown == "$0.00" ? "" : shown[1..], window.CardPanelInput);
    }

    [Fact]
    public void Opening_a_panel_resets_it()
    {
        using var world = new SalesFixture();
        var window = world.CheckoutWindow;
        window.ShowCardPanel(true);
        Type(window, "42");
        window.ShowCashPanel(true);
        window.AddGiveCash(10);

        window.ShowCardPanel(true);
        window.ShowCashPanel(true);

        Assert.Equal("$0.00", window._cardPanelInputField.Value);
        Assert.Equal(0, window.GiveCash);
        Assert.Equal(0, world.Town.Pizzeria.ChangePoint.ChildCount);
    }

    [Theory]
    [InlineData(PayObjectLayer, true, false, true, false)]
    [InlineData(PayObjectLayer, true, false, true, true)]
    [InlineData(0, true, false, false, false)]
    [InlineData(PayObjectLayer, false, false, false, true)]
    [InlineData(PayObjectLayer, true, true, false, false)]
    public void A_tap_takes_the_cash_or_card_held_out_only_while_the_player_serves_the_till(int layer, bool active, bool cashier, bool taken, bool byTouch)
    {
        using var world = new SalesFixture();
        var eye = world.Host.Create("Eye");
        eye.Transform.SetPositionAndRotation(new Vector3(0f, 50f, 0f), MathEx.Euler(0f, 0f, 0f));
        eye.AddComponent<Camera>();
        var cash = world.World.Instantiate(SalesTemplates.PayCashPath);
        cash.Transform.Position = new Vector3(0f, 50f, 1f);
        cash.Layer = layer;
        world.Checkout.Active = active;
        if (cashier) world.Checkout.SetStaff(StaffStandIn.Off<Staff_Cashier>(world.World));
        world.Host.Frame();

        var input = world.World.Input;
        if (byTouch) world.Host.Input.SetTouches(new Touch(0, input.ScreenSize / 2, Vector2.Zero, TouchPhase.Began));
        else
        {
            world.Host.Input.MoveMouseTo(input.ScreenSize / 2);
            world.Host.Input.PressMouse();
        }
        world.Host.Frame();
        world.Host.Frame();

        Assert.Equal(taken, !cash.IsAlive);
    }

    [Fact]
    public void A_hired_cashier_serves_the_till_for_good()
    {
        using var world = new SalesFixture();
        var cashier = StaffStandIn.Off<Staff_Cashier>(world.World);

        world.Checkout.SetStaff(cashier);

        Assert.True(world.Checkout.Active);
        Assert.Same(cashier, world.Checkout.StaffCashier);
    }

    [Fact]
    public void The_till_screen_shows_amounts_with_two_decimals_and_the_given_change_in_its_verdict_colour()
    {
        using var world = new SalesFixture();
        var screen = world.Checkout.Screen;

        screen.SetTotal(14.99);
        screen.SetReceived(20);
        screen.SetChange(20 - 14.99);
        screen.SetGive(5, false);
        var wrong = (screen.GiveLabel.Text, screen.GiveLabel.Colour);
        screen.SetGive(5.01, true);

        Assert.Equal(("$14.99", "$20.00", "$5.01"), (screen.TotalLabel.Text, screen.ReceivedLabel.Text, screen.ChangeLabel.Text));
        Assert.Equal(("$5.00", screen.GiveWrongColor), wrong);
        Assert.Equal(("$5.01", screen.GiveRightColor), (screen.GiveLabel.Text, screen.GiveLabel.Colour));
    }
}
