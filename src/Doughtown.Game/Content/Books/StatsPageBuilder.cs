/*
 * Builds the Stats page with its four charts and hands them to a `ComputerBrowserTab_Stats`.
 * `Build` divides the page into a grid and calls `Chart` once per cell; `Chart` creates the bars,
 * labels and dots that cell can ever need, mostly hidden or blank, and passes them to a
 * `BooksChart`. Slot counts are therefore fixed at build time. Labels that do not depend on the
 * books, the hours and recipe names, are written here, while the figures are left to the tab and
 * its charts.
 */
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Books;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using static Doughtown.Game.Content.Screens.InterfaceWidgets;

namespace Doughtown.Game.Content.Books;

/// The computer's Stats page: a strip with the all-time totals and the report buttons, then four
/// charts in two rows. Sizes are reference pixels inside the browser's page area; the smallest
/// text is the interface's small size, which stays readable in an 800 × 600 window.
public static class StatsPageBuilder
{
    /// <summary>
    /// Holds the buttons, which reach from 14 to 74; the first row of charts starts right below it.
    /// </summary>
    public const float StripHeight = 84f;
    public const float Margin = 36f;
    public const float ChartGap = 36f;
    public const float ChartTitleHeight = 40f;
    /// Left of the plot: the axis labels; below it: the slot labels.
    public const float AxisWidth = 150f;
    public const float SlotLabelHeight = 36f;
    /// Slot labels wider than their slot (the hours' "21") are centred on it; only every few carry text.
    public const float MinLabelWidth = 64f;
    /// <summary>
    /// Taken from the revenue title's width and divided among the legend's entries, so the title
    /// and the legend meet exactly and cannot overlap.
    /// </summary>
    public const float LegendWidth = 320f;
    public static readonly Vector2 ReportButtonSize = new(290f, 60f);
    /// The charts' text: a little above the interface's small size, which reads too small in 800 × 600.
    public const float ChartText = 28f;
    public const float MinChartText = 18f;

    static readonly Colour ChartBack = Colour.FromHex("#FFFFFF");
    static readonly Colour Muted = Colour.FromHex("#5A6472");
    static readonly Colour Axis = Colour.FromHex("#9AA3AD");
    public static readonly Colour RevenueColour = Colour.FromHex("#E8B931");
    public static readonly Colour ProfitColour = Colour.FromHex("#2E9E5B");
    public static readonly Colour MoneyColour = Colour.FromHex("#2D7DD2");
    public static readonly Colour HourColour = Colour.FromHex("#E8553D");
    public static readonly Colour RecipeColour = Colour.FromHex("#B5651D");

    /// <summary>
    /// The slot order of the recipe chart. The tab receives the same array, so its figures can be
    /// matched to the names written here; changing the order or length here changes both.
    /// </summary>
    public static readonly RecipeType[] RecipeOrder = [RecipeType.Signature, RecipeType.Pepperoni, RecipeType.Mexicano];

