/*
 * Checks the application settings that the interface asks for and the way its windows open and
 * close. A window's Opened flag and the active state of its scene object have to agree. One test
 * follows the welcome window's button to the naming window, another toggles the controls panel of
 * the game window.
 */
using Doughtown.Engine.UI;
using Doughtown.Game.Screens;

namespace Doughtown.Game.Tests.Screens;

public sealed class InterfaceWindowsTests
{
    [Fact]
    public void The_interface_asks_for_60_frames_a_second_and_a_screen_that_never_sleeps()
    {
        using var ui = new InterfaceFixture();
        var application = ui.World.GetSystem<ApplicationSettings>();

        Assert.Equal(60, application.TargetFrameRate);
        Assert.True(application.NeverSleep);
        // The static Instance must be the interface this fixture built, not one from an earlier
        // test.
        Assert.Same(ui.Interface, Interface.Instance);
    }

    [Fact]
    public void Windows_open_and_close_by_name_and_got_it_leads_to_naming_the_pizzeria()
    {
        using var ui = new InterfaceFixture();
        var naming = ui.Host.Create("PizzeriaNameWindow").AddComponent<WindowCore>();
        // Switched off first, so that its being active at the end can only come from the button.
        naming.SceneObject.SetActive(false);
        var windows = Interface.Instance!.Windows;
        // The naming window is looked up in Windows when the button is pressed, so it has to be
        // assigned before that.
        windows.PizzeriaName = naming;
        Assert.False(windows.Welcome.SceneObject.ActiveSelf);

        windows.Welcome.Show();
        ui.Host.Frame();
        Assert.True(windows.Welcome.Opened && windows.Welcome.SceneObject.ActiveInHierarchy);

        // Takes the first button under the window, so the test depends on the order of its
        // children.
        var gotIt = windows.Welcome.SceneObject.GetComponentsInChildren<Button>()[0];
        Assert.True(gotIt.Press());

        Assert.False(windows.Welcome.Opened || windows.Welcome.SceneObject.ActiveSelf);
        Assert.True(naming.Opened && naming.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_game_window_hides_and_shows_its_controls_panel()
    {
        using var ui = new InterfaceFixture();
        var game = ui.Interface.Windows.Game;

        // Only the panel is switched: the window itself must still count as opened at the end.
        game.SetInputsActive(false);
        Assert.False(game._inputsPanel!.ActiveSelf);
        game.SetInputsActive(true);
        Assert.True(game._inputsPanel.ActiveSelf);
        Assert.True(game.Opened);
    }
}
