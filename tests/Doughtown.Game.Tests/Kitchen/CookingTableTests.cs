/*
 * Tests cooking at the pizzeria table, from using it to carrying the baked pizza away, and the
 * cases in which the table, a tap or Clear must do nothing. Nearly all tests build a KitchenWorld,
 * add orders, use the table, then step time and read the state. Pieces arrive in two ways: Tap
 * clicks through the camera and so depends on the view, while Place acts on the container
 * directly. Stock and tutorial progress live in the static Saves, which the KitchenWorld
 * constructor initialises.
 */
using System.Numerics;
using Doughtown.Game.Content.Guide;
using FirstPizzaSteps = Doughtown.Game.Content.Guide.TutorialTasks.FirstPizzaSteps;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Kitchen;
using Doughtown.Game.State;
using Doughtown.Game.Tests.People;

namespace Doughtown.Game.Tests.Kitchen;

public sealed class CookingTableTests
{
    /// <summary>
    /// Passed to the KitchenWorld constructor, which runs it before the kitchen is built. A
    /// Mexicano takes four peppers and a new game has none.
    /// </summary>
    static void PlentyOfEverything(FridgeData f) =>
        f.Tomatoes = f.Pickles = f.Pepperoni = f.WhiteSauce = f.RedSauce = f.Pepper = f.BasilLeaf = f.Champignon = f.Olive = f.Sausage = f.Cheese = 20;

    /// <summary>
    /// The Mexicano order comes first, so its recipe decides the button, not the Pepperoni behind
    /// it. The thirteen pieces placed in the loop are all it needs except the cheese.
    /// </summary>
    [Fact]
    public void Bake_lights_up_exactly_when_the_pizza_carries_what_the_first_order_asks_for()
    {
        using var kitchen = new KitchenWorld(PlentyOfEverything);
        kitchen.Order(RecipeType.Mexicano);
        kitchen.Order(RecipeType.Pepperoni);
        kitchen.StartCooking();
        var window = kitchen.Window;
        Assert.False(window._bakeButton.Interactable);

        foreach (var (product, count) in new[] { (ProductType.RedSauce, 1), (ProductType.Pepper, 4), (ProductType.Sausage, 3), (ProductType.Tomato, 2), (ProductType.Olive, 3) })
            for (int i = 0; i < count; i++) kitchen.Container(product).Place();
        Assert.False(window._bakeButton.Interactable);
        Assert.Equal(window._cantBakeColor, window._bakeTitleLabel.Colour);

        kitchen.Container(ProductType.Cheese).Place();
        Assert.True(window._bakeButton.Interactable);
        Assert.Equal(window._canBakeColor, window._bakeTitleLabel.Colour);
        Assert.Equal(window._canBakeColor, window._bakeIconHolder.Colour);

        // A third tomato and an unrequested pickle: the pizza must carry at least what is ordered,
        // so extras do not disable baking.
        kitchen.Container(ProductType.Tomato).Place();
        kitchen.Container(ProductType.Pickle).Place();
        Assert.True(window._bakeButton.Interactable);
    }

    /// <summary>
    /// Tomatoes go from 3 to 0 by the taps and back to 3, cheese from 1 to 0 to 1, red sauce from 2
    /// to 1 to 2.
    /// </summary>
    [Fact]
    public void Clearing_returns_every_piece_to_the_stock_and_leaves_a_fresh_pizza()
    {
        using var kitchen = new KitchenWorld();
        kitchen.Order(RecipeType.Signature);
        kitchen.StartCooking();
        kitchen.Tap(ProductType.Tomato, 3);
        kitchen.Tap(ProductType.Cheese);
        kitchen.Tap(ProductType.RedSauce);
        // Kept now, because kitchen.Pizza reads the table's current pizza at each call and gives
        // the new one after clearing.
        var before = kitchen.Pizza;

        kitchen.Window.Clear();
        kitchen.Host.Frame();

        Assert.Equal((3, 1, 2), (Saves.Data.Fridge.Tomatoes, Saves.Data.Fridge.Cheese, Saves.Data.Fridge.RedSauce));
        Assert.False(before.IsAlive);
        Assert.Empty(kitchen.Pizza.Products);
        Assert.Equal("3", kitchen.Container(ProductType.Tomato)._countLabel.Text);
        Assert.Equal("Tomato x 0/3", PizzaTests.Line(kitchen, "Tomato").Value);
        Assert.Equal("Cheese x 0/1", PizzaTests.Line(kitchen, "Cheese").Value);
        Assert.True(kitchen.Window.Opened);
        Assert.False(kitchen.Window._bakeButton.Interactable);
    }

