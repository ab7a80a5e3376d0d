/*
 * Measures what each station's view puts on the screen at a given window size. Every test builds a
 * seeded game, opens a station, lets the camera and windows settle by stepping the host, and then
 * measures. World points are projected through the active camera and tested against the interface,
 * while controls and panels are compared as screen rectangles. Findings go into one list per test
 * that is asserted empty at the end, so a failure names all the misplaced things at that size and
 * not just the first. The stations are reached through static instances, so a game has to be built
 * before they are read.
 */
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Engine.Input;
using Doughtown.Game.Appearance;
using Doughtown.Game.City;
using Doughtown.Game.Content.City;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Kitchen;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using PizzeriaRoot = Doughtown.Game.Kitchen.Pizzeria;

namespace Doughtown.Game.Tests.Playthroughs;

/// What a station's view shows must be on screen and clear of the interface at every window shape
/// from 4:3 to 21:9 and every size from 800×600 to 3440×1440.
public sealed class StationViewTests
{
    /// <summary>
    /// Width over height runs from 1.25 at 1280×1024, the narrowest, to about 2.39 at 3440×1440,
    /// the widest.
    /// </summary>
    public static readonly TheoryData<int, int> Shapes = new()
    {
        { 800, 600 }, { 1024, 768 }, { 1280, 1024 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 }, { 3440, 1440 },
    };

    /// Kept this far inside the screen's edges, in pixels, so a target is not half cut off.
    const float Margin = 12f;

