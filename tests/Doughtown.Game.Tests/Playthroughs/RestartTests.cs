/*
 * Starts the game from saves made inside tutorial tasks and checks that each task can still be
 * completed. The restart test writes the saved task, step, money and job, confirms that the game
 * came up in that task, and hands over to Finish, which performs the task through buttons, keys
 * and interactions. Success means only that the task id has moved on. TouchStationTests prepares
 * its save the same way, but plays with the touch controls and checks one tap at the cooking
 * table.
 */
using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Game.Appearance;
using Doughtown.Game.City;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Furnishing;
using Doughtown.Game.Kitchen;
using Doughtown.Game.People;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using PizzeriaRoot = Doughtown.Game.Kitchen.Pizzeria;

namespace Doughtown.Game.Tests.Playthroughs;

/// A game saved in the middle of a tutorial task and started again: the task can still be finished
/// through the player's own controls, from wherever the restart puts the player.
public sealed class RestartTests
{
    /// <summary>
    /// Money in every save, there to pay for the tasks that buy something on the computer.
    /// </summary>
    const double Savings = 500;
    /// <summary>
    /// Has to agree with the game's own target: the save holds one sale less, 4, and Finish makes
    /// just one more.
    /// </summary>
    const int SalesTarget = 5;

    [Theory]
    [InlineData(TutorialTasks.CharacterSetup, 0)]
    [InlineData(TutorialTasks.Furnishing, 0)]
    [InlineData(TutorialTasks.Wardrobe, 0)]
    [InlineData(TutorialTasks.Phone, TutorialTasks.PhoneSteps.TakeOut)]
    [InlineData(TutorialTasks.Phone, TutorialTasks.PhoneSteps.OpenJobs)]
    [InlineData(TutorialTasks.Phone, TutorialTasks.PhoneSteps.OpenPreview)]
    [InlineData(TutorialTasks.Phone, TutorialTasks.PhoneSteps.Apply)]
    [InlineData(TutorialTasks.FirstPizza, TutorialTasks.FirstPizzaSteps.Cook)]
    [InlineData(TutorialTasks.FirstPizza, TutorialTasks.FirstPizzaSteps.Bake)]
    [InlineData(TutorialTasks.FirstPizza, TutorialTasks.FirstPizzaSteps.Store)]
    [InlineData(TutorialTasks.FirstPizza, TutorialTasks.FirstPizzaSteps.OpenSign)]
    [InlineData(TutorialTasks.FirstPizza, TutorialTasks.FirstPizzaSteps.Order)]
    [InlineData(TutorialTasks.FirstPizza, TutorialTasks.FirstPizzaSteps.Serve)]
    [InlineData(TutorialTasks.Products, 0)]
    [InlineData(TutorialTasks.Prices, 0)]
    [InlineData(TutorialTasks.Table, 0)]
    [InlineData(TutorialTasks.Sales, 0)]
    [InlineData(TutorialTasks.Staff, 0)]
    public void A_task_saved_at_any_of_its_steps_can_be_finished_after_a_restart(int id, int step)
    {
        using var game = new Playthrough(null, store =>
        {
            if (id > TutorialTasks.CharacterSetup) store.SetInt(SkinKeys.CharacterWasSetup, 1);
            store.SetInt("TutorialStep", id > TutorialTasks.CharacterSetup ? 3 : 0);
            store.SetInt("TutorialCurrentId", id);
            store.SetInt("TutorialCurrentStep", step);
            // One sale short of the sales target, so the restart is met with the last one to make.
            if (id == TutorialTasks.Sales) store.SetInt("TutorialCurrentValue", SalesTarget - 1);
            // Written with the invariant culture so that the text is 500.00 everywhere. A machine
            // with a decimal comma would otherwise save 500,00.
            store.SetString("Money", Savings.ToString("F2", System.Globalization.CultureInfo.InvariantCulture));
            if (id > TutorialTasks.Phone) store.SetString("CurrentJob", nameof(JobType.Pizzeria));
        });
        // Makes sure the restart kept the task. Had the game come up in a later one, the final
        // check would pass without proving anything.
        Assert.True(game.Task.Id == id, $"started at {game.Task}");

        Finish(game, id);

        // Any later task will do, so the test does not depend on which one follows.
        Assert.True(game.Task.Id > id, $"task {id} saved at step {step} was left at {game.Task}");
    }

