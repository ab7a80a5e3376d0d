using Doughtown.Game.Content.Guide;
using FirstPizzaSteps = Doughtown.Game.Content.Guide.TutorialTasks.FirstPizzaSteps;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Kitchen;
using Doughtown.Game.People;
using Doughtown.Game.State;
using Doughtown.Game.Tests.People;

namespace Doughtown.Game.Tests.Kitchen;

public sealed class TillTests
{
    static SalesFixture AtTheTill()
    {
        var stand = new SalesFixture();
        var at = stand.Town.Pizzeria.CheckoutStation.StandPoint;
        stand.Dispose();
        return new SalesFixture(playerAt: at.Position, playerYaw: at.EulerAngles.Y);
    }

    [Theory]
    [InlineData(TutorialTasks.Phone, 9, false, false, false)]
    [InlineData(TutorialTasks.FirstPizza, FirstPizzaSteps.Order, false, false, false)]
    [InlineData(TutorialTasks.FirstPizza, FirstPizzaSteps.Serve, false, false, true)]
    [InlineData(TutorialTasks.Products, 0, false, false, true)]
    [InlineData(TutorialTasks.Products, 0, true, false, false)]
    [InlineData(TutorialTasks.Products, 0, false, true, false)]
    public void The_till_serves_once_the_first_pizza_has_introduced_it_with_empty_hands_and_no_cashier(
        int id, int step, bool carrying, bool cashier, bool usable)
    {
        using var world = AtTheTill();
        Saves.TutorialCurrentId = id;
        Saves.TutorialCurrentStep = step;
        if (carrying) world.Player!.PizzaInHands = world.BakedPizza(RecipeType.Signature, 1);
        if (cashier) world.Checkout.StaffCashier = StaffStandIn.Off<Staff_Cashier>(world.World);
        var till = world.Sales.CheckoutInteraction;

        till.Select();
        Assert.Equal(usable, till.Selected);
        till.Interact();

        Assert.Equal(usable, world.CheckoutWindow.Opened);
        Assert.Equal(usable, world.Player!.Locked);
    }

    [Fact]
    public void Serving_the_till_takes_the_view_to_the_counter_and_leaving_gives_it_back_at_the_stand_point()
    {
        using var world = AtTheTill();
        Saves.TutorialCurrentId = TutorialTasks.Table;
        var view = InteractionCamera.Instance!;
        var station = world.Town.Pizzeria.CheckoutStation;
        float defaultFov = view.MyCamera.FieldOfView;

        world.Sales.CheckoutInteraction.Interact();
        world.Step(0.85f);

        Assert.True(world.Checkout.Active && world.Player!.Locked && view.Locked);
        Assert.Equal(71f, view.MyCamera.FieldOfView, 2);
        Assert.True((view.Transform.Position - station.CameraPoint.Position).Length() < 1e-3f);
        Assert.Equal(CrosshairType.None, Crosshair.Instance!.Current);
        Assert.True(world.CheckoutWindow.Opened);

        world.Player.Transform.Position += new System.Numerics.Vector3(0.5f, 0f, 0.5f);
        world.CheckoutWindow.Leave();
        Assert.False(world.Checkout.Active);
        Assert.False(world.CheckoutWindow.Opened);
        Assert.True((world.Player.Transform.Position - station.StandPoint.Position).Length() < 1e-3f);
        Assert.True(world.Player.Locked);
        world.Step(0.85f);

        Assert.False(world.Player.Locked || view.Locked);
        Assert.Equal(defaultFov, view.MyCamera.FieldOfView, 2);
        Assert.Equal(CrosshairType.Default, Crosshair.Instance.Current);
        Assert.Same(world.Player.Transform, view.Transform.Parent);
    }
}
