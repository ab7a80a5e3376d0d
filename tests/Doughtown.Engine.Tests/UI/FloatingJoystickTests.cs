/*
 * Drives a FloatingJoystick with simulated touches and mouse moves and checks its reading, its
 * handle and the visibility of its background. Stick builds the control; each test then sets the
 * input and runs a frame before it reads the result, since the stick reacts during the frame.
 */
using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.UI;

namespace Doughtown.Engine.Tests.UI;

public sealed class FloatingJoystickTests
{
    /// <summary>
    /// Configure runs after the two parts are assigned, so it can change options on a complete
    /// stick. The caller owns the returned fixture and must dispose it.
    /// </summary>
    static (UiFixture, FloatingJoystick, RectTransform background, RectTransform handle) Stick(Action<FloatingJoystick>? configure = null)
    {
        var ui = new UiFixture();
        var area = ui.Panel("MoveArea", Vector2.Zero, new Vector2(800, 600));
        area.Colour = Colour.Clear;
        var background = ui.Panel("Background", Vector2.Zero, new Vector2(200, 200), area.Transform).RectTransform;
        background.Pivot = new Vector2(0.5f, 0.5f);
        var handle = ui.Panel("Handle", Vector2.Zero, new Vector2(80, 80), background.Transform).RectTransform;
        // Anchors and pivot in the middle make a zero position the rest position, so
        // AnchoredPosition is the offset from the centre.
        handle.AnchorMin = handle.AnchorMax = handle.Pivot = new Vector2(0.5f, 0.5f);
        handle.AnchoredPosition = Vector2.Zero;
        var stick = area.SceneObject.AddComponent<FloatingJoystick>(j => { j.Background = background; j.Handle = handle; configure?.Invoke(j); });
        ui.Host.Frame();
        return (ui, stick, background, handle);
    }

    [Fact]
    public void The_stick_appears_where_pressed_follows_the_finger_within_its_radius_and_resets_on_release()
    {
        var (ui, stick, background, handle) = Stick();
        using var _ = ui;
        Assert.False(background.SceneObject.ActiveSelf);
        var press = new Vector2(300, 250);

        ui.Host.Input.SetTouches(new Touch(0, press, Vector2.Zero, TouchPhase.Began));
        ui.Host.Frame();
        Assert.True(background.SceneObject.ActiveSelf);
        Assert.Equal(press, background.GetWorldRect().Centre);

        ui.Host.Input.SetTouches(new Touch(0, press + new Vector2(50, 0), Vector2.Zero, TouchPhase.Moved));
        ui.Host.Frame();
        // The radius is half the 200-unit background, so 50 pixels sideways read as 50 / 100 =
        // 0.5.
        Assert.Equal((0.5f, 0f), (stick.Horizontal, stick.Vertical));
        Assert.Equal(new Vector2(50, 0), handle.AnchoredPosition);

        // 500 pixels is far past the radius: the reading stops at -1 and the handle at -100.
        ui.Host.Input.SetTouches(new Touch(0, press + new Vector2(0, -500), Vector2.Zero, TouchPhase.Moved));
        ui.Host.Frame();
        Assert.Equal((0f, -1f), (stick.Horizontal, stick.Vertical));
        Assert.Equal(new Vector2(0, -100), handle.AnchoredPosition);

        ui.Host.Input.SetTouches(new Touch(0, press, Vector2.Zero, TouchPhase.Ended));
        ui.Host.Frame();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(background.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Snapping_and_axis_options_shape_the_reading()
    {
        var (ui, stick, _, _) = Stick(j => { j.SnapX = true; j.AxisOptions = AxisOptions.Horizontal; });
        using var _ = ui;

        ui.Host.Input.MoveMouseTo(new Vector2(300, 300));
        ui.Host.Input.PressMouse();
        ui.Host.Frame();
        // The move of (70, 70) would read 0.7 on both axes; snapping lifts x to 1 and the
        // horizontal option drops y.
        ui.Host.Input.MoveMouseTo(new Vector2(370, 370));
        ui.Host.Frame();

        Assert.Equal((1f, 0f), (stick.Horizontal, stick.Vertical));
    }
}