    /// <summary>
    /// `pageSize` must be the real size of the page area, since the cells are computed from it once
    /// and do not follow a later resize.
    /// </summary>
    public static ComputerBrowserTab_Stats Build(SceneObject pages, Vector2 pageSize)
    {
        var page = Stretched("Stats", pages);
        // Declared early because the buttons' lambdas capture it. They read it when clicked, by
        // which time the assignment further down has replaced the null.
        ComputerBrowserTab_Stats tab = null!;

        // The width leaves room for both buttons: the label ends 652 from the right edge and the
        // Yesterday button begins at 36 + 290 + 20 + 290 = 636.
        var allTime = Label("AllTime", page, TopLeft, new(Margin, -18f), new(pageSize.X - 2 * ReportButtonSize.X - 3 * Margin, 50f), "",
            InterfaceStyle.BodyText, InterfaceStyle.DarkText, Alignment.MiddleLeft, bold: true);
        TextButton("Today", page, TopRight, new(-Margin, -14f), ReportButtonSize, BooksTexts.TodayReport, InterfaceStyle.Accent,
            () => tab.ShowToday());
        var yesterday = TextButton("Yesterday", page, TopRight, new(-Margin - ReportButtonSize.X - 20f, -14f), ReportButtonSize,
            BooksTexts.YesterdayReport, Colour.FromHex("#5A6472"), () => tab.ShowYesterday());

        // What remains after the margins and one gap, halved. A page of 1708 × 956 gives cells of
        // (1708 - 72 - 36) / 2 = 800 by (956 - 84 - 36 - 36) / 2 = 400.
        float cellWidth = (pageSize.X - 2 * Margin - ChartGap) / 2f;
        float cellHeight = (pageSize.Y - StripHeight - Margin - ChartGap) / 2f;
        var size = new Vector2(cellWidth, cellHeight);
        // The cell's top-left corner, with y negative because it is measured down from the page's
        // top. With cells of 800 × 400, column 1 of row 1 is at (872, -520) and ends at 920, one
        // margin above the bottom of 956.
        Vector2 Cell(int column, int row) => new(Margin + column * (cellWidth + ChartGap), -StripHeight - row * (cellHeight + ChartGap));

        var revenue = Chart(page, "Revenue", Cell(0, 0), size, BooksTexts.RevenueChart, BooksData.KeptDays, [RevenueColour, ProfitColour],
            BooksChart.Style.Bars, BooksChart.ValueKind.Cents, valueLabels: false, titleRoom: LegendWidth);
        Legend(revenue.SceneObject, [(BooksTexts.Revenue, RevenueColour), (BooksTexts.Profit, ProfitColour)]);
        var money = Chart(page, "Money", Cell(1, 0), size, BooksTexts.MoneyChart, BooksData.KeptDays, [MoneyColour],
            BooksChart.Style.Line, BooksChart.ValueKind.Cents, valueLabels: false);
        var hours = Chart(page, "Hours", Cell(0, 1), size, BooksTexts.HourChart, BookFigures.HoursPerDay, [HourColour],
            BooksChart.Style.Bars, BooksChart.ValueKind.Count, valueLabels: false);
        // Writes 00, 03, 06 and so on, and blanks the hours between, whose label boxes overlap
        // their neighbours'.
        for (int h = 0; h < BookFigures.HoursPerDay; h++)
            hours._slotLabels[h].Value = h % 3 == 0 ? h.ToString("00", System.Globalization.CultureInfo.InvariantCulture) : "";
        var recipes = Chart(page, "Recipes", Cell(1, 1), size, BooksTexts.RecipeChart, RecipeOrder.Length, [RecipeColour],
            BooksChart.Style.Bars, BooksChart.ValueKind.Count, valueLabels: true);
        // Falls back to the enum's own name when the recipe has none, so a bar is not left without
        // a label.
        for (int r = 0; r < RecipeOrder.Length; r++)
            recipes._slotLabels[r].Value = Configuration.GetRecipeInfo(RecipeOrder[r]).Name ?? RecipeOrder[r].ToString();

        tab = page.AddComponent<ComputerBrowserTab_Stats>(t =>
        {
            t._revenue = revenue;
            t._money = money;
            t._hours = hours;
            t._recipes = recipes;
            t._recipeOrder = RecipeOrder;
            t._allTime = allTime;
            t._yesterdayButton = yesterday;
        });
        return tab;
    }

