using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Kitchen;
using Doughtown.Game.People;
using Doughtown.Game.Screens;

namespace Doughtown.Game.Content.Kitchen;

/// Gives the pizzeria's selling fixtures their behaviour: the kitchen board's order list, the
/// kiosk and its queue, the price tablet, the storage shelf, the checkout with its queue, screen
/// and till, and the price and checkout windows. The templates (`SalesTemplates`) must be
/// registered first; the windows join the interface when it exists.
public static class SalesBuilder
{
    public const float TabletReach = 2.2f;
    public const float ShelfReach = 2.2f;
    public const float TillReach = 2.2f;
    public const string TabletDescription = "Pizza prices";
    public const string ShelfDescription = "Put the pizza on the shelf";
    public const string TillDescription = "Serve the checkout";

    /// The board lines: 7.5 cm apart, five to a column, two columns on the 1.6 m board.
    static readonly Vector3 BoardLineStep = new(0f, -0.075f, 0f);
    static readonly Vector3 BoardColumnStep = new(0.75f, 0f, 0f);
    const int BoardLinesPerColumn = 5;

    public static SalesFixtures Build(World world, PizzeriaLayout layout) => world.Build(() =>
    {
        // The kitchen may have given the board its list already; there is only one.
        var orders = layout.OrdersBoard.GetComponent<PizzeriaOrders>()
            ?? layout.OrdersBoard.AddComponent<PizzeriaOrders>(o => o._ordersItemsRoot = layout.OrdersItemsRoot);
        orders._lineStep = BoardLineStep;
        orders._columnStep = BoardColumnStep;
        orders._linesPerColumn = BoardLinesPerColumn;
        layout.OrdersItemsRoot.SceneObject.Movable();

        var kiosk = SalesScreens.Kiosk(layout.OrderTerminalScreen, Measures.MinimumThickness);
        var terminal = layout.OrderTerminal.AddComponent<PizzeriaOrderTerminal>(t =>
        {
            t._queuePoints = Places(layout.OrderQueue);
            t._welcomeScreen = kiosk.Welcome;
            t._orderScreen = kiosk.Order;
            t._doneScreen = kiosk.Done;
            t._tutorialPoint = Child(layout.OrderTerminalSettings, "TutorialPoint").Transform;
            t._recipeViews = kiosk.Views;
        });

        var tablet = Interactable<PizzeriaOrderTerminalSettings>(Child(layout.OrderTerminalSettings, "Frame"), layout.OrderTerminalSettings,
            TabletReach, TabletDescription);

        var storage = Interactable<PizzeriaPizzaStorage>(layout.PizzaStorage, layout.PizzaStorage, ShelfReach, ShelfDescription, s =>
        {
            s._startRoot = layout.PizzaStackRoot;
            s._tutorialPoint = Child(layout.PizzaStorage, "TutorialPoint").Transform;
            s._staffPoint = layout.StorageStaffPoint;
        });
        layout.PizzaStackRoot.SceneObject.Movable();

        var screen = SalesScreens.Till(Child(layout.CheckoutScreen, "Housing"), 0.04f);
        var checkout = layout.Checkout.AddComponent<PizzeriaCheckout>(c =>
        {
            c._queuePoints = Places(layout.CheckoutQueue);
            c._interactionLayers = LayerMask.Of(PizzeriaCheckout.PayObjectLayer);
            c._screen = screen;
            c._cameraPoint = layout.CheckoutStation.CameraPoint;
            c._playerPoint = layout.CheckoutStation.StandPoint;
            c._changePoint = layout.ChangePoint;
            c._changeSpawnPoint = layout.ChangeSpawnPoint;
            c._tutorialPoint = Child(layout.Checkout, "TutorialPoint").Transform;
            c._staffCashierPoint = layout.StaffCashierPoint;
        });
        layout.ChangePoint.SceneObject.Movable();
        var till = Interactable<PizzeriaCheckoutInteraction>(layout.CheckoutInteraction, layout.CheckoutInteraction, TillReach, TillDescription);

        var menu = layout.MenuBoard.AddComponent<MenuBoard>(m =>
        {
            m._picture = layout.MenuBoardPicture;
            m._paint = MenuBoardPicture.Paint;
        });

        var ui = Interface.Instance;
        var canvas = ui != null ? ui.SceneObject : OwnCanvas(world);
        var prices = SalesWindows.Prices(canvas);
        var checkoutWindow = SalesWindows.Checkout(canvas);
        if (ui != null)
        {
            ui.Windows.OrderTerminal = prices;
            ui.Windows.Checkout = checkoutWindow;
        }

        return new SalesFixtures
        {
            Orders = orders,
            OrderTerminal = terminal,
            OrderTerminalSettings = tablet,
            PizzaStorage = storage,
            Checkout = checkout,
            CheckoutInteraction = till,
            OrderTerminalWindow = prices,
            CheckoutWindow = checkoutWindow,
            MenuBoard = menu,
        };
    });

    /// The places of a queue, head first, each numbered by its index.
    public static QueuePointPreset[] Places(IReadOnlyList<Transform> points)
    {
        var places = new QueuePointPreset[points.Count];
        for (int i = 0; i < points.Count; i++) places[i] = new QueuePointPreset { Id = i, Point = points[i] };
        return places;
    }

    /// A usable fixture: its collider's object joins the interaction layer and carries the behaviour;
    /// the outline on `outlined` highlights the whole fixture.
    static T Interactable<T>(SceneObject collider, SceneObject outlined, float reach, string description, Action<T>? set = null)
        where T : InteractableCore, new()
    {
        collider.Layer = InteractionCamera.InteractionLayer;
        var outline = outlined.GetComponent<Outline>() ?? outlined.AddComponent<Outline>();
        return collider.AddComponent<T>(c =>
        {
            c._outline = outline;
            c._targetDistance = reach;
            c._descriptionText = description;
            set?.Invoke(c);
        });
    }

    static SceneObject Child(SceneObject parent, string name)
    {
        foreach (var child in parent.Transform.Children)
            if (child.SceneObject.Name == name) return child.SceneObject;
        throw new InvalidOperationException($"'{parent.Name}' has no part named '{name}'.");
    }


    static SceneObject OwnCanvas(World world)
    {
        var root = world.CreateObject("SalesInterface");
        root.AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = new Vector2(Canvas.DefaultReferenceWidth, Canvas.DefaultReferenceHeight);
            // Every window is laid out for 1920 × 1080: the whole of it stays on screen at 4:3 and 21:9 too.
            c.FitInside = true;
        });
        return root;
    }
}
