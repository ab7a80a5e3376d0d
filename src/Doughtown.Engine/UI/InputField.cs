/*
 * Edits one line of text held in _text, with _caret and _anchor marking the selection. Keyboard
 * input enters through ProcessKeyboard, which moves the caret or edits through Insert and Erase;
 * both finish in Replace, which updates the label and raises OnValueChanged. Text assigned from
 * code goes through SetText instead. Focus is requested from the UiSystem, and _focused changes
 * only in FocusGained and FocusLost. TryGetCaret and CaretFromPoint translate between character
 * indices and positions in the text component.
 */
using Doughtown.Engine.Events;
using Doughtown.Engine.Input;
using Doughtown.Engine.Rendering;

namespace Doughtown.Engine.UI;

/// A single-line text box: focused by a click, typed into from the keyboard, with a caret, a
/// selection (shift + arrows, ctrl + A, or all of it on focus), a character limit and a filter.
/// Return submits and ends the edit; a click elsewhere or Escape ends it.
public sealed class InputField : Selectable
{
    public Text? TextComponent;
    /// Shown while the text is empty.
    public Graphic? Placeholder;
    /// 0 for no limit.
    public int CharacterLimit;
    public InputContentType ContentType;
    public bool ReadOnly;
    public bool SelectAllOnFocus = true;
    /// Called for each typed character with the text (without the selection it replaces), the
    /// caret position and the character; returns the character to insert, or '\0' to refuse it.
    /// When set it replaces the content type's own check.
    public Func<string, int, char, char>? OnValidateInput;
    public Colour CaretColour = Colour.FromHex("#1E2430");
    public Colour SelectionColour = new(0.66f, 0.81f, 1f, 0.75f);
    /// Reference units.
    public float CaretWidth = 2f;

    /// <summary>
    /// Raised after the label is updated; SetTextWithoutNotify skips it.
    /// </summary>
    public readonly GameEvent<string> OnValueChanged = new();
    public readonly GameEvent<string> OnSubmit = new();
    /// <summary>
    /// Raised from FocusLost, so it also follows Escape, which keeps the edited text.
    /// </summary>
    public readonly GameEvent<string> OnEndEdit = new();

    string _text = "";
    /// <summary>
    /// An index between characters, from 0 to _text.Length inclusive.
    /// </summary>
    int _caret;
    /// <summary>
    /// The fixed end of the selection while the caret moves; equal to _caret when nothing is
    /// selected.
    /// </summary>
    int _anchor;
    bool _focused;
    float _blinkStart;

    /// Unity-style spellings.
    public string text { get => Text; set => Text = value; }
    public GameEvent<string> onValueChanged => OnValueChanged;
    public GameEvent<string> onSubmit => OnSubmit;
    public GameEvent<string> onEndEdit => OnEndEdit;
    public Func<string, int, char, char>? onValidateInput { get => OnValidateInput; set => OnValidateInput = value; }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public bool IsFocused => _focused;
    public int CaretPosition
    {
        get => _caret;
        // Placing the caret also moves the anchor, so it drops any selection.
        set { _caret = _anchor = Math.Clamp(value, 0, _text.Length); RestartBlink(); }
    }

    public int SelectionStart => Math.Min(_caret, _anchor);
    public int SelectionEnd => Math.Max(_caret, _anchor);
    public bool HasSelection => _caret != _anchor;

    // A text box keeps still; only buttons grow and shrink.
    public InputField() => Transition = SelectableTransition.ColourTint;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    protected override void Awake()
    {
        base.Awake();
        UpdateLabel();
    }

    /// <summary>
    /// Repeats the refresh from Awake, so a text component or placeholder assigned in between is
    /// brought up to date.
    /// </summary>
    protected override void Start() => UpdateLabel();

    protected override void OnDisable()
    {
        base.OnDisable();
        // Gives focus up so that a disabled field does not keep it.
        if (_focused) System.SetFocus(null);
    }

    protected override bool IsSelected => _focused;

    public void ActivateInputField() => System.SetFocus(this);

    public void DeactivateInputField()
    {
        if (_focused) System.SetFocus(null);
    }

