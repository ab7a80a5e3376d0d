using System.Globalization;
using System.Numerics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Storage;
using Doughtown.Engine.Testing;
using Doughtown.Game.Appearance;
using Doughtown.Game.Content.City;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.Content.Kitchen;
using Doughtown.Game.Content;
using Doughtown.Game.Kitchen;
using Doughtown.Game.People;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using PizzeriaRoot = Doughtown.Game.Kitchen.Pizzeria;

namespace Doughtown.Game.Tests.People;

/// The whole game in free play (the guided tutorial done, every table bought), one frame in, the sign
/// still closed. `Serve` adds a scripted cook, cashier and cleaner so visits can finish.
sealed class CustomersWorld : IDisposable
{
    public CustomersWorld(int tutorialId = TutorialTasks.Done, int seed = 1234, Action<KeyValueStore>? more = null)
    {
        Host = new TestHost(seed);
        ReturningPlayer.Seed(Host.DataDirectory, more);
        Town = GameWorldBuilder.Build(World, Host.DataDirectory);
        Saves.TutorialCurrentId = tutorialId;
        Saves.Data.TablesCount = PizzeriaBuilder.TableCount;
        Host.Frame();
    }

    public TestHost Host { get; }
    public World World => Host.World;
    public TownLayout Town { get; }
    public PizzeriaRoot Pizzeria => PizzeriaRoot.Current!;
    public CustomersSpawner Spawner => CustomersSpawner.Instance!;
    public PizzeriaOrderTerminal Terminal => Pizzeria.OrderTerminals[0];
    public PizzeriaCheckout Checkout => Pizzeria.Checkout!;
    public PizzeriaPizzaStorage Storage => Pizzeria.PizzaStorage!;
    public CheckoutWindow CheckoutWindow => (CheckoutWindow)Interface.Instance!.Windows.Checkout;
    public PizzeriaOrders Orders => Pizzeria.Cooking!.Orders;
    public InformationPopup Popup => InformationPopup.Instance!;
    public string? PopupText => Popup._holder.ActiveSelf ? Popup._textLabel.Value : null;

    public void Open() => Pizzeria.StatusPlate!.Open(true);

    public void Step(float seconds) => Host.Step(seconds);

    /// Every person walking about, passers-by included.
    public List<Customer> People() => World.FindObjectsOfType<Customer>();

    /// One ordinary customer at the pizzeria's door, counted by the spawner.
    public Customer CustomerAtDoor() => Spawner.Spawn(Town.Pizzeria.EntranceOutside.Position);

    public ScriptedStaff Serve(bool cook = true, bool cashier = true, bool cleaner = true) =>
        World.CreateObject("Scripted staff").AddComponent<ScriptedStaff>(s =>
        {
            s.World_ = this;
            s.Cooks = cook;
            s.TakesPayments = cashier;
            s.Cleans = cleaner;
        });

    /// Steps until `done` holds, at most `seconds`; false when time ran out.
    public bool StepUntil(Func<bool> done, float seconds)
    {
        for (int frames = (int)(seconds * 60); frames > 0; frames--)
        {
            if (done()) return true;
            Host.Frame();
        }
        return done();
    }

    public void Dispose() => Host.Dispose();
}

/// Stands in for the player at the stations: bakes the first open order now and then and stores
/// it, serves the till and pays back exactly (or as told), and clears eaten boxes off the tables.
sealed class ScriptedStaff : Component
{
    public CustomersWorld World_ = null!;
    public bool Cooks, TakesPayments, Cleans;
    public float CookTime = 1.5f;
    /// Added to the exact change or card amount the staff gives or charges.
    public double Error;
    /// How long a held-out payment stays in the customer's hand before it is taken.
    public float HoldSeconds;

    public int CashSales, CardSales, Cleared;
    public readonly List<RecipeType> BakedRecipes = new();

    float _sinceBaked, _held;

    protected override void Update()
    {
        if (Cooks) Cook();
        if (TakesPayments) TakePayment();
        if (Cleans) Clean();
    }

    void Cook()
    {
        _sinceBaked += Time.DeltaTime;
        var orders = World_.Orders.Orders;
        if (orders.Count == 0 || _sinceBaked < CookTime) return;
        _sinceBaked = 0;
        var box = World.Instantiate(Pizza.PizzaPath);
        var pizza = box.GetComponent<Pizza>()!;
        var recipe = orders[0].RecipeType;
        pizza.Bake(recipe);
        World_.Storage.AddPizzaToStack(pizza);
        BakedRecipes.Add(recipe);
    }

    void TakePayment()
    {
        var checkout = World_.Checkout;
        checkout.Active = true;
        if (checkout.QueuePoints[0].CustomerOnPoint is not Customer customer || !customer) return;
        if (customer.PayObject)
        {
            _held += Time.DeltaTime;
            if (_held < HoldSeconds) return;
            _held = 0f;
            Destroy(customer.PayObject);
        }

        var window = World_.CheckoutWindow;
        var pizza = World_.Storage.GetCustomerPizza(customer.Id);
        if (pizza == null) return;
        double price = World_.Terminal.GetPizzaPrice(pizza.Order!.RecipeType);
        if (window.CashPanelActive)
        {
            window.GiveCash = Money.RoundToCents(window.ReceivedMoney - price + Error);
            window.GiveCoins = 0;
            window.CashPanelOk();
            if (!window.CashPanelActive) CashSales++;
        }
        else if (window.CardPanelActive)
        {
            window.CardPanelReset();
            foreach (char c in (price + Error).ToString("F2", CultureInfo.InvariantCulture))
            {
                if (c == '.') window.AddDotToCardPanel();
                else window.AddNumberToCardPanel(c - '0');
            }
            window.CardPanelOk();
            if (!window.CardPanelActive) CardSales++;
        }
    }

    void Clean()
    {
        foreach (var seat in World_.Pizzeria.Seats.Tables)
        {
            var pizza = seat.PizzaOnTable;
            if (pizza == null) continue;
            var trash = pizza.GetComponentInChildren<PizzaTrash>(includeInactive: true);
            if (trash == null || !trash.Spawned) continue;
            trash.ClosePizza();
            Destroy(pizza.SceneObject);
            Cleared++;
        }
    }
}