    /// <summary>
    /// `slots` must be at least one, as the plot's width is divided by it, and `series` needs a
    /// colour for each set of bars. `titleRoom` is width kept free at the right of the title. The
    /// component goes on the cell itself, which is why the legend can be added through the returned
    /// chart's object.
    /// </summary>
    static BooksChart Chart(SceneObject page, string name, Vector2 at, Vector2 size, string title, int slots, Colour[] series,
        BooksChart.Style style, BooksChart.ValueKind kind, bool valueLabels, float titleRoom = 0f)
    {
        var cell = Element(name + " chart", page, TopLeft, at, size);
        Picture(cell, InterfaceSprites.LightPanel, ChartBack);
        OneLine(Label("Title", cell, TopLeft, new(20f, -8f), new(size.X - 40f - titleRoom, ChartTitleHeight), title, ChartText,
            InterfaceStyle.DarkText, Alignment.MiddleLeft, bold: true));

        // A cell of 800 × 400 leaves a plot of 626 × 284. It stands 150 from the left and 50 from
        // the bottom, so its top is 66 below the cell's, clear of the title, which ends at 48.
        var plotSize = new Vector2(size.X - AxisWidth - 24f, size.Y - ChartTitleHeight - SlotLabelHeight - 40f);
        var plot = Element("Plot", cell, new(0f, 0f), new(AxisWidth, SlotLabelHeight + 14f), plotSize);
        var axis = Element("Axis", plot, new(0f, 0f), Vector2.Zero, new(2f, plotSize.Y));
        Picture(axis, Sprite.Rectangle, Axis);
        var zero = Element("Zero", plot, new(0f, 0f), Vector2.Zero, new(plotSize.X, 2f));
        Picture(zero, Sprite.Rectangle, Axis);
        var zeroRect = zero.Rect();
        // With the pivot at mid-height, the line's position is its centre, so placing it at a
        // value does not shift it by half its thickness.
        zeroRect.Pivot = new Vector2(0f, 0.5f);

        // Its box is centred 68 below the cell's top, about level with the top of the plot at 66.
        var max = OneLine(Label("Max", cell, TopLeft, new(8f, -ChartTitleHeight - 10f), new(AxisWidth - 16f, SlotLabelHeight), "", ChartText,
            Muted, Alignment.MiddleRight));
        var min = OneLine(Label("Min", cell, new(0f, 0f), new(8f, SlotLabelHeight + 2f), new(AxisWidth - 16f, SlotLabelHeight), "", ChartText,
            Muted, Alignment.MiddleRight));
        var empty = Label("Empty", plot, Centre, Vector2.Zero, new(plotSize.X, 40f), BooksTexts.NoDaysYet, ChartText,
            Muted, Alignment.MiddleCentre);

        // Indexed by series first, then slot. Every mark is created now, tiny and inactive, so the
        // chart has only to place, size and show those it needs.
        var bars = new Image[series.Length][];
        for (int s = 0; s < series.Length; s++)
        {
            bars[s] = new Image[slots];
            for (int i = 0; i < slots; i++)
            {
                var bar = Element($"Bar {s}.{i}", plot, new(0f, 0f), Vector2.Zero, new(4f, 4f));
                // A line chart marks its values with circles, the other style with rectangles;
                // both live in the same array.
                bars[s][i] = Picture(bar, style == BooksChart.Style.Line ? InterfaceSprites.Circle : Sprite.Rectangle, series[s]);
                bar.SetActive(false);
            }
        }
        float slotWidth = plotSize.X / slots;
        var slotLabels = new Text[slots];
        for (int i = 0; i < slots; i++)
        {
            float width = Math.Max(slotWidth, MinLabelWidth);
            // Subtracting half the label's width centres it on the slot. With slots 26 wide and a
            // label of 64, slot 0 starts at 13 - 32 = -19, outside the plot on purpose. The
            // negative y puts the label in the space kept below the plot.
            slotLabels[i] = OneLine(Label($"Slot {i}", plot, new(0f, 0f), new((i + 0.5f) * slotWidth - width / 2f, -SlotLabelHeight - 4f),
                new(width, SlotLabelHeight), "", ChartText, Muted, Alignment.MiddleCentre));
        }
        // Empty rather than null when the chart shows no values, so the loop is skipped and the
        // chart still gets an array.
        var values = new Text[valueLabels ? slots : 0];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = OneLine(Label($"Value {i}", plot, new(0f, 0f), Vector2.Zero, new(slotWidth, SlotLabelHeight), "", ChartText,
                InterfaceStyle.DarkText, Alignment.MiddleCentre, bold: true));
            // The pivot at the bottom centre lets a label stand on top of a bar by taking the
            // bar's upper middle as its position.
            values[i].RectTransform.Pivot = new Vector2(0.5f, 0f);
        }
        const int trailPerGap = 7;
        // Dots that fill the gaps between neighbouring values: 5 slots have 4 gaps and need 28.
        // Other styles get an empty array.
        var trail = new RectTransform[style == BooksChart.Style.Line ? (slots - 1) * trailPerGap : 0];
        for (int i = 0; i < trail.Length; i++)
        {
            var dot = Element($"Trail {i}", plot, new(0f, 0f), Vector2.Zero, new(4f, 4f));
            // The dots take the first series' colour, so a line chart is meant for a single
            // series.
            Picture(dot, InterfaceSprites.Circle, series[0]);
            dot.SetActive(false);
            trail[i] = dot.Rect();
        }

        return cell.AddComponent<BooksChart>(c =>
        {
            c._style = style;
            c._kind = kind;
            c._plot = plot.Rect();
            c._zeroLine = zeroRect;
            c._bars = bars;
            c._slotLabels = slotLabels;
            c._valueLabels = values;
            c._trail = trail;
            // Handed over with the array so that the chart divides the dots among the gaps by the
            // number they were made with.
            c._trailPerGap = trailPerGap;
            c._maxLabel = max;
            c._minLabel = min;
            c._emptyLabel = empty;
        });
    }

    /// Small swatches with their names in the chart's top-right corner, in the room the title left.
    static void Legend(SceneObject cell, (string Name, Colour Colour)[] entries)
    {
        // Two entries get 160 each: 126 for the name and 34 for the swatch and the space around
        // it.
        float entry = LegendWidth / entries.Length;
        float x = -20f;
        // Runs backwards because placing starts at the right edge, so the entries read left to
        // right in the order given. Two of them fill -20 to -340, which is where the shortened
        // title ends.
        for (int i = entries.Length - 1; i >= 0; i--)
        {
            var (name, colour) = entries[i];
            OneLine(Label(name, cell, TopRight, new(x, -8f), new(entry - 34f, ChartTitleHeight), name, ChartText, Muted, Alignment.MiddleLeft));
            x -= entry - 34f;
            // At 19 down and 18 high, the swatch's middle is at 28, level with the middle of the
            // name beside it.
            Picture(Element(name + " swatch", cell, TopRight, new(x - 8f, -19f), new(18f, 18f)), Sprite.Rectangle, colour);
            x -= 34f;
        }
    }

    /// A label that never wraps: a long value shrinks to fit its box instead.
    static Text OneLine(Text label)
    {
        label.Wrap = false;
        label.AutoSize = true;
        // Reads the size set at creation, so a label must have its final `FontSize` before it
        // comes here.
        label.MaxFontSize = label.FontSize;
        label.MinFontSize = MinChartText;
        return label;
    }
}