    /// A returning player's game at tutorial task `task` with `job`, drawn on a window of `screen`.
    static Playthrough ReturningPlayer(int task, JobType job, Vector2 screen, PlayerInput.Controller controls = PlayerInput.Controller.PC)
    {
        // The seed is written and saved before the world is built, so the game starts from these
        // values as it would from a player's save. The null log means progress reports are
        // dropped.
        var game = new Playthrough(null, store =>
        {
            store.SetInt(SkinKeys.CharacterWasSetup, 1);
            // Three is the step a finished onboarding leaves behind, as the tutorial playthrough
            // asserts, so no welcome or naming window should cover the view.
            store.SetInt("TutorialStep", 3);
            store.SetInt("TutorialCurrentId", task);
            store.SetString("CurrentJob", job.ToString());
        }, controls);
        // The constructor has already run two frames by now, so callers must step the host again
        // before they measure anything against this size.
        game.World.Input.ScreenSize = screen;
        return game;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_cooking_table_and_the_till_keep_their_targets_on_screen_and_clear_of_the_interface(int width, int height)
    {
        var screen = new Vector2(width, height);
        using var game = ReturningPlayer(TutorialTasks.FirstPizza, JobType.Pizzeria, screen);
        var pizzeria = PizzeriaRoot.Current!;
        var faults = new List<string>();

        var table = pizzeria.Cooking!.Table;
        table.StartCooking();
        // The extra second lets the camera come to rest. Measuring during the move would project
        // the trays from a passing position.
        game.Host.Step(PizzeriaTable.ViewMoveTime + 1f);
        foreach (var tray in table.ProductsOnTable.Values) Check(game, screen, $"the {tray.Type} tray", tray.Transform.Position, faults);
        // With no pizza on the table there is nothing to project, and the check is skipped without
        // a fault.
        if (table.CurrentPizza is { } pizza) Check(game, screen, "the pizza", pizza.Transform.Position, faults);
        // The table is left, and the camera given time to move, before the till takes the view,
        // because both stations are measured through the same interaction camera.
        table.StopCooking();
        game.Host.Step(PizzeriaTable.ViewMoveTime + 1f);

        var checkout = pizzeria.Checkout!;
        checkout.StartCheckout();
        game.Host.Step(PizzeriaTable.ViewMoveTime + 1f);
        Check(game, screen, "the change tray", checkout._changePoint.Position, faults);
        // Where a paying customer holds out its cash or card: at the head of the queue, at hand height.
        Check(game, screen, "the payer's hand", checkout.QueuePoints[0].Point.Position + new Vector3(0f, PayingHandHeight, 0f), faults);

        Assert.True(faults.Count == 0, $"At {width}×{height}:\n" + string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_wardrobe_keeps_the_character_on_screen_and_clear_of_its_panels(int width, int height)
    {
        var screen = new Vector2(width, height);
        using var game = ReturningPlayer(TutorialTasks.Done, JobType.Pizzeria, screen);
        var faults = new List<string>();

        WardrobeView.Instance!.Show();
        game.Host.Step(1.5f);
        var body = SkinController.Instance!.Transform.Position;
        // The point lies one metre above the character's origin, which stands for the middle of
        // the body.
        Check(game, screen, "the character's middle", body + new Vector3(0f, 1f, 0f), faults);
        Assert.True(faults.Count == 0, $"At {width}×{height}:\n" + string.Join("\n", faults));
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void A_message_keeps_clear_of_the_task_panel_and_of_the_cooking_tables_hint(int width, int height)
    {
        var screen = new Vector2(width, height);
        using var game = ReturningPlayer(TutorialTasks.FirstPizza, JobType.Pizzeria, screen);
        var popup = InformationPopup.Instance!;
        var message = popup._holder.GetComponent<RectTransform>()!;
        var panel = Guide.Tutorial.Instance!._panelGroup!.GetComponent<RectTransform>()!;
        var faults = new List<string>();

        // Sixty seconds keeps the message up through both measurements, the one when walking and
        // the one at the table, so it is shown just once.
        popup.Show("Running low on sausage: order a box of products at the computer.", MessageType.Default, 60f);
        game.Host.Step(1f);
        Apart("walking: the task panel", message, panel, faults);

        PizzeriaRoot.Current!.Cooking!.Table.StartCooking();
        game.Host.Step(PizzeriaTable.ViewMoveTime + 1f);
        // The hint is found by its object's name under the cooking window, so renaming that object
        // makes this lookup fail.
        var hint = Interface.Instance!.Windows.Cooking!.SceneObject.Transform.Find("Hint")!.SceneObject.GetComponent<RectTransform>()!;
        Apart("cooking: the task panel", message, panel, faults);
        Apart("cooking: the table's hint", message, hint, faults);

        Assert.True(faults.Count == 0, $"At {width}×{height}:\n" + string.Join("\n", faults));
    }

    [Theory]
    [InlineData(800, 600, PlayerInput.Controller.PC)]
    [InlineData(1280, 720, PlayerInput.Controller.Mobile)]
    [InlineData(2560, 1080, PlayerInput.Controller.PC)]
    public void The_saving_mark_covers_no_control_at_the_cooking_table_or_when_walking(int width, int height, PlayerInput.Controller controls)
    {
        var screen = new Vector2(width, height);
        using var game = ReturningPlayer(TutorialTasks.FirstPizza, JobType.Pizzeria, screen, controls);
        var mark = game.World.FindObjectOfType<Game.Desktop.SaveMark>()!;
        var pizzeria = PizzeriaRoot.Current!;
        var faults = new List<string>();

        pizzeria.Cooking!.Table.StartCooking();
        game.Host.Step(PizzeriaTable.ViewMoveTime + 1f);
        // The mark shows for a limited time after a save, so it is measured one frame later, once
        // the camera has already settled.
        Saves.Save();
        game.Host.Frame();
        Uncovered("cooking", game, mark, faults);
        game.Press(game.ButtonIn(Interface.Instance!.Windows.Cooking!.SceneObject, "Back"));
        // Waits out both the camera's return and the mark's showing time, so the mark measured
        // next comes from the second save and not from this one.
        game.Host.Step(PizzeriaTable.ViewMoveTime + SaveMarkShowTime);

        Saves.Save();
        game.Host.Frame();
        Uncovered("walking", game, mark, faults);

        Assert.True(faults.Count == 0, $"At {width}×{height}:\n" + string.Join("\n", faults));
    }

    const float SaveMarkShowTime = Game.Desktop.SaveMark.ShowTime + 0.5f;

    /// <summary>
    /// A mark that is not showing counts as a fault, since otherwise the test would pass without
    /// having compared anything. The search covers the controls of the whole world, not just those
    /// of one window.
    /// </summary>
    static void Uncovered(string where, Playthrough game, Game.Desktop.SaveMark saving, List<string> faults)
    {
        if (!saving.Showing) { faults.Add($"{where}: the saving mark is not shown"); return; }
        var mark = saving._mark.GetComponent<RectTransform>()!.GetWorldRect();
        foreach (var control in game.World.FindObjectsOfType<Selectable>())
        {
            if (!control.SceneObject.ActiveInHierarchy) continue;
            var overlap = mark.Intersect(control.RectTransform.GetWorldRect());
            // The overlap must exceed half a pixel in both directions, so edges that merely touch
            // or round into each other pass. An overlap of 40×0.3 is ignored, and one of 40×2 is a
            // fault.
            if (overlap.Width > 0.5f && overlap.Height > 0.5f) faults.Add($"{where}: the saving mark covers '{control.Name}'");
        }
    }

    static void Apart(string what, RectTransform message, RectTransform other, List<string> faults)
    {
        // A hidden panel cannot be compared, so it is reported as a fault instead of passing as
        // clear.
        if (!other.SceneObject.ActiveInHierarchy) { faults.Add($"{what} is not shown"); return; }
        var a = message.GetWorldRect();
        var overlap = a.Intersect(other.GetWorldRect());
        if (overlap.Width > 0.5f && overlap.Height > 0.5f)
            faults.Add($"{what}: the message ({a.X:F0}, {a.Y:F0})–({a.XMax:F0}, {a.YMax:F0}) covers {overlap.Width:F0}×{overlap.Height:F0} px of it");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_computer_and_the_price_tablet_keep_every_control_of_their_windows_on_screen_and_clear_of_the_interface(int width, int height)
    {
        var screen = new Vector2(width, height);
        using var game = ReturningPlayer(TutorialTasks.Done, JobType.Pizzeria, screen);
        var faults = new List<string>();

        var computer = PizzeriaComputer.Current!;
        game.UseFrom(game.Town.Pizzeria.ComputerStation.StandPoint, computer);
        game.Host.Step(PizzeriaComputer.ViewMoveTime + 1f);
        var browser = Interface.Instance!.Windows.Computer!.SceneObject;
        Assert.True(browser.ActiveInHierarchy, "the computer did not open its window");
        // Pages are opened by index, and the same index cast to the tab type names the page in the
        // fault. Each page gets its own wait before it is measured.
        for (int tab = 0; tab < computer.Screen.Tabs.Length; tab++)
        {
            computer.SetTab(tab);
            game.Host.Step(1.1f);
            CheckControls(game, screen, $"the computer's {(PizzeriaComputer.ScreenTabType)tab} page", browser, faults);
        }
        // The computer is left through its own button, so the player has the walking view back
        // before being aimed at the tablet.
        game.Press(game.ButtonIn(browser, "Leave"));
        game.Host.Step(PizzeriaComputer.ViewMoveTime + 1f);

        var tablet = game.World.FindObjectOfType<PizzeriaOrderTerminalSettings>()!;
        game.Use(tablet);
        game.Host.Step(1f);
        var prices = Interface.Instance!.Windows.OrderTerminal!;
        Assert.True(prices.SceneObject.ActiveInHierarchy, "the price tablet did not open its window");
        CheckControls(game, screen, "the price window", prices.SceneObject, faults);

        Assert.True(faults.Count == 0, $"At {width}×{height}:\n" + string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void From_the_forklift_cab_the_forks_the_pallet_ahead_and_the_driving_controls_stay_on_screen(int width, int height)
    {
        var faults = new List<string>();
        // Both control schemes share one fault list, with the scheme at the start of each message.
        // Each call disposes its game before the next is built.
        foreach (var controls in new[] { PlayerInput.Controller.PC, PlayerInput.Controller.Mobile })
            CheckCab(new Vector2(width, height), controls, faults);
        Assert.True(faults.Count == 0, $"At {width}×{height}:\n" + string.Join("\n", faults));
    }

    static void CheckCab(Vector2 screen, PlayerInput.Controller controls, List<string> faults)
    {
        using var game = ReturningPlayer(TutorialTasks.Done, JobType.LoaderDriver, screen, controls);
        bool touch = controls == PlayerInput.Controller.Mobile;

        var enter = game.World.FindObjectOfType<EnterTrigger>()!;
        var forklift = enter.carController;
        // Aiming keeps the player's current height and only circles the target, so the player is
        // first put at the forklift's exit point.
        game.Player.ForceMoveToPoint(forklift.GetComponentInChildren<CarExitTrigger>()!.Transform);
        game.Host.Frame();
        game.Aim(enter);
        if (touch) game.Press(game.Camera.InteractButton.GetComponent<Button>()!);
        else
        {
            game.Host.Input.Tap(Key.E);
            game.Host.Frames(2);
        }
        Assert.True(CarManager.Instance!.InCar, $"{controls}: the player did not get into the forklift");
        var driving = game.World.FindObjectOfType<VehicleInput>()!.SceneObject;
        var view = VehicleCamera.Instance!;
        // A single switch has to reach the cab view. The assertion below fails if the starting
        // view or the order of views changes.
        if (touch) game.Press(game.ButtonIn(driving, "ViewButton"));
        else
        {
            game.Host.Input.Tap(Key.C);
            game.Host.Frames(2);
        }
        Assert.Equal(VehicleCamera.View.Cab, view.view);
        // The view the window draws while driving: not the walking player's camera.
        var camera = view.Camera;
        Assert.Same(camera, Camera.Main);

        // Lining up with a pallet: the fork tips half a metre short of it.
        var body = forklift.Transform;
        // Half the cargo's depth is added because the piece is placed by its centre: its near face
        // then lies at the fork tips plus half a metre.
        float reach = ForkliftBuilder.ForkStart + ForkliftBuilder.ForkLength + 0.5f + WarehouseCargo.Depth / 2;
        // Placed in the forklift's own space and turned with it, the piece faces the forks
        // squarely whichever way the forklift is parked.
        var piece = game.World.Instantiate(game.World.Resources.Load(WarehouseCargo.PathPrefix + WarehouseCargo.Kinds[0]),
            body.TransformPoint(new Vector3(0f, 0f, reach)), body.Rotation).Transform;
        game.Host.Frames(3);

        var lift = forklift.lift!;
        foreach (float side in new[] { -ForkliftBuilder.ForkSpacing, ForkliftBuilder.ForkSpacing })
        {
            // The tip is given in the lift's space, so transforming it through the lift follows
            // the forks at whatever height they are.
            var tip = new Vector3(side, ForkliftBuilder.ForkBottom + ForkliftBuilder.ForkThickness, ForkliftBuilder.ForkStart + ForkliftBuilder.ForkLength);
            Check(game, camera, screen, $"{controls}: the fork tip at {side:+0.00;-0.00} m", lift.Transform.TransformPoint(tip), faults);
        }
        // Half the block height on the near face is the middle of the opening under the deck,
        // where the forks have to go in.
        Check(game, camera, screen, $"{controls}: the pallet's gap for the forks",
            piece.TransformPoint(new Vector3(0f, WarehouseCargo.BlockHeight / 2, -WarehouseCargo.Depth / 2)), faults);
        foreach (float side in new[] { -1f, 1f })
            Check(game, camera, screen, $"{controls}: the pallet's {(side < 0 ? "left" : "right")} front corner",
                piece.TransformPoint(new Vector3(side * WarehouseCargo.Width / 2, WarehouseCargo.DeckTop, -WarehouseCargo.Depth / 2)), faults);

        // Raised to the top of the mast, the tips are still in sight.
        lift.Rise();
        // Travel divided by mast speed gives the time to rise, and half a second more makes sure
        // the top is reached. The height is then asserted to two decimals before the tips are
        // measured.
        game.Host.Step((ForkliftBuilder.LiftTop - ForkliftBuilder.LiftBottom) / ForkliftBuilder.MastSpeed + 0.5f);
        lift.Stop();
        game.Host.Frames(2);
        Assert.Equal(ForkliftBuilder.LiftTop, lift.Height, 2);
        Check(game, camera, screen, $"{controls}: the raised fork tips",
            lift.Transform.TransformPoint(new Vector3(0f, ForkliftBuilder.ForkBottom, ForkliftBuilder.ForkStart + ForkliftBuilder.ForkLength)), faults);

        CheckControls(game, screen, $"{controls}: the driving controls", driving, faults);
    }

    // Chest height, where customers hold out cash and card (TillTests follows the real ones).
    const float PayingHandHeight = 1.25f;

    /// Every shown button, toggle and field under `window` lies inside the screen and is the topmost
    /// thing at its middle, so a click there reaches it and not the HUD.
    static void CheckControls(Playthrough game, Vector2 screen, string where, SceneObject window, List<string> faults)
    {
        var ui = game.World.GetSystem<UiSystem>();
        // Counts the shown controls, so a window with none is a fault and not an empty pass.
        int seen = 0;
        foreach (var control in window.GetComponentsInChildren<Selectable>())
        {
            if (!control.SceneObject.ActiveInHierarchy) continue;
            seen++;
            var box = control.RectTransform.GetWorldRect();
            // No margin applies here: a control may touch the screen's edge but not cross it. One
            // that crosses is reported once and skips the click test.
            if (box.X < 0f || box.Y < 0f || box.XMax > screen.X || box.YMax > screen.Y)
            {
                faults.Add($"{where}: '{control.Name}' reaches off screen ({box.X:F0}, {box.Y:F0})–({box.XMax:F0}, {box.YMax:F0})");
                continue;
            }
            var over = ui.Raycast(box.Centre);
            // A hit on something inside the control, such as its label, counts as reaching it. A
            // hit elsewhere, or on nothing, is a fault.
            if (over == null || !over.Transform.IsChildOf(control.Transform))
                faults.Add($"{where}: '{control.Name}' at ({box.Centre.X:F0}, {box.Centre.Y:F0}) lies under '{over?.Name ?? "nothing it owns"}'");
        }
        if (seen == 0) faults.Add($"{where}: no control shown");
    }

    /// <summary>
    /// Uses the interaction camera, which serves walking and the stations. The cab checks pass the
    /// vehicle's camera instead.
    /// </summary>
    static void Check(Playthrough game, Vector2 screen, string what, Vector3 world, List<string> faults) =>
        Check(game, game.Camera.MyCamera, screen, what, world, faults);

    static void Check(Playthrough game, Camera camera, Vector2 screen, string what, Vector3 world, List<string> faults)
    {
        var at = camera.WorldToScreenPoint(world, screen);
        // A depth of zero or less means the point is behind the camera, where its X and Y could
        // still look valid. At 800×600 the accepted range is 12 to 788 across and 12 to 588 down.
        if (at.Z <= 0f || at.X < Margin || at.Y < Margin || at.X > screen.X - Margin || at.Y > screen.Y - Margin)
        {
            faults.Add($"{what} is off screen at ({at.X:F0}, {at.Y:F0})");
            return;
        }
        var point = new Vector2(at.X, at.Y);
        var ui = game.World.GetSystem<UiSystem>();
        // Each point yields at most one fault: being off screen is tested first, then lying under
        // something clickable, then under anything drawn.
        var over = ui.Raycast(point);
        if (over != null)
        {
            faults.Add($"{what} at ({at.X:F0}, {at.Y:F0}) lies under '{over.Name}'");
            return;
        }
        // A panel that takes no clicks still hides what lies behind it.
        var drawn = new List<UiDrawItem>();
        ui.CollectDrawList(drawn);
        foreach (var item in drawn)
        {
            // A clipped item hides the point only where its clip area also contains it. Alpha is
            // reported but not tested, so even a faint item in the draw list counts as hiding.
            if (!item.Rect.Contains(point) || (item.Clipped && !item.Clip.Contains(point))) continue;
            faults.Add($"{what} at ({at.X:F0}, {at.Y:F0}) is hidden by '{item.Source?.Name}' (alpha {item.Colour.A:F2})");
            return;
        }
    }
}