    /// <summary>
    /// Receives the task but not the saved step, and goes through the whole task each time. A phone
    /// save at Apply still takes out the phone, unlocks it and opens the jobs, so the restart
    /// needn't restore open windows.
    /// </summary>
    static void Finish(Playthrough game, int id)
    {
        var world = game.World;
        switch (id)
        {
            case TutorialTasks.CharacterSetup:
                game.Press(world.FindObjectOfType<CharacterSettingsView>(includeInactive: true)!.confirmButton);
                game.Host.Step(1.1f);
                break;
            case TutorialTasks.Furnishing:
                // Places at most two items and stops as soon as the task has moved on.
                for (int placed = 0; placed < 2 && game.Task.Id == id; placed++)
                {
                    game.Press(world.FindObjectOfType<ShowInventoryButton>()!.button);
                    game.Press(InventoryView.Instance!.ItemViews.First(v => v.SceneObject.ActiveInHierarchy).button);
                    game.Host.Frames(3);
                    // Starting from zero, 20 moves of -12 add up to the same -240 mouse units each
                    // round, so both items are aimed at the same angle. Without the reset the
                    // second round would start from where the first ended.
                    game.Camera.GetComponent<PlayerLook>()!.xRot = 0f;
                    for (int i = 0; i < 20; i++)
                    {
                        game.Host.Input.MoveMouseBy(new Vector2(0f, -12f));
                        game.Host.Frame();
                    }
                    game.Host.Input.Tap(Key.F);
                    game.Host.Frames(2);
                    // Steps 1.2 m aside so that the next item isn't aimed at the spot just filled.
                    game.Player.Transform.Position += new Vector3(1.2f, 0f, 0f);
                }
                break;
            case TutorialTasks.Wardrobe:
                game.Use(world.FindObjectOfType<Wardrobe>(includeInactive: true)!);
                game.Host.Step(1f);
                game.Press(WardrobeView.Instance!.closeButton);
                game.Host.Step(1f);
                break;
            case TutorialTasks.Phone:
                var phone = world.FindObjectOfType<PhoneView>(includeInactive: true)!;
                game.Press(ShowPhoneButton.Instance!.button);
                game.Host.Step(0.6f);
                game.Press(phone.phoneWindows.OfType<LockScreen>().Single().unlockScreenButton);
                game.Host.Step(0.4f);
                // Relies on the first button opening the jobs window, which the next press needs.
                game.Press(phone.openPhoneWindowButtons[0].button);
                game.Host.Step(0.4f);
                game.Press(phone.phoneWindows.OfType<JobsWindow>().Single().JobPreviews.Single(r => r.JobType == JobType.Pizzeria).openButton);
                game.Host.Step(0.4f);
                game.Press(phone.phoneWindows.OfType<JobView>().Single().applyButton);
                game.Host.Step(0.5f);
                break;
            case TutorialTasks.FirstPizza:
                var pizzeria = PizzeriaRoot.Current!;
                // The pizza is stored before the shop opens, so it is ready when the first
                // customer orders. This also holds for a save at a later step, which gets a new
                // pizza too.
                game.CookAndStore(pizzeria.Cooking!.Table, pizzeria.PizzaStorage!);
                game.Use(pizzeria.StatusPlate!);
                Assert.True(game.StepUntil(() => game.Task == (id, TutorialTasks.FirstPizzaSteps.Serve), 90f), $"the first customer never ordered: {game.Task}");
                game.SellAtTill(world.FindObjectOfType<PizzeriaCheckoutInteraction>()!);
                // The result is ignored on purpose: if the task hasn't moved on within 30 seconds,
                // the caller's check fails and names the task.
                game.StepUntil(() => game.Task.Id > id, 30f);
                break;
            case TutorialTasks.Sales:
                var shop = PizzeriaRoot.Current!;
                // After a restart the shop may already be open. The plate is used only while it is
                // closed, so an open shop stays open.
                if (!shop.StatusPlate!.Opened) game.Use(shop.StatusPlate);
                // Here the order comes first and the pizza after it, the reverse of the first
                // pizza task, with up to 180 seconds of game time for a customer to arrive.
                Assert.True(game.StepUntil(() => shop.Cooking!.Orders.Orders.Count > 0, 180f), "no customer ordered");
                game.CookAndStore(shop.Cooking!.Table, shop.PizzaStorage!);
                game.SellAtTill(world.FindObjectOfType<PizzeriaCheckoutInteraction>()!);
                game.StepUntil(() => game.Task.Id > id, 30f);
                break;
            case TutorialTasks.Products:
                // The buy button is looked up with inactive objects included, because its tab need
                // not be showing before the computer is used.
                game.BuyOnComputer(world.FindObjectOfType<PizzeriaComputer>()!, PizzeriaComputer.ScreenTabType.Products,
                    world.FindObjectOfType<ComputerBrowserTab_Products>(includeInactive: true)!._buyButton);
                break;
            case TutorialTasks.Prices:
                // Using the terminal is the whole task; no price is changed.
                game.Use(world.FindObjectOfType<PizzeriaOrderTerminalSettings>()!);
                game.Host.Step(0.5f);
                break;
            case TutorialTasks.Table:
                game.BuyOnComputer(world.FindObjectOfType<PizzeriaComputer>()!, PizzeriaComputer.ScreenTabType.Construct,
                    world.FindObjectOfType<ComputerBrowserTab_Construct>(includeInactive: true)!._tableBuyButton);
                break;
            case TutorialTasks.Staff:
                var cleaner = world.FindObjectsOfType<ComputerBrowserTab_StaffItem>(includeInactive: true).Single(i => i.StaffType == StaffCore.Type.Cleaner);
                game.BuyOnComputer(world.FindObjectOfType<PizzeriaComputer>()!, PizzeriaComputer.ScreenTabType.Staff, cleaner._buyButton);
                break;
            default:
                // A task added to the test data without a way to finish it fails here by name, not
                // later as a task that would not advance.
                throw new ArgumentOutOfRangeException(nameof(id), id, "No way to finish this task is written here.");
        }
    }
}