    /// <summary>
    /// The pizza is baked directly, without the window or the timed sequence. One of three tomatoes
    /// is placed, and the count staying at 2 shows that none came back.
    /// </summary>
    [Fact]
    public void Clearing_a_baked_pizza_is_ignored()
    {
        using var kitchen = new KitchenWorld();
        kitchen.Order(RecipeType.Signature);
        kitchen.Container(ProductType.Tomato).Place();
        var pizza = kitchen.Pizza;
        pizza.Bake(RecipeType.Signature);

        kitchen.Table.Clear();
        kitchen.Host.Frame();

        Assert.Same(pizza, kitchen.Table.CurrentPizza);
        Assert.True(pizza.IsAlive);
        Assert.Equal(2, Saves.Data.Fridge.Tomatoes);
    }

    /// <summary>
    /// Time is stepped by hand because StartCooking would wait the full ViewMoveTime. Taps begin to
    /// count between 0.27 and 0.35 seconds after use. A new game holds seven olives, so the stock
    /// cannot be what refuses the tap.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0)]
    [InlineData(0.27f, 0)]
    [InlineData(0.35f, 1)]
    public void Taps_place_nothing_while_the_view_is_still_entering(float secondsAfterUse, int placed)
    {
        using var kitchen = new KitchenWorld();
        kitchen.Order(RecipeType.Signature);
        kitchen.Table.Interact();
        kitchen.Host.Step(secondsAfterUse);

        kitchen.Tap(ProductType.Olive);

        Assert.Equal(placed, kitchen.Placed(ProductType.Olive));
    }

    /// <summary>
    /// Leaving is checked half a second and five seconds later, and once after only 0.1 seconds of
    /// cooking, while the view is still entering. Baking is checked before the pizza is baked
    /// (0.5), between baking and handover (2), and once a new pizza lies on the table (5).
    /// </summary>
    [Theory]
    [InlineData(false, 0.8f, 0.5f)]
    [InlineData(false, 0.8f, 5f)]
    [InlineData(false, 0.1f, 0.5f)]
    [InlineData(true, 0.8f, 0.5f)]
    [InlineData(true, 0.8f, 2f)]
    [InlineData(true, 0.8f, 5f)]
    public void Taps_place_nothing_once_the_player_has_left_or_is_baking(bool bake, float secondsCooking, float secondsAfter)
    {
        using var kitchen = new KitchenWorld(PlentyOfEverything);
        kitchen.Order(RecipeType.Signature);
        // Baking uses up one order, so the second keeps the order list from being empty when the
        // late tap comes.
        kitchen.Order(RecipeType.Signature);
        kitchen.Table.Interact();
        kitchen.Host.Step(secondsCooking);
        if (bake) kitchen.Window.Bake();
        else kitchen.Window.Back();
        kitchen.Host.Step(secondsAfter);
        // Read after the wait, since a finished bake replaces the table's pizza and only the tap's
        // effect is compared.
        var pizza = kitchen.Pizza;
        int stock = Saves.Data.Fridge.Olive;

        kitchen.Tap(ProductType.Olive);

        Assert.False(kitchen.Table.Active);
        Assert.Same(pizza, kitchen.Table.CurrentPizza);
        Assert.Equal(0, kitchen.Placed(ProductType.Olive));
        Assert.Equal(stock, Saves.Data.Fridge.Olive);
    }

