/*
 * Tests the pizzeria's computer inside a whole shop world: when it may be used, how the view
 * glides to the screen and back, which tabs open, and how a purchase moves the tutorial on. The
 * first two tests walk the player up and call Interact themselves; the others go through
 * ShopWorld's Open, Click and Press. Tutorial progress is read and set through the static Saves,
 * so it is shared by the shop code and the test.
 */
using System.Numerics;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Kitchen;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using Tab = Doughtown.Game.Kitchen.PizzeriaComputer.ScreenTabType;

namespace Doughtown.Game.Tests.Screens;

public sealed class ComputerTests
{
    /// <summary>
    /// Must run before a test calls Interact itself. The extra frame lets the world take in the
    /// player's new position.
    /// </summary>
    static void StandAtComputer(ShopWorld world)
    {
        var stand = world.Town.Pizzeria.ComputerStation.StandPoint;
        FirstPerson.Player.Instance!.ForceMoveToPoint(stand);
        world.Host.Frame();
    }

    [Theory]
    [InlineData(TutorialTasks.FirstPizza, false, false)]
    [InlineData(TutorialTasks.Products, false, true)]
    [InlineData(TutorialTasks.Done, false, true)]
    [InlineData(TutorialTasks.Done, true, false)]
    public void The_computer_can_be_used_from_the_restock_task_on_with_empty_hands(int tutorialId, bool pizzaInHands, bool usable)
    {
        using var world = new ShopWorld(tutorialId: tutorialId);
        StandAtComputer(world);
        // The pizza is handed over before Select and Interact, so that both meet a player with
        // full hands.
        if (pizzaInHands) FirstPerson.Player.Instance!.PizzaInHands = world.Host.Create("Pizza").AddComponent<Pizza>();

        world.Computer.Select();
        world.Computer.Interact();

        // The three must agree: a refused computer may be neither selected, nor active, nor leave
        // its window open.
        Assert.Equal(usable, world.Computer.Selected);
        Assert.Equal(usable, world.Computer.Active);
        Assert.Equal(usable, world.Window.Opened);
    }

