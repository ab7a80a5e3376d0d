/*
 * Checks what CollectDrawList hands to the drawing side: item order, inherited alpha, window-pixel
 * sizes, cut fill rects and resolved font sizes. The tests build graphics in a UiFixture, collect
 * into a list they own and compare items with values worked out by hand. The last test repeats
 * collecting, comparing and hit testing to show that the steady state allocates no memory.
 */
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.UI;

namespace Doughtown.Engine.Tests.UI;

public sealed class DrawListTests
{
    [Fact]
    public void Items_come_back_to_front_with_group_alpha_and_text_in_window_pixels()
    {
        using var ui = new UiFixture(1280, 720);
        var window = ui.Panel("Window", new Vector2(0, 0), new Vector2(600, 300));
        window.Sprite = Sprite.RoundedRect(18);
        window.SceneObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        var inner = ui.Element("Inner", Vector2.Zero, new Vector2(600, 300), window.Transform);
        // Group alphas multiply down the tree, so the text under both groups ends at 0.5 × 0.5 =
        // 0.25 while the window itself has 0.5.
        inner.SceneObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        var price = ui.Host.Create("Price", inner.Transform).AddComponent<Text>(t =>
        {
            t.Value = "$12.00";
            t.FontSize = 44;
            t.StrikeThrough = true;
            t.Colour = Colour.Black;
        });
        price.RectTransform.Stretch();
        var back = ui.Panel("Backdrop", new Vector2(0, 0), new Vector2(50, 50));
        // The backdrop is created last but must be drawn first, which shows that sibling order
        // decides and not creation order.
        back.Transform.SetAsFirstSibling();
        var items = new List<UiDrawItem>();

        ui.Ui.CollectDrawList(items);

        // Inner has no graphic of its own, so it adds no item; it only passes its alpha on.
        Assert.Equal([back, (Graphic)window, price], items.ConvertAll(i => i.Source!));
        Assert.Equal(0.5f, items[1].Colour.A, 4);
        // The radius stays in canvas units and needs the item's Scale, giving 18 × 2/3 = 12
        // pixels, whereas FontSize below is already in pixels.
        Assert.Equal(18f * 2f / 3f, items[1].Sprite!.CornerRadius * items[1].Scale, 3);
        var line = items[2];
        Assert.Equal(0.25f, line.Colour.A, 4);
        Assert.Equal(44f * 2f / 3f, line.FontSize, 3);
        Assert.True(line.StrikeThrough);
        Assert.Equal("$12.00", line.TextSpan.ToString());
        Assert.Equal(200f, line.Rect.YMax, 2);   // upper-left: the line starts at the top of the 300-unit box
    }

    /// <summary>
    /// The bar spans x 100 to 300 and y 100 to 200. A quarter is 50 wide or 25 high, so filling
    /// from the end starts at x 250 or y 175; the radial fill keeps the full rect.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, 100, 100, 50, 100, FillMethod.None)]
    [InlineData(FillMethod.Horizontal, true, 250, 100, 50, 100, FillMethod.None)]
    [InlineData(FillMethod.Vertical, true, 100, 175, 200, 25, FillMethod.None)]
    [InlineData(FillMethod.Radial360, false, 100, 100, 200, 100, FillMethod.Radial360)]
    public void Straight_fills_cut_the_rect_and_radial_fills_go_to_the_backend(FillMethod method, bool fromEnd, float x, float y, float w, float h, FillMethod drawn)
    {
        using var ui = new UiFixture();
        var bar = ui.Panel("Patience", new Vector2(100, 100), new Vector2(200, 100));
        bar.FillMethod = method;
        bar.FillFromEnd = fromEnd;
        bar.FillAmount = 0.25f;
        var items = new List<UiDrawItem>();

        ui.Ui.CollectDrawList(items);

        Assert.Equal(new UiRect(x, y, w, h), items[0].Rect);
        Assert.Equal(drawn, items[0].FillMethod);
        // The amount stays 0.25 even when the rect has been cut, so FillMethod.None is what marks
        // the cut as already done.
        Assert.Equal(0.25f, items[0].FillAmount);
    }

    [Theory]
    [InlineData("Fresh", 400, 100, 64)]     // fits at the maximum
    [InlineData("A much longer order name", 400, 100, 30)]   // 24 × 0.55 em must fit 400
    [InlineData("Anchovies and extra cheese please", 100, 30, 22)]   // nothing fits: the minimum
    public void Auto_size_picks_the_largest_whole_size_that_fits(string value, float w, float h, float expected)
    {
        using var ui = new UiFixture();
        // With wrapping off the whole string must fit on one line: 24 characters at 0.55 em are
        // 13.2 em, and 400 / 13.2 is about 30.3, hence 30. The 33-character string needs about 399
        // units even at 22, far over its 100.
        var text = ui.Element("Label", Vector2.Zero, new Vector2(w, h)).SceneObject
            .AddComponent<Text>(t => { t.Value = value; t.AutoSize = true; t.MinFontSize = 22; t.MaxFontSize = 64; t.Wrap = false; });

        Assert.Equal(expected, text.ResolvedFontSize);
    }

    [Fact]
    public void Collecting_and_comparing_the_draw_list_and_hit_testing_allocate_nothing_once_warm()
    {
        using var ui = new UiFixture();
        var list = ui.Element("List", new Vector2(100, 100), new Vector2(400, 300));
        list.SceneObject.AddComponent<VerticalLayoutGroup>(g => { g.ChildControlWidth = true; g.Spacing = 4; });
        list.SceneObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        for (int i = 0; i < 20; i++)
        {
            var row = ui.Button("Row" + i, Vector2.Zero, new Vector2(10, 40), list.Transform);
            ui.Host.Create("Label", row.Transform).AddComponent<Text>(t => t.Value = "Margherita " + i).RectTransform.Stretch();
        }
        var items = new List<UiDrawItem>();
        var last = new List<UiDrawItem>();
        var hits = new List<RaycastResult>();
        // The warm-up rounds let buffers and caches reach their working size, and leave in last
        // the list that the measured loop compares against.
        for (int i = 0; i < 3; i++) { ui.Host.Frame(); ui.Ui.CollectDrawList(last); ui.Ui.CollectDrawList(items); ui.Ui.RaycastAll(new Vector2(150, 150), hits); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Everything between the two counter reads is measured, the assert included, so a step
        // added to this loop must not allocate on this thread.
        for (int i = 0; i < 50; i++)
        {
            ui.Ui.FrameUpdate(1f / 60f);
            ui.Ui.CollectDrawList(items);
            Assert.True(UiDrawList.Same(items, last));
            ui.Ui.RaycastAll(new Vector2(150, 150), hits);
            _ = ui.Ui.IsPointerOverUI;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Without this count, an empty draw list would pass the allocation check too.
        Assert.Equal(40, items.Count);   // a row and its one-line label each
    }
}
