/*
 * Checks the guided tutorial and the loader job's tutorial against the state in Saves. A
 * TutorialWorld starts with a given task id, step and value, and running frames lets the tutorial
 * act on them: it sets up the task, draws title and line, and places arrow and hand. Tests that
 * need a later step often set it after the world is made, since a restart takes the cooking task
 * back to its start. The results are read from Saves, the panel and the scene, so a frame must
 * pass between a change and its check.
 */
using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Engine.Physics;
using Doughtown.Engine.UI;
using Doughtown.Game.Appearance;
using Doughtown.Game.City;
using Doughtown.Game.Content.Guide;
using FirstPizzaSteps = Doughtown.Game.Content.Guide.TutorialTasks.FirstPizzaSteps;
using Doughtown.Game.Desktop;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Guide;
using Doughtown.Game.Kitchen;
using PizzeriaRoot = Doughtown.Game.Kitchen.Pizzeria;
using Doughtown.Game.Screens;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Tutorial;

public sealed class TutorialStateTests
{
    [Fact]
    public void Starting_at_the_cooking_task_places_the_tutorial_order_and_tops_stock_and_money_up_to_the_start()
    {
        using var world = new TutorialWorld(id: TutorialTasks.FirstPizza, step: 0);
        Saves.Money = 3.5;
        Saves.Data.Fridge.Cheese = 0;
        Saves.Data.Fridge.Tomatoes = 0;
        // Read before the frames run, because the tutorial order takes the number the counter
        // holds now.
        int orderId = Saves.LastOrderId;

        world.Host.Frames(2);

        var orders = PizzeriaRoot.Current!.Cooking!.Orders.Orders;
        var order = Assert.Single(orders);
        Assert.Equal((orderId, -1, RecipeType.Signature), (order.OrderId, order.CustomerId, order.RecipeType));
        var fridge = Saves.Data.Fridge;
        // Cheese goes from 0 to 1 and tomatoes from 0 to 3, the amounts of a new game. The other
        // products already had theirs and stay as they were.
        Assert.Equal((1, 0, 8, 3, 0, 2, 0, 0, 5, 7, 5),
            (fridge.Cheese, fridge.Pepperoni, fridge.Pickles, fridge.Tomatoes, fridge.WhiteSauce, fridge.RedSauce,
             fridge.Pepper, fridge.BasilLeaf, fridge.Champignon, fridge.Olive, fridge.Sausage));
        // Money is raised from 3.50 to 10, not to the 20 of a new game.
        Assert.Equal(10, Saves.Money);
        // The label counts towards the new amount over CountTime, so its text is final only after
        // this step.
        world.Host.Step(MoneyHolder.CountTime);
        Assert.Equal("$10.00", MoneyHolder.Instance!._valueLabel.Value);
        var pointer = Assert.Single(world.Host.World.FindObjectsOfType<TutorialPointer>());
        Assert.Same(PizzeriaRoot.Current.Cooking.Table.TutorialPoint, pointer.Transform.Parent);
    }

    [Fact]
    public void The_cooking_task_s_set_up_never_takes_money_or_stock_even_when_it_runs_again()
    {
        using var world = new TutorialWorld(id: TutorialTasks.FirstPizza, step: 0);
        Saves.Money = 20; // a new player's money
        Saves.Data.Fridge.Cheese = 12;
        Saves.Data.Fridge.Pepper = 4;
        world.Host.Frames(2);

        // A rebound key redraws the task and runs its set-up again.
        Assert.True(world.Host.World.GetSystem<DesktopPreferences>().TryBind(KeyAction.Jump, Key.J, out _));
        world.Host.Frames(2);

        Assert.Equal(20, Saves.Money);
        // 12 and 4 are above the starting 1 and 0, and 20 is above the 10 that the set-up
        // guarantees. Setting these values instead of raising them would take something from the
        // player.
        Assert.Equal((12, 4), (Saves.Data.Fridge.Cheese, Saves.Data.Fridge.Pepper));
        // The second set-up must find the order already placed and not add another.
        Assert.Single(PizzeriaRoot.Current!.Cooking!.Orders.Orders);
    }

