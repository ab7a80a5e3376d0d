/*
 * Checks the cook's work from waiting for stock, through placing the pieces, to stacking the baked
 * box and returning to the table. The tests stock the fridge, add an order, then step the world
 * and watch the cook's animation state, the popup text and the pizza on the table. The nested
 * Placement tests swap in recipes of other sizes to measure the rhythm at which pieces go on.
 */
using Doughtown.Game.People;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.People;

public sealed class CookTests
{
    /// <summary>
    /// Sums the pieces over all products on the table's current pizza, and gives zero when there is
    /// none.
    /// </summary>
    static int PiecesOnTable(StaffWorld world)
    {
        var pizza = world.Table.CurrentPizza;
        if (pizza == null) return 0;
        int pieces = 0;
        foreach (var list in pizza.Products.Values) pieces += list.Count;
        return pieces;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Short_stock_gets_one_toast_and_cooking_starts_within_a_second_of_restocking(int missing)
    {
        using var world = new StaffWorld(StaffCore.Type.Cook);
        var cook = world.Member<Staff_Cook>();
        world.Stock(RecipeType.Signature);
        var scarce = Configuration.GetRecipeInfo(RecipeType.Signature).Products![0];
        // Leaves exactly Count - missing in the fridge. With 10 in stock, a need of 3 and 1
        // missing, it removes 8 and leaves 2.
        world.Fridge.RemoveProduct(scarce.Type, world.Fridge.GetProductCount(scarce.Type) - (scarce.Count - missing));
        world.Order(RecipeType.Signature);

        int toasts = 0;
        bool shown = false, cooking = false;
        // Long enough for the toast to wait its turn behind the low-stock message, then show its 5 s.
        for (int frame = 0; frame < 60 * 12 && !cooking; frame++)
        {
            world.Host.Frame();
            bool now = world.PopupText == Staff_Cook.ProductsOutText;
            // Counts only the change from not shown to shown, so a toast that stays up for many
            // frames counts once.
            if (now && !shown) toasts++;
            shown = now;
            cooking = StaffWorld.StateOf(cook) == nameof(Staff_Cook.AnimationType.Cook);
        }

        // The missing amount doubles as the expected number of toasts: 0 gives none, 1 gives one.
        Assert.Equal(missing, toasts);
        Assert.Equal(missing == 0, cooking);
        if (missing == 0) return;
        // The toast was shown once for its 5 s, not again at every check.
        Assert.Null(world.PopupText);
        world.Fridge.AddProduct(scarce.Type, missing);
        // One second for the next stock check, plus two frames of slack.
        Assert.True(world.StepUntil(() => StaffWorld.StateOf(cook) == nameof(Staff_Cook.AnimationType.Cook), 1f + 2f / 60f));
        Assert.Single(world.Orders.Orders);
    }

    [Fact]
    public void The_cook_bakes_the_order_and_stacks_its_box_then_stands_at_the_table_again()
    {
        using var world = new StaffWorld(StaffCore.Type.Cook);
        var cook = world.Member<Staff_Cook>();
        world.Stock(RecipeType.Pepperoni);
        var order = world.Order(RecipeType.Pepperoni, customerId: 12345678);
        int pepperoni = world.Fridge.GetProductCount(ProductType.Pepperoni);

        Assert.True(world.StepUntil(() => world.Storage.PizzasInStack.Count == 1, 30f));
        var stored = world.Storage.PizzasInStack[0];
        Assert.True(stored.Backed);
        Assert.Equal((order.OrderId, 12345678, RecipeType.Pepperoni), (stored.Order!.OrderId, stored.Order.CustomerId, stored.Recipe));
        Assert.Empty(world.Orders.Orders);
        // The Pepperoni recipe uses six pepperoni pieces, and they must leave the fridge exactly
        // once.
        Assert.Equal(pepperoni - 6, world.Fridge.GetProductCount(ProductType.Pepperoni));
        Assert.Same(world.Storage._startRoot, stored.Transform.Parent);
        // The table already holds a new, unbaked pizza, separate from the stored one.
        Assert.NotSame(stored, world.Table.CurrentPizza);
        Assert.False(world.Table.CurrentPizza!.Backed);

        Assert.True(world.StepUntil(() => StaffWorld.FlatDistance(cook.Transform.Position, world.Table.StaffCookPoint.Position) <= StaffCore.ArrivalDistance
            && StaffWorld.StateOf(cook) == nameof(Staff_Cook.AnimationType.Idle), 15f));
    }

    /// <summary>
    /// xUnit runs the tests of one collection one after another, so recipe swaps within it do not
    /// overlap.
    /// </summary>
    [Collection(nameof(SwappedRecipes))]
    public sealed class Placement
    {
        // Pepperoni made of `units` pieces, for recipes the authored tables do not have.
        static RecipeProductPreset[] Made(int units) => units == 1
            ? [new(ProductType.Cheese, 1)]
            : [new(ProductType.Tomato, 3), new(ProductType.Olive, 3), new(ProductType.Champignon, 3)];

        [Theory]
        [InlineData(1, 0.5)]
        [InlineData(9, 0.9)]
        public void Pieces_go_on_evenly_and_the_last_at_its_share_of_the_assembly_time(int units, double share)
        {
            // Declared before the world, so it is disposed after it and the swapped recipe lasts
            // for the world's whole life.
            using var swap = SwappedRecipes.Pepperoni(Made(units));
            using var world = new StaffWorld(StaffCore.Type.Cook);
            var cook = world.Member<Staff_Cook>();
            world.Stock(RecipeType.Pepperoni);
            world.Order(RecipeType.Pepperoni);
            Assert.True(world.StepUntil(() => StaffWorld.StateOf(cook) == nameof(Staff_Cook.AnimationType.Cook), 3f));

            var placed = new List<float>();
            float t = 0;
            while (placed.Count < units && t < 5f)
            {
                int before = PiecesOnTable(world);
                world.Host.Frame();
                t += 1f / 60f;
                // Adds one time per frame, so two pieces landing in the same frame would leave the
                // list short and fail the count.
                if (PiecesOnTable(world) > before) placed.Add(t);
            }

            // Times count from the frame the cook's state showed, a frame or two after it began.
            Assert.Equal(units, placed.Count);
            // The assembly time is split into units + 1 equal steps. Nine pieces in 4 s give steps
            // of 0.4 s and the last piece at 3.6 s, a share of 0.9. A single piece has no gap to
            // measure, so its own time serves as the step, and it lands halfway.
            float step = units == 1 ? placed[0] : (placed[^1] - placed[0]) / (units - 1);
            float assembly = step * (units + 1);
            Assert.InRange(assembly, 3f - 0.1f, 4f + 0.1f);
            for (int i = 0; i < units; i++) Assert.Equal(step * (i + 1), placed[i], 0.04f);
            Assert.Equal(share * assembly, placed[^1], 0.04f);
        }
    }
}
