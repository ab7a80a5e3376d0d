/*
 * Checks that turning the sign to open at the right step of the cooking task brings one customer
 * and moves the task on to the order step, while at a later step it only opens the pizzeria. A
 * second test checks that a pizza box comes with its trash.
 */
using Doughtown.Game.Content.Guide;
using FirstPizzaSteps = Doughtown.Game.Content.Guide.TutorialTasks.FirstPizzaSteps;
using Doughtown.Game.Kitchen;
using Doughtown.Game.People;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Tutorial;

public sealed class FirstCustomerTests
{
    [Theory]
    [InlineData(FirstPizzaSteps.OpenSign, 1)]
    [InlineData(FirstPizzaSteps.Serve, 0)]   // any later moment spawns nobody directly
    public void Opening_the_sign_in_the_cooking_task_brings_exactly_one_customer(int step, int spawned)
    {
        using var game = new TutorialWorld(id: TutorialTasks.FirstPizza);
        Saves.TutorialCurrentStep = step; // reached in this session (a restart goes back to the cooking)
        game.Host.Frames(2);
        var plate = game.Host.World.FindObjectOfType<PizzeriaStatusPlate>()!;
        var player = FirstPerson.Player.Instance!;
        player.Transform.Position = plate.Transform.Position;
        // Other customers may already be there, so the test compares the difference and not the
        // total.
        int before = CustomersSpawner.Instance!.Customers.Count;

        plate.Interact();
        game.Host.Frame();

        Assert.True(plate.Opened);
        Assert.Equal(before + spawned, CustomersSpawner.Instance.Customers.Count);
        if (step == FirstPizzaSteps.OpenSign) Assert.Equal(FirstPizzaSteps.Order, Saves.TutorialCurrentStep);
    }

    [Fact]
    public void A_baked_pizza_carries_the_trash_a_table_is_freed_by()
    {
        using var game = new TutorialWorld(id: TutorialTasks.Done);
        var box = game.Host.World.Instantiate(Pizza.PizzaPath);
        // The trash may be inactive in a new box, so inactive children are searched too.
        Assert.NotNull(box.GetComponentInChildren<PizzaTrash>(includeInactive: true));
    }
}
