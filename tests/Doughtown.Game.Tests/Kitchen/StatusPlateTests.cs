using System.Numerics;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Kitchen;

public sealed class StatusPlateTests
{
    static readonly Vector3 Inside = new(0f, 0f, 1.2f);

    [Fact]
    public void The_sign_is_closed_at_every_start()
    {
        using var world = new PizzeriaWorld(() => { Saves.TutorialCurrentId = 9; });

        Assert.False(world.StatusPlate.Opened);
        Assert.True(world.Layout.StatusClosedLabel.ActiveSelf);
        Assert.False(world.Layout.StatusOpenLabel.ActiveSelf);
        Assert.Equal("Close", world.StatusPlate._myAnimator.CurrentStateName);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(3, 9, false)]
    [InlineData(4, 0, false)]
    [InlineData(4, 2, false)]
    [InlineData(4, 3, true)]
    [InlineData(5, 0, true)]
    [InlineData(9, 0, true)]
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
        using var world = new PizzeriaWorld(() => { Saves.TutorialCurrentId = 9; });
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
        using var world = new PizzeriaWorld(() => { Saves.TutorialCurrentId = 9; });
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
    [InlineData(4, 3, 4)]
    [InlineData(4, 5, 5)]
    [InlineData(6, 3, 3)]
    public void Opening_during_the_tutorials_sign_step_moves_the_tutorial_on(int tutorialId, int step, int stepAfter)
    {
        using var world = new PizzeriaWorld(() => { Saves.TutorialCurrentId = tutorialId; Saves.TutorialCurrentStep = step; });
        world.StandNear(world.StatusPlate.Transform, Inside);

        world.StatusPlate.Interact();

        Assert.True(world.StatusPlate.Opened);
        Assert.Equal(stepAfter, Saves.TutorialCurrentStep);
    }
}
