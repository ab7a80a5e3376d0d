/*
 * Checks wheel and drag scrolling, clipping of rows, and a slider's mapping from pointer to value.
 * The scroll tests share List, which builds the interface and runs the first frame; each caller
 * takes over the returned fixture and disposes it. Scrolling down raises the content's anchored Y
 * from 0 to 700 while the normalized position falls from 1 to 0.
 */
using System.Numerics;
using Doughtown.Engine.UI;

namespace Doughtown.Engine.Tests.UI;

public sealed class ScrollAndSliderTests
{
    /// A 300-high viewport over a column of ten 100-high rows.
    static (UiFixture, ScrollRect, RectTransform content, Button[] rows) List()
    {
        // The viewport spans y 100 to 400 on screen. Before scrolling, the top of row i is at 400
        // - 100 * i, so rows 0 to 2 are visible and row 3 spans 0 to 100.
        var ui = new UiFixture();
        var view = ui.Panel("Scroll", new Vector2(100, 100), new Vector2(400, 300));
        var content = ui.Host.Create("Content", view.Transform).AddComponent<RectTransform>();
        // Anchored to the viewport's top-left with zero height; the size fitter then grows it to
        // the 1000 units of its rows.
        content.AnchorAt(new Vector2(0, 1), Vector2.Zero, new Vector2(400, 0));
        content.SceneObject.AddComponent<VerticalLayoutGroup>(g => { g.ChildControlHeight = false; g.ChildForceExpandHeight = false; });
        content.SceneObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        var rows = new Button[10];
        for (int i = 0; i < rows.Length; i++) rows[i] = ui.Button("Row" + i, Vector2.Zero, new Vector2(400, 100), content.Transform);
        var scroll = view.SceneObject.AddComponent<ScrollRect>(s => { s.Content = content; s.Horizontal = false; s.ScrollSensitivity = 50; });
        // Layout needs this frame; the tests read row positions and the scroll range straight
        // after.
        ui.Host.Frame();
        return (ui, scroll, content, rows);
    }

    [Fact]
    public void The_wheel_moves_the_content_and_stops_at_either_end()
    {
        var (ui, scroll, content, _) = List();
        using var _ui = ui;
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        // The wheel acts on what is under the pointer, so the mouse must be inside the viewport
        // first.
        ui.Host.Input.MoveMouseTo(new Vector2(300, 250));

        // Three notches at a sensitivity of 50 move the content by 150.
        ui.Host.Input.Scroll(-3);
        ui.Host.Frame();
        Assert.Equal(150f, content.AnchoredPosition.Y, 2);

        // 100 notches would add 5000, so this runs into the lower end of the range.
        ui.Host.Input.Scroll(-100);
        ui.Host.Frame();
        Assert.Equal(700f, content.AnchoredPosition.Y, 2);   // 1000 of rows less 300 of view
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        ui.Host.Input.Scroll(100);
        ui.Host.Frame();
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Rows_scrolled_out_of_the_viewport_cannot_be_clicked_and_are_drawn_clipped()
    {
        var (ui, scroll, _, rows) = List();
        using var _ui = ui;
        int clicks = 0;
        rows[3].OnClick.Add(() => clicks++);
        // Row 3 sits just below the viewport (its top at the viewport's bottom edge).
        var below = rows[3].RectTransform.GetWorldRect().Centre;

        ui.ClickAt(below);
        Assert.Equal(0, clicks);
        var items = new List<UiDrawItem>();
        ui.Ui.CollectDrawList(items);
        var row = items.Find(i => i.Source == rows[3].TargetGraphic);
        Assert.True(row.Clipped);
        Assert.Equal(new UiRect(100, 100, 400, 300), row.Clip);

        // 1 - 100 / 700 is 6 / 7. The setter moves the content at once, without a frame, which
        // brings row 3 to y 100 to 200 and its centre into view.
        scroll.VerticalNormalizedPosition = 6f / 7f;   // 100 of the 700 scrolled
        Assert.Equal(100f, scroll.Content!.AnchoredPosition.Y, 2);
        ui.ClickAt(rows[3].RectTransform.GetWorldRect().Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Dragging_a_list_scrolls_it_instead_of_clicking_the_row_under_the_press()
    {
        var (ui, _, content, rows) = List();
        using var _ui = ui;
        int clicks = 0;
        rows[1].OnClick.Add(() => clicks++);
        var start = rows[1].RectTransform.GetWorldRect().Centre;

        ui.Host.Input.MoveMouseTo(start);
        ui.Host.Input.PressMouse();
        ui.Host.Frame();
        // The content follows the pointer up by 80, so row 1 is still under it at the release. The
        // click is therefore dropped because of the drag, not because the pointer left the row.
        ui.Host.Input.MoveMouseTo(start + new Vector2(0, 80));
        ui.Host.Frame();
        ui.Host.Input.ReleaseMouse();
        ui.Host.Frame();

        Assert.Equal(0, clicks);
        Assert.Equal(80f, content.AnchoredPosition.Y, 2);
    }

    [Theory]
    [InlineData(false, 0.25f, 2.5f)]
    [InlineData(true, 0.27f, 3f)]
    public void A_slider_takes_its_value_from_where_it_is_pressed_and_dragged(bool wholeNumbers, float at, float expected)
    {
        using var ui = new UiFixture();
        // The bar is 1000 wide and starts at x 0, so the value is x / 1000 * 10: a press at 900
        // gives 9.
        var bar = ui.Panel("Volume", new Vector2(0, 0), new Vector2(1000, 40));
        var fill = ui.Host.Create("Fill", bar.Transform).AddComponent<RectTransform>();
        fill.Stretch();
        var slider = bar.SceneObject.AddComponent<Slider>(s => { s.MaxValue = 10; s.WholeNumbers = wholeNumbers; s.FillRect = fill; });
        var values = new List<float>();
        slider.OnValueChanged.Add(values.Add);
        ui.Host.Frame();

        ui.Host.Input.MoveMouseTo(new Vector2(900, 20));
        ui.Host.Input.PressMouse();
        ui.Host.Frame();
        Assert.Equal(9f, slider.Value, 3);
        // Dragging to 250 gives 2.5, and dragging to 270 gives 2.7, which whole numbers round to
        // 3.
        ui.Host.Input.MoveMouseTo(new Vector2(at * 1000, 20));
        ui.Host.Frame();
        ui.Host.Input.ReleaseMouse();
        ui.Host.Frame();

        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(expected, values[^1], 3);
        // The fill is resized through its right anchor, which is the value's share of the range:
        // 0.25 for 2.5, or 250 of the bar's 1000 units.
        Assert.Equal(expected / 10f, fill.AnchorMax.X, 3);
        Assert.Equal(expected * 100f, fill.GetWorldRect().Width, 1);
    }
}