    /// <summary>
    /// Leaving closes the window, resets the crosshair and puts the player at the stand point at
    /// once, but the locks hold until some moment between 0.7 and 0.85 seconds later.
    /// </summary>
    [Fact]
    public void Using_the_table_glides_the_view_in_and_leaving_gives_it_back()
    {
        using var kitchen = new KitchenWorld();
        kitchen.Order(RecipeType.Signature);
        var camera = kitchen.Camera;
        var eyePose = camera.Transform.LocalPosition;
        float defaultFov = camera.MyCamera.FieldOfView;

        kitchen.StartCooking();

        Assert.True(kitchen.Player.Locked && camera.Locked);
        Assert.True(Vector3.Distance(kitchen.Layout.CookingStation.CameraPoint.Position, camera.Transform.Position) < 1e-3f);
        Assert.Equal(PizzeriaTable.CookingFieldOfView, camera.MyCamera.FieldOfView, 3);
        Assert.Equal(CrosshairType.None, Crosshair.Instance!.Current);
        Assert.True(kitchen.Window.Opened);

        kitchen.Window.Back();
        Assert.False(kitchen.Window.Opened);
        Assert.Equal(CrosshairType.Default, Crosshair.Instance.Current);
        Assert.True(Vector3.Distance(kitchen.Layout.CookingStation.StandPoint.Position, kitchen.Player.Transform.Position) < 1e-3f);
        kitchen.Host.Step(0.7f);
        Assert.True(kitchen.Player.Locked);
        kitchen.Host.Step(0.15f);

        Assert.False(kitchen.Player.Locked || camera.Locked);
        Assert.True(Vector3.Distance(eyePose, camera.Transform.LocalPosition) < 1e-3f);
        Assert.Equal(defaultFov, camera.MyCamera.FieldOfView, 3);
    }

    /// <summary>
    /// Follows one bake in cumulative steps: the pizza is baked and the order closed between 1.4
    /// and 1.6 seconds, and the handover falls between 3.6 and 3.9. Changing one step shifts every
    /// later check.
    /// </summary>
    [Fact]
    public void Baking_completes_the_order_closes_the_box_and_hands_the_pizza_over_after_the_sequence()
    {
        using var kitchen = new KitchenWorld();
        var order = kitchen.Order(RecipeType.Signature);
        kitchen.StartCooking();
        var pizza = kitchen.Pizza;

        kitchen.Window.Bake();
        Assert.False(kitchen.Window.Opened);
        Assert.Equal(1, kitchen.Table._bakingEffect!.PlayCount);
        kitchen.Host.Step(1.4f);
        Assert.False(pizza.Backed);
        Assert.Contains(order, kitchen.Orders.Orders);

        kitchen.Host.Step(0.2f);
        Assert.True(pizza.Backed);
        Assert.Empty(kitchen.Orders.Orders);
        // The baked pizza shows, steaming, before the lid goes down.
        Assert.True(pizza._steam!.IsPlaying);
        Assert.True(pizza.Box._myAnimator.IsInState("Open"));
        kitchen.Host.Step(PizzeriaTable.BakedShowTime);
        // Accepts a Close trigger that is set but not yet consumed, as the animator may change
        // state later than the trigger.
        Assert.True(pizza.Box._myAnimator.IsInState("Close") || pizza.Box._myAnimator.GetTrigger("Close"));

        // Subtracting the show time keeps this check at 3.6 seconds after Bake if BakedShowTime
        // changes.
        kitchen.Host.Step(2.0f - PizzeriaTable.BakedShowTime);
        Assert.Null(kitchen.Player.PizzaInHands);
        Assert.True(kitchen.Player.Locked);

        kitchen.Host.Step(0.3f);
        Assert.Same(pizza, kitchen.Player.PizzaInHands);
        Assert.Same(kitchen.Camera.CarryPoints.Pizza, pizza.Transform.Parent);
        Assert.Equal(Vector3.Zero, pizza.Transform.LocalPosition);
        Assert.False(kitchen.Player.Locked || kitchen.Camera.Locked);
        Assert.Equal(CrosshairType.Default, Crosshair.Instance!.Current);
        Assert.NotSame(pizza, kitchen.Table.CurrentPizza);
        Assert.False(kitchen.Pizza.Backed);
        Assert.True(pizza.IsAlive);
    }

