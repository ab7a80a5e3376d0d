/*
 * Checks the sign that opens and closes the pizzeria: how it starts, when it can be turned, and
 * what turning it changes. Its state depends on a saved flag together with the tutorial's task and
 * step, so the PizzeriaWorld tests set these in the callback that runs before the sign wakes.
 * Tests that turn it then stand the player nearby and call Interact. The restart test uses a
 * DesktopWorld instead, because it needs a real save and a second start.
 */
using System.Numerics;
using Doughtown.Game.Content.Guide;
using FirstPizzaSteps = Doughtown.Game.Content.Guide.TutorialTasks.FirstPizzaSteps;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Kitchen;

public sealed class StatusPlateTests
{
    /// <summary>
    /// Offset from the sign that is within reach; the refusal test uses 4 units along the same
    /// axis. StandNear ignores the height and keeps the player at floor level.
    /// </summary>
    static readonly Vector3 Inside = new(0f, 0f, 1.2f);

    /// <summary>
    /// Both conditions are needed: a saved 0 stays closed though Staff allows opening, and a saved
    /// 1 is overruled at the Store step.
    /// </summary>
    [Theory]
    [InlineData(0, TutorialTasks.Staff, 0, false)]
    [InlineData(1, TutorialTasks.Staff, 0, true)]
    [InlineData(1, TutorialTasks.FirstPizza, FirstPizzaSteps.Store, false)] // not yet the tutorial's to open
    public void The_sign_starts_as_the_player_left_it_when_the_tutorial_lets_it_be_open(int savedOpen, int id, int step, bool open)
    {
        using var world = new PizzeriaWorld(() =>
        {
            Saves.TutorialCurrentId = id;
            Saves.TutorialCurrentStep = step;
            // The sign keeps its state under its own key as 0 or 1, apart from the tutorial
            // fields.
            Saves.Store.SetInt(Doughtown.Game.Kitchen.PizzeriaStatusPlate.OpenedKey, savedOpen);
        });

        Assert.Equal(open, world.StatusPlate.Opened);
        Assert.Equal(!open, world.Layout.StatusClosedLabel.ActiveSelf);
        Assert.Equal(open, world.Layout.StatusOpenLabel.ActiveSelf);
        // No time is stepped beyond the world's first frame, so the animator must already be in
        // the matching state instead of playing its way there.
        Assert.Equal(open ? "Open" : "Close", world.StatusPlate._myAnimator.CurrentStateName);
    }

    [Fact]
    public void A_sign_left_open_is_open_after_a_restart()
    {
        using var game = new Desktop.DesktopWorld();
        var sign = Doughtown.Game.Kitchen.Pizzeria.Current!.StatusPlate!;
        // The argument does not mean closed: the restarted game is expected to find the sign open.
        sign.Open(false);
        game.Tap(Engine.Input.Key.Escape); // the pause saves

        using var next = game.Restart();

        // Read through Current again, because `sign` belongs to the world before the restart.
        Assert.True(Doughtown.Game.Kitchen.Pizzeria.Current!.StatusPlate!.Opened);
    }

    /// <summary>
    /// The change comes inside FirstPizza: Cook and Store refuse, OpenSign allows. Phone at step 9
    /// is refused too, so a high step number in an earlier task does not count.
    /// </summary>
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

        // Both calls are made on every row, so a refused Select does not excuse Interact from
        // checking for itself.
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
        // Gives the animator time to reach its new state before the name is read.
        world.Host.Step(1f);
        Assert.True(world.StatusPlate.Opened);
        Assert.True(world.Layout.StatusOpenLabel.ActiveSelf);
        Assert.False(world.Layout.StatusClosedLabel.ActiveSelf);
        Assert.Equal("Open", world.StatusPlate._myAnimator.CurrentStateName);

        // The same call now closes the sign, since Interact toggles it.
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

        // Emptying the hands before stepping away gives each refusal a single cause: full hands
        // within reach first, then empty hands too far off.
        world.Player.PizzaInHands = null;
        world.StandNear(world.StatusPlate.Transform, new Vector3(0f, 0f, 4f));
        world.StatusPlate.Interact();
        Assert.False(world.StatusPlate.Opened);
    }

    /// <summary>
    /// Task and step must both match. OpenSign moves to Order within FirstPizza, but the same step
    /// number under Prices stays as it was, and so does Serve within FirstPizza.
    /// </summary>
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
