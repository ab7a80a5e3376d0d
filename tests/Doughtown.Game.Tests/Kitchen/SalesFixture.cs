using System.Numerics;
using Doughtown.Engine.Animation;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Storage;
using Doughtown.Engine.Testing;
using Doughtown.Game.Content.City;
using Doughtown.Game.Content.FirstPerson;
using Doughtown.Game.Content.Kitchen;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Kitchen;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Kitchen;

/// Stands in for a customer, which only needs to be a live object with an id for the queues,
/// the terminal and the storage.
sealed class TestCustomer : Component
{
    public int Id;
}

/// The pizzeria's selling side as the game builds it (town, interface, sales fixtures), with the
/// player optionally standing at a given place, one frame in.
sealed class SalesFixture : IDisposable
{
    public SalesFixture(Vector3? playerAt = null, float playerYaw = 0f)
    {
        Host = new TestHost();
        Saves.Initialize(Host.World, Host.DataDirectory, new KeyValueStore(Path.Combine(Host.DataDirectory, SaveState.StoreFileName)));
        Host.Create("Sun").AddComponent<DirectionalLight>();
        SalesTemplates.Register(World.Resources);
        Town = TownBuilder.Build(World);
        InterfaceBuilder.Build(World);
        Sales = SalesBuilder.Build(World, Town.Pizzeria);
        if (playerAt is { } at) Player = PlayerBuilder.Build(World, at, playerYaw).Player;
        Host.Frame();
    }

    public TestHost Host { get; }
    public World World => Host.World;
    public TownLayout Town { get; }
    public SalesFixtures Sales { get; }
    public FirstPerson.Player? Player { get; }

    public PizzeriaOrders Orders => Sales.Orders;
    public PizzeriaOrderTerminal Terminal => Sales.OrderTerminal;
    public PizzeriaPizzaStorage Storage => Sales.PizzaStorage;
    public PizzeriaCheckout Checkout => Sales.Checkout;
    public CheckoutWindow CheckoutWindow => Sales.CheckoutWindow;
    public OrderTerminalWindow PriceWindow => Sales.OrderTerminalWindow;
    public InformationPopup Popup => InformationPopup.Instance!;

    /// The popup's text while it shows, else null.
    public string? PopupText => Popup._holder.ActiveSelf ? Popup._textLabel.Value : null;

    public TestCustomer Customer(int id) => Host.Create("Customer " + id).AddComponent<TestCustomer>(c => c.Id = id);

    public Pizza BakedPizza(RecipeType recipe, int customerId) => SalesPizzas.Baked(World, recipe, customerId);

    public void Step(float seconds) => Host.Step(seconds);

    public void Dispose() => Host.Dispose();
}

/// Boxed, baked pizzas made without the kitchen: a box with its two lid states and an order copy.
static class SalesPizzas
{
    static readonly AnimatorController BoxLid = MakeLid();

    public static Pizza Baked(World world, RecipeType recipe, int customerId)
    {
        var obj = world.CreateObject("Pizza for " + customerId);
        var animator = obj.AddComponent<Animator>(a => a.Controller = BoxLid);
        var box = obj.AddComponent<PizzaBox>(b => b._myAnimator = animator);
        return obj.AddComponent<Pizza>(p =>
        {
            p._pizzaBox = box;
            p._productsRoot = obj.Transform;
            p.Backed = true;
            p.Recipe = recipe;
            p.Order = new OrderPreset { OrderId = 1, CustomerId = customerId, RecipeType = recipe };
        });
    }

    static AnimatorController MakeLid()
    {
        var controller = new AnimatorController("Box lid");
        foreach (var name in Enum.GetNames<PizzaBox.AnimationType>())
        {
            controller.AddState(name, 0.3f);
            controller.AddTrigger(name);
        }
        return controller;
    }
}
