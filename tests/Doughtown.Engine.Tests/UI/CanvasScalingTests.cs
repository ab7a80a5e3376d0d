/*
 * Checks how a canvas turns window pixels into reference units of 1920 by 1080, and how that scale
 * reaches the rectangles below it. The first test calls the scale formula directly; the others
 * build a UiFixture with a given window and read world rectangles, which are in screen pixels. The
 * last one feeds degenerate window sizes through layout, text and drawing.
 */
using System.Numerics;
using Doughtown.Engine.UI;

namespace Doughtown.Engine.Tests.UI;

public sealed class CanvasScalingTests
{
    /// <summary>
    /// The result is widthRatio^(1 - match) * heightRatio^match. For 3840 by 1080 the ratios are 2
    /// and 1, so match 0 gives 2, match 1 gives 1 and match 0.5 gives the square root of 2.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(1280, 720, 0.5f, 2f / 3f)]
    [InlineData(3840, 1080, 0.5f, 1.41421356f)]   // 2 wide, 1 high: the geometric mean
    [InlineData(3840, 1080, 0f, 2f)]
    [InlineData(3840, 1080, 1f, 1f)]
    public void Scale_blends_the_width_and_height_ratios_in_log_space(float w, float h, float match, float expected)
    {
        Assert.Equal(expected, Canvas.ComputeScaleFactor(new Vector2(w, h), new Vector2(1920, 1080), match), 4);
    }

    /// <summary>
    /// Fitting inside takes the smaller ratio. At 800 by 600 the ratios are 0.417 and 0.556, so the
    /// canvas measures 1920 by 1440 units: the spare room appears in height and nothing of the
    /// reference is cut off.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 800f / 1920f)]      // 4:3: the width decides
    [InlineData(2560, 1080, 1f)]              // 21:9: the height decides
    [InlineData(1280, 720, 2f / 3f)]
    public void A_fit_inside_canvas_keeps_the_whole_reference_rectangle_on_screen(float w, float h, float expected)
    {
        using var ui = new UiFixture(w, h);
        ui.Canvas.FitInside = true;

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        Assert.True(ui.Canvas.Size.X >= 1920f - 0.01f && ui.Canvas.Size.Y >= 1080f - 0.01f);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void Anchored_corners_keep_their_margin_at_any_window_size(float w, float h)
    {
        using var ui = new UiFixture(w, h);
        // Both windows are 16:9, so width and height give the same ratio. At 1280 by 720 it is
        // 2/3, and a margin of 24 units becomes 16 pixels.
        float k = w / 1920f;
        var topRight = ui.Host.Create("Money", ui.Root).AddComponent<RectTransform>();
        topRight.AnchorAt(new Vector2(1, 1), new Vector2(-24, -24), new Vector2(300, 80));
        var stretched = ui.Host.Create("Backdrop", ui.Root).AddComponent<RectTransform>();
        stretched.Stretch(inset: 24);

        var r = topRight.GetWorldRect();
        Assert.Equal(w - 24 * k, r.XMax, 3);
        Assert.Equal(h - 24 * k, r.YMax, 3);
        Assert.Equal(300 * k, r.Width, 3);
        Assert.Equal(80 * k, r.Height, 3);
        var s = stretched.GetWorldRect();
        Assert.Equal(new UiRect(24 * k, 24 * k, w - 48 * k, h - 48 * k), s, new RectComparer(0.01f));
    }

    [Fact]
    public void Resizing_the_window_moves_cached_rects_and_scale_applies_about_the_pivot()
    {
        using var ui = new UiFixture(1920, 1080);
        var panel = ui.Element("Panel", new Vector2(100, 100), new Vector2(400, 200));
        // Moving the pivot to the centre changes what AnchoredPosition refers to, so the position
        // is set again to keep the rectangle at (100, 100).
        panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.AnchoredPosition = new Vector2(300, 200);   // centre at (300, 200)
        var child = ui.Element("Child", new Vector2(0, 0), new Vector2(100, 50), panel.Transform);
        Assert.Equal(new UiRect(100, 100, 400, 200), panel.GetWorldRect());

        // No frame runs between the resize and the next read, so GetWorldRect itself has to notice
        // that its cached value is stale. The scale is now 0.5.
        ui.Host.World.Input.ScreenSize = new Vector2(960, 540);
        Assert.Equal(new UiRect(50, 50, 200, 100), panel.GetWorldRect(), new RectComparer(0.001f));
        Assert.Equal(new UiRect(50, 50, 50, 25), child.GetWorldRect(), new RectComparer(0.001f));

        // The pivot sits at (150, 100) pixels and stays there while the size doubles to 400 by
        // 200, which puts the corner at (-50, 0). The child follows its parent's corner and
        // doubles too.
        panel.LocalScale = new Vector2(2, 2);
        Assert.Equal(new UiRect(-50, 0, 400, 200), panel.GetWorldRect(), new RectComparer(0.001f));
        Assert.Equal(new UiRect(-50, 0, 100, 50), child.GetWorldRect(), new RectComparer(0.001f));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(-5, 300)]
    [InlineData(float.NaN, 720)]
    public void Tiny_or_minimised_windows_lay_out_without_NaN(float w, float h)
    {
        using var ui = new UiFixture(w, h);
        var list = ui.Element("List", Vector2.Zero, new Vector2(400, 600));
        list.SceneObject.AddComponent<VerticalLayoutGroup>(g => { g.ChildControlHeight = true; g.ChildControlWidth = true; g.Spacing = 8; });
        list.SceneObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        // Zero-sized cells in a zero-width grid cover the case where working out a column count
        // could divide zero by zero.
        var grid = ui.Element("Grid", Vector2.Zero, new Vector2(0, 0)).SceneObject.AddComponent<GridLayoutGroup>(g => g.CellSize = Vector2.Zero);
        for (int i = 0; i < 3; i++)
        {
            ui.Host.Create("Label", list.Transform).AddComponent<Text>(t => { t.Value = "A long line of words to wrap"; t.AutoSize = true; });
            ui.Panel("Cell", Vector2.Zero, new Vector2(10, 10), grid.Transform);
        }
        ui.Host.Frames(2);
        var items = new List<UiDrawItem>();
        ui.Ui.CollectDrawList(items);

        Assert.True(float.IsFinite(ui.Canvas.ScaleFactor) && ui.Canvas.ScaleFactor > 0f);
        foreach (var rt in ui.Host.World.FindObjectsOfType<RectTransform>())
        {
            var r = rt.GetWorldRect();
            Assert.True(float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Width) && float.IsFinite(r.Height), rt.Name);
        }
        // A NaN or infinity in one term makes the whole sum non-finite, so one check covers all
        // five values.
        foreach (var item in items) Assert.True(float.IsFinite(item.Rect.X + item.Rect.Y + item.Rect.Width + item.Rect.Height + item.FontSize));
    }
}
