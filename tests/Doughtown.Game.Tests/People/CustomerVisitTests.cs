using Doughtown.Game.Books;
using Doughtown.Game.Kitchen;
using Doughtown.Game.People;
using Doughtown.Game.Tests.Kitchen;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.People;

public sealed class CustomerVisitTests
{
    [Theory]
    [InlineData(40.0, false)]
    [InlineData(39.99, true)]
    public void A_recipe_priced_forty_or_more_is_refused_at_the_terminal(double price, bool ordered)
    {
        using var world = new CustomersWorld();
        Saves.Data.Recipes[0].Price = price;
        var customer = world.CustomerAtDoor();
        string? toast = null;

        bool decided = world.StepUntil(() =>
        {
            toast ??= world.PopupText;
            return world.Orders.Orders.Count > 0 || toast != null;
        }, seconds: 30);

        Assert.True(decided);
        var books = PizzeriaBooks.Current!.Data.Days;
        Assert.Equal((1, ordered ? 0 : 1), (books.Sum(d => d.CustomersCame()), books.Sum(d => d.PriceRefused)));
        if (ordered)
        {
            var order = Assert.Single(world.Orders.Orders);
            Assert.Equal(customer.Id, order.CustomerId);
            Assert.Equal(RecipeType.Signature, order.RecipeType);
            Assert.Null(toast);
            // Off to the checkout's queue once the terminal's screens have played.
            Assert.True(world.StepUntil(() => world.Checkout.QueuePoints[0].CustomerOnPoint == customer, seconds: 15));
            return;
        }
        Assert.Equal("Too high price for \"Signature\" pizza!", toast);
        Assert.Equal(world.Popup._textColors.Error, world.Popup._textLabel.Colour);
        Assert.Equal(Customer.AnimationType.NegativeReaction, customer.LastAnimation);
        Assert.Empty(world.Orders.Orders);
        // It walks to an exit and vanishes, and the spawner forgets it.
        Assert.True(world.StepUntil(() => !customer, seconds: 90));
        Assert.Empty(world.Spawner.Customers);
    }

    [Theory]
    [InlineData(new[] { RecipeType.Signature })]
    [InlineData(new[] { RecipeType.Pepperoni, RecipeType.Mexicano })]
    public void Customers_order_among_the_owned_recipes_only(RecipeType[] owned)
    {
        using var world = new CustomersWorld();
        Saves.Data.Recipes = [.. owned.Select(r => new RecipesData { Type = r, Price = 12.5 })];
        var staff = world.Serve();
        // Two rounds of five, as many as the terminal's queue holds.
        for (int round = 1; round <= 2; round++)
        {
            for (int i = 0; i < 5; i++) world.CustomerAtDoor();
            Assert.True(world.StepUntil(() => staff.BakedRecipes.Count == 5 * round && world.Terminal.QueuePoints.All(p => !p.IsBusy), seconds: 90));
        }

        // The cook bakes each order as it comes, so what it baked is what was ordered.
        Assert.Equal(owned.Order(), staff.BakedRecipes.Distinct().Order());
    }

    /// Change or card amount off by `error` dollars: cash customers mind getting less change than
    /// due, card customers mind being charged more; the sale goes through either way.
    [Theory]
    [InlineData(0.0)]
    [InlineData(-0.01)]
    [InlineData(0.01)]
    [InlineData(-1.0)]
    public void Short_change_and_overcharge_upset_the_customer_but_the_sale_goes_through(double error)
    {
        using var world = new CustomersWorld(seed: 5);
        var staff = world.Serve();
        staff.Error = error;
        var customers = new List<Customer>();
        for (int i = 0; i < 4; i++) customers.Add(world.CustomerAtDoor());
        var byCard = new Dictionary<Customer, bool>();
        var upset = new HashSet<Customer>();
        double moneyBefore = Saves.Money;

        int framesAfter = 0;
        bool allPaid = world.StepUntil(() =>
        {
            foreach (var c in customers)
            {
                if (!c) continue;
                if (c.PayObject) byCard[c] = c.PayObject!.Name == "PayCard";
                if (c.LastAnimation == Customer.AnimationType.NegativeReaction) upset.Add(c);
            }
            // A moment more after the last sale, for its reaction.
            return staff.CashSales + staff.CardSales == 4 && ++framesAfter > 180;
        }, seconds: 150);

        Assert.True(allPaid);
        Assert.Equal(4, byCard.Count);
        Assert.Contains(true, byCard.Values);
        Assert.Contains(false, byCard.Values);
        foreach (var (customer, card) in byCard)
        {
            bool shouldMind = card ? error > 0 : error < 0;
            Assert.Equal(shouldMind, upset.Contains(customer));
        }
        double price = Saves.Data.Recipes[0].Price;
        int cards = byCard.Values.Count(c => c);
        // The player keeps the difference: cash books the price less the error, card the amount typed.
        Assert.Equal(moneyBefore + 4 * price + cards * error - (4 - cards) * error, Saves.Money, precision: 6);
        Assert.Equal(4, Saves.LevelStep);
    }

