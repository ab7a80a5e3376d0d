/*
 * Builds a playable kitchen for the tests and gives short ways to act in it and read it. The
 * constructor prepares the saves and the scene, after which a test adds orders, calls StartCooking
 * and taps containers. Tap sends real mouse input through the camera, so it works only as far as
 * the view and the table allow. Dispose ends the host and must run, hence the using in the tests.
 */
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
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

/// The pizzeria building with its kitchen, the interface and the player standing at the cooking
/// table, on a new game's stock. Orders are added by the test.
sealed class KitchenWorld : IDisposable
{
    /// <summary>
    /// The order matters: the saves must exist before the callback can change the stock, and both
    /// come before the scene is built and its first frames show the counts.
    /// </summary>
    public KitchenWorld(Action<FridgeData>? stock = null)
    {
        Host = new TestHost();
        Saves.Initialize(World, Host.DataDirectory);
        stock?.Invoke(Saves.Data.Fridge);
        KitchenTemplates.Register(World.Resources);
        World.Build(() =>
        {
            var town = Host.Create("Town");
            Layout = PizzeriaBuilder.Build(town, Vector3.Zero, new List<TownFloor>());
            InterfaceBuilder.Build(World);
            var stand = Layout.CookingStation.StandPoint;
            // Needs the stand point from the layout built just before, which is also handed to
            // KitchenBuilder below.
            Rig = PlayerBuilder.Build(World, stand.Position, stand.EulerAngles.Y);
            Cooking = KitchenBuilder.Build(World, Layout);
            return 0;
        });
        Host.Frames(3);
    }

    public TestHost Host { get; }
    public World World => Host.World;
    public PizzeriaLayout Layout { get; private set; } = null!;
    public PlayerRig Rig { get; private set; } = null!;
    public PizzeriaCooking Cooking { get; private set; } = null!;

    public PizzeriaTable Table => Cooking.Table;
    public PizzeriaOrders Orders => Cooking.Orders;
    public PizzeriaRecipes Card => Cooking.Recipes;
    /// <summary>
    /// Looked up at each call, so it changes when the table gets a new pizza after clearing or
    /// baking.
    /// </summary>
    public Pizza Pizza => Table.CurrentPizza!;
    public PizzeriaFridge Fridge => CurrentPizzeria.Fridge!;
    public CookingWindow Window => CurrentPizzeria.CookingWindow!;
    public FirstPerson.Player Player => Rig.Player;
    public InteractionCamera Camera => Rig.InteractionCamera;
    public InformationPopup Popup => InformationPopup.Instance!;

    /// <summary>
    /// The text alone is not enough, so the holder must be active as well.
    /// </summary>
    public bool PopupShows(string text) => Popup._holder.ActiveSelf && Popup._textLabel.Value == text;

    public OrderPreset Order(RecipeType recipe, int customerId = 7)
    {
        var order = new OrderPreset { OrderId = Saves.LastOrderId, CustomerId = customerId, RecipeType = recipe };
        Orders.Add(order);
        return order;
    }

    /// Uses the table and waits until taps place pieces.
    public void StartCooking()
    {
        Table.Interact();
        Host.Step(PizzeriaTable.ViewMoveTime);
    }

    public PizzeriaTableProduct Container(ProductType product) => Table.ProductsOnTable[product];

    /// A click on the container's tray as the player sees it now.
    public void Tap(ProductType product)
    {
        // Projected anew for each tap, because the container's place on the screen moves with the
        // camera. The point lies 0.07 above the container's origin, and the frame at the end lets
        // the click be handled.
        var camera = Camera.MyCamera;
        var point = Container(product).Transform.Position + new Vector3(0f, 0.07f, 0f);
        var screen = camera.WorldToScreenPoint(point, World.Input.ScreenSize);
        Host.Input.MoveMouseTo(new Vector2(screen.X, screen.Y));
        Host.Input.Click();
        Host.Frame();
    }

    public void Tap(ProductType product, int times)
    {
        for (int i = 0; i < times; i++) Tap(product);
    }

    /// <summary>
    /// A product without an entry counts as 0, so a refused first tap can be checked without a
    /// missing key throwing.
    /// </summary>
    public int Placed(ProductType product) => Pizza.Products.TryGetValue(product, out var pieces) ? pieces.Count : 0;

    public void Dispose() => Host.Dispose();
}
