using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Storage;
using Doughtown.Engine.Testing;
using Doughtown.Engine.UI;
using Doughtown.Game.Appearance;
using Doughtown.Game.City;
using Doughtown.Game.Content.City;
using Doughtown.Game.Content.Guide;
using FirstPizzaSteps = Doughtown.Game.Content.Guide.TutorialTasks.FirstPizzaSteps;
using PhoneSteps = Doughtown.Game.Content.Guide.TutorialTasks.PhoneSteps;
using Doughtown.Game.Content;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Furnishing;
using Doughtown.Game.Kitchen;
using Doughtown.Game.People;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using Xunit.Abstractions;

namespace Doughtown.Game.Tests.Playthroughs;

/// The whole game from an empty data directory, played through the player's own controls: aiming the
/// camera and pressing E, tapping on-screen buttons, typing into fields.
public sealed class TutorialPlaythroughTests
{
    readonly ITestOutputHelper _log;

    public TutorialPlaythroughTests(ITestOutputHelper log) => _log = log;

    [Fact]
    public void A_fresh_save_plays_through_the_guided_tasks()
    {
        using var game = new Playthrough(_log);
        Assert.Equal((TutorialTasks.CharacterSetup, 0), game.Task);

        // 0: the first-start character setup, a typed name, confirmed.
        var setup = game.World.FindObjectOfType<CharacterSettingsView>(includeInactive: true)!;
        Assert.True(setup.SceneObject.ActiveInHierarchy);
        game.Click(setup.namePlace.SceneObject);
        game.Host.Input.Type("Mia");
        game.Host.Frame();
        Assert.Equal("Mia", setup.namePlace.Text);
        game.Press(setup.confirmButton);
        game.Host.Step(1.1f);
        Assert.Equal((TutorialTasks.Furnishing, 0), game.Task);
        game.Report("after setup");

        // The onboarding: the welcome, the pizzeria's name typed and set, then the two tutorial popups.
        var windows = Interface.Instance!.Windows;
        Assert.True(windows.Welcome.SceneObject.ActiveInHierarchy);
        game.Press(game.ButtonIn(windows.Welcome.SceneObject, "GotIt"));
        game.Host.Step(0.5f);
        var naming = (PizzeriaNameWindow)windows.PizzeriaName;
        Assert.True(naming.SceneObject.ActiveInHierarchy);
        game.Click(naming._nameField.SceneObject);
        game.Host.Input.Type("Mia's Slices");
        game.Host.Frame();
        game.Press(naming._setButton);
        game.Host.Step(0.5f);
        Assert.Equal(1, Saves.TutorialStep);
        var popups = ((Guide.TutorialWindow)windows.Tutorial)._popups;
        game.Press(game.ButtonIn(popups.ChangeName.SceneObject));
        game.Host.Step(0.5f);
        game.Press(game.ButtonIn(popups.TutorialPanel.SceneObject));
        game.Host.Step(0.5f);
        Assert.Equal(3, Saves.TutorialStep);
        Assert.Equal((TutorialTasks.Furnishing, 0), game.Task);
        game.Report("after onboarding");

        // 1: two pieces of furniture from the inventory, each placed with the place button.
        for (int placed = 1; placed <= 2; placed++)
        {
            game.Press(game.World.FindObjectOfType<ShowInventoryButton>()!.button);
            var item = InventoryView.Instance!.ItemViews.First(v => v.SceneObject.ActiveInHierarchy && v.countPlace.Value != "0");
            game.Press(item.button);
            game.Host.Frames(3);
            // Aimed at the floor with the mouse, as a player does while the piece follows the view.
            game.Camera.GetComponent<PlayerLook>()!.xRot = 0f;
            for (int i = 0; i < 20; i++)
            {
                game.Host.Input.MoveMouseBy(new Vector2(0f, -12f));
                game.Host.Frame();
            }
            Assert.True(game.Camera.GetComponent<PlayerLook>()!.xRot > 30f, "the mouse does not turn the view while placing");
            Assert.True(ItemGhost.Instance!.ItemCanBePlaced, $"item {placed} cannot be placed where the player looks");
            game.Press(ItemGhostControlView.Instance!.placeButton);
            game.Host.Frames(2);
            Assert.Equal(placed == 1 ? (TutorialTasks.Furnishing, 0) : (TutorialTasks.Wardrobe, 0), game.Task);
            game.Player.Transform.Position += new Vector3(1.2f, 0f, 0f);
        }
        Assert.Equal(2, InventoryView.Instance!.PlacedItems.Count);
        game.Report("after furniture");

        // 2: the wardrobe at home, opened and closed.
        var wardrobe = game.World.FindObjectOfType<Wardrobe>(includeInactive: true)!;
        game.Use(wardrobe);
        game.Host.Step(1f);
        Assert.True(WardrobeView.Instance!.IsOpen);
        game.Press(WardrobeView.Instance.closeButton);
        game.Host.Step(1f);
        Assert.Equal((TutorialTasks.Phone, PhoneSteps.TakeOut), game.Task);
        game.Report("after wardrobe");

        // 3: the phone, its jobs list, the pizzeria's page and its apply button.
        var phone = game.World.FindObjectOfType<PhoneView>(includeInactive: true)!;
        game.Press(ShowPhoneButton.Instance!.button);
        game.Host.Step(0.6f);
        Assert.Equal((TutorialTasks.Phone, PhoneSteps.OpenJobs), game.Task);
        game.Press(phone.phoneWindows.OfType<LockScreen>().Single().unlockScreenButton);
        game.Host.Step(0.4f);
        game.Press(phone.openPhoneWindowButtons[0].button);
        game.Host.Step(0.4f);
        Assert.Equal((TutorialTasks.Phone, PhoneSteps.OpenPreview), game.Task);
        game.Press(phone.phoneWindows.OfType<JobsWindow>().Single().JobPreviews.Single(r => r.JobType == JobType.Pizzeria).openButton);
        game.Host.Step(0.4f);
        Assert.Equal((TutorialTasks.Phone, PhoneSteps.Apply), game.Task);
        game.Press(phone.phoneWindows.OfType<JobView>().Single().applyButton);
        game.Host.Step(0.5f);
        Assert.Equal((TutorialTasks.FirstPizza, FirstPizzaSteps.Cook), game.Task);
        Assert.Equal(JobType.Pizzeria, Saves.CurrentJob);
        // The phone put away with its key, so the mouse looks and E uses things again.
        game.Host.Input.Tap(Key.P);
        game.Host.Step(0.6f);
        Assert.False(phone.IsShown);
        game.Report("after phone");

        // 4: the kitchen table, used from its stand point for the tutorial order.
        var pizzeria = Game.Kitchen.Pizzeria.Current!;
        var table = pizzeria.Cooking!.Table;
        game.UseFrom(game.Town.Pizzeria.CookingStation.StandPoint, table);
        game.Host.Step(PizzeriaTable.ViewMoveTime);
        Assert.Equal((TutorialTasks.FirstPizza, FirstPizzaSteps.Bake), game.Task);
        Assert.True(game.Player.Locked);
        game.Report("at the kitchen table");

        // The phone, left open after applying for the job, goes away with the station's view, so
        // every tray can be tapped (it used to cover the cheese).
        game.Host.Step(PhoneView.Instance!.moveTime + 0.1f);
        var camera = InteractionCamera.Instance!.MyCamera;
        var ui = game.World.GetSystem<UiSystem>();
        foreach (var tray in game.World.FindObjectsOfType<PizzeriaTableProduct>())
        {
            var point = camera.WorldToScreenPoint(tray.Transform.Position, game.World.Input.ScreenSize);
            Assert.True(ui.Raycast(new Vector2(point.X, point.Y)) == null, $"the {tray.Type} tray is under the interface");
        }

        // The tutorial order: each ingredient tapped on its tray as often as the card asks, then bake.
        var order = table.CurrentPizza!;
        foreach (var item in Configuration.GetRecipeInfo(RecipeType.Signature).Products!)
        {
            var tray = table.ProductsOnTable[item.Type];
            for (int i = 0; i < item.Count; i++)
            {
                var point = camera.WorldToScreenPoint(tray.Transform.Position, game.World.Input.ScreenSize);
                game.Host.Input.MoveMouseTo(new Vector2(point.X, point.Y));
                game.Host.Input.Click();
                game.Host.Step(0.1f);
            }
            Assert.True(order.Products.TryGetValue(item.Type, out var placed) && placed.Count == item.Count,
                $"{item.Type}: {(order.Products.TryGetValue(item.Type, out var p) ? p.Count : 0)} of {item.Count} placed");
        }
        var cooking = (CookingWindow)Interface.Instance!.Windows.Cooking;
        game.Press(cooking._bakeButton);
        game.Host.Step(PizzeriaTable.BakeEffectTime + PizzeriaTable.BoxCloseTime + PizzeriaTable.ViewReturnTime + 1f);
        Assert.Equal((TutorialTasks.FirstPizza, FirstPizzaSteps.Store), game.Task);
        Assert.NotNull(game.Player.PizzaInHands);
        game.Report("baked");

        // The box on the storage stack.
        game.Use(pizzeria.PizzaStorage!);
        Assert.Null(game.Player.PizzaInHands);
        Assert.Equal((TutorialTasks.FirstPizza, FirstPizzaSteps.OpenSign), game.Task);
        game.Report("stored");

        // The sign opened: the tutorial's customer walks in and orders at the terminal.
        game.Use(pizzeria.StatusPlate!);
        Assert.Equal((TutorialTasks.FirstPizza, FirstPizzaSteps.Order), game.Task);
        Assert.Single(Game.People.CustomersSpawner.Instance!.Customers);
        for (int second = 0; second < 90 && game.Task != (TutorialTasks.FirstPizza, FirstPizzaSteps.Serve); second++) game.Host.Step(1f);
        Assert.Equal((TutorialTasks.FirstPizza, FirstPizzaSteps.Serve), game.Task);
        game.Report("ordered");

        // The till: the customer holds out its payment, the player takes it and settles it on the
        // panel the way the panel's buttons do, and the customer leaves with the stored pizza.
        var till = game.World.FindObjectOfType<PizzeriaCheckoutInteraction>()!;
        game.UseFrom(game.Town.Pizzeria.CheckoutStation.StandPoint, till);
        game.Host.Step(PizzeriaTable.ViewMoveTime);
        var customer = Game.People.CustomersSpawner.Instance!.Customers[0];
        for (int second = 0; second < 60 && !customer.PayObject; second++) game.Host.Step(1f);
        game.Report($"customer at {customer.Transform.Position}, head of the checkout queue: {PizzeriaCheckout.Current!.QueuePoints[0].CustomerOnPoint?.Name ?? "-"}");
        Assert.True(customer.PayObject, "the customer never held out its payment");
        var pay = camera.WorldToScreenPoint(customer.PayObject!.Transform.Position, game.World.Input.ScreenSize);
        game.Host.Input.MoveMouseTo(new Vector2(pay.X, pay.Y));
        game.Host.Input.Click();
        game.Host.Step(0.5f);
        var window = (CheckoutWindow)Interface.Instance!.Windows.Checkout;
        double price = PizzeriaOrderTerminal.First!.GetPizzaPrice(RecipeType.Signature);
        Assert.True(window.CashPanelActive || window.CardPanelActive, "taking the payment opened no panel");
        if (window.CashPanelActive)
        {
            window.GiveCash = Money.RoundToCents(window.ReceivedMoney - price);
            window.CashPanelOk();
        }
        else
        {
            foreach (char c in price.ToString("F2", System.Globalization.CultureInfo.InvariantCulture))
            {
                if (c == '.') window.AddDotToCardPanel();
                else window.AddNumberToCardPanel(c - '0');
            }
            window.CardPanelOk();
        }
        for (int second = 0; second < 30 && game.Task != (TutorialTasks.Products, 0); second++) game.Host.Step(1f);
        Assert.Equal((TutorialTasks.Products, 0), game.Task);
        game.Report("sold the first pizza");

        // 5: away from the till, to the computer, and a box of products bought in the shop.
        for (int second = 0; second < 10 && !window._leaveButton.ActiveInHierarchy; second++) game.Host.Step(1f);
        game.Press(game.ButtonIn(window._leaveButton));
        game.Host.Step(1f);
        var computer = game.World.FindObjectOfType<PizzeriaComputer>()!;
        game.UseFrom(game.Town.Pizzeria.ComputerStation.StandPoint, computer);
        game.Host.Step(1f);
        var products = game.World.FindObjectOfType<ComputerBrowserTab_Products>()!;
        game.Press(products._buyButton.GetComponent<Button>()!);
        game.Host.Step(0.5f);
        Assert.Equal((TutorialTasks.Prices, 0), game.Task);
        game.Report("bought products");

        // 6: the terminal's price settings.
        game.Press(game.ButtonIn(game.World.FindObjectOfType<ComputerWindow>()!.SceneObject, "Leave"));
        game.Host.Step(1f);
        game.Use(game.World.FindObjectOfType<PizzeriaOrderTerminalSettings>()!);
        game.Host.Step(0.5f);
        Assert.Equal((TutorialTasks.Table, 0), game.Task);
        game.Report("prices seen");
        Interface.Instance!.Windows.OrderTerminal.Hide();
        game.Host.Step(0.5f);

        // 7 to 9: regular customers now come; cook and sell until a table can be bought, the sales
        // target is met and a cleaner can be hired.
        var orders = pizzeria.Cooking!.Orders;
        for (int round = 0; round < 200 && game.Task.Id < TutorialTasks.Done; round++)
        {
            if (game.Task == (TutorialTasks.Table, 0) && Money.AtLeast(Saves.Money, ComputerBrowserTab_Construct.NextTablePrice))
                game.BuyOnComputer(computer, PizzeriaComputer.ScreenTabType.Construct,
                    game.World.FindObjectOfType<ComputerBrowserTab_Construct>(includeInactive: true)!._tableBuyButton);
            else if (game.Task == (TutorialTasks.Staff, 0) && Money.AtLeast(Saves.Money, ComputerBrowserTab_StaffItem.GetPrice(StaffCore.Type.Cleaner)))
            {
                var cleaner = game.World.FindObjectsOfType<ComputerBrowserTab_StaffItem>(includeInactive: true).Single(i => i.StaffType == StaffCore.Type.Cleaner);
                game.BuyOnComputer(computer, PizzeriaComputer.ScreenTabType.Staff, cleaner._buyButton);
            }
            else if (orders.Orders.Count > 0 && !game.StockFor(RecipeType.Signature))
            {
                // Out of an ingredient: a box of products, and a wait for the courier.
                game.BuyOnComputer(computer, PizzeriaComputer.ScreenTabType.Products, products._buyButton);
                for (int second = 0; second < 90 && !game.StockFor(RecipeType.Signature); second++) game.Host.Step(1f);
            }
            else if (orders.Orders.Count > 0) game.CookAndStore(table, pizzeria.PizzaStorage!);
            else if (pizzeria.PizzaStorage!.PizzasInStack.Count > 0) game.SellAtTill(till);
            else game.Host.Step(2f);
        }
        game.Report($"hired (money {Saves.Money})");
        Assert.Equal(TutorialTasks.Done, game.Task.Id);
        Assert.Equal(1, Saves.Data.TablesCount);
        Assert.Contains(StaffCore.Type.Cleaner, Saves.Data.Staff);
    }
}

