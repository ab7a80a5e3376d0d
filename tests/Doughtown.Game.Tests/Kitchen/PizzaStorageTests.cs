/*
 * Checks the shelf where boxed pizzas wait: stacking, finding a customer's box, closing the gap,
 * and taking a pizza from the player's hands. AddPizzaToStack puts a box on top and lets it fly
 * there, so the tests step time before measuring heights. Taking a box out is three calls in
 * order: GetCustomerPizza finds it, RemovePizzFromStack drops it from the list, and ReorderStack
 * lowers those above. Tutorial steps in Saves change who gets a pizza and what storing one does.
 */
using System.Numerics;
using Doughtown.Game.Content.Guide;
using FirstPizzaSteps = Doughtown.Game.Content.Guide.TutorialTasks.FirstPizzaSteps;
using Doughtown.Game.Content.Kitchen;
using Doughtown.Game.Kitchen;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Kitchen;

public sealed class PizzaStorageTests
{
    /// <summary>
    /// Measured from the stack's root, so the expected heights do not depend on where the shelf
    /// stands.
    /// </summary>
    static float Height(SalesFixture world, Pizza pizza) => pizza.Transform.Position.Y - world.Storage._startRoot.Position.Y;

    static Pizza[] Store(SalesFixture world, params int[] customers)
    {
        var pizzas = customers.Select(c => world.BakedPizza(RecipeType.Signature, c)).ToArray();
        foreach (var pizza in pizzas) world.Storage.AddPizzaToStack(pizza);
        // Half a second lets the boxes finish their flight before a test reads their places.
        world.Step(0.5f);
        return pizzas;
    }

    [Fact]
    public void Boxes_fly_onto_the_stack_one_box_height_apart_the_fourth_at_0_165()
    {
        using var world = new SalesFixture();
        var pizzas = Store(world, 1, 2, 3, 4);

        // A box lies at its index times 0.055, which puts the fourth at 3 * 0.055 = 0.165.
        // Rounding removes float noise before the exact comparison.
        Assert.Equal([0f, 0.055f, 0.11f, 0.165f], pizzas.Select(p => MathF.Round(Height(world, p), 4)));
        Assert.All(pizzas, p => Assert.Same(world.Storage._startRoot, p.Transform.Parent));
        var offset = pizzas[3].Transform.Position - world.Storage._startRoot.Position;
        Assert.True(new Vector2(offset.X, offset.Z).Length() < 1e-4f);
    }

    [Fact]
    public void A_customer_gets_its_own_pizza_from_the_middle_and_the_stack_closes_up()
    {
        using var world = new SalesFixture();
        var pizzas = Store(world, 7, 8, 9);

        var taken = world.Storage.GetCustomerPizza(8);
        Assert.Same(pizzas[1], taken);
        // Finding a box leaves the stack as it was: the third still lies at 2 * 0.055.
        Assert.Equal(0.11f, Height(world, pizzas[2]), 4);

        world.Storage.RemovePizzFromStack(taken!);
        world.Storage.ReorderStack();

        Assert.Equal([pizzas[0], pizzas[2]], world.Storage.PizzasInStack);
        // The top box moved from index 2 to 1. No time is stepped here, so ReorderStack must place
        // it at once.
        Assert.Equal(0.055f, Height(world, pizzas[2]), 4);
        Assert.Null(world.Storage.GetCustomerPizza(8));
    }

    [Theory]
    [InlineData(TutorialTasks.FirstPizza, FirstPizzaSteps.Serve, true)]
    [InlineData(TutorialTasks.FirstPizza, FirstPizzaSteps.Order, false)]
    [InlineData(TutorialTasks.Products, FirstPizzaSteps.Serve, false)]
    public void In_the_tutorials_hand_over_step_the_bottom_pizza_goes_to_whoever_asks(int id, int step, bool handedOver)
    {
        using var world = new SalesFixture();
        Saves.TutorialCurrentId = id;
        Saves.TutorialCurrentStep = step;
        var pizzas = Store(world, -1, 31);

        var pizza = world.Storage.GetCustomerPizza(20202020);

        Assert.Same(handedOver ? pizzas[0] : null, pizza);
        // The hand-over also writes the asking customer into the pizza's order, where it had -1.
        Assert.Equal(handedOver ? 20202020 : -1, pizzas[0].Order!.CustomerId);
        // Customer 31 still gets its own box after the hand-over.
        Assert.Same(pizzas[1], world.Storage.GetCustomerPizza(31));
    }

    [Fact]
    public void The_hand_over_finds_nothing_on_an_empty_shelf()
    {
        using var world = new SalesFixture();
        Saves.TutorialCurrentId = TutorialTasks.FirstPizza;
        Saves.TutorialCurrentStep = FirstPizzaSteps.Serve;

        // With no bottom box to hand over, the tutorial step must give null instead of failing.
        Assert.Null(world.Storage.GetCustomerPizza(1));
    }

    [Theory]
    [InlineData(TutorialTasks.FirstPizza, FirstPizzaSteps.Store, FirstPizzaSteps.OpenSign)]
    [InlineData(TutorialTasks.FirstPizza, FirstPizzaSteps.Bake, FirstPizzaSteps.Bake)]
    [InlineData(TutorialTasks.Table, FirstPizzaSteps.Store, FirstPizzaSteps.Store)]
    public void Putting_the_carried_pizza_on_the_shelf_empties_the_hands_and_in_the_store_step_advances_the_tutorial(int id, int step, int stepAfter)
    {
        var stand = new Vector3(4.4f, 0f, 15.9f);
        using var world = new SalesFixture(playerAt: stand);
        Saves.TutorialCurrentId = id;
        Saves.TutorialCurrentStep = step;
        var player = world.Player!;

        // With empty hands there is nothing to store, so the shelf does not let itself be
        // selected.
        world.Storage.Select();
        Assert.False(world.Storage.Selected);

        var pizza = world.BakedPizza(RecipeType.Signature, 5);
        player.PizzaInHands = pizza;
        world.Storage.Select();
        Assert.True(world.Storage.Selected);
        world.Storage.Interact();

        Assert.Null(player.PizzaInHands);
        Assert.Equal([pizza], world.Storage.PizzasInStack);
        Assert.False(world.Storage.Selected);
        // Both the task and the step must match: the Table row has the same step number under
        // another task and stays put.
        Assert.Equal(stepAfter, Saves.TutorialCurrentStep);
    }

    [Fact]
    public void A_leftover_box_picked_up_as_trash_is_refused_with_a_message_and_stays_in_the_hands()
    {
        using var world = new SalesFixture(playerAt: new Vector3(4.4f, 0f, 15.9f));
        var player = world.Player!;
        PizzeriaTrashBuilder.Register(world.World.Resources);
        var eaten = world.BakedPizza(RecipeType.Signature, 5);
        // Uses the trash part the box already carries, even an inactive one, and builds one only
        // if there is none.
        var trash = eaten.GetComponentInChildren<PizzaTrash>(includeInactive: true)
            ?? world.World.Build(() => PizzeriaTrashBuilder.AddTrash(eaten.SceneObject, Vector3.Zero));
        trash.Spawn();
        trash.Interact();
        Assert.Same(eaten, player.PizzaInHands);

        world.Storage.Interact();
        // The short step gives the popup time to show the refusal.
        world.Step(0.1f);

        Assert.Same(eaten, player.PizzaInHands);
        Assert.Empty(world.Storage.PizzasInStack);
        Assert.Equal(PizzeriaPizzaStorage.TrashRefusedText, world.PopupText);
    }
}