    [Fact]
    public void Each_sale_at_the_selling_task_redraws_the_count_and_plays_updated()
    {
        using var world = new TutorialWorld(id: TutorialTasks.Sales, step: 0);
        world.Host.Frames(2);
        Assert.Equal($"Cook and sell pizzas: 0/{world.Tutorial.GetObjectiveTarget(TutorialTasks.Sales)}", world.Line);
        // Checked before the first sale, since otherwise the same state after a sale would prove
        // nothing.
        Assert.NotEqual(Guide.Tutorial.UpdatedState, world.Tutorial._myAnimator!.CurrentStateName);

        for (int sold = 1; sold <= 2; sold++)
        {
            Saves.TutorialCurrentValue += 1; // what a sale does at this task
            world.Host.Frames(1);
            Assert.Equal($"Cook and sell pizzas: {sold}/5", world.Line);
            Assert.Equal(Guide.Tutorial.UpdatedState, world.Tutorial._myAnimator.CurrentStateName);
        }
    }

    [Fact]
    public void Z_skips_the_phone_task_to_the_cooking_task_and_announces_it()
    {
        // Starts in the middle of the task with a value of 1, so the zeros below show that the
        // skip clears both step and value.
        using var world = new TutorialWorld(id: TutorialTasks.Phone, step: TutorialTasks.PhoneSteps.OpenPreview, value: 1);
        world.Host.Frames(2);

        world.Tap(Key.Z);

        Assert.Equal((TutorialTasks.FirstPizza, 0, 0), (Saves.TutorialCurrentId, Saves.TutorialCurrentStep, Saves.TutorialCurrentValue));
        Assert.Equal([4], world.Announced);
        Assert.Equal(TutorialTexts.KitchenTitle, world.Title);
    }

    [Fact]
    public void A_z_typed_into_a_name_field_is_a_letter_not_the_skip()
    {
        using var world = new TutorialWorld(id: TutorialTasks.Phone, step: TutorialTasks.PhoneSteps.OpenPreview, value: 1);
        world.Host.Frames(2);
        var window = (PizzeriaNameWindow)Interface.Instance!.Windows.PizzeriaName;
        window.Show();
        world.Host.Frames(2);
        // The field must have the input focus, because that is what makes Z a typed letter here.
        window._nameField.ActivateInputField();

        world.Tap(Key.Z);

        Assert.Equal((TutorialTasks.Phone, TutorialTasks.PhoneSteps.OpenPreview, 1), (Saves.TutorialCurrentId, Saves.TutorialCurrentStep, Saves.TutorialCurrentValue));
        Assert.Empty(world.Announced);
    }

    /// <summary>
    /// Tasks before the last one go back to the bus task, while a player who had reached the trucks
    /// stays there. In both cases the saved counts 3 and 2 are cleared.
    /// </summary>
    [Theory]
    [InlineData(LoaderTutorial.BusId, LoaderTutorial.BusId)]
    [InlineData(LoaderTutorial.LiftOutId, LoaderTutorial.BusId)]
    [InlineData(LoaderTutorial.FullTruckId, LoaderTutorial.BusId)]
    [InlineData(LoaderTutorial.TrucksId, LoaderTutorial.TrucksId)]
    public void An_unfinished_loader_tutorial_restarts_unless_it_reached_its_last_task(int savedId, int startedId)
    {
        // The seed writes the store before the game reads it, so the tutorial meets this record as
        // one left by an earlier session.
        using var world = new TutorialWorld(id: TutorialTasks.Done, seed: store =>
        {
            store.SetString("CurrentJob", nameof(JobType.LoaderDriver));
            store.SetString("JobTutorials",
                $"{{\"JobTutorialsData\":[{{\"JobType\":3,\"TutorialCurrentValue\":3,\"TutorialCurrentExtreavalue\":2,\"TutorialCurrentId\":{savedId},\"TutorialCurrentStep\":0,\"TutorialComplete\":false}}]}}");
        });
        world.Host.Frames(2);

        var record = Saves.JobTutorials.GetTutorialData(JobType.LoaderDriver);
        Assert.Equal((startedId, 0, 0), (record.TutorialCurrentId, record.TutorialCurrentValue, record.TutorialCurrentExtreavalue));
        Assert.True(world.PanelShown);
        // An arrow is expected for started ids up to 3 and none above.
        Assert.Equal(startedId <= 3 ? 1 : 0, world.Pointers);
    }

    [Fact]
    public void The_loader_tutorial_past_its_last_task_is_marked_complete_and_hidden()
    {
        using var world = new TutorialWorld(id: TutorialTasks.Done, seed: store =>
        {
            store.SetString("CurrentJob", nameof(JobType.LoaderDriver));
            // Id 7 lies past the last loader task while the flag is still false, so the game
            // itself has to set TutorialComplete.
            store.SetString("JobTutorials",
                "{\"JobTutorialsData\":[{\"JobType\":3,\"TutorialCurrentValue\":0,\"TutorialCurrentExtreavalue\":0,\"TutorialCurrentId\":7,\"TutorialCurrentStep\":0,\"TutorialComplete\":false}]}");
        });
        world.Host.Frames(2);

        Assert.True(Saves.JobTutorials.GetTutorialData(JobType.LoaderDriver).TutorialComplete);
        Assert.False(world.PanelShown);
        Assert.Equal(0, world.Pointers);
    }