/// The built game over a fresh data directory and the moves a player makes in it.
sealed class Playthrough : IDisposable
{
    readonly ITestOutputHelper? _log;

    /// `seed` writes the store the game starts from (a fresh one without it).
    public Playthrough(ITestOutputHelper? log, Action<KeyValueStore>? seed = null,
        PlayerInput.Controller controls = PlayerInput.Controller.PC)
    {
        _log = log;
        if (seed != null)
        {
            var store = new KeyValueStore(Path.Combine(Host.DataDirectory, SaveState.StoreFileName));
            seed(store);
            store.Save();
        }
        Town = GameWorldBuilder.Build(Host.World, Host.DataDirectory, controls);
        Host.Frames(2);
    }

    public readonly TestHost Host = new();
    public TownLayout Town { get; }
    public World World => Host.World;
    public (int Id, int Step) Task => (Saves.TutorialCurrentId, Saves.TutorialCurrentStep);
    public InteractionCamera Camera => InteractionCamera.Instance!;
    public FirstPerson.Player Player => FirstPerson.Player.Instance!;

    public void Log(string line) => _log?.WriteLine(line);

    public void Report(string when) =>
        _log?.WriteLine($"{when}: id {Saves.TutorialCurrentId} step {Saves.TutorialCurrentStep} value {Saves.TutorialCurrentValue} "
            + $"player {Player.Transform.Position} locked {Player.Locked} selection {Camera.Selection?.Name ?? "-"}");

