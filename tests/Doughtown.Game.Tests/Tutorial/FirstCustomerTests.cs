/*
 * Checks two things in a tutorial world: opening the pizzeria's sign brings a customer at one step
 * of the cooking task and none at a later one, and a new pizza box contains its trash component.
 */
using Doughtown.Game.Kitchen;
using Doughtown.Game.People;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Tutorial;

public sealed class FirstCustomerTests
{
    [Theory]
    [InlineData(3, 1)]   // the cooking task's step that asks to open the pizzeria
    [InlineData(5, 0)]   // any later moment spawns nobody directly
    public void Opening_the_sign_in_the_cooking_task_brings_exactly_one_customer(int step, int spawned)
    {
        using var game = new TutorialWorld(id: 4, step: step);
        game.Host.Frames(2);
        var plate = game.Host.World.FindObjectOfType<PizzeriaStatusPlate>()!;
        var player = FirstPerson.Player.Instance!;
        player.Transform.Position = plate.Transform.Position;
        // Counted before the sign is used, so that only customers added by opening it are
        // compared.
        int before = CustomersSpawner.Instance!.Customers.Count;

        plate.Interact();
        game.Host.Frame();

        Assert.True(plate.Opened);
        Assert.Equal(before + spawned, CustomersSpawner.Instance.Customers.Count);
        // Opening the sign at step 3 must also move the task on to step 4.
        if (step == 3) Assert.Equal(4, Saves.TutorialCurrentStep);
    }

    [Fact]
    public void A_baked_pizza_carries_the_trash_a_table_is_freed_by()
    {
        using var game = new TutorialWorld(id: 10);
        var box = game.Host.World.Instantiate(Pizza.PizzaPath);
        // Inactive objects are included, so the trash is found even if it is hidden in a new box.
        Assert.NotNull(box.GetComponentInChildren<PizzaTrash>(includeInactive: true));
    }
}