    [Fact]
    public void Changing_job_switches_between_the_loader_and_the_guided_tutorial()
    {
        using var world = new TutorialWorld(id: TutorialTasks.Table);
        world.Host.Frames(2);
        Assert.Equal(TutorialTexts.TableTitle, world.Title);

        Saves.SetJob(JobType.LoaderDriver);
        world.Host.Frames(2);
        Assert.Equal(TutorialTexts.LoaderBusTitle, world.Title);
        Assert.Equal(1, world.Pointers);

        Saves.SetJob(JobType.Pizzeria);
        world.Host.Frames(2);
        Assert.Equal(TutorialTexts.TableTitle, world.Title);
        // The table task has no arrow of its own, so 0 shows that the loader tutorial's arrow was
        // removed with the switch.
        Assert.Equal(0, world.Pointers);
    }

    [Fact]
    public void The_prices_task_s_arrow_hangs_over_the_tablet_the_player_must_use()
    {
        using var world = new TutorialWorld(id: TutorialTasks.Prices, step: 0);
        world.Host.Frames(2);
        var pointer = Assert.Single(world.Host.World.FindObjectsOfType<TutorialPointer>());
        var tablet = world.Host.World.FindObjectOfType<PizzeriaOrderTerminalSettings>()!.Transform.Position;
        var at = pointer.Transform.Position;
        // Only X and Z are compared here, to show that the arrow is over the tablet. The height is
        // checked separately, at 0.2 to 1 above it.
        Assert.True(new System.Numerics.Vector2(at.X - tablet.X, at.Z - tablet.Z).Length() < 0.5f, $"arrow at {at}, tablet at {tablet}");
        Assert.InRange(at.Y - tablet.Y, 0.2f, 1f);
    }

    [Fact]
    public void The_parts_direct_writes_raise_no_announcement_and_keep_the_value()
    {
        using var world = new TutorialWorld(id: TutorialTasks.Prices, step: 0, value: 3);
        world.Host.Frames(2);
        Assert.Equal(1, world.Pointers);
        var settings = world.Host.World.FindObjectOfType<PizzeriaOrderTerminalSettings>()!;
        // Puts the player at the tablet before it is used.
        world.Host.World.FindObjectOfType<FirstPerson.Player>()!.ForceMoveToPoint(settings._outline.Transform);

        settings.Interact();
        world.Host.Frames(1);

        // Using the tablet moves the task from Prices to Table and sets the step to 0, but leaves
        // the value of 3 alone and raises no announcement. Skipping with Z, by contrast, clears
        // the value and announces.
        Assert.Equal((TutorialTasks.Table, 0, 3), (Saves.TutorialCurrentId, Saves.TutorialCurrentStep, Saves.TutorialCurrentValue));
        Assert.Empty(world.Announced);
        Assert.Equal(0, world.Pointers);
        Assert.Equal(TutorialTexts.TableTitle, world.Title);
    }

    [Fact]
    public void A_description_shorter_than_the_steps_shows_its_last_line()
    {
        using var world = new TutorialWorld(id: TutorialTasks.FirstPizza);
        Saves.TutorialCurrentStep = FirstPizzaSteps.Serve;
        // Replaced before the first frames, so the tutorial draws this preset. It claims 6 steps
        // but has two lines, and the Serve step lies past both, so the last line has to stand in.
        world.Tutorial._tutorials[TutorialTasks.FirstPizza] = new TutorialPreset { Name = "Short", Description = ["first", "last"], StepsCount = 6 };

        world.Host.Frames(2);

        Assert.Equal(("Short", "last"), (world.Title, world.Line));
    }

