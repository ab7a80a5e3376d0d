/*
 * Exercises InputField through simulated clicks and keys: focus, typing, filtering, limits,
 * selection, ending an edit and drawing the caret. PriceBox builds the field with its label and
 * records its events in lists, so tests can check both the text and the events raised along the
 * way. Typing needs focus first, which most tests get by chaining Focus onto the constructor.
 */
using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Engine.UI;

namespace Doughtown.Engine.Tests.UI;

public sealed class InputFieldTests
{
    sealed class PriceBox : IDisposable
    {
        public readonly UiFixture Ui = new();
        public readonly InputField Field;
        public readonly Text Label;
        public readonly List<string> Changes = new(), Submits = new(), EndEdits = new();

        public PriceBox(Action<InputField>? configure = null)
        {
            var image = Ui.Panel("Price", new Vector2(100, 100), new Vector2(400, 60));
            Label = Ui.Host.Create("Text", image.Transform).AddComponent<Text>(t => t.Value = "");
            Label.RectTransform.Stretch();
            // TextComponent is set before configure runs, and the event lists are hooked up only
            // afterwards, so they record nothing raised during the setup.
            Field = image.SceneObject.AddComponent<InputField>(f => { f.TextComponent = Label; configure?.Invoke(f); });
            Field.OnValueChanged.Add(Changes.Add);
            Field.OnSubmit.Add(Submits.Add);
            Field.OnEndEdit.Add(EndEdits.Add);
            Ui.Host.Frame();
        }

        /// <summary>
        /// Focus comes from a real click on the field, and returning the box lets a test build and
        /// focus it in one using statement.
        /// </summary>
        public PriceBox Focus()
        {
            Ui.Click(Field);
            return this;
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void A_click_focuses_typing_fills_and_return_submits()
    {
        using var box = new PriceBox().Focus();
        Assert.True(box.Field.IsFocused);
        Assert.True(box.Ui.Ui.IsTyping);

        box.Ui.Type("12.5");
        Assert.Equal("12.5", box.Field.Text);
        Assert.Equal("12.5", box.Label.Value);
        Assert.Equal(4, box.Field.CaretPosition);
        // The change event fires once for each character typed, with the whole text so far.
        Assert.Equal(["1", "12", "12.", "12.5"], box.Changes);

        // Return raises both submit and end-edit and drops the focus, which is why the "9" typed
        // next leaves the text alone.
        box.Ui.Tap(Key.Return);
        Assert.Equal(["12.5"], box.Submits);
        Assert.Equal(["12.5"], box.EndEdits);
        Assert.False(box.Field.IsFocused);

        box.Ui.Type("9");
        Assert.Equal("12.5", box.Field.Text);
    }

    [Fact]
    public void The_filter_sees_text_caret_and_character_and_can_refuse_or_replace()
    {
        var calls = new List<(string, int, char)>();
        using var box = new PriceBox(f => f.OnValidateInput = (text, at, c) =>
        {
            calls.Add((text, at, c));
            // A returned '\0' refuses the character; any other result is inserted in place of the
            // typed one.
            return c == 'x' ? '\0' : char.ToUpperInvariant(c);
        }).Focus();

        // The x is refused, so the text is "AB" with the caret at 2; Left moves it to 1 and "c"
        // goes in there as C. The filter sees the text as it was before each insertion.
        box.Ui.Type("axb");
        box.Ui.Tap(Key.Left);
        box.Ui.Type("c");

        Assert.Equal("ACB", box.Field.Text);
        Assert.Equal([("", 0, 'a'), ("A", 1, 'x'), ("A", 1, 'b'), ("AB", 1, 'c')], calls);
    }

    /// <summary>
    /// A minus counts only at the start of an integer. For decimals the comma becomes a point and
    /// the later point is dropped, so "12,5.3" gives "12.53".
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, "-12-3.4a", "-1234")]
    [InlineData(InputContentType.DecimalNumber, "12,5.3", "12.53")]
    [InlineData(InputContentType.Alphanumeric, "ab c!9", "abc9")]
    [InlineData(InputContentType.Standard, "ab c!", "ab c!")]
    public void Content_types_keep_only_their_characters(InputContentType type, string typed, string kept)
    {
        using var box = new PriceBox(f => f.ContentType = type).Focus();

        box.Ui.Type(typed);

        Assert.Equal(kept, box.Field.Text);
    }

    [Fact]
    public void The_character_limit_stops_typing_but_a_selection_can_still_be_replaced()
    {
        using var box = new PriceBox(f => f.CharacterLimit = 3).Focus();
        box.Ui.Type("abcd");
        Assert.Equal("abc", box.Field.Text);

        // Shift must stay down while Left is tapped so that the move selects the "c". Typing Z
        // then replaces it and the length stays at 3, within the limit.
        box.Ui.Host.Input.Press(Key.LeftShift);
        box.Ui.Tap(Key.Left);
        box.Ui.Host.Input.Release(Key.LeftShift);
        box.Ui.Type("Z");

        Assert.Equal("abZ", box.Field.Text);
    }

    [Fact]
    public void Editing_keys_move_the_caret_and_delete_around_it()
    {
        using var box = new PriceBox().Focus();
        box.Ui.Type("hello");

        box.Ui.Tap(Key.Backspace);       // hell|
        box.Ui.Tap(Key.Home);
        box.Ui.Tap(Key.Delete);          // |ell
        box.Ui.Tap(Key.Right);
        box.Ui.Type("X");                // eX|ll
        Assert.Equal("eXll", box.Field.Text);
        Assert.Equal(2, box.Field.CaretPosition);

        // Control and A select the whole text, so a single Backspace empties the field.
        box.Ui.Host.Input.Press(Key.LeftControl);
        box.Ui.Tap(Key.A);
        box.Ui.Host.Input.Release(Key.LeftControl);
        box.Ui.Tap(Key.Backspace);
        Assert.Equal("", box.Field.Text);
    }

    [Fact]
    public void Focus_selects_everything_so_typing_replaces_the_old_value()
    {
        using var box = new PriceBox();
        // The text is set before the focus, because gaining focus is what selects all three
        // characters.
        box.Field.Text = "9.5";
        box.Focus();
        Assert.Equal((0, 3), (box.Field.SelectionStart, box.Field.SelectionEnd));

        box.Ui.Type("7");

        Assert.Equal("7", box.Field.Text);
    }

    [Fact]
    public void A_click_elsewhere_ends_the_edit_without_submitting()
    {
        using var box = new PriceBox().Focus();
        box.Ui.Type("3");

        // The field covers x 100 to 500 and y 100 to 160, so this click lands well outside it.
        box.Ui.ClickAt(new Vector2(1500, 900));

        Assert.False(box.Field.IsFocused);
        Assert.Equal(["3"], box.EndEdits);
        Assert.Empty(box.Submits);
    }

    [Fact]
    public void The_focused_field_draws_its_caret_after_the_text()
    {
        using var box = new PriceBox().Focus();
        box.Ui.Type("ab");
        var items = new List<UiDrawItem>();

        box.Ui.Ui.CollectDrawList(items);

        var line = items.Find(i => i.Kind == UiDrawKind.TextLine);
        // The caret is expected as the last item, drawn over the text, with its centre on the
        // right edge of the line.
        var caret = items[^1];
        Assert.Equal("ab", line.TextSpan.ToString());
        Assert.Equal(UiDrawKind.Solid, caret.Kind);
        Assert.Equal(line.Rect.XMax, caret.Rect.Centre.X, 2);
    }
}
