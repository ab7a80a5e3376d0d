/*
 * Checks which UI element receives the pointer and what a button does with it. The tests place
 * panels and buttons through UiFixture, queue mouse or touch input on the host and step a frame,
 * since input takes effect when the frame runs. The window has the reference size, so screen
 * pixels and canvas units are the same numbers. Results are read from click counters,
 * SelectionState and the UiSystem's own queries.
 */
using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Engine.UI;

namespace Doughtown.Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// The canvas with the higher SortOrder comes first, whatever the creation order; within a
    /// canvas the later sibling lies on top. The point (130, 130) is inside all four panels, so the
    /// list shows the complete order. No frame is stepped here, so the queries must see new and
    /// deactivated objects at once.
    /// </summary>
    [Fact]
    public void Hit_tests_list_the_topmost_target_first_across_siblings_and_canvases()
    {
        using var ui = new UiFixture();
        var back = ui.Panel("Back", new Vector2(0, 0), new Vector2(400, 400));
        var front = ui.Panel("Front", new Vector2(100, 100), new Vector2(100, 100));
        var label = ui.Host.Create("Label", front.Transform).AddComponent<Text>(t => t.Value = "Hi");
        var overlay = ui.Host.Create("Overlay").AddComponent<Canvas>(c => c.SortOrder = 5);
        var popup = ui.Panel("Popup", new Vector2(120, 120), new Vector2(50, 50), overlay.Transform);
        // Created after the overlay but sorted beneath it.
        var under = ui.Host.Create("Under").AddComponent<Canvas>(c => c.SortOrder = -1);
        var hidden = ui.Panel("Hidden", new Vector2(0, 0), new Vector2(1000, 1000), under.Transform);
        var results = new List<RaycastResult>();

        ui.Ui.RaycastAll(new Vector2(130, 130), results);
        Assert.Equal([popup, front, back, hidden], results.ConvertAll(r => r.Graphic));

        popup.SceneObject.SetActive(false);
        // The same list is passed again, and the exact comparison below requires that the earlier
        // results are gone from it.
        ui.Ui.RaycastAll(new Vector2(130, 130), results);
        Assert.Equal([front, back, hidden], results.ConvertAll(r => r.Graphic));
        Assert.DoesNotContain(results, r => r.Graphic == label);   // text is not a raycast target by default
        // At (50, 50) the front panel is missed, and the back one wins over the panel on the lower
        // canvas.
        Assert.Equal(back, ui.Ui.Raycast(new Vector2(50, 50)));
    }

    [Fact]
    public void A_click_needs_down_and_up_on_the_same_button()
    {
        using var ui = new UiFixture();
        var a = ui.Button("A", new Vector2(0, 0), new Vector2(100, 100));
        var b = ui.Button("B", new Vector2(200, 0), new Vector2(100, 100));
        int clicksA = 0, clicksB = 0;
        a.OnClick.Add(() => clicksA++);
        b.OnClick.Add(() => clicksB++);

        ui.ClickAt(new Vector2(50, 50));
        Assert.Equal((1, 0), (clicksA, clicksB));

        // Press on A, then release over B in a later frame. Neither button may count it, although
        // each saw half of a click.
        ui.Host.Input.MoveMouseTo(new Vector2(50, 50));
        ui.Host.Input.PressMouse();
        ui.Host.Frame();
        ui.Host.Input.MoveMouseTo(new Vector2(250, 50));
        ui.Host.Input.ReleaseMouse();
        ui.Host.Frame();
        Assert.Equal((1, 0), (clicksA, clicksB));

        ui.ClickAt(new Vector2(150, 50));   // between them: nothing
        Assert.Equal((1, 0), (clicksA, clicksB));
    }

    /// <summary>
    /// The icon covers 10 to 60 on both axes, so the topmost hit at (30, 30) is the icon, which has
    /// no click handler. The click has to pass up to the button that is its parent.
    /// </summary>
    [Fact]
    public void A_click_on_a_buttons_child_image_reaches_the_button()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Buy", new Vector2(0, 0), new Vector2(200, 100));
        ui.Panel("Icon", new Vector2(10, 10), new Vector2(50, 50), button.Transform);
        int clicks = 0;
        button.OnClick.Add(() => clicks++);

        ui.ClickAt(new Vector2(30, 30));

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The front button is clicked at its centre, (100, 100), which the button behind also covers.
    /// A disabled button or group therefore has to absorb the click rather than pass it on. Alpha
    /// affects neither clicking nor blocking.
    /// </summary>
    [Theory]
    [InlineData("button disabled", false)]
    [InlineData("group not interactable", false)]
    [InlineData("group hidden by alpha only", true)]
    public void Only_interactable_buttons_click_and_non_interactable_ones_still_block(string setup, bool clicks)
    {
        using var ui = new UiFixture();
        var behind = ui.Button("Behind", new Vector2(0, 0), new Vector2(300, 300));
        var group = ui.Element("Window", new Vector2(0, 0), new Vector2(300, 300)).SceneObject.AddComponent<CanvasGroup>();
        var button = ui.Button("Front", new Vector2(50, 50), new Vector2(100, 100), group.Transform);
        int front = 0, back = 0;
        button.OnClick.Add(() => front++);
        behind.OnClick.Add(() => back++);
        switch (setup)
        {
            case "button disabled": button.Interactable = false; break;
            case "group not interactable": group.Interactable = false; break;
            default: group.Alpha = 0f; break;
        }

        ui.Click(button);

        Assert.Equal(clicks ? 1 : 0, front);
        Assert.Equal(0, back);
        // The mouse stays on the button after the click, so a working button ends as Highlighted,
        // not Normal.
        Assert.Equal(clicks ? SelectionState.Highlighted : SelectionState.Disabled, button.State);
    }

    /// <summary>
    /// The fade panel lies over the button and would take the click itself; with BlocksRaycasts off
    /// on its group, the pointer reaches what is beneath. Turning the flag on again takes effect at
    /// the next click, so the count stays at 1.
    /// </summary>
    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_the_pointer_through()
    {
        using var ui = new UiFixture();
        var behind = ui.Button("Behind", new Vector2(0, 0), new Vector2(300, 300));
        var fade = ui.Panel("Fade", new Vector2(0, 0), new Vector2(300, 300));
        var group = fade.SceneObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        int clicks = 0;
        behind.OnClick.Add(() => clicks++);

        ui.ClickAt(new Vector2(100, 100));
        Assert.Equal(1, clicks);

        group.BlocksRaycasts = true;
        ui.ClickAt(new Vector2(100, 100));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Hover_grows_and_press_shrinks_a_button_and_leaving_restores_it()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Play", new Vector2(100, 100), new Vector2(200, 100));
        var normal = button.RectTransform.GetWorldRect();

        ui.Hover(button.RectTransform);
        Assert.Equal(SelectionState.Highlighted, button.State);
        // Both factors apply to the resting width of 200: 208 when hovered and 192 when pressed.
        // The press does not multiply the hovered size, and the new size is in place after a
        // single frame.
        Assert.Equal(normal.Width * 1.04f, button.RectTransform.GetWorldRect().Width, 3);

        ui.Host.Input.PressMouse();
        ui.Host.Frame();
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(normal.Width * 0.96f, button.RectTransform.GetWorldRect().Width, 3);

        ui.Host.Input.ReleaseMouse();
        ui.Host.Input.MoveMouseTo(new Vector2(1500, 900));
        ui.Host.Frame();
        Assert.Equal(SelectionState.Normal, button.State);
        // Compared without a tolerance: the button must return to its exact resting rectangle,
        // with no drift from the scaling.
        Assert.Equal(normal, button.RectTransform.GetWorldRect());
    }

    [Fact]
    public void A_locked_cursor_belongs_to_the_game()
    {
        using var ui = new UiFixture();
        // The button fills the window, so each pointer position would hit it if the pointer were
        // routed to the UI.
        var button = ui.Button("Button", new Vector2(0, 0), new Vector2(1920, 1080));
        int clicks = 0;
        button.OnClick.Add(() => clicks++);
        ui.Host.Input.MoveMouseTo(new Vector2(960, 540));
        ui.Host.Frame();
        Assert.True(ui.Ui.IsPointerOverUI);

        // Locking takes the pointer away from the UI: the click is not delivered, and the hover
        // from the previous frame is dropped as well.
        ui.Host.World.Input.CursorLocked = true;
        ui.ClickAt(new Vector2(960, 540));

        Assert.Equal(0, clicks);
        Assert.False(ui.Ui.IsPointerOverUI);
        Assert.Equal(SelectionState.Normal, button.State);
        // SimulateClick does not go through the pointer, so it still works while the cursor is
        // locked.
        Assert.True(ui.Ui.SimulateClick(button.SceneObject));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Touches_press_and_click_like_the_mouse()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Jump", new Vector2(0, 0), new Vector2(100, 100));
        int clicks = 0;
        button.OnClick.Add(() => clicks++);
        var at = new Vector2(50, 50);

        // Began and Ended carry the same touch id, 3, which ties the release to its press. They
        // are sent in separate frames so that the pressed state between them can be observed.
        ui.Host.Input.SetTouches(new Touch(3, at, Vector2.Zero, TouchPhase.Began));
        ui.Host.Frame();
        Assert.True(button.IsPressed);
        Assert.True(ui.Ui.IsPointerOverUI);
        ui.Host.Input.SetTouches(new Touch(3, at, Vector2.Zero, TouchPhase.Ended));
        ui.Host.Frame();

        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
    }
    [Fact]
    public void A_mouse_that_stands_in_for_a_finger_clicks_once_through_its_touch()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Sign", new Vector2(0, 0), new Vector2(100, 100));
        int clicks = 0;
        button.OnClick.Add(() => clicks++);
        var at = new Vector2(50, 50);
        ui.Host.World.Input.MouseIsTouch = true;

        // The touch scheme on a desktop: one press reaches the world as the mouse and as its touch.
        ui.Host.Input.MoveMouseTo(at);
        ui.Host.Input.PressMouse();
        ui.Host.Input.SetTouches(new Touch(0, at, Vector2.Zero, TouchPhase.Began));
        ui.Host.Frame();
        ui.Host.Input.ReleaseMouse();
        ui.Host.Input.SetTouches(new Touch(0, at, Vector2.Zero, TouchPhase.Ended));
        ui.Host.Frame();

        // The press arrives by two routes, so a count of 2 would mean that both the mouse and the
        // touch had clicked.
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
    }
}