    [Fact]
    public void The_built_tutorial_has_a_task_for_every_named_id_and_a_line_for_every_named_step()
    {
        using var world = new TutorialWorld(id: TutorialTasks.CharacterSetup);
        var tasks = world.Tutorial._tutorials;

        // Ids are indices into this array, so Done, equal to its length, is the first id without a
        // task.
        Assert.Equal(TutorialTasks.Done, tasks.Length);
        (int Id, string Title)[] named =
        [
            (TutorialTasks.CharacterSetup, TutorialTexts.SetupTitle), (TutorialTasks.Furnishing, TutorialTexts.FurnishTitle),
            (TutorialTasks.Wardrobe, TutorialTexts.WardrobeTitle), (TutorialTasks.Phone, TutorialTexts.JobTitle),
            (TutorialTasks.FirstPizza, TutorialTexts.KitchenTitle), (TutorialTasks.Products, TutorialTexts.ComputerTitle),
            (TutorialTasks.Prices, TutorialTexts.PricesTitle), (TutorialTasks.Table, TutorialTexts.TableTitle),
            (TutorialTasks.Sales, TutorialTexts.SellTitle), (TutorialTasks.Staff, TutorialTexts.StaffTitle),
        ];
        foreach (var (id, title) in named) Assert.Equal(title, tasks[id].Name);
        // Steps count from 0 and Apply is the last of the phone task, so the number of steps is
        // one more. The same holds for Serve below.
        Assert.Equal(TutorialTasks.PhoneSteps.Apply + 1, tasks[TutorialTasks.Phone].StepsCount);
        Assert.Equal(FirstPizzaSteps.Serve + 1, tasks[TutorialTasks.FirstPizza].StepsCount);
    }

    [Theory]
    [InlineData(TutorialTasks.Furnishing, 0, true)]
    [InlineData(TutorialTasks.FirstPizza, FirstPizzaSteps.Order, false)]
    [InlineData(TutorialTasks.Table, 0, false)]
    [InlineData(TutorialTasks.Staff, 0, false)]
    public void The_hand_shows_only_where_the_step_has_a_target(int id, int step, bool shown)
    {
        using var world = new TutorialWorld(id);
        Saves.TutorialCurrentStep = step; // reached in this session
        world.Host.Frames(2);

        // A step with a target moves the hand under that target. Without one the hand must be
        // hidden and back under its home parent, not left attached to an earlier target.
        Assert.Equal(shown, world.Tutorial.hand.SceneObject.ActiveSelf);
        if (shown) Assert.NotSame(world.Tutorial._handHome, world.Tutorial.hand.Transform.Parent);
        else Assert.Same(world.Tutorial._handHome, world.Tutorial.hand.Transform.Parent);
    }

    [Fact]
    public void The_hand_waits_beside_the_interact_button_and_the_panel_gives_way_to_the_wardrobe()
    {
        using var world = new TutorialWorld(id: TutorialTasks.Wardrobe, step: 0);
        world.Host.Frames(3);
        var hand = world.Tutorial.hand.GetComponent<RectTransform>()!;
        // The button may be inactive at this moment, so inactive objects are searched too.
        var button = world.Host.World.FindObjectOfType<InteractButton>(includeInactive: true)!;
        Assert.True(world.Tutorial.hand.SceneObject.ActiveSelf);
        Assert.Same(button.Transform, hand.Transform.Parent);
        // Beside the button, not over the line under it that names what is used.
        Assert.Equal(new Vector2(1f, 1f), hand.AnchorMin);
        // The anchor sits on the button's right edge, so a positive X puts the hand outside the
        // button.
        Assert.True(hand.AnchoredPosition.X > 0f);

        var group = world.Tutorial._panelGroup!;
        Assert.Equal(1f, group.Alpha);
        // The panel gives way by its alpha, going to 0 while the wardrobe is shown and back to 1
        // once it is hidden.
        WardrobeView.Instance!.Show();
        world.Host.Frame();
        Assert.Equal(0f, group.Alpha);
        WardrobeView.Instance.Hide();
        world.Host.Frame();
        Assert.Equal(1f, group.Alpha);
    }

    /// <summary>
    /// Ids at or past the end are kept as they are, so 25 stays 25. A negative id becomes Done,
    /// because the gates compare ids with &gt;= and -3 would leave them shut.
    /// </summary>
    [Theory]
    [InlineData(TutorialTasks.Done, 0, TutorialTasks.Done)]
    [InlineData(25, 0, 25)]
    [InlineData(-3, 0, TutorialTasks.Done)]
    public void A_saved_state_no_task_has_ends_the_tutorial_with_every_gate_open(int id, int step, int endId)
    {
        using var world = new TutorialWorld(id, step);
        world.Host.Frames(3);

        Assert.False(world.PanelShown);
        Assert.False(world.HandShown);
        Assert.Equal(0, world.Pointers);
        Assert.Equal(endId, Saves.TutorialCurrentId);
        // The computer and the price tablet open from id 5 and 6 on: nothing is left locked.
        Assert.True(Saves.TutorialCurrentId >= TutorialTasks.Table);
    }

