/*
 * Opens the screens one after another in a DesktopWorld, collects what the interface would draw
 * and lists the layout faults by screen. LayoutFaults works on the draw list alone: it gathers the
 * lines of each text, leaves out texts hidden by later pictures, then tests the rest against their
 * boxes, the screen and one another. One world serves all the screens of a shape, so their order
 * counts and each has to close what it opened. A second test feeds the check hand-made items to
 * show that it finds faults. SansMeasurer supplies text sizes from a fixed table.
 */
using System.Globalization;
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.UI;
using Doughtown.Game.Books;
using Doughtown.Game.City;
using Doughtown.Game.Desktop;
using Doughtown.Game.Furnishing;
using Doughtown.Game.Kitchen;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using Doughtown.Game.Tests.Desktop;

namespace Doughtown.Game.Tests.Screens;

/// The HUD and every window laid out at the screen shapes players have: what is drawn must be
/// readable, so no two visible texts cross and every text stays inside its own box and the screen.
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// Width and height in pixels: 4:3, 16:9 in two sizes, and an extra-wide shape of about 21:9.
    /// </summary>
    public static readonly TheoryData<int, int> ScreenShapes = new()
    {
        { 800, 600 },
        { 1280, 720 },
        { 1920, 1080 },
        { 2560, 1080 },
    };

    /// Each screen opened over the HUD the way the game opens it, and closed again.
    static readonly (string Name, Action<DesktopWorld> Open, Action<DesktopWorld> Close)[] Screens =
    [
        // First: the first-start hint is still up, as it is when the tutorial sends the player to place furniture.
        ("the placement controls", w => ItemGhostControlView.Instance!.Show(), w => ItemGhostControlView.Instance!.Hide()),
        ("the HUD", _ => { }, _ => { }),
        ("stock running low", _ => Saves.Data.Fridge.Tomatoes = 0, _ => { }),
        ("money arriving", _ => { Saves.SetMoney(Saves.Money + 1234.5, MoneyReason.SaleCash); MoneyHolder.Instance!.Redraw(); }, _ => { }),
        ("a message", w => InformationPopup.Instance!.Show("The products are out, replenish your supplies!", MessageType.Error, 30f), _ => { }),
        ("the settings panel", w => Settings(w).Switch(), w => Settings(w).Switch()),
        ("the pause menu", w => w.Menu.Show(), w => w.Menu.Resume()),
        ("the pause menu's settings", w => { w.Menu.Show(); w.Menu.ShowSettings(); }, w => w.Menu.Resume()),
        ("the pause menu's controls", w => { w.Menu.Show(); w.Menu.ShowControls(); }, w => w.Menu.Resume()),
        ("the quit question", w => { w.Menu.Show(); w.Menu.AskQuit(); }, w => w.Menu.Resume()),
        ("the computer", w => Windows(w).Computer.Show(), w => Windows(w).Computer.Hide()),
        ("the price window", w => Windows(w).OrderTerminal.Show(), w => Windows(w).OrderTerminal.Hide()),
        ("the cooking window", w => Windows(w).Cooking.Show(), w => Windows(w).Cooking.Hide()),
        ("the till's cash panel", w => { Checkout(w).Show(); Checkout(w).ShowCashPanel(true); },
            w => { Checkout(w).ShowCashPanel(false); Checkout(w).Hide(); }),
        ("the till's card panel", w => { Checkout(w).Show(); Checkout(w).ShowCardPanel(true); },
            w => { Checkout(w).ShowCardPanel(false); Checkout(w).Hide(); }),
        ("the till waiting for a pizza", w => { Checkout(w).Show(); Checkout(w).ShowPizzaNotReady(true); },
            w => { Checkout(w).ShowPizzaNotReady(false); Checkout(w).Hide(); }),
        ("the pizzeria's name window", w => Windows(w).PizzeriaName.Show(), w => Windows(w).PizzeriaName.Hide()),
        ("the welcome window", w => Windows(w).Welcome.Show(), w => Windows(w).Welcome.Hide()),
        ("the phone", w => PhoneView.Instance!.Show(), w => PhoneView.Instance!.HideImmediately()),
        ("the furniture inventory", w => InventoryView.Instance!.Show(), w => InventoryView.Instance!.Hide()),
        ("the day's report", w => { BusyDays(w); BooksReportWindow.Current!.Show(); }, w => BooksReportWindow.Current!.Hide()),
        ("the computer's stats", w => { Windows(w).Computer.Show(); PizzeriaComputer.Current!.SetTab((int)PizzeriaComputer.ScreenTabType.Stats); },
            w => Windows(w).Computer.Hide()),
    ];

    // Days with large sums and every line of the report filled, so the longest texts are laid out.
    static void BusyDays(DesktopWorld w)
    {
        var books = PizzeriaBooks.Current!;
        for (int day = 0; day < 3; day++)
        {
            // Each reason is booked on each day, the two kinds of sale as a large income and the
            // others as a cost, so no line of the report is left at zero.
            foreach (var reason in Enum.GetValues<MoneyReason>())
                Saves.SetMoney(Saves.Money + (reason is MoneyReason.SaleCash or MoneyReason.SaleCard ? 123456.78 : -1234.56), reason);
            books.CustomerServed(RecipeType.Mexicano, 754);
            books.CustomerCame();
            Saves.CurrentDay += 1;
            w.Host.Frame();
        }
        // Closes the report, so that the screen's own entry opens it from shut.
        BooksReportWindow.Current!.Hide();
        // The HUD's money tags of those dozens of changes rise and fade first: this looks at the report.
        w.Step(MoneyChangeFeedback.RiseTime + 0.5f);
    }

    [Theory]
    [MemberData(nameof(ScreenShapes))]
    public void Every_screen_keeps_its_texts_apart_and_inside_their_boxes(int width, int height)
    {
        using var world = new DesktopWorld();
        // Size and measurer are set before the first screen opens, so the texts are laid out with
        // the values under test.
        world.World.Input.ScreenSize = new Vector2(width, height);
        var ui = world.World.GetSystem<UiSystem>();
        ui.TextMeasurer = SansMeasurer.Instance;
        // Collected over all the screens and asserted once at the end, so one run names each bad
        // screen and not just the first.
        var faults = new List<string>();
        var items = new List<UiDrawItem>();

        foreach (var (name, open, close) in Screens)
        {
            open(world);
            world.Step(1f); // past every panel's intro
            world.Host.Frame();
            ui.CollectDrawList(items);
            foreach (var fault in LayoutFaults(items, new Vector2(width, height))) faults.Add($"{name}: {fault}");
            close(world);
            // Gives closing animations time to end, so a panel on its way out is not judged with
            // the next screen.
            world.Step(0.5f);
        }

        Assert.True(faults.Count == 0, $"At {width}×{height}:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void The_check_sees_a_crossing_and_a_text_too_long_for_its_box()
    {
        // Bare widgets that only identify the source of a draw item. They were never laid out, so
        // the test passes its own boxOf.
        var panel = new Image();
        var a = new Text { Value = "Money" };
        var b = new Text { Value = "Level" };
        UiDrawItem Line(Text source, float x, float y, float w) =>
            new() { Kind = UiDrawKind.TextLine, Rect = new UiRect(x, y, w, 30f), Colour = Colour.White, Source = source, Text = source.Value, TextLength = source.Value.Length };

        // The first text spans x 10 to 110 and y 10 to 40, the second x 60 to 160 and y 20 to 50.
        // They share 50 by 20, while the box is wide enough for both.
        var faults = LayoutFaults([Line(a, 10f, 10f, 100f), Line(b, 60f, 20f, 100f)], new Vector2(800f, 600f), boxOf: _ => new UiRect(0f, 0f, 400f, 100f));
        Assert.Contains(faults, f => f.Contains("crosses", StringComparison.Ordinal));

        // The text reaches x 110 but the box ends at 70.
        faults = LayoutFaults([Line(a, 10f, 10f, 100f)], new Vector2(800f, 600f), boxOf: _ => new UiRect(10f, 10f, 60f, 30f));
        Assert.Contains(faults, f => f.Contains("outside its box", StringComparison.Ordinal));

        // Under a solid panel drawn later, a text is hidden, not crossed.
        var cover = new UiDrawItem { Kind = UiDrawKind.Image, Rect = new UiRect(0f, 0f, 500f, 500f), Colour = Colour.White, Source = panel };
        // List order is drawing order: the cover comes after the first text and before the second,
        // so only the second is visible and has nothing left to cross.
        faults = LayoutFaults([Line(a, 10f, 10f, 100f), cover, Line(b, 60f, 20f, 100f)], new Vector2(800f, 600f), boxOf: _ => new UiRect(0f, 0f, 400f, 100f));
        Assert.Empty(faults);
    }

    // ---- the check ----------------------------------------------------------------------------

    const float Tolerance = 1.5f;

    /// <summary>
    /// What was drawn of one text, gathered from all its visible lines.
    /// </summary>
    sealed class Drawn
    {
        public required Text Text;
        /// <summary>
        /// The smallest rectangle around all the lines, used to test for crossing and covering.
        /// </summary>
        public UiRect Ink;
        /// <summary>
        /// Place of the text's last line in the draw list; only pictures after it can count as
        /// covering the text.
        /// </summary>
        public int LastIndex;
        /// <summary>
        /// Kept one by one, so that a fault can name the line that runs out.
        /// </summary>
        public readonly List<UiRect> Lines = new();
    }

    static List<string> LayoutFaults(List<UiDrawItem> items, Vector2 screen, Func<Text, UiRect>? boxOf = null)
    {
        // In real layouts the box is the text's own rectangle in the world.
        boxOf ??= static t => t.RectTransform.GetWorldRect();
        var faults = new List<string>();
        var texts = new Dictionary<Text, Drawn>();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Text below 5 % opacity cannot be seen, so a message that has faded out causes no
            // fault.
            if (item.Kind != UiDrawKind.TextLine || item.Source is not Text text || item.Colour.A < 0.05f) continue;
            // Only the part inside the clip is seen. A line clipped away altogether comes out
            // empty and is skipped.
            var rect = item.Clipped ? item.Rect.Intersect(item.Clip) : item.Rect;
            if (rect.Width <= 0f || rect.Height <= 0f) continue;
            // Ink starts as the first line's rectangle; starting from an empty one would stretch
            // every union to the screen's origin.
            if (!texts.TryGetValue(text, out var drawn)) texts[text] = drawn = new Drawn { Text = text, Ink = rect };
            drawn.Ink = Union(drawn.Ink, rect);
            drawn.LastIndex = i;
            drawn.Lines.Add(rect);
        }

        var visible = new List<Drawn>();
        foreach (var drawn in texts.Values)
        {
            // A hidden text takes no part in the later checks, so texts under an open window do
            // not count as crossing that window's own.
            if (Covered(items, drawn)) continue;
            // The text is reported but still treated as visible, so it can also show up in the box
            // and crossing faults.
            if (PartlyCovered(items, drawn) is { } cover) faults.Add($"\"{Short(drawn.Text)}\" is partly under a picture drawn over it ({Describe(drawn.Ink)} / {Describe(cover)})");
            visible.Add(drawn);
            var box = boxOf(drawn.Text);
            foreach (var line in drawn.Lines)
            {
                // The first bad line ends the loop, so a text gives at most one fault for its box
                // or the screen, however many lines it has.
                if (!Inside(line, box)) { faults.Add($"\"{Short(drawn.Text)}\" runs outside its box ({Describe(line)} in {Describe(box)})"); break; }
                if (!Inside(line, new UiRect(0f, 0f, screen.X, screen.Y))) { faults.Add($"\"{Short(drawn.Text)}\" runs off the screen ({Describe(line)})"); break; }
            }
        }

        // Starting j after i compares each pair once and no text with itself.
        for (int i = 0; i < visible.Count; i++)
            for (int j = i + 1; j < visible.Count; j++)
                if (Cross(visible[i].Ink, visible[j].Ink))
                    faults.Add($"\"{Short(visible[i].Text)}\" crosses \"{Short(visible[j].Text)}\" ({Describe(visible[i].Ink)} / {Describe(visible[j].Ink)})");
        return faults;
    }

    /// A solid picture drawn after the text, over all of it, hides it.
    static bool Covered(List<UiDrawItem> items, Drawn drawn)
    {
        // One picture must cover the text alone; two that hide it only together do not count.
        // Below 90 % opacity a picture is taken as see-through.
        for (int i = drawn.LastIndex + 1; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Kind != UiDrawKind.Image || item.Colour.A < 0.9f) continue;
            var rect = item.Clipped ? item.Rect.Intersect(item.Clip) : item.Rect;
            if (Inside(drawn.Ink, rect)) return true;
        }
        return false;
    }

    /// A solid picture drawn after the text that hides some of it but not all.
    static UiRect? PartlyCovered(List<UiDrawItem> items, Drawn drawn)
    {
        // Called once Covered has said no, so a picture that crosses the text here hides just a
        // part of it. The first one found is enough for the report.
        for (int i = drawn.LastIndex + 1; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Kind != UiDrawKind.Image || item.Colour.A < 0.9f) continue;
            var rect = item.Clipped ? item.Rect.Intersect(item.Clip) : item.Rect;
            if (Cross(drawn.Ink, rect)) return rect;
        }
        return null;
    }

    /// <summary>
    /// Each edge may stick out by up to Tolerance, so rounding in the layout is no fault: a line
    /// from 10 to 71 still fits a box from 10 to 70, one that ends at 72 does not.
    /// </summary>
    static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X - Tolerance && inner.Y >= outer.Y - Tolerance
        && inner.X + inner.Width <= outer.X + outer.Width + Tolerance && inner.Y + inner.Height <= outer.Y + outer.Height + Tolerance;

    /// <summary>
    /// The shared length on an axis is the nearer far edge less the farther near edge, negative
    /// when the two are apart. Both axes must share more than Tolerance: spans 0 to 50 and 49 to 90
    /// share 1 and do not cross.
    /// </summary>
    static bool Cross(UiRect a, UiRect b) =>
        MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X) > Tolerance
        && MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y) > Tolerance;

    /// <summary>
    /// Takes the outermost edges and turns them back into a size: x spans 10 to 110 and 60 to 160
    /// give x 10 and width 150.
    /// </summary>
    static UiRect Union(UiRect a, UiRect b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new UiRect(x, y, MathF.Max(a.X + a.Width, b.X + b.Width) - x, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y);
    }

    /// <summary>
    /// Cut to 40 characters, so a long message does not swamp the list of faults.
    /// </summary>
    static string Short(Text text) => text.Value.Length > 40 ? text.Value[..40] + "…" : text.Value;

    /// <summary>
    /// The invariant culture keeps the report the same on each machine, rounded to whole units.
    /// </summary>
    static string Describe(UiRect r) => string.Format(CultureInfo.InvariantCulture, "{0:F0},{1:F0} {2:F0}×{3:F0}", r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Inactive objects are included because the panel is closed when an entry looks it up to open
    /// it.
    /// </summary>
    static Settings Settings(DesktopWorld w) => w.World.FindObjectOfType<Settings>(includeInactive: true)!;
    static WindowsPreset Windows(DesktopWorld w) => Interface.Instance!.Windows;
    /// <summary>
    /// The cast gives access to the cash, card and pizza panels, which the till's entries switch
    /// one at a time.
    /// </summary>
    static CheckoutWindow Checkout(DesktopWorld w) => (CheckoutWindow)Windows(w).Checkout;

    /// The advance widths of the game's sans font (DejaVu Sans, in em) with 3 % to spare, so a text
    /// that fits here fits in the window; characters outside the table count as wide as an M.
    sealed class SansMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Static fields are set in the order they are written, so this runs before Widths is
        /// filled. The constructor must therefore not read the table.
        /// </summary>
        public static readonly SansMeasurer Instance = new();

        /// <summary>
        /// Lists the characters in the order of Widths: the space is entry 0 and "A" entry 33,
        /// which is .684.
        /// </summary>
        const string Printable = " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~";
        static readonly float[] Widths =
        [
            .318f, .401f, .460f, .838f, .636f, .950f, .780f, .275f, .390f, .390f, .500f, .838f, .318f, .361f, .318f, .337f,
            .636f, .636f, .636f, .636f, .636f, .636f, .636f, .636f, .636f, .636f, .337f, .337f, .838f, .838f, .838f, .531f, 1f,
            .684f, .686f, .698f, .770f, .632f, .575f, .775f, .752f, .295f, .295f, .656f, .557f, .863f, .748f, .787f, .603f,
            .787f, .695f, .635f, .611f, .732f, .684f, .989f, .685f, .611f, .685f, .390f, .337f, .390f, .838f, .500f, .500f,
            .613f, .635f, .550f, .635f, .615f, .352f, .635f, .634f, .278f, .278f, .579f, .278f, .974f, .634f, .612f, .635f,
            .635f, .411f, .521f, .392f, .634f, .592f, .818f, .592f, .592f, .525f, .636f, .337f, .636f, .838f,
        ];

        // DejaVu Sans Bold's letters are about a tenth wider than the book face's.
        const float BoldWidening = 1.11f;
        /// <summary>
        /// Factor on every width: 1 for the book face, BoldWidening for the bold one.
        /// </summary>
        readonly float _widening;
        /// <summary>
        /// Set in the book-face measurer only; null marks the bold one.
        /// </summary>
        readonly SansMeasurer? _bold;

        /// <summary>
        /// Only a widening of exactly 1 builds a bold partner, so the nested call stops after one
        /// level.
        /// </summary>
        SansMeasurer(float widening = 1f)
        {
            _widening = widening;
            if (widening == 1f) _bold = new SansMeasurer(BoldWidening);
        }

        /// <summary>
        /// Asking the bold measurer for its bold gives the measurer itself.
        /// </summary>
        public ITextMeasurer Bold => _bold ?? this;

        /// <summary>
        /// Adds up the widths in em and scales them by the font size. "A1" at size 20 is .684 +
        /// .636 = 1.32 em, times 1.03 and 20 about 27.2 wide, and 24 high. The height is that of
        /// one line whatever the text holds.
        /// </summary>
        public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
        {
            float em = 0f;
            foreach (char c in text)
            {
                // Offset from the space, the table's first character. Control characters come out
                // negative and accented letters past the end, so both fall back to the width of an
                // M.
                int i = c - ' ';
                em += i >= 0 && i < Widths.Length ? Widths[i] : .863f;
            }
            return new Vector2(em * 1.03f * _widening * fontSize, 1.2f * fontSize);
        }
    }
}