    public void SelectAll()
    {
        _anchor = 0;
        _caret = _text.Length;
        RestartBlink();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != MouseButton.Left || !IsInteractable()) return;
        // Read before activation, which can change it. The click that gives focus must not place
        // the caret when SelectAllOnFocus is set, or it would collapse the new selection; a later
        // click does place it.
        bool wasFocused = _focused;
        ActivateInputField();
        if (wasFocused || !SelectAllOnFocus) CaretPosition = CaretFromPoint(eventData.Position);
    }

    internal void FocusGained()
    {
        _focused = true;
        if (SelectAllOnFocus) SelectAll();
        else CaretPosition = _text.Length;
    }

    /// <summary>
    /// The flag is cleared and the selection collapsed first, so OnEndEdit handlers see a field
    /// that is no longer focused.
    /// </summary>
    internal void FocusLost()
    {
        _focused = false;
        _anchor = _caret;
        OnEndEdit.Raise(_text);
    }

    internal void ProcessKeyboard(InputState input)
    {
        bool ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (ctrl && input.GetKeyDown(Key.A)) SelectAll();
        // Without shift, an arrow collapses a selection to its near end instead of stepping. With
        // 2 to 5 selected and the caret at 5, Left goes to 2, while shift + Left goes to 4.
        if (input.GetKeyDown(Key.Left)) MoveCaret(HasSelection && !shift ? SelectionStart : _caret - 1, shift);
        if (input.GetKeyDown(Key.Right)) MoveCaret(HasSelection && !shift ? SelectionEnd : _caret + 1, shift);
        if (input.GetKeyDown(Key.Home)) MoveCaret(0, shift);
        if (input.GetKeyDown(Key.End)) MoveCaret(_text.Length, shift);
        if (!ReadOnly)
        {
            if (input.GetKeyDown(Key.Backspace)) Erase(forward: false);
            if (input.GetKeyDown(Key.Delete)) Erase(forward: true);
            for (int i = 0; i < input.TypedLength; i++)
            {
                char c = input.TypedChar(i);
                // Erasing and submitting are handled as keys above and below, so control
                // characters are dropped here; with ctrl held only whitespace gets through, which
                // keeps ctrl + A from typing a letter.
                if (char.IsControl(c) || (ctrl && !char.IsWhiteSpace(c))) continue;
                Insert(c);
            }
        }
        if (input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter))
        {
            // Submit handlers run before focus is given up.
            OnSubmit.Raise(_text);
            DeactivateInputField();
        }
        else if (input.GetKeyDown(Key.Escape)) DeactivateInputField();
    }

    /// <summary>
    /// Callers may pass an index one step outside the text, as the arrows do at either end; the
    /// clamp absorbs it. Extending leaves the anchor where it was.
    /// </summary>
    void MoveCaret(int to, bool extend)
    {
        _caret = Math.Clamp(to, 0, _text.Length);
        if (!extend) _anchor = _caret;
        RestartBlink();
    }

    /// <summary>
    /// A selection is removed whole, whichever key was pressed. Otherwise nothing happens at the
    /// text's edge, and no change event is raised.
    /// </summary>
    void Erase(bool forward)
    {
        if (HasSelection)
        {
            int start = SelectionStart;
            Replace(_text.Remove(start, SelectionEnd - start), start);
            return;
        }
        if (forward && _caret < _text.Length) Replace(_text.Remove(_caret, 1), _caret);
        else if (!forward && _caret > 0) Replace(_text.Remove(_caret - 1, 1), _caret - 1);
    }

    /// <summary>
    /// The filter and the limit both judge the text as if the selection were already gone, so a
    /// full field can still be typed over. With "hello", a limit of 5 and "ll" selected, the rest
    /// is "heo" and the character goes in at 2, leaving the caret at 3. A refused character leaves
    /// the selection untouched.
    /// </summary>
    void Insert(char c)
    {
        int at = HasSelection ? SelectionStart : _caret;
        string rest = HasSelection ? _text.Remove(at, SelectionEnd - at) : _text;
        c = OnValidateInput != null ? OnValidateInput(rest, at, c) : Validate(rest, at, c);
        if (c == '\0') return;
        if (CharacterLimit > 0 && rest.Length >= CharacterLimit) return;
        Replace(rest.Insert(at, c.ToString()), at + 1);
    }

    char Validate(string text, int at, char c)
    {
        switch (ContentType)
        {
            case InputContentType.IntegerNumber:
                if (char.IsAsciiDigit(c)) return c;
                // A minus is accepted only at the very start, and only once.
                return c == '-' && at == 0 && !text.StartsWith('-') ? c : '\0';
            case InputContentType.DecimalNumber:
                if (char.IsAsciiDigit(c)) return c;
                // A comma is stored as a point, so the text gets at most one separator by typing:
                // "1" then a comma gives "1.", and a second of either is refused.
                if ((c == '.' || c == ',') && !text.Contains('.')) return '.';
                return c == '-' && at == 0 && !text.StartsWith('-') ? c : '\0';
            case InputContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(c) ? c : '\0';
            default:
                return c;
        }
    }

    /// <summary>
    /// State and label are updated before the event, so handlers read the new text and caret.
    /// </summary>
    void Replace(string text, int caret)
    {
        _text = text;
        _caret = _anchor = Math.Clamp(caret, 0, text.Length);
        RestartBlink();
        UpdateLabel();
        OnValueChanged.Raise(_text);
    }

    /// <summary>
    /// Null becomes empty text and excess length is cut, but neither the content type nor
    /// OnValidateInput is applied.
    /// </summary>
    void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        // Unchanged text raises nothing, so a handler that writes the same value back does not
        // loop.
        if (value == _text) return;
        _text = value;
        // Both ends are pulled inside the new text: a caret at 5 moves to 2 when the text shrinks
        // to two characters.
        _caret = Math.Clamp(_caret, 0, _text.Length);
        _anchor = Math.Clamp(_anchor, 0, _text.Length);
        UpdateLabel();
        if (notify) OnValueChanged.Raise(_text);
    }

    /// <summary>
    /// Overrides the text component's own wrap and overflow settings on each refresh. A password
    /// shows one asterisk per character, so caret indices still match the label.
    /// </summary>
    void UpdateLabel()
    {
        if (TextComponent != null)
        {
            TextComponent.Field = this;
            TextComponent.Wrap = false;
            TextComponent.Overflow = TextOverflow.Clip;
            TextComponent.Value = ContentType == InputContentType.Password ? new string('*', _text.Length) : _text;
        }
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0;
    }

    void RestartBlink() => _blinkStart = SceneObject.World.Time.UnscaledTime;

    /// The caret blinks half of every second, starting visible after each edit or move.
    internal bool CaretShown => _focused && ((SceneObject.World.Time.UnscaledTime - _blinkStart) % 1f) < 0.5f;

    /// Caret and selection in the text component's own units.
    internal bool TryGetCaret(out UiRect caret, out UiRect selection)
    {
        caret = selection = default;
        if (!_focused || TextComponent == null || TextComponent.LineCount == 0) return false;
        var line = TextComponent.LineRect(0);
        float x0 = line.X + TextComponent.PrefixWidth(0, SelectionStart);
        float x1 = line.X + TextComponent.PrefixWidth(0, SelectionEnd);
        // The caret sits at one end of the selection; with none, x0 and x1 coincide and the
        // selection has no width.
        float xc = _caret == SelectionStart ? x0 : x1;
        caret = new UiRect(xc - CaretWidth * 0.5f, line.Y, CaretWidth, line.Height);
        selection = new UiRect(x0, line.Y, x1 - x0, line.Height);
        return true;
    }

    /// <summary>
    /// Picks the character boundary nearest the press: with boundaries at 0, 10 and 20, x = 14
    /// gives index 1. A tie keeps the earlier index, and without a laid-out line the caret goes to
    /// the end.
    /// </summary>
    int CaretFromPoint(System.Numerics.Vector2 screen)
    {
        if (TextComponent == null || TextComponent.LineCount == 0) return _text.Length;
        float x = TextComponent.RectTransform.ScreenToLocalPoint(screen).X - TextComponent.LineRect(0).X;
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i <= _text.Length; i++)
        {
            float d = MathF.Abs(TextComponent.PrefixWidth(0, i) - x);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }
}