    /// <summary>
    /// A step outside the task is moved to the nearest one it has: 9 becomes Apply, -1 becomes
    /// TakeOut, and 1 becomes 0 in the one-step wardrobe task. The task itself goes on, unlike with
    /// an id that no task has.
    /// </summary>
    [Theory]
    [InlineData(TutorialTasks.Phone, 9, TutorialTasks.PhoneSteps.Apply)]
    [InlineData(TutorialTasks.Wardrobe, 1, 0)]
    [InlineData(TutorialTasks.Phone, -1, TutorialTasks.PhoneSteps.TakeOut)]
    public void A_saved_step_the_task_does_not_have_is_brought_back_into_its_range(int id, int step, int stepAfter)
    {
        using var world = new TutorialWorld(id, step);
        world.Host.Frames(3);

        Assert.True(world.PanelShown);
        Assert.Equal((id, stepAfter), (Saves.TutorialCurrentId, Saves.TutorialCurrentStep));
    }

    [Fact]
    public void Back_pressed_while_the_phone_slides_away_leaves_the_phone_task_going_and_the_doors_open_later()
    {
        using var world = new TutorialWorld(TutorialTasks.Phone);
        world.Host.Frames(2);
        var phone = PhoneView.Instance!;
        ShowPhoneButton.Instance!.button.Press();
        // This pause and the ones below give the phone's animations time to run before the next
        // button is pressed.
        world.Host.Step(0.6f);
        phone.phoneWindows.OfType<LockScreen>().Single().unlockScreenButton.Press();
        world.Host.Step(0.4f);
        phone.openPhoneWindowButtons[0].button.Press();
        world.Host.Step(0.4f);
        Assert.Equal(TutorialTasks.PhoneSteps.OpenPreview, Saves.TutorialCurrentStep);

        phone.hideButton.Press();
        // Only a tenth of a second, so that back and home are pressed while the phone is still
        // sliding away.
        world.Host.Step(0.1f);
        phone.backButton.Press();
        phone.homeButton.Press();
        world.Host.Step(1f);

        Assert.True(world.PanelShown);
        // The task goes back to taking the phone out, which is what the player has to do next with
        // the phone put away.
        Assert.Equal((TutorialTasks.Phone, TutorialTasks.PhoneSteps.TakeOut), (Saves.TutorialCurrentId, Saves.TutorialCurrentStep));

        // A jump past the cooking task still opens the doors.
        TutorialHooks.SetNewTutorialId(TutorialTasks.Done);
        world.Host.Frames(2);
        // A door counts as open to the player when its collider is enabled.
        Assert.All(world.Host.World.FindObjectsOfType<Door>(), door => Assert.True(door.GetComponent<Collider>()!.Enabled, door.Name));
    }

    [Fact]
    public void The_kitchen_door_shows_an_arrow_while_the_cooking_task_sends_the_player_to_the_table()
    {
        using var world = new TutorialWorld(TutorialTasks.FirstPizza, FirstPizzaSteps.Cook);
        world.Host.Frames(2);
        var door = world.Host.World.FindObjectOfType<KitchenDoor>()!;
        var arrow = door._tutorialArrow!;
        Assert.True(arrow.ActiveInHierarchy);
        // Seen from the dining room: every part of it under the ceiling and nothing (the wall) in between.
        var eye = door.Transform.Position + new Vector3(-3f, Engine.Rendering.Camera.EyeHeight, 0f);
        foreach (var part in arrow.GetComponentsInChildren<Engine.Rendering.MeshRenderer>())
        {
            var (min, max) = part.Bounds;
            Assert.True(max.Y < door.Transform.Position.Y + Doughtown.Game.Content.Shared.Measures.CeilingHeight, $"the arrow's {part.Name} reaches {max.Y:F2} m, above the ceiling");
            var centre = (min + max) / 2;
            var towards = centre - eye;
            // The ray ends at the centre of the part, so things behind the arrow do not count as
            // hiding it. Triggers are ignored because they do not block the view.
            Assert.False(Physics.Raycast(new Engine.Mathematics.Ray(eye, Vector3.Normalize(towards)), out var hit, towards.Length(), LayerMask.All, QueryTriggerInteraction.Ignore),
                $"the arrow's {part.Name} is hidden from the dining room by '{hit.Collider?.Name}'");
        }

        Saves.TutorialCurrentStep = FirstPizzaSteps.Bake; // the table is in use
        world.Host.Frame();

        Assert.False(arrow.ActiveInHierarchy);
    }
}
