/*
 * Drives the player's input through scripted keys, mouse clicks, window focus and simulated button
 * clicks, and checks who owns the cursor and which presses reach the interactable in front of the
 * player. Each test builds its own PlayerWorld, which has already settled on the floor, then
 * scripts input and runs frames, since scripted keys and clicks are only acted on when a frame
 * runs. Use plays one of three ways of interacting, and Captured sums up the cursor state that
 * walking needs.
 */
using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Engine.UI;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Screens;

namespace Doughtown.Game.Tests.Player;

public sealed class PlayerInputTests
{
    /// <summary>
    /// Joins the engine's cursor state with the player input's own VisibleCursor flag, so a test
    /// fails if the two disagree.
    /// </summary>
    static bool Captured(PlayerWorld w) => w.State.CursorLocked && !w.State.CursorVisible && !w.Rig.Input.VisibleCursor;

    /// <summary>
    /// Ends with one frame in which the last press is handled, so callers can assert straight away.
    /// An unlisted name presses nothing and just runs that frame.
    /// </summary>
    static void Use(PlayerWorld w, string how)
    {
        switch (how)
        {
            case "E":
                w.Input.Tap(Key.E);
                break;
            case "click":
                w.Input.Click();
                break;
            case "tap":
                // The mouse is freed first, then the button itself is clicked through the interface.
                w.Input.Tap(Key.Escape);
                // Escape and the click need separate frames; without this one both would arrive in
                // the frame at the end of the method.
                w.Host.Frame();
                w.Input.MoveMouseTo(w.ScreenCentreOf(w.Button.SceneObject));
                w.Input.Click();
                break;
        }
        w.Host.Frame();
    }

    [Theory]
    [InlineData("E")]
    [InlineData("click")]
    [InlineData("tap")]
    public void E_a_captured_click_and_the_on_screen_button_all_interact_once_with_the_selection(string how)
    {
        using var w = new PlayerWorld();
        var box = w.AddInteractable(distance: 2f);
        // This frame lets the box be selected before the press. At 2 m it lies within its default
        // target distance of 3 m.
        w.Host.Frame();

        Use(w, how);

        Assert.Equal(1, box.Interactions);
    }

    [Theory]
    [InlineData("E")]
    [InlineData("click")]
    [InlineData("tap")]
    public void No_way_of_pressing_works_while_the_button_cannot_be_pressed(string how)
    {
        using var w = new PlayerWorld();
        var box = w.AddInteractable(distance: 2f);
        w.Host.Frame();
        // Switched off after the frame that selects the box, so the button's state is what holds
        // the interaction back.
        w.Button.GetComponent<Button>()!.Interactable = false;

        Use(w, how);

        Assert.Equal(0, box.Interactions);
    }

    [Theory]
    [InlineData("E")]
    [InlineData("click")]
    public void The_shortcuts_do_nothing_with_nothing_selected_or_while_the_view_is_taken(string how)
    {
        using var w = new PlayerWorld();
        var box = w.AddInteractable(distance: 2f);
        // Half a turn puts the box behind the player, so nothing is selected.
        w.Rig.Root.Transform.Rotate(Vector3.UnitY, 180f);
        w.Host.Frame();
        Use(w, how);
        Assert.Equal(0, box.Interactions);

        // A second half turn faces the box again, and the frame selects it before the lock is set.
        // The lock is then the only thing left to stop the press.
        w.Rig.Root.Transform.Rotate(Vector3.UnitY, 180f);
        w.Host.Frame();
        w.Player.Locked = true;
        Use(w, how);
        Assert.Equal(0, box.Interactions);
    }

    [Fact]
    public void The_cursor_is_captured_while_walking_and_freed_while_a_station_has_the_view()
    {
        using var w = new PlayerWorld();
        Assert.True(Captured(w));

        w.Player.Locked = true;
        w.Camera.Locked = true;
        w.Host.Frame();
        Assert.False(w.State.CursorLocked);
        Assert.True(w.State.CursorVisible);
        Assert.True(w.Rig.Input.VisibleCursor);

        w.Player.Locked = false;
        w.Camera.Locked = false;
        w.Host.Frame();
        Assert.True(Captured(w));

        // With both locks already lifted, disabling the interaction camera is enough on its own to
        // free the cursor.
        w.Camera.Enabled = false;
        w.Host.Frame();
        Assert.False(w.State.CursorLocked);
    }

