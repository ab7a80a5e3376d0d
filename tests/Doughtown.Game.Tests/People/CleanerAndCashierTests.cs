/*
 * Runs a hired cleaner and a hired cashier through their work in a simulated pizzeria and checks
 * the outcome frame by frame. FinishedTable sets up by hand the state an eaten meal leaves behind,
 * so the cleaner has work without a customer's visit. The cashier test uses a real customer from
 * the spawner and differs between its cases only in when the cashier is hired.
 */
using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Game.Content.Kitchen;
using Doughtown.Game.Kitchen;
using Doughtown.Game.People;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.People;

public sealed class CleanerAndCashierTests
{
    /// An eaten pizza left on the table: the box with its trash spawned, the table taken.
    internal static Pizza FinishedTable(StaffWorld world, PizzeriaSeat seat)
    {
        var box = world.World.Instantiate(Pizza.PizzaPath);
        // Trash is added only to a box that lacks it, so the Spawn call below has one to work on
        // and a box never gets two.
        if (box.GetComponentInChildren<PizzaTrash>(includeInactive: true) == null)
            world.World.Build(() => PizzeriaTrashBuilder.AddTrash(box, new Vector3(0, -KitchenTemplates.DoughHeight / 2, 0)));
        var pizza = box.GetComponent<Pizza>()!;
        box.Transform.SetParent(seat.Transform, keepWorldPose: false);
        box.Transform.Position = seat.Points.Pizza.Position;
        seat.PizzaOnTable = pizza;
        // Marks the table as taken; the cleaning test later expects the cleaner to have set this
        // back to true.
        seat.Available = false;
        pizza.GetComponentInChildren<PizzaTrash>(includeInactive: true)!.Spawn();
        return pizza;
    }

    [Fact]
    public void Finished_tables_are_cleared_one_after_the_other_in_seat_order_not_by_distance()
    {
        using var world = new StaffWorld(StaffCore.Type.Cleaner);
        var home = world.TrashBox.StaffCleanerDefaultPoint.Position;
        var seats = world.Pizzeria.Seats.Tables;
        // The first table of the list against the nearest later one.
        var first = seats[0];
        var nearer = seats.Skip(1).Where(s => s.Opened).MinBy(s => Vector3.Distance(s.GetComeUpPoint().Position, home))!;
        // Proves the premise: if the first table were also the closest, the test could not tell
        // seat order from distance order.
        Assert.True(Vector3.Distance(nearer.GetComeUpPoint().Position, home) < Vector3.Distance(first.GetComeUpPoint().Position, home));
        // The nearer table is finished first as well, so neither distance nor finishing order
        // would give the expected sequence.
        var laterBox = FinishedTable(world, nearer);
        var firstBox = FinishedTable(world, first);

        var cleared = new List<PizzeriaSeat>();
        bool claimedBeforeTaken = false;
        for (int frame = 0; frame < 60 * 60 && cleared.Count < 2; frame++)
        {
            world.Host.Frame();
            // A disabled collider while the box still lies on the table shows that the cleaner
            // claims the trash before lifting it. The count check comes first, so the box is no
            // longer queried once a table has been cleared.
            if (cleared.Count == 0 && !firstBox.GetComponentInChildren<PizzaTrash>()!.GetComponent<BoxCollider>()!.Enabled && first.PizzaOnTable != null)
                claimedBeforeTaken = true;
            foreach (var seat in new[] { first, nearer })
                if (seat.PizzaOnTable == null && !cleared.Contains(seat)) cleared.Add(seat);
        }

        Assert.Equal([first, nearer], cleared);
        Assert.True(claimedBeforeTaken);
        Assert.True(first.Available && nearer.Available);
        // A table counts as cleared when its box is lifted; the boxes themselves cease to exist
        // later, hence the extra time.
        Assert.True(world.StepUntil(() => !laterBox.IsAlive && !firstBox.IsAlive, 15f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cashier_takes_the_payment_even_when_hired_while_it_is_held_out(bool hiredWhileHeldOut)
    {
        using var world = new StaffWorld(StaffCore.Type.Cook);
        world.Stock(RecipeType.Signature);
        var spawner = CustomersSpawner.Instance!;
        if (!hiredWhileHeldOut) StaffService.Instance!.Spawn(StaffCore.Type.Cashier, StaffService.Instance.GetDefaultSpawnPoint());
        // The player at the till until the cashier takes over.
        world.Checkout.Active = true;
        var customer = spawner.Spawn(world.Town.Pizzeria.EntranceOutside.Position);
        Assert.True(world.StepUntil(() => customer.PayObject, 90f));
        double money = Saves.Money;
        double price = world.Pizzeria.OrderTerminals[0].GetPizzaPrice(RecipeType.Signature);
        // With Signature as the only owned recipe, the price read above must be that of the
        // customer's order.
        Assert.True(Saves.Data.Recipes.TrueForAll(r => r.Type == RecipeType.Signature));

        if (hiredWhileHeldOut)
        {
            StaffService.Instance!.Spawn(StaffCore.Type.Cashier, StaffService.Instance.GetDefaultSpawnPoint());
            // One frame lets the new cashier start while the payment is already held out.
            world.Host.Frame();
        }

        Assert.True(world.StepUntil(() => customer.PizzaInHands != null, 30f));
        // The sum is rounded to cents so that it compares exactly with the saved money.
        Assert.Equal(Money.RoundToCents(money + price), Saves.Money);
        Assert.False(world.CheckoutWindow.CashPanelActive || world.CheckoutWindow.CardPanelActive);
        Assert.NotEqual(Customer.AnimationType.NegativeReaction, customer.LastAnimation);
    }
}