/// The touch scheme (`--controls mobile`) at the stations.
public sealed class TouchStationTests
{
    [Fact]
    public void At_the_cooking_table_a_tap_on_a_tray_puts_the_ingredient_on_the_pizza()
    {
        using var game = new Playthrough(null, store =>
        {
            store.SetInt(SkinKeys.CharacterWasSetup, 1);
            store.SetInt("TutorialStep", 3);
            store.SetInt("TutorialCurrentId", TutorialTasks.FirstPizza);
            store.SetString("CurrentJob", nameof(JobType.Pizzeria));
        }, PlayerInput.Controller.Mobile);
        var table = PizzeriaRoot.Current!.Cooking!.Table;
        game.Player.ForceMoveToPoint(game.Town.Pizzeria.CookingStation.StandPoint);
        game.Host.Frame();
        game.Aim(table);
        Assert.True(game.Camera.InteractButton.Press(), "the on-screen interact button took no tap");
        // Waits out the move to the table view plus a margin. The tray's screen position is
        // computed next and would be wrong if the camera were still moving.
        game.Host.Step(PizzeriaTable.ViewMoveTime + 0.2f);
        Assert.True(game.Player.Locked);

        var item = Configuration.GetRecipeInfo(RecipeType.Signature).Products![0];
        var tray = table.ProductsOnTable[item.Type];
        // Projects the tray through the current camera, so the tap lands on it wherever the layout
        // puts it and whatever the screen size.
        var at = game.Camera.MyCamera.WorldToScreenPoint(tray.Transform.Position, game.World.Input.ScreenSize);
        game.Host.Input.MoveMouseTo(new Vector2(at.X, at.Y));
        game.Host.Input.Click();
        game.Host.Step(0.2f);

        // Exactly one piece is required, so a tap that counts twice fails just like one that is
        // lost.
        Assert.True(table.CurrentPizza!.Products.TryGetValue(item.Type, out var placed) && placed.Count == 1,
            $"the tap on the {item.Type} tray put nothing on the pizza");
    }
}