    /// <summary>
    /// The second row has an order too, so only the hired cook can be what stops the player there.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Without_orders_or_with_a_hired_cook_using_the_table_does_nothing(bool order, bool cook)
    {
        using var kitchen = new KitchenWorld();
        if (order) kitchen.Order(RecipeType.Signature);
        if (cook) kitchen.Table.SetStaff(StaffStandIn.Off<Game.People.Staff_Cook>(kitchen.World));

        kitchen.Table.Interact();
        kitchen.Host.Step(1f);

        Assert.False(kitchen.Window.Opened);
        Assert.False(kitchen.Player.Locked || kitchen.Table.Active);
    }

    /// <summary>
    /// The sign is set in both rows and the order list is checked to be empty, so the sign alone
    /// decides which message appears.
    /// </summary>
    [Theory]
    [InlineData(false, PizzeriaTable.ClosedText)]
    [InlineData(true, PizzeriaTable.NothingToCookText)]
    public void Using_the_table_without_an_order_says_there_is_nothing_to_cook_or_that_the_pizzeria_is_closed(bool open, string said)
    {
        using var game = new global::Doughtown.Game.Tests.Desktop.DesktopWorld();
        var plate = game.World.FindObjectOfType<PizzeriaStatusPlate>()!;
        if (open) plate.Open(true);
        else plate.Close(true);
        var table = game.World.FindObjectOfType<PizzeriaTable>()!;
        Assert.Empty(table.GetComponentInParent<PizzeriaCooking>()!.Orders.Orders);

        table.Interact();
        game.Step(0.5f);

        Assert.Equal(said, global::Doughtown.Game.Screens.InformationPopup.Instance!.Showing);
        Assert.False(table.Active);
        Assert.False(global::Doughtown.Game.FirstPerson.Player.Instance!.Locked);
    }

    /// <summary>
    /// An order makes no difference to the offer, but full hands do: the last row has an order and
    /// is still refused.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, true)]   // offered, to say there is nothing to cook
    [InlineData(true, true, false)]
    public void The_table_is_offered_only_with_empty_hands(bool order, bool handsFull, bool offered)
    {
        using var kitchen = new KitchenWorld();
        if (order) kitchen.Order(RecipeType.Signature);
        if (handsFull) kitchen.Player.PizzaInHands = kitchen.Pizza;

        kitchen.Table.Select();

        Assert.Equal(offered, kitchen.Table.Selected);
    }

    /// <summary>
    /// From Cook, using the table moves the step to Bake and baking moves it to Store. From Bake,
    /// use changes nothing. At OpenSign, and in the Phone and Products tasks, cooking leaves the
    /// step alone.
    /// </summary>
    [Theory]
    [InlineData(TutorialTasks.FirstPizza, FirstPizzaSteps.Cook, FirstPizzaSteps.Bake, FirstPizzaSteps.Store)]
    [InlineData(TutorialTasks.FirstPizza, FirstPizzaSteps.Bake, FirstPizzaSteps.Bake, FirstPizzaSteps.Store)]
    [InlineData(TutorialTasks.FirstPizza, FirstPizzaSteps.OpenSign, FirstPizzaSteps.OpenSign, FirstPizzaSteps.OpenSign)]
    [InlineData(TutorialTasks.Phone, 0, 0, 0)]
    [InlineData(TutorialTasks.Products, 0, 0, 0)]
    public void Cooking_in_the_first_pizza_task_advances_its_steps(int id, int step, int afterUse, int afterBake)
    {
        using var kitchen = new KitchenWorld();
        // Set after the constructor, which initialises Saves, and before the table is used, as
        // that can already advance the step.
        Saves.TutorialCurrentId = id;
        Saves.TutorialCurrentStep = step;
        kitchen.Order(RecipeType.Signature, customerId: -1);

        kitchen.StartCooking();
        Assert.Equal(afterUse, Saves.TutorialCurrentStep);
        kitchen.Window.Bake();
        kitchen.Host.Step(4f);

        Assert.Equal(afterBake, Saves.TutorialCurrentStep);
        Assert.Equal(id, Saves.TutorialCurrentId);
    }
}
