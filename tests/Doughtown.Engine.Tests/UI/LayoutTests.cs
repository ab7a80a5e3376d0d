/*
 * Checks the rectangles that layout groups, size fitters and text wrapping produce. Each test
 * builds elements on a UiFixture, steps a frame so that layout runs, and compares world
 * rectangles. The default window equals the reference size, so the scale is 1 and the expected
 * numbers are plain units with y pointing up. Column supplies the shared vertical list, and
 * TwoFaces replaces the text measurer where bold widths matter.
 */
using System.Numerics;
using Doughtown.Engine.UI;

namespace Doughtown.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// Builds a list spanning y 100 to 700 with one row per height and lays it out once. The caller
    /// owns the returned fixture and must dispose it. Group settings changed afterwards take effect
    /// in the next frame.
    /// </summary>
    static (UiFixture ui, RectTransform list, VerticalLayoutGroup group, RectTransform[] rows) Column(params float[] heights)
    {
        var ui = new UiFixture();
        var list = ui.Element("List", new Vector2(100, 100), new Vector2(400, 600));
        var group = list.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new RectOffset(10, 10, 20, 20);
            g.Spacing = 5;
            g.ChildControlWidth = true;
            g.ChildForceExpandWidth = true;
            g.ChildForceExpandHeight = false;
        });
        var rows = new RectTransform[heights.Length];
        for (int i = 0; i < heights.Length; i++) rows[i] = ui.Panel("Row" + i, Vector2.Zero, new Vector2(50, heights[i]), list.Transform).RectTransform;
        ui.Host.Frame();
        return (ui, list, group, rows);
    }

    [Fact]
    public void A_column_stacks_children_from_the_top_inside_its_padding_with_spacing()
    {
        var (ui, _, _, rows) = Column(40, 60, 30);
        using var _ui = ui;

        // The first row starts 20 below the top at 680 and ends at 640; after a gap of 5 the
        // second runs from 635 to 575, and the third from 570 to 540. The width of 380 is 400 less
        // the side padding and replaces the rows' own 50.
        var cmp = new RectComparer(0.01f);
        Assert.Equal(new UiRect(110, 640, 380, 40), rows[0].GetWorldRect(), cmp);
        Assert.Equal(new UiRect(110, 575, 380, 60), rows[1].GetWorldRect(), cmp);
        Assert.Equal(new UiRect(110, 540, 380, 30), rows[2].GetWorldRect(), cmp);
    }

    [Fact]
    public void Child_alignment_centres_the_stack_in_the_free_space()
    {
        var (ui, _, group, rows) = Column(40, 60, 30);
        using var _ui = ui;
        group.ChildAlignment = Alignment.MiddleCentre;
        ui.Host.Frame();

        // 140 of content and 40 of padding leave 420 free; half of it goes above.
        Assert.Equal(700 - 20 - 210, rows[0].GetWorldRect().YMax, 2);
    }

    /// <summary>
    /// The three preferred heights take 150 of the 600, and the remaining 450 goes to the one row
    /// with a flexible share, making it 500. The rows' own height of 10 plays no part once the
    /// group controls height, and Column has turned force-expand off, so the rest is not spread
    /// over the other rows.
    /// </summary>
    [Fact]
    public void Controlled_heights_use_preferred_sizes_and_share_the_rest_by_flexibility()
    {
        var (ui, _, group, rows) = Column(10, 10, 10);
        using var _ui = ui;
        group.ChildControlHeight = true;
        group.Padding = default;
        group.Spacing = 0;
        foreach (var row in rows) row.SceneObject.AddComponent<LayoutElement>(e => e.PreferredHeight = 50);
        rows[1].GetComponent<LayoutElement>()!.FlexibleHeight = 1;
        ui.Host.Frame();

        Assert.Equal([50f, 500f, 50f], Array.ConvertAll(rows, r => MathF.Round(r.GetWorldRect().Height, 2)));
        // The stack fills the list exactly, so the last row rests on the list's bottom edge at
        // 100.
        Assert.Equal(100f, rows[2].GetWorldRect().Y, 2);
    }

    [Fact]
    public void A_fitted_column_grows_with_its_rows_and_ignores_hidden_ones()
    {
        var (ui, list, _, rows) = Column(40, 60, 30);
        using var _ui = ui;
        // The fitter replaces the list's fixed height of 600 with padding, rows and gaps: 180
        // here.
        list.SceneObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        ui.Host.Frame();
        Assert.Equal(20 + 40 + 5 + 60 + 5 + 30 + 20, list.GetWorldRect().Height, 2);

        rows[1].SceneObject.SetActive(false);
        ui.Host.Frame();
        // A hidden row takes one gap away with it: 180 - 60 - 5 = 115.
        Assert.Equal(20 + 40 + 5 + 30 + 20, list.GetWorldRect().Height, 2);
    }

    [Fact]
    public void A_row_places_children_left_to_right()
    {
        using var ui = new UiFixture();
        var bar = ui.Element("Bar", new Vector2(0, 0), new Vector2(1000, 100));
        bar.SceneObject.AddComponent<HorizontalLayoutGroup>(g => { g.Spacing = 10; g.ChildForceExpandWidth = false; g.ChildForceExpandHeight = false; g.ChildAlignment = Alignment.MiddleRight; });
        var a = ui.Panel("A", Vector2.Zero, new Vector2(100, 40), bar.Transform).RectTransform;
        var b = ui.Panel("B", Vector2.Zero, new Vector2(200, 60), bar.Transform).RectTransform;
        ui.Host.Frame();

        // The content is 100 + 10 + 200 = 310 wide, so right alignment starts it at 690 and puts
        // the second child at 800. Heights stay as given and are centred in the 100: (100 - 40) /
        // 2 = 30 and (100 - 60) / 2 = 20.
        Assert.Equal(new UiRect(690, 30, 100, 40), a.GetWorldRect(), new RectComparer(0.01f));
        Assert.Equal(new UiRect(800, 20, 200, 60), b.GetWorldRect(), new RectComparer(0.01f));
    }

    /// <summary>
    /// Three columns need 3 * 100 + 2 * 10 = 320 and fit in 330; four need 430 and fit in 450. A
    /// width of 50 cannot hold even one cell, yet one column remains.
    /// </summary>
    [Theory]
    [InlineData(330, 3)]
    [InlineData(450, 4)]
    [InlineData(50, 1)]
    public void A_grid_wraps_to_as_many_columns_as_fit(float width, int columns)
    {
        using var ui = new UiFixture();
        var grid = ui.Element("Grid", new Vector2(0, 0), new Vector2(width, 1000));
        grid.SceneObject.AddComponent<GridLayoutGroup>(g => { g.CellSize = new Vector2(100, 100); g.Spacing = new Vector2(10, 10); });
        grid.SceneObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        var cells = new RectTransform[7];
        for (int i = 0; i < cells.Length; i++) cells[i] = ui.Panel("Cell" + i, Vector2.Zero, new Vector2(5, 5), grid.Transform).RectTransform;
        ui.Host.Frame();

        // Integer division rounded up: 7 cells make 3 rows in 3 columns, 2 rows in 4, and 7 rows
        // in 1.
        int rows = (cells.Length + columns - 1) / columns;
        // The fitter changes the grid's height, so the top edge is read after layout and the rows
        // are measured down from it.
        var top = grid.GetWorldRect().YMax;
        Assert.Equal(rows * 100 + (rows - 1) * 10, grid.GetWorldRect().Height, 2);
        for (int i = 0; i < cells.Length; i++)
        {
            var r = cells[i].GetWorldRect();
            // With 3 columns, cell 4 falls in column 1 of row 1: x is 110 and its lower edge lies
            // 210 below the top. The size of 100 comes from CellSize, not from the panel's own 5.
            Assert.Equal((i % columns) * 110f, r.X, 2);
            Assert.Equal(top - (i / columns) * 110f - 100f, r.Y, 2);
            Assert.Equal(100f, r.Width, 2);
        }
    }

    [Fact]
    public void A_fitted_label_wraps_to_its_width_and_grows_in_height()
    {
        using var ui = new UiFixture();
        var label = ui.Element("Label", new Vector2(0, 0), new Vector2(200, 10));
        var text = label.SceneObject.AddComponent<Text>(t => { t.Value = "aaaa bbbb cccc dddd eeee"; t.FontSize = 20; });
        label.SceneObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        ui.Host.Frame();

        // 11 units a character: "aaaa bbbb cccc" (154) fits, adding " dddd" (209) does not.
        Assert.Equal(2, text.LineCount);
        // The space at the line break belongs to neither line, so the second line starts directly
        // at "dddd".
        Assert.Equal("dddd eeee", text.Value.Substring(text.GetLine(1).Start, text.GetLine(1).Length));
        Assert.Equal(2 * 24f, label.GetWorldRect().Height, 2);
    }

    /// Book widths of 11 units a character at 20; the bold face half as wide again.
    sealed class TwoFaces(float widening = 1f) : ITextMeasurer
    {
        /// <summary>
        /// Only the regular face creates a bold one. With a widening of 1.5 the field stays null,
        /// which ends the recursion and makes the bold face its own Bold.
        /// </summary>
        readonly TwoFaces? _bold = widening == 1f ? new TwoFaces(1.5f) : null;
        public ITextMeasurer Bold => _bold ?? this;
        /// <summary>
        /// Width depends on the character count alone: at size 20 a character is 11 units wide, or
        /// 16.5 in bold, and a line is 24 high.
        /// </summary>
        public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => new(text.Length * 0.55f * widening * fontSize, 1.2f * fontSize);
    }

    [Fact]
    public void Bold_text_is_laid_out_in_the_bold_face_s_widths()
    {
        using var ui = new UiFixture();
        // Set before the texts are created, so their layout uses these widths.
        ui.Ui.TextMeasurer = new TwoFaces();
        var plain = ui.Element("Plain", new Vector2(0, 0), new Vector2(200, 30)).SceneObject.AddComponent<Text>(t => { t.Value = "aaaa bbbb cccc"; t.FontSize = 20; });
        var bold = ui.Element("Bold", new Vector2(0, 40), new Vector2(200, 30)).SceneObject.AddComponent<Text>(t => { t.Value = "aaaa bbbb cccc"; t.FontSize = 20; t.Bold = true; });
        var shrunk = ui.Element("Shrunk", new Vector2(0, 80), new Vector2(200, 30)).SceneObject.AddComponent<Text>(t =>
        {
            t.Value = "aaaa bbbb cccc"; t.Bold = true; t.Wrap = false; t.AutoSize = true; t.MinFontSize = 8; t.MaxFontSize = 20;
        });
        ui.Host.Frame();

        // 154 units plain fits the 200; 231 bold wraps, or shrinks to fit when it must stay one line.
        Assert.Equal(1, plain.LineCount);
        Assert.Equal(2, bold.LineCount);
        Assert.Equal("cccc", bold.Value.Substring(bold.GetLine(1).Start, bold.GetLine(1).Length));
        // The upper bound is the size at which 14 bold characters fill exactly 200 units, about
        // 17.3; the lower bound is the text's own minimum.
        Assert.InRange(shrunk.ResolvedFontSize, 8f, 200f / (14 * 0.55f * 1.5f));
    }
}