    [Fact]
    public void While_a_customer_holds_out_payment_the_till_ticket_names_its_order()
    {
        using var world = new CustomersWorld(seed: 5);
        world.Serve();
        var customer = world.CustomerAtDoor();
        int orderId = Saves.LastOrderId;
        string? ticket = null;

        Assert.True(world.StepUntil(() =>
        {
            if (customer && customer.PayObject) ticket ??= world.Checkout.Screen.TitleLabel.Text;
            return ticket != null;
        }, seconds: 90));

        Assert.Equal($"#{orderId} {Saves.Data.Recipes[0].Type}", ticket);
    }

    /// The head of the till's queue may wait for a later order than the oldest: the note names it
    /// while it is still to be cooked, and stops naming it once it is off the kitchen's list.
    [Fact]
    public void At_the_till_the_waiting_customer_names_the_order_still_to_cook()
    {
        using var world = new CustomersWorld();
        world.Serve(cook: false, cashier: true, cleaner: false);
        world.CustomerAtDoor();
        var window = world.CheckoutWindow;

        Assert.True(world.StepUntil(() => window._pizzaNotReadyPanel.ActiveSelf, seconds: 60));
        var order = Assert.Single(world.Orders.Orders);
        Assert.Equal($"Waiting for #{order.OrderId} Signature", window.PizzaNotReadyOrderText);

        // Baked and carried about, not yet on the shelf: still not ready, and no longer an order.
        world.Orders.Complete(order);
        world.Step(1f);
        Assert.True(window._pizzaNotReadyPanel.ActiveSelf);
        Assert.Equal("", window.PizzaNotReadyOrderText);
    }

    [Fact]
    public void A_customer_who_finds_the_till_queue_full_takes_its_order_off_the_board()
    {
        using var world = new CustomersWorld();
        foreach (var place in world.Checkout.QueuePoints)
            place.CustomerOnPoint = world.World.CreateObject("Someone waiting").AddComponent<TestCustomer>();
        var customer = world.CustomerAtDoor();

        Assert.True(world.StepUntil(() => world.Orders.Orders.Count > 0, seconds: 30), "no order made");
        Assert.True(world.StepUntil(() => world.Orders.Orders.Count == 0, seconds: 15), "the order stayed on the board");
        Assert.True(customer, "withdrawn before the customer is even out of the door");
        Assert.Equal(1, PizzeriaBooks.Current!.Data.Days.Sum(d => d.WalkedAway));
    }

    [Theory]
    [InlineData(true)]   // the box goes to the next customer waiting for that recipe
    [InlineData(false)]  // nobody waits for it: off the shelf
    public void A_pizza_baked_for_a_customer_who_left_goes_to_the_next_waiting_order_or_off_the_shelf(bool another)
    {
        using var world = new CustomersWorld();
        var boxed = SalesPizzas.Baked(world.World, RecipeType.Signature, customerId: 5);
        world.Storage.AddPizzaToStack(boxed);
        var next = new OrderPreset { CustomerId = 7, RecipeType = RecipeType.Signature, OrderId = 70 };
        if (another) world.Orders.Add(next);

        world.Orders.Withdraw(5, world.Storage);
        world.Step(0.1f);

        Assert.Empty(world.Orders.Orders);
        if (another)
        {
            Assert.Same(boxed, world.Storage.GetCustomerPizza(7));
            Assert.Same(next, boxed.Order);
        }
        else
        {
            Assert.Empty(world.Storage.PizzasInStack);
            Assert.False(boxed);
        }
    }
}
