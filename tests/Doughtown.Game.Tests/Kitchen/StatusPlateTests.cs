using System.Numerics;
using Doughtown.Game.Content.Guide;
using FirstPizzaSteps = Doughtown.Game.Content.Guide.TutorialTasks.FirstPizzaSteps;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Kitchen;

public sealed class StatusPlateTests
{
    static readonly Vector3 Inside = new(0f, 0f, 1.2f);

    [Fact]
    public void The_sign_is_closed_at_every_start()
    {
        using var world = new PizzeriaWorld(() => { Saves.TutorialCurrentId = TutorialTasks.Staff; });

        Assert.False(world.StatusPlate.Opened);
        Assert.True(world.Layout.StatusClosedLabel.ActiveSelf);
        Assert.False(world.Layout.StatusOpenLabel.ActiveSelf);
        Assert.Equal("Close", world.StatusPlate._myAnimator.CurrentStateName);
    }

    [Theory]
    [InlineData(TutorialTasks.CharacterSetup, 0, false)]
    [InlineData(TutorialTasks.Phone, 9, false)]
    [InlineData(TutorialTasks.FirstPizza, FirstPizzaSteps.Cook, false)]
    [InlineData(TutorialTasks.FirstPizza, FirstPizzaSteps.Store, false)]
    [InlineData(TutorialTasks.FirstPizza, FirstPizzaSteps.OpenSign, true)]
    [InlineData(TutorialTasks.Products, 0, true)]
    [InlineData(TutorialTasks.Staff, 0, true)]
    public void The_tutorial_decides_when_the_sign_can_be_turned(int tutorialId, int step, bool usable)
    {
        using var world = new PizzeriaWorld(() => { Saves.TutorialCurrentId = tutorialId; Saves.TutorialCurrentStep = step; });
        world.StandNear(world.StatusPlate.Transform, Inside);

        world.StatusPlate.Select();
        world.StatusPlate.Interact();

        Assert.Equal(usable, world.StatusPlate.Selected);
        Assert.Equal(usable, world.StatusPlate.Opened);
    }

    [Fact]
    public void Turning_the_sign_opens_and_closes_the_pizzeria_and_swaps_the_labels()
    {
        using var world = new PizzeriaWorld(() => { Saves.TutorialCurrentId = TutorialTasks.Staff; });
        world.StandNear(world.StatusPlate.Transform, Inside);

        world.StatusPlate.Interact();
        world.Host.Step(1f);
        Assert.True(world.StatusPlate.Opened);
        Assert.True(world.Layout.StatusOpenLabel.ActiveSelf);
        Assert.False(world.Layout.StatusClosedLabel.ActiveSelf);
        Assert.Equal("Open", world.StatusPlate._myAnimator.CurrentStateName);

        world.StatusPlate.Interact();
        world.Host.Step(1f);
        Assert.False(world.StatusPlate.Opened);
        Assert.True(world.Layout.StatusClosedLabel.ActiveSelf);
        Assert.Equal("Close", world.StatusPlate._myAnimator.CurrentStateName);
    }

    [Fact]
    public void The_sign_ignores_a_player_with_full_hands_or_out_of_reach()
    {
        using var world = new PizzeriaWorld(() => { Saves.TutorialCurrentId = TutorialTasks.Staff; });
        world.StandNear(world.StatusPlate.Transform, Inside);
        world.Player.PizzaInHands = world.NewPizza();
        world.StatusPlate.Interact();
        Assert.False(world.StatusPlate.Opened);

        world.Player.PizzaInHands = null;
        world.StandNear(world.StatusPlate.Transform, new Vector3(0f, 0f, 4f));
        world.StatusPlate.Interact();
        Assert.False(world.StatusPlate.Opened);
    }

    [Theory]
    [InlineData(TutorialTasks.FirstPizza, FirstPizzaSteps.OpenSign, FirstPizzaSteps.Order)]
    [InlineData(TutorialTasks.FirstPizza, FirstPizzaSteps.Serve, FirstPizzaSteps.Serve)]
    [InlineData(TutorialTasks.Prices, FirstPizzaSteps.OpenSign, FirstPizzaSteps.OpenSign)]
    public void Opening_during_the_tutorials_sign_step_moves_the_tutorial_on(int tutorialId, int step, int stepAfter)
    {
        using var world = new PizzeriaWorld(() => { Saves.TutorialCurrentId = tutorialId; Saves.TutorialCurrentStep = step; });
        world.StandNear(world.StatusPlate.Transform, Inside);

        world.StatusPlate.Interact();

        Assert.True(world.StatusPlate.Opened);
        Assert.Equal(stepAfter, Saves.TutorialCurrentStep);
    }
}