    [Fact]
    public void Using_the_computer_glides_the_view_in_lands_on_products_and_leaving_gives_the_view_back()
    {
        using var world = new ShopWorld();
        StandAtComputer(world);
        var camera = InteractionCamera.Instance!;
        var player = FirstPerson.Player.Instance!;
        var cameraPoint = world.Town.Pizzeria.ComputerStation.CameraPoint;
        var controls = ((GameWindow)Interface.Instance!.Windows.Game)._inputsPanel;
        // Leaves Staff as the last tab used, so landing on Products below shows that the tab is
        // reset on each use and not remembered. The second of stepping gives leaving time to play
        // out.
        world.Open(Tab.Staff);
        world.Window.Leave();
        world.Host.Step(1f);

        world.Computer.Interact();
        // A tenth of a second past the glide, so the checks see the view at rest.
        world.Host.Step(PizzeriaComputer.ViewMoveTime + 0.1f);

        Assert.True(player.Locked && camera.Locked && world.Computer.Active);
        Assert.True(Vector3.Distance(cameraPoint.Position, camera.Transform.Position) < 0.01f);
        Assert.Equal(PizzeriaComputer.ComputerFieldOfView, camera.MyCamera.FieldOfView, 2);
        Assert.Equal(CrosshairType.None, Crosshair.Instance!.Current);
        Assert.True(world.Window.Opened);
        // A missing panel counts as hidden here and as shown after leaving, so both checks pass
        // without one.
        Assert.False(controls?.ActiveSelf ?? false);
        Assert.Equal(Tab.Products, world.Computer.Screen.SelectedTab);
        Assert.True(world.Products.SceneObject.ActiveSelf);
        Assert.False(world.Staff.SceneObject.ActiveSelf);
        Assert.True(world.Computer.Screen.Tabs[0].Tab.IsOn);
        Assert.Equal("On", world.Computer._myAnimator.CurrentStateName);

        world.Window.Leave();
        // Leaving does not free the player at once; the lock holds while the view glides back.
        Assert.True(player.Locked);
        world.Host.Step(PizzeriaComputer.ViewMoveTime + 0.1f);

        Assert.False(player.Locked || camera.Locked || world.Computer.Active || world.Window.Opened);
        Assert.Equal(camera.DefaultFOV, camera.MyCamera.FieldOfView, 2);
        Assert.Equal(CrosshairType.Default, Crosshair.Instance.Current);
        Assert.True(controls?.ActiveSelf ?? true);
        Assert.Equal("Off", world.Computer._myAnimator.CurrentStateName);
        var stand = world.Town.Pizzeria.ComputerStation.StandPoint.Position;
        // Measured on the floor only, by X and Z, so the player's height does not count.
        Assert.True(Vector2.Distance(new(stand.X, stand.Z), new(player.Transform.Position.X, player.Transform.Position.Z)) < 0.05f);
        // Facing the room, not the wall the computer stands against: body and view look away from it.
        var toComputer = world.Computer.Transform.Position - player.Transform.Position;
        // Flattened so that only the heading matters. A dot product below -0.5 means an angle of
        // more than 120 degrees from the direction of the computer.
        toComputer.Y = 0f;
        Assert.True(Vector3.Dot(player.Transform.Forward, Vector3.Normalize(toComputer)) < -0.5f);
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.Normalize(toComputer)) < -0.5f);
    }

    [Fact]
    public void In_the_shop_task_the_pointer_shows_the_other_tabs_stay_shut_and_a_box_moves_the_tutorial_on()
    {
        using var world = new ShopWorld(money: 20, tutorialId: TutorialTasks.Products, tutorialStep: 0);
        var pointer = world.Computer._tutorialPointer!;
        world.Open();
        Assert.True(pointer.ActiveSelf);

        // The click is refused as a whole: the selected tab, the visible page and the toggle's own
        // state all have to stay with Products.
        world.Click(Tab.Construct);
        Assert.Equal(Tab.Products, world.Computer.Screen.SelectedTab);
        Assert.True(world.Products.SceneObject.ActiveSelf);
        Assert.False(world.Construct.SceneObject.ActiveSelf);
        Assert.True(world.Computer.Screen.Tabs[0].Tab.IsOn);

        // This purchase ends the task: the pointer goes away and the tutorial stands at the first
        // step of Prices.
        Assert.True(ShopWorld.Press(world.Products._buyButton));
        Assert.False(pointer.ActiveSelf);
        Assert.Equal((TutorialTasks.Prices, 0), (Saves.TutorialCurrentId, Saves.TutorialCurrentStep));
        // The same click that was refused above now works, so it was the tutorial task that kept
        // the tab shut.
        world.Click(Tab.Construct);
        Assert.Equal(Tab.Construct, world.Computer.Screen.SelectedTab);
    }

    [Theory]
    [InlineData(TutorialTasks.Table, 0, Tab.Construct, TutorialTasks.Sales, 0)]
    [InlineData(TutorialTasks.Table, 1, Tab.Construct, TutorialTasks.Table, 1)]
    [InlineData(TutorialTasks.Staff, 2, Tab.Staff, TutorialTasks.Done, 0)]
    [InlineData(TutorialTasks.Sales, 0, Tab.Staff, TutorialTasks.Sales, 0)]
    public void Buying_the_first_table_or_hiring_the_first_staff_moves_the_tutorial_on(int id, int step, Tab tab, int idAfter, int stepAfter)
    {
        // Enough money for either purchase, so a row can differ only by the tutorial's position.
        using var world = new ShopWorld(money: 1000);
        world.Open(tab);
        // Set just before the purchase, so only the shop's move is seen.
        Saves.TutorialCurrentId = id;
        Saves.TutorialCurrentStep = step;

        if (tab == Tab.Construct) Assert.True(ShopWorld.Press(world.Construct._tableBuyButton));
        else Assert.True(ShopWorld.Press(world.StaffItem(Game.People.StaffCore.Type.Cook)._buyButton));

        // A table moves the tutorial on from step 0 of Table but not from step 1, and a hire moves
        // it from step 2 of Staff but not from Sales. A purchase made at any other point must
        // leave both numbers alone.
        Assert.Equal((idAfter, stepAfter), (Saves.TutorialCurrentId, Saves.TutorialCurrentStep));
    }
}