    [Fact]
    public void Esc_frees_the_cursor_and_a_click_into_the_world_captures_it_without_interacting()
    {
        using var w = new PlayerWorld();
        var box = w.AddInteractable(distance: 2f);
        w.Host.Frame();
        w.Input.Tap(Key.Escape);
        w.Host.Frame();
        Assert.False(w.State.CursorLocked);

        // The box is still straight ahead, but a free cursor makes the shortcut key do nothing.
        w.Input.Tap(Key.E);
        w.Host.Frame();
        Assert.Equal(0, box.Interactions);

        // On the interface the click belongs to it and the cursor stays free.
        w.Input.MoveMouseTo(w.ScreenCentreOf(w.Button.SceneObject));
        w.Input.Click();
        w.Host.Frame();
        Assert.False(w.State.CursorLocked);
        Assert.Equal(1, box.Interactions);

        // A point off the interact button: this click only captures the cursor, so the count stays
        // at the 1 left by the button.
        w.Input.MoveMouseTo(new Vector2(200f, 600f));
        w.Input.Click();
        w.Host.Frame();
        Assert.True(Captured(w));
        Assert.Equal(1, box.Interactions);
    }

    [Theory]
    [InlineData("window")]
    [InlineData("full-screen")]
    public void An_open_window_frees_the_cursor_and_closing_it_captures_it_again(string kind)
    {
        using var w = new PlayerWorld();
        var window = w.Host.Create("PizzeriaNameWindow").AddComponent<WindowCore>();
        var game = w.Host.Create("GameWindow").AddComponent<GameWindow>(g => g._inputsPanel = w.Host.Create("Inputs"));
        w.Host.Create("Interface").AddComponent<Interface>(i =>
        {
            i.Windows.PizzeriaName = window;
            i.Windows.Game = game;
        });
        w.Host.Frame();
        Assert.True(Captured(w));

        // The two cases reach the cursor by different routes: one shows a window, the other hides
        // the game window's inputs panel without showing anything.
        if (kind == "window") window.Show(); else game.SetInputsActive(false);
        w.Host.Frame();
        Assert.False(w.State.CursorLocked);
        Assert.True(w.State.CursorVisible);

        if (kind == "window") window.Hide(); else game.SetInputsActive(true);
        w.Host.Frame();
        Assert.True(Captured(w));
    }

    [Fact]
    public void Losing_focus_frees_the_cursor()
    {
        using var w = new PlayerWorld();
        w.Host.Focus(false);
        w.Host.Frame();
        Assert.False(w.State.CursorLocked);
    }

    [Theory]
    [InlineData(PlayerInput.Controller.PC, false, false)]
    [InlineData(PlayerInput.Controller.Mobile, true, true)]
    public void Each_scheme_shows_only_its_own_controls(PlayerInput.Controller controls, bool mobileShown, bool cursorFree)
    {
        using var w = new PlayerWorld(controls);
        // Starts the controls in the opposite of the expected state, so the frame has to correct
        // them and the assertion cannot pass on what was there before.
        w.Rig.Hud.MobileControls.SetActive(!mobileShown);
        w.Host.Frame();
        Assert.Equal(mobileShown, w.Rig.Hud.MobileControls.ActiveSelf);
        Assert.Equal(cursorFree, w.State.CursorVisible);
    }

    [Fact]
    public void The_touch_buttons_jump_and_switch_running()
    {
        using var w = new PlayerWorld(PlayerInput.Controller.Mobile);
        w.Host.World.GetSystem<UiSystem>().SimulateClick(w.Rig.Hud.RunButton.SceneObject);
        w.Host.Frame();
        Assert.True(w.Rig.Movement.isRun);

        w.Host.World.GetSystem<UiSystem>().SimulateClick(w.Rig.Hud.JumpButton.SceneObject);
        w.Host.Frame();
        // A loose bound under the launch speed of 8 that the movement tests check; it only proves
        // that a jump began.
        Assert.True(w.Rig.Movement.velocity.Y > 7f);

        w.Host.World.GetSystem<UiSystem>().SimulateClick(w.Rig.Hud.RunButton.SceneObject);
        // Read with no frame in between, so the click itself has to switch running off.
        Assert.False(w.Rig.Movement.isRun);
    }
}