    /// The shown button under `root`, by its object's name or the only one.
    public Button ButtonIn(SceneObject root, string? name = null)
    {
        var found = new List<Button>();
        foreach (var b in root.GetComponentsInChildren<Button>())
            if (b.SceneObject.ActiveInHierarchy && (name == null || b.Name == name)) found.Add(b);
        Assert.True(found.Count == 1, $"{found.Count} buttons under '{root.Name}': {string.Join(", ", found.Select(b => b.Name))}");
        return found[0];
    }

    /// A tap on an on-screen button the player can see.
    public void Press(Button button)
    {
        Assert.True(button.SceneObject.ActiveInHierarchy, $"'{button.Name}' is not on screen");
        Assert.True(button.Press(), $"'{button.Name}' did not take the press");
        Host.Frame();
    }

    public bool StockFor(RecipeType recipe)
    {
        var fridge = World.FindObjectOfType<PizzeriaFridge>()!;
        foreach (var item in Configuration.GetRecipeInfo(recipe).Products!)
            if (fridge.GetProductCount(item.Type) < item.Count) return false;
        return true;
    }

    /// The cooking table used for the oldest order: its recipe tapped together, baked, stored.
    public void CookAndStore(PizzeriaTable table, PizzeriaPizzaStorage storage)
    {
        UseFrom(Town.Pizzeria.CookingStation.StandPoint, table);
        Host.Step(PizzeriaTable.ViewMoveTime);
        var camera = Camera.MyCamera;
        foreach (var item in Configuration.GetRecipeInfo(Game.Kitchen.Pizzeria.Current!.Cooking!.Orders.Orders[0].RecipeType).Products!)
            for (int i = 0; i < item.Count; i++)
            {
                var point = camera.WorldToScreenPoint(table.ProductsOnTable[item.Type].Transform.Position, World.Input.ScreenSize);
                Host.Input.MoveMouseTo(new Vector2(point.X, point.Y));
                Host.Input.Click();
                Host.Step(0.1f);
            }
        Press(((CookingWindow)Interface.Instance!.Windows.Cooking)._bakeButton);
        Host.Step(PizzeriaTable.BakeEffectTime + PizzeriaTable.BoxCloseTime + PizzeriaTable.ViewReturnTime + 1f);
        Assert.NotNull(Player.PizzaInHands);
        Use(storage);
        Assert.Null(Player.PizzaInHands);
    }

    /// The till served while customers whose pizzas are stored come up to pay, then left.
    public void SellAtTill(PizzeriaCheckoutInteraction till)
    {
        UseFrom(Town.Pizzeria.CheckoutStation.StandPoint, till);
        Host.Step(PizzeriaTable.ViewMoveTime);
        var window = (CheckoutWindow)Interface.Instance!.Windows.Checkout;
        var checkout = PizzeriaCheckout.Current!;
        double price = PizzeriaOrderTerminal.First!.GetPizzaPrice(RecipeType.Signature);
        // The leave button hides while a sale is on; it shows again once nobody is paying.
        for (int second = 0; second < 90; second++)
        {
            if (checkout.QueuePoints[0].CustomerOnPoint is Game.People.Customer { PayObject: { } pay } && pay)
            {
                var at = Camera.MyCamera.WorldToScreenPoint(pay.Transform.Position, World.Input.ScreenSize);
                Host.Input.MoveMouseTo(new Vector2(at.X, at.Y));
                Host.Input.Click();
                Host.Step(0.5f);
                if (window.CashPanelActive)
                {
                    window.GiveCash = Money.RoundToCents(window.ReceivedMoney - price);
                    window.CashPanelOk();
                }
                else if (window.CardPanelActive)
                {
                    foreach (char c in price.ToString("F2", System.Globalization.CultureInfo.InvariantCulture))
                    {
                        if (c == '.') window.AddDotToCardPanel();
                        else window.AddNumberToCardPanel(c - '0');
                    }
                    window.CardPanelOk();
                }
            }
            else if (window._leaveButton.ActiveInHierarchy && second > 5) break;
            Host.Step(1f);
        }
        Press(ButtonIn(window._leaveButton));
        Host.Step(1f);
    }

    /// The computer used, a tab chosen and an item bought.
    public void BuyOnComputer(PizzeriaComputer computer, PizzeriaComputer.ScreenTabType tab, EffectsButton buy)
    {
        UseFrom(Town.Pizzeria.ComputerStation.StandPoint, computer);
        Host.Step(1f);
        computer.SetTab((int)tab);
        Host.Step(1.1f);
        Press(buy.GetComponent<Button>()!);
        Host.Step(0.5f);
        Press(ButtonIn(World.FindObjectOfType<ComputerWindow>()!.SceneObject, "Leave"));
        Host.Step(1f);
    }

    public void Click(SceneObject target)
    {
        Assert.True(target.ActiveInHierarchy, $"'{target.Name}' is not on screen");
        World.GetSystem<UiSystem>().SimulateClick(target);
        Host.Frame();
    }

    /// Stands the player `distance` away from `target` on the side `from`, looks at it and presses E.
    public void Use(InteractableCore target)
    {
        Aim(target);
        Host.Input.Tap(Key.E);
        Host.Frames(2);
    }

    /// Teleports to a station's stand point and looks at `target` from there before pressing E.
    public void UseFrom(Transform standPoint, InteractableCore target)
    {
        Player.ForceMoveToPoint(standPoint);
        Host.Frame();
        StandAndLook(Player.Transform.Position, CentreOf(target));
        if (Camera.Selection != target) Aim(target);
        Host.Input.Tap(Key.E);
        Host.Frames(2);
    }

    /// Tries the sides of `target` until the camera's ray selects it.
    public void Aim(InteractableCore target)
    {
        var centre = CentreOf(target);
        float floorY = Player.Transform.Position.Y;
        float reach = Math.Min(target.TargetDistance * 0.7f, 1.6f);
        for (int side = 0; side < 16; side++)
        {
            float angle = side * MathF.PI / 8f;
            var stand = new Vector3(centre.X + MathF.Sin(angle) * reach, floorY, centre.Z + MathF.Cos(angle) * reach);
            StandAndLook(stand, centre);
            if (Camera.Selection == target) return;
        }
        Assert.Fail($"No side of '{target.Name}' lets the camera select it (at {centre}); selection {Camera.Selection?.Name ?? "-"}");
    }

    public void StandAndLook(Vector3 stand, Vector3 at)
    {
        var body = Player.Transform;
        body.Position = stand;
        Host.Frame();
        var eye = Camera.Transform.Position;
        var to = at - eye;
        float yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(to.Y, MathF.Sqrt(to.X * to.X + to.Z * to.Z)) * 180f / MathF.PI;
        body.Rotation = MathEx.Euler(0f, yaw, 0f);
        Camera.GetComponent<PlayerLook>()!.xRot = pitch;
        Host.Frames(2);
    }

    static Vector3 CentreOf(InteractableCore target)
    {
        var collider = target.GetComponent<Collider>();
        return collider != null ? collider.Bounds.Center : target.Transform.Position;
    }

    public bool StepUntil(Func<bool> done, float seconds)
    {
        int frames = (int)(seconds / TestHost.FrameDelta);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            Host.Frame();
        }
        return done();
    }

    public void Dispose() => Host.Dispose();
}
